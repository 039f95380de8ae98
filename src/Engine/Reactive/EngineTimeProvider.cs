namespace Engine;

/// <summary>
/// A time provider on the frame clock: its timers fire on the main thread in the routine phase of the frame whose
/// clock first reaches their due time, so R3 timers advance exactly with the steppable clock.
/// One reads game time (stops at time scale 0), the other real time.
/// </summary>
public sealed class EngineTimeProvider(Func<long> ticks) : TimeProvider
{
    private readonly List<FrameTimer> timers = new();

    private long Now => ticks();

    public override long TimestampFrequency => Clock.TicksPerSecond;
    public override long GetTimestamp() => ticks();

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new FrameTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    internal void Run()
    {
        if (timers.Count == 0) return;
        var now = ticks();
        foreach (var timer in timers.ToArray())
        {
            timer.FireIfDue(now);
        }
    }

    private sealed class FrameTimer(EngineTimeProvider owner, TimerCallback callback, object? state) : ITimer
    {
        private long dueTicks = -1;
        private long periodTicks;

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            periodTicks = period == Timeout.InfiniteTimeSpan ? 0 : Math.Max(0, period.Ticks);
            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                dueTicks = -1;
                owner.timers.Remove(this);
                return true;
            }
            dueTicks = owner.Now + Math.Max(0, dueTime.Ticks);
            if (!owner.timers.Contains(this)) owner.timers.Add(this);
            return true;
        }

        public void FireIfDue(long now)
        {
            // a period shorter than a frame fires once per frame, never in a burst
            if (dueTicks < 0 || now < dueTicks) return;
            if (periodTicks > 0)
            {
                dueTicks += periodTicks;
                if (dueTicks <= now) dueTicks = now + periodTicks;
            }
            else
            {
                dueTicks = -1;
                owner.timers.Remove(this);
            }
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                Log.Exception(e, "timer");
            }
        }

        public void Dispose()
        {
            dueTicks = -1;
            owner.timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
