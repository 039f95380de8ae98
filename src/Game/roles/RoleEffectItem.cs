using Engine;

namespace Game.Roles;

/// <summary>An effect that follows an animal while a state lasts: its particles, an optional trail and an optional node shown only with it.</summary>
public sealed class RoleEffectItem : Component
{
    /// <summary>When not set in the template, the first particle system below.</summary>
    [Setting] public ParticleSystem? particle { get; set; }
    [Setting] public TrailRenderer? trailRender { get; set; }
    [Setting] public GameObject? hideNode { get; set; }

    public bool isShow { get; private set; }

    protected override void Awake()
    {
        particle ??= GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (trailRender != null) trailRender.Emitting = false;
        hideNode?.SetActive(false);
    }

    public void Show(bool isLoop)
    {
        isShow = true;
        if (hideNode != null && !hideNode.ActiveSelf) hideNode.SetActive(true);
        if (particle != null)
        {
            if (particle.IsPlaying) particle.Stop(behavior: ParticleStopBehavior.StopEmittingAndClear);
            if (particle.Main.Looping != isLoop) particle.Main.Looping = isLoop;
            particle.Play();
        }
        if (trailRender != null) trailRender.Emitting = true;
    }

    public void Hide()
    {
        isShow = false;
        particle?.Stop();
        if (trailRender != null) trailRender.Emitting = false;
        if (hideNode != null && hideNode.ActiveSelf) hideNode.SetActive(false);
    }
}
