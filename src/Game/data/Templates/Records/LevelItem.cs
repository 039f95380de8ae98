namespace Game.Data;

/// <summary>One level of a chapter.</summary>
public sealed class LevelItem
{
    /// <summary>The level's place in its chapter.</summary>
    public int levelIndex;
    public int levelNumId;
    public string? levelShortId;
}
