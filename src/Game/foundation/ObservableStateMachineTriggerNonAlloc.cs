/*
 * Republishes the callbacks of an animation state or state machine as R3 streams. A request
 * through one of the AsObservable methods creates the Subject for that callback, and the matching
 * override then pushes the callback's arguments into it, packed as one value. The fields are the
 * only link between the two sides, and a null field means nobody has asked yet.
 */
using Engine;
using R3;

namespace Game.Foundation;

/// <summary>
/// Turns an animation state's calls into streams. Each stream is made on its first request; until then the matching
/// call does nothing, so states nobody listens to cost nothing.
/// </summary>
public sealed class ObservableStateMachineTriggerNonAlloc : StateBehaviour
{
    private Subject<OnStateInfo>? onStateEnter;
    private Subject<OnStateInfo>? onStateExit;
    private Subject<OnStateInfo>? onStateUpdate;
    private Subject<OnStateInfo>? onStateIK;
    private Subject<OnStateMachineInfo>? onStateMachineEnter;
    private Subject<OnStateMachineInfo>? onStateMachineExit;

    /// <summary>
    /// Later requests get the same Subject, so subscribers share one stream. A Subject does not
    /// replay, so an event raised before a subscription is not seen by that subscriber.
    /// </summary>
    public Observable<OnStateInfo> OnStateEnterAsObservable() => onStateEnter ??= new Subject<OnStateInfo>();
    public Observable<OnStateInfo> OnStateExitAsObservable() => onStateExit ??= new Subject<OnStateInfo>();
    public Observable<OnStateInfo> OnStateUpdateAsObservable() => onStateUpdate ??= new Subject<OnStateInfo>();
    public Observable<OnStateInfo> OnStateIKAsObservable() => onStateIK ??= new Subject<OnStateInfo>();
    public Observable<OnStateMachineInfo> OnStateMachineEnterAsObservable() => onStateMachineEnter ??= new Subject<OnStateMachineInfo>();
    public Observable<OnStateMachineInfo> OnStateMachineExitAsObservable() => onStateMachineExit ??= new Subject<OnStateMachineInfo>();

    /// <summary>
    /// When the field is null, ?. skips the argument as well, so no OnStateInfo is built.
    /// </summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        onStateEnter?.OnNext(new OnStateInfo(animator, stateInfo, layerIndex));

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        onStateExit?.OnNext(new OnStateInfo(animator, stateInfo, layerIndex));

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        onStateUpdate?.OnNext(new OnStateInfo(animator, stateInfo, layerIndex));

    public override void OnStateIK(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        onStateIK?.OnNext(new OnStateInfo(animator, stateInfo, layerIndex));

    public override void OnStateMachineEnter(Animator animator, int stateMachinePathHash) =>
        onStateMachineEnter?.OnNext(new OnStateMachineInfo(animator, stateMachinePathHash));

    public override void OnStateMachineExit(Animator animator, int stateMachinePathHash) =>
        onStateMachineExit?.OnNext(new OnStateMachineInfo(animator, stateMachinePathHash));
}
