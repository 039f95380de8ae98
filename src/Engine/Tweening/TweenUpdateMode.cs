namespace Engine;

/// <summary>Which time a tween runs on.</summary>
public enum TweenUpdateMode
{
    /// <summary>Game time: scaled by the time scale, so it stops while the game is paused at time scale 0.</summary>
    GameTime,
    /// <summary>Real time: unaffected by the time scale, for screens that keep moving while the game is paused.</summary>
    RealTime,
}
