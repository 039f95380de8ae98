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
        var (account, character, linesBefore) = NewPlayerAccount();
        var user = UserDataManager.Instance;

        Assert.DoesNotContain(rig.Host.LogLines.Skip(linesBefore), l => l.StartsWith("[Error]", StringComparison.Ordinal));
        // two mounts and a caught tiger, and no skin: a new player has bought or been given none
        Assert.Equal((2, 1, 0, 1), (account.mountCount, account.wildlifeCount, account.mountSkinDic.Count, account.GetUnlockMountTreeCount()));
        Assert.Equal(character.Id, account.charId);
        var firstMount = account.GetHallDisplayMount()!;
        Assert.Equal((HeadName.Sheep, BodyName.Sheep), (firstMount.headName, firstMount.bodyName));
        // one achievement per group of the templates, none with an award waiting
        var achievements = account.achievementData;
        Assert.Equal(user.templateData!.GetAchievementGroupDic().Keys.Order(), achievements.achieveDic.Keys.Order());
        Assert.Null(achievements.GetAwardAchieveIds());
    }

    [Fact]
    public void A_new_player_s_achievements_count_the_account_s_own_level_and_holdings()
    {
        var account = NewPlayerAccount().Account;
        var templates = UserDataManager.Instance.templateData!;
        var passed = account.levelRecord.passLevelGid;
        // what each sample group counts, as the account itself shows it
        var held = new Dictionary<int, int>
        {
            [51001] = account.charLevel,
            // chapter 0 holds the tutorial levels
            [51002] = templates.GetChapterItemDic().Values.Where(c => c.chapterIndex >= 1).SelectMany(c => c.levelItemDic.Values).Count(l => l.levelNumId <= passed),
            // the upgrades the player did: none, whatever levels its homeland's buildings came at
            [51003] = 0,
            [51004] = account.mountCount + account.wildlifeCount,
            // a tower battle won leaves its level's stars
            [51005] = account.towerStarDic.Count,
            [51006] = account.pvpRecord,
            // the nest's only egg has not hatched
            [51007] = 0,
        };

        Assert.Equal(held.Keys.Order(), account.achievementData.achieveDic.Values.Select(a => GuidManager.GetNumIdByShortId(a.tempShortId)).Order());
        foreach (var achievement in account.achievementData.achieveDic.Values)
        {
            var gid = GuidManager.GetNumIdByShortId(achievement.tempShortId);
            Assert.Equal((gid, held[gid]), (gid, achievement.curCursor));
            // nothing is claimed yet: exactly the levels the progress reached wait
            var group = templates.GetAchievementGroup(achievement.tempShortId!)!;
            var reached = group.levelItemList.Select(l => l.cursor).Where(c => c <= achievement.curCursor).Order();
            Assert.Equal(reached, (account.achievementData.GetAwardLevel(achievement.onlyShortId) ?? []).Order());
        }
    }

    /// <summary>A new player's account built from the login and the templates, and the log's length before the build.</summary>
    private (AccountData Account, GameCharDto Character, int LinesBefore) NewPlayerAccount()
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
        Assert.True(UserDataManager.Instance.InitTemplateData(templates[0]!));
        Assert.True(UserDataManager.Instance.InitAccountData(character));
        return (UserDataManager.Instance.accountData!, character, linesBefore);
    }
}
