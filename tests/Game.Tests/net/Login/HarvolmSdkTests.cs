/*
 * Runs the plain account kit from the first start to the game login and checks what it sends,
 * stores and logs. A start without a usable stored account registers one, keeps the name in
 * LocalData and the password in the credential store, then logs in; a later start goes straight to
 * the login. UserDataManager must be initialised after the stores are filled and before LogIn,
 * since it reads them. The dev server and its log are shared by the tests of this class, while
 * each test has its own LoginFixture.
 */
using DevServer.Faults;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Tests.Net.Support;

namespace Game.Tests.Net.Login;

/// <summary>The plain account kit through the facade against the dev server.</summary>
public sealed class HarvolmSdkTests(DevServerFixture server) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly LoginFixture login = new(server.Server);

    public void Dispose() => login.Dispose();

    /// <summary>
    /// The separator after the id keeps a short id from matching a longer one that starts with the
    /// same digits.
    /// </summary>
    private int Sent(int id) => login.Rig.LogCount($"Http send : {id} : ");

    /// <summary>
    /// Earlier tests of the class may have left lines in this log, so compare the result with a
    /// count taken beforehand.
    /// </summary>
    private int Registered() => server.LogLines.Count(l => l.Contains("GET /api/Account/QuicklyRegister 200", StringComparison.Ordinal));

    [Fact]
    public void The_first_start_registers_stores_the_account_and_logs_in()
    {
        UserDataManager.Instance.Init();

        var (reply, failure) = login.LogIn();

        Assert.Null(failure);
        Assert.Equal(LoginSdkType.Harvolm, LoginSdkCenter.Instance.loginSdkType);
        Assert.False(string.IsNullOrEmpty(reply!.Token));
        Assert.Equal(server.Server.Address, reply.WorldServiceHost);
        Assert.NotEmpty(Assert.Single(reply.GameChars).GameItems);
        var user = UserDataManager.Instance;
        Assert.Equal(user.loginAccount, LocalData.GetString(LocalData.loginAccountLocalKey));
        Assert.Equal(user.loginPassword, login.Credentials.Entries[LocalData.loginPasswordLocalKey]);
        // The password may stand only in the credential store; LocalData must not even have its
        // key.
        Assert.False(LocalData.Store.HasKey(LocalData.loginPasswordLocalKey));
        Assert.Contains("[Info] 快速注册成功", login.Rig.Host.LogLines);
        Assert.DoesNotContain(login.Rig.Host.LogLines, l => l.Contains(user.loginPassword));
    }

    [Fact]
    public void The_next_start_logs_in_with_the_stored_account_without_registering()
    {
        UserDataManager.Instance.Init();
        var first = login.LogIn().Reply!;

        login.NextRun();
        var (reply, _) = login.LogIn();

        // The rig's log lives on through NextRun, so this counts both runs: one registration from
        // the first and none from the second.
        Assert.Equal(1, Sent(HttpId.registerId));
        Assert.Equal(first.GameChars[0].Id, reply!.GameChars[0].Id);
        Assert.NotEqual(first.Token, reply.Token);
    }

    [Fact]
    public void A_stored_name_without_a_password_registers_a_new_account_and_overwrites_both()
    {
        LocalData.SetString(LocalData.loginAccountLocalKey, "p-old");
        UserDataManager.Instance.Init();

        var (reply, _) = login.LogIn();

        Assert.NotEqual("p-old", UserDataManager.Instance.loginAccount);
        Assert.Equal(UserDataManager.Instance.loginAccount, LocalData.GetString(LocalData.loginAccountLocalKey));
        Assert.False(string.IsNullOrEmpty(reply!.Token));
    }

    [Fact]
    public void A_registration_without_a_password_fails_and_stores_nothing()
    {
        server.Server.Faults.Add("/api/Account/QuicklyRegister", Fault.Reply(200, """{"LoginName":"p-new","Pwd":""}"""));
        UserDataManager.Instance.Init();

        var (reply, failure) = login.LogIn();

        Assert.Null(reply);
        // An empty text still means that the failure callback ran; null would mean that it did
        // not.
        Assert.Equal("", failure);
        Assert.Contains("[Info] 快速注册失败", login.Rig.Host.LogLines);
        Assert.False(LocalData.Store.HasKey(LocalData.loginAccountLocalKey));
        // The registration key outlives the failure, while no password is stored beside it.
        Assert.Equal([LocalData.registerKeyLocalKey], login.Credentials.Entries.Keys);
        Assert.Equal(0, Sent(HttpId.loginId));
    }

    [Fact]
    public void A_registration_whose_reply_died_with_the_app_is_sent_again_with_its_key_and_gets_the_same_account()
    {
        var registered = Registered();
        UserDataManager.Instance.Init();
        LoginSdkCenter.Instance.Init(() => LoginSdkCenter.Instance.OnLogin(null, null), null);
        // The key is already stored before the first step, so it survives an app that dies while
        // the request is under way.
        var key = login.Credentials.Entries[LocalData.registerKeyLocalKey];
        // One step sends the request. Further steps could read the reply and finish the
        // registration, so the wait below watches the server's log without stepping the client.
        login.Rig.Host.Step();
        // the server made the account; the app dies before its reply is read
        Assert.True(SpinWait.SpinUntil(() => Registered() > registered, TimeSpan.FromSeconds(30)), "the server answers the registration");
        // Drops the first run's subscribers, which would otherwise hear the second run's replies.
        MessageBroker.Instance.Dispose();
        login.NextRun();

        var (reply, failure) = login.LogIn();

        Assert.Null(failure);
        Assert.False(string.IsNullOrEmpty(reply!.Token));
        Assert.Single(server.LogLines, l => l.Contains("A repeated registration key: its account again", StringComparison.Ordinal));
        // Two successful answers, the lost one and the repeated one, both for the same account.
        Assert.Equal(registered + 2, Registered());
        Assert.Equal(2, Sent(HttpId.registerId));
        Assert.DoesNotContain(LocalData.registerKeyLocalKey, login.Credentials.Entries.Keys);
        Assert.DoesNotContain(login.Rig.Host.LogLines, l => l.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void The_login_carries_no_token_and_a_wrong_password_gets_a_reply_without_one()
    {
        UserDataManager.Instance.SetRegisterAccount("p-unknown", "wrong");

        var (reply, failure) = login.LogIn();

        // A wrong password still arrives through the success callback, so a caller has to look at
        // the token to notice the refusal.
        Assert.Null(failure);
        Assert.True(string.IsNullOrEmpty(reply!.Token));
        var sent = Assert.Single(login.Rig.Host.LogLines, l => l.Contains($"Http send : {HttpId.loginId} : "));
        Assert.DoesNotContain("Token", sent);
        Assert.DoesNotContain("wrong", sent);
    }
}
