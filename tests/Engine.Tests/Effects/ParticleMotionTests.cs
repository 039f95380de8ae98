/*
 * Checks where particles are born and how they move, collide, scale and change over their lives,
 * by reading the particles themselves rather than what is drawn. Each test sets up a burst, plays
 * it, steps the host and takes the living particles with Read. A particle's position and velocity
 * are in the system's simulation space, so tests that move or turn the object convert with
 * WorldPosition before comparing. To change a particle in flight, a test edits what it read and
 * hands it back through SetParticles.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using static Engine.Tests.Effects.EffectRig;

namespace Engine.Tests.Effects;

/// <summary>Where particles are born, how they move, fall and bounce, and how they grow and fade over their lives.</summary>
public sealed class ParticleMotionTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The array is exactly as long as the living count and empty when there are none, so indexing
    /// [0] needs a particle alive.
    /// </summary>
    private static Particle[] Read(ParticleSystem system)
    {
        var buffer = new Particle[system.ParticleCount];
        system.GetParticles(buffer);
        return buffer;
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    [InlineData(ParticleSimulationSpace.Local, 5f)]
    public void LocalParticlesMoveWithTheirObjectWhileWorldOnesStayBehind(ParticleSimulationSpace space, float carried)
    {
        var system = Burst(1, lifetime: 5f);
        system.Main.SimulationSpace = space;
        system.Transform.Position = new Vector3(1, 2, 3);
        system.Transform.Rotation = Rotations.FromHeading(90);
        system.Play();
        test.Step();
        // Moved only after the birth at (1, 2, 3): a local particle is carried to x = 6, a world
        // one stays at 1. The quarter turn must not bend the 5 units, which are along the world's
        // x.
        system.Transform.Position += new Vector3(5, 0, 0);
        test.Step();
        AssertNear(new Vector3(1 + carried, 2, 3), system.WorldPosition(Read(system)[0]));
    }

    [Fact]
    public void GravityPullsAndAVelocityCarriesInTheSimulationSpace()
    {
        var system = Burst(1, lifetime: 5f);
        system.Main.GravityModifier = 1f;
        system.Main.SimulationSpace = ParticleSimulationSpace.Local;
        system.Transform.Rotation = Rotations.Euler(0, 0, 90); // lying on its side: down is still down in the world
        system.Play();
        test.Step();
        var p = Read(system)[0];
        // Velocity is in the simulation space, here that of the turned object. The inverse
        // rotation makes it (2, 0, 0) once seen from the world.
        p.Velocity = Vector3.Transform(new Vector3(2, 0, 0), Quaternion.Inverse(system.Transform.Rotation));
        system.SetParticles([p], 1);
        test.Step(60);
        // one second: 2 units along x, and by small steps close to half of g below
        var world = system.WorldPosition(Read(system)[0]);
        AssertNear(2f, world.X, 0.01f);
        // The exact fall in one second is about 4.9. Adding up 60 small steps lands up to about
        // 0.08 to either side, depending on whether speed or position is advanced first, so the
        // range allows for both.
        Assert.InRange(world.Y, -5.1f, -4.8f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ParticlesBounceOnTheGroundOnlyWhenCollisionIsOn(bool collides)
    {
        var system = Burst(1, lifetime: 5f);
        system.Transform.Position = new Vector3(0, 1, 0);
        system.Main.GravityModifier = 1f;
        system.Collision.Enabled = collides;
        system.Collision.GroundHeight = 0.25f;
        system.Collision.Bounce = 0.5f;
        system.Play();
        var lowest = float.MaxValue;
        var rose = false;
        // The fall of 0.75 units takes about 0.4 s, so 90 frames leave ample time for the bounce.
        // It lands at about 3.8 units a second and half of that is kept, well over the 0.5 that
        // counts as rising.
        for (var frame = 0; frame < 90; frame++)
        {
            test.Step();
            var p = Read(system)[0];
            lowest = Math.Min(lowest, p.Position.Y);
            rose |= p.Velocity.Y > 0.5f;
        }
        Assert.Equal(collides, rose);
        // Without collision the particle drops past 0.25, so both flags must equal the setting.
        // The small slack is for rounding.
        Assert.Equal(collides, lowest >= 0.25f - 1e-4f);
    }

    /// <summary>
    /// Under a parent scaled by 3, Local takes over nothing, Hierarchy enlarges reach, speed and
    /// size, and Shape only the places of birth.
    /// </summary>
    [Theory]
    [InlineData(ParticleScalingMode.Local, 1f, 1f, 1f)]
    [InlineData(ParticleScalingMode.Hierarchy, 3f, 3f, 3f)]
    [InlineData(ParticleScalingMode.Shape, 3f, 1f, 1f)]
    public void TheScaleOfTheObjectsAboveGrowsWhatTheModeTakesOver(ParticleScalingMode mode, float reach, float speed, float size)
    {
        var root = new GameObject("Root");
        root.Transform.LocalScale = new Vector3(3);
        var system = Burst(200, lifetime: 5f);
        // Keeps the local placement as it is, so the root's scale of 3 takes full effect on the
        // system.
        system.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        system.Main.ScalingMode = mode;
        system.Main.StartSpeed = 1f;
        system.Shape.Kind = ParticleShapeKind.Sphere;
        system.Shape.Radius = 1f;
        system.Play();
        test.Step();
        var born = Read(system);
        var farthest = born.Max(p => p.Position.Length());
        // Births are random, so the farthest of 200 is only expected to come within a tenth of the
        // radius; beyond it none may lie, save for rounding.
        Assert.InRange(farthest, reach * 0.9f, reach * 1.001f);
        Assert.All(born, p => AssertNear(speed, p.Velocity.Length()));
        Assert.All(born, p => AssertNear(size, p.StartSize));
    }

    [Fact]
    public void SizeAndColourFollowTheirCurvesOverLife()
    {
        var system = Burst(1, lifetime: 1f);
        system.Main.StartSize = 2f;
        system.Main.StartColor = new Color(1, 0.5f, 0, 1);
        // Slopes of -1 at both keys make a straight line, so the factor at age t is 1 - t.
        system.SizeOverLifetime = new AnimationCurve(new Keyframe(0, 1, -1, -1), new Keyframe(1, 0, -1, -1));
        system.ColorOverLifetime = Gradient.Between(Color.White, new Color(0, 1, 1, 0));
        system.Play();
        test.Step();
        var p = Read(system)[0];
        // Of a lifetime of 1 s a quarter is left, so the age is 0.75. The particle is not written
        // back: CurrentSize and CurrentColor work from the one they are given.
        p.RemainingLifetime = 0.25f;
        Assert.Equal(0.75f, p.NormalizedAge);
        // Start size 2 times the curve's 0.25.
        AssertNear(0.5f, system.CurrentSize(p));
        // At 0.75 the gradient is (0.25, 1, 1, 0.25), multiplied channel by channel with the start
        // colour (1, 0.5, 0, 1).
        Assert.Equal(new Color(0.25f, 0.5f, 0, 0.25f), system.CurrentColor(p));
    }

    [Theory]
    [InlineData(ParticleShapeKind.Point)]
    [InlineData(ParticleShapeKind.Sphere)]
    [InlineData(ParticleShapeKind.Hemisphere)]
    [InlineData(ParticleShapeKind.Cone)]
    [InlineData(ParticleShapeKind.Circle)]
    [InlineData(ParticleShapeKind.Box)]
    public void EveryShapeBirthsInsideItselfAndSendsParticlesItsWay(ParticleShapeKind kind)
    {
        var system = Burst(300, lifetime: 5f);
        system.Shape.Kind = kind;
        system.Shape.Radius = 2f;
        system.Shape.Angle = 30f;
        // These are full edge lengths, so births may lie up to 2, 1 and 3 from the centre.
        system.Shape.BoxSize = new Vector3(4, 2, 6);
        // At speed 1 the velocity is itself the unit direction, which the cases below rely on.
        system.Main.StartSpeed = 1f;
        system.Play();
        test.Step();
        // born at the end of the step, where the shape put them
        foreach (var p in Read(system))
        {
            var at = p.Position;
            var way = p.Velocity;
            AssertNear(1f, way.Length());
            switch (kind)
            {
                case ParticleShapeKind.Point:
                    AssertNear(Vector3.Zero, at);
                    AssertNear(Vector3.UnitY, way);
                    break;
                case ParticleShapeKind.Sphere:
                case ParticleShapeKind.Hemisphere:
                    Assert.True(at.Length() <= 2.001f);
                    if (kind == ParticleShapeKind.Hemisphere) Assert.True(at.Y >= -1e-4f);
                    // Close to the centre the direction outwards is lost in rounding, so those
                    // births are not checked.
                    if (at.Length() > 0.01f) AssertNear(Vector3.Normalize(at), way);
                    break;
                case ParticleShapeKind.Cone:
                    AssertNear(0f, at.Y);
                    Assert.True(new Vector2(at.X, at.Z).Length() <= 2.001f);
                    // A direction within 30 degrees of straight up has a dot product with it of at
                    // least cos 30, about 0.866.
                    Assert.True(Vector3.Dot(way, Vector3.UnitY) >= MathF.Cos(30f * MathF.PI / 180f) - 1e-3f);
                    break;
                case ParticleShapeKind.Circle:
                    AssertNear(0f, at.Y);
                    AssertNear(0f, way.Y);
                    break;
                case ParticleShapeKind.Box:
                    Assert.True(MathF.Abs(at.X) <= 2.001f && MathF.Abs(at.Y) <= 1.001f && MathF.Abs(at.Z) <= 3.001f);
                    AssertNear(Vector3.UnitY, way);
                    break;
            }
        }
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        // A new system for each run, seeded before Play. The sphere and the size range make births
        // depend on the random numbers, without which a different seed could not show.
        Particle[] Run(int seed)
        {
            var system = Burst(20, lifetime: 5f);
            system.RandomSeed = seed;
            system.Shape.Kind = ParticleShapeKind.Sphere;
            system.Main.StartSize = new FloatRange(0.5f, 2f);
            system.Play();
            test.Step();
            return Read(system);
        }
        var first = Run(7);
        // Compares the arrays element by element, so the order of the particles has to repeat as
        // well.
        Assert.Equal(first, Run(7));
        Assert.NotEqual(first, Run(8));
    }
}
