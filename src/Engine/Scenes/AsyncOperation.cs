namespace Engine;

/// <summary>A waitable operation that completes on the main thread (scene loads); yield it from a routine to wait.</summary>
public class AsyncOperation : IRoutineWait
{
    private Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1; a scene load holds at 0.9 while activation is not allowed.</summary>
    public float Progress { get; internal set; }

    /// <summary>When false a scene load stops at 0.9 and waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    bool IRoutineWait.KeepWaiting => !IsDone;

    /// <summary>Called once when the operation is done (at once if it already is).</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this); else completed += value;
        }
        remove => completed -= value;
    }

    internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }
}
