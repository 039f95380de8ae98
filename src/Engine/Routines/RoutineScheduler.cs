using System.Collections;

namespace Engine;

/// <summary>
/// Resumes routines at their points of the frame: the routine phase after the per-frame calls, right after a
/// physics step, or at the end of the frame. A routine that ends resumes its waiters at once, in the same frame.
/// </summary>
internal sealed class RoutineScheduler(Clock clock)
{
    private readonly List<Routine> frameWaiters = new();
    private readonly List<Routine> physicsWaiters = new();
    private readonly List<Routine> endOfFrameWaiters = new();
    private readonly Dictionary<object, List<Routine>> byHost = new(ReferenceEqualityComparer.Instance);
    // the lists of hosts whose last routine ended, and the list a resume walks: hosts start and end routines all the
    // time, and new lists for them were a steady part of a battle frame's garbage
    private readonly Stack<List<Routine>> spareLists = new();
    private readonly List<Routine> resuming = new();
    // the ended records of routines started without a handle, for the next such start: effects and sounds start
    // one at almost every hit of a battle
    private readonly Stack<Routine> spareRoutines = new();

    public Routine Start(object host, IEnumerator body) => Begin(new Routine(this, host, body));

    /// <summary>Starts a routine whose handle nobody keeps, so that its record can be reused once it has ended.</summary>
    public void Run(object host, IEnumerator body)
    {
        if (spareRoutines.TryPop(out var spare)) spare.Reuse(host, body);
        else spare = new Routine(this, host, body) { Reusable = true };
        Begin(spare);
    }

    private Routine Begin(Routine routine)
    {
        var host = routine.Host!;
        if (host is Component component && (component.IsDestroyed || !component.GameObject.ActiveInHierarchy))
        {
            Log.Warning($"A routine cannot start on {component}: its object is inactive or destroyed.");
            routine.State = RoutineState.Done;
            Spare(routine);
            return routine;
        }
        if (!byHost.TryGetValue(host, out var list)) byHost[host] = list = spareLists.Count > 0 ? spareLists.Pop() : new List<Routine>();
        list.Add(routine);
        Advance(routine);
        return routine;
    }

    /// <summary>Stops every routine hosted by <paramref name="host"/>, or by any component of a game object.</summary>
    public void StopAllOf(object host)
    {
        if (host is GameObject obj)
        {
            // stopping resumes the routines waiting on these, which may add components to the object
            using var components = obj.ComponentsSnapshot();
            foreach (var component in components.Items) StopAllOf(component);
            return;
        }
        if (!byHost.TryGetValue(host, out var list)) return;
        using var routines = new Snapshot<Routine>(list);
        foreach (var routine in routines.Items) Finish(routine);
    }

    public void Finish(Routine routine)
    {
        if (routine.State == RoutineState.Done) return;
        routine.State = RoutineState.Done;
        routine.Waiting = null;
        if (routine.Host != null && byHost.TryGetValue(routine.Host, out var list))
        {
            list.Remove(routine);
            if (list.Count == 0)
            {
                byHost.Remove(routine.Host);
                spareLists.Push(list);
            }
        }
        var waiters = routine.Waiters;
        routine.Waiters = null;
        if (waiters == null) return;
        foreach (var waiter in waiters)
        {
            if (waiter.WaitingOn != routine) continue;
            waiter.WaitingOn = null;
            Unfile(waiter);
            if (waiter.State != RoutineState.Done) Advance(waiter);
        }
    }

    /// <summary>Runs a routine to its next wait and files it under the list that will resume it.</summary>
    private void Advance(Routine routine)
    {
        if (!routine.Step())
        {
            Finish(routine);
            Spare(routine);
            return;
        }
        routine.WaitFrame = clock.FrameCount;
        switch (routine.Waiting)
        {
            case Routine other:
                if (other.IsDone)
                {
                    Advance(routine);
                    return;
                }
                routine.WaitingOn = other;
                (other.Waiters ??= new List<Routine>()).Add(routine);
                routine.Filed = true;
                return;
            case WaitFrames frames:
                routine.WaitUntilFrame = clock.FrameCount + Math.Max(1, frames.Count);
                break;
            case WaitSeconds seconds:
                var ticks = Clock.ToTicks(seconds.Seconds);
                routine.WaitUntilTicks = (seconds.realTime ? clock.RealTicks : clock.GameTicks) + ticks;
                break;
            case WaitForPhysicsStep:
                physicsWaiters.Add(routine);
                routine.Filed = true;
                return;
            case WaitForEndOfFrame:
                endOfFrameWaiters.Add(routine);
                routine.Filed = true;
                return;
        }
        frameWaiters.Add(routine);
        routine.Filed = true;
    }

    /// <summary>A routine taken out of the list that held it: to be resumed now, or dropped as ended.</summary>
    private void Unfile(Routine routine)
    {
        routine.Filed = false;
        if (routine.State == RoutineState.Done) Spare(routine);
    }

    // only once no list holds the record: a record reused while an old place of it is still walked would run twice
    private void Spare(Routine routine)
    {
        if (!routine.Reusable || routine.Filed || routine.State != RoutineState.Done) return;
        routine.Forget();
        spareRoutines.Push(routine);
    }

    /// <summary>The routine phase of the frame.</summary>
    public void RunFrame()
    {
        // routines filed during this pass are looked at next frame
        var end = frameWaiters.Count;
        var kept = 0;
        for (var i = 0; i < end; i++)
        {
            var routine = frameWaiters[i];
            if (routine.State == RoutineState.Done)
            {
                Unfile(routine);
                continue;
            }
            if (IsReady(routine))
            {
                Unfile(routine);
                Advance(routine);
            }
            else
            {
                frameWaiters[kept++] = routine;
            }
        }
        // keep the ones still waiting, then everything filed during the pass, in order
        frameWaiters.RemoveRange(kept, end - kept);
    }

    public void RunAfterPhysicsStep() => Resume(physicsWaiters);
    public void RunEndOfFrame() => Resume(endOfFrameWaiters);

    private void Resume(List<Routine> list)
    {
        if (list.Count == 0) return;
        // a resumed routine may file itself again under the same list, for the next time
        resuming.AddRange(list);
        list.Clear();
        try
        {
            foreach (var routine in resuming)
            {
                Unfile(routine);
                if (routine.State != RoutineState.Done) Advance(routine);
            }
        }
        finally
        {
            resuming.Clear();
        }
    }

    private bool IsReady(Routine routine)
    {
        if (clock.FrameCount <= routine.WaitFrame) return false;
        switch (routine.Waiting)
        {
            case null:
                return true;
            case WaitFrames:
                return clock.FrameCount >= routine.WaitUntilFrame;
            case WaitSeconds seconds:
                return (seconds.realTime ? clock.RealTicks : clock.GameTicks) >= routine.WaitUntilTicks;
            case WaitUntil until:
                try
                {
                    return until.Condition();
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"wait condition of a routine on {routine.Host}");
                    return true;
                }
            case Task task:
                return task.IsCompleted;
            case IRoutineWait custom:
                return !custom.KeepWaiting;
            default:
                // anything else yielded counts as one frame
                return true;
        }
    }
}
