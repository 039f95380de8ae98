namespace Engine;

/// <summary>A size in whole pixels.</summary>
public readonly record struct PixelSize(int Width, int Height)
{
    public bool IsEmpty => Width < 1 || Height < 1;

    public override string ToString() => $"{Width}x{Height}";

    /// <summary>Reads "540x960": two positive whole numbers.</summary>
    public static bool TryParse(string text, out PixelSize size)
    {
        size = default;
        var parts = text.Split('x');
        if (parts.Length != 2 || !TryParseSide(parts[0], out var width) || !TryParseSide(parts[1], out var height)) return false;
        size = new PixelSize(width, height);
        return true;
    }

    private static bool TryParseSide(string text, out int side) =>
        int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out side) && side > 0;
}

/// <summary>A rectangle of whole pixels on the desktop, from its top left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public PixelSize Size => new(Width, Height);

    public bool Contains(PixelRect other) =>
        other.X >= X && other.Y >= Y && other.X + other.Width <= X + Width && other.Y + other.Height <= Y + Height;
}

/// <summary>The monitor a window opens on and, when the system tells it, the part of it that panels leave free.</summary>
public readonly record struct DisplayArea(PixelRect Monitor, PixelRect? WorkArea = null);

/// <summary>
/// Where a desktop window opens: the rectangles are of the window's drawing area, so room is kept above it for the
/// title bar, and every rectangle given lies wholly inside the free part of the monitor whenever it fits there.
/// </summary>
public static class WindowPlacement
{
    /// <summary>What panels and docks are taken to cover when the system does not say: split between top and bottom.</summary>
    public const int UnknownPanelsHeight = 80;

    /// <summary>Room kept for the title bar above the drawing area.</summary>
    public const int TitleBarHeight = 40;

    /// <summary>
    /// The saved size when it fits, else the largest window of <paramref name="preferred"/>'s aspect that does (a
    /// saved size too large for this monitor shrinks, keeping its own aspect), centred in the free part. With no
    /// monitor known the window is the saved or the preferred size at the top left.
    /// </summary>
    public static PixelRect Choose(DisplayArea display, PixelSize preferred, PixelSize? saved = null)
    {
        var wanted = saved is { IsEmpty: false } kept ? kept : preferred;
        if (display.Monitor.Size.IsEmpty) return new PixelRect(0, 0, wanted.Width, wanted.Height);
        var room = Room(display);
        var fitted = saved is { IsEmpty: false } && Fits(wanted, room) ? wanted : Fit(wanted, room);
        return Centre(display, fitted);
    }

    /// <summary>
    /// A window of exactly that size, centred in the free part below a title bar; one too large for that is centred
    /// on the whole monitor, and one larger than the monitor starts at its top left.
    /// </summary>
    public static PixelRect Centre(DisplayArea display, PixelSize size)
    {
        var room = Room(display);
        if (Fits(size, room))
        {
            var free = FreeArea(display);
            return new PixelRect(free.X + (room.Width - size.Width) / 2, free.Y + TitleBarHeight + (room.Height - size.Height) / 2, size.Width, size.Height);
        }
        var monitor = display.Monitor;
        return new PixelRect(monitor.X + Math.Max(0, (monitor.Width - size.Width) / 2), monitor.Y + Math.Max(0, (monitor.Height - size.Height) / 2),
            size.Width, size.Height);
    }

    private static PixelRect FreeArea(DisplayArea display)
    {
        if (display.WorkArea is { } work && !work.Size.IsEmpty) return work;
        var monitor = display.Monitor;
        return new PixelRect(monitor.X, monitor.Y + UnknownPanelsHeight / 2, monitor.Width, Math.Max(0, monitor.Height - UnknownPanelsHeight));
    }

    /// <summary>The largest drawing area that the free part holds below a title bar.</summary>
    private static PixelSize Room(DisplayArea display)
    {
        var free = FreeArea(display);
        return new PixelSize(free.Width, Math.Max(1, free.Height - TitleBarHeight));
    }

    private static bool Fits(PixelSize size, PixelSize room) => size.Width <= room.Width && size.Height <= room.Height;

    /// <summary>The largest size of <paramref name="shape"/>'s aspect inside <paramref name="room"/>.</summary>
    private static PixelSize Fit(PixelSize shape, PixelSize room)
    {
        // whole-number arithmetic, so that the limiting side fills the room exactly
        var heightLimits = (long)shape.Width * room.Height <= (long)room.Width * shape.Height;
        return heightLimits
            ? new PixelSize(Math.Max(1, (int)((long)shape.Width * room.Height / shape.Height)), room.Height)
            : new PixelSize(room.Width, Math.Max(1, (int)((long)shape.Height * room.Width / shape.Width)));
    }
}
