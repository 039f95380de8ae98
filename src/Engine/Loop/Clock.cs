namespace Engine;

/// <summary>
/// The frame clock. Time is kept in whole ticks (100 ns) so that sixty steps of a sixtieth make exactly one second
/// and timers fire on the exact frame.
/// </summary>
public sealed class Clock
{
    public const long TicksPerSecond = TimeSpan.TicksPerSecond;

    /// <summary>Seconds as whole ticks, cut the way TimeSpan.FromSeconds cuts them, so that routine waits,
    /// delayed destruction and R3 timers of one length end in the same frame.</summary>
    public static long ToTicks(double seconds) => (long)(seconds * TicksPerSecond);

    private double timeScale = 1.0;
    private double fixedStep = 0.02;
    private double fixedAccumulator;
    private double scaledRemainder;

    public long FrameCount { get; private set; }
    public long GameTicks { get; private set; }
    public long RealTicks { get; private set; }

    /// <summary>
    /// The frames' lengths as the platform gave them, a stall counted whole: the real time since the start in a
    /// window, and the frames' own lengths on a fixed clock, so that what follows it comes at the same frame in every run.
    /// </summary>
    public long WallTicks { get; private set; }
    public long DeltaTicks { get; private set; }
    public long UnscaledDeltaTicks { get; private set; }

    /// <summary>The longest frame the clock accepts; a longer stall counts as this long.</summary>
    public double MaximumDeltaSeconds { get; set; } = 1.0 / 3.0;

    /// <summary>Frames per second the windowed loop aims at; per-frame game logic assumes 60.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public double TimeScale
    {
        get => timeScale;
        set => timeScale = Math.Max(0.0, value);
    }

    /// <summary>Seconds of game time per physics step; 0 means no physics steps.</summary>
    public double FixedStep
    {
        get => fixedStep;
        set => fixedStep = Math.Max(0.0, value);
    }

    public bool InFixedStep { get; internal set; }
    public long FixedStepCount { get; private set; }
    public double FixedTime { get; private set; }

    public float DeltaTime => InFixedStep ? (float)fixedStep : (float)(DeltaTicks / (double)TicksPerSecond);
    public float UnscaledDeltaTime => (float)(UnscaledDeltaTicks / (double)TicksPerSecond);
    public double Time => GameTicks / (double)TicksPerSecond;
    public double UnscaledTime => RealTicks / (double)TicksPerSecond;
    public double WallTime => WallTicks / (double)TicksPerSecond;

    /// <summary>Starts a frame that lasted <paramref name="realTicks"/> of real time.</summary>
    internal void Advance(long realTicks)
    {
        FrameCount++;
        WallTicks += Math.Max(realTicks, 0);
        realTicks = Math.Clamp(realTicks, 0, (long)(MaximumDeltaSeconds * TicksPerSecond));
        UnscaledDeltaTicks = realTicks;
        RealTicks += realTicks;
        // carry the fraction of a tick so that a scaled clock does not drift
        var scaled = realTicks * timeScale + scaledRemainder;
        DeltaTicks = (long)Math.Floor(scaled);
        scaledRemainder = scaled - DeltaTicks;
        GameTicks += DeltaTicks;
        // the unrounded scaled time, so that steps keep in line with frames at any time scale
        fixedAccumulator += realTicks * timeScale / TicksPerSecond;
    }

    /// <summary>How many physics steps this frame owes, at most <paramref name="maxSteps"/>; the rest is dropped.</summary>
    internal int TakeFixedSteps(int maxSteps)
    {
        if (fixedStep <= 0.0)
        {
            fixedAccumulator = 0.0;
            return 0;
        }
        // a step is due once all but a ten-thousandth of it has passed: frames of whole ticks and a step
        // given in float seconds never line up exactly, and a step must not slip into the next frame for it
        var steps = (int)Math.Floor(fixedAccumulator / fixedStep + 1e-4);
        fixedAccumulator -= steps * fixedStep;
        if (fixedAccumulator < 0) fixedAccumulator = 0;
        if (steps > maxSteps)
        {
            steps = maxSteps;
            fixedAccumulator = 0.0;
        }
        return steps;
    }

    internal void CountFixedStep()
    {
        FixedStepCount++;
        FixedTime += fixedStep;
    }
}

/// <summary>The current host's clock, for code that reads time the usual way.</summary>
public static class Time
{
    private static Clock Clock => EngineHost.RequireCurrent().Clock;

    public static float DeltaTime => Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float TimeSinceStart => (float)Clock.Time;
    public static float UnscaledTime => (float)Clock.UnscaledTime;
    public static float RealtimeSinceStartup => (float)Clock.UnscaledTime;
    public static long FrameCount => Clock.FrameCount;
    public static float FixedDeltaTime { get => (float)Clock.FixedStep; set => Clock.FixedStep = value; }
    public static float TimeScale { get => (float)Clock.TimeScale; set => Clock.TimeScale = value; }
    public static bool InFixedStep => Clock.InFixedStep;
}
