/*
 * Pins down the pure calculations behind the building panels, with no host, account or panel
 * needed. The methods under test take plain values and return a price, a text, a text id or a
 * decision. The cases sit on the edges of each rule, since that is where a changed comparison or
 * rounding would show. The upgrade decision is tested for its order of checks too: control room
 * level, then wood, then builders.
 */
using System.Numerics;
using Game.Data;
using Game.Homeland;
using Game.Structures;

namespace Game.Tests.Homeland.Panels;

/// <summary>The numbers and texts of the building panels: prices, times, row values and the upgrade decision.</summary>
public sealed class BuildPanelValuesTests
{
    /// <summary>
    /// Past five minutes, the free ones are charged as well: 5:01 is six begun minutes, so 60, and
    /// 1:00:01 is 61 begun minutes, so 610.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 59, 0)]
    [InlineData(0, 5, 0, 0)]
    [InlineData(0, 5, 1, 60)]
    [InlineData(0, 59, 59, 600)]
    [InlineData(1, 0, 0, 600)]
    [InlineData(1, 0, 1, 610)]
    public void The_speed_up_price_is_free_to_five_minutes_then_ten_a_begun_minute(int h, int m, int s, int price) =>
        Assert.Equal(price, BuildTimeFormat.TimeSpanToDiamCount(new TimeSpan(h, m, s)));

    /// <summary>
    /// Seconds are divided by 3600 and rounded to one decimal: 600 gives 0.1667, shown as 0.2,
    /// while 7200 gives a bare 2.
    /// </summary>
    [Theory]
    [InlineData(5400, "1.5")]
    [InlineData(7200, "2")]
    [InlineData(600, "0.2")]
    public void The_upgrade_length_has_one_decimal_only_when_it_has_a_fraction(int seconds, string text) =>
        Assert.Equal(text, BuildTimeFormat.UpgradeHours(seconds));

    /// <summary>
    /// Thirty hours must not wrap into one day and six hours, as the hours part of a TimeSpan
    /// would.
    /// </summary>
    [Theory]
    [InlineData(30, 5, 7, "30:05:07")]
    [InlineData(3, 5, 7, "03:05:07")]
    [InlineData(0, 0, 0, "00:00:00")]
    public void Shown_times_count_all_their_hours(int h, int m, int s, string text) =>
        Assert.Equal(text, BuildTimeFormat.HoursMinutesSeconds(new TimeSpan(h, m, s)));

    [Theory]
    [InlineData(65, 0, "65:00")]
    [InlineData(4, 9, "04:09")]
    public void The_time_to_the_next_step_counts_all_its_minutes(int m, int s, string text) =>
        Assert.Equal(text, BuildTimeFormat.MinutesSeconds(new TimeSpan(0, m, s)));

    /// <summary>
    /// The products are floats and may sit slightly off the decimal figure. The invariant culture
    /// keeps the decimal point on machines with other settings.
    /// </summary>
    [Theory]
    [InlineData(20f, 1.06f, "21.2")]
    [InlineData(0.3f * 100, 1.17f, "35.1")]
    [InlineData(10.5f, 1f, "10.5")]
    public void A_guarded_flag_s_figure_shows_without_float_noise(float parameter, float increase, string text) =>
        Assert.Equal(text, BuildRowValues.Shown(parameter * increase).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// 3600 / 7 is 514.28, cut to 514, and 514 times the 10 of level 1 is 5140. Multiplying before
    /// the cut would give 5142.
    /// </summary>
    [Fact]
    public void Output_an_hour_truncates_the_steps_an_hour_first() =>
        Assert.Equal(5140, BuildRowValues.PerHour(7, [0, 10], 1));

    /// <summary>
    /// The three cases are a step length of zero, which can't be divided by, a level just past the
    /// two entries, and a negative level.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(7, 2)]
    [InlineData(7, -1)]
    public void A_row_the_data_cannot_give_is_a_dash(int secondsPerStep, int level) =>
        Assert.Equal(BuildRowValues.missing, BuildRowValues.PerHour(secondsPerStep, [5, 10], level));

    [Fact]
    public void A_level_past_a_list_is_a_dash_and_within_it_its_entry()
    {
        Assert.Equal(BuildRowValues.missing, BuildRowValues.At<int>([100, 200], 2));
        Assert.Equal(200, BuildRowValues.At<int>([100, 200], 1));
        Assert.Equal(BuildRowValues.missing, BuildRowValues.At<int>(null, 0));
    }

    /// <summary>
    /// Each limit belongs to the upper band: 4.9 is still 2200 and 5 is already 2201. The sum is
    /// split evenly over X and Y because the method takes a vector.
    /// </summary>
    [Theory]
    [InlineData(4.9f, 2200)]
    [InlineData(5f, 2201)]
    [InlineData(10f, 2202)]
    [InlineData(19.9f, 2203)]
    [InlineData(20f, 2204)]
    public void The_speed_text_goes_by_the_sum_of_the_velocity_scale(float sum, int textId) =>
        Assert.Equal(textId, BuildRowValues.SpeedTextId(new Vector2(sum / 2, sum / 2)));

    /// <summary>
    /// Here too the limit itself moves up a band, as 2.9 and 3 or 11.9 and 12 show.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2205)]
    [InlineData(3f, 2206)]
    [InlineData(11.9f, 2208)]
    [InlineData(12f, 2209)]
    public void The_range_text_goes_by_the_damage_range(float range, int textId) =>
        Assert.Equal(textId, BuildRowValues.RangeTextId(range));

    [Fact]
    public void Two_guards_of_levels_0_and_4_make_the_multiplier_1_16() =>
        Assert.Equal(1.16f, FlagGuardHandler.GetIncrease(new List<MountProperty?> { new() { level = 0 }, new() { level = 4 } }), 5);

    private static readonly TimeSpan Ten = TimeSpan.FromMinutes(10);

    /// <summary>
    /// The cost is given as -500 and counts by its size. The decision carries the whole cost of
    /// 500, not the one wood that is missing.
    /// </summary>
    [Fact]
    public void Short_of_wood_buys_wood_before_the_builder_is_looked_at() =>
        Assert.Equal(new BuildUpgradeDecision(BuildUpgradeDecision.Kind.BuyWood, 500),
            BuildUpgradeDecision.Make(3, 2, wood: 499, woodCost: -500, freeBuilders: 0, [Ten]));

    /// <summary>
    /// Wood equal to the cost is enough. Ten minutes cost 100, and on a tie the lower index is
    /// kept.
    /// </summary>
    [Fact]
    public void No_free_builder_offers_the_first_of_equal_running_upgrades() =>
        Assert.Equal(new BuildUpgradeDecision(BuildUpgradeDecision.Kind.OfferSpeedUp, offerIndex: 0, offerPrice: 100),
            BuildUpgradeDecision.Make(3, 2, wood: 500, woodCost: 500, freeBuilders: 0, [Ten, Ten]));

    /// <summary>
    /// The first row has wood and a builder to spare, so only the room level can refuse it. The
    /// last has no builder and no running upgrade to speed up, which leaves nothing to offer.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1000, 1, BuildUpgradeDecision.Kind.ControlRoomTooLow)]
    [InlineData(2, 2, 500, 1, BuildUpgradeDecision.Kind.Send)]
    [InlineData(2, 2, 500, 0, BuildUpgradeDecision.Kind.Nothing)]
    public void The_decision_by_room_level_wood_and_builders(int room, int needed, int wood, int builders, BuildUpgradeDecision.Kind kind) =>
        Assert.Equal(kind, BuildUpgradeDecision.Make(room, needed, wood, 500, builders, []).kind);

    [Fact]
    public void A_later_upgrade_is_offered_only_when_strictly_sooner() =>
        Assert.Equal(1, BuildUpgradeDecision.Make(0, 0, 500, 500, 0, [Ten, TimeSpan.FromMinutes(3), TimeSpan.FromMinutes(3)]).offerIndex);
}
