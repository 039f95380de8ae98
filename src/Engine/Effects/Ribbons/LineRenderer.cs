using System.Numerics;

namespace Engine;

/// <summary>
/// A band through set points, in the world or in its object's frame: beams, bolts, aiming lines. With no or one point it
/// draws nothing. Texture sheets are stepped through the material's <see cref="Material.TextureScale"/> and
/// <see cref="Material.TextureOffset"/>. In JSON <c>{ "type": "LineRenderer", "positions": [[0, 0, 0], [0, 2, 1]], "width": 0.2 }</c>.
/// </summary>
public sealed class LineRenderer : RibbonRenderer
{
    private Vector3[] positions = [];
    private Vector3[] world = [];

    public LineRenderer() : base("Line") { }

    /// <summary>Points are world positions; otherwise they are in the object's frame and move with it.</summary>
    [Setting] public bool UseWorldSpace { get; set; } = true;

    [Setting("positions")]
    private Vector3[] Positions
    {
        get => positions;
        set => positions = value ?? [];
    }

    /// <summary>How many points the line has; a longer line gets points at the origin, a shorter one loses its last points.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Makes the line exactly these points.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (positions.Length != points.Length) positions = new Vector3[points.Length];
        points.CopyTo(positions);
    }

    private protected override ReadOnlySpan<Vector3> WorldPoints()
    {
        if (UseWorldSpace) return positions;
        if (world.Length < positions.Length) world = new Vector3[positions.Length];
        var placement = Transform.LocalToWorldMatrix;
        for (var i = 0; i < positions.Length; i++) world[i] = Vector3.Transform(positions[i], placement);
        return world.AsSpan(0, positions.Length);
    }
}
