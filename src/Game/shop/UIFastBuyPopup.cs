using System.Collections;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Shop;

/// <summary>
/// Covers a shortfall of gold, wood or a prop that a screen ran into: shows the plan of <see cref="FastBuyPlan"/> and,
/// when it can be carried out, a confirm button that sends its purchase and pack uses one after the other. The first
/// refused step ends the sequence with the failure dialog and leaves the popup open; it closes only when the last
/// step succeeded. Cancel closes it at once.
/// </summary>
public sealed class UIFastBuyPopup : UIPopupBase
{
    public const int failureTextId = 2388;
    public const string buyFailedLog = "购买商品数据失败";
    public const string useFailedLog = "使用货币道具失败";

    private static readonly string[] sizeNames = ["大袋道具", "中袋道具", "小袋道具"];

    private Text? contentText;
    private Button? confirmButton;
    private Button? cancelButton;
    private Action? confirmAction;
    private bool failed;

    public Text? ContentText => contentText;
    public Button? ConfirmButton => confirmButton;
    public Button? CancelButton => cancelButton;
    /// <summary>The plan of the last showing; none for arguments the fast buy does not take.</summary>
    public FastBuyPlan? plan { get; private set; }
    /// <summary>The sequence is running: it owns the popup until its end.</summary>
    public bool isRunning { get; private set; }

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        contentText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(contentText), parts);
        confirmButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(confirmButton), parts);
        cancelButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(cancelButton), parts);
        confirmButton?.OnClick.AddListener(OnConfirm);
        cancelButton?.OnClick.AddListener(HidePopup);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        confirmAction = null;
        var user = UserDataManager.Instance;
        plan = user is { accountData: { } account, templateData: { } templates } ? FastBuyPlan.Make(args, account, templates) : null;
        if (contentText != null) contentText.Content = plan?.ContentText(LanguageManager.Instance) ?? "";
        if (plan is { result: true } ready)
        {
            confirmAction = () => StartRoutine(Sequence(ready));
        }
        confirmButton?.GameObject.SetActive(confirmAction != null);
    }

    // every action clears itself first, so a second tap does nothing
    private void OnConfirm()
    {
        if (confirmAction is not { } action) return;
        confirmAction = null;
        action();
    }

    public void HidePopup()
    {
        if (isRunning) return;
        UIManager.Instance?.HidePopup(this, true);
    }

    private IEnumerator Sequence(FastBuyPlan ready)
    {
        isRunning = true;
        UIManager.Instance?.ShowLoadingShort();
        failed = false;
        yield return ready.isProp || ready.buyPropCount == 0 ? RunSteps(ready)
            : ready.useCounts.Any(count => count > 0) ? FastUseAndBuyWoodOrGold(ready) : FastBuyWoodOrGold(ready);
        UIManager.Instance?.HideLoadingShort();
        isRunning = false;
        if (failed)
        {
            // what went through is in the account; what is left is not tried, and the player sees why
            confirmButton?.GameObject.SetActive(false);
            UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, failureTextId);
            yield break;
        }
        HidePopup();
    }

    // the plan lists the purchase before the pack uses, so bought small packs are used with the owned ones
    private IEnumerator FastBuyWoodOrGold(FastBuyPlan ready) => FastUseAndBuyWoodOrGold(ready);

    private IEnumerator FastUseAndBuyWoodOrGold(FastBuyPlan ready) => RunSteps(ready);

    private IEnumerator RunSteps(FastBuyPlan ready)
    {
        foreach (var step in ready.Steps())
        {
            yield return null;
            yield return step.isPurchase ? FastBuyProp(step.shoppingTempId, step.count) : FastUseWoodOrGold(ready.woodOrGold, step.pack, step.count);
            if (failed) yield break;
        }
    }

    private IEnumerator FastBuyProp(string? shoppingTempId, int buyCount)
    {
        var done = false;
        using var reply = MessageBroker.Instance.Receive<BuyResultDto?>(HttpId.fastBuyItems).Subscribe(r =>
        {
            failed = !Apply(r, buyFailedLog);
            done = true;
        });
        HttpManager.Instance?.HttpPost<BuyResultDto>(HttpId.fastBuyItems,
            new BuyParamsDto { Token = HttpManager.userToken, ShoppingId = shoppingTempId, Count = buyCount });
        yield return Wait.Until(() => done);
    }

    private IEnumerator FastUseWoodOrGold(bool woodOrGold, PropsName pack, int useCount)
    {
        if (UserDataManager.Instance.accountData?.GetPropsItem(pack) is not { } stack)
        {
            Log.Error($"未获取到要自动使用的道具 : {sizeNames[SizeOf(pack)]} : {woodOrGold} : {useCount}");
            yield break;
        }
        var done = false;
        using var reply = MessageBroker.Instance.Receive<UseItemsReturnDto?>(HttpId.fastUsePropData).Subscribe(r =>
        {
            failed = !Apply(r, useFailedLog);
            done = true;
        });
        HttpManager.Instance?.HttpPost<UseItemsReturnDto>(HttpId.fastUsePropData,
            new UseItemsParamsDto { Token = HttpManager.userToken, Item = { Id = stack.onlyShortId, Count = useCount } });
        yield return Wait.Until(() => done);
    }

    private static bool Apply(ChangesReturnDtoBase? reply, string failedLog)
    {
        if (reply == null || reply.HasError)
        {
            Log.Error(failedLog + " " + reply?.DebugMessage);
            return false;
        }
        UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
        return true;
    }

    private static int SizeOf(PropsName pack) => pack switch
    {
        PropsName.LargeGoldPack or PropsName.LargeWoodPack => 0,
        PropsName.MiddleGoldPack or PropsName.MiddleWoodPack => 1,
        _ => 2,
    };
}
