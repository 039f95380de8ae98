/*
 * Checks Easing.Evaluate for each value of the Ease enum against a table of formulas in double
 * precision. The member data methods list the enum's values, so an ease added later is tested
 * without a change here, and fails until the table has a formula for it. One theory compares the
 * inside of the curve at two points, the other pins its ends to 0 and 1.
 */
using Engine;

namespace Engine.Tests.Tweening;

/// <summary>
/// Every ease against the closed forms of the usual easing table, written here without the engine's code:
/// Back with overshoot 1.70158 (1.70158 × 1.525 for InOut), Elastic with period 0.3 (0.45 per half for InOut).
/// </summary>
public class EasingTests
{
    /// <summary>
    /// C3 is C1 + 1 so that InBack ends on C3 - C1 = 1.
    /// </summary>
    private const double C1 = 1.70158, C2 = C1 * 1.525, C3 = C1 + 1;
    /// <summary>
    /// The elastic formulas multiply time by 10, so a period of 0.3 becomes 3 in the divisor. InOut
    /// multiplies by 20, which is 10 for each half's own time, so 0.45 becomes 4.5.
    /// </summary>
    private const double C4 = 2 * Math.PI / 3, C5 = 2 * Math.PI / 4.5;

    /// <summary>
    /// The InOut formulas switch at 0.5, each side covering half the range. InOutQuad gives 2 ×
    /// 0.0625 = 0.125 at a quarter and 1 - 0.25 / 2 = 0.875 at three quarters.
    /// </summary>
    private static readonly Dictionary<Ease, Func<double, double>> reference = new()
    {
        [Ease.Linear] = t => t,
        [Ease.InSine] = t => 1 - Math.Cos(t * Math.PI / 2),
        [Ease.OutSine] = t => Math.Sin(t * Math.PI / 2),
        [Ease.InOutSine] = t => -(Math.Cos(Math.PI * t) - 1) / 2,
        [Ease.InQuad] = t => t * t,
        [Ease.OutQuad] = t => 1 - (1 - t) * (1 - t),
        [Ease.InOutQuad] = t => t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2,
        [Ease.InCubic] = t => t * t * t,
        [Ease.OutCubic] = t => 1 - Math.Pow(1 - t, 3),
        [Ease.InOutCubic] = t => t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2,
        [Ease.InQuart] = t => Math.Pow(t, 4),
        [Ease.OutQuart] = t => 1 - Math.Pow(1 - t, 4),
        [Ease.InOutQuart] = t => t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2,
        [Ease.InQuint] = t => Math.Pow(t, 5),
        [Ease.OutQuint] = t => 1 - Math.Pow(1 - t, 5),
        [Ease.InOutQuint] = t => t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2,
        [Ease.InExpo] = t => t == 0 ? 0 : Math.Pow(2, 10 * t - 10),
        [Ease.OutExpo] = t => t == 1 ? 1 : 1 - Math.Pow(2, -10 * t),
        [Ease.InOutExpo] = t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2,
        [Ease.InCirc] = t => 1 - Math.Sqrt(1 - t * t),
        [Ease.OutCirc] = t => Math.Sqrt(1 - Math.Pow(t - 1, 2)),
        [Ease.InOutCirc] = t => t < 0.5 ? (1 - Math.Sqrt(1 - Math.Pow(2 * t, 2))) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2,
        [Ease.InBack] = t => C3 * t * t * t - C1 * t * t,
        [Ease.OutBack] = t => 1 + C3 * Math.Pow(t - 1, 3) + C1 * Math.Pow(t - 1, 2),
        [Ease.InOutBack] = t => t < 0.5
            ? Math.Pow(2 * t, 2) * ((C2 + 1) * 2 * t - C2) / 2
            : (Math.Pow(2 * t - 2, 2) * ((C2 + 1) * (t * 2 - 2) + C2) + 2) / 2,
        [Ease.InElastic] = t => t == 0 ? 0 : t == 1 ? 1 : -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * C4),
        [Ease.OutElastic] = t => t == 0 ? 0 : t == 1 ? 1 : Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * C4) + 1,
        [Ease.InOutElastic] = t => t == 0 ? 0 : t == 1 ? 1 : t < 0.5
            ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * C5)) / 2
            : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * C5) / 2 + 1,
    };

    public static IEnumerable<object[]> EveryEase() => Enum.GetValues<Ease>().Select(e => new object[] { e });

    /// <summary>
    /// One point on each side of 0.5, so both branches of the InOut eases are compared.
    /// </summary>
    public static IEnumerable<object[]> EveryEaseAtQuarters() =>
        Enum.GetValues<Ease>().SelectMany(e => new[] { new object[] { e, 0.25f }, new object[] { e, 0.75f } });

    [Theory]
    [MemberData(nameof(EveryEaseAtQuarters))]
    public void Matches_the_closed_form_at_a_quarter_and_three_quarters(Ease ease, float t)
    {
        // Checked before the lookup, so that a missing formula fails with the name of the ease and
        // not with a bare key error.
        Assert.True(reference.ContainsKey(ease), $"no reference formula for {ease}");
        Assert.Equal(reference[ease](t), Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [MemberData(nameof(EveryEase))]
    public void Starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Compared to five decimals, which leaves room for float rounding in the sine and power
        // terms.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }
}
