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
    public object? Host { get; private set; }
    public bool IsRunning => State != RoutineState.Done;
    public bool IsDone => State == RoutineState.Done;

    internal RoutineState State;
    internal object? Waiting;
    internal long WaitFrame;
    internal long WaitUntilFrame;
    internal long WaitUntilTicks;
    internal Routine? WaitingOn;
    // a routine nobody holds the handle of is reused once it has ended and no waiter list holds it any longer
    internal bool Reusable;
    internal bool Filed;

    /// <summary>Takes up a new body in this ended record.</summary>
    internal void Reuse(object host, IEnumerator body)
    {
        Host = host;
        top = body;
        State = RoutineState.Running;
    }

    /// <summary>Lets go of the ended body and host, until the record is reused.</summary>
    internal void Forget()
    {
        Host = null;
        top = null;
        outer?.Clear();
        Waiting = null;
        WaitingOn = null;
    }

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
