using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>
/// The mission templates on the login host; the player's mission states, the club's tasks of the day, completing a
/// mission (a tutorial's or a club task's) and claiming achievement awards on the world host.
/// </summary>
internal static class MissionEndpoints
{
    public const int NoSuchMission = 1;
    public const int NotCompletedHere = 2;

    public static void Map(WebApplication app, TemplateCatalog templates, IReadOnlyList<int> tutorials)
    {
        var missions = new GetMissionTemplatesReturnDto();
        missions.Templates.AddRange(DevMissions.Create(templates, tutorials));
        var reply = DevReply.Json(missions);
        var byId = missions.Templates.ToDictionary(m => m.Id!, StringComparer.Ordinal);
        app.MapGet("/api/GameMission/GetMissionTemplates", GameEndpoint.LoginHost<object>((_, _, _) => reply));
        app.MapPut("/api/GameMission/GetMissionState", GameEndpoint.WorldHost<GetMissionStateParamsDto>((session, account, request, _) => GetStates(session, account, request, byId)));
        app.MapPut("/api/GameMission/GetGuildMission", GameEndpoint.WorldHost<GetGuildMissionParamsDto>((session, account, _, _) =>
            DevReply.Json(ClubTasks.List(session, Characters.FirstId(session, account)!, missions.Templates))));
        app.MapPost("/api/GameMission/Complete", GameEndpoint.WorldHost<CompleteMissionParamsDto>((session, account, request, context) =>
            Complete(session, account, request, byId, templates, context.RequestServices.GetRequiredService<ClubRules>())));
        app.MapPost("/api/GameMission/GetMissionReward", GameEndpoint.WorldHost<GetMissionRewardParamsDto>((session, account, request, _) =>
            AchievementClaims.Claim(session, Characters.FirstId(session, account)!, request.ItemIds, templates)));
    }

    // one state for every asked id that names a mission, in the order asked, so that the two lists stay parallel
    private static DevReply GetStates(DbSession session, string account, GetMissionStateParamsDto request, Dictionary<string, GameMissionTemplateDto> missions)
    {
        var character = Characters.FirstId(session, account)!;
        var reply = new GetMissionStateReturnDto();
        foreach (var id in request.TIds.Where(id => id != null && missions.ContainsKey(id)))
        {
            reply.TIds.Add(id);
            reply.State.Add(MissionStates.Get(session, character, id!));
        }
        return DevReply.Json(reply);
    }

    // a tutorial mission is finished by being reported; finishing it again changes nothing and is no error
    private static DevReply Complete(DbSession session, string account, CompleteMissionParamsDto request, Dictionary<string, GameMissionTemplateDto> missions,
        TemplateCatalog templates, ClubRules rules)
    {
        var reply = new CompleteMissionReturnDto { MissionTId = request.MissionTId };
        if (request.MissionTId == null || !missions.TryGetValue(request.MissionTId, out var mission)) return DevReply.Refused(reply, NoSuchMission, "no such mission: " + request.MissionTId);
        switch (mission.GroupNumber)
        {
            case DevMissions.TutorialGroup:
                var character = Characters.FirstId(session, account)!;
                if (MissionStates.Get(session, character, mission.Id!) != MissionStates.Finished) MissionStates.Set(session, character, mission.Id!, MissionStates.Finished);
                return DevReply.Json(reply);
            case DevMissions.ClubGroup:
                return ClubTasks.Complete(session, Characters.FirstId(session, account)!, mission, templates, rules);
            default:
                return DevReply.Refused(reply, NotCompletedHere, "missions of group " + mission.GroupNumber + " are not completed here");
        }
    }
}
