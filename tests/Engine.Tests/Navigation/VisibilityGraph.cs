/*
 * Computes a reference path length on the ground plane, where a Vector2's Y holds the Z
 * coordinate. ShortestLength collects the two end points and the usable box corners as nodes, then
 * runs Dijkstra and asks Visible for each edge only when it is needed. Visible clips the segment
 * against every box through Clip. Boxes count as 1e-4 smaller on each side, so that touching a
 * side or corner does not block.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

/// <summary>The exact shortest way between two points among axis-aligned boxes: Dijkstra over the boxes' visible corners.</summary>
internal static class VisibilityGraph
{
    public static double ShortestLength(Vector2 start, Vector2 end, List<(float MinX, float MinZ, float MaxX, float MaxZ)> boxes)
    {
        // Start is node 0 and end is node 1; the initial distance and the return value rely on
        // these positions.
        var nodes = new List<Vector2> { start, end };
        foreach (var b in boxes)
        {
            foreach (var c in new[] { new Vector2(b.MinX, b.MinZ), new Vector2(b.MaxX, b.MinZ), new Vector2(b.MaxX, b.MaxZ), new Vector2(b.MinX, b.MaxZ) })
            {
                // A corner buried in an overlapping box cannot be a turning point. A box never
                // drops its own corners, as they are not strictly inside it.
                if (!boxes.Any(o => StrictlyInside(o, c))) nodes.Add(c);
            }
        }
        var distance = Enumerable.Repeat(double.PositiveInfinity, nodes.Count).ToArray();
        var done = new bool[nodes.Count];
        distance[0] = 0;
        for (var round = 0; round < nodes.Count; round++)
        {
            var u = -1;
            for (var i = 0; i < nodes.Count; i++)
            {
                if (!done[i] && (u < 0 || distance[i] < distance[u])) u = i;
            }
            // Only unreachable nodes remain here, so an enclosed end point yields positive
            // infinity.
            if (u < 0 || double.IsInfinity(distance[u])) break;
            done[u] = true;
            for (var v = 0; v < nodes.Count; v++)
            {
                if (done[v] || !Visible(nodes[u], nodes[v], boxes)) continue;
                distance[v] = Math.Min(distance[v], distance[u] + Vector2.Distance(nodes[u], nodes[v]));
            }
        }
        return distance[1];
    }

    private static bool StrictlyInside((float MinX, float MinZ, float MaxX, float MaxZ) b, Vector2 p) =>
        p.X > b.MinX + 1e-4f && p.X < b.MaxX - 1e-4f && p.Y > b.MinZ + 1e-4f && p.Y < b.MaxZ - 1e-4f;

    /// <summary>True when the segment does not pass through the inside of any box (running along a side is fine).</summary>
    private static bool Visible(Vector2 a, Vector2 b, List<(float MinX, float MinZ, float MaxX, float MaxZ)> boxes)
    {
        foreach (var box in boxes)
        {
            // t0 and t1 bound the part of the segment inside the box. From (0, 0) to (4, 0) with a
            // box of X 1 to 3 and Z -1 to 1, they become about 0.25 and 0.75, so the view is
            // blocked.
            double t0 = 0, t1 = 1;
            var dx = b.X - a.X;
            var dy = b.Y - a.Y;
            if (!Clip(-dx, a.X - (box.MinX + 1e-4), ref t0, ref t1) || !Clip(dx, box.MaxX - 1e-4 - a.X, ref t0, ref t1)
                || !Clip(-dy, a.Y - (box.MinZ + 1e-4), ref t0, ref t1) || !Clip(dy, box.MaxZ - 1e-4 - a.Y, ref t0, ref t1)) continue;
            if (t1 > t0) return false;
        }
        return true;
    }

    /// <summary>
    /// Narrows the interval to where p * t &lt;= q. A negative p raises the entry t0, a positive p
    /// lowers the exit t1, and false means nothing is left. With p near zero the segment runs
    /// parallel to the side, so q's sign alone decides.
    /// </summary>
    private static bool Clip(double p, double q, ref double t0, ref double t1)
    {
        if (Math.Abs(p) < 1e-12) return q >= 0;
        var r = q / p;
        if (p < 0)
        {
            if (r > t1) return false;
            t0 = Math.Max(t0, r);
        }
        else
        {
            if (r < t0) return false;
            t1 = Math.Min(t1, r);
        }
        return true;
    }
}
