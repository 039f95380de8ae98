/*
 * Covers the store from the client's side: listing pages, buying under limits and conditions, the
 * mystery assortment with its refresh, idempotent retries, and using bought packs. A typical test
 * makes a new player, sends requests with its token, then logs in again to compare the replies
 * with what the server kept. The server is shared through the fixture, so tests stay apart by
 * making their own players and prepare special states through the server's world. Only the test
 * that moves time starts a server of its own.
 */
using System.Net;
using DevServer.Tests.Support;
using DevServer.Endpoints;
using DevServer.Game;
using Game.Records;

namespace DevServer.Tests;

public sealed class ShoppingTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    [Fact]
    public async Task A_purchase_pays_in_diamonds_puts_the_props_onto_their_stack_and_names_both_bags()
    {
        var (account, login) = await client.NewPlayerAsync();

        var first = await client.BuyAsync(login.Token, DevClient.GoldPack, 2);
        var second = await client.BuyAsync(login.Token, DevClient.GoldPack, 1);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal((false, false), (first.HasError, second.HasError));
        // The first container of the character is the one the diamonds are paid from.
        var bags = login.GameChars[0].GameItems;
        // The paying container comes first and the receiving one second. Other tests here rely on
        // that order when they take a new stack's id from ChangesItems[1].
        Assert.Equal([bags[0].Id, PropsBag(login).Id], first.ChangesItems.Select(c => c.ContainerId));
        // A change carries the new total and not the difference: 100 - 2 × 10 = 80.
        Assert.Equal(80m, first.ChangesItems[0].Changes.Single().Count);
        Assert.Single(first.ChangesItems[1].Adds);
        // The first purchase added a stack of 2, so the second must report that stack changed to 3
        // instead of adding another.
        Assert.Equal(3m, second.ChangesItems[1].Changes.Single().Count);
        Assert.Equal(70m, DevClient.CountOf(after, DtoConstant.ZuanshiId));
        Assert.Equal(3m, Assert.Single(PropsBag(after).Children, p => p.ExtraGuid == SmallGoldPackTemplate).Count);
    }

    /// <summary>
    /// Code 1 is for unknown goods, 2 for a bad count and 3 for too few diamonds. A count of 1000
    /// would also cost far more than the 100 held, yet it answers 2, so the count is judged before
    /// the balance; 11 packs cost 110 and reach the balance check.
    /// </summary>
    [Theory]
    [InlineData("no-such-goods", 1, 1)]
    [InlineData(DevClient.GoldPack, 0, 2)]
    [InlineData(DevClient.GoldPack, 1.5, 2)]
    [InlineData(DevClient.GoldPack, 1000, 2)]
    [InlineData(DevClient.GoldPack, 11, 3)]
    public async Task A_refused_purchase_answers_200_with_its_error_code_and_changes_nothing(string goods, double count, int errorCode)
    {
        // The count arrives as a double because attribute arguments cannot be decimals; the values
        // used here convert exactly.
        var (account, login) = await client.NewPlayerAsync();

        var reply = await client.BuyAsync(login.Token, goods, (decimal)count);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        Assert.Empty(reply.ChangesItems);
        Assert.Equal(100m, DevClient.CountOf(after, DtoConstant.ZuanshiId));
    }

    [Fact]
    public async Task A_repeated_idempotency_key_gets_the_stored_reply_and_pays_once_per_account()
    {
        var (account, login) = await client.NewPlayerAsync();
        var (otherAccount, otherLogin) = await client.NewPlayerAsync();

        var first = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(login.Token), "key-1");
        var repeated = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(login.Token), "key-1");
        var otherKey = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(login.Token), "key-2");
        // The same key from another account must count as a new purchase, so stored replies are
        // kept apart by account.
        await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy(otherLogin.Token), "key-1");
        // A key that already has a stored reply does not stand in for a valid token.
        var unknownToken = await client.SendAsync(HttpMethod.Post, "/api/GameShopping/Buy", Buy("made-up"), "key-1");

        // Status and raw body are compared together, so the repeated reply must match to the
        // character.
        Assert.Equal(first, repeated);
        Assert.NotEqual(first.Body, otherKey.Body);
        Assert.Equal(HttpStatusCode.Unauthorized, unknownToken.Status);
        // Three requests but two payments: key-1 once and key-2 once, 100 - 2 × 10 = 80.
        Assert.Equal(80m, DevClient.CountOf(await client.LoginAsync(account.LoginName, account.Pwd), DtoConstant.ZuanshiId));
        Assert.Equal(90m, DevClient.CountOf(await client.LoginAsync(otherAccount.LoginName, otherAccount.Pwd), DtoConstant.ZuanshiId));
        // The log belongs to the shared fixture. Another test in this class that repeats a key on
        // Buy would raise this count and break the assertion.
        Assert.Equal(1, fixture.LogLines.Count(l => l.Contains("stored reply of a repeated idempotency key") && l.Contains("/api/GameShopping/Buy")));
    }

    [Fact]
    public async Task A_limited_goods_sells_up_to_its_limit_and_the_store_list_counts_what_was_bought()
    {
        var (_, login) = await client.NewPlayerAsync();

        var two = await client.BuyAsync(login.Token, ShieldPack, 2);
        // With 2 of 5 bought, 4 more would make 6, so the whole request is refused. The next
        // purchase of 3 lands exactly on 5, which shows that the limit is inclusive and that a
        // refused try uses up none of it.
        var tooMany = await client.BuyAsync(login.Token, ShieldPack, 4);
        var last = await client.BuyAsync(login.Token, ShieldPack, 3);
        var list = await GetList(login.Token, "1");

        Assert.Equal((false, true, false), (two.HasError, tooMany.HasError, last.HasError));
        Assert.Equal(4, tooMany.ErrorCode);
        var goods = Assert.Single(list.ShoppingItems, g => g.Id == ShieldPack);
        Assert.Equal(("1", 5m, 5m), (goods.Genus, goods.CountOfBuyed, goods.MaxCount));
    }

    [Fact]
    public async Task Goods_for_higher_levels_are_refused_below_them()
    {
        var (_, login) = await client.NewPlayerAsync();

        var reply = await client.BuyAsync(login.Token, LargeGoldPack, 1);

        // The pack asks for character level 10 and costs 120 diamonds, more than the 100 a new
        // player holds. The answer is 5 and not 3, so conditions are checked before the balance.
        Assert.Equal((true, 5), (reply.HasError, reply.ErrorCode));
        Assert.Empty(reply.ChangesItems);
    }

    [Fact]
    public async Task Goods_for_owners_of_a_purebred_mount_are_refused_until_one_is_in_the_bag()
    {
        var (account, login) = await client.NewPlayerAsync();

        // the sample's mounts are a sheep and a chick; the large wood pack asks for a wolf with a wolf's head
        await fixture.Server.World.TopUpDiamonds(account.LoginName!, 200);
        // The top-up above rules out a lack of diamonds, leaving the missing mount as the reason
        // for the refusal.
        var without = await client.BuyAsync(login.Token, LargeWoodPack, 1);
        await fixture.Server.World.GiveAnimals(account.LoginName!, [new DevServer.Game.DevAnimal(3002, 4002)]);
        // Uses the same token as before: the animal given meanwhile has to count without a new
        // login.
        var with = await client.BuyAsync(login.Token, LargeWoodPack, 1);

        Assert.Equal((true, 5, false), (without.HasError, without.ErrorCode, with.HasError));
    }

    [Fact]
    public async Task A_bought_animal_gift_is_a_wolf_in_the_mount_bag_at_the_next_login()
    {
        var (account, login) = await client.NewPlayerAsync();
        await fixture.Server.World.TopUpDiamonds(account.LoginName!, 300);
        var before = MountBag(login).Children.Count;

        var reply = await client.BuyAsync(login.Token, WolfGift, 2);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError);
        // Animals do not stack, so a count of 2 gives two separate additions.
        Assert.Equal(2, reply.ChangesItems[1].Adds.Count);
        Assert.Equal(before + 2, MountBag(after).Children.Count);
        Assert.Equal(0m, DevClient.CountOf(after, DtoConstant.ZuanshiId));
        // Takes the new animals to stand at the end of the bag, behind those the player started
        // with.
        var wolf = MountBag(after).Children.Last();
        Assert.All(new[] { "neatk", "nemhp", "neqlt" }, k => Assert.InRange(Convert.ToInt32(wolf.Properties[k]), 10, 30));
    }

    [Fact]
    public async Task Each_player_has_an_own_mystery_assortment_kept_until_a_refresh_for_gold()
    {
        var (account, login) = await client.NewPlayerAsync();
        var (_, other) = await client.NewPlayerAsync();
        var templates = await client.ReadAsync<GetAllShoppingTemplatesResultDto>(HttpMethod.Put, "/api/GameShopping/GetAllShoppingTemplates",
            new GetAllShoppingTemplatesParamsDto { Token = login.Token });

        var first = await GetList(login.Token, "2");
        var again = await GetList(login.Token, "2");
        var everyPage = await GetList(login.Token);
        var others = await GetList(other.Token, "2");
        var refreshed = await Refresh(login.Token, "2");
        var wrongPage = await Refresh(login.Token, "1");
        // what the other player was not offered is not on offer to it
        var notOffered = templates.Templates.Where(t => t.Genus == "2").Select(t => t.Id).Except(others.ShoppingItems.Select(g => g.Id)).First();
        var refused = await client.BuyAsync(other.Token, notOffered!, 1);
        // The price must have been read as a long to match this pattern, and at most 100 keeps it
        // within a new player's diamonds, so the purchase can only hinge on the offer.
        var offered = others.ShoppingItems.First(g => g.Properties.GetValueOrDefault("bd") is long price && price <= 100);
        var bought = await client.BuyAsync(other.Token, offered.Id!, 1);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal(ShoppingEndpoints.MysteryCount, first.ShoppingItems.Count);
        // The end time is compared along with the ids, so a redraw that happened to pick the same
        // goods would still be noticed.
        Assert.Equal(first.ShoppingItems.Select(g => (g.Id, g.End)), again.ShoppingItems.Select(g => (g.Id, g.End)));
        Assert.Equal(ShoppingEndpoints.MysteryCount, everyPage.ShoppingItems.Count(g => g.Genus == "2"));
        Assert.Equal(100m, first.RefreshCost[^1].Item2);
        Assert.Equal((false, true), (refreshed.HasError, wrongPage.HasError));
        // A new player has 1000 gold. One refresh costs 100, and the refused refresh of page 1
        // must cost nothing.
        Assert.Equal(900m, DevClient.CountOf(after, DtoConstant.JinbiId));
        Assert.Equal((true, ShoppingEndpoints.NotOnOffer), (refused.HasError, refused.ErrorCode));
        Assert.False(bought.HasError);
    }

    [Fact]
    public async Task An_owned_skin_is_refused_and_another_goes_into_the_skin_bag_once()
    {
        var (account, login) = await client.NewPlayerAsync();
        // the wolf's coat the player is given, the sheep's it does not own and a hatch pill, in place of the server's draw
        await fixture.Server.World.GiveSkins(account.LoginName!, 26002);
        // Fixes the assortment, since a random draw might contain neither coat.
        await fixture.Server.World.SetMysteryGoods(account.LoginName!, 26002, 26001, 18003);
        var offer = await GetList(login.Token, "2");

        var owned = await client.BuyAsync(login.Token, WolfCoat, 1);
        var bought = await client.BuyAsync(login.Token, SheepCoat, 1);
        var twice = await client.BuyAsync(login.Token, SheepCoat, 1);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        // Both sides are sorted because the order in which the goods are listed is not part of the
        // check.
        Assert.Equal(new[] { WolfCoat, SheepCoat, HatchPill }.Order(), offer.ShoppingItems.Select(g => g.Id!).Order());
        // an item that no mystery goods sells (a sheep head) is refused
        await Assert.ThrowsAsync<ArgumentException>(() => fixture.Server.World.SetMysteryGoods(account.LoginName!, 26001, 3001));
        Assert.Equal((true, ShoppingEndpoints.AlreadyOwned), (owned.HasError, owned.ErrorCode));
        Assert.False(bought.HasError, bought.DebugMessage);
        Assert.True(twice.HasError);
        var skins = after.GameChars[0].GameItems.Single(c => c.ExtraGuid == DtoHelper.ToBase64String(new Guid("a3c7e209-5d50-49df-8a78-21ff3faa213a")));
        // The given wolf's coat and the bought sheep's coat; the two refused purchases must not
        // have added a third.
        Assert.Equal(2, skins.Children.Count);
    }

    /// <summary>A server clock the test moves.</summary>
    private sealed class MovableClock(DateTimeOffset now) : TimeProvider
    {
        /// <summary>
        /// In this initializer the right-hand name is the constructor parameter. In GetUtcNow it
        /// means the field, so assigning the field moves the time the server sees.
        /// </summary>
        public DateTimeOffset now = now;

        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public async Task A_mystery_goods_of_an_ended_assortment_is_refused_and_the_next_list_draws_anew()
    {
        var clock = new MovableClock(DateTimeOffset.UtcNow);
        // A separate server, because moving the shared one's clock would affect the players of
        // other tests.
        using var server = DevServerHost.Start(options: new DevServerOptions { Clock = clock });
        using var own = new DevClient(server.Address);
        var (account, login) = await own.NewPlayerAsync();
        var first = await GetList(own, login.Token, "2");
        // Chosen within the player's 100 diamonds, so that the refusal below cannot come from the
        // price.
        var cheap = first.ShoppingItems.First(g => g.Properties.GetValueOrDefault("bd") is long price && price <= 100);

        // One minute beyond the assortment's lifetime, so the result does not hang on how the
        // exact end is treated.
        clock.now += ShoppingEndpoints.MysteryLasts + TimeSpan.FromMinutes(1);
        var refused = await own.BuyAsync(login.Token, cheap.Id!, 1);
        var after = await own.LoginAsync(account.LoginName, account.Pwd);
        var next = await GetList(own, after.Token, "2");

        Assert.Equal((true, ShoppingEndpoints.SaleEnded), (refused.HasError, refused.ErrorCode));
        Assert.Equal(100m, DevClient.CountOf(after, DtoConstant.ZuanshiId));
        Assert.Equal(PropsBag(login).Children.Count, PropsBag(after).Children.Count);
        Assert.All(next.ShoppingItems, g => Assert.True(g.End > clock.now.UtcDateTime, "a new assortment ends later"));
    }

    [Fact]
    public async Task A_gold_pack_opens_into_gold_and_its_empty_stack_leaves_the_bag()
    {
        var (account, login) = await client.NewPlayerAsync();
        var bought = await client.BuyAsync(login.Token, DevClient.GoldPack, 2);
        var stack = bought.ChangesItems[1].Adds.Single().Id;

        var one = await Use(login.Token, stack, 1);
        // One pack is left after the first use, so asking for two is refused with code 2 and must
        // not open the remaining one.
        var tooMany = await Use(login.Token, stack, 2);
        var last = await Use(login.Token, stack, 1);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal((false, true, false), (one.HasError, tooMany.HasError, last.HasError));
        Assert.Equal((1, 2), (one.SuccCount, tooMany.ErrorCode));
        // Using the last pack reports the stack's id as removed instead of changed to a count of
        // 0.
        Assert.Equal([stack!], last.ChangesItems[0].Removes);
        // Each of the two packs opens into 500 gold on top of the starting 1000.
        Assert.Equal(2000m, DevClient.CountOf(after, DtoConstant.JinbiId));
        Assert.DoesNotContain(PropsBag(after).Children, p => p.Id == stack);
    }

    [Fact]
    public async Task A_wood_pack_use_over_the_storage_limit_is_refused_and_changes_nothing()
    {
        var (account, login) = await client.NewPlayerAsync();
        var middle = (await client.BuyAsync(login.Token, MiddleWoodPack, 2)).ChangesItems[1].Adds.Single().Id;
        var stack = (await client.BuyAsync(login.Token, SmallWoodPack, 3)).ChangesItems[1].Adds.Single().Id;

        // 500 wood and two packs of 1200 against 2000 of the wood template and 1500 of the wood room, then packs of 300
        var first = await Use(login.Token, middle, 2);
        // The first use brings wood to 500 + 2 × 1200 = 2900 of 3500. Three packs of 300 would
        // make 3800 and are refused as a whole, not opened in part; two make exactly 3500, which
        // still fits.
        var over = await Use(login.Token, stack, 3);
        var full = await Use(login.Token, stack, 2);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.Equal((false, true, 4, false), (first.HasError, over.HasError, over.ErrorCode, full.HasError));
        Assert.Equal(3500m, DevClient.CountOf(after, DtoConstant.MucaiId));
        // Three small packs were bought and two opened; the refused use must not have taken any.
        Assert.Equal(1m, PropsBag(after).Children.Single(p => p.Id == stack).Count);
    }

    [Fact]
    public async Task A_stack_not_in_the_callers_bag_is_refused_and_a_prop_that_is_no_pack_is_only_used_up()
    {
        var (account, login) = await client.NewPlayerAsync();
        var (_, other) = await client.NewPlayerAsync();
        var othersPack = (await client.BuyAsync(other.Token, DevClient.GoldPack, 1)).ChangesItems[1].Adds.Single().Id;
        // A starting prop with something left on its stack. The gold pack is excluded because
        // opening it would change the gold checked below.
        var pill = PropsBag(login).Children.First(p => p.Count > 0 && p.ExtraGuid != SmallGoldPackTemplate);

        var missing = await Use(login.Token, "no-such-stack", 1);
        var others = await Use(login.Token, othersPack, 1);
        var used = await Use(login.Token, pill.Id!, 1);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        // Another player's stack gets the same code as one that does not exist, so the reply does
        // not tell the two apart.
        Assert.Equal((true, PropUse.NotHeld, true, PropUse.NotHeld, false), (missing.HasError, missing.ErrorCode, others.HasError, others.ErrorCode, used.HasError));
        Assert.Equal(1000m, DevClient.CountOf(after, DtoConstant.JinbiId));
        // If the pill was the last of its stack, the stack has left the bag and the null lookup
        // counts as 0.
        Assert.Equal(pill.Count - 1, PropsBag(after).Children.SingleOrDefault(p => p.Id == pill.Id)?.Count ?? 0);
    }

    [Theory]
    // a new player has the first day's gift (day 0) of page 1002 due, and the daily gift of page 1001
    [InlineData(new string[0], 41)]
    [InlineData(new[] { "1" }, 14)]
    [InlineData(new[] { "3" }, 4)]
    [InlineData(new[] { "abc", "7" }, 0)]
    public async Task The_store_list_holds_the_pages_asked_for(string[] pages, int goods)
    {
        var (_, login) = await client.NewPlayerAsync();

        // An empty array sends no page at all, which asks for the whole store; pages that do not
        // exist give an empty list and not an error.
        var list = await GetList(login.Token, pages);

        Assert.Equal(goods, list.ShoppingItems.Count);
        // Passes on an empty list, so for the last case the count above is the real check.
        Assert.All(list.ShoppingItems, g => Assert.Contains(g.Genus, pages.Length == 0 ? ["1", "2", "3", "1001", "1002", "2001", "2002", "2003", "2004", "2005"] : pages));
    }

    [Fact]
    public async Task The_shop_templates_carry_page_price_limit_and_condition()
    {
        var (_, login) = await client.NewPlayerAsync();

        var templates = await client.ReadAsync<GetAllShoppingTemplatesResultDto>(HttpMethod.Put, "/api/GameShopping/GetAllShoppingTemplates",
            new GetAllShoppingTemplatesParamsDto { Token = login.Token });

        var big = Assert.Single(templates.Templates, t => t.Id == LargeGoldPack);
        // The L suffixes matter: the properties are held as objects, and a boxed long does not
        // equal a boxed int of the same value.
        Assert.Equal(("1", 120L, 10L, -1m), (big.Genus, big.Properties["bd"], big.Properties["nCharLv"], big.MaxCount));
        // Counts the goods data itself, so adding or removing a goods there means changing this
        // number, and perhaps the page counts above.
        Assert.Equal(53, templates.Templates.Count);
    }

    private const string SmallWoodPack = "fa1b6fd2-2c2b-53a2-a728-b3dd8bd1ce90";
    private const string MiddleWoodPack = "71ef88cf-8d63-5379-95a8-dbb7299a7ed8";
    private const string LargeWoodPack = "026e34e4-0d16-5a00-8147-9c4148306e7a";
    private const string LargeGoldPack = "15bde509-bbf8-575f-bcf3-2b5c4b59e05e";
    private const string ShieldPack = "8bc13a9d-ef0b-5c65-9cfa-5236630a9cc4";
    /// <summary>
    /// A template id in the base64 form of ExtraGuid, used to find the pack in a bag; the pack
    /// constants above are goods ids, sent when buying.
    /// </summary>
    private const string SmallGoldPackTemplate = "b3K2P/cQGlKInXjgih6WIA==";

    private const string SheepCoat = "c11dbe8f-006e-559c-9b2a-65e23c4c3212";
    private const string HatchPill = "300de946-9fd3-5967-8ef7-95379dac48d1";
    private const string WolfCoat = "aa7bd6ff-74c2-5467-9ed2-92508fe9748b";
    private const string WolfGift = "ce18db68-28a4-5d2b-bbd3-c3fabc0a6af3";

    /// <summary>
    /// Single makes a missing or doubled bag fail at once instead of letting a test read the wrong
    /// container.
    /// </summary>
    private static GameItemDto MountBag(LoginReturnDto login) =>
        login.GameChars[0].GameItems.Single(c => c.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId));

    private static GameItemDto PropsBag(LoginReturnDto login) =>
        login.GameChars[0].GameItems.Single(c => c.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId));

    private Task<RefreshShopReturnDto> Refresh(string? token, string page) =>
        client.ReadAsync<RefreshShopReturnDto>(HttpMethod.Post, "/api/GameShopping/Refresh", new RefreshShopParamsDto { Token = token, Genus = page });

    private Task<UseItemsReturnDto> Use(string? token, string? stack, decimal count) =>
        client.ReadAsync<UseItemsReturnDto>(HttpMethod.Post, "/api/GameChar/UseItems",
            new UseItemsParamsDto { Token = token, Item = { Id = stack, Count = count } });

    /// <summary>
    /// Asks the shared server. The overload below takes the client to ask, for the test that runs
    /// its own server.
    /// </summary>
    private Task<GetListResultDto> GetList(string? token, params string[] pages) => GetList(client, token, pages);

    private static Task<GetListResultDto> GetList(DevClient on, string? token, params string[] pages)
    {
        var request = new GetListParamsDto { Token = token };
        request.Genus.AddRange(pages);
        return on.ReadAsync<GetListResultDto>(HttpMethod.Put, "/api/GameShopping/GetList", request);
    }

    /// <summary>
    /// The request body alone, for the test that sends the same purchase with chosen keys and
    /// compares raw replies.
    /// </summary>
    private static BuyParamsDto Buy(string? token) => new() { Token = token, ShoppingId = DevClient.GoldPack, Count = 1 };
}
