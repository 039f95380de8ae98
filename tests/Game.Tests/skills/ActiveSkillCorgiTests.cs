/*
 * Runs the corgi's turrets in a sandbox battle with two enemies, Near and Far, and checks them
 * through their whole life. A release puts a turret where the player stands and adds it to the end
 * of skillItemList; it arms only after the player has moved off, which Release takes care of. From
 * there the tests follow the push, the salvo, the lifetime and the ways a turret leaves the list.
 * Removal goes through the turret's destruction and takes frames, so tests wait on IsAlive. Config
 * rows are reached through the ExcelManager singleton.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Skills;
using Game.Structures;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.TurretRig;

namespace Game.Tests.ActiveSkills;

/// <summary>The corgi's turrets in a sandbox battle, frame by frame: how many stay, when they arm, their push, salvo and lifetime.</summary>
public sealed class ActiveSkillCorgiTests : IDisposable
{
    private readonly TurretRig rig;
    private readonly ActiveSkillCorgi corgi;

    public ActiveSkillCorgiTests()
    {
        rig = Start(BattleType.Level, Row(), enemies: [new("Near", HeadName.Sheep, BodyName.Sheep, new Vector3(8, 0, 8), []),
            new("Far", HeadName.Sheep, BodyName.Sheep, new Vector3(-8, 0, 8), [])]);
        corgi = new ActiveSkillCorgi(Player);
    }

    public void Dispose() => rig.Dispose();

    private Game.Roles.Player Player => rig.battle.Player!;

    /// <summary>
    /// Writing to this row changes the config, so the salvo test sets its values before the
    /// release.
    /// </summary>
    private static TurretConfigExcelItem CorgiRow => ExcelManager.Instance.turretConfig!.GetTurretConfigExcelItem((int)TurretName.TurretCorgi)!;

    private void StepAway(float distance) => Player.Transform.Position += new Vector3(distance, 0, 0);

    /// <summary>A turret set down where the player stands, the player then <paramref name="away"/> units along x, armed when it will.</summary>
    private ActiveSkillCorgiTurret Release(float away = 4)
    {
        corgi.StartSkill();
        // The newest turret is the last in the list. It is picked before any frame passes.
        var turret = corgi.skillItemList[^1];
        // The default of 4 is well beyond the √5, about 2.24, that the player has to be away
        // before the turret arms.
        StepAway(away);
        rig.scene.Step(12);
        return turret;
    }

    [Fact]
    public void A_fourth_turret_removes_the_oldest_through_its_destruction_and_the_newest_three_stay()
    {
        // a walk round a square, so that the mount stays on the ground and off the turrets it left behind
        Vector3[] steps = [new(4, 0, 0), new(0, 0, 4), new(-4, 0, 0), new(0, 0, -4)];
        // ToList runs the releases once and in order. Left lazy, the query would release new
        // turrets each time it is enumerated.
        var turrets = steps.Select(step =>
        {
            corgi.StartSkill();
            var turret = corgi.skillItemList[^1];
            Player.Transform.Position += step;
            rig.scene.Step(12);
            return turret;
        }).ToList();
        rig.scene.Until(() => !turrets[0].IsAlive(), 64 * 5, "the oldest turret is removed");

        Assert.Equal(3, corgi.skillItemMaxCount);
        // The list keeps the order of release, so the survivors are the second to fourth turret.
        Assert.Equal(turrets.Skip(1), corgi.skillItemList);
        Assert.All(turrets.Skip(1), t => Assert.True(t.isAlive));
    }

    /// <summary>
    /// The limit √5 is about 2.236, so 2.2 leaves the turret unarmed and 2.3 arms it. Both sides of
    /// the limit are tried for a turret of the player's corgi and of an enemy's, since the distance
    /// of the player counts in both cases.
    /// </summary>
    [Theory]
    // farther than √5 from the turret, the player lets it arm, whether the turret is its own corgi's or an enemy corgi's
    [InlineData(false, 2.2f, false)]
    [InlineData(false, 2.3f, true)]
    [InlineData(true, 2.2f, false)]
    [InlineData(true, 2.3f, true)]
    public void A_turret_arms_only_once_the_player_has_stepped_away_and_then_collects_who_is_already_inside(bool enemyCorgi, float away, bool arms)
    {
        var (near, far) = (rig.Enemy("Near"), rig.Enemy("Far"));
        var owner = enemyCorgi ? (Game.Roles.RoleBase)far : Player;
        // an enemy corgi stands by the mount as its turret comes down
        far.Transform.Position = Player.Transform.Position + new Vector3(0, 0, -0.5f);
        var skill = enemyCorgi ? new ActiveSkillCorgi(far) : corgi;
        skill.StartSkill();
        var turret = skill.skillItemList[^1];
        // the turret's opponent stands inside its sphere of 8, outside the landing push of 3
        var opponent = enemyCorgi ? (Game.Roles.RoleBase)Player : near;
        if (!enemyCorgi) near.Transform.Position = turret.Transform.Position + new Vector3(0, 0, 5);
        rig.scene.Step(6);
        // The player keeps its own height, so the distance along the ground is exactly the tested
        // one.
        Player.Transform.Position = turret.Transform.Position with { Y = Player.Transform.Position.Y } + new Vector3(away, 0, 0);

        // The wait is long enough for the arming cases, so a turret still unarmed after it is held
        // back by the distance.
        rig.scene.Step(30);

        Assert.Equal(!enemyCorgi, turret.isPlayerLeague);
        Assert.Equal(owner, turret.ownerRole);
        // For a turret isAlive turns true with the arming, so it serves here as the armed flag.
        Assert.Equal(arms, turret.isAlive);
        Assert.Equal(arms, turret.targetRoleList.Contains(opponent.GameObject));
    }

    [Fact]
    public void The_push_comes_three_frames_after_the_release_round_the_corgi_where_it_stands_then_with_damage()
    {
        var (near, far) = (rig.Enemy("Near"), rig.Enemy("Far"));
        var turretSpot = Player.Transform.Position;
        // Near stands 2 from the turret's spot, and Far 2 from where the corgi will have run. Who
        // loses health thus tells which place the damaging push is centred on.
        near.Transform.Position = turretSpot + new Vector3(0, 0, 2);
        far.Transform.Position = turretSpot + new Vector3(12, 0, 2);
        var (nearHealth, farHealth) = (near.roleBattleParame!.curHealth, far.roleBattleParame!.curHealth);
        corgi.StartSkill();
        // the corgi runs off before its push; the turret's own landing push throws the enemy by it unhurt
        Player.Transform.Position = turretSpot + new Vector3(12, 0, 0);
        // This stops one frame short of the delay, to show that the damage doesn't come early.
        rig.scene.Step(ActiveSkillCorgi.bombDelayFrames - 1);
        var farHitEarly = far.roleBattleParame.curHealth < farHealth;

        rig.scene.Step(6);

        Assert.False(farHitEarly);
        Assert.True(far.roleBattleParame.curHealth < farHealth);
        // Near is thrown but keeps its health, so it met only the turret's landing push.
        Assert.Equal(nearHealth, near.roleBattleParame.curHealth);
        Assert.Equal(Game.Roles.RoleStateID.Diaup, near.curStateID);
    }

    [Fact]
    public void Three_aimed_volleys_leave_half_a_second_apart_and_idle_comes_the_bullet_time_after_the_last()
    {
        // With 3 in every entry the salvo has three volleys, whichever entry is used. The bullet
        // time of 2 s sets the wait before idle.
        CorgiRow.bulletCount = [3, 3, 3, 3, 3];
        CorgiRow.bulletTime = 2;
        var near = rig.Enemy("Near");
        var turret = Release();
        var entered = new List<(TurretStateID state, float at)>();
        // The listener is added before the enemy is moved into range, so the entry into Attack
        // can't be missed.
        turret.fsmHandler!.OnStateEnteredAct += id => entered.Add((id, Time.TimeSinceStart));
        near.Transform.Position = turret.Transform.Position + new Vector3(0, 0, 5);
        // a pooled ball comes back before the next volley and flies again: a volley is a ball that was not flying a frame ago
        var flying = new HashSet<BulletBase>(rig.Flying());
        var volleys = new List<float>();

        rig.scene.Until(() =>
        {
            var now = rig.Flying().ToHashSet();
            if (now.Except(flying).Any()) volleys.Add(Time.TimeSinceStart);
            flying = now;
            // Leaving Attack ends the wait only after Attack was entered, as the turret starts in
            // another state.
            return entered.Any(e => e.state == TurretStateID.Attack) && turret.fsmHandler.curStateID != TurretStateID.Attack;
        }, 64 * 20, "the turret fires its salvo");

        var attackAt = entered.First(e => e.state == TurretStateID.Attack).at;
        // Balls that appear within a quarter second of entering Attack are left out; the aimed
        // volleys are counted from 0.5 s on.
        var aimed = volleys.Where(v => v > attackAt + 0.25f).Select(v => v - attackAt).ToArray();
        Assert.Equal(3, aimed.Length);
        Assert.All(aimed.Zip([0.5f, 1.0f, 1.5f]), p => Assert.Equal(p.Second, p.First, 3 * frame));
        Assert.Equal(TurretStateID.Idle, entered.First(e => e.at > attackAt && e.state != TurretStateID.Attack).state);
        // The last volley leaves at 1.5 s and the bullet time adds 2 s, which gives 3.5 s.
        Assert.Equal(3.5f, entered.First(e => e.at > attackAt && e.state != TurretStateID.Attack).at - attackAt, 5 * frame);
    }

    [Fact]
    public void An_armed_turret_goes_at_the_first_whole_second_check_past_its_lifetime()
    {
        var turret = Release();
        var armedAt = turret.armedAt;

        // The turret is looked at a tenth of a second before its 15 s are up, to prove that it
        // doesn't go early.
        rig.scene.Until(() => Time.TimeSinceStart >= armedAt + 14.9f, 64 * 20, "just before the lifetime");
        var standingBefore = turret.curHealth > 0;
        // its removal starts with its destruction, which takes its health
        rig.scene.Until(() => turret.curHealth <= 0, 64, "the turret's destruction starts");
        var destroyedAt = Time.TimeSinceStart;
        rig.scene.Until(() => !turret.IsAlive(), 64 * 5, "the turret is removed");

        Assert.Equal(15f, turret.turretDuration);
        Assert.True(standingBefore);
        Assert.Equal(armedAt + 15, destroyedAt, 3 * frame);
    }

    [Fact]
    public void Removing_all_turrets_as_the_corgis_death_does_empties_its_list_through_their_destruction()
    {
        var turrets = new[] { Release(), Release() };

        corgi.DestroyAllTurret();
        rig.scene.Until(() => turrets.All(t => !t.IsAlive()), 64 * 5, "the turrets are removed");

        Assert.Empty(corgi.skillItemList);
    }

    [Fact]
    public void A_turret_killed_by_damage_stays_dead_in_the_list_until_newer_ones_push_it_out()
    {
        var killed = Release();
        // The damage is far above what the turret can take, so it dies by a hit and not by the
        // skill's own removal.
        rig.battle.SingleAttackToObstacle(Player, BattleAttackType.BumpWeak, killed, new AttackParams(100000));
        rig.scene.Until(() => !killed.isAlive, 64, "the turret dies");
        rig.scene.Step(64);

        Assert.Equal([killed], corgi.skillItemList);
        // back and forth, so that the mount stays on the ground
        var newer = new[] { Release(-4), Release(-4), Release(4) };
        rig.scene.Step(64);

        Assert.Equal(newer, corgi.skillItemList);
        Assert.All(newer, t => Assert.True(t.isAlive));
        Assert.Empty(rig.scene.Errors);
    }

    [Fact]
    public void With_a_maximum_of_0_every_new_turret_is_removed_at_once()
    {
        var counts = ExcelManager.Instance.activeSkillConfig!.items!.Single(r => r.id == (int)ActiveSkillName.Corgi).parames![0].array!;
        // The copy has to be made before the fill, because counts is the config's own array and is
        // overwritten in place.
        var kept = counts.ToArray();
        Array.Fill(counts, 0f);
        try
        {
            // A new skill is built after the fill, so that it takes its maximum from the zeros.
            var none = new ActiveSkillCorgi(Player);
            none.StartSkill();
            // The turret is looked up in the scene, since with a maximum of 0 the list doesn't
            // hold on to it.
            var turret = rig.battle.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillCorgiTurret>().Single();
            rig.scene.Until(() => !turret.IsAlive(), 64 * 2, "the new turret is removed");

            Assert.Equal(0, none.skillItemMaxCount);
            Assert.Empty(none.skillItemList);
        }
        finally
        {
            // The config is shared through the singleton, so the old values go back even when an
            // assertion fails.
            kept.CopyTo(counts, 0);
        }
    }
}
