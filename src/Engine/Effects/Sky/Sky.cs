using System.Numerics;

namespace Engine;

/// <summary>
/// The sky round every camera that draws it: a ball of <see cref="Radius"/> centred on the camera, seen from inside,
/// in its material (by default unlit sky blue; a texture wraps round it). The material's float "_Rotation" turns it
/// about the vertical, in degrees, so a script turning the sky only changes its material. Keep the radius inside the
/// cameras' far clip; it is drawn after the other opaque parts, behind everything nearer.
/// </summary>
public sealed class Sky : Renderer
{
    public const string RotationProperty = "_Rotation";

    private static readonly Lazy<Mesh> inside = new(BuildInside);
    private Matrix4x4 placement = Matrix4x4.Identity;

    [Setting] public float Radius { get; set; } = 500f;

    public override Mesh? CurrentMesh => inside.Value;

    /// <summary>Where it stood for the last view drawn.</summary>
    public override Matrix4x4 DrawMatrix => placement;

    protected internal override void Awake() => Material ??= new Material { Name = "Sky", Unlit = true, Color = new Color(0.45f, 0.66f, 0.92f) };

    // it turns with its material
    internal override bool PreparedEveryFrame => true;

    internal override void PrepareView(object viewer, in Matrix4x4 view)
    {
        var turn = Material?.GetFloat(RotationProperty) ?? 0f;
        // the unit sphere has a diameter of 1
        placement = Matrix4x4.CreateScale(Radius * 2f) * Matrix4x4.CreateFromQuaternion(Rotations.FromHeading(turn))
            * Matrix4x4.CreateTranslation(new ViewBasis(view).Position);
    }

    /// <summary>The built-in sphere turned inside out: its triangles wound the other way, its normals inwards, its texture unmirrored.</summary>
    private static Mesh BuildInside()
    {
        var sphere = PrimitiveMeshes.Get(PrimitiveShape.Sphere);
        var triangles = (int[])sphere.Triangles.Clone();
        for (var i = 0; i < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
        var mesh = new Mesh
        {
            Name = "Sky",
            Vertices = (Vector3[])sphere.Vertices.Clone(),
            Normals = Array.ConvertAll(sphere.Normals, static n => -n),
            UV = Array.ConvertAll(sphere.UV, static uv => new Vector2(1f - uv.X, uv.Y)),
            Triangles = triangles,
        };
        mesh.Changed();
        return mesh;
    }
}
