/*
 * Turns card prize and mission replies into lookups on the template data and checks what is kept,
 * replaced or refused. Prizes resolve against the item templates loaded in the field below, so a
 * number missing there can't become a prize. Refused entries show up as log lines caught by the
 * test host, while the valid ones beside them stay available. The helpers at the end write the
 * replies as JSON, which lets a test leave a property out or give it an odd value.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Records;
using Game.Tests.Data.Support;

namespace Game.Tests.Data;

/// <summary>The design data that comes after login from its own requests: card prizes and mission templates.</summary>
public sealed class AfterLoginTemplateTests : IDisposable
{
    /// <summary>
    /// As the value of cptid1 this marks a prize as an animal, whose head and body are then read
    /// from cphtid1 and cpbtid1.
    /// </summary>
    private static readonly string AnimalGroup = DtoConstant.ZuojiZuheRongqi.ToString();

    private readonly TestHost host = new();
    /// <summary>
    /// 31002 is loaded too, so its refusal as a prize is due to its type and not to a missing
    /// template.
    /// </summary>
    private readonly TemplateData data =
        Templates.Load(Templates.Of(18001), Templates.Of(18002), Templates.Of(3002), Templates.Of(4002), Templates.Of(60005), Templates.Of(31002));

    public void Dispose() => host.Dispose();

    /// <summary>
    /// 18002 keeps its count of 3, while 60005 gives 1 both when the reply says 7 and when it has
    /// no count.
    /// </summary>
    [Theory]
    [InlineData(18002, "3", 18002, 0, 3)]
    [InlineData(60005, "7", 60005, 0, 1)]
    [InlineData(60005, null, 60005, 0, 1)]
    public void A_prop_prize_keeps_its_count_and_the_card_draw_animal_gift_always_counts_one(int prize, string? count, int gid, int hgid, int expected)
    {
        data.InitChoukaCardItemData([Prize("p", "5", "0", prize, count)]);

        var item = data.GetChoukaCardItem("p")!;
        Assert.Equal((gid, hgid, expected, 5, 0), (item.gid, item.hgid, item.count, item.poolGroupId, item.cardGroupId));
    }

    /// <summary>
    /// A count of 0 is reported as bad item data. A prize of 0 is written as an empty id and is
    /// reported as a wrong type, just like 31002.
    /// </summary>
    [Theory]
    [InlineData(18002, "0", "[Error] 抽卡奖励，道具数据错误")]
    [InlineData(31002, "1", "[Error] 抽卡奖励，数据类型错误")]
    [InlineData(0, "1", "[Error] 抽卡奖励，数据类型错误")]
    public void A_faulty_prize_is_logged_and_left_out(int prize, string count, string log)
    {
        data.InitChoukaCardItemData([Prize("bad", "5", "0", prize, count), Prize("good", "5", "0", 18001, "1")]);

        Assert.Null(data.GetChoukaCardItem("bad"));
        Assert.NotNull(data.GetChoukaCardItem("good"));
        Assert.Contains(log, host.LogLines);
        // The summary gives the prizes received, then those kept: two came in, one was refused.
        Assert.Contains("[Info] 抽卡卡池奖品模板数据 : 2 : 1", host.LogLines);
    }

    /// <summary>
    /// Swapping the two numbers is refused as well, so each part is checked for its own kind and
    /// not just for being present.
    /// </summary>
    [Theory]
    [InlineData(3002, 4002, true)]
    [InlineData(4002, 3002, false)]
    [InlineData(0, 4002, false)]
    public void An_animal_prize_needs_a_head_and_a_body(int head, int body, bool made)
    {
        data.InitChoukaCardItemData([Animal("a", "5", "0", head, body)]);

        var item = data.GetChoukaCardItem("a");
        Assert.Equal(made, item != null);
        // The body becomes gid and the head hgid, the reverse of the order in which the helper
        // takes them.
        if (item != null) Assert.Equal((body, head, 1), (item.gid, item.hgid, item.count));
        else Assert.Contains("[Error] 抽卡奖励，动物数据错误", host.LogLines);
    }

    [Fact]
    public void The_first_prizes_of_a_pool_are_its_main_prizes_once_per_prize()
    {
        // For pool 5, p1 opens the list and p2 is dropped as the same prize despite its other
        // count. The entry of pool 6 and the one in sub pool 2 don't belong, and a2 repeats the
        // head and body of a1.
        data.InitChoukaCardItemData([
            Prize("p1", "5", "0", 18001, "2"), Animal("other-pool", "6", "0", 3002, 4002), Prize("p2", "5", "0", 18001, "9"),
            Prize("sub", "5", "2", 18002, "1"), Animal("a1", "5", "0", 3002, 4002), Animal("a2", "5", "x", 3002, 4002),
        ]);

        Assert.Equal(["p1", "a1"], data.GetFirstChoukaCardItem(5).Select(p => p.tempId));
        // Each call builds a new list, so a caller that changes its list leaves the next one
        // untouched.
        Assert.NotSame(data.GetFirstChoukaCardItem(5), data.GetFirstChoukaCardItem(5));
        Assert.Empty(data.GetFirstChoukaCardItem(7));
    }

    [Fact]
    public void A_later_prize_of_an_id_replaces_the_earlier_one()
    {
        data.InitChoukaCardItemData([Prize("p", "5", "0", 18001, "2")]);
        // A second call adds to the prizes already held instead of starting afresh; only the
        // shared id is overwritten.
        data.InitChoukaCardItemData([Prize("p", "5", "0", 18002, "4")]);

        Assert.Equal((18002, 4), (data.GetChoukaCardItem("p")!.gid, data.GetChoukaCardItem("p")!.count));
        Assert.Null(data.GetChoukaCardItem(""));
    }

    [Fact]
    public void Tutorial_missions_are_kept_by_tutorial_the_later_of_two_winning_and_club_tasks_by_id()
    {
        var reply = new GetMissionTemplatesReturnDto();
        // Group 2001 holds tutorials, 1001 club tasks, and 3001 is unknown. m3 has no gid, so it
        // is logged yet still kept under tutorial 0.
        reply.Templates.AddRange([
            Mission("m1", "2001", """{"gid":10}"""), Mission("m2", "2001", """{"gid":10}"""), Mission("m3", "2001", "{}"),
            Mission("c1", "1001", """{"repaytid0":"x","repaycount0":5,"rewardcount0":300,"dsid":17301}"""), Mission("q", "3001", "{}"),
        ]);

        data.InitMissionTemplate(reply);

        Assert.Equal([(10, "m2"), (0, "m3")], data.GetTutorialMissionDic().Select(p => (p.Key, p.Value)));
        // The reverse lookup follows the surviving entries: m1 lost tutorial 10 to m2 and now
        // gives -1.
        Assert.Equal((-1, 10), (data.GetTutorialMissionTutoId("m1"), data.GetTutorialMissionTutoId("m2")));
        var club = data.GetClubMissionItem("c1")!;
        Assert.Equal(("x", 5, 300, 17301, null), (club.repaytid, club.repaycount, club.rewardcount, club.dsid, club.rewardtid));
        Assert.Contains("[Error] 教学任务数据异常 : m3", host.LogLines);
        Assert.Contains("[Error] 未识别的任务数据组号 : 3001", host.LogLines);
    }

    [Fact]
    public void An_empty_mission_reply_is_logged_and_changes_nothing()
    {
        data.InitMissionTemplate(new GetMissionTemplatesReturnDto());
        data.InitMissionTemplate(null);

        Assert.Empty(data.GetTutorialMissionDic());
        // Both the empty reply and null are logged, which makes two lines.
        Assert.Equal(2, host.LogLines.Count(l => l == "[Error] 任务模板数据为空"));
    }

    /// <summary>
    /// A null count leaves cpcount1 out altogether, which is different from a count of 0. The count
    /// is written without quotes and must be valid JSON.
    /// </summary>
    private static GameCardTemplateDto Prize(string id, string pool, string subPool, int prize, string? count) =>
        Read(id, pool, subPool, $$"""{"cptid1":"{{(prize == 0 ? "" : TemplateIds.LongIdOf(prize).ToString())}}"{{(count == null ? "" : ",\"cpcount1\":" + count)}}}""");

    private static GameCardTemplateDto Animal(string id, string pool, string subPool, int head, int body) =>
        Read(id, pool, subPool, $$"""{"cptid1":"{{AnimalGroup}}","cphtid1":"{{TemplateIds.LongIdOf(head)}}","cpbtid1":"{{TemplateIds.LongIdOf(body)}}","cpcount1":1}""");

    /// <summary>
    /// Pool and sub pool are passed as text, so a test can use a value that is no number.
    /// </summary>
    private static GameCardTemplateDto Read(string id, string pool, string subPool, string properties) =>
        RecordJson.Read<GameCardTemplateDto>($$"""{"Id":"{{id}}","CardPoolGroupString":"{{pool}}","SubCardPoolString":"{{subPool}}","Properties":{{properties}}}""")!;

    private static GameMissionTemplateDto Mission(string id, string group, string properties) =>
        RecordJson.Read<GameMissionTemplateDto>($$"""{"Id":"{{id}}","GroupNumber":"{{group}}","Properties":{{properties}}}""")!;
}
