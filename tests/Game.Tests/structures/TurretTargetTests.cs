/*
 * Checks which bodies a turret lists as targets, how a change of league or the turret's death
 * affects that list, and when a template path is made. The list tests use a probe turret far from
 * everyone and hand it bodies directly through Enter and Exit, so no physics step is involved. The
 * death test uses a placed cannon in a running battle, and the path test only edits the cannon's
 * row and reads the result.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Structures;
using Game.Tests.Structures.Support;
using Game.UI;
using static Game.Tests.Structures.Support.TurretRig;

namespace Game.Tests.Structures;

/// <summary>What a turret collects in its sphere, its position hint, and its death.</summary>
public sealed class TurretTargetTests
{
    /// <summary>
    /// Far from the probe at (30, 0, 30) and from the cannon near the origin, so neither comes into
    /// range by itself.
    /// </summary>
    private static readonly SandboxEnemyPlacement[] farEnemies =
    [
        new("E1", HeadName.Wolf, BodyName.Wolf, new Vector3(-8, 0, 12), []),
        new("E2", HeadName.Tiger, BodyName.Tiger, new Vector3(8, 0, 12), []),
    ];

    /// <summary>
    /// Position and sphere are set before the turret component is added, so both are in place when
    /// it starts.
    /// </summary>
    private static ProbeTurret Probe(Vector3 position)
    {
        var obj = new GameObject("Probe");
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>();
        return obj.AddComponent<ProbeTurret>();
    }

    [Fact]
    public void A_body_entering_twice_is_listed_once_leaving_removes_it_and_a_fallen_target_gives_way_to_the_next_one_query_later()
    {
        using var rig = Start(BattleType.Tower, Row(), enemies: farEnemies);
        var turret = Probe(new Vector3(30, 0, 30));
        Collider Body(string name) => rig.Enemy(name).GetComponent<Collider>()!;

        turret.Enter(Body("E1"));
        // The same body again: the list must not gain a second entry, or one Exit would leave a
        // stale target behind.
        turret.Enter(Body("E1"));
        Assert.Equal([rig.Enemy("E1").GameObject], turret.targetRoleList);
        turret.Exit(Body("E1"));
        Assert.Empty(turret.targetRoleList);

        turret.Enter(Body("E1"));
        turret.Enter(Body("E2"));
        // Lowering the first enemy to -0.6 makes it count as fallen although nothing has killed
        // it.
        rig.Enemy("E1").Transform.Position = new Vector3(-8, -0.6f, 12);
        // This query drops the fallen target and answers null, even though another is listed; the
        // second enemy is returned only by the next query.
        Assert.Null(turret.GetTargetRole());
        Assert.Equal([rig.Enemy("E2").GameObject], turret.targetRoleList);
        Assert.Same(rig.Enemy("E2").GameObject, turret.GetTargetRole());
    }

    [Fact]
    public void A_league_set_against_the_battle_s_rule_empties_the_list_and_turns_the_turret_on_the_other_side()
    {
        using var rig = Start(BattleType.Tower, Row(), enemies: farEnemies);
        var turret = Probe(new Vector3(30, 0, 30));
        var enemyBody = rig.Enemy("E1").GetComponent<Collider>()!;
        turret.Enter(enemyBody);
        Assert.True(turret.isPlayerLeague);

        turret.SetEntityLeague(false);

        Assert.Empty(turret.targetRoleList);
        // The enemy that was accepted a moment ago is now on the turret's own side and is ignored,
        // while the player's body is taken below.
        turret.Enter(enemyBody);
        Assert.Empty(turret.targetRoleList);
        turret.Enter(rig.battle.Player!.GetComponent<Collider>()!);
        Assert.Single(turret.targetRoleList);
    }

    [Theory]
    [InlineData(BattleType.Pvp, true)]
    [InlineData(BattleType.Tower, false)]
    public void An_opponent_s_turret_is_hinted_off_screen_until_it_dies_in_its_explosion_and_then_collects_and_fires_nothing(BattleType type, bool hinted)
    {
        // The same cannon is an opponent's in Pvp and the player's own in Tower, and only the
        // opponent's is hinted.
        using var rig = Start(type, Row(), [new("C", TurretName.Cannon, 0, new Vector3(0, 0, 2))], farEnemies);
        var turret = rig.Turret("C");
        var hints = UIManager.Instance!.statusHandler!.turretStatusPosHint!;
        Assert.Equal(hinted, hints.watchedTargets.Contains(turret.Transform));
        Assert.Contains(turret, rig.battle.TurretList);

        rig.battle.SingleAttackToObstacle(rig.battle.Player, BattleAttackType.BumpWeak, turret, new AttackParams(600));
        rig.scene.Step(3);

        Assert.False(turret.isAlive);
        Assert.DoesNotContain(turret.Transform, hints.watchedTargets);
        Assert.DoesNotContain(turret, rig.battle.TurretList);
        Assert.Equal(TurretStateID.Death, turret.fsmHandler!.curStateID);
        // With its trigger gone the dead turret has nothing left that could notice a body.
        Assert.Null(turret.trigger);
        Assert.All(turret.bulletModels, m => Assert.False(m.GameObject.ActiveSelf));
        Assert.True(GlobalEffectController.Instance!.effectPoolDic.ContainsKey(TurretBase.deathEffectName));

        // the mount drives through where the sphere was, and the fire animation's event comes late
        rig.battle.Player!.Transform.Position = new Vector3(0, 0, 0);
        // The firing event is raised by hand after death, as an animation still running could do;
        // it must release nothing and leave the state at Death.
        turret.modelHandler!.FireEvent();
        rig.scene.Step(64 * 3);
        Assert.Empty(turret.targetRoleList);
        Assert.Empty(rig.Flying());
        Assert.Equal(TurretStateID.Death, turret.fsmHandler.curStateID);
    }

    /// <summary>
    /// The row below gets ten health values, so levels 0 to 9 exist: 9 is the last, 10 is one past
    /// it and -1 is below the range. The kind 4999 has no row at all.
    /// </summary>
    [Theory]
    [InlineData(TurretName.Cannon, 9, true)]
    [InlineData(TurretName.Cannon, 10, false)]
    [InlineData((TurretName)4999, 0, false)]
    [InlineData(TurretName.Cannon, -1, false)]
    public void A_template_path_is_made_only_for_a_known_kind_at_a_level_its_row_has(TurretName kind, int level, bool known)
    {
        using var rig = Start(BattleType.Tower, Row());
        var table = ExcelManager.Instance.turretConfig!;
        // The length of this array sets how many levels the row has; the values themselves play no
        // part here.
        table.GetTurretConfigExcelItem((int)TurretName.Cannon)!.towerHealth = Enumerable.Repeat(500, 10).ToArray();

        var path = TurretBase.TemplatePath(kind, level);

        Assert.Equal(known ? "Prefabs/Building_Battle/Turret/TurretCannon" + level : null, path);
        // A refusal must be logged and a path that was made must not be, so the two outcomes are
        // exact opposites.
        Assert.Equal(!known, rig.scene.Errors.Any(l => l.Contains("Missing turret template", StringComparison.Ordinal)));
    }
}
