using Engine;
using R3;

namespace Game.Skills;

/// <summary>The moments a node is switched on, read from the enabling of its first component.</summary>
public static class NodeSwitch
{
    /// <summary>Emits each time <paramref name="node"/> becomes active in the hierarchy; never for a node without components.</summary>
    public static Observable<Unit> SwitchedOn(GameObject? node)
    {
        var first = node?.GetComponents<Component>().FirstOrDefault();
        return first == null ? Observable.Empty<Unit>() : first.OnEnabledChangedAsObservable().Where(static on => on).Select(static _ => Unit.Default);
    }
}
