/*
 * Runs the tower panel's Start button, the attempt count, the purchase of an attempt and the
 * midnight countdown. OnBattleBtnClick compares the attempts left with the tower's cost: too few
 * leads to TryByPveCount, enough leads through the formation check to the level start. A confirmed
 * purchase is posted by SendByPveCount, and its reply comes back through the message bus to
 * OnByPveCountCallback, which updates the account data before the texts are rewritten. The
 * attempts are read from the shared account data, while startPending and midnightCountDown belong
 * to the panel.
 */
using System.Globalization;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.BattleUI;

// Start, the attempts, their purchase and the countdown to the server's midnight.
public sealed partial class UIPrepTowerPanel
{
    public const string attemptsFormat = "({0}/1)";
    public const int noPurchaseLeftTextId = 2226;
    public const int notEnoughDiamondsTextId = 6003;
    public const int buyAttemptTextId = 2225;
    public const int attemptsBackTextId = 2710;
    public const int daysTextId = 2406;
    public const string purchaseSucceededLog = "增加Pve次数成功";
    public const string purchaseFailedLog = "增加Pve次数失败";

    private IDisposable? midnightCountDown;
    private bool startPending;

    /// <summary>
    /// Looked up again on each access, so changes merged into the account data show at the next
    /// read; without account data a new PveCountInfo stands in.
    /// </summary>
    private static PveCountInfo Attempts => UserDataManager.Instance.accountData?.pveCountInfo ?? new PveCountInfo();

    public bool isStartPending => startPending;

    public void OnBattleBtnClick()
    {
        // A start already pending blocks another one, even when the method is called without the
        // button.
        if (SelectedCard is not { isEnter: true, tower: { } tower } || startPending) return;
        // With a cost of 1, a count of 0 goes to the purchase and a count of 1 passes. Without
        // template data the cost is 0, so a count of 0 passes too.
        if (Attempts.count < (UserDataManager.Instance.templateData?.GetTowerCountCost(tower.towerIndex) ?? 0))
        {
            TryByPveCount();
            return;
        }
        // Start is locked inside the callback, so it stays usable as long as the formation check
        // has not called back.
        formationSetting?.CheckFormationChangedByBattle(() =>
        {
            SetStartPending(true);
            LevelManager.Instance?.StartupTower(tower.towerIndex, info.propsName);
        });
    }

    private void OnStartTowerReply(CombatStartReturnDto? reply)
    {
        // A null reply or one with an error unlocks Start. A successful one leaves it locked until
        // the panel's next Show clears the flag.
        if (startPending && reply is not { HasError: false }) SetStartPending(false);
    }

    private void SetStartPending(bool pending)
    {
        startPending = pending;
        if (battleButton != null) battleButton.Interactable = !pending;
    }

    public void TryByPveCount()
    {
        // A negative price means no purchase is left and must be tested first, since a balance of
        // 0 would otherwise count as enough. At a price of 50, a balance of 49 is refused and a
        // balance of 50 gets the offer.
        var price = Attempts.refreshPrice;
        var language = LanguageManager.Instance;
        var title = language.GetInfoByID(UICommonDialogBase.defaultTitleId);
        var dialog = UIManager.Instance?.ShowCommonNotIconDialog();
        if (price < 0) dialog?.Init(CommonDialogType.None, language.GetInfoByID(noPurchaseLeftTextId), title);
        else if (UserDataManager.Instance.GetDiam() < price) dialog?.Init(CommonDialogType.None, language.GetInfoByID(notEnoughDiamondsTextId, price), title);
        else dialog?.Init(CommonDialogType.Both, language.GetInfoByID(buyAttemptTextId, price), title, SendByPveCount);
    }

    /// <summary>
    /// Runs only on the dialog's confirmation. The loading screen shown here stays up until
    /// OnByPveCountCallback hides it.
    /// </summary>
    private static void SendByPveCount()
    {
        UIManager.Instance?.ShowLoadingShort();
        HttpManager.Instance?.HttpPost<ApplyBlueprintReturnDto>(HttpId.addPveCountBlueprintId, new ApplyBlueprintParamsDto
        {
            Token = HttpManager.userToken,
            BlueprintId = GuidManager.addPveCountBlueprintId,
            Count = 1,
        });
    }

    private void OnByPveCountCallback(ApplyBlueprintReturnDto? reply)
    {
        // Hidden before the reply is examined, so a failed purchase takes the loading screen down
        // as well.
        UIManager.Instance?.HideLoadingShort();
        if (reply is not { HasError: false })
        {
            Log.Error(purchaseFailedLog);
            if (reply != null) Log.Error(reply.DebugMessage ?? "");
            return;
        }
        // The changes must be merged first, because both text updates below read the count from
        // the account data.
        UserDataManager.Instance.accountData?.RefreshChangeData(reply.ChangesItems);
        Log.Info(purchaseSucceededLog);
        SetCdTimeText();
        WriteAttempts();
    }

    private void WriteAttempts()
    {
        if (powerCostText != null) powerCostText.Content = string.Format(CultureInfo.InvariantCulture, attemptsFormat, Attempts.count);
    }

    /// <summary>While no attempt is left, counts down to the next server midnight, when the daily attempts come back.</summary>
    private void SetCdTimeText()
    {
        var waiting = Attempts.count < 1;
        cDText?.GameObject.SetActive(waiting);
        timeText?.GameObject.SetActive(waiting);
        // Stopped before the early return, so a regained attempt ends the old countdown and
        // repeated calls never leave two running.
        StopCountDown();
        if (!waiting || TimeManager.Instance is not { } clock) return;
        var now = clock.serverCurrentTime;
        // Adding a day and cutting off the time gives the coming midnight: at 21:30 that is 9000
        // seconds away, at exactly 00:00 a full 86400.
        var midnight = now.AddDays(1).Date;
        midnightCountDown = clock.ServerCountDown((float)Math.Abs((midnight - now).TotalSeconds), 1f, ClientCountShow, OnCDoverCallBack);
    }

    private void StopCountDown()
    {
        midnightCountDown?.Dispose();
        midnightCountDown = null;
    }

    private void ClientCountShow(TimeSpan left)
    {
        if (timeText != null) timeText.Content = CountDownText.Show(left, daysTextId);
    }

    private void OnCDoverCallBack()
    {
        // The countdown has run out by itself, so its handle is only dropped.
        midnightCountDown = null;
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, attemptsBackTextId);
    }
}
