using Engine;

namespace Game.Shop;

/// <summary>The altar's state machine on the engine's animator.</summary>
public sealed class ChouKaAnimator(Animator animator) : IChouKaAnimator
{
    public void SetTrigger(string name) => animator.SetTrigger(name);

    public bool IsInState(string stateName) => animator.CurrentStateName() == stateName;

    public float normalizedTime => animator.GetCurrentStateInfo().NormalizedTime;
}
