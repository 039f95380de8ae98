using Engine;

namespace Game.Net;

/// <summary>
/// A callback object that hands every call to the main thread, where the kits' callers expect their actions: the
/// publisher's side may call from any thread. It must be made on the main thread.
/// </summary>
public abstract class BridgeCallback : IBridgeCallback
{
    private readonly EngineHost host = EngineHost.RequireCurrent();

    public void Call(string method, params object?[] args) => host.Post(() => OnCall(method, args));

    /// <summary>Runs on the main thread; an unknown method name is logged.</summary>
    protected abstract void OnCall(string method, object?[] args);

    protected static string Text(object?[] args, int index) => index < args.Length ? args[index] as string ?? "" : "";

    protected void Unknown(string method) => Log.Warning(GetType().Name + " unknown callback : " + method);
}
