using Engine;

namespace Game.Foundation;

/// <summary>
/// One loaded resource, shared by everyone who asks for its path. Failures never throw: the request still
/// completes and carries its <see cref="error"/>. Yield it from a routine to wait until it is done.
/// All on the main thread.
/// </summary>
public class AssetRequest : Reference, IRoutineWait
{
    public LoadState loadState { get; protected set; } = LoadState.Init;

    /// <summary>The type asked for first; later callers share the request whatever they ask.</summary>
    public Type assetType { get; internal set; } = typeof(object);

    /// <summary>The resource path, the key the library keeps the request under.</summary>
    public string name { get; internal set; } = "";

    /// <summary>Called once when the request is done, then forgotten.</summary>
    public Action<AssetRequest>? completed;

    /// <summary>Empty while all is well.</summary>
    public virtual string error { get; set; } = "";

    public object? asset { get; protected set; }

    public virtual bool isDone => loadState is LoadState.Loaded or LoadState.Unload;

    public virtual float progress => 1f;

    bool IRoutineWait.KeepWaiting => !isDone;

    /// <summary>The base request has nothing to load: it fails with "error! file not exist:" and the path.</summary>
    internal virtual void Load()
    {
        if (asset == null) error = "error! file not exist:" + name;
        loadState = LoadState.Loaded;
        Complete();
    }

    internal virtual void Unload()
    {
        asset = null;
        loadState = LoadState.Unload;
    }

    /// <summary>One step of the per-frame pass; false once finished.</summary>
    internal virtual bool Update()
    {
        if (!isDone) return true;
        Complete();
        return false;
    }

    /// <summary>Finishes a request still loading, at once.</summary>
    internal virtual void LoadImmediate() { }

    protected void Complete()
    {
        var callback = completed;
        completed = null;
        callback?.Invoke(this);
    }

    protected void Finish(string failure = "")
    {
        if (failure.Length > 0) error = failure;
        loadState = LoadState.Loaded;
        Complete();
    }

    public override string ToString() => $"{GetType().Name}({name}, {loadState}, refs {refCount})";
}
