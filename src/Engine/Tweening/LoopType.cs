namespace Engine;

/// <summary>How a looping tween begins each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start and plays forward again.</summary>
    Restart,
    /// <summary>Plays backwards on every second loop, so the tween goes there and back.</summary>
    Yoyo,
    /// <summary>Starts where the previous loop ended and adds the same change again (not for sequences).</summary>
    Incremental,
}
