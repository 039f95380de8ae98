/*
 * Exercises mission completion and the character icon over HTTP, and finishing tutorials directly
 * through the world object. One server is shared by the whole class, so each test registers its
 * own players and looks only at their state. A mission's state is read back through a separate
 * request, where 9 stands for finished and 0 for not finished. The icon is read back from a new
 * login.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Completing tutorial missions, the world's tutorial switch, and the avatar a player picks as the character's icon.</summary>
public sealed class TutorialMissionTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    private async Task<int> StateAsync(LoginReturnDto login, string mission)
    {
        var request = new GetMissionStateParamsDto { Token = login.Token };
        request.TIds.Add(mission);
        var reply = await client.ReadAsync<GetMissionStateReturnDto>(HttpMethod.Put, "/api/GameMission/GetMissionState", request);
        // One mission is asked for, so exactly one state must come back; Single fails on none or
        // several.
        return reply.State.Single();
    }

    private Task<CompleteMissionReturnDto> CompleteAsync(LoginReturnDto login, string mission) =>
        client.ReadAsync<CompleteMissionReturnDto>(HttpMethod.Post, "/api/GameMission/Complete", new CompleteMissionParamsDto { Token = login.Token, MissionTId = mission });

    [Fact]
    public async Task A_completed_tutorial_mission_is_finished_for_that_player_only_and_completing_it_again_changes_nothing()
    {
        var (_, login) = await client.NewPlayerAsync();
        var (_, other) = await client.NewPlayerAsync();

        var first = await CompleteAsync(login, "tutorial-10");
        var again = await CompleteAsync(login, "tutorial-10");

        Assert.Equal((false, "tutorial-10"), (first.HasError, first.MissionTId));
        // The repeat must answer just like the first call, so a client may send a completion twice
        // without getting an error.
        Assert.Equal((false, "tutorial-10"), (again.HasError, again.MissionTId));
        Assert.Equal(9, await StateAsync(login, "tutorial-10"));
        // The second player never completed the mission, which proves the state is kept per player
        // and not for the shared server.
        Assert.Equal(0, await StateAsync(other, "tutorial-10"));
    }

    [Theory]
    // no such template, and a club task of a player in no club
    [InlineData("no-such-mission")]
    [InlineData("club-fixing-potions")]
    public async Task A_mission_that_is_no_tutorial_is_refused(string mission)
    {
        var (_, login) = await client.NewPlayerAsync();

        var reply = await CompleteAsync(login, mission);

        Assert.True(reply.HasError);
        // Only a non-zero code is required, because the two refusals may have different reasons.
        Assert.NotEqual(0, reply.ErrorCode);
    }

    [Fact]
    public async Task The_world_finishes_tutorials_by_id_and_refuses_an_id_without_a_mission()
    {
        var (account, login) = await client.NewPlayerAsync();

        await fixture.Server.World.FinishTutorials(account.LoginName!, [10, 200]);

        // 210 was not in the list, so its 0 shows that finishing 200 does not carry on to later
        // tutorials.
        Assert.Equal((9, 9, 0), (await StateAsync(login, "tutorial-10"), await StateAsync(login, "tutorial-200"), await StateAsync(login, "tutorial-210")));
        await Assert.ThrowsAsync<ArgumentException>(() => fixture.Server.World.FinishTutorials(account.LoginName!, [4321]));
    }

    /// <summary>
    /// A null objectId stands for the caller's own character, and any other text for the second
    /// player's. Only the first row is valid; each other row changes one thing: the owner, the
    /// property name or the value.
    /// </summary>
    [Theory]
    [InlineData(null, "charIcon", "2", true)]
    [InlineData("other", "charIcon", "2", false)]
    [InlineData(null, "charLevel", "2", false)]
    [InlineData(null, "charIcon", "0", false)]
    [InlineData(null, "charIcon", "3", false)]
    [InlineData(null, "charIcon", "two", false)]
    public async Task Only_the_caller_s_own_icon_is_set_to_an_avatar_and_the_next_login_reads_it(string? objectId, string property, string value, bool stored)
    {
        var (account, login) = await client.NewPlayerAsync();
        var (otherAccount, other) = await client.NewPlayerAsync();
        var request = new ModifyPropertiesParamsDto { Token = login.Token };
        request.Items.Add(new ModifyPropertyItemDto { ObjectId = objectId == null ? login.GameChars[0].Id : other.GameChars[0].Id, PropertyName = property, Value = value });

        var reply = await client.ReadAsync<ModifyPropertiesReturnDto>(HttpMethod.Post, "/api/GameChar/ModifyProperties", request);

        Assert.Equal(!stored, reply.HasError);
        var next = await client.LoginAsync(account.LoginName, account.Pwd);
        // A character without the property reads as 0, so a refused change and an icon never set
        // look alike here.
        var icon = Convert.ToInt64(next.GameChars[0].Properties.GetValueOrDefault("charIcon") ?? 0L);
        Assert.Equal(stored, icon == 2);
        var otherNext = await client.LoginAsync(otherAccount.LoginName, otherAccount.Pwd);
        // Checked in every row, as a request for the other character must neither succeed nor take
        // effect behind an error reply.
        Assert.NotEqual(2L, Convert.ToInt64(otherNext.GameChars[0].Properties.GetValueOrDefault("charIcon") ?? 0L));
    }
}
