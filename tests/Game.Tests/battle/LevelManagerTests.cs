/*
 * Drives the level manager through level starts, level changes, tutorial repeats, exits and failed
 * entries on a ready chapter scene. BattleTestScene owns the manager, the screens, the run and the
 * map data; a test changes one of them, calls the manager and steps frames. Setting up a battle
 * takes many frames, so StartedLevel polls for a BattleManager that is inited and, after a level
 * change, is not the former one. Failures show in the error log, in the hidden loading indicator
 * and in the run that is left.
 */
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Battle.Support;
using Game.UI;

namespace Game.Tests.Battle;

/// <summary>The level manager on the chapter battle rig, without the server: what it does with templates, level data and replies.</summary>
public sealed class LevelManagerTests : IDisposable
{
    /// <summary>
    /// A limit for waiting and not a delay: the waits end as soon as their condition holds.
    /// </summary>
    private const int StartFrames = 900;
    private readonly BattleTestScene scene = BattleTestScene.Chapter();

    public void Dispose() => scene.Dispose();

    private LevelManager Levels => scene.Levels!;

    private bool LoadingShort => scene.Ui!.IsShowUI<UILoadingShortPopup>();

    /// <summary>
    /// Pass the former battle when a level follows another, since that one is still inited and
    /// would end the wait at once. With null any inited battle will do.
    /// </summary>
    private BattleManager StartedLevel(BattleManager? before = null)
    {
        scene.Until(() => BattleManager.Instance is { isInited: true } now && now != before, StartFrames, "the level's battle is set up");
        return BattleManager.Instance!;
    }

    [Theory]
    [InlineData("chapter")]
    [InlineData("tutorial")]
    [InlineData("tower")]
    public void An_entry_whose_template_is_missing_logs_it_and_keeps_the_battle_run_state(string entry)
    {
        var before = Levels.playerLevelData;
        // Empty templates make each lookup fail, also that of ids which would otherwise exist.
        UserDataManager.Instance.templateData = new TemplateData();

        switch (entry)
        {
            case "chapter": Levels.StartupChapter(99); break;
            case "tutorial": Levels.StartupTutorialLevel(112, 7001); break;
            default: Levels.StartupTower(99, PropsName.Unknown); break;
        }
        scene.Step(3);

        // The same object, not an equal one: a failed entry must not put a new run in place of the
        // present one.
        Assert.Same(before, Levels.playerLevelData);
        // The tutorial entry is called with 112 and 7001 but logs 0, the index that LoadLevelMap
        // below treats as the tutorial chapter.
        Assert.Contains("[Error] " + LevelManager.missingTemplateLog + (entry == "tutorial" ? "0" : "99"), scene.LogLines);
        Assert.False(LoadingShort);
    }

    /// <summary>
    /// An empty or null name logs two errors, the missing name and the invalid level. A name with a
    /// separator, a parent step, a root or a drive logs only the second, and no battle is made for
    /// it.
    /// </summary>
    [Theory]
    // the map name of the level data; whether "levelMapName is null" follows
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("../WoodsField", false)]
    [InlineData("Woods/Field", false)]
    [InlineData("..\\WoodsField", false)]
    [InlineData("..", false)]
    [InlineData("/WoodsField", false)]
    [InlineData("C:WoodsField", false)]
    public void A_level_without_a_plain_map_name_stops_with_the_indicator_hidden(string? mapName, bool noName)
    {
        scene.MapData.levelMapName = mapName;
        // Shown by hand first, so that finding it hidden at the end proves that StartNewLevel took
        // it away.
        scene.Ui!.ShowLoadingShort();

        Levels.StartNewLevel();
        scene.Step(10);

        Assert.Contains("[Error] " + LevelManager.invalidLevelLog, scene.LogLines);
        Assert.Equal(noName, scene.LogLines.Contains("[Error] " + LevelManager.noMapNameLog));
        Assert.False(LoadingShort);
        Assert.False(scene.Ui.IsShowUI<UILoadingLongPopup>());
        Assert.Null(BattleManager.Instance);
    }

    [Fact]
    public void A_chapter_s_end_leaves_the_battle_screen_for_the_result_without_bringing_the_hall_back_under_it()
    {
        Levels.StartNewLevel();
        StartedLevel();
        // Makes sure the panel was there at all; otherwise its absence after the exit would prove
        // nothing.
        Assert.Contains(typeof(UIBattleChapterPanel), scene.Ui!.panelOrder);

        var exit = Levels.StartRoutine(Levels.ExitChapter(new CombatEndReturnDto()));
        scene.Until(() => exit.IsDone, StartFrames, "the chapter's exit");
        // More frames after the routine has ended, so that a screen which opens late is caught
        // too.
        scene.Step(30);

        Assert.False(scene.Ui.IsShowUI<UIBattleChapterPanel>());
        // Being shown and having a place in the panel order are checked apart, as a panel left in
        // the order could come up again.
        Assert.DoesNotContain(typeof(UIBattleChapterPanel), scene.Ui.panelOrder);
        // the hall comes only with the result's OK
        Assert.DoesNotContain(typeof(UIMainPanel), scene.Ui.panelOrder);
        Assert.False(scene.Ui.IsShowUI<UIMainPanel>() || scene.Ui.IsShowUI<UITopBar>());
    }

    [Fact]
    public void The_next_level_in_the_loaded_chapter_scene_replaces_the_old_map_without_loading_the_scene()
    {
        // Kept to compare by identity at the end: a reload would give another scene object, even
        // under the same name.
        var activeScene = SceneManager.ActiveScene;
        Levels.StartNewLevel();
        var first = StartedLevel();
        Assert.True(scene.Ui!.IsShowUI<UIBattleChapterPanel>());
        var nextLevel = scene.Run!.GetNextLevelItem()!;
        // StartNewLevel takes the level from the run, so the run has to be moved on before the
        // call.
        scene.Run.SetCurLevelId(nextLevel.levelNumId);

        Levels.StartNewLevel();
        var both = 0;
        scene.Until(() =>
        {
            // The condition is tested as the frames go by, so this counts the moments with two
            // live battles. It must stay 0: the old battle is gone before the new one appears.
            if (GameObject.FindAll<BattleManager>().Count(b => !b.IsDestroyed) > 1) both++;
            return BattleManager.Instance is { isInited: true } now && now != first;
        }, StartFrames, "the next level's battle is set up");

        Assert.Equal(0, both);
        Assert.True(first.IsDestroyed);
        Assert.Same(activeScene, SceneManager.ActiveScene);
        Assert.Equal(SceneName.Chapter, SceneController.curSceneName);
        Assert.Equal(nextLevel.levelNumId, BattleManager.Instance!.playerLevelData!.curLevelNumId);
        Assert.DoesNotContain(scene.LogLines, l => l.Contains("重复加载关卡场景", StringComparison.Ordinal));
    }

    [Theory]
    // how the tutorial level ends; whether the level after it is the same one again
    [InlineData("given up", true)]
    [InlineData("lost", true)]
    [InlineData("won", false)]
    public void A_tutorial_level_given_up_or_lost_starts_again_and_one_won_goes_on_to_the_next(string end, bool again)
    {
        // Set before the start, so that this chapter level is treated as a tutorial level when it
        // ends.
        scene.MapData.levelType = LevelType.Tutorial;
        // Kept as a number, because the run may have moved on to another level by the time of the
        // comparison.
        var level = scene.Run!.curLevelNumId;
        Levels.StartNewLevel();
        var first = StartedLevel();

        switch (end)
        {
            case "given up":
                scene.Ui!.ShowPopup<UIPausePopup>();
                // One frame for the popup to come up before its button is used.
                scene.Step();
                scene.Ui.TryGetShowUI<UIPausePopup>()!.returnButton!.OnClick.Invoke();
                break;
            // A delay of 0 ends the battle as lost without waiting; entering the teleporter in the
            // next case is the way to win.
            case "lost": first.StartRoutine(first.EndBattleDelay(ExitLevelType.Failed, 0)); break;
            default: first.OnPlayerEnterTeleporter(); break;
        }
        // The former battle is passed along, or the wait would end on the level that is just
        // closing.
        var next = StartedLevel(first);

        Assert.Equal(again, next.playerLevelData!.curLevelNumId == level);
        Assert.True(first.IsDestroyed);
    }

    /// <summary>
    /// The screen is chosen by the chapter index alone: 0 gives the tutorial panel, 1 and 2 the
    /// chapter panel.
    /// </summary>
    [Theory]
    [InlineData(0, typeof(UIBattleTutorialPanel))]
    [InlineData(1, typeof(UIBattleChapterPanel))]
    [InlineData(2, typeof(UIBattleChapterPanel))]
    public void The_tutorial_chapter_shows_the_tutorial_battle_screen_and_the_others_the_chapter_screen(int chapter, Type screen)
    {
        // The map does not exist, so the load ends with an error. The screen is on top all the
        // same, so its choice does not depend on the map.
        var routine = DelayToInvoke.StartCoroutine(Levels.LoadLevelMap(chapter, "NoSuchMap"))!;
        scene.Until(() => routine.IsDone, 120, "the map load ends");

        Assert.True(screen == scene.Ui!.GetTopShowPanel(), string.Join("\n", scene.LogLines));
        Assert.Contains("[Error] " + LevelManager.prefabLoadFailedLog + "NoSuchMap", scene.LogLines);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void Continuing_an_unfinished_level_without_an_id_logs_both_failures(string? levelShortId)
    {
        Levels.ContinueUnexpectedChapter(levelShortId);

        Assert.Contains("[Error] " + LevelManager.emptyLevelIdLog, scene.LogLines);
        Assert.Contains("[Error] " + LevelManager.recoverFailedLog, scene.LogLines);
        // The run is cleared and not kept, unlike after an entry whose template is missing.
        Assert.Null(Levels.playerLevelData);
        Assert.False(LoadingShort);
    }

    [Fact]
    public void A_random_raid_on_an_opponent_gone_from_the_list_brings_one_gold_and_one_wood()
    {
        Levels.StartupRandomPvp(new PvpPlayerLevelData.RandomPvpInfo("gone", "Gone"));

        var run = Assert.IsType<PvpPlayerLevelData>(Levels.playerLevelData);
        // With no list entry to take the awards from, both fall back to 1, so a won raid still
        // brings something.
        Assert.Equal((1, 1), (run.pvpAwardGoldCount, run.pvpAwardWoodCount));
        // The target is set even without the list entry, so the opponent's homeland can still be
        // looked for.
        Assert.Equal("gone", OtherLandParcelLoader.targetCharOnlyId);
        Assert.Contains("[Error] " + LevelManager.noPvpItemLog, scene.LogLines);
    }

    [Fact]
    public void A_refused_chapter_start_hides_the_indicator_and_keeps_the_new_run_with_no_battle()
    {
        Levels.StartupChapter(1);
        // The new run is in place at once, before an answer has come. It is kept here to show that
        // the refusal does not replace it.
        var run = Levels.playerLevelData;
        Assert.True(LoadingShort);

        // There is no server on this rig, so the refusal is handed straight to the reply callback.
        Levels.OnStartChapterCallback(new CombatStartReturnDto { HasError = true, DebugMessage = "not enough stamina" });
        scene.Step(30);

        Assert.False(LoadingShort);
        Assert.NotSame(scene.Run, run);
        Assert.Same(run, Levels.playerLevelData);
        Assert.Null(BattleManager.Instance);
        Assert.Contains("[Error] " + LevelManager.startRefusedLog, scene.LogLines);
        // The server's own message is logged on a line of its own, next to the manager's fixed
        // text.
        Assert.Contains("[Error] not enough stamina", scene.LogLines);
    }
}
