using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Demos.Sandbox;

/// <summary>
/// Walks the sandbox's standing enemies up and down their own lanes, each physics step a short way, so that they cross
/// whatever stands in the lane as a walking enemy would; a role thrown or busy is left to its state until it stands again.
/// Made hardy first, so that they keep walking.
/// </summary>
public sealed class SandboxWalkers : Component
{
    public const float speed = 2f;
    public const int hardiness = 5000;

    private readonly Dictionary<string, (Vector3 from, Vector3 to, bool back)> lanes = new(StringComparer.Ordinal);
    private readonly HashSet<string> hardened = new(StringComparer.Ordinal);
    private SandboxDirector? director;

    /// <summary>Each named enemy walks between its two points, starting toward <c>to</c>.</summary>
    public void Set(SandboxDirector watched, IEnumerable<(string enemy, Vector3 from, Vector3 to)> walks)
    {
        director = watched;
        foreach (var (enemy, from, to) in walks) lanes[enemy] = (from, to, false);
    }

    protected override void FixedUpdate()
    {
        if (director == null) return;
        foreach (var (name, (from, to, back)) in lanes.ToArray())
        {
            if (!director.enemies.TryGetValue(name, out var enemy) || !enemy.IsAlive() || !enemy.isInited || !enemy.isAlive) continue;
            if (hardened.Add(name) && enemy.roleBattleParame is { } live)
            {
                live.AddMaxHealth(hardiness);
                live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
            }
            if (enemy.curStateID != RoleStateID.Idle) continue;
            var target = back ? from : to;
            var offset = (target - enemy.Transform.Position) with { Y = 0 };
            var step = speed * Time.FixedDeltaTime;
            if (offset.Length() <= step)
            {
                lanes[name] = (from, to, !back);
                continue;
            }
            var direction = Vector3.Normalize(offset);
            enemy.Transform.Position += direction * step;
            enemy.Transform.Rotation = Rotations.LookRotation(direction);
        }
    }
}
