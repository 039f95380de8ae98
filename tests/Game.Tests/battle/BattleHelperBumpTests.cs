/*
 * Checks the velocities BattleHelper computes for two colliding bodies and for a throw at a given
 * speed. The Bumps table feeds one theory that runs the same case through the full calculation,
 * the version returning only the second velocity, and the overload reading a
 * BattleAnimalCollideInfo, so the three cannot drift apart. Results are compared through
 * AssertNear. The scene also captures the log, where the zero-mass warning is looked for.
 */
using System.Numerics;
using Game.Battle;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

public sealed class BattleHelperBumpTests : IDisposable
{
    private readonly BattleTestScene scene = new();

    public void Dispose() => scene.Dispose();

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// The contact direction is flattened and normalised, then the speeds along it are exchanged
    /// elastically. For masses 1 and 3 with 4 against 0, the first gets (1-3)/4*4 = -2 and the
    /// second 2*1/4*4 = 2. A scale's x multiplies horizontal speed and its y turns the size of the
    /// normal speed into upward speed, hence the height of 2 for both.
    /// </summary>
    public static TheoryData<string, int, int, Vector3, Vector3, Vector3, Vector2, Vector2, Vector3, Vector3> Bumps() => new()
    {
        // name, m1, m2, vo1, vo2, dir, scale1, scale2, vn1, vn2
        { "equal masses head-on swap their speeds", 10, 10, V(4, 0, 0), V(-2, 0, 0), V(1, 0, 0), new(1, 0), new(1, 0), V(-2, 0, 0), V(4, 0, 0) },
        { "a body at rest takes the full speed, the hitter keeps its sideways part", 10, 10, V(3, 0, 2), V(0, 0, 0), V(1, 0, 0), new(1, 0), new(1, 0), V(0, 0, 2), V(3, 0, 0) },
        { "the contact's vertical part and the incoming vertical speeds play no part", 10, 10, V(3, 7, 2), V(0, -4, 0), V(-2, 5, 0), new(1, 0), new(1, 0), V(0, 0, 2), V(3, 0, 0) },
        { "a light body rebounds off a heavy one, both thrown up by their normal speed", 1, 3, V(4, 0, 0), V(0, 0, 0), V(1, 0, 0), new(1, 1), new(1, 1), V(-2, 2, 0), V(2, 2, 0) },
        { "scale (0, y) gives only upward speed", 10, 10, V(4, 0, 0), V(0, 0, 0), V(1, 0, 0), new(0, 0.5f), new(0, 0.5f), V(0, 0, 0), V(0, 2, 0) },
        { "a contact without horizontal part keeps the horizontal velocities, scaled, and throws nothing up", 10, 20, V(3, 5, 2), V(-1, 0, 1), V(0, 1, 0), new(2, 1), new(1, 1), V(6, 0, 4), V(-1, 0, 1) },
        { "masses summing to zero give zero velocities", 0, 0, V(3, 0, 2), V(-1, 0, 1), V(1, 0, 0), new(1, 1), new(1, 1), V(0, 0, 0), V(0, 0, 0) },
        { "opposite masses give zero velocities too", 5, -5, V(3, 0, 2), V(-1, 0, 1), V(1, 0, 0), new(1, 1), new(1, 1), V(0, 0, 0), V(0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Bumps))]
    public void The_elastic_bump_along_the_horizontal_contact_normal(string name, int m1, int m2, Vector3 vo1, Vector3 vo2, Vector3 dir,
        Vector2 scale1, Vector2 scale2, Vector3 vn1, Vector3 vn2)
    {
        BattleHelper.CalculateBumpVelocity(m1, m2, vo1, vo2, dir, scale1, scale2, out var got1, out var got2);
        AssertNear(vn1, got1, name);
        AssertNear(vn2, got2, name);

        BattleHelper.CalculatSecondVelocity(m1, m2, vo1, vo2, dir, scale2, out var second);
        AssertNear(vn2, second, name);

        var snapshot = new BattleAnimalCollideInfo
        {
            attackMass = m1, damageMass = m2, attackVelocity = vo1, damageVelocity = vo2, collideDir = dir,
        };
        BattleHelper.CalculateBumpVelocity(snapshot, scale1, scale2, out var fromSnapshot1, out var fromSnapshot2);
        // Exact equality, without tolerance: both overloads must give identical floats.
        Assert.Equal((got1, got2), (fromSnapshot1, fromSnapshot2));
    }

    [Fact]
    public void A_zero_mass_sum_warns_instead_of_dividing()
    {
        BattleHelper.CalculatSecondVelocity(0, 0, V(1, 0, 0), V(0, 0, 0), V(1, 0, 0), new(1, 1), out var vn2);
        Assert.Equal(Vector3.Zero, vn2);
        Assert.Contains("[Warning] " + BattleHelper.zeroMassSumLog, scene.LogLines);
    }

    /// <summary>
    /// In the first row direction (0, 1, 2) flattens to (0, 0, 1), giving 3*2 = 6 forward and 3*0.5
    /// = 1.5 up. A speed of -3 reverses the horizontal part but still throws upward by 3. A purely
    /// vertical direction leaves only the upward part, unlike the mass-based bump, which then
    /// throws nothing up.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, 2, 2, 0.5f, 0, 1.5f, 6)]
    [InlineData(-3, 1, 0, 0, 1, 1, -3, 3, 0)]
    [InlineData(3, 0, 1, 0, 1, 1, 0, 3, 0)]
    public void A_throw_by_speed_goes_along_the_level_direction_and_up_by_the_speed(float speed, float dx, float dy, float dz,
        float scaleX, float scaleY, float x, float y, float z)
    {
        BattleHelper.CalculatSecondVelocity(speed, V(dx, dy, dz), new(scaleX, scaleY), out var vn2);
        AssertNear(V(x, y, z), vn2, "throw");
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, string name)
    {
        Assert.False(float.IsNaN(actual.X) || float.IsNaN(actual.Y) || float.IsNaN(actual.Z), name);
        // The tolerance is on the distance between the vectors, not on each component.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{name}: expected {expected}, got {actual}");
    }
}
