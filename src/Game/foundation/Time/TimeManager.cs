using Engine;
using Game.Net;
using Game.Records;
using R3;

namespace Game.Foundation;

/// <summary>
/// The client's clocks, a component of the persistent start-up object: the server's date and time (set from the
/// clock reply, advanced every frame by the real time that passed), the 30-second tick on message key 11 once
/// start-up is complete, delays and count-downs on the server clock and on game time, and the game's time scale
/// (a counted pause and slow-motion segments). Main thread only.
/// </summary>
public sealed partial class TimeManager : MonoSingleton<TimeManager>
{
    public const float fixedTimeMessage = 30f;

    /// <summary>
    /// Real seconds as the engine's platform counts them, unaffected by the time scale or a long frame: the wall clock
    /// in a window, the frames on a fixed clock (headless, or a run on the game clock), so that a server delay ends at
    /// the same frame however busy the machine is. Tests may drive their own.
    /// </summary>
    internal static Func<double> realtimeSinceStartup { get; set; } = static () => EngineHost.Current?.Clock.WallTime ?? 0;

    private float fixedTimeClock;
    private int fixedTimeMessageCallCount;
    private double clientRealRunTime;
    private Action<MessageState>? ms;
    private IDisposable? clockReplies;

    /// <summary>The server's current time; the type's default until the first clock reply.</summary>
    public DateTime serverCurrentTime { get; set; }

    protected override void Awake()
    {
        ChangeTimeScale(1f);
        clientRealRunTime = realtimeSinceStartup();
        clockReplies = MessageBroker.Instance.Receive<VWorldInfomationDto>(HttpId.vWorldInfoId).Subscribe(ReceiveServerTimeMessage);
    }

    protected override void Update()
    {
        var now = realtimeSinceStartup();
        var delta = now - clientRealRunTime;
        clientRealRunTime = now;
        serverCurrentTime = AddSeconds(serverCurrentTime, delta);
        UpdateTick((float)delta);
        UpdateServerDelays();
        UpdateServerCountDowns();
    }

    protected override void LateUpdate() => ApplyMinTimeScale();

    protected override void OnDestroy()
    {
        clockReplies?.Dispose();
        foreach (var sequence in timeScaleSequences) sequence.Kill();
        timeScaleSequences.Clear();
        if (EngineHost.Current != null) ChangeTimeScale(1f);
    }

    /// <summary>Asks the server for its clock; <paramref name="callback"/> (replacing any earlier one) hears how it went.</summary>
    public void SendServerTimeMessage(Action<MessageState>? callback)
    {
        ms = callback;
        var serverAdminDic = new Dictionary<string, string>
        {
            ["userName"] = AppConfigSetting.serviceAccountName,
            ["pwd"] = AppConfigSetting.serviceAccountPwd,
        };
        HttpManager.Instance?.HttpGet<VWorldInfomationDto>(HttpId.vWorldInfoId, serverAdminDic);
    }

    /// <summary>A null reply is a request given up: the clock stays as it was.</summary>
    private void ReceiveServerTimeMessage(VWorldInfomationDto? reply)
    {
        if (reply == null)
        {
            ms?.Invoke(MessageState.Fail);
            return;
        }
        serverCurrentTime = reply.CurrentDateTime;
        ms?.Invoke(MessageState.Succeed);
    }

    private void UpdateTick(float delta)
    {
        if (MainManager.Instance is not { isStartupEnd: true }) return;
        fixedTimeClock += delta;
        if (fixedTimeClock < fixedTimeMessage) return;
        // the excess is dropped: ticks keep their period from the frame they fire on
        fixedTimeClock = 0f;
        fixedTimeMessageCallCount++;
        MessageBroker.Instance.Publish(fixedTimeMessageCallCount, MessageId.fixedTime);
    }

    /// <summary>The later date, or the latest representable one when it would overflow.</summary>
    private static DateTime AddSeconds(DateTime time, double seconds)
    {
        var ticks = seconds * TimeSpan.TicksPerSecond;
        if (ticks >= DateTime.MaxValue.Ticks - time.Ticks) return DateTime.MaxValue;
        if (ticks <= -time.Ticks) return DateTime.MinValue;
        return time.AddTicks((long)ticks);
    }
}
