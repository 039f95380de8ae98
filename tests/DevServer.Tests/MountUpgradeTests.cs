/*
 * Posts upgrade requests to the blueprint endpoint and compares the reply, and the state seen at a
 * later login, with figures read from the template catalogue. PlayerWithMount prepares the account
 * and hands back its token, mount id, opening gold and a function that logs in again; Upgrade
 * sends the request. Both tests log in again after the request, so they check what the server kept
 * and not just what it replied. The class fixture shares one server between the cases, so each
 * case registers players of its own.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;
using Newtonsoft.Json.Linq;

namespace DevServer.Tests;

/// <summary>The mount upgrade grants levels one at a time while gold, the player's level and the body's levels allow.</summary>
public sealed class MountUpgradeTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const int Head = 3002;
    private const int Body = 4002;
    private static readonly string upgrade = DtoHelper.ToBase64String(new Guid("6a0c5697-4228-4ec9-a69e-28d61bd52b32"));

    private readonly DevClient client = fixture.Client();
    private readonly TemplateCatalog templates = fixture.Server.Services.GetRequiredService<TemplateCatalog>();

    /// <summary>
    /// The property is a JSON array indexed by mount level, so entry 0 belongs to a mount at level
    /// 0. The cast fails the test if the key holds anything but an array.
    /// </summary>
    private List<long> Levels(string key) => ((JArray)templates.Properties(Body)[key]!).Select(v => v.Value<long>()).ToList();

    /// <summary>A new player of that level with a wolf mount at that level, logged in again so that the mount is in the tree.</summary>
    private async Task<(string Token, string MountId, decimal Gold, Func<Task<LoginReturnDto>> Relogin)> PlayerWithMount(int playerLevel, int mountLevel, int extraGold = 0)
    {
        // Registration comes first because the world calls find the account by its login name. The
        // login comes last, so the gold it reports already includes extraGold and can serve as the
        // opening balance.
        var (account, _) = await client.NewPlayerAsync();
        if (extraGold > 0) await fixture.Server.World.TopUpGold(account.LoginName!, extraGold);
        await fixture.Server.World.SetLevelAndExperience(account.LoginName!, playerLevel, 0);
        await fixture.Server.World.GiveAnimals(account.LoginName!, [new DevAnimal(Head, Body, mountLevel)]);
        var login = await client.LoginAsync(account.LoginName, account.Pwd);
        return (login.Token!, Wolf(login).Id!, DevClient.CountOf(login, DtoConstant.JinbiId), () => client.LoginAsync(account.LoginName, account.Pwd));
    }

    /// <summary>
    /// Single makes this a check as well: it throws unless the character has exactly one mount bag
    /// and that bag exactly one mount with this body.
    /// </summary>
    private GameItemDto Wolf(LoginReturnDto login) =>
        login.GameChars[0].GameItems.Single(c => c.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId))
            .Children.Single(m => m.Body?.ExtraGuid == templates.ShortId(Body));

    private Task<ApplyBlueprintReturnDto> Upgrade(string token, string? mountId, int count)
    {
        var request = new ApplyBlueprintParamsDto { Token = token, BlueprintId = upgrade, Count = count };
        request.GameItems.Add(new GameItemDto { Id = mountId });
        return client.ReadAsync<ApplyBlueprintReturnDto>(HttpMethod.Post, "/api/Blueprint/ApplyBlueprint", request);
    }

    /// <summary>
    /// In the last row the mount goes from 26 to 29, the level at which the refusal test below
    /// expects LastLevel. A count of 999 asks for more than can be had, so the grant stops at
    /// whichever limit comes first.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 1, 0, 1)]
    [InlineData(9, 0, 2, 0, 2)]
    [InlineData(9, 0, 999, 0, 6)] // a new player's gold lasts for six levels
    [InlineData(2, 0, 999, 0, 5)] // the player's level 2 (shown 3) lets the mount reach level 5 (shown 6)
    [InlineData(0, 0, 999, 0, 1)]
    [InlineData(20, 26, 999, 100_000, 3)] // up to the body's last level
    public async Task Levels_are_granted_up_to_the_count_and_cost_the_template_s_price_of_each(int playerLevel, int mountLevel, int count, int extraGold, int granted)
    {
        var costs = Levels("lug");
        var (token, mountId, gold, relogin) = await PlayerWithMount(playerLevel, mountLevel, extraGold);

        var reply = await Upgrade(token, mountId, count);
        var after = await relogin();

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal(granted, reply.SuccCount);
        var level = mountLevel + granted;
        // Prices are indexed by the level being left: two levels from level 0 cost entries 0 and
        // 1, three from 26 cost entries 26 to 28. Math.Abs makes the sum independent of the sign
        // the template stores.
        var spent = costs.Skip(mountLevel).Take(granted).Sum(Math.Abs);
        Assert.Equal(gold - spent, DevClient.CountOf(after, DtoConstant.JinbiId));
        var body = Wolf(after).Body!.Properties;
        Assert.Equal((long)level, Convert.ToInt64(body[DtoConstant.LevelPropertyName]));
        // The stats are indexed by the level reached, unlike the prices paid, which stop one entry
        // earlier.
        Assert.Equal((Levels("atk")[level], Levels("mhp")[level], Levels("qlt")[level]),
            (Convert.ToInt64(body["atk"]), Convert.ToInt64(body["mhp"]), Convert.ToInt64(body["qlt"])));
        // At the level reached, this property holds the price of the next step with the template's
        // own sign, or 0 once the list has no entry left.
        Assert.Equal(level < costs.Count ? costs[level] : 0L, Convert.ToInt64(body["lug"]));
        var changedMount = Assert.Single(reply.ChangesItems[1].Changes);
        Assert.Equal((long)level, Convert.ToInt64(changedMount.Body!.Properties[DtoConstant.LevelPropertyName]));
    }

    /// <summary>
    /// The first row matches the grant test, where a player at level 0 gets a mount no further than
    /// level 1. The 27 row gets no extra gold, so the price is what stops it, while the 29 row has
    /// no level left to buy.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false, 1, BlueprintErrorCode.LevelLimit)]
    [InlineData(20, 29, false, 999, BlueprintErrorCode.LastLevel)]
    [InlineData(20, 27, false, 1, BlueprintErrorCode.NotEnoughCurrency)]
    [InlineData(9, 0, true, 1, BlueprintErrorCode.NotYourItem)]
    [InlineData(9, 0, false, 0, BlueprintErrorCode.BadCount)]
    public async Task A_refused_upgrade_grants_nothing_and_says_why(int playerLevel, int mountLevel, bool otherMount, int count, int errorCode)
    {
        var (token, mountId, gold, relogin) = await PlayerWithMount(playerLevel, mountLevel);
        // The second player is made in every case, but its mount id is sent only when otherMount
        // is set, together with the first player's token.
        var (_, strangersMount, _, _) = await PlayerWithMount(9, 0);

        var reply = await Upgrade(token, otherMount ? strangersMount : mountId, count);
        var after = await relogin();

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        Assert.Empty(reply.ChangesItems);
        Assert.Equal(gold, DevClient.CountOf(after, DtoConstant.JinbiId));
        Assert.Equal((long)mountLevel, Convert.ToInt64(Wolf(after).Body!.Properties[DtoConstant.LevelPropertyName]));
    }
}
