using System.Runtime;

namespace Engine;

/// <summary>
/// What a running game holds alive: the objects of its loaded scenes (those kept across loads too), and the textures
/// and meshes still reachable. Taken after a full collection, so that two counts taken at the same place of a game
/// that leaks nothing are equal, and so that the managed heap's size read right after is what stays.
/// </summary>
public readonly record struct LiveCounts(int Objects, int Textures, int Meshes)
{
    internal static readonly LiveTally textures = new();
    internal static readonly LiveTally meshes = new();

    public static LiveCounts AfterFullCollection(EngineHost host)
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return new LiveCounts(host.Scenes.AllObjects().Count(), textures.Count(), meshes.Count());
    }

    public override string ToString() => $"objects={Objects} textures={Textures} meshes={Meshes}";
}
