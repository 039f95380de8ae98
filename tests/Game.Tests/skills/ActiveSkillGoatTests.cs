/*
 * Checks beams that run from a fixed start point to their owner and damage what lies between. Two
 * tests release the whole skill through the goat and read its beams from the global skill node;
 * the others lay single beams with the Beam helper, which calls the item's StartSkill directly and
 * so controls owner, duration and cooldown. Damage messages reach the hits list through the
 * subscription made in the constructor, and stepping the scene makes the beams act.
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

/// <summary>The goat's beams: where they stand, whom they hit and how often, how they follow the goat, and their end.</summary>
public sealed class ActiveSkillGoatTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly List<(long frame, BattleEntity target)> hits = new();
    private readonly IDisposable hitFeed;
    private readonly ActiveSkillGoat goat;

    public ActiveSkillGoatTests()
    {
        // whole ticks to the frame, one physics step in each
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        goat = new ActiveSkillGoat(rig.Player);
        // The Beam helper clones this prefab without a null check, so a missing one is reported
        // here.
        Assert.NotNull(goat.skillItemPrefab);
        hitFeed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.damageEntity is { } target) hits.Add((rig.Scene.Host.Frame, target));
        });
    }

    public void Dispose()
    {
        hitFeed.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// The placement test pairs these with angles by index, so it relies on the children coming
    /// back in the order they were spawned.
    /// </summary>
    private List<ActiveSkillGoatItem> Beams() => rig.Manager.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillGoatItem>().ToList();

    /// <summary>One beam of <paramref name="owner"/> laid straight ahead of it at 4, without knock-back so that its targets stay inside.</summary>
    private ActiveSkillGoatItem Beam(RoleBase owner, float duration = 3, float attackCd = 0.5f)
    {
        // The start lies 4 ahead of the owner, so a body 2 ahead stands midway along the beam.
        var beam = EngineObject.Instantiate(goat.skillItemPrefab!.GameObject, owner.Transform.Position + owner.Transform.Forward * 4, Quaternion.Identity,
            rig.Manager.globalSkillNode).GetComponent<ActiveSkillGoatItem>()!;
        beam.StartSkill(owner, Vector2.Zero, 1, duration, attackCd);
        return beam;
    }

    private TestEnemy Target(Vector3 position) => rig.Enemy(position, CollideRig.EnemyProperty(health: 100000));

    private bool LoopPlaying => rig.Scene.Sound.Playing.Any(v => v.Loop && v.Clip?.Name.Contains("AS_Goat_Ing", StringComparison.Ordinal) == true);

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(4, new[] { 0f, 90f, 180f, 270f })]
    public void The_beams_stand_evenly_on_the_circle_the_first_straight_ahead(int count, float[] degrees)
    {
        // The beams are 360 / count degrees apart: four give steps of 90. With the player facing
        // +Z, the second would stand toward +X, at attackRadius from the centre.
        goat.count = count;
        var centre = rig.Player.Transform.Position;
        var forward = rig.Player.Transform.Forward;

        goat.StartSkill();

        var beams = Beams();
        Assert.Equal(count, beams.Count);
        Assert.All(beams.Zip(degrees), pair =>
        {
            var expected = centre + Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, pair.Second * MathF.PI / 180)) * goat.attackRadius;
            Assert.True(Vector3.Distance(expected, pair.First.Transform.Position) < 1e-3f, $"{pair.Second} degrees: {pair.First.Transform.Position}");
        });
    }

    /// <summary>
    /// A 2 s beam with a 0.5 s cooldown hits at about 0, 0.5, 1.0 and 1.5 s after first contact,
    /// which makes four. The 110 frames run 2.2 s, past its end.
    /// </summary>
    [Fact]
    public void A_body_inside_is_hit_once_per_cooldown_of_the_beams_own_time_and_a_second_beam_hits_it_too()
    {
        var enemy = Target(rig.Ahead(2));
        Beam(rig.Player, duration: 2);

        rig.Scene.Step(110);

        Assert.Equal(4, hits.Count);
        Assert.All(hits.Zip(hits.Skip(1)), p => Assert.InRange(p.Second.frame - p.First.frame, 25, 26));

        hits.Clear();
        // Each of these lives 0.4 s, less than its 0.5 s cooldown, and so can hit just once. Two
        // hits therefore show that each beam counts its own cooldown; a shared one would leave a
        // single hit.
        Beam(rig.Player, duration: 0.4f);
        Beam(rig.Player, duration: 0.4f);
        rig.Scene.Step(30);

        Assert.Equal(2, hits.Count(h => h.target == enemy));
    }

    [Fact]
    public void With_a_cooldown_of_0_a_body_inside_is_hit_on_every_physics_step()
    {
        Target(rig.Ahead(2));
        Beam(rig.Player, attackCd: 0);
        rig.Scene.Until(() => hits.Count > 0, 10, "the first hit");

        rig.Scene.Step(10);

        // The hit that ended the wait plus one for each of the ten steps.
        Assert.Equal(11, hits.Count);
        Assert.Equal(Enumerable.Range(0, 11).Select(i => hits[0].frame + i), hits.Select(h => h.frame));
    }

    [Fact]
    public void A_turret_inside_gets_the_bump_effect_and_a_cooldown_but_no_hit()
    {
        var turret = HitTargets.Place<RecordingTurret>(rig.Ahead(2));
        HitTargets.Collider(turret, "Obstacle");
        rig.Manager.TurretList.Add(turret);
        var beam = Beam(rig.Player);

        rig.Scene.Step(5);

        Assert.Empty(turret.hits);
        // The dictionary is keyed by something on or below the turret, so the turret is looked up
        // through its parents. After 5 of the cooldown's 25 frames the value must still be above
        // 0.
        Assert.Contains(beam.attackCdDic, pair => pair.Key.GetComponentInParent<RecordingTurret>() == turret && pair.Value > 0);
        Assert.True(GlobalEffectController.Instance!.effectPoolDic.ContainsKey(GlobalEffectController.bumpEffectName));
    }

    [Fact]
    public void As_the_goat_runs_its_beams_stretch_and_swing_while_their_start_points_stay()
    {
        goat.count = 4;
        goat.duration = 3;
        goat.StartSkill();
        var beams = Beams();
        var starts = beams.Select(b => b.dynamicLightningBoltItem!.Transform.Position).ToList();
        var lengths = beams.Select(b => b.lightningTrigger!.Size.Z).ToList();
        var ahead = beams[0].lightningTrigger!.Transform.Forward;

        // The goat covers 2 units sideways in 20 frames. Moving it before each step lets the beams
        // adjust to every new position.
        for (var i = 0; i < 20; i++)
        {
            rig.Player.Transform.Position += new Vector3(0.1f, 0, 0);
            rig.Scene.Step();
        }

        var goatAt = rig.Player.Transform.Position;
        // The start points must not move, while the end points follow the goat at endHeight. The
        // trigger box has to be as long as the gap between the two, or the area that hits would no
        // longer match the beam.
        Assert.Equal(starts, beams.Select(b => b.dynamicLightningBoltItem!.Transform.Position));
        Assert.All(beams, b => Assert.True(Vector3.Distance(goatAt + Vector3.UnitY * ActiveSkillGoatItem.endHeight, b.endTransform!.Position) < 1e-3f));
        Assert.NotEqual(lengths, beams.Select(b => b.lightningTrigger!.Size.Z));
        Assert.All(beams, b => Assert.True(MathF.Abs(Vector3.Distance(b.dynamicLightningBoltItem!.Transform.Position, b.endTransform!.Position) - b.lightningTrigger!.Size.Z) < 1e-3f));
        // A dot product of 0.99 is about 8 degrees, so the beam must have turned by more than
        // that.
        Assert.True(Vector3.Dot(ahead, beams[0].lightningTrigger!.Transform.Forward) < 0.99f, "the first beam swung");
    }

    [Fact]
    public void When_the_owner_is_gone_the_beam_ends_the_next_frame_and_its_loop_sound_stops()
    {
        // An enemy owns this beam, so the owner can be destroyed while the rig's player stays.
        var owner = Target(rig.Ahead(-4));
        var beam = Beam(owner);
        rig.Scene.Step(2);
        // Shows that the loop had started; without this the silence checked at the end would prove
        // nothing.
        Assert.True(LoopPlaying);

        EngineObject.Destroy(owner.GameObject);
        rig.Scene.Step(2);

        Assert.False(beam.IsAlive());
        Assert.False(LoopPlaying);
    }
}
