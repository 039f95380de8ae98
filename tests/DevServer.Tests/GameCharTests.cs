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

    private Task<GetItemsReturnDto> GetItems(string? token, bool includeChildren, params string[] ids)
    {
        var request = new GetItemsParamsDto { Token = token, IncludeChildren = includeChildren };
        request.Ids.AddRange(ids);
        return client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems", request);
    }
}
