/*
 * Sends level-ups, skin moves and colours over HTTP as a client would, and reads the outcome by
 * logging in again, because the login reply carries the player's whole item tree. Player gives the
 * animals, skins and debris first and then logs in; Bag, Mount, ActiveSkill and Debris look things
 * up in such a reply. A reply is a snapshot, so an earlier one still shows the old state and
 * serves for comparison. After a Relogin, further requests carry the token of that newer login.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// A mount's skill levels up for debris, a skin moves between the skin bag and a purebred mount of its body, and a
/// mount's colour integer is stored; each refuses what is not the player's or breaks its rule.
/// </summary>
public sealed class MountDressingTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static readonly string skillLevelUp = DtoHelper.ToBase64String(new Guid("7D17BE11-02A0-473A-A2AF-87029393C530"));
    /// <summary>
    /// Containers are found by template id, in the base64 form that ExtraGuid carries.
    /// </summary>
    private static readonly string skinBag = DtoHelper.ToBase64String(new Guid("a3c7e209-5d50-49df-8a78-21ff3faa213a"));
    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);

    private readonly DevClient client = fixture.Client();
    private readonly TemplateCatalog templates = fixture.Server.Services.GetRequiredService<TemplateCatalog>();

    /// <summary>A new player (a sheep and a chick) with a wolf, a tiger-headed wolf and a wolf coat, and debris for the sheep's skills.</summary>
    private async Task<(string Token, Func<Task<LoginReturnDto>> Relogin, LoginReturnDto Login)> Player(int debris = 0)
    {
        // This login's tree is older than the gifts below, so it is dropped and Relogin fetches
        // one that contains them.
        var (account, _) = await client.NewPlayerAsync();
        // The numbers are head and body: 3002 with 4002 is the purebred wolf, 3004 with 4002 has
        // the wolf's body under another head.
        await fixture.Server.World.GiveAnimals(account.LoginName!, [new DevAnimal(3002, 4002), new DevAnimal(3004, 4002)]);
        await fixture.Server.World.GiveSkins(account.LoginName!, 26002);
        // Also puts skin 26001 into the skin bag, so the tests that read that bag with Single call
        // Player without debris.
        if (debris > 0) await fixture.Server.World.GiveDebrisAndSkinForFirstMount(account.LoginName!, debris);
        Task<LoginReturnDto> Relogin() => client.LoginAsync(account.LoginName, account.Pwd);
        var login = await Relogin();
        return (login.Token!, Relogin, login);
    }

    private static GameItemDto Bag(LoginReturnDto login, string template) => login.GameChars[0].GameItems.Single(c => c.ExtraGuid == template);

    /// <summary>
    /// Finds a mount by its head and body templates and throws if the player has no such pair; 3001
    /// with 4001 is the sheep each new player starts with.
    /// </summary>
    private GameItemDto Mount(LoginReturnDto login, int head, int body) =>
        Bag(login, mountBag).Children.First(m => m.Head?.ExtraGuid == templates.ShortId(head) && m.Body?.ExtraGuid == templates.ShortId(body));

    /// <summary>
    /// The skill is the only child of the sheep's body; Single throws if there were none or
    /// several.
    /// </summary>
    private GameItemDto ActiveSkill(LoginReturnDto login) => Mount(login, 3001, 4001).Body!.Children.Single();

    /// <summary>
    /// Without a debris stack in the props bag the amount is 0 and not an error.
    /// </summary>
    private decimal Debris(LoginReturnDto login) =>
        Bag(login, DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId)).Children.SingleOrDefault(p => p.ExtraGuid == templates.ShortId(18500))?.Count ?? 0;

    /// <summary>
    /// The blueprint id selects the level-up, and the one item in the request names the skill by
    /// its own id, not by its template.
    /// </summary>
    private Task<ApplyBlueprintReturnDto> LevelUp(string token, string? skillId)
    {
        var request = new ApplyBlueprintParamsDto { Token = token, BlueprintId = skillLevelUp, Count = 1 };
        request.GameItems.Add(new GameItemDto { Id = skillId });
        return client.ReadAsync<ApplyBlueprintReturnDto>(HttpMethod.Post, "/api/Blueprint/ApplyBlueprint", request);
    }

    private static int Level(GameItemDto skill) => skill.Properties.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName);

    [Fact]
    public async Task The_first_mount_s_debris_and_skin_are_given_for_its_animal()
    {
        var (_, _, login) = await Player(30);

        Assert.Equal(30, Debris(login));
        Assert.Contains(Bag(login, skinBag).Children, s => s.ExtraGuid == templates.ShortId(26001));
    }

    [Fact]
    public async Task A_level_up_takes_the_level_s_debris_and_answers_the_props_and_the_mount()
    {
        var (token, relogin, login) = await Player(30);
        var skill = ActiveSkill(login);

        var reply = await LevelUp(token, skill.Id);
        var after = await relogin();

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal(2, reply.ChangesItems.Count);
        // The skill was read from the login before the level-up, so it still has the old level.
        Assert.Equal(Level(skill) + 1, Level(ActiveSkill(after)));
        Assert.Equal(30 - 10, Debris(after)); // level 1 to 2 costs the list's second entry
    }

    [Theory]
    [InlineData("stranger", BlueprintErrorCode.NotYourItem)]
    [InlineData("short", BlueprintErrorCode.NotEnoughCurrency)]
    [InlineData("top", BlueprintErrorCode.LastLevel)]
    [InlineData("mount", BlueprintErrorCode.NotYourItem)]
    public async Task A_refused_level_up_takes_nothing_and_says_why(string case_, int errorCode)
    {
        // 9 is one short of the 10 that the first step costs. 100 covers the 10 + 20 + 40 = 70 to
        // the top, so in the other cases debris does not run out on the way there.
        var (token, relogin, login) = await Player(case_ == "short" ? 9 : 100);
        var (_, _, stranger) = await Player(100);
        var skill = ActiveSkill(login);
        // 10, 20 and 40 bring a skill from level 1 to the top, 4
        if (case_ == "top") for (var i = 0; i < 3; i++) Assert.False((await LevelUp(token, skill.Id)).HasError);
        // Read after the steps to the top, so that the comparison at the end covers only the
        // refused call.
        var before = await relogin();

        // The mount case sends the id of the player's own sheep: it belongs to the player but is
        // no skill, and gets the same code as a stranger's skill.
        var reply = await LevelUp(before.Token!, case_ switch { "stranger" => ActiveSkill(stranger).Id, "mount" => Mount(login, 3001, 4001).Id, _ => skill.Id });
        var after = await relogin();

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        Assert.Empty(reply.ChangesItems);
        Assert.Equal((Level(ActiveSkill(before)), Debris(before)), (Level(ActiveSkill(after)), Debris(after)));
    }

    /// <summary>
    /// The destination decides the direction: a mount's id puts the skin on, the skin bag's id
    /// takes it off.
    /// </summary>
    private Task<MoveItemsReturnDto> Move(string token, string? destination, string? item, decimal count = 1)
    {
        var request = new MoveItemsParamsDto { Token = token };
        request.Items.Add(new MoveItemsItemDto { DestContainerId = destination, ItemId = item, Count = count });
        return client.ReadAsync<MoveItemsReturnDto>(HttpMethod.Post, "/api/GameChar/MoveItems", request);
    }

    [Fact]
    public async Task A_skin_goes_onto_a_purebred_mount_of_its_body_and_back_into_the_skin_bag()
    {
        var (token, relogin, login) = await Player();
        var coat = Bag(login, skinBag).Children.Single();
        var wolf = Mount(login, 3002, 4002);

        var worn = await Move(token, wolf.Id, coat.Id);
        var wearing = await relogin();
        var off = await Move(wearing.Token!, Bag(login, skinBag).Id, coat.Id);
        var after = await relogin();

        Assert.False(worn.HasError, worn.DebugMessage);
        // The skin bag's record comes first and the mount's second, here with the coat removed
        // from the bag and added to the wolf.
        Assert.Equal([Bag(login, skinBag).Id, wolf.Id], worn.ChangesItems.Select(c => c.ContainerId));
        Assert.Equal(coat.Id, Assert.Single(worn.ChangesItems[0].Removes));
        Assert.Equal(coat.Id, Assert.Single(worn.ChangesItems[1].Adds).Id);
        Assert.Empty(Bag(wearing, skinBag).Children);
        Assert.Contains(Mount(wearing, 3002, 4002).Children, c => c.Id == coat.Id);
        Assert.False(off.HasError, off.DebugMessage);
        // The order of the records stays the same on the way back: the bag, now gaining the coat,
        // is still first, and the mount losing it second.
        Assert.Equal(coat.Id, Assert.Single(off.ChangesItems[0].Adds).Id);
        Assert.Equal(coat.Id, Assert.Single(off.ChangesItems[1].Removes));
        // The coat keeps its id through both moves, so it was moved and not made anew.
        Assert.Equal(coat.Id, Assert.Single(Bag(after, skinBag).Children).Id);
        Assert.DoesNotContain(Mount(after, 3002, 4002).Children, c => c.Id == coat.Id);
    }

    [Theory]
    [InlineData("sheep", MountDressing.WrongBody)]
    [InlineData("mixed", MountDressing.NotPurebred)]
    [InlineData("stranger's mount", MountDressing.NotYourItem)]
    [InlineData("stranger's skin", MountDressing.NotYourItem)]
    [InlineData("twice", MountDressing.AlreadyWearing)]
    [InlineData("two", MountDressing.BadCount)]
    [InlineData("in the bag", MountDressing.NotYourItem)]
    public async Task A_refused_move_changes_nothing_and_says_why(string case_, int errorCode)
    {
        var (token, relogin, login) = await Player();
        var (_, _, stranger) = await Player();
        var coat = Bag(login, skinBag).Children.Single();
        var wolf = Mount(login, 3002, 4002);
        // Puts the coat on first, so that the move under test is the second one; the state to
        // compare with is read after it.
        if (case_ == "twice") Assert.False((await Move(token, wolf.Id, coat.Id)).HasError);
        var before = await relogin();

        token = before.Token!;
        // Each arm breaks one rule. The sheep has another body than the coat's, while the mixed
        // mount has the right body and fails only by its head. The last arm, for the coat in the
        // bag, moves it to where it already lies.
        var reply = case_ switch
        {
            "sheep" => await Move(token, Mount(login, 3001, 4001).Id, coat.Id),
            "mixed" => await Move(token, Mount(login, 3004, 4002).Id, coat.Id),
            "stranger's mount" => await Move(token, Mount(stranger, 3002, 4002).Id, coat.Id),
            "stranger's skin" => await Move(token, wolf.Id, Bag(stranger, skinBag).Children.Single().Id),
            "twice" => await Move(token, Mount(before, 3002, 4002).Id, coat.Id),
            "two" => await Move(token, wolf.Id, coat.Id, 2),
            _ => await Move(token, Bag(login, skinBag).Id, coat.Id),
        };
        var after = await relogin();

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        Assert.Empty(reply.ChangesItems);
        // In the case of wearing it twice the bag is empty both times, as the coat stays on the
        // wolf.
        Assert.Equal(Bag(before, skinBag).Children.Select(s => s.Id), Bag(after, skinBag).Children.Select(s => s.Id));
    }

    private Task<ModifyClentReturnDto> Paint(string token, string? mountId, string? text) =>
        client.ReadAsync<ModifyClentReturnDto>(HttpMethod.Put, "/api/GameChar/ModifyClentString", new ModifyClentStringParamsDto { Token = token, ObjectId = mountId, ClientString = text });

    /// <summary>
    /// The number is read as three groups of three decimal digits, each up to 255: 255127000 is
    /// 255, 127 and 0, and 1000 is 0, 1 and 0. 256000000 fails in its first group and 000256000 in
    /// its middle one, and 1255255255 has a digit too many in front. Signs, letters, exponents and
    /// empty text are refused.
    /// </summary>
    [Theory]
    [InlineData("255127000", true)]
    [InlineData("0", true)]
    [InlineData("255255255", true)]
    [InlineData("256000000", false)]
    [InlineData("000256000", false)]
    [InlineData("1000", true)]
    [InlineData("-1", false)]
    [InlineData("12a", false)]
    [InlineData("1e5", false)]
    [InlineData("", false)]
    [InlineData("1255255255", false)]
    public async Task A_colour_is_stored_only_as_a_decimal_integer_of_three_channels_up_to_255(string text, bool stored)
    {
        var (token, relogin, login) = await Player();
        var wolf = Mount(login, 3002, 4002);

        var reply = await Paint(token, wolf.Id, text);
        var after = await relogin();

        Assert.Equal(!stored, reply.HasError);
        // A new mount has no colour, so after a refusal the field is still null; a stored text
        // comes back just as it was sent.
        Assert.Equal(stored ? text : null, Mount(after, 3002, 4002).ClientString);
        if (stored) Assert.Equal((text, wolf.Id), (reply.Result, reply.ObjectId));
    }

    [Fact]
    public async Task Another_player_s_mount_keeps_its_colour()
    {
        var (token, _, _) = await Player();
        var (_, strangerRelogin, stranger) = await Player();

        // 1000 is a valid colour, so only the mount's owner can be the reason for the refusal.
        var reply = await Paint(token, Mount(stranger, 3002, 4002).Id, "1000");

        Assert.Equal(MountDressing.NotYourItem, reply.ErrorCode);
        // Read through the stranger's own login, since the painter's tree does not show that
        // mount.
        Assert.Null(Mount(await strangerRelogin(), 3002, 4002).ClientString);
    }
}
