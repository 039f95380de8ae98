/*
 * Tests hatching end to end: speeding up an egg, fetching its animal, laying a new egg and
 * unlocking nests. A test takes a Player snapshot, prepares state through the clock, the world
 * helpers or the database, and sends a blueprint with Apply. It then checks both the reply and a
 * fresh snapshot from Again, because a snapshot does not follow the server. xUnit makes a new
 * instance, and so a new server and clock, for each test; only the template catalog is kept
 * between them.
 */
using DevServer.Game;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// The four hatching blueprints on the server's stopped clock, from the sample character: a sheep and a chick, a
/// friend's giraffe card, two pills, 100 diamonds, one nest with an egg ten minutes from its end.
/// </summary>
public sealed class HatchingTests : IDisposable
{
    private const string Path = "/api/Blueprint/ApplyBlueprint";
    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string wildBag = DtoHelper.ToBase64String(DtoConstant.ShoulanSlotId);
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);

    private readonly ClockedServer server = new();
    private readonly DevClient client;

    // every server reads the same templates
    private static TemplateCatalog? templates;

    public HatchingTests()
    {
        client = server.Client();
        templates ??= server.Server.Services.GetRequiredService<TemplateCatalog>();
    }

    public void Dispose()
    {
        client.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// A snapshot of the character at one login. Item ids taken from it stay usable in later
    /// requests, but counts, bags and eggs need Again after a change.
    /// </summary>
    private sealed record Player(string Name, string Password, string Token, GameCharDto Character)
    {
        public GameItemDto Bag(string template) => Character.GameItems.Single(c => c.ExtraGuid == template);
        public GameItemDto Nests => Bag(HatchBlueprints.NestBagTemplate);
        /// <summary>
        /// Throws when the nests are empty or hold two eggs, so it fits only a character with
        /// exactly one.
        /// </summary>
        public GameItemDto Egg => Nests.Children.Single();
        /// <summary>
        /// Finds a mount by its body template anywhere in its item tree and takes the first match.
        /// With two sheep bodies in the bag, 4001 gives the one that was there first.
        /// </summary>
        public string Mount(int body) => Bag(mountBag).Children.First(m => Flat(m).Any(i => i.ExtraGuid == Template(body))).Id!;
        public string Card => Bag(propsBag).Children.Single(p => p.ExtraGuid == Template(HatchBlueprints.FriendCardProp)).Id!;
        /// <summary>
        /// Pills may lie in several stacks, so the counts are summed; a missing count adds 0.
        /// </summary>
        public decimal Pills => Bag(propsBag).Children.Where(p => p.ExtraGuid == Template(HatchBlueprints.PillProp)).Sum(p => p.Count ?? 0);
        public decimal Diamonds => Flat(Character.GameItems[0]).Single(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ZuanshiId)).Count ?? 0;
    }

    private static IEnumerable<GameItemDto> Flat(GameItemDto item) => Characters.Flatten([item]);

    private static string Template(int numId) => templates!.ShortId(numId);

    private async Task<Player> NewPlayer()
    {
        var (account, login) = await client.NewPlayerAsync();
        return new Player(account.LoginName!, account.Pwd!, login.Token!, login.GameChars[0]);
    }

    /// <summary>
    /// Logs in again and replaces the token together with the items, so that the returned player
    /// can go on sending requests.
    /// </summary>
    private async Task<Player> Again(Player player)
    {
        var login = await client.LoginAsync(player.Name, player.Password);
        return player with { Token = login.Token!, Character = login.GameChars[0] };
    }

    /// <summary>
    /// The order of the ids matters for a hatch: the first parent gives the head on the left and
    /// the second the body on the right, as the hatch test checks.
    /// </summary>
    private Task<ApplyBlueprintReturnDto> Apply(Player player, string blueprint, params string?[] ids)
    {
        var request = new ApplyBlueprintParamsDto { Token = player.Token, BlueprintId = blueprint };
        request.GameItems.AddRange(ids.Select(id => new GameItemDto { Id = id }));
        return client.ReadAsync<ApplyBlueprintReturnDto>(HttpMethod.Post, Path, request);
    }

    /// <summary>
    /// Writes the egg's timer straight into the database, giving any remaining time without moving
    /// the clock. With total 3600 and elapsed 3299, 301 seconds remain.
    /// </summary>
    private Task SetEgg(string eggId, int total, int elapsed) =>
        server.Server.Services.GetRequiredService<GameDatabase>().Run(session =>
        {
            // Only the egg's id is known, so the owner's character is looked up first and its
            // whole item tree searched for the egg.
            var egg = Characters.Flatten(session.Query("SELECT char_id FROM items WHERE id = $id", r => r.GetString(0), ("$id", eggId))
                .SelectMany(c => Characters.Tree(session, c))).Single(i => i.Id == eggId);
            egg.Properties["fcpmfhcd"] = (long)total;
            egg.Properties["fcpcfhcd"] = (long)elapsed;
            // The elapsed seconds count from this moment, so it is stamped with the server's
            // present time; an older stamp would add time to the elapsed value at the next read.
            egg.Properties["fcptfhcd"] = server.Clock.GetUtcNow().UtcDateTime;
            Characters.SetItemProperties(session, eggId, egg.Properties);
            return 0;
        });

    /// <summary>
    /// The items as JSON text, so that one string comparison covers the whole character.
    /// </summary>
    private static string Tree(GameCharDto character) => RecordJson.Write(character.GameItems);

    /// <summary>Fetches the sample egg early by diamonds bought outside the game, freeing the one nest.</summary>
    private async Task<Player> FreeTheNest(Player player)
    {
        // One second past the sample egg's 600, so the fetch succeeds by time alone and no
        // speed-up is bought. Callers must allow for the clock having moved.
        server.Clock.Advance(TimeSpan.FromSeconds(601));
        Assert.False((await Apply(player, HatchBlueprints.GetAnimalId, player.Egg.Id)).HasError);
        return await Again(player);
    }

    [Fact]
    public async Task The_sample_egg_is_served_settled_with_ten_minutes_left()
    {
        var player = await NewPlayer();
        server.Clock.Advance(TimeSpan.FromSeconds(100));
        player = await Again(player);

        // 600 seconds were left and 100 have passed, so the end lies 500 ahead. The elapsed value
        // is brought up to date by the read, from 3000 to 3100 of 3600.
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime.AddSeconds(500), HatchBlueprints.EggEnd(player.Egg));
        Assert.Equal(3100L, Convert.ToInt64(player.Egg.Properties["fcpcfhcd"]));
    }

    /// <summary>
    /// Up to 300 seconds left is free. The paid cases fit ten diamonds for each started minute of
    /// the whole remainder: 301 seconds is 6 minutes and 60 diamonds, 3601 seconds is 61 minutes
    /// and 610.
    /// </summary>
    [Theory]
    // total and elapsed seconds of the egg; the price asked and paid
    [InlineData(3600, 3600 - 299, 0)]
    [InlineData(3600, 3600 - 300, 0)]
    [InlineData(3600, 3600 - 301, 60)]
    [InlineData(7200, 7200 - 3601, 610)]
    public async Task A_speed_up_costs_by_the_servers_own_remaining_time(int total, int elapsed, int price)
    {
        var player = await NewPlayer();
        // The sample's 100 diamonds would not cover the 610 case.
        await server.Server.World.TopUpDiamonds(player.Name, 1000);
        await SetEgg(player.Egg.Id!, total, elapsed);
        player = await Again(player);
        var before = player.Diamonds;

        var reply = await Apply(player, HatchBlueprints.SpeedUpId, player.Egg.Id);

        Assert.False(reply.HasError, reply.DebugMessage);
        var after = await Again(player);
        Assert.Equal(before - price, after.Diamonds);
        // A speed-up ends the egg's time but leaves it in the nest; the animal still has to be
        // fetched.
        Assert.Equal(server.Clock.GetUtcNow().UtcDateTime, HatchBlueprints.EggEnd(after.Egg));
        var egg = reply.ChangesItems.SelectMany(c => c.Changes).Single(i => i.Id == player.Egg.Id);
        Assert.Equal(Convert.ToInt64(egg.Properties["fcpmfhcd"]), Convert.ToInt64(egg.Properties["fcpcfhcd"]));
    }

    /// <summary>
    /// Each text must match a case label in the test below exactly. A text without a label runs the
    /// default case, which is where the last one here belongs.
    /// </summary>
    public static TheoryData<string> Refusals => new()
    {
        "speed up a hatched egg",
        "speed up another player's egg",
        "speed up without the diamonds",
        "fetch before the end",
        "fetch another player's egg",
        "hatch one id twice",
        "hatch with another player's mount",
        "hatch two of one body",
        "hatch with every nest taken",
        "hatch without a pill",
        "unlock without the diamonds",
        "unlock past the last nest",
        "unlock another player's nests",
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Each_refusal_has_an_error_code_and_changes_nothing(string what)
    {
        var player = await NewPlayer();
        var stranger = await NewPlayer();
        (string blueprint, string?[] ids) request;
        switch (what)
        {
            case "speed up a hatched egg":
                // Exactly 600 seconds finishes the egg, so there is nothing left to speed up.
                server.Clock.Advance(TimeSpan.FromSeconds(600));
                request = (HatchBlueprints.SpeedUpId, [player.Egg.Id]);
                break;
            case "speed up another player's egg":
                request = (HatchBlueprints.SpeedUpId, [stranger.Egg.Id]);
                break;
            case "speed up without the diamonds":
                // A full hour left is 60 minutes, or 600 diamonds by the price cases above,
                // against the 100 the sample holds.
                await SetEgg(player.Egg.Id!, 3600, 0);
                request = (HatchBlueprints.SpeedUpId, [player.Egg.Id]);
                break;
            case "fetch before the end":
                // One second short of the end, the closest time that must still be refused.
                server.Clock.Advance(TimeSpan.FromSeconds(599));
                request = (HatchBlueprints.GetAnimalId, [player.Egg.Id]);
                break;
            case "fetch another player's egg":
                // Both eggs are finished by now, so the time cannot be the reason for the refusal,
                // only the owner.
                server.Clock.Advance(TimeSpan.FromSeconds(601));
                request = (HatchBlueprints.GetAnimalId, [stranger.Egg.Id]);
                break;
            case "hatch one id twice":
                // The nest is emptied first here and in the next two cases; otherwise the taken
                // nest could cause the refusal and hide the rule being tested.
                player = await FreeTheNest(player);
                request = (HatchBlueprints.HatchId, [player.Mount(4001), player.Mount(4001)]);
                break;
            case "hatch with another player's mount":
                player = await FreeTheNest(player);
                request = (HatchBlueprints.HatchId, [player.Mount(4001), stranger.Mount(4014)]);
                break;
            case "hatch two of one body":
                // the fetched egg is a chick-headed sheep: a second sheep body
                player = await FreeTheNest(player);
                // The fetched animal was added at the end of the bag, so the first and last mounts
                // are the two with a sheep body.
                request = (HatchBlueprints.HatchId, [player.Bag(mountBag).Children[0].Id, player.Bag(mountBag).Children.Last().Id]);
                break;
            case "hatch with every nest taken":
                // The sample egg is left in the only nest, and the parents themselves are a valid
                // pair.
                request = (HatchBlueprints.HatchId, [player.Mount(4001), player.Card]);
                break;
            case "hatch without a pill":
                await server.Server.World.TopUpDiamonds(player.Name, 1000);
                player = await FreeTheNest(player);
                // The second nest lets two eggs lie at once, so both pills can be used up without
                // waiting for a hatch.
                Assert.False((await Apply(player, HatchBlueprints.NestUnlockId, player.Nests.Id)).HasError);
                Assert.False((await Apply(player, HatchBlueprints.HatchId, player.Mount(4001), player.Card)).HasError);
                // The same card id serves again here, so a hatch takes a pill but not the friend
                // card.
                Assert.False((await Apply(player, HatchBlueprints.HatchId, player.Mount(4014), player.Card)).HasError);
                player = await Again(player);
                Assert.Equal(0, player.Pills);
                request = (HatchBlueprints.HatchId, [player.Mount(4001), player.Mount(4014)]);
                break;
            case "unlock without the diamonds":
                // The first unlock costs 200, more than the sample's 100 diamonds.
                request = (HatchBlueprints.NestUnlockId, [player.Nests.Id]);
                break;
            case "unlock past the last nest":
                // 1000 more diamonds pay for both unlocks, 200 and then 500, which bring the cap
                // from one nest to three.
                await server.Server.World.TopUpDiamonds(player.Name, 1000);
                Assert.False((await Apply(player, HatchBlueprints.NestUnlockId, player.Nests.Id)).HasError);
                Assert.False((await Apply(player, HatchBlueprints.NestUnlockId, player.Nests.Id)).HasError);
                request = (HatchBlueprints.NestUnlockId, [player.Nests.Id]);
                break;
            default:
                request = (HatchBlueprints.NestUnlockId, [stranger.Nests.Id]);
                break;
        }
        // The preparation may have spent diamonds or moved items, so the state to compare with is
        // taken only now. The clock stands still from here on, which keeps an egg's elapsed time
        // equal in both snapshots.
        player = await Again(player);
        var before = Tree(player.Character);
        // The other player is compared too, since several requests name that player's items.
        var strangerBefore = Tree((await Again(stranger)).Character);

        var reply = await Apply(player, request.blueprint, request.ids);

        Assert.True(reply.HasError, what);
        Assert.True(reply.ErrorCode > 0);
        Assert.Empty(reply.ChangesItems);
        Assert.Equal(before, Tree((await Again(player)).Character));
        Assert.Equal(strangerBefore, Tree((await Again(stranger)).Character));
    }

    [Theory]
    // already owning the child's kind sends it to the wild-animal bag
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_hatched_egg_gives_the_left_head_on_the_right_body(bool owned)
    {
        var player = await NewPlayer();
        // This is the same head and body as the sample egg's child, so the player already owns the
        // kind before the fetch.
        if (owned) await server.Server.World.GiveAnimals(player.Name, [new DevAnimal(3014, 4001)]);
        player = await Again(player);
        var egg = player.Egg.Id!;
        // Exactly the remaining time is enough; the end itself counts as finished.
        server.Clock.Advance(TimeSpan.FromSeconds(600));

        var reply = await Apply(player, HatchBlueprints.GetAnimalId, egg);

        Assert.False(reply.HasError, reply.DebugMessage);
        // The reply lists the egg's id as removed from the nests, while the new animal is added
        // under another container.
        Assert.Equal(egg, reply.ChangesItems.Single(c => c.ContainerId == player.Nests.Id).Removes.Single());
        var bag = player.Bag(owned ? wildBag : mountBag).Id;
        var child = reply.ChangesItems.Single(c => c.ContainerId == bag).Adds.Single();
        // This local hides the static catalog of the same name, but Template still reads the
        // static one.
        var templates = Flat(child).Select(i => i.ExtraGuid).ToList();
        Assert.Contains(Template(3014), templates);
        Assert.Contains(Template(4001), templates);
        var after = await Again(player);
        Assert.Empty(after.Nests.Children);
        // The child must also lie in the same bag, under the same id, when the character is read
        // afresh.
        Assert.Contains(after.Bag(bag == player.Bag(mountBag).Id ? mountBag : wildBag).Children, c => c.Id == child.Id);
    }

    [Fact]
    public async Task A_hatch_takes_a_pill_and_lays_an_egg_that_names_its_parents_and_a_friend_card_serves_as_one()
    {
        var player = await FreeTheNest(await NewPlayer());
        // The clock is stopped, so this is also the moment at which the server lays the egg.
        var now = server.Clock.GetUtcNow().UtcDateTime;

        var reply = await Apply(player, HatchBlueprints.HatchId, player.Mount(4014), player.Card);

        Assert.False(reply.HasError, reply.DebugMessage);
        var egg = reply.ChangesItems.Single(c => c.ContainerId == player.Nests.Id).Adds.Single();
        Assert.Equal((3600L, 0L), (Convert.ToInt64(egg.Properties["fcpmfhcd"]), Convert.ToInt64(egg.Properties["fcpcfhcd"])));
        Assert.Equal(now.AddSeconds(3600), HatchBlueprints.EggEnd(egg));
        // The chick comes first and gives head 3014; the giraffe card comes second and gives body
        // 4003. Swapping the ids in the request would swap the roles.
        Assert.Equal((3014L, 4003L), ((long)egg.Properties[HatchBlueprints.LeftHead]!, (long)egg.Properties[HatchBlueprints.RightBody]!));
        var after = await Again(player);
        Assert.Equal(1, after.Pills);
        Assert.Equal(egg.Id, after.Egg.Id);
    }

    [Fact]
    public async Task An_unlock_pays_the_price_of_the_cap_and_sends_the_nests_as_a_child_of_the_character()
    {
        var player = await NewPlayer();
        // Together with the sample's 100 this makes 700, exactly the 200 and 500 of the two
        // unlocks, so the second also shows that spending the last diamond is allowed.
        await server.Server.World.TopUpDiamonds(player.Name, 600);
        player = await Again(player);

        var first = await Apply(player, HatchBlueprints.NestUnlockId, player.Nests.Id);
        Assert.False(first.HasError, first.DebugMessage);
        var second = await Apply(player, HatchBlueprints.NestUnlockId, player.Nests.Id);

        // The nests hang directly on the character, so their change is filed under the character's
        // id and not under a bag.
        var nests = first.ChangesItems.Single(c => c.ContainerId == player.Character.Id).Changes.Single();
        Assert.Equal((player.Nests.Id, 2L), (nests.Id, Convert.ToInt64(nests.Properties["cap"])));
        Assert.False(second.HasError, second.DebugMessage);
        var after = await Again(player);
        Assert.Equal(player.Diamonds - 200 - 500, after.Diamonds);
        // The cap goes from 1 to 2 for 200 and from 2 to 3 for 500.
        Assert.Equal(3L, Convert.ToInt64(after.Nests.Properties["cap"]));
    }
}
