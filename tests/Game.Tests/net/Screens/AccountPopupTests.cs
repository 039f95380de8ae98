/*
 * Drives the login and password popups as a player would, filling fields and pressing buttons,
 * with requests going to a running dev server. Most tests begin with LoggedIn, which registers a
 * player and stores it as the current account. Replies arrive over later frames, so a test waits
 * for a dialog before it checks the dialog's text, the stored credentials or the requests sent.
 * The server is shared by the whole class while the login fixture is new for each test, so every
 * test registers players of its own. Faults added to the server supply the replies that a test
 * needs word for word.
 */
using DevServer.Faults;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Login;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Net.Screens;

/// <summary>The account and password popups against the dev server, with the player logged in on a registered account.</summary>
public sealed class AccountPopupTests(DevServerFixture server) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly LoginFixture login = new(server.Server);

    public void Dispose() => login.Dispose();

    private HttpRig Rig => login.Rig;

    /// <summary>
    /// Counts the log lines for one request id. The separators on both sides keep 12 from also
    /// matching 112 or 123.
    /// </summary>
    private int Sent(int id) => Rig.LogCount($"Http send : {id} : ");

    /// <summary>
    /// Registers a player on the server, makes it the stored account and returns its credentials.
    /// This costs one login request, which tests that count requests must include.
    /// </summary>
    private QuicklyRegisterReturnDto LoggedIn()
    {
        var account = Rig.LoginAsNewPlayer();
        UserDataManager.Instance.SetRegisterAccount(account.LoginName!, account.Pwd!);
        return account;
    }

    /// <summary>
    /// Single fails on no dialog and on more than one, so each use also checks that dialogs do not
    /// pile up.
    /// </summary>
    private string DialogText() => Assert.Single(Rig.Dialogs).Content;

    private UIGameLoginPopup LoginPopup(string name, string pwd)
    {
        var popup = Rig.Screens.ShowPopup<UIGameLoginPopup>()!;
        popup.userNameInput!.Text = name;
        popup.userPwdInput!.Text = pwd;
        return popup;
    }

    [Theory]
    [InlineData("", "pw", "[2594]")]
    [InlineData("someone", "", "[2594]")]
    [InlineData(null, "pw", "[2595]")]
    public void The_login_popup_refuses_empty_fields_and_the_current_account_without_a_request(string? name, string pwd, string dialog)
    {
        var account = LoggedIn();
        // A null name stands for the account just created: its name is known only at run time and
        // cannot be written in an attribute.
        var popup = LoginPopup(name ?? account.LoginName!, pwd);

        popup.trueBtn!.OnClick.Invoke();

        Assert.Equal(dialog, DialogText());
        Assert.Equal(CommonDialogType.None, Rig.Dialogs[0].DialogType);
        Assert.Equal("[2049]", Rig.Dialogs[0].Title);
        // The one request is the login made by LoggedIn; a second would mean that the popup had
        // sent its own.
        Assert.Equal(1, Sent(HttpId.loginId));
    }

    [Fact]
    public void Both_popups_open_and_close_through_the_screen_manager()
    {
        LoggedIn();
        // This local hides the fixture field of the same name for the rest of the test.
        var login = Rig.Screens.ShowPopup<UIGameLoginPopup>()!;
        var password = Rig.Screens.ShowPopup<UIGamePwdResetPopup>()!;
        Assert.True(Rig.Screens.IsShowAnyPopup());
        // opened from the settings, the login popup can be closed and registers nobody
        Assert.True(login.resetBtn!.GameObject.ActiveSelf);
        Assert.False(login.registerBtn!.GameObject.ActiveSelf);
        Assert.False(login.refusedText!.GameObject.ActiveSelf);

        password.resetBtn!.OnClick.Invoke();
        login.resetBtn.OnClick.Invoke();
        // A frame has to pass before the closed popups are checked as destroyed.
        Rig.Host.Step();

        Assert.False(Rig.Screens.IsShowUI<UIGamePwdResetPopup>());
        Assert.False(Rig.Screens.IsShowUI<UIGameLoginPopup>());
        Assert.True(login.IsDestroyed && password.IsDestroyed);
        // Showing the popup again must build a new one and not hand back the destroyed instance.
        Assert.NotSame(login, Rig.Screens.ShowPopup<UIGameLoginPopup>());
    }

    [Fact]
    public void The_login_popup_shows_the_stored_account()
    {
        var account = LoggedIn();
        Assert.Equal(account.LoginName, Rig.Screens.ShowPopup<UIGameLoginPopup>()!.curUserName!.Content);
    }

    [Fact]
    public void A_wrong_password_or_a_reply_without_token_keeps_the_old_account()
    {
        var account = LoggedIn();
        var other = Rig.LoginAsNewPlayer();
        // The second player has logged in since, so the first account is stored again to be
        // certain that it is the current one.
        UserDataManager.Instance.SetRegisterAccount(account.LoginName!, account.Pwd!);
        var popup = LoginPopup(other.LoginName!, "wrong");

        popup.TrueBtnOnclick();
        Rig.Wait(() => Rig.Dialogs.Count == 1, "the refused login");
        Assert.Equal("[2596]", DialogText());
        // The first dialog must be closed here, or the next wait for one dialog would be met at
        // once by the old one.
        Rig.Dialogs[0].Cancel();
        // The reply has status 200 and a host but an empty token. As the right password is entered
        // next, only the missing token can cause the refusal.
        server.Server.Faults.Add("/api/Account/Login", Fault.Reply(200, $$"""{"Token":"","WorldServiceHost":"{{server.Server.Address}}"}"""));
        popup.userPwdInput!.Text = other.Pwd!;
        popup.TrueBtnOnclick();
        Rig.Wait(() => Rig.Dialogs.Count == 1, "the reply without token");

        Assert.Equal("[2596]", DialogText());
        // Zero means that each showing of the loading indicator was matched by a hide, on the
        // refused path too.
        Assert.Equal(0, Rig.Screens.loadingShortCount);
        login.NextRun();
        Assert.Equal(account.LoginName, UserDataManager.Instance.loginAccount);
        Assert.Equal(account.Pwd, UserDataManager.Instance.loginPassword);
    }

    [Fact]
    public void Another_account_is_stored_and_the_game_restarts_when_the_success_dialog_is_dismissed()
    {
        LoggedIn();
        var other = Rig.LoginAsNewPlayer();
        var popup = LoginPopup(other.LoginName!, other.Pwd!);

        popup.TrueBtnOnclick();
        Rig.Wait(() => Rig.Dialogs.Count == 1, "the login reply");
        Assert.Equal("[2597]", DialogText());
        // Ten frames give a restart that does not wait for the dialog time to show itself.
        Rig.Host.Step(10);
        Assert.False(RestartupHandler.isRestartupIng);

        Rig.Dialogs[0].Cancel();
        // The restart begins within the Cancel call: no frame is stepped between the two.
        Assert.True(RestartupHandler.isRestartupIng);
        Rig.Wait(() => !RestartupHandler.isRestartupIng, "the soft restart");

        login.NextRun();
        Assert.Equal(other.LoginName, UserDataManager.Instance.loginAccount);
        Assert.Equal(other.Pwd, UserDataManager.Instance.loginPassword);
        // The password belongs in login.Credentials, where the password tests read it under the
        // same key; the plain local store must not hold it.
        Assert.False(LocalData.Store.HasKey(LocalData.loginPasswordLocalKey));
    }

    /// <summary>
    /// Each row breaks one rule alone: no old password, no new password though both new fields
    /// agree, and a repeat that differs.
    /// </summary>
    [Theory]
    [InlineData("", "new", "new")]
    [InlineData("old", "", "")]
    [InlineData("old", "new", "other")]
    public void The_password_popup_refuses_empty_or_different_fields_without_a_request(string oldPwd, string newPwd, string repeat)
    {
        LoggedIn();
        var popup = Rig.Screens.ShowPopup<UIGamePwdResetPopup>()!;
        popup.oldPwdInputField!.Text = oldPwd;
        popup.newPwdInputField!.Text = newPwd;
        popup.repeatPwdInputField!.Text = repeat;

        popup.TrueBtnOnclick();

        Assert.Equal("[2594]", DialogText());
        Assert.Equal(0, Sent(HttpId.changePwdId));
    }

    [Fact]
    public void A_change_without_the_right_current_password_is_refused_and_stores_nothing()
    {
        var account = LoggedIn();
        var popup = Rig.Screens.ShowPopup<UIGamePwdResetPopup>()!;
        Assert.Equal(account.LoginName, popup.userIdInputField!.Text);
        popup.oldPwdInputField!.Text = "not it";
        popup.newPwdInputField!.Text = "brand-new";
        popup.repeatPwdInputField!.Text = "brand-new";

        popup.TrueBtnOnclick();
        Rig.Wait(() => Rig.Dialogs.Count == 1, "the change reply");

        Assert.Equal("[2594]", DialogText());
        // Both sides are checked: the stored password is unchanged, and the server still accepts
        // the old one.
        Assert.Equal(account.Pwd, login.Credentials.Entries[LocalData.loginPasswordLocalKey]);
        Assert.False(string.IsNullOrEmpty(Rig.Login(account.LoginName, account.Pwd).Token));
    }

    /// <summary>
    /// Text "true" and the number 1 are the traps here, as a lenient conversion would take either
    /// for true.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("false", false)]
    [InlineData("\"true\"", false)]
    [InlineData("1", false)]
    public void The_new_password_is_stored_only_when_the_reply_is_the_boolean_true(string reply, bool stored)
    {
        var account = LoggedIn();
        server.Server.Faults.Add("/api/Account/ChangePwd", Fault.Reply(200, reply));
        var popup = Rig.Screens.ShowPopup<UIGamePwdResetPopup>()!;
        popup.oldPwdInputField!.Text = account.Pwd!;
        popup.newPwdInputField!.Text = "brand-new";
        popup.repeatPwdInputField!.Text = "brand-new";

        popup.TrueBtnOnclick();
        Rig.Wait(() => Rig.Dialogs.Count == 1, "the change reply");

        Assert.Equal(stored ? "[2597]" : "[2594]", DialogText());
        Assert.Equal(stored ? "brand-new" : account.Pwd, login.Credentials.Entries[LocalData.loginPasswordLocalKey]);
        Rig.Host.Step();
        // Success closes the popup, while a refusal leaves it open for another try.
        Assert.Equal(stored, popup.IsDestroyed);
        Assert.Equal(0, Rig.Screens.loadingShortCount);
    }

    [Fact]
    public void A_change_with_the_current_password_logs_in_with_the_new_one_afterwards()
    {
        var account = LoggedIn();
        var popup = Rig.Screens.ShowPopup<UIGamePwdResetPopup>()!;
        popup.oldPwdInputField!.Text = account.Pwd!;
        popup.newPwdInputField!.Text = "brand-new";
        popup.repeatPwdInputField!.Text = "brand-new";

        popup.TrueBtnOnclick();
        Rig.Wait(() => Rig.Dialogs.Count == 1, "the change reply");

        Assert.Equal("[2597]", DialogText());
        // This login goes through the rig and not through the popup, so it shows that the server
        // itself took the new password.
        Assert.False(string.IsNullOrEmpty(Rig.Login(account.LoginName, "brand-new").Token));
        // The new password has by now been sent in a change request and in a login, and neither
        // may leave it in the log.
        Assert.DoesNotContain(Rig.Host.LogLines, l => l.Contains("brand-new"));
    }
}
