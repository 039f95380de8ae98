/*
 * Drives the sale and use of bag props and the reading of a character record through the HTTP API,
 * on a server with a clock the tests can move. NewPlayer seeds props straight into the world and
 * logs in, Stack finds the seeded stack in that login, and Sell, Use and CharacterRecord send the
 * requests. Results are checked twice: in the reply, and in a fresh login that shows what was
 * really stored. xUnit builds a new instance per test, so no test shares its server or clock with
 * another.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// Props sold out of the bag at the template's price, raid-shield packs that lengthen the shield only when it nearly
/// ran out, and the caller's own character record.
/// </summary>
public sealed class PropsBagTests : IDisposable
{
    /// <summary>
    /// The records carry GUIDs as base64 text, so the slot's id is converted once to compare with
    /// ExtraGuid.
    /// </summary>
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);

    private readonly ClockedServer server = new();
    private readonly DevClient client;
    private readonly TemplateCatalog templates;

    public PropsBagTests()
    {
        client = server.Client();
        templates = server.Server.Services.GetRequiredService<TemplateCatalog>();
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    // a login ends the session before it: read the player again with Relogin only after its last request
    private async Task<(LoginReturnDto Login, string Token, Func<Task<LoginReturnDto>> Relogin)> NewPlayer(params (int Prop, int Count)[] props)
    {
        var (account, _) = await client.NewPlayerAsync();
        // The props are given before the login below, because its answer is the snapshot in which
        // the tests look up their stacks.
        foreach (var (prop, count) in props) await server.Server.World.GiveProps(account.LoginName!, prop, count);
        Task<LoginReturnDto> Relogin() => client.LoginAsync(account.LoginName, account.Pwd);
        var login = await Relogin();
        return (login, login.Token!, Relogin);
    }

    /// <summary>
    /// Single throws when the bag or the stack is missing or doubled, so a lookup also asserts that
    /// a template's props lie in one stack.
    /// </summary>
    private GameItemDto Stack(LoginReturnDto login, int prop) =>
        login.GameChars[0].GameItems.Single(c => c.ExtraGuid == propsBag).Children.Single(s => s.ExtraGuid == templates.ShortId(prop));

    private Task<SellReturnDto> Sell(string token, string? stack, decimal count)
    {
        var request = new SellParamsDto { Token = token };
        request.Ids.Add(new SellParamsItemDto { Id = stack, Count = count });
        return client.ReadAsync<SellReturnDto>(HttpMethod.Post, "/api/GameChar/Sell", request);
    }

    /// <summary>
    /// Item = { … } without new fills the object the request already holds and does not replace it.
    /// </summary>
    private Task<UseItemsReturnDto> Use(string token, string? stack, decimal count) =>
        client.ReadAsync<UseItemsReturnDto>(HttpMethod.Post, "/api/GameChar/UseItems", new UseItemsParamsDto { Token = token, Item = { Id = stack, Count = count } });

    /// <summary>
    /// The character's own id is sent where item ids go; the answer is then expected in GameChar
    /// and not in GameItems.
    /// </summary>
    private Task<GetItemsReturnDto> CharacterRecord(string token, string charId)
    {
        var request = new GetItemsParamsDto { Token = token, IncludeChildren = false };
        request.Ids.Add(charId);
        return client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems", request);
    }

    [Fact]
    public async Task A_sold_stack_pays_the_templates_gold_per_prop_and_shrinks_then_leaves_the_bag()
    {
        // fixing potions sell for 50 gold each
        var player = await NewPlayer((18002, 4));
        var before = player.Login;
        var stack = Stack(before, 18002);

        var three = await Sell(player.Token, stack.Id, 3);
        // The remainder is worked out from the stack seen at login. With a stack of 4 the sales
        // are 3 and 1, and the gold rises by 50 × 4 = 200.
        var rest = await Sell(player.Token, stack.Id, stack.Count!.Value - 3);
        var after = await player.Relogin();

        Assert.Equal((false, false), (three.HasError, rest.HasError));
        // A stack that only shrinks is reported under Changes with its new count; one that is used
        // up appears under Removes by id alone.
        Assert.Equal(stack.Count - 3, three.ChangesItems[0].Changes.Single().Count);
        Assert.Equal([stack.Id!], rest.ChangesItems[0].Removes);
        Assert.Equal(DevClient.CountOf(before, DtoConstant.JinbiId) + 50 * stack.Count, DevClient.CountOf(after, DtoConstant.JinbiId));
    }

    /// <summary>
    /// The count is a double because attribute arguments cannot be decimal; it is cast when the
    /// request is built.
    /// </summary>
    [Theory]
    [InlineData("others", 1, WildRelease.NotYourItem)]
    [InlineData("own", 0, WildRelease.BadCount)]
    [InlineData("own", 1.5, WildRelease.BadCount)]
    [InlineData("own", 99, WildRelease.BadCount)]
    [InlineData("worthless", 1, PropSale.NotSellable)]
    public async Task A_refused_sale_changes_nothing(string whose, double count, int errorCode)
    {
        var player = await NewPlayer((18002, 2), (18021, 1));
        var other = await NewPlayer((18002, 2));
        var before = player.Login;
        var stack = whose switch
        {
            "others" => Stack(other.Login, 18002),
            "worthless" => Stack(before, 18021),
            _ => Stack(before, 18002),
        };

        var reply = await Sell(player.Token, stack.Id, (decimal)count);
        var after = await player.Relogin();

        Assert.Equal((true, errorCode), (reply.HasError, reply.ErrorCode));
        Assert.Equal(DevClient.CountOf(before, DtoConstant.JinbiId), DevClient.CountOf(after, DtoConstant.JinbiId));
        // The other player is read again too, since a sale naming a foreign stack could have
        // shrunk that one.
        Assert.Equal(Stack(other.Login, 18002).Count, Stack(await other.Relogin(), 18002).Count);
        Assert.Equal(Stack(before, 18002).Count, Stack(after, 18002).Count);
    }

    [Fact]
    public async Task A_shield_pack_adds_its_hours_past_the_shields_end_and_waits_while_more_than_eight_whole_hours_are_left()
    {
        var player = await NewPlayer((18027, 4));
        var stack = Stack(player.Login, 18027).Id;
        var start = server.Clock.Now.UtcDateTime;

        // Each pack adds eight hours. The first two bring the end to start + 16 h, the second
        // being taken with exactly eight hours left. After seven hours nine are left, so the third
        // is refused; one minute later 8 h 59 min count as eight whole hours and it is taken,
        // which makes start + 24 h.
        var first = await Use(player.Token, stack, 1);
        var second = await Use(player.Token, stack, 1);
        server.Clock.Advance(TimeSpan.FromHours(7));
        var nineLeft = await Use(player.Token, stack, 1);
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        var eightFiftyNineLeft = await Use(player.Token, stack, 1);
        var after = await player.Relogin();

        Assert.Equal((false, false, true, ShieldPacks.ShieldStillLong, false),
            (first.HasError, second.HasError, nineLeft.HasError, nineLeft.ErrorCode, eightFiftyNineLeft.HasError));
        Assert.Equal(start.AddHours(24), after.GameChars[0].Properties.TryGetDtoPropertyDateTime(ShieldPacks.ShieldEndProperty));
        // Four packs less three accepted uses leaves one, so the refused use spent nothing.
        Assert.Equal(1m, Stack(after, 18027).Count);
    }

    [Fact]
    public async Task A_shield_pack_of_another_player_is_refused()
    {
        var player = await NewPlayer();
        var other = await NewPlayer((18027, 1));

        var reply = await Use(player.Token, Stack(other.Login, 18027).Id, 1);

        // The caller holds no pack of its own, so the refusal can only concern the other player's
        // stack.
        Assert.Equal((true, PropUse.NotHeld), (reply.HasError, reply.ErrorCode));
        Assert.Equal(1m, Stack(await other.Relogin(), 18027).Count);
    }

    [Fact]
    public async Task The_callers_own_character_id_answers_its_record_and_another_characters_is_refused()
    {
        var player = await NewPlayer();
        var other = await NewPlayer();
        var own = player.Login.GameChars[0];
        var othersId = other.Login.GameChars[0].Id!;

        var mine = await CharacterRecord(player.Token, own.Id!);
        var theirs = await CharacterRecord(player.Token, othersId);

        Assert.False(mine.HasError);
        Assert.Equal(own.Id, mine.GameChar!.Id);
        // Compared as text, so the number types the two replies were read into do not matter.
        Assert.Equal(own.Properties.GetValueOrDefault("lv")?.ToString(), mine.GameChar.Properties.GetValueOrDefault("lv")?.ToString());
        // The shield property is expected even though this player has used no pack.
        Assert.Contains(ShieldPacks.ShieldEndProperty, mine.GameChar.Properties.Keys);
        Assert.Empty(mine.GameItems);
        Assert.Equal((true, (GameCharDto?)null), (theirs.HasError, theirs.GameChar));
    }
}
