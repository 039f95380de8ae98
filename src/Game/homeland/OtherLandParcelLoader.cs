namespace Game.Homeland;

/// <summary>Lays out another player's homeland for a raid; until that lands, only whose homeland it is to be.</summary>
public static class OtherLandParcelLoader
{
    /// <summary>The short id of the character whose homeland the next raid is on.</summary>
    public static string? targetCharOnlyId;
}
