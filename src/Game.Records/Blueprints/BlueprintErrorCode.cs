namespace Game.Records;

/// <summary>The error codes of a refused blueprint application.</summary>
public static class BlueprintErrorCode
{
    public const int UnknownBlueprint = 1;
    public const int BadCount = 2;
    public const int NotYourItem = 3;
    public const int NotEnoughCurrency = 4;
    /// <summary>A mount may not rise past twice the player's shown level.</summary>
    public const int LevelLimit = 5;
    /// <summary>The mount's body has no level above its own.</summary>
    public const int LastLevel = 6;
    /// <summary>The item's one-time use is spent.</summary>
    public const int AlreadyUsed = 7;
    /// <summary>The items to merge are of different animals.</summary>
    public const int NotMatching = 8;
    /// <summary>Every purchase the purchase template lists has been made.</summary>
    public const int NoPurchaseLeft = 9;
}
