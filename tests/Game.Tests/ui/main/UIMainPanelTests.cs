/*
 * Drives the hall's main panel on a HallRig, with a new player on the dev server that the cases
 * share, and checks its unlocked buttons, side menu, badges, popups and tutorials. Tests get the
 * panel from ShowPanel, or from HallToTap when real touches matter; TapAt and PlayerTap then write
 * a pointer into the next input and step frames. The joystick's events and the fold flag are
 * static, so tests that listen to the stick clear its events in a finally block. Dispose restores
 * the tutorial table before it takes the rig down.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Tests.Foundation.Storage;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.Tests.UI.RedDot.Support;
using Game.Tutorial;
using Game.UI;
using Game.UI.RedDot;
using Newtonsoft.Json.Linq;

namespace Game.Tests.UI.Main;

public sealed class UIMainPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The buttons that an unlock level can hide. Shown keeps this order, so expected lists must
    /// follow it: friendListBtn comes before storeBtn whichever unlocks first.
    /// </summary>
    private static readonly string[] keyedButtons = ["friendListBtn", "hatchHouseBtn", "arkBtn", "storeBtn", "choukaBtn", "guildEntryBtn"];

    /// <summary>
    /// xUnit makes one instance per case, so each case registers and logs in its own player, though
    /// the server is shared.
    /// </summary>
    private readonly HallRig rig = new(fixture.Server);

    /// <summary>
    /// What each tutorial id held before the test changed it, in the order of the changes. A null
    /// entry means the id had none, and restoring null leaves it without one.
    /// </summary>
    private readonly List<(int Id, TutorialStartTable.Entry? Replaced)> addedScripts = new();

    public void Dispose()
    {
        // newest first, so that an id replaced twice gets its first entry back
        foreach (var (id, replaced) in Enumerable.Reverse(addedScripts)) TutorialStartTable.Restore(id, replaced);
        // Only the fold-state test starts the sink, yet this runs after each case, so Stop has to
        // accept a sink that was not started.
        AnalyticsSink.Stop();
        rig.Dispose();
    }

    /// <summary>
    /// Asks for the panel and runs the host until it is up, since it may not show at once. The
    /// further step gives the shown panel a frame before a test reads it.
    /// </summary>
    private UIMainPanel ShowPanel()
    {
        rig.Manager.ShowPanel<UIMainPanel>();
        rig.Host.Until(() => rig.Manager.IsShowUI<UIMainPanel>(), 120, "the main panel shows");
        rig.Step();
        return rig.Manager.TryGetShowUI<UIMainPanel>()!;
    }

    /// <summary>
    /// Reads each button's own flag, so a folded or hidden parent does not make an unlocked button
    /// count as missing.
    /// </summary>
    private static string[] Shown(UIMainPanel panel) =>
        keyedButtons.Where(name => panel.GetButton(name)!.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void The_feature_buttons_follow_the_unlock_levels_from_the_next_show_or_refresh()
    {
        var panel = ShowPanel();
        // a new player meets the shop and the card draw at once
        Assert.Equal(["storeBtn", "choukaBtn"], Shown(panel));
        // The buttons without an unlock level are on from the start. The name is passed as the
        // message, so a failure tells which button was off.
        Assert.All(UIMainPanel.ButtonNames.Except(keyedButtons), name => Assert.True(panel.GetButton(name)!.GameObject.ActiveSelf, name));

        // the sample unlocks: shop 1, card 1, hatch 4, fc 5, bd 6, union 12; levels count from 0
        rig.ReloginAtLevel(5);
        // The new login rebuilds the account but does not touch the panel, which keeps its old
        // buttons until Refresh runs.
        Assert.Equal(["storeBtn", "choukaBtn"], Shown(panel));
        panel.Refresh([]);

        // At level 5 the unlocks at 4 and 5 have been reached and those at 6 and 12 have not, so
        // two buttons join and arkBtn and guildEntryBtn stay hidden.
        Assert.Equal(["friendListBtn", "hatchHouseBtn", "storeBtn", "choukaBtn"], Shown(panel));
    }

    [Fact]
    public void The_panel_carries_its_own_joystick_first_and_switched_off()
    {
        var panel = ShowPanel();

        // The index is part of the check: the stick has to come before the panel's other children.
        var joystick = panel.Transform.GetChild(0).GameObject.GetComponent<Game.Battle.JoystickController>();
        Assert.NotNull(joystick);
        Assert.False(joystick.isActived);
        // The controller's flag and its visible root are separate states, so both are checked.
        Assert.False(joystick.Transform.Find("JoystickRoot")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_fold_state_starts_folded_on_a_first_run_and_a_tap_is_kept_for_the_next_panel()
    {
        // The store has to be in place before the panel shows, so that the panel finds no saved
        // fold state and starts folded.
        using var store = new StoreFolder();
        // The sink writes into the same temporary folder, one JSON object per line, so the event
        // can be read back below.
        AnalyticsSink.Start("key", "test", Path.Combine(store.Root, AnalyticsSink.FileName));
        var panel = ShowPanel();
        var animator = panel.GameObject.GetComponent<Animator>()!;
        Assert.Equal("FoldIdle", animator.CurrentStateName());

        panel.GetButton("foldBtn")!.OnClick.Invoke();
        rig.Step();

        Assert.Equal("UnFold", animator.CurrentStateName());
        // Zero stands for unfolded. The default passed here is 1, so a tap that stored nothing
        // would fail.
        Assert.Equal(0, LocalData.GetInt(ConstConfig.mainPanelIsFoldKey, 1));
        // Single also proves that the tap sent one fold event, no more; its label is the new fold
        // flag as text.
        var sent = File.ReadAllLines(Path.Combine(store.Root, AnalyticsSink.FileName)).Select(JObject.Parse).Single(l => (string?)l["name"] == AnalyticstId.uimain_fold);
        Assert.Equal("False", (string?)sent["label"]);

        // Hiding alone could keep the object. Destroying it makes the next show build a new panel,
        // which cannot take the fold state from the old one's fields or animator.
        rig.Manager.HideUI<UIMainPanel>(isDestroy: true);
        rig.Step(2);
        store.Reopen();
        var next = rig.Manager.ShowUI<UIMainPanel>()!;
        Assert.NotSame(panel, next);
        // The idle state, not UnFold, is expected: the new panel begins open instead of playing
        // the opening clip again.
        Assert.Equal("UnFoldIdle", next.GameObject.GetComponent<Animator>()!.CurrentStateName());
    }

    /// <summary>
    /// The fold clip scales this area sideways, so its X scale tells what is drawn: 1 is fully
    /// open, 0 fully folded, and a value between means the clip is still playing.
    /// </summary>
    private static float MenuWidth(UIMainPanel panel) => panel.Transform.Find("SafeArea/FoldArea")!.LocalScale.X;

    [Theory]
    [InlineData("mailBtn", typeof(Game.Social.UIMailListViewPanel))]
    [InlineData("leaderboardBtn", typeof(Game.Social.UILeaderboardPanel))]
    public void The_open_menu_is_drawn_open_again_after_a_screen_opened_from_it_closes_and_one_tap_folds_it(string button, Type screen)
    {
        // a first run's store: the menu starts folded
        using var store = new StoreFolder();
        var panel = ShowPanel();
        panel.GetButton("foldBtn")!.OnClick.Invoke();
        // The clip has to end first, because the exact comparison with 1 would fail halfway
        // through it.
        rig.Step(30);
        Assert.Equal(1f, MenuWidth(panel));

        panel.GetButton(button)!.OnClick.Invoke();
        rig.Host.Until(() => rig.Manager.IsShowUI(screen), 120, button + " opens its screen");
        rig.Manager.HidePanel((UIPanelBase)rig.Manager.TryGetShowUI(screen)!);
        rig.Host.Until(() => rig.Manager.IsShowUI<UIMainPanel>(), 120, "the hall comes back");
        rig.Step(2);
        var back = rig.Manager.TryGetShowUI<UIMainPanel>()!;

        // The flag and the drawn width are checked separately, since a returning panel could
        // remember that it is open and still be drawn folded. The single tap that follows must
        // then change both.
        Assert.False(ConstConfig.isUIMainPanelFold);
        Assert.Equal(1f, MenuWidth(back));
        back.GetButton("foldBtn")!.OnClick.Invoke();
        rig.Step(30);
        Assert.True(ConstConfig.isUIMainPanelFold);
        Assert.Equal(0f, MenuWidth(back));
    }

    [Fact]
    public void A_press_on_the_menu_or_on_a_screen_over_the_hall_never_reaches_the_stick()
    {
        using var store = new StoreFolder();
        var panel = ShowPanel();
        panel.GetButton("foldBtn")!.OnClick.Invoke();
        rig.Step(30);
        var stick = panel.GetComponentInChildren<Game.Battle.JoystickController>()!;
        // The stick is off in a new panel. Unless it is switched on, an empty list of events would
        // prove nothing.
        stick.ActiveJoystick(true, true);
        var reached = new List<string>();
        // a point of the hall that no element of the panel covers
        var world = new Vector2(Screen.Width * 0.75f, Screen.Height * 0.75f);
        Game.Battle.JoystickController.OnJoystickMoveStart += () => reached.Add("start");
        Game.Battle.JoystickController.OnJoystickMoveEnd += () => reached.Add("end");
        try
        {
            // the menu's backdrop, between its fourth and fifth buttons, and the fold button twice, open at last
            TapAt(Centre(panel.Transform.Find("SafeArea/FoldArea")!.GameObject.GetComponent<RectTransform>()!));
            // The centre is taken once and used for both taps, so the fold button has to stay
            // under this point while the menu moves.
            var fold = Centre(panel.GetButton("foldBtn")!.GetComponent<RectTransform>()!);
            TapAt(fold);
            Assert.True(ConstConfig.isUIMainPanelFold);
            TapAt(fold);
            Assert.False(ConstConfig.isUIMainPanelFold);
            // the open menu's buttons, before and after a screen opened from it closed
            TapAt(Centre(panel.GetButton("mailBtn")!.GetComponent<RectTransform>()!));
            rig.Host.Until(() => rig.Manager.IsShowUI<Game.Social.UIMailListViewPanel>(), 120, "the mail opens");
            rig.Manager.HidePanel<Game.Social.UIMailListViewPanel>();
            rig.Host.Until(() => rig.Manager.IsShowUI<UIMainPanel>(), 120, "the hall comes back");
            TapAt(Centre(panel.GetButton("achievementBtn")!.GetComponent<RectTransform>()!));
            rig.Host.Until(() => rig.Manager.IsShowUI<Game.Social.UIPlayerAchievePanel>(), 120, "the achievements open");
            rig.Manager.HidePanel<Game.Social.UIPlayerAchievePanel>();
            rig.Host.Until(() => rig.Manager.IsShowUI<UIMainPanel>(), 120, "the hall comes back");
            // The taps after each return used the panel fetched at the start; this confirms that
            // it is still the one on screen.
            Assert.Same(panel, rig.Manager.TryGetShowUI<UIMainPanel>());
            // a popup over the hall
            rig.Manager.ShowPopup<UISettingPopup>();
            rig.Host.Until(() => rig.Manager.IsShowUI<UISettingPopup>(), 120, "the settings popup");
            // The same point is pressed again once the popup is gone. Only the popup differs
            // between the two presses, so the silence here is not due to a badly chosen point.
            TapAt(world);
            Assert.Empty(reached);

            // the check itself: a press on the world beneath does reach the stick
            rig.Manager.HidePopup<UISettingPopup>();
            rig.Host.Until(() => !rig.Manager.IsShowUI<UISettingPopup>(), 120, "the popup closes");
            rig.Step(5);
            TapAt(world);
            Assert.Equal(["start", "end"], reached);
        }
        finally
        {
            // The handlers are lambdas that no variable holds, so they cannot be removed one by
            // one. Left in place, they would keep recording into this list during later tests.
            Game.Battle.JoystickController.ClearEvents();
        }
    }

    /// <summary>
    /// Corners 0 and 2 lie on a diagonal, so half their sum is the middle wherever the pivot is:
    /// (10, 20) and (30, 60) give (20, 40). No camera is passed for the conversion to a screen
    /// point.
    /// </summary>
    private static Vector2 Centre(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return UiGeometry.WorldToScreenPoint(null, (corners[0] + corners[2]) / 2);
    }

    /// <summary>A press and its release two frames later, once the screens take touches again after a change.</summary>
    private void TapAt(Vector2 point)
    {
        rig.Host.Until(() => UIManager.isOnRaycaster, 120, "the screens take touches");
        rig.Host.Platform.NextInput.MousePosition = point;
        // An entry under key 0 is a finger held down, and removing it is the release. Each state
        // needs frames of its own to be noticed, hence the steps after both.
        rig.Host.Platform.NextInput.Pointers[0] = point;
        rig.Step(2);
        rig.Host.Platform.NextInput.Pointers.Remove(0);
        rig.Step(2);
    }

    /// <summary>
    /// The hall with its layers over the whole screen, as the game's root has them, the menu open and the stick on:
    /// every press the stick starts or taps on is counted in <paramref name="reached"/>.
    /// </summary>
    private UIMainPanel HallToTap(List<string> reached)
    {
        // Anchors from zero to one with no size delta make a layer exactly as large as its parent.
        // The child is looked up as the enum name plus "Root", so a UIPosition value without such
        // a child would fail here.
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var root = rig.Manager.Transform.Find(layer + "Root")!.GameObject.GetComponent<RectTransform>()!;
            root.AnchorMin = Vector2.Zero;
            root.AnchorMax = Vector2.One;
            root.SizeDelta = Vector2.Zero;
        }
        var panel = ShowPanel();
        // One tap opens the menu only if it starts folded, so callers set up a new StoreFolder
        // first.
        TapAt(Centre(panel, "foldBtn"));
        Assert.False(ConstConfig.isUIMainPanelFold);
        panel.GetComponentInChildren<Game.Battle.JoystickController>()!.ActiveJoystick(true, true);
        // The caller owes a ClearEvents for these static events. It should call this method inside
        // its try block, so that a failure after this line is cleaned up too.
        Game.Battle.JoystickController.OnJoystickMoveStart += () => reached.Add("start");
        Game.Battle.JoystickController.OnJoystickTap += () => reached.Add("tap");
        return panel;
    }

    private static Vector2 Centre(UIMainPanel panel, string button) => Centre(panel.GetButton(button)!.GetComponent<RectTransform>()!);

    /// <summary>A player's tap: pressed for a few frames, soon after the last screen went, without waiting for the screens to be ready.</summary>
    private void PlayerTap(Vector2 point)
    {
        rig.Host.Platform.NextInput.MousePosition = point;
        rig.Host.Platform.NextInput.Pointers[0] = point;
        rig.Step(4);
        rig.Host.Platform.NextInput.Pointers.Remove(0);
        rig.Step(2);
    }

    /// <summary>
    /// Waits for a screen, taps its close button and waits for the hall. Both conditions come as
    /// functions: shows is polled, and close runs only once the screen is up, because its button
    /// has no position before that.
    /// </summary>
    private void Closes(string what, Func<bool> shows, Func<Vector2> close)
    {
        rig.Host.Until(shows, 180, what + " shows");
        // a moment to look at it, as a player would, then the close button's tap
        rig.Step(20);
        PlayerTap(close());
        // The screen being gone is not enough, as the hall may not be back yet; both must hold
        // before the next tap.
        rig.Host.Until(() => !shows() && rig.Manager.IsTopShowPanel<UIMainPanel>(), 180, what + " closes back to the hall");
        rig.Step(15);
    }

    private static Vector2 CloseOf(UIBase? screen, string button)
    {
        Assert.NotNull(screen);
        // The name map keeps one transform per name, the later one, so a button name used twice in
        // a screen would lead the tap to the later button.
        var found = UIUtility.TryGetComponentFromAllByName<Button>(button, UIUtility.GetAllTransformByName(screen.Transform));
        Assert.True(found != null, button + " of " + screen.GetType().Name);
        return Centre(found.GetComponent<RectTransform>()!);
    }

    private Vector2 CloseOf<T>(string button) where T : UIBase => CloseOf(rig.Manager.TryGetShowUI<T>()!, button);

    [Theory]
    // the screen opened and closed before, the close button that closed it
    [InlineData("mailBtn", "closeButton")]
    [InlineData("storeBtn", "closeBtn1")]
    [InlineData("animalHouseBtn", "closeButton")]
    [InlineData("battleBtn", "CloseButton0")]
    [InlineData("battleBtn", "CloseButton1")]
    [InlineData("settings", "closeButton")]
    public void After_a_screen_closes_one_tap_on_a_hall_button_opens_its_screen_and_never_reaches_the_stick(string opener, string close)
    {
        using var store = new StoreFolder();
        var reached = new List<string>();
        try
        {
            var panel = HallToTap(reached);
            // This case names no hall button, so the popup is opened through the manager. The
            // other cases tap the button they name.
            if (opener == "settings")
            {
                rig.Manager.ShowPopup<UISettingPopup>();
                Closes("the settings popup", () => rig.Manager.IsShowUI<UISettingPopup>(), () => CloseOf<UISettingPopup>(close));
            }
            else
            {
                PlayerTap(Centre(panel, opener));
                // The top panel can be null or still the hall while the screen opens, and the
                // pattern waits through both.
                rig.Host.Until(() => rig.Manager.GetTopShowPanel() is { } top && top != typeof(UIMainPanel), 180, opener + " opens its screen");
                // The type is read from the manager because the case data names only the button;
                // the waits and the close lookup then work for any screen.
                var screen = rig.Manager.GetTopShowPanel()!;
                Closes(screen.Name, () => rig.Manager.IsShowUI(screen), () => CloseOf(rig.Manager.TryGetShowUI(screen)!, close));
            }

            // Only one tap is made and nothing waits for touches to be accepted, so a first tap
            // that was swallowed would leave the hall on top and fail the check below.
            PlayerTap(Centre(panel, "propBagBtn"));
            rig.Step(30);

            Assert.Equal(typeof(Game.Shop.Bag.UIPropBagPanel), rig.Manager.GetTopShowPanel());
            Assert.Empty(reached);
        }
        finally
        {
            Game.Battle.JoystickController.ClearEvents();
        }
    }

    private static float Width(UIMainPanel panel) => panel.Transform.Find("SafeArea/FoldArea")!.LocalScale.X;

    [Fact]
    public void The_side_menu_folds_and_unfolds_at_each_single_tap_before_and_after_a_screen_opened_from_it_and_no_tap_reaches_the_world()
    {
        using var store = new StoreFolder();
        var reached = new List<string>();
        try
        {
            var panel = HallToTap(reached);
            var fold = Centre(panel, "foldBtn");
            void Toggles()
            {
                // An even number of taps brings the menu back to where it began. It starts open,
                // so it is open again for the mail button tapped afterwards.
                for (var i = 0; i < 4; i++)
                {
                    var folded = ConstConfig.isUIMainPanelFold;
                    PlayerTap(fold);
                    // the fold plays in 0.2 s
                    rig.Step(15);
                    // Starting open, folded is false, so the first tap must give true and width 0,
                    // and the second false and width 1.
                    Assert.Equal(!folded, ConstConfig.isUIMainPanelFold);
                    Assert.Equal(folded ? 1f : 0f, Width(panel));
                }
            }

            Toggles();
            // a screen opened from the open menu, and one from the bar below it, each closed by its X
            PlayerTap(Centre(panel, "mailBtn"));
            Closes("the mail", () => rig.Manager.IsShowUI<Game.Social.UIMailListViewPanel>(), () => CloseOf<Game.Social.UIMailListViewPanel>("closeButton"));
            // Checked before any further tap, so the menu has to come back drawn open by itself.
            Assert.Equal(1f, Width(panel));
            Toggles();
            PlayerTap(Centre(panel, "storeBtn"));
            Closes("the store", () => rig.Manager.IsShowUI<Game.Shop.UIStoreListPanel>(), () => CloseOf<Game.Shop.UIStoreListPanel>("closeBtn1"));
            Toggles();
            // the open menu's backdrop between its buttons is the menu's too
            PlayerTap(Centre(panel.Transform.Find("SafeArea/FoldArea")!.GameObject.GetComponent<RectTransform>()!));
            Assert.Empty(reached);

            // the check itself: a tap on the hall beside the menu is the stick's
            PlayerTap(new Vector2(Screen.Width * 0.3f, Screen.Height * 0.55f));
            // HallToTap does not listen for the end of a move, so a press and its release appear
            // as a start and a tap.
            Assert.Equal(["start", "tap"], reached);
        }
        finally
        {
            Game.Battle.JoystickController.ClearEvents();
        }
    }

    [Fact]
    public void The_buttons_carry_their_badges_while_their_sources_count()
    {
        // One source feeds two badges, so that one count can later drop while the other stays.
        var source = new FakeRedDotData(RedDotDataType.Email,
            (RedDotUIType.MainHall_EmailBtn, RedDotShowType.Default), (RedDotUIType.MainHall_BattleBtn, RedDotShowType.Default));
        var system = rig.StartRedDots(source);
        var panel = ShowPanel();
        source.Next(RedDotUIType.MainHall_EmailBtn, 1).Next(RedDotUIType.MainHall_BattleBtn, 1);
        system.RefreshAllData();
        // A refresh reaches the badges only after a delay in frames. Waiting by the system's own
        // constant, plus two, keeps the test valid if that delay changes.
        rig.Step((int)RedDotSystem.delayFrame + 2);
        Assert.True(ShowsBadge(panel, "mailBtn"));
        Assert.True(ShowsBadge(panel, "battleBtn"));
        Assert.False(ShowsBadge(panel, "achievementBtn"));

        // Only the mail count goes to zero; the battle count stays at 1, which shows that each
        // badge follows its own count.
        source.Next(RedDotUIType.MainHall_EmailBtn, 0);
        system.RefreshAllData();
        rig.Step((int)RedDotSystem.delayFrame + 2);

        Assert.False(ShowsBadge(panel, "mailBtn"));
        Assert.True(ShowsBadge(panel, "battleBtn"));
    }

    /// <summary>
    /// Inactive nodes are included in the search, and a node's own flag decides. A button with no
    /// node at all therefore counts as having no badge.
    /// </summary>
    private static bool ShowsBadge(UIMainPanel panel, string button) =>
        panel.GetButton(button)!.GameObject.GetComponentsInChildren<RedDotNode>(includeInactive: true).Any(b => b.GameObject.ActiveSelf);

    [Fact]
    public void The_change_feed_is_polled_while_the_panel_shows()
    {
        // Polling is switched off first, so the true read below can only come from showing the
        // panel.
        AutoRefreshDataHandler.autoRefresh = false;
        ShowPanel();
        Assert.True(AutoRefreshDataHandler.autoRefresh);

        rig.Manager.ShowPanel<Game.Social.UILeaderboardPanel>();
        rig.Host.Until(() => rig.Manager.IsShowUI<Game.Social.UILeaderboardPanel>(), 120, "the leaderboard shows");

        // The leaderboard has taken the hall's place, and with the hall's panel gone polling must
        // have stopped.
        Assert.False(AutoRefreshDataHandler.autoRefresh);
    }

    [Fact]
    public void A_player_without_a_club_gets_the_club_application_popup()
    {
        // Level 20 is well past the club unlock at 12, so what the button opens depends on the
        // missing club and not on the level.
        rig.ReloginAtLevel(20);
        var panel = ShowPanel();

        panel.GetButton("guildEntryBtn")!.OnClick.Invoke();
        rig.Host.Until(() => rig.Manager.IsShowAnyPopup(), 120, "a popup shows");

        Assert.True(rig.Manager.IsShowUI<Game.Social.UIClubApplicationPopup>());
        Assert.False(rig.Manager.IsShowUI<Game.Social.UIClubMainPanel>());
    }

    [Fact]
    public void A_queued_greeting_popup_opens_when_the_panel_shows()
    {
        var opened = new List<string>();
        // The window is queued before the panel exists and nothing runs it yet; showing the panel
        // has to take it from the queue.
        rig.Manager.popupWindowHandler.EnqueueWindow(PopupWindowHandler.Priority.CharLevelUp, () =>
        {
            opened.Add("level up");
            rig.Manager.ShowPopup<Game.Social.UICharLevelUpShowPopup>(2);
        });
        ShowPanel();
        // Comparing the whole list also catches a window opened twice.
        Assert.Equal(["level up"], opened);
        Assert.True(rig.Manager.IsShowUI<Game.Social.UICharLevelUpShowPopup>());
    }

    /// <summary>
    /// With nothing waiting the hall is free. A lone tutorial starts and holds it. A queued window
    /// opens first and holds it, so the tutorial does not start, and a popup already open has the
    /// same effect.
    /// </summary>
    [Theory]
    // the hall's greetings come first, then one main-screen tutorial; whichever took the screen holds the hall
    [InlineData("nothing", false, false)]
    [InlineData("tutorial", true, true)]
    [InlineData("queued window", true, false)]
    [InlineData("popup", true, false)]
    public void A_started_tutorial_holds_the_hall_as_a_popup_or_a_queued_window_does(string before, bool held, bool started)
    {
        rig.Manager.GameObject.AddComponent<MainManager>();
        // the hall's own tutorials stay out, so that only this test's script can start
        foreach (var id in TutorialId.mainPanelCheckOrderList)
        {
            // The entry is saved before it is taken out. If firstEnterHomeland is in this list, it
            // is recorded twice, here with its real entry and below with null, and only undoing in
            // reverse ends on the real one.
            addedScripts.Add((id, TutorialStartTable.Get(id)));
            TutorialStartTable.Restore(id, null);
        }
        var windows = 0;
        if (before == "popup")
        {
            ShowPanel();
            rig.Manager.ShowPopup<UISettingPopup>();
            rig.Host.Until(() => rig.Manager.IsShowUI<UISettingPopup>(), 120, "the settings popup");
        }
        // In the popup case the hall has already been shown by now. Adding the script earlier
        // would have let it start before the popup opened.
        if (before != "nothing") addedScripts.Add((TutorialId.firstEnterHomeland, TutorialStartTable.Add<HallScript>(TutorialId.firstEnterHomeland, TutorialCondition.None)));
        if (before == "queued window") rig.Manager.popupWindowHandler.EnqueueWindow(PopupWindowHandler.Priority.Notice, () => windows++);

        var panel = before == "popup" ? rig.Manager.TryGetShowUI<UIMainPanel>()! : ShowPanel();
        // The panel is already up in this case, so Refresh is what makes it look for a tutorial
        // again.
        if (before == "popup") panel.Refresh([]);

        Assert.Equal(held, panel.isHallHeld);
        // A started script shows up as a component on the script host, so finding one HallScript
        // there is the sign that it ran.
        Assert.Equal(started, TutorialManager.GetScriptHost()!.GetComponents<HallScript>().Count() == 1);
        Assert.Equal(before == "queued window" ? 1 : 0, windows);
    }

    /// <summary>
    /// Needs no behaviour: the test only looks for its presence on the script host.
    /// </summary>
    private sealed class HallScript : Component;
}
