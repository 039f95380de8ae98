using Engine;

namespace Game.Foundation;

public static partial class DelayToInvoke
{
    private static long GameTicks => EngineHost.RequireCurrent().Clock.GameTicks;

    private static long ToTicks(float seconds) => (long)Math.Round(seconds * (double)Clock.TicksPerSecond);

    // An action that throws is logged and the loop goes on; the engine would otherwise see it inside its wait check.
    private static void Run(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Exception(e, "DelayToInvoke loop");
        }
    }

    /// <summary>Times are kept in clock ticks of game time, so intervals land on exact frames.</summary>
    internal sealed class CustomActionLoopByTime(Action callback, float interval, float duration) : IRoutineWait
    {
        private readonly long startTime = GameTicks;
        private long lastTime = GameTicks;

        public bool KeepWaiting
        {
            get
            {
                var now = GameTicks;
                if (now - startTime >= ToTicks(duration)) return false;
                if (now - lastTime >= ToTicks(interval))
                {
                    lastTime = now;
                    Run(callback);
                }
                return true;
            }
        }
    }

    internal sealed class CustomActionLoopByCount(Action callback, float interval, int loopCount) : IRoutineWait
    {
        private long lastTime = GameTicks;
        private int curCount;

        public bool KeepWaiting
        {
            get
            {
                if (curCount > loopCount) return false;
                var now = GameTicks;
                if (now - lastTime >= ToTicks(interval))
                {
                    lastTime = now;
                    curCount++;
                    Run(callback);
                }
                return true;
            }
        }
    }
}
