/*
 * Plays the mount formation walk-through against the real panels and asserts on what it leaves
 * behind: the slot's mount, the list's Enabled flag, the finished tutorial id and the overlay.
 * Four tests go through Start, which builds the rig, shows the preparation and adds the script by
 * hand; the last builds its own rig and leaves the start to the game. Hole then waits for the
 * highlight to reach a named element and returns it to be tapped, so these waits also pin the
 * order of the steps. The helpers share the rig field, which must be set before they run.
 */
using System.Numerics;
using DevServer.Game;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Mounts;
using Game.Tests.Mounts.Support;
using Game.Tests.Support;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The lineup walk-through over the content's chapter preparation and pick panel, for a new player of level 2 on the
/// real dev server whose sheep stands in the first slot. Each highlighted element is tapped as the player would.
/// </summary>
public sealed class LineupWalkThroughTests : IDisposable
{
    /// <summary>
    /// The icons are listed from the content folder at run time, so a picture added there is packed
    /// without an edit here.
    /// </summary>
    private static readonly string[] files =
    [
        "UIPrefab/UIPrepChapter02Panel", "UIPrefab/UIFormationPanel", "UIPrefab/UIWildlifeBatchSellPanel", "UIPrefab/Common/UICommonIcon",
        "UIPrefab/Common/UIFormationSetting",
        .. Directory.GetFiles(Path.Combine(RepoContent.Folder, "Textures/AnimalIcons"), "*.png").Select(f => "Textures/AnimalIcons/" + Path.GetFileName(f)),
    ];

    /// <summary>
    /// Built inside each test because tables and mounts differ between them; it stays null when the
    /// build throws, hence the null check in Dispose.
    /// </summary>
    private FeatureTutorialRig rig = null!;

    public void Dispose() => rig?.Dispose();

    private TutorialWithMountFormation Start(params DevAnimal[] mounts)
    {
        rig = new FeatureTutorialRig(2, content: files, mounts: mounts);
        rig.Screens.ShowPanel<UIPrepChapter02Panel>();
        // 300 frames are 6 seconds at the rig's 50 a second, a tighter bound than the default
        // 3000.
        rig.Until(() => rig.Screens.IsTopShowPanel<UIPrepChapter02Panel>(), "the chapter preparation " + rig.Complaints, 300);
        var script = rig.ScriptHost.AddComponent<TutorialWithMountFormation>();
        rig.Step();
        return script;
    }

    /// <summary>
    /// Waits by element name. The null-forgiving reads after the wait hold because HoleAround is
    /// null unless the overlay, its rect and its target all exist.
    /// </summary>
    private Transform Hole(string name)
    {
        rig.Until(() => rig.HoleAround == name, "the hole around " + name + " (now " + rig.HoleAround + ")");
        return rig.Overlay!.tutorialRect!.targetRectTrans!.Transform;
    }

    private static ScrollRect List(UIFormationPanel pick) =>
        UIUtility.GetChildNodeByName(pick.Transform, TutorialWithMountFormation.listName, true)!.GameObject.GetComponent<ScrollRect>()!;

    /// <summary>
    /// Raises the button's click event directly, so the overlay's mask plays no part here; the
    /// pointer test below covers real taps.
    /// </summary>
    private UIFormationPanel OpenPickThroughTheHole()
    {
        Hole(TutorialWithMountFormation.slotButtonName).GameObject.GetComponent<Button>()!.OnClick.Invoke();
        rig.Until(() => rig.Screens.IsTopShowPanel<UIFormationPanel>(), "the pick panel");
        return rig.Screens.TryGetShowUI<UIFormationPanel>()!;
    }

    [Fact]
    public void TheFirstSlotIsEmptiedAndTheBullPutIntoItWithTheListLockedMeanwhile()
    {
        var script = Start(new DevAnimal(3007, 4007));
        var pick = OpenPickThroughTheHole();
        var slot = Hole(TutorialWithMountFormation.firstSlotName).GameObject.GetComponent<UIFormationAnimaSelectedItem>()!;
        // The scroll list is locked from the time the hole is on the slot, and the end of the test
        // checks that it is released.
        Assert.False(List(pick).Enabled);

        // while the slot holds its mount, the hole stays on it
        rig.Step(60);
        Assert.Equal(TutorialWithMountFormation.firstSlotName, rig.HoleAround);

        slot.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // The cell's name is looked up before Hole starts waiting, so a cell with the bull must
        // exist as soon as the slot's click returns; First throws otherwise.
        var bull = Hole(pick.GetComponentsInChildren<UIFormationAnimaUnSelectedItem>().First(c => c.mount?.bodyName == BodyName.Bull).GameObject.Name);
        pick.OnUnSelectedItemClick(bull.GameObject.GetComponent<UIFormationAnimaUnSelectedItem>()!);
        rig.Until(() => !script.isRunning, "the walk-through ends");
        // Lets the outstanding server answers arrive before the finished state is read.
        rig.Settle();

        Assert.Equal(BodyName.Bull, slot.mount?.bodyName);
        Assert.True(List(pick).Enabled);
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialId.mountFormation));
        Assert.Null(rig.Overlay);
    }

    [Fact]
    public void TapsBesideTheHoleDoNothingAndAMountDraggedOutAndDroppedBackKeepsTheWalkThroughWaiting()
    {
        var script = Start(new DevAnimal(3007, 4007));
        // the rig's layer roots keep their default size; the game's fill the screen, and so does the overlay's mask
        var popups = rig.Screens.Transform.Find(UIPosition.Popup + "Root")!.GameObject.GetComponent<RectTransform>()!;
        // Anchors from 0 to 1 with no size delta stretch the root over its whole parent.
        popups.AnchorMin = Vector2.Zero;
        popups.AnchorMax = Vector2.One;
        popups.SizeDelta = Vector2.Zero;
        var pointers = new Pointers(rig.Refresh.Rig.Host);
        var prep = rig.Screens.TryGetShowUI<UIPrepChapter02Panel>()!;
        var slotButton = Hole(TutorialWithMountFormation.slotButtonName);
        var cancels = 0;
        // Counting clicks shows that the tap never reached the button, which the panel still being
        // on top would not prove alone.
        prep.CancelButton!.OnClick.AddListener(() => cancels++);

        // the preparation's own cancel button lies outside the hole
        pointers.Tap(Pointers.ScreenOf(prep.CancelButton.Transform));
        // 30 frames, 0.6 seconds, give a tap that slipped through the time to show its effect.
        rig.Step(30);
        Assert.Equal(0, cancels);
        Assert.True(rig.Screens.IsTopShowPanel<UIPrepChapter02Panel>());
        Assert.Equal(TutorialWithMountFormation.slotButtonName, rig.HoleAround);

        pointers.Tap(Pointers.ScreenOf(slotButton));
        rig.Until(() => rig.Screens.IsTopShowPanel<UIFormationPanel>(), "the pick panel through a tap in the hole");
        var slotNode = Hole(TutorialWithMountFormation.firstSlotName);
        var slot = slotNode.GameObject.GetComponent<UIFormationAnimaSelectedItem>()!;
        // Taken before the drag, so that the drop returns to where the slot stood and not to
        // wherever the dragged item is.
        var home = Pointers.ScreenOf(slotNode);

        pointers.Press(home);
        pointers.MoveTo(home + new Vector2(0, 300));
        Assert.True(slot.isDraging);
        rig.Step(30);
        Assert.Equal(TutorialWithMountFormation.firstSlotName, rig.HoleAround);
        pointers.MoveTo(home);
        pointers.Release();
        // 1.2 seconds after the drop the slot holds its mount again, so the script must still be
        // waiting for it to be emptied.
        rig.Step(60);

        Assert.False(slot.isDraging);
        Assert.NotNull(slot.mount);
        Assert.True(script.isRunning);
        Assert.Equal(TutorialWithMountFormation.firstSlotName, rig.HoleAround);
    }

    [Fact]
    public void WithoutABullTheSlotIsFilledAgainFromTheFirstCellAndTheWalkThroughFinishes()
    {
        var script = Start();
        var pick = OpenPickThroughTheHole();
        var slot = Hole(TutorialWithMountFormation.firstSlotName).GameObject.GetComponent<UIFormationAnimaSelectedItem>()!;
        // Kept as a reference, since the slot's mount is null once it is tapped and the list is
        // searched for this very object.
        var sheep = slot.mount;
        Assert.Equal(BodyName.Sheep, sheep?.bodyName);

        slot.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // the strongest mount listed, which the sheep taken out may be
        rig.Until(() => slot.mount == null && !pick.isFlying && pick.UnSelectedMounts.Contains(sheep!), "the sheep back in the list");
        // Read before the cell is tapped, because the tap moves this mount out of the list and
        // into the slot.
        var strongest = pick.UnSelectedMounts[0];
        // Cell index 0 shows the first list entry. Single fails the test if no valid cell, or more
        // than one, claims that index.
        var cell = Hole(pick.GetComponentsInChildren<UIFormationAnimaUnSelectedItem>().Single(c => c.isValid && c.index == 0).GameObject.Name);
        pick.OnUnSelectedItemClick(cell.GameObject.GetComponent<UIFormationAnimaUnSelectedItem>()!);
        rig.Until(() => !script.isRunning, "the walk-through ends");
        rig.Settle();

        Assert.Same(strongest, slot.mount);
        Assert.True(List(pick).Enabled);
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialId.mountFormation));
        // The walk-through also stops running on its error exit, so the absent log line proves
        // that it ended the regular way.
        Assert.Equal(0, rig.Logged("[Error] " + TutorialWithOtherPanelBase.errorExitLog));
        Assert.Null(rig.Overlay);
    }

    [Fact]
    public void AWalkThroughThatCannotRefillTheSlotItEmptiedPutsTheMountBack()
    {
        var script = Start();
        var pick = OpenPickThroughTheHole();
        var slot = Hole(TutorialWithMountFormation.firstSlotName).GameObject.GetComponent<UIFormationAnimaSelectedItem>()!;
        var sheep = slot.mount;

        slot.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        // The sheep has to land first; emptying the list during its flight could let it arrive
        // afterwards and give the script a cell to point at.
        rig.Until(() => slot.mount == null && !pick.isFlying && pick.UnSelectedMounts.Contains(sheep!), "the sheep back in the list");
        // a list left with no cell to point at
        while (pick.UnSelectedMounts.Count > 0) pick.RemoveUnSelectedAnimal(0);
        rig.Until(() => !script.isRunning, "the walk-through ends");

        Assert.Same(sheep, slot.mount);
        // The slot's view and the panel's own selection are separate state, and both must hold the
        // same mount object again.
        Assert.Same(sheep, pick.SelectedMounts[0]);
        Assert.True(List(pick).Enabled);
        Assert.False(TutorialManager.Instance.IsTutorialFinished(TutorialId.mountFormation));
        // Exactly one error exit, and the tutorial stays unfinished although the script has
        // stopped.
        Assert.Equal(1, rig.Logged("[Error] " + TutorialWithOtherPanelBase.errorExitLog));
        Assert.Null(rig.Overlay);
    }

    [Fact]
    public void APreparationCoveredAsItComesBackStartsNoWalkThroughUntilThePlayerIsOnIt()
    {
        // the walk-through's row names the first chapter level as the one that opens it, and that level is passed
        rig = new FeatureTutorialRig(2, [("TutorialDialogConfigExcelData", """[{"id":1010,"dialogType":2,"levels":[7009]}]""")], files);
        rig.Account.levelRecord.InitData(LevelRecord.DataToString(1, 1, 7009));
        // Guards the test's premise: were the tutorial not ready, no script would start anyway and
        // the empty check below would prove nothing.
        Assert.True(TutorialManager.Instance.IsReadyWithChapterLevelLimit(TutorialId.mountFormation));

        // as at a chapter's end: the preparation comes back as the chapter screen goes, and the result covers it at once
        rig.Screens.ShowPanel<UIPrepChapter02Panel>();
        // Waits for shown, not for topmost, and the next line covers the panel without a frame
        // stepped in between.
        rig.Until(() => rig.Screens.TryGetShowUI<UIPrepChapter02Panel>() != null, "the preparation shown");
        rig.Screens.ShowPanel<UIWildlifeBatchSellPanel>();
        // 2 * 50 = 100 frames, two seconds in which a start that ignored the covering panel would
        // come out.
        rig.Step(2 * FeatureTutorialRig.framesPerSecond);

        Assert.True(rig.Screens.IsTopShowPanel<UIWildlifeBatchSellPanel>());
        Assert.Empty(rig.Scripts<TutorialWithMountFormation>());
        // Neither log line may appear, which also rules out a script that started and quit again
        // before the check.
        Assert.Equal(0, rig.Logged("[Error] " + TutorialWithMountFormation.wrongPanelLog));
        Assert.Equal(0, rig.Logged("[Error] " + TutorialWithOtherPanelBase.errorExitLog));

        rig.Screens.HidePanel<UIWildlifeBatchSellPanel>();
        // Used only as a wait here: the hole appearing shows that uncovering the panel was enough
        // to start the walk-through.
        Hole(TutorialWithMountFormation.slotButtonName);
        Assert.True(rig.Screens.IsTopShowPanel<UIPrepChapter02Panel>());
        Assert.True(Assert.Single(rig.Scripts<TutorialWithMountFormation>()).isRunning);
    }
}
