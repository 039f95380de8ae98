using Engine.Tests.Support;
using Game.Data;
using Game.Net;
using Game.Records;

namespace Game.Tests.Net.Login;

/// <summary>The publishers' role reports: what each kit hands its bridge once the account is built, and nothing before.</summary>
public sealed class RoleReportTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly RecordingBridge bridge = new();

    public RoleReportTests() => Game.Foundation.SingletonManager.ClearSingleton();

    public void Dispose()
    {
        Game.Foundation.SingletonManager.ClearSingleton();
        host.Dispose();
    }

    private static AccountData BuildAccount()
    {
        var character = new GameCharDto { Id = "char-7", GameUserId = "user-7", DisplayName = "Rider", TemplateId = GuidManager.userCharTempShortId };
        character.Properties[DtoConstant.LevelPropertyName] = 4;
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        return UserDataManager.Instance.accountData!;
    }

    [Fact]
    public void Kit_A_reports_the_role_id_server_vip_and_the_level_counted_from_one()
    {
        var kit = new TessalSdk(bridge);
        kit.EventRoleLogin();
        Assert.Empty(bridge.Calls);

        BuildAccount();
        kit.EventRoleCreate();
        kit.EventRoleLogin();
        kit.EventRoleUpgrade();

        Assert.Equal(
            [
                "trackEventRoleCreate char-7 1 00 1",
                "trackEventRoleLogin char-7 1 00 5",
                "trackEventRoleUpdate char-7 1 00 5",
            ],
            bridge.Calls);
    }

    [Fact]
    public void Kit_B_reports_nothing_before_its_game_login_and_its_role_information_has_ten_texts_in_order()
    {
        var account = BuildAccount();
        var kit = new PelmoraSdk(bridge);
        kit.EventRoleLogin();
        Assert.Empty(bridge.Calls);

        var rsp = new PelmoraSdk.JsonRspData { content = new() { data = new() { userId = "pub-9" } } };

        Assert.Equal(["pub-9", "user-7", "Rider", "5", "0", "1", "s01", "0", "unknown", "-1"], PelmoraSdk.RoleInformation(rsp, account));
    }

    private sealed class RecordingBridge : IPublisherBridge
    {
        public List<string> Calls { get; } = new();

        public object? CallStatic(string method, params object?[] args)
        {
            Calls.Add(string.Join(' ', args.Select(a => a?.ToString()).Prepend(method)));
            return null;
        }
    }
}
