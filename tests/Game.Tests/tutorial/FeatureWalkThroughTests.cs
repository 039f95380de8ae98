/*
 * Runs the mount-upgrade, camera-mode, first-upgrade and layout-editor scripts over real screens,
 * and checks where the overlay's hole points, which step ids are told and when each script ends.
 * Begin builds the rig and must come first, since the screen properties and frame helpers read it.
 * Start or a direct AddComponent then puts a script on the tutorial host, and Until runs frames
 * while it closes unlock popups. The message subscription fills the shared steps list. The hall
 * and the start table are static, so Dispose puts both back for the tests that follow.
 */
using DevServer.Game;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Mounts;
using Game.Net;
using Game.Shop;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;
using Game.UI;
using R3;

namespace Game.Tests.Tutorial;

/// <summary>
/// The mount-upgrade, layout-editor and camera-mode walk-throughs over the content's animal bag, mount detail, top
/// bar and settings popup on the hall rig, with a stand-in hall whose walks end at once. Their dialogs are one-line
/// bubbles that end by themselves; the test closes each unlock popup as it shows. The rig records no tutorial on the
/// server, so a finish is only told on the step channel.
/// </summary>
public sealed class FeatureWalkThroughTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Ids that get a dialog row unless a test hands Begin its own list, either to leave one row
    /// out or to have just one.
    /// </summary>
    private static readonly int[] dialogRows = [241, 242, 243, 311, 312, 351, 352, 353];

    /// <summary>
    /// Read while the test object is built, before Begin overwrites the static hall, so Dispose has
    /// the earlier value to restore.
    /// </summary>
    private readonly ITutorialHall previousHall = TutorialWithMainPanelBase.hall;
    private readonly CompositeDisposable subscriptions = new();
    private readonly List<int> steps = new();
    /// <summary>
    /// Start-table entries a test has removed, with null for an id that had no entry, so that
    /// Dispose restores each id exactly as it was.
    /// </summary>
    private readonly List<(int Id, TutorialStartTable.Entry? Entry)> takenOut = new();
    private MountScreensRig rig = null!;

    /// <summary>
    /// The rig is still null if Begin threw while building it, hence the null check.
    /// </summary>
    public void Dispose()
    {
        TutorialWithMainPanelBase.hall = previousHall;
        foreach (var (id, entry) in takenOut) TutorialStartTable.Restore(id, entry);
        subscriptions.Dispose();
        rig?.Dispose();
    }

    /// <summary>
    /// Each id becomes one dialog row that points at the single label row 1. For 241 the row is
    /// {"id":241,"dialogType":1,"labelIds":[1]}.
    /// </summary>
    private static (string, string)[] Tables(int[] rows) =>
    [
        ("TutorialDialogConfigExcelData", "[" + string.Join(",", rows.Select(id => $$"""{"id":{{id}},"dialogType":1,"labelIds":[1]}""")) + "]"),
        ("TutorialLabelConfigExcelData", """[{"id":1,"iconId":0,"position":1,"duration":1,"languageId":2062}]"""),
    ];

    /// <summary>
    /// The order matters: the rig is built with the tables before ExcelManager is initialised, and
    /// the step channel is subscribed before any script exists, so no step id is missed.
    /// </summary>
    private void Begin(int level = 3, int[]? rows = null)
    {
        rig = new MountScreensRig(fixture, content: OverlayFiles.All, excel: Tables(rows ?? dialogRows));
        rig.Player(level, new DevAnimal(3002, 4002));
        rig.Manager.GameObject.AddComponent<MainManager>();
        ExcelManager.Instance.Init();
        MessageBroker.Instance.Receive<int>(MessageId.finishTutorialStep).Subscribe(steps.Add).AddTo(subscriptions);
        TutorialWithMainPanelBase.hall = new StandInHall { isWalkable = false };
    }

    private UIManager Screens => rig.Manager;
    private UITutorialHighlightPopup? Overlay => Screens.TryGetShowUI<UITutorialHighlightPopup>();
    private AccountData Account => rig.Account;

    /// <summary>
    /// Adds the script straight to the host, past the start table and the manager's checks, then
    /// runs one frame so that it is under way when the caller goes on.
    /// </summary>
    private T Start<T>() where T : TutorialWithMainPanelBase, new()
    {
        var script = TutorialManager.GetScriptHost()!.AddComponent<T>();
        rig.Step();
        return script;
    }

    /// <summary>
    /// The condition is checked before the first frame, so one that already holds costs no frame.
    /// It is also checked before an unlock popup is closed, which lets a condition see the popup.
    /// With maxFrames 600 the wait runs 600 frames, and the next failed check fails the test.
    /// </summary>
    private void Until(Func<bool> condition, string what, int maxFrames = 3000)
    {
        var frames = 0;
        while (!condition())
        {
            if (Screens.TryGetShowUI<UIUnlockShowPopup>() is { } unlock) Screens.HidePopup(unlock);
            Assert.True(frames++ < maxFrames, "waited in vain for " + what);
            rig.Step();
        }
    }

    /// <summary>
    /// Null covers three cases: no overlay, an overlay whose hole is hidden, and a hole without a
    /// target.
    /// </summary>
    private string? HoleAround() => Overlay?.tutorialRect is { isShow: true, targetRectTrans: { } target } ? target.GameObject.Name : null;

    /// <summary>
    /// The panel counts as ready only when its opening animation is over. A further 40 frames pass
    /// before a caller reads the cells or the hole.
    /// </summary>
    private UIAnimalBagPanel BagOnTop()
    {
        Until(() => Screens.IsTopShowPanel<UIAnimalBagPanel>() && Screens.TryGetShowUI<UIAnimalBagPanel>() is { isAnimIng: false }, "the bag on top");
        rig.Step(40);
        return Screens.TryGetShowUI<UIAnimalBagPanel>()!;
    }

    /// <summary>
    /// The account must still own the sheep, so this has to be called before a test removes it.
    /// </summary>
    private MountProperty Sheep() => Account.GetMountPropertyByName(HeadName.Sheep, BodyName.Sheep)!;

    /// <summary>
    /// Only a sheep below level 1, or none at all, together with enough gold makes the script wait.
    /// In the third case the gold is one short and in the fourth the level is already 1, so both
    /// end by themselves.
    /// </summary>
    [Theory]
    // the sheep: none, at level 0 or above it; whether the gold pays its first level
    [InlineData("none", true, true)]
    [InlineData("level 0", true, true)]
    [InlineData("level 0", false, false)]
    [InlineData("level 1", true, false)]
    public void TheMountUpgradePointsAtTheSheepAndItsUpgradeAndWaitsForTheUpgradeOnlyWhenTheGoldPaysIt(string sheep, bool enoughGold, bool waits)
    {
        Begin();
        var owned = Sheep();
        // Only the dictionary entry goes. The object stays in owned, and the end of the test puts
        // it back as the sheep the player has gained.
        if (sheep == "none") Account.mountDic.Remove(owned.animalOnlyId!);
        if (sheep == "level 1") owned.level = 1;
        var cost = UserDataManager.Instance.templateData!.GetMountNextUpgradeCost(BodyName.Sheep, 0);
        // One gold less than the cost is the largest sum that does not pay, so the two values test
        // both sides of the limit.
        Account.currencyBag!.gold = enoughGold ? cost : cost - 1;
        var script = Start<TutorialWithMountUpgrade>();

        var bag = BagOnTop();
        var cells = MountScreensRig.Cells(bag);
        var sheepCell = cells.FirstOrDefault(c => c.curShowMount?.bodyName == BodyName.Sheep && c.curShowMount.headName == HeadName.Sheep);
        // Without a sheep both sides are null, which demands that no hole is shown in the bag.
        Assert.Equal(sheepCell?.GameObject.Name, HoleAround());
        Assert.Equal(sheep == "none", sheepCell == null);

        // without a sheep the player taps the wolf
        rig.OpenDetail(sheepCell ?? cells.First(c => c.curShowMount != null));
        Until(() => HoleAround() == UIMountDetailPanel.singleUpgradeButtonName, "the hole around the upgrade button");
        // Gives a script that does not wait ample time to end. Checked at once, isRunning could
        // still be true in all four cases.
        rig.Step(300);

        // a walk-through that waits keeps pointing at the button
        Assert.Equal(waits, script.isRunning);
        Assert.Equal(waits ? UIMountDetailPanel.singleUpgradeButtonName : null, HoleAround());
        if (waits)
        {
            // The upgrade is written straight into the account and no upgrade button is tapped, so
            // the script's end depends on the sheep's level in the account.
            if (sheep == "none") Account.mountDic[owned.animalOnlyId!] = owned;
            owned.level = 1;
            Until(() => !script.isRunning, "the walk-through ends");
        }
        rig.Step(5);
        Assert.Contains(TutorialId.mountUpgrade, steps);
        Assert.Contains(TutorialWithMountUpgrade.upgradeDialogId, steps);
        Assert.Null(Overlay);
    }

    [Fact]
    public void ClosingTheBagInsteadOfTappingTheSheepEndsTheBagStepAndTheWalkThroughWaitsForTheDetail()
    {
        Begin();
        var script = Start<TutorialWithMountUpgrade>();
        BagOnTop();
        Assert.NotNull(HoleAround());

        Screens.HidePanel<UIAnimalBagPanel>();
        Until(() => HoleAround() == null, "the bag's hole goes");
        // The 200 frames show that the script goes on waiting; a check right after the hole has
        // gone would not rule out a late end.
        rig.Step(200);
        Assert.True(script.isRunning);
        Assert.Null(HoleAround());

        var bag = rig.OpenBag();
        rig.OpenDetail(MountScreensRig.Cells(bag).First(c => c.curShowMount?.bodyName == BodyName.Sheep));
        Until(() => HoleAround() == UIMountDetailPanel.singleUpgradeButtonName, "the hole around the upgrade button");
    }

    [Fact]
    public void AMissingPickDialogRowNoLongerHoldsTheWalkThroughBeforeTheUpgradeButton()
    {
        Begin(rows: dialogRows.Where(id => id != TutorialWithMountUpgrade.pickDialogId).ToArray());
        Start<TutorialWithMountUpgrade>();
        var bag = BagOnTop();

        rig.OpenDetail(MountScreensRig.Cells(bag).First(c => c.curShowMount?.bodyName == BodyName.Sheep));

        // The limit is 600 frames and not the usual 3000, so the missing row may not hold the
        // script for long.
        Until(() => HoleAround() == UIMountDetailPanel.singleUpgradeButtonName, "the hole around the upgrade button", maxFrames: 600);
        Assert.DoesNotContain(TutorialWithMountUpgrade.pickDialogId, steps);
    }

    [Theory]
    // how the settings popup opens while the player button is pointed at
    [InlineData(true)]
    [InlineData(false)]
    public void TheCameraModeWalkThroughGoesOnToTheCameraModeButtonHoweverTheSettingsPopupOpened(bool byPlayerButton)
    {
        Begin();
        // the player button opens the settings over the hall panel, which starts none of the hall's own tutorials here
        foreach (var id in TutorialId.mainPanelCheckOrderList)
        {
            // The entry is saved before null takes it out of the table; in the other order Dispose
            // would restore null.
            takenOut.Add((id, TutorialStartTable.Get(id)));
            TutorialStartTable.Restore(id, null);
        }
        Screens.ShowPanel<UIMainPanel>();
        Screens.ShowUI<UITopBar>();
        Until(() => Screens.IsTopShowPanel<UIMainPanel>(), "the hall panel");
        var script = Start<TutorialWithCameraMode>();

        Until(() => HoleAround() == "playerButton", "the hole around the player button");
        var bar = Screens.TryGetShowUI<UITopBar>()!;
        // The button's own listener opens the popup in one case and the test opens it directly in
        // the other. From here on both must run alike.
        if (byPlayerButton) bar.PlayerButton!.OnClick.Invoke();
        else Screens.ShowPopup<UISettingPopup>();

        Until(() => HoleAround() == "cameraModeBtn", "the hole around the camera-mode button");
        // the overlay lies over the settings popup
        Assert.Equal(typeof(UITutorialHighlightPopup), Screens.showList[^1]);
        Until(() => !script.isRunning, "the walk-through ends");
        rig.Step(5);
        // Compares the whole list, so a repeated, missing or misplaced step fails: the three
        // dialogs in order, then the tutorial itself.
        Assert.Equal([351, 352, 353, TutorialId.unlockCameraMode], steps);
        Assert.True(Screens.IsShowUI<UISettingPopup>());
        Assert.Null(Overlay);
    }

    // the first upgrade of the control room finishes in its reply, whose cards cover the hall when the dialog asks for it
    [Fact]
    public void TheFirstUpgradesDialogWaitsWhileAPanelCoversTheHallAndHoldsNoTapsMeanwhile()
    {
        // The one dialog row has the id after the tutorial's own. The list checked at the end
        // holds only the tutorial's id.
        Begin(rows: [TutorialId.upgradeBuild + 1]);
        foreach (var id in TutorialId.mainPanelCheckOrderList)
        {
            takenOut.Add((id, TutorialStartTable.Get(id)));
            TutorialStartTable.Restore(id, null);
        }
        Screens.ShowPanel<UIMainPanel>();
        Until(() => Screens.IsTopShowPanel<UIMainPanel>(), "the hall panel");
        Screens.ShowPanel<UIAnimalBagPanel>();
        Until(() => Screens.IsTopShowPanel<UIAnimalBagPanel>(), "the bag over the hall");
        var script = TutorialManager.GetScriptHost()!.AddComponent<TutorialWithUpgradeBuild>();

        // With the bag on top for 200 frames the script must neither show an overlay, which would
        // hold taps, nor finish.
        rig.Step(200);
        Assert.True(script.isRunning);
        Assert.Null(Overlay);
        Assert.Empty(steps);

        Screens.HidePanel<UIAnimalBagPanel>();
        Until(() => !script.isRunning, "the dialog over the hall and the finish");
        Assert.Equal([TutorialId.upgradeBuild], steps);
        // Neither log line may appear, so the wait under the bag must not have been taken for a
        // wrong screen.
        Assert.DoesNotContain(rig.Hall.Host.LogLines, l => l.Contains(TutorialWithOtherPanelBase.wrongScreenLog, StringComparison.Ordinal)
            || l.Contains(TutorialWithOtherPanelBase.errorExitLog, StringComparison.Ordinal));
    }

    [Fact]
    public void TheLayoutEditorWalkThroughRaisesTheEditorsHouseShowsItsUnlockAndEndsInTheEditorWithItsHint()
    {
        Begin(level: 6);
        var hall = (StandInHall)TutorialWithMainPanelBase.hall;
        var unlocks = new List<string?>();
        var script = Start<TutorialWithCompile>();

        Until(() =>
        {
            // Runs before Until closes the popup in the same round, so each popup's key is noted
            // once. A second popup would add a second entry and fail the comparison below.
            if (Screens.TryGetShowUI<UIUnlockShowPopup>() is { } unlock) unlocks.Add(unlock.shownKey);
            return !script.isRunning;
        }, "the walk-through ends");

        Assert.Equal([TutorialWithCompile.compileHouseName], hall.reveals);
        Assert.Equal([TutorialWithCompile.unlockKey], unlocks);
        Assert.True(Screens.IsTopShowPanel<UICompilePanel>());
        // The hint is still open although the script has ended, so it must outlive the script.
        Assert.Equal(TutorialWithCompile.editorDialogId, Screens.TryGetShowUI<UITutorialBubblePopup>()?.dialogId);
        Assert.Equal([311, TutorialId.unlockCompile], steps);
    }
}
