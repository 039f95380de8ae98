/*
 * Pins down what ray casts and overlaps return: surface distance and normal, reach, layer and
 * trigger filtering, result order, buffer limits and freshness after edits. Each test first
 * creates a PhysicsScene, then places colliders through Place, and mostly asks through the static
 * Engine.Physics, which answers for that scene's world. Distances follow from the default shapes,
 * whose surface lies 0.5 from the centre along the ray, so a collider centred at z = 5 is met at
 * 4.5.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    private const int Obstacle = 8;

    private static T Place<T>(string name, Vector3 position, int layer = Layers.Default, bool trigger = false) where T : Collider, new()
    {
        var collider = PhysicsScene.Object(name, position).AddComponent<T>();
        collider.GameObject.Layer = layer;
        collider.IsTrigger = trigger;
        return collider;
    }

    public enum Shape { Sphere, Box, TurnedBox, Capsule, Mesh }

    [Theory]
    [InlineData(Shape.Sphere, 4.5f, 0f)]
    [InlineData(Shape.Box, 4.5f, 0f)]
    [InlineData(Shape.TurnedBox, 4.4226497f, -0.5f)]
    [InlineData(Shape.Capsule, 4.5f, 0f)]
    [InlineData(Shape.Mesh, 5f, 0f)]
    public void A_ray_meets_each_shape_at_its_surface_with_the_surface_normal(Shape shape, float distance, float normalX)
    {
        using var scene = new PhysicsScene();
        Collider target = shape switch
        {
            Shape.Sphere => Place<SphereCollider>("Target", new Vector3(0f, 0f, 5f)),
            Shape.Box or Shape.TurnedBox => Place<BoxCollider>("Target", new Vector3(0f, 0f, 5f)),
            Shape.Capsule => Place<CapsuleCollider>("Target", new Vector3(0f, 0f, 5f)),
            _ => Place<MeshCollider>("Target", new Vector3(0f, 0f, 5f)),
        };
        // turned 30°, the box's near face leans: it is 0.5 / cos 30° from the centre along the ray
        if (shape == Shape.TurnedBox) target.Transform.Rotation = Rotations.Euler(0f, 30f, 0f);
        if (target is MeshCollider mesh) mesh.Mesh = PrimitiveMeshes.Get(PrimitiveShape.Quad);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f));

        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        Assert.Equal(distance, hit.Point.Z, 1e-4f);
        // The x part is given and z follows from unit length, negative because the face looks back
        // at the ray's origin. For the turned box, x = −sin 30° = −0.5 gives z = −0.866.
        var normal = new Vector3(normalX, 0f, -MathF.Sqrt(1f - normalX * normalX));
        Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}");
    }

    [Fact]
    public void A_ray_finds_the_nearest_collider_within_its_reach_and_not_one_it_starts_in()
    {
        using var scene = new PhysicsScene();
        var around = Place<SphereCollider>("Around", Vector3.Zero);
        // With radius 2 the sphere encloses the ray's origin, and the ray leaves it at z = 2. That
        // exit must not count as a hit either, or the 4.4 cast below would succeed.
        around.Radius = 2f;
        var near = Place<BoxCollider>("Near", new Vector3(0f, 0f, 5f));
        Place<BoxCollider>("Far", new Vector3(0f, 0f, 9f));

        // The direction has length 3 to show that it need not be a unit vector. The near box's
        // face is at 4.5, which the reaches of 4.4 and 4.6 below bracket.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, new Vector3(0f, 0f, 3f), out var hit));
        Assert.Same(near, hit.Collider);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 4.4f));
        Assert.True(Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 4.6f));
    }

    /// <summary>
    /// The two WorldSays cases leave the choice to the world's QueriesHitTriggers. The other two
    /// name it in the query.
    /// </summary>
    public enum TriggerCase { WorldSaysYes, WorldSaysNo, Ignore, Collide }

    [Theory]
    [InlineData(TriggerCase.WorldSaysYes, ~0, "Trigger")]
    [InlineData(TriggerCase.WorldSaysNo, ~0, "Solid")]
    [InlineData(TriggerCase.Ignore, ~0, "Solid")]
    [InlineData(TriggerCase.Collide, ~0, "Trigger")]
    [InlineData(TriggerCase.Collide, ~(1 << Obstacle), "Far")]
    [InlineData(TriggerCase.Collide, 1 << Obstacle, "Trigger")]
    public void Ray_casts_and_overlaps_respect_the_layer_mask_and_the_trigger_setting(TriggerCase triggers, int mask, string expected)
    {
        using var scene = new PhysicsScene();
        // The world setting is also on in the Ignore case, so there it is the query's own value
        // that keeps the trigger out.
        scene.World.QueriesHitTriggers = triggers != TriggerCase.WorldSaysNo;
        var query = triggers switch
        {
            TriggerCase.Ignore => QueryTriggers.Ignore,
            TriggerCase.Collide => QueryTriggers.Collide,
            _ => QueryTriggers.UseWorldSetting,
        };
        // Trigger and Solid share the Obstacle layer while Far stays on the default one. A mask
        // without Obstacle therefore leaves only Far, and a mask of Obstacle alone still meets
        // Trigger first.
        Place<BoxCollider>("Trigger", new Vector3(0f, 0f, 3f), Obstacle, trigger: true);
        Place<BoxCollider>("Solid", new Vector3(0f, 0f, 5f), Obstacle);
        Place<BoxCollider>("Far", new Vector3(0f, 0f, 7f));

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, mask, query));
        Assert.Equal(expected, hit.Collider.GameObject.Name);
        // The box spans z from 2.4 to 7.6 and so touches all three. Overlaps come in placement
        // order, which here is also near to far, so the first entry has the same expected name as
        // the ray's nearest hit.
        var inBox = Engine.Physics.OverlapBox(new Vector3(0f, 0f, 5f), new Vector3(0.5f, 0.5f, 2.6f), Quaternion.Identity, mask, query);
        Assert.Equal(expected, inBox[0].GameObject.Name);
    }

    [Fact]
    public void The_default_mask_leaves_out_the_ignore_raycast_layer()
    {
        using var scene = new PhysicsScene();
        Place<BoxCollider>("Ignored", new Vector3(0f, 0f, 3f), Layers.IgnoreRaycast);

        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        // The same ray with every layer in its mask does hit, which proves that the miss above
        // comes from the layer and not from the geometry.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f, Layers.AllMask));
    }

    [Fact]
    public void A_ray_cast_for_all_returns_every_hit_nearest_first()
    {
        using var scene = new PhysicsScene();
        // Placement order differs from distance order, so the result has to be sorted. The box
        // named Aside spans x from 2.5 to 3.5 and the ray passes it by.
        Place<BoxCollider>("C", new Vector3(0f, 0f, 9f));
        Place<SphereCollider>("A", new Vector3(0f, 0f, 3f));
        Place<BoxCollider>("B", new Vector3(0f, 0f, 6f));
        Place<BoxCollider>("Aside", new Vector3(3f, 0f, 6f));

        var hits = Engine.Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f);

        Assert.Equal(["A", "B", "C"], hits.Select(h => h.Collider.GameObject.Name));
        Assert.Equal([2.5f, 5.5f, 8.5f], hits.Select(h => h.Distance));
    }

    [Fact]
    public void A_ray_cast_against_one_collider_ignores_the_others_its_layer_and_its_trigger_flag()
    {
        using var scene = new PhysicsScene();
        Place<BoxCollider>("Before", new Vector3(0f, 0f, 2f));
        // Layer and trigger flag would both be grounds for a world query to skip this sphere, yet
        // a cast on the collider itself meets it. Its surface is at 6 − 0.5 = 5.5, between the
        // reaches of 5 and 10 tried below.
        var target = Place<SphereCollider>("Target", new Vector3(0f, 0f, 6f), Layers.IgnoreRaycast, trigger: true);

        Assert.True(target.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 10f));
        Assert.Equal(5.5f, hit.Distance, 1e-5f);
        Assert.False(target.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out _, 5f));
    }

    [Fact]
    public void Sphere_overlaps_come_in_the_order_colliders_entered_the_world()
    {
        using var scene = new PhysicsScene();
        var names = new[] { "Third", "First", "Second", "Fourth" };
        // The centres lie at x = −1, −0.5, 0 and 0.5, so sorting by distance or by name would give
        // another list than the expected one.
        for (var i = 0; i < names.Length; i++) Place<SphereCollider>(names[i], new Vector3(i * 0.5f - 1f, 0f, 0f));
        PhysicsScene.Ball(new Vector3(1.2f, 0f, 0f), name: "Body");
        Place<SphereCollider>("Outside", new Vector3(5f, 0f, 0f));

        var found = Engine.Physics.OverlapSphere(Vector3.Zero, 1.5f);

        Assert.Equal(["Third", "First", "Second", "Fourth", "Body"], found.Select(c => c.GameObject.Name));
    }

    [Theory]
    [InlineData(20, 6)]
    [InlineData(4, 4)]
    [InlineData(0, 0)]
    public void Overlaps_into_a_buffer_fill_at_most_its_length_in_the_same_order(int bufferLength, int expected)
    {
        using var scene = new PhysicsScene();
        // The six boxes have centres from −2.5 to 2.5, and both queries reach all of them. Only
        // the buffer's length cuts the count: four slots take Box0 to Box3, and an empty buffer
        // yields 0 without failing.
        for (var i = 0; i < 6; i++) Place<BoxCollider>($"Box{i}", new Vector3(i - 2.5f, 0f, 0f));
        var buffer = new Collider[bufferLength];

        var spheres = Engine.Physics.OverlapSphereNonAlloc(Vector3.Zero, 3f, buffer);
        Assert.Equal(expected, spheres);
        // Only the filled slots are read, because in the case of 20 slots the rest hold no
        // collider.
        Assert.Equal(Enumerable.Range(0, expected).Select(i => $"Box{i}"), buffer.Take(spheres).Select(c => c.GameObject.Name));

        var boxes = Engine.Physics.OverlapBoxNonAlloc(Vector3.Zero, new Vector3(3f, 1f, 1f), buffer, Quaternion.Identity);
        Assert.Equal(expected, boxes);
    }

    [Fact]
    public void A_turned_box_overlap_finds_only_what_lies_inside_its_turned_footprint()
    {
        using var scene = new PhysicsScene();
        Place<SphereCollider>("OnDiagonal", new Vector3(3f, 0f, 3f)).Radius = 0.2f;
        Place<SphereCollider>("OnAxis", new Vector3(4f, 0f, 0f)).Radius = 0.2f;

        // The second argument holds half extents: the box reaches x = 5, which takes in the sphere
        // at 4. Turned by 45° it covers the one at (3, 3), 4.24 out along the diagonal, while the
        // one on the axis then lies 2.83 to the side.
        var straight = Engine.Physics.OverlapBox(Vector3.Zero, new Vector3(5f, 0.5f, 0.5f), Quaternion.Identity);
        // a heading of −45° turns the box's long x axis towards +z
        var turned = Engine.Physics.OverlapBox(Vector3.Zero, new Vector3(5f, 0.5f, 0.5f), Rotations.Euler(0f, -45f, 0f));

        Assert.Equal(["OnAxis"], straight.Select(c => c.GameObject.Name));
        Assert.Equal(["OnDiagonal"], turned.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Queries_see_colliders_where_code_put_them_this_frame_and_not_switched_off_ones()
    {
        using var scene = new PhysicsScene();
        var moved = Place<SphereCollider>("Moved", new Vector3(10f, 0f, 0f));
        var grown = Place<SphereCollider>("Grown", new Vector3(0f, 0f, 10f));
        var off = Place<SphereCollider>("Off", Vector3.Zero);
        scene.Frames(1);

        // No frame runs after these three edits, so the queries must pick up position, size and
        // active state directly. Grown, centred 10 away, now reaches to 0.4 from the origin,
        // inside the query radius of 1.
        moved.Transform.Position = new Vector3(1f, 0f, 0f);
        grown.Radius = 9.6f;
        off.GameObject.SetActive(false);

        Assert.Equal(["Moved", "Grown"], Engine.Physics.OverlapSphere(Vector3.Zero, 1f).Select(c => c.GameObject.Name));
        // This ray passes about 10.05 from Grown's centre, outside its radius of 9.6, and so can
        // only meet Moved.
        Assert.True(Engine.Physics.Raycast(new Vector3(1f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(moved, hit.Collider);
    }
}
