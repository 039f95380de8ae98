namespace Game.Data;

public sealed partial class ShopData
{
    /// <summary>
    /// The order of the Props page: smaller prop kind ("it") first, then goods whose condition is not met, then the
    /// larger item id. A goods whose item has no prop template sorts after every prop, so a stray record cannot break
    /// the page.
    /// </summary>
    public static void SortByRule(List<GoodsBase>? goods)
    {
        if (goods == null) return;
        var templates = UserDataManager.Instance.templateData;
        var keyed = goods.ConvertAll(g =>
        {
            var numId = GuidManager.GetNumIdByShortId(g.goodsItemTempId);
            return (goods: g, kind: templates?.GetPropTempDataItem(numId)?.it ?? int.MaxValue, met: g.buyCondition.GetConditionStatus(), numId);
        });
        keyed.Sort((x, y) =>
        {
            if (x.kind != y.kind) return x.kind.CompareTo(y.kind);
            if (x.met != y.met) return x.met ? 1 : -1;
            return y.numId.CompareTo(x.numId);
        });
        goods.Clear();
        goods.AddRange(keyed.Select(k => k.goods));
    }
}
