using System.Numerics;
using Engine;
using Game.Data;

namespace Game.Skills;

/// <summary>While its own particle plays, shows the ground effect over ground and the air effect over a hole.</summary>
public sealed class JumpSkillTool : Component
{
    public const float rayUp = 5f;
    public const float rayLength = 100f;

    [Setting] public ParticleSystem? selfParticle { get; set; }
    [Setting] public ParticleSystem? gunParticle { get; set; }
    [Setting] public ParticleSystem? flyParticle { get; set; }

    protected override void Update()
    {
        if (selfParticle is not { IsPlaying: true }) return;
        var overGround = Physics.Raycast(Transform.Position + new Vector3(0f, rayUp, 0f), -Vector3.UnitY, out _, rayLength,
            ConstConfig.groundLayerMask);
        var (on, off) = overGround ? (gunParticle, flyParticle) : (flyParticle, gunParticle);
        if (off is { IsPlaying: true }) off.Stop();
        if (on is { IsPlaying: false }) on.Play();
    }
}
