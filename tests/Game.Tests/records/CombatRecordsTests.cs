/*
 * Pins the JSON form of the combat records: member names, letter case, number kinds and date text.
 * The Records table pairs a type with a hand-written text, and the one theory sends each pair
 * through Json, which fills in the @ markers, and AssertRoundTrip, which reads the text, writes
 * the record again and compares the two. A member that the record lacks, or one that it writes
 * beyond the text, makes the two differ. The facts after it cover what a full text cannot show:
 * defaults, absent members and identifier format.
 */
using Game.Records;
using static Game.Tests.Records.Golden;

namespace Game.Tests.Records;

/// <summary>The combat records against JSON written by hand.</summary>
public sealed class CombatRecordsTests
{
    private const string Combat = """
        {"Id":"cb1","Properties":{"k":"v"},"AttackerIds":["a1"],"DefenserIds":["d1","d2"],
         "StartUtc":"2024-05-06T07:00:00Z","EndUtc":"2024-05-06T07:05:00Z","Assistancing":true,"Assistanced":true,"Retaliationed":true,
         "AttackerDisplayName":"Ann","DefenserDisplayName":"Bo","AssistanceId":"740febf3-7472-43cb-8a10-798f6c61335b","IsAttckerWin":false,"IsCompleted":true,
         "attackerRankBefore":3,"attackerScoreBefore":10.5,"defenderRankBefore":4,"defenderScoreBefore":11.5,
         "attackerRankAfter":2,"attackerScoreAfter":12.5,"defenderRankAfter":5,"defenderScoreAfter":9.5,
         "AttackerMounts":[@item],"DefenserMounts":[]}
        """;

    public static TheoryData<Type, string> Records => new()
    {
        { typeof(CombatStartParamsDto), """{"Token":"tk","DungeonId":"dg"}""" },
        { typeof(CombatStartReturnDto), """{@refused,"Changes":[@propertyChange],"TemplateId":"tp"}""" },
        {
            typeof(CombatEndParamsDto),
            """
            {"Token":"tk","DungeonId":"dg","OnlyMark":true,"EndRequested":true,"GameItems":[@item],
             "PassiveCombatLosses":[{"Id":"a06b7496-f631-4d51-9872-a2cc84a56eab","HeadTId":"7d191539-11e1-49cd-8d0c-82e3e5b04d31","BodyTId":"2baa3fcd-2be8-4096-916a-ff2d47e084ef","Count":1.5}],
             "IsWin":true}
            """
        },
        { typeof(CombatEndReturnDto), """{@refused,"ChangesItems":[@change],"NextDungeonId":"next"}""" },
        {
            typeof(CombatEndPvpParamsDto),
            """{"Token":"tk","DungeonId":"dg","OtherGCharId":"o1","IsWin":true,"Destroies":[{"Id":"turret","Count":2.5}],"CombatId":"cb1"}"""
        },
        { typeof(CombatEndPvpReturnDto), """{@refused,"ChangesItems":[],"MailIds":["m1"],"Combat":""" + Combat + "}" },
        { typeof(CombatDto), Combat },
        { typeof(GetCombatObjectParamsDto), """{"Token":"tk","CombatId":"cb1"}""" },
        {
            typeof(GetCombatObjectResultDto),
            """
            {@refused,"CombatObject":null,"AttackerMounts":[@item],"DefenserMounts":[@item],
             "Booty":[{"ParentId":"cb1","CharId":"a1","TemplateId":"gold","Count":-30.5,"Properties":{"n":1}}]}
            """
        },
        { typeof(AbortPvpParamsDto), """{"Token":"tk","CombatId":"cb1"}""" },
        { typeof(AbortPvpResultDto), """{@refused}""" },
        { typeof(SetCombatMountsParamsDto), """{"Token":"tk","GameItemDtos":[@item]}""" },
    };

    /// <summary>
    /// Array order counts here, because Canonical sorts only the members of objects: DefenserIds
    /// must come back as d1, d2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void Every_member_reads_and_writes_under_its_wire_name(Type type, string json) => AssertRoundTrip(type, Json(json));

    [Fact]
    public void A_level_ended_without_awards_sends_empty_award_and_loss_lists()
    {
        // GameItems, PassiveCombatLosses, OnlyMark and IsWin are left unset, so the expected text
        // shows the record's own defaults, and that they are written rather than left out.
        var end = new CombatEndParamsDto { Token = "tk", DungeonId = "dg", EndRequested = true };

        AssertWrites("""{"Token":"tk","DungeonId":"dg","OnlyMark":false,"EndRequested":true,"GameItems":[],"PassiveCombatLosses":[],"IsWin":false}""", end);
    }

    [Fact]
    public void A_raid_read_without_a_winner_or_scores_has_no_value_for_them()
    {
        var combat = RecordJson.Read<CombatDto>("""{"Id":"cb1"}""")!;

        // An absent member must give null, which stays distinct from a stated false; the last
        // assertion reads false, and its Value would throw if that had become null.
        Assert.Null(combat.IsAttckerWin);
        Assert.Null(combat.AssistanceId);
        Assert.All(new[] { combat.attackerScoreBefore, combat.defenderScoreBefore, combat.attackerScoreAfter, combat.defenderScoreAfter }, score => Assert.Null(score));
        Assert.False(RecordJson.Read<CombatDto>("""{"IsAttckerWin":false}""")!.IsAttckerWin!.Value);
    }

    [Fact]
    public void Loss_identifiers_travel_in_lower_case_hyphenated_form()
    {
        var loss = new CombatLossesItemDto { Id = DtoConstant.ZuojiTou, HeadTId = DtoConstant.ZuojiShen, BodyTId = DtoConstant.ZuojiTou, Count = 2 };

        // Count is set to the integer 2 but expected as 2.0: Canonical keeps integers and decimals
        // apart, so writing a plain 2 would fail.
        AssertWrites(
            """{"Id":"a06b7496-f631-4d51-9872-a2cc84a56eab","HeadTId":"7d191539-11e1-49cd-8d0c-82e3e5b04d31","BodyTId":"a06b7496-f631-4d51-9872-a2cc84a56eab","Count":2.0}""",
            loss);
    }
}
