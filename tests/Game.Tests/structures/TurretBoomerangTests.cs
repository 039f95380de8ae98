/*
 * Exercises the boomerang turret in a running battle scene built by the rig. Some tests let the
 * turret's own state machine find a wolf, throw and rest, and read the times of its state entries.
 * Others park the turret in a corner, move its first launcher into the open and throw by hand, so
 * that one flight can be followed frame by frame. Both kinds rest on ingressCount, the number of
 * boomerangs still to be caught, and on isMoving, which turns false once a boomerang is back. The
 * scene advances through Step and Until, so an assertion sees the state left by the last stepped
 * frame.
 */
using System.Numerics;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Structures;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.TurretRig;

namespace Game.Tests.Structures;

/// <summary>The boomerang turret's throws and catches, and its boomerangs' flights.</summary>
public sealed class TurretBoomerangTests
{
    private const float range = 8f;
    /// <summary>
    /// Goes into the row as its bullet time, which for this turret runs from the last catch to the
    /// rest and not from the last throw.
    /// </summary>
    private const float recovery = 1.5f;

    /// <summary>
    /// Far enough from the middle of the field that the turret leaves the roles there alone: a wolf
    /// at (0, 0, 4) is about 21 units away, and the row's radius is 10.
    /// </summary>
    private static readonly Vector3 corner = new(-13, 0, -13);

    /// <summary>
    /// Builds a row whose values are the same at all four levels, so the level a test picks does
    /// not matter. The throw range travels in the second parames list; the first is filled with
    /// zeros.
    /// </summary>
    private static TurretConfigExcelItem BoomerangRow(int throws = 1, float throwRange = range, float speed = 10)
    {
        var row = Row(kind: TurretName.Boomerang, radius: 10, bullet: recovery, speed: speed, bullets: [throws, throws, throws, throws],
            parames: [[0, 0, 0, 0], [throwRange, throwRange, throwRange, throwRange]]);
        // no knock-back, so that a struck role stays in the boomerang's path
        row.velocityScale = [.. row.velocityScale!.Select(_ => Vector2.Zero)];
        return row;
    }

    private static SandboxEnemyPlacement Wolf(string name, Vector3 at) => new(name, HeadName.Wolf, BodyName.Wolf, at, []);

    private static TurretBoomerang Turret(TurretRig rig) => (TurretBoomerang)rig.Turret("B");

    /// <summary>
    /// The query is lazy and reads the flying bullets anew at each enumeration, so it must be
    /// enumerated again after a step to see the new state.
    /// </summary>
    private static IEnumerable<BulletBoomerang> Out(TurretRig rig) => rig.Flying().OfType<BulletBoomerang>();

    /// <summary>Throws one boomerang from the first launcher, placed by the test, at <paramref name="aim"/>.</summary>
    private static BulletBoomerang Throw(TurretRig rig, Vector3 from, Vector3? aim)
    {
        // The launcher is moved before it is aimed and fired, so the flight starts at the given
        // point although the turret itself stands elsewhere.
        var launcher = Turret(rig).handlerList[0];
        launcher.Transform.Position = from;
        if (aim is { } point) launcher.Active(point);
        // The new boomerang is found by difference with this snapshot. A pooled one that has come
        // back is absent from the snapshot, so throwing it again still counts as new; none or two
        // new bullets fail the Single.
        var before = rig.Flying().ToHashSet();
        launcher.Fire1();
        return (BulletBoomerang)Assert.Single(rig.Flying().Except(before));
    }

    /// <summary>
    /// Matches on the bare file name, so the constant's folder and extension need not agree with
    /// the form in which the scene records its plays.
    /// </summary>
    private static int Plays(TurretRig rig, string sound) => rig.scene.Sound.Plays.Count(p => p.Contains(Path.GetFileNameWithoutExtension(sound), StringComparison.Ordinal));

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 6)]
    public void The_turret_throws_its_volleys_waits_for_every_catch_then_recovers_for_the_bullet_time(int throws, int boomerangs)
    {
        using var rig = Start(BattleType.Tower, BoomerangRow(throws, speed: 6), [new("B", TurretName.Boomerang, 0, Vector3.Zero)], [Wolf("E", new Vector3(0, 0, 5))]);
        var turret = Turret(rig);
        var counted = -1;
        var lastCatch = float.NaN;
        var previous = 0;
        var catches = 0;

        var attack = rig.Entered("B", TurretStateID.Attack);
        // The whole salvo is already counted when Attack begins, before the later volleys have
        // left: 3 throws from 2 launchers give 6.
        counted = previous = turret.ingressCount;
        rig.scene.Until(() =>
        {
            // Notes the moment the count falls from above zero to zero. Were it to reach zero more
            // than once, the latest time would stand, which is the one the recovery is measured
            // from.
            if (previous > 0 && turret.ingressCount == 0) lastCatch = Time.TimeSinceStart;
            // Adds up the drops between frames, so two catches in one frame count as two. The Max
            // keeps a rise in the count from being taken off the sum.
            catches += Math.Max(0, previous - turret.ingressCount);
            previous = turret.ingressCount;
            // An Idle entered before the attack must not end the wait, hence the comparison with
            // the attack's time.
            return rig.entries["B"].Any(e => e.state == TurretStateID.Idle && e.at > attack);
        }, 64 * 10, "the turret rests");
        var idle = rig.entries["B"].Last().at;

        Assert.Equal(2, turret.handlerList.Count);
        Assert.Equal(boomerangs, counted);
        Assert.Equal(boomerangs, catches);
        Assert.Contains(rig.scene.Sound.Plays, p => p.Contains("Boomerang_Recycle", StringComparison.Ordinal));
        Assert.Empty(Out(rig));
        // The rest comes 1.5 s after the last catch, with up to two frames of slack for timers
        // that are checked once a frame.
        Assert.InRange(idle - lastCatch, recovery, recovery + 2 * frame);
        // The models on the turret stand for the boomerangs it holds, so they must all show again
        // once everything is caught.
        Assert.All(turret.bulletModels, m => Assert.True(m.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_volley_leaves_a_fire_time_apart_while_boomerangs_are_out()
    {
        using var rig = Start(BattleType.Tower, BoomerangRow(3, speed: 6), [new("B", TurretName.Boomerang, 0, Vector3.Zero)], [Wolf("E", new Vector3(0, 0, 5))]);
        var seen = new HashSet<BulletBoomerang>();
        var volleys = new List<float>();
        var attack = rig.Entered("B", TurretStateID.Attack);

        rig.scene.Until(() =>
        {
            // Add returns true the first time a boomerang is met, so the filter keeps the
            // newcomers. Count is what runs the lazy filter and thereby fills the set.
            var fresh = Out(rig).Where(seen.Add).Count();
            if (fresh > 0) volleys.Add(Time.TimeSinceStart - attack);
            // Two seconds are enough for three volleys, due about 0, 0.5 and 1 s after the first,
            // and would also reveal a fourth.
            return Time.TimeSinceStart - attack > 2;
        }, 64 * 4, "three volleys");

        Assert.Equal(3, volleys.Count);
        // A fire time of 0.5 s takes one frame more to run out. The gap is the same whether or not
        // earlier boomerangs are still in the air.
        Assert.Equal(0.5f + frame, volleys[1] - volleys[0], 0.02f);
        Assert.Equal(0.5f + frame, volleys[2] - volleys[1], 0.02f);
        // Three volleys from two launchers. The set holds instances, so six also means that no
        // boomerang was thrown twice within the window.
        Assert.Equal(6, seen.Count);
    }

    [Fact]
    public void A_role_in_the_path_is_struck_out_and_back_and_the_throw_keeps_its_launch_height()
    {
        using var rig = Start(BattleType.Tower, BoomerangRow(), [new("B", TurretName.Boomerang, 0, corner)], [Wolf("E", new Vector3(0, 0, 4))]);
        var enemy = rig.Enemy("E");
        var strikes = 0;
        var health = enemy.roleBattleParame!.curHealth;
        var heights = new List<float>();
        var farthest = 0f;

        // The aim lies at height 3 and the launcher at 0.6, so a flight that followed the aim's
        // height would show in the recorded heights.
        var boomerang = Throw(rig, new Vector3(0, 0.6f, 0), new Vector3(0, 3, 5));
        rig.scene.Until(() =>
        {
            var now = enemy.roleBattleParame.curHealth;
            // Counts frames in which health fell, whatever the damage. The wolf stands at z = 4,
            // inside the range of 8, so it is passed once going out and once coming back.
            if (now < health) strikes++;
            health = now;
            // Leaves before recording, so the place where a returned boomerang is put does not
            // enter the heights or the farthest point.
            if (!boomerang.isMoving) return true;
            heights.Add(boomerang.Transform.Position.Y);
            farthest = MathF.Max(farthest, boomerang.Transform.Position.Z);
            return false;
        }, 64 * 6, "the boomerang comes back");

        Assert.Equal(2, strikes);
        Assert.All(heights, y => Assert.Equal(0.6f, y, 0.0001f));
        // The bounds come from the throw range of 8, not from the aim 5 units away: the aim gives
        // the direction and the row the distance.
        Assert.InRange(farthest, range * BulletBoomerang.farProgress, range + 0.5f);
    }

    [Fact]
    public void Catches_after_the_turret_s_death_are_counted_without_a_sound_or_a_trigger_and_its_models_stay_hidden()
    {
        using var rig = Start(BattleType.Tower, BoomerangRow(), [new("B", TurretName.Boomerang, 0, corner)]);
        var turret = Turret(rig);
        // Getting ready needs a target, and with no enemy in the scene a bare object serves as
        // one.
        turret.targetRoleList.Add(new GameObject("Beacon"));
        // Called directly to set the count to 2, one throw for each of two launchers, without the
        // state machine throwing anything itself.
        turret.ReadyFireBoomerang(TurretStateID.Prefire);
        Assert.Equal(2, turret.ingressCount);
        var boomerang = Throw(rig, new Vector3(0, 0.6f, 0), new Vector3(0, 0, 5));
        // Both throws leave the first launcher, on parallel tracks 3 units apart, so that two
        // catches match the count of 2.
        Throw(rig, new Vector3(3, 0.6f, 0), new Vector3(3, 0, 5));
        rig.scene.Step(8);

        rig.battle.SingleAttackToObstacle(rig.battle.Player, BattleAttackType.BumpWeak, turret, new AttackParams(100000));
        rig.scene.Until(() => !turret.isAlive, 64, "the turret dies");
        // Clears whatever was set while the turret lived, so that a trigger found set at the end
        // can only come from a catch after its death.
        turret.modelHandler!.modelAnimator!.ResetTrigger(TurretBoomerang.revertTrigger);
        rig.scene.Until(() => !Out(rig).Any(), 64 * 6, "both come back");

        Assert.Equal(0, turret.ingressCount);
        Assert.Equal(0, Plays(rig, BulletBoomerang.recycleSound));
        Assert.False(turret.modelHandler.modelAnimator.IsTriggerSet(TurretBoomerang.revertTrigger));
        Assert.All(turret.bulletModels, m => Assert.False(m.GameObject.ActiveSelf));
        Assert.False(boomerang.isMoving);
    }

    [Fact]
    public void Every_throw_of_one_pooled_boomerang_pauses_the_full_stop_time()
    {
        using var rig = Start(BattleType.Tower, BoomerangRow(), [new("B", TurretName.Boomerang, 0, corner)]);
        var pauses = new List<int>();
        BulletBoomerang? first = null;

        for (var i = 0; i < 3; i++)
        {
            var boomerang = Throw(rig, new Vector3(0, 0.6f, 0), new Vector3(0, 0, 5));
            first ??= boomerang;
            // The test means something only if the pool hands out the same instance each time, as
            // that is how state left from one throw could reach the next.
            Assert.Same(first, boomerang);
            var still = 0;
            var last = boomerang.Transform.Position;
            rig.scene.Until(() =>
            {
                // Counts the frames in which the position is exactly unchanged, which are those of
                // the pause at the far point.
                if (boomerang.Transform.Position == last) still++;
                last = boomerang.Transform.Position;
                return !boomerang.isMoving;
            }, 64 * 6, "the boomerang comes back");
            pauses.Add(still);
        }

        // the frames of the pause, and the one of the turn at the far point
        var expected = (int)MathF.Ceiling(first!.stopTime / frame);
        // A pause timer carried over from the throw before would make the later counts differ from
        // the first.
        Assert.All(pauses, p => Assert.Equal(pauses[0], p));
        Assert.InRange(pauses[0], expected, expected + 1);
    }

    [Theory]
    [InlineData(false, range)]
    [InlineData(true, 0f)]
    public void A_prefire_without_a_target_or_a_row_without_a_range_throws_nothing_and_the_turret_still_rests(bool target, float throwRange)
    {
        using var rig = Start(BattleType.Tower, BoomerangRow(throwRange: throwRange), [new("B", TurretName.Boomerang, 0, corner)]);
        var turret = Turret(rig);
        var beacon = new GameObject("Beacon");
        // The beacon stands 5 units from the turret, within the row's radius of 10.
        beacon.Transform.Position = corner + new Vector3(0, 0, 5);
        if (target) turret.targetRoleList.Add(beacon);
        var seen = false;

        // Enters Prefire by force, skipping the states before it, so that the target list at that
        // moment is just what the test put there.
        turret.fsmHandler!.TransitionState(TurretStateID.Prefire);
        rig.Entered("B", TurretStateID.Prefire);
        // In the first case the target turns up after Prefire has begun. The turret then goes on
        // to Attack with nothing made ready to throw.
        turret.targetRoleList.Add(beacon);
        rig.scene.Until(() =>
        {
            seen |= Out(rig).Any();
            return rig.entries["B"].Any(e => e.state == TurretStateID.Idle);
        }, 64 * 5, "the turret rests");

        Assert.Contains(TurretStateID.Attack, rig.entries["B"].Select(e => e.state));
        Assert.False(seen);
        Assert.Equal(0, turret.ingressCount);
        // No boomerang may be left taken out of its pool, which the check on flying bullets in
        // each frame would not show by itself.
        Assert.Equal(0, rig.battle.bulletPoolsHandler!.pools[BulletPoolsHandler.Label(TurretName.Boomerang, 0)].WorkItemCount);
        Assert.Equal(0, Plays(rig, BulletBoomerang.flySound));
    }

    [Fact]
    public void Destroying_a_boomerang_in_flight_stops_its_flight_sound()
    {
        using var rig = Start(BattleType.Tower, BoomerangRow(), [new("B", TurretName.Boomerang, 0, corner)]);
        var boomerang = Throw(rig, new Vector3(0, 0.6f, 0), new Vector3(0, 0, 5));
        rig.scene.Step(4);
        // The list is made before the destruction so that the same voice can be looked at
        // afterwards, when it may no longer be among those playing.
        var flying = rig.scene.Sound.Playing.Where(v => v.Loop && v.Clip?.Name.EndsWith("Boomerang_Fly.wav", StringComparison.Ordinal) == true).ToList();

        EngineObject.Destroy(boomerang.GameObject);
        rig.scene.Step(2);

        Assert.Single(flying);
        Assert.False(flying[0].IsPlaying);
        Assert.Contains(rig.scene.LogLines, l => l.Contains("销毁回旋镖飞行声效", StringComparison.Ordinal));
    }
}
