namespace Engine;

/// <summary>
/// A component's subscriber lists, made at the first subscription: most components never get one, and every field
/// left out of the component keeps its own fields on the cache line of its type pointer in the frame loop.
/// </summary>
internal sealed class ComponentEvents
{
    public Action<bool>? EnabledChanged;
    public Action? Destroyed;
}
