using System.Collections;

namespace Engine;

/// <summary>A running routine: a C# iterator resumed by the engine after each of its waits.</summary>
public sealed class Routine
{
    // the body running now, and the ones it was nested in, made only for routines that nest: a battle starts routines
    // every frame, and most never do
    private IEnumerator? top;
    private Stack<IEnumerator>? outer;
    private readonly RoutineScheduler scheduler;
    internal List<Routine>? Waiters;

    internal Routine(RoutineScheduler scheduler, object? host, IEnumerator body)
    {
        this.scheduler = scheduler;
        Host = host;
        top = body;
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
        while (top != null)
        {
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
                top = outer is { Count: > 0 } ? outer.Pop() : null;
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                (outer ??= new Stack<IEnumerator>()).Push(top);
                top = nested;
                continue;
            }
            Waiting = top.Current;
            return true;
        }
        return false;
    }
}

internal enum RoutineState { Running, Done }
