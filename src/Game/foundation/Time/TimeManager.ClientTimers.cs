using Engine;
using R3;

namespace Game.Foundation;

public sealed partial class TimeManager
{
    /// <summary>Calls <paramref name="onComplete"/> once after <paramref name="seconds"/> of game time (negative counts as 0), which stands still while paused.</summary>
    public IDisposable ClientDelay(float seconds, Action? onComplete) =>
        Observable.Timer(TimeSpan.FromSeconds(Math.Max(0f, seconds)), GameTime).Subscribe(_ => onComplete?.Invoke());

    /// <summary>
    /// On game time: fires on the next frame and then every <paramref name="interval"/>, numbered t = 0, 1, 2 ...;
    /// reports the whole seconds left (rounded up) and t, and completes once t reaches duration / interval.
    /// </summary>
    public IDisposable ClientCountDown(float duration, float interval, Action<TimeSpan, int>? onNext, Action? onComplete)
    {
        var timer = new SingleAssignmentDisposable();
        var t = 0;
        timer.Disposable = Observable.Timer(TimeSpan.Zero, TimeSpan.FromSeconds(interval), GameTime).Subscribe(_ =>
        {
            var index = t++;
            if (index >= duration / interval)
            {
                onComplete?.Invoke();
                timer.Dispose();
                return;
            }
            onNext?.Invoke(TimeSpan.FromSeconds(Math.Ceiling(duration - (double)interval * index)), index);
        });
        return timer;
    }

    private static TimeProvider GameTime => EngineHost.RequireCurrent().GameTime;
}
