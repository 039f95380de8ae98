using System.Collections;
using Engine;

namespace Game.Foundation;

/// <summary>One step of the update; the routines it starts run on the updater and stop when it is left.</summary>
public abstract class StateBase(Updater updater)
{
    private readonly List<Routine> routines = new();

    protected Updater updater { get; } = updater;

    public abstract Step step { get; }

    public virtual void OnEnter() { }

    public virtual void OnExit() => StopRoutines();

    protected void StartRoutine(IEnumerator body) => routines.Add(updater.StartRoutine(body));

    protected void StopRoutines()
    {
        foreach (var routine in routines) routine.Stop();
        routines.Clear();
    }
}
