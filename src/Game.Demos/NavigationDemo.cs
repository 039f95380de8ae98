/*
 * Builds the whole scene in one pass: camera and light, ground and obstacles, navigation mesh,
 * then the walking agent. The mesh is built and installed before the agent is created, and
 * NavMeshView draws what is installed. The agent's object carries three cooperating components:
 * ClickToWalk sets destinations and moves the marker, NavMeshAgent holds the path, and PathView
 * draws it.
 */
using System.Numerics;
using Engine;

namespace Game.Demos;

/// <summary>
/// A ground with walls and pillars seen from above, its navigation mesh built at run time and drawn over it, and an
/// agent that walks round the obstacles to a preset point, or to wherever the player clicks.
/// </summary>
public sealed class NavigationDemo : IDemo
{
    private static readonly Vector3 Start = new(-7, 0, -14);
    private static readonly Vector3 Goal = new(7, 0, 14);

    public string Name => "navigation";

    public void Build(Scene scene)
    {
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        // Looking straight down leaves the usual up direction parallel to the view, so +Z is given
        // as up and the Goal side lies at the top of the picture.
        camera.Transform.SetPositionAndRotation(new Vector3(0, 31, 0), Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.12f, 0.13f, 0.16f);
        var light = new GameObject("Light");
        light.Transform.Rotation = Rotations.Euler(60, 30, 0);
        light.AddComponent<Light>();

        var handler = new GameObject("NavigationHandler");
        var ground = Solid("Ground", PrimitiveShape.Plane, new Vector3(0, 0, 0), new Vector3(2.1f, 1, 3.5f), new Color(0.36f, 0.42f, 0.33f));
        ground.Tag = "Ground";
        // CollectSources below starts from the handler, so the ground has to hang under it; the
        // walls and pillars stay outside that hierarchy and carry NavMeshObstacle components
        // instead.
        ground.Transform.SetParent(handler.Transform);

        Wall(new Vector3(-2, 0, -8), new Vector3(13, 1, 1), 0);
        Wall(new Vector3(4, 0, -1), new Vector3(2, 1, 6), 30);
        Wall(new Vector3(2.5f, 0, 8), new Vector3(13, 1, 1), 0);
        Wall(new Vector3(-6, 0, 9), new Vector3(1.5f, 1, 1.5f), 45);
        Pillar(new Vector3(-3, 0, 2.5f), 1.5f);
        Pillar(new Vector3(6.5f, 0, -11), 1f);
        Pillar(new Vector3(-1, 0, 12.5f), 0.8f);

        var settings = new NavMeshBuildSettings { AgentRadius = 0.5f, AgentHeight = 2f };
        var bounds = new Bounds(handler.Transform.Position, new Vector3(500, 100, 500));
        NavMesh.AddData(NavMeshBuilder.Build(NavMeshBuilder.CollectSources(handler.Transform), bounds, settings));
        new GameObject("NavMeshView").AddComponent<NavMeshView>();

        var walker = Solid("Agent", PrimitiveShape.Capsule, Start, new Vector3(0.8f, 0.6f, 0.8f), new Color(0.95f, 0.55f, 0.15f));
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.BaseOffset = 0.6f;
        agent.Radius = 0.5f;
        var marker = Solid("Destination", PrimitiveShape.Sphere, Goal, new Vector3(0.6f), new Color(0.9f, 0.15f, 0.2f));
        var walk = walker.AddComponent<ClickToWalk>();
        // ClickToWalk walks to this point in its Start, so it has to be set before Start runs.
        walk.FirstDestination = Goal;
        walk.Marker = marker.Transform;
        walker.AddComponent<PathView>();
    }

    /// <summary>
    /// The point given lies on the ground; raising the box by half its height stands it there, so a
    /// height of 1 puts the centre at 0.5.
    /// </summary>
    private static void Wall(Vector3 at, Vector3 size, float heading)
    {
        var wall = Solid("Wall", PrimitiveShape.Box, at + new Vector3(0, size.Y / 2, 0), size, new Color(0.55f, 0.5f, 0.45f));
        wall.Transform.Rotation = Rotations.FromHeading(heading);
        wall.AddComponent<NavMeshObstacle>().Size = Vector3.One;
    }

    private static void Pillar(Vector3 at, float radius)
    {
        // the built-in cylinder is 2 high and 1 across
        var pillar = Solid("Pillar", PrimitiveShape.Cylinder, at + new Vector3(0, 1, 0), new Vector3(2 * radius, 1, 2 * radius), new Color(0.5f, 0.47f, 0.55f));
        // The obstacle is given in the mesh's own measures and the object's scale brings it to
        // size: a radius of 1.5 gives a scale of 3, and 0.5 * 3 = 1.5.
        var obstacle = pillar.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Cylinder;
        obstacle.Radius = 0.5f;
        obstacle.Height = 2f;
    }

    private static GameObject Solid(string name, PrimitiveShape shape, Vector3 at, Vector3 scale, Color color)
    {
        var solid = new GameObject(name);
        solid.Transform.Position = at;
        solid.Transform.LocalScale = scale;
        var renderer = solid.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(shape);
        renderer.Material = new Material { Color = color };
        return solid;
    }
}
