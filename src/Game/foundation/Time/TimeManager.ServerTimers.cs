namespace Game.Foundation;

public sealed partial class TimeManager
{
    /// <summary>2^32 seconds: the longest step a count-down reports.</summary>
    private const double MaxReportedSeconds = 4294967296d;

    private readonly List<ServerDelayInfo> serverDelayInfos = new();
    private readonly List<ServerCountDownInfo> serverCountDownInfos = new();

    /// <summary>Calls <paramref name="onComplete"/> once, on the first frame the server clock reaches now plus <paramref name="seconds"/>.</summary>
    public IDisposable ServerDelay(float seconds, Action? onComplete)
    {
        var info = new ServerDelayInfo { complete = onComplete, completeTime = AddSeconds(serverCurrentTime, seconds) };
        serverDelayInfos.Add(info);
        return info;
    }

    /// <summary>
    /// Reports the whole seconds left (rounded up) at once and then at every whole <paramref name="interval"/> the server
    /// clock passes, and calls <paramref name="onComplete"/> on the first frame at or after the end; 0 is never reported.
    /// </summary>
    public IDisposable ServerCountDown(float duration, float interval, Action<TimeSpan>? onNext, Action? onComplete)
    {
        duration = Math.Max(0f, duration);
        var info = new ServerCountDownInfo
        {
            complete = onComplete,
            completeTime = AddSeconds(serverCurrentTime, duration),
            countDownInterval = interval,
            duration = duration,
            onNextAction = onNext,
            lastCallOnNextTime = serverCurrentTime,
        };
        info.Step(0);
        serverCountDownInfos.Add(info);
        return info;
    }

    private void UpdateServerDelays()
    {
        // a callback may add entries, which are visited in the same pass
        for (var i = 0; i < serverDelayInfos.Count; i++)
        {
            var info = serverDelayInfos[i];
            if (serverCurrentTime < info.completeTime) continue;
            serverDelayInfos.RemoveAt(i--);
            info.complete?.Invoke();
        }
    }

    private void UpdateServerCountDowns()
    {
        for (var i = 0; i < serverCountDownInfos.Count; i++)
        {
            var info = serverCountDownInfos[i];
            if (serverCurrentTime >= info.completeTime)
            {
                serverCountDownInfos.RemoveAt(i--);
                info.complete?.Invoke();
                continue;
            }
            var k = (serverCurrentTime - info.lastCallOnNextTime).TotalSeconds / info.countDownInterval;
            if (k < 1) continue;
            var n = Math.Floor(k);
            // the part of an interval already gone carries over to the next step
            info.lastCallOnNextTime = AddSeconds(serverCurrentTime, -(k - n) * info.countDownInterval);
            info.Step((uint)Math.Min(n, uint.MaxValue));
        }
    }

    /// <summary>A pending server-clock timer; disposing it silences it, and it leaves its list at its completion time.</summary>
    public class ServerDelayInfo : IDisposable
    {
        public Action? complete;
        public DateTime completeTime;

        public virtual void Dispose() => complete = null;
    }

    public sealed class ServerCountDownInfo : ServerDelayInfo
    {
        public float countDownInterval;
        public float duration;
        public Action<TimeSpan>? onNextAction;
        public DateTime lastCallOnNextTime;
        public uint onNextCallCount;

        public override void Dispose()
        {
            base.Dispose();
            onNextAction = null;
        }

        internal void Step(uint n)
        {
            onNextCallCount += n;
            var remaining = duration - (double)countDownInterval * onNextCallCount;
            var seconds = Math.Min(Math.Ceiling(Math.Max(0d, remaining)), MaxReportedSeconds);
            onNextAction?.Invoke(TimeSpan.FromSeconds(seconds));
        }
    }
}
