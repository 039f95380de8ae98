/*
 * Applies server change lists and replies to the sample account and checks both the new values and
 * the published messages. A record names its container by instance id, and RefreshChangeData
 * applies the records one after another, publishing refreshChangeData after each. The fixture owns
 * the account and collects message keys, events and error lines, while OnRecord lets a test act or
 * take a snapshot at the moment of publishing. Other replies, such as the opponent list, level and
 * experience or client properties, have their own entry points and their own order of messages.
 */
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data.Account;

/// <summary>Change lists applied to the sample account: order of application and of events, dispatch by container.</summary>
public sealed class ChangesApplicationTests : IDisposable
{
    private readonly ChangesFixture f = new();

    public void Dispose() => f.Dispose();

    private AccountData Account => f.Account;

    /// <summary>
    /// The count is the stack's new total, not a difference: the sample's 3 with a change of 5
    /// becomes 5. The container id is known only once the account has been built.
    /// </summary>
    private ChangesItemDto PropsChange(int stackIndex, decimal count)
    {
        var stack = f.SampleItem(GuidManager.propsBagTempShortId, stackIndex);
        stack.Count = count;
        return ChangesFixture.Record(GuidManager.propsBagOnlyShortId, changes: [stack]);
    }

    [Fact]
    public void Each_record_is_published_after_it_was_applied_and_before_the_next()
    {
        var stackId = f.Sample.Children(GuidManager.propsBagTempShortId)[0].Id!;
        // Removes the same stack id, but from the discard bag, so the stack in the props bag has
        // to stay.
        var discard = ChangesFixture.Record(GuidManager.discardBagOnlyShortId, removes: [stackId]);
        var unknown = ChangesFixture.Record("no-such-container");
        var list = new List<ChangesItemDto?>
        {
            f.CurrencyChange(GuidManager.goldTempShortId, 1500), null, PropsChange(0, 5), discard, unknown, f.CurrencyChange(GuidManager.woodTempShortId, 600),
        };
        var seen = new List<(ChangesItemDto record, int gold, int props, int wood)>();
        // Reads the account inside the handler, so each entry shows its state at that moment and
        // not after the whole list.
        f.OnRecord(r => seen.Add((r, Account.gold, Account.GetPropsItem(stackId)!.count, Account.wood)));

        Account.RefreshChangeData(list);

        // The null entry gives no event. Later values are still the old ones in the earlier rows,
        // such as 3 props and 500 wood at first. The record with the unknown container changes
        // nothing and is logged, yet it is published like the others.
        Assert.Equal(new[] { (list[0]!, 1500, 3, 500), (list[2]!, 1500, 5, 500), (discard, 1500, 5, 500), (unknown, 1500, 5, 500), (list[5]!, 1500, 5, 600) }, seen);
        Assert.Contains(f.Errors, e => e.Contains("未识别的增量数据模板ID", StringComparison.Ordinal) && e.Contains("no-such-container", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_without_a_container_id_is_not_taken_for_a_container_whose_id_was_never_learnt()
    {
        GuidManager.landStyleBagOnlyShortId = "";
        var before = Account.gold;

        // The record carries a gold change of 1 but no container id, so gold must stay as it was.
        // It is still published once, together with the error line.
        Account.RefreshChangeData([ChangesFixture.Record(null, changes: [f.Currency(GuidManager.goldTempShortId, 1)])]);

        Assert.Equal(before, Account.gold);
        Assert.Single(f.Keys, MessageId.refreshChangeData);
        Assert.Contains(f.Errors, e => e.Contains("未识别的增量数据模板ID", StringComparison.Ordinal));
    }

    [Fact]
    public void A_subscriber_may_call_back_into_the_account_and_touch_the_reply_while_the_list_is_applied()
    {
        var list = new List<ChangesItemDto?> { f.CurrencyChange(GuidManager.goldTempShortId, 10), PropsChange(0, 4) };
        var nested = false;
        f.OnRecord(record =>
        {
            // Growing a list during a plain foreach over it would throw. The added diamond changes
            // must not be applied either, which is why diamonds still stand at 100 below.
            list.Add(f.CurrencyChange(GuidManager.diamTempShortId, 1));
            record.Changes.Clear();
            // The nested call publishes too and so re-enters this handler; without the flag it
            // would recurse without end.
            if (nested) return;
            nested = true;
            Account.RefreshChangeData([f.CurrencyChange(GuidManager.woodTempShortId, 7), PropsChange(1, 9)]);
        });

        Account.RefreshChangeData(list);

        Assert.Equal((10, 7, 100), (Account.gold, Account.wood, Account.diam));
        // The second outer record is applied after the nested call has changed the other stack,
        // and it still sets its own stack to 4.
        Assert.Equal(4, Account.GetPropsItem(PropsName.GuDingYaoShui)!.count);
        // Two records of the outer list and two of the nested one; the records appended by the
        // handler add none.
        Assert.Equal(4, f.Keys.Count(k => k == MessageId.refreshChangeData));
    }

    [Fact]
    public void A_reply_with_mail_ids_applies_its_changes_and_only_logs_the_mails()
    {
        var reply = new ApplyBlueprintReturnDto();
        reply.ChangesItems.Add(f.CurrencyChange(GuidManager.goldTempShortId, 7));
        reply.MailIds.AddRange(["m1", "m2"]);

        Account.RefreshChangeData(reply);

        Assert.Equal(7, Account.gold);
        Assert.Contains("[Error] RefreshChangeData => Mail : 2", f.Errors);
    }

    [Fact]
    public void A_level_change_is_published_before_the_experience_change()
    {
        // The sample is at level 1, so the 9 in the event comes from the change data and not from
        // the account. Numbers may arrive as long or as text, and "5" is read as 5.
        Account.RefreshCharLevelExp(new ChangeDataDto { OldValue = 9L, NewValue = 10L }, new ChangeDataDto { OldValue = 90L, NewValue = "5" });

        Assert.Equal(new (int, object)[] { (MessageId.charLevelChanged, (9, 10)), (MessageId.charExpChanged, (90, 5)) }, f.Events);
        Assert.Equal((10, 5), (Account.charLevel, Account.charExp));
    }

    [Fact]
    public void An_experience_change_alone_publishes_only_its_own_key()
    {
        // Null stands for no level change: no level event is sent and the level stays at 1.
        Account.RefreshCharLevelExp(null, new ChangeDataDto { OldValue = 40L, NewValue = 45L });

        Assert.Equal(new (int, object)[] { (MessageId.charExpChanged, (40, 45)) }, f.Events);
        Assert.Equal(1, Account.charLevel);
    }

    [Fact]
    public void A_pvp_reply_publishes_its_change_records_before_the_opponent_list()
    {
        var reply = new GetPvpListReturnDto();
        reply.ChangesItems.Add(f.CurrencyChange(GuidManager.goldTempShortId, 900));
        reply.ChangesItems.Add(f.CurrencyChange(GuidManager.woodTempShortId, 800));
        reply.CharIds.Add("rival");
        reply.CharSummary.Add(new CharSummaryDto { Id = "rival", DisplayName = "Rival" });

        Account.RefreshPvpListData(reply);

        // Each record sends its own currency message and then refreshChangeData. The opponent list
        // message comes last, when gold and wood are already up to date.
        Assert.Equal(
            new[] { MessageId.goldChanged, MessageId.refreshChangeData, MessageId.woodChanged, MessageId.refreshChangeData, MessageId.refreshRefreshPvpListData },
            f.Keys);
        Assert.Equal("rival", Account.pvpListData.GetPvpItemData(0)!.charId);
    }

    [Fact]
    public void The_character_slot_sets_the_hatch_capacity_from_the_nest_item_only()
    {
        // The other item also carries a "cap" and comes first among the changes, so 3 results only
        // if the nest is matched by its instance id.
        var nest = new GameItemDto { Id = GuidManager.hatchNestOnlyShortId, Properties = { ["cap"] = 3 } };
        var other = new GameItemDto { Id = "other", Properties = { ["cap"] = 9 } };

        Account.RefreshChangeData([ChangesFixture.Record(GuidManager.userCharOnlyShortId, adds: [other], changes: [other, nest])]);

        Assert.Equal(3, Account.GetHatchNestMaxCount());
    }

    /// <summary>
    /// Valid JSON replaces the whole dictionary, so 14001 disappears when only 14002 is sent.
    /// Unreadable JSON or another property name keeps the old stars and publishes nothing.
    /// </summary>
    [Theory]
    [InlineData("towerStarDic", """{"14002":{"numId":14002,"secondsPass":true}}""", new[] { 14002 }, true)]
    [InlineData("towerStarDic", "not json", new[] { 14001 }, false)]
    [InlineData("somethingElse", """{"14002":{"numId":14002}}""", new[] { 14001 }, false)]
    public void A_client_property_reply_replaces_the_tower_stars_only_for_their_name_and_valid_json(string name, string value, int[] levels, bool published)
    {
        // a star won before: a new player has none
        Account.towerStarDic[14001] = new TowerStarItem { numId = 14001, secondsPass = true };

        Account.RefreshClientProperties(new ModifyClientExtendPropertyReturn { Name = name, Value = value });

        Assert.Equal(levels, Account.GetTowerStarDic().Keys);
        Assert.Equal(published ? [MessageId.refreshTowerStarChangeData] : [], f.Keys);
        // The raw name and value are recorded in all three cases, even when the stars could not be
        // read from them.
        Assert.Equal(new Dictionary<string, string> { [name] = value }, Account.refreshClientPropertieDic);
        // Only the tower property with unreadable text logs an error; an unrelated name passes
        // without one.
        Assert.Equal(name == "towerStarDic" && !published, f.Errors.Any(e => e.Contains("towerStarDic", StringComparison.Ordinal)));
    }
}
