using System.Globalization;
using System.Text.RegularExpressions;
using Game.Data;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Data.Support;

/// <summary>
/// Server items read from a JSON file of Fixtures/. A template is written as "@" and its numeric id (registered
/// through <see cref="TemplateIds"/>), or as "@group", "@headSlot" and "@bodySlot" for the fixed animal templates.
/// </summary>
internal static partial class ItemFixtures
{
    public static GameItemDto Item(string file, string name)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "Fixtures", file));
        var ids = new OrderedDictionary<string, int>();
        text = TemplateToken().Replace(text, match => ShortId(match.Groups[1].Value, ids));
        GuidManager.Init(ids);
        return RecordJson.Read<GameItemDto>(JObject.Parse(text)[name]!.ToString())!;
    }

    private static string ShortId(string token, OrderedDictionary<string, int> ids)
    {
        var shortId = token switch
        {
            "group" => GuidManager.animalGroupTempShortId,
            "headSlot" => GuidManager.animalHeadTempShortId,
            "bodySlot" => GuidManager.animalBodyTempShortId,
            _ => TemplateIds.ShortIdOf(int.Parse(token, CultureInfo.InvariantCulture)),
        };
        if (char.IsDigit(token[0])) ids[shortId] = int.Parse(token, CultureInfo.InvariantCulture);
        return '"' + shortId + '"';
    }

    [GeneratedRegex("\"@(\\w+)\"")]
    private static partial Regex TemplateToken();
}
