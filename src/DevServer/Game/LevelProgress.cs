using System.Globalization;
using DevServer.Storage;

namespace DevServer.Game;

/// <summary>
/// A character's chapter progress as the server records it, "chapter,level,levelGid" like the client's own
/// "LevelRecord": the chapter reached, the levels of it passed, and the numeric id of the furthest level passed. It
/// moves only on the chapter battle ends the server accepts, by the rule the client keeps its record with, and only
/// forward. The chapter unlocks and the ranking read it; the client's copy is for the client's own display.
/// </summary>
internal readonly record struct LevelProgress(int Chapter, int Level, int LevelGid)
{
    /// <summary>The client keeps no record past this chapter.</summary>
    public const int ChapterLimit = 98;

    private const int ChapterLevelFirst = 7001;
    private const int ChapterLevelLast = 7900;

    public static LevelProgress None => default;

    /// <summary>A further chapter, or a further level of the same chapter: what replaces a record.</summary>
    public bool IsFurtherThan(LevelProgress other) => (Chapter, Level).CompareTo((other.Chapter, other.Level)) > 0;

    /// <summary>Further, or as far with a further level named: what a client may not claim over the server's record.</summary>
    public bool IsAheadOf(LevelProgress other) => (Chapter, Level, LevelGid).CompareTo((other.Chapter, other.Level, other.LevelGid)) > 0;

    public override string ToString() => string.Join(',', new[] { Chapter, Level, LevelGid }.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Three integers joined by commas, none below 0; null for any other text.</summary>
    public static LevelProgress? Parse(string? text)
    {
        var parts = text?.Split(',');
        if (parts is not { Length: 3 }) return null;
        var numbers = new int[3];
        for (var i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return null;
        }
        return new LevelProgress(numbers[0], numbers[1], numbers[2]);
    }

    /// <summary>
    /// The numeric id of the furthest level passed by the record's place, whatever level id it names, so that the same
    /// progress ranks the same: the level before the record's in its chapter, or the last of the chapter before. Every
    /// character starts with the first level passed, so no record ranks below it.
    /// </summary>
    public int RankedLevelGid(TemplateCatalog templates)
    {
        var (chapter, index) = Level > 0 ? (Chapter, Level - 1) : (Chapter - 1, int.MaxValue);
        var passed = templates.InRange(ChapterLevelFirst, ChapterLevelLast)
            .Where(t => Characters.IntOf(t.Properties.GetValueOrDefault("mis")) == chapter && Characters.IntOf(t.Properties.GetValueOrDefault("sec")) <= index)
            .MaxBy(t => Characters.IntOf(t.Properties.GetValueOrDefault("sec")));
        return Math.Max(passed?.GId ?? 0, ChapterLevelFirst);
    }

    /// <summary>The character's recorded progress; none for a character without one.</summary>
    public static LevelProgress Of(DbSession session, string charId) => Parse(Characters.LevelRecord(session, charId)) ?? None;

    /// <summary>
    /// A chapter level ended as accepted: a won level counts as passed, a lost or given-up one leaves the level before
    /// it as the furthest passed; a won last level records the next chapter at its start. A record not further than
    /// the stored one is dropped.
    /// </summary>
    public static void Ended(DbSession session, string charId, TemplateCatalog templates, int levelNumId, bool won)
    {
        var level = templates.Properties(levelNumId);
        var chapter = Characters.IntOf(level.GetValueOrDefault("mis"));
        var index = Characters.IntOf(level.GetValueOrDefault("sec"));
        var levels = templates.InRange(ChapterLevelFirst, ChapterLevelLast).Where(t => Characters.IntOf(t.Properties.GetValueOrDefault("mis")) == chapter).ToList();
        // positions count the levels passed, the templates from 0
        var position = won ? index + 1 : index;
        var passed = won ? levelNumId : levels.FirstOrDefault(t => Characters.IntOf(t.Properties.GetValueOrDefault("sec")) == position - 1)?.GId ?? 0;
        if (position >= levels.Count)
        {
            position = 0;
            chapter++;
        }
        if (chapter > ChapterLimit) return;
        var reached = new LevelProgress(chapter, position, passed);
        if (reached.IsFurtherThan(Of(session, charId))) Characters.SetLevelRecord(session, charId, reached.ToString());
    }
}
