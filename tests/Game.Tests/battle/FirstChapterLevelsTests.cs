using Engine;
using Game.Battle;
using Game.Tests.Battle.Support;
using Xunit.Abstractions;

namespace Game.Tests.Battle;

/// <summary>
/// Chapter 1's first levels, ridden by a plain player with the new player's lineup at the level its player level
/// lets it reach once the tutorial is behind it: each is won in most seeds.
/// </summary>
public sealed class FirstChapterLevelsTests(ITestOutputHelper output)
{
    private const int Seeds = 10;
    private const int WinsNeeded = 8;
    // longer than any of these levels' waves take to come
    private const float MaxSeconds = 240f;

    private static RiderBot.Ride Play(int levelNumId, int seed)
    {
        var character = NewPlayer.AfterTutorial(out var playerLevel);
        using var scene = BattleTestScene.Level(levelNumId, character);
        var account = Game.Data.UserDataManager.Instance.accountData!;
        Assert.All(scene.Run!.formationIdList, id => Assert.Equal(account.mountLevelCap, account.GetMountProperty(id)!.level + 1));
        EngineRandom.SeedShared(seed);
        CameraRigs.Battle();
        new GameObject("Joystick").AddComponent<JoystickController>();
        var manager = scene.LoadMap();
        scene.Until(() => manager.isInited, 600, "the battle is set up");
        var ride = new RiderBot(scene, manager).RideOut(MaxSeconds);
        JoystickController.ClearEvents();
        return ride;
    }

    [Theory]
    [InlineData(NewPlayer.firstChapterLevel)]
    [InlineData(NewPlayer.firstChapterLevel + 1)]
    [InlineData(NewPlayer.firstChapterLevel + 2)]
    public void A_new_player_riding_at_the_nearest_enemy_wins_the_level_in_most_seeds(int levelNumId)
    {
        var rides = Enumerable.Range(1, Seeds).Select(seed => Play(levelNumId, seed)).ToList();

        var lines = rides.Select((r, i) => $"seed {i + 1}: {(r.Won ? "won" : "lost")} after {r.Seconds:0.0} s, waves {r.WavesStarted}, enemies left {r.EnemiesLeft}, deaths {r.Deaths.Count} ({string.Join(", ", r.Deaths.Select(d => $"wave {d.Wave} health {d.Health}"))})");
        output.WriteLine(string.Join("\n", lines));
        Assert.True(rides.Count(r => r.Won) >= WinsNeeded, string.Join("\n", lines));
    }
}
