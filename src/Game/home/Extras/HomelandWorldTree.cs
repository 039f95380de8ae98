/*
 * Places the sign-in fruits once, when the component starts. Start finds the daily sign-in goods
 * and passes them to InitSevenDaysGiftFruit only while server time lies within their sale period.
 * That method checks the gift list and the node count before placing anything, then derives a gift
 * and a node for each day from the account's login count. It keeps no record of placed fruits and
 * removes none, so a second call would add a second set.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Home;

/// <summary>
/// The world tree of the hall: seven fruits for the seven-day sign-in gifts of today and the next six days, and
/// today's, while it is not collected, lying on the ground below the tree.
/// </summary>
public sealed class HomelandWorldTree : Component
{
    public const int fruitCount = 7;
    public const float fruitDropHeight = 0.5f;
    public const int specialAwardCount = 50;
    public const string fruitNormalMark = "A";
    public const string fruitSpecialMark = "B";
    public const string collectedLog = "今日已签到";

    [Setting] public Transform? fruitDropPos { get; set; }
    [Setting] public List<Transform> fruitNodeArray { get; set; } = new(fruitCount);

    protected override void Start()
    {
        if (UserDataManager.Instance.accountData?.shopData.GetGoodsItem(ShopData.Genus.Daily, GuidManager.sevenDaysGiftShoppingId) is not { } goods) return;
        // Without a time manager the time is the default value. The start moment counts as open,
        // the end moment as expired.
        var now = TimeManager.Instance?.serverCurrentTime ?? default;
        if (now >= goods.startDateTime && now < goods.endDateTime) InitSevenDaysGiftFruit(goods);
        else Log.Info("七日签到数据已过期");
    }

    public void InitSevenDaysGiftFruit(ShopData.GoodsBase? goods)
    {
        if (goods == null)
        {
            Log.Error("签到商店数据为空");
            return;
        }
        var gifts = UserDataManager.Instance.templateData?.GetSevenDaysGiftTempData();
        if (gifts?.tempItemArray is not { } list)
        {
            Log.Error("七日签到礼包数据为空");
            return;
        }
        // The cycle count is a divisor and bounds the list index below, so it must be positive and
        // equal the list's length.
        if (gifts.cycleCount <= 0 || gifts.cycleCount != list.Length)
        {
            Log.Error("七日签到礼包数据异常 : " + gifts.cycleCount);
            return;
        }
        if (fruitNodeArray.Count != fruitCount)
        {
            Log.Error("七日签到礼包果实异常 : " + fruitNodeArray.Count);
            return;
        }
        var loginCount = UserDataManager.Instance.accountData?.sevenDaysLoginCount ?? 0;
        var today = loginCount % gifts.cycleCount;
        // Gifts repeat by the cycle, nodes by the week: with 9 logins and a cycle of 14, today is
        // gift 9 on node 2.
        var todayPosition = loginCount % fruitCount;
        for (var j = 0; j < fruitCount; j++)
        {
            // Days ahead of today, wrapping past the last node: with today on node 2, node 6 gives
            // 4 and node 1 gives 6.
            var offset = j >= todayPosition ? j - todayPosition : j + fruitCount - todayPosition;
            // modulo rather than one wrap, so that a cycle shorter than the week stays inside the gift list
            if (list[(today + offset) % gifts.cycleCount] is not { } gift) continue;
            var mark = gift.usecount > specialAwardCount ? fruitSpecialMark : fruitNormalMark;
            var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, PrefabName.worldTreeFruitNameFormat, mark, offset);
            if (LoadManager.Instance.LoadAssetObject<GameObject>(path, ABAssetType.Hall) is not { } template)
            {
                Log.Error("未获取到果实Prefab : " + path);
                continue;
            }
            var node = fruitNodeArray[j];
            // Only today's fruit depends on the purchase count; later days hang at their nodes
            // regardless.
            if (offset != 0) Instantiate(template, node);
            else if (goods.buyCount < goods.maxCount)
            {
                var at = (fruitDropPos?.Position ?? Vector3.Zero) + new Vector3(0, fruitDropHeight, 0);
                Instantiate(template, at, Quaternion.Identity, node);
            }
            else Log.Info(collectedLog);
        }
    }
}
