/*
 * Pins the JSON that RecordJson reads and writes for the game's records, mostly by comparing the
 * whole written text, so member order, null members and number formats are part of the check. Each
 * test stands alone: it reads a literal or builds a record, then looks at single members or at the
 * text written back. The UntypedValues table feeds one theory, which puts each literal into the
 * Properties of an item, where no declared type steers the conversion. A small private request
 * type shows what happens to members added below a marked base.
 */
using Game.Records;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Net;

/// <summary>Records against JSON written by hand: member names, null members, bases and the untyped values.</summary>
public sealed class RecordJsonTests
{
    [Fact]
    public void An_item_read_under_TemplateId_writes_both_names_and_neither_head_nor_body()
    {
        // The text names only TemplateId, yet ExtraGuid is filled too, and both names carry "x" on
        // writing. Properties and Children were absent and come out as {} and [], not as null. The
        // comparison covers the full text, so a new or moved member of GameItemDto changes it.
        var item = RecordJson.Read<GameItemDto>("""{"TemplateId":"x"}""")!;

        Assert.Equal("x", item.ExtraGuid);
        Assert.Equal(
            """{"Id":null,"ExtraGuid":"x","TemplateId":"x","Count":null,"Properties":{},"OwnerId":null,"ParentId":null,"Children":[],"ClientString":null}""",
            RecordJson.Write(item));
    }

    [Fact]
    public void A_reply_without_ChangesItems_has_an_empty_list_and_keeps_its_base_members()
    {
        // ChangesItems is missing and Unknown matches no member: the first must give an empty
        // list, the second must be skipped without an exception.
        var reply = RecordJson.Read<ChangesAndMailReturnDtoBase>("""{"HasError":true,"DebugMessage":"no","ErrorCode":7,"MailIds":["m1"],"Unknown":1}""")!;

        Assert.Empty(reply.ChangesItems);
        Assert.Equal((true, "no", 7), (reply.HasError, reply.DebugMessage, reply.ErrorCode));
        Assert.Equal(["m1"], reply.MailIds);
    }

    [Fact]
    public void A_change_record_never_carries_its_creation_time()
    {
        var read = RecordJson.Read<ChangeDataDto>("""{"ActionId":3,"CreateUtc":"2001-01-01T00:00:00Z","NewValue":2}""")!;

        Assert.Equal(3, read.ActionId);
        // The value the record gives itself is not known in advance, so the test only rules out
        // the year from the text.
        Assert.NotEqual(2001, read.CreateUtc.Year);
        Assert.Equal(
            """{"ActionId":3,"ObjectId":null,"TemplateId":null,"PropertyName":null,"OldValue":null,"NewValue":2,"Properties":{}}""",
            RecordJson.Write(read));
    }

    [Fact]
    public void Only_data_members_travel_on_a_marked_chain_even_from_an_unmarked_derived_type()
    {
        Assert.Equal("""{"Token":"t"}""", RecordJson.Write(new GetRankOfTuiguanForMeParamsDto("t")));
        Assert.Equal("""{"Token":"t"}""", RecordJson.Write(new UnmarkedRequest { Token = "t", Extra = "not sent" }));
        // The rule holds in both directions: Extra is left out on writing and ignored on reading,
        // although the text has a value for it.
        Assert.Null(RecordJson.Read<UnmarkedRequest>("""{"Token":"t","Extra":"x"}""")!.Extra);
    }

    [Fact]
    public void A_type_without_the_mark_sends_every_public_property()
    {
        // Metrics is set from the whole number 15 and is written as 15.0, while OrderNumber and
        // IconIndex stay plain integers.
        var entry = new RankDataItemDto { CharId = "c", OrderNumber = 2, Metrics = 15, DisplayName = "d", IconIndex = 4 };

        Assert.Equal("""{"CharId":"c","OrderNumber":2,"Metrics":15.0,"DisplayName":"d","IconIndex":4}""", RecordJson.Write(entry));
    }

    [Fact]
    public void Login_records_keep_null_members_and_read_the_reply_of_the_login_host()
    {
        // Pwd is not set and must still appear as null; leaving null members out would change the
        // request text.
        Assert.Equal("""{"LoginName":"a","Pwd":null,"Region":"Android/eu"}""", RecordJson.Write(new LoginParamsDto { LoginName = "a", Region = "Android/eu" }));

        var reply = RecordJson.Read<LoginT78ReturnDto>("""
            {"Token":"tk","WorldServiceHost":"http://127.0.0.1:9","ChartServiceHost":null,"LoginName":"n","Pwd":"p",
             "GameChars":[{"Id":"c1","DisplayName":"Rider","CreateUtc":"2024-03-01T08:00:00Z","Properties":{"lv":3},
               "GameItems":[{"Id":"i1","ExtraGuid":"g","Count":2,"Children":[{"Id":"i2"}]}],"ClientExtendProperties":{"k":"v"}}]}
            """)!;

        Assert.Null(reply.ResultString);
        Assert.Equal(("tk", "http://127.0.0.1:9", "n", "p"), (reply.Token, reply.WorldServiceHost, reply.LoginName, reply.Pwd));
        var character = Assert.Single(reply.GameChars);
        Assert.Equal(new DateTime(2024, 3, 1, 8, 0, 0, DateTimeKind.Utc), character.CreateUtc);
        // DateTime equality compares ticks and ignores Kind, so the assertion above would also
        // pass for a local or unspecified time.
        Assert.Equal(DateTimeKind.Utc, character.CreateUtc.Kind);
        // A JSON integer without a declared type arrives as a boxed long, hence 3L and not 3.
        Assert.Equal(3L, character.Properties["lv"]);
        Assert.Equal("v", character.ClientExtendProperties["k"]);
        var container = Assert.Single(character.GameItems);
        Assert.Equal((2m, "i2"), (container.Count, Assert.Single(container.Children).Id));
    }

    [Fact]
    public void World_information_reads_its_dates_as_utc_and_writes_them_in_iso_form()
    {
        // The second date carries an offset: 07:08:09.5 at +02:00 is 05:08:09.5 in UTC. On
        // writing, the fraction keeps only the digits it needs, .5 here and none for midnight.
        var info = RecordJson.Read<VWorldInfomationDto>("""{"StartDateTime":"2024-01-01T00:00:00Z","CurrentDateTime":"2024-05-06T07:08:09.5+02:00","Version":"1.2"}""")!;

        Assert.Equal(new DateTime(2024, 5, 6, 5, 8, 9, 500, DateTimeKind.Utc), info.CurrentDateTime);
        Assert.Equal("""{"StartDateTime":"2024-01-01T00:00:00Z","CurrentDateTime":"2024-05-06T05:08:09.5Z","Version":"1.2"}""", RecordJson.Write(info));
    }

    /// <summary>
    /// Holds the JSON literal and the value expected for it. -9007199254740993 lies just beyond the
    /// whole numbers a double can hold exactly, so a detour through double would show. Text becomes
    /// a date only with a time part: "2024-01-02" stays text, a time without a zone counts as UTC,
    /// and 03:04:05.25 at +08:00 is 19:04:05.25 on the day before. Month 13 is no date, so that
    /// text stays as it is.
    /// </summary>
    public static TheoryData<string, object?> UntypedValues => new()
    {
        { "1", 1L },
        { "-9007199254740993", -9007199254740993L },
        { "2.5", 2.5 },
        { "true", true },
        { "null", null },
        { "\"wolf\"", "wolf" },
        { "\"2024-01-02\"", "2024-01-02" },
        { "\"2024-01-02T03:04:05Z\"", new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc) },
        { "\"2024-01-02T03:04:05.25+08:00\"", new DateTime(2024, 1, 1, 19, 4, 5, 250, DateTimeKind.Utc) },
        { "\"2024-01-02T03:04:05\"", new DateTime(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc) },
        { "\"2024-13-02T03:04:05Z\"", "2024-13-02T03:04:05Z" },
    };

    [Theory]
    [MemberData(nameof(UntypedValues))]
    public void Untyped_values_become_long_double_bool_date_time_or_text(string json, object? expected)
    {
        // The literal is pasted in unquoted: "1" gives {"Properties":{"v":1}}, so text cases bring
        // their own quotes.
        var value = RecordJson.Read<GameItemDto>("""{"Properties":{"v":""" + json + "}}")!.Properties["v"];

        Assert.Equal(expected, value);
        // The type is compared as well, so that a number of equal value but another type cannot
        // pass; for null both sides are null.
        Assert.Equal(expected?.GetType(), value?.GetType());
        if (value is DateTime date) Assert.Equal(DateTimeKind.Utc, date.Kind);
    }

    [Fact]
    public void Untyped_objects_and_arrays_stay_generic_json_with_their_text_untouched()
    {
        var change = RecordJson.Read<GamePropertyChangeItemDto>("""{"OldValue":{"at":"2024-01-02T03:04:05Z"},"NewValue":[1,"a"]}""")!;

        // Had the reader turned the nested text into a date token, Value<string>() would return a
        // reformatted date. The exact text shows that date recognition does not reach into nested
        // objects.
        Assert.Equal("2024-01-02T03:04:05Z", Assert.IsType<JObject>(change.OldValue)["at"]!.Value<string>());
        Assert.Equal(2, Assert.IsType<JArray>(change.NewValue).Count);
    }

    [Fact]
    public void A_type_name_in_the_text_is_never_followed()
    {
        // One $type sits on the record and one inside an untyped value, because the two take
        // different paths through the reader. The inner one must end as a JObject, not as an
        // instance of the named class.
        var item = RecordJson.Read<GameItemDto>("""
            {"$type":"System.IO.DirectoryInfo, System.Runtime","Id":"i","Properties":{"p":{"$type":"System.IO.FileInfo, System.Runtime","OriginalPath":"/etc"}}}
            """)!;

        Assert.Equal("i", item.Id);
        Assert.IsType<JObject>(item.Properties["p"]);
    }

    [Fact]
    public void A_template_list_is_a_json_array()
    {
        // The second element has only an Id, so its GId must stay null and not become 0.
        var templates = RecordJson.Read<GameItemTemplateDto[]>("""[{"Id":"a","GId":3001,"Properties":{"n":1}},{"Id":"b"}]""")!;

        Assert.Equal([("a", (int?)3001), ("b", null)], templates.Select(t => (t.Id, t.GId)));
        Assert.Equal(1L, templates[0].Properties["n"]);
    }

    /// <summary>
    /// Adds an ordinary property below TokenDtoBase and carries no attribute of its own, so Extra
    /// shows whether the base's rule also covers derived types.
    /// </summary>
    private sealed class UnmarkedRequest : TokenDtoBase
    {
        public string? Extra { get; set; }
    }
}
