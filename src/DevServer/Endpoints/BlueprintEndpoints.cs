using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>
/// The server's recipes: the add-stamina blueprint and the mount upgrade, each with its own handler.
/// </summary>
internal static class BlueprintEndpoints
{
    public static readonly string MountUpgradeBlueprintId = DtoHelper.ToBase64String(new Guid("6a0c5697-4228-4ec9-a69e-28d61bd52b32"));

    public static void Map(WebApplication app, TemplateCatalog templates) =>
        app.MapPost("/api/Blueprint/ApplyBlueprint", GameEndpoint.WorldHost<ApplyBlueprintParamsDto>((session, account, request, _) => Apply(session, templates, account, request, session.UtcNow)));

    private static DevReply Apply(DbSession session, TemplateCatalog templates, string account, ApplyBlueprintParamsDto request, DateTime now)
    {
        var characterId = Characters.FirstId(session, account)!;
        if (request.BlueprintId == AddStaminaBlueprint.Id) return DevReply.Json(AddStaminaBlueprint.Apply(session, characterId, request.Count, now));
        if (request.BlueprintId == MountUpgradeBlueprintId) return DevReply.Json(MountUpgrade.Apply(session, templates, characterId, request, now));
        return DevReply.Json(new ApplyBlueprintReturnDto { HasError = true, ErrorCode = BlueprintErrorCode.UnknownBlueprint, DebugMessage = "no such blueprint" });
    }
}
