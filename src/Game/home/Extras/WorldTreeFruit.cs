using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;
using R3;

namespace Game.Home;

/// <summary>
/// Today's fruit under the world tree: riding into it buys the free sign-in gift, and on the server's yes it bursts
/// and the rewards popup shows the day's gift and the everyday gift. A refusal leaves it to be ridden into again.
/// </summary>
public sealed class WorldTreeFruit : Component
{
    public const int failedTextId = 2404;
    public const int failedTitleId = 2049;
    public const int rewardsBottomTextId = 6027;
    public const float rewardsDelay = 1f;
    public const string failedLog = "领取七日签到礼包失败";
    public const string succeededLog = "领取七日签到礼包成功";
    public const string oddGiftLog = "异常的签到数据";

    public bool isGetGift { get; private set; }

    protected override void Start()
    {
        MessageBroker.Instance.Receive<BuyResultDto?>(HttpId.getSevenDaysGift).Subscribe(OnBuyResultCallBack).AddTo(this);
        if (Transform.ChildCount > 0)
        {
            Transform.GetChild(0).LocalRotation = Quaternion.CreateFromYawPitchRoll(EngineRandom.Shared.Range(0f, MathF.Tau), 0, 0);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == HomeMoveBase.playerTag && !isGetGift) GetFruitAward();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.Tag == HomeMoveBase.playerTag && isGetGift && GetComponent<Collider>() is { } own) own.Enabled = false;
    }

    public void GetFruitAward()
    {
        UIManager.Instance?.ShowLoadingShort();
        JoystickController.Instance?.BreakJoystick();
        HttpManager.Instance?.HttpPost<BuyResultDto>(HttpId.getSevenDaysGift,
            new BuyParamsDto { Token = HttpManager.userToken, ShoppingId = GuidManager.sevenDaysGiftShoppingId, Count = 1 });
    }

    private void OnBuyResultCallBack(BuyResultDto? reply)
    {
        UIManager.Instance?.HideLoadingShort();
        if (reply == null || reply.HasError)
        {
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.None, failedTextId, failedTitleId);
            Log.Error(failedLog);
            return;
        }
        Log.Info(succeededLog);
        isGetGift = true;
        var account = UserDataManager.Instance.accountData;
        var day = account?.sevenDaysLoginCount ?? 0;
        account?.RefreshChangeData(reply.ChangesItems);
        account?.AddSevenDaysLoginCount();
        account?.shopData.GetGoodsItem<ShopData.DailyGoods>(ShopData.Genus.Daily, GuidManager.sevenDaysGiftShoppingId)?.AddBuyCount();
        StartRoutine(OnGetSevenDaysGiftSuccess());
        // a popup with nothing in it says nothing
        if (Rewards(day) is { Count: > 0 } rewards) DelayToInvoke.DelayToInvokeBySecond(() => UIManager.Instance?.ShowPopup<UIGetRewardsPopup>(rewards, rewardsBottomTextId), rewardsDelay);
    }

    /// <summary>
    /// The day's gift and the everyday gift as the rewards popup lists them, currencies and props; none without the
    /// gift list. A gift of any other kind is logged and left out.
    /// </summary>
    public static List<UIGetRewardsPopup.Data>? Rewards(int loginCount)
    {
        if (UserDataManager.Instance.templateData?.GetSevenDaysGiftTempData() is not { tempItemArray: { } list, cycleCount: > 0 } gifts) return null;
        var day = loginCount % gifts.cycleCount;
        if (day >= list.Length) return null;
        var rewards = new List<UIGetRewardsPopup.Data>();
        foreach (var gift in new[] { list[day], gifts.everyDayTempItem })
        {
            if (gift == null) continue;
            if (Currency(gift.usetid) is var currency and not CurrencyType.None)
            {
                rewards.Add(new UIGetRewardsPopup.Data { curObjType = AttachmentType.Currency, currencyType = currency, objCount = 0, offsetCount = gift.usecount });
            }
            else if (gift.useptid == GuidManager.propsBagTempShortId)
            {
                rewards.Add(new UIGetRewardsPopup.Data { curObjType = AttachmentType.Prop, propsName = (PropsName)GuidManager.GetNumIdByShortId(gift.usetid), objCount = 0, offsetCount = gift.usecount });
            }
            else Log.Error(oddGiftLog + " : " + gift.usetid);
        }
        return rewards;
    }

    // the gift list pays gold and wood as well as diamonds, and the player is told of all three
    private static CurrencyType Currency(string? template) =>
        template == GuidManager.goldTempShortId ? CurrencyType.Gold
        : template == GuidManager.diamTempShortId ? CurrencyType.Diam
        : template == GuidManager.woodTempShortId ? CurrencyType.Wood
        : CurrencyType.None;

    private IEnumerator OnGetSevenDaysGiftSuccess()
    {
        yield return Wait.Frames(3);
        if (Transform.ChildCount >= 2 && Transform.GetChild(1).GameObject.GetComponent<ParticleSystem>() is { } burst)
        {
            burst.Play();
            yield return null;
            Transform.GetChild(0).GameObject.SetActive(false);
            yield return Wait.Seconds(1f);
        }
        Destroy(GameObject);
    }
}
