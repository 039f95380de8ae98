namespace Engine;

/// <summary>
/// Base of everything the engine can destroy. A destroyed object stays reachable through old references;
/// it answers <see cref="IsDestroyed"/> and calls on it do nothing harmful. There is no overloaded ==:
/// ask <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract partial class EngineObject
{
    public abstract string Name { get; set; }

    /// <summary>True once the object has been destroyed (after the destruction step, or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from a Destroy call until the destruction step; such objects are not drawn.</summary>
    public bool IsPendingDestroy { get; internal set; }

    public override string ToString() => $"{GetType().Name}({Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>False for null and for a destroyed object.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
