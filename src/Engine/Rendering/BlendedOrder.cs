namespace Engine;

/// <summary>
/// The back-to-front order of one view's blended items, kept from frame to frame: sorted again only when an item came,
/// went, moved in depth or changed its sorting order since the last frame, since only then can the order have changed.
/// Ties keep the order the items were listed in.
/// </summary>
internal sealed class BlendedOrder
{
    private readonly List<(DrawItem Item, float Depth)> items = new();
    private readonly List<Key> last = new();
    private int[] order = [];

    public void Clear() => items.Clear();

    /// <summary>Lets go of every item and of last frame's order.</summary>
    public void Forget()
    {
        items.Clear();
        last.Clear();
    }

    public void Add(DrawItem item, float depth) => items.Add((item, depth));

    /// <summary>Adds the items to <paramref name="into"/> farthest first, higher sorting orders later at the same depth.</summary>
    public void Write(List<DrawItem> into)
    {
        if (!SameAsLast())
        {
            if (order.Length < items.Count) order = new int[Math.Max(items.Count, order.Length * 2)];
            var span = order.AsSpan(0, items.Count);
            for (var i = 0; i < span.Length; i++) span[i] = i;
            span.Sort(new FarthestFirst(last));
        }
        for (var i = 0; i < items.Count; i++) into.Add(items[order[i]].Item);
        items.Clear();
    }

    /// <summary>Whether every item is the one of last frame at the same place of the list, depth and sorting order; records this frame's.</summary>
    private bool SameAsLast()
    {
        var same = items.Count == last.Count;
        for (var i = 0; i < items.Count; i++)
        {
            var (item, depth) = items[i];
            var key = new Key((object?)item.Renderer ?? item.Mesh, depth, item.Renderer?.SortingOrder ?? 0);
            if (i < last.Count)
            {
                same &= last[i] == key;
                last[i] = key;
            }
            else
            {
                last.Add(key);
            }
        }
        if (last.Count > items.Count) last.RemoveRange(items.Count, last.Count - items.Count);
        return same;
    }

    private readonly record struct Key(object Source, float Depth, int SortingOrder);

    private readonly struct FarthestFirst(List<Key> keys) : IComparer<int>
    {
        public int Compare(int a, int b)
        {
            var (ka, kb) = (keys[a], keys[b]);
            var byDepth = kb.Depth.CompareTo(ka.Depth);
            if (byDepth != 0) return byDepth;
            var byOrder = ka.SortingOrder.CompareTo(kb.SortingOrder);
            return byOrder != 0 ? byOrder : a.CompareTo(b);
        }
    }
}
