/*
 * Runs the two publisher kits over desktop bridges against a dev server that holds the same
 * publisher key. A login has two stages: the kit gets a user from its bridge, then sends a game
 * login that the server accepts only with a matching signature. The bridges can be told to cancel
 * logins, and some results come later, so the tests step the host through rig.Wait until they
 * arrive. Each test starts its own server and fixture.
 */
using DevServer;
using Game.Data;
using Game.Net;
using Game.Records;

namespace Game.Tests.Net.Login;

/// <summary>Publisher A's and B's kits over the desktop bridges against the dev server, which checks the bridges' signatures.</summary>
public sealed class PublisherKitTests : IDisposable
{
    private const string Key = "desktop-publisher-key";

    private readonly DevServerHost server = DevServerHost.Start(options: new DevServerOptions { PublisherKey = Key });
    private readonly LoginFixture login;
    /// <summary>
    /// Taken while the test object is built; the thread checks rely on the test body running on
    /// that same thread.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public PublisherKitTests() => login = new LoginFixture(server);

    public void Dispose()
    {
        // The client goes first, so that it is not left running against a stopped server.
        login.Dispose();
        server.Dispose();
    }

    private int Sent(int id) => login.Rig.LogCount($"Http send : {id} : ");

    [Fact]
    public void Kit_A_logs_the_desktop_user_in_with_every_callback_on_the_main_thread()
    {
        var threads = new List<int>();
        var bridge = new DesktopTessalBridge("u1", Key, "app-1");
        LoginSdkCenter.iLoginSdk = new TessalSdk(bridge);
        LoginSdkCenter.Instance.Init(() => threads.Add(Environment.CurrentManagedThreadId), null);
        // The kit initialises over later steps. Once the flag is set, the Init inside LogIn is
        // answered without the kit.
        login.Rig.Wait(() => LoginSdkCenter.isInited, "the kit's initialisation");

        var (reply, failure) = login.LogIn();

        Assert.Null(failure);
        var kitReply = Assert.IsType<LoginT89ReturnDto>(reply);
        Assert.False(string.IsNullOrEmpty(kitReply.Token));
        Assert.Equal("tessal:u1", UserDataManager.Instance.loginAccount);
        // Exactly one entry: LogIn passes its own callbacks, so this list hears only the first
        // initialisation.
        Assert.Equal([mainThread], threads);
        var sent = Assert.Single(login.Rig.Host.LogLines, l => l.Contains($"Http send : {HttpId.tessalLoginId} : "));
        Assert.Contains("\"AppId\":\"app-1\"", sent);
        // Works out the signature that the login carries and checks that it is nowhere in the log.
        Assert.DoesNotContain(PublisherSignature.Sign(Key, "tessal:u1"), string.Join("\n", login.Rig.Host.LogLines));
    }

    [Fact]
    public void A_cancelled_kit_A_login_opens_the_login_again_instead_of_succeeding()
    {
        // The first two logins are cancelled and the third succeeds; the counter falls from 2 to 0
        // on the way.
        var bridge = new DesktopTessalBridge("u2", Key, "app-1") { cancelLogins = 2 };
        LoginSdkCenter.iLoginSdk = new TessalSdk(bridge);
        var successes = new List<string>();

        LoginSdkCenter.Instance.Init(() => LoginSdkCenter.Instance.OnLogin(successes.Add, null), null);
        login.Rig.Wait(() => successes.Count > 0, "the login after two cancels");
        // Extra steps give a wrongly repeated success time to show up.
        login.Rig.Host.Step(3);

        Assert.Equal(["u2"], successes);
        Assert.Equal(0, bridge.cancelLogins);
    }

    [Fact]
    public void Kit_A_never_sends_a_game_login_without_a_publisher_user()
    {
        LoginSdkCenter.iLoginSdk = new TessalSdk(new DesktopTessalBridge("u3", Key, "app-1"));
        string? failure = null;

        // Neither Init nor OnLogin has run, so the kit has no publisher user and must fail before
        // sending anything.
        LoginSdkCenter.Instance.OnGameLogin(null, f => failure = f);

        Assert.Equal("", failure);
        Assert.Equal(0, Sent(HttpId.tessalLoginId));
    }

    [Fact]
    public void A_logout_on_kit_A_publisher_side_runs_the_restart_action_on_the_main_thread()
    {
        var bridge = new DesktopTessalBridge("u4", Key, "app-1");
        LoginSdkCenter.iLoginSdk = new TessalSdk(bridge);
        LoginSdkCenter.Instance.Init(null, null);
        // Zero stands for "not run yet", as managed thread ids are positive.
        var restartThread = 0;
        LoginSdkCenter.Instance.SetRestartGameAction(() => restartThread = Environment.CurrentManagedThreadId);

        bridge.CallStatic("onLogout");
        login.Rig.Wait(() => restartThread != 0, "the restart action");

        Assert.Equal(mainThread, restartThread);
    }

    [Fact]
    public void Kit_B_logs_in_confirms_the_result_string_and_reopens_a_cancelled_login()
    {
        var bridge = new DesktopPelmoraBridge("u7", Key) { cancelLogins = 1 };
        var kit = new PelmoraSdk(bridge);
        LoginSdkCenter.iLoginSdk = kit;

        var (reply, failure) = login.LogIn();

        Assert.Null(failure);
        var kitReply = Assert.IsType<LoginT78ReturnDto>(reply);
        Assert.False(string.IsNullOrEmpty(kitReply.Token));
        Assert.Equal("u7", kit.jsonRspData!.content!.data!.userId);
        Assert.Equal("pelmora:u7", UserDataManager.Instance.loginAccount);
        // The login id starts with the user id and a dot; only this prefix is checked.
        Assert.StartsWith("u7.", UserDataManager.Instance.loginId);
        Assert.Equal(1, Sent(HttpId.pelmoraLoginId));
    }

    [Fact]
    public void Kit_B_fails_the_game_login_when_the_server_refuses_the_login_id()
    {
        // The bridge signs with a key that differs from the server's, so the publisher login works
        // and the refusal comes at the game login.
        LoginSdkCenter.iLoginSdk = new PelmoraSdk(new DesktopPelmoraBridge("u8", "not the server's key"));

        var (reply, failure) = login.LogIn();

        Assert.Null(reply);
        Assert.Equal("", failure);
        Assert.Contains("[Info] Pelmorasdk游戏账号登录失败", login.Rig.Host.LogLines);
    }

    [Fact]
    public void Kit_B_has_no_user_centre_so_opening_one_finishes_at_once()
    {
        var kit = new PelmoraSdk(new DesktopPelmoraBridge("u9", Key));
        LoginSdkCenter.iLoginSdk = kit;
        var finished = 0;

        LoginSdkCenter.Instance.OpenUserCenter(() => finished++);
        // A second, delayed finish would show up in these steps and raise the count above 1.
        login.Rig.Host.Step(3);

        Assert.False(kit.hasUserCenter);
        Assert.Equal(1, finished);
    }
}
