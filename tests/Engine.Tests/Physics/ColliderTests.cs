/*
 * Checks what colliders report about themselves: closest points, bounds, the body they belong to
 * and the settings they keep when cloned. Every test opens its own PhysicsScene and creates
 * objects through its helpers. Most tests read the colliders directly after changing them, without
 * running a frame; only the growing sphere needs simulated frames, because there the solver has to
 * move a body. Make builds the collider for each shape in the closest-point theory.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ColliderTests
{
    public enum Shape { Sphere, Box, Capsule, Mesh }

    /// <summary>
    /// Sizes stay at their defaults, so the theory's expected values depend on them: a sphere
    /// radius of 0.5, a box of side 1, and a capsule of radius 0.5 that reaches 1 above its centre.
    /// The mesh case uses the box primitive and so shares the box's surface.
    /// </summary>
    private static Collider Make(Shape shape, Vector3 position)
    {
        var obj = PhysicsScene.Object(shape.ToString(), position);
        switch (shape)
        {
            case Shape.Sphere: return obj.AddComponent<SphereCollider>();
            case Shape.Box: return obj.AddComponent<BoxCollider>();
            case Shape.Capsule: return obj.AddComponent<CapsuleCollider>();
            default:
                var mesh = obj.AddComponent<MeshCollider>();
                mesh.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
                return mesh;
        }
    }

    /// <summary>
    /// Both points are relative to the collider's centre. For the capsule and (3, 0.2, 0), the
    /// nearest point of the core is (0, 0.2, 0), and 0.5 outwards from it gives (0.5, 0.2, 0). Rows
    /// whose two points are equal start inside the shape.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 5f, 0f, 0f, 0.5f, 0f, 0f)]
    [InlineData(Shape.Sphere, 0.1f, 0.2f, 0f, 0.1f, 0.2f, 0f)]
    [InlineData(Shape.Box, 5f, 5f, 0f, 0.5f, 0.5f, 0f)]
    [InlineData(Shape.Box, 0.2f, 0f, 0f, 0.2f, 0f, 0f)]
    [InlineData(Shape.Capsule, 0f, 9f, 0f, 0f, 1f, 0f)]
    [InlineData(Shape.Capsule, 3f, 0.2f, 0f, 0.5f, 0.2f, 0f)]
    [InlineData(Shape.Mesh, 3f, 0.2f, 0f, 0.5f, 0.2f, 0f)]
    public void The_closest_point_lies_on_the_surface_or_is_the_point_itself_inside(Shape shape, float px, float py, float pz, float ex, float ey, float ez)
    {
        using var scene = new PhysicsScene();
        // An offset from the origin makes the test fail if local and world space get mixed up.
        var offset = new Vector3(10f, 0f, -3f);
        var collider = Make(shape, offset);

        var closest = collider.ClosestPoint(offset + new Vector3(px, py, pz));

        Assert.True(Vector3.Distance(offset + new Vector3(ex, ey, ez), closest) < 1e-4f, $"got {closest - offset}");
    }

    [Fact]
    public void Bounds_follow_the_transform_the_settings_and_their_changes_at_run_time()
    {
        using var scene = new PhysicsScene();
        var box = PhysicsScene.Object("Box", new Vector3(1f, 2f, 3f)).AddComponent<BoxCollider>();
        box.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        box.Center = new Vector3(0f, 1f, 0f);
        box.Size = new Vector3(1f, 2f, 3f);
        var sphere = PhysicsScene.Object("Sphere", Vector3.Zero).AddComponent<SphereCollider>();

        // The scale doubles X, so the half size is (1, 1, 1.5), and the centre is (1, 2, 3) plus
        // (0, 1, 0) = (1, 3, 3). That gives a minimum of (0, 2, 1.5) and a maximum of (2, 4, 4.5).
        Assert.Equal(Bounds.FromMinMax(new Vector3(0f, 2f, 1.5f), new Vector3(2f, 4f, 4.5f)), box.Bounds);
        sphere.Radius = 2f;
        Assert.Equal(new Vector3(2f), sphere.Bounds.Extents);
        Assert.Equal(new Vector3(2f, 0f, 0f), sphere.ClosestPointOnBounds(new Vector3(7f, 0f, 0f)));
        box.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // A quarter turn about Y brings the box's Z size of 3 onto the world's X axis.
        Assert.Equal(3f, box.Bounds.Size.X, 1e-4f);
    }

    [Fact]
    public void A_sphere_grown_at_run_time_lifts_its_body()
    {
        using var scene = new PhysicsScene();
        PhysicsScene.Ground();
        var ball = PhysicsScene.Ball(new Vector3(0f, 0.5f, 0f));
        scene.Frames(5);

        // The larger sphere now reaches 0.5 into the ground, and the 40 frames give the solver
        // time to push it out until its centre rests one radius up.
        ball.Radius = 1f;
        scene.Frames(40);

        Assert.Equal(1f, ball.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void A_collider_belongs_to_the_nearest_live_body_on_its_object_or_above()
    {
        using var scene = new PhysicsScene();
        var root = PhysicsScene.Object("Root", Vector3.Zero);
        var rootBody = root.AddComponent<Rigidbody>();
        var middle = PhysicsScene.Object("Middle", Vector3.Zero);
        middle.Transform.SetParent(root.Transform);
        var middleBody = middle.AddComponent<Rigidbody>();
        var leaf = PhysicsScene.Object("Leaf", Vector3.Zero);
        leaf.Transform.SetParent(middle.Transform);
        var collider = leaf.AddComponent<SphereCollider>();
        var loose = PhysicsScene.Object("Loose", Vector3.Zero).AddComponent<SphereCollider>();

        Assert.Same(middleBody, collider.AttachedRigidbody);
        // No frame runs between the change and the next check, so the attached body has to reflect
        // the switched-off component at once.
        middleBody.Enabled = false;
        Assert.Same(rootBody, collider.AttachedRigidbody);
        Assert.Null(loose.AttachedRigidbody);
    }

    [Fact]
    public void Clones_and_object_trees_carry_every_physics_setting()
    {
        using var scene = new PhysicsScene();
        const string json = """
            { "name": "Role", "position": [0, 3, 0], "components": [
                { "type": "Rigidbody", "mass": 2.5, "drag": 0.5, "angularDrag": 0.2, "useGravity": false, "isKinematic": false,
                  "constraints": "FreezePositionY, FreezeRotation", "maxDepenetrationVelocity": 4, "restingSquaredSpeed": 0.01 },
                { "type": "SphereCollider", "center": [0, 1, 0], "radius": 0.75, "isTrigger": true },
                { "type": "BoxCollider", "center": [1, 0, 0], "size": [1, 2, 3] },
                { "type": "CapsuleCollider", "radius": 0.3, "height": 1.8, "direction": "Z" },
                { "type": "MeshCollider", "mesh": "Plane" } ] }
            """;
        var template = ObjectTreeReader.ReadTemplate(json, "test");

        // Cloning a clone catches settings that are read from the template but not carried on by a
        // copy.
        var role = EngineObject.Instantiate(EngineObject.Instantiate(template));

        var body = role.GetComponent<Rigidbody>()!;
        Assert.Equal((2.5f, 0.5f, 0.2f, false, 4f, 0.01f), (body.Mass, body.Drag, body.AngularDrag, body.UseGravity, body.MaxDepenetrationVelocity, body.RestingSquaredSpeed));
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, body.Constraints);
        var sphere = role.GetComponent<SphereCollider>()!;
        Assert.Equal((new Vector3(0f, 1f, 0f), 0.75f, true), (sphere.Center, sphere.Radius, sphere.IsTrigger));
        var box = role.GetComponent<BoxCollider>()!;
        Assert.Equal((new Vector3(1f, 0f, 0f), new Vector3(1f, 2f, 3f)), (box.Center, box.Size));
        var capsule = role.GetComponent<CapsuleCollider>()!;
        Assert.Equal((0.3f, 1.8f, CapsuleDirection.Z), (capsule.Radius, capsule.Height, capsule.Direction));
        // The mesh is compared by reference: clones share the primitive rather than duplicate it.
        Assert.Same(PrimitiveMeshes.Get(PrimitiveShape.Plane), role.GetComponent<MeshCollider>()!.Mesh);
        // The object's height of 3 plus the sphere's centre offset of 1 puts the bounds at 4,
        // which shows that the clone's collider follows the clone's own transform.
        Assert.Equal(new Vector3(0f, 4f, 0f), sphere.Bounds.Center);
    }

    [Fact]
    public void A_mesh_collider_without_a_mesh_of_its_own_takes_its_renderer_mesh()
    {
        using var scene = new PhysicsScene();
        var obj = PhysicsScene.Object("Rock", Vector3.Zero);
        // The renderer gets its mesh before the collider is added, and the collider's own Mesh
        // stays unset, so a size of one can only come from the renderer's box.
        obj.AddComponent<MeshRenderer>().Mesh = PrimitiveMeshes.Get(PrimitiveShape.Box);
        var collider = obj.AddComponent<MeshCollider>();

        Assert.Equal(Vector3.One, collider.Bounds.Size);
    }
}
