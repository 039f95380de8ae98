/*
 * Covers how stamina regenerates with time and how it is bought with diamonds. The regeneration
 * tests call Settle on a hand-built item with a fixed time, so they need no server. The wire tests
 * log a new player in, act, and compare the first login's reply with a later one. One purchase
 * test runs the blueprint directly on its own database, where the starting diamonds can be set
 * exactly.
 */
using System.Globalization;
using DevServer.Game;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class StaminaTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// A fixed moment keeps the in-memory tests independent of the real clock.
    /// </summary>
    private static readonly DateTime now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly string[] regenerationProperties =
        [StaminaRegeneration.Cap, StaminaRegeneration.Period, StaminaRegeneration.Increment, StaminaRegeneration.CountAtTime, StaminaRegeneration.Time];

    private readonly DevClient client = fixture.Client();

    /// <summary>
    /// With the helper's cap of 30 and period of 300 seconds, the first row gives 650 / 300 = 2
    /// whole steps: the count goes from 20 to 22 and the stored time moves up 600 seconds, leaving
    /// 50. In the second, 28 + 3 * 5 = 43 is cut to 30 and the leftover time is dropped. The last
    /// row is one second short of a step, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData(20, 1, 650, 22, 50)] // two whole steps; the part of the third stays counted from the last step
    [InlineData(28, 5, 900, 30, 0)] // three steps would pass the cap
    [InlineData(30, 1, 10_000, 30, 0)] // full: the clock restarts now
    [InlineData(20, 1, -600, 20, 0)] // a time after now counts from now
    [InlineData(20, 1, 299, 20, 299)]
    public void Whole_steps_since_the_last_one_are_added_up_to_the_cap(int count, int increment, int secondsSinceLast, int expectedCount, int expectedSecondsSinceLast)
    {
        // A negative number of seconds puts the stored time after now. The round-trip format keeps
        // the UTC mark in the text.
        var item = Stamina(count, increment, now.AddSeconds(-secondsSinceLast).ToString("O", CultureInfo.InvariantCulture));

        // Settling 400 ms late checks two things: 299.4 seconds still make no step, and a
        // restarted clock is stored at the whole second, since the rows with 0 expect exactly now.
        StaminaRegeneration.Settle(item, now.AddMilliseconds(400));

        Assert.Equal(expectedCount, item.Count);
        // The cast matters: the property is held as an object, so a boxed int of the same value
        // would not equal the expected long.
        Assert.Equal((long)expectedCount, item.Properties[StaminaRegeneration.CountAtTime]);
        Assert.Equal(now.AddSeconds(-expectedSecondsSinceLast), item.Properties[StaminaRegeneration.Time]);
    }

    [Fact]
    public void A_time_that_does_not_parse_restarts_the_clock_and_keeps_the_count()
    {
        var item = Stamina(10, 1, "yesterday");

        StaminaRegeneration.Settle(item, now);

        Assert.Equal((10m, (object)now), (item.Count!.Value, item.Properties[StaminaRegeneration.Time]));
    }

    [Fact]
    public async Task The_stamina_item_comes_under_its_login_id_in_the_currency_bag_with_every_regeneration_property()
    {
        var (_, login) = await client.NewPlayerAsync();
        var atLogin = StaminaOf(login, out var bagId);

        var reply = await client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems",
            new GetItemsParamsDto { Token = login.Token, Ids = { atLogin.Id! } });

        var item = Assert.Single(reply.GameItems);
        Assert.Equal((atLogin.Id, bagId), (item.Id, item.ParentId));
        // The key is passed as the message too, so a failure names the missing property.
        Assert.All(regenerationProperties.Concat(["fcpcpatcount", "fcpmpatcount"]), key => Assert.True(item.Properties.ContainsKey(key), key));
        // The count and its copy in the properties must agree, or a client working from the copy
        // would show another number.
        Assert.Equal(item.Count, Convert.ToDecimal(item.Properties[StaminaRegeneration.CountAtTime], CultureInfo.InvariantCulture));
        // the reader turns only ISO 8601 text into a date-time, here a UTC one
        var time = Assert.IsType<DateTime>(item.Properties[StaminaRegeneration.Time]);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        Assert.EndsWith("Z\"", RecordJson.Write(time));
    }

    /// <summary>
    /// Each row breaks one condition: a new player's diamonds don't cover one purchase, the
    /// blueprint id is unknown, or the count is zero.
    /// </summary>
    [Theory]
    [InlineData(true, 1, BlueprintErrorCode.NotEnoughCurrency)]
    [InlineData(false, 1, BlueprintErrorCode.UnknownBlueprint)]
    [InlineData(true, 0, BlueprintErrorCode.BadCount)]
    public async Task A_refused_stamina_purchase_answers_its_error_code_and_changes_nothing(bool knownBlueprint, int count, int errorCode)
    {
        var (account, login) = await client.NewPlayerAsync();

        var reply = await client.ReadAsync<ApplyBlueprintReturnDto>(HttpMethod.Post, "/api/Blueprint/ApplyBlueprint",
            new ApplyBlueprintParamsDto { Token = login.Token, BlueprintId = knownBlueprint ? AddStaminaBlueprint.Id : "made-up", Count = count });
        // Logging in again shows what the server holds now; the first login's reply is a snapshot
        // from before the attempt.
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        Assert.Empty(reply.ChangesItems);
        Assert.Equal(StarterCharacter.Diamonds, DevClient.CountOf(after, DtoConstant.ZuanshiId));
        Assert.Equal(StaminaOf(login, out _).Count, StaminaOf(after, out _).Count);
    }

    [Fact]
    public async Task A_topped_up_player_buys_stamina_over_the_wire_and_a_fresh_login_sees_both_counts()
    {
        var (account, login) = await client.NewPlayerAsync();
        // The starting diamonds alone are too few for one purchase, so 150 are added. This happens
        // after the login, whose stamina count still serves as the starting value below.
        await fixture.Server.World.TopUpDiamonds(account.LoginName!, 150);

        var reply = await client.ReadAsync<ApplyBlueprintReturnDto>(HttpMethod.Post, "/api/Blueprint/ApplyBlueprint",
            new ApplyBlueprintParamsDto { Token = login.Token, BlueprintId = AddStaminaBlueprint.Id, Count = 1 });
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError);
        Assert.Equal(StarterCharacter.Diamonds + 150 - AddStaminaBlueprint.Price, DevClient.CountOf(after, DtoConstant.ZuanshiId));
        Assert.Equal(StaminaOf(login, out _).Count + AddStaminaBlueprint.Amount, StaminaOf(after, out _).Count);
    }

    [Fact]
    public async Task A_stamina_purchase_pays_diamonds_and_answers_both_items_of_the_bag_under_their_ids()
    {
        using var database = new GameDatabase(null);
        var character = StarterCharacter.Create("account", now, "Player");
        var bag = character.GameItems.Single(c => c.Children.Any(i => i.ExtraGuid == StaminaRegeneration.PowerTemplate));
        var diamonds = bag.Children.Single(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ZuanshiId));
        var power = bag.Children.Single(i => i.ExtraGuid == StaminaRegeneration.PowerTemplate);
        // Two purchases add 20 each. The sum is taken before the purchase runs, so the expectation
        // rests on the starting count.
        var bought = power.Count!.Value + 40;
        // Must be set before the character is stored. Two purchases at 200 each then leave 450 -
        // 400 = 50.
        diamonds.Count = 450;

        // Creation and purchase share one session and the same moment, so no regeneration time
        // passes between them to alter the count.
        var reply = await database.Run(session =>
        {
            Characters.Create(session, "account", character);
            return AddStaminaBlueprint.Apply(session, character.Id!, 2, now);
        });
        // Read back in a separate run to check what was stored, not only what the reply says.
        var stored = await database.Run(session => Characters.FindItem(session, character.Id!, StaminaRegeneration.PowerTemplate)!);

        Assert.False(reply.HasError);
        var changes = Assert.Single(reply.ChangesItems);
        Assert.Equal(bag.Id, changes.ContainerId);
        // The order counts as well: the diamonds paid come first, then the stamina gained, with
        // new totals and not differences.
        Assert.Equal([(diamonds.Id, 50m), (power.Id, bought)], changes.Changes.Select(i => (i.Id, i.Count!.Value)));
        Assert.Equal(bought, stored.Count);
        Assert.Equal((long)bought, Convert.ToInt64(stored.Properties[StaminaRegeneration.CountAtTime], CultureInfo.InvariantCulture));
    }

    private static GameItemDto Stamina(int count, int increment, string time) => new()
    {
        Id = "stamina",
        ExtraGuid = StaminaRegeneration.PowerTemplate,
        Count = count,
        Properties =
        {
            [StaminaRegeneration.Cap] = 30L, [StaminaRegeneration.Period] = 300L, [StaminaRegeneration.Increment] = (long)increment,
            [StaminaRegeneration.CountAtTime] = (long)count, [StaminaRegeneration.Time] = time,
        },
    };

    private static GameItemDto StaminaOf(LoginReturnDto login, out string? bagId)
    {
        // The bag is recognised by holding the stamina item, not by its own template. Single
        // throws if no bag or more than one holds it.
        var bag = login.GameChars[0].GameItems.Single(c => c.Children.Any(i => i.ExtraGuid == StaminaRegeneration.PowerTemplate));
        bagId = bag.Id;
        return bag.Children.Single(i => i.ExtraGuid == StaminaRegeneration.PowerTemplate);
    }
}
