using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.Tests.Support;
using Xunit.Abstractions;

namespace Game.Tests.Battle;

/// <summary>
/// Chapter 1's first levels, ridden by a plain player with the new player's lineup at the level its player level
/// lets it reach once the tutorial is behind it: each is won, through its exit, in most seeds, and no sooner than the
/// server's least win time of the level, so that the server believes each of those wins.
/// </summary>
public sealed class FirstChapterLevelsTests(ITestOutputHelper output)
{
    private const int Seeds = 10;
    private const int WinsNeeded = 8;
    // longer than any of these levels' waves take to come and the ride to the exit after them
    private const float MaxSeconds = 240f;

    private static RiderBot.Ride Play(int levelNumId, int seed) => Play(levelNumId, seed, NewPlayer.AfterTutorial());

    private static RiderBot.Ride Play(int levelNumId, int seed, GameCharDto character)
    {
        using var scene = BattleTestScene.Level(levelNumId, character);
        var account = UserDataManager.Instance.accountData!;
        Assert.All(scene.Run!.formationIdList, id => Assert.Equal(account.mountLevelCap, account.GetMountProperty(id)!.level + 1));
        EngineRandom.SeedShared(seed);
        CameraRigs.Battle();
        new GameObject("Joystick").AddComponent<JoystickController>();
        var manager = scene.LoadMap();
        scene.Until(() => manager.isInited, 600, "the battle is set up");
        try
        {
            return new RiderBot(scene, manager).RideOut(MaxSeconds);
        }
        finally
        {
            JoystickController.ClearEvents();
        }
    }

    [Theory]
    [InlineData(NewPlayer.firstChapterLevel)]
    [InlineData(NewPlayer.firstChapterLevel + 1)]
    [InlineData(NewPlayer.firstChapterLevel + 2)]
    public void A_new_player_riding_at_the_nearest_enemy_wins_the_level_in_most_seeds(int levelNumId)
    {
        var rides = Enumerable.Range(1, Seeds).Select(seed => Play(levelNumId, seed)).ToList();

        var lines = rides.Select((r, i) => $"seed {i + 1}: {(r.Won ? "won" : r.Cleared ? "cleared, not out" : "lost")} after {r.Seconds:0.0} s, waves {r.WavesStarted}, enemies left {r.EnemiesLeft}, deaths {r.Deaths.Count} ({string.Join(", ", r.Deaths.Select(d => $"wave {d.Wave} health {d.Health}"))})");
        output.WriteLine(string.Join("\n", lines));
        Assert.True(rides.Count(r => r.Won) >= WinsNeeded, string.Join("\n", lines));
        // the server times a level from its start request, before the battle is laid out: a ride's own seconds are fewer
        var least = (double)Newtonsoft.Json.Linq.JObject.Parse(RepoContent.ReadText("LevelWinTimes.json"))[levelNumId.ToString(System.Globalization.CultureInfo.InvariantCulture)]!;
        Assert.All(rides.Where(r => r.Won), r => Assert.True(r.Seconds >= least, $"a win after {r.Seconds:0.0} s, under the server's {least} s"));
    }

    [Fact]
    public void A_mount_that_dies_on_the_ground_of_a_ridden_level_is_seen_falling_over_before_the_level_is_lost()
    {
        // a mount with a sixth of its health loses where the new player's wins
        var character = NewPlayer.AfterTutorial();
        foreach (var mount in NewPlayer.Lineup(character)) mount.Body!.Properties["mhp"] = Convert.ToInt64(mount.Body.Properties["mhp"], System.Globalization.CultureInfo.InvariantCulture) / 6;
        var frame = TimeManager.fixedDeltaTime;

        for (var seed = 1; seed <= 3; seed++)
        {
            var ride = Play(NewPlayer.firstChapterLevel + 2, seed, character);

            Assert.Equal(ExitLevelType.Failed, ride.Exit);
            var last = ride.Deaths[^1];
            var what = $"seed {seed}: {last}";
            Assert.True(last.At.Y > -0.5f, "it died on the ground, " + what);
            Assert.Equal(ConstConfig.aniParameRoleDeath, last.Clip);
            Assert.InRange((last.GoneFrame - last.Frame) * frame, PlayerDeathState.deathShowTime, PlayerDeathState.deathShowTime + 0.2f);
            Assert.True((ride.EndFrame - last.GoneFrame) * frame > 0.4f, "the result waits a moment after the mount has gone, " + what);
        }
    }
}
