using DevServer.Storage;
using Game.Records;

namespace DevServer.Game;

/// <summary>
/// Starting a chapter or a tower battle. The server picks the level (a chapter's first, a tower's own), spends what a
/// play costs (a chapter's stamina "pp", a tower's plays "tdt") and records the level as the one the character is
/// fighting, so that the end of the battle can be checked against it and a later login names it. A tower is started
/// only once it is open: the character's level reaches its "nlevel" as the client counts it, the tower mode is
/// unlocked and the tower before it has a win the server accepted.
/// </summary>
internal static class BattleStart
{
    public const int UnknownDungeon = 1;
    public const int ChapterLocked = 2;
    public const int NotEnoughStamina = 3;
    public const int NoTowerPlays = 4;
    public const int TowerLocked = 5;

    private const string TowerMode = "tm";

    private const int ChapterFirst = 7901;
    private const int ChapterLast = 7999;
    private const int LevelFirst = 7001;
    private const int LevelLast = 7900;
    private const int TowerChapterFirst = 14901;
    private const int TowerChapterLast = 14999;
    private const int TowerLevelFirst = 14001;
    private const int TowerLevelLast = 14099;

    public static readonly string TowerPlaysTemplate = DtoHelper.ToBase64String(new Guid("D56E11C8-48AA-4787-822B-CE4EBBFA684D"));

    public static CombatStartReturnDto Start(DbSession session, string charId, string? dungeonId, TemplateCatalog templates)
    {
        var numId = templates.NumId(dungeonId);
        return numId switch
        {
            >= ChapterFirst and <= ChapterLast => StartChapter(session, charId, templates.Properties(numId), templates),
            >= TowerChapterFirst and <= TowerChapterLast => StartTower(session, charId, templates.Properties(numId), templates),
            _ => Refused(UnknownDungeon, "no chapter or tower " + dungeonId),
        };
    }

    /// <summary>The chapter the character has reached by its recorded progress, at least chapter 1.</summary>
    public static int RecordChapter(DbSession session, string charId) => Math.Max(1, LevelProgress.Of(session, charId).Chapter);

    private static CombatStartReturnDto StartChapter(DbSession session, string charId, IReadOnlyDictionary<string, object?> chapter, TemplateCatalog templates)
    {
        var index = Characters.IntOf(chapter.GetValueOrDefault("mis"));
        // the tutorial chapter is played without the server
        if (index < 1) return Refused(UnknownDungeon, "the tutorial chapter is not started here");
        if (index > RecordChapter(session, charId)) return Refused(ChapterLocked, "chapter " + index + " is not reached yet");
        if (FirstLevel(templates, LevelFirst, LevelLast, index) is not { } level) return Refused(UnknownDungeon, "chapter " + index + " has no levels");
        var power = Characters.FindItem(session, charId, StaminaRegeneration.PowerTemplate);
        if (power == null) return Refused(NotEnoughStamina, "no stamina");
        StaminaRegeneration.SettleStored(session, power, session.UtcNow);
        var cost = Characters.IntOf(chapter.GetValueOrDefault("pp"));
        if ((power.Count ?? 0) < cost) return Refused(NotEnoughStamina, "not enough stamina");
        var reply = new CombatStartReturnDto();
        reply.Changes.Add(Spend(session, power, cost));
        // regeneration runs from now again once the stamina is below its cap
        StaminaRegeneration.Settle(power, session.UtcNow);
        Characters.SetItemProperties(session, power.Id!, power.Properties);
        return Started(session, charId, level, reply);
    }

    private static CombatStartReturnDto StartTower(DbSession session, string charId, IReadOnlyDictionary<string, object?> tower, TemplateCatalog templates)
    {
        var index = Characters.IntOf(tower.GetValueOrDefault("mis"));
        if (FirstLevel(templates, TowerLevelFirst, TowerLevelLast, index) is not { } level) return Refused(UnknownDungeon, "tower " + index + " has no level");
        if (TowerLock(session, charId, tower, index, templates) is { } locked) return Refused(TowerLocked, locked);
        var plays = Characters.FindItem(session, charId, TowerPlaysTemplate);
        var cost = Characters.IntOf(tower.GetValueOrDefault("tdt"));
        if (plays == null || (plays.Count ?? 0) < cost) return Refused(NoTowerPlays, "no tower plays left");
        var reply = new CombatStartReturnDto();
        reply.Changes.Add(Spend(session, plays, cost));
        // a login reads the attempts from the property, so it follows the count
        plays.Properties["Count"] = (long)plays.Count!.Value;
        Characters.SetItemProperties(session, plays.Id!, plays.Properties);
        return Started(session, charId, level, reply);
    }

    /// <summary>Why the tower is not open to the character yet; null when it is.</summary>
    private static string? TowerLock(DbSession session, string charId, IReadOnlyDictionary<string, object?> tower, int index, TemplateCatalog templates)
    {
        // the client shows level n + 1 for a stored level n, and opens a tower at the shown level
        var unlockLevel = Characters.IntOf(tower.GetValueOrDefault("nlevel"));
        if (ModuleUnlocks.CharacterLevel(session, charId) + 1 < unlockLevel) return "tower " + index + " opens at level " + unlockLevel;
        if (!ModuleUnlocks.IsOpen(session, charId, templates, TowerMode)) return "the tower mode is not unlocked yet";
        if (index > 1 && (FirstLevel(templates, TowerLevelFirst, TowerLevelLast, index - 1) is not { } before || !TowerWins.Has(session, charId, templates.NumId(before))))
        {
            return "tower " + (index - 1) + " is not won yet";
        }
        return null;
    }

    private static GamePropertyChangeItemDto Spend(DbSession session, GameItemDto item, int cost)
    {
        var old = item.Count ?? 0;
        item.Count = old - cost;
        Characters.SetCount(session, item.Id!, item.Count.Value);
        return new GamePropertyChangeItemDto
        {
            TId = item.ExtraGuid, ObjectId = item.Id, PropertyName = "Count",
            HasOldValue = true, OldValue = old, HasNewValue = true, NewValue = item.Count.Value, DateTimeUtc = session.UtcNow,
        };
    }

    private static CombatStartReturnDto Started(DbSession session, string charId, string levelShortId, CombatStartReturnDto reply)
    {
        Characters.SetCurrentDungeon(session, charId, levelShortId);
        reply.TemplateId = levelShortId;
        return reply;
    }

    // the level at position ("sec") 0 of the chapter ("mis")
    private static string? FirstLevel(TemplateCatalog templates, int first, int last, int chapterIndex) =>
        templates.InRange(first, last).FirstOrDefault(t =>
            Characters.IntOf(t.Properties.GetValueOrDefault("mis")) == chapterIndex && Characters.IntOf(t.Properties.GetValueOrDefault("sec")) == 0)?.Id;

    private static CombatStartReturnDto Refused(int errorCode, string why)
    {
        var reply = new CombatStartReturnDto();
        reply.HasError = true;
        reply.ErrorCode = errorCode;
        reply.DebugMessage = why;
        return reply;
    }
}
