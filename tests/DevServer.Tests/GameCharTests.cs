using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class GameCharTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    [Fact]
    public async Task Items_are_read_by_id_with_or_without_children_and_unknown_ids_are_an_error()
    {
        var (_, login) = await client.NewPlayerAsync();
        var bag = login.GameChars[0].GameItems[0];

        var withChildren = await GetItems(login.Token, includeChildren: true, bag.Id!);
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

        Assert.True(reply.HasError);
        Assert.Empty(reply.ChangesItems);
    }

    [Fact]
    public async Task A_lineup_moves_the_player_s_mount_and_comes_back_as_a_change_of_the_whole_mount()
    {
        var (account, login) = await client.NewPlayerAsync();
        var bag = MountBag(login);
        var mount = bag.Children[0];

        var placed = await SetLineup(login.Token, (mount.Id!, 10, 5), (mount.Id!, 0, 2));
        var left = await SetLineup(login.Token, (mount.Id!, 0, -1));
        var after = MountBag(await client.LoginAsync(account.LoginName, account.Pwd)).Children[0];

        Assert.False(placed.HasError);
        var changes = Assert.Single(placed.ChangesItems);
        Assert.Equal(bag.Id, changes.ContainerId);
        var changed = Assert.Single(changes.Changes);
        Assert.Equal((5L, 2L), (changed.Properties["for10"], changed.Properties["for0"]));
        Assert.Equal(mount.Children.Count, changed.Children.Count);
        Assert.False(left.HasError);
        Assert.Equal(5L, after.Properties["for10"]);
        Assert.False(after.Properties.ContainsKey("for0"));
    }

    [Theory]
    [InlineData(10, 16)]
    [InlineData(0, 4)]
    [InlineData(3, 0)]
    [InlineData(10, -2)]
    public async Task A_lineup_outside_the_formation_s_slots_or_of_no_formation_is_refused(int formation, int position)
    {
        var (account, login) = await client.NewPlayerAsync();
        var mount = MountBag(login).Children[0];

        var reply = await SetLineup(login.Token, (mount.Id!, formation, position));
        var after = MountBag(await client.LoginAsync(account.LoginName, account.Pwd)).Children[0];

        Assert.True(reply.HasError);
        Assert.Equal(mount.Properties.Keys, after.Properties.Keys);
    }

    private static readonly string mountBag = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);

    private static GameItemDto MountBag(LoginReturnDto login) => login.GameChars[0].GameItems.Single(i => i.ExtraGuid == mountBag);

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
