namespace Engine;

/// <summary>
/// The instances of one kind that are still reachable, held weakly so that counting keeps none alive. Exact after a
/// full collection; a long run prunes the dead as it goes, so the list grows with the live ones only.
/// </summary>
internal sealed class LiveTally
{
    private const int firstPrune = 1024;

    private readonly object gate = new();
    private readonly List<WeakReference> items = new();
    private int pruneAt = firstPrune;

    public void Add(object item)
    {
        lock (gate)
        {
            items.Add(new WeakReference(item));
            if (items.Count < pruneAt) return;
            Prune();
            pruneAt = Math.Max(firstPrune, items.Count * 2);
        }
    }

    public int Count()
    {
        lock (gate)
        {
            Prune();
            return items.Count;
        }
    }

    private void Prune() => items.RemoveAll(item => !item.IsAlive);
}
