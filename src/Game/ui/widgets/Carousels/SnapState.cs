namespace Game.UI;

/// <summary>The phase of a carousel's snap.</summary>
public enum SnapState
{
    None = 0,
    /// <summary>Waiting for the scroll area's own glide to slow down.</summary>
    Inertia = 1,
    /// <summary>Settling onto the target cell.</summary>
    Reverse = 2,
}
