/*
 * Fires the alpaca's skill in a stepped battle scene and checks where the spits go, when they
 * start, whom they hit and how they burst. The constructor sets up one spit in one volley for the
 * player, and tests raise the counts before StartSkill. Spits finds the flying items under the
 * global skill node, the message feed fills hits as damage is reported, and Bursts and BurstSounds
 * count the visible effects and the sounds. Time is counted in frames of fixed length, so the
 * numbers passed to Step and Until are durations.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.ActiveSkills;

/// <summary>The alpaca's spit: the fan, the volleys' delays, the flight, the single hit of a spit and its burst.</summary>
public sealed class ActiveSkillAlpacaTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly List<BattleEntity> hits = new();
    private readonly IDisposable hitFeed;
    private readonly ActiveSkillAlpaca alpaca;

    public ActiveSkillAlpacaTests()
    {
        // One frame is 1/50 s = 0.02 s. The step counts in the tests rest on it: 10 frames are 0.2
        // s and 50 are the full second of a flight.
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        alpaca = new ActiveSkillAlpaca(rig.Player) { offsetAngle = 15, bulletCount = 1, whileCount = 1 };
        Assert.NotNull(alpaca.prefab);
        // Keeps damage from active skills that names a target, one entry per hit, so a role hit
        // twice appears twice.
        hitFeed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.damageEntity is { } target) hits.Add(target);
        });
    }

    public void Dispose()
    {
        // The broker is a shared instance, so the subscription would outlive the test and go on
        // collecting if it were not ended here.
        hitFeed.Dispose();
        rig.Dispose();
    }

    private List<ActiveSkillAlpacaItem> Spits() => rig.Manager.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillAlpacaItem>().ToList();

    private int BurstSounds => rig.Scene.Sound.Plays.Count(p => p.Contains("AS_Alpaca_Hit", StringComparison.Ordinal));

    private static int Bursts(string effect) => GameObject.FindAll<GlobalEffectItem>().Count(e => e.isShow && e.effectName == effect);

    /// <summary>
    /// Turn from one heading to the other, wrapped so that crossing zero stays small: from 10 to
    /// 355 degrees is 345, which becomes -15.
    /// </summary>
    private static float SignedDegrees(Vector3 from, Vector3 to) =>
        Rotations.Wrap180(Rotations.HeadingOf(to) - Rotations.HeadingOf(from));

    /// <summary>
    /// Pair n stands at 15 * n degrees to either side, so four spits take 15 and 30; an odd one out
    /// comes last, at 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0 })]
    [InlineData(2, new[] { -15, 15 })]
    [InlineData(3, new[] { -15, 15, 0 })]
    [InlineData(4, new[] { -15, 15, -30, 30 })]
    public void A_volley_leaves_in_a_fan_in_pairs_spreading_outward_and_straight_ahead_when_odd(int spits, int[] degrees)
    {
        alpaca.bulletCount = spits;
        var forward = rig.Player.Transform.Forward;

        alpaca.StartSkill();

        var made = Spits();
        // Checked before the pairing, because Zip stops at the shorter list and would hide a
        // missing or surplus spit.
        Assert.Equal(degrees.Length, made.Count);
        Assert.All(made.Zip(degrees), pair => Assert.InRange(SignedDegrees(forward, pair.First.Transform.Forward), pair.Second - 0.01f, pair.Second + 0.01f));
    }

    [Fact]
    public void Three_volleys_leave_at_0_0_2_and_0_4_s_and_the_skill_lasts_0_6_s()
    {
        alpaca.whileCount = 3;
        alpaca.StartSkill();
        // The spits of all three volleys exist as soon as the skill starts; a later volley waits
        // at the mouth, so its delay shows in when it first moves.
        var spits = Spits();
        // -1 marks a spit that has not moved yet, so only the first frame of its movement is
        // recorded.
        var starts = spits.Select(_ => -1L).ToArray();
        var first = rig.Scene.Host.Frame;
        var mouth = spits.Select(s => s.Transform.Position).ToArray();

        for (var frame = 0; frame < 30; frame++)
        {
            rig.Scene.Step();
            for (var i = 0; i < spits.Count; i++)
            {
                if (starts[i] < 0 && Vector3.Distance(spits[i].Transform.Position, mouth[i]) > 1e-4f) starts[i] = rig.Scene.Host.Frame - first;
            }
        }

        Assert.Equal(3, spits.Count);
        // Delays of 0, 0.2 and 0.4 s are 0, 10 and 20 frames, and the movement is first seen one
        // frame later. The 30 frames of the loop leave room for the last.
        Assert.Equal(new long[] { 1, 11, 21 }, starts);
        Assert.Equal(0.6f, alpaca.skillDuration, 4);
    }

    [Fact]
    public void A_spit_that_touches_nothing_flies_12_units_in_1_s_and_bursts_once_at_the_end()
    {
        alpaca.StartSkill();
        var spit = Spits().Single();
        var start = spit.Transform.Position;
        var forward = spit.Transform.Forward;

        // 49 frames are 0.98 s, just short of the end; two more make 1.02 s, just past it.
        rig.Scene.Step(49);
        Assert.True(spit.IsAlive());
        rig.Scene.Step(2);

        Assert.False(spit.IsAlive());
        Assert.True(Vector3.Distance(start + forward * ActiveSkillAlpacaItem.distance, spit.Transform.Position) < 1e-3f, $"{spit.Transform.Position}");
        // The effect appears a few frames after the spit has ended, so it is counted after a short
        // wait.
        rig.Scene.Step(3);
        Assert.Equal(1, Bursts(ActiveSkillAlpacaItem.blueBombEffect));
        Assert.Equal(1, BurstSounds);
    }

    [Fact]
    public void A_spit_hits_a_role_being_knocked_up()
    {
        var enemy = rig.Enemy(rig.Ahead(4), CollideRig.EnemyProperty(health: 100000));
        enemy.fsmHandler.TransitionState(RoleStateID.Diaup, CollideRig.Bump(rig.Player, enemy));
        // Confirms that the enemy really is in the air state, as the hit would otherwise prove
        // nothing about it.
        Assert.Equal(RoleStateID.Diaup, enemy.curStateID);
        alpaca.StartSkill();

        // At 12 units a second a spit covers 0.24 a frame, so 4 units take about 17 frames, well
        // within the limit.
        rig.Scene.Until(() => hits.Count > 0, 30, "the spit's hit");

        Assert.Equal(enemy, hits.Single());
    }

    [Fact]
    public void A_spit_flies_on_through_a_wall_and_hits_a_role_being_knocked_up_behind_it()
    {
        var wall = new GameObject("Wall") { Layer = ConstConfig.obstacleLayer };
        // Raised by one because the box is two high and centred on its position, so it stands on
        // the ground in the spit's way.
        wall.Transform.Position = rig.Ahead(3) + new Vector3(0, 1, 0);
        wall.Transform.LocalScale = new Vector3(4, 2, 0.5f);
        wall.AddComponent<BoxCollider>();
        var enemy = rig.Enemy(rig.Ahead(7), CollideRig.EnemyProperty(health: 100000));
        enemy.fsmHandler.TransitionState(RoleStateID.Diaup, CollideRig.Bump(rig.Player, enemy));
        alpaca.StartSkill();
        var spit = Spits().Single();

        rig.Scene.Until(() => hits.Count > 0, 40, "the spit's hit behind the wall");

        Assert.Equal(enemy, hits.Single());
        // The wall is 3 units ahead, so a burst more than 5 away, measured without height, lies
        // beyond it.
        Assert.True(Vector3.Distance(spit.Transform.Position with { Y = 0 }, rig.Ahead(0)) > 5, $"burst at {spit.Transform.Position}");
    }

    [Fact]
    public void Two_enemies_touching_one_spit_in_the_same_step_take_one_hit_and_it_bursts_once()
    {
        // both stand inside the spit's volume at the mouth, so that they enter it in the same physics step
        var mouth = rig.Player.Transform.Position + rig.Player.Transform.Forward * 1.2f;
        rig.Enemy(mouth with { Y = 0 } + new Vector3(0.3f, 0, 0), CollideRig.EnemyProperty(health: 100000));
        rig.Enemy(mouth with { Y = 0 } + new Vector3(-0.3f, 0, 0), CollideRig.EnemyProperty(health: 100000));
        alpaca.StartSkill();

        rig.Scene.Until(() => hits.Count > 0, 30, "the spit's hit");
        // Gives a second hit or burst time to show up before they are counted.
        rig.Scene.Step(3);

        Assert.Single(hits);
        Assert.Equal(1, Bursts(ActiveSkillAlpacaItem.blueBombEffect));
        Assert.Equal(1, BurstSounds);
    }

    [Fact]
    public void A_spit_ended_twice_in_one_frame_bursts_once()
    {
        // a hit in the frame the flight completes asks for the burst twice
        alpaca.StartSkill();
        var spit = Spits().Single();

        spit.EndSkill();
        spit.EndSkill();
        rig.Scene.Step(3);

        Assert.Equal(1, Bursts(ActiveSkillAlpacaItem.blueBombEffect));
    }

    [Fact]
    public void The_alpacas_death_bursts_every_spit_where_it_is()
    {
        var owner = rig.Enemy(rig.Ahead(-6), CollideRig.EnemyProperty(health: 100000));
        var enemyAlpaca = new ActiveSkillAlpaca(owner) { offsetAngle = 15, bulletCount = 3, whileCount = 2 };
        enemyAlpaca.StartSkill();
        var spits = Spits();
        // After 15 frames, 0.3 s, the second volley has left at 0.2 s and the first is still far
        // from its end, so all six spits are in flight.
        rig.Scene.Step(15);

        // the death event comes on the death state's second update, the bursts' effects two frames after it
        owner.fsmHandler.TransitionState(RoleStateID.Death, true);
        rig.Scene.Step();
        // Taken before the death event arrives. The spits may fly one more frame, 0.24 units,
        // which the tolerance of 0.3 below allows while two frames would exceed it.
        var places = spits.Select(s => s.Transform.Position).ToList();
        rig.Scene.Step(3);

        Assert.Equal(6, spits.Count);
        Assert.All(spits, s => Assert.False(s.IsAlive()));
        Assert.All(spits.Zip(places), p => Assert.True(Vector3.Distance(p.First.Transform.Position, p.Second) < 0.3f));
        // An enemy's spits burst with the red effect and the player's with the blue one, so six
        // red and no blue account for all 3 * 2 spits.
        Assert.Equal(6, Bursts(ActiveSkillAlpacaItem.redBombEffect));
        Assert.Equal(0, Bursts(ActiveSkillAlpacaItem.blueBombEffect));
        Assert.Empty(hits);
    }
}
