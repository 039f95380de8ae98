/*
 * Runs the first-visit tutorials of the feature screens on a real dev server and checks what the
 * player sees, what is asked of the server and what ends up finished. Each test calls Start to
 * build the rig with a player level, dialog rows, finished ids and content, then starts a tutorial
 * by opening the card draw or by asking TutorialManager for its id. It polls until the script
 * stops running and settles the outstanding requests before it reads whether the tutorial is
 * finished. The current scene name is static, so it is saved at construction and restored in
 * Dispose.
 */
using DevServer.Faults;
using Engine;
using Game.Net;
using Game.Shop;
using Game.Tests.Support;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;

namespace Game.Tests.Tutorial;

/// <summary>
/// The first-visit scripts of the feature screens for a new player of the real dev server: the card draw over its
/// own panel, the harvests, and which script each feature id starts. The dialog table has only the rows a case names.
/// </summary>
public sealed class FeatureTutorialTests : IDisposable
{
    /// <summary>
    /// Set by Start and not in a constructor, because each test needs its own level, rows and
    /// content. Dispose therefore allows for a test that failed before the rig existed.
    /// </summary>
    private FeatureTutorialRig rig = null!;
    private readonly SceneName previousScene = SceneController.curSceneName;

    public void Dispose()
    {
        SceneController.curSceneName = previousScene;
        rig?.Dispose();
    }

    // the card draw's layout with the pictures it names
    private static readonly string[] cardDraw =
    [
        "UIPrefab/UIGachaPanel", "UIPrefab/Common/UICommonIcon", "UIPrefab/UINewUnlockPopup",
        .. Pictures("Textures/PropIcons"), .. Pictures("Textures/AnimalIcons"), .. Pictures("Textures/Effect"),
    ];

    /// <summary>
    /// Turns the PNG files lying directly in a content folder into content names, extension
    /// included, such as "Textures/Effect/" followed by the file name.
    /// </summary>
    private static IEnumerable<string> Pictures(string folder) =>
        Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.png").Select(f => folder + "/" + Path.GetFileName(f));

    /// <summary>
    /// Wraps the rows as one JSON array, so an empty string gives "[]", a table without rows.
    /// </summary>
    private static (string, string)[] Dialogs(string rows) => [("TutorialDialogConfigExcelData", "[" + rows + "]")];

    /// <summary>
    /// With only a level given, the dialog table is empty, no extra content is loaded and no list
    /// of finished ids is passed.
    /// </summary>
    private void Start(int level, string rows = "", int[]? finished = null, params string[] content) =>
        rig = new FeatureTutorialRig(level, Dialogs(rows), content, finished);

    // the draw scene stands already, so that the panel opens without a switch; its own opening asks for the tutorial
    private void OpenCardDraw()
    {
        SceneController.curSceneName = SceneName.DrawCard;
        rig.Screens.ShowPanel<UIGachaPanel>();
        rig.Until(() => rig.Screens.IsShowUI<UIGachaPanel>(), "the card draw shows " + rig.Complaints, 300);
    }

    [Theory]
    // row 1060's attachment; whether the ticket's card shows. Row 1061 is missing: the script no longer waits for it
    [InlineData("18031,1", true)]
    [InlineData("18031", false)]
    [InlineData("4001,1", false)]
    public void TheCardDrawTutorialEndsWithTheTicketCardOfItsAttachmentAndGoesOnWithoutItsDialogRow(string attachment, bool card)
    {
        Start(3, $$"""{"id":1060,"dialogType":2,"attachment":"{{attachment}}"}""", null, cardDraw);
        OpenCardDraw();
        // Single also proves that opening the panel started the script, and did so only once.
        var script = rig.Scripts<TutorialWithChouka2>().Single();
        rig.Step();
        // The overlay is released by the time the script ends, so it has to be noticed while
        // polling.
        var overlaySeen = false;
        rig.Until(() =>
        {
            overlaySeen |= rig.Overlay != null;
            return !script.isRunning;
        }, "the card-draw tutorial ends");
        rig.Settle();

        Assert.True(overlaySeen);
        Assert.Null(rig.Overlay);
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialId.unlockChouka2));
        Assert.Equal(1, rig.Logged("[Error] configItem == null : " + TutorialWithChouka2.dialogId));
        var popup = rig.Screens.TryGetShowUI<UINewUnlockPopup>();
        // The card must show for "18031,1" and be absent for "18031" and "4001,1": both the right
        // item and a count are needed.
        Assert.True(card == (popup != null), rig.Complaints);
        if (card)
        {
            // The expected title is looked up from the ticket's own template entry, so the test
            // follows the content's texts instead of fixing a wording.
            var name = Game.Foundation.LanguageManager.Instance.GetInfoByID(Game.Data.UserDataManager.Instance.templateData!.GetPropTempDataItem(Game.Data.PropsName.ChouKaJuan)!.nm);
            Assert.Equal(name, popup!.TitleText!.Content);
        }
    }

    [Fact]
    public void OpeningTheCardDrawAgainWhileItsTutorialRunsStartsNoSecondScript()
    {
        Start(3, """{"id":1060,"dialogType":2}""", null, cardDraw);
        OpenCardDraw();
        rig.Step(5);
        rig.Screens.HidePanel<UIGachaPanel>();
        rig.Step(2);
        OpenCardDraw();
        // Asking for a tutorial that is already running still answers true; the proof that nothing
        // was started twice is the single script, single finish request and single step below.
        Assert.True(TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.unlockChouka2));
        rig.Until(() => !rig.Scripts<TutorialWithChouka2>().Single().isRunning, "the tutorial ends");
        rig.Settle();

        Assert.Single(rig.Scripts<TutorialWithChouka2>());
        Assert.Equal(1, rig.FinishRequests);
        Assert.Equal([TutorialId.unlockChouka2], rig.Steps);
    }

    [Theory]
    [InlineData(TutorialId.unlockGoldBuilding2)]
    [InlineData(TutorialId.unlockWoodBuilding2)]
    public void AHarvestTutorialShowsNoOverlayAndEndsRightAfterAskingForItsFinish(int id)
    {
        Start(5);
        Assert.True(TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(id));
        var script = rig.Scripts<TutorialWithHarvestBase>().Single();
        rig.Step();
        var overlaySeen = false;
        // Each poll counts as one frame, so the script must last one second, give or take two
        // frames.
        var frames = 0;
        rig.Until(() =>
        {
            overlaySeen |= rig.Overlay != null;
            frames++;
            return !script.isRunning;
        }, "the harvest tutorial ends");

        Assert.False(overlaySeen);
        Assert.InRange(frames, FeatureTutorialRig.framesPerSecond - 2, FeatureTutorialRig.framesPerSecond + 2);
        // Read before settling: the script has already stopped with its one request sent and no
        // step recorded. Only after the answers are in is the id checked as finished.
        Assert.Equal(1, rig.FinishRequests);
        Assert.Empty(rig.Steps);
        rig.Settle();
        Assert.True(TutorialManager.Instance.IsTutorialFinished(id));
    }

    /// <summary>
    /// Pairs each id with the script class it must start. A feature script added to the game is
    /// covered here only once it has a row.
    /// </summary>
    public static TheoryData<int, Type> FeatureScripts => new()
    {
        { TutorialId.mountHatch2, typeof(TutorialWithMountHatch2) },
        { TutorialId.geneLibrary, typeof(TutorialWithGeneLibrary) },
        { TutorialId.upgradeBuild, typeof(TutorialWithUpgradeBuild) },
        { TutorialId.mountSynth2, typeof(TutorialWithMountSynth2) },
        { TutorialId.unlockChouka2, typeof(TutorialWithChouka2) },
        { TutorialId.unlockFriend2, typeof(TutorialWithUnlockFriend2) },
        { TutorialId.unlockClub2, typeof(TutorialWithUnlockClub2) },
        { TutorialId.unlockClub3, typeof(TutorialWithUnlockClub3) },
        { TutorialId.friendHome, typeof(TutorialWithFriendHome) },
        { TutorialId.friendMount, typeof(TutorialWithFriendMount) },
        { TutorialId.newMountFormTow3, typeof(TutorialWithNewMountFormTow3) },
        { TutorialId.newMountFormPvp4, typeof(TutorialWithNewMountFormPvp4) },
        { TutorialId.unlockGoldBuilding2, typeof(TutorialWithGoldBuilding2) },
    };

    [Theory]
    [MemberData(nameof(FeatureScripts))]
    public void EachFeatureIdStartsItsOwnScriptOnceAndNoneBelowItsKeyOrOnceFinished(int id, Type script)
    {
        // Level 15 lies above the keys of the ids in the table. One other id is finished
        // beforehand to serve as the counterexample: friendMount, or unlockFriend2 when
        // friendMount is itself the case under test.
        Start(15, finished: [TutorialId.friendMount == id ? TutorialId.unlockFriend2 : TutorialId.friendMount]);
        var tutorials = TutorialManager.Instance;

        Assert.True(tutorials.TryCheckAndStartTutorialByOtherPanel(id));
        Assert.True(tutorials.TryCheckAndStartTutorialByOtherPanel(id));
        // The host may carry other components, so the predicate counts only those of the expected
        // type; the second request must not have added another.
        Assert.Single(rig.ScriptHost.GetComponents<Component>(), script.IsInstanceOfType);

        // the pat tutorial was finished before this start-up: a later pat starts nothing
        Assert.False(tutorials.TryCheckAndStartTutorialByOtherPanel(TutorialId.friendMount == id ? TutorialId.unlockFriend2 : TutorialId.friendMount));
        Assert.DoesNotContain(rig.ScriptHost.GetComponents<Component>(), c => c is TutorialWithFriendMount && id != TutorialId.friendMount);
    }

    [Theory]
    // a key that the level 2 player has not reached
    [InlineData(TutorialId.mountHatch2)]
    [InlineData(TutorialId.friendMount)]
    [InlineData(TutorialId.newMountFormCha2)]
    public void BelowItsKeyAFeatureIdStartsNothing(int id)
    {
        Start(2);
        Assert.False(TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(id));
        // A false answer alone would not show that the host stayed empty, so the scripts are
        // looked up by their common base class.
        Assert.Empty(rig.ScriptHost.GetComponents<TutorialScriptBase>());
    }

    [Fact]
    public void ARefusedFinishEndsTheCardDrawTutorialWithItsOverlayReleasedAndLeavesItForTheNextStartUp()
    {
        Start(3, """{"id":1060,"dialogType":2,"attachment":"18031,1"}""", null, cardDraw);
        // Start creates the server, so the fault can only be added after it, and it must be in
        // place before the panel opens and the tutorial runs towards its finish.
        rig.Server.Faults.Add("/api/GameMission/Complete", Fault.Reply(200, """{"HasError":true,"ErrorCode":1,"DebugMessage":"refused"}"""));
        OpenCardDraw();
        var script = rig.Scripts<TutorialWithChouka2>().Single();
        rig.Step();
        rig.Until(() => !script.isRunning, "the tutorial ends", maxFrames: 600);
        // Ten more frames give a late popup the chance to appear. The row's attachment "18031,1"
        // would bring the ticket card on an accepted finish, so its absence here is due to the
        // refusal.
        rig.Step(10);

        Assert.Null(rig.Overlay);
        Assert.Null(rig.Screens.TryGetShowUI<UINewUnlockPopup>());
        Assert.False(TutorialManager.Instance.IsTutorialFinished(TutorialId.unlockChouka2));
        Assert.Equal(1, rig.Logged("[Warning] Tutorial " + TutorialId.unlockChouka2 + TutorialScriptBase.refusedLog));
    }
}
