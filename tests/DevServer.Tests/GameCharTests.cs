/*
 * Tests reading items and placing mounts in lineups through the game character API, plus the test
 * helper that gives animals to a player. One server is shared by the whole class through the
 * fixture, so the tests keep apart by registering a new player each. Changes are sent with the
 * token of a login, and a second login then shows what the server stored, since an earlier login
 * reply is only a snapshot. MountBag, SetLineup and GetItems carry the requests and lookups that
 * the tests share.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class GameCharTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();
    private readonly DevWorld world = fixture.Server.World;

    [Fact]
    public async Task Items_are_read_by_id_with_or_without_children_and_unknown_ids_are_an_error()
    {
        var (_, login) = await client.NewPlayerAsync();
        var bag = login.GameChars[0].GameItems[0];

        var withChildren = await GetItems(login.Token, includeChildren: true, bag.Id!);
        // An unknown id next to a known one does not cost the known item: it still comes back,
        // here without its children. Only the request with nothing but unknown ids is asserted to
        // be an error.
        var alone = await GetItems(login.Token, includeChildren: false, bag.Id!, "no-such-item");
        var unknown = await GetItems(login.Token, includeChildren: true, "no-such-item");

        Assert.Equal(bag.Children.Select(c => c.Id), Assert.Single(withChildren.GameItems).Children.Select(c => c.Id));
        Assert.Empty(Assert.Single(alone.GameItems).Children);
        Assert.True(unknown.HasError);
        Assert.Empty(unknown.GameItems);
    }

    [Fact]
    public async Task A_lineup_of_a_mount_the_player_does_not_own_is_refused()
    {
        var (_, login) = await client.NewPlayerAsync();
        var request = new SetLineupParamsDto { Token = login.Token, Settings = [new SetLineupItem { Id = "not-a-mount", ForIndex = 10, Position = 0 }] };

        var reply = await client.ReadAsync<SetLineupReturnDto>(HttpMethod.Post, "/api/GameChar/SetSetLineup", request);

        // Code 2 is also what a bad position, a doubled position and an empty list give in the
        // tests below.
        Assert.Equal((true, 2), (reply.HasError, reply.ErrorCode));
        Assert.Empty(reply.ChangesItems);
    }

    [Fact]
    public async Task A_lineup_moves_the_player_s_mount_and_comes_back_as_a_change_of_the_whole_mount()
    {
        var (account, login) = await client.NewPlayerAsync();
        var bag = MountBag(login);
        var mount = bag.Children[0];

        // One request places the same mount in two formations, which is allowed; the reply must
        // still hold the mount once, with both places on it.
        var placed = await SetLineup(login.Token, (mount.Id!, 10, 5), (mount.Id!, 0, 2));
        // Position -1 takes the mount out of the formation: for0 is gone afterwards, while for10
        // keeps its 5.
        var left = await SetLineup(login.Token, (mount.Id!, 0, -1));
        var after = MountBag(await client.LoginAsync(account.LoginName, account.Pwd)).Children[0];

        Assert.False(placed.HasError);
        var changes = Assert.Single(placed.ChangesItems);
        Assert.Equal(bag.Id, changes.ContainerId);
        var changed = Assert.Single(changes.Changes);
        // A place is stored under "for" plus the formation number, as a long.
        Assert.Equal((5L, 2L), (changed.Properties["for10"], changed.Properties["for0"]));
        Assert.Equal(mount.Children.Count, changed.Children.Count);
        Assert.False(left.HasError);
        Assert.Equal(5L, after.Properties["for10"]);
        Assert.False(after.Properties.ContainsKey("for0"));
    }

    /// <summary>
    /// Positions 16, 4 and 40 are too high for formations 10, 0 and 100101, and 3 and 200000 are no
    /// formations. -2 is refused although -1 is the valid way to leave a formation.
    /// </summary>
    [Theory]
    [InlineData(10, 16)]
    [InlineData(0, 4)]
    [InlineData(3, 0)]
    [InlineData(10, -2)]
    [InlineData(100101, 40)]
    [InlineData(200000, 0)]
    public async Task A_lineup_outside_the_formation_s_slots_or_of_no_formation_is_refused(int formation, int position)
    {
        var (account, login) = await client.NewPlayerAsync();
        var mount = MountBag(login).Children[0];

        var reply = await SetLineup(login.Token, (mount.Id!, formation, position));
        var after = MountBag(await client.LoginAsync(account.LoginName, account.Pwd)).Children[0];

        Assert.True(reply.HasError);
        Assert.Equal(2, reply.ErrorCode);
        // Comparing the property names shows that the refused request left no new "for" entry
        // behind.
        Assert.Equal(mount.Properties.Keys, after.Properties.Keys);
    }

    /// <summary>
    /// Four guards on ten lands make 40 positions, 0 to 39, so 39 is the last accepted and 40 is
    /// refused in the theory above. 199999 is accepted where 200000 is not.
    /// </summary>
    [Theory]
    // the sample's chick guards position 4 already
    [InlineData(100101, 5)]
    [InlineData(100101, 39)]
    [InlineData(199999, 8)]
    public async Task A_defence_formation_holds_four_guards_on_each_of_ten_lands(int formation, int position)
    {
        var (account, login) = await client.NewPlayerAsync();
        var mount = MountBag(login).Children[0];

        var reply = await SetLineup(login.Token, (mount.Id!, formation, position));
        var after = MountBag(await client.LoginAsync(account.LoginName, account.Pwd)).Children[0];

        Assert.False(reply.HasError);
        // The cast matters because the property holds a long and the test parameter is an int.
        Assert.Equal((long)position, after.Properties["for" + formation]);
    }

    [Fact]
    public async Task Two_mounts_on_one_position_and_an_empty_list_are_refused()
    {
        var (account, _) = await client.NewPlayerAsync();
        await world.GiveAnimals(account.LoginName!, [new DevServer.Game.DevAnimal(3002, 4002)]);
        // The login comes after the gift so that its items include the given animal.
        var login = await client.LoginAsync(account.LoginName, account.Pwd);
        var mounts = MountBag(login).Children;

        // Each setting is valid by itself; the clash is that both name position 2 of formation 1.
        var twoOnOne = await SetLineup(login.Token, (mounts[0].Id!, 1, 2), (mounts[1].Id!, 1, 2));
        var none = await SetLineup(login.Token);

        Assert.Equal((true, 2), (twoOnOne.HasError, twoOnOne.ErrorCode));
        Assert.Equal((true, 2), (none.HasError, none.ErrorCode));
    }

    [Fact]
    public async Task Given_animals_are_made_from_the_templates_at_their_level()
    {
        var (account, _) = await client.NewPlayerAsync();

        // The first list goes to the mount bag and the second to the wild-animal bag.
        await world.GiveAnimals(account.LoginName!,
            [new DevServer.Game.DevAnimal(3002, 4002, Level: 3), new DevServer.Game.DevAnimal(3004, 4001)], [new DevServer.Game.DevAnimal(3003, 4003, MassAptitude: 40)]);
        var login = await client.LoginAsync(account.LoginName, account.Pwd);

        var mounts = MountBag(login).Children;
        // after the sample's sheep and chick
        Assert.Equal(4, mounts.Count);
        // Given mounts are appended, so index 2 is the first of them, the 3002 and 4002 pair at
        // level 3.
        var wolf = mounts[2];
        Assert.Equal((3L, 41L, 258L), ((long)wolf.Body!.Properties["lv"]!, (long)wolf.Body.Properties["atk"]!, (long)wolf.Body.Properties["mhp"]!));
        Assert.Equal((1002L, 5002L, 2002L), ((long)wolf.Body.Properties["SK"]!, (long)wolf.Head!.Properties["ps"]!, (long)wolf.Head.Properties["js"]!));
        Assert.Equal(2, wolf.Head.Children.Count);
        // A given mount stands in no lineup until the player places it.
        Assert.DoesNotContain(wolf.Properties.Keys, k => k.StartsWith("for", StringComparison.Ordinal));
        // A given wild animal is also added at the end of its bag, and its MassAptitude of 40 is
        // read back as neqlt.
        var wild = login.GameChars[0].GameItems.Single(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.ShoulanSlotId)).Children[^1];
        Assert.Equal(40L, wild.Properties["neqlt"]);
        Assert.Equal(2, wild.Children.Count);
    }

    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);

    private static GameItemDto MountBag(LoginReturnDto login) => login.GameChars[0].GameItems.Single(i => i.ExtraGuid == mountBag);

    /// <summary>
    /// Called with no settings it sends an empty list, which one test relies on.
    /// </summary>
    private Task<SetLineupReturnDto> SetLineup(string? token, params (string Id, int Formation, int Position)[] settings) =>
        client.ReadAsync<SetLineupReturnDto>(HttpMethod.Post, "/api/GameChar/SetSetLineup", new SetLineupParamsDto
        {
            Token = token,
            Settings = settings.Select(s => new SetLineupItem { Id = s.Id, ForIndex = s.Formation, Position = s.Position }).ToList(),
        });

    private Task<GetItemsReturnDto> GetItems(string? token, bool includeChildren, params string[] ids)
    {
        var request = new GetItemsParamsDto { Token = token, IncludeChildren = includeChildren };
        request.Ids.AddRange(ids);
        return client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems", request);
    }
}
