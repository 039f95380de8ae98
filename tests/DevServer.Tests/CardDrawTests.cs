/*
 * Sends pool-list and draw requests to a running dev server, then checks the replies against the
 * bags shown by a fresh login. Draws on a server come from one seeded sequence, so the prizes of a
 * draw depend on how many draws went before it. Tests that assert on particular prizes therefore
 * start their own server, while refusals and the repeated draw use the shared one. A test first
 * brings the player to a known ticket count, then draws with the token of the login taken after
 * that.
 */
using System.Net;
using DevServer.Endpoints;
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>A dev server whose card draw is seeded, so that a test knows the draws come out the same each run.</summary>
public sealed class SeededDrawServer : IDisposable
{
    /// <summary>
    /// Some assertions hold because of the prizes this value gives, such as a wild animal within
    /// the first ten draws, so a new value means checking those tests again.
    /// </summary>
    public const int Seed = 7;

    /// <summary>
    /// Property initialisers run before the constructor body, so the queue exists by the time the
    /// starting server logs its first line.
    /// </summary>
    public SeededDrawServer() => Server = DevServerHost.Start(options: new DevServerOptions { CardDrawSeed = Seed, LogSink = (_, line) => LogLines.Enqueue(line) });

    public DevServerHost Server { get; }

    public System.Collections.Concurrent.ConcurrentQueue<string> LogLines { get; } = new();

    public void Dispose() => Server.Dispose();
}

/// <summary>
/// xUnit builds a new instance for each test but shares the fixture, so players are separate while
/// the server and its position in the draw sequence carry over.
/// </summary>
public sealed class CardDrawTests(SeededDrawServer fixture) : IClassFixture<SeededDrawServer>
{
    private const string LotteryPath = "/api/GameShopping/Lottery";
    private const string PoolsPath = "/api/GameShopping/GetCurrentCardPool";

    private readonly DevClient client = new(fixture.Server.Address);
    private readonly TemplateCatalog templates = fixture.Server.Services.GetRequiredService<TemplateCatalog>();

    /// <summary>
    /// Items carry their template's short id in ExtraGuid, so tickets are found by comparing with
    /// this form and not with the raw id.
    /// </summary>
    private string Ticket => templates.ShortId(LotteryEndpoints.DrawTicket);

    private Task<(QuicklyRegisterReturnDto Account, LoginReturnDto Login)> PlayerWithTickets(int tickets) => PlayerWithTickets(fixture.Server, client, tickets);

    // a test whose outcome rests on the drawn prizes has a server of its own, whose draws no other test has used
    private async Task<(QuicklyRegisterReturnDto Account, LoginReturnDto Login)> PlayerWithTickets(DevServerHost server, DevClient client, int tickets)
    {
        var (account, login) = await client.NewPlayerAsync();
        var held = (int)TicketsOf(login);
        // The filter runs lazily and reads held anew for each stack, so stacks are used up only
        // while the player has too many. Stacks go whole: with one stack of 10 and a target of 9,
        // all 10 are used and held becomes 0.
        foreach (var stack in Bag(login, DtoConstant.DaojuBagSlotId).Children.Where(p => p.ExtraGuid == Ticket && tickets < held))
        {
            var use = new UseItemsParamsDto { Token = login.Token, Item = { Id = stack.Id, Count = stack.Count ?? 0 } };
            Assert.False((await client.ReadAsync<UseItemsReturnDto>(HttpMethod.Post, "/api/GameChar/UseItems", use)).HasError);
            held -= (int)(stack.Count ?? 0);
        }
        // Makes up what is missing, whether the player began with too few or a whole stack took
        // the count below the target, as in 0 held and 9 wanted.
        if (tickets > held) await server.World.GiveProps(account.LoginName!, LotteryEndpoints.DrawTicket, tickets - held);
        // A login reply is a snapshot, so a new one is needed to see the changed bag; callers
        // compare later logins with this one.
        login = await client.LoginAsync(account.LoginName, account.Pwd);
        Assert.Equal(tickets, TicketsOf(login));
        return (account, login);
    }

    /// <summary>
    /// The two counts are numbers of requests, not of cards: ones 0 and tens 1 asks for ten cards
    /// and costs ten tickets.
    /// </summary>
    private static LotteryParamsDto Draw(string? token, int ones, int tens, string pool = "1") =>
        new() { Token = token, LotteryTypeCount1 = ones, LotteryTypeCount10 = tens, CardPoolId = pool };

    private Task<LotteryReturnDto> DrawAsync(LotteryParamsDto draw, string? key = null) => client.ReadAsync<LotteryReturnDto>(HttpMethod.Post, LotteryPath, draw, key);

    /// <summary>
    /// Looks only at the top-level items of the first character, and Single throws if the bag is
    /// missing or present twice.
    /// </summary>
    private static GameItemDto Bag(LoginReturnDto login, Guid bag) =>
        login.GameChars[0].GameItems.Single(c => c.ExtraGuid == DtoHelper.ToBase64String(bag));

    /// <summary>
    /// Adds up the stacks, counting a stack without a count as 0, so a player with no tickets gives
    /// 0.
    /// </summary>
    private decimal TicketsOf(LoginReturnDto login) => Bag(login, DtoConstant.DaojuBagSlotId).Children.Where(p => p.ExtraGuid == Ticket).Sum(p => p.Count ?? 0);

    /// <summary>
    /// Tells head from body by the range of the numeric template id: a group holding 3006 and 4006
    /// gives (3006, 4006). First throws when either part is missing, which fails the test.
    /// </summary>
    private (int Head, int Body) PartsOf(GameItemDto group)
    {
        var parts = Flatten(group.Children).Select(i => templates.NumId(i.ExtraGuid)).ToList();
        return (parts.First(n => n is > 3000 and < 4000), parts.First(n => n is > 4000 and < 5000));
    }

    /// <summary>
    /// Yields each item before its descendants, at any depth; an item without children ends the
    /// recursion.
    /// </summary>
    private static IEnumerable<GameItemDto> Flatten(IEnumerable<GameItemDto> items) => items.SelectMany(i => Flatten(i.Children).Prepend(i));

    [Fact]
    public async Task The_pools_on_sale_are_the_two_sample_pools_with_their_periods()
    {
        var (_, login) = await client.NewPlayerAsync();

        var reply = await client.ReadAsync<GetCurrentCardPoolReturnDto>(HttpMethod.Put, PoolsPath, new GetCurrentCardPoolParamsDto { Token = login.Token });

        Assert.False(reply.HasError);
        // Distinct keeps the order of first appearance, so this also requires pool 1 to be listed
        // before pool 2.
        Assert.Equal(["1", "2"], reply.Templates.Select(t => t.CardPoolGroupString).Distinct());
        Assert.All(reply.Templates, t => Assert.Equal(("7d", "7d"), (t.SellPeriod, t.ValidPeriod)));
        Assert.Contains(reply.Templates, t => t.SubCardPoolString != "0");
        // a prop prize names its template under both keys; the card-draw gift, which becomes one of the pool's
        // animals, under the draw's key alone: it has no preview cell
        var gift = templates.Identifier(DevCardPrizes.CardDrawAnimalGift).ToString();
        // Splits the rows without a cphtid1 key into the gift (true) and other props (false). The
        // cast to string makes the comparison one of text.
        var props = reply.Templates.Where(t => !t.Properties.ContainsKey("cphtid1")).ToLookup(t => (string?)t.Properties["cptid1"] == gift);
        Assert.All(props[false], t => Assert.Equal(t.Properties["cptid1"], t.Properties["cpbtid1"]));
        Assert.All(props[true], t => Assert.False(t.Properties.ContainsKey("cpbtid1")));
        // A lookup gives an empty sequence for an absent key, and Assert.All passes on it, so this
        // check proves that a gift row was really examined.
        Assert.NotEmpty(props[true]);
    }

    [Fact]
    public async Task A_seeded_draw_gives_the_same_prizes_on_every_server_started_with_the_seed()
    {
        var drawn = new List<List<string>>();
        for (var run = 0; run < 2; run++)
        {
            // Each run needs a new server, since the sequence starts over only there; a second
            // draw on the same server would continue it.
            using var server = new SeededDrawServer();
            using var http = new DevClient(server.Server.Address);
            var (account, _) = await http.NewPlayerAsync();
            // A ten-draw costs ten tickets, so nine suffice only together with those a new player
            // already holds.
            await server.Server.World.GiveProps(account.LoginName!, LotteryEndpoints.DrawTicket, 9);
            var login = await http.LoginAsync(account.LoginName, account.Pwd);
            drawn.Add((await http.ReadAsync<LotteryReturnDto>(HttpMethod.Post, LotteryPath, Draw(login.Token, 0, 1))).TemplateIds);
        }

        // Without the count, two refused draws would compare as equal empty lists.
        Assert.Equal(10, drawn[0].Count);
        Assert.Equal(drawn[0], drawn[1]);
        Assert.True(drawn[0].Distinct().Count() > 1, "ten draws by weight give more than one prize");
    }

    [Fact]
    public async Task A_ten_draw_takes_ten_tickets_and_puts_every_prize_where_it_belongs()
    {
        using var own = new SeededDrawServer();
        using var client = new DevClient(own.Server.Address);
        var (account, login) = await PlayerWithTickets(own.Server, client, 10);
        // Pairs of head and body compare by value, so the set can tell whether a drawn animal
        // matches an owned mount.
        var owned = Bag(login, DtoConstant.ZuojiBagSlotId).Children.Select(PartsOf).ToHashSet();
        var propsBag = Bag(login, DtoConstant.DaojuBagSlotId).Id;
        var mountBag = Bag(login, DtoConstant.ZuojiBagSlotId).Id;
        var wildBag = Bag(login, DtoConstant.ShoulanSlotId).Id;

        var reply = await client.ReadAsync<LotteryReturnDto>(HttpMethod.Post, LotteryPath, Draw(login.Token, 0, 1));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal(10, reply.TemplateIds.Count);
        Assert.Equal(10, reply.ResultItems.Count);
        var group = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheRongqi);
        // The order of the reply matters here, because each animal changes what is expected of the
        // ones after it.
        foreach (var item in reply.ResultItems)
        {
            if (item.ExtraGuid != group)
            {
                Assert.Equal(propsBag, item.ParentId);
                continue;
            }
            // the first of a head and body the player lacks is a mount; one already owned, or drawn before, a wild animal
            var parts = PartsOf(item);
            // Add returns true only for a pair not yet in the set and records it at once: a new
            // pair drawn twice is expected in the mount bag first, then in the wild bag.
            Assert.Equal(owned.Add(parts) ? mountBag : wildBag, item.ParentId);
        }
        Assert.Contains(reply.ResultItems, i => i.ParentId == wildBag);
        Assert.Contains(reply.ChangesItems, c => c.ContainerId == propsBag);
        Assert.All(reply.ResultItems.Select(i => i.ParentId).Distinct(), bag => Assert.Contains(reply.ChangesItems, c => c.ContainerId == bag));
        // A ticket can itself be a prize. The player had exactly ten and paid ten, so what is left
        // equals the number of tickets drawn.
        var drawnTickets = reply.TemplateIds.Count(id => id == "meadow-draw-ticket");
        Assert.Equal(drawnTickets, TicketsOf(after));
        Assert.Equal(Bag(login, DtoConstant.ZuojiBagSlotId).Children.Count + reply.ResultItems.Count(i => i.ParentId == mountBag),
            Bag(after, DtoConstant.ZuojiBagSlotId).Children.Count);
    }

    [Fact]
    public async Task A_drawn_animal_the_player_owns_already_arrives_as_a_wild_animal_with_aptitudes()
    {
        // pool 2 holds one animal; drawing until it comes twice shows both arrivals
        using var own = new SeededDrawServer();
        using var client = new DevClient(own.Server.Address);
        // Sixty tickets pay for the loop's limit of six ten-draws.
        var (_, login) = await PlayerWithTickets(own.Server, client, 60);
        var animals = new List<GameItemDto>();
        for (var i = 0; i < 6 && animals.Count < 2; i++)
        {
            var reply = await client.ReadAsync<LotteryReturnDto>(HttpMethod.Post, LotteryPath, Draw(login.Token, 0, 1, pool: "2"));
            Assert.False(reply.HasError, reply.DebugMessage);
            animals.AddRange(reply.ResultItems.Where(r => r.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ZuojiZuheRongqi)));
        }

        // At least two and not exactly two, because one ten-draw can bring several animals at
        // once.
        Assert.True(animals.Count >= 2, "the seeded draws give the dragon twice");
        Assert.Equal(Bag(login, DtoConstant.ZuojiBagSlotId).Id, animals[0].ParentId);
        Assert.All(animals.Skip(1), a => Assert.Equal(Bag(login, DtoConstant.ShoulanSlotId).Id, a.ParentId));
        Assert.All(animals, a => Assert.Equal((3006, 4006), PartsOf(a)));
        Assert.All(animals.Skip(1), a => Assert.InRange(Convert.ToInt32(a.Properties["neatk"], System.Globalization.CultureInfo.InvariantCulture), 1, 30));
    }

    /// <summary>
    /// Cases about the count or the pool hold ten tickets, enough for what they ask, so a lack of
    /// tickets cannot explain the refusal. A request must ask for exactly one single draw or one
    /// ten-draw: 1 and 1, 0 and 0, and 2 and 0 are refused.
    /// </summary>
    public static TheoryData<int, int, int, string, int> RefusedCases => new()
    {
        // tickets, ones, tens, pool, error
        { 0, 1, 0, "1", ShoppingEndpoints.NotEnoughCurrency },
        { 9, 0, 1, "1", ShoppingEndpoints.NotEnoughCurrency },
        { 10, 1, 1, "1", ShoppingEndpoints.BadCount },
        { 10, 0, 0, "1", ShoppingEndpoints.BadCount },
        { 10, 2, 0, "1", ShoppingEndpoints.BadCount },
        { 10, 1, 0, "3", ShoppingEndpoints.SaleEnded },
        { 10, 1, 0, "x", ShoppingEndpoints.SaleEnded },
    };

    [Theory]
    [MemberData(nameof(RefusedCases))]
    public async Task A_refused_draw_names_its_error_and_takes_nothing(int tickets, int ones, int tens, string pool, int error)
    {
        var (account, login) = await PlayerWithTickets(tickets);

        var reply = await DrawAsync(Draw(login.Token, ones, tens, pool));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.True(reply.HasError);
        Assert.Equal(error, reply.ErrorCode);
        Assert.Empty(reply.TemplateIds);
        Assert.Empty(reply.ChangesItems);
        Assert.Equal(tickets, TicketsOf(after));
        Assert.Equal(Bag(login, DtoConstant.ZuojiBagSlotId).Children.Count, Bag(after, DtoConstant.ZuojiBagSlotId).Children.Count);
    }

    [Fact]
    public async Task A_pool_outside_its_sale_window_refuses_draws_and_is_not_listed()
    {
        using var server = new ClockedServer();
        using var early = server.Client();
        // Pool 1 can be drawn from on the shared server, so moving this server's clock to a day
        // before the start is what closes it.
        server.Clock.Now = new DateTimeOffset(DevCardPrizes.Start.AddDays(-1));
        var (_, login) = await early.NewPlayerAsync();

        var pools = await early.ReadAsync<GetCurrentCardPoolReturnDto>(HttpMethod.Put, PoolsPath, new GetCurrentCardPoolParamsDto { Token = login.Token });
        var draw = await early.ReadAsync<LotteryReturnDto>(HttpMethod.Post, LotteryPath, Draw(login.Token, 1, 0));

        Assert.Empty(pools.Templates);
        Assert.Equal(ShoppingEndpoints.SaleEnded, draw.ErrorCode);
    }

    [Fact]
    public async Task A_draw_repeated_with_its_idempotency_key_gets_the_stored_reply_and_draws_once()
    {
        // Two tickets leave one to pay for a second draw, so a repeat that wrongly drew again
        // would show in the count.
        var (account, login) = await PlayerWithTickets(2);

        var first = await client.SendAsync(HttpMethod.Post, LotteryPath, Draw(login.Token, 1, 0), "draw-1");
        var repeated = await client.SendAsync(HttpMethod.Post, LotteryPath, Draw(login.Token, 1, 0), "draw-1");
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal(first, repeated);
        var reply = RecordJson.Read<LotteryReturnDto>(first.Body)!;
        Assert.False(reply.HasError, reply.DebugMessage);
        // Two tickets less one paid leaves 1, or 2 when the prize is a ticket.
        Assert.Equal(1 + (reply.TemplateIds.Single() == "meadow-draw-ticket" ? 1 : 0), TicketsOf(after));
    }
}
