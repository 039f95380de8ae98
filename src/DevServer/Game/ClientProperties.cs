using System.Globalization;
using DevServer.Storage;
using Game.Records;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace DevServer.Game;

/// <summary>
/// The texts a client keeps on the server under a name, which the login gives back: a few, each small, so that no
/// player's row grows without end. The tower stars are checked: one object of star records keyed by tower-level id,
/// each a tower level this player has a win on that the server accepted, never losing a star the stored record holds.
/// The level record is taken only when it is not ahead of the progress the server recorded.
/// </summary>
public static class ClientProperties
{
    public const string towerStarName = "towerStarDic";
    /// <summary>Far above the largest the client writes: the stars of every tower level, under 10 KB.</summary>
    public const int maxValueBytes = 16 * 1024;
    /// <summary>The client keeps six.</summary>
    public const int maxNames = 32;
    public const int maxNameLength = 64;
    public const int notStarRecords = 1;
    public const int tooLong = 2;
    public const int starLost = 3;
    public const int notLevelRecord = 4;
    public const int recordAhead = 5;
    public const int nameTooLong = 6;
    public const int tooManyNames = 7;
    public const int notTowerLevel = 8;
    public const int towerNotWon = 9;

    private const int towerLevelFirst = 14001;
    private const int towerLevelLast = 14099;

    private static readonly string[] flags = ["secondsPass", "buildDestroyCountPass", "mountDieCountPass"];

    internal static ModifyClientExtendPropertyReturn Modify(DbSession session, string charId, ModifyClientExtendPropertyParamsDto request, TemplateCatalog templates)
    {
        var name = request.Name!;
        if (request.IsRemove)
        {
            Characters.RemoveClientProperty(session, charId, name);
            return new ModifyClientExtendPropertyReturn { Name = name };
        }
        var value = request.Value ?? "";
        var stored = Characters.ClientProperties(session, charId);
        if (name.Length > maxNameLength) return Refuse(null, nameTooLong, $"a client property's name is at most {maxNameLength} characters");
        if (System.Text.Encoding.UTF8.GetByteCount(value) > maxValueBytes) return Refuse(name, tooLong, $"a client property is at most {maxValueBytes / 1024} KB");
        if (!stored.ContainsKey(name) && stored.Count >= maxNames) return Refuse(name, tooManyNames, $"a character keeps at most {maxNames} client properties");
        if (name == towerStarName && RefuseStars(stored.GetValueOrDefault(name), value, level => Won(session, charId, templates, level)) is { } refusal) return refusal;
        if (name == Characters.LevelRecordName && RefuseRecord(LevelProgress.Of(session, charId), value) is { } ahead) return ahead;
        Characters.SetClientProperty(session, charId, name, value);
        return new ModifyClientExtendPropertyReturn { Name = name, Value = value };
    }

    private static ModifyClientExtendPropertyReturn? RefuseStars(string? stored, string value, Func<int, bool?> won)
    {
        if (ReadStars(value) is not { } sent) return Refuse(towerStarName, notStarRecords, "the tower stars are no object of star records by tower level");
        foreach (var level in sent.Keys)
        {
            switch (won(level))
            {
                case null: return Refuse(towerStarName, notTowerLevel, $"there is no tower level {level}");
                case false: return Refuse(towerStarName, towerNotWon, $"tower level {level} was never won");
            }
        }
        foreach (var (level, had) in ReadStars(stored) ?? [])
        {
            var now = sent.GetValueOrDefault(level);
            for (var i = 0; i < flags.Length; i++)
            {
                if (had[i] && (now == null || !now[i])) return Refuse(towerStarName, starLost, $"tower level {level} would lose its star {flags[i]}");
            }
        }
        return null;
    }

    // whether the character has a win on the tower level; null for no such level
    private static bool? Won(DbSession session, string charId, TemplateCatalog templates, int level) =>
        level is >= towerLevelFirst and <= towerLevelLast && templates.TryShortId(level) != null ? TowerWins.Has(session, charId, level) : null;

    // the client's copy of its level record may lag the server's, never lead it
    private static ModifyClientExtendPropertyReturn? RefuseRecord(LevelProgress recorded, string value) => LevelProgress.Parse(value) switch
    {
        null => Refuse(Characters.LevelRecordName, notLevelRecord, "the level record is no \"chapter,level,levelGid\""),
        { } claimed when claimed.IsAheadOf(recorded) => Refuse(Characters.LevelRecordName, recordAhead, $"the level record {value} is ahead of the progress recorded, {recorded}"),
        _ => null,
    };

    private static ModifyClientExtendPropertyReturn Refuse(string? name, int code, string why) => new() { HasError = true, ErrorCode = code, DebugMessage = why, Name = name };

    /// <summary>The three flags of every level, or null when the text is not one object of records whose numId matches its level.</summary>
    internal static Dictionary<int, bool[]>? ReadStars(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        JObject root;
        try
        {
            if (JToken.Parse(text) is not JObject parsed) return null;
            root = parsed;
        }
        catch (JsonException)
        {
            return null;
        }
        var stars = new Dictionary<int, bool[]>();
        foreach (var member in root.Properties())
        {
            if (!int.TryParse(member.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var level)) return null;
            if (member.Value is not JObject record || record["numId"] is not { Type: JTokenType.Integer } numId || (long)numId != level) return null;
            var read = new bool[flags.Length];
            for (var i = 0; i < flags.Length; i++)
            {
                var flag = record[flags[i]];
                if (flag != null && flag.Type != JTokenType.Boolean) return null;
                read[i] = flag != null && (bool)flag;
            }
            stars[level] = read;
        }
        return stars;
    }
}
