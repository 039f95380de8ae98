/*
 * Runs potion moves, mount synthesis and animal release over HTTP, and tests the merge and price
 * formulas directly. Each server test makes its own players on the one server of the fixture,
 * takes item ids from a login's snapshot, sends one request or more and logs in again to compare
 * the stored state with that snapshot. The private helpers find items in a snapshot or build
 * requests. A snapshot never updates itself, so a new login is needed to see a change.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// Fixing potions move between the props bag and the synthesis slots, a wild animal merges into a mount of its head
/// and body, and wild animals are released for gold; each refuses what is not the player's or breaks its rule.
/// </summary>
public sealed class SynthesisAndReleaseTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The client's records name templates by the Base64 form of their Guid, so the ids are
    /// converted once here for comparing with ExtraGuid.
    /// </summary>
    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string wildBag = DtoHelper.ToBase64String(DtoConstant.ShoulanSlotId);
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);
    private static readonly string gold = DtoHelper.ToBase64String(DtoConstant.JinbiId);

    private readonly DevClient client = fixture.Client();
    private readonly TemplateCatalog templates = fixture.Server.Services.GetRequiredService<TemplateCatalog>();

    /// <summary>
    /// Login is the snapshot taken when the player was set up and stays the "before" state; Relogin
    /// fetches a fresh one with a token of its own. Tests that log in again before a further
    /// request pass on the newer token.
    /// </summary>
    private sealed record Player(string Token, Func<Task<LoginReturnDto>> Relogin, LoginReturnDto Login, string LoginName);

    /// <summary>A new player: the sample's sheep (attack 20, health 10, mass 5), its caught tiger and three fixing potions, with the given wild animals besides.</summary>
    private async Task<Player> NewPlayer(params DevAnimal[] wild) => await NewPlayer(false, wild);

    /// <summary>
    /// The first login is dropped: the animals and the shaping are put straight into the world, so
    /// only a login after them shows the items and ids the tests need.
    /// </summary>
    private async Task<Player> NewPlayer(bool shaped, params DevAnimal[] wild)
    {
        var (account, _) = await client.NewPlayerAsync();
        await fixture.Server.World.GiveAnimals(account.LoginName!, [], wild);
        if (shaped) await fixture.Server.World.ShapeSynthesis(account.LoginName!);
        Task<LoginReturnDto> Relogin() => client.LoginAsync(account.LoginName, account.Pwd);
        var login = await Relogin();
        return new Player(login.Token!, Relogin, login, account.LoginName!);
    }

    /// <summary>
    /// Single throws unless the character has exactly one container of the template, so a missing
    /// bag fails the test at once.
    /// </summary>
    private static GameItemDto Bag(LoginReturnDto login, string template) => login.GameChars[0].GameItems.Single(c => c.ExtraGuid == template);

    /// <summary>
    /// A synthesis slot is a container beside the bags, found by its template; the tests use
    /// indexes 0 to 2.
    /// </summary>
    private static GameItemDto Slot(LoginReturnDto login, int index) => Bag(login, SynthesisItems.SlotTemplates[index]);

    /// <summary>
    /// Relies on the sheep being the first child of the mount bag; the refused syntheses take the
    /// second child as another mount.
    /// </summary>
    private static GameItemDto Sheep(LoginReturnDto login) => Bag(login, mountBag).Children[0];

    /// <summary>
    /// Throws when the stack is used up or split in two, so a test that expects no potions has to
    /// look through the bag itself.
    /// </summary>
    private GameItemDto Potions(LoginReturnDto login) => Bag(login, propsBag).Children.Single(p => p.ExtraGuid == templates.ShortId(18002));

    /// <summary>
    /// Matches by the pair of head and body, which leaves out the caught tiger (3004, 4004) in the
    /// same bag.
    /// </summary>
    private List<GameItemDto> WildSheep(LoginReturnDto login) =>
        Bag(login, wildBag).Children.Where(w => SynthesisItems.Kinds(templates, w) == (3001, 4001)).ToList();

    /// <summary>
    /// The order is health, attack, mass, while the tests name attack first when they make a
    /// DevAnimal; expected tuples must follow the order here.
    /// </summary>
    private static (int Health, int Attack, int Mass) Aptitudes(GameItemDto group) =>
        (group.Properties.TryGetDtoPropertyIntValue("nemhp"), group.Properties.TryGetDtoPropertyIntValue("neatk"), group.Properties.TryGetDtoPropertyIntValue("neqlt"));

    private static decimal Gold(LoginReturnDto login) =>
        login.GameChars[0].GameItems.SelectMany(c => c.Children).Single(i => i.ExtraGuid == gold).Count ?? 0;

    /// <summary>
    /// Puts all moves into one request, so that a test can see whether a bad move also stops the
    /// good ones sent with it.
    /// </summary>
    private Task<MoveItemsReturnDto> Move(string token, params (string? Item, string? Destination, int Count)[] moves)
    {
        var request = new MoveItemsParamsDto { Token = token };
        foreach (var (item, destination, count) in moves) request.Items.Add(new MoveItemsItemDto { ItemId = item, DestContainerId = destination, Count = count });
        return client.ReadAsync<MoveItemsReturnDto>(HttpMethod.Post, "/api/GameChar/MoveItems", request);
    }

    /// <summary>
    /// The order of the two items carries their roles, the mount first and the wild animal second;
    /// only their ids are sent.
    /// </summary>
    private Task<ApplyBlueprintReturnDto> Synthesise(string token, string? mountId, string? wildId, int count = 1)
    {
        var request = new ApplyBlueprintParamsDto { Token = token, BlueprintId = MountSynthesis.Id, Count = count };
        request.GameItems.AddRange([new GameItemDto { Id = mountId }, new GameItemDto { Id = wildId }]);
        return client.ReadAsync<ApplyBlueprintReturnDto>(HttpMethod.Post, "/api/Blueprint/ApplyBlueprint", request);
    }

    /// <summary>
    /// Without ids the request goes out with an empty list, which is the "none" case of the refused
    /// releases.
    /// </summary>
    private Task<SellReturnDto> Sell(string token, params string?[] ids)
    {
        var request = new SellParamsDto { Token = token };
        foreach (var id in ids) request.Ids.Add(new SellParamsItemDto { Id = id, Count = 1 });
        return client.ReadAsync<SellReturnDto>(HttpMethod.Post, "/api/GameChar/Sell", request);
    }

    /// <summary>
    /// Odd sums show the rounding: 20 and 41 meet at 30.5 and give 31, 20 and 9 meet at 14.5 and
    /// give 14. Rounding always up or always down would fail one of them. Locked, 20 against 9
    /// stays 20, but 20 against 41 still rises to 31.
    /// </summary>
    [Theory]
    // mount, wild, locked: halfway, the odd half towards the wild value; a lock only stops a fall
    [InlineData(20, 40, false, 30)]
    [InlineData(20, 41, false, 31)]
    [InlineData(20, 9, false, 14)]
    [InlineData(20, 10, false, 15)]
    [InlineData(20, 9, true, 20)]
    [InlineData(20, 41, true, 31)]
    [InlineData(20, 20, false, 20)]
    [InlineData(20, 19, false, 19)]
    public void An_aptitude_moves_halfway_towards_the_wild_value(int mount, int wild, bool locked, int merged) =>
        Assert.Equal(merged, MountSynthesis.Merge(mount, wild, locked));

    [Fact]
    public async Task A_potion_goes_into_a_slot_one_at_a_time_and_back_onto_its_stack()
    {
        var player = await NewPlayer();
        var stack = Potions(player.Login);

        var into = await Move(player.Token, (stack.Id, Slot(player.Login, 0).Id, 1));
        var held = await player.Relogin();
        var potion = Assert.Single(Slot(held, 0).Children);
        // The potion in the slot is an item with an id of its own, so the way back names that id
        // and not the stack's.
        var back = await Move(held.Token!, (potion.Id, Bag(held, propsBag).Id, 1));
        var after = await player.Relogin();

        Assert.False(into.HasError, into.DebugMessage);
        Assert.Equal(2, Potions(held).Count);
        Assert.Contains(into.ChangesItems, c => c.ContainerId == Slot(held, 0).Id && c.Adds.Count == 1);
        Assert.False(back.HasError, back.DebugMessage);
        Assert.Empty(Slot(after, 0).Children);
        Assert.Equal(3, Potions(after).Count);
        // The same id shows that the potion joined the stack still in the bag; a second stack
        // would already have made Potions throw.
        Assert.Equal(stack.Id, Potions(after).Id);
    }

    [Fact]
    public async Task The_last_potion_of_a_stack_leaves_the_bag_and_comes_back_as_a_new_stack()
    {
        var player = await NewPlayer();
        var stack = Potions(player.Login);
        // Three single moves use up the stack of three, one potion for each slot, and the third
        // one takes the stack out of the bag.
        for (var k = 0; k < 3; k++) Assert.False((await Move(player.Token, (stack.Id, Slot(player.Login, k).Id, 1))).HasError);
        var held = await player.Relogin();

        var back = await Move(held.Token!, (Slot(held, 1).Children[0].Id, Bag(held, propsBag).Id, 1));
        var after = await player.Relogin();

        // Potions would throw on a bag without the stack, so the absence is checked on the bag's
        // children.
        Assert.DoesNotContain(Bag(held, propsBag).Children, p => p.ExtraGuid == templates.ShortId(18002));
        Assert.False(back.HasError, back.DebugMessage);
        Assert.Equal(1, Potions(after).Count);
    }

    [Theory]
    [InlineData("stranger's stack", PotionMoves.NotYourItem)]
    [InlineData("above held", PotionMoves.BadCount)]
    [InlineData("two into a slot", PotionMoves.BadCount)]
    [InlineData("zero", PotionMoves.BadCount)]
    [InlineData("not a potion", PotionMoves.BadDestination)]
    [InlineData("into a stranger's slot", PotionMoves.BadDestination)]
    [InlineData("slot taken", PotionMoves.SlotTaken)]
    [InlineData("same slot twice", PotionMoves.SlotTaken)]
    [InlineData("back from an empty slot", PotionMoves.NotYourItem)]
    public async Task A_refused_potion_move_moves_nothing(string case_, int errorCode)
    {
        var player = await NewPlayer();
        var stranger = await NewPlayer();
        var login = player.Login;
        var stack = Potions(login).Id;
        var slot = Slot(login, 0).Id;
        // Only this case needs a filled slot, and it is filled before the snapshot below, so that
        // the setup is not mistaken for an effect of the refused move.
        if (case_ == "slot taken") Assert.False((await Move(player.Token, (stack, slot, 1))).HasError);
        var before = await player.Relogin();
        var token = before.Token!;
        var hatchPills = Bag(login, propsBag).Children.Single(p => p.ExtraGuid == templates.ShortId(18003)).Id;

        // "above held" asks for 1 + 1 + 1 + 1 = 4 potions of a stack of 3. Its last move also
        // names slot 0 again, yet the expected code is BadCount, so the count must be judged
        // before the taken slot. The last arm is the move back from an empty slot: it names the
        // stack in the bag, which lies in no slot.
        var reply = case_ switch
        {
            "stranger's stack" => await Move(token, (Potions(stranger.Login).Id, slot, 1)),
            "above held" => await Move(token, (stack, slot, 1), (stack, Slot(login, 1).Id, 1), (stack, Slot(login, 2).Id, 1), (stack, slot, 1)),
            "two into a slot" => await Move(token, (stack, slot, 2)),
            "zero" => await Move(token, (stack, slot, 0)),
            "not a potion" => await Move(token, (hatchPills, slot, 1)),
            "into a stranger's slot" => await Move(token, (stack, Slot(stranger.Login, 0).Id, 1)),
            "slot taken" => await Move(token, (stack, slot, 1)),
            "same slot twice" => await Move(token, (stack, slot, 1), (stack, slot, 1)),
            _ => await Move(token, (stack, Bag(login, propsBag).Id, 1)),
        };
        var after = await player.Relogin();

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        Assert.Equal(Potions(before).Count, Potions(after).Count);
        // All three slots are compared, because a request of several moves could have filled one
        // of them before it was refused.
        Assert.Equal(Enumerable.Range(0, 3).Select(k => Slot(before, k).Children.Count), Enumerable.Range(0, 3).Select(k => Slot(after, k).Children.Count));
    }

    [Fact]
    public async Task A_synthesis_moves_each_aptitude_keeps_the_locked_one_uses_the_potions_and_takes_the_wild_animal()
    {
        // health 10 to 4 would fall; attack 20 to 60 and mass 5 to 40 rise
        var player = await NewPlayer(new DevAnimal(3001, 4001, AttackAptitude: 60, HealthAptitude: 4, MassAptitude: 40));
        var wild = Assert.Single(WildSheep(player.Login));
        // The potion in slot 0 locks health, the one aptitude that would fall in this merge.
        Assert.False((await Move(player.Token, (Potions(player.Login).Id, Slot(player.Login, 0).Id, 1))).HasError);

        var reply = await Synthesise(player.Token, Sheep(player.Login).Id, wild.Id);
        var after = await player.Relogin();

        Assert.False(reply.HasError, reply.DebugMessage);
        // Health stays at 10 instead of falling to 7, attack becomes (20 + 60) / 2 = 40, and mass
        // (5 + 40) / 2 = 22.5 goes up to 23, towards the wild value.
        Assert.Equal((10, 40, 23), Aptitudes(Sheep(after)));
        Assert.Empty(WildSheep(after));
        Assert.Empty(Slot(after, 0).Children);
        Assert.Equal(2, Potions(after).Count);
        // The reply must list each changed container as well: the wild animal and the potion
        // removed, the mount changed under its old id.
        Assert.Contains(reply.ChangesItems, c => c.ContainerId == Bag(after, wildBag).Id && c.Removes.SequenceEqual([wild.Id!]));
        Assert.Contains(reply.ChangesItems, c => c.ContainerId == Slot(after, 0).Id && c.Removes.Count == 1);
        Assert.Contains(reply.ChangesItems, c => c.ContainerId == Bag(after, mountBag).Id && c.Changes.Single().Id == Sheep(after).Id);
    }

    [Theory]
    [InlineData("other kind", BlueprintErrorCode.NotMatching)]
    [InlineData("stranger's wild", BlueprintErrorCode.NotYourItem)]
    [InlineData("stranger's mount", BlueprintErrorCode.NotYourItem)]
    [InlineData("mount as wild", BlueprintErrorCode.NotYourItem)]
    [InlineData("unknown", BlueprintErrorCode.NotYourItem)]
    [InlineData("two", BlueprintErrorCode.BadCount)]
    public async Task A_refused_synthesis_changes_nothing(string case_, int errorCode)
    {
        // The stranger gets an animal equal to the player's, so kind and aptitudes match and only
        // the ownership can be the reason for a refusal.
        var player = await NewPlayer(new DevAnimal(3001, 4001, AttackAptitude: 60));
        var stranger = await NewPlayer(new DevAnimal(3001, 4001, AttackAptitude: 60));
        var sheep = Sheep(player.Login).Id;
        var tiger = Bag(player.Login, wildBag).Children.Single(w => SynthesisItems.Kinds(templates, w) == (3004, 4004)).Id;
        var wild = WildSheep(player.Login)[0].Id;

        // Each arm spoils one thing in a synthesis that would otherwise pass; the last one keeps
        // the right pair but asks for it twice.
        var reply = case_ switch
        {
            "other kind" => await Synthesise(player.Token, sheep, tiger),
            "stranger's wild" => await Synthesise(player.Token, sheep, WildSheep(stranger.Login)[0].Id),
            "stranger's mount" => await Synthesise(player.Token, Sheep(stranger.Login).Id, wild),
            "mount as wild" => await Synthesise(player.Token, sheep, Bag(player.Login, mountBag).Children[1].Id),
            "unknown" => await Synthesise(player.Token, sheep, "no such item"),
            _ => await Synthesise(player.Token, sheep, wild, count: 2),
        };
        var after = await player.Relogin();

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        // An attack of 60 against the sheep's 20 would move it to 40, so a synthesis that went
        // through would show here.
        Assert.Equal(Aptitudes(Sheep(player.Login)), Aptitudes(Sheep(after)));
        Assert.Equal(Bag(player.Login, wildBag).Children.Count, Bag(after, wildBag).Children.Count);
    }

    /// <summary>
    /// The factor is 1 up to a total of 60, 1.5 from 61, 2 from 121, 3 from 181 and 4 from 241.
    /// Fractions are cut: 15 * 1.5 = 22.5 gives 22.
    /// </summary>
    [Theory]
    // body gold, aptitude total, price
    [InlineData(15, 60, 15)]
    [InlineData(15, 61, 22)]
    [InlineData(15, 120, 22)]
    [InlineData(15, 121, 30)]
    [InlineData(15, 181, 45)]
    [InlineData(15, 241, 60)]
    public void A_wild_animal_s_price_is_its_body_s_gold_times_its_quality_factor(int bodyGold, int total, int price) =>
        Assert.Equal(price, WildRelease.Price(bodyGold, total));

    [Fact]
    public async Task A_release_removes_the_animals_and_credits_their_gold()
    {
        // a sheep body is worth 5: totals 35 (factor 1) and 90 (1.5, cut to 7)
        var player = await NewPlayer(new DevAnimal(3001, 4001), new DevAnimal(3001, 4001, AttackAptitude: 30, HealthAptitude: 30, MassAptitude: 30));
        // Both animals go into one request, and the tiger is not among them.
        var ids = WildSheep(player.Login).Select(w => w.Id).ToArray();

        var reply = await Sell(player.Token, ids);
        var after = await player.Relogin();

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Empty(WildSheep(after));
        Assert.Equal(Gold(player.Login) + 5 + 7, Gold(after));
        // The reported change carries the gold's new total, not the amount that was added.
        Assert.Contains(reply.ChangesItems, c => c.Changes.Any(i => i.ExtraGuid == gold && i.Count == Gold(after)));
    }

    /// <summary>
    /// Except for "none", each request also names one sheep that could be released, so a release
    /// that stops halfway would lose it and pay its gold.
    /// </summary>
    [Theory]
    [InlineData("twice")]
    [InlineData("stranger's")]
    [InlineData("a mount")]
    [InlineData("none")]
    public async Task A_release_naming_any_wrong_item_releases_nothing(string case_)
    {
        var player = await NewPlayer(new DevAnimal(3001, 4001));
        var stranger = await NewPlayer(new DevAnimal(3001, 4001));
        var wild = WildSheep(player.Login)[0].Id;

        // The last arm sends no ids at all, and an empty release has to be refused too.
        var reply = case_ switch
        {
            "twice" => await Sell(player.Token, wild, wild),
            "stranger's" => await Sell(player.Token, wild, WildSheep(stranger.Login)[0].Id),
            "a mount" => await Sell(player.Token, wild, Sheep(player.Login).Id),
            _ => await Sell(player.Token),
        };
        var after = await player.Relogin();

        Assert.True(reply.HasError);
        Assert.Single(WildSheep(after));
        Assert.Equal(Gold(player.Login), Gold(after));
    }

    [Fact]
    public async Task The_synthesis_shaping_gives_the_first_mount_a_better_a_worse_and_a_mixed_animal_best_total_first()
    {
        var player = await NewPlayer(true);

        // Sorted here by total, so the order in which the server lists the animals is not tested.
        // The totals are 6 + 60 + 40 = 106, 20 + 30 + 15 = 65 and 5 + 10 + 2 = 17: mixed, better
        // and worse than the sheep.
        var wild = WildSheep(player.Login).Select(Aptitudes).OrderByDescending(a => a.Health + a.Attack + a.Mass).ToList();

        // the sheep holds health 10, attack 20, mass 5
        Assert.Equal([(6, 60, 40), (20, 30, 15), (5, 10, 2)], wild);
        // The shaping must leave the three potions in the bag, one for each slot.
        Assert.Equal(3, Potions(player.Login).Count);
    }
}
