namespace Game.Net;

/// <summary>Where a bonus came from; sent by name.</summary>
public enum BounsSource
{
    None = 2,
    System = 3,
    Prop = 4,
    Sell = 5,
    Building = 6,
    Battle = 7,
}
