/*
 * Checks that trails and lines become bands of quads facing the camera. A test adds a
 * TrailRenderer or LineRenderer to an object, steps the host and looks at the point count or at
 * the mesh that Drawn returns for the shared camera. In each quad, corners 0 and 1 lie across the
 * start of a segment and corners 2 and 3 across its end, so their midpoints are the points of the
 * path. A line of n points gives n - 1 quads, and with fewer than two there is nothing to draw.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using static Engine.Tests.Effects.EffectRig;

namespace Engine.Tests.Effects;

/// <summary>Trails behind moving objects and lines through set points, drawn as bands turned to the camera.</summary>
public sealed class RibbonTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly Camera camera;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the camera is
    /// created.
    /// </summary>
    public RibbonTests() => camera = CameraAt(new Vector3(0, 10, -10), Vector3.Zero);

    public void Dispose() => test.Dispose();

    private DrawItem? Drawn(Renderer renderer) => DrawnBy(test, camera, renderer);

    /// <summary>Half the band across at each point, from the quads' left edges and the last quad's right edge.</summary>
    private static float[] HalfWidths(List<Vector3[]> quads) =>
        [.. quads.Select(q => Vector3.Distance(q[0], q[1]) / 2f), Vector3.Distance(quads[^1][2], quads[^1][3]) / 2f];

    [Fact]
    public void ATrailRecordsWhereItsObjectWentAndForgetsItAfterItsLifetime()
    {
        var ball = new GameObject("Ball");
        var trail = ball.AddComponent<TrailRenderer>();
        trail.PointLifetime = 0.5f;
        trail.MinVertexDistance = 0.5f;
        for (var frame = 0; frame < 20; frame++)
        {
            ball.Transform.Position += new Vector3(0.1f, 0, 0);
            test.Step();
        }
        // a point every fifth frame: at x 0.1 and then each half unit
        Assert.Equal(4, trail.PositionCount);
        var band = Quads(Drawn(trail)!.Value);
        // The band begins at the object itself, now at x 2.0, although the last recorded point is
        // back at 1.6.
        AssertNear(ball.Transform.Position, (band[0][0] + band[0][1]) / 2f);

        trail.Emitting = false;
        // The points date from about frames 1, 6, 11 and 16 and live 30 frames. At frame 40 the
        // older two are gone, and 15 frames later all of them.
        test.Step(20);
        Assert.InRange(trail.PositionCount, 1, 3);
        test.Step(15);
        Assert.Equal(0, trail.PositionCount);
        Assert.Null(Drawn(trail));

        trail.Emitting = true;
        // This step records a point where the ball stands; the next follows because the ball then
        // moves 1 unit, more than the minimum of 0.5.
        test.Step();
        ball.Transform.Position += new Vector3(1, 0, 0);
        test.Step();
        Assert.Equal(2, trail.PositionCount);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
        trail.Enabled = false;
        // The trail was cleared before being disabled, so a count of 0 shows that this step
        // recorded nothing and that enabling adds no point by itself.
        test.Step();
        trail.Enabled = true;
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void WidthAndColourRunFromTheHeadOfATrailToItsTail()
    {
        var ball = new GameObject("Ball");
        var trail = ball.AddComponent<TrailRenderer>();
        trail.PointLifetime = 10f;
        // With no minimum distance each step adds a point, and the lifetime of 10 s keeps them
        // all.
        trail.MinVertexDistance = 0f;
        trail.Width = 0.4f;
        trail.WidthOverLength = new AnimationCurve(new Keyframe(0, 1, -1, -1), new Keyframe(1, 0, -1, -1));
        trail.ColorOverLength = Gradient.Between(Color.White, Color.Clear);
        for (var frame = 0; frame < 4; frame++)
        {
            test.Step();
            ball.Transform.Position += new Vector3(0, 0, 1);
        }
        test.Step(); // points at z = 0 to 4, the head the newest

        var item = Drawn(trail)!.Value;
        var quads = Quads(item);
        Assert.Equal(4, quads.Count);
        var widths = HalfWidths(quads);
        // Five points over four segments: the half width falls evenly from 0.2 at the head through
        // 0.15, 0.1 and 0.05 to 0 at the tail.
        for (var i = 0; i < widths.Length; i++) AssertNear(0.2f * (1f - i / 4f), widths[i]);
        Assert.Equal(Color.White, item.Mesh.Colors![0]);
        // The last corner of the last quad, index 15, lies at the tail, where the gradient has
        // faded out.
        AssertNear(0f, item.Mesh.Colors[quads.Count * 4 - 1].A);
    }

    [Fact]
    public void ALineDrawsOneBandSegmentBetweenEachPairOfPointsTurnedToTheCamera()
    {
        var obj = new GameObject("Bolt");
        var line = obj.AddComponent<LineRenderer>();
        line.Width = 0.2f;
        test.Step();
        Assert.Null(Drawn(line));
        // Sets the number of points along with their places; four points give the three quads
        // expected below.
        line.SetPositions([new Vector3(-2, 0, 0), new Vector3(0, 1, 0), new Vector3(2, 0, 1), new Vector3(3, 0, 1)]);
        test.Step();

        var quads = Quads(Drawn(line)!.Value);
        Assert.Equal(3, quads.Count);
        Assert.All(HalfWidths(quads), w => AssertNear(0.1f, w));
        foreach (var q in quads)
        {
            var across = q[1] - q[0];
            var toCamera = camera.Transform.Position - q[0];
            // flat towards the eye: the band's width lies across the line of sight, its front face towards it
            AssertNear(0f, Vector3.Dot(Vector3.Normalize(across), Vector3.Normalize(toCamera)), 0.02f);
            Assert.True(Vector3.Dot(Vector3.Cross(q[1] - q[0], q[2] - q[0]), toCamera) > 0f);
        }

        // A single point has no partner to form a segment with.
        line.PositionCount = 1;
        test.Step();
        Assert.Null(Drawn(line));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALineInItsObjectsFrameMovesWithIt(bool worldSpace)
    {
        var obj = new GameObject("Beam");
        obj.Transform.Position = new Vector3(5, 0, 0);
        obj.Transform.LocalScale = new Vector3(2);
        var line = obj.AddComponent<LineRenderer>();
        line.UseWorldSpace = worldSpace;
        // Raising the count creates both points at zero; only the second is then moved.
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(0, 0, 1));
        test.Step();

        var quads = Quads(Drawn(line)!.Value);
        var start = (quads[0][0] + quads[0][1]) / 2f;
        var end = (quads[0][2] + quads[0][3]) / 2f;
        AssertNear(worldSpace ? Vector3.Zero : new Vector3(5, 0, 0), start);
        // In the object's frame (0, 0, 1) is doubled by the scale and shifted by 5 along x, giving
        // (5, 0, 2). In world space neither applies.
        AssertNear(worldSpace ? new Vector3(0, 0, 1) : new Vector3(5, 0, 2), end);
    }

    /// <summary>
    /// The points lie at 0, 1 and 4 along the line. Stretch divides by the whole length, giving 0,
    /// 0.25 and 1; Tile uses the distances as they are.
    /// </summary>
    [Theory]
    [InlineData(RibbonTextureMode.Stretch, new[] { 0f, 0.25f, 1f })]
    [InlineData(RibbonTextureMode.Tile, new[] { 0f, 1f, 4f })]
    public void TheTextureRunsOnceAlongTheLineOrOncePerUnit(RibbonTextureMode mode, float[] along)
    {
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.TextureMode = mode;
        line.SetPositions([Vector3.Zero, new Vector3(1, 0, 0), new Vector3(4, 0, 0)]);
        test.Step();

        var uv = Drawn(line)!.Value.Mesh.UV;
        // Vertices 0 and 2 are the start and end of the first quad, 4 and 6 those of the second.
        // The middle point belongs to both, so its value appears twice and the texture runs on
        // without a jump.
        Assert.Equal([along[0], along[1], along[1], along[2]], new[] { uv[0].X, uv[2].X, uv[4].X, uv[6].X });
        // Across the band the texture goes once from edge to edge, whatever the mode.
        Assert.Equal([0f, 1f], new[] { uv[0].Y, uv[1].Y });
    }
}
