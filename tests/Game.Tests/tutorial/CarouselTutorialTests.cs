using System.Numerics;
using DevServer.Faults;
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.Data;
using Game.Net;
using Game.Shop;
using Game.Tests.Data.Refresh;
using Game.Tests.Net.Support;
using Game.Tests.Tutorial.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial;

/// <summary>
/// The chapter, tower and raid tutorials over the content's carousel and chapter preparation, on a stand-in hall,
/// for a new player on the real dev server. The dialog table has none of their rows. Frames of 0.02 s.
/// </summary>
public sealed class CarouselTutorialTests : IDisposable
{
    /// <summary>
    /// Handed to the platform in the constructor, so that frame counts in the tests convert to
    /// seconds: 100 frames are two seconds.
    /// </summary>
    private const int framesPerSecond = 50;

    /// <summary>
    /// The layouts, animators and animations the rig is given as content. A screen that a test
    /// opens needs its files in this list.
    /// </summary>
    private static readonly string[] files =
    [
        .. OverlayFiles.All, "UIPrefab/UIUnlockShowPopup", "UIPrefab/UIBattleModePanel", "UIPrefab/UIPrepChapter02Panel",
        "UIPrefab/UIFirstUnLockItem", "Animators/UIFirstUnLockItem", "Animations/UI/FirstUnLock/Locked",
        "Animations/UI/FirstUnLock/SuoPoSui_OKIdle", "Animations/UI/FirstUnLock/SuoPoSui_anim",
        "UIPrefab/Common/UICommonIcon", "UIPrefab/Common/UIFormationSetting",
    ];

    private readonly DevServerFixture server = new();
    private readonly RefreshRig rig;
    private readonly ITutorialHall previousHall = TutorialWithMainPanelBase.hall;

    public CarouselTutorialTests()
    {
        rig = new RefreshRig(server.Server, content: files);
        rig.Rig.Host.Platform.FramesPerSecond = framesPerSecond;
        ExcelManager.Instance.Init();
        // The fetch reports through a callback, so the list filling up is the sign that it has
        // come back. Settling afterwards lets the remaining answers arrive before any tutorial
        // asks what is finished.
        var reports = new List<bool>();
        ExtraDataManager.InitAccountData(reports.Add);
        rig.Rig.Wait(() => reports.Count > 0, "the start-of-game fetch");
        rig.Settle("every answer");
        TutorialWithMainPanelBase.hall = new StandInHall { isWalkable = false };
    }

    public void Dispose()
    {
        // The static hall goes back first, then the rig, and the server last because the rig is
        // its client.
        TutorialWithMainPanelBase.hall = previousHall;
        rig.Dispose();
        server.Dispose();
    }

    private UIManager Screens => rig.Rig.Screens;
    private UITutorialHighlightPopup? Overlay => Screens.TryGetShowUI<UITutorialHighlightPopup>();

    private void Until(Func<bool> condition, string what, int maxFrames = 3000) => rig.Rig.Host.UntilDelivered(condition, what, maxFrames: maxFrames);

    /// <summary>
    /// False while the overlay, its rectangle or the target is missing or hidden, so it can be
    /// polled from the first frame on.
    /// </summary>
    private bool HoleAround(string name) => Overlay?.tutorialRect is { isShow: true, targetRectTrans: { } target } && target.GameObject.Name == name;

    private UIBattleModePanel Carousel()
    {
        // Being on top is not enough: the opening animation must have ended too before a test
        // touches the cards.
        Until(() => Screens.IsTopShowPanel<UIBattleModePanel>() && Screens.TryGetShowUI<UIBattleModePanel>() is { isAnimIng: false }, "the carousel is on top");
        return Screens.TryGetShowUI<UIBattleModePanel>()!;
    }

    [Fact]
    public void TheChapterTutorialPointsAtTheChapterCardWithSwipesOffThenAtTheBattleButton()
    {
        Assert.True(TutorialManager.Instance.TryStartTutorialIfCompleteCond(TutorialId.chapterBattle));
        var script = TutorialManager.GetScriptHost()!.GetComponent<TutorialWithChapterBattle>()!;
        var carousel = Carousel();
        Until(() => HoleAround(BattleModeCarouselParts.clickDragItemName) && Overlay!.clickFinger!.GameObject.ActiveSelf, "the hole around the chapter card");

        var hole = Overlay!.tutorialRect!;
        // The offsets shrink the hole inside the card. For a card of 1080 by 800, 50 + 50 come off
        // the width and 25 + 100 off the height, which leaves 980 by 675 and half extents of 490
        // and 337.5.
        Assert.Equal(new Vector4(50, 25, 50, 100), hole.rectangleOffset);
        Assert.True(Vector2.Distance(new Vector2((1080 - 100) / 2f, (800 - 125) / 2f), hole.maskMaterial.HoleHalfExtents) < 0.01f, hole.maskMaterial.HoleHalfExtents.ToString());
        var dragItem = carousel.GetComponentInChildren<UIBattleModeDragItem>()!;
        Assert.Equal(-1f, dragItem.dragTime);
        var middle = carousel.GetCurMiddleMode();

        // a long swipe no longer turns the carousel; a tap still opens the chapter card
        dragItem.Press(new Vector2(100, 500), 10f);
        dragItem.Release(new Vector2(900, 500), 10.5f);
        // Forty frames, or 0.8 s, give a turn time to show itself before the middle card is
        // compared. The tap that follows is told from the swipe by its unchanged position and its
        // 0.05 s.
        rig.Rig.Host.Step(40);
        Assert.Same(middle, carousel.GetCurMiddleMode());
        Assert.Same(carousel.ChapterCard, middle);
        dragItem.Press(new Vector2(500, 500), 20f);
        dragItem.Release(new Vector2(500, 500), 20.05f);

        Until(() => Screens.IsTopShowPanel<UIPrepChapter02Panel>(), "the chapter preparation");
        Until(() => HoleAround(BattleModeCarouselParts.battleButtonName), "the hole around the battle button");
        Assert.Equal(Vector4.Zero, Overlay!.tutorialRect!.rectangleOffset);
        Assert.True(script.isRunning);

        Screens.HidePanel<UIPrepChapter02Panel>();
        Until(() => !script.isRunning, "the tutorial ends");
        rig.Settle("the finish");
        Assert.True(TutorialManager.Instance.IsTutorialFinished(TutorialId.chapterBattle));
        Assert.Null(Overlay);
    }

    [Theory]
    // the tower card keeps its lock, the raid card has lost it
    [InlineData(TutorialId.unlockTowerBattle, true)]
    [InlineData(TutorialId.unlockPvpBattle, false)]
    public void ACarouselTutorialWithItsCardInFrontBreaksTheLockShowsTheUnlockAndEndsWhenTheCarouselCloses(int id, bool withLock)
    {
        var host = TutorialManager.GetScriptHost()!;
        TutorialWithModeUnlockBase script = id == TutorialId.unlockTowerBattle ? host.AddComponent<TutorialWithTowerBattle>() : host.AddComponent<TutorialWithPvpBattle>();
        // What differs between the two cases: the card to bring to the front, the arrow that
        // points to it, the text key of the unlock popup, and the dialog id whose missing row is
        // logged.
        var (cardName, arrow, key, dialog) = id == TutorialId.unlockTowerBattle ? ("ModePanel2", "RightButton", "tm", 321) : ("ModePanel0", "LeftButton", "pvp", 342);
        var carousel = Carousel();
        var card = UIUtility.GetChildNodeByName(carousel.Transform, cardName, false)!;
        var lockItem = card.Find(BattleModeCarouselParts.firstUnlockName)!;
        Assert.NotNull(lockItem.GameObject.GetComponent<UIFirstUnLockItem>());
        if (!withLock) EngineObject.Destroy(lockItem.GameObject);
        // Brings the card to the front without pressing the arrow, so the script finds its
        // condition already met.
        card.SetAsLastSibling();

        // the arrow is pointed at, then at once left: the card is in front already
        Until(() => HoleAround(arrow), "the hole around the arrow");
        // Counts polls from the arrow's hole to the popup, which must take two seconds and at most
        // ten frames more, with or without a lock to break. The lock is sampled on each poll
        // because it is visible only for part of that time; withLock is tested first so that a
        // destroyed lock is not touched.
        var framesInFront = 0;
        var lockShown = false;
        Until(() =>
        {
            framesInFront++;
            lockShown |= withLock && lockItem.GameObject.ActiveSelf;
            return Screens.IsShowUI<UIUnlockShowPopup>();
        }, "the unlock popup");
        Assert.InRange(framesInFront, 2 * framesPerSecond, 2 * framesPerSecond + 10);
        Assert.Equal(withLock, lockShown);
        Assert.Equal(key, Screens.TryGetShowUI<UIUnlockShowPopup>()!.LangIds.Keys.Single(k => k == key));

        Screens.HidePopup<UIUnlockShowPopup>();
        Until(() => HoleAround(BattleModeCarouselParts.clickDragItemName), "the hole around the card");
        Assert.Equal(new Vector4(50, 50, 50, 50), Overlay!.tutorialRect!.rectangleOffset);

        Screens.HidePanel<UIBattleModePanel>();
        Until(() => !script.isRunning, "the tutorial ends");
        rig.Settle("the finish");
        Assert.True(TutorialManager.Instance.IsTutorialFinished(id));
        // The raid tutorial also marks its walked step as finished; the tower one must leave that
        // id alone.
        Assert.Equal(id == TutorialId.unlockPvpBattle, TutorialManager.Instance.IsTutorialFinished(TutorialWithPvpBattle.walkedStepId));
        Assert.Null(Overlay);
        // The missing dialog row is logged once and does not stop the script.
        Assert.Equal(1, rig.Logged("[Error] configItem == null : " + dialog));
    }

    [Fact]
    public void ARefusedFinishEndsTheTutorialWithItsOverlayReleasedAndLeavesItUnfinished()
    {
        // The reply is a normal HTTP 200 whose body carries the refusal, so the request itself
        // succeeds. Its DebugMessage comes back at the end of the log line checked below.
        server.Server.Faults.Add("/api/GameMission/Complete", Fault.Reply(200, """{"HasError":true,"ErrorCode":1,"DebugMessage":"refused"}"""));
        var script = TutorialManager.GetScriptHost()!.AddComponent<TutorialWithTowerBattle>();
        Carousel();
        Until(() => HoleAround(BattleModeCarouselParts.rightButtonName), "the hole around the right arrow");

        // closed before the tower card came in front
        Screens.HidePanel<UIBattleModePanel>();
        Until(() => !script.isRunning, "the tutorial ends");
        rig.Rig.Host.Step(10);

        Assert.Null(Overlay);
        Assert.False(TutorialManager.Instance.IsTutorialFinished(TutorialId.unlockTowerBattle));
        Assert.Equal(1, rig.Logged("[Error] 标记任务进度数据失败，教学被中断！！！ refused"));
    }
}
