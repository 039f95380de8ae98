using System.Globalization;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Battle;

/// <summary>
/// The stored form of the tower stars: one JSON object whose members are the levels' ids in map order, each a record
/// of its id and three flags, without white space. Reading takes each member by its number; a missing flag is false
/// and members of other names are ignored.
/// </summary>
public static class TowerStarJson
{
    public static string Write(IEnumerable<TowerStarItem> stars)
    {
        var text = new StringBuilder("{");
        foreach (var star in stars)
        {
            if (text.Length > 1) text.Append(',');
            var id = star.numId.ToString(CultureInfo.InvariantCulture);
            text.Append('"').Append(id).Append("\":{\"numId\":").Append(id)
                .Append(",\"secondsPass\":").Append(Flag(star.secondsPass))
                .Append(",\"buildDestroyCountPass\":").Append(Flag(star.buildDestroyCountPass))
                .Append(",\"mountDieCountPass\":").Append(Flag(star.mountDieCountPass)).Append('}');
        }
        return text.Append('}').ToString();
    }

    private static string Flag(bool value) => value ? "true" : "false";

    /// <summary>The map in the text's order; null when the text is no JSON object.</summary>
    public static OrderedDictionary<int, TowerStarItem>? Read(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        JObject root;
        try
        {
            if (JToken.Parse(json) is not JObject parsed) return null;
            root = parsed;
        }
        catch (JsonException)
        {
            return null;
        }
        var stars = new OrderedDictionary<int, TowerStarItem>();
        foreach (var member in root.Properties())
        {
            if (member.Value is not JObject record || !int.TryParse(member.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            stars[id] = new TowerStarItem
            {
                numId = id, secondsPass = FlagOf(record, "secondsPass"), buildDestroyCountPass = FlagOf(record, "buildDestroyCountPass"),
                mountDieCountPass = FlagOf(record, "mountDieCountPass"),
            };
        }
        return stars;
    }

    private static bool FlagOf(JObject record, string name) => record[name] is { Type: JTokenType.Boolean } flag && (bool)flag;
}
