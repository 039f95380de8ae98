/*
 * Puts breakable obstacles, and the loose pieces they shed, into a running battle scene and checks
 * health, bump count, sounds, released groups and the battle's destruction event. The constructor
 * starts a level battle and records each name the event reports, so tests can tell how often an
 * obstacle was destroyed. A test of the fence passes a fresh one through Standing, then hits it,
 * with RealStep setting how much real time lies between two hits. Released groups gather under one
 * static node, which outlives the single obstacle.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Structures;
using Game.Tests.Battle.Support;
using Game.Tests.Structures.Support;
using static Game.Tests.Structures.Support.ObstacleFixtures;

namespace Game.Tests.Structures;

/// <summary>The breakable obstacle on the battle rig: its debounce on real time, its health, its staged groups and its debris.</summary>
public sealed class ObstacleFragileItemTests : IDisposable
{
    private readonly BattleTestScene scene = BattleTestScene.Chapter();
    private readonly List<ObstacleName> destroyed = new();
    private readonly BattleManager battle;

    public ObstacleFragileItemTests()
    {
        battle = scene.StartBattle(BattleType.Level);
        battle.OnObstacleDestructiveAct += (name, _) => destroyed.Add(name);
    }

    public void Dispose()
    {
        // The time scale is static and one test sets it to 0.05, so it goes back to 1 before the
        // next test starts.
        Time.TimeScale = 1;
        scene.Dispose();
    }

    /// <summary>
    /// Sets the platform's frame length before the step, so the frame lasts the given real time
    /// whatever the time scale. The length is not put back here.
    /// </summary>
    private void RealStep(float seconds)
    {
        scene.Host.Platform.FrameTicks = Clock.ToTicks(seconds);
        scene.Step();
    }

    private T Standing<T>(T obstacle) where T : ObstacleFragileItem
    {
        scene.Step(3);
        return obstacle;
    }

    /// <summary>
    /// The first hit takes 1000 to 900. A second one 0.05 s later is ignored, while one exactly 0.1
    /// s later counts and leaves 800. The rows with a scale of 0.05 tell the clocks apart: 0.1 s of
    /// real time is then only 0.005 s of scaled time, yet the hit counts.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1f, false)]
    [InlineData(0.1f, 1f, true)]
    [InlineData(0.05f, 0.05f, false)]
    [InlineData(0.1f, 0.05f, true)]
    public void A_hit_counts_only_a_tenth_of_a_second_of_real_time_after_the_last_counted_one(float gap, float timeScale, bool counts)
    {
        var fence = Standing(Fence(1000));
        fence.OnGetDamage(Hit(fence, 100));
        var sounds = Sounds(scene.Sound, ObstacleFragileItem.hitSound);
        Time.TimeScale = timeScale;
        RealStep(gap);

        fence.OnGetDamage(Hit(fence, 100));

        Assert.Equal(counts ? 800 : 900, fence.curHealth);
        Assert.Equal(counts ? 2 : 1, fence.bumpCount);
        scene.Step();
        Assert.Equal(sounds + (counts ? 1 : 0), Sounds(scene.Sound, ObstacleFragileItem.hitSound));
    }

    [Fact]
    public void A_hit_without_attack_values_bumps_and_sounds_and_starts_the_debounce_without_damage()
    {
        var fence = Standing(Fence(1000));

        // No attack values means no damage, but the hit still starts the wait. The 300 that
        // follows after 0.05 s is therefore dropped; had it counted, health would be 700.
        fence.OnGetDamage(Hit(fence, null));
        RealStep(0.05f);
        fence.OnGetDamage(Hit(fence, 300));

        Assert.Equal(1000, fence.curHealth);
        Assert.Equal(1, fence.bumpCount);
        Assert.Equal(1, Sounds(scene.Sound, ObstacleFragileItem.hitSound));
    }

    [Theory]
    [InlineData(10, 25, -15)]
    [InlineData(25, 25, 0)]
    public void A_hit_to_zero_or_below_destroys_once_with_the_break_sound_and_the_next_hit_is_ignored(int health, int attack, int left)
    {
        var fence = Standing(Fence(health));

        fence.OnGetDamage(Hit(fence, attack));
        // 0.2 s is longer than the debounce, so it is the destroyed state that makes the next hit
        // go unheard. Health is not clamped: 10 less 25 stays at -15.
        RealStep(0.2f);
        fence.OnGetDamage(Hit(fence, attack));

        Assert.Equal(left, fence.curHealth);
        Assert.True(fence.isDestroyed);
        Assert.Equal(1, fence.bumpCount);
        Assert.Equal([ObstacleName.Fence], destroyed);
        Assert.False(fence.isActive);
        Assert.Equal(1, Sounds(scene.Sound, ObstacleFragileItem.bombSound));
        Assert.Equal(0, Sounds(scene.Sound, ObstacleFragileItem.hitSound));
    }

    /// <summary>
    /// The thresholds are equal fractions of the health, truncated, and end at 0: 1000 in three
    /// groups gives 666, 333 and 0. In the last row only Dummy_Bravo counts, so a single threshold
    /// remains.
    /// </summary>
    [Theory]
    [InlineData(900, new[] { "Dummy_A", "Dummy_C", "Dummy_F" }, new[] { 600, 300, 0 })]
    [InlineData(1000, new[] { "Dummy_A", "Dummy_B", "Dummy_C" }, new[] { 666, 333, 0 })]
    [InlineData(1000, new[] { "Dummy_F", "Dummy_A" }, new[] { 500, 0 })]
    [InlineData(1000, new[] { "Dummy_C" }, new[] { 0 })]
    // the letter after the prefix decides, whatever follows; G is no group letter
    [InlineData(1000, new[] { "Dummy_Bravo", "Dummy_G", "Dummy_A!" }, new[] { 0 })]
    public void Groups_take_even_shares_of_the_health_in_letter_order(int health, string[] groups, int[] keys)
    {
        var fence = Standing(Fence(health, groups));

        Assert.Equal(keys, fence.destructionGroupDic.Keys);
    }

    [Fact]
    public void Groups_fly_off_as_the_health_passes_their_thresholds_and_the_rest_at_the_destruction()
    {
        var fence = Standing(Fence(900, "Dummy_A", "Dummy_C", "Dummy_F", "Dummy_G", "Dummy_A!"));

        // The three groups that count have thresholds 600, 300 and 0. This hit leaves 650, still
        // above the first; the next reaches 600 exactly, which is enough to release A; the last
        // goes to 0 and passes both others at once.
        fence.OnGetDamage(Hit(fence, 250));
        scene.Step(30);
        Assert.Empty(Released());

        RealStep(0.2f);
        fence.OnGetDamage(Hit(fence, 50));
        scene.Step(30);
        Assert.Equal(["Dummy_A"], Released());

        RealStep(0.2f);
        fence.OnGetDamage(Hit(fence, 600));
        scene.Step(40);
        Assert.Equal(["Dummy_A", "Dummy_C", "Dummy_F"], Released());
        // the letter G and a group without pieces never leave the model
        var model = fence.Transform.Find("Model")!;
        // The Dummy_A found here is the empty one made from Dummy_A!, as the one with pieces has
        // been released.
        Assert.Equal(["Dummy_A", "Dummy_G"], model.Children.Select(c => c.GameObject.Name).Order(StringComparer.Ordinal));
        Assert.All(ObstacleFragileItem.piecesNode.Children.SelectMany(g => g.Children), piece => Assert.NotNull(piece.GameObject.GetComponent<ObstaclePieces>()));
    }

    [Fact]
    public void Breaking_at_once_releases_every_group_then_destroys_and_a_second_break_does_nothing()
    {
        var fence = Standing(Fence(1000, "Dummy_A", "Dummy_B"));

        fence.StartRoutine(fence.DestructComplete());
        scene.Step(40);
        fence.StartRoutine(fence.DestructComplete());
        scene.Step(40);

        Assert.Equal(["Dummy_A", "Dummy_B"], Released());
        Assert.Equal(0, fence.curHealth);
        Assert.Equal([ObstacleName.Fence], destroyed);
        Assert.Equal(1, Sounds(scene.Sound, ObstacleFragileItem.bombSound));
    }

    [Fact]
    public void A_piece_launched_without_a_direction_moves_only_up_and_down()
    {
        var piece = new GameObject("Piece").AddComponent<ObstaclePieces>();
        piece.Transform.Position = new Vector3(0, 3, 0);

        // A zero vector cannot be normalised to a direction; X and Z must still come out as 0,
        // which a NaN would fail.
        piece.Init(Vector3.Zero, new Vector2Int(300, 400), 0f, 1f);
        scene.Step(5);

        Assert.Equal(PiecesState.Drop, piece.piecesState);
        Assert.Equal(0f, piece.Transform.Position.X, 5);
        Assert.Equal(0f, piece.Transform.Position.Z, 5);
        Assert.NotEqual(3f, piece.Transform.Position.Y);
    }

    [Fact]
    public void A_piece_bounces_once_on_the_ground_then_falls_through_and_goes_below_ten()
    {
        BattleTestScene.Plate(Vector3.Zero, 10, 10);
        var piece = new GameObject("Piece").AddComponent<ObstaclePieces>();
        piece.Transform.Position = new Vector3(0, 1, 0);
        var states = new List<PiecesState>();

        piece.Init(new Vector3(1, 0, 0), new Vector2Int(300, 400), 0f, 1f);
        scene.Until(() =>
        {
            // Checked before the state is read, because the piece is destroyed at the end of its
            // fall. Only changes are recorded, so a state that lasts many frames appears once.
            if (!piece.IsAlive()) return true;
            if (states.Count == 0 || states[^1] != piece.piecesState) states.Add(piece.piecesState);
            return false;
        }, 600, "the piece is gone");

        Assert.Equal([PiecesState.Drop, PiecesState.Bounce, PiecesState.Down], states);
    }

    [Fact]
    public void A_break_whose_obstacle_and_debris_go_with_the_scene_ends_its_routines_quietly()
    {
        var fence = Standing(Fence(1000, "Dummy_A", "Dummy_B", "Dummy_C"));
        // the bare controller's start-up complains of its missing map; that is no part of this test
        scene.LogLines.Clear();
        // 300 health is left, below 666 and 333 but above 0, so two groups are due to fly while
        // the fence still stands. Three frames later the fence and the debris node vanish under
        // the running routines.
        fence.OnGetDamage(Hit(fence, 700));
        scene.Step(3);

        EngineObject.Destroy(fence.GameObject);
        EngineObject.Destroy(ObstacleFragileItem.piecesNode.GameObject);
        scene.Step(60);

        Assert.Empty(scene.Errors);
        Assert.DoesNotContain(scene.LogLines, l => l.Contains("Exception", StringComparison.Ordinal));
        // the next break makes the shared node again
        Assert.True(ObstacleFragileItem.piecesNode.GameObject.IsAlive());
    }
}
