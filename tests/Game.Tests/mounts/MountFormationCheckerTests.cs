/*
 * Runs the lineup diff over a table of edits and compares its return value, its rows and the error
 * log. Each case builds an account from a short mount string, turns the edited slots into that
 * account's mounts, then calls the chapter or the land check.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Mounts;
using static Game.Tests.Mounts.Support.LineupAccounts;

namespace Game.Tests.Mounts;

/// <summary>The lineup diff against accounts whose mounts A to D hold chosen positions.</summary>
public sealed class MountFormationCheckerTests : IDisposable
{
    private const int Chapter = 0;
    private const int Defence = 100101;

    /// <summary>
    /// xUnit constructs the class anew for each case, so an error logged by one case cannot satisfy
    /// another's log check.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Land rows count positions four to a land: slot 1 of land 2 gives 2 * 4 + 1 = 9. C at 5 gets
    /// no row, as land 2 spans 8 to 11.
    /// </summary>
    public static TheoryData<string, string, int, string?, int?, bool, string, bool> Cases() => new()
    {
        // name, mounts with positions ("A0 B1"), formation and land of the edit, edited slots ("-" empty), changed, rows, logged error
        { "swapped", "A0 B1", Chapter, "B A - -", null, true, "A 1, B 0", false },
        { "replaced", "A0 B", Chapter, "B - - -", null, true, "A -1, B 0", false },
        { "filled from empty", "A B C", Chapter, "A - C -", null, true, "A 0, C 2", false },
        { "emptied", "A0 B1", Chapter, "- - - -", null, true, "A -1, B -1", false },
        { "unchanged", "A0 B1", Chapter, "A B - -", null, false, "", false },
        { "no array", "A0 B1", Chapter, null, null, false, "", false },
        { "held past the edited end", "A0 B3 C", Chapter, "A C", null, true, "C 1", true },
        { "moved within a land", "C8", Defence, "- C - -", 2, true, "C 9", false },
        { "brought from another land", "C5 D1", Defence, "D - - -", 2, true, "D 8", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rows_list_moved_and_removed_mounts_by_held_position_then_added_ones_by_slot(
        string name, string held, int formation, string? edited, int? land, bool changed, string rows, bool error)
    {
        // A lone letter is a mount owned but not placed; "B3" is stored as position 3 of the
        // case's formation.
        var account = With(held.Split(' ').Select(m => m.Length == 1 ? Mount(m) : Mount(m[..1], (formation, int.Parse(m[1..])))).ToArray());
        var slots = edited?.Split(' ').Select(id => id == "-" ? null : account.GetMountProperty(id)).ToArray();

        var result = land is { } l
            ? MountFormationChecker.CheckPvpDefFightMountChanged(slots, formation, l, out var settings)
            : MountFormationChecker.CheckFightMountChanged(slots, formation, out settings);

        Assert.True(changed == result, name);
        // Joining the rows makes their order count too.
        Assert.Equal(rows, string.Join(", ", settings.Select(s => $"{s.Id} {s.Position}")));
        Assert.All(settings, s => Assert.Equal(formation, s.ForIndex));
        Assert.Equal(error, host.LogLines.Contains("[Error] 出战数据错误"));
    }
}
