/*
 * Pins the boundary and rounding rules of the number and vector helpers, where a small change of
 * operator would go unnoticed elsewhere.
 */
using System.Numerics;
using Engine;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class MathUtilityTests
{
    /// <summary>
    /// The decimal is cut, not rounded: 99_999_999 is 99.999999 million and gives 99.9M, not
    /// 100.0M. From 100 million on the decimal is dropped.
    /// </summary>
    [Theory]
    [InlineData(999_999, "999999")]
    [InlineData(-5, "-5")]
    [InlineData(1_000_000, "1.0M")]
    [InlineData(1_234_567, "1.2M")]
    [InlineData(99_999_999, "99.9M")]
    [InlineData(100_000_000, "100M")]
    [InlineData(123_456_789, "123M")]
    public void SimplifyNum_shortens_millions(int num, string expected) => Assert.Equal(expected, MathUtility.SimplifyNum(num));

    /// <summary>
    /// 1e-44f is a subnormal float, while 1e-30f is a normal one and already counts as non-zero.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(1e-44f, true)]
    [InlineData(-1e-44f, true)]
    [InlineData(1e-30f, false)]
    public void IsZero_is_true_only_for_zero_and_the_tiniest_floats(float value, bool expected) =>
        Assert.Equal(expected, MathUtility.IsZero(value));

    [Theory]
    [InlineData(0.001f, 0.001f, true)]
    [InlineData(-0.001f, 0.001f, true)]
    [InlineData(0.0011f, 0.001f, false)]
    public void IsZero_with_an_accuracy_includes_its_bounds(float value, float accuracy, bool expected) =>
        Assert.Equal(expected, MathUtility.IsZero(value, accuracy));

    [Fact]
    public void Vectors_truncate_toward_zero_and_round_halves_to_even()
    {
        Assert.Equal(new Vector3Int(1, -1, 0), MathUtility.Vector3ToInt(new Vector3(1.9f, -1.9f, 0.5f)));
        Assert.Equal(new Vector2Int(2, -2), MathUtility.Vector3ToInt(new Vector2(2.7f, -2.7f)));
        // 2.5 goes down to 2 but 3.5 up to 4.
        Assert.Equal(new Vector3Int(2, 4, 0), VectorUtility.RoundToVector3Int(new Vector3(2.5f, 3.5f, -0.5f)));
    }
}
