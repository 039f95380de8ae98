/*
 * Checks the answers an account gives about prop stacks, gene entries, passed levels and values
 * derived from templates. Each test builds a small character through the UserDataManager singleton
 * and queries the account that results. The singletons are cleared before and after each test, and
 * templates are loaded only by the test that needs them, so the others also show that the account
 * works without them.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data.Account;

/// <summary>What the account answers about props, the gene library, the level record and the derived values.</summary>
public sealed class AccountQueryTests : IDisposable
{
    private readonly TestHost host = new();

    public AccountQueryTests() => SingletonManager.ClearSingleton();

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    private static AccountData Build(string clientProperties, params GameItemDto[] items)
    {
        var character = RecordJson.Read<GameCharDto>($$"""{"Id":"c","TemplateId":"{{GuidManager.userCharTempShortId}}","ClientExtendProperties":{{clientProperties}}}""")!;
        character.GameItems.AddRange(items);
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        return UserDataManager.Instance.accountData!;
    }

    /// <summary>
    /// The caller chooses the instance id, so that a test can name the stack or entry it expects
    /// back.
    /// </summary>
    private static GameItemDto Item(string id, string template, decimal? count = null, string properties = "{}", params GameItemDto[] children)
    {
        var item = RecordJson.Read<GameItemDto>($$"""{"Id":"{{id}}","ExtraGuid":"{{template}}","Count":{{RecordJson.Write(count)}},"Properties":{{properties}}}""")!;
        item.Children.AddRange(children);
        return item;
    }

    [Fact]
    public void Props_of_one_kind_add_up_over_stacks_and_a_needed_count_picks_the_first_stack_that_holds_it()
    {
        // Must come before the next line, which looks up a short id by its numeric id.
        SampleData.LoadTemplates();
        var potion = GuidManager.GetShortIdByNumId(18002)!;
        var account = Build("{}", Item("bag", GuidManager.propsBagTempShortId, null, "{}", Item("three", potion, 3), Item("five", potion, 5)));

        Assert.Equal(8, account.GetPropsCount(PropsName.GuDingYaoShui));
        // The stack of 3 is too small for 4, so the stack of 5 is picked. A need of 6 gives null
        // although the total is 8, because stacks are not combined for one request.
        Assert.Equal("five", account.GetPropsItem(PropsName.GuDingYaoShui, 4)?.onlyShortId);
        Assert.Equal("three", account.GetPropsItem(PropsName.GuDingYaoShui)?.onlyShortId);
        Assert.Null(account.GetPropsItem(PropsName.GuDingYaoShui, 6));
        Assert.Equal(0, account.GetPropsCount(PropsName.FuHuaDan));
    }

    [Fact]
    public void A_gene_entry_is_found_by_its_parents_in_either_order_or_by_its_child()
    {
        // The entry holds the parents 4001 and 4002 and the child 4009. Both parents must match in
        // either order, so Sheep with Sheep finds nothing even though one parent is a Sheep.
        var account = Build("{}", Item("genes", GuidManager.geneLibraryBagTempShortId, null, "{}",
            Item("g1", "AAAAAAAAAAAAAAAAAAAAAA==", 1, """{"hbab":4001,"hbbb":4002,"hbcb":4009}""")));

        Assert.Equal("g1", account.GetGeneLibraryItem(BodyName.Wolf, BodyName.Sheep)?.onlyShortId);
        Assert.Equal("g1", account.GetGeneLibraryItem(BodyName.Sheep, BodyName.Wolf)?.onlyShortId);
        Assert.Equal("g1", account.GetGeneLibraryItem(BodyName.Goat)?.onlyShortId);
        Assert.Null(account.GetGeneLibraryItem(BodyName.Sheep, BodyName.Sheep));
    }

    /// <summary>
    /// The last number of the level record is the limit, and it is inclusive: 7016 counts as passed
    /// and 7017 does not.
    /// </summary>
    [Theory]
    [InlineData(7016, true)]
    [InlineData(7017, false)]
    public void A_chapter_level_counts_as_passed_up_to_the_record(int levelId, bool passed) =>
        Assert.Equal(passed, Build("""{"LevelRecord":"2,1,7016"}""").IsPassChapterLevel(levelId));

    [Fact]
    public void Without_templates_the_wood_limit_is_zero_and_empty_slots_hold_no_potion()
    {
        // With neither templates nor items, these queries must answer zero or null instead of
        // throwing, and the style and plan ids fall back to 1.
        var account = Build("{}");

        Assert.Equal(0, account.woodLimit);
        Assert.Null(account.GetSynthesisHealthYaoShuiId());
        Assert.Null(account.GetTowerStarItem(14001));
        Assert.Equal((1, 1), (account.activeStyleId, account.activePlanId));
    }
}
