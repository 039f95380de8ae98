using System.Globalization;
using System.Numerics;
using Engine;
using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>
/// The dragon's stones: they fall on warning rings onto the enemies of the ring, the rest onto random points of the
/// navigation mesh, which has a pond cut out of it, and burst into fire; an elder dragon sends its own at the mount.
/// </summary>
public sealed class SkillDragonScenario : SkillScenario
{
    public const float pondSide = 6f;
    public static readonly Vector2 pondCentre = new(8, 4);

    public override string Name => "sandbox-skill-dragon";
    protected override HeadName head => HeadName.Dragon;
    protected override BodyName body => BodyName.Dragon;
    protected override ActiveSkillName skill => ActiveSkillName.Dragon;
    protected override int elderGid => 9503;

    // fewer targets than stones: the rest fall on random points of the mesh
    protected override int ringSize => 1;

    private StoneWatch? watch;

    public override void OnStaged(SandboxDirector director)
    {
        base.OnStaged(director);
        if (director.battle?.Transform.Find("Ground") is { } ground) CutPond(ground);
        watch = director.GameObject.AddComponent<StoneWatch>();
        watch.director = director;
        watch.inPond = p => MathF.Abs(p.X - pondCentre.X) < pondSide / 2 && MathF.Abs(p.Z - pondCentre.Y) < pondSide / 2;
    }

    // the one ground plate becomes four around the pond, which is water and no ground, so the mesh has a hole there
    private void CutPond(Transform ground)
    {
        var half = Layout.groundSize / 2;
        var (left, right) = (pondCentre.X - pondSide / 2, pondCentre.X + pondSide / 2);
        var (near, far) = (pondCentre.Y - pondSide / 2, pondCentre.Y + pondSide / 2);
        (float x0, float z0, float x1, float z1)[] pieces =
            [(-half, -half, half, near), (-half, far, half, half), (-half, near, left, far), (right, near, half, far)];
        foreach (var (x0, z0, x1, z1) in pieces)
        {
            var piece = EngineObject.Instantiate(ground.GameObject, ground.Parent);
            piece.Name = "Ground";
            piece.Transform.Position = new Vector3((x0 + x1) / 2, ground.Position.Y, (z0 + z1) / 2);
            piece.Transform.LocalScale = new Vector3(x1 - x0, ground.LocalScale.Y, z1 - z0);
        }
        var water = new GameObject("Pond");
        water.Transform.SetParent(ground.Parent, false);
        water.Transform.Position = new Vector3(pondCentre.X, -0.3f, pondCentre.Y);
        water.Transform.LocalScale = new Vector3(pondSide, 0.4f, pondSide);
        var renderer = water.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        renderer.Material = new Material { Name = "SandboxPond", Color = new Color(0.25f, 0.45f, 0.8f) };
        EngineObject.DestroyImmediate(ground.GameObject);
    }

    protected override string Extra(SandboxDirector director)
    {
        var mesh = NavMesh.CalculateTriangulation();
        var inPond = Enumerable.Range(0, mesh.Indices.Length / 3).Count(t =>
        {
            var centre = (mesh.Vertices[mesh.Indices[3 * t]] + mesh.Vertices[mesh.Indices[3 * t + 1]] + mesh.Vertices[mesh.Indices[3 * t + 2]]) / 3;
            return MathF.Abs(centre.X - pondCentre.X) < pondSide / 2 - 0.5f && MathF.Abs(centre.Z - pondCentre.Y) < pondSide / 2 - 0.5f;
        });
        return string.Format(CultureInfo.InvariantCulture, " mesh-triangles {0} in-pond {1} stones {2} stones-in-pond {3}", mesh.Indices.Length / 3, inPond,
            watch?.sent ?? 0, watch?.landedInPond ?? 0);
    }
}
