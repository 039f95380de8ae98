using System.Runtime.InteropServices;

namespace Engine.RaylibBackend;

/// <summary>
/// Hands the C heap's free pages back to the system once the renderer has released uploads. glibc keeps what raylib
/// and the GL driver free (decoded pictures, vertex arrays, the driver's copies of textures) inside its heaps, so
/// without a trim the resident size climbs with each scene shown although nothing leaks. A trim walks the whole
/// heap, so there is at most one per <c>intervalFrames</c>; a release in between is trimmed once the interval is up.
/// </summary>
internal sealed partial class HeapTrimming(Action trim, int intervalFrames = HeapTrimming.DefaultIntervalFrames)
{
    /// <summary>Ten seconds at 60 frames a second.</summary>
    public const int DefaultIntervalFrames = 600;

    private static bool trimmable = OperatingSystem.IsLinux();
    private long frame;
    private long lastTrim = -intervalFrames;
    private bool pending;

    /// <summary>Ends a frame in which the renderer released <paramref name="released"/> uploads.</summary>
    public void EndFrame(int released)
    {
        frame++;
        if (released > 0) pending = true;
        if (!pending || frame - lastTrim < intervalFrames) return;
        trim();
        pending = false;
        lastTrim = frame;
    }

    /// <summary>Trims glibc's heaps; nothing on a system without glibc.</summary>
    public static void TrimCHeap()
    {
        if (!trimmable) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            trimmable = false;
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
