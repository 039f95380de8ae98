using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Core;

/// <summary>Turning a child about the vertical axis through a point: it swings round the point and its heading follows, read back in [0, 360).</summary>
public sealed class RotateAroundTests
{
    private const float Tolerance = 1e-4f;

    [Theory]
    //          degrees   position after      local heading read back
    [InlineData(90, 3, 0, 0, 90)]
    [InlineData(180, 1, 0, -2, 180)]
    [InlineData(-10, 0.6527036f, 0, 1.9696155f, 350)]
    [InlineData(480, 2.7320508f, 0, -1f, 120)]
    public void A_child_swings_about_the_vertical_axis_through_a_point(float degrees, float px, float py, float pz, float heading)
    {
        using var test = new TestHost();
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(1, 5, 0);
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0, 2);

        child.Transform.RotateAround(parent.Transform.Position, Vector3.UnitY, degrees);

        var local = child.Transform.LocalPosition;
        Assert.Equal(new Vector3(px - 1, py, pz), local, new Vector3Comparer(Tolerance));
        Assert.Equal(heading, child.Transform.LocalEulerAngles.Y, Tolerance * 100);
        Assert.Equal(5f, child.Transform.Position.Y, Tolerance);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
