/*
 * Checks when SavedWindowSize stores a new window size and how AppWindow.Place uses it at the next
 * start. A test first reports the size the window opened at, then passes the current size to Watch
 * once per frame. A size is stored after it has stayed the same for a while, or by Flush at the
 * end of the app. Read gives null as long as nothing was stored.
 */
using Engine;
using Game.App;
using Game.Foundation;

namespace Game.Tests.Foundation.Storage;

/// <summary>A size the player gives the window is kept with the local settings and opens the window at the next start.</summary>
public sealed class SavedWindowSizeTests
{
    private static readonly DisplayArea largeMonitor = new(new PixelRect(0, 0, 2560, 1440));
    private static readonly PixelSize opened = new(540, 960);

    [Fact]
    public void A_resize_that_holds_opens_the_next_start_at_that_size()
    {
        using var folder = new StoreFolder();
        var saved = new SavedWindowSize(LocalData.Store);
        saved.Opened(opened);

        HoldFor(saved, new PixelSize(720, 1000), frames: 40);
        folder.Reopen();

        // A new instance on the reopened store has no memory of the resize, so the size must come
        // from the file.
        var restored = new SavedWindowSize(LocalData.Store).Read();
        Assert.Equal(new PixelSize(720, 1000), restored);
        Assert.Equal(new PixelSize(720, 1000), AppWindow.Place(largeMonitor, pinned: null, restored).Size);
    }

    [Fact]
    public void A_drag_writes_only_the_size_it_ends_at()
    {
        using var folder = new StoreFolder();
        var saved = new SavedWindowSize(LocalData.Store);
        saved.Opened(opened);

        // The height changes on every frame, so no size holds long enough to be stored in 100
        // frames.
        for (var height = 900; height < 1000; height++)
        {
            saved.Watch(new PixelSize(540, height));
            Assert.Null(saved.Read());
        }
        HoldFor(saved, new PixelSize(540, 1000), frames: 40);

        Assert.Equal(new PixelSize(540, 1000), saved.Read());
    }

    [Theory]
    [InlineData(540, 960, false)] // the size it opened at is nothing to keep
    [InlineData(0, 0, false)] // nor a minimised window's
    [InlineData(600, 900, true)]
    public void The_app_s_end_writes_a_resize_not_yet_written(int width, int height, bool written)
    {
        using var folder = new StoreFolder();
        var saved = new SavedWindowSize(LocalData.Store);
        saved.Opened(opened);

        // Three frames, against the 40 used where Watch is expected to store the size by itself,
        // leave the decision to Flush.
        HoldFor(saved, new PixelSize(width, height), frames: 3);
        saved.Flush();

        Assert.Equal(written ? new PixelSize(width, height) : null, saved.Read());
    }

    [Fact]
    public void A_pinned_size_wins_over_the_saved_one()
    {
        // The two sizes differ in both width and height, so the result shows which one was taken.
        var window = AppWindow.Place(largeMonitor, pinned: new PixelSize(540, 960), saved: new PixelSize(720, 1000));

        Assert.Equal(new PixelSize(540, 960), window.Size);
    }

    private static void HoldFor(SavedWindowSize saved, PixelSize size, int frames)
    {
        for (var i = 0; i < frames; i++) saved.Watch(size);
    }
}
