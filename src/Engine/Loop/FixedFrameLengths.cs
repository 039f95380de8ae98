namespace Engine;

/// <summary>
/// Frame lengths of a fixed frame rate in whole ticks, the remainder spread so that <see cref="FramesPerSecond"/>
/// frames make exactly one second: frame N always ends at the same moment of the clock.
/// </summary>
public sealed class FixedFrameLengths(int framesPerSecond = 60)
{
    private long frameIndex;

    public int FramesPerSecond { get; set; } = framesPerSecond;

    /// <summary>The length of the next frame, in ticks.</summary>
    public long Next()
    {
        var start = frameIndex * Clock.TicksPerSecond / FramesPerSecond;
        frameIndex++;
        var end = frameIndex * Clock.TicksPerSecond / FramesPerSecond;
        return end - start;
    }
}
