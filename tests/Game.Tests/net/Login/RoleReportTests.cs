/*
 * Checks the role reports that the two kits send to their publishers. RecordingBridge sits between
 * a kit and its desktop bridge, keeps the role calls and passes everything on, so the login itself
 * runs as usual. Each test first reports without an account and expects silence, then logs in,
 * builds the account data and compares the reported arguments with it.
 */
using DevServer;
using Game.Data;
using Game.Net;

namespace Game.Tests.Net.Login;

/// <summary>The publishers' role reports carry the logged-in account's role, and only once there is one.</summary>
public sealed class RoleReportTests : IDisposable
{
    private const string Key = "desktop-publisher-key";

    private readonly DevServerHost server = DevServerHost.Start(options: new DevServerOptions { PublisherKey = Key });
    private readonly LoginFixture login;

    public RoleReportTests() => login = new LoginFixture(server);

    public void Dispose()
    {
        login.Dispose();
        server.Dispose();
    }

    /// <summary>Passes every call through and keeps the role reports.</summary>
    private sealed class RecordingBridge(IPublisherBridge inner) : IPublisherBridge
    {
        public readonly List<(string Method, object?[] Args)> reports = new();

        public object? CallStatic(string method, params object?[] args)
        {
            // Recorded before the call goes on, so a report is kept even if the inner bridge
            // throws. Calls without "Role" in their name pass unrecorded.
            if (method.Contains("Role", StringComparison.Ordinal)) reports.Add((method, args));
            return inner.CallStatic(method, args);
        }
    }

    private AccountData LogInAndBuildAccount()
    {
        var (reply, failure) = login.LogIn();
        Assert.Null(failure);
        // The kits report from accountData, which a login alone does not fill; it has to be built
        // from a character of the reply.
        Assert.True(UserDataManager.Instance.InitAccountData(reply!.GameChars[0]));
        return UserDataManager.Instance.accountData!;
    }

    [Fact]
    public void Kit_A_reports_role_id_server_vip_and_the_level_counted_from_one()
    {
        var bridge = new RecordingBridge(new DesktopTessalBridge("u1", Key, "app-1"));
        var kit = new TessalSdk(bridge);
        LoginSdkCenter.iLoginSdk = kit;
        LoginSdkCenter.Instance.Init(null, null);
        login.Rig.Wait(() => LoginSdkCenter.isInited, "the kit's initialisation");

        kit.EventRoleLogin();
        Assert.Empty(bridge.reports);

        var account = LogInAndBuildAccount();
        kit.EventRoleCreate();
        kit.EventRoleLogin();
        kit.EventRoleUpgrade();

        // charLevel counts from zero, so a stored 0 is reported as "1".
        var level = (account.charLevel + 1).ToString();
        Assert.Equal(
            [
                ("trackEventRoleCreate", account.charId, "1"),
                ("trackEventRoleLogin", account.charId, level),
                ("trackEventRoleUpdate", account.charId, level),
            ],
            bridge.reports.Select(r => (r.Method, r.Args[0] as string, r.Args[3] as string)));
        // The range 1..3 leaves out its end, so it takes the arguments at 1 and 2, between the
        // role id and the level.
        Assert.All(bridge.reports, r => Assert.Equal(["1", "00"], r.Args[1..3]));
    }

    [Fact]
    public void Kit_B_reports_ten_strings_only_after_its_game_login()
    {
        var bridge = new RecordingBridge(new DesktopPelmoraBridge("u7", Key));
        var kit = new PelmoraSdk(bridge);
        LoginSdkCenter.iLoginSdk = kit;

        kit.EventRoleLogin();
        Assert.Empty(bridge.reports);

        var account = LogInAndBuildAccount();
        kit.EventRoleUpgrade();

        // The ten strings must travel as one array argument. Handed straight to the params
        // parameter, a string array would be spread into ten arguments, and this Single would
        // fail.
        var (method, args) = Assert.Single(bridge.reports);
        Assert.Equal("updateRoleInfo", method);
        // The publisher gets the values by position and all as text, so the order is part of the
        // check.
        Assert.Equal(
            ["u7", account.userId, account.displayName, (account.charLevel + 1).ToString(), "0", "1", "s01", account.diam.ToString(), "unknown", "-1"],
            Assert.IsType<string[]>(Assert.Single(args)).Cast<string?>());
    }
}
