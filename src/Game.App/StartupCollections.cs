using System.Runtime;

namespace Game.App;

/// <summary>
/// Holds the heap's collections from the boot until the title shows: the start reads its packs, tables and replies in
/// one burst of allocations, which would otherwise collect several times on the main thread and stretch the start by
/// a sixth. A start that allocates more than the budget collects from then on as always.
/// </summary>
public sealed class StartupCollections
{
    public const long Budget = 128L * 1024 * 1024;

    private bool held;

    public void Hold()
    {
        try
        {
            held = GC.TryStartNoGCRegion(Budget);
        }
        catch (ArgumentOutOfRangeException)
        {
            // a runtime whose heap cannot set that much aside collects as always
        }
    }

    /// <summary>Whether the heap still holds its collections: a start past the budget has let go of them itself.</summary>
    public bool IsHeld => held && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion;

    /// <summary>Lets the heap collect again; nothing once it has.</summary>
    public void Release()
    {
        if (IsHeld) GC.EndNoGCRegion();
        held = false;
    }
}
