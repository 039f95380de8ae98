using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>
/// The props that react. The keys 1 to 7 pick the fire and ice rams, the vampire, the reflector, the shield and the
/// fire and ice rings (the timeline presses them all at once); the mount, its health down by half, rams a row of
/// enemies on the run, which burn and frost over while the strong rams heal it; then two rammers bump it in turn:
/// the first hit spins the reflector, flings the enemies around away and raises the shield, which cancels the second.
/// The rings go out round the mount all the while, fire and ice in turn.
/// </summary>
public sealed class PropReactionsScenario : SandboxScenario
{
    public const int rammerDamage = 30;

    public static readonly PropsSkillName[] picks =
    [
        PropsSkillName.AttachFire, PropsSkillName.AttachIce, PropsSkillName.Vampire, PropsSkillName.ReflectDamage,
        PropsSkillName.TempShield, PropsSkillName.FireWave, PropsSkillName.IceWave,
    ];

    private readonly HashSet<BattleEntity> burnt = new();
    private readonly HashSet<BattleEntity> chilled = new();
    private int healed;
    // the health the mount lost to each hit: the reflector's rammer takes its share, the shield's nothing
    private readonly List<int> takenByMount = new();
    private int fireRings;
    private int iceRings;

    public override string Name => "sandbox-prop-reactions";

    public override SandboxLayout Layout { get; } = new(BattleType.Level, new Vector3(0, 0, -20),
        [.. Enumerable.Range(0, 6).Select(i => new SandboxEnemyPlacement("Ram" + (i + 1), i % 2 == 0 ? HeadName.Sheep : HeadName.Goat,
            i % 2 == 0 ? BodyName.Sheep : BodyName.Goat, new Vector3(i % 2 == 0 ? 0.3f : -0.3f, 0, -8 + 5f * i), [])),
            new SandboxEnemyPlacement("Rammer1", HeadName.Bull, BodyName.Bull, new Vector3(2, 0, 24), []),
            new SandboxEnemyPlacement("Rammer2", HeadName.Bull, BodyName.Bull, new Vector3(-2, 0, 24), []),
            new SandboxEnemyPlacement("Bystander", HeadName.Pig, BodyName.Pig, new Vector3(0, 0, 24.5f), [])],
        [],
        groundSize: 60f);

    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(1.0f, "the seven props are picked", d => PickAll(d)),
        new(1.5f, "drive through the row", d => d.Drive(new Vector3(0, 0, 22), 0.4f)),
        new(7.5f, "the mount rams the nearest enemy rushing", d => RushInto(d)),
        new(9.0f, "the first rammer bumps the mount", d => RamMount(d, "Rammer1")),
        new(9.4f, "the shield is up", _ => DemoShots.Take("1-shield")),
        new(9.8f, "the second rammer bumps the shielded mount", d => RamMount(d, "Rammer2")),
    ];

    public override bool usesCameraRig => false;

    public override (Vector3 position, Vector3 lookAt) View => (new Vector3(12, 14, -22), new Vector3(0, 0, 0));

    public override void OnStaged(SandboxDirector director)
    {
        SandboxSetup.EnsureOverlay();
        director.OnPlayerReady += player =>
        {
            SandboxFollowCamera.Follow(director, player, new Vector3(6, 9, -9));
            director.GameObject.AddComponent<SandboxPropPicker>().picks = picks;
            if (player.roleBattleParame is { } live)
            {
                live.SetCurHealth(live.maxHealth / 2, HealthChangeSource.Damage);
                live.OnCurHealthChangeAct += (_, change, source) =>
                {
                    if (source == HealthChangeSource.Restore && change > 0) healed++;
                    if (source is HealthChangeSource.Damage or HealthChangeSource.DamageCrit) takenByMount.Add(-change);
                };
            }
            director.StartRoutine(Watch(director, player));
        };
    }

    private static void PickAll(SandboxDirector director)
    {
        foreach (var name in picks) director.battle?.AddPlayerPropsSkill(name);
    }

    // a rushing mount's contact with the nearest of the row, resolved by the battle as a strong ram
    private static void RushInto(SandboxDirector director)
    {
        if (director.battle is not { Player: { } player } battle) return;
        var nearest = director.enemies.Where(e => e.Key.StartsWith("Ram", StringComparison.Ordinal) && !e.Key.StartsWith("Rammer", StringComparison.Ordinal) && e.Value.IsAlive())
            .Select(e => e.Value).MinBy(e => Vector3.Distance(e.Transform.Position, player.Transform.Position));
        if (nearest == null) return;
        player.fsmHandler.TransitionState(RoleStateID.Rush);
        var normal = VectorUtility.Normalized((player.Transform.Position - nearest.Transform.Position) with { Y = 0 });
        battle.AddRoleCollideInfo(new BattleAnimalCollideInfo(player, nearest, normal, (player.Transform.Position + nearest.Transform.Position) / 2));
    }

    // a rammer's bump as the contact resolution hands it to the mount: with its motion, a knock-up and its damage
    private static void RamMount(SandboxDirector director, string rammerName)
    {
        if (director.battle?.Player is not { } player || !director.enemies.TryGetValue(rammerName, out var rammer)) return;
        player.fsmHandler.TransitionState(RoleStateID.Idle);
        rammer.fsmHandler.TransitionState(RoleStateID.Rush);
        var direction = VectorUtility.Normalized((player.Transform.Position - rammer.Transform.Position) with { Y = 0 });
        player.OnGetDamage(new EntityBattleInfo(rammer, player, BattleAttackType.BumpThump, player.Transform.Position, direction,
            new AttackParams(rammerDamage), new EntityBattleInfo.RoleAttackInfo(rammer, Vector3.Zero, false, 1),
            new EntityBattleInfo.RoleDamageInfo(player, direction * 6 + Vector3.UnitY * 3, true)));
    }

    // the buffs the rammed enemies carry, and the rings as they go out
    private System.Collections.IEnumerator Watch(SandboxDirector director, Player player)
    {
        var wasOn = new Dictionary<PropsSkillName, bool>();
        // the rings are filmed a moment after one goes out once the rammers have struck
        var shotIn = -1;
        while (player.IsAlive())
        {
            foreach (var enemy in director.enemies.Values)
            {
                if (enemy.skillBuffHandler is not { } buffs) continue;
                if (buffs.isHaveBuff(SkillBuffName.Fire)) burnt.Add(enemy);
                if (buffs.isHaveBuff(SkillBuffName.Ice)) chilled.Add(enemy);
            }
            foreach (var ring in new[] { PropsSkillName.FireWave, PropsSkillName.IceWave })
            {
                var on = player.propsSkillHandler?.propsSkillDic.GetValueOrDefault(ring) is PropsSkillElementWave { waveItem.sphereCollider.Enabled: true };
                if (on && !wasOn.GetValueOrDefault(ring))
                {
                    if (ring == PropsSkillName.FireWave) fireRings++;
                    else iceRings++;
                    if (fireRings + iceRings == 5) shotIn = 15;
                }
                wasOn[ring] = on;
            }
            if (shotIn > 0 && --shotIn == 0) DemoShots.Take("2-rings");
            yield return null;
        }
    }

    public override string Report(SandboxDirector director)
    {
        var handler = director.battle?.Player?.propsSkillHandler;
        var owned = picks.Count(n => handler?.IsHavePropsSkill(n) == true);
        var spun = handler?.propsSkillDic.GetValueOrDefault(PropsSkillName.ReflectDamage) is PropsSkillReflectDamage { skillItem.isReleasing: true };
        return string.Format(CultureInfo.InvariantCulture, "owned {0} burnt {1} chilled {2} healed {3} reflector-spun {4} mount-lost [{5}] fire-rings {6} ice-rings {7}",
            owned, burnt.Count, chilled.Count, healed > 0, spun, string.Join(",", takenByMount), fireRings, iceRings);
    }
}
