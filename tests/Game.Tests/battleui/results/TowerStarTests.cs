/*
 * Checks the three tower stars for time, buildings destroyed and mounts lost. TowerStarMerge.Of
 * combines a stored record with one battle, and TowerStarJson writes records to text and reads
 * them back. The helpers turn records into strings of three digits in that order, so "110" means
 * the time and building stars are held and the mount star is not.
 */
using Game.Battle;

namespace Game.Tests.BattleUI.Results;

/// <summary>The tower stars: a battle merged into the level's record, and the stored text written and read back.</summary>
public sealed class TowerStarTests
{
    /// <summary>
    /// A value equal to its limit fails: 120 s, 2 buildings or 1 mount earns nothing, while 119.5
    /// s, 1 building or 0 mounts earns its star.
    /// </summary>
    private static readonly ThreeStarData limits = new() { seconds = 120, buildDestroyCount = 2, mountDieCount = 1 };

    /// <summary>
    /// Null stands for a level without a record; other text must have at least three characters.
    /// </summary>
    private static TowerStarItem? Record(string? flags) => flags == null ? null : new TowerStarItem
    {
        numId = 14001, secondsPass = flags[0] == '1', buildDestroyCountPass = flags[1] == '1', mountDieCountPass = flags[2] == '1',
    };

    private static string Flags(bool[] flags) => string.Concat(flags.Select(f => f ? '1' : '0'));

    /// <summary>record before ("time, buildings, mounts" flags or none), the battle, and what shows, fades in, is met and saved.</summary>
    [Theory]
    [InlineData(null, true, 120f, 2, 1, "000", "", "000", "000")]
    [InlineData("100", true, 200f, 1, 1, "100", "1", "110", "110")]
    [InlineData("110", true, 200f, 0, 1, "110", "", "110", null)]
    [InlineData(null, true, 119.5f, 1, 1, "000", "0,1", "110", "110")]
    [InlineData(null, true, 0f, 2, 0, "000", "2", "001", "001")]
    [InlineData("101", false, 10f, 0, 0, "101", "", "000", null)]
    public void A_battle_keeps_the_stars_earned_before_earns_those_strictly_under_their_limits_and_saves_only_a_gain(
        string? before, bool won, float duration, int destroyed, int mountsLost, string shownAtOnce, string fadeIn, string met, string? saved)
    {
        // Stars held before show at once, new ones fade in by index, and after a win both count as
        // met: "100" with one building destroyed in 200 s fades in 1 and gives "110". A loss meets
        // nothing and saves nothing, even over "101". A first win is saved even as "000", because
        // no record existed.
        var merge = TowerStarMerge.Of(Record(before), 14001, limits, won, duration, destroyed, mountsLost);

        Assert.Equal(shownAtOnce, Flags(merge.shownAtOnce));
        Assert.Equal(fadeIn, string.Join(",", merge.fadeIn));
        Assert.Equal(met, Flags(merge.met));
        Assert.Equal(saved, merge.save ? Flags([merge.record.secondsPass, merge.record.buildDestroyCountPass, merge.record.mountDieCountPass]) : null);
    }

    private static OrderedDictionary<int, TowerStarItem> Map(params (int id, string flags)[] levels)
    {
        var map = new OrderedDictionary<int, TowerStarItem>();
        foreach (var (id, flags) in levels)
        {
            var record = Record(flags)!;
            // Record fills in a fixed number, so it is replaced here to agree with the key.
            record.numId = id;
            map[id] = record;
        }
        return map;
    }

    [Fact]
    public void The_text_has_no_white_space_keeps_map_order_a_rewritten_level_its_place_and_a_new_one_comes_last()
    {
        var map = Map((14001, "101"), (14003, "000"));
        Assert.Equal("""{"14001":{"numId":14001,"secondsPass":true,"buildDestroyCountPass":false,"mountDieCountPass":true},"14003":{"numId":14003,"secondsPass":false,"buildDestroyCountPass":false,"mountDieCountPass":false}}""",
            TowerStarJson.Write(map.Values));

        // Assigning to an existing key keeps its position, while the new 14002 goes behind 14003
        // although its number is smaller.
        map[14001] = Record("111")!;
        map[14002] = new TowerStarItem { numId = 14002, mountDieCountPass = true };
        Assert.Equal(
            """{"14001":{"numId":14001,"secondsPass":true,"buildDestroyCountPass":true,"mountDieCountPass":true},"14003":{"numId":14003,"secondsPass":false,"buildDestroyCountPass":false,"mountDieCountPass":false},"14002":{"numId":14002,"secondsPass":false,"buildDestroyCountPass":false,"mountDieCountPass":true}}""",
            TowerStarJson.Write(map.Values));
        Assert.Equal("{}", TowerStarJson.Write([]));
    }

    /// <summary>
    /// The key gives the level its number, so 14001 needs no numId inside, and the key "name" is
    /// dropped despite having one. A flag written as the text "true" reads as false. Text that is
    /// not a JSON object gives null, not an empty map.
    /// </summary>
    [Theory]
    [InlineData("""{"14002":{"numId":14002,"secondsPass":true,"extra":5},"14001":{"mountDieCountPass":true},"name":{"numId":1}}""", "14002:100,14001:001")]
    [InlineData("""{"14001":{"numId":14001,"secondsPass":"true"}}""", "14001:000")]
    [InlineData("[]", null)]
    [InlineData("{not json", null)]
    public void Reading_back_takes_each_level_by_its_number_a_missing_flag_is_false_and_other_members_are_ignored(string text, string? expected)
    {
        var read = TowerStarJson.Read(text);

        Assert.Equal(expected, read == null ? null : string.Join(",", read.Values.Select(s =>
            $"{s.numId}:{Flags([s.secondsPass, s.buildDestroyCountPass, s.mountDieCountPass])}")));
    }
}
