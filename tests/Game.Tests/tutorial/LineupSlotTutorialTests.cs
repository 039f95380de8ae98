/*
 * Checks which mount a newly opened lineup slot receives, how many placement requests that takes
 * and whether the tutorial finishes. Start builds the rig for a level and its mounts and must come
 * first. Opening the chapter preparation sets off the chapter slots' tutorials, while the tower's
 * is asked for through the manager. UntilSlotTutorialsEnd then runs frames, closing and counting
 * unlock popups, until the last expected tutorial is finished and no slot script runs.
 */
using DevServer.Game;
using Engine;
using Game.BattleUI;
using Game.Data;
using Game.Mounts;
using Game.Net;
using Game.Shop;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The tutorials of a newly opened lineup slot over the content's chapter preparation, for a new player of the real
/// dev server (the sample's sheep stands in chapter slot 0, its chick in no lineup). The test closes each unlock
/// popup as a tap would.
/// </summary>
public sealed class LineupSlotTutorialTests : IDisposable
{
    private static readonly string[] files =
    [
        "UIPrefab/UIUnlockShowPopup", "UIPrefab/UIPrepChapter02Panel", "UIPrefab/UIFirstUnLockItem", "Animators/UIFirstUnLockItem",
        "Animations/UI/FirstUnLock/Locked", "Animations/UI/FirstUnLock/SuoPoSui_OKIdle", "Animations/UI/FirstUnLock/SuoPoSui_anim",
        "UIPrefab/Common/UICommonIcon", "UIPrefab/Common/UIFormationSetting",
    ];

    private FeatureTutorialRig rig = null!;
    /// <summary>
    /// Adds up over all waits of one test, which lets the tower test see that its second wait
    /// brought no further popup.
    /// </summary>
    private int unlockPopups;

    public void Dispose() => rig?.Dispose();

    private void Start(int level, int[]? finished = null, params DevAnimal[] mounts) =>
        rig = new FeatureTutorialRig(level, content: files, finished: finished, mounts: mounts);

    /// <summary>
    /// Counts the placement requests sent since the rig was built, not since the last wait.
    /// </summary>
    private int LineupRequests => rig.Refresh.Sent(HttpId.setSetLineupIdByAutoSet);

    /// <summary>
    /// Lists the body names in slot order with "-" for an empty slot, so a sheep followed by an
    /// empty slot reads "Sheep,-".
    /// </summary>
    private string Lineup(int formation) =>
        string.Join(",", rig.Account.GetFormationMountWithNull(formation).Select(m => m?.bodyName.ToString() ?? "-"));

    private UIPrepChapter02Panel OpenChapterPreparation()
    {
        rig.Screens.ShowPanel<UIPrepChapter02Panel>();
        rig.Until(() => rig.Screens.IsTopShowPanel<UIPrepChapter02Panel>(), "the chapter preparation " + rig.Complaints, 300);
        return rig.Screens.TryGetShowUI<UIPrepChapter02Panel>()!;
    }

    /// <summary>Frames until the last tutorial is finished and no slot tutorial runs, counting and closing the unlock popups.</summary>
    private void UntilSlotTutorialsEnd(int lastId)
    {
        // Gives a tutorial that was just asked for one frame before the first look.
        rig.Step();
        rig.Until(() =>
        {
            if (rig.Screens.TryGetShowUI<UIUnlockShowPopup>() is { } popup)
            {
                unlockPopups++;
                rig.Screens.HidePopup(popup);
            }
            // Both parts are needed. All is true when there is no script, so alone it could end
            // the wait before a tutorial starts; the finished flag alone could end it while a
            // script is still running.
            return TutorialManager.Instance.IsTutorialFinished(lastId) && rig.Scripts<TutorialWithNewMountFormBase>().All(s => !s.isRunning);
        }, "the slot tutorials end");
        rig.Settle();
    }

    [Fact]
    public void OfTwoFreeMountsOfTheHighestLevelTheOneOfLowerBodyIdIsPlacedAndTheWidgetRedrawn()
    {
        // The mount with the higher body id is passed first, so taking simply the first of the two
        // would place the wrong one.
        Start(3, null, new DevAnimal(3005, 4005, Level: 30), new DevAnimal(3003, 4003, Level: 30));
        var panel = OpenChapterPreparation();
        UntilSlotTutorialsEnd(TutorialId.newMountFormCha2);

        Assert.Equal(1, LineupRequests);
        Assert.Equal("Sheep,Giraffe", Lineup(ConstConfig.levelFormationIndex));
        // Index 1 is the second slot. The account was checked above; this checks that the widget
        // on the panel shows the same mount.
        Assert.Equal(BodyName.Giraffe, panel.GetComponentInChildren<UIFormationSetting>(true)!.FightMounts[1]?.bodyName);
        Assert.NotNull(UIUtility.GetChildNodeByName(panel.Transform, "FightMount01Button", true)!.GameObject.GetComponentInChildren<UIFirstUnLockItem>(true));
        Assert.Equal(1, unlockPopups);
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialId.newMountFormCha2));
        Assert.Null(rig.Overlay);
    }

    [Fact]
    public void FinishingTheSecondSlotStartsTheThirdsAtOnceOnTheSamePanelWhichFindsNoFreeMountAndStillFinishes()
    {
        // Level 8 opens the third slot as well, and no mounts are added, so the chick is the only
        // free one for two slots.
        Start(8);
        var panel = OpenChapterPreparation();
        UntilSlotTutorialsEnd(TutorialId.newMountFormCha3);

        // the chick goes into slot 2; nothing is left for slot 3, so only one placement was asked for
        Assert.Equal(1, LineupRequests);
        Assert.Equal("Sheep,Chick", Lineup(ConstConfig.levelFormationIndex));
        Assert.Equal(2, unlockPopups);
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialId.newMountFormCha2));
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialId.newMountFormCha3));
        // The log line must appear exactly once: for the third slot, and not for the second, which
        // found the chick.
        Assert.Equal(1, rig.Logged("[Info] " + TutorialWithNewMountFormBase.noFreeMountLog));
        Assert.Same(panel, rig.Screens.TryGetShowUI<UIPrepChapter02Panel>());
        Assert.Null(rig.Overlay);
    }

    [Fact]
    public void TheTowerTutorialAfterTheChaptersTakesAMountOfTheChapterLineupAndShowsNoSecondUnlock()
    {
        // At level 30 the added mount is chosen before the sample's chick for the chapter slot,
        // and later for the tower too.
        Start(3, null, new DevAnimal(3005, 4005, Level: 30));
        OpenChapterPreparation();
        UntilSlotTutorialsEnd(TutorialId.newMountFormCha2);
        Assert.Equal("Sheep,Corgi", Lineup(ConstConfig.levelFormationIndex));

        // any preparation panel on top will do
        Assert.True(TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.newMountFormTow2));
        UntilSlotTutorialsEnd(TutorialId.newMountFormTow2);

        // The count covers both tutorials, one placement each.
        Assert.Equal(2, LineupRequests);
        // The same mount now stands in both lineups, so a place in the chapter lineup does not
        // make it unavailable to the tower.
        Assert.Equal("Corgi", rig.Account.GetFormationMountWithNull(ConstConfig.towerFormationIndex)[1]?.bodyName.ToString());
        // the chapter's popup was the slot's one
        Assert.Equal(1, unlockPopups);
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialId.newMountFormTow2));
    }

    [Fact]
    public void AWrongTopPanelEndsTheTutorialUnfinishedAndReleasesTheOverlay()
    {
        // No preparation panel is opened here, so the tutorial meets a top panel it cannot work
        // on.
        Start(3);
        Assert.True(TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.newMountFormCha2));
        var script = rig.Scripts<TutorialWithNewMountFormCha2>().Single();
        rig.Step();
        // The overlay must be seen once, or its absence at the end would not show that it was
        // released.
        Assert.NotNull(rig.Overlay);
        rig.Until(() => !script.isRunning, "the tutorial ends");

        Assert.False(script.isRunning);
        Assert.Null(rig.Overlay);
        // An early end must leave no trace: no placement is asked for and the tutorial stays
        // unfinished, with one error line to tell of it.
        Assert.Equal(0, LineupRequests);
        Assert.False(TutorialManager.Instance.IsTutorialFinished(TutorialId.newMountFormCha2));
        Assert.Equal(1, rig.Logged("[Error] " + TutorialWithOtherPanelBase.errorExitLog));
    }
}
