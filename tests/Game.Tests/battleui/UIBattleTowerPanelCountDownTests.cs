/*
 * Runs the tower countdown on a hand-built panel and watches its text and the battle's exit type.
 * TowerLevel must be called before OnCountDown, because it puts the level with the duration in
 * place. From then on the tests step frames: the text falls by seconds of game time, the time-up
 * text follows, and the battle is lost a little later unless it was won first.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Tests.Battle.Support;

namespace Game.Tests.BattleUI;

/// <summary>
/// The tower panel's countdown over a running battle whose run is a tower run with a level of its own; the panel is
/// built in code and a frame is 0.02 s.
/// </summary>
public sealed class UIBattleTowerPanelCountDownTests : IDisposable
{
    private readonly WaveRig rig = new(WaveRig.Stage(100000));
    private readonly UIBattleTowerPanel panel;

    public UIBattleTowerPanelCountDownTests()
    {
        var obj = new GameObject("UIBattleTowerPanel");
        // The object stays inactive until its text child and the panel component are in place, so
        // the panel first becomes active with the child already there.
        obj.SetActive(false);
        var text = new GameObject("countDownText");
        text.Transform.SetParent(obj.Transform);
        text.AddComponent<Text>();
        panel = obj.AddComponent<UIBattleTowerPanel>();
        obj.SetActive(true);
        rig.Scene.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Replaces the run's level data with a tower level whose only set value is the duration in
    /// seconds.
    /// </summary>
    private void TowerLevel(int seconds) =>
        rig.Scene.Levels!.playerLevelData = new TowerPlayerLevelData(new TowerChapterItem()) { towerMapLevelData = new MapTDLevelData { countDown = seconds } };

    private string Shown => panel.countDownText!.Content;

    [Fact]
    public void A_countdown_of_0_seconds_writes_00_00_and_loses_the_battle_at_its_first_tick()
    {
        TowerLevel(0);
        panel.OnCountDown();
        rig.Scene.Step();

        Assert.Equal(UIBattleTowerPanel.timeUpText, Shown);
        // At most 110 frames, or 2.2 s, may pass between the time-up text and the defeat.
        rig.Scene.Until(() => rig.Manager.battleExitType != null, 110, "the battle's end");
        Assert.Equal(ExitLevelType.Failed, rig.Manager.battleExitType);
    }

    [Fact]
    public void The_seconds_count_down_from_the_whole_duration_to_1_on_game_time_and_then_the_battle_is_lost()
    {
        TowerLevel(3);
        panel.OnCountDown();
        var seen = new List<string>();
        // The cap of 200 frames is 4 s, enough for a 3 s countdown and an end to the loop if the
        // text never comes.
        for (var frame = 0; frame < 200 && Shown != UIBattleTowerPanel.timeUpText; frame++)
        {
            rig.Scene.Step();
            // Records changes only, so a text that stands for many frames counts once.
            if (seen.Count == 0 || seen[^1] != Shown) seen.Add(Shown);
        }

        Assert.Equal(["3", "2", "1", UIBattleTowerPanel.timeUpText], seen);
        // The time-up text comes first; the battle is not yet lost in that frame.
        Assert.Null(rig.Manager.battleExitType);
        rig.Scene.Until(() => rig.Manager.battleExitType != null, 110, "the battle's end");
        Assert.Equal(ExitLevelType.Failed, rig.Manager.battleExitType);
    }

    [Fact]
    public void A_paused_battle_holds_the_countdown()
    {
        TowerLevel(2);
        panel.OnCountDown();
        rig.Scene.Step();
        rig.Manager.PauseGame();
        // 150 frames are 3 s, longer than the whole countdown of 2 s, so an unpaused one would
        // have run out.
        rig.Scene.Step(150);

        Assert.Equal("2", Shown);
        rig.Manager.UnPauseGame();
        rig.Scene.Until(() => Shown == "1", 60, "the next second");
    }

    [Fact]
    public void A_tower_won_in_its_last_second_stops_the_countdown_and_ends_once_as_won()
    {
        TowerLevel(2);
        rig.Manager.battleType = BattleType.Tower;
        panel.OnCountDown();
        rig.Scene.Until(() => Shown == "1", 60, "the last second");

        rig.Manager.OnLevelSuccess();
        // 200 frames are 4 s, well past the last second and the 2.2 s allowed for a defeat, so a
        // countdown still running would show itself.
        rig.Scene.Step(200);

        Assert.Equal("1", Shown);
        Assert.Equal(ExitLevelType.Succcess, rig.Manager.battleExitType);
        Assert.Equal(ExitLevelType.Succcess, rig.Scene.Levels!.playerLevelData!.exitLevelType);
        // One short loading and no ignored-end log line together prove that a second end was not
        // even attempted.
        Assert.Equal(1, rig.Scene.Ui!.loadingShortCount);
        Assert.DoesNotContain(rig.Scene.LogLines, line => line.Contains(BattleManager.endIgnoredLog, StringComparison.Ordinal));
    }
}
