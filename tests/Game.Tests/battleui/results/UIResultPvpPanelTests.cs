/*
 * Checks the result screen shown after a raid on another player. Open builds a run from a verdict
 * and room counts, stores it, starts recording sounds and shows the panel; the tests then step the
 * clock and read the track of room slots, the score and the buttons. Wrecked turns the state of
 * the track's images into a list of slot numbers. Dispose removes the sound handler, because the
 * event is static.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Foundation;
using Game.Homeland;
using Game.Tests.BattleUI.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.BattleUI.Results;

/// <summary>The raid result for made-up raids, frame by frame on the rig's clock of 60 frames a second.</summary>
public sealed class UIResultPvpPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const int OneSecond = 60;

    private readonly BattleEntryRig rig = new(fixture, icons: true);
    private readonly List<string> sounds = new();

    public void Dispose()
    {
        // Removing a handler that was never added does nothing, so this also holds when Open was
        // not reached.
        UISound.Played -= sounds.Add;
        rig.Dispose();
    }

    private UIResultPvpPanel Open(bool won, int rooms, int destroyed, int scoreChange = 0)
    {
        var run = new PvpPlayerLevelData(new PvpPlayerLevelData.RandomPvpInfo("other", "Other"), 0, 0)
        {
            exitLevelType = won ? ExitLevelType.Succcess : ExitLevelType.Failed,
        };
        // Rooms are those on the raided land, destroyed those brought down. A win also enters the
        // control room as destroyed.
        run.allLandBuildDic[BuildingName.WoodRoom] = rooms;
        if (destroyed > 0) run.destructBuildDic[BuildingName.WoodRoom] = destroyed;
        if (won) run.destructBuildDic[BuildingName.ControlRoom] = 1;
        run.SetBattleAwardDataWhenExit(new BattleResultAwardData { addGold = 50, addWood = 10, addPvpRecord = scoreChange });
        rig.Levels.playerLevelData = run;
        UISound.Played += sounds.Add;
        rig.Manager.ShowPanel<UIResultPvpPanel>();
        rig.Lineups.Hall.Host.Until(() => rig.Manager.IsShowUI<UIResultPvpPanel>(), 120, "the raid result shows");
        return rig.Manager.TryGetShowUI<UIResultPvpPanel>()!;
    }

    /// <summary>The room slots whose wood has faded out into its wreck, by child index.</summary>
    private static string Wrecked(UIResultPvpPanel screen)
    {
        // Child 0 is left out, so the numbers start at 1. A slot counts only once child 1 has
        // faded out completely and child 2 is fully visible, so a fade still under way is not
        // listed; slots with fewer than three children are passed over.
        var track = screen.Track!.Transform;
        return string.Join(",", Enumerable.Range(1, track.ChildCount - 1).Where(i =>
            track.GetChild(i).ChildCount >= 3 && track.GetChild(i).GetChild(1).GameObject.GetComponent<Image>()!.Alpha <= 0
            && track.GetChild(i).GetChild(2).GameObject.GetComponent<Image>()!.Alpha >= 1));
    }

    /// <summary>verdict, rooms, destroyed; then the verdict image, the line, the slots wrecked, the track's end in moves, the sound.</summary>
    [Theory]
    [InlineData(false, 3, 0, "lose", 2447, "", 0, false)]
    [InlineData(true, 2, 0, "win", 2446, "1,2,4", 4, true)]
    [InlineData(false, 3, 2, "lose", 2447, "1,2", 2, true)]
    [InlineData(true, 0, 0, "win", 2447, "", 0, false)]
    [InlineData(false, 3, 5, "lose", 2447, "1,2,3", 3, true)]
    public void The_track_scrolls_over_the_rooms_destroyed_and_a_won_raid_ends_on_the_final_slot(
        bool won, int rooms, int destroyed, string verdict, int lineId, string wrecked, int moves, bool sound)
    {
        var screen = Open(won, rooms, destroyed);
        rig.Step(4 * OneSecond);

        Assert.Equal(verdict, screen.WinImage!.ActiveSelf ? "win" : screen.LoseImage!.ActiveSelf ? "lose" : "?");
        Assert.Equal(LanguageManager.Instance.GetInfoByID(lineId), screen.VictoryWord!.Content);
        Assert.Equal(wrecked, Wrecked(screen));
        // the layout starts the track at 0
        Assert.Equal(-moves * screen.MoveOffset, screen.Track!.AnchoredX, 0.5f);
        Assert.Equal(sound, sounds.Contains(UIResultPvpPanel.resultSound));
        Assert.Equal(!won, screen.HintText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_score_moves_from_before_the_raid_to_now_so_a_loss_counts_down()
    {
        // The account already holds the score after the raid, so a change of -20 means the count
        // starts at score + 20.
        var score = rig.Account.pvpRecord;
        var screen = Open(false, 3, 0, scoreChange: -20);

        // Read after 33, 93 and 213 frames: first still above the final score, then no higher than
        // before, and at last exactly on it. A count in the wrong direction would fail the first
        // range.
        rig.Step(OneSecond / 2 + 3);
        var early = int.Parse(screen.ScoreText!.Content, System.Globalization.CultureInfo.InvariantCulture);
        rig.Step(OneSecond);
        var middle = int.Parse(screen.ScoreText.Content, System.Globalization.CultureInfo.InvariantCulture);
        rig.Step(2 * OneSecond);

        Assert.InRange(early, score + 1, score + 20);
        Assert.InRange(middle, score, early);
        Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), screen.ScoreText.Content);
        Assert.Equal("50", screen.GoldBarWord!.Content);
    }

    [Fact]
    public void OK_clears_the_raid_and_shows_the_hall()
    {
        var screen = Open(true, 3, 3);
        rig.Step(2);
        // The panel is closed two frames in, while its animations can still be running.
        screen.OkButton!.OnClick.Invoke();
        rig.Step(3);

        Assert.Null(rig.Levels.playerLevelData);
        Assert.False(rig.Manager.IsShowUI<UIResultPvpPanel>());
        Assert.True(rig.Manager.IsShowUI<UIMainPanel>());
    }
}
