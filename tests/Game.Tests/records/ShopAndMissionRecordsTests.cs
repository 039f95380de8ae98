/*
 * Pins the JSON form of the shop, card-pool and mission records and the rules for values that a
 * record computes itself. Goods, Prize and Mission are whole records used alone and inside the
 * replies that carry them, so one text checks both places. The round-trip theory goes through
 * Golden's Json and AssertRoundTrip. The remaining tests build or read single records to check the
 * sale period, a map without a setter and a default time.
 */
using Game.Records;
using static Game.Tests.Records.Golden;

namespace Game.Tests.Records;

/// <summary>The shop, card-pool and mission records against JSON written by hand, and the sale period read from its text.</summary>
public sealed class ShopAndMissionRecordsTests
{
    /// <summary>
    /// SellPeriodUnit and SellPeriodValue must agree with SellPeriod, since the record derives them
    /// and ignores what is read: "12H" gives "h" and 12.0. Changing the period alone would break
    /// the round trip.
    /// </summary>
    private const string Goods = """
        {"Id":"s1","Properties":{"bd":30,"tid1":"t","count1":2},"Genus":"2","GroupNumber":4,"ItemTemplateId":"it","AutoUse":true,
         "StartDateTime":"2024-01-01T00:00:00Z","SellPeriod":"12H","SellPeriodUnit":"h","SellPeriodValue":12.0,"MaxCount":5.0,"ValidPeriod":"30d",
         "Start":"2024-01-02T00:00:00Z","End":"2024-01-09T00:00:00Z","CountOfBuyed":1.5}
        """;

    /// <summary>
    /// There is no unit or value member beside SellPeriod here, unlike in Goods; the round trip
    /// would fail if this record wrote them. The braces and capitals of the identifier in
    /// Properties must survive unchanged.
    /// </summary>
    private const string Prize = """
        {"Id":"p1","Properties":{"cptid1":"{3E365BEC-F83D-467D-A58C-9EBA43458682}","cpcount1":5},"Remark":"r","CardPoolGroupString":"70001",
         "SubCardPoolString":"0","AutoUse":true,"StartDateTime":"2024-01-01T00:00:00Z","EndDateTime":"2024-02-01T00:00:00Z","SellPeriod":"7d","ValidPeriod":"1d"}
        """;

    /// <summary>
    /// GroupNumber is a string here but a number in Goods, and the comparison tells the two kinds
    /// apart.
    /// </summary>
    private const string Mission = """{"Id":"ms1","Properties":{"gid":10},"DisplayName":"First","PreMissionIds":["ms0"],"GroupNumber":"2001"}""";

    /// <summary>
    /// The GameCardTemplateDto[] row has a bare array as its root, so reading and writing must also
    /// work without an enclosing record.
    /// </summary>
    public static TheoryData<Type, string> Records => new()
    {
        { typeof(ShoppingItemDto), Goods },
        { typeof(GetAllShoppingTemplatesParamsDto), """{"Token":"tk"}""" },
        { typeof(GetAllShoppingTemplatesResultDto), """{@refused,"Templates":[""" + Goods + "]}" },
        { typeof(BuyParamsDto), """{"Token":"tk","ShoppingId":"s1","Count":2.5}""" },
        { typeof(BuyResultDto), """{@refused,"ChangesItems":[@change]}""" },
        { typeof(RefreshShopParamsDto), """{"Token":"tk","Genus":"3"}""" },
        { typeof(RefreshShopReturnDto), """{@refused,"ChangesItems":[@change]}""" },
        { typeof(LotteryParamsDto), """{"Token":"tk","LotteryTypeCount10":1,"LotteryTypeCount1":2,"CardPoolId":"70001"}""" },
        { typeof(LotteryReturnDto), """{@refused,"ChangesItems":[@change],"TemplateIds":["p1","p2"],"ResultItems":[@item]}""" },
        { typeof(GameCardTemplateDto), Prize },
        { typeof(GameCardTemplateDto[]), "[" + Prize + "," + Prize + "]" },
        { typeof(GetCurrentCardPoolParamsDto), """{"Token":"tk","NowUtc":"2024-05-06T07:08:09Z"}""" },
        { typeof(GetCurrentCardPoolReturnDto), """{@refused,"Templates":[""" + Prize + "]}" },
        { typeof(GetMissionTemplatesParamsDto), """{"Token":"tk"}""" },
        { typeof(GetMissionTemplatesReturnDto), """{@refused,"Templates":[""" + Mission + "]}" },
        { typeof(GetMissionStateParamsDto), """{"Token":"tk","TIds":["ms1","ms2"]}""" },
        { typeof(GetMissionStateReturnDto), """{@refused,"TIds":["ms1","ms2"],"State":[9,1]}""" },
        { typeof(CompleteMissionParamsDto), """{"Token":"tk","MissionTId":"ms1"}""" },
        { typeof(CompleteMissionReturnDto), """{@refused,"ChangesItems":[@change],"MailIds":["m1"],"MissionTId":"ms1"}""" },
        { typeof(GetMissionRewardParamsDto), """{"Token":"tk","ItemIds":["a1"]}""" },
        { typeof(GetMissionRewardReturnDto), """{@refused,"ChangesItems":[@change],"MailIds":[]}""" },
        { typeof(GetGuildMissionParamsDto), """{"Token":"tk"}""" },
        { typeof(GetGuildMissionReturnDto), """{@refused,"GuildMissions":[{"GuildTemplateId":"t1"},{"GuildTemplateId":"t2"}],"CharDones":[{"GuildTemplateId":"t1"}]}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_member_reads_and_writes_under_its_wire_name(Type type, string json) => AssertRoundTrip(type, Json(json));

    /// <summary>
    /// The unit comes back in lower case, and 'n' goes with null, empty or blank text. The value is
    /// -1 when no number can be read before the unit: "x5d" still gives 'd' but -1. A sign, a
    /// decimal point and a thousands comma are accepted, so "1,000d" gives 1000. The rows sit in a
    /// member because decimals cannot be attribute arguments.
    /// </summary>
    public static TheoryData<string?, char, decimal> SalePeriods => new()
    {
        { "7d", 'd', 7m },
        { "12H", 'h', 12m },
        { "d", 'd', -1m },
        { null, 'n', -1m },
        { "", 'n', -1m },
        { "   ", 'n', -1m },
        { "x5d", 'd', -1m },
        { "-2.5w", 'w', -2.5m },
        { "1,000d", 'd', 1000m },
    };

    [Theory]
    [MemberData(nameof(SalePeriods))]
    public void The_sale_period_unit_and_value_are_computed_from_its_text(string? period, char unit, decimal value)
    {
        var goods = new ShoppingItemDto { SellPeriod = period };

        Assert.Equal((unit, value), (goods.SellPeriodUnit, goods.SellPeriodValue));
    }

    [Fact]
    public void A_sale_unit_and_value_in_the_text_are_ignored_on_read()
    {
        // The given "z" and 99 contradict "7d" on purpose: taking either from the text would show
        // in the result.
        var goods = RecordJson.Read<ShoppingItemDto>("""{"SellPeriod":"7d","SellPeriodUnit":"z","SellPeriodValue":99}""")!;

        Assert.Equal(('d', 7m), (goods.SellPeriodUnit, goods.SellPeriodValue));
    }

    [Fact]
    public void A_mission_template_fills_the_map_it_was_built_with_and_never_takes_another()
    {
        var template = RecordJson.Read<GameMissionTemplateDto>("""{"Id":"ms1","Properties":{"gid":10}}""")!;

        // The entry proves that reading filled the map despite the missing setter checked below.
        // The expected value is 10L because a JSON integer read into an untyped value becomes a
        // long.
        Assert.Equal(10L, template.Properties["gid"]);
        Assert.False(typeof(GameMissionTemplateDto).GetProperty(nameof(GameMissionTemplateDto.Properties))!.CanWrite);
    }

    [Fact]
    public void The_card_pool_request_carries_the_time_it_was_built_at()
    {
        // The two clock readings enclose the construction, so the default time can be checked
        // without knowing it; the range includes both ends, so equal readings pass.
        var before = DateTime.UtcNow;
        var request = new GetCurrentCardPoolParamsDto();
        var after = DateTime.UtcNow;

        Assert.InRange(request.NowUtc, before, after);
        // Checked separately because comparing dates looks at ticks and ignores the kind, so a
        // local kind would pass the range check.
        Assert.Equal(DateTimeKind.Utc, request.NowUtc.Kind);
        Assert.Contains("\"NowUtc\":\"", RecordJson.Write(request));
    }
}
