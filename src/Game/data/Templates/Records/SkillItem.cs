using Engine;
using Newtonsoft.Json.Linq;

namespace Game.Data;

/// <summary>A skill template (active 1001-1100, passive 5001-5100, jump 2001-2100) with the debris prop that levels it.</summary>
public sealed class SkillItem : TemplateItemBase
{
    private const string DebrisKeyPrefix = "luc";

    /// <summary>The numeric id of the debris prop; 0 when the template names none.</summary>
    public int skillDebrisGid;
    /// <summary>Unknown when <see cref="skillDebrisGid"/> is no prop.</summary>
    public PropsName skillDebrisProp;
    /// <summary>Entry i is the debris needed to bring the skill to level i + 1; absent when the template names no debris.</summary>
    public int[]? skillDebrisLevelUpCountArr;

    /// <summary>
    /// The debris is named by a key "luc{identifier}" whose value is the array of counts; a later such key replaces
    /// an earlier one. False, with a log line, when a count is no integer.
    /// </summary>
    public static bool TryCreate(IReadOnlyDictionary<string, object?> properties, int gid, out SkillItem skill)
    {
        skill = new SkillItem { gid = gid };
        foreach (var (key, value) in properties)
        {
            if (value is not JArray counts || !key.StartsWith(DebrisKeyPrefix, StringComparison.Ordinal)) continue;
            if (!TemplateConversion.TryConvertValue<int[]>(counts, out var levelUpCounts))
            {
                Log.Error($"技能模板数据错误 : {gid} : {key}");
                return false;
            }
            skill.skillDebrisGid = GuidManager.GetNumIdByLongId(IdentifierIn(key));
            skill.skillDebrisProp = PropsItem.GetPropsNameByNumId(skill.skillDebrisGid);
            skill.skillDebrisLevelUpCountArr = levelUpCounts;
        }
        return true;
    }

    // the text between the first "{" and the last "}"; empty when the key has no such pair
    private static string IdentifierIn(string key)
    {
        var open = key.IndexOf('{');
        var close = key.LastIndexOf('}');
        return open >= 0 && close > open ? key[(open + 1)..close] : "";
    }
}
