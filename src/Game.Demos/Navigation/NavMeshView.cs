using System.Numerics;
using Engine;

namespace Game.Demos;

/// <summary>Draws the installed navigation mesh a little above the ground, each triangle in one of two shades, redrawn whenever the mesh changes.</summary>
public sealed class NavMeshView : Component
{
    private const float Lift = 0.03f;
    private static readonly Color Light = new(0.35f, 0.8f, 0.95f, 0.55f);
    private static readonly Color Dark = new(0.2f, 0.55f, 0.8f, 0.55f);

    private MeshRenderer? view;
    private int drawnVersion = -1;

    protected override void Start()
    {
        view = GameObject.AddComponent<MeshRenderer>();
        view.Material = new Material { Name = "NavMesh", Color = Color.White, Unlit = true, Transparent = true };
    }

    protected override void Update()
    {
        var navigation = EngineHost.RequireCurrent().Navigation;
        if (view == null || navigation.Version == drawnVersion) return;
        drawnVersion = navigation.Version;
        view.Mesh = Draw(NavMesh.CalculateTriangulation());
    }

    private static Mesh Draw(NavMeshTriangulation triangulation)
    {
        // three vertices of its own per triangle, so that neighbours can differ in shade
        var count = triangulation.Indices.Length;
        var vertices = new Vector3[count];
        var colors = new Color[count];
        for (var i = 0; i < count; i++)
        {
            vertices[i] = triangulation.Vertices[triangulation.Indices[i]] + new Vector3(0, Lift, 0);
            colors[i] = (i / 3) % 2 == 0 ? Light : Dark;
        }
        var mesh = new Mesh
        {
            Name = "NavMesh",
            Vertices = vertices,
            Normals = Enumerable.Repeat(Vector3.UnitY, count).ToArray(),
            UV = new Vector2[count],
            Colors = colors,
            Triangles = Enumerable.Range(0, count).ToArray(),
        };
        mesh.Changed();
        return mesh;
    }
}
