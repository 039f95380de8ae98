using System.Numerics;

namespace Engine;

/// <summary>
/// Where a build happens: the bounds' centre is the origin of the integer grid, and the bounds' footprint is the
/// rectangle everything is clipped to. Local 2D coordinates are (x, z) relative to the centre.
/// </summary>
internal readonly record struct BuildFrame(double OriginX, double OriginZ, double HalfX, double HalfZ, double MinY, double MaxY)
{
    public static BuildFrame Of(Bounds bounds) =>
        new(bounds.Center.X, bounds.Center.Z, bounds.Extents.X, bounds.Extents.Z, bounds.Min.Y, bounds.Max.Y);

    public GridPoint GridMin => GridPoint.Snap(-HalfX, -HalfZ);
    public GridPoint GridMax => GridPoint.Snap(HalfX, HalfZ);

    public (double X, double Y) ToLocal(Vector3 world) => (world.X - OriginX, world.Z - OriginZ);

    public Vector3 ToWorld(double x, double height, double y) => new((float)(x + OriginX), (float)height, (float)(y + OriginZ));

    /// <summary>Clips a convex polygon (local coordinates) to the rectangle.</summary>
    public List<(double X, double Y)> Clip(List<(double X, double Y)> polygon)
    {
        polygon = ClipSide(polygon, alongX: true, -HalfX, keepAbove: true);
        polygon = ClipSide(polygon, alongX: true, HalfX, keepAbove: false);
        polygon = ClipSide(polygon, alongX: false, -HalfZ, keepAbove: true);
        return ClipSide(polygon, alongX: false, HalfZ, keepAbove: false);
    }

    private static List<(double X, double Y)> ClipSide(List<(double X, double Y)> polygon, bool alongX, double limit, bool keepAbove)
    {
        double Inside((double X, double Y) p) => keepAbove ? (alongX ? p.X : p.Y) - limit : limit - (alongX ? p.X : p.Y);
        var output = new List<(double X, double Y)>(polygon.Count + 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Count];
            var da = Inside(a);
            var db = Inside(b);
            if (da >= 0) output.Add(a);
            if ((da >= 0) == (db >= 0)) continue;
            // cut from the lower endpoint so that an edge two triangles share is cut at the same point from both
            var (p, q, dp, dq) = Compare(a, b) <= 0 ? (a, b, da, db) : (b, a, db, da);
            var t = dp / (dp - dq);
            output.Add(alongX ? (limit, p.Y + t * (q.Y - p.Y)) : (p.X + t * (q.X - p.X), limit));
        }
        return output;
    }

    private static int Compare((double X, double Y) a, (double X, double Y) b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y);
}
