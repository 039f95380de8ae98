using Engine;
using Game.Foundation;

namespace Game.App;

/// <summary>
/// The window size the player last gave the window, kept with the local settings for the next start. A size is
/// written once it has held for a moment, so that dragging the window's edge writes once, not every frame.
/// </summary>
public sealed class SavedWindowSize(KeyValueStore store)
{
    public const string Key = "windowSizeLocalKey";
    private const int SettleFrames = 30;

    private PixelSize stored;
    private PixelSize seen;
    private int framesHeld;

    /// <summary>The size last written, or null when none was or it no longer reads.</summary>
    public PixelSize? Read() => PixelSize.TryParse(store.GetString(Key), out var size) ? size : null;

    /// <summary>The window opened at this size: a size it keeps is nothing to write.</summary>
    public void Opened(PixelSize size)
    {
        stored = size;
        seen = size;
        framesHeld = 0;
    }

    /// <summary>Called each frame with the window's size.</summary>
    public void Watch(PixelSize size)
    {
        if (size != seen)
        {
            seen = size;
            framesHeld = 0;
            return;
        }
        if (++framesHeld == SettleFrames) Keep();
    }

    /// <summary>Writes a size not yet written, at the app's end.</summary>
    public void Flush() => Keep();

    private void Keep()
    {
        // a minimised window has no size worth keeping
        if (seen == stored || seen.IsEmpty) return;
        store.SetString(Key, seen.ToString());
        stored = seen;
    }
}
