using System.Numerics;

namespace Engine;

/// <summary>
/// What an obstacle takes out of the surfaces it stands on: the outline of its shape seen from above, grown by the
/// agent radius, clipped to the build rectangle and snapped to the grid, with the heights it spans.
/// </summary>
internal sealed class ObstacleFootprint
{
    /// <summary>Sides of the polygon standing in for a cylinder; it is drawn around the circle, never inside it.</summary>
    public const int CylinderSides = 12;

    private ObstacleFootprint(GridPoint[] outline, double minY, double maxY)
    {
        Outline = outline;
        MinY = minY;
        MaxY = maxY;
        Min = outline[0];
        Max = outline[0];
        foreach (var p in outline)
        {
            Min = new GridPoint(Math.Min(Min.X, p.X), Math.Min(Min.Y, p.Y));
            Max = new GridPoint(Math.Max(Max.X, p.X), Math.Max(Max.Y, p.Y));
        }
    }

    /// <summary>Counter-clockwise in local (x, z).</summary>
    public GridPoint[] Outline { get; }
    public double MinY { get; }
    public double MaxY { get; }
    public GridPoint Min { get; }
    public GridPoint Max { get; }

    /// <summary>True for a footprint of the same outline and heights, which cuts a tile the same way.</summary>
    public bool SameAs(ObstacleFootprint other) =>
        ReferenceEquals(this, other) || (MinY == other.MinY && MaxY == other.MaxY && Outline.AsSpan().SequenceEqual(other.Outline));

    /// <summary>True when the obstacle stands in the space an agent on a surface at <paramref name="height"/> needs.</summary>
    public bool Blocks(double height, double agentHeight) => MaxY > height && MinY < height + agentHeight;

    /// <summary>The footprint of a box or cylinder source, or null when nothing of it lies inside the rectangle.</summary>
    public static ObstacleFootprint? Of(NavMeshBuildSource source, float agentRadius, BuildFrame frame)
    {
        var (outline, minY, maxY) = source.Shape switch
        {
            NavMeshSourceShape.Box => BoxOutline(source, agentRadius, frame),
            NavMeshSourceShape.Cylinder => CylinderOutline(source, agentRadius, frame),
            _ => throw new ArgumentException("Only boxes and cylinders are obstacles.", nameof(source)),
        };
        var snapped = Snap(frame.Clip(outline));
        return snapped == null ? null : new ObstacleFootprint(snapped, minY, maxY);
    }

    private static (List<(double X, double Y)>, double, double) BoxOutline(NavMeshBuildSource source, float radius, BuildFrame frame)
    {
        var corners = new List<(double X, double Y)>(8);
        double minY = double.MaxValue, maxY = double.MinValue;
        var half = source.Size * 0.5f;
        for (var i = 0; i < 8; i++)
        {
            var local = source.Center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
            var world = Vector3.Transform(local, source.Transform);
            corners.Add(frame.ToLocal(world));
            minY = Math.Min(minY, world.Y);
            maxY = Math.Max(maxY, world.Y);
        }
        return (Grow(ConvexHull(corners), radius), minY, maxY);
    }

    private static (List<(double X, double Y)>, double, double) CylinderOutline(NavMeshBuildSource source, float radius, BuildFrame frame)
    {
        var m = source.Transform;
        var scaleX = new Vector3(m.M11, m.M12, m.M13).Length();
        var scaleY = new Vector3(m.M21, m.M22, m.M23).Length();
        var scaleZ = new Vector3(m.M31, m.M32, m.M33).Length();
        var center = Vector3.Transform(source.Center, m);
        var (cx, cy) = frame.ToLocal(center);
        var r = (source.Size.X * 0.5 * Math.Max(scaleX, scaleZ) + radius) / Math.Cos(Math.PI / CylinderSides);
        var outline = new List<(double X, double Y)>(CylinderSides);
        for (var k = 0; k < CylinderSides; k++)
        {
            var angle = 2.0 * Math.PI * k / CylinderSides;
            outline.Add((cx + r * Math.Cos(angle), cy + r * Math.Sin(angle)));
        }
        var halfHeight = source.Size.Y * 0.5 * scaleY;
        return (outline, center.Y - halfHeight, center.Y + halfHeight);
    }

    /// <summary>Counter-clockwise convex hull (monotone chain).</summary>
    private static List<(double X, double Y)> ConvexHull(List<(double X, double Y)> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<(double X, double Y)>(points.Count + 1);
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            for (var i = 0; i < points.Count; i++)
            {
                var p = points[pass == 0 ? i : points.Count - 1 - i];
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 1e-12) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull;
    }

    /// <summary>
    /// Moves every edge of a convex polygon out by <paramref name="radius"/>: right-angled corners stay square (the
    /// grown box is a box), and corners sharper than a right angle are cut off so they do not reach out far.
    /// </summary>
    private static List<(double X, double Y)> Grow(List<(double X, double Y)> polygon, double radius)
    {
        if (radius <= 0 || polygon.Count < 3) return polygon;
        var grown = new List<(double X, double Y)>(polygon.Count * 2);
        for (var i = 0; i < polygon.Count; i++)
        {
            var prev = polygon[(i + polygon.Count - 1) % polygon.Count];
            var p = polygon[i];
            var next = polygon[(i + 1) % polygon.Count];
            var (n1x, n1y) = OutwardNormal(prev, p);
            var (n2x, n2y) = OutwardNormal(p, next);
            var cos = n1x * n2x + n1y * n2y;
            if (cos >= -1e-9)
            {
                var k = radius / (1.0 + cos);
                grown.Add((p.X + (n1x + n2x) * k, p.Y + (n1y + n2y) * k));
            }
            else
            {
                grown.Add((p.X + n1x * radius, p.Y + n1y * radius));
                grown.Add((p.X + n2x * radius, p.Y + n2y * radius));
            }
        }
        return grown;
    }

    private static (double X, double Y) OutwardNormal((double X, double Y) a, (double X, double Y) b)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var length = Math.Sqrt(dx * dx + dy * dy);
        return (dy / length, -dx / length);
    }

    private static double Cross((double X, double Y) a, (double X, double Y) b, (double X, double Y) c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    /// <summary>Snaps to the grid and drops repeated points; null when less than a triangle is left.</summary>
    private static GridPoint[]? Snap(List<(double X, double Y)> polygon)
    {
        var result = new List<GridPoint>(polygon.Count);
        foreach (var (x, y) in polygon)
        {
            var p = GridPoint.Snap(x, y);
            if (result.Count == 0 || result[^1] != p) result.Add(p);
        }
        while (result.Count > 1 && result[0] == result[^1]) result.RemoveAt(result.Count - 1);
        if (result.Count < 3) return null;
        long twiceArea = 0;
        for (var i = 1; i + 1 < result.Count; i++) twiceArea += GridPoint.Orient(result[0], result[i], result[i + 1]);
        return twiceArea > 0 ? result.ToArray() : null;
    }
}
