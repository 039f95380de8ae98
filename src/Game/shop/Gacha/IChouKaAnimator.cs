namespace Game.Shop;

/// <summary>What the altar asks of its own state machine: triggers, and the state it is in with its normalised time.</summary>
public interface IChouKaAnimator
{
    void SetTrigger(string name);

    bool IsInState(string stateName);

    float normalizedTime { get; }
}
