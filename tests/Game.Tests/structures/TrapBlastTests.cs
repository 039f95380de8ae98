/*
 * Times the cherry bomb and the mushroom from touch to blast, puff and removal. Each test starts a
 * tower rig with one config row, moves enemies between spot and far, and compares the times at
 * which the trap entered On, Fire or Off with the moment of the touch. Damage is read from the
 * rig's recorded hits, in the order they landed. The last test also looks into the effect pool
 * that mushrooms share, since closing one affects another there.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Structures.Support;

namespace Game.Tests.Structures;

/// <summary>The cherry bomb and the mushroom in a tower battle, touched by enemies; frames of 1/60 s.</summary>
public sealed class TrapBlastTests
{
    /// <summary>
    /// Four frames, about 0.067 s, allow for contacts and state changes that fall on whole frames.
    /// </summary>
    private const float tolerance = 4 * TrapRig.frame;
    private static readonly Vector3 spot = new(0, 0, 6);
    private static readonly Vector3 far = new(0, 0, 12);

    /// <summary>
    /// Attack 3 is the damage of the first blast and the second parameter row, 2, that of the
    /// second, so a victim's hits read 3 then 2. Different values make the order of the blasts
    /// visible.
    /// </summary>
    private static TrapConfigExcelItem Bomb(float cd = 2, float inner = 3, float outer = 3) =>
        TrapRig.Row(TrapName.TrapCherryBomb, range: inner, cd: cd, attack: 3, parames: [[outer, outer, outer, outer, outer], [2, 2, 2, 2, 2]]);

    /// <summary>
    /// The second parameter row is the active time in seconds, counted from the first touch.
    /// </summary>
    private static TrapConfigExcelItem Mushroom(float active) =>
        TrapRig.Row(TrapName.TrapMushroom, range: 2, attack: 1, parames: [[0, 0, 0, 0, 0], [active, active, active, active, active]]);

    /// <summary>
    /// Makes a kinematic enemy with a single sphere, so that one move onto a trap is one entry and
    /// physics does not push it off. It starts 6 units from spot.
    /// </summary>
    private static TestEnemy Walker(TrapRig rig)
    {
        var enemy = TestRoles.Make<TestEnemy>(sphere: true);
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
        rig.Move(enemy, far, frames: 1);
        return enemy;
    }

    [Fact]
    public void The_bomb_blasts_twice_around_itself_its_delay_after_the_first_touch_and_a_later_touch_changes_nothing()
    {
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [Bomb()], traps: [new("Bomb", TrapName.TrapCherryBomb, 0, spot)],
            enemies: [TrapRig.Placed("Runner", far), TrapRig.Placed("Near", new Vector3(6, 0, 12))]);
        rig.Move(rig.Enemy("Runner"), spot, frames: 30);
        // The runner stands on the bomb for 30 frames and is away for 30, so the second touch
        // comes about 1 s into the 2 s delay. If that touch restarted the delay, Fire would come
        // about 3 s after On and miss the range below.
        rig.Move(rig.Enemy("Runner"), new Vector3(-8, 0, 12), frames: 30);
        // a second touch, which stays for the blast
        rig.Move(rig.Enemy("Near"), spot + new Vector3(1, 0, 0), frames: 1);
        var lit = rig.Entered("Bomb", "On");
        var fired = rig.Entered("Bomb", "Fire");
        rig.scene.Until(() => !rig.Exists("Bomb"), 120, "the bomb goes");
        Assert.InRange(fired - lit, 2 - tolerance, 2 + tolerance);
        Assert.Equal((1, 1), (rig.Count("Bomb", "On"), rig.Count("Bomb", "Fire")));
        Assert.Equal([3, 2], rig.HitsOn("Near").Select(h => h.value));
        // The runner ends 10 units from the bomb, well outside the radius of 3: lighting the bomb
        // does not make it a target.
        Assert.Empty(rig.HitsOn("Runner"));
    }

    [Fact]
    public void Every_one_of_eight_enemies_takes_both_blasts_before_the_bomb_goes()
    {
        // Eight enemies at 45 degree steps, 1.6 units out, which is inside both blast radii of 3.
        var ring = Enumerable.Range(0, 8).Select(i => TrapRig.Placed("E" + i,
            spot + 1.6f * new Vector3(MathF.Sin(i * MathF.PI / 4), 0, MathF.Cos(i * MathF.PI / 4)))).ToArray();
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [Bomb(cd: 1)], traps: [new("Bomb", TrapName.TrapCherryBomb, 0, spot)], enemies: ring);
        rig.scene.Until(() => !rig.Exists("Bomb"), 60 * 5, "the bomb goes");
        var gone = Time.TimeSinceStart;
        Assert.All(ring, e => Assert.Equal([3, 2], rig.HitsOn(e.name).Select(h => h.value)));
        // The last hit must be earlier than the removal, so the bomb does not disappear with
        // victims of the second blast still unserved.
        Assert.True(rig.hits.Max(h => h.at) < gone);
    }

    [Fact]
    public void A_mushroom_touched_once_puffs_once_half_a_second_later_and_closes_at_its_active_time()
    {
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [Mushroom(6)], traps: [new("Mush", TrapName.TrapMushroom, 0, spot)]);
        var enemy = Walker(rig);
        rig.Move(enemy, spot, frames: 1);
        var touched = Time.TimeSinceStart;
        var closed = rig.Entered("Mush", "Off", maxFrames: 60 * 8);
        // The enemy stays on the mushroom for the whole 6 s, yet one entry yields one puff.
        Assert.Equal(1, rig.Count("Mush", "Fire"));
        Assert.InRange(rig.Entered("Mush", "Fire") - touched, 0.5f, 0.5f + tolerance);
        Assert.InRange(closed - touched, 6 - tolerance, 6 + tolerance);
        rig.scene.Until(() => !rig.Exists("Mush"), 40, "the mushroom goes half a second after it closes");
    }

    // the puff follows 0.5 s after an entry and settles for 2 s: an entry at 1.5 s is inside that, one at 3.5 s after it
    [Theory]
    [InlineData(1.5f, 1)]
    [InlineData(3.5f, 2)]
    public void An_entry_while_a_puff_settles_gives_nothing_and_one_after_it_a_puff_half_a_second_later(float again, int puffs)
    {
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [Mushroom(8)], traps: [new("Mush", TrapName.TrapMushroom, 0, spot)]);
        var first = Walker(rig);
        var second = Walker(rig);
        rig.Move(first, spot, frames: 1);
        var touched = Time.TimeSinceStart;
        // The first enemy is taken away for a second, so the later entry is made by the second
        // enemy alone.
        rig.Move(first, far, frames: 60);
        rig.scene.Until(() => Time.TimeSinceStart - touched >= again, 60 * 4, "the second entry's time");
        rig.Move(second, spot, frames: 1);
        var entered = Time.TimeSinceStart;
        // These 1.5 s cover the half second to a second puff and still end before the mushroom's
        // active time of 8 s, even for the entry at 3.5 s.
        rig.scene.Step(90);
        Assert.Equal(puffs, rig.Count("Mush", "Fire"));
        if (puffs == 2) Assert.InRange(rig.Entered("Mush", "Fire", 2) - entered, 0.5f, 0.5f + tolerance);
    }

    [Fact]
    public void A_mushroom_without_active_time_closes_at_its_first_touch_without_a_puff()
    {
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [Mushroom(0)], traps: [new("Mush", TrapName.TrapMushroom, 0, spot)]);
        rig.Move(Walker(rig), spot, frames: 1);
        rig.scene.Until(() => !rig.Exists("Mush"), 60, "the mushroom goes");
        // With an active time of 0 the mushroom goes to Off without passing through Fire.
        Assert.Equal((0, 1), (rig.Count("Mush", "Fire"), rig.Count("Mush", "Off")));
    }

    [Fact]
    public void Closing_a_mushroom_hides_the_puffs_of_another()
    {
        using var rig = TrapRig.Start(BattleType.Tower, SceneName.Tower, [Mushroom(3)],
            traps: [new("Short", TrapName.TrapMushroom, 0, spot), new("Other", TrapName.TrapMushroom, 1, new Vector3(8, 0, 6))]);
        rig.Move(Walker(rig), spot, frames: 1);
        var touched = Time.TimeSinceStart;
        // the other puffs a moment before the first closes
        rig.scene.Until(() => Time.TimeSinceStart - touched >= 2.3f, 60 * 3, "just before the close");
        // This entry at about 2.3 s puffs at about 2.8 s, just before Short closes at 3 s. Short's
        // own puff of 0.5 s has settled by 2.5 s, so the effect found in the pool belongs to
        // Other.
        rig.Move(Walker(rig), new Vector3(8, 0, 6), frames: 1);
        rig.Entered("Other", "Fire");
        rig.scene.Step(2);
        // The pool is keyed by the effect's path, so both mushrooms draw from the same list of
        // effects at work.
        var pool = GlobalEffectController.Instance!.effectPoolDic[TrapMushroom1.effectPath];
        Assert.NotEmpty(pool.WorkItemList);
        rig.Entered("Short", "Off");
        Assert.True(rig.Exists("Other"));
        // Other still exists and would run to about 5.3 s, but Short's close has emptied the
        // shared list.
        Assert.Empty(pool.WorkItemList);
    }
}
