using System.Numerics;
using Engine;
using Game.Battle;
using static Game.Structures.DeathAwardFallParticleCenter;

namespace Game.Structures;

/// <summary>
/// The particles of one award kind in a flight: they bounce on the ground while they wait, then rise in an arc
/// and fly into the target; particles already at the arc's height fly straight.
/// </summary>
public sealed class DeathAwardFallParticleItem : ParticleMoveToTargetPos
{
    public const float minHigh = 2.0f;
    public const int presetPoints = 20;

    [Setting] public FallIdType fallIdType;

    public DeathAwardFallParticleItemControl? control { get; private set; }

    public void Init(DeathAwardFallParticleItemControl owner) => control = owner;

    public override ParticleMoveToTargetPos Play(Vector3 position, float delayMoveTime, float speed)
    {
        if (moveParticle != null) moveParticle.Collision.Enabled = true;
        return base.Play(position, delayMoveTime, speed);
    }

    protected override void Ready()
    {
        base.Ready();
        if (moveParticle != null) moveParticle.Collision.Enabled = false;
    }

    public override void AddPresetPath(ParticleItemInfo itemInfo)
    {
        var p0 = itemInfo.nowPos;
        if (p0.Y >= minHigh) return;
        var top = p0 with { Y = minHigh + (control?.GetRandomHeightOffset(fallIdType) ?? 0f) };
        var destination = targetPos + targetOffset;
        var d = Math.Clamp(Vector3.Distance(top, destination), 1f, 8f);
        var dir = destination == top ? Vector3.Zero : Vector3.Normalize(destination - top);
        var p1 = top + dir * d / 6f;
        var p2 = top + dir * d / 2f;
        for (var i = 0; i < presetPoints; i++) itemInfo.path.Add(Bezier_2(p0, p1, p2, i * 0.05f));
    }

    public static Vector3 Bezier_2(Vector3 p0, Vector3 p1, Vector3 p2, float t) =>
        (1 - t) * ((1 - t) * p0 + t * p1) + t * ((1 - t) * p1 + t * p2);
}
