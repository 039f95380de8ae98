/*
 * Checks how a fast buy splits a shortfall between packs already owned and packs or props bought
 * with diamonds. Build makes an account and templates from a few numbers, FastBuyPlan.Make turns
 * the arguments into a plan, and the test compares its result, message, counts, cost and steps
 * with a table. The plan is only read, not carried out. Singletons and the log sink are shared by
 * the whole process, so the constructor resets them before each case and Dispose again after it.
 */
using DevServer.Game;
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Shop;
using Game.Tests.Data.Support;

namespace Game.Tests.Shop;

/// <summary>
/// The fast buy's plan on the sample templates and the dev server's goods: packs of 500, 2000 and 8000 gold and of
/// 300, 1200 and 5000 wood, small packs at 10 diamonds, a wood storage of 2000.
/// </summary>
public sealed class FastBuyPlanTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly List<string> logs = [];
    /// <summary>
    /// The initializer runs before the constructor's body puts its own sink in place, so this holds
    /// the sink that Dispose has to restore.
    /// </summary>
    private readonly Action<Engine.LogLevel, string> sink = Engine.Log.Sink;

    public FastBuyPlanTests()
    {
        SingletonManager.ClearSingleton();
        Engine.Log.Sink = (level, line) => logs.Add(line);
    }

    public void Dispose()
    {
        Engine.Log.Sink = sink;
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    /// <summary>
    /// One row of the table. Args are the kind, the amount needed and, optionally, an amount to
    /// obtain whatever is owned. Result is true for a plan with steps, false for a refusal (6021 or
    /// 6003) and null when there is nothing to do (2699). Uses counts the owned packs used, from
    /// large to small.
    /// </summary>
    public sealed record Case(string Name, object?[] Args, int Gold, int Wood, int Diamonds, string Packs,
        bool? Result, int MessageId, string Uses, int Bought, int Cost, string Steps, int Missing = 0)
    {
        /// <summary>
        /// The test runner shows this text for each case, so the name stands in place of the whole
        /// record.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Gold 2600 with one 2000 and one 500 pack leaves 100 uncovered: one small pack is bought, and
    /// the use step counts two, owned and bought together, while Uses stays 0,1,1. Wood 2000 with
    /// 1000 owned needs four packs of 300, but 1000 + 1200 passes the storage of 2000, so three are
    /// bought and the need is left 100 short. With 1900 owned, the single pack would overflow too,
    /// and nothing remains to buy. Gold 3000 takes six packs for 60 diamonds; 53 are owned, so 7
    /// are missing.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("wood needed above the storage: 6021 before any pack is looked at", [CurrencyType.Wood, 2001], 0, 0, 100, "24:9",
            false, 6021, "0,0,0", 0, 0, ""),
        new("nothing to obtain: 2699", [CurrencyType.Gold, 1000], 1000, 0, 100, "21:3", null, 2699, "0,0,0", 0, 0, ""),
        new("owned packs that cover the need are only used", [CurrencyType.Gold, 3000], 0, 0, 100, "22:1 21:3",
            true, 0, "0,1,2", 0, 0, "use 18022 x1, use 18021 x2"),
        new("a large pack giving more than is missing is used and nothing bought", [CurrencyType.Gold, 1100], 1000, 0, 100, "23:1",
            true, 0, "1,0,0", 0, 0, "use 18023 x1"),
        new("packs first, the rest bought as small packs used with the owned ones", [CurrencyType.Gold, 2600], 0, 0, 100, "22:1 21:1",
            true, 0, "0,1,1", 1, 10, "buy 18021 x1, use 18022 x1, use 18021 x2"),
        new("a wood purchase that would overflow buys one pack fewer", [CurrencyType.Wood, 2000], 0, 1000, 100, "",
            true, 0, "0,0,0", 3, 30, "buy 18024 x3, use 18024 x3"),
        new("one pack fewer leaving none and no pack used: 2699", [CurrencyType.Wood, 2000], 0, 1900, 100, "",
            null, 2699, "0,0,0", 0, 0, ""),
        new("a wood pack that would overflow stays in the bag", [CurrencyType.Wood, 2000], 0, 1000, 100, "26:1",
            true, 0, "0,0,0", 3, 30, "buy 18024 x3, use 18024 x3"),
        new("diamonds short by 7: 6003 with 7", [CurrencyType.Gold, 3000], 0, 0, 53, "", false, 6003, "0,0,0", 6, 60, "", 7),
        new("argument 2 is bought even when enough is owned", [PropsName.FuHuaDan, 1, 2], 0, 0, 100, "03:5",
            true, 0, "0,0,0", 2, 30, "buy 18003 x2"),
        new("argument 2 for gold: owned packs first", [CurrencyType.Gold, 0, 700], 5000, 0, 100, "21:1",
            true, 0, "0,0,1", 1, 10, "buy 18021 x1, use 18021 x2"),
        new("a prop short of its need at the goods' own price", [PropsName.ChouKaJuan, 10], 0, 0, 100, "31:1",
            false, 6003, "0,0,0", 9, 135, "", 35),
        new("a prop owned as needed: 2699", [PropsName.ChouKaJuan, 1], 0, 0, 100, "31:1", null, 2699, "0,0,0", 0, 0, ""),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_plan_covers_the_shortfall_with_owned_packs_first_and_diamonds_for_the_rest(Case c)
    {
        var (account, templates) = Build(c.Gold, c.Wood, c.Diamonds, c.Packs);

        var plan = FastBuyPlan.Make(c.Args, account, templates)!;

        Assert.Equal((c.Result, c.MessageId, c.Missing), (plan.result, plan.messageId, plan.missingDiamonds));
        Assert.Equal(c.Uses, string.Join(",", plan.useCounts));
        Assert.Equal((c.Bought, c.Cost), (plan.buyPropCount, plan.costDiamCount));
        // A plan refused for want of diamonds still reports what it would buy and cost, but yields
        // no steps, so the text is empty there.
        Assert.Equal(c.Steps, string.Join(", ", plan.Steps().Select(Describe)));
        // The storage check comes before the packs are looked at, so packTemps must be empty even
        // though nine wood packs are owned.
        if (c.MessageId == FastBuyPlan.overWoodLimitTextId) Assert.Empty(plan.packTemps);
    }

    /// <summary>
    /// Covers an unknown prop, a currency that is not sold this way, a missing amount and a kind
    /// given as text. Contains compares whole entries of the list, so the logged line must match
    /// exactly.
    /// </summary>
    [Theory]
    [InlineData(new object?[] { PropsName.Unknown, 1 }, "不支持快捷购买的道具类型 Unknown")]
    [InlineData(new object?[] { CurrencyType.Diam, 10 }, "不支持快捷购买的货币类型 Diam")]
    [InlineData(new object?[] { CurrencyType.Gold }, "快捷购买，传参错误")]
    [InlineData(new object?[] { "gold", 10 }, "快捷购买，传参错误")]
    public void Arguments_the_fast_buy_does_not_take_make_no_plan_and_are_logged(object?[] args, string log)
    {
        var (account, templates) = Build(0, 0, 100, "");

        Assert.Null(FastBuyPlan.Make(args, account, templates));
        Assert.Contains(log, logs);
    }

    /// <summary>
    /// Writes a step as text with the numeric prop id. A purchase carries a shop template id, which
    /// is first turned into the goods' item and then into its number; a use carries the pack, whose
    /// value is already that number.
    /// </summary>
    private static string Describe(FastBuyPlan.Step step) => step.isPurchase
        ? $"buy {GuidManager.GetNumIdByShortId(TemplatesGoods(step.shoppingTempId))} x{step.count}"
        : $"use {(int)step.pack} x{step.count}";

    private static string? TemplatesGoods(string? shoppingId) => UserDataManager.Instance.templateData!.GetShopDataGood(shoppingId)?.goodsItemTempId;

    /// <summary>
    /// Read and parsed once for the class, since the cases only look properties up in it.
    /// </summary>
    private static readonly TemplateCatalog catalog = new(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ItemTemplates.json")));

    // packs as "NN:count", NN the prop's id past 18000
    private static (AccountData, TemplateData) Build(int gold, int wood, int diamonds, string packs)
    {
        var templates = SampleData.LoadTemplates();
        var goods = new GetAllShoppingTemplatesResultDto();
        goods.Templates.AddRange(DevGoods.Load(AppContext.BaseDirectory).All.Select(g => g.ToDto(0)));
        templates.InitShopTempData(goods);
        var currencies = new GameItemDto { Id = "currencies", ExtraGuid = GuidManager.currencyBagTempShortId };
        currencies.Children.Add(new GameItemDto { Id = "gold", ExtraGuid = GuidManager.goldTempShortId, Count = gold });
        currencies.Children.Add(new GameItemDto { Id = "wood", ExtraGuid = GuidManager.woodTempShortId, Count = wood });
        currencies.Children.Add(new GameItemDto { Id = "diamonds", ExtraGuid = GuidManager.diamTempShortId, Count = diamonds });
        var bag = new GameItemDto { Id = "props", ExtraGuid = GuidManager.propsBagTempShortId };
        // Any prop can be given this way, not only packs: "22:1 21:3" makes one 18022 and three
        // 18021, and "03:5" five of 18003. An empty string gives no entries and leaves the bag
        // empty.
        foreach (var pack in packs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pack.Split(':');
            var id = 18000 + int.Parse(parts[0]);
            var stack = new GameItemDto { Id = "stack" + id, ExtraGuid = GuidManager.GetShortIdByNumId(id), Count = int.Parse(parts[1]) };
            // what the server copies from the template onto a stack
            foreach (var (key, value) in catalog.Properties(id).Where(p => p.Key is "it" or "usetid" or "usecount")) stack.Properties[key] = value;
            bag.Children.Add(stack);
        }
        // With $$ before the literal, single braces are JSON and double braces mark the inserted
        // value.
        var character = RecordJson.Read<GameCharDto>($$"""{"Id":"c","TemplateId":"{{GuidManager.userCharTempShortId}}"}""")!;
        character.GameItems.Add(currencies);
        character.GameItems.Add(bag);
        // A failure to load the account stops the case here, before a plan is made on incomplete
        // data.
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        return (UserDataManager.Instance.accountData!, templates);
    }
}
