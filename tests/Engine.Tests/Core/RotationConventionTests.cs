/*
 * Checks the rotation conventions from several sides: Euler angles set on a transform, a heading
 * turned into a direction, angles read back, and a child's local angles under a turned parent.
 * Tests that need a GameObject open a TestHost first, while the others call Rotations directly.
 * Directions are compared as points through AssertNear. Rotations are compared by where they send
 * two axes through AssertSameRotation, because several sets of Euler angles can name one rotation.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

/// <summary>
/// The rotation conventions: y up, left-handed, heading 0 along +z and a positive heading turning +z towards +x;
/// Euler degrees applied z, then x, then y about the world axes, read back in [0, 360).
/// </summary>
public sealed class RotationConventionTests
{
    /// <summary>
    /// Bounds the distance between two vectors in AssertNear, not the difference of each component.
    /// </summary>
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// The rows with two angles pin the order of the turns. For (90, 90, 0), the x turn first takes
    /// forward from +z to -y and up from +y to +z. The y turn then takes up from +z to +x and
    /// leaves forward at -y. With y applied first, forward would end elsewhere.
    /// </summary>
    [Theory]
    //          Euler x, y, z      forward       up
    [InlineData(0, 0, 0, 0, 0, 1, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1, 0, 1, 0)]
    [InlineData(0, 270, 0, -1, 0, 0, 0, 1, 0)]
    [InlineData(0, -90, 0, -1, 0, 0, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0, 0, 0, 1)]
    [InlineData(-90, 0, 0, 0, 1, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1, -1, 0, 0)]
    [InlineData(90, 90, 0, 0, -1, 0, 1, 0, 0)]
    [InlineData(0, 90, 90, 1, 0, 0, 0, 0, 1)]
    [InlineData(90, 0, 90, 0, -1, 0, -1, 0, 0)]
    [InlineData(45, 90, 0, 0.70710677f, -0.70710677f, 0, 0.70710677f, 0.70710677f, 0)]
    public void EulerAnglesTurnForwardAndUpByTheConvention(float x, float y, float z, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        using var test = new TestHost();
        var obj = new GameObject("Turned");

        obj.Transform.EulerAngles = new Vector3(x, y, z);

        AssertNear(new Vector3(fx, fy, fz), obj.Transform.Forward);
        AssertNear(new Vector3(ux, uy, uz), obj.Transform.Up);
        // Up cross forward gives right only in this order: (0, 1, 0) x (0, 0, 1) = (1, 0, 0) for
        // an unturned object. Swapping the operands would give left.
        AssertNear(Vector3.Cross(obj.Transform.Up, obj.Transform.Forward), obj.Transform.Right);
        // Repeats the forward check without a transform, so that the EulerAngles setter and
        // Rotations.Euler cannot drift apart.
        AssertNear(new Vector3(fx, fy, fz), Vector3.Transform(Rotations.Forward, Rotations.Euler(x, y, z)));
    }

    /// <summary>
    /// Headings outside one turn must come back wrapped: -90 reads as 270 and 450 as 90.
    /// </summary>
    [Theory]
    //          heading   forward         heading read back
    [InlineData(0, 0, 0, 1, 0)]
    [InlineData(45, 0.70710677f, 0, 0.70710677f, 45)]
    [InlineData(90, 1, 0, 0, 90)]
    [InlineData(180, 0, 0, -1, 180)]
    [InlineData(-90, -1, 0, 0, 270)]
    [InlineData(450, 1, 0, 0, 90)]
    public void AHeadingTurnsPlusZTowardsPlusX(float heading, float fx, float fy, float fz, float readBack)
    {
        var forward = Vector3.Transform(Rotations.Forward, Rotations.FromHeading(heading));

        AssertNear(new Vector3(fx, fy, fz), forward);
        Assert.Equal(readBack, Rotations.HeadingOf(forward), 1e-3f);
        // Compared without a tolerance, so both ways of building the heading must give the very
        // same quaternion components, signs included.
        Assert.Equal(Rotations.FromHeading(heading), Rotations.Euler(0, heading, 0));
    }

    /// <summary>
    /// Past straight down the angles are renamed: x = 120 reads as 60 with y and z both turned by
    /// 180. At x = 90 the y and z turns share one axis, so z reads as 0 and the heading takes up
    /// the difference, 30 - 20 = 10. At x = -90 it takes up the sum, 30 + 20 = 50.
    /// </summary>
    [Theory]
    //          set                  read back (exact where the angles are not ambiguous)
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(-30, -45, -60, 330, 315, 300)]
    [InlineData(10, 370, 725, 10, 10, 5)]
    [InlineData(0, -0.001f, 0, 0, 359.999f, 0)]
    [InlineData(89, 200, 10, 89, 200, 10)]
    [InlineData(120, 0, 0, 60, 180, 180)]
    [InlineData(90, 30, 20, 90, 10, 0)]
    [InlineData(-90, 30, 20, 270, 50, 0)]
    public void EulerAnglesReadBackInZeroTo360(float x, float y, float z, float rx, float ry, float rz)
    {
        using var test = new TestHost();
        var obj = new GameObject("Turned");
        obj.Transform.EulerAngles = new Vector3(x, y, z);

        var back = obj.Transform.EulerAngles;

        foreach (var angle in new[] { back.X, back.Y, back.Z }) Assert.InRange(angle, 0f, 359.99999f);
        Assert.Equal(rx, back.X, 0.01f);
        Assert.Equal(ry, back.Y, 0.01f);
        Assert.Equal(rz, back.Z, 0.01f);
        // The angles may differ from those set, so the rotation they name is checked as well.
        AssertSameRotation(obj.Transform.Rotation, Rotations.Euler(back), $"({x}, {y}, {z}) read back as {back}");
    }

    [Fact]
    public void ReadBackStaysInRangeAndNamesTheSameRotationAllRound()
    {
        var random = new EngineRandom(7);
        for (var i = 0; i < 4000; i++)
        {
            // every other case within a degree of looking straight up or down, where the angles are hardest to read
            var x = i % 2 == 0 ? random.Range(-720f, 720f) : random.Range(-1f, 1f) + (i % 4 == 1 ? 90f : -90f);
            // For i = 1, 5, 9 x lies within 89 to 91, for i = 3, 7, 11 within -91 to -89, and for
            // even i anywhere within two turns either way.
            var set = new Vector3(x, random.Range(-720f, 720f), random.Range(-720f, 720f));
            var rotation = Rotations.Euler(set);

            var back = Rotations.ToEuler(rotation);

            foreach (var angle in new[] { back.X, back.Y, back.Z }) Assert.InRange(angle, 0f, 359.99999f);
            AssertSameRotation(rotation, Rotations.Euler(back), $"{set} read back as {back}");
        }
    }

    /// <summary>
    /// The parent turns after the child is attached, and the two headings add up: 90 + 90 = 180, so
    /// the child faces -z while its local heading still reads 90.
    /// </summary>
    [Fact]
    public void LocalEulerAnglesComposeWithTheParent()
    {
        using var test = new TestHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        AssertNear(new Vector3(0, 0, -1), child.Transform.Forward);
        Assert.Equal(180f, child.Transform.EulerAngles.Y, 1e-3f);
        Assert.Equal(90f, child.Transform.LocalEulerAngles.Y, 1e-3f);
    }

    /// <summary>Compares where the axes go: a quaternion's dot product cannot tell apart rotations a tenth of a degree apart.</summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual, string what)
    {
        // One axis is not enough: a turn about z leaves UnitZ where it is and shows only in UnitY.
        // Two axes that agree fix the third.
        foreach (var axis in new[] { Vector3.UnitZ, Vector3.UnitY })
        {
            // A tenth of a degree moves an axis at right angles to the turn by about 0.0017, far
            // above the limit, while the quaternions' dot product falls short of 1 by only about
            // 4e-7.
            var distance = Vector3.Distance(Vector3.Transform(axis, expected), Vector3.Transform(axis, actual));
            Assert.True(distance < 1e-5f, $"{what}: another rotation, {distance} apart");
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
