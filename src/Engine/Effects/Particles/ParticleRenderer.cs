using System.Numerics;

namespace Engine;

/// <summary>
/// Draws the <see cref="ParticleSystem"/> of its object as quads facing each camera, in one reused mesh per view, through
/// the 3D path as a transparent renderer: its material (by default unlit, alpha-blended, a soft round spot) times each
/// particle's colour. Alpha-blended particles are sorted back to front for each view; additive ones need no order.
/// Among other transparent things the system is sorted by its object's position, then by <see cref="Renderer.SortingOrder"/>.
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private readonly ViewMeshes meshes = new("Particles");
    private ParticleSystem? system;
    private Mesh? current;
    private Vector3 origin;
    private Vector3[] centers = [];
    private float[] depths = [];
    private int[] order = [];

    /// <summary>Unlit, blended, with <see cref="DefaultTexture"/>; shared, so never change it.</summary>
    public static Material DefaultMaterial { get; } = new() { Name = "Particle", Unlit = true, Transparent = true, MainTexture = SoftSpot.Texture };

    /// <summary>A white spot fading to nothing at its rim.</summary>
    public static Texture2D DefaultTexture => SoftSpot.Texture;

    /// <summary>The particles as the last view saw them; null while there are none.</summary>
    public override Mesh? CurrentMesh => current;

    /// <summary>The system's position: the quads are written relative to it.</summary>
    public override Matrix4x4 DrawMatrix => Matrix4x4.CreateTranslation(origin);

    protected internal override void Awake()
    {
        system = GetComponent<ParticleSystem>();
        Material ??= DefaultMaterial;
    }

    // its particles move by themselves
    internal override bool PreparedEveryFrame => true;

    internal override void PrepareView(object viewer, in Matrix4x4 view)
    {
        current = null;
        system ??= GetComponent<ParticleSystem>();
        if (system == null || system.ParticleCount == 0) return;
        var basis = new ViewBasis(view);
        origin = system.Transform.Position;
        var live = system.Live;
        var material = Material ?? DefaultMaterial;
        Order(live.Length, basis, sorted: material.IsBlended && !material.Additive);
        var mesh = meshes.Next();
        QuadMesh.Reserve(mesh, live.Length);
        var facing = -basis.Forward;
        for (var k = 0; k < live.Length; k++)
        {
            var i = order[k];
            ref readonly var particle = ref live[i];
            var center = centers[i] - origin;
            var color = system.CurrentColor(particle);
            var corners = QuadMesh.Corners.Around(center, basis.Right, basis.Up, system.CurrentSize(particle) * 0.5f);
            QuadMesh.Set(mesh, k, corners, Vector2.Zero, Vector2.One, color, color, facing);
        }
        QuadMesh.Finish(mesh, live.Length);
        current = mesh;
    }

    /// <summary>The particles' world positions, and the order to write them in: farthest first when sorted, else birth order.</summary>
    private void Order(int count, in ViewBasis basis, bool sorted)
    {
        if (order.Length < count)
        {
            var size = Math.Max(count, order.Length * 2);
            order = new int[size];
            depths = new float[size];
            centers = new Vector3[size];
        }
        system!.WorldPositions(centers);
        for (var i = 0; i < count; i++)
        {
            order[i] = i;
            // negated, so that an ascending sort puts the farthest first
            if (sorted) depths[i] = -basis.Depth(centers[i]);
        }
        if (sorted) Array.Sort(depths, order, 0, count);
    }
}
