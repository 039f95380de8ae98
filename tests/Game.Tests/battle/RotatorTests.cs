/*
 * Steps three rotating components frame by frame and checks the angles they reach. The constructor
 * fixes the frame at a quarter second, so a speed in degrees a second divides by four to give the
 * turn per frame, and the frame counts in the tests are derived from that. A component turns in
 * its first frame already, which the counts take into account.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Battle;

namespace Game.Tests.Battle;

/// <summary>The sky, object and ground rotators on a bare host, a quarter of a second a frame.</summary>
public sealed class RotatorTests : IDisposable
{
    private const int framesPerSecond = 4;
    private readonly TestHost host = new();

    public RotatorTests() => host.Platform.FrameTicks = Clock.ToTicks(1.0 / framesPerSecond);

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_sky_at_1_5_degrees_a_second_reaches_360_after_240_s_and_wraps_to_0()
    {
        var sky = new GameObject("Sky").AddComponent<Sky>();
        var rotation = new GameObject("SkyboxRotation").AddComponent<SkyboxRotation>();
        rotation.skybox = sky;
        host.Step();
        Assert.Equal(0.375f, rotation.rot);

        // One frame gave 1.5 / 4 = 0.375 degrees. With 958 more, 959 frames make 359.625, and the
        // 960th reaches 360, which is stored as 0. These values are exact in a float, so no
        // tolerance is needed.
        host.Step(240 * framesPerSecond - 2);
        Assert.Equal(359.625f, rotation.rot);
        Assert.Equal(359.625f, sky.Material!.GetFloat(Sky.RotationProperty));
        host.Step();
        Assert.Equal(0f, rotation.rot);
        Assert.Equal(0f, sky.Material.GetFloat(Sky.RotationProperty));
    }

    [Fact]
    public void A_sky_rotation_without_a_sky_does_nothing()
    {
        var rotation = new GameObject("SkyboxRotation").AddComponent<SkyboxRotation>();
        host.Step(framesPerSecond);
        Assert.Equal(0f, rotation.rot);
    }

    [Fact]
    public void Rotate_spins_100_degrees_a_second_about_the_vertical_from_its_starting_angles()
    {
        var spinner = new GameObject("Spinner");
        spinner.Transform.EulerAngles = new Vector3(20, 10, 0);
        spinner.AddComponent<Rotate>();
        // Five frames at 25 degrees each add 125 to the starting 10, giving 135; the tilt of 20
        // about X must stay.
        host.Step(1 + framesPerSecond);
        var euler = spinner.Transform.EulerAngles;
        Assert.Equal(20f, euler.X, 3);
        Assert.Equal(10f + 100f * (1f + framesPerSecond) / framesPerSecond, euler.Y, 2);
    }

    [Fact]
    public void RotateGround_turns_about_its_own_forward_axis()
    {
        var ground = new GameObject("Ground");
        ground.Transform.EulerAngles = new Vector3(0, 90, 0);
        ground.AddComponent<RotateGround>().rotateSpeed = 20;
        var forward = ground.Transform.Forward;
        host.Step(framesPerSecond);
        Assert.True(Vector3.Distance(forward, ground.Transform.Forward) < 1e-4f);
        // Removing the starting rotation from the left leaves the turn in the ground's own axes:
        // four frames of 5 degrees, 20 about Z.
        var turned = Quaternion.Inverse(Rotations.Euler(0, 90, 0)) * ground.Transform.Rotation;
        Assert.Equal(20f, Rotations.ToEuler(turned).Z, 2);
    }
}
