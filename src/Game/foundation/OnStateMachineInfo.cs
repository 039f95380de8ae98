using Engine;

namespace Game.Foundation;

/// <summary>One state-machine event: the animator and the hash of the state machine's path.</summary>
public readonly record struct OnStateMachineInfo(Animator Animator, int StateMachinePathHash);
