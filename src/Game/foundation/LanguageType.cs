namespace Game.Foundation;

/// <summary>The languages of the text tables; None follows the system's language.</summary>
public enum LanguageType
{
    None = 0,
    Chinese = 1,
    English = 2,
    Indonesian = 3,
    Korean = 4,
}
