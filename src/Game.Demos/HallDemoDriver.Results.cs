/*
 * Shows three result screens without playing a battle. Each routine builds a finished run by hand,
 * stores it in LevelManager's playerLevelData and only then opens the matching panel, since that
 * is how the run reaches the screen. It then takes shots, writes out what the panel shows and ends
 * in BackToHall, so the next screen opens from the hall again. RunResults starts the level manager
 * first because all three routines use its instance. ResultsPlayer prepares the animals and tower
 * stars on the server that the chapter and tower screens rely on.
 */
using System.Collections;
using DevServer;
using DevServer.Game;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.UI;

namespace Game.Demos;

// The result screens on made-up battle runs, for the states the road rarely reaches: a chapter left at its level 3
// with gold, two caught animals and two props, whose cells open their dialogs; a tower level won with two new stars,
// saved on the server; and a raid won over all three wood rooms. Each screen's OK leads back to the hall.
public sealed partial class HallDemoDriver
{
    /// <summary>
    /// The server's win, the made-up run and the star lookup all use this id. If they differed, the
    /// wait for the star entry would look for the wrong level.
    /// </summary>
    private const int ResultsTowerLevel = 14002;

    /// <summary>
    /// Numbers the hall shots across the three screens: results-hall-1, -2 and -3.
    /// </summary>
    private int hallReturns;

    /// <summary>A new player with two wild animals, and the win of the made-up tower run as the server would have accepted it, whose stars it then keeps.</summary>
    private static Task ResultsPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.GiveAnimals(name, [], [new DevAnimal(3001, 4001, AttackAptitude: 30), new DevAnimal(3004, 4004, HealthAptitude: 25)]),
            world.WinTower(name, ResultsTowerLevel));

    private IEnumerator RunResults()
    {
        StartLevelManager();
        var ui = UIManager.Instance!;
        yield return ShowChapterResult(ui);
        yield return ShowTowerResult(ui);
        yield return ShowRaidResult(ui);
    }

    private IEnumerator ShowChapterResult(UIManager ui)
    {
        var user = UserDataManager.Instance;
        var chapter = user.templateData!.GetChapterDataItem(1)!;
        var run = new ChapterPlayerLevelData(chapter) { exitLevelType = ExitLevelType.Succcess };
        // The level is found by its index within the chapter, and First throws if the chapter has
        // no level with index 3.
        run.SetCurLevelId(chapter.levelItemDic.Values.First(l => l.levelIndex == 3).levelShortId);
        // The caught animals are the ids already in the account's wildlife, the ones ResultsPlayer
        // gave, so the cells refer to animals that exist. Without them the list would be empty and
        // opening cell 0 below would throw.
        run.SetBattleAwardDataWhenExit(new BattleResultAwardData
        {
            addGold = 240, addWood = 60, addWildList = user.accountData!.wildlifeDic.Keys.ToList(),
            addPropDic = new() { [PropsName.FuHuaDan] = 2, [PropsName.GuDingYaoShui] = 1 },
        });
        LevelManager.Instance!.playerLevelData = run;
        ui.ShowPanel<UIResultChapterPanel>();
        yield return Wait.Until(() => ui.IsShowUI<UIResultChapterPanel>());
        var screen = ui.TryGetShowUI<UIResultChapterPanel>()!;
        yield return Wait.Frames(80);
        DemoShots.Take("results-chart");
        // The panel turns to its second page by itself. The chart is shot before that, and the
        // gold and the cells are read after it.
        yield return Wait.Until(() => screen.isPage2Shown);
        yield return Wait.Frames(120);
        DemoShots.Take("results-chapter");
        Write("chapterGold", screen.GoldBarWord!.Content);
        // Animal cells are counted only while active, whereas every prop cell in the list counts.
        Write("chapterCells", screen.Cells!.animalItemScriptList.Count(c => c.GameObject.ActiveSelf) + " animals " + screen.Cells.propsItemScriptList.Count + " props");
        screen.Cells.animalItemScriptList[0].clickBtn!.OnClick.Invoke();
        yield return Wait.Frames(40);
        Write("animalPopup", ui.IsShowUI<UIResultDialog_AnimalPopup>());
        DemoShots.Take("results-animal");
        ui.HidePopup<UIResultDialog_AnimalPopup>();
        // The prop cell's handler is called directly with no event data, so it has to work without
        // any.
        screen.Cells.propsItemScriptList[0].OnPointerClick(null!);
        yield return Wait.Frames(40);
        Write("propPopup", ui.TryGetShowUI<UIResultDialog_PropPopup>()?.NameText?.Content ?? "");
        DemoShots.Take("results-prop");
        // Each dialog is hidden before the next step, so that OK is pressed with the result screen
        // free.
        ui.HidePopup<UIResultDialog_PropPopup>();
        yield return BackToHall(ui, screen.OkButton!);
    }

    private IEnumerator ShowTowerResult(UIManager ui)
    {
        var run = new TowerPlayerLevelData(UserDataManager.Instance.templateData!.GetTowerChapterItem(1)!)
        {
            exitLevelType = ExitLevelType.Succcess, enterBattleTime = 0.5f, exitBattleTime = 60.5f, buildDestCount = 0, curMountIndex = 1, curEnemyStage = 5,
        };
        // The run above lasts 60.5 - 0.5 = 60 seconds with no building destroyed, and is set
        // against star values of 120 seconds, 2 buildings and 1 mount.
        run.battleMapLevelData = new BattleMapLevelData(new MapTDLevelData
        {
            gid = ResultsTowerLevel, threeStarData = new ThreeStarData { seconds = 120, buildDestroyCount = 2, mountDieCount = 1 },
        }, PropsName.Unknown);
        run.SetBattleAwardDataWhenExit(new BattleResultAwardData { addGold = 180, addWood = 40, addWildList = [], addPropDic = new() { [PropsName.SheepTowerFodder] = 1 } });
        LevelManager.Instance!.playerLevelData = run;
        ui.ShowPanel<UIResultTowerPanel>();
        yield return Wait.Until(() => ui.IsShowUI<UIResultTowerPanel>());
        var screen = ui.TryGetShowUI<UIResultTowerPanel>()!;
        yield return Wait.Frames(80);
        DemoShots.Take("results-tower-fading");
        // GetStarCount below needs the account's entry for this level, so the routine waits until
        // there is one.
        yield return Wait.Until(() => UserDataManager.Instance.accountData?.GetTowerStarItem(ResultsTowerLevel) != null);
        yield return Wait.Frames(100);
        DemoShots.Take("results-tower");
        Write("towerStars", UserDataManager.Instance.accountData!.GetTowerStarItem(ResultsTowerLevel)!.GetStarCount());
        yield return BackToHall(ui, screen.OkButton!);
    }

    private IEnumerator ShowRaidResult(UIManager ui)
    {
        // The 300 and 120 passed here appear again as the gold and wood of the award, so change
        // them together.
        var run = new PvpPlayerLevelData(new PvpPlayerLevelData.RandomPvpInfo("raided", "Raided"), 300, 120) { exitLevelType = ExitLevelType.Succcess };
        // Three wood rooms stand on the land and three are destroyed, which makes the count
        // complete.
        run.allLandBuildDic[BuildingName.WoodRoom] = 3;
        run.destructBuildDic[BuildingName.WoodRoom] = 3;
        run.destructBuildDic[BuildingName.ControlRoom] = 1;
        run.SetBattleAwardDataWhenExit(new BattleResultAwardData { addGold = 300, addWood = 120, addPvpRecord = 25 });
        LevelManager.Instance!.playerLevelData = run;
        ui.ShowPanel<UIResultPvpPanel>();
        yield return Wait.Until(() => ui.IsShowUI<UIResultPvpPanel>());
        var screen = ui.TryGetShowUI<UIResultPvpPanel>()!;
        // The same screen is shot twice, after 50 frames and again 200 frames later, to catch an
        // early and a late state.
        yield return Wait.Frames(50);
        DemoShots.Take("results-raid-track");
        yield return Wait.Frames(200);
        DemoShots.Take("results-raid");
        Write("raidLine", screen.VictoryWord!.Content);
        yield return BackToHall(ui, screen.OkButton!);
    }

    private IEnumerator BackToHall(UIManager ui, Engine.UI.Button ok)
    {
        ok.OnClick.Invoke();
        // The hall must be the top panel, not merely shown, so a result screen still lying over it
        // keeps the wait going.
        yield return Wait.Until(() => ui.IsTopShowPanel<UIMainPanel>());
        yield return Wait.Frames(40);
        Write("hallAfter", ui.GetTopShowPanel()?.Name ?? "");
        DemoShots.Take("results-hall-" + ++hallReturns);
    }
}
