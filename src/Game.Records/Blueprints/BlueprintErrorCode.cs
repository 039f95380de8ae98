namespace Game.Records;

/// <summary>The error codes of a refused blueprint application.</summary>
public static class BlueprintErrorCode
{
    public const int UnknownBlueprint = 1;
    public const int BadCount = 2;
    public const int NotYourItem = 3;
    public const int NotEnoughCurrency = 4;
    /// <summary>A mount may not rise past twice the player's shown level, nor the control room to the player's level.</summary>
    public const int LevelLimit = 5;
    /// <summary>The mount's body, skill or building has no level above its own.</summary>
    public const int LastLevel = 6;
    /// <summary>The item's one-time use is spent.</summary>
    public const int AlreadyUsed = 7;
    /// <summary>The items to merge are of different animals.</summary>
    public const int NotMatching = 8;
    /// <summary>Every purchase the purchase template lists has been made.</summary>
    public const int NoPurchaseLeft = 9;
    /// <summary>The building has no upgrade running.</summary>
    public const int NotUpgrading = 10;
    /// <summary>The field holds nothing to harvest.</summary>
    public const int EmptyStock = 11;
    /// <summary>The building is upgrading already.</summary>
    public const int AlreadyUpgrading = 12;
    /// <summary>Every builder is at work.</summary>
    public const int NoFreeBuilder = 13;
    /// <summary>The control room is below the level the building's next level needs.</summary>
    public const int ControlRoomTooLow = 14;
    /// <summary>The homeland style is owned already.</summary>
    public const int AlreadyOwned = 15;
    /// <summary>The action names no homeland style.</summary>
    public const int UnknownStyle = 16;
}
