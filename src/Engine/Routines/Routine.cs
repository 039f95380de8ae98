using System.Collections;

namespace Engine;

/// <summary>A running routine: a C# iterator resumed by the engine after each of its waits.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly RoutineScheduler scheduler;
    internal List<Routine>? Waiters;

    internal Routine(RoutineScheduler scheduler, object? host, IEnumerator body)
    {
        this.scheduler = scheduler;
        Host = host;
        stack.Push(body);
    }

    /// <summary>The component (or other owner) that hosts it; stopping the host stops the routine.</summary>
    public object? Host { get; }
    public bool IsRunning => State != RoutineState.Done;
    public bool IsDone => State == RoutineState.Done;

    internal RoutineState State;
    internal object? Waiting;
    internal long WaitFrame;
    internal long WaitUntilFrame;
    internal long WaitUntilTicks;
    internal Routine? WaitingOn;

    public void Stop() => scheduler.Finish(this);

    /// <summary>Runs the body up to its next wait; false when the routine has ended.</summary>
    internal bool Step()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"routine on {Host}");
                return false;
            }
            if (State == RoutineState.Done) return false; // stopped from inside its own body
            if (!moved)
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Waiting = top.Current;
            return true;
        }
        return false;
    }
}

internal enum RoutineState { Running, Done }
