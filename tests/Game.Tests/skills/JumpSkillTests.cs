/*
 * Drives the glide object directly, without the player's state machine: a test makes it from its
 * template, puts the player at a chosen spot, prepares the path and then calls RefreshEffect with
 * its own time spans. Path tests use two plates far from the level, while strike and bounce tests
 * use the level's own ground, where enemies may stand. Strikes are observed through the message
 * broker and arrive frames after the event that fires them, so those tests step the scene before
 * looking. Bounce tests publish a message by reference and read back the flag that the glide may
 * have cleared.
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

namespace Game.Tests.JumpSkills;

/// <summary>The glide object: its path shortened to land on ground, its timed events and strikes, its re-use delay and its bounce rules.</summary>
public sealed class JumpSkillTests : IDisposable
{
    // far from the level's own ground: two plates with a hole from z 5 to z 9 between them
    private static readonly Vector3 field = new(300, 0, 0);
    /// <summary>
    /// The plates are 10 long and centred at z 0 and z 14, so they cover -5 to 5 and 9 to 19 and
    /// leave the hole between these two edges.
    /// </summary>
    private const float holeNear = 5f;
    private const float holeFar = 9f;

    private readonly CollideRig rig = new();
    // on the level's ground, where enemies may stand
    private readonly Vector3 home;

    /// <summary>
    /// Critical hits are turned off so that attack values can be compared exactly, and the player's
    /// body is kinematic so that physics does not move it off the position a test gives it. The
    /// plates get one step before a test casts rays at them.
    /// </summary>
    public JumpSkillTests()
    {
        home = rig.Player.Transform.Position;
        rig.Player.roleBattleParame!.SetCritProb(0);
        rig.Player.roleRigidbody!.IsKinematic = true;
        BattleTestScene.Plate(field + new Vector3(0, 0, holeNear - 5), 10, 10);
        BattleTestScene.Plate(field + new Vector3(0, 0, holeFar + 5), 10, 10);
        rig.Scene.Step();
    }

    /// <summary>
    /// The time scale is static and outlives the test, so it is put back here; a test that left it
    /// at 0 would freeze the ones that follow.
    /// </summary>
    public void Dispose()
    {
        Time.TimeScale = 1f;
        rig.Dispose();
    }

    /// <summary>The glide of <paramref name="head"/>, made from its template under the player as the player's set-up makes its own.</summary>
    private JumpSkillBase Glide(string head = "Sheep")
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>("Prefabs/Skill/JumpSkill/JumpSkill" + head, ABAssetType.Battle);
        var glide = EngineObject.Instantiate(template!, rig.Player.rotateNode).GetComponent<JumpSkillBase>()!;
        Assert.True(glide.Init(rig.Player));
        return glide;
    }

    /// <summary>The player at <paramref name="position"/> facing +z, and the glide's path prepared from there.</summary>
    private JumpSkillBase Prepared(Vector3 position, JumpSkillBase? glide = null)
    {
        // The position and rotation are set before RefreshData because the path is worked out from
        // where the player stands at that call. Passing a glide in lets a test change its curves
        // or its head first.
        glide ??= Glide();
        rig.Player.Transform.Position = position;
        rig.Player.Transform.Rotation = Quaternion.Identity;
        glide.Active(true);
        glide.RefreshData(1f);
        return glide;
    }

    /// <summary>
    /// The ray starts 5 above the point, so a landing exactly on the surface, or slightly under it,
    /// still finds the ground.
    /// </summary>
    private static bool Grounded(Vector3 point) =>
        Physics.Raycast(point + new Vector3(0, 5, 0), -Vector3.UnitY, out _, 200, ConstConfig.groundLayerMask);

    /// <summary>
    /// A full path is 6 long. From z -3 it ends at 3, on the near plate, and stays whole. From 0 it
    /// would end at 6 and from 2 at 8, both in the hole, so the factor drops to roughly 5/6 and 1/2
    /// and the landing comes to the near edge.
    /// </summary>
    [Theory]
    [InlineData(-3f, false)]
    [InlineData(0f, true)]
    [InlineData(2f, true)]
    public void A_path_that_would_land_in_the_hole_shrinks_until_it_lands_on_ground_and_an_automatic_duration_with_it(float startZ, bool shortened)
    {
        var glide = Prepared(field + new Vector3(0, 0, startZ));
        var end = glide.GetPathPos(glide.duration);

        // the skim covers 6 units at full length
        Assert.Equal(shortened, glide.pathLessenReduce < 0.999f);
        Assert.True(Grounded(end), $"lands at {end}");
        Assert.Equal(startZ + 6 * glide.pathLessenReduce, end.Z, 3);
        // The landing may fall up to half a unit short of the edge, which bounds how much path the
        // shortening may waste.
        if (shortened) Assert.InRange(end.Z, holeNear - 0.5f, holeNear);
        Assert.True(glide.isAutoDuration);
        // The automatic duration runs linearly between its two limits: factor 1 gives durationMax
        // and factor 0 gives durationMin.
        Assert.Equal(glide.durationMin + glide.pathLessenReduce * (glide.durationMax - glide.durationMin), glide.duration, 4);
    }

    [Fact]
    public void A_height_curve_that_never_comes_back_down_keeps_the_whole_path()
    {
        var glide = Glide();
        // The curve climbs from 0.5 to 1 and has no point back at ground height, so there is no
        // landing to test and the factor stays 1 although the start lies close to the hole.
        glide.pathYCurve = new AnimationCurve(new Keyframe(0, 0.5f), new Keyframe(1, 1));

        Prepared(field + new Vector3(0, 0, 1), glide);

        Assert.Equal(1f, glide.pathLessenReduce);
    }

    [Fact]
    public void With_no_ground_up_to_the_start_the_factor_is_0_and_the_mount_stays_where_it_is()
    {
        // The plates reach 5 to either side in x, so 40 to the side there is no plate under the
        // start or the path.
        var start = field + new Vector3(40, 0, 0);
        var glide = Prepared(start);

        Assert.Equal(0f, glide.pathLessenReduce);
        // Factor 0 collapses the path to a single point, so the start, a middle and the end time
        // must all give the start position, height included.
        Assert.All([0f, 0.3f, glide.duration], s => Assert.Equal(start, glide.GetPathPos(s)));
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0f)]
    public void The_factor_is_the_same_whatever_the_time_scale(float scale)
    {
        // Starting at z 0 gives a shortened path. The range check on atFull confirms it, since a
        // factor of 1 or 0 could match at another time scale without the shortening being
        // exercised.
        var glide = Prepared(field);
        var atFull = glide.pathLessenReduce;

        Time.TimeScale = scale;
        rig.Scene.Step();
        glide.RefreshData(1f);

        Assert.InRange(atFull, 0.1f, 0.99f);
        Assert.Equal(atFull, glide.pathLessenReduce);
    }

    /// <summary>
    /// The span includes its start and excludes its end: 0.48 to 0.5 does not fire the event at
    /// 0.5, while 0.5 to 0.52 does. Neighbouring steps that share a boundary therefore fire an
    /// event once, neither twice nor not at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.02f, "+Streak")]
    [InlineData(0.48f, 0.5f, "")]
    [InlineData(0.5f, 0.52f, "+Ring1")]
    [InlineData(0.9f, 0.92f, "-Streak")]
    public void Events_fire_when_their_time_lies_from_the_previous_up_to_the_current_curve_time(float from, float to, string changes)
    {
        var glide = Prepared(field + new Vector3(0, 0, -3));
        // With the automatic duration off and the maximum set to the curve's own length, the times
        // passed to RefreshEffect can be read as curve times.
        glide.isAutoDuration = false;
        glide.durationMax = glide.maxTime;
        // what the earlier steps of the glide fired
        if (from > 0) glide.RefreshEffect(0, from, Vector3.Zero);
        var before = Emitting(glide);

        glide.RefreshEffect(from, to, Vector3.Zero);

        var after = Emitting(glide);
        // Particles that began emitting get a plus and those that stopped a minus, so an empty
        // string means that the span changed nothing.
        var changed = after.Except(before).Select(k => "+" + k).Concat(before.Except(after).Select(k => "-" + k));
        Assert.Equal(changes, string.Join(",", changed));
    }

    private static HashSet<string> Emitting(JumpSkillBase glide) => glide.eventParticles.Where(p => p.Value.IsEmitting).Select(p => p.Key).ToHashSet();

    /// <summary>
    /// Steps through the path as the game would, with spans that meet end to end, and notes which
    /// particles start in which step. The enemy is put one unit ahead of the player again before
    /// each scene step, so a second strike would find it too and break the single-hit check.
    /// </summary>
    [Fact]
    public void A_whole_glide_fires_each_event_once_the_first_at_its_first_step()
    {
        var glide = Prepared(home);
        var hits = new List<EntityBattleInfo>();
        var enemy = rig.Enemy(rig.Player.Transform.Position + new Vector3(0, 0, 1));
        enemy.roleRigidbody!.IsKinematic = true;
        using var _ = MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageActiveSkillEffect).Subscribe((ref EntityBattleInfo info) =>
        {
            if (info.battleAttackType == BattleAttackType.JumpSkill) hits.Add(info);
        });
        var starts = new List<string>();
        var step = TimeManager.fixedDeltaTime;

        for (var s = 0f; !glide.IsCompletePathAnim(s); s += step)
        {
            var was = glide.eventParticles.Where(p => p.Value.IsEmitting).Select(p => p.Key).ToHashSet();
            glide.RefreshEffect(s, s + step, glide.GetPathPos(s + step));
            // An entry reads name@step, so Streak@0 means that the particle started in the first
            // step.
            starts.AddRange(glide.eventParticles.Where(p => p.Value.IsEmitting && !was.Contains(p.Key)).Select(p => $"{p.Key}@{MathF.Round(s / step)}"));
            enemy.Transform.Position = rig.Player.Transform.Position + new Vector3(0, 0, 1);
            rig.Scene.Step();
        }

        Assert.Equal("Streak@0", starts[0]);
        Assert.Equal(["Streak", "Ring1"], starts.Select(s => s.Split('@')[0]));
        Assert.Single(hits);
    }

    /// <summary>
    /// The distances lie on both sides of each strike's reach: the first hits at 2.3 but not at
    /// 2.7, the second hits at 2.7 but not at 3.7. The case at 2.7 thus tells the two strikes
    /// apart.
    /// </summary>
    [Theory]
    [InlineData(0, 2.3f, true)]
    [InlineData(0, 2.7f, false)]
    [InlineData(1, 2.7f, true)]
    [InlineData(1, 3.7f, false)]
    public void A_strike_lands_after_the_frame_it_fires_in_as_a_glide_attack_with_its_rows_scale_and_radius(int strike, float distance, bool struck)
    {
        var glide = Prepared(home);
        glide.animationEventInfos = [new JumpSkillBase.AnimationEventInfo { functionName = strike == 0 ? "Attack01" : "Attack02", time = 0.5f }];
        var enemy = rig.Enemy(rig.Player.Transform.Position + new Vector3(0, 0, distance));
        enemy.roleRigidbody!.IsKinematic = true;
        var hits = new List<EntityBattleInfo>();
        using var _ = MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageActiveSkillEffect).Subscribe((ref EntityBattleInfo info) =>
        {
            if (info.damageEntity == enemy) hits.Add(info);
        });
        var row = ExcelManager.Instance.jumpSkillConfig!.GetJumpSkillExcelItem((int)JumpSkillName.Sheep)!;
        var level = glide.skillLevel;

        // The span from 0.4 to 0.6 of the duration brackets the single event at 0.5. Nothing may
        // have been struck when the call returns, since the damage comes with later frames.
        glide.RefreshEffect(0.4f * glide.duration, 0.6f * glide.duration, Vector3.Zero);
        Assert.Empty(hits);
        rig.Scene.Step();

        // the battle looks for the roles in the next frame and strikes them from the one after
        rig.Scene.Step();
        Assert.Equal(struck ? 1 : 0, hits.Count);
        if (!struck) return;
        var hit = hits[0];
        Assert.Equal(BattleAttackType.JumpSkill, hit.battleAttackType);
        // The expected value takes the strike's own row of attack parameters at the glide's skill
        // level, so mixing up the two strikes would show here.
        Assert.Equal(rig.Player.roleBattleParame!.GetAttack(row.attackParame![strike].array![level]).attackValue, hit.attackParams!.Value.attackValue);
        Assert.NotNull(hit.roleDamageInfo);
        Assert.InRange(row.attackRadius![strike], distance, distance + 1.5f);
    }

    /// <summary>
    /// The event at 0.99 fires, but the glide is deactivated before the scene steps. Three steps
    /// are more than the two a strike needs to land, so unchanged health means that it was dropped
    /// and not merely late.
    /// </summary>
    [Fact]
    public void A_strike_in_the_last_step_strikes_nothing_since_the_glide_is_hidden_before_it_lands()
    {
        var glide = Prepared(home);
        glide.animationEventInfos = [new JumpSkillBase.AnimationEventInfo { functionName = "Attack01", time = 0.99f }];
        var enemy = rig.Enemy(rig.Player.Transform.Position + new Vector3(0, 0, 1));
        enemy.roleRigidbody!.IsKinematic = true;
        var health = enemy.roleBattleParame!.curHealth;

        glide.RefreshEffect(0.98f * glide.duration, glide.duration, Vector3.Zero);
        glide.Active(false);
        rig.Scene.Step(3);

        Assert.Equal(health, enemy.roleBattleParame.curHealth);
    }

    /// <summary>
    /// By 0.6 of the duration all the event particles have started. Stopping at half the duration
    /// counts as cut short and ends them, while stopping at the full duration leaves them emitting.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, true)]
    public void A_glide_cut_short_stops_every_event_particle(float share, bool stillEmitting)
    {
        var glide = Prepared(field + new Vector3(0, 0, -3));
        glide.RefreshEffect(0, 0.6f * glide.duration, Vector3.Zero);
        Assert.All(glide.eventParticles.Values, p => Assert.True(p.IsEmitting));

        glide.StopEffect(share * glide.duration);

        Assert.All(glide.eventParticles.Values, p => Assert.Equal(stillEmitting, p.IsEmitting));
    }

    /// <summary>
    /// The delay counts from the end of the glide, not from its start: after ten steps in the
    /// active state isCanPlay is still false, and the wait is measured from Active(false).
    /// </summary>
    [Fact]
    public void A_glide_may_start_again_only_a_tenth_of_a_second_after_the_last_ended()
    {
        var glide = Prepared(field);
        rig.Scene.Step(10);
        Assert.False(glide.isCanPlay);
        glide.Active(false);
        var waited = 0f;

        // The one-second limit keeps the loop from running forever if isCanPlay does not turn
        // true; the range check then fails.
        while (!glide.isCanPlay && waited < 1f)
        {
            rig.Scene.Step();
            waited += Time.DeltaTime;
        }

        // not before the tenth has passed, and within the frame after it (the countdown runs in the frame's update)
        Assert.InRange(waited, JumpSkillBase.cd - 1e-4f, JumpSkillBase.cd + 2 * Time.DeltaTime);
    }

    public static TheoryData<string, string, bool, bool> Bounces => new()
    {
        // the sheep's row: thrown back by enemy hits, no bounce off enemies it strikes; the wolf's the other way round
        { "Sheep", "enemy", true, false },
        { "Sheep", "turret", true, true },
        { "Sheep", "obstacle", true, true },
        { "Sheep", "enemy", false, true },
        { "Wolf", "enemy", true, true },
    };

    /// <summary>
    /// The flag published with the hit starts as true and the glide may clear it. Only the gliding
    /// sheep against an enemy role clears it here. Turrets and obstacles keep the bounce, and so
    /// does the same sheep once its glide is inactive.
    /// </summary>
    [Theory]
    [MemberData(nameof(Bounces))]
    public void Striking_while_gliding_bounces_off_an_enemy_role_only_as_the_row_says(string head, string target, bool gliding, bool bounces)
    {
        var glide = Prepared(home, Glide(head));
        if (!gliding) glide.Active(false);
        var ahead = home + new Vector3(0, 0, 3);
        BattleEntity struck = target switch
        {
            "enemy" => rig.Enemy(ahead),
            "turret" => HitTargets.Place<RecordingTurret>(ahead),
            _ => HitTargets.Place<RecordingObstacle>(ahead),
        };
        var hit = (new EntityBattleInfo(rig.Player, struck, BattleAttackType.BumpWeak, Vector3.Zero, Vector3.UnitZ), true);

        MessageBroker.Instance.PublishRef(ref hit, MessageId.jumpSkillAttack);

        Assert.Equal(bounces, hit.Item2);
    }

    [Theory]
    [InlineData("Sheep", true)]
    [InlineData("Wolf", false)]
    public void An_enemy_hit_while_gliding_throws_the_mount_back_only_as_the_row_says(string head, bool knocked)
    {
        Prepared(home, Glide(head));
        var enemy = rig.Enemy(home + new Vector3(0, 0, 3));
        // The roles are swapped against the striking test: the enemy attacks and the player is
        // struck, and the message is the one for damage received.
        var hit = (new EntityBattleInfo(enemy, rig.Player, BattleAttackType.BumpWeak, Vector3.Zero, Vector3.UnitZ), true);

        MessageBroker.Instance.PublishRef(ref hit, MessageId.jumpSkillGetDamage);

        Assert.Equal(knocked, hit.Item2);
    }

    /// <summary>
    /// Guards the table data: a row with both flags off would make a glide that bounces neither
    /// when it strikes nor when it is struck. A new head must also raise the count of 17.
    /// </summary>
    [Fact]
    public void Every_glide_row_bounces_one_way_at_least()
    {
        var rows = Enum.GetValues<JumpSkillName>().Where(n => n != JumpSkillName.None)
            .Select(n => ExcelManager.Instance.jumpSkillConfig!.GetJumpSkillExcelItem((int)n)!).ToList();

        Assert.Equal(17, rows.Count);
        Assert.All(rows, r => Assert.True(r.damageIsBounce || r.attackIsBounce, $"row {r.id}"));
    }

    [Fact]
    public void Every_head_has_a_glide_of_its_own_class_and_one_without_keys_does_not_start()
    {
        foreach (var name in Enum.GetValues<JumpSkillName>().Where(n => n != JumpSkillName.None))
        {
            // The template is looked up by the name of the enum value, so a missing asset or a
            // component with another name fails here. Glide itself asserts that Init succeeds.
            Assert.Equal(name, Glide(name.ToString()).jumpSkillName);
        }
        var empty = Glide();
        // Both curves are emptied, which leaves the path without a key, and Init reports this by
        // returning false.
        empty.pathXCurve = new AnimationCurve();
        empty.pathYCurve = new AnimationCurve();

        Assert.False(empty.Init(rig.Player));
    }
}
