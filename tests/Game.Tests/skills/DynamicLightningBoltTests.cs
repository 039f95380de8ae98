/*
 * Checks the lightning bolt component, which draws a jagged line between two nodes, redraws it at
 * intervals and steps through the cells of a texture sheet. Bolt builds a component with chosen
 * settings and two end nodes 8 units apart. Tests of shape and sheet call GenerateBolt directly,
 * one call being one redraw, while tests of timing use StartLightning and step the rig's scene.
 * Results are read back from the line renderer's points and its material.
 */
using System.Numerics;
using Engine;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.ActiveSkills;

/// <summary>The flickering bolt line: its midpoint displacement, its texture sheet, its redraws and its ends.</summary>
public sealed class DynamicLightningBoltTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>A bolt on a line, woken with the given sheet, and its two end nodes.</summary>
    private (DynamicLightningBoltItem bolt, Transform start, Transform end) Bolt(int rows = 1, int columns = 1,
        DynamicLightningBoltItem.LightningBoltMode mode = DynamicLightningBoltItem.LightningBoltMode.None, int segment = 6)
    {
        var obj = new GameObject("Bolt");
        // The object stays inactive until the fields are set, because the component prepares its
        // sheet when it wakes; values set after that would come too late for it.
        obj.SetActive(false);
        obj.AddComponent<LineRenderer>();
        var bolt = obj.AddComponent<DynamicLightningBoltItem>();
        bolt.matTextureRows = rows;
        bolt.matTextureColumns = columns;
        bolt.animationMode = mode;
        bolt.segment = segment;
        obj.SetActive(true);
        var start = new GameObject("Start").Transform;
        start.Position = new Vector3(0, 1, 0);
        var end = new GameObject("End").Transform;
        end.Position = new Vector3(8, 1, 0);
        return (bolt, start, end);
    }

    private static Vector3[] Points(DynamicLightningBoltItem bolt) =>
        Enumerable.Range(0, bolt.lineRenderer!.PositionCount).Select(bolt.lineRenderer.GetPosition).ToArray();

    /// <summary>
    /// Measures to the endless line through a and b, not to the segment. The two must differ, since
    /// normalising a zero vector gives no usable direction.
    /// </summary>
    private static float DistanceToLine(Vector3 p, Vector3 a, Vector3 b)
    {
        var d = Vector3.Normalize(b - a);
        var along = Vector3.Dot(p - a, d);
        return Vector3.Distance(p, a + d * along);
    }

    /// <summary>
    /// Each generation halves every segment, so n generations give 2^n segments and one point more:
    /// 1 gives 3, 6 gives 65 and 8 gives 257. Counts outside 1 to 8 leave just the two ends.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(9, 2)]
    [InlineData(-1, 2)]
    [InlineData(1, 3)]
    [InlineData(6, 65)]
    [InlineData(8, 257)]
    public void A_generation_count_from_1_to_8_splits_every_segment_and_any_other_draws_a_straight_line(int segment, int points)
    {
        var (bolt, start, end) = Bolt(segment: segment);

        bolt.GenerateBolt(start.Position, end.Position, segment);

        var line = Points(bolt);
        Assert.Equal(points, line.Length);
        Assert.Equal(start.Position, line[0]);
        Assert.Equal(end.Position, line[^1]);
        // in order from start to end: each point lies farther along the bolt than the one before
        var along = line.Select(p => Vector3.Dot(p - start.Position, Vector3.UnitX)).ToArray();
        Assert.True(along.Zip(along.Skip(1)).All(pair => pair.Second > pair.First), string.Join(", ", along));
        if (points == 2) Assert.All(line, p => Assert.Equal(0, DistanceToLine(p, start.Position, end.Position), 4));
    }

    [Fact]
    public void One_generation_moves_the_midpoint_off_the_line_by_a_tenth_to_eleven_tenths_of_the_chaos_times_the_length()
    {
        var (bolt, start, end) = Bolt(segment: 1);
        var length = Vector3.Distance(start.Position, end.Position);
        var offsets = new List<float>();

        for (var i = 0; i < 200; i++)
        {
            bolt.GenerateBolt(start.Position, end.Position, 1);
            // One generation gives three points, so index 1 is the midpoint.
            offsets.Add(DistanceToLine(Points(bolt)[1], start.Position, end.Position));
        }

        // The expected band scales with the distance between the ends. With a length of 8 and a
        // chaos factor of 0.1, for example, k would be 0.8 and the offsets 0.08 to 0.88.
        var k = bolt.chaosFactor * length;
        Assert.All(offsets, o => Assert.InRange(o, 0.1f * k - 1e-4f, 1.1f * k + 1e-4f));
        // the draws spread over the band rather than sitting at one end of it
        Assert.True(offsets.Min() < 0.3f * k && offsets.Max() > 0.9f * k, $"{offsets.Min()} .. {offsets.Max()} of {k}");
    }

    [Fact]
    public void A_bolt_from_a_point_to_itself_gives_coinciding_points_and_no_nan()
    {
        var (bolt, start, _) = Bolt();

        // With both ends equal the length is zero, and so is the offset; the point count must
        // still be the full 65.
        bolt.GenerateBolt(start.Position, start.Position, 6);

        Assert.Equal(65, bolt.lineRenderer!.PositionCount);
        Assert.All(Points(bolt), p => Assert.Equal(start.Position, p));
    }

    /// <summary>
    /// PingPong turns at the ends without showing them twice, so four cells run 0, 1, 2, 3, 2, 1,
    /// 0. Loop goes from the last cell straight back to 0, and None stays on the first.
    /// </summary>
    [Theory]
    [InlineData(2, 2, DynamicLightningBoltItem.LightningBoltMode.PingPong, new[] { 0, 1, 2, 3, 2, 1, 0, 1 })]
    [InlineData(2, 2, DynamicLightningBoltItem.LightningBoltMode.Loop, new[] { 0, 1, 2, 3, 0, 1, 2, 3 })]
    [InlineData(1, 3, DynamicLightningBoltItem.LightningBoltMode.PingPong, new[] { 0, 1, 2, 1, 0, 1, 2, 1 })]
    [InlineData(2, 2, DynamicLightningBoltItem.LightningBoltMode.None, new[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(1, 1, DynamicLightningBoltItem.LightningBoltMode.PingPong, new[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(0, -2, DynamicLightningBoltItem.LightningBoltMode.Loop, new[] { 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void Each_redraw_shows_the_next_sheet_cell_of_the_mode(int rows, int columns, DynamicLightningBoltItem.LightningBoltMode mode, int[] cells)
    {
        var (bolt, start, end) = Bolt(rows, columns, mode);
        var material = bolt.lineRenderer!.InstanceMaterial;

        var shown = new List<int>();
        for (var i = 0; i < cells.Length; i++)
        {
            bolt.GenerateBolt(start.Position, end.Position, 2);
            // The shown cell is found by looking up the material's offset in the bolt's own table;
            // an offset that is not in it would give -1 and break the comparison.
            shown.Add(Array.IndexOf(bolt.matTextureOffset, material.TextureOffset));
        }

        Assert.Equal(cells, shown);
        // Rows and columns below 1 count as 1, so 0 by -2 behaves like a single cell: full texture
        // scale and no animation.
        Assert.Equal(new Vector2(1f / Math.Max(1, columns), 1f / Math.Max(1, rows)), material.TextureScale);
        if (rows * columns <= 1) Assert.Equal(DynamicLightningBoltItem.LightningBoltMode.None, bolt.animationMode);
    }

    [Fact]
    public void The_cells_of_a_sheet_lie_row_by_row_at_their_share_of_the_texture()
    {
        var (bolt, _, _) = Bolt(2, 3);

        // The index is row times columns plus column: in this 2 by 3 sheet cell 4 is row 1, column
        // 1, at (1/3, 0.5).
        Assert.Equal([new(0, 0), new(1f / 3, 0), new(2f / 3, 0), new(0, 0.5f), new(1f / 3, 0.5f), new(2f / 3, 0.5f)], bolt.matTextureOffset);
    }

    [Theory]
    [InlineData(0f, 1f, 20)]
    [InlineData(-1f, 1f, 20)]
    [InlineData(0.5f, 0.5f, 10)]
    public void The_defaults_give_twenty_redraws_in_a_second_and_a_duration_of_0_or_less_keeps_the_stored_one(float given, float kept, int redraws)
    {
        var (bolt, start, end) = Bolt();
        var shapes = new HashSet<Vector3>();

        bolt.StartLightning(start, end, given);
        var frames = 0;
        while (bolt.isDrawing && frames < 200)
        {
            // Index 32 is the middle of the 65 points. Each redraw moves it at random, so the
            // number of different positions seen is the number of redraws, one per 0.05 s.
            if (bolt.lineRenderer!.PositionCount > 0) shapes.Add(bolt.lineRenderer.GetPosition(32));
            rig.Scene.Step();
            frames++;
        }

        Assert.Equal(kept, bolt.multDuration);
        Assert.Equal(redraws, shapes.Count);
        Assert.Equal(0, bolt.lineRenderer!.PositionCount);
        // the line is cleared on the frame the time is used up, not later
        Assert.InRange(frames, (int)(kept * 60), (int)(kept * 60) + 2);
    }

    [Fact]
    public void An_end_node_destroyed_while_the_bolt_draws_clears_the_line_at_the_next_redraw()
    {
        var (bolt, start, end) = Bolt();
        bolt.StartLightning(start, end, 5);
        rig.Scene.Step(6);
        Assert.Equal(65, bolt.lineRenderer!.PositionCount);

        EngineObject.Destroy(end.GameObject);
        // At 60 frames a second a redraw comes every 3 frames, so a limit of 4 allows for one
        // redraw and a frame to spare.
        rig.Scene.Until(() => bolt.lineRenderer.PositionCount == 0, 4, "the next redraw clears the line");

        Assert.False(bolt.isDrawing);
    }

    [Fact]
    public void A_start_without_an_end_or_a_stop_clears_the_line_at_once()
    {
        var (bolt, start, end) = Bolt();
        bolt.StartLightning(start, end, 5);
        rig.Scene.Step(2);

        bolt.StartLightning(start, null, 5);
        // No step lies between the call and this check: the line must be cleared inside the call
        // itself, not at the next redraw.
        Assert.Equal(0, bolt.lineRenderer!.PositionCount);

        bolt.StartLightning(start, end, 5);
        rig.Scene.Step(2);
        bolt.StopLightning();
        Assert.Equal(0, bolt.lineRenderer.PositionCount);
        // Ten frames span several redraw intervals, so a redraw still pending after the stop would
        // bring the line back here.
        rig.Scene.Step(10);
        Assert.Equal(0, bolt.lineRenderer.PositionCount);
    }

    [Fact]
    public void The_same_shared_seed_draws_the_same_bolt()
    {
        Vector3[] Draw()
        {
            // Seeding comes before the bolt is built, so both calls start from the same random
            // state whatever the setup itself draws.
            EngineRandom.SeedShared(77);
            var (bolt, start, end) = Bolt();
            bolt.GenerateBolt(start.Position, end.Position, 6);
            return Points(bolt);
        }

        var first = Draw();
        var second = Draw();
        Assert.Equal(first, second);
        EngineRandom.SeedShared(78);
        var (other, s, e) = Bolt();
        other.GenerateBolt(s.Position, e.Position, 6);
        Assert.NotEqual(first, Points(other));
    }
}
