/*
 * Checks RefreshChangeDataV2, which receives changes of single properties instead of whole items.
 * Tests describe them with Change, wrap them with Reply and then read the amounts, stacks, events
 * and errors. Changes are grouped by object before they are applied, and the has-new and has-old
 * flags tell a missing value from a null one.
 */
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data.Account;

/// <summary>Property changes of single objects: grouping by object, prop stacks, props-bag children, stamina and tower plays.</summary>
public sealed class ChangesPropertyFormTests : IDisposable
{
    private readonly ChangesFixture f = new();

    public void Dispose() => f.Dispose();

    private AccountData Account => f.Account;

    /// <summary>
    /// This is the sample's own item, not a copy, so tests only read its ids from it.
    /// </summary>
    private GameItemDto Stack => f.Sample.Children(GuidManager.propsBagTempShortId)[0];

    /// <summary>
    /// By default a change has a new value and no old one; a removal has to set both flags the
    /// other way round.
    /// </summary>
    private static GamePropertyChangeItemDto Change(string? template, string objectId, string property, object? newValue, bool hasNew = true, object? oldValue = null, bool hasOld = false) =>
        new() { TId = template, ObjectId = objectId, PropertyName = property, NewValue = newValue, HasNewValue = hasNew, OldValue = oldValue, HasOldValue = hasOld };

    private static ChangesReturnDtoBaseV2 Reply(params GamePropertyChangeItemDto[] changes)
    {
        var reply = new ChangesReturnDtoBaseV2();
        reply.Changes.AddRange(changes);
        return reply;
    }

    [Fact]
    public void Changes_on_A_B_A_apply_both_of_A_first_then_B()
    {
        // Sent as 5, 2, 7 but applied as 5, 7, 2: groups follow the first appearance of their
        // object. The property name is accepted as both Count and count.
        Account.RefreshChangeDataV2(Reply(
            Change(GuidManager.powerTempShortId, GuidManager.powerOnlyShortId, "Count", 5L),
            Change(GuidManager.towerPveCountTempShortId, GuidManager.towerPveCountOnlyShortId, "count", 2L),
            Change(GuidManager.powerTempShortId, GuidManager.powerOnlyShortId, "count", 7L)));

        Assert.Equal(new (int, object)[] { (MessageId.powerChanged, 5), (MessageId.powerChanged, 7), (MessageId.refreshTowerStartCountData, 2) }, f.Events);
        Assert.Equal((7, 2), (Account.power, Account.pveCount));
    }

    /// <summary>
    /// A missing new value counts as 0, and a number sent as text is parsed, so "6" gives 6.
    /// </summary>
    [Theory]
    [InlineData(true, 0L, 0)]
    [InlineData(false, null, 0)]
    [InlineData(true, "6", 6)]
    public void A_prop_count_change_sets_the_stack_and_a_stack_at_zero_stays_in_the_bag(bool hasNew, object? newValue, int count)
    {
        Account.RefreshChangeDataV2(Reply(Change(Stack.ExtraGuid, Stack.Id!, "Count", newValue, hasNew)));

        // The lookup must still find the stack at 0, unlike in the whole-item records, where a
        // stack at zero leaves the bag.
        Assert.Equal(count, Account.GetPropsItem(Stack.Id)!.count);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void Props_bag_children_remove_a_stack_with_only_an_old_value_and_add_nothing_with_only_a_new_one()
    {
        var bag = GuidManager.propsBagOnlyShortId;
        var before = Account.propsBagDic.Count;

        Account.RefreshChangeDataV2(Reply(Change(null, bag, "Children", "new-stack")));
        Assert.Equal(before, Account.propsBagDic.Count);
        Assert.Contains("[Error] todo 新版增量数据 新加道具", f.Errors);

        // An old value without a new one means removal, and the old value is the id of the stack
        // to drop.
        Account.RefreshChangeDataV2(Reply(Change(null, bag, "Children", null, hasNew: false, oldValue: Stack.Id, hasOld: true)));
        Assert.Null(Account.GetPropsItem(Stack.Id));
        Assert.Equal(before - 1, Account.propsBagDic.Count);
    }

    [Fact]
    public void An_unheld_stack_and_an_unknown_object_are_logged_and_the_other_groups_applied()
    {
        var propsTemplate = Stack.ExtraGuid;

        // The two groups that cannot be applied come first, so reaching 3 shows that they do not
        // stop the one after them.
        Account.RefreshChangeDataV2(Reply(
            Change(propsTemplate, "not-held", "Count", 1L),
            Change("unregistered", "somewhere", "Count", 1L),
            Change(GuidManager.powerTempShortId, GuidManager.powerOnlyShortId, "Count", 3L)));

        Assert.Equal(3, Account.power);
        Assert.Contains(f.Errors, e => e.StartsWith("[Error] 新版本增量数据解析失败 : 18", StringComparison.Ordinal));
        Assert.Contains("[Error] 未识别的增量数据 : 0", f.Errors);
    }
}
