namespace Engine;

/// <summary>
/// A switch that holds a set of tweens still together, such as every tween that must freeze while the game is
/// paused. Tweens join with <see cref="TweenSettings.SetGroup{T}"/>. A paused group holds its tweens where they
/// are without changing their own playing state: resuming the group lets each go on as it was.
/// </summary>
public sealed class TweenGroup
{
    public bool IsPaused { get; private set; }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;
}
