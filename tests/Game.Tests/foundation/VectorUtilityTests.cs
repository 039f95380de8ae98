/*
 * Pins the geometry helpers of VectorUtility with small vectors whose results can be worked out by
 * hand. Only the horizontal-ray test needs a TestHost, because it also reads the log; the others
 * call the static helpers directly.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class VectorUtilityTests
{
    [Fact]
    public void A_ray_meets_the_ground_where_its_line_crosses_y_0()
    {
        // From height 10, falling 1 per unit of X, the line reaches y = 0 after 10 steps, at X =
        // 10.
        var origin = new Vector3(0, 10, 0);
        var direction = new Vector3(1, -1, 0);

        Assert.Equal(new Vector3(10, 0, 0), VectorUtility.GetPointByRayWith0Y(origin, direction));
        var viaRay = VectorUtility.GetPointByRayWith0Y(new Ray(origin, direction));
        Assert.Equal(10f, viaRay.X, 4);
        Assert.Equal(0f, viaRay.Y);
    }

    [Fact]
    public void A_horizontal_ray_is_logged_and_gives_its_origin()
    {
        // The host has to exist before the call, as its LogLines are where the error is looked
        // for.
        using var host = new TestHost();
        var origin = new Vector3(1, 2, 3);

        Assert.Equal(origin, VectorUtility.GetPointByRayWith0Y(origin, Vector3.UnitX));
        Assert.Contains("[Error] 射线方向不能水平", host.LogLines);
    }

    /// <summary>
    /// The result is a squared distance: 1 + 4 + 9 = 14 in full, and leaving out Y gives 1 + 9 =
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(VectorUtility.Axis.None, 14f)]
    [InlineData(VectorUtility.Axis.X, 13f)]
    [InlineData(VectorUtility.Axis.Y, 10f)]
    [InlineData(VectorUtility.Axis.Z, 5f)]
    public void The_planar_distance_leaves_out_one_axis(VectorUtility.Axis ignoreAxis, float expected) =>
        Assert.Equal(expected, VectorUtility.Get2dDisSqr(Vector3.Zero, new Vector3(1, 2, 3), ignoreAxis));

    /// <summary>
    /// Without X both vectors project to (1, 1), hence 0 degrees. With no axis ignored the cosine
    /// is (-1 + 1 + 1) / 3, about 70.5288 degrees.
    /// </summary>
    [Theory]
    [InlineData(VectorUtility.Axis.Y, 90f)]
    [InlineData(VectorUtility.Axis.Z, 90f)]
    [InlineData(VectorUtility.Axis.X, 0f)]
    [InlineData(VectorUtility.Axis.None, 70.5288f)]
    public void The_planar_angle_is_unsigned_degrees_between_the_projections(VectorUtility.Axis ignoreAxis, float expected) =>
        Assert.Equal(expected, VectorUtility.Get2dAngle(new Vector3(1, 1, 1), new Vector3(-1, 1, 1), ignoreAxis), 3);

    /// <summary>
    /// Length is interpolated apart from direction: halfway between lengths 2 and 4 is 3. A zero
    /// start has no direction to turn from, so the result just grows along the target.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        { Vector3.UnitX, Vector3.UnitZ, 0.5f, Vector3.Normalize(new Vector3(1, 0, 1)) },
        { new Vector3(2, 0, 0), new Vector3(0, 0, 4), 0.5f, 3 * Vector3.Normalize(new Vector3(1, 0, 1)) },
        { Vector3.UnitX, Vector3.UnitZ, 0f, Vector3.UnitX },
        { Vector3.UnitX, Vector3.UnitZ, 1f, Vector3.UnitZ },
        // opposite facings turn level, about the vertical
        { Vector3.UnitZ, -Vector3.UnitZ, 0.5f, Vector3.UnitX },
        { Vector3.Zero, Vector3.UnitZ, 0.5f, new Vector3(0, 0, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void A_vector_turns_the_fraction_of_the_angle_toward_another_and_its_length_follows(Vector3 from, Vector3 to, float t, Vector3 expected)
    {
        var turned = VectorUtility.Slerp(from, to, t);

        Assert.True(Vector3.Distance(expected, turned) < 1e-4f, $"expected {expected}, got {turned}");
    }
}
