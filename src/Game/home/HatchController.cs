using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Home;

/// <summary>
/// The hatch house scene's three nests. It decides nothing: it plays what the hatch panel's messages ask for, each
/// on the nest the message names, and brings the shown nest into place by moving the nests' common root.
/// </summary>
public sealed class HatchController : Component
{
    public const float moveTime = 0.5f;

    /// <summary>The parent chosen for one side of a nest.</summary>
    public readonly record struct NestChangeInfo(int index, MountProperty? mountProperty);

    /// <summary>The hatch reply of a nest: whether the request succeeded.</summary>
    public readonly record struct NestHatch(int index, bool result);

    /// <summary>The state a nest entered or left.</summary>
    public readonly record struct NestHatchState(int index, UIHatchPanel.NestInfo.NestStateType stateType);

    /// <summary>A birth being shown: the nest sets <see cref="animCallBack"/> when its birth clip has ended; the panel polls it.</summary>
    public sealed class HatchEndToBornInfo(int index)
    {
        public int index { get; } = index;
        public bool animCallBack { get; set; }
    }

    [Setting] public GameObject? fuHua_roots { get; set; }
    [Setting] public List<HatchNest> hatchNests { get; set; } = new();

    public Vector3[] offsetPosArr { get; private set; } = [];

    private readonly CompositeDisposable subscriptions = new();
    private bool subscribed;

    protected override void OnEnable()
    {
        if (subscribed) return;
        subscribed = true;
        var bus = MessageBroker.Instance;
        bus.Receive<int>(MessageId.hatchLeftSelectBtn).Subscribe(i => Nest(i)?.OnLeftSelectBtn()).AddTo(subscriptions);
        bus.Receive<int>(MessageId.hatchRightSelectBtn).Subscribe(i => Nest(i)?.OnRightSelectBtn()).AddTo(subscriptions);
        bus.Receive<NestChangeInfo>(MessageId.hatchLeftNestChange).Subscribe(m => Nest(m.index)?.OnNestChange(HatchNest.DirectionType.Left, m.mountProperty)).AddTo(subscriptions);
        bus.Receive<NestChangeInfo>(MessageId.hatchRightNestChange).Subscribe(m => Nest(m.index)?.OnNestChange(HatchNest.DirectionType.Right, m.mountProperty)).AddTo(subscriptions);
        bus.Receive<int>(MessageId.hatchRequestStart).Subscribe(i => Nest(i)?.OnHatchRequestStart()).AddTo(subscriptions);
        bus.Receive<NestHatch>(MessageId.hatchStart).Subscribe(m => Nest(m.index)?.OnHatchStart(m.result)).AddTo(subscriptions);
        bus.Receive<int>(MessageId.hatchTimeOut).Subscribe(i => Nest(i)?.OnHatchTimeOut()).AddTo(subscriptions);
        bus.Receive<NestHatchState>(MessageId.hatchNestEnterState).Subscribe(OnEnterState).AddTo(subscriptions);
        bus.Receive<HatchEndToBornInfo>(MessageId.hatchEndToBorn).Subscribe(m => Nest(m.index)?.OnHatchEndToBorn(m)).AddTo(subscriptions);
        bus.Receive<NestHatchState>(MessageId.hatchNestExitState).Subscribe(m => Nest(m.index)?.OnHatchNestExitState()).AddTo(subscriptions);
        bus.Receive<int>(MessageId.hatchNestUnlock).Subscribe(i => Nest(i)?.OnHatchNestUnlock()).AddTo(subscriptions);
        bus.Receive<int>(MessageId.hatchDestroyModel).Subscribe(i => Nest(i)?.DestroyModel()).AddTo(subscriptions);
    }

    protected override void Start()
    {
        var root = fuHua_roots?.Transform.Position ?? Vector3.Zero;
        offsetPosArr = hatchNests.Select(n => root - n.Transform.Position).ToArray();
    }

    protected override void OnDestroy() => subscriptions.Dispose();

    /// <summary>Stops the root's running move where it is and moves it to nest <paramref name="index"/>'s place.</summary>
    public void PlayMoveAnim(int index)
    {
        if (fuHua_roots == null || index < 0 || index >= offsetPosArr.Length) return;
        Tweens.KillAll(fuHua_roots.Transform);
        fuHua_roots.Transform.DoMove(offsetPosArr[index], moveTime);
    }

    private void OnEnterState(NestHatchState message)
    {
        Nest(message.index)?.OnHatchNestEnterState(message.stateType);
        PlayMoveAnim(message.index);
    }

    private HatchNest? Nest(int index) => index >= 0 && index < hatchNests.Count ? hatchNests[index] : null;
}
