namespace Engine;

/// <summary>
/// The A* bookkeeping for every polygon, reused between searches: a generation number marks which entries belong to
/// the current search, so nothing is cleared between queries. The open list is a binary heap with stale entries
/// skipped when they surface.
/// </summary>
internal sealed class SearchNodes(int count)
{
    public readonly double[] Cost = new double[count];
    public readonly int[] Parent = new int[count];
    public readonly double[] EntryX = new double[count];
    public readonly double[] EntryY = new double[count];
    private readonly int[] generation = new int[count];
    private readonly bool[] closed = new bool[count];
    private (double Priority, int Polygon)[] heap = new (double, int)[64];
    private int heapCount;
    private int current;

    /// <summary>How many polygons it keeps entries for.</summary>
    public int Count => Cost.Length;

    public void Reset()
    {
        if (++current == int.MaxValue)
        {
            Array.Clear(generation);
            current = 1;
        }
        heapCount = 0;
    }

    public bool Seen(int polygon) => generation[polygon] == current;
    public bool IsClosed(int polygon) => Seen(polygon) && closed[polygon];

    public void Open(int polygon, int parent, double cost, double x, double y, double priority)
    {
        generation[polygon] = current;
        closed[polygon] = false;
        Parent[polygon] = parent;
        Cost[polygon] = cost;
        EntryX[polygon] = x;
        EntryY[polygon] = y;
        Push(priority, polygon);
    }

    /// <summary>The open polygon of least priority, or -1 when none is left.</summary>
    public int PopBest()
    {
        while (heapCount > 0)
        {
            var (_, polygon) = heap[0];
            heap[0] = heap[--heapCount];
            SiftDown(0);
            if (closed[polygon]) continue;
            closed[polygon] = true;
            return polygon;
        }
        return -1;
    }

    private void Push(double priority, int polygon)
    {
        if (heapCount == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        var i = heapCount++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (heap[parent].Priority <= priority) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = (priority, polygon);
    }

    private void SiftDown(int i)
    {
        var item = heap[i];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && heap[child + 1].Priority < heap[child].Priority) child++;
            if (heap[child].Priority >= item.Priority) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = item;
    }
}
