/*
 * Runs mount upgrades against a dev server that the class's tests share, each with a newly
 * registered player. LoginAndBuild has to come first: it logs in, fetches the templates and builds
 * the account from the server's character. Upgrade then posts the request and waits for the reply,
 * which the first test hands to RefreshChangeData to check the account and its events.
 */
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;
using R3;

namespace Game.Tests.Data.Account;

/// <summary>A mount upgrade on the dev server: its reply's change records reach the new player's account and its events.</summary>
public sealed class ChangesDevServerTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HttpRig rig = new(fixture.Server);
    private readonly List<IDisposable> subscriptions = new();

    /// <summary>
    /// The subscriptions sit on the global message broker, so they must be released or they would
    /// outlive the test.
    /// </summary>
    public void Dispose()
    {
        foreach (var subscription in subscriptions) subscription.Dispose();
        rig.Dispose();
    }

    private AccountData LoginAndBuild()
    {
        var registered = rig.LoginAsNewPlayer();
        // the second login, which brings the character, replaces the first one's token
        var login = rig.Login(registered.LoginName, registered.Pwd);
        // Later requests need the world host and token from this login, so it precedes the
        // template request.
        HttpManager.OnLoginSuccess(login.WorldServiceHost!, login.Token!);
        var character = login.GameChars.Single();
        // The reply list is set up before the request is sent, so the reply cannot slip past it.
        var templates = rig.Replies<GameItemTemplateDto[]>(HttpId.templatesId);
        rig.Manager.HttpGet<GameItemTemplateDto[]>(HttpId.templatesId);
        rig.Wait(() => templates.Count > 0, "the templates reply");
        var ids = new OrderedDictionary<string, int>();
        // Keeps the server's template order; a template without a GId is entered as 0, and a
        // repeated id overwrites the earlier value.
        foreach (var template in templates[0]!) ids[template.Id!] = template.GId ?? 0;
        GuidManager.Init(ids);
        // Ids and templates are in place before the account is built, because the character's
        // items refer to templates.
        Assert.True(UserDataManager.Instance.InitTemplateData(templates[0]!));
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        return UserDataManager.Instance.accountData!;
    }

    /// <summary>
    /// The steps travel as the request's Count and the mount as an item that carries nothing but
    /// its id.
    /// </summary>
    private ApplyBlueprintReturnDto Upgrade(string? mountId, int steps)
    {
        var replies = rig.Replies<ApplyBlueprintReturnDto>(HttpId.mountUpgradeBlueprintId);
        var request = new ApplyBlueprintParamsDto { Token = HttpManager.userToken, BlueprintId = GuidManager.mountUpgradeBlueprintId, Count = steps };
        request.GameItems.Add(new GameItemDto { Id = mountId });
        rig.Manager.HttpPost<ApplyBlueprintReturnDto>(HttpId.mountUpgradeBlueprintId, request);
        rig.Wait(() => replies.Count > 0, "the blueprint reply");
        return replies[0]!;
    }

    [Fact]
    public void A_mount_upgrade_reply_patches_gold_and_the_mount_and_publishes_each_record()
    {
        var account = LoginAndBuild();
        var old = account.GetHallDisplayMount()!;
        var events = new List<string>();
        subscriptions.Add(MessageBroker.Instance.Receive<ChangesItemDto>(MessageId.refreshChangeData).Subscribe(r => events.Add("17:" + (r.ContainerId == GuidManager.mountBagOnlyShortId ? "mounts" : "currencies"))));
        subscriptions.Add(MessageBroker.Instance.Receive<int>(MessageId.goldChanged).Subscribe(gold => events.Add("101:" + gold)));

        // Marks the end of the log so far, so that the error check at the end covers the upgrade
        // alone.
        var linesBefore = rig.Host.LogLines.Count;

        var reply = Upgrade(old.animalOnlyId, 2);
        Assert.False(reply.HasError, reply.DebugMessage);
        account.RefreshChangeData(reply);

        // Two steps cost 100 + 118 of the 1000 gold, which leaves 782. The gold event precedes the
        // event of its own record, and the currency record precedes the mount record.
        Assert.Equal(["101:782", "17:currencies", "17:mounts"], events);
        var upgraded = account.mountDic[old.animalOnlyId!];
        Assert.NotSame(old, upgraded);
        // The old record was replaced, not edited, so it still gives the level from before the
        // upgrade to compare with.
        Assert.Equal((old.level + 2, old.activeSkillItem, old.passiveSkillItem), (upgraded.level, upgraded.activeSkillItem, upgraded.passiveSkillItem));
        Assert.Same(upgraded, account.mountHeadDic[old.headOnlyId!]);
        Assert.Same(upgraded, account.mountBodyDic[old.bodyOnlyId!]);
        Assert.DoesNotContain(rig.Host.LogLines.Skip(linesBefore), l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first row names a mount that does not exist; null in the second stands for the player's
    /// own mount, refused because of its zero steps.
    /// </summary>
    [Theory]
    [InlineData("no-such-mount", 1)]
    [InlineData(null, 0)]
    public void A_refused_upgrade_changes_nothing_on_the_server(string? mountId, int steps)
    {
        var account = LoginAndBuild();
        var mount = account.GetHallDisplayMount()!;

        var refused = Upgrade(mountId ?? mount.animalOnlyId, steps);
        // A valid upgrade on the same mount serves as the probe: had the refused request taken
        // gold or raised the level, the remaining amount would differ. Asking for 10 steps runs
        // into the level limit.
        var again = Upgrade(mount.animalOnlyId, 10);

        Assert.True(refused.HasError);
        Assert.Empty(refused.ChangesItems);
        // a new player (level 1) lets its mount rise to level 3, for 100 + 118 + 139 gold of its 1000
        Assert.Equal(643m, again.ChangesItems[0].Changes.Single().Count);
    }
}
