/*
 * Follows the chick's eggs from release to blast on a flat ground at height 0. The constructor
 * lays that ground, lowers the player onto it, lets the scene settle and only then builds the
 * skill and subscribes to active skill damage. Tests release eggs through StartSkill, or singly
 * through OnAttack, fetch them at once from the global skill node and step frames until they are
 * no longer alive. Targets, end positions and the collected hits are then compared.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.ActiveSkills;

/// <summary>The chick's eggs: their targets, their homing and blasts, the push, and the chick's death.</summary>
public sealed class ActiveSkillChickTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly List<EntityBattleInfo> hits = new();
    private readonly IDisposable hitFeed;
    private readonly ActiveSkillChick chick;

    public ActiveSkillChickTests()
    {
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        // the eggs come down at height 0, so the battlefield's ground lies there
        BattleTestScene.Plate(rig.Player.Transform.Position with { Y = 0 }, 40, 40);
        rig.Player.Transform.Position = rig.Player.Transform.Position with { Y = 0 };
        rig.Scene.Step(5);
        chick = new ActiveSkillChick(rig.Player);
        Assert.NotNull(chick.prefab);
        hitFeed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.ActiveSkill) hits.Add(info);
        });
    }

    public void Dispose()
    {
        hitFeed.Dispose();
        rig.Dispose();
    }

    private List<ActiveSkillChickItem> Eggs() => rig.Manager.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillChickItem>().ToList();

    private TestEnemy Target(Vector3 position) => rig.Enemy(position, CollideRig.EnemyProperty(health: 100000));

    [Fact]
    public void With_A_nearer_than_B_the_eggs_go_to_A_B_A_B_A_and_explode_at_them()
    {
        // The farther target is made first, so an order by creation would put b before a and fail.
        var b = Target(rig.Ahead(5, 1));
        var a = Target(rig.Ahead(4, -1));

        chick.StartSkill();

        // The eggs are fetched while they are in flight; the list keeps them for checking after
        // they have blown up.
        var eggs = Eggs();
        Assert.Equal(new BattleEntity[] { a, b, a, b, a }, eggs.Select(e => e.targetEntity!));
        rig.Scene.Until(() => eggs.All(e => !e.IsAlive()), 200, "every egg's blast");
        // A few more frames let the blasts' damage messages arrive before the hits are read.
        rig.Scene.Step(5);
        Assert.Contains(hits, h => h.damageEntity == a && h.attackParams != null);
        Assert.Contains(hits, h => h.damageEntity == b && h.attackParams != null);
    }

    [Fact]
    public void The_push_knocks_the_near_roles_away_without_damage_with_the_rows_second_velocity_scale()
    {
        Assert.Equal(new Vector2(3.0f, 1.5f), chick.flyOutVelocityScale);
        Assert.Equal(2.5f, chick.flyOutAttackRadius);
        // This role is inside the push radius of 2.5 and is the one checked; the other, at 5, is
        // outside it.
        var near = Target(rig.Ahead(2));
        Target(rig.Ahead(5));
        var health = near.roleBattleParame!.curHealth;

        chick.StartSkill();
        // The wait stops as soon as the role is thrown, so that the blasts of eggs coming down on
        // it later don't count as damage by the push.
        rig.Scene.Until(() => near.curStateID == RoleStateID.Diaup, 10, "the near role is pushed");

        Assert.DoesNotContain(hits, h => h.damageEntity == near);
        Assert.Equal(health, near.roleBattleParame.curHealth);
    }

    [Fact]
    public void When_a_target_dies_its_eggs_come_down_at_its_last_place_and_explode_on_the_ground()
    {
        var a = Target(rig.Ahead(5));
        chick.StartSkill();
        var eggs = Eggs();
        rig.Scene.Step(3);
        // The place is read just before the target is destroyed, since the eggs have to keep
        // exactly this point.
        var last = a.Transform.Position;

        EngineObject.Destroy(a.GameObject);
        rig.Scene.Until(() => eggs.All(e => !e.IsAlive()), 200, "every egg's blast");

        Assert.All(eggs, e => Assert.Equal(last with { Y = 0 }, e.targetPos));
        // The eggs need only end near the spot: below 0.5 in height and within 1.5 measured flat.
        Assert.All(eggs, e => Assert.True(e.Transform.Position.Y < 0.5f && Vector2.Distance(new(e.Transform.Position.X, e.Transform.Position.Z),
            new(last.X, last.Z)) < 1.5f, $"{e.Transform.Position}"));
    }

    [Fact]
    public void The_chicks_death_explodes_every_egg_in_flight()
    {
        // An enemy owns this chick, so its death can be forced while the player stays alive as the
        // target.
        var owner = rig.Enemy(rig.Ahead(-6), CollideRig.EnemyProperty(health: 100000));
        var enemyChick = new ActiveSkillChick(owner);
        var target = rig.Player;
        enemyChick.OnAttack(target, target.Transform.Position, Vector3.Zero);
        enemyChick.OnAttack(target, target.Transform.Position, Vector3.Zero);
        var eggs = Eggs();
        rig.Scene.Step(3);
        // The eggs must still be flying here, or their end could be an ordinary landing.
        Assert.All(eggs, e => Assert.True(e.isPlaying));

        owner.fsmHandler.TransitionState(RoleStateID.Death, true);
        rig.Scene.Until(() => eggs.All(e => !e.IsAlive()), 30, "the eggs' blasts");

        // The count guards the check after it, which would pass on an empty list.
        Assert.Equal(2, eggs.Count);
        Assert.All(eggs, e => Assert.False(e.IsAlive()));
    }
}
