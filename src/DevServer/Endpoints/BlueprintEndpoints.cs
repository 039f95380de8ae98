/*
 * Builds the recipe handlers once, when routes are mapped, and answers the ApplyBlueprint route
 * from them. A request is matched to a handler by its BlueprintId and runs for the account's first
 * character at the session's clock; the handler returns the finished reply. The table and the four
 * recipe objects are captured by the route, so anything kept in them is shared between players.
 */
using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>
/// The server's recipes, told apart by the blueprint id through one table of handlers: the add-stamina blueprint,
/// the four hatching blueprints, the mount upgrade, the skill level-up, the synthesis, the handbook reward, the tower attempt,
/// the building upgrade and speed-up, the field harvest and the homeland style unlock.
/// </summary>
internal static class BlueprintEndpoints
{
    /// <summary>
    /// Kept as base64 text because the table is keyed by the id in the form the request carries it.
    /// </summary>
    public static readonly string MountUpgradeBlueprintId = DtoHelper.ToBase64String(new Guid("6a0c5697-4228-4ec9-a69e-28d61bd52b32"));

    /// <summary>
    /// One shape for all recipes: each entry turns its own result into a DevReply, so the recipes
    /// need no common signature.
    /// </summary>
    private delegate DevReply Handler(DbSession session, string characterId, ApplyBlueprintParamsDto request, DateTime now);

    public static void Map(WebApplication app, TemplateCatalog templates)
    {
        var hatching = new HatchBlueprints(templates);
        var upgrades = new BuildingUpgrades(templates);
        var harvest = new FieldHarvest(templates);
        var styles = new HomelandStyleUnlock(templates);
        // One delegate stands under four ids, so the id that matched reaches Apply only inside the
        // request.
        Handler hatch = (session, characterId, request, now) => DevReply.Json(hatching.Apply(session, characterId, request, now));
        // Ordinal comparison matters because base64 is case-sensitive: two ids differing only in
        // case are different blueprints. The indexer form lets a repeated id silently replace the
        // earlier entry instead of throwing, so each id must be distinct.
        var handlers = new Dictionary<string, Handler>(StringComparer.Ordinal)
        {
            [AddStaminaBlueprint.Id] = (session, characterId, request, now) => DevReply.Json(AddStaminaBlueprint.Apply(session, characterId, request.Count, now)),
            [MountUpgradeBlueprintId] = (session, characterId, request, now) => DevReply.Json(MountUpgrade.Apply(session, templates, characterId, request, now)),
            [SkillLevelUp.Id] = (session, characterId, request, now) => DevReply.Json(SkillLevelUp.Apply(session, templates, characterId, request, now)),
            [MountSynthesis.Id] = (session, characterId, request, now) => DevReply.Json(MountSynthesis.Apply(session, templates, characterId, request, now)),
            [MountTreeReward.Id] = (session, characterId, request, now) => DevReply.Json(MountTreeReward.Apply(session, templates, characterId, request, now)),
            [TowerPlaysBlueprint.Id] = (session, characterId, request, _) => DevReply.Json(TowerPlaysBlueprint.Apply(session, templates, characterId, request)),
            [HatchBlueprints.HatchId] = hatch,
            [HatchBlueprints.GetAnimalId] = hatch,
            [HatchBlueprints.SpeedUpId] = hatch,
            [HatchBlueprints.NestUnlockId] = hatch,
            [BuildingUpgrades.LevelUpId] = (session, characterId, request, now) => DevReply.Json(upgrades.LevelUp(session, characterId, request, now)),
            [BuildingUpgrades.SpeedUpId] = (session, characterId, request, now) => DevReply.Json(upgrades.SpeedUp(session, characterId, request, now)),
            [FieldHarvest.Id] = (session, characterId, request, now) => DevReply.Json(harvest.Apply(session, characterId, request, now)),
            [HomelandStyleUnlock.Id] = (session, characterId, request, now) => DevReply.Json(styles.Apply(session, characterId, request, now)),
        };
        // The null test comes first because TryGetValue throws on a null key. A null or unknown id
        // gets a normal JSON reply with HasError set, and no character is looked up.
        app.MapPost("/api/Blueprint/ApplyBlueprint", GameEndpoint.WorldHost<ApplyBlueprintParamsDto>((session, account, request, _) =>
            request.BlueprintId != null && handlers.TryGetValue(request.BlueprintId, out var handler)
                ? handler(session, Characters.FirstId(session, account)!, request, session.UtcNow)
                : DevReply.Json(new ApplyBlueprintReturnDto { HasError = true, ErrorCode = BlueprintErrorCode.UnknownBlueprint, DebugMessage = "no such blueprint" })));
    }
}
