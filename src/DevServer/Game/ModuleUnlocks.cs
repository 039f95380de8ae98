using DevServer.Storage;

namespace DevServer.Game;

/// <summary>
/// Whether a feature module (by its key, such as "tm" for the tower mode) is open to a character, by the unlock
/// templates the client reads: by the character's level, or else by the furthest chapter level of the progress the
/// server recorded. A key in neither template stays locked, as the client keeps it.
/// </summary>
internal static class ModuleUnlocks
{
    private const int ByCharacterLevel = 20000000;
    private const int ByChapterLevel = 20000001;

    public static bool IsOpen(DbSession session, string charId, TemplateCatalog templates, string key)
    {
        if (templates.TryShortId(ByCharacterLevel) != null && templates.Properties(ByCharacterLevel).TryGetValue(key, out var level))
        {
            return CharacterLevel(session, charId) >= Characters.IntOf(level);
        }
        if (templates.TryShortId(ByChapterLevel) != null && templates.Properties(ByChapterLevel).TryGetValue(key, out var levelGid))
        {
            return LevelProgress.Of(session, charId).LevelGid >= Characters.IntOf(levelGid);
        }
        return false;
    }

    public static int CharacterLevel(DbSession session, string charId) =>
        Characters.IntOf(Characters.Properties(session, charId)?.GetValueOrDefault(FeedTemplates.LevelProperty));
}
