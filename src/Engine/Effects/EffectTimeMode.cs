namespace Engine;

/// <summary>Which clock an effect runs on.</summary>
public enum EffectTimeMode
{
    /// <summary>Game time: slows and stops with the time scale.</summary>
    GameTime,
    /// <summary>Real time, whatever the time scale: effects on screens shown while the game is paused.</summary>
    RealTime,
}
