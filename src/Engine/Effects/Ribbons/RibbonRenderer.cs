using System.Numerics;

namespace Engine;

/// <summary>How a ribbon's texture runs along it.</summary>
public enum RibbonTextureMode
{
    /// <summary>Once over the whole length.</summary>
    Stretch,
    /// <summary>Once per world unit of length.</summary>
    Tile,
}

/// <summary>
/// Base of the renderers that draw a band along a row of points, turned towards each camera: trails and lines. The band
/// is <see cref="Width"/> wide times <see cref="WidthOverLength"/>, coloured <see cref="Color"/> times
/// <see cref="ColorOverLength"/>, both read along the length from 0 at the first point to 1 at the last. Drawn through
/// the 3D path with its material (by default unlit and alpha-blended), in one reused mesh per view.
/// </summary>
public abstract class RibbonRenderer : Renderer
{
    private readonly ViewMeshes meshes;
    private Mesh? current;
    private Vector3 origin;
    private float[] lengths = [];

    private protected RibbonRenderer(string meshName) => meshes = new ViewMeshes(meshName);

    [Setting] public float Width { get; set; } = 1f;
    /// <summary>Multiplies the width along the length; none keeps it.</summary>
    [Setting] public AnimationCurve? WidthOverLength { get; set; }
    [Setting] public Color Color { get; set; } = Color.White;
    /// <summary>Multiplies the colour along the length; none keeps it.</summary>
    [Setting] public Gradient? ColorOverLength { get; set; }
    [Setting] public RibbonTextureMode TextureMode { get; set; }

    /// <summary>Unlit and blended, without a texture; shared, so never change it.</summary>
    public static Material DefaultMaterial { get; } = new() { Name = "Ribbon", Unlit = true, Transparent = true };

    /// <summary>The band as the last view saw it; null while it has fewer than two points.</summary>
    public override Mesh? CurrentMesh => current;

    /// <summary>The first point: the band is written relative to it.</summary>
    public override Matrix4x4 DrawMatrix => Matrix4x4.CreateTranslation(origin);

    /// <summary>The band's points in the world, first to last, read while each view is drawn.</summary>
    private protected abstract ReadOnlySpan<Vector3> WorldPoints();

    protected internal override void Awake() => Material ??= DefaultMaterial;

    // its points move by themselves
    internal override bool PreparedEveryFrame => true;

    internal override void PrepareView(object viewer, in Matrix4x4 view)
    {
        current = null;
        var points = WorldPoints();
        if (points.Length < 2) return;
        var basis = new ViewBasis(view);
        origin = points[0];
        var total = MeasureLengths(points);
        var mesh = meshes.Next();
        QuadMesh.Reserve(mesh, points.Length - 1);
        var facing = -basis.Forward;
        var (side, color, u) = At(points, 0, total, basis);
        for (var i = 1; i < points.Length; i++)
        {
            var (nextSide, nextColor, nextU) = At(points, i, total, basis);
            var a = points[i - 1] - origin;
            var b = points[i] - origin;
            var corners = new QuadMesh.Corners(a - side, a + side, b + nextSide, b - nextSide);
            QuadMesh.Set(mesh, i - 1, corners, new Vector2(u, 0f), new Vector2(nextU, 1f), color, nextColor, facing);
            (side, color, u) = (nextSide, nextColor, nextU);
        }
        QuadMesh.Finish(mesh, points.Length - 1);
        current = mesh;
    }

    /// <summary>The length from the first point to each point; returns the whole length.</summary>
    private float MeasureLengths(ReadOnlySpan<Vector3> points)
    {
        if (lengths.Length < points.Length) lengths = new float[Math.Max(points.Length, lengths.Length * 2)];
        lengths[0] = 0f;
        for (var i = 1; i < points.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        return lengths[points.Length - 1];
    }

    /// <summary>At point <paramref name="i"/>: half the band across, turned to the viewer; its colour; its texture coordinate along.</summary>
    private (Vector3 Side, Color Color, float U) At(ReadOnlySpan<Vector3> points, int i, float total, in ViewBasis basis)
    {
        var along = total > 1e-6f ? lengths[i] / total : i / (float)(points.Length - 1);
        var halfWidth = Width * (WidthOverLength?.Evaluate(along) ?? 1f) * 0.5f;
        var tangent = points[Math.Min(i + 1, points.Length - 1)] - points[Math.Max(i - 1, 0)];
        // across the band and across the line of sight: the band then lies flat towards the viewer, winding clockwise
        var across = Vector3.Cross(points[i] - basis.Position, tangent);
        var side = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : basis.Up;
        var color = ColorOverLength == null ? Color : Color * ColorOverLength.Evaluate(along);
        var u = TextureMode == RibbonTextureMode.Tile ? lengths[i] : along;
        return (side * halfWidth, color, u);
    }
}
