namespace Engine;

/// <summary>
/// Triangulates one tile of a ground layer with its obstacles: the pieces of the ground outline and of every
/// footprint inside the tile go into a constrained triangulation of the tile, with the border points its
/// neighbours share; then each region between constraints is walkable or not as a point inside it says (under
/// ground, not under an obstacle). The walkable triangles come out with their areas.
/// </summary>
internal static class LayerTriangulator
{
    public readonly record struct Result(ConstrainedTriangulation Triangulation, int[] TriangleArea);

    // kept between tiles, as a carve re-cuts a few tiles every time: the result's triangulation is valid until the next tile
    [ThreadStatic] private static ConstrainedTriangulation? triangulation;
    [ThreadStatic] private static Stack<int>? flood;
    [ThreadStatic] private static CellGrid? blockerGrid;

    /// <summary>
    /// <see cref="Result.TriangleArea"/> holds each triangle slot's area, or -1 where it is not walkable. The
    /// triangulation is reused by the next call.
    /// </summary>
    public static Result Triangulate(GroundLayer layer, CellGrid grounds, TileRect tile, IReadOnlyList<(GridPoint From, GridPoint To)> pieces,
        IReadOnlyList<GridPoint> border, IReadOnlyList<ObstacleFootprint> obstacles)
    {
        var cdt = triangulation ??= new ConstrainedTriangulation(tile.Min, tile.Max);
        cdt.Restart(tile.Min, tile.Max);
        foreach (var p in border) cdt.InsertPoint(p);
        foreach (var (from, to) in pieces) cdt.InsertSegment(from, to);
        var areas = Classify(cdt, layer, grounds, obstacles, tile);
        return new Result(cdt, areas);
    }

    private static int[] Classify(ConstrainedTriangulation cdt, GroundLayer layer, CellGrid grounds, IReadOnlyList<ObstacleFootprint> obstacles, TileRect tile)
    {
        var blockers = ObstacleGrid(obstacles, tile);
        var areas = new int[cdt.SlotCount];
        Array.Fill(areas, int.MinValue);
        var stack = flood ??= new Stack<int>();
        stack.Clear();
        for (var seed = 0; seed < cdt.SlotCount; seed++)
        {
            if (!cdt.IsAlive(seed) || areas[seed] != int.MinValue) continue;
            // the whole region between constraints is under the same grounds and obstacles: one point decides for all
            var area = AreaAt(cdt, seed, layer, grounds, obstacles, blockers);
            stack.Push(seed);
            areas[seed] = area;
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                for (var i = 0; i < 3; i++)
                {
                    var u = cdt.Neighbour(t, i);
                    if (u < 0 || cdt.IsConstrained(t, i) || areas[u] != int.MinValue) continue;
                    areas[u] = area;
                    stack.Push(u);
                }
            }
        }
        for (var t = 0; t < areas.Length; t++)
        {
            if (areas[t] == int.MinValue) areas[t] = -1;
        }
        return areas;
    }

    /// <summary>The area at the triangle's centroid: the last ground source over it, or -1 with no ground or under an obstacle.</summary>
    private static int AreaAt(ConstrainedTriangulation cdt, int t, GroundLayer layer, CellGrid grounds, IReadOnlyList<ObstacleFootprint> obstacles, CellGrid blockers)
    {
        GridPoint a = cdt.Point(cdt.Corner(t, 0)), b = cdt.Point(cdt.Corner(t, 1)), c = cdt.Point(cdt.Corner(t, 2));
        // three times the centroid is a grid point, so the tests below stay exact
        var centre3 = new GridPoint(a.X + b.X + c.X, a.Y + b.Y + c.Y);
        var x = centre3.X * GridPoint.Scale / 3.0;
        var y = centre3.Y * GridPoint.Scale / 3.0;
        foreach (var o in blockers.At(x, y))
        {
            if (Inside(obstacles[o].Outline, centre3)) return -1;
        }
        var area = -1;
        var source = -1;
        foreach (var g in grounds.At(x, y))
        {
            var ground = layer.Triangles[g];
            if (ground.Source > source && InsideTriangle(ground, centre3))
            {
                source = ground.Source;
                area = ground.Area;
            }
        }
        return area == NavMesh.NotWalkableArea ? -1 : area;
    }

    private static GridPoint Times3(GridPoint p) => new(3 * p.X, 3 * p.Y);

    private static bool InsideTriangle(GroundTriangle t, GridPoint p3)
    {
        GridPoint a = Times3(t.A), b = Times3(t.B), c = Times3(t.C);
        return GridPoint.Orient(a, b, p3) >= 0 && GridPoint.Orient(b, c, p3) >= 0 && GridPoint.Orient(c, a, p3) >= 0;
    }

    /// <summary>Crossing-number test, so that outlines bent a little by snapping still answer correctly.</summary>
    private static bool Inside(GridPoint[] outline, GridPoint p3)
    {
        var inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            GridPoint a = Times3(outline[i]), b = Times3(outline[j]);
            if ((a.Y > p3.Y) == (b.Y > p3.Y)) continue;
            var side = GridPoint.Orient(b, a, p3);
            if ((side > 0) == (a.Y > b.Y)) inside = !inside;
        }
        return inside;
    }

    public static CellGrid GroundGrid(GroundLayer layer, BuildFrame frame)
    {
        var grid = new CellGrid(-frame.HalfX, -frame.HalfZ, frame.HalfX, frame.HalfZ, layer.Triangles.Count);
        for (var i = 0; i < layer.Triangles.Count; i++)
        {
            var t = layer.Triangles[i];
            grid.Add(i,
                Math.Min(t.A.X, Math.Min(t.B.X, t.C.X)) * GridPoint.Scale, Math.Min(t.A.Y, Math.Min(t.B.Y, t.C.Y)) * GridPoint.Scale,
                Math.Max(t.A.X, Math.Max(t.B.X, t.C.X)) * GridPoint.Scale, Math.Max(t.A.Y, Math.Max(t.B.Y, t.C.Y)) * GridPoint.Scale);
        }
        return grid;
    }

    private static CellGrid ObstacleGrid(IReadOnlyList<ObstacleFootprint> obstacles, TileRect tile)
    {
        var grid = blockerGrid = CellGrid.Renew(blockerGrid, tile.Min.WorldX, tile.Min.WorldY, tile.Max.WorldX, tile.Max.WorldY, obstacles.Count);
        for (var i = 0; i < obstacles.Count; i++)
        {
            var o = obstacles[i];
            grid.Add(i, o.Min.WorldX, o.Min.WorldY, o.Max.WorldX, o.Max.WorldY);
        }
        return grid;
    }
}
