/*
 * Draws a jagged, flickering line between two transforms. Awake prepares the renderer, the random
 * source and the table of sheet offsets. StartLightning stores the ends and starts Redraw, which
 * calls GenerateBolt at each interval until the time is up or an end is gone; StopLightning ends
 * it early. GenerateBolt fills the shared points buffer, passes it to the line renderer and then
 * lets SelectOffsetFromTexture choose the cell. At most one redraw routine is kept, in
 * drawRoutine, because a new start stops the one before.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Skills;

/// <summary>
/// A flickering bolt between two nodes: a jagged line made by midpoint displacement, redrawn with a fresh shape every
/// <see cref="onceDuration"/> for <see cref="multDuration"/> seconds, stepping through the cells of its material's
/// texture sheet. The ends are read anew at each redraw, so the bolt follows them and clears once one is gone.
/// </summary>
public sealed class DynamicLightningBoltItem : Component
{
    /// <summary>
    /// Sets the size of the points buffer: 8 halvings need 2^8 + 1 = 257 points.
    /// </summary>
    public const int maxSegment = 8;

    public enum LightningBoltMode
    {
        None = 0,
        Random = 1,
        Loop = 2,
        PingPong = 3,
    }

    /// <summary>
    /// Number of halvings, not of line pieces: 6 gives 64 pieces. A value outside 1 to maxSegment
    /// draws one straight line.
    /// </summary>
    [Setting] public int segment { get; set; } = 6;
    [Setting] public float multDuration { get; set; } = 1;
    [Setting] public float onceDuration { get; set; } = 0.05f;
    /// <summary>
    /// Largest sideways shift before random scaling, as a share of the distance between the ends.
    /// </summary>
    [Setting] public float chaosFactor { get; set; } = 0.15f;
    [Setting] public int matTextureRows { get; set; } = 1;
    [Setting] public int matTextureColumns { get; set; } = 1;
    [Setting] public LightningBoltMode animationMode { get; set; }

    // every generation's points land in one buffer, each halving the stride between known points
    private readonly Vector3[] points = new Vector3[(1 << maxSegment) + 1];
    private Routine? drawRoutine;

    public EngineRandom randomGenerator { get; private set; } = null!;
    public Vector2 matTextureSize { get; private set; }
    public Vector2[] matTextureOffset { get; private set; } = [];
    public LineRenderer? lineRenderer { get; private set; }
    public int animationOffsetIndex { get; private set; }
    public int animationPingPongDir { get; private set; } = 1;
    public Transform? startTrans { get; private set; }
    public Transform? endTrans { get; private set; }

    /// <summary>True while the redraw routine runs.</summary>
    public bool isDrawing => drawRoutine is { IsDone: false };

    protected override void Awake()
    {
        randomGenerator = new EngineRandom((int)EngineRandom.Shared.NextUInt());
        lineRenderer = GetComponent<LineRenderer>();
        if (lineRenderer != null) lineRenderer.PositionCount = 0;
        matTextureColumns = Math.Max(1, matTextureColumns);
        matTextureRows = Math.Max(1, matTextureRows);
        // With a single cell there is nothing to step through; the stepping modes below can thus
        // count on at least two cells.
        if (matTextureColumns * matTextureRows <= 1) animationMode = LightningBoltMode.None;
        matTextureSize = new Vector2(1f / matTextureColumns, 1f / matTextureRows);
        // its own copy: bolts made from one template would otherwise step one shared sheet
        if (lineRenderer != null) lineRenderer.InstanceMaterial.TextureScale = matTextureSize;
        matTextureOffset = new Vector2[matTextureRows * matTextureColumns];
        for (var r = 0; r < matTextureRows; r++)
        {
            // Row by row: with 4 columns and 2 rows, cell 5 is column 1 of row 1, at offset (0.25,
            // 0.5).
            for (var c = 0; c < matTextureColumns; c++) matTextureOffset[c + r * matTextureColumns] = new Vector2((float)c / matTextureColumns, (float)r / matTextureRows);
        }
    }

    public void StartLightning(Transform? startPoint, Transform? endPoint, float multDuration)
    {
        startTrans = startPoint;
        endTrans = endPoint;
        StopRoutine(drawRoutine);
        drawRoutine = null;
        // A missing end also wipes the bolt drawn before, whose routine has just been stopped.
        if (!Exists(startPoint) || !Exists(endPoint))
        {
            Clear();
            return;
        }
        // Zero or less keeps the present duration. A positive value is stored and so also holds
        // for later calls that pass none.
        if (multDuration > 0) this.multDuration = multDuration;
        drawRoutine = StartRoutine(Redraw());
    }

    public void StopLightning()
    {
        StopRoutine(drawRoutine);
        drawRoutine = null;
        Clear();
    }

    private IEnumerator Redraw()
    {
        var timer = 0f;
        while (true)
        {
            // Tested before drawing, so a destroyed end is never read. The timer adds the nominal
            // interval, not measured time: a duration of 1 with an interval of 0.25 gives four
            // shapes, then the line is cleared.
            if (timer >= multDuration || !Exists(startTrans) || !Exists(endTrans))
            {
                Clear();
                yield break;
            }
            GenerateBolt(startTrans.Position, endTrans.Position, segment);
            timer += onceDuration;
            yield return Wait.Seconds(onceDuration);
        }
    }

    /// <summary>Draws one bolt shape from <paramref name="start"/> to <paramref name="end"/> and steps the sheet.</summary>
    public void GenerateBolt(Vector3 start, Vector3 end, int generations)
    {
        if (lineRenderer == null) return;
        var n = generations is >= 1 and <= maxSegment ? generations : 0;
        var last = 1 << n;
        points[0] = start;
        points[last] = end;
        // Ends 10 units apart with a chaosFactor of 0.15 start at 1.5.
        var offset = Vector3.Distance(start, end) * chaosFactor;
        // Each pass fills the midpoints between points already known, so strides must go from
        // large to small. With 3 generations the indices come in the order 4, then 2 and 6, then
        // 1, 3, 5 and 7.
        for (var stride = last; stride > 1; stride >>= 1)
        {
            var half = stride >> 1;
            for (var a = 0; a < last; a += stride)
            {
                var b = a + stride;
                points[a + half] = (points[a] + points[b]) / 2 + RandomOffset(points[a], points[b], offset);
            }
            // Halved with the stride, 1.5 to 0.75 to 0.375, so the early passes shape the bolt and
            // the later ones add fine jags.
            offset /= 2;
        }
        lineRenderer.SetPositions(points.AsSpan(0, last + 1));
        SelectOffsetFromTexture();
    }

    private Vector3 RandomOffset(Vector3 a, Vector3 b, float amount)
    {
        var d = b - a;
        var length = d.Length();
        // Coinciding points have no direction; a zero vector avoids dividing by zero and skips the
        // rotation below.
        d = length > 0 ? d / length : Vector3.Zero;
        var p = Perpendicular(d);
        var u = randomGenerator.NextDouble();
        var v = randomGenerator.NextDouble();
        if (d != Vector3.Zero) p = Vector3.Transform(p, Quaternion.CreateFromAxisAngle(d, (float)(v * 2 * Math.PI)));
        // u lies from 0 up to 1, so the shift is 0.1 to 1.1 times the amount and no midpoint stays
        // exactly on the line while the amount is above zero. v turns it to any side of the
        // segment.
        return p * (float)((u + 0.1) * amount);
    }

    /// <summary>A unit vector at right angles to <paramref name="d"/>; (1, 0, 0) for the zero vector.</summary>
    public static Vector3 Perpendicular(Vector3 d)
    {
        if (d == Vector3.Zero) return Vector3.UnitX;
        var (ax, ay, az) = (MathF.Abs(d.X), MathF.Abs(d.Y), MathF.Abs(d.Z));
        Vector3 p;
        // Two components are set to 1 and the third is solved so that the dot product is 0: (2, 1,
        // 1) gives (-1, 1, 1) before normalising. The order of the tests keeps the divisor from
        // being zero for any non-zero vector, though it need not be the largest component.
        if (ax >= ay && ay >= az) p = new Vector3(-(d.Y + d.Z) / d.X, 1, 1);
        else if (ay >= az) p = new Vector3(1, -(d.X + d.Z) / d.Y, 1);
        else p = new Vector3(1, 1, -(d.X + d.Y) / d.Z);
        return Vector3.Normalize(p);
    }

    private void SelectOffsetFromTexture()
    {
        var count = matTextureOffset.Length;
        int cell;
        switch (animationMode)
        {
            case LightningBoltMode.PingPong:
                cell = animationOffsetIndex;
                animationOffsetIndex += animationPingPongDir;
                // The index has already moved past the end, so it turns back to the neighbour of
                // the cell just used. Four cells play 0, 1, 2, 3, 2, 1, 0, 1, with neither end
                // shown twice in a row.
                if (animationOffsetIndex >= count)
                {
                    animationOffsetIndex = count - 2;
                    animationPingPongDir = -1;
                }
                else if (animationOffsetIndex < 0)
                {
                    animationOffsetIndex = 1;
                    animationPingPongDir = 1;
                }
                break;
            case LightningBoltMode.Loop:
                cell = animationOffsetIndex;
                animationOffsetIndex = (animationOffsetIndex + 1) % count;
                break;
            case LightningBoltMode.Random:
                cell = randomGenerator.Range(0, count);
                break;
            default:
                cell = 0;
                break;
        }
        // An index left outside the table falls back to the first cell; an empty table is left
        // alone by the count test below.
        if (cell < 0 || cell >= count) cell = 0;
        if (lineRenderer != null && count > 0) lineRenderer.InstanceMaterial.TextureOffset = matTextureOffset[cell];
    }

    private void Clear()
    {
        if (lineRenderer != null) lineRenderer.PositionCount = 0;
    }

    private static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? node) => node != null && node.GameObject.IsAlive();
}
