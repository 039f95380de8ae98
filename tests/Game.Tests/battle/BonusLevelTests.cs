/*
 * Drives one BonusLevelHandler through its countdown, its crop replacement and its speed bonus.
 * StartLevel creates the handler, gives it places and a length, and steps until it is valid. Tests
 * then break crops through Destroy or a real hit, step frames, and read the count, the standing
 * crops and the timer. A place in postItemDic holds null while it is free, which is how tests tell
 * free places from taken ones.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;
using static Game.Tests.Structures.Support.ObstacleFixtures;

namespace Game.Tests.Battle;

/// <summary>
/// The bonus level's handler placed by hand in a started chapter battle, with the content's crops: one step
/// (0.02 s) a frame. A crop the player destroys is reported through the handler's disappear action as the crop would.
/// </summary>
public sealed class BonusLevelTests : IDisposable
{
    private const int framesPerSecond = 50;
    private const int setUpFrames = 10;
    private readonly CollideRig rig = new();
    private BonusLevelHandler handler = null!;
    private int successes;

    /// <summary>
    /// Counts wins instead of noting one, so a level that is won twice is caught.
    /// </summary>
    public BonusLevelTests() => rig.Manager.OnLevelSuccessAct += () => successes++;

    public void Dispose() => rig.Scene.Dispose();

    /// <summary>Places in rows of eight well ahead of the player's start.</summary>
    private static List<Vector3> Places(int count) =>
        Enumerable.Range(0, count).Select(i => new Vector3(-12 + 3 * (i % 8), 0, 4 + 3 * (i / 8))).ToList();

    private BonusLevelHandler StartLevel(int seconds, int places)
    {
        handler = new GameObject(nameof(BonusLevelHandler)).AddComponent<BonusLevelHandler>();
        handler.Init(LevelType.AwardGold, Places(places), seconds);
        rig.Scene.Until(() => handler.isValid, setUpFrames, "the bonus level is set up");
        return handler;
    }

    private string? TimerText() => handler.timerItem?.TimeText?.Content;

    /// <summary>
    /// OfType drops the null values of free places, and ToArray makes a snapshot that stays
    /// unchanged while the handler replaces crops.
    /// </summary>
    private IAwardObstacle[] Standing() => handler.postItemDic!.Values.OfType<IAwardObstacle>().ToArray();

    /// <summary>What a crop does once the player has broken it: reports itself destroyed, then goes.</summary>
    private void Destroy(IAwardObstacle award)
    {
        // Reported while the crop still exists. The handler places replacements within this call,
        // so counts may be read straight after it.
        handler.OnDisappear(true, award);
        EngineObject.Destroy(((Component)award).GameObject);
    }

    [Fact]
    public void A_30_second_level_shows_30_then_29_after_the_first_second_and_starts_its_time_up_at_0()
    {
        StartLevel(30, 14);
        var start = rig.Scene.Host.Frame;
        Assert.Equal("30", TimerText());

        var first = rig.Scene.Until(() => TimerText() == "29", 2 * framesPerSecond, "the first second is counted");
        // One frame either way is allowed, because the tick may fall just beside the fiftieth
        // frame.
        Assert.InRange(first - start, framesPerSecond - 1, framesPerSecond + 1);
        Assert.True(handler.isValid);

        rig.Scene.Until(() => TimerText() == "0", 30 * framesPerSecond, "the countdown reaches 0");
        Assert.False(handler.isValid);
        rig.Scene.Until(() => successes == 1, 2 * framesPerSecond, "the level is won");
        // the cleared crops go without replacements
        rig.Scene.Until(() => handler.curMaizeCount == 0, 2 * framesPerSecond, "the cleared crops go");
        // One more second shows that no late crop comes up and that the win is not raised again.
        rig.Scene.Step(framesPerSecond);
        Assert.Empty(Standing());
        Assert.Equal((1, 0), (successes, handler.curMaizeCount));
    }

    /// <summary>
    /// Two crops stand at the start. Each break takes one and adds two, so the count grows by one
    /// and reaches 12 at the tenth. The eleventh leaves 11, which is under the limit, and both new
    /// crops are placed, giving 13. The twelfth leaves 12, so none is added.
    /// </summary>
    [Fact]
    public void Destroyed_crops_bring_two_each_until_twelve_are_out_and_the_limit_is_tested_before_placing()
    {
        StartLevel(30, 20);
        Assert.Equal(2, handler.curMaizeCount);
        var counts = new List<int>();
        for (var i = 0; i < 12; i++)
        {
            Destroy(Standing()[0]);
            counts.Add(handler.curMaizeCount);
            rig.Scene.Step();
        }
        Assert.Equal([3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 12], counts);
        Assert.Equal(12, Standing().Length);
        rig.Scene.Step(3);
        Assert.Equal(12, handler.curMaizeCount);
    }

    [Fact]
    public void The_mount_is_a_step_faster_from_the_start_and_per_crop_up_to_twice_its_base_and_restored_at_time_up()
    {
        var player = rig.Player;
        var property = CollideRig.EnemyProperty();
        property.maxSpeed = 10;
        // Replaced before the level starts, since the first step of the bonus is put on the live
        // values at that moment.
        player.roleBattleParame = new RoleBattleParame(property, player);
        StartLevel(3, 20);
        var live = player.roleBattleParame;
        Assert.Equal(10.5f, live.maxSpeed);

        var speeds = new List<float>();
        // The 21 breaks take 21 frames, about 0.42 s, so the 3 second level cannot run out within
        // the loop.
        for (var i = 0; i < 21; i++)
        {
            Destroy(Standing()[0]);
            speeds.Add(live.maxSpeed);
            rig.Scene.Step();
        }
        // Each crop adds 0.5 to the 10.5 of the start, so the nineteenth reaches 20, twice the
        // base of 10, and the last two change nothing.
        Assert.Equal(Enumerable.Range(1, 19).Select(n => 10.5f + 0.5f * n).Concat([20f, 20f]), speeds);

        rig.Scene.Until(() => successes == 1, 4 * framesPerSecond, "the level is won");
        Assert.Equal(10f, live.maxSpeed);
    }

    [Fact]
    public void A_long_frame_counts_one_second_and_the_rest_in_the_next_frames()
    {
        StartLevel(30, 14);
        var clock = rig.Scene.Host.Host.Clock;
        var step = rig.Scene.Host.Platform.FrameTicks;
        // Raised above 2.5 so that the long frame is passed on whole instead of being cut to the
        // clock's limit.
        clock.MaximumDeltaSeconds = 3;
        rig.Scene.Host.Platform.FrameTicks = Clock.ToTicks(2.5);
        rig.Scene.Step();
        Assert.Equal((1, "29"), (handler.levelSeconds, TimerText()));

        rig.Scene.Host.Platform.FrameTicks = step;
        rig.Scene.Step();
        Assert.Equal((2, "28"), (handler.levelSeconds, TimerText()));
        // After two counted seconds about 0.52 s are left over. These 20 frames add 0.4 s, which
        // stays short of the third second; some four more frames complete it.
        rig.Scene.Step(framesPerSecond / 2 - 5);
        Assert.Equal(2, handler.levelSeconds);
        rig.Scene.Until(() => handler.levelSeconds == 3, 10, "the third second is counted");
    }

    [Fact]
    public void A_map_with_one_place_brings_a_new_crop_there_once_the_broken_one_has_gone()
    {
        StartLevel(30, 1);
        var place = Assert.Single(handler.postItemDic!.Keys);
        var crop = (ObstacleCurrencyItem)Assert.Single(Standing());

        crop.OnGetDamage(Hit(crop, 1));
        // Here the crop itself reports its end after a real hit, so the wait covers the time it
        // takes to go.
        rig.Scene.Until(() => !Standing().Contains(crop), 2 * framesPerSecond, "the broken crop reports");
        rig.Scene.Step();
        var next = (ObstacleCurrencyItem)Assert.Single(Standing());
        Assert.NotSame(crop, next);
        Assert.Equal(place, next.Transform.Position);
        Assert.Equal(1, handler.curMaizeCount);

        // one out at a time, for as long as the level runs
        next.OnGetDamage(Hit(next, 1));
        rig.Scene.Until(() => !Standing().Contains(next), 2 * framesPerSecond, "the second crop reports");
        rig.Scene.Step();
        Assert.Single(Standing());
        Assert.Equal(1, handler.curMaizeCount);
    }

    /// <summary>
    /// Two crops stand on three places. Breaking one asks for two new ones: the first takes the
    /// free place at once, while the second has to wait a step for the place just left. The count
    /// therefore goes from 2 to 2 and then to 3.
    /// </summary>
    [Fact]
    public void A_replacement_never_comes_up_on_the_place_left_in_the_same_frame()
    {
        StartLevel(30, 3);
        var standing = Standing();
        var free = Assert.Single(handler.postItemDic!, p => p.Value == null).Key;
        var left = handler.postItemDic!.First(p => ReferenceEquals(p.Value, standing[0])).Key;

        Destroy(standing[0]);
        Assert.NotNull(handler.postItemDic![free]);
        Assert.Null(handler.postItemDic![left]);
        Assert.Equal(2, handler.curMaizeCount);

        rig.Scene.Step();
        Assert.NotNull(handler.postItemDic![left]);
        Assert.Equal(3, handler.curMaizeCount);
    }

    [Fact]
    public void Unhit_crops_that_vanish_bring_one_new_crop_each()
    {
        StartLevel(30, 14);
        var first = Standing();
        Assert.Equal(2, first.Length);

        // Ends only when both first crops are gone, even if they vanish in different frames. The
        // count of 2 afterwards shows one replacement each, not the two that a broken crop brings.
        rig.Scene.Until(() => !Standing().Intersect(first).Any(), 12 * framesPerSecond, "the first crops vanish");
        var next = Standing();
        Assert.Equal(2, next.Length);
        Assert.Equal(2, handler.curMaizeCount);
        Assert.Empty(next.Intersect(first));
    }
}
