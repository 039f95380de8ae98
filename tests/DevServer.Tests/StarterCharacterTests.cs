using DevServer.Endpoints;
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// A freshly registered player starts with nothing of a past: its achievements count only what it holds and none
/// waits to be claimed, and it owns no skin and no tower star (its gift days are the new-player gifts' tests').
/// </summary>
public sealed class StarterCharacterTests : IDisposable
{
    private static readonly string achievementsTemplate = DtoHelper.ToBase64String(new Guid("46005860-9DD8-4932-9DE1-D89E4161044E"));
    private static readonly string skinBagTemplate = DtoHelper.ToBase64String(MailAttachments.SkinBag);

    private readonly ClockedServer server = new();
    private readonly DevClient client;
    private readonly TemplateCatalog templates;

    public StarterCharacterTests()
    {
        client = server.Client();
        templates = server.Server.Services.GetRequiredService<TemplateCatalog>();
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    private static GameItemDto Container(LoginReturnDto login, string template) => login.GameChars[0].GameItems.Single(c => c.ExtraGuid == template);

    [Fact]
    public async Task A_new_player_s_achievements_count_its_own_level_and_animals_and_nothing_waits()
    {
        var (_, login) = await client.NewPlayerAsync();
        var achievements = Container(login, achievementsTemplate);

        var counted = achievements.Children.ToDictionary(a => templates.NumId(a.ExtraGuid), a => a.Count ?? 0);

        Assert.Equal(new Dictionary<int, decimal>
        {
            // its level (the first, counted from 0)
            [51001] = 1,
            // no chapter level passed: only the first tutorial level is behind it
            [51002] = 0,
            // no building upgraded: the turrets' levels come with the homeland it is given
            [51003] = 0,
            // its sheep, its chick and its caught tiger
            [51004] = 3,
            // the tower opens after the first chapter: no tower battle won
            [51005] = 0,
            [51006] = 0,
            [51007] = 0,
        }, counted);
        Assert.DoesNotContain(achievements.Properties.Keys, k => k.StartsWith(AchievementClaims.AwardKey, StringComparison.Ordinal));
        Assert.False(login.GameChars[0].ClientExtendProperties.ContainsKey(ClientProperties.towerStarName));
    }

    [Fact]
    public async Task A_new_player_owns_no_skin_and_buys_the_wolf_s_coat_as_one_it_lacks()
    {
        var (account, login) = await client.NewPlayerAsync();
        var coat = DevGoods.Load(AppContext.BaseDirectory).All
            .Single(g => g.Page == ShoppingEndpoints.MysteryPage && g.ItemTemplateId == templates.ShortId(26002)).ShoppingId;
        await server.Server.World.SetMysteryGoods(account.LoginName!, 26002);

        var bought = await client.BuyAsync(login.Token, coat, 1);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Empty(Container(login, skinBagTemplate).Children);
        var mounts = Container(login, DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId)).Children;
        Assert.All(mounts, m => Assert.DoesNotContain(m.Children, c => templates.NumId(c.ExtraGuid) is >= 26001 and <= 26999));
        Assert.False(bought.HasError, bought.DebugMessage);
        Assert.Equal([templates.ShortId(26002)], Container(after, skinBagTemplate).Children.Select(s => s.ExtraGuid));
    }
}
