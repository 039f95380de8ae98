/*
 * Tests the static rules of RaidMailState on hand-built combat records, with no server or screen
 * involved. GetState turns a mail body number, the combat's flags, the reply's age flag and the
 * player's id into a state, while RowLoot and DefenderLosses turn booty entries into a pair of
 * gold and wood. Two fixed ids play the player and someone else throughout. Ids are deliberately
 * mixed between plain text and base64, so matching has to work across both forms.
 */
using Game.Data;
using Game.Records;
using Game.Social;
using Game.Tests.Data.Support;

namespace Game.Tests.Social;

/// <summary>The raid mail's state table and the loot its row shows.</summary>
public sealed class RaidMailStateTests
{
    private static readonly Guid player = new("6f1c2a3b-4d5e-4f60-8a9b-0c1d2e3f4a5b");
    private static readonly Guid other = new("0a1b2c3d-4e5f-4061-8273-94a5b6c7d8e9");

    /// <summary>
    /// The flags follow the order of the table's columns: retaliated, assistance asked, assistance
    /// given, completed. A null defender leaves the list of defenders empty, which is a case of its
    /// own and not the same as another player defending.
    /// </summary>
    private static CombatDto Combat(bool r, bool ai, bool ad, bool c, Guid? defender)
    {
        var combat = new CombatDto { Retaliationed = r, Assistancing = ai, Assistanced = ad, IsCompleted = c };
        if (defender is { } id) combat.DefenserIds.Add(id.ToString());
        return combat;
    }

    /// <summary>The table's rows in order (R, Ai, Ad, C, old reply, body, the player defends), row 18 by two of its combinations.</summary>
    [Theory]
    [InlineData(1, false, false, false, false, false, 16501, true, PvpStateEnum.None)]
    [InlineData(2, true, false, false, true, false, 16503, true, PvpStateEnum.OverdueMail)]
    [InlineData(3, true, false, false, false, true, 16503, true, PvpStateEnum.Attackedfail_NoHelp)]
    [InlineData(4, true, false, false, true, true, 16502, false, PvpStateEnum.AttackedSuc_NoHelp)]
    [InlineData(5, true, false, false, false, true, 16501, true, PvpStateEnum.None)]
    [InlineData(6, true, false, true, true, false, 16505, false, PvpStateEnum.FriendHelpFinish)]
    [InlineData(6, false, true, true, true, true, 16505, false, PvpStateEnum.FriendHelpFinish)]
    [InlineData(7, true, true, false, false, false, 16501, true, PvpStateEnum.Attackedfail_WaitingFriendhelp)]
    [InlineData(8, true, true, false, false, false, 16501, false, PvpStateEnum.FriendReceiveHelpMail_Attacked)]
    [InlineData(9, true, false, true, true, false, 16502, true, PvpStateEnum.FriendAgreeHelpFail_PressAttackSuc)]
    [InlineData(10, true, false, true, true, false, 16505, true, PvpStateEnum.Attackedfail_FriendhelpSuc)]
    [InlineData(11, true, false, true, true, false, 16506, true, PvpStateEnum.Attackedfail_FriendhelpFail)]
    [InlineData(11, true, false, true, true, true, 16507, true, PvpStateEnum.Attackedfail_FriendhelpFail)]
    [InlineData(12, true, false, true, true, false, 16501, true, PvpStateEnum.PvpOver)]
    [InlineData(13, false, true, false, false, false, 16501, true, PvpStateEnum.WaitingFriendHelp_UnpressAttackBtn)]
    [InlineData(14, false, true, false, false, false, 16501, false, PvpStateEnum.FriendReceiveHelpMail_unAttack)]
    [InlineData(15, false, false, true, true, false, 16501, true, PvpStateEnum.FriendAgreeHelpSuc_UnpressAttackBtnl)]
    [InlineData(16, false, false, true, false, false, 16506, true, PvpStateEnum.FriendAgreeHelpAndFail_UnpressAttackBtn)]
    [InlineData(17, false, false, true, false, false, 16505, false, PvpStateEnum.FriendHelpFinish)]
    [InlineData(18, false, true, true, false, false, 16501, true, PvpStateEnum.None)]
    [InlineData(18, true, true, false, true, false, 16501, true, PvpStateEnum.None)]
    public void The_first_matching_row_of_the_state_table_decides(int row, bool r, bool ai, bool ad, bool c, bool old, int body, bool playerDefends, PvpStateEnum expected)
    {
        // When the player does not defend, the other id is put in and the list is not left empty.
        // Rows 7 and 8, like 13 and 14, differ in nothing but this.
        var combat = Combat(r, ai, ad, c, playerDefends ? player : other);

        // Rows 9 to 12 share all flags and are told apart by the body alone: 16502, 16505, 16506
        // or 16507, and 16501 give four different states. The row number is in the message because
        // several rows expect the same state, so the state would not identify the failing one.
        Assert.True(expected == RaidMailState.GetState(body, combat, old, player.ToString()), $"row {row}");
    }

    [Fact]
    public void The_player_is_found_among_the_defenders_by_either_id_form_and_an_empty_list_is_someone_else()
    {
        // Both records have the same flags and body, so any difference in state below comes from
        // whether the player is recognised as the defender.
        var waiting = Combat(false, true, false, false, player);
        var noDefender = Combat(false, true, false, false, null);

        Assert.Equal(PvpStateEnum.WaitingFriendHelp_UnpressAttackBtn, RaidMailState.GetState(16501, waiting, false, DtoHelper.ToBase64String(player)));
        Assert.Equal(PvpStateEnum.WaitingFriendHelp_UnpressAttackBtn, RaidMailState.GetState(16501, waiting, false, player.ToString().ToUpperInvariant()));
        Assert.Equal(PvpStateEnum.FriendReceiveHelpMail_unAttack, RaidMailState.GetState(16501, noDefender, false, player.ToString()));
        // A null player id matches no defender, so the mail is treated as a friend's, just as with
        // an empty list.
        Assert.Equal(PvpStateEnum.FriendReceiveHelpMail_unAttack, RaidMailState.GetState(16501, waiting, false, null));
    }

    [Fact]
    public void The_row_loot_counts_the_attackers_entries_only_and_stops_once_gold_and_wood_are_both_found()
    {
        SampleData.LoadTemplates();
        var gold = GuidManager.goldTempShortId;
        var wood = GuidManager.woodTempShortId;
        var reply = new GetCombatObjectResultDto { CombatObject = new CombatDto() };
        // The attacker is stored as plain text while the booty entries below carry base64 ids, so
        // a direct string comparison would find no loot.
        reply.CombatObject.AttackerIds.Add(other.ToString());
        foreach (var (who, template, count) in new[]
        {
            (player, gold, -500m), (other, gold, 120.9m), (other, gold, -30m), (player, wood, 70m), (other, wood, 40m), (other, wood, 999m), (other, gold, 999m),
        })
        {
            reply.Booty.Add(new GameBootyDto { CharId = DtoHelper.ToBase64String(who), TemplateId = template, Count = count });
        }

        // The player's own entries are skipped. Gold adds up by magnitude, 120.9 and -30, and
        // loses its fraction to give 150. The 40 wood completes the pair and ends the count, so
        // neither 999 is added. Reordering the entries would change the result.
        Assert.Equal((150, 40), RaidMailState.RowLoot(reply));
    }

    [Fact]
    public void The_popup_losses_are_the_defenders_building_entries_the_later_replacing_the_earlier()
    {
        // Templates are loaded first, before the ids of the gold and wood buildings are used to
        // build the entries.
        SampleData.LoadTemplates();
        var reply = new GetCombatObjectResultDto { CombatObject = new CombatDto() };
        reply.CombatObject.AttackerIds.Add(other.ToString());
        reply.CombatObject.DefenserIds.Add(player.ToString());
        foreach (var (who, template, count) in new[]
        {
            (player, GuidManager.goldBuildingTempId, -100.7m), (player, GuidManager.woodBuildingTempId, -40m), (player, GuidManager.goldBuildingTempId, -250m),
            // the attacker's gains and the defender's own currency entries are not losses of buildings
            (other, GuidManager.goldBuildingTempId, -999m), (other, GuidManager.goldTempShortId, 500m), (player, GuidManager.woodTempShortId, -70m),
        })
        {
            reply.Booty.Add(new GameBootyDto { CharId = DtoHelper.ToBase64String(who), TemplateId = template, Count = count });
        }

        // The second gold entry replaces the first, so gold is 250 and not the sum of about 350.
        // Losses are stored as negative counts and returned as positive whole numbers, which turns
        // -40 wood into 40.
        Assert.Equal((250, 40), RaidMailState.DefenderLosses(reply));
    }
}
