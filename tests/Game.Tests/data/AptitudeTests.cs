/*
 * Pins the arithmetic of aptitude: the quality for a total, the raised stats and the comparison
 * operators. The tables sit on the borders, where a changed rounding rule or a shifted limit would
 * show first.
 */
using Game.Data;

namespace Game.Tests.Data;

/// <summary>Aptitude quality by total, stats raised by aptitude in single precision with halves to even, and comparisons.</summary>
public sealed class AptitudeTests
{
    /// <summary>
    /// The upper limit belongs to the lower step: 60 is still One and 61 is Two. Above 240 the
    /// quality is Five.
    /// </summary>
    [Theory]
    [InlineData(0, AptitudeQuality.One)]
    [InlineData(60, AptitudeQuality.One)]
    [InlineData(61, AptitudeQuality.Two)]
    [InlineData(120, AptitudeQuality.Two)]
    [InlineData(121, AptitudeQuality.Three)]
    [InlineData(180, AptitudeQuality.Three)]
    [InlineData(181, AptitudeQuality.Four)]
    [InlineData(240, AptitudeQuality.Four)]
    [InlineData(241, AptitudeQuality.Five)]
    public void The_quality_steps_up_after_every_60_points_of_total(int total, AptitudeQuality quality)
    {
        Assert.Equal(quality, Aptitude.GetAptitudeQuality(total));
        // The total is put once in the first value and once in the second, as it is the sum that
        // counts and not the position.
        Assert.Equal((total, quality), (new Aptitude(total, 0, 0).totalValue, new Aptitude(0, total, 0).quality));
    }

    /// <summary>
    /// The factor is 1 + aptitude / 100. With 50, a base of 3 gives 4.5 and rounds to 4, while 5
    /// gives 7.5 and rounds to 8; rounding halves up would turn the 4 into a 5.
    /// </summary>
    [Theory]
    [InlineData(50, 3, 4)]
    [InlineData(50, 5, 8)]
    [InlineData(1, 50, 50)]
    [InlineData(0, 37, 37)]
    [InlineData(100, 37, 74)]
    [InlineData(50, 10, 15)]
    [InlineData(33, 200, 266)]
    public void A_stat_with_aptitude_rounds_its_single_precision_product_halves_to_even(int aptitude, int baseValue, int expected)
    {
        var (attack, health, mass) = (baseValue, baseValue, baseValue);

        Aptitude.CalculateAptitudeAdded(new Aptitude(aptitude, aptitude, aptitude), ref attack, ref health, ref mass);

        Assert.Equal((expected, expected, expected), (attack, health, mass));
    }

    [Fact]
    public void Each_stat_takes_its_own_aptitude()
    {
        var (attack, health, mass) = (10, 10, 10);

        // Three different aptitudes on equal bases expose a mix-up: 50 makes 15, 0 leaves 10, and
        // 100 makes 20.
        Aptitude.CalculateAptitudeAdded(new Aptitude(50, 0, 100), ref attack, ref health, ref mass);

        Assert.Equal((15, 10, 20), (attack, health, mass));
    }

    [Fact]
    public void One_aptitude_is_greater_or_smaller_only_when_all_three_values_are_and_equal_when_all_three_match()
    {
        var low = new Aptitude(10, 20, 30);
        var high = new Aptitude(20, 30, 40);
        // Against high, the first and third values are smaller but the second is larger, so
        // neither operator holds. A false "greater" therefore doesn't imply "smaller or equal".
        var mixed = new Aptitude(10, 40, 30);

        Assert.True(high > low);
        Assert.True(low < high);
        Assert.False(mixed > high || mixed < high);
        Assert.True(mixed != high);
        Assert.True(new Aptitude(10, 20, 30) == low);
        // The same numbers in another order have an equal total, yet they are not equal.
        Assert.False(new Aptitude(30, 20, 10) == low);
    }
}
