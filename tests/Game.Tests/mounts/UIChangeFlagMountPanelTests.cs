/*
 * Tests the panel that seats guards at a buff flag, from opening it with a flag to saving on
 * close. Open shapes a player of level 8, shows the panel, lets the rig settle and only then swaps
 * the panel's reseatGuardOrbs for a counter, so reseats counts calls made after the opening. The
 * panel's editor works on four positions of the defence formation, starting at 12 for land 3 and
 * at 0 for land 0. The closing test counts lineup requests and replies to tie the save to the
 * re-seating.
 */
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Mounts;
using Game.Net;
using Game.Tests.Homeland.Support;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;
using static Game.Data.BodyName;

namespace Game.Tests.Mounts;

/// <summary>The guards of a buff flag on the lineup editor, for a player of the real dev server (active layout 101).</summary>
public sealed class UIChangeFlagMountPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The formation the panel has to pick for the active layout; the closing test reads the stored
    /// guards back under the same number.
    /// </summary>
    private const int DefenceFormation = 100101;

    private readonly LineupRig rig = new(fixture);
    private int reseats;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// With two dollar signs only double braces are filled in and single ones stay JSON: two guard
    /// slots give {"lv":0,"dfm":2}.
    /// </summary>
    private static BuffFlagItem Flag(int numId, int guardSlots) =>
        new(HomelandItems.Building("guarded-flag", numId, $$"""{"lv":0,"dfm":{{guardSlots}}}"""), numId);

    private UIChangeFlagMountPanel Open(params object?[] args)
    {
        rig.Player(8);
        rig.Manager.ShowPanel<UIChangeFlagMountPanel>(args);
        rig.Settle();
        var panel = rig.Manager.TryGetShowUI<UIChangeFlagMountPanel>()!;
        panel.reseatGuardOrbs = () => reseats++;
        return panel;
    }

    [Theory]
    [InlineData("", 0)]
    [InlineData("0", 1)]
    [InlineData("1", 2)]
    [InlineData("9,19", 38)]
    public void The_bonus_text_shows_the_guards_bonus_in_percent_halves_to_even(string levels, int shown)
    {
        var panel = Open(Flag(42000, 4));
        var guards = new MountProperty?[4];
        foreach (var (level, slot) in levels.Split(',', StringSplitOptions.RemoveEmptyEntries).Select((l, i) => (int.Parse(l), i)))
        {
            // Seats the guards from slot 1 on and leaves slot 0 null, so the sum has to cope with
            // a gap: "9,19" fills slots 1 and 2.
            guards[slot + 1] = new MountProperty { level = level };
        }

        // any editor's edit counts
        MessageBroker.Instance.Publish(guards, MessageId.flagFormationChanged);

        Assert.Equal($"Guards raise the flag's effect by {shown}%", panel.AddPropertyText!.Content);
    }

    [Fact]
    public void A_flag_on_land_3_with_two_guard_slots_edits_positions_12_to_15_and_a_locked_slot_names_its_flag_level()
    {
        var panel = Open(Flag(42003, 2));
        var editor = panel.FormationSetting!;

        // Land 3 starts at position 3 × 4 = 12. The flag's two guard slots become the limit, which
        // leaves the first two cells open and locks the others.
        Assert.Equal((3, 2, DefenceFormation), (panel.landIndex, panel.mountLimit, panel.pvpDefFormationIndex));
        Assert.Equal((DefenceFormation, 12, 2), (editor.formationIndex, editor.formPosOffset, editor.mountLimit));
        Assert.Equal([false, false, true, true], editor.mountItemArray.Select(i => i!.isLock));
        // the bonus of the lineup as loaded: nobody guards land 3
        Assert.Equal("Guards raise the flag's effect by 0%", panel.AddPropertyText!.Content);

        // Index 2 is the first locked slot and the dialog counts from 1, hence slot 3; the fifth
        // level is the first to grant three slots.
        editor.OnFightMountBtnClick(2);

        // the attack flag's guard slots run 1, 1, 2, 2, 3, … over its levels
        Assert.Equal("Guard slot 3 opens when the Attack Flag reaches level 5.", LineupRig.OpenDialog()?.ContentText?.Content);
    }

    [Fact]
    public void A_wrong_argument_is_logged_and_shows_land_0_with_the_slots_the_unlock_keys_open()
    {
        var panel = Open("not a flag");
        var editor = panel.FormationSetting!;

        // The wrong argument throws nothing: it is logged and the panel opens all the same.
        Assert.Contains(rig.Hall.Errors, l => l.Contains(UIChangeFlagMountPanel.wrongArgumentLog, StringComparison.Ordinal));
        Assert.Equal((0, 0), (panel.landIndex, editor.formPosOffset));
        // a player of level 8 has three slots open
        Assert.Equal(3, editor.mountLimit);
    }

    [Theory]
    [InlineData("unchanged", false, "", 0)]
    [InlineData("saved", true, "Wolf,Giraffe", 1)]
    [InlineData("refused", true, "", 1)]
    public void Closing_saves_a_change_and_re_seats_the_orbs_once_the_reply_is_in(string outcome, bool sends, string guards, int reseated)
    {
        var panel = Open(Flag(42003, 2));
        if (outcome != "unchanged") panel.FormationSetting!.OnSelectMount(rig.Slots(Wolf, Giraffe, null, null));
        if (outcome == "refused") rig.RefuseLineups();
        // Counted after the edit, so the difference below holds only the requests that the close
        // causes.
        var sent = rig.LineupRequests();
        var replies = rig.Hall.Replies<Game.Records.SetLineupReturnDto>(HttpId.setSetLineupIdByCancel);

        panel.CloseButton!.OnClick.Invoke();
        // No reply has been handled directly after the click, so the orbs must still be untouched.
        Assert.Equal(0, reseats);
        rig.Settle();

        // A refused save also brings one reply, so the re-seating depends on the reply's arrival
        // and not on its success.
        Assert.Equal((sends ? 1 : 0, sends ? 1 : 0), (rig.LineupRequests() - sent, replies.Count));
        Assert.Equal(reseated, reseats);
        Assert.False(rig.Manager.IsShowUI<UIChangeFlagMountPanel>());
        var stored = rig.Account.GetFormationMountWithNull(DefenceFormation);
        // The stored array may end before position 15; places past its end read as null and drop
        // out. A saved lineup has Wolf at 12 and Giraffe at 13, a refused one leaves the range
        // empty.
        Assert.Equal(guards, string.Join(",", Enumerable.Range(12, 4).Select(p => p < stored.Length ? stored[p]?.bodyName.ToString() : null).Where(n => n != null)));
    }
}
