using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>One animal to make: its head and body template ids, the body's level and the three aptitudes.</summary>
public sealed record DevAnimal(int Head, int Body, int Level = 0, int AttackAptitude = 20, int HealthAptitude = 10, int MassAptitude = 5);

/// <summary>
/// Animal group items made from the item templates, as the server writes a new mount (head and body in their slots)
/// or a caught wild animal (head and body as direct children): the body's stats at its level, the skills at level 1.
/// </summary>
internal sealed class AnimalItems(TemplateCatalog templates)
{
    private static readonly string groupTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheRongqi);
    private static readonly string headSlotTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheTou);
    private static readonly string bodySlotTemplate = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheShenti);
    // the body's stats by level; the item carries the entry of its level
    private static readonly string[] perLevel = ["mhp", "atk", "qlt"];

    public GameItemDto Mount(DevAnimal animal) => Group(animal, slotForm: true);

    public GameItemDto Wild(DevAnimal animal) => Group(animal, slotForm: false);

    private GameItemDto Group(DevAnimal animal, bool slotForm)
    {
        var head = Head(animal.Head);
        var body = Body(animal.Body, animal.Level);
        var group = Item(groupTemplate, new()
        {
            ["neatk"] = (long)animal.AttackAptitude, ["nemhp"] = (long)animal.HealthAptitude, ["neqlt"] = (long)animal.MassAptitude,
        });
        group.Count = 1;
        if (slotForm)
        {
            group.Children.Add(Item(headSlotTemplate, new(), head));
            group.Children.Add(Item(bodySlotTemplate, new(), body));
        }
        else
        {
            group.Children.AddRange([head, body]);
        }
        return group;
    }

    private GameItemDto Head(int headId)
    {
        var template = templates.Properties(headId);
        var properties = new Dictionary<string, object?> { ["nm"] = Int(template, "nm"), ["ps"] = Int(template, "ps"), ["js"] = Int(template, "js") };
        return Item(templates.ShortId(headId), properties, Skill(Int(template, "ps")), Skill(Int(template, "js")));
    }

    private GameItemDto Body(int bodyId, int level)
    {
        var template = templates.Properties(bodyId);
        var properties = new Dictionary<string, object?>();
        foreach (var (key, value) in template)
        {
            if (value is JArray levels)
            {
                // the cost list holds one entry fewer than the stats: at the last level there is nothing to pay for
                if (key == "lug") properties[key] = level < levels.Count ? levels[level].Value<long>() : 0L;
                else if (perLevel.Contains(key)) properties[key] = levels[Math.Min(level, levels.Count - 1)].Value<long>();
            }
            else
            {
                properties[key] = value;
            }
        }
        properties[DtoConstant.LevelPropertyName] = (long)level;
        // the client reads the active skill of a mount's body under its own key
        properties["SK"] = Int(template, "sk");
        return Item(templates.ShortId(bodyId), properties, Skill(Int(template, "sk")));
    }

    private GameItemDto Skill(long skillId) => Item(templates.ShortId((int)skillId), new() { [DtoConstant.LevelPropertyName] = 1L });

    private static long Int(IReadOnlyDictionary<string, object?> template, string key) => Convert.ToInt64(template[key], System.Globalization.CultureInfo.InvariantCulture);

    private static GameItemDto Item(string template, Dictionary<string, object?> properties, params GameItemDto[] children)
    {
        var item = new GameItemDto { Id = DtoHelper.ToBase64String(Guid.NewGuid()), ExtraGuid = template, Properties = properties };
        item.Children.AddRange(children);
        return item;
    }
}
