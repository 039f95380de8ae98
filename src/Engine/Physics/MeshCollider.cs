using System.Numerics;

namespace Engine;

/// <summary>
/// The triangles of a mesh as a static surface, for ground and obstacles. Triangles push only out through their
/// front (the side from which their corners run clockwise) and rays hit them only from there. Without a mesh of its
/// own it takes the mesh of the object's <see cref="MeshRenderer"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;
    private Mesh? builtFrom;
    private int builtVersion;

    [Setting]
    public Mesh? Mesh
    {
        get => mesh;
        set { mesh = value; ShapeChanged(); }
    }

    private Mesh? Source => mesh ?? GetComponent<MeshRenderer>()?.Mesh;

    internal override bool HasOutsideSource => true;

    private protected override bool SourceChanged()
    {
        var source = Source;
        return source != builtFrom || (source != null && source.Version != builtVersion);
    }

    internal override WorldShape BuildShape(in Matrix4x4 localToWorld)
    {
        var source = Source ?? Empty;
        builtFrom = Source;
        builtVersion = source.Version;
        return WorldShape.Triangles(new TriangleMesh(source, localToWorld));
    }

    internal override Vector3 InertiaFor(float mass) => BoxCollider.BoxInertia(mass, Shape.Mesh?.Bounds.Size ?? Vector3.One);

    private static readonly Mesh Empty = new() { Name = "Empty" };
}
