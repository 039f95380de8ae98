/*
 * Apply loads the player's item tree, finds the requested skill under the mount bag and the debris
 * stack in the props bag, and gets the price from the skill's template through Costs. Every
 * refusal is returned before the first change, so a refused request leaves the count and the level
 * as they were. After that the tree's objects are changed and stored, and the same objects go into
 * the reply as the new state.
 */
using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// Raises one skill of one of the player's mounts by a level for skill debris: the skill template's "luc{debris}"
/// list holds the cost of each level, so a skill at level L pays entry L and a level past the list is the top.
/// </summary>
internal static class SkillLevelUp
{
    public static readonly string Id = DtoHelper.ToBase64String(new Guid("7D17BE11-02A0-473A-A2AF-87029393C530"));

    private const string DebrisKeyPrefix = "luc{";
    private static readonly string mountBagTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiBagSlotId);
    private static readonly string propsBagTemplate = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);

    public static ApplyBlueprintReturnDto Apply(DbSession session, TemplateCatalog templates, string charId, ApplyBlueprintParamsDto request, DateTime nowUtc)
    {
        if (request.Count != 1) return Refused(BlueprintErrorCode.BadCount, "one level at a time");
        // Exactly one item must be named; otherwise the id stays null and the request ends as
        // NotYourItem.
        var skillId = request.GameItems.Count == 1 ? request.GameItems[0]?.Id : null;
        var tree = Characters.Tree(session, charId);
        var mounts = tree.Find(i => i.ExtraGuid == mountBagTemplate)?.Children ?? [];
        // Only the mount bag's subtree is searched, so an id from elsewhere in the player's tree
        // is not found.
        var skill = skillId == null ? null : Characters.Flatten(mounts).FirstOrDefault(i => i.Id == skillId);
        if (skill == null || templates.Properties(skill.ExtraGuid) is not { } template || Costs(template) is not var (debrisTemplate, costs))
        {
            return Refused(BlueprintErrorCode.NotYourItem, "no such skill of the player's mounts");
        }
        var level = skill.Properties.TryGetDtoPropertyIntValue(DtoConstant.LevelPropertyName);
        // The current level is the index of the next cost: with three entries, levels 0 to 2 can
        // be raised and level 3 is refused.
        if (level < 0 || level >= costs.Count) return Refused(BlueprintErrorCode.LastLevel, "the skill is at its top level");
        // The sign of a cost is dropped, so -5 and 5 both take 5 and the subtraction below cannot
        // add debris.
        var cost = Math.Abs(costs[level]);
        var debris = tree.Find(i => i.ExtraGuid == propsBagTemplate)?.Children.Find(i => i.ExtraGuid == debrisTemplate);
        if ((debris?.Count ?? 0) < cost) return Refused(BlueprintErrorCode.NotEnoughCurrency, "not enough skill debris");

        debris!.Count -= cost;
        Characters.SetCount(session, debris.Id!, debris.Count!.Value);
        skill.Properties[DtoConstant.LevelPropertyName] = (long)(level + 1);
        Characters.SetItemProperties(session, skill.Id!, skill.Properties);

        var paid = new ChangesItemDto { ContainerId = debris.ParentId, DateTimeUtc = nowUtc };
        paid.Changes.Add(debris);
        var raised = new ChangesItemDto { ContainerId = skill.ParentId, DateTimeUtc = nowUtc };
        raised.Changes.Add(skill);
        var reply = new ApplyBlueprintReturnDto { SuccCount = 1 };
        reply.ChangesItems.AddRange([paid, raised]);
        return reply;
    }

    /// <summary>The debris template's short id and the level costs; none for a template that is no skill.</summary>
    private static (string Debris, List<long> Costs)? Costs(IReadOnlyDictionary<string, object?> template)
    {
        foreach (var (key, value) in template)
        {
            // The first key with the prefix, an array value and a readable GUID decides; other
            // entries are passed over.
            if (!key.StartsWith(DebrisKeyPrefix, StringComparison.Ordinal) || value is not JArray counts) continue;
            // The range cuts off the prefix and the key's last character, the closing brace.
            if (!Guid.TryParse(key[DebrisKeyPrefix.Length..^1], out var debris)) continue;
            // The GUID is turned into the Base64 form that ExtraGuid is compared with.
            return (DtoHelper.ToBase64String(debris), counts.Select(c => c.Value<long>()).ToList());
        }
        return null;
    }

    private static ApplyBlueprintReturnDto Refused(int errorCode, string why) => new() { HasError = true, ErrorCode = errorCode, DebugMessage = why };
}
