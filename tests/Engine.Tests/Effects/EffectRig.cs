using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Effects;

/// <summary>Small particle systems and a look at what was drawn, for the effect tests.</summary>
public static class EffectRig
{
    /// <summary>A system that does not play by itself: one cycle of a second, no steady rate, particles that keep still
    /// where they are born (a point at the object) for <paramref name="lifetime"/> seconds, in the world.</summary>
    public static ParticleSystem Still(string name = "Effect", float lifetime = 0.5f, Vector3 at = default)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        // built asleep, so that it does not start playing before it is set up
        obj.SetActive(false);
        var system = obj.AddComponent<ParticleSystem>();
        system.Main.PlayOnAwake = false;
        system.Main.Looping = false;
        system.Main.Duration = 1f;
        system.Main.StartLifetime = lifetime;
        system.Main.StartSpeed = 0f;
        system.Main.SimulationSpace = ParticleSimulationSpace.World;
        system.Shape.Kind = ParticleShapeKind.Point;
        system.Emission.RateOverTime = 0f;
        obj.SetActive(true);
        return system;
    }

    /// <summary>As <see cref="Still"/>, with one burst of <paramref name="count"/> at <paramref name="time"/>.</summary>
    public static ParticleSystem Burst(int count, float time = 0f, float lifetime = 0.5f)
    {
        var system = Still(lifetime: lifetime);
        system.Emission.Bursts.Add(new ParticleBurst { Time = time, Count = count });
        return system;
    }

    public static Camera CameraAt(Vector3 position, Vector3 lookAt, string name = "Camera")
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        return obj.AddComponent<Camera>();
    }

    /// <summary>What <paramref name="camera"/> drew for <paramref name="renderer"/> in the last frame, or null.</summary>
    public static DrawItem? DrawnBy(TestHost test, Camera camera, Renderer renderer)
    {
        var view = test.Host.LastFrame!.Views.Single(v => v.Camera == camera);
        return view.Items.Where(i => i.Renderer == renderer).Select(i => (DrawItem?)i).SingleOrDefault();
    }

    /// <summary>The world corners of each quad drawn (lower left, upper left, upper right, lower right), skipping collapsed ones.</summary>
    public static List<Vector3[]> Quads(DrawItem item)
    {
        var quads = new List<Vector3[]>();
        var v = item.Mesh.Vertices;
        for (var q = 0; q + 3 < v.Length; q += 4)
        {
            if (v[q] == Vector3.Zero && v[q + 1] == Vector3.Zero && v[q + 2] == Vector3.Zero) continue;
            quads.Add([.. Enumerable.Range(q, 4).Select(i => Vector3.Transform(v[i], item.World))]);
        }
        return quads;
    }

    public static Vector3 Center(Vector3[] quad) => (quad[0] + quad[1] + quad[2] + quad[3]) / 4f;

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void AssertNear(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");
}
