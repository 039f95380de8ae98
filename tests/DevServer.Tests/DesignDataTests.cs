/*
 * Checks that the design data served over HTTP agrees with itself and with the mission states.
 * Both tests go through the class's shared server: one matches card prizes to item templates, the
 * other asks for mission states with a new player's token.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class DesignDataTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();

    [Fact]
    public async Task The_card_prizes_name_templates_the_item_templates_hold()
    {
        var templates = await client.ReadAsync<List<GameItemTemplateDto>>(HttpMethod.Get, "/api/VWorld/GetTemplates");
        // Template ids arrive in base64 while prizes name guids as text, so the ids are converted
        // to that text. The container id is added because a prize may name it as well.
        var identifiers = templates.Select(t => DtoHelper.FromBase64String(t.Id!).ToString()).Append(DtoConstant.ZuojiZuheRongqi.ToString()).ToHashSet();

        var prizes = await client.ReadAsync<List<GameCardTemplateDto>>(HttpMethod.Get, "/api/VWorld/GetCardPoolTemplates");

        // Assert.All passes on an empty list, so this keeps the next check from proving nothing.
        Assert.NotEmpty(prizes);
        Assert.All(prizes, p => Assert.Contains((string)p.Properties["cptid1"]!, identifiers));
        Assert.Equal(["1", "2"], prizes.Select(p => p.CardPoolGroupString).Distinct());
    }

    [Fact]
    public async Task The_mission_states_answer_every_known_mission_asked_for_in_order()
    {
        var (_, login) = await client.NewPlayerAsync();
        var missions = await client.ReadAsync<GetMissionTemplatesReturnDto>(HttpMethod.Get, "/api/GameMission/GetMissionTemplates");
        var tutorials = missions.Templates.Where(m => m.GroupNumber == "2001").Select(m => m.Id!).ToList();
        var request = new GetMissionStateParamsDto { Token = login.Token };
        // Reversing the ids shows that the reply follows the order of the request, and the unknown
        // id at the end must be left out of it.
        request.TIds.AddRange(tutorials.AsEnumerable().Reverse().Append("no-such-mission"));

        var states = await client.ReadAsync<GetMissionStateReturnDto>(HttpMethod.Put, "/api/GameMission/GetMissionState", request);

        Assert.NotEmpty(tutorials);
        Assert.Contains(missions.Templates, m => m.GroupNumber == "1001");
        Assert.Equal(tutorials.AsEnumerable().Reverse(), states.TIds);
        Assert.Equal(states.TIds.Count, states.State.Count);
        Assert.All(states.State, s => Assert.Equal(0, s));
    }
}
