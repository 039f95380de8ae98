namespace Engine;

/// <summary>The destruction step: objects and components asked to go are destroyed at the end of the frame, or when their delay has passed.</summary>
internal sealed class Destruction(Clock clock)
{
    private readonly List<EngineObject> endOfFrame = new();
    private readonly List<(EngineObject Target, long DueTicks)> delayed = new();

    public void Schedule(EngineObject target, double delaySeconds)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0)
        {
            delayed.Add((target, clock.GameTicks + Clock.ToTicks(delaySeconds)));
            return;
        }
        if (target.IsPendingDestroy) return;
        if (target is GameObject obj) obj.MarkPendingDestroyTree(); else target.IsPendingDestroy = true;
        endOfFrame.Add(target);
    }

    public void Run()
    {
        for (var i = delayed.Count - 1; i >= 0; i--)
        {
            var (target, due) = delayed[i];
            if (due > clock.GameTicks) continue;
            delayed.RemoveAt(i);
            endOfFrame.Add(target);
        }
        // destroying may ask for more destruction (OnDestroy of one object destroying another): drain it all
        for (var i = 0; i < endOfFrame.Count; i++) DestroyNow(endOfFrame[i]);
        endOfFrame.Clear();
    }

    public static void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case GameObject obj:
                DestroyTree(obj);
                obj.Transform.DetachFromParentRaw();
                obj.Scene?.RemoveRoot(obj);
                obj.MarkDestroyedTree();
                break;
            case Component component:
                component.RunDestroy();
                if (component.GameObject.IsAlive()) component.GameObject.RemoveComponent(component);
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    // each component stops its own routines after its OnDestroy, so a routine waiting on one of them resumes seeing it dead
    private static void DestroyTree(GameObject obj)
    {
        // an OnDestroy may add a component to the dying object: that one goes too, with its calls
        Component[] left;
        while ((left = obj.Components.Where(c => !c.IsDestroyed).ToArray()).Length > 0)
        {
            foreach (var component in left) component.RunDestroy();
        }
        using var children = obj.Transform.ChildrenSnapshot();
        foreach (var child in children.Items) DestroyTree(child.GameObject);
    }
}
