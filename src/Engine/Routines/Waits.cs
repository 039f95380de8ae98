namespace Engine;

/// <summary>
/// What a routine can yield. <c>yield return null</c> waits one frame; a <see cref="Routine"/> or a nested
/// <see cref="System.Collections.IEnumerator"/> waits until it ends; a <see cref="Task"/> until it completes;
/// an <see cref="IRoutineWait"/> until it stops waiting.
/// </summary>
public static class Wait
{
    // waits are read once when yielded, so the short ones a watch yields every few frames are shared, not made anew
    private static readonly WaitFrames[] fewFrames = [.. Enumerable.Range(0, 16).Select(count => new WaitFrames(count))];

    public static WaitFrames Frames(int count) => count >= 0 && count < fewFrames.Length ? fewFrames[count] : new(count);
    public static WaitSeconds Seconds(double seconds) => new(seconds, realTime: false);
    public static WaitSeconds RealSeconds(double seconds) => new(seconds, realTime: true);
    public static WaitUntil Until(Func<bool> condition) => new(condition);
    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
    public static readonly WaitForPhysicsStep PhysicsStep = new();
    public static readonly WaitForEndOfFrame EndOfFrame = new();
}

/// <summary>A custom wait, asked once per frame (from the frame after it was yielded) whether it still holds.</summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}

public sealed record WaitFrames(int Count);

/// <summary>Seconds of game time (stops at time scale 0) or of real time. Zero or negative ends on the next frame.</summary>
public sealed record WaitSeconds(double Seconds, bool realTime);

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForPhysicsStep;

/// <summary>Resumes after this frame has been drawn.</summary>
public sealed class WaitForEndOfFrame;
