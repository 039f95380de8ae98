namespace Game.Structures;

/// <summary>Where a piece of debris is in its fall.</summary>
public enum PiecesState
{
    None = 0,
    Drop = 1,
    Bounce = 2,
    Down = 3,
}
