/*
 * Exercises building upgrades, speed-ups and field harvests through the server's HTTP endpoints
 * while the tests move its clock by hand. A test logs in a new player, writes the state it needs
 * straight into the store or the server's world, sends a blueprint or a change fetch, and compares
 * the reply and usually a fresh login with what it expects. Player is a snapshot of one login:
 * after a direct write, a request or a clock step it is stale until Again replaces it. The direct
 * writes skip the game's rules, while Apply and Fetch go through them.
 */
using DevServer.Game;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// Building upgrades, speed-ups and field harvests on the server's stopped clock, from the sample character: its
/// turret upgrading, its control room at level 0, its gold field of 10 a minute up to 1000.
/// </summary>
public sealed class BuildingUpgradeTests : IDisposable
{
    private const string BlueprintPath = "/api/Blueprint/ApplyBlueprint";
    private const string FetchPath = "/api/GameChar/GetChangesItem";
    /// <summary>
    /// Fetched changes stay pending, so a second fetch repeats them, until a post to this path
    /// acknowledges them.
    /// </summary>
    private const string ClearPath = "/api/GameChar/ClearChangesItem";
    private const int Turret = 40000;
    private const int GoldField = 31002;
    // what the control room's level 1 unlocks in the sample templates: the howitzer, the mushroom trap, the attack flag
    // and the wood room of land 2, and land 2 itself
    private static readonly string[] levelOneBuildings = ["L6FV9hAfWFCUM7kUhP25uw==", "NtKqEq4BBFyc0Ns1Tr7kTg==", "enxem1JstEapSsqfXNuZWA==", "ReC64vg4m1ez50Z2VHOaJA=="];
    /// <summary>
    /// Kept apart from the buildings because it is added under the homeland node and not in the
    /// building bag.
    /// </summary>
    private const string LevelOneParcel = "N6hnybIBI0mgQFpMAIPGug==";
    /// <summary>
    /// The currency ids are held in the same base64 form as ExtraGuid, so they can be compared with
    /// it directly.
    /// </summary>
    private static readonly string diamonds = DtoHelper.ToBase64String(DtoConstant.ZuanshiId);
    private static readonly string gold = DtoHelper.ToBase64String(DtoConstant.JinbiId);
    private static readonly string wood = DtoHelper.ToBase64String(DtoConstant.MucaiId);

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test has its own server and
    /// clock, and advancing the time can't disturb another test.
    /// </summary>
    private readonly ClockedServer server = new();
    private readonly DevClient client;
    private readonly TemplateCatalog templates;

    public BuildingUpgradeTests()
    {
        client = server.Client();
        // Expectations are read from the catalog the server itself uses, so they follow the
        // templates instead of copying their values.
        templates = server.Server.Services.GetRequiredService<TemplateCatalog>();
    }

    public void Dispose()
    {
        // The client goes first because it talks to the server that is shut down next.
        client.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Read from the clock at each use, so the value moves with every Advance; an expectation built
    /// from it must be evaluated after the last step.
    /// </summary>
    private DateTime Now => server.Clock.GetUtcNow().UtcDateTime;

    /// <summary>
    /// One login's view of a player. Homeland and Count are worked out from Character at each call,
    /// so they show the state at that login and not what the server holds now.
    /// </summary>
    private sealed record Player(string Name, string Password, string Token, GameCharDto Character)
    {
        public BuildingUpgrades.Homeland Homeland => BuildingUpgrades.Homeland.Of(Character.GameItems)!;
        /// <summary>
        /// Exactly one item of the template must exist or Single throws; an item without a count
        /// reads as 0.
        /// </summary>
        public decimal Count(string template) => Characters.Flatten(Character.GameItems).Single(i => i.ExtraGuid == template).Count ?? 0;
    }

    private async Task<Player> NewPlayer()
    {
        var (account, login) = await client.NewPlayerAsync();
        return new Player(account.LoginName!, account.Pwd!, login.Token!, login.GameChars[0]);
    }

    /// <summary>
    /// Logs in afresh and returns a copy with the new token and character. The player passed in
    /// keeps its old state, so callers that go on with the test assign the result back.
    /// </summary>
    private async Task<Player> Again(Player player)
    {
        var login = await client.LoginAsync(player.Name, player.Password);
        return player with { Token = login.Token!, Character = login.GameChars[0] };
    }

    /// <summary>
    /// Buildings carry the template's string id, so the catalog translates it for the comparison.
    /// The first match is taken, and a player without one makes the call throw.
    /// </summary>
    private GameItemDto Building(Player player, int numId) => player.Homeland.Buildings.First(b => templates.NumId(b.ExtraGuid) == numId);

    /// <summary>
    /// Works only while exactly one building is upgrading, as with the sample character's turret;
    /// call it before a test starts a second upgrade.
    /// </summary>
    private GameItemDto Upgrading(Player player) => player.Homeland.Buildings.Single(b => BuildingUpgrades.UpgradeEnd(b) != null);

    /// <summary>Rewrites an item's properties in the store, as the server's own clock work would have left them.</summary>
    private Task Set(string itemId, params (string Key, object? Value)[] properties) =>
        server.Server.Services.GetRequiredService<GameDatabase>().Run(session =>
        {
            // The item's row gives its character, and that character's whole tree is loaded to
            // find the item with its present properties.
            var item = Characters.Flatten(session.Query("SELECT char_id FROM items WHERE id = $id", r => r.GetString(0), ("$id", itemId))
                .SelectMany(c => Characters.Tree(session, c))).Single(i => i.Id == itemId);
            // Only the named keys are replaced. The full set is then written back, so the item's
            // other properties survive.
            foreach (var (key, value) in properties) item.Properties[key] = value;
            Characters.SetItemProperties(session, itemId, item.Properties);
            return 0;
        });

    /// <summary>
    /// Writes a count with no price or stock check, which is how a test gets a player one wood
    /// short or without a free builder.
    /// </summary>
    private Task SetCount(string itemId, decimal count) =>
        server.Server.Services.GetRequiredService<GameDatabase>().Run(session =>
        {
            Characters.SetCount(session, itemId, count);
            return 0;
        });

    /// <summary>An upgrade of <paramref name="total"/> seconds of which <paramref name="elapsed"/> had passed at the clock's now.</summary>
    private Task SetUpgrade(string itemId, int total, int elapsed) =>
        Set(itemId, (BuildingUpgrades.Total, (long)total), (BuildingUpgrades.Elapsed, (long)elapsed), (BuildingUpgrades.CountedAt, Now));

    /// <summary>
    /// The fetch does more than read: it is also the moment when the server settles upgrades whose
    /// end has passed, so tests call it to make a finished upgrade take effect.
    /// </summary>
    private Task<GetChangesItemReturnDto> Fetch(Player player) =>
        client.ReadAsync<GetChangesItemReturnDto>(HttpMethod.Post, FetchPath, new GetChangesItemParamsDto { Token = player.Token });

    /// <summary>
    /// Sends one blueprint for one item. The same request shape serves upgrades, speed-ups and
    /// harvests; the blueprint id decides which, and the item id names the building.
    /// </summary>
    private Task<ApplyBlueprintReturnDto> Apply(Player player, string blueprint, string? id)
    {
        var request = new ApplyBlueprintParamsDto { Token = player.Token, BlueprintId = blueprint, Count = 1 };
        request.GameItems.Add(new GameItemDto { Id = id });
        return client.ReadAsync<ApplyBlueprintReturnDto>(HttpMethod.Post, BlueprintPath, request);
    }

    [Fact]
    public async Task An_upgrade_settles_at_the_second_its_end_passes_and_stays_pending_until_acknowledged()
    {
        var player = await NewPlayer();
        var turret = Upgrading(player);
        await SetUpgrade(turret.Id!, 60, 20);
        // The turret's running upgrade occupies a builder, so this count should rise by one when
        // it settles.
        var freeBuilders = player.Homeland.Worker!.Count;

        // Of 60 seconds 20 had passed, so 40 remain: after 39 nothing is reported, and one second
        // more finishes the upgrade.
        server.Clock.Advance(TimeSpan.FromSeconds(39));
        Assert.Empty((await Fetch(player)).Changes);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        var first = await Fetch(player);
        var second = await Fetch(player);

        var bag = Assert.Single(first.Changes, g => g.ContainerId == player.Homeland.Bag.Id);
        var finished = Assert.Single(bag.Changes);
        Assert.Equal((turret.Id, 1L), (finished.Id, Convert.ToInt64(finished.Properties[BuildingUpgrades.LevelKey])));
        // A finished building must lose its upgrade timing keys, or it would still look as if it
        // were upgrading.
        Assert.DoesNotContain(finished.Properties.Keys, k => k.EndsWith("upgradecd", StringComparison.Ordinal));
        // Comparing the written JSON compares the full content of both replies and not object
        // references.
        Assert.Equal(RecordJson.Write(first.Changes), RecordJson.Write(second.Changes));
        player = await Again(player);
        Assert.Equal(freeBuilders + 1, player.Homeland.Worker!.Count);
        Assert.Null(BuildingUpgrades.UpgradeEnd(Building(player, Turret)));

        var (status, body) = await client.SendAsync(HttpMethod.Post, ClearPath, new TokenDtoBase(player.Token));
        Assert.Equal((System.Net.HttpStatusCode.OK, "OK"), (status, body));
        Assert.Empty((await Fetch(player)).Changes);
    }

    [Fact]
    public async Task The_control_room_level_grants_exactly_what_names_it_and_rewrites_its_level_values()
    {
        var player = await NewPlayer();
        var room = Building(player, BuildingUpgrades.ControlRoom);
        // Total and elapsed are equal, so the upgrade is already over and the fetch settles it
        // without a clock step.
        await SetUpgrade(room.Id!, 60, 60);
        var buildingsBefore = player.Homeland.Buildings.Count;

        var reply = await Fetch(player);

        var bag = Assert.Single(reply.Changes, g => g.ContainerId == player.Homeland.Bag.Id);
        // The bag lists the room as its one changed item; the granted buildings appear as
        // additions, each at level 0.
        Assert.Equal([room.Id], bag.Changes.Select(c => c.Id));
        Assert.Equal(levelOneBuildings.Order(), bag.Adds.Select(a => a.ExtraGuid).Order());
        Assert.All(bag.Adds, a => Assert.Equal(0L, Convert.ToInt64(a.Properties[BuildingUpgrades.LevelKey])));
        var homeland = Assert.Single(reply.Changes, g => g.ContainerId == player.Homeland.Node.Id);
        Assert.Equal([LevelOneParcel], homeland.Adds.Select(a => a.ExtraGuid));
        // The builder freed by the finished upgrade is reported under the homeland node, beside
        // the new parcel.
        Assert.Equal([player.Homeland.Worker!.Id], homeland.Changes.Select(c => c.Id));
        var template = templates.Properties(room.ExtraGuid)!;
        var changed = bag.Changes[0];
        // The template holds an array per key, indexed by level, so entry 1 is the value for level
        // 1. Keys the room doesn't carry are skipped, and both sides are compared as text because
        // their number types may differ.
        Assert.All(BuildingUpgrades.LevelKeys.Where(changed.Properties.ContainsKey),
            key => Assert.Equal(((Newtonsoft.Json.Linq.JArray)template[key]!)[1].ToString(), Convert.ToString(changed.Properties[key], System.Globalization.CultureInfo.InvariantCulture)));
        player = await Again(player);
        // The four are the levelOneBuildings; the parcel hangs under the node and is checked
        // separately.
        Assert.Equal(buildingsBefore + 4, player.Homeland.Buildings.Count);
        Assert.Contains(player.Homeland.Node.Children, c => c.ExtraGuid == LevelOneParcel);
    }

    /// <summary>
    /// The cases fit 10 diamonds for each started minute, with up to 300 seconds free: 301 seconds
    /// is six started minutes and costs 60, 3600 is sixty and costs 600, 3601 is sixty-one and
    /// costs 610.
    /// </summary>
    [Theory]
    // seconds left on the server's clock; the price in diamonds
    [InlineData(299, 0)]
    [InlineData(300, 0)]
    [InlineData(301, 60)]
    [InlineData(3599, 600)]
    [InlineData(3600, 600)]
    [InlineData(3601, 610)]
    public async Task A_speed_up_is_priced_from_the_servers_own_remaining_time(int left, int price)
    {
        var player = await NewPlayer();
        // Enough for the dearest case, 610.
        await server.Server.World.TopUpDiamonds(player.Name, 1000);
        var turret = Upgrading(player);
        // With 301 seconds left, for example, 6899 of the 7200 have elapsed.
        await SetUpgrade(turret.Id!, 7200, 7200 - left);
        player = await Again(player);
        var before = player.Count(diamonds);

        var reply = await Apply(player, BuildingUpgrades.SpeedUpId, turret.Id);

        Assert.False(reply.HasError, reply.DebugMessage);
        // The diamonds are expected among the changes even at a price of 0, then with an unchanged
        // count.
        Assert.Contains(reply.ChangesItems, g => g.Changes.Any(c => c.ExtraGuid == diamonds && c.Count == before - price));
        Assert.Contains(reply.ChangesItems, g => g.ContainerId == player.Homeland.Bag.Id && g.Changes.Any(c => c.Id == turret.Id));
        Assert.Contains(reply.ChangesItems, g => g.ContainerId == player.Homeland.Node.Id && g.Changes.Any(c => c.Id == player.Homeland.Worker!.Id));
        player = await Again(player);
        Assert.Equal(before - price, player.Count(diamonds));
        // The speed-up reports the finished building in its own reply, so nothing may be left
        // pending for a later fetch.
        Assert.Empty((await Fetch(player)).Changes);
    }

    [Fact]
    public async Task Every_refused_speed_up_changes_nothing()
    {
        var player = await NewPlayer();
        var turret = Upgrading(player);
        var idle = player.Homeland.Buildings.First(b => BuildingUpgrades.UpgradeEnd(b) == null);
        // At the rate of the priced cases ten hours would cost 6000 diamonds; the last refusal
        // relies on a new player holding fewer than the price.
        await SetUpgrade(turret.Id!, 36000, 0);
        player = await Again(player);
        // Taken after the direct write and a new login, so that only the refused requests lie
        // between the two snapshots. The clock stands still, so nothing grows between them either.
        var before = RecordJson.Write(player.Character.GameItems);

        var codes = new List<int>();
        // The order matters: the codes are collected in turn and compared as a list, one reason
        // for each id.
        foreach (var id in new[] { "not the player's", idle.Id, turret.Id })
        {
            var reply = await Apply(player, BuildingUpgrades.SpeedUpId, id);
            Assert.True(reply.HasError);
            codes.Add(reply.ErrorCode);
        }

        Assert.Equal([BlueprintErrorCode.NotYourItem, BlueprintErrorCode.NotUpgrading, BlueprintErrorCode.NotEnoughCurrency], codes);
        Assert.Equal(before, RecordJson.Write((await Again(player)).Character.GameItems));
    }

    [Theory]
    // the control room's level 1 grants its buildings in the same reply; the gold field's grants nothing
    [InlineData(BuildingUpgrades.ControlRoom, true)]
    [InlineData(GoldField, false)]
    public async Task An_upgrade_of_no_length_is_finished_in_its_own_reply_and_in_the_store(int numId, bool grants)
    {
        var player = await NewPlayer();
        // the control room may not pass the player's level
        await server.Server.World.SetLevelAndExperience(player.Name, 3, 0);
        // The lut property is the upgrade's length in seconds; at 0 the end is reached the moment
        // the upgrade starts.
        await Set(Building(player, numId).Id!, ("lut", 0L));
        player = await Again(player);
        var building = Building(player, numId);
        // The luw property is the wood price, taken without its sign so that it can be subtracted
        // below.
        var cost = Math.Abs(Convert.ToInt64(building.Properties["luw"]));
        var (woodBefore, buildersBefore) = (player.Count(wood), player.Homeland.Worker!.Count);

        var reply = await Apply(player, BuildingUpgrades.LevelUpId, building.Id);

        Assert.False(reply.HasError, reply.DebugMessage);
        var bag = Assert.Single(reply.ChangesItems, g => g.ContainerId == player.Homeland.Bag.Id);
        var finished = Assert.Single(bag.Changes);
        Assert.Equal((building.Id, 1L), (finished.Id, Convert.ToInt64(finished.Properties[BuildingUpgrades.LevelKey])));
        Assert.DoesNotContain(finished.Properties.Keys, k => k.EndsWith("upgradecd", StringComparison.Ordinal));
        Assert.Equal(grants ? levelOneBuildings.Order() : [], bag.Adds.Select(a => a.ExtraGuid!).Order());
        // the builder was taken and is back: one state of it, the last
        var builders = Assert.Single(Assert.Single(reply.ChangesItems, g => g.ContainerId == player.Homeland.Node.Id).Changes);
        Assert.Equal(buildersBefore, builders.Count);
        player = await Again(player);
        Assert.Equal((1L, null), (Convert.ToInt64(Building(player, numId).Properties[BuildingUpgrades.LevelKey]), BuildingUpgrades.UpgradeEnd(Building(player, numId))));
        // The wood stays spent although the builder is back, which shows that the upgrade was
        // really paid for and finished, not skipped.
        Assert.Equal((woodBefore - cost, buildersBefore), (player.Count(wood), player.Homeland.Worker!.Count));
        Assert.Equal(grants, player.Homeland.Node.Children.Any(c => c.ExtraGuid == LevelOneParcel));
        // nothing left for the change fetch to settle
        Assert.Empty((await Fetch(player)).Changes);
    }

    [Fact]
    public async Task An_upgrade_takes_the_wood_and_a_builder_and_counts_its_length_from_now()
    {
        var player = await NewPlayer();
        await server.Server.World.TopUpWood(player.Name, 1000);
        player = await Again(player);
        var field = Building(player, GoldField);
        var cost = Math.Abs(Convert.ToInt64(field.Properties["luw"]));
        var length = Convert.ToInt64(field.Properties["lut"]);
        var (woodBefore, buildersBefore) = (player.Count(wood), player.Homeland.Worker!.Count);

        var reply = await Apply(player, BuildingUpgrades.LevelUpId, field.Id);

        Assert.False(reply.HasError, reply.DebugMessage);
        var paid = Assert.Single(Assert.Single(reply.ChangesItems, g => g.Changes.Any(c => c.ExtraGuid == wood)).Changes);
        Assert.Equal(woodBefore - cost, paid.Count);
        var builders = Assert.Single(Assert.Single(reply.ChangesItems, g => g.ContainerId == player.Homeland.Node.Id).Changes);
        Assert.Equal((player.Homeland.Worker.Id, buildersBefore - 1), (builders.Id, builders.Count));
        var started = Assert.Single(Assert.Single(reply.ChangesItems, g => g.ContainerId == player.Homeland.Bag.Id).Changes);
        // The new upgrade takes its total from the field's lut and starts with nothing elapsed.
        Assert.Equal((field.Id, length, 0L), (started.Id, Convert.ToInt64(started.Properties[BuildingUpgrades.Total]), Convert.ToInt64(started.Properties[BuildingUpgrades.Elapsed])));
        player = await Again(player);
        Assert.Equal((woodBefore - cost, buildersBefore - 1), (player.Count(wood), player.Homeland.Worker!.Count));
        // The clock hasn't moved since the request, so the end lies exactly the full length after
        // now.
        Assert.Equal(Now.AddSeconds(length), BuildingUpgrades.UpgradeEnd(Building(player, GoldField)));
        // A second order for the same field must meet the running upgrade and be refused.
        Assert.Equal(BlueprintErrorCode.AlreadyUpgrading, (await Apply(player, BuildingUpgrades.LevelUpId, field.Id)).ErrorCode);
    }

    [Theory]
    [InlineData("not the player's", BlueprintErrorCode.NotYourItem)]
    [InlineData("upgrading", BlueprintErrorCode.AlreadyUpgrading)]
    [InlineData("last level", BlueprintErrorCode.LastLevel)]
    [InlineData("control room too low", BlueprintErrorCode.ControlRoomTooLow)]
    [InlineData("control room at the player's level", BlueprintErrorCode.LevelLimit)]
    [InlineData("one wood short", BlueprintErrorCode.NotEnoughCurrency)]
    [InlineData("no free builder", BlueprintErrorCode.NoFreeBuilder)]
    public async Task A_refused_upgrade_changes_nothing(string why, int code)
    {
        var player = await NewPlayer();
        await server.Server.World.TopUpWood(player.Name, 1000);
        player = await Again(player);
        var field = Building(player, GoldField);
        var room = Building(player, BuildingUpgrades.ControlRoom);
        // The price array has one entry per level, counted from 0, so the last level is its length
        // minus one: ten entries would mean levels 0 to 9.
        var levels = ((Newtonsoft.Json.Linq.JArray)templates.Properties(field.ExtraGuid)!["luw"]!).Count;
        // Cases not named here aim at the gold field and differ only in the state prepared below.
        var target = why switch
        {
            "not the player's" => "not the player's",
            "upgrading" => Upgrading(player).Id,
            "control room at the player's level" => room.Id,
            _ => field.Id,
        };
        // Each case spoils a single condition of an upgrade that could otherwise go ahead, so the
        // error code points to that condition. The first two need no preparation, since their
        // target alone is refused.
        switch (why)
        {
            case "last level": await Set(field.Id!, (BuildingUpgrades.LevelKey, (long)(levels - 1))); break;
            // The field's mbnlv is the control room level it asks for; one above the room's
            // present level is just out of reach.
            case "control room too low": await Set(field.Id!, ("mbnlv", Convert.ToInt64(room.Properties[BuildingUpgrades.LevelKey]) + 1)); break;
            // The player's level is set equal to the room's, so raising the room by one would pass
            // it.
            case "control room at the player's level": await server.Server.World.SetLevelAndExperience(player.Name, Convert.ToInt32(room.Properties[BuildingUpgrades.LevelKey]), null); break;
            // This replaces the topped-up amount with the price less one, the largest count that
            // must still be refused.
            case "one wood short": await SetCount(Characters.Flatten(player.Character.GameItems).Single(i => i.ExtraGuid == wood).Id!, Math.Abs(Convert.ToInt64(field.Properties["luw"])) - 1); break;
            case "no free builder": await SetCount(player.Homeland.Worker!.Id!, 0); break;
        }
        // The new login brings the prepared state into the snapshot; without it the comparison at
        // the end would blame the preparation on the request.
        player = await Again(player);
        var before = RecordJson.Write(player.Character.GameItems);

        var reply = await Apply(player, BuildingUpgrades.LevelUpId, target);

        Assert.Equal((true, code), (reply.HasError, reply.ErrorCode));
        Assert.Empty(reply.ChangesItems);
        Assert.Equal(before, RecordJson.Write((await Again(player)).Character.GameItems));
    }

    [Fact]
    public async Task The_homeland_read_after_a_control_room_level_carries_the_granted_parcel()
    {
        var player = await NewPlayer();
        await server.Server.World.TopUpWood(player.Name, 1000);
        var room = Building(player, BuildingUpgrades.ControlRoom);
        Assert.False((await Apply(player, BuildingUpgrades.LevelUpId, room.Id)).HasError);
        // Advancing by the full length lands exactly on the end, which already counts as finished.
        server.Clock.Advance(TimeSpan.FromSeconds(Convert.ToInt64(room.Properties["lut"])));
        // Settles the upgrade, so that the read below is made after the parcel and the buildings
        // were granted.
        await Fetch(player);

        var read = await client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems",
            new GetItemsParamsDto { Token = player.Token, Ids = { player.Homeland.Node.Id! }, IncludeChildren = true });

        var node = Assert.Single(read.GameItems);
        Assert.Contains(node.Children, c => c.ExtraGuid == LevelOneParcel);
        var bag = Assert.Single(node.Children, c => c.ExtraGuid == BuildingUpgrades.BuildingBagTemplate);
        Assert.Equal(1L, Convert.ToInt64(bag.Children.Single(b => b.Id == room.Id).Properties[BuildingUpgrades.LevelKey]));
        // Except leaves the granted templates missing from the bag, so an empty result means that
        // all of them are there; other buildings don't matter.
        Assert.Empty(levelOneBuildings.Except(bag.Children.Select(b => b.ExtraGuid!)));
    }

    [Fact]
    public async Task A_harvest_pays_what_the_servers_clock_has_grown_whatever_the_client_predicted()
    {
        var player = await NewPlayer();
        var field = Building(player, GoldField);
        // The field starts with 100 in stock counted at now, and grows 10 every 60 seconds up to
        // 1000.
        await Set(field.Id!, ("fcpcCount", 100L), ("fcpiCount", 10L), ("fcpdCount", 60L), ("fcpmCount", 1000L), ("fcptCount", Now));
        player = await Again(player);
        var before = player.Count(gold);
        // 150 seconds hold two whole periods, so the stock grows by 20 to 120, and 30 seconds are
        // left over.
        server.Clock.Advance(TimeSpan.FromSeconds(150));

        var reply = await Apply(player, FieldHarvest.Id, field.Id);

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Contains(reply.ChangesItems, g => g.Changes.Any(c => c.ExtraGuid == gold && c.Count == before + 120));
        var harvested = reply.ChangesItems.SelectMany(g => g.Changes).Single(c => c.Id == field.Id);
        Assert.Equal(0L, Convert.ToInt64(harvested.Properties["fcpcCount"]));
        // The counting time moves on by whole periods only, 120 of the 150 seconds, so the 30 left
        // over still count towards the next growth.
        Assert.Equal(Now.AddSeconds(-30), Convert.ToDateTime(harvested.Properties["fcptCount"], System.Globalization.CultureInfo.InvariantCulture).ToUniversalTime());
        Assert.Equal(before + 120, (await Again(player)).Count(gold));
    }

    [Fact]
    public async Task A_harvest_of_an_empty_field_or_of_no_field_of_the_player_changes_nothing()
    {
        var player = await NewPlayer();
        var field = Building(player, GoldField);
        // An empty stock counted at now has had no time to grow, so there is nothing to pay out.
        await Set(field.Id!, ("fcpcCount", 0L), ("fcptCount", Now));
        player = await Again(player);
        var before = RecordJson.Write(player.Character.GameItems);

        var empty = await Apply(player, FieldHarvest.Id, field.Id);
        // The turret is the player's own building but not a field, and a harvest answers it with
        // the same error as an item that isn't theirs.
        var foreign = await Apply(player, FieldHarvest.Id, Building(player, Turret).Id);

        Assert.Equal((true, BlueprintErrorCode.EmptyStock), (empty.HasError, empty.ErrorCode));
        Assert.Equal((true, BlueprintErrorCode.NotYourItem), (foreign.HasError, foreign.ErrorCode));
        Assert.Equal(before, RecordJson.Write((await Again(player)).Character.GameItems));
    }
}
