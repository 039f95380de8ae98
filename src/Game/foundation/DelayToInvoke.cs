using System.Collections;
using Engine;

namespace Game.Foundation;

/// <summary>
/// Routines, delays and repeated actions for code that is not a scene component. They all run on one host object,
/// "DelayToInvoke", made on first use and kept across scene loads and the soft restart, so a routine started here
/// runs on until it ends or its owner stops it. Seconds are game time: they stand still while the game is paused.
/// Main thread only.
/// </summary>
public static partial class DelayToInvoke
{
    private static TaskBehaviour? taskBehaviour;
    private static EngineHost? taskHost;

    private static TaskBehaviour Host
    {
        get
        {
            var engine = EngineHost.RequireCurrent();
            // each engine host (tests make one apiece) starts without the host object
            if (taskBehaviour.IsAlive() && taskHost == engine) return taskBehaviour;
            var obj = new GameObject("DelayToInvoke");
            EngineObject.DontDestroyOnLoad(obj);
            taskBehaviour = obj.AddComponent<TaskBehaviour>();
            taskHost = engine;
            return taskBehaviour;
        }
    }

    public static Routine? StartCoroutine(IEnumerator? routine) => routine == null ? null : Host.StartRoutine(routine);

    /// <summary>Stops the routine and clears the caller's handle, so a second stop does nothing.</summary>
    public static void StopCoroutine(ref Routine? routine)
    {
        if (routine == null) return;
        routine.Stop();
        routine = null;
    }

    /// <summary>Runs the action once <paramref name="delaySeconds"/> of game time have passed; 0 or less means the next frame.</summary>
    public static Routine? DelayToInvokeBySecond(Action? action, float delaySeconds) =>
        action == null ? null : StartCoroutine(AfterSeconds(action, delaySeconds));

    /// <summary>Runs the action after <paramref name="delayFrames"/> frames, at least one.</summary>
    public static Routine? DelayToInvokeByFrame(Action? action, int delayFrames) =>
        action == null ? null : StartCoroutine(AfterFrames(action, delayFrames));

    /// <summary>Runs the action every <paramref name="interval"/> seconds, the first time one interval after the start, for <paramref name="duration"/> seconds.</summary>
    public static Routine? ActionLoopByTime(float duration, float interval, Action? action)
    {
        if (interval <= 0 || duration <= 0 || interval > duration || action == null) return null;
        return StartCoroutine(Until(new CustomActionLoopByTime(action, interval, duration)));
    }

    /// <summary>Runs the action every <paramref name="interval"/> seconds, <paramref name="loopCount"/> + 1 times in all.</summary>
    public static Routine? ActionLoopByCount(int loopCount, float interval, Action? action)
    {
        if (loopCount <= 0 || interval <= 0 || action == null) return null;
        return StartCoroutine(Until(new CustomActionLoopByCount(action, interval, loopCount)));
    }

    private static IEnumerator AfterSeconds(Action action, float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        action();
    }

    private static IEnumerator AfterFrames(Action action, int delayFrames)
    {
        yield return Wait.Frames(delayFrames);
        action();
    }

    private static IEnumerator Until(IRoutineWait wait)
    {
        yield return wait;
    }

    /// <summary>An empty component whose only job is to host the routines.</summary>
    internal sealed class TaskBehaviour : Component;
}
