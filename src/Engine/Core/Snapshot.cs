using System.Buffers;

namespace Engine;

/// <summary>
/// A copy of a list to walk while the walk may change the list, held in a pooled array until disposed: objects
/// activate, deactivate and stop their routines many times a battle frame, and a new array for each was garbage.
/// </summary>
internal readonly struct Snapshot<T> : IDisposable
{
    private readonly T[] items;
    private readonly int count;

    public Snapshot(List<T> list)
    {
        count = list.Count;
        items = count == 0 ? [] : ArrayPool<T>.Shared.Rent(count);
        list.CopyTo(items);
    }

    public ReadOnlySpan<T> Items => items.AsSpan(0, count);

    public void Dispose()
    {
        if (items.Length > 0) ArrayPool<T>.Shared.Return(items, clearArray: true);
    }
}
