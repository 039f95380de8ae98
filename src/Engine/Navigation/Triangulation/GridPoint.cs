namespace Engine;

/// <summary>
/// A point of the navigation build's integer grid (<see cref="GridPoint.Scale"/> units a step, relative to the bounds'
/// centre). Integer coordinates make every orientation and circle test exact, so the triangulation never has to guess.
/// </summary>
internal readonly record struct GridPoint(int X, int Y)
{
    /// <summary>World units per grid step: a power of two, so grid points are exact in float and double too.</summary>
    public const double Scale = 1.0 / 1024.0;

    /// <summary>The largest coordinate the build accepts; keeps every product of the predicates inside 64 bits.</summary>
    public const int Limit = 1 << 27;

    public static GridPoint Snap(double x, double y) => new((int)Math.Round(x / Scale), (int)Math.Round(y / Scale));

    public double WorldX => X * Scale;
    public double WorldY => Y * Scale;

    /// <summary>Twice the signed area of (a, b, c): positive when c lies left of a→b (counter-clockwise).</summary>
    public static long Orient(GridPoint a, GridPoint b, GridPoint c) =>
        (long)(b.X - a.X) * (c.Y - a.Y) - (long)(b.Y - a.Y) * (c.X - a.X);

    /// <summary>Positive when d lies inside the circle through the counter-clockwise triangle (a, b, c).</summary>
    public static int InCircle(GridPoint a, GridPoint b, GridPoint c, GridPoint d)
    {
        long adx = a.X - d.X, ady = a.Y - d.Y;
        long bdx = b.X - d.X, bdy = b.Y - d.Y;
        long cdx = c.X - d.X, cdy = c.Y - d.Y;
        Int128 ad = (Int128)(adx * adx + ady * ady);
        Int128 bd = (Int128)(bdx * bdx + bdy * bdy);
        Int128 cd = (Int128)(cdx * cdx + cdy * cdy);
        var det = ad * (bdx * cdy - bdy * cdx) + bd * (cdx * ady - cdy * adx) + cd * (adx * bdy - ady * bdx);
        return det.CompareTo(Int128.Zero);
    }

    /// <summary>
    /// The grid point nearest to where segments a–b and c–d cross; the caller knows they cross properly.
    /// Endpoints are put in a fixed order first so that the same two segments always give the same point.
    /// </summary>
    public static GridPoint Intersection(GridPoint a, GridPoint b, GridPoint c, GridPoint d)
    {
        if (Compare(a, b) > 0) (a, b) = (b, a);
        if (Compare(c, d) > 0) (c, d) = (d, c);
        if (Compare(a, c) > 0) (a, b, c, d) = (c, d, a, b);
        var numerator = Orient(c, d, a);
        var denominator = numerator - Orient(c, d, b);
        var t = (double)numerator / denominator;
        return new GridPoint((int)Math.Round(a.X + t * (b.X - a.X)), (int)Math.Round(a.Y + t * (b.Y - a.Y)));
    }

    public static int Compare(GridPoint a, GridPoint b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
}
