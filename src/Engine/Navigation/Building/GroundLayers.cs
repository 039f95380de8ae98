using System.Numerics;

namespace Engine;

/// <summary>Sorts the walkable triangles of the ground sources into planes: one layer per flat piece's height (or per slope).</summary>
internal static class GroundLayers
{
    /// <summary>Triangles whose planes differ by less than this in height at the origin share a layer.</summary>
    private const double HeightTolerance = 0.02;

    /// <summary>Slopes are compared to this many steps per unit rise.</summary>
    private const double SlopeSteps = 1000.0;

    private readonly record struct Candidate(long SlopeKeyX, long SlopeKeyY, double SlopeX, double SlopeY, double Height, int Order, GroundTriangle Triangle);

    public static List<GroundLayer> Collect(IReadOnlyList<NavMeshBuildSource> sources, NavMeshBuildSettings settings, BuildFrame frame)
    {
        var minUp = Math.Cos(settings.MaxSlope * Math.PI / 180.0) - 1e-6;
        var candidates = new List<Candidate>();
        for (var s = 0; s < sources.Count; s++)
        {
            var source = sources[s];
            if (source.Shape != NavMeshSourceShape.Mesh || source.Mesh is not { } mesh) continue;
            var world = new Vector3[mesh.Vertices.Length];
            for (var i = 0; i < world.Length; i++) world[i] = Vector3.Transform(mesh.Vertices[i], source.Transform);
            var indices = mesh.Triangles;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                AddTriangle(candidates, world[indices[i]], world[indices[i + 1]], world[indices[i + 2]], source.Area, s, minUp, frame);
            }
        }
        candidates.Sort((a, b) =>
        {
            var c = a.SlopeKeyX.CompareTo(b.SlopeKeyX);
            if (c == 0) c = a.SlopeKeyY.CompareTo(b.SlopeKeyY);
            if (c == 0) c = a.Height.CompareTo(b.Height);
            return c != 0 ? c : a.Order.CompareTo(b.Order);
        });

        var layers = new List<GroundLayer>();
        var start = 0;
        for (var i = 1; i <= candidates.Count; i++)
        {
            var first = candidates[start];
            if (i < candidates.Count && candidates[i].SlopeKeyX == first.SlopeKeyX && candidates[i].SlopeKeyY == first.SlopeKeyY
                && candidates[i].Height - first.Height <= HeightTolerance) continue;
            layers.Add(MakeLayer(candidates, start, i));
            start = i;
        }
        ShareBorders(layers, settings.AgentClimb);
        return layers;
    }

    /// <summary>
    /// Where two layers within the climb height of each other meet along a border, each layer's outline is cut at
    /// the other's outline ends, so that both sides have the same edges and the mesh can link them.
    /// </summary>
    private static void ShareBorders(List<GroundLayer> layers, double climb)
    {
        if (layers.Count < 2) return;
        var ends = new HashSet<GridPoint>[layers.Count];
        for (var l = 0; l < layers.Count; l++)
        {
            ends[l] = [];
            foreach (var (from, to) in layers[l].Outline)
            {
                ends[l].Add(from);
                ends[l].Add(to);
            }
        }
        var points = new HashSet<GridPoint>();
        for (var l = 0; l < layers.Count; l++)
        {
            points.Clear();
            for (var other = 0; other < layers.Count; other++)
            {
                if (other == l) continue;
                foreach (var p in ends[other])
                {
                    if (!ends[l].Contains(p) && Math.Abs(layers[l].HeightAt(p.WorldX, p.WorldY) - layers[other].HeightAt(p.WorldX, p.WorldY)) <= climb) points.Add(p);
                }
            }
            layers[l].SplitAt(points);
        }
    }

    private static void AddTriangle(List<Candidate> candidates, Vector3 a, Vector3 b, Vector3 c, int area, int source, double minUp, BuildFrame frame)
    {
        // front faces wind clockwise seen from outside, so (b − a) × (c − a) is the outward normal
        var normal = Vector3.Cross(b - a, c - a);
        var length = normal.Length();
        if (length <= 0 || normal.Y / length < minUp) return;
        var slopeX = -normal.X / (double)normal.Y;
        var slopeY = -normal.Z / (double)normal.Y;
        var (ax, ay) = frame.ToLocal(a);
        var height = a.Y - slopeX * ax - slopeY * ay;
        var (bx, by) = frame.ToLocal(b);
        var (cx, cy) = frame.ToLocal(c);
        var centreHeight = (a.Y + b.Y + c.Y) / 3.0;
        if (centreHeight < frame.MinY || centreHeight > frame.MaxY) return;

        var clipped = frame.Clip([(ax, ay), (bx, by), (cx, cy)]);
        var grid = new List<GridPoint>(clipped.Count);
        foreach (var (x, y) in clipped)
        {
            var p = GridPoint.Snap(x, y);
            if (grid.Count == 0 || grid[^1] != p) grid.Add(p);
        }
        for (var i = 1; i + 1 < grid.Count; i++)
        {
            var (p, q, r) = (grid[0], grid[i], grid[i + 1]);
            var orientation = GridPoint.Orient(p, q, r);
            if (orientation == 0) continue;
            if (orientation < 0) (q, r) = (r, q);
            candidates.Add(new Candidate(
                (long)Math.Round(slopeX * SlopeSteps), (long)Math.Round(slopeY * SlopeSteps), slopeX, slopeY, height, candidates.Count,
                new GroundTriangle(p, q, r, area, source)));
        }
    }

    private static GroundLayer MakeLayer(List<Candidate> candidates, int start, int end)
    {
        double slopeX = 0, slopeY = 0, height = 0;
        var triangles = new List<GroundTriangle>(end - start);
        for (var i = start; i < end; i++)
        {
            slopeX += candidates[i].SlopeX;
            slopeY += candidates[i].SlopeY;
            height += candidates[i].Height;
        }
        // keep the sources' order inside the layer so that the outline and the triangulation come out the same each time
        var ordered = candidates.GetRange(start, end - start);
        ordered.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var c in ordered) triangles.Add(c.Triangle);
        var n = end - start;
        return new GroundLayer(slopeX / n, slopeY / n, height / n, triangles);
    }
}
