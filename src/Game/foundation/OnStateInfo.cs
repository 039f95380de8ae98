using Engine;

namespace Game.Foundation;

/// <summary>One animation-state event: the animator, the state and its layer.</summary>
public readonly record struct OnStateInfo(Animator Animator, AnimatorStateInfo StateInfo, int LayerIndex);
