/*
 * Exercises the orbs that circle a flag and wear down as roles run into them. Handler builds a
 * flag with a guard handler beneath it and seats one orb for each mount it is given. Enemy makes a
 * role parked far away, and RunInto places it on an orb for two frames and takes it back. The
 * tests then read the orb's health and scale, the handler's working and idle lists, and the
 * journal in which the enemy records its state changes.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Structures;

/// <summary>A flag's guard orbs from the content's template in a tower battle: one step (0.02 s) a frame.</summary>
public sealed class FlagGuardTests : IDisposable
{
    /// <summary>
    /// Slack for comparing floats; headings and spin that are still in motion get wider limits of
    /// their own.
    /// </summary>
    private const float tolerance = 1e-3f;
    private readonly BattleTestScene scene = BattleTestScene.Chapter();
    private readonly List<string> journal = new();

    public FlagGuardTests() => scene.StartBattle(BattleType.Tower);

    public void Dispose() => scene.Dispose();

    private static MountProperty Mount(int level = 0, int health = 1600) =>
        new() { level = level, attack = 300, mass = 40, maxSpeed = 6, maxHealth = health };

    /// <summary>
    /// The handler receives a copy of the mounts as a list, so tests can go on comparing against
    /// their own array after orbs are lost.
    /// </summary>
    private FlagGuardHandler Handler(params MountProperty[] mounts)
    {
        var flag = new GameObject("Flag");
        flag.Transform.Position = new Vector3(0, 40, 100);
        var handler = new GameObject("FlagGuard");
        handler.Transform.SetParent(flag.Transform, false);
        var guards = handler.AddComponent<FlagGuardHandler>();
        guards.InitFlagGuard(1, mounts.ToList());
        return guards;
    }

    private static float Heading(FlagGuard guard) => guard.Transform.LocalEulerAngles.Y;

    /// <summary>
    /// Kinematic and parked at z -100, away from the flag at z 100, so it touches an orb when
    /// RunInto moves it there and not before.
    /// </summary>
    private TestEnemy Enemy(int attack, params RoleStateID[] states)
    {
        var enemy = TestRoles.Make<TestEnemy>(journal, new RoleProperty { attack = attack, maxHealth = 1000, mass = 10, maxSpeed = 5 }, sphere: true, states);
        enemy.GetComponent<Rigidbody>()!.IsKinematic = true;
        enemy.Transform.Position = new Vector3(0, 0, -100);
        return enemy;
    }

    private void RunInto(RoleBase role, FlagGuard guard)
    {
        scene.Step();
        // The position is read once. The ring turns on by about 3 degrees a frame, so the orb
        // drifts slightly past the role during the two frames of contact.
        role.Transform.Position = guard.Transform.Position;
        scene.Step(2);
        role.Transform.Position = new Vector3(0, 0, -100);
        scene.Step(20);
    }

    [Fact]
    public void The_increase_counts_each_guard_and_its_level_and_the_preview_counts_levels_only()
    {
        List<MountProperty?> mounts = [Mount(4), Mount(9), null, Mount(19)];
        // The figures fit 1 + 0.05 a guard + 0.01 a level counted from one: levels 4, 9 and 19
        // give 5 + 10 + 20 = 35, so 1 + 0.15 + 0.35 = 1.5. The array overload fits 35 x 0.0125 =
        // 0.4375 with no base and no share per guard. The null mount adds nothing to either.
        Assert.Equal(1.5f, FlagGuardHandler.GetIncrease(mounts), tolerance);
        Assert.Equal(0.4375f, FlagGuardHandler.GetIncrease(mounts.ToArray()), tolerance);
        Assert.Equal(1f, FlagGuardHandler.GetIncrease(new List<MountProperty?>()), tolerance);
    }

    [Theory]
    [InlineData(3, 120, 4)]
    [InlineData(7, 51, 7)]
    public void Seated_guards_stand_evenly_round_the_flag_and_more_orbs_are_made_when_needed(int count, int step, int made)
    {
        var handler = Handler(Enumerable.Range(0, count).Select(_ => Mount()).ToArray());
        // The spacing is a whole number of degrees: 360 / 7 is 51.4, but the seats stand at
        // multiples of 51. Four orbs exist even for three mounts, leaving one idle, while seven
        // mounts need seven.
        Assert.Equal(Enumerable.Range(0, count).Select(i => (float)(i * step)), handler.workflagGuards.Select(g => MathF.Round(Heading(g))));
        Assert.Equal(made, handler.rotateNode!.ChildCount);
        Assert.Equal(made - count, handler.IdleflagGuards.Count);
        Assert.All(handler.workflagGuards, g => Assert.Equal(FlagGuardHandler.guardRange, g.Transform.LocalPosition.Length(), tolerance));

        var before = handler.rotateNode.LocalEulerAngles.Y;
        scene.Step(10);
        // Ten frames are 0.2 s, so at 150 degrees a second the ring turns by 30; wrapping covers a
        // start close to 360.
        Assert.Equal(Rotations.Wrap360(before + 150 * 0.2f), handler.rotateNode.LocalEulerAngles.Y, 0.5f);
    }

    [Fact]
    public void An_orb_struck_wears_down_and_shrinks_with_its_health()
    {
        var handler = Handler(Mount());
        var guard = handler.workflagGuards[0];
        scene.Step(15);
        Assert.Equal(0.8f, guard.Transform.LocalScale.X, tolerance);

        RunInto(Enemy(200), guard);
        Assert.Equal(1400, guard.health);
        // Scale halves from 0.8 to 0.4 although 1400 of 1600 health is left, so size is not simply
        // proportional to health.
        Assert.Equal(0.4f, guard.Transform.LocalScale.X, tolerance);
        Assert.Contains(journal, line => line.StartsWith("enter Diaup", StringComparison.Ordinal) || line.StartsWith("enter Bounce", StringComparison.Ordinal));
    }

    [Fact]
    public void A_worn_out_orb_vanishes_the_others_spread_out_and_the_increase_drops()
    {
        var mounts = new[] { Mount(1), Mount(2), Mount(3) };
        var handler = Handler(mounts);
        // Held before the hit, because the working list closes up once this orb is gone.
        var worn = handler.workflagGuards[0];
        var increase = handler.GetIncrease();
        scene.Step(15);

        RunInto(Enemy(1600), worn);
        Assert.False(worn.GameObject.ActiveSelf);
        Assert.Equal(2, handler.IdleflagGuards.Count);
        Assert.Equal([mounts[1], mounts[2]], handler.mountList);
        // The lost guard takes its 0.05 share with it, plus 0.02 for level 1.
        Assert.Equal(increase - 0.05f - 0.02f, handler.GetIncrease(), tolerance);

        scene.Step(200);
        // the two left head for 180 and the wrapped mark just short of a full turn
        Assert.InRange(Heading(handler.workflagGuards[0]), 180f, 186.5f);
        // This orb settles around 0/360, so its heading may read on either side of the wrap.
        var last = Heading(handler.workflagGuards[1]);
        Assert.True(last > 350f || last < 10f, $"the last orb stands near a full turn, at {last}");
    }

    [Fact]
    public void The_single_orb_left_stays_where_it_is()
    {
        var handler = Handler(Mount(), Mount());
        // The second of two orbs, seated at 180 degrees; with no other left to space against, it
        // must not move.
        var left = handler.workflagGuards[1];
        scene.Step(15);
        var heading = Heading(left);

        RunInto(Enemy(1600), handler.workflagGuards[0]);
        scene.Step(50);
        Assert.Equal([left], handler.workflagGuards);
        Assert.Equal(heading, Heading(left), tolerance);
    }

    [Theory]
    [InlineData(RoleStateID.Skill)]
    [InlineData(RoleStateID.Glide)]
    public void A_role_in_skill_or_glide_passes_through_untouched(RoleStateID state)
    {
        var handler = Handler(Mount());
        var guard = handler.workflagGuards[0];
        var enemy = Enemy(200);
        enemy.fsmHandler.TransitionState(state);
        // Drops the lines written by the transition above, so that an "enter" line found later can
        // come just from the contact.
        journal.Clear();

        RunInto(enemy, guard);
        Assert.Equal(1600, guard.health);
        Assert.DoesNotContain(journal, l => l.StartsWith("enter", StringComparison.Ordinal));
    }

    [Fact]
    public void Reseating_with_the_same_mounts_takes_the_same_orbs_again()
    {
        var mounts = new[] { Mount(), Mount() };
        var handler = Handler(mounts);
        var first = handler.workflagGuards.ToHashSet();

        handler.InitFlagGuard(1, mounts.ToList());
        // Compared as sets, so the same orbs may return in a different order. The child count of 4
        // shows that no new ones were made.
        Assert.Equal(first, handler.workflagGuards.ToHashSet());
        Assert.Equal(4, handler.rotateNode!.ChildCount);
        Assert.Equal(2, handler.IdleflagGuards.Count);
        Assert.Equal(mounts, handler.mountList);
    }
}
