using Engine;
using R3;

namespace Game.Foundation;

/// <summary>
/// Turns an animation state's enter and exit calls into streams. Each stream is made on its first request; until
/// then the matching call does nothing, so states nobody listens to cost nothing.
/// </summary>
public sealed class ObservableStateMachineTriggerNonAlloc : StateBehaviour
{
    private Subject<OnStateInfo>? onStateEnter;
    private Subject<OnStateInfo>? onStateExit;

    public Observable<OnStateInfo> OnStateEnterAsObservable() => onStateEnter ??= new Subject<OnStateInfo>();

    public Observable<OnStateInfo> OnStateExitAsObservable() => onStateExit ??= new Subject<OnStateInfo>();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        onStateEnter?.OnNext(new OnStateInfo(animator, stateInfo, layerIndex));

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        onStateExit?.OnNext(new OnStateInfo(animator, stateInfo, layerIndex));
}
