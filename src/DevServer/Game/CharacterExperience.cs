using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// The character's level and experience. The experience is the total ever got: entry i of the character template's
/// "expLimit" is the total at which level i ends, as the top bar draws it. Each change is one change-feed entry, which
/// the client applies in the hall.
/// </summary>
internal static class CharacterExperience
{
    /// <summary>
    /// The experience grows by <paramref name="amount"/>, and the level by each limit reached. The list's length is
    /// the last level, past whose limit no experience is kept.
    /// </summary>
    public static void Add(DbSession session, string charId, TemplateCatalog templates, int amount)
    {
        var limits = templates.Properties(FeedTemplates.Character)?.GetValueOrDefault("expLimit") is JArray list ? list.Select(e => e.Value<long>()).ToArray() : [];
        var properties = Characters.Properties(session, charId)!;
        var level = Characters.IntOf(properties.GetValueOrDefault(FeedTemplates.LevelProperty));
        var old = (long)Characters.IntOf(properties.GetValueOrDefault(FeedTemplates.ExperienceProperty));
        var exp = limits.Length == 0 ? old : Math.Min(old + Math.Max(0, amount), Math.Max(old, limits[^1]));
        if (exp == old) return;
        var newLevel = level;
        while (newLevel < limits.Length && exp >= limits[newLevel]) newLevel++;
        Set(session, charId, newLevel != level ? newLevel : null, exp);
    }

    /// <summary>Sets the level, the experience or both (null leaves one as it is); each that is set is one change.</summary>
    public static void Set(DbSession session, string charId, long? level, long? experience)
    {
        var properties = Characters.Properties(session, charId)!;
        foreach (var (key, value) in new[] { (FeedTemplates.LevelProperty, level), (FeedTemplates.ExperienceProperty, experience) })
        {
            if (value is not { } newValue) continue;
            var old = properties.GetValueOrDefault(key) ?? 0L;
            properties[key] = newValue;
            ChangeFeed.Record(session, charId, new ChangeDataDto
            {
                ObjectId = charId, TemplateId = FeedTemplates.Character, PropertyName = key, OldValue = old, NewValue = newValue,
            });
        }
        Characters.SetProperties(session, charId, properties);
    }
}
