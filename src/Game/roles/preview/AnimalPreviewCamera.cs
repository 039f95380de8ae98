/*
 * Tweens a camera root between two poses, one for each State received from the message bus.
 * StateChanged records the state, kills the running tweens and starts a move and a turn from
 * wherever the root is at that moment. The subscription made in Awake ends in OnDestroy, which
 * stops the tweens as well.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Net;
using R3;

namespace Game.Roles;

/// <summary>
/// The preview stage's camera rig: it rises away from the mounts or comes down to them, as the mount screens ask
/// over the bus. A state already applied is not played again.
/// </summary>
public sealed class AnimalPreviewCamera : Component
{
    public enum State
    {
        LookMount = 0,
        LookNot = 1,
    }

    [Setting] public Transform? cameraRoot { get; set; }
    [Setting] public float hideUpwardHeight { get; set; } = 10.5f;
    [Setting] public float mountUpwardHeight { get; set; }
    [Setting] public float hideRotateAngle { get; set; }
    [Setting] public float mountRotateAngle { get; set; } = 45f;
    [Setting] public float cameraMoveTime { get; set; } = 0.5f;
    [Setting] public float cameraRotateTime { get; set; } = 0.2f;

    public State? nowState { get; private set; }

    private readonly CompositeDisposable subscriptions = new();
    private Tween? moveTween;
    private Tween? turnTween;

    protected override void Awake()
    {
        cameraRoot ??= Transform;
        MessageBroker.Instance.Receive<State>(MessageId.animalPreviewCameraModel).Subscribe(StateChanged).AddTo(subscriptions);
    }

    protected override void OnDestroy()
    {
        subscriptions.Dispose();
        StopTweens();
    }

    public void StateChanged(State state)
    {
        // nowState is null until the first message, so that one passes whichever state it carries.
        if (nowState == state) return;
        nowState = state;
        // A move still under way would otherwise go on writing the same position and rotation as
        // the new pair.
        StopTweens();
        // With the default settings LookNot gives height 10.5 and angle 0, LookMount height 0 and
        // angle 45.
        var (height, turn) = state == State.LookNot ? (hideUpwardHeight, hideRotateAngle) : (mountUpwardHeight, mountRotateAngle);
        var root = cameraRoot!;
        moveTween = root.DoLocalMove(new Vector3(0, height, 0), cameraMoveTime);
        turnTween = root.DoLocalRotate(new Vector3(0, turn, 0), cameraRotateTime);
    }

    private void StopTweens()
    {
        moveTween?.Kill();
        turnTween?.Kill();
        moveTween = turnTween = null;
    }
}
