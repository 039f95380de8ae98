using DevServer.Game;
using DevServer.Http;
using DevServer.Storage;
using Game.Records;

namespace DevServer.Endpoints;

/// <summary>
/// The server's recipes, told apart by the blueprint id through one table of handlers: the add-stamina blueprint,
/// the four hatching blueprints, and the mount upgrade: gold for levels of the mount's body, answered with the
/// changed gold and the whole changed animal group (head, body, skills, skin), as the client rebuilds a mount
/// from its group.
/// </summary>
internal static class BlueprintEndpoints
{
    public const int UnknownBlueprint = 1;
    public const int BadCount = 2;
    public const int NotYourMount = 3;
    public const int NotEnoughGold = 4;
    public const int MaxLevelSteps = 10;

    public static readonly string MountUpgradeBlueprintId = DtoHelper.ToBase64String(new Guid("6a0c5697-4228-4ec9-a69e-28d61bd52b32"));

    private static readonly string MountBagTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string GoldTemplate = DtoHelper.ToBase64String(DtoConstant.JinbiId);

    private delegate DevReply Handler(DbSession session, string account, ApplyBlueprintParamsDto request, DateTime now);

    public static void Map(WebApplication app, TemplateCatalog templates)
    {
        var hatching = new HatchBlueprints(templates);
        Handler hatch = (session, account, request, now) => DevReply.Json(hatching.Apply(session, Characters.FirstId(session, account)!, request, now));
        var handlers = new Dictionary<string, Handler>(StringComparer.Ordinal)
        {
            [AddStaminaBlueprint.Id] = (session, account, request, now) =>
                DevReply.Json(AddStaminaBlueprint.Apply(session, Characters.FirstId(session, account)!, request.Count, now)),
            [MountUpgradeBlueprintId] = UpgradeMount,
            [HatchBlueprints.HatchId] = hatch,
            [HatchBlueprints.GetAnimalId] = hatch,
            [HatchBlueprints.SpeedUpId] = hatch,
            [HatchBlueprints.NestUnlockId] = hatch,
        };
        app.MapPost("/api/Blueprint/ApplyBlueprint", GameEndpoint.WorldHost<ApplyBlueprintParamsDto>((session, account, request, _) =>
            request.BlueprintId != null && handlers.TryGetValue(request.BlueprintId, out var handler)
                ? handler(session, account, request, session.UtcNow)
                : Refused(UnknownBlueprint, "no such blueprint")));
    }

    private static DevReply UpgradeMount(DbSession session, string account, ApplyBlueprintParamsDto request, DateTime now)
    {
        if (request.Count < 1 || request.Count > MaxLevelSteps) return Refused(BadCount, "count out of range");
        var characterId = Characters.FirstId(session, account)!;
        var items = Characters.Tree(session, characterId);
        var mountId = request.GameItems.Count == 1 ? request.GameItems[0]?.Id : null;
        var mount = items.Find(i => i.ExtraGuid == MountBagTemplate)?.Children.Find(m => m.Id == mountId);
        if (mount?.Body is not { } body) return Refused(NotYourMount, "no such mount of the player");
        var gold = Characters.FindItem(session, characterId, GoldTemplate)!;
        var cost = Math.Abs(body.Properties.TryGetDtoPropertyIntValue("lug")) * (decimal)request.Count;
        if ((gold.Count ?? 0) < cost) return Refused(NotEnoughGold, "not enough gold");

        gold.Count = (gold.Count ?? 0) - cost;
        Characters.SetCount(session, gold.Id!, gold.Count.Value);
        body.Properties[DtoConstant.LevelPropertyName] = body.Properties.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName) + request.Count;
        Characters.SetItemProperties(session, body.Id!, body.Properties);

        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        var paid = new ChangesItemDto { ContainerId = gold.ParentId, DateTimeUtc = now };
        paid.Changes.Add(gold);
        var upgraded = new ChangesItemDto { ContainerId = mount.ParentId, DateTimeUtc = now };
        upgraded.Changes.Add(mount);
        reply.ChangesItems.AddRange([paid, upgraded]);
        return DevReply.Json(reply);
    }

    private static DevReply Refused(int errorCode, string why) =>
        DevReply.Json(new ApplyBlueprintReturnDto { HasError = true, ErrorCode = errorCode, DebugMessage = why });
}
