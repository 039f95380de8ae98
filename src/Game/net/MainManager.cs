using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Records;
using Game.Social;
using R3;

namespace Game.Net;

/// <summary>
/// Application-wide runtime settings and the session's upkeep, a component of the persistent start-up object: it
/// records that start-up completed, sends the heartbeat every tenth clock tick, and on every focus gain resyncs with
/// the server (and the server clock) while the game is paused. Main thread only.
/// </summary>
public sealed class MainManager : MonoSingleton<MainManager>
{
    public const int heartbeatTicks = 10;

    /// <summary>The game's pull, three times Earth's; set once for every scene.</summary>
    public static readonly Vector3 gravity = new(0, -29.43f, 0);

    /// <summary>True from start-up's message key 12 on; the clock's tick runs only then.</summary>
    public bool isStartupEnd { get; private set; }

    // a desktop has no screen to keep awake and no background mode to refuse
    protected override void Awake()
    {
        EngineHost.RequireCurrent().Clock.TargetFrameRate = 60;
        Physics.Gravity = gravity;
        MessageBroker.Instance.Receive<int>(MessageId.initComplete).Subscribe(_ => OnEnterGameAction()).AddTo(this);
        MessageBroker.Instance.Receive<int>(MessageId.fixedTime).Subscribe(UpdateHeartbeat).AddTo(this);
        MessageBroker.Instance.Receive<string>(HttpId.nopHeartId).Subscribe(HeartbeatCallBack).AddTo(this);
    }

    /// <summary>What start-up's key 12 does: the session has started, and the notice board waits its turn in the hall.</summary>
    public void OnEnterGameAction()
    {
        isStartupEnd = true;
        UINoticePopup.TryEnqueueWindow();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused || !isStartupEnd) return;
        SendHeartbeatMessage();
        TimeManager.Instance?.SendServerTimeMessage(state =>
        {
            if (state == MessageState.Succeed) MessageBroker.Instance.Publish(true, MessageId.applicationFocus);
        });
    }

    private static void UpdateHeartbeat(int tick)
    {
        if (string.IsNullOrEmpty(HttpManager.userToken) || tick % heartbeatTicks != 0) return;
        HttpManager.Instance?.HttpPost<string>(HttpId.nopId, new TokenDtoBase(HttpManager.userToken));
    }

    /// <summary>Pauses until the resync's reply, under the loading indicator; two focus gains pause twice, and each reply lifts one.</summary>
    private static void SendHeartbeatMessage()
    {
        TimeManager.Instance?.SetTimeScale(true);
        HttpManager.Instance?.HttpPost<string>(HttpId.nopHeartId, new TokenDtoBase(HttpManager.userToken), showsLoading: true);
    }

    // the Ignore policy publishes every outcome, a failed one too, so the pause always ends
    private static void HeartbeatCallBack(string? reply) => TimeManager.Instance?.SetTimeScale(false);
}
