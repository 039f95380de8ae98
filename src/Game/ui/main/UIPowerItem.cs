using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using R3;

namespace Game.UI;

/// <summary>
/// Keeps the player's stamina in step with the server and counts down to the next regeneration step. The server
/// regenerates; between fetches the widget predicts the steps on the server clock, up to the cap.
/// </summary>
public sealed class UIPowerItem : Component
{
    public const string timerTextName = "TimerText";

    private readonly List<ChangesItemDto> changesItems = new();
    private readonly CompositeDisposable subscriptions = new();
    private Text? timerText;
    private IDisposable? serverCountDown;
    private decimal powerMaxValue = decimal.MinValue;
    private int lastPower;

    public string TimerText => timerText?.Content ?? "";
    public bool IsCountingDown => serverCountDown != null;

    /// <summary>Asks for the stamina item alone.</summary>
    public static void SendSyncPowerMessage()
    {
        var request = new GetItemsParamsDto { Token = HttpManager.userToken, IncludeChildren = false };
        request.Ids.Add(GuidManager.powerOnlyShortId);
        HttpManager.Instance?.HttpPut<GetItemsReturnDto>(HttpId.getPowerItemsId, request);
    }

    protected override void Awake()
    {
        timerText = UIUtility.GetChildNodeByName(Transform, timerTextName, includeInactive: true)?.GameObject.GetComponent<Text>();
        var bus = MessageBroker.Instance;
        bus.Receive<int>(MessageId.powerChanged).Subscribe(OnPowerValueChanged).AddTo(subscriptions);
        bus.Receive<GetItemsReturnDto?>(HttpId.getPowerItemsId).Subscribe(ReceivePowerMessage).AddTo(subscriptions);
        bus.Receive<bool>(MessageId.applicationFocus).Subscribe(_ => SendSyncPowerMessage()).AddTo(subscriptions);
        SendSyncPowerMessage();
        SetTimerText("");
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        StopCountDown();
    }

    private void OnPowerValueChanged(int power)
    {
        if (power != lastPower) SendSyncPowerMessage();
    }

    /// <summary>The widget's own writes carry <see cref="lastPower"/>, so they start no fetch.</summary>
    private void SetPower(int power)
    {
        lastPower = power;
        UserDataManager.Instance.accountData?.SetPower(power);
    }

    private void ReceivePowerMessage(GetItemsReturnDto? reply)
    {
        if (reply == null || reply.GameItems.Count == 0)
        {
            Log.Error("获取体力为空");
            return;
        }
        Log.Info("获取体力成功");
        var items = reply.GameItems;
        changesItems.Clear();
        var record = new ChangesItemDto { ContainerId = items[0].ParentId };
        record.Changes.AddRange(items);
        changesItems.Add(record);
        SetTimerText("");
        StopCountDown();

        // The account publishes the fetched count when the record is applied; taking it as our own first keeps
        // a count that differs from the record's last computed one from starting a fetch per reply.
        var fetched = items.FirstOrDefault(i => i.Id == GuidManager.powerOnlyShortId) ?? items[0];
        lastPower = ItemCount.Of(fetched);
        UserDataManager.Instance.accountData?.RefreshChangeData(changesItems);

        if (UserDataManager.Instance.accountData?.currencyBag?.powerInfo is not { } info) return;
        powerMaxValue = info.fcpmCount;
        if (info.count >= powerMaxValue) return;
        if (!DateTime.TryParse(info.fcptCount, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var computed))
        {
            Log.Error("体力时间无法解析 => " + info.fcptCount);
            return;
        }
        var serverNow = TimeManager.Instance?.serverCurrentTime ?? default;
        var remaining = (computed.AddSeconds(info.fcpdCount) - serverNow).TotalSeconds;
        if (remaining < 0)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "检查时间=>     lastComputerDateTime=>{0}     serverCurrentTime=>{1}", computed, serverNow));
            return;
        }
        StartCountDown((float)remaining);
    }

    private void StartCountDown(float seconds) =>
        serverCountDown = TimeManager.Instance?.ServerCountDown(seconds, 1f, left => SetTimerText(left.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture)), OnCountDownEnd);

    /// <summary>One step: below the cap the next countdown starts; a step that reaches or passes the cap fills to it.</summary>
    private void OnCountDownEnd()
    {
        serverCountDown = null;
        if (UserDataManager.Instance.accountData?.currencyBag?.powerInfo is not { } info) return;
        var current = info.count;
        var next = current + info.fcpiCount;
        if (next < powerMaxValue)
        {
            SetPower(next);
            StartCountDown(info.fcpdCount);
            return;
        }
        // a purchase may have raised the stamina above the cap meanwhile; a step never lowers it
        if (current < powerMaxValue) SetPower((int)powerMaxValue);
        SetTimerText("");
    }

    private void StopCountDown()
    {
        serverCountDown?.Dispose();
        serverCountDown = null;
    }

    private void SetTimerText(string text)
    {
        if (timerText != null) timerText.Content = text;
    }
}
