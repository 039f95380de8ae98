namespace Engine;

/// <summary>
/// A rectangle of the build grid that is triangulated on its own, so that an obstacle switched on, off or moved
/// re-cuts only the tiles it touches. Segments are clipped to it with crossings on its exact border lines.
/// </summary>
internal readonly record struct TileRect(GridPoint Min, GridPoint Max)
{
    public bool Overlaps(GridPoint min, GridPoint max) => min.X <= Max.X && max.X >= Min.X && min.Y <= Max.Y && max.Y >= Min.Y;

    public bool Contains(GridPoint p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool OnBorder(GridPoint p) => Contains(p) && (p.X == Min.X || p.X == Max.X || p.Y == Min.Y || p.Y == Max.Y);

    /// <summary>
    /// The part of the segment inside the tile, or false when less than a piece of it is. The segment is walked from
    /// its lower end and a crossing keeps the border's coordinate exactly, so the tiles on both sides of a border cut
    /// a segment at the same grid point.
    /// </summary>
    public bool TryClip(GridPoint a, GridPoint b, out GridPoint from, out GridPoint to)
    {
        if (GridPoint.Compare(a, b) > 0) (a, b) = (b, a);
        from = a;
        to = b;
        if (Math.Max(a.X, b.X) < Min.X || Math.Min(a.X, b.X) > Max.X || Math.Max(a.Y, b.Y) < Min.Y || Math.Min(a.Y, b.Y) > Max.Y) return false;
        if (Contains(a) && Contains(b)) return a != b;
        double dx = b.X - a.X, dy = b.Y - a.Y;
        double enter = 0, leave = 1;
        var enterSide = Side.None;
        var leaveSide = Side.None;
        if (!Narrow(-dx, a.X - Min.X, Side.Left, ref enter, ref leave, ref enterSide, ref leaveSide)) return false;
        if (!Narrow(dx, Max.X - a.X, Side.Right, ref enter, ref leave, ref enterSide, ref leaveSide)) return false;
        if (!Narrow(-dy, a.Y - Min.Y, Side.Bottom, ref enter, ref leave, ref enterSide, ref leaveSide)) return false;
        if (!Narrow(dy, Max.Y - a.Y, Side.Top, ref enter, ref leave, ref enterSide, ref leaveSide)) return false;
        from = enterSide == Side.None ? a : PointAt(a, dx, dy, enter, enterSide);
        to = leaveSide == Side.None ? b : PointAt(a, dx, dy, leave, leaveSide);
        return from != to;
    }

    private enum Side { None, Left, Right, Bottom, Top }

    /// <summary>One step of Liang–Barsky: the segment's parameter range inside the half-plane p·t ≤ q.</summary>
    private static bool Narrow(double p, double q, Side side, ref double enter, ref double leave, ref Side enterSide, ref Side leaveSide)
    {
        if (p == 0) return q >= 0;
        var t = q / p;
        if (p < 0)
        {
            if (t > leave) return false;
            if (t > enter) { enter = t; enterSide = side; }
        }
        else
        {
            if (t < enter) return false;
            if (t < leave) { leave = t; leaveSide = side; }
        }
        return true;
    }

    private GridPoint PointAt(GridPoint a, double dx, double dy, double t, Side side) => side switch
    {
        Side.Left => new GridPoint(Min.X, Clamp(a.Y + t * dy, Min.Y, Max.Y)),
        Side.Right => new GridPoint(Max.X, Clamp(a.Y + t * dy, Min.Y, Max.Y)),
        Side.Bottom => new GridPoint(Clamp(a.X + t * dx, Min.X, Max.X), Min.Y),
        _ => new GridPoint(Clamp(a.X + t * dx, Min.X, Max.X), Max.Y),
    };

    private static int Clamp(double value, int min, int max) => Math.Clamp((int)Math.Round(value), min, max);
}
