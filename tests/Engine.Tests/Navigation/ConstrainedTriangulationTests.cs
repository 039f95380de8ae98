/*
 * Checks the constrained triangulation by its structure rather than against stored results. Tests
 * insert points and segments into a square from Min to Max, then AssertValid goes through the live
 * triangles for orientation, matching neighbours, the Delaunay rule and total area.
 * CoveredByConstraints checks separately that a segment survives as a chain of constrained edges.
 * Triangles live in numbered slots, some of them dead, so each loop over slots asks IsAlive before
 * reading corners.
 */
namespace Engine.Tests.Navigation;

public class ConstrainedTriangulationTests
{
    private static readonly GridPoint Min = new(-10_000, -10_000);
    private static readonly GridPoint Max = new(10_000, 10_000);

    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 120)]
    [InlineData(3, 200)]
    public void Random_crossing_segments_leave_a_valid_constrained_Delaunay_triangulation(int seed, int segments)
    {
        var random = new EngineRandom(seed);
        var cdt = new ConstrainedTriangulation(Min, Max);
        var input = new List<(GridPoint, GridPoint)>();
        for (var i = 0; i < segments; i++)
        {
            // The ends stay at least 1,000 steps inside the square, so this test leaves the rim to
            // others.
            var a = new GridPoint(random.Range(-9_000, 9_000), random.Range(-9_000, 9_000));
            var b = new GridPoint(random.Range(-9_000, 9_000), random.Range(-9_000, 9_000));
            input.Add((a, b));
            cdt.InsertSegment(a, b);
        }

        AssertValid(cdt);
        // every input segment is covered by constrained edges near its line: each crossing rounds to the grid, and a segment
        // crossed many times drifts by a few steps (millimetres)
        foreach (var (a, b) in input) Assert.True(CoveredByConstraints(cdt, a, b), $"segment {a}–{b} is not covered by constraints");
    }

    [Fact]
    public void Collinear_overlapping_and_touching_segments_share_vertices()
    {
        var cdt = new ConstrainedTriangulation(Min, Max);
        cdt.InsertSegment(new GridPoint(-5000, 0), new GridPoint(5000, 0));
        cdt.InsertSegment(new GridPoint(-2000, 0), new GridPoint(8000, 0));
        cdt.InsertSegment(new GridPoint(0, -3000), new GridPoint(0, 0));
        cdt.InsertSegment(new GridPoint(0, 0), new GridPoint(0, 3000));
        cdt.InsertSegment(new GridPoint(-5000, 0), new GridPoint(5000, 0));

        AssertValid(cdt);
        // Four corners of the square plus seven points: x = -5000, -2000, 0, 5000 and 8000 on the
        // horizontal line, and y = -3000 and 3000 on the vertical. The repeated segment adds none.
        Assert.Equal(4 + 7, cdt.PointCount);
        Assert.True(CoveredByConstraints(cdt, new GridPoint(-5000, 0), new GridPoint(8000, 0)));
        Assert.True(CoveredByConstraints(cdt, new GridPoint(0, -3000), new GridPoint(0, 3000)));
    }

    [Fact]
    public void Points_on_the_rim_and_on_existing_vertices_are_taken_once()
    {
        var cdt = new ConstrainedTriangulation(Min, Max);
        var a = cdt.InsertPoint(new GridPoint(0, -10_000));
        var b = cdt.InsertPoint(new GridPoint(0, -10_000));
        var c = cdt.InsertPoint(Max);
        cdt.InsertSegment(new GridPoint(-10_000, 0), new GridPoint(10_000, 0));

        Assert.Equal(a, b);
        // The corners of the square are vertices from the start, so inserting Max returns its
        // existing number.
        Assert.Equal(2, c);
        AssertValid(cdt);
    }

    [Fact]
    public void A_restarted_triangulation_is_the_one_a_new_triangulation_builds()
    {
        var small = new GridPoint(-4_000, -4_000);
        var reused = new ConstrainedTriangulation(Min, Max);
        // The first filling is larger than the second, so that anything Restart left behind would
        // show in the comparison.
        Cross(reused, seed: 5, segments: 150, -9_000, 9_000);

        reused.Restart(small, Max);
        Cross(reused, seed: 6, segments: 30, -3_900, 9_000);
        var fresh = new ConstrainedTriangulation(small, Max);
        Cross(fresh, seed: 6, segments: 30, -3_900, 9_000);

        Assert.Equal(fresh.PointCount, reused.PointCount);
        Assert.Equal(fresh.SlotCount, reused.SlotCount);
        // Numbering is compared as well as shape: vertex and slot numbers must match one for one.
        for (var v = 0; v < fresh.PointCount; v++) Assert.Equal(fresh.Point(v), reused.Point(v));
        for (var t = 0; t < fresh.SlotCount; t++)
        {
            Assert.Equal(fresh.IsAlive(t), reused.IsAlive(t));
            // What a dead slot still holds may differ, so only its being dead is compared.
            if (!fresh.IsAlive(t)) continue;
            for (var i = 0; i < 3; i++)
            {
                Assert.Equal(fresh.Corner(t, i), reused.Corner(t, i));
                Assert.Equal(fresh.Neighbour(t, i), reused.Neighbour(t, i));
                Assert.Equal(fresh.IsConstrained(t, i), reused.IsConstrained(t, i));
            }
        }
    }

    /// <summary>
    /// Equal arguments give equal segments in equal order, which the comparison of the restarted
    /// and the new triangulation depends on. low and high bound both x and y and must lie within
    /// the square.
    /// </summary>
    private static void Cross(ConstrainedTriangulation cdt, int seed, int segments, int low, int high)
    {
        var random = new EngineRandom(seed);
        for (var i = 0; i < segments; i++)
        {
            cdt.InsertSegment(new GridPoint(random.Range(low, high), random.Range(low, high)), new GridPoint(random.Range(low, high), random.Range(low, high)));
        }
    }

    /// <summary>
    /// Holds only for a triangulation over Min to Max, because the expected area comes from those
    /// two.
    /// </summary>
    private static void AssertValid(ConstrainedTriangulation cdt)
    {
        long area = 0;
        for (var t = 0; t < cdt.SlotCount; t++)
        {
            if (!cdt.IsAlive(t)) continue;
            var p = new GridPoint[3];
            for (var i = 0; i < 3; i++) p[i] = cdt.Point(cdt.Corner(t, i));
            var twice = GridPoint.Orient(p[0], p[1], p[2]);
            Assert.True(twice > 0, $"triangle {t} is not counter-clockwise");
            area += twice;
            for (var i = 0; i < 3; i++)
            {
                // Neighbour i lies across the edge facing corner i, which runs from corner i + 1
                // to corner i + 2; for i = 0 that is corner 1 to corner 2. A negative number means
                // the rim.
                var u = cdt.Neighbour(t, i);
                var from = cdt.Corner(t, (i + 1) % 3);
                var to = cdt.Corner(t, (i + 2) % 3);
                if (u < 0) continue;
                // Single also fails if the neighbour does not link back, or does so twice.
                var back = Enumerable.Range(0, 3).Single(j => cdt.Neighbour(u, j) == t);
                // Both triangles wind counter-clockwise, so they run along their shared edge in
                // opposite directions and its ends swap places.
                Assert.Equal(from, cdt.Corner(u, (back + 2) % 3));
                Assert.Equal(to, cdt.Corner(u, (back + 1) % 3));
                Assert.Equal(cdt.IsConstrained(t, i), cdt.IsConstrained(u, back));
                if (!cdt.IsConstrained(t, i))
                {
                    // The neighbour's far corner may lie on the circle through this triangle but
                    // not inside it. Constrained edges are exempt, since they must stay even where
                    // the rule would flip them.
                    Assert.True(GridPoint.InCircle(p[0], p[1], p[2], cdt.Point(cdt.Corner(u, back))) <= 0, $"edge {from}–{to} is not Delaunay");
                }
            }
        }
        var width = (long)(Max.X - Min.X);
        // Orient gives twice a triangle's area, so the sum is twice the square: 2 × 20,000² =
        // 800,000,000. A gap or an overlap would change it.
        Assert.Equal(2 * width * width, area);
    }

    /// <summary>Walks constrained edges from a towards b, staying near the segment's line.</summary>
    private static bool CoveredByConstraints(ConstrainedTriangulation cdt, GridPoint a, GridPoint b)
    {
        var edges = new Dictionary<GridPoint, List<GridPoint>>();
        for (var t = 0; t < cdt.SlotCount; t++)
        {
            if (!cdt.IsAlive(t)) continue;
            for (var i = 0; i < 3; i++)
            {
                if (!cdt.IsConstrained(t, i)) continue;
                // An inner edge is met from both of its triangles and so is stored in both
                // directions.
                var from = cdt.Point(cdt.Corner(t, (i + 1) % 3));
                if (!edges.TryGetValue(from, out var list)) edges[from] = list = new List<GridPoint>();
                list.Add(cdt.Point(cdt.Corner(t, (i + 2) % 3)));
            }
        }
        var length = Math.Sqrt((double)(b.X - a.X) * (b.X - a.X) + (double)(b.Y - a.Y) * (b.Y - a.Y));
        var reached = new HashSet<GridPoint> { a };
        var frontier = new Stack<GridPoint>();
        frontier.Push(a);
        while (frontier.Count > 0)
        {
            var at = frontier.Pop();
            // Only the exact end point counts as arrival. If a equals b this returns at once,
            // before anything is divided by a length of zero.
            if (at == b) return true;
            foreach (var q in edges.GetValueOrDefault(at) ?? [])
            {
                if (reached.Contains(q)) continue;
                // Orient is twice the area of triangle a, b, q; divided by the base it gives q's
                // distance from the line, at most 8 grid steps here.
                var near = Math.Abs(GridPoint.Orient(a, b, q)) / length <= 8.0;
                // Only steps that advance towards b are taken, so the walk cannot double back; the
                // stack keeps other branches to try after a dead end.
                if (near && Along(a, b, q, length) > Along(a, b, at, length)) { reached.Add(q); frontier.Push(q); }
            }
        }
        return false;
    }

    /// <summary>
    /// How far p lies along the line from a towards b: 0 at a, length at b. With a = (0, 0), b =
    /// (10, 0) and p = (4, 3) it is 40 / 10 = 4.
    /// </summary>
    private static double Along(GridPoint a, GridPoint b, GridPoint p, double length) =>
        ((double)(p.X - a.X) * (b.X - a.X) + (double)(p.Y - a.Y) * (b.Y - a.Y)) / length;
}
