namespace Game.Data;

/// <summary>One chapter of the chapter mode with its levels.</summary>
public sealed class ChapterItem
{
    public int chapterIndex;
    public int chapterNumId;
    public string? chapterShortId;
    public int nameLangId;
    /// <summary>The stamina one play costs.</summary>
    public int powerCost;
    /// <summary>The award ids shown before a play.</summary>
    public int[]? previewAward;
    /// <summary>The single first-clear award id; absent when there is none.</summary>
    public int[]? firstPreAward;
    /// <summary>A level's short id to the level, in arrival order.</summary>
    public readonly OrderedDictionary<string, LevelItem> levelItemDic = new(StringComparer.Ordinal);
    public int suggestMountLevel;
    /// <summary>The layout group the chapter screens use.</summary>
    public int uiGroupMode;
}
