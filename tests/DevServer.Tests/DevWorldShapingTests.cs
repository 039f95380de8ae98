/*
 * Shapes players through the server's World object and checks the outcome from the client's side.
 * Each test registers a new player, so the tests can share one server without disturbing each
 * other. A change is made under the player's login name and then read from the reply to a login
 * made after it, since an earlier reply would still show the old state.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>The dev world's shaping of a player for the gene library and the flag guards, read back by a login, and its look-ups of a player.</summary>
public sealed class DevWorldShapingTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static readonly string geneLibrary = DtoHelper.ToBase64String(new Guid("6437ce7b-8a03-4e67-9f89-8c9ab7141263"));

    private readonly DevClient client = fixture.Client();

    [Theory]
    [InlineData("30001,30004")]
    [InlineData("30004")]
    [InlineData("30001,30002,30003,30004,30005,30006,30007,30008,30009,30010,30011")]
    [InlineData("")]
    public async Task The_gene_library_holds_exactly_the_recipes_shaped_each_with_its_bodies(string recipes)
    {
        var world = fixture.Server.World;
        // Empty entries are removed so that the "" case gives an empty list, and so an empty
        // library, where int.Parse would throw on the empty text.
        var wanted = recipes.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToList();
        var (account, _) = await client.NewPlayerAsync();

        await world.ShapeGeneLibrary(account.LoginName!, wanted);
        var login = await client.LoginAsync(account.LoginName, account.Pwd);

        var entries = login.GameChars[0].GameItems.Single(c => c.ExtraGuid == geneLibrary).Children;
        // Both sides are sorted, so the order of the entries is free, but a missing, extra or
        // doubled recipe fails.
        Assert.Equal(wanted.Select(world.TemplateShortId).Order(), entries.Select(e => e.ExtraGuid).Order());
        // 30004: a bull and a horse give a tiger
        if (entries.Find(e => e.ExtraGuid == world.TemplateShortId(30004)) is { } tiger)
        {
            // The three properties hold the two parent bodies and the body they give, in that
            // order.
            Assert.Equal((4007, 4008, 4004), (tiger.Properties.TryGetDtoPropertyIntValue("hbab"), tiger.Properties.TryGetDtoPropertyIntValue("hbbb"),
                tiger.Properties.TryGetDtoPropertyIntValue("hbcb")));
        }
    }

    [Fact]
    public async Task A_registered_player_s_character_id_gives_back_its_login_name_and_the_name_others_see()
    {
        var world = fixture.Server.World;
        var (first, _) = await client.NewPlayerAsync();
        var (second, _) = await client.NewPlayerAsync();
        var firstLogin = await client.LoginAsync(first.LoginName, first.Pwd);
        var secondId = await world.CharacterId(second.LoginName!);

        Assert.Equal(first.LoginName, await world.LoginNameOf(firstLogin.GameChars[0].Id!));
        Assert.Equal(second.LoginName, await world.LoginNameOf(secondId));
        Assert.Equal(firstLogin.GameChars[0].DisplayName, await world.DisplayNameOf(firstLogin.GameChars[0].Id!));
        Assert.NotEqual(await world.DisplayNameOf(firstLogin.GameChars[0].Id!), await world.DisplayNameOf(secondId));
        // A well-formed id that belongs to no character is an error, not a null or empty name.
        await Assert.ThrowsAsync<ArgumentException>(() => world.LoginNameOf(DtoHelper.ToBase64String(Guid.NewGuid())));
    }

    /// <summary>
    /// Level and slots differ in most rows, as with level 6 and 4 slots, so a mix-up of the two
    /// values would show.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(6, 4)]
    public async Task A_flag_set_to_a_level_carries_that_level_s_guard_slots(int level, int guardSlots)
    {
        var world = fixture.Server.World;
        var (account, _) = await client.NewPlayerAsync();

        await world.SetBuildingLevel(account.LoginName!, 42000, level);
        var login = await client.LoginAsync(account.LoginName, account.Pwd);

        // Buildings lie inside containers, so the whole tree is searched and not just the
        // character's top items.
        var flag = Flatten(login.GameChars[0].GameItems).Single(i => i.ExtraGuid == world.TemplateShortId(42000));
        Assert.Equal((level, guardSlots), (flag.Properties.TryGetDtoPropertyIntValue("lv"), flag.Properties.TryGetDtoPropertyIntValue("dfm")));
    }

    // the sample's control room builds its first level at once; a demo of an upgrade under way gives it a length
    [Fact]
    public async Task A_building_given_an_upgrade_length_carries_it_to_the_next_login_in_place_of_its_template_s()
    {
        var world = fixture.Server.World;
        var (account, _) = await client.NewPlayerAsync();
        int Length(LoginReturnDto login) =>
            Flatten(login.GameChars[0].GameItems).Single(i => i.ExtraGuid == world.TemplateShortId(31001)).Properties.TryGetDtoPropertyIntValue("lut");

        // Shows the value before the change; without it the 60 below could have come from the
        // template.
        Assert.Equal(0, Length(await client.LoginAsync(account.LoginName, account.Pwd)));
        await world.SetBuildingUpgradeSeconds(account.LoginName!, 31001, 60);

        Assert.Equal(60, Length(await client.LoginAsync(account.LoginName, account.Pwd)));
    }

    /// <summary>
    /// Yields each item before its children, at every depth; an item without children yields just
    /// itself.
    /// </summary>
    private static IEnumerable<GameItemDto> Flatten(IEnumerable<GameItemDto> items) => items.SelectMany(i => Flatten(i.Children).Prepend(i));
}
