using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Homeland;
using Game.Net;
using Game.Shop;
using Game.Tests.Data.Refresh;
using Game.Tests.Net.Support;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>A probe script that runs the routine a test gives it.</summary>
public sealed class ProbeScript : TutorialWithMainPanelBase
{
    /// <summary>
    /// Has to be set before the component is added, because StartShowTutorial calls it without a
    /// null check.
    /// </summary>
    public static Func<ProbeScript, IEnumerator>? body;

    /// <summary>
    /// Opens the base's overlay call to the tests, with the probe itself as the one who takes the
    /// overlay.
    /// </summary>
    public UITutorialHighlightPopup? TakeOverlay() => ShowOverlay();

    protected override IEnumerator StartShowTutorial() => body!(this);
}

/// <summary>
/// The base of the hall's tutorial scripts on a stand-in hall, for a new player logged in to the real dev server:
/// the guided walk, the mount's spot, and the house reveal. Frames of 0.02 s.
/// </summary>
public sealed class TutorialWithMainPanelBaseTests : IDisposable
{
    /// <summary>
    /// At 50 frames a second the ten-second limit of the walk comes to 500 frames.
    /// </summary>
    private const int framesPerSecond = 50;

    private readonly DevServerFixture server = new();
    private readonly RefreshRig rig;
    private readonly StandInHall hall;
    private readonly ITutorialHall previousHall = TutorialWithMainPanelBase.hall;
    private readonly List<int> steps;

    public TutorialWithMainPanelBaseTests()
    {
        // Lists the layouts of the overlay and the unlock popup, which the house reveal brings up.
        rig = new RefreshRig(server.Server, content: [.. OverlayFiles.All, "UIPrefab/UIUnlockShowPopup"]);
        rig.Rig.Host.Platform.FramesPerSecond = framesPerSecond;
        ExcelManager.Instance.Init();
        var reports = new List<bool>();
        ExtraDataManager.InitAccountData(reports.Add);
        rig.Rig.Wait(() => reports.Count > 0, "the start-of-game fetch");
        rig.Settle("every answer");
        steps = rig.Heard<int>(MessageId.finishTutorialStep);
        hall = new StandInHall();
        TutorialWithMainPanelBase.hall = hall;
    }

    public void Dispose()
    {
        TutorialWithMainPanelBase.hall = previousHall;
        ProbeScript.body = null;
        rig.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The order matters: routine first, then the component, then one frame for the script to get
    /// going.
    /// </summary>
    private ProbeScript Start(Func<ProbeScript, IEnumerator> body)
    {
        ProbeScript.body = body;
        var script = TutorialManager.GetScriptHost()!.AddComponent<ProbeScript>();
        rig.Rig.Host.Step();
        return script;
    }

    /// <summary>Frames until the script's routine has ended.</summary>
    private int FramesUntilEnd(ProbeScript script, int maxFrames = 2000)
    {
        var frames = 0;
        // The second operand is never true; it is there to count. It is evaluated only while the
        // routine still runs, so frames grows by one for each check that finds it running.
        rig.Rig.Host.UntilDelivered(() => !script.isRunning || frames++ < 0, "the script's routine ends", maxFrames: maxFrames);
        return frames;
    }

    [Theory]
    // walkable, a ridden mount: the stand-in mount never arrives
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void AGuidedWalkThatDoesNotArriveEndsAfterTenSecondsAndAtOnceWithoutAMountOrOutsideTheHall(bool walkable, bool mount, bool timesOut)
    {
        hall.isWalkable = walkable;
        if (!mount) hall.Mount = null;

        var script = Start(s => s.AutoMovePlayerToTargetPoint("CoordSign/BattleHouse"));
        var frames = FramesUntilEnd(script);

        // Allows four frames either way, so 496 to 504 pass. The other cases must end within three
        // frames, which shows that they do not wait for the limit.
        if (timesOut) Assert.InRange(frames, 10 * framesPerSecond - 4, 10 * framesPerSecond + 4);
        else Assert.InRange(frames, 0, 3);
        // Only the walk that ran out of time may warn; ending early for want of a mount or a hall
        // is silent.
        Assert.Equal(timesOut ? 1 : 0, rig.Logged("[Warning] " + TutorialWithMainPanelBase.walkTimeoutLog));
    }

    [Fact]
    public void AWalkToAMissingSignHeadsForTheOriginWithItsLog()
    {
        var script = Start(s => s.AutoMovePlayerToTargetPoint("CoordSign/NoSuchHouse"));
        // The default limit of 2000 frames leaves room for the 500 that a walk which never arrives
        // takes.
        FramesUntilEnd(script);

        Assert.Equal(1, rig.Logged("[Error] " + TutorialWithMainPanelBase.signNotFoundLog + "CoordSign/NoSuchHouse"));
    }

    /// <summary>
    /// Each case takes away just one of the two, the hall's manager or the mount, so either alone
    /// must lead to the fallback.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithoutARiddenMountOrHallTheMountsSpotIsTheScreenCentreRaisedBy200(bool manager, bool mount)
    {
        hall.hasManager = manager;
        if (!mount) hall.Mount = null;
        var script = Start(_ => Empty());

        // On a screen of 1080 by 1920, for example, this is (540, 1160).
        Assert.Equal(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f + 200f), script.playerHightlightCenter);
        Assert.Equal(200f, script.playerHightlightRaidus);
    }

    private static IEnumerator Empty()
    {
        yield break;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AHouseRevealFollowsItsStepsSkipsADialogWithoutARowAndLeavesAGivenOverlay(bool givenOverlay)
    {
        var camera = new GameObject("CameraRig").AddComponent<CameraController>();
        UITutorialHighlightPopup? given = null;
        var script = Start(s =>
        {
            // Taken inside the routine, so that the script is already running and is itself
            // entered as the overlay's holder.
            given = givenOverlay ? s.TakeOverlay() : null;
            // 999 is an id without a dialog row: the reveal must log it once and carry on to its
            // end.
            return s.StartShowNewUnlockHouse(BuildingName.GoldBuilding, TutorialId.unlockGoldBuilding, 0, false, 999, true, "cf", given);
        });

        // what the player sees change, in order; the test closes the unlock popup as a tap would
        var seen = new List<string>();
        // Differs from whatever the first check builds, so the starting state is recorded as well.
        var last = "";
        // Runs at each check, and only a changed state is added, so the list gives the order of
        // events without depending on how long each lasts.
        rig.Rig.Host.UntilDelivered(() =>
        {
            var overlay = rig.Rig.Screens.TryGetShowUI<UITutorialHighlightPopup>();
            var unlock = rig.Rig.Screens.TryGetShowUI<UIUnlockShowPopup>();
            var now = string.Join(" ", "camera:" + (camera.FollowTarget?.GameObject.Name ?? "none"), "hole:" + (overlay?.tutorialCircle?.isShow ?? false),
                "reveals:" + string.Join(",", hall.reveals), "unlock:" + (unlock != null), "finished:" + steps.Contains(TutorialId.unlockGoldBuilding));
            if (now != last) seen.Add(last = now);
            // Closed only after the state was noted, so the popup appears in the record before it
            // disappears; without this nothing would tap it away.
            if (unlock != null) rig.Rig.Screens.HidePopup(unlock);
            return !script.isRunning;
        }, "the reveal ends", maxFrames: 3000);

        // Neighbouring entries differ in one value, so two changes that fall together or swap
        // places fail the test. The finish comes last, after the camera is back on the mount.
        Assert.Equal([
            "camera:none hole:False reveals: unlock:False finished:False",
            "camera:GoldBuilding hole:False reveals: unlock:False finished:False",
            "camera:GoldBuilding hole:True reveals: unlock:False finished:False",
            "camera:GoldBuilding hole:True reveals:GoldBuilding unlock:False finished:False",
            "camera:GoldBuilding hole:False reveals:GoldBuilding unlock:False finished:False",
            "camera:GoldBuilding hole:False reveals:GoldBuilding unlock:True finished:False",
            "camera:GoldBuilding hole:False reveals:GoldBuilding unlock:False finished:False",
            "camera:Mount hole:False reveals:GoldBuilding unlock:False finished:False",
            "camera:Mount hole:False reveals:GoldBuilding unlock:False finished:True",
        ], seen);
        Assert.Equal(1, rig.Logged("[Error] configItem == null : 999"));
        // Leaves an overlay that is being closed a few frames to go before looking for it.
        rig.Rig.Host.Step(5);
        var left = rig.Rig.Screens.TryGetShowUI<UITutorialHighlightPopup>();
        if (givenOverlay)
        {
            Assert.Same(given, left);
            // A given overlay belongs to the caller: it stays up, and the script is still its only
            // holder.
            Assert.Equal([script], left!.holderList);
        }
        else
        {
            // An overlay that the reveal opened for itself must be gone when it is over.
            Assert.Null(left);
        }
    }
}
