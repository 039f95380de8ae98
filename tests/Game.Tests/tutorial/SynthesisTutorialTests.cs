/*
 * Runs the synthesis tutorial script by opening the panel in a rig and then raising the script's
 * panel-change callback by hand. Open comes first in each test: it fills the rig field that the
 * later steps and Dispose read, and returns the one script found. No result panel is opened;
 * ResultClosed passes its type straight to the script. Requests for the dialog are measured by
 * counting the error line they leave in the log.
 */
using Game.Mounts;
using Game.Shop;
using Game.Tests.Support;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The synthesis tutorial over the content's synthesis panel for a new player of level 7 on the real dev server: the
/// announcement on the first opening, and the dialog after the first result closes. The dialog table has no row 1052,
/// so its asking shows as the engine's log line.
/// </summary>
public sealed class SynthesisTutorialTests : IDisposable
{
    private static readonly string[] files =
    [
        "UIPrefab/UISynthesisPanel", "UIPrefab/UIUnlockShowPopup", "UIPrefab/Common/UICommonIcon", "Animators/UISynthesisBagGroup",
        .. new[] { "Down", "Enter", "Idle", "RowIdle", "Up" }.Select(clip => "Animations/UI/Synthesis/" + clip),
        .. Pictures("Textures/AnimalIcons"), .. Pictures("Textures/PropIcons"),
    ];

    /// <summary>
    /// Lists the folder at run time, so a new icon joins the content by itself. These paths keep
    /// their .png ending, unlike the prefab and clip names beside them.
    /// </summary>
    private static IEnumerable<string> Pictures(string folder) =>
        Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.png").Select(f => folder + "/" + Path.GetFileName(f));

    private static readonly string dialogAsked = "[Error] configItem == null : " + TutorialWithMountSynth2.dialogId;

    /// <summary>
    /// Stays null until Open runs, which is why Dispose asks with ?. when a test fails earlier.
    /// </summary>
    private FeatureTutorialRig rig = null!;

    public void Dispose() => rig?.Dispose();

    /// <summary>
    /// Ids passed in finished count as done before the panel opens, which is how a test skips the
    /// announcement. The last step gives the script a frame to react to the panel before the test
    /// looks at it.
    /// </summary>
    private TutorialWithMountSynth2 Open(int[]? finished = null)
    {
        rig = new FeatureTutorialRig(7, content: files, finished: finished);
        rig.Screens.ShowPanel<UISynthesisPanel>();
        rig.Until(() => rig.Screens.IsShowUI<UISynthesisPanel>(), "the synthesis panel " + rig.Complaints, 300);
        var script = rig.Scripts<TutorialWithMountSynth2>().Single();
        rig.Step();
        return script;
    }

    private void ResultClosed(TutorialWithMountSynth2 script, UIChange change = UIChange.Hide) => script.OnPanelChangedAct(typeof(UISynthesisResultPanel), change);

    [Fact]
    public void TheFirstOpeningAnnouncesTheFeatureAndTheFirstClosedResultBringsTheDialogOnce()
    {
        var script = Open();
        rig.Until(() => rig.Screens.IsShowUI<UIUnlockShowPopup>(), "the announcement");
        rig.Screens.HidePopup<UIUnlockShowPopup>();
        rig.Until(() => !script.isRunning, "the announcement ends");
        rig.Settle();
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialWithMountSynth2.announcementId));
        Assert.Equal(0, rig.Logged(dialogAsked));

        // a result shown, or another panel closed, asks for nothing
        ResultClosed(script, UIChange.Show);
        script.OnPanelChangedAct(typeof(UISynthesisPanel), UIChange.Hide);
        rig.Step(60);
        Assert.Equal(0, rig.Logged(dialogAsked));

        // Two closings arrive with no frame between them, so the count of one below also shows
        // that the second does not start another dialog.
        ResultClosed(script);
        ResultClosed(script);
        rig.Step();
        rig.Until(() => !script.isRunning, "the dialog's run ends");
        rig.Settle();
        Assert.Equal(1, rig.Logged(dialogAsked));
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialId.mountSynth2));
        Assert.Null(rig.Overlay);
    }

    [Fact]
    public void OnceTheDialogIsFinishedAClosedResultStartsNothing()
    {
        var script = Open([TutorialWithMountSynth2.announcementId, TutorialWithMountSynth2.dialogId]);
        rig.Step(60);
        Assert.False(rig.Screens.IsShowUI<UIUnlockShowPopup>());

        ResultClosed(script);
        // Two seconds' worth of steps at 60 a second leave room for a delayed start, so the
        // asserts do not pass merely by looking too early.
        rig.Step(120);

        Assert.False(script.isRunning);
        Assert.Equal(0, rig.Logged(dialogAsked));
        Assert.Null(rig.Overlay);
    }
}
