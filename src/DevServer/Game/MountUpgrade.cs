using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// Levels for gold, one at a time up to the count asked for, while the gold covers the body template's cost at the
/// level reached, the mount stays under twice the player's shown level and the body has a next level. Each level
/// granted rewrites the body's level, its stats from the template's per-level lists and its cost of the next level.
/// </summary>
internal static class MountUpgrade
{
    private static readonly string mountBagTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string goldTemplate = DtoHelper.ToBase64String(DtoConstant.JinbiId);
    private static readonly string[] stats = ["atk", "mhp", "qlt"];

    public static ApplyBlueprintReturnDto Apply(DbSession session, TemplateCatalog templates, string charId, ApplyBlueprintParamsDto request, DateTime nowUtc)
    {
        if (request.Count < 1) return Refused(BlueprintErrorCode.BadCount, "count out of range");
        var mountId = request.GameItems.Count == 1 ? request.GameItems[0]?.Id : null;
        var mount = Characters.Tree(session, charId).Find(i => i.ExtraGuid == mountBagTemplate)?.Children.Find(m => m.Id == mountId);
        if (mount?.Body is not { } body || templates.Properties(body.ExtraGuid) is not { } template) return Refused(BlueprintErrorCode.NotYourItem, "no such mount of the player");
        var costs = Levels(template, "lug");
        var playerLevel = Characters.IntOf(Characters.Properties(session, charId)?.GetValueOrDefault(DtoConstant.LevelPropertyName));
        var gold = Characters.FindItem(session, charId, goldTemplate)!;
        var level = body.Properties.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName);

        var granted = 0;
        decimal spent = 0;
        while (granted < request.Count)
        {
            var refusal = level + 1 >= 2 * (playerLevel + 1) ? (BlueprintErrorCode.LevelLimit, "the player's level holds the mount back")
                : level < 0 || level >= costs.Count ? (BlueprintErrorCode.LastLevel, "the mount is at its last level")
                : (gold.Count ?? 0) - spent < Math.Abs(costs[level]) ? (BlueprintErrorCode.NotEnoughCurrency, "not enough gold")
                : ((int, string)?)null;
            if (refusal is var (code, why))
            {
                if (granted == 0) return Refused(code, why);
                break;
            }
            spent += Math.Abs(costs[level]);
            level++;
            granted++;
        }

        gold.Count = (gold.Count ?? 0) - spent;
        Characters.SetCount(session, gold.Id!, gold.Count.Value);
        body.Properties[DtoConstant.LevelPropertyName] = (long)level;
        foreach (var stat in stats)
        {
            var values = Levels(template, stat);
            if (values.Count > 0) body.Properties[stat] = values[Math.Min(level, values.Count - 1)];
        }
        // the client reads the mount's next cost from here; none past the last level
        body.Properties["lug"] = level < costs.Count ? costs[level] : 0L;
        Characters.SetItemProperties(session, body.Id!, body.Properties);

        var reply = new ApplyBlueprintReturnDto { SuccCount = granted };
        var paid = new ChangesItemDto { ContainerId = gold.ParentId, DateTimeUtc = nowUtc };
        paid.Changes.Add(gold);
        var upgraded = new ChangesItemDto { ContainerId = mount.ParentId, DateTimeUtc = nowUtc };
        upgraded.Changes.Add(mount);
        reply.ChangesItems.AddRange([paid, upgraded]);
        return reply;
    }

    private static List<long> Levels(IReadOnlyDictionary<string, object?> template, string key) =>
        template.GetValueOrDefault(key) is JArray values ? values.Select(v => v.Value<long>()).ToList() : [];

    private static ApplyBlueprintReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
