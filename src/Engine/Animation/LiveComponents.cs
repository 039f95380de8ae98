namespace Engine;

/// <summary>The live components an engine system steps each frame, in the order they became live.</summary>
internal sealed class LiveComponents<T> where T : class
{
    private readonly List<T> live = new();
    private readonly List<T> walking = new();
    private bool walkingStale;

    public void Add(T item)
    {
        if (live.Contains(item)) return;
        live.Add(item);
        walkingStale = true;
    }

    public void Remove(T item) => walkingStale |= live.Remove(item);

    /// <summary>Calls <paramref name="step"/> on each that is still live; an exception is logged and the walk goes on.</summary>
    public void ForEach<TState>(TState state, Action<T, TState> step, string what)
    {
        // a step may enable or disable others (through events): walk the list as it was, copied again only after a change
        if (walkingStale)
        {
            walking.Clear();
            walking.AddRange(live);
            walkingStale = false;
        }
        foreach (var item in walking)
        {
            if (item is Component { IsActiveAndEnabled: false }) continue;
            try
            {
                step(item, state);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{what} of {item}");
            }
        }
    }
}
