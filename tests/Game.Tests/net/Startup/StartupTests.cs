/*
 * Runs the whole start-up from Boot to the title, the main hall, the login popup or a failure
 * dialog, and checks what the player sees at each end. A BootRig steps the headless engine frame
 * by frame, and tests watch Startup.startupState, the UIManager's panels and the host's log.
 * Failures are staged by adding faults to the fixture's dev server before Boot, so that the
 * matching request meets them. Taps go in through the platform's pointer input, while some buttons
 * are invoked directly. State and log are read only after frames have been stepped, because
 * nothing advances in between.
 */
using System.Numerics;
using DevServer.Faults;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using Game.Tutorial;
using Game.UI;
using R3;

namespace Game.Tests.Net.Startup;

/// <summary>The start-up scene booted on the headless engine against the real dev server.</summary>
public sealed class StartupTests(BootFixture fixture) : IClassFixture<BootFixture>, IDisposable
{
    // the states that start a step and wait for it; every other state takes exactly one frame
    private static readonly int[] waitedStates = [2, 4, 16, 17, 18, 19, 20, 23];

    /// <summary>
    /// xUnit creates a new instance of this class for each test, so each has its own rig, while the
    /// fixture and its dev server are shared by them all.
    /// </summary>
    private readonly BootRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    /// <summary>The routine's state after every frame until <paramref name="done"/>.</summary>
    private List<int> StatesUntil(Func<bool> done, string what)
    {
        var states = new List<int>();
        rig.Wait(() =>
        {
            // The state is recorded before done is asked, so the frame that ends the wait is in
            // the list too. Frames without a Startup, as during a restart, add nothing.
            if (rig.Startup is { } startup) states.Add(startup.startupState);
            return done();
        }, what);
        return states;
    }

    private void Tap(Vector2 point)
    {
        // A tap costs two frames, one with the pointer down and one with it up. Code that counts
        // frames must allow for them.
        var input = rig.Host.Platform.NextInput;
        input.MousePosition = point;
        input.Pointers[0] = point;
        rig.Host.Step();
        input.Pointers.Remove(0);
        rig.Host.Step();
    }

    // what the start-up's mission states give a returning player
    private static void AsPlayerPastTheTutorialLevels() => UserDataManager.Instance.tutorialData!.FinishTutorial(TutorialId.allBattleLevelTutorial);

    [Fact]
    public void A_new_player_s_tap_on_the_ready_title_opens_the_first_run()
    {
        rig.Boot();
        rig.WaitForReadyTitle();

        Tap(new Vector2(540, 960));
        // The null-conditional read keeps the wait going while the panel does not exist yet, as
        // null is not equal to Playing.
        rig.Wait(() => UIManager.Instance!.TryGetShowUI<UIFirstEnterPanel>()?.animState == UIFirstEnterPanel.AnimState.Playing, "the opening plays");

        Assert.Equal(typeof(UIFirstEnterPanel), UIManager.Instance!.GetTopShowPanel());
        Assert.NotEqual(SceneName.MainHall, SceneController.curSceneName);
    }

    /// <summary>
    /// The quotes are part of the search text, so a longer name that merely contains startup_click
    /// is not counted.
    /// </summary>
    private int Clicks() => rig.Host.LogLines.Count(l => l.Contains("\"startup_click\"", StringComparison.Ordinal));

    [Fact]
    public void Boots_state_by_state_to_the_ready_title_and_a_tap_enters_the_main_hall()
    {
        var atKey12 = new List<(bool TitleReady, bool UpdateScreenAlive)>();
        // The subscription stands before Boot so that the message cannot be missed. Each arrival
        // adds an entry, so the single expected pair also proves that it came once.
        using var _ = MessageBroker.Instance.Receive<int>(MessageId.initComplete).Subscribe(_ =>
            atKey12.Add((UIManager.Instance?.TryGetShowUI<UIStartupPanel>()?.isReady ?? false, rig.Startup?.uiLoadResourcePanel.IsAlive() ?? false)));
        var tappedEarly = false;
        rig.Boot();

        var states = StatesUntil(() =>
        {
            // The tap is made once, in state 16, when the title is on screen but not ready. Tap
            // steps two frames that StatesUntil does not record; states 16 to 20 are all waited
            // ones and so are left out of the one-frame check below.
            if (!tappedEarly && rig.Startup?.startupState == 16 && UIManager.Instance?.IsShowUI<UIStartupPanel>() == true)
            {
                tappedEarly = true;
                Tap(new Vector2(540, 960));
            }
            return rig.IsTitleReady();
        }, "the title panel is ready");

        // The range runs from 0 up to and including lastState. A state that was skipped gives a
        // count of 0 and one that lingered gives 2 or more, and both fail with the state's number
        // in the message.
        foreach (var state in Enumerable.Range(0, Game.Net.Startup.lastState + 1).Except(waitedStates))
        {
            Assert.True(states.Count(s => s == state) == 1, $"state {state} took {states.Count(s => s == state)} frames");
        }
        Assert.True(tappedEarly);
        // The early tap must leave no trace; only a tap on the ready title may be logged as a
        // click.
        Assert.Equal(0, Clicks());
        // When the message arrives the title is not yet ready and the update screen still covers
        // it, so no gap shows between the two.
        Assert.Equal([(false, true)], atKey12);
        Assert.False(rig.Startup!.uiLoadResourcePanel.IsAlive());
        // the update's object goes with its screen
        Assert.DoesNotContain(GameObject.FindAll<AssetsNetworkManager>(), m => m.IsAlive());
        Assert.Null(rig.Startup.quitDialog);
        Assert.False(UIManager.Instance!.IsShowUI<UILoadingShortPopup>());
        Assert.True(MainManager.Instance!.isStartupEnd);
        Assert.False(string.IsNullOrEmpty(UserDataManager.Instance.accountData?.charId));
        Assert.NotNull(UserDataManager.Instance.templateData);

        AsPlayerPastTheTutorialLevels();
        Tap(new Vector2(540, 960));
        // The second tap imitates an impatient player. The click count of 1 below proves that it
        // does not start the entry a second time.
        Tap(new Vector2(540, 960));
        // All three conditions are needed: the scene name may already have changed while the
        // switch is running, and the panel comes on top separately.
        rig.Wait(() => SceneController.curSceneName == SceneName.MainHall && !SceneController.isSwitching
                       && UIManager.Instance.GetTopShowPanel() == typeof(UIMainPanel), "the main hall with its panel");

        Assert.Equal(1, Clicks());
        Assert.Null(UIManager.Instance.TryGetShowUI<UIStartupPanel>());
        Assert.Equal("MainHall", SceneManager.ActiveScene.Name);
        // the player rides the mount shown in the hall
        var shown = UserDataManager.Instance.accountData!.GetHallDisplayMount()!.animalOnlyId;
        Assert.Equal(shown, Game.Home.HallArkManager.Instance!.hallHomeAnimalPlayer!.mountProperty!.animalOnlyId);
        Assert.DoesNotContain(rig.Host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_battle_left_unfinished_is_offered_after_the_notice_board_and_an_unknown_one_only_logged(bool known)
    {
        rig.Boot();
        rig.WaitForReadyTitle();
        var shortId = known ? GuidManager.GetShortIdByNumId(3001)! : Convert.ToBase64String(new byte[16]);
        // The unfinished battle is set on the account after login has filled it and before the tap
        // that leads into the hall, where it is looked up.
        UserDataManager.Instance.accountData!.battleBag!.currentDungeonId = shortId;
        AsPlayerPastTheTutorialLevels();

        Tap(new Vector2(540, 960));
        rig.Wait(() => SceneController.curSceneName == SceneName.MainHall && !SceneController.isSwitching
                       && UIManager.Instance!.IsShowUI<UIMainPanel>(), "the main hall with its panel");
        rig.Host.Step(3);
        // the notice board is queued at every start-up, ahead of everything else
        Assert.True(UIManager.Instance!.IsShowUI<Game.Social.UINoticePopup>());
        Assert.Null(UIManager.Instance.TryGetShowUI<Game.BattleUI.UIUnfinishedBattlePopup>());
        // closing the last popup runs the hall's queue; the board fetches its notices under the loading indicator, a
        // popup too, whose own closing refreshes nothing: so the board is closed once its notices came
        rig.Wait(() => !UIManager.Instance.IsShowUI<UILoadingShortPopup>(), "the notice board's fetch ends");
        UIManager.Instance.HidePopup<Game.Social.UINoticePopup>(isDestroy: true);
        // For the unknown battle there is no popup to wait for, so these frames give a wrong offer
        // the time to appear before it is ruled out.
        rig.Host.Step(3);
        if (known) rig.Wait(() => UIManager.Instance.IsShowUI<Game.BattleUI.UIUnfinishedBattlePopup>(), "the unfinished-battle offer");

        var popup = UIManager.Instance.TryGetShowUI<Game.BattleUI.UIUnfinishedBattlePopup>();
        if (known) Assert.Equal(3001, popup?.dungeonNumId);
        else Assert.Null(popup);
        // One comparison covers both cases: the error line must be present for the unknown id and
        // absent for the known one.
        Assert.Equal(!known, rig.Host.LogLines.Contains($"[Error] 未识别的关卡Id : {shortId} : 0"));
    }

    [Fact]
    public void A_failed_update_shows_the_update_screens_dialog_whose_confirm_tries_again()
    {
        // The fault hits the version file that the update asks for first, and the later retry
        // succeeds because the fault no longer applies by then.
        fixture.Server.Faults.Add("/res/Android/ver.brixa", Fault.Reply(503, ""));
        rig.Boot();
        var panel = rig.Startup!.uiLoadResourcePanel!;
        var dialog = panel.Transform.Find("CommonNotIconDialog")!.GameObject;

        rig.Wait(() => dialog.ActiveSelf, "the update's error dialog");
        // Thirty more frames show that start-up holds in state 2 and does not retry or move on
        // behind the dialog.
        rig.Host.Step(30);
        Assert.Equal(2, rig.Startup.startupState);
        Assert.NotEqual("", dialog.Transform.Find("Frame/ContentText")!.GameObject.GetComponent<Text>()!.Content);

        dialog.Transform.Find("Frame/ConfirmButton")!.GameObject.GetComponent<Button>()!.OnClick.Invoke();

        // No frame is stepped between the click and this check, so the dialog must close within
        // the click itself.
        Assert.False(dialog.ActiveSelf);
        rig.WaitForReadyTitle();
    }

    /// <summary>
    /// Each row is a path, a status and a body. The registration appears twice because a reply with
    /// status 200 whose body cannot be parsed must count as a failed try just as a 500 does.
    /// </summary>
    public static TheoryData<string, int, string> FailingStartRequests => new()
    {
        { "/api/VWorld/GetVWorldInfo", 500, "" },
        { "/api/Account/QuicklyRegister", 500, "" },
        { "/api/Account/QuicklyRegister", 200, Fault.UnparsableBody },
        { "/api/Account/Login", 500, "" },
    };

    [Theory]
    [MemberData(nameof(FailingStartRequests))]
    public void A_start_up_request_that_fails_every_try_shows_its_retry_dialog_over_the_update_screen(string path, int status, string body)
    {
        // The fault lasts exactly as long as the automatic tries. With fewer, a later try would
        // succeed and no dialog would come; with more, the request sent by the dialog's button
        // would fail again.
        fixture.Server.Faults.Add(path, Fault.Reply(status, body), count: Game.Net.HttpClient.webReqTryCount);
        rig.Boot();

        UICommonNotIconDialog? dialog = null;
        // The assignment inside the condition keeps the dialog that ended the wait, so the steps
        // below act on that same object.
        rig.Wait(() => (dialog = GameObject.FindAll<UICommonNotIconDialog>().FirstOrDefault(d => d.IsAlive() && d.GameObject.ActiveInHierarchy)) != null, "the failed request's dialog");
        rig.Host.Step(3);

        var spot = AssertSeenOverTheUpdateScreen(dialog!.CancelButton!);

        // A real tap at the button's place is used instead of invoking OnClick, so anything lying
        // over the button would make the test fail.
        Tap(spot);
        rig.WaitForReadyTitle();
        Assert.True(dialog.IsDestroyed);
    }

    // the update screen still stands, and the button is the front-most thing at its place: drawn and tapped over it; gives its place
    private Vector2 AssertSeenOverTheUpdateScreen(Button button)
    {
        Assert.True(rig.Startup!.uiLoadResourcePanel!.Transform.Find("VisiblePanel")!.GameObject.ActiveInHierarchy);
        var spot = rig.Host.Host.Ui.WorldToScreenPoint(button.Transform.Position);
        // The raycast gives the front-most target at the point. If it hits nothing, the null fails
        // this check too.
        Assert.Same(button.GameObject, rig.Host.Host.Ui.Raycast(spot)?.GameObject);
        Assert.Equal(1f, Alpha(button.Transform));
        return spot;
    }

    // the alpha the canvas groups above leave a part
    private static float Alpha(Transform part)
    {
        // Opacity multiplies up the hierarchy: a group at 0.5 inside another at 0.5 leaves 0.25.
        // Groups that are switched off are passed over, and one that ignores its parents still
        // counts itself before the walk stops.
        var alpha = 1f;
        for (var t = part; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups) break;
            }
        }
        return alpha;
    }

    /// <summary>
    /// Every reply here has status 200, so the request itself succeeds and it is the content that
    /// start-up must reject. The two login rows differ in how far they get: without a character the
    /// login text is shown, and with a character lacking items the server text.
    /// </summary>
    public static TheoryData<string, string, int> ServerFaults => new()
    {
        // the server information with an empty success body
        { "/api/VWorld/GetVWorldInfo", "", Game.Net.Startup.serverFailTextId },
        { "/api/VWorld/GetTemplates", "[]", Game.Net.Startup.serverFailTextId },
        { "/api/Account/Login", """{"WorldServiceHost":"http://127.0.0.1:9","Token":"t","GameChars":[]}""", Game.Net.Startup.loginFailTextId },
        // one answer of the start-of-game fetch without its card-pool prizes
        { "/api/VWorld/GetCardPoolTemplates", "[]", Game.Net.Startup.serverFailTextId },
        // a character without items
        { "/api/Account/Login", """{"WorldServiceHost":"http://127.0.0.1:9","Token":"t","GameChars":[{"Id":"c"}]}""", Game.Net.Startup.serverFailTextId },
    };

    [Theory]
    [MemberData(nameof(ServerFaults))]
    public void A_failing_server_ends_start_up_in_the_dialog_whose_only_button_quits(string path, string body, int textId)
    {
        fixture.Server.Faults.Add(path, Fault.Reply(200, body));
        rig.Boot();

        rig.Wait(() => rig.Startup?.quitDialog != null, "the quit dialog");
        // The state differs from row to row, so it is noted when the dialog appears and compared
        // after 30 frames to prove that start-up has stopped there.
        var stuckAt = rig.Startup!.startupState;
        rig.Host.Step(30);

        var dialog = rig.Startup.quitDialog!;
        Assert.Equal(stuckAt, rig.Startup.startupState);
        Assert.False(rig.IsTitleReady());
        Assert.Equal(LanguageManager.Instance.GetInfoByID(textId), dialog.ContentText!.Content);
        Assert.Equal(LanguageManager.Instance.GetInfoByID(Game.Net.Startup.quitTitleId), dialog.TitleText!.Content);
        Assert.NotEqual("", dialog.ContentText.Content);
        Assert.False(dialog.ConfirmButton!.GameObject.ActiveSelf);
        Assert.True(dialog.CancelButton!.GameObject.ActiveSelf);
        // The dialog alone must not close the game. Quitting is checked before and after the click
        // to tie it to the button.
        Assert.False(rig.Host.Host.IsQuitting);
        AssertSeenOverTheUpdateScreen(dialog.CancelButton);

        dialog.CancelButton.OnClick.Invoke();

        Assert.True(rig.Host.Host.IsQuitting);
    }

    /// <summary>
    /// A null row adds no fault, so the real server does the refusing. The other rows carry a
    /// character with an item, which leaves the empty host or token as the only reason for refusal.
    /// </summary>
    public static TheoryData<string?> RefusedLogins => new()
    {
        // the stored account is unknown to the server (its database was reset)
        null,
        // a reply without host or token
        """{"WorldServiceHost":"","Token":"t","GameChars":[{"Id":"c","GameItems":[{"Id":"i"}]}]}""",
        """{"WorldServiceHost":"http://127.0.0.1:9","Token":"","GameChars":[{"Id":"c","GameItems":[{"Id":"i"}]}]}""",
    };

    [Theory]
    [MemberData(nameof(RefusedLogins))]
    public async Task A_refused_stored_login_opens_the_login_popup_whose_new_player_reaches_the_hall(string? loginReply)
    {
        // Both halves of the stored login must exist before Boot, so that start-up tries to log in
        // with them and does not register a new player. The name lies in LocalData and the
        // password in the rig's credential store.
        LocalData.SetString(LocalData.loginAccountLocalKey, "gone-player");
        rig.Credentials.Write(LocalData.loginPasswordLocalKey, "gone-password");
        if (loginReply != null) fixture.Server.Faults.Add("/api/Account/Login", Fault.Reply(200, loginReply));
        rig.Boot();

        rig.Wait(() => UIManager.Instance?.TryGetShowUI<UIGameLoginPopup>() != null, "the login popup");
        var popup = UIManager.Instance!.TryGetShowUI<UIGameLoginPopup>()!;
        // A quit dialog or loading indicator that came late would show up within these frames.
        rig.Host.Step(10);
        Assert.Null(rig.Startup!.quitDialog);
        // nothing stands over it
        Assert.False(rig.Startup.uiLoadResourcePanel.IsAlive());
        Assert.False(UIManager.Instance.IsShowUI<UILoadingShortPopup>());
        Assert.True(popup.isRefusedLogin);
        Assert.False(popup.resetBtn!.GameObject.ActiveSelf);
        Assert.True(popup.registerBtn!.GameObject.ActiveSelf);
        // the generated password is not the player's to type: the line says so and points to New player
        Assert.True(popup.refusedText!.GameObject.ActiveSelf);
        Assert.Equal(LanguageManager.Instance.GetInfoByID(16631), popup.refusedText.Content);
        Assert.Contains("New player", popup.refusedText.Content, StringComparison.Ordinal);
        Assert.Equal("gone-player", popup.curUserName!.Content);
        // nothing is given up before a new login succeeds
        Assert.Equal("gone-player", LocalData.GetString(LocalData.loginAccountLocalKey, ""));
        Assert.Equal("gone-password", rig.Credentials.Read(LocalData.loginPasswordLocalKey));

        popup.registerBtn.OnClick.Invoke();
        UICommonNotIconDialog? done = null;
        rig.Wait(() => (done = GameObject.FindAll<UICommonNotIconDialog>().FirstOrDefault(d => d.IsAlive() && d.GameObject.ActiveInHierarchy)) != null, "the success dialog");
        Assert.Equal(LanguageManager.Instance.GetInfoByID(AccountDialogs.doneId), done!.ContentText!.Content);
        // The stored name is replaced only now that the new registration has succeeded, and it is
        // kept to recognise the login after the restart.
        var registered = LocalData.GetString(LocalData.loginAccountLocalKey, "");
        Assert.NotEqual("gone-player", registered);
        // the new player's first run has its own tests: this one ends in the hall
        await fixture.Server.World.FinishTutorials(registered, fixture.Server.World.TutorialIds);
        // A login fault still waiting on the shared server would otherwise answer the login of the
        // second run.
        fixture.Server.Faults.Clear();
        var firstRun = rig.Startup;

        // Clicking the success dialog sets off the restart, and the wait below compares with
        // firstRun so that the old Startup cannot satisfy it.
        done.OnPointerClick(null!);
        rig.Wait(() => rig.Startup is { } s && s != firstRun && rig.IsTitleReady(), "the title after the restart");
        Tap(new Vector2(540, 960));
        Tap(new Vector2(540, 960));
        rig.Wait(() => SceneController.curSceneName == SceneName.MainHall && !SceneController.isSwitching
                       && UIManager.Instance!.GetTopShowPanel() == typeof(UIMainPanel), "the main hall with its panel");

        // The last login in the log must carry the new name, which shows that the restart did not
        // fall back on the refused account.
        Assert.Equal(registered, LoginNames()[^1]);
        Assert.Null(rig.Startup!.quitDialog);
    }

    [Fact]
    public void After_a_soft_restart_the_kit_step_ends_in_its_first_frame_and_the_same_player_logs_in()
    {
        // The kit must be in place before Boot. Its success comes a frame late, so state 17 lasts
        // long enough to be recorded in the first run.
        LoginSdkCenter.iLoginSdk = new NextFrameInitKit();
        rig.Boot();
        var firstRun = rig.Startup!;
        var firstStates = StatesUntil(rig.IsTitleReady, "the first title");
        var firstLogins = LoginNames();
        var firstTitle = UIManager.Instance!.TryGetShowUI<UIStartupPanel>()!;

        RestartupHandler.RestartupGame();
        var secondStates = StatesUntil(() => rig.Startup is { } s && s != firstRun && rig.IsTitleReady(), "the title after the restart");

        // the screens and the overlay of the first run are gone, not doubled
        Assert.True(firstTitle.IsDestroyed);
        Assert.Single(GameObject.FindAll<UIManager>(), m => m.IsAlive());
        Assert.Single(GameObject.FindAll<ScreenTapChecker>(), c => c.IsAlive());
        Assert.Contains(17, firstStates);
        // Until the old Startup is gone, the second list still collects its late state, so the
        // leading entries of 17 and above are dropped first. A list such as 23, 23, 0, 1 … 16, 18
        // keeps everything from the 0 on, and 17 must be missing there.
        Assert.DoesNotContain(17, secondStates.SkipWhile(s => s >= 17));
        Assert.Contains(18, secondStates);
        // The log spans both runs, so this request was sent in only one of them, while the login
        // below went out in both with the same name.
        Assert.Single(rig.Host.LogLines, l => l.Contains("Http send : 100001", StringComparison.Ordinal));
        Assert.Equal(2, LoginNames().Count);
        Assert.Equal(firstLogins[0], LoginNames()[1]);
    }

    /// <summary>
    /// The names come in the order in which the logins were logged, so index 0 is the first run and
    /// the last entry the newest. Lines that do not match the pattern are dropped.
    /// </summary>
    private List<string> LoginNames() =>
        rig.Host.LogLines.Select(l => System.Text.RegularExpressions.Regex.Match(l, "Http send : 100002 : .*\"LoginName\":\"([^\"]+)\""))
            .Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();

    /// <summary>The plain account kit, but its start-up initialisation reports success a frame later, as a publisher's does.</summary>
    private sealed class NextFrameInitKit : ILoginSdk
    {
        /// <summary>
        /// Everything except Init is forwarded to this kit, so the logins behave as they do without
        /// the wrapper.
        /// </summary>
        private readonly HarvolmSdk kit = new();

        public LoginSdkType loginSdkType => kit.loginSdkType;
        /// <summary>
        /// The inner kit's Init is not called, and failAction is never used: this initialisation
        /// can only succeed, one frame after the call.
        /// </summary>
        public void Init(Action? successAction, Action? failAction) => DelayToInvoke.DelayToInvokeByFrame(successAction, 1);
        public void OnLogin(Action<string>? successAction, Action<string>? failAction) => kit.OnLogin(successAction, failAction);
        public void OnGameLogin(Action<LoginReturnDto?>? successAction, Action<string>? failAction) => kit.OnGameLogin(successAction, failAction);
        public void SetRestartGameAction(Action? action) => kit.SetRestartGameAction(action);
        public void OpenUserCenter(Action? finishAction) => kit.OpenUserCenter(finishAction);
        public void EventRoleCreate() => kit.EventRoleCreate();
        public void EventRoleLogin() => kit.EventRoleLogin();
        public void EventRoleUpgrade() => kit.EventRoleUpgrade();
        public void EventToturialStart() => kit.EventToturialStart();
        public void EventToturialEnd() => kit.EventToturialEnd();
    }
}
