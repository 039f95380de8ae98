/*
 * Builds the whole scene in one pass and leaves the motion to the engine, so nothing here runs per
 * frame. Build first sets the bounciness of the shared physics world, then places the camera and
 * sun, then the fixed boxes through Block and the balls through Ball. Both helpers end in Draw,
 * which gives the object its mesh and colour. What separates a falling ball from a fixed box is
 * the Rigidbody that Ball adds and Block leaves out.
 */
using System.Numerics;
using Engine;

namespace Game.Demos;

/// <summary>
/// A dozen balls dropped onto a ramp and a few blocks inside a low pen: they tumble down, bump into each other and
/// roll to rest. Shows the physics world: bodies, static boxes, contacts, bounce and friction.
/// </summary>
public sealed class PhysicsDemo : IDemo
{
    /// <summary>
    /// The length of this list sets how many balls Build drops, so adding a colour adds a ball,
    /// higher up than the rest.
    /// </summary>
    private static readonly Color[] ballColors =
    [
        new(0.91f, 0.30f, 0.24f), new(0.95f, 0.61f, 0.07f), new(0.95f, 0.85f, 0.20f), new(0.40f, 0.78f, 0.29f),
        new(0.10f, 0.74f, 0.61f), new(0.20f, 0.60f, 0.86f), new(0.36f, 0.36f, 0.90f), new(0.61f, 0.35f, 0.71f),
        new(0.93f, 0.44f, 0.67f), new(0.96f, 0.96f, 0.96f), new(0.55f, 0.35f, 0.20f), new(0.15f, 0.15f, 0.15f),
    ];

    public string Name => "physics";

    public void Build(Scene scene)
    {
        var world = EngineHost.RequireCurrent().Physics;
        world.Bounciness = 0.35f;

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 11f, -13f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 0.5f));
        var lens = camera.AddComponent<Camera>();
        lens.FieldOfView = 55f;
        lens.BackgroundColor = new Color(0.16f, 0.22f, 0.32f);

        var sun = new GameObject("Sun");
        sun.Transform.Rotation = Rotations.Euler(55f, -35f, 0f);
        sun.AddComponent<Light>().Intensity = 0.95f;

        var ground = new Color(0.36f, 0.55f, 0.33f);
        var stone = new Color(0.62f, 0.60f, 0.58f);
        var wood = new Color(0.60f, 0.42f, 0.26f);
        // The ground's top face lies at height 0 (centre -0.5, thickness 1). The walls' inner
        // faces meet its edges at x = 6 and z = 7 on either side, and the front and back walls are
        // 13 wide to close the corners.
        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(12f, 1f, 14f), Vector3.Zero, ground);
        Block("Wall Left", new Vector3(-6.25f, 0.4f, 0f), new Vector3(0.5f, 0.8f, 14f), Vector3.Zero, stone);
        Block("Wall Right", new Vector3(6.25f, 0.4f, 0f), new Vector3(0.5f, 0.8f, 14f), Vector3.Zero, stone);
        Block("Wall Back", new Vector3(0f, 0.4f, 7.25f), new Vector3(13f, 0.8f, 0.5f), Vector3.Zero, stone);
        Block("Wall Front", new Vector3(0f, 0.4f, -7.25f), new Vector3(13f, 0.8f, 0.5f), Vector3.Zero, stone);
        Block("Ramp", new Vector3(0f, 2.2f, 3.6f), new Vector3(6f, 0.4f, 6f), new Vector3(-28f, 0f, 0f), wood);
        Block("Block A", new Vector3(-3.4f, 0.6f, -1.5f), new Vector3(1.2f, 1.2f, 1.2f), new Vector3(0f, 30f, 0f), stone);
        Block("Block B", new Vector3(3.2f, 0.45f, -2.6f), new Vector3(2f, 0.9f, 0.9f), new Vector3(0f, -20f, 0f), stone);
        Block("Block C", new Vector3(0.4f, 0.3f, -3.8f), new Vector3(1.4f, 0.6f, 1.4f), new Vector3(0f, 45f, 0f), stone);

        // The fixed seed repeats the same draws on each run. Each ball takes x, z and radius in
        // that order, so an extra draw changes all later balls.
        var random = new EngineRandom(7);
        for (var i = 0; i < ballColors.Length; i++)
        {
            // Balls start in rising steps, from 4.5 for the first to 9.45 for the twelfth. With x
            // within 2.4 and a radius up to 0.5, they stay inside the ramp's half width of 3.
            var position = new Vector3(random.Range(-2.4f, 2.4f), 4.5f + i * 0.45f, random.Range(3.5f, 5.5f));
            Ball($"Ball {i + 1}", position, random.Range(0.3f, 0.5f), ballColors[i]);
        }
    }

    private static void Block(string name, Vector3 position, Vector3 size, Vector3 euler, Color color)
    {
        var block = new GameObject(name);
        block.Transform.Position = position;
        block.Transform.Rotation = Rotations.Euler(euler);
        block.Transform.LocalScale = size;
        block.AddComponent<BoxCollider>();
        Draw(block, PrimitiveShape.Box, color);
    }

    private static void Ball(string name, Vector3 position, float radius, Color color)
    {
        var ball = new GameObject(name);
        ball.Transform.Position = position;
        ball.Transform.LocalScale = new Vector3(radius * 2f);
        ball.AddComponent<SphereCollider>();
        // Mass grows with volume: radius 0.5 gives 1, radius 0.3 gives 0.216.
        ball.AddComponent<Rigidbody>().Mass = radius * radius * radius * 8f;
        Draw(ball, PrimitiveShape.Sphere, color);
    }

    private static void Draw(GameObject target, PrimitiveShape shape, Color color)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(shape);
        renderer.Material = new Material { Name = target.Name, Color = color };
    }
}
