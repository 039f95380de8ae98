/*
 * Drives a ProbePassive, which counts its own starts and ends, through the trigger rules chosen by
 * the row's targetTime. Bound edits the row, makes an owner and binds the probe with ResetData;
 * Run then plays a named script of states and hits, stepping the scene so that the passive can
 * judge them at the end of a frame. Hits are recorded as they arrive and wiped by the next step,
 * so a test that reads the records does so before stepping. The later tests bind by hand to cover
 * rebinding, short or missing rows and the ground probe.
 */
using System.Numerics;
using Game.Battle;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PassiveSkills.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The eight trigger rules, the ground test before them, the per-frame hit records and the parameter read.</summary>
public sealed class PassiveSkillRuleTests : IDisposable
{
    private readonly PassiveRig rig = new();

    public void Dispose() => rig.Dispose();

    private (TestOwner owner, ProbePassive probe) Bound(int rule, bool onGround = true, bool notGroundOnReady = false)
    {
        // A probe made without a gid reads the sheep's row, so this is the row to edit.
        var row = PassiveRig.Row(PassiveSkillName.Sheep);
        row.targetTime = rule;
        row.isNotGroundOnReady = notGroundOnReady;
        var owner = rig.Owner(onGround);
        // Both targets are one second, so in the scripts for rules 2 and 8 a stay of 0.9 s falls
        // short and one of 1.2 s is enough.
        var probe = new ProbePassive { rushTarget = 1, idleTarget = 1 };
        // Binding comes last, once the row holds the values under test.
        probe.ResetData(owner);
        return (owner, probe);
    }

    private void In(RoleBase owner, RoleStateID state, float seconds)
    {
        // The state is entered first and then held, so the time in it counts from this call.
        owner.fsmHandler.TransitionState(state);
        rig.Seconds(seconds);
    }

    /// <summary>A script of states and hits; after it, the starts, ends and whether the probe still plays.</summary>
    private void Run(string script, TestOwner owner)
    {
        switch (script)
        {
            case "rush":
                In(owner, RoleStateID.Rush, 0.2f);
                break;
            case "rush, then walk":
                In(owner, RoleStateID.Rush, 0.2f);
                In(owner, RoleStateID.Walk, 0.1f);
                break;
            // Together the two rushes last 1.8 s, over the target of 1 s, yet rule 2 must not
            // fire: the walk between them starts the count afresh.
            case "rush 0.9, walk, rush 0.9":
                In(owner, RoleStateID.Rush, 0.9f);
                In(owner, RoleStateID.Walk, 0.1f);
                In(owner, RoleStateID.Rush, 0.9f);
                break;
            case "rush 1.2":
                In(owner, RoleStateID.Rush, 1.2f);
                break;
            case "rush 1.2, then walk":
                In(owner, RoleStateID.Rush, 1.2f);
                In(owner, RoleStateID.Walk, 0.1f);
                break;
            case "hit an obstacle":
                PassiveRig.Hit(owner, HitTargets.Place<RecordingObstacle>(Vector3.One));
                rig.Scene.Step();
                break;
            case "hit an enemy as a boss":
                // The type is changed before the hit, so the hit already counts as a boss's.
                owner.type = EntityType.Boss;
                PassiveRig.Hit(owner, rig.Owner());
                rig.Scene.Step();
                break;
            case "take a hit":
                PassiveRig.Damaged(owner);
                rig.Scene.Step();
                break;
            case "many frames":
                rig.Scene.Step(30);
                break;
            case "thump a turret":
                PassiveRig.Hit(owner, HitTargets.Place<RecordingTurret>(Vector3.One), BattleAttackType.BumpThump);
                rig.Scene.Step();
                break;
            case "thump an obstacle":
                PassiveRig.Hit(owner, HitTargets.Place<RecordingObstacle>(Vector3.One), BattleAttackType.BumpThump);
                rig.Scene.Step();
                break;
            case "bump a turret weakly":
                PassiveRig.Hit(owner, HitTargets.Place<RecordingTurret>(Vector3.One), BattleAttackType.BumpWeak);
                rig.Scene.Step();
                break;
            // The hit is recorded while the turret exists and judged once it is gone, so rule 6
            // has to check its target again at the step.
            case "thump a turret that is gone":
                var turret = HitTargets.Place<RecordingTurret>(Vector3.One);
                PassiveRig.Hit(owner, turret, BattleAttackType.BumpThump);
                // gone within the frame, before its end-of-frame step
                Engine.EngineObject.Destroy(turret.GameObject);
                rig.Scene.Step();
                break;
            case "idle 0.9, walk, idle 0.9":
                // Walking first makes the next line a real change into Idle, with its time counted
                // from there.
                In(owner, RoleStateID.Walk, 0.1f);
                In(owner, RoleStateID.Idle, 0.9f);
                In(owner, RoleStateID.Walk, 0.1f);
                In(owner, RoleStateID.Idle, 0.9f);
                break;
            case "idle 1.2":
                In(owner, RoleStateID.Walk, 0.1f);
                In(owner, RoleStateID.Idle, 1.2f);
                break;
            case "idle 1.2, then run":
                In(owner, RoleStateID.Walk, 0.1f);
                In(owner, RoleStateID.Idle, 1.2f);
                In(owner, RoleStateID.Run, 0.1f);
                break;
            default:
                // Several cases expect no start at all, so a misspelt script would pass unnoticed
                // if it were merely skipped.
                throw new ArgumentException(script);
        }
    }

    /// <summary>
    /// Columns are rule, script, starts, ends and whether it still plays. Rules 1, 2, 5 and 8 hold
    /// the passive for as long as their condition lasts, so it plays on until the state changes.
    /// Rules 3, 4, 6 and 7 answer an event, and the start and the end both fall in the one step
    /// after it. Rules 0 and 9 never fire.
    /// </summary>
    [Theory]
    [InlineData(1, "rush", 1, 0, true)]
    [InlineData(1, "rush, then walk", 1, 1, false)]
    [InlineData(2, "rush 0.9, walk, rush 0.9", 0, 0, false)]
    [InlineData(2, "rush 1.2", 1, 0, true)]
    [InlineData(2, "rush 1.2, then walk", 1, 1, false)]
    [InlineData(3, "hit an obstacle", 1, 1, false)]
    [InlineData(3, "hit an enemy as a boss", 0, 0, false)]
    [InlineData(4, "take a hit", 1, 1, false)]
    [InlineData(4, "hit an obstacle", 0, 0, false)]
    [InlineData(5, "many frames", 1, 0, true)]
    [InlineData(6, "thump a turret", 1, 1, false)]
    [InlineData(6, "thump an obstacle", 0, 0, false)]
    [InlineData(6, "bump a turret weakly", 0, 0, false)]
    [InlineData(6, "thump a turret that is gone", 0, 0, false)]
    [InlineData(7, "hit an obstacle", 1, 1, false)]
    [InlineData(7, "take a hit", 0, 0, false)]
    [InlineData(8, "idle 0.9, walk, idle 0.9", 0, 0, false)]
    [InlineData(8, "idle 1.2", 1, 0, true)]
    [InlineData(8, "idle 1.2, then run", 1, 1, false)]
    [InlineData(0, "many frames", 0, 0, false)]
    [InlineData(9, "many frames", 0, 0, false)]
    public void A_rule_starts_and_ends_the_passive_in_its_end_of_frame_steps(int rule, string script, int starts, int ends, bool playing)
    {
        var (owner, probe) = Bound(rule);

        Run(script, owner);

        Assert.Equal((starts, ends, playing), (probe.starts, probe.ends, probe.isPlaying));
    }

    [Fact]
    public void An_always_on_passive_starts_at_its_first_step_on_the_ground_and_plays_until_its_owner_dies()
    {
        var (owner, probe) = Bound(5, onGround: false);
        rig.Scene.Step(5);
        Assert.Equal(0, probe.starts);

        // The origin is on the ground, so the one thing that changes between no start and a start
        // is the footing.
        owner.Transform.Position = Vector3.Zero;
        rig.Scene.Step();
        Assert.Equal((1, true), (probe.starts, probe.isPlaying));
        // Twenty more steps must not add a second start; the count is still 1 at the end.
        rig.Scene.Step(20);
        // Only the flag is cleared and no death event is raised, so the passive has to notice it
        // in its own step.
        owner.isAlive = false;
        rig.Scene.Step();

        Assert.Equal((1, 1, false), (probe.starts, probe.ends, probe.isPlaying));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void An_owner_off_the_ground_fires_only_when_its_row_allows_it(bool notGroundOnReady, int starts)
    {
        // Rule 7 answers a hit within one step, so the ground test alone decides between 0 and 1
        // start.
        var (owner, probe) = Bound(7, onGround: false, notGroundOnReady);

        Run("hit an obstacle", owner);

        Assert.Equal(starts, probe.starts);
    }

    [Fact]
    public void The_records_hold_what_arrived_since_the_last_step_and_only_the_owners_hits()
    {
        // Rule 0 never fires, so the records are watched without a start or an end in between.
        var (owner, probe) = Bound(0);
        var other = rig.Owner();
        var enemy = rig.Owner();
        PassiveRig.Hit(owner, enemy, BattleAttackType.BumpThump);
        // The same enemy is struck by another role, so a record that ignored the attacker would
        // take this hit for the owner's.
        PassiveRig.Hit(other, enemy);
        PassiveRig.Damaged(owner);
        PassiveRig.Damaged(owner);
        PassiveRig.Damaged(other);

        Assert.Same(enemy, Assert.Single(probe.attackRoleInfo.enemyHashSet));
        // Three blows were taken in all, two by the owner and one by the other role, so a count of
        // 3 would mean that the owner is not checked.
        Assert.Equal((1, BattleAttackType.BumpThump, 2),
            (probe.attackRoleInfo.battleEntityHashSet.Count, probe.attackRoleInfo.battleAttackType, probe.damageRoleInfo.damageCount));
        rig.Scene.Step();
        // One step empties both records and returns the attack type and the state to their resting
        // values.
        Assert.Equal((false, false, BattleAttackType.None, RoleStateID.Idle),
            (probe.attackRoleInfo.HasValue, probe.damageRoleInfo.HasValue, probe.attackRoleInfo.battleAttackType, probe.attackRoleInfo.attackCurStateID));
    }

    [Fact]
    public void A_pooled_passive_records_nothing_for_its_old_owner_once_bound_to_another()
    {
        var (first, probe) = Bound(0);
        first.RaiseRoleDeath();
        var second = rig.Owner();
        // The probe is bound again while its first owner still exists and can still raise events.
        probe.ResetData(second);

        PassiveRig.Damaged(first);
        PassiveRig.Damaged(second);

        // Each role was hurt once; 2 would mean that the link to the first owner outlived its
        // death.
        Assert.Equal(1, probe.damageRoleInfo.damageCount);
    }

    [Fact]
    public void A_role_bound_again_to_the_same_passive_counts_each_hit_once()
    {
        var (owner, probe) = Bound(0);
        // The death handler is called directly and the same role bound again, so a subscription
        // left behind would double up on one owner and count the hit twice.
        probe.OnRoleDeathAct();
        probe.ResetData(owner);

        PassiveRig.Damaged(owner);

        Assert.Equal(1, probe.damageRoleInfo.damageCount);
    }

    [Fact]
    public void Too_few_parameters_log_one_error_per_binding_and_keep_the_class_defaults()
    {
        // Two values are fewer than the corgi needs. They differ from the defaults of 1 and 0.5,
        // so taking over even one of them would show.
        PassiveRig.SetParames(PassiveSkillName.Corgi, 2, 0.9f);
        var corgi = new PassiveSkillCorgi();

        corgi.ResetData(rig.Owner());
        corgi.ResetData(rig.Owner());

        // Two bindings were made, yet exactly one matching error is expected in the log.
        Assert.Single(rig.Scene.Errors, e => e.Contains("PassiveSkill5005 Error", StringComparison.Ordinal));
        // The read is all or nothing: the rush time stays 1 and not 2, the speed ratio 0.5 and not
        // 0.9.
        Assert.Equal((1f, 0.5f, 0.05f), (corgi.GetRushTargetDuration(), corgi.addMaxSpeedRatio, corgi.addAttackRatio));
    }

    [Fact]
    public void A_missing_level_reads_as_missing_parameters_and_without_a_row_the_passive_never_fires()
    {
        var row = PassiveRig.Row(PassiveSkillName.Sheep);
        // The sheep's row is set to always on, so a start would show if the probe with the unknown
        // gid fell back to it.
        row.targetTime = 5;
        var probe = new ProbePassive((PassiveSkillName)5099);
        probe.ResetData(rig.Owner(level: 0));
        rig.Scene.Step(3);
        // Without a row the rule and the attack value stay zero, and zero is a rule that never
        // fires.
        Assert.Equal((0, 0, 0f), (probe.starts, probe.readyID, probe.attackParame));

        var deep = new ProbePassive();
        // Level 7 has no entry in the row, which is reported like a list that is too short: false
        // and an error with the gid.
        deep.ResetData(rig.Owner(level: 7));
        Assert.False(deep.GetParamesArray(1, out _));
        Assert.Contains(rig.Scene.Errors, e => e.Contains("PassiveSkill5001 Error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_ground_point_is_below_the_owner_and_none_over_the_void()
    {
        var probe = new ProbePassive();
        var owner = rig.Owner(onGround: false);
        probe.ResetData(owner);
        owner.Transform.Position = new Vector3(2, 4, 3);

        Assert.True(probe.GetGroundOnPos(out var point));
        // The point lies straight below: x and z are the owner's, and the height of 4 becomes 0.
        Assert.Equal(new Vector3(2, 0, 3), point);
        owner.Transform.Position = new Vector3(500, 4, 0);
        // At x = 500 there is no ground below. The zero point that comes back could also be a real
        // place, so callers must go by the returned bool.
        Assert.False(probe.GetGroundOnPos(out point));
        Assert.Equal(Vector3.Zero, point);
    }
}
