/*
 * Runs registration, login, template loading and homeland building end to end against a dev server
 * started for the test. The server takes its time from a stopped clock, so upgrade times come out
 * exact. Each step feeds the next: the registration reply gives the name and password, the login
 * gives the host, the token and the character, and the templates are loaded before the account is
 * built from that character.
 */
using DevServer;
using Game.Data;
using Game.Homeland;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;

namespace Game.Tests.Homeland;

/// <summary>A new player logs in on the dev server and the account's homeland is built from the login character.</summary>
public sealed class HomelandLoginTests : IDisposable
{
    private readonly StoppedClock clock = new(new DateTimeOffset(2026, 8, 14, 18, 0, 0, TimeSpan.Zero));
    private readonly DevServerHost server;
    private readonly HttpRig rig;

    public HomelandLoginTests()
    {
        server = DevServerHost.Start(options: new DevServerOptions { Clock = clock });
        rig = new HttpRig(server);
    }

    public void Dispose()
    {
        // The rig goes first because it was built on the server.
        rig.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_new_player_s_login_builds_the_whole_sample_homeland_with_the_upgrade_running_since_its_creation()
    {
        // The reply list is taken before the request is sent, and Wait holds the test until the
        // list has filled.
        var registered = rig.Replies<QuicklyRegisterReturnDto>(HttpId.registerId);
        rig.Manager.HttpGet<QuicklyRegisterReturnDto>(HttpId.registerId);
        rig.Wait(() => registered.Count > 0, "the registration reply");
        // Puts the login 2.5 seconds after the creation, so a start time taken from the login
        // would differ from the 18:00:00 expected below.
        clock.Advance(TimeSpan.FromSeconds(2.5));
        var login = rig.Login(registered[0]!.LoginName, registered[0]!.Pwd);
        HttpManager.OnLoginSuccess(login.WorldServiceHost!, login.Token!);
        var templates = rig.Replies<List<GameItemTemplateDto>>(HttpId.templatesId);
        rig.Manager.HttpGet<List<GameItemTemplateDto>>(HttpId.templatesId);
        rig.Wait(() => templates.Count > 0, "the item templates");
        // Templates without a GId are left out, since reading Value on them would throw. A
        // repeated Id would throw in the dictionary's constructor.
        GuidManager.Init(new OrderedDictionary<string, int>(templates[0]!.Where(t => t.GId != null).Select(t => KeyValuePair.Create(t.Id!, t.GId!.Value))));
        Assert.True(UserDataManager.Instance.InitTemplateData(templates[0]!));

        Assert.True(UserDataManager.Instance.InitAccountData(login.GameChars[0]));

        var account = UserDataManager.Instance.accountData!;
        var homeland = account.homelandData;
        Assert.Equal((1, 1), (account.activeStyleId, account.activePlanId));
        Assert.Equal([0, 1], account.landParcelDic.Values.Select(parcel => parcel.landIndex));
        Assert.Equal((1, 2), (account.workerItem!.canUseCount, account.workerItem.maxCount));
        Assert.True(account.controlRoomItem != null && account.goldBuildingItem != null && account.woodBuildingItem != null);
        Assert.Equal((2, 1), (account.buffFlagDic.Count, account.woodRoomDic.Count));
        Assert.Equal((3, 2), (homeland.turretDic.Values.Count(t => t.IsInForm(101)), homeland.trapDic.Values.Count(t => t.IsInForm(101))));
        var upgrading = Assert.Single(homeland.turretDic.Values, t => t.isLevelUpIng);
        Assert.Equal(58f, upgrading.buildRemainSeconds);
        Assert.Equal(new DateTime(2026, 8, 14, 18, 0, 0, DateTimeKind.Utc), upgrading.startBuildTime);
        Assert.DoesNotContain(rig.Host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }
}
