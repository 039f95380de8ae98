using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>The mission templates on the login host and the player's mission states on the world host.</summary>
internal static class MissionEndpoints
{
    public static void Map(WebApplication app, TemplateCatalog templates)
    {
        var missions = new GetMissionTemplatesReturnDto();
        missions.Templates.AddRange(DevMissions.Create(templates));
        var reply = DevReply.Json(missions);
        app.MapGet("/api/GameMission/GetMissionTemplates", GameEndpoint.LoginHost<object>((_, _, _) => reply));
        app.MapPut("/api/GameMission/GetMissionState", GameEndpoint.WorldHost<GetMissionStateParamsDto>((session, account, request, _) => GetStates(session, account, request, missions)));
    }

    // one state for every asked id that names a mission, in the order asked, so that the two lists stay parallel
    private static DevReply GetStates(DbSession session, string account, GetMissionStateParamsDto request, GetMissionTemplatesReturnDto missions)
    {
        var character = Characters.FirstId(session, account)!;
        var known = missions.Templates.Select(m => m.Id).ToHashSet();
        var reply = new GetMissionStateReturnDto();
        foreach (var id in request.TIds.Where(known.Contains))
        {
            reply.TIds.Add(id);
            reply.State.Add(MissionStates.Get(session, character, id));
        }
        return DevReply.Json(reply);
    }
}
