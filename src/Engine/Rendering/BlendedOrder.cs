namespace Engine;

/// <summary>
/// The back-to-front order of one view's blended items, kept from frame to frame: sorted again only when an item came,
/// went, moved in depth or changed its sorting order since the last frame, since only then can the order have changed;
/// when the same items only moved, from last frame's order, which is then nearly right. Ties keep the order the items
/// were listed in.
/// </summary>
internal sealed class BlendedOrder
{
    private readonly List<(DrawItem Item, float Depth)> items = new();
    private readonly List<Key> last = new();
    private int[] order = [];
    // made once: a span sort with a comparer struct wraps it in a new delegate at every call
    private readonly Comparison<int> farthestFirst;

    public BlendedOrder() => farthestFirst = new FarthestFirst(last).Compare;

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
        switch (Compare())
        {
            case Change.Members:
                if (order.Length < items.Count) order = new int[Math.Max(items.Count, order.Length * 2)];
                var span = order.AsSpan(0, items.Count);
                for (var i = 0; i < span.Length; i++) span[i] = i;
                span.Sort(farthestFirst);
                break;
            case Change.Depths:
                // the same items as last frame, moved a little: last frame's order is nearly right, and an insertion
                // sort from it takes a pass or two
                SortFromLast(new FarthestFirst(last));
                break;
        }
        for (var i = 0; i < items.Count; i++) into.Add(items[order[i]].Item);
        items.Clear();
    }

    private void SortFromLast(FarthestFirst comparer)
    {
        for (var i = 1; i < items.Count; i++)
        {
            var moving = order[i];
            var j = i - 1;
            while (j >= 0 && comparer.Compare(order[j], moving) > 0)
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = moving;
        }
    }

    private enum Change { None, Depths, Members }

    /// <summary>How this frame's items differ from last frame's, place by place of the list; records this frame's.</summary>
    private Change Compare()
    {
        var change = items.Count == last.Count ? Change.None : Change.Members;
        for (var i = 0; i < items.Count; i++)
        {
            var (item, depth) = items[i];
            var key = new Key((object?)item.Renderer ?? item.Mesh, depth, item.Renderer?.SortingOrder ?? 0);
            if (i < last.Count)
            {
                if (!ReferenceEquals(last[i].Source, key.Source)) change = Change.Members;
                else if (change == Change.None && last[i] != key) change = Change.Depths;
                last[i] = key;
            }
            else
            {
                last.Add(key);
            }
        }
        if (last.Count > items.Count) last.RemoveRange(items.Count, last.Count - items.Count);
        return change;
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
