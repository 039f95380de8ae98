/*
 * Sells stamina for diamonds from the top bar. A click on the power button opens a dialog, which
 * either reports too few diamonds or asks for confirmation and then runs SendAddPower. The reply
 * comes back over the message bus under the same HttpId, where the subscription made in Start
 * passes it to OnAddPowerCallback to book the changes or explain the failure.
 */
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.UI;

public sealed partial class UITopBar
{
    /// <summary>
    /// Used for the check, the texts and the analytics only; the request carries a blueprint id and
    /// a count, so changing this number does not change what the server charges.
    /// </summary>
    public const int addPowerPrice = 200;
    public const int addPowerAmount = 20;
    public const int notEnoughDiamTextId = 6003;
    public const int addPowerTextId = 2647;
    public const int priceAndAmountTextId = 2103;
    public const int purchaseFailedTextId = 2653;
    private const int goldInfoTextId = 2648;
    private const int woodInfoTextId = 2649;
    /// <summary>
    /// Number filled into both the gold and the wood information text.
    /// </summary>
    private const int infoAmount = 200;

    /// <summary>The server checks the diamonds again; this check only spares a request that would be refused.</summary>
    private void OnPowerBtnClick()
    {
        if (UIManager.Instance?.ShowCommonNotIconDialog() is not { } dialog) return;
        var language = LanguageManager.Instance;
        // Exactly 200 diamonds is enough; 199 gets the notice and no request is sent.
        if (UserDataManager.Instance.GetDiam() < addPowerPrice)
        {
            dialog.Init(CommonDialogType.None, language.GetInfoByID(notEnoughDiamTextId, addPowerPrice));
            return;
        }
        var content = language.GetInfoByID(addPowerTextId) + "\n" + language.GetInfoByID(priceAndAmountTextId, addPowerPrice, addPowerAmount);
        dialog.Init(CommonDialogType.Both, content, "", SendAddPower);
    }

    internal static void SendAddPower()
    {
        var request = new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = GuidManager.addPowerBlueprintId, Count = 1 };
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(HttpId.addPowerBlueprintId, request);
    }

    /// <summary>Every 204009 reply lands here, also those of purchases that other screens sent.</summary>
    private void OnAddPowerCallback(ApplyBlueprintReturnDto? reply)
    {
        // Comes before the reply is examined, so the mask also goes away after a failure or a null
        // reply.
        UIManager.Instance?.HideLoadingShort();
        if (reply is { HasError: false })
        {
            UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
            Log.Info("增加体力成功");
            UIPowerItem.SendSyncPowerMessage();
            AnalyticsManager.BuyWithDiam("power", 1, addPowerPrice);
            return;
        }
        Log.Error("增加体力失败" + (reply == null ? "" : " " + reply.DebugMessage));
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.None, FailureText(reply), hasError: true);
    }

    /// <summary>
    /// A null reply has no error code, so it falls through to the general failure text.
    /// </summary>
    private static string FailureText(ApplyBlueprintReturnDto? reply) =>
        reply?.ErrorCode == BlueprintErrorCode.NotEnoughCurrency
            ? LanguageManager.Instance.GetInfoByID(notEnoughDiamTextId, addPowerPrice)
            : LanguageManager.Instance.GetInfoByID(purchaseFailedTextId);
}
