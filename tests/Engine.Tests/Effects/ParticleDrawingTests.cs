/*
 * Checks the draw items that cameras receive for a particle system by taking their meshes apart
 * into quads. A test places a camera, builds a system with Drawn, plays it and steps the host,
 * because the burst is born in a step. DrawnBy then gives the item for one camera and one
 * renderer, or null when there is nothing to draw, and Quads splits its mesh into arrays of four
 * corners. Mover stands in for game code that moves particles from the physics step.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using static Engine.Tests.Effects.EffectRig;

namespace Engine.Tests.Effects;

/// <summary>What the cameras are given to draw of a particle system: quads facing each of them, in a useful order.</summary>
public sealed class ParticleDrawingTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>Writes its particles' positions back each physics step, as a flight towards a target would.</summary>
    private sealed class Mover : Component
    {
        /// <summary>
        /// Kept between steps, so a new array is needed only when the system's maximum has grown
        /// past it.
        /// </summary>
        private Particle[] buffer = [];

        public ParticleSystem? System { get; set; }
        public Func<int, Vector3>? PositionOf { get; set; }

        protected internal override void FixedUpdate()
        {
            // AddComponent runs before the test can assign the two properties, so a step without
            // them must do nothing.
            if (System == null || PositionOf == null) return;
            // The maximum bounds the number of living particles, so a buffer of that length has
            // room for all of them.
            if (buffer.Length < System.Main.MaxParticles) buffer = new Particle[System.Main.MaxParticles];
            // Only the first count entries were filled in this step; the loop and the write-back
            // stop there, so leftovers from earlier steps are not sent back as particles.
            var count = System.GetParticles(buffer);
            for (var i = 0; i < count; i++) buffer[i].Position = PositionOf(i);
            System.SetParticles(buffer, count);
        }
    }

    /// <summary>
    /// A lifetime of 5 s outlasts the few frames a test runs, so the count stays fixed. Without a
    /// material the renderer falls back to its default one. StartSize applies at birth and is
    /// therefore set before the caller plays the system.
    /// </summary>
    private static ParticleSystem Drawn(int count, Material? material = null)
    {
        var system = Burst(count, lifetime: 5f);
        var renderer = system.GameObject.AddComponent<ParticleRenderer>();
        if (material != null) renderer.Material = material;
        system.Main.StartSize = 0.5f;
        return system;
    }

    [Fact]
    public void ParticlePositionsWrittenBackInThePhysicsStepAreTheOnesDrawn()
    {
        var camera = CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        var system = Drawn(3);
        system.Play();
        // Gives birth to the three particles before the mover exists, so its first physics step
        // already finds them.
        test.Step();
        var mover = new GameObject("Mover").AddComponent<Mover>();
        mover.System = system;
        // The height grows by 0.1 with each frame number, so positions left from an earlier frame
        // would show as a wrong y. The x values -2, 0 and 2 tell the particles apart.
        mover.PositionOf = i => new Vector3(i * 2f - 2f, 1f + test.Frame * 0.1f, i);
        test.Until(() => test.Host.Clock.FixedStepCount >= 3, 10, "a few physics steps");

        // the last step's positions, as it wrote them at the frame's clock
        var stepFrame = test.Frame;
        var quads = Quads(DrawnBy(test, camera, system.GetComponent<ParticleRenderer>()!)!.Value);
        // The mesh's order may follow depth; sorting the centres by x matches drawn[i] to
        // PositionOf(i) again.
        var drawn = quads.Select(Center).OrderBy(c => c.X).ToArray();
        Assert.Equal(3, drawn.Length);
        for (var i = 0; i < 3; i++) AssertNear(new Vector3(i * 2f - 2f, 1f + stepFrame * 0.1f, i), drawn[i]);
    }

    [Fact]
    public void EachCameraGetsItsOwnQuadsFacingIt()
    {
        var front = CameraAt(new Vector3(0, 0, -10), Vector3.Zero, "Front");
        var above = CameraAt(new Vector3(3, 12, 2), Vector3.Zero, "Above");
        var system = Drawn(6);
        system.Shape.Kind = ParticleShapeKind.Sphere;
        system.Play();
        test.Step();

        var renderer = system.GetComponent<ParticleRenderer>()!;
        // Collects the distinct meshes. Were both cameras handed the same one, it could face only
        // one of them.
        var meshes = new HashSet<Mesh>();
        foreach (var camera in new[] { front, above })
        {
            var item = DrawnBy(test, camera, renderer)!.Value;
            meshes.Add(item.Mesh);
            var quads = Quads(item);
            Assert.Equal(6, quads.Count);
            var forward = camera.Transform.Forward;
            foreach (var q in quads)
            {
                // The corners run lower left, upper left, upper right, lower right as the camera
                // sees them, so q[0] to q[3] is the right edge vector and q[0] to q[1] the up
                // vector, each as long as the start size.
                var right = q[3] - q[0];
                var up = q[1] - q[0];
                AssertNear(0.5f, right.Length());
                AssertNear(0.5f, up.Length());
                AssertNear(camera.Transform.Right * 0.5f, right);
                AssertNear(camera.Transform.Up * 0.5f, up);
                // clockwise as the camera sees it: the front face turned to it, not culled away
                Assert.True(Vector3.Dot(Vector3.Cross(q[1] - q[0], q[2] - q[0]), forward) < 0f);
            }
        }
        Assert.Equal(2, meshes.Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void BlendedParticlesAreSortedBackToFrontAdditiveOnesStayInBirthOrder(bool additive, bool sorted)
    {
        var camera = CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        var material = new Material { Unlit = true, Transparent = !additive, Additive = additive };
        var system = Drawn(4, material);
        system.Play();
        test.Step();
        // Out of order on purpose. The camera looks along +z from z = -10, so a larger z is
        // farther away: sorted back to front they read 6, 4, 1, -3, and in birth order 1, 6, -3,
        // 4.
        float[] depths = [1f, 6f, -3f, 4f];
        var particles = new Particle[4];
        system.GetParticles(particles);
        for (var i = 0; i < 4; i++) particles[i].Position = new Vector3(i, 0, depths[i]);
        system.SetParticles(particles, 4);
        test.Step();

        var item = DrawnBy(test, camera, system.GetComponent<ParticleRenderer>()!)!.Value;
        // Additive drawing counts as blended too; the two cases differ only in the order of the
        // quads.
        Assert.True(item.IsBlended);
        var drawnDepths = Quads(item).Select(q => Center(q).Z).ToArray();
        Assert.Equal(sorted ? depths.OrderByDescending(d => d) : depths, drawnDepths);
    }

    [Fact]
    public void ParticleColoursReachTheVerticesAndASystemWithoutParticlesDrawsNothing()
    {
        var camera = CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        var system = Drawn(2);
        system.Main.StartColor = new Color(1, 0.5f, 0.25f, 0.8f);
        var renderer = system.GetComponent<ParticleRenderer>()!;
        // A step without Play leaves the system empty, which must yield no item at all rather than
        // an empty mesh.
        test.Step();
        Assert.Null(DrawnBy(test, camera, renderer));

        system.Play();
        test.Step();
        var item = DrawnBy(test, camera, renderer)!.Value;
        Assert.Same(ParticleRenderer.DefaultMaterial, item.Material);
        // Two particles of four corners each make eight vertices; the check covers only those.
        Assert.All(item.Mesh.Colors!.Take(8), c => Assert.Equal(system.Main.StartColor, c));
        AssertNear(system.Transform.Position, item.World.Translation);
    }
}
