namespace Game.Records;

/// <summary>The error codes of a refused blueprint application.</summary>
public static class BlueprintErrorCode
{
    public const int UnknownBlueprint = 1;
    public const int BadCount = 2;
    public const int NotYourItem = 3;
    public const int NotEnoughCurrency = 4;
}
