using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>Blueprint applications on the world host, each blueprint answered by its own handler.</summary>
internal static class BlueprintEndpoints
{
    private static readonly Dictionary<string, Func<DbSession, string, ApplyBlueprintParamsDto, ApplyBlueprintReturnDto>> blueprints = new(StringComparer.Ordinal)
    {
        [AddStaminaBlueprint.Id] = (session, charId, request) => AddStaminaBlueprint.Apply(session, charId, request.Count, DateTime.UtcNow),
    };

    public static void Map(WebApplication app) =>
        app.MapPost("/api/Blueprint/ApplyBlueprint", GameEndpoint.WorldHost<ApplyBlueprintParamsDto>((session, account, request, _) =>
        {
            var charId = Characters.FirstId(session, account)!;
            var reply = request.BlueprintId != null && blueprints.TryGetValue(request.BlueprintId, out var apply)
                ? apply(session, charId, request)
                : new ApplyBlueprintReturnDto { HasError = true, ErrorCode = BlueprintErrorCode.UnknownBlueprint, DebugMessage = "no such blueprint" };
            return DevReply.Json(reply);
        }));
}
