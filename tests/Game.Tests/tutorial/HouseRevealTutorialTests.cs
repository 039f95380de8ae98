/*
 * Starts hall tutorials and compares what the player would see, in order, with an expected list.
 * The constructor brings up a server, a rig and an account, and replaces the static hall with one
 * that logs its reveals. Start runs the script named by the start table, and Watch then samples
 * camera, hall, steps, overlay, dialogs and popups until the script ends, noting each change with
 * its frame. Most checks compare only the texts; the store test also measures the frames between
 * them. Dispose has to put the static hall back.
 */
using DevServer.Faults;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Homeland;
using Game.Net;
using Game.Shop;
using Game.Tests.Data.Refresh;
using Game.Tests.Net.Support;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The hall's first-entry dialog and the house reveals on a stand-in hall, for a new player on the real dev server,
/// with the content's overlay and popups. The test closes each unlock popup in the frame it shows and turns the
/// new-item cards on; the dialogs are one-line bubbles that end by themselves. Frames of 0.02 s.
/// </summary>
public sealed class HouseRevealTutorialTests : IDisposable
{
    /// <summary>
    /// At 50 frames a second the fifth of a second measured in the store test is 10 frames.
    /// </summary>
    private const int framesPerSecond = 50;
    // longer than a card change, which shrinks the card and grows it again over 1.2 s
    private const int cardFrames = 80;

    // 270 and 271 name a skin and a gene-library entry; 361 and 271 are the reveals' dialogs
    private static readonly (string, string)[] tables =
    [
        ("TutorialDialogConfigExcelData", """
            [{"id":210,"dialogType":1,"labelIds":[1]},
             {"id":270,"dialogType":1,"labelIds":[1],"attachment":"26001"},
             {"id":271,"dialogType":1,"labelIds":[1],"attachment":"30001"},
             {"id":361,"dialogType":1,"labelIds":[1]}]
            """),
        ("TutorialLabelConfigExcelData", """[{"id":1,"iconId":0,"position":1,"duration":1,"languageId":2062}]"""),
    ];

    private static readonly string[] files =
        [.. OverlayFiles.All, "UIPrefab/UITutorialBubblePopup", "UIPrefab/UIUnlockShowPopup", "UIPrefab/UINewUnlockPopup", "Textures/Effect/Particle_Star.png", "UIPrefab/UINewLandPopup"];

    /// <summary>
    /// Built anew for each test, so tutorials finished and faults added in one test do not reach
    /// the next.
    /// </summary>
    private readonly DevServerFixture server = new();
    private readonly RefreshRig rig;
    private readonly StandInHall hall;
    private readonly ITutorialHall previousHall = TutorialWithMainPanelBase.hall;
    private readonly CameraController camera;
    private readonly List<int> steps;

    /// <summary>
    /// The rig needs the running server, and the tables are initialised before the account data is
    /// fetched. The fetch answers through a callback, so the constructor waits for a first report
    /// and then for the remaining answers.
    /// </summary>
    public HouseRevealTutorialTests()
    {
        rig = new RefreshRig(server.Server, tables, files);
        rig.Rig.Host.Platform.FramesPerSecond = framesPerSecond;
        UIComponents.Register();
        ExcelManager.Instance.Init();
        var reports = new List<bool>();
        ExtraDataManager.InitAccountData(reports.Add);
        rig.Rig.Wait(() => reports.Count > 0, "the start-of-game fetch");
        rig.Settle("every answer");
        // Listening begins only after the fetch has settled, so the list holds just the steps told
        // from here on.
        steps = rig.Heard<int>(MessageId.finishTutorialStep);
        hall = new StandInHall();
        TutorialWithMainPanelBase.hall = hall;
        camera = new GameObject("CameraRig").AddComponent<CameraController>();
    }

    /// <summary>
    /// The rig is disposed before the server that it talks to.
    /// </summary>
    public void Dispose()
    {
        TutorialWithMainPanelBase.hall = previousHall;
        rig.Dispose();
        server.Dispose();
    }

    private UIManager Screens => rig.Rig.Screens;

    private static string Text(int id) => LanguageManager.Instance.GetInfoByID(id);

    // the script that the start table names for the id, whatever the player's level unlocks
    private TutorialWithMainPanelBase Start(int tutorialId)
    {
        // The id must be in the start table and its script must be a main-panel one; otherwise the
        // null access or the cast throws.
        var script = (TutorialWithMainPanelBase)TutorialStartTable.Get(tutorialId)!.addScript(TutorialManager.GetScriptHost()!);
        rig.Rig.Host.Step();
        return script;
    }

    /// <summary>What the player sees change until the script ends, with the frame it changed in.</summary>
    private List<(int Frame, string What)> Watch(TutorialWithMainPanelBase script)
    {
        // Works by comparing each look with the one before: a note is made only when something
        // differs, so a state that lasts many frames appears once in the list.
        var seen = new List<(int, string)>();
        var frame = 0;
        var (follow, overlayShown, revealed, heard, dialog, newLand) = ("", false, 0, 0, (int?)null, false);
        string? card = null;
        // The condition does the sampling as a side effect, and frame counts its calls. Within one
        // call the notes follow the order of the checks below, so a camera move comes before a
        // reveal seen at the same time.
        rig.Rig.Host.UntilDelivered(() =>
        {
            frame++;
            void Note(string what) => seen.Add((frame, what));
            var target = camera.FollowTarget?.GameObject.Name ?? "";
            // A lost target is not noted but does clear follow, so a later return to the same
            // object is noted again.
            if (target != follow && target != "") Note("camera:" + target);
            follow = target;
            // Skips what was noted before, so several reveals within one frame are all listed, in
            // their order.
            foreach (var name in hall.reveals.Skip(revealed)) Note("reveal:" + name);
            revealed = hall.reveals.Count;
            foreach (var id in steps.Skip(heard)) Note("recorded:" + id);
            heard = steps.Count;
            var overlay = Screens.TryGetShowUI<UITutorialHighlightPopup>();
            // Tells who holds the overlay at the moment it appears; a later change of holder is
            // not noted.
            if (overlay != null && !overlayShown) Note(overlay.holderList.Contains(script) ? "overlay:own" : "overlay:the reveal's");
            if (overlay == null && overlayShown) Note("overlay:gone");
            overlayShown = overlay != null;
            var bubble = Screens.TryGetShowUI<UITutorialBubblePopup>()?.dialogId;
            if (bubble != null && bubble != dialog) Note("dialog:" + bubble);
            dialog = bubble;
            if (Screens.TryGetShowUI<UIUnlockShowPopup>() is { } unlock)
            {
                Note("unlock:" + unlock.shownKey);
                Screens.HidePopup(unlock);
            }
            if (Screens.TryGetShowUI<UINewUnlockPopup>() is { } cards)
            {
                // A card is known by its description, so two cards in a row with the same text
                // would count as one.
                if (cards.DescText!.Content != card) Note("card:" + cards.DescText.Content);
                card = cards.DescText.Content;
                // Asks for the next card every 80th frame. That is 1.6 s, which leaves the 1.2 s
                // change (60 frames) time to finish.
                if (frame % cardFrames == 0) cards.TryShowItem();
            }
            else if (card != null)
            {
                Note("cards:closed");
                card = null;
            }
            var land = Screens.IsShowUI<UINewLandPopup>();
            if (land && !newLand) Note("new land");
            newLand = land;
            return !script.isRunning;
        }, "the tutorial ends", maxFrames: 4000);
        // An overlay released only after the script has ended is caught by these two extra frames
        // and gets the number of the last sampled frame.
        rig.Rig.Host.Step(2);
        if (Screens.TryGetShowUI<UITutorialHighlightPopup>() == null && overlayShown) seen.Add((frame, "overlay:gone"));
        return seen;
    }

    private static List<string> Whats(List<(int Frame, string What)> seen) => seen.Select(s => s.What).ToList();

    public static TheoryData<int, string, string[], string> Reveals => new()
    {
        // id, the sign and house, what comes before the camera moves, the key
        { TutorialId.unlockGoldBuilding, "GoldBuilding", [], "cf" },
        { TutorialId.mountHatch, "FuhuaHouse", [], "hatch" },
        { TutorialId.unlockWoodBuilding, "WoodBuilding", [], "wt" },
        { TutorialId.unlockChouka, "ChouKaHouse", ["dialog:361", "recorded:361"], "card" },
        { TutorialId.unlockFriend, "FriendHouse", [], "fc" },
        { TutorialId.unlockClub, "ClubHouse", [], "union" },
    };

    [Theory]
    [MemberData(nameof(Reveals))]
    public void ARevealFliesToItsHouseRaisesItShowsItsUnlockAndRecordsItsTutorial(int id, string house, string[] before, string key)
    {
        var seen = Whats(Watch(Start(id)));

        // The tutorial is recorded only after the camera is back at the mount, and the overlay
        // goes last. The entries of before, empty for all but one house, stand between the overlay
        // and the first camera move.
        Assert.Equal(["overlay:the reveal's", .. before, "camera:" + house, "reveal:" + house, "unlock:" + key, "camera:Mount", "recorded:" + id, "overlay:gone"], seen);
        Assert.True(TutorialManager.Instance.IsTutorialFinished(id));
    }

    [Fact]
    public void TheStoreShowsItsCardsThenTheSkinShopAndTheGeneLibraryEachAFifthOfASecondAfterThePreviousClosed()
    {
        var (gene, skin) = (Text(UINewUnlockPopup.geneLibDescId), Text(UINewUnlockPopup.skinDescId));

        var seen = Watch(Start(TutorialId.unlockStore));

        Assert.Equal([
            "overlay:own", "camera:StoreHouse", "reveal:StoreHouse", "unlock:shop", "dialog:271", "recorded:271", "camera:Mount", "recorded:270",
            "card:" + gene, "card:" + skin, "cards:closed", "unlock:fas", "unlock:hatchf", "overlay:gone",
        ], Whats(seen));
        // Single makes the lookup fail if the event is missing or occurs twice, so a distance is
        // never measured from the wrong one.
        int At(string what) => seen.Single(s => s.What == what).Frame;
        // the test closes an unlock popup in the frame it shows; the waits look every third frame
        Assert.InRange(At("unlock:fas") - At("cards:closed"), 10, 14);
        // The pause is 10 frames, a look every third frame can add up to 2, and the rest up to 14
        // is leeway.
        Assert.InRange(At("unlock:hatchf") - At("unlock:fas"), 10, 14);
    }

    [Fact]
    public void TheControlRoomShowsTheNewLandOnceItsTutorialIsRecordedAndTheRevealIsOver()
    {
        var seen = Whats(Watch(Start(TutorialId.unlockControlRoom)));

        // the stand-in hall has no loader: the popup closes once the homeland is read
        Assert.Equal([
            "overlay:own", "camera:ControlRoom", "reveal:ControlRoom", "unlock:zkt", "camera:Mount", "recorded:300", "new land", "overlay:gone",
        ], seen);
    }

    [Fact]
    public void TheFirstEntryShowsItsDialogWithoutAnOverlayAndTheHallStartsTheNextTutorialOnlyWhenTheDialogHasEnded()
    {
        // Goes through the manager, unlike the reveal tests, so the choice of the tutorial for a
        // new player is tested too.
        Assert.True(TutorialManager.Instance.TryCheckAndStartTutorialByMainPanel());
        var host = TutorialManager.GetScriptHost()!;
        Assert.IsType<TutorialWithEnterHomeland>(host.GetComponents<TutorialWithMainPanelBase>().Single());
        rig.Rig.Host.Step(2);

        // the dialog is the popup that holds the hall; asked again, the hall gets the same script back
        Assert.Equal(TutorialId.firstEnterHomeland, Screens.TryGetShowUI<UITutorialBubblePopup>()?.dialogId);
        Assert.Null(Screens.TryGetShowUI<UITutorialHighlightPopup>());
        Assert.True(Screens.IsShowAnyPopup());
        Assert.True(TutorialManager.Instance.TryCheckAndStartTutorialByMainPanel());
        Assert.Single(host.GetComponents<TutorialWithMainPanelBase>());

        // The script must have recorded its finish by the time no popup is left, because the hall
        // then asks for the next tutorial.
        rig.Rig.Host.UntilDelivered(() => !Screens.IsShowAnyPopup(), "the dialog ends", maxFrames: 600);
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialId.firstEnterHomeland));
        Assert.True(TutorialManager.Instance.TryCheckAndStartTutorialByMainPanel());
        Assert.Single(host.GetComponents<TutorialWithChapterBattle>());
    }

    [Theory]
    [InlineData(TutorialId.unlockGoldBuilding)]
    [InlineData(TutorialId.unlockStore)]
    public void ARefusedFinishEndsTheRevealWithItsOverlayReleasedAndTheHallsInputOn(int id)
    {
        // The reply has HTTP status 200 and carries the error in its body, so the finish is
        // refused by the answer and not by a failed connection.
        server.Server.Faults.Add("/api/GameMission/Complete", Fault.Reply(200, """{"HasError":true,"ErrorCode":1,"DebugMessage":"refused"}"""), 10);
        var modeSwitch = new GameObject("ModeSwitch").AddComponent<HomelandModeSwitch>();
        // Input is switched off beforehand, so finding it on at the end proves that the tutorial's
        // end switched it on.
        modeSwitch.ActiveInput(false);

        var seen = Whats(Watch(Start(id)));

        // Cards are ruled out as well because in the store tutorial they come only after the
        // finish is recorded.
        Assert.DoesNotContain(seen, s => s.StartsWith("recorded:", StringComparison.Ordinal) || s.StartsWith("card:", StringComparison.Ordinal));
        Assert.Equal("overlay:gone", seen[^1]);
        Assert.False(TutorialManager.Instance.IsTutorialFinished(id));
        Assert.True(modeSwitch.isActiveInput);
    }
}
