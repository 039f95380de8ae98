using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// What was uploaded for each engine object (a mesh, a picture, a render target), kept while frames draw it or into
/// it. An entry that no frame has used for <c>keepFrames</c> frames is released, so that what destroyed objects and
/// unloaded scenes drew leaves the GPU, and the engine object itself can be collected.
/// </summary>
internal sealed class GpuResidency<TSource, TGpu>(Action<TGpu> release, int keepFrames = GpuResidency.DefaultKeepFrames)
    where TSource : class
{
    private struct Entry
    {
        public TGpu Gpu;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<TSource, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TSource> unused = new();
    private long frame;

    public int Count => entries.Count;

    /// <summary>The upload for <paramref name="source"/> and the version it was made from, marked as used this frame.</summary>
    public bool TryGet(TSource source, out TGpu gpu, out int version)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, source);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
        {
            gpu = default!;
            version = 0;
            return false;
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        version = entry.Version;
        return true;
    }

    /// <summary>Files (or refiles) the upload for <paramref name="source"/>; releasing an upload it replaces is the caller's.</summary>
    public void Set(TSource source, TGpu gpu, int version) =>
        entries[source] = new Entry { Gpu = gpu, Version = version, LastUsed = frame };

    /// <summary>Ends a frame; every so often releases what has gone unused for long enough. Returns how many it released.</summary>
    public int EndFrame()
    {
        frame++;
        if (frame % GpuResidency.SweepEvery != 0) return 0;
        foreach (var (source, entry) in entries)
        {
            if (frame - entry.LastUsed > keepFrames) unused.Add(source);
        }
        foreach (var source in unused)
        {
            entries.Remove(source, out var entry);
            release(entry.Gpu);
        }
        var released = unused.Count;
        unused.Clear();
        return released;
    }

    public void Clear()
    {
        foreach (var entry in entries.Values) release(entry.Gpu);
        entries.Clear();
    }
}

internal static class GpuResidency
{
    /// <summary>Five seconds at 60 frames a second: a panel shown again soon finds its pictures still loaded.</summary>
    public const int DefaultKeepFrames = 300;

    public const int SweepEvery = 60;
}
