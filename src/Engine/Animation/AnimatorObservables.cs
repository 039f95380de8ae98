using R3;

namespace Engine;

/// <summary>An animator's notices as R3 streams; each emits on the main thread in the animation phase, and ends with the subscription.</summary>
public static class AnimatorObservables
{
    public static Observable<AnimatorStateEvent> OnStateEnterAsObservable(this Animator animator) =>
        Observable.FromEvent<AnimatorStateEvent>(h => animator.StateEntered += h, h => animator.StateEntered -= h);

    public static Observable<AnimatorStateEvent> OnStateExitAsObservable(this Animator animator) =>
        Observable.FromEvent<AnimatorStateEvent>(h => animator.StateExited += h, h => animator.StateExited -= h);

    public static Observable<AnimationEvent> OnClipEventAsObservable(this Animator animator) =>
        Observable.FromEvent<AnimationEvent>(h => animator.EventFired += h, h => animator.EventFired -= h);

    /// <summary>Nodes a clip switched on or off, with their new state.</summary>
    public static Observable<(GameObject Node, bool Active)> OnNodeActiveChangedAsObservable(this Animator animator) =>
        Observable.FromEvent<Action<GameObject, bool>, (GameObject, bool)>(
            emit => (node, active) => emit((node, active)),
            h => animator.NodeActiveChanged += h,
            h => animator.NodeActiveChanged -= h);
}
