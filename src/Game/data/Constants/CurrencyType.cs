namespace Game.Data;

/// <summary>The currencies; each value is the numeric id of the currency template.</summary>
public enum CurrencyType
{
    None = 0,
    Gold = 99001,
    Diam = 99002,
    Wood = 99003,
}
