using Game.Data;
using Game.Net;
using Game.Records;
using Game.Tests.Net.Support;

namespace Game.Tests.Data.Account;

/// <summary>The account built from a new player's login on the dev server, which starts every player with the sample character.</summary>
public sealed class AccountLoginTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HttpRig rig = new(fixture.Server);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_new_player_logs_in_and_the_whole_sample_builds_without_an_error()
    {
        var registered = rig.LoginAsNewPlayer();
        var character = rig.Login(registered.LoginName, registered.Pwd).GameChars.Single();
        var templates = rig.Replies<GameItemTemplateDto[]>(HttpId.templatesId);
        rig.Manager.HttpGet<GameItemTemplateDto[]>(HttpId.templatesId);
        rig.Wait(() => templates.Count > 0, "the templates reply");
        var linesBefore = rig.Host.LogLines.Count;

        var ids = new OrderedDictionary<string, int>();
        foreach (var template in templates[0]!) ids[template.Id!] = template.GId ?? 0;
        GuidManager.Init(ids);
        var user = UserDataManager.Instance;
        Assert.True(user.InitTemplateData(templates[0]!));
        Assert.True(user.InitAccountData(character));

        Assert.DoesNotContain(rig.Host.LogLines.Skip(linesBefore), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        var account = user.accountData!;
        Assert.Equal((2, 1, 1, 1), (account.mountCount, account.wildlifeCount, account.mountSkinDic.Count, account.GetUnlockMountTreeCount()));
        Assert.Equal(character.Id, account.charId);
        var firstMount = account.GetHallDisplayMount()!;
        Assert.Equal((HeadName.Sheep, BodyName.Sheep), (firstMount.headName, firstMount.bodyName));
        // one achievement per group of the templates, the award keys renamed with the fresh item ids
        var achievements = account.achievementData;
        Assert.Equal(user.templateData!.GetAchievementGroupDic().Keys.Order(), achievements.achieveDic.Keys.Order());
        int[]? Awards(int gid) => achievements.GetAwardLevel(achievements.GetAchievementItem(GuidManager.GetShortIdByNumId(gid))?.onlyShortId);
        Assert.Equal([5], Awards(51001)!);
        Assert.Equal([5, 15], Awards(51004)!);
        Assert.Null(Awards(51007));
    }
}
