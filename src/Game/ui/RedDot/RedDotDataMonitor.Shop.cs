using Game.Data;

namespace Game.UI.RedDot;

public sealed partial class RedDotDataMonitor
{
    private static readonly ShopData.Genus[] checkedGenera = [ShopData.Genus.Props, ShopData.Genus.Random];

    /// <summary>Whether the player owns a mount of the goods' body kind with that body's own head.</summary>
    public bool HasMountFinishedShop(ShopData.GoodsBase goods)
    {
        var body = goods.buyCondition.bodyName;
        var head = UserDataManager.Instance.templateData?.GetDefaultHeadName(body);
        return Account?.mountDic.Values.Any(m => m.bodyName == body && m.headName == head) ?? false;
    }

    /// <summary>Marks the goods, for its shop row, when its buy condition now holds.</summary>
    public void HasFinishedShop(ShopData.GoodsBase goods)
    {
        if (goods.shoppingTempId != null && goods.buyCondition.GetConditionStatus()) RedDotStovak.SaveData(goods.shoppingTempId);
    }

    private void CheckMountShop() =>
        CheckShop(g => g.buyCondition.bodyName != BodyName.None && HasMountFinishedShop(g));

    /// <summary>
    /// A goods is buyable above its level condition, so a rise from <paramref name="previous"/> to
    /// <paramref name="level"/> opens the goods whose condition lies from the previous level up to below the new one.
    /// </summary>
    private void CheckLevelShop(int previous, int level) =>
        CheckShop(g => g.buyCondition.charLv >= previous && g.buyCondition.charLv < level);

    private void CheckChapterShop(int maxChapter) => CheckShop(g => g.buyCondition.chapterLevel == maxChapter);

    private void CheckShop(Func<ShopData.GoodsBase, bool> opened)
    {
        if (UserDataManager.Instance.templateData is not { } templates) return;
        foreach (var genus in checkedGenera)
        {
            foreach (var goods in templates.GetShopDataGoods(genus) ?? [])
            {
                if (goods.buyCondition.isConditional && opened(goods)) HasFinishedShop(goods);
            }
        }
    }
}
