using Engine;
using Game.Battle;

namespace Game.Bosses;

/// <summary>On the object of a boss's animator: the receivers its clips call by name, raised on to the boss.</summary>
public sealed class BossAnimatorEvent : Component
{
    public event Action<AnimationEvent>? OnEventAction;
    public event Action<AnimationEvent>? OffEventAction;
    public event Action? OnAniShakeAction;

    public void OnEvent(AnimationEvent animationEvent) => OnEventAction?.Invoke(animationEvent);

    public void OffEvent(AnimationEvent animationEvent) => OffEventAction?.Invoke(animationEvent);

    /// <summary>The camera shakes in a random direction first, then the boss hears of it.</summary>
    public void AniShakeCallBack()
    {
        CameraController.Instance?.StartShakeRandomDirection();
        OnAniShakeAction?.Invoke();
    }
}
