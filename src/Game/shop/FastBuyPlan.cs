using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Shop;

/// <summary>
/// How a shortfall of gold, wood or a prop is covered, worked out from the account and the templates without asking
/// anyone: owned packs first (large, middle, small), small packs bought with diamonds for the rest; a prop is bought
/// outright. The plan is data only: the fast-buy popup shows <see cref="ContentText"/> and runs <see cref="Steps"/>.
/// </summary>
public sealed class FastBuyPlan
{
    public const string wrongArgsText = "快捷购买，传参错误";
    public const string nothingToBuyLog = "当前商品不需要购买";
    public const string noGoodsLog = "未找到商品，或不支持钻石购买";
    public const string overflowLog = "购买后的数量，超出木材仓上限，购买数量减一";
    public const string impossibleLog = "理论上不可能出现的情况";
    public const string nothingToDoLog = "异常购买，当前不需要使用道具，不需要购买道具";

    public const int overWoodLimitTextId = 6021;
    public const int nothingToBuyTextId = 2699;
    public const int diamondsShortTextId = 6003;
    public const int packLineTextId = 2695;
    public const int diamondsOwnedTextId = 2565;
    public const int costTextId = 2694;

    private static readonly PropsName[] goldPacks = [PropsName.LargeGoldPack, PropsName.MiddleGoldPack, PropsName.SmallGoldPack];
    private static readonly PropsName[] woodPacks = [PropsName.LargeWoodPack, PropsName.MiddleWoodPack, PropsName.SmallWoodPack];

    /// <summary>True: it can be carried out; false: it cannot (storage limit or diamonds); none: nothing to do, or no goods sells it.</summary>
    public bool? result { get; private set; }
    /// <summary>The text shown instead of the plan's lines: 6021, 2699 or 6003; 0 when the lines are shown.</summary>
    public int messageId { get; private set; }
    public int missingDiamonds { get; private set; }

    public bool isProp { get; private set; }
    public bool woodOrGold { get; private set; }
    public PropsName propsName { get; private set; }
    /// <summary>The total amount the caller needs.</summary>
    public int needCount { get; private set; }
    public int hasDiamCount { get; private set; }
    /// <summary>The pack templates, large, middle and small; empty for a prop.</summary>
    public IReadOnlyList<PropTempDataItem?> packTemps { get; private set; } = [];
    /// <summary>Owned packs to use, large, middle and small.</summary>
    public int[] useCounts { get; } = new int[3];
    public ShopData.GoodsBase? shopGoodsTemp { get; private set; }
    /// <summary>Small packs, or props, to buy with diamonds.</summary>
    public int buyPropCount { get; private set; }
    public int costDiamCount { get; private set; }

    public int largeUseCount => useCounts[0];
    public int middlUseCount => useCounts[1];
    public int smallUseCount => useCounts[2];

    /// <summary>
    /// The plan for the popup's arguments: a <see cref="CurrencyType"/> or a <see cref="PropsName"/>, the amount the
    /// caller needs, and optionally the amount to obtain, which wins when it is above 0. None for arguments the fast
    /// buy does not take, each logged.
    /// </summary>
    public static FastBuyPlan? Make(object?[] args, AccountData account, TemplateData templates)
    {
        if (args.Length < 2 || args[1] is not int needCount)
        {
            Log.Error(wrongArgsText);
            return null;
        }
        var buyCount = args.Length > 2 && args[2] is int given ? given : -1;
        switch (args[0])
        {
            case CurrencyType.Gold:
                return BuyWoodOrGold(false, needCount, buyCount, account, templates);
            case CurrencyType.Wood:
                return BuyWoodOrGold(true, needCount, buyCount, account, templates);
            case CurrencyType currency:
                Log.Error($"不支持快捷购买的货币类型 {currency}");
                return null;
            case PropsName.Unknown:
                Log.Error($"不支持快捷购买的道具类型 {PropsName.Unknown}");
                return null;
            case PropsName prop:
                return BuyProp(prop, needCount, buyCount, account, templates);
            default:
                Log.Error(wrongArgsText);
                return null;
        }
    }

    public static FastBuyPlan BuyWoodOrGold(bool woodOrGold, int needCount, int buyCount, AccountData account, TemplateData templates)
    {
        var plan = new FastBuyPlan { woodOrGold = woodOrGold, needCount = needCount };
        int? limit = woodOrGold ? account.woodLimit : null;
        if (limit < needCount) return plan.Refuse(false, overWoodLimitTextId);
        plan.hasDiamCount = account.diam;
        var owned = woodOrGold ? account.wood : account.gold;
        var packs = woodOrGold ? woodPacks : goldPacks;
        plan.packTemps = packs.Select(templates.GetPropTempDataItem).ToArray();
        var toObtain = buyCount > 0 ? buyCount : needCount - owned;
        if (toObtain <= 0)
        {
            Log.Info(nothingToBuyLog);
            return plan.Refuse(null, nothingToBuyTextId);
        }

        for (var size = 0; size < packs.Length && (size == 0 || toObtain > 0); size++)
        {
            if (account.GetPropsItem(packs[size]) is not { } stack) continue;
            var n = CalculateCount(limit, toObtain, owned, stack.count, stack.useCount);
            plan.useCounts[size] = n;
            owned += n * stack.useCount;
            toObtain -= n * stack.useCount;
        }

        if (toObtain > 0)
        {
            var small = plan.packTemps[2];
            plan.shopGoodsTemp = small == null ? null : DiamondGoods(templates, small.tempId);
            if (plan.shopGoodsTemp == null || small!.usecount <= 0)
            {
                Log.Error(noGoodsLog);
                return plan.Refuse(null, nothingToBuyTextId);
            }
            var count = (int)Math.Ceiling((double)toObtain / small.usecount);
            if (owned + count * small.usecount > limit)
            {
                count--;
                Log.Info(overflowLog);
            }
            plan.buyPropCount = Math.Max(0, count);
            plan.costDiamCount = plan.buyPropCount * plan.shopGoodsTemp.currentPrice;
            if (owned + plan.buyPropCount * small.usecount > limit) Log.Warning(impossibleLog);
            if (plan.hasDiamCount < plan.costDiamCount)
            {
                plan.missingDiamonds = plan.costDiamCount - plan.hasDiamCount;
                return plan.Refuse(false, diamondsShortTextId);
            }
            if (plan.buyPropCount > 0)
            {
                plan.result = true;
                return plan;
            }
        }
        if (plan.useCounts.Any(n => n > 0))
        {
            plan.result = true;
            return plan;
        }
        Log.Error(nothingToDoLog);
        return plan.Refuse(null, nothingToBuyTextId);
    }

    public static FastBuyPlan BuyProp(PropsName propsName, int needCount, int buyCount, AccountData account, TemplateData templates)
    {
        var plan = new FastBuyPlan { isProp = true, propsName = propsName, needCount = needCount, hasDiamCount = account.diam };
        plan.shopGoodsTemp = DiamondGoods(templates, GuidManager.GetShortIdByNumId((int)propsName));
        if (plan.shopGoodsTemp == null)
        {
            Log.Error(noGoodsLog);
            return plan.Refuse(null, nothingToBuyTextId);
        }
        var owned = account.GetPropsItem(propsName)?.count ?? 0;
        var count = buyCount > 0 ? buyCount : needCount - owned;
        if (count <= 0)
        {
            Log.Info(nothingToBuyLog);
            return plan.Refuse(null, nothingToBuyTextId);
        }
        plan.buyPropCount = count;
        plan.costDiamCount = count * plan.shopGoodsTemp.currentPrice;
        if (plan.hasDiamCount < plan.costDiamCount)
        {
            plan.missingDiamonds = plan.costDiamCount - plan.hasDiamCount;
            return plan.Refuse(false, diamondsShortTextId);
        }
        plan.result = true;
        return plan;
    }

    /// <summary>
    /// Owned packs of one size to use: counting up, a pack that would overflow <paramref name="limitTotal"/> is not
    /// taken, and counting stops at the packs owned or once the packs cover what is to be obtained; so a large pack is
    /// used even when it gives more than is missing.
    /// </summary>
    public static int CalculateCount(int? limitTotal, int buyWoodCount, int hasWoodCount, int propHasCount, int propUseCount)
    {
        if (propHasCount <= 0 || buyWoodCount <= 0) return 0;
        var taken = 0;
        for (var n = 1; n <= propHasCount; n++)
        {
            if (hasWoodCount + (long)n * propUseCount > limitTotal) break;
            taken = n;
            if ((long)n * propUseCount >= buyWoodCount) break;
        }
        return taken;
    }

    /// <summary>What the popup sends, in order: the purchase first, then the packs used, the bought small packs with the owned ones.</summary>
    public IEnumerable<Step> Steps()
    {
        if (result != true) yield break;
        if (buyPropCount > 0) yield return new Step(true, shopGoodsTemp!.shoppingTempId, PropsName.Unknown, buyPropCount);
        if (isProp) yield break;
        var packs = woodOrGold ? woodPacks : goldPacks;
        for (var size = 0; size < 3; size++)
        {
            var count = useCounts[size] + (size == 2 ? buyPropCount : 0);
            if (count > 0) yield return new Step(false, null, packs[size], count);
        }
    }

    /// <summary>The text the popup shows: the refusal, or the pack lines and the diamond lines.</summary>
    public string ContentText(LanguageManager language)
    {
        if (messageId == diamondsShortTextId) return language.GetInfoByID(messageId, missingDiamonds);
        if (messageId != 0) return language.GetInfoByID(messageId);
        var lines = new List<string>();
        for (var size = 0; size < packTemps.Count; size++)
        {
            if (useCounts[size] > 0) lines.Add(language.GetInfoByID(packLineTextId, language.GetInfoByID(packTemps[size]?.nm ?? 0), useCounts[size]));
        }
        if (buyPropCount > 0 && !isProp)
        {
            lines.Add(language.GetInfoByID(diamondsOwnedTextId) + hasDiamCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
            lines.Add(language.GetInfoByID(costTextId, costDiamCount));
        }
        if (isProp) lines.Add(language.GetInfoByID(costTextId, costDiamCount));
        return string.Join("\n", lines);
    }

    private FastBuyPlan Refuse(bool? outcome, int textId)
    {
        result = outcome;
        messageId = textId;
        return this;
    }

    // the goods through which the item is bought with diamonds: the shop templates of the supply page, not a page's list
    private static ShopData.GoodsBase? DiamondGoods(TemplateData templates, string? itemTempId) =>
        itemTempId == null ? null
            : templates.GetShopDataGoods(ShopData.Genus.Props)?.FirstOrDefault(g => g.goodsItemTempId == itemTempId && g.currencyType == ShopData.CurrencyType.Diam);

    /// <summary>One request of the sequence: a purchase of a goods, or the use of packs of the first stack of a pack.</summary>
    public readonly record struct Step(bool isPurchase, string? shoppingTempId, PropsName pack, int count);
}
