using Engine;
using Game.Records;

namespace Game.Data;

/// <summary>One stack of the props bag, read from its server item.</summary>
public class PropsItem
{
    public string? tempShortId;
    public string? onlyShortId;
    public int count;
    public int tempNumId;
    public PropsType propsType;
    /// <summary>Unknown when the template is no known prop.</summary>
    public PropsName propsName;
    public int sellGoldPrice;
    public int sellDiamPrice;
    /// <summary>How many are used at a time; 0 when the prop has no use target.</summary>
    public int useCount;
    public bool useInBag;

    /// <summary>An item whose template is unknown still becomes a stack, with numeric id 0, after error logs.</summary>
    public PropsItem(GameItemDto item)
    {
        tempShortId = item.ExtraGuid;
        onlyShortId = item.Id;
        count = ItemCount.Of(item);
        tempNumId = GuidManager.GetNumIdByShortId(tempShortId);
        if (tempNumId < 1)
        {
            Log.Error("道具背包物品id解析错误");
            Log.Error($"未识别的模板ID : {GuidManager.GetLongIdByShortId(tempShortId)} / {tempShortId} / {tempNumId}");
        }
        var properties = item.Properties;
        if (properties.ContainsKey("it"))
        {
            propsType = (PropsType)properties.TryGetDtoPropertyIntValue("it");
        }
        else
        {
            Log.Error("未识别的道具类型 : " + tempNumId);
        }
        propsName = GetPropsNameByNumId(tempNumId);
        sellGoldPrice = properties.TryGetDtoPropertyIntValue("sg");
        sellDiamPrice = properties.TryGetDtoPropertyIntValue("sd");
        if (string.IsNullOrEmpty(properties.TryGetDtoPropertyString("usetid")))
        {
            useCount = 0;
            useInBag = !string.IsNullOrEmpty(properties.TryGetDtoPropertyString("usebpid"));
        }
        else
        {
            useCount = properties.TryGetDtoPropertyIntValue("usecount");
            useInBag = true;
        }
    }

    public bool isCanSell => sellGoldPrice > 0 || sellDiamPrice > 0;

    public void SetCount(int newCount) => count = newCount;

    /// <summary>A friend interaction card becomes a <see cref="FriendMountInteractCardProp"/>, every other prop a plain stack.</summary>
    public static explicit operator PropsItem(GameItemDto item) =>
        GetPropsNameByNumId(GuidManager.GetNumIdByShortId(item.ExtraGuid)) == PropsName.FriendInteractCard
            ? new FriendMountInteractCardProp(item)
            : new PropsItem(item);

    /// <summary>The prop of a props id that is a defined prop; Unknown, with a log line, for any other id.</summary>
    public static PropsName GetPropsNameByNumId(int numId)
    {
        if (TemplateData.IsProps(numId) && Enum.IsDefined((PropsName)numId)) return (PropsName)numId;
        Log.Error("未识别的道具Id : " + numId);
        return PropsName.Unknown;
    }
}
