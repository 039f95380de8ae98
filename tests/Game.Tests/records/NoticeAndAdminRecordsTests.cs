/*
 * Pins the JSON form of the notice and administration records and checks that masking hides their
 * passwords. Records feeds the round-trip theory, where Golden reads each text into its type,
 * writes it back and compares the two in canonical form. Separate facts cover the notice text
 * nested inside a string, an unset score and the numeric values of CharType. The last theory takes
 * another path: it writes a record with RecordJson, passes the text through SecretMask and
 * inspects the result as plain text.
 */
using System.Globalization;
using Game.Records;
using static Game.Tests.Records.Golden;

namespace Game.Tests.Records;

/// <summary>The notice and administration records against JSON written by hand; the clear-text passwords never reach a log.</summary>
public sealed class NoticeAndAdminRecordsTests
{
    /// <summary>
    /// This is the board as a client sees it after decoding Guts once; the expected texts below
    /// hold the same characters with each quote escaped.
    /// </summary>
    private const string Board = """[{"title":"T","content":"C","url":"http://x","urlBtnNmae":"Go"}]""";

    /// <summary>
    /// CharType 20 in the AddPowersParamsDto row is a combination, 4 + 16, which is Vip and Admin
    /// in the values checked below. Guts is a string in both notice rows, so "[]" there is two
    /// characters of text and not an empty array.
    /// </summary>
    public static TheoryData<Type, string> Records => new()
    {
        { typeof(GetNoticeParamsDto), """{"Token":"tk"}""" },
        { typeof(GetNoticeReturnDto), """{@refused,"Guts":"[{\"title\":\"T\",\"content\":\"C\",\"url\":\"http://x\",\"urlBtnNmae\":\"Go\"}]"}""" },
        { typeof(SetNoticeParamsDto), """{"Token":"tk","Guts":"[]"}""" },
        { typeof(SetNoticeReturnDto), """{@refused}""" },
        { typeof(CloneAccountParamsDto), """{"Token":"tk","Count":3,"LoginNamePrefix":"bot"}""" },
        { typeof(CloneAccountReturnDto), """{@refused,"Account":[{"LoginName":"bot1","Pwd":"p1"}]}""" },
        { typeof(AddItemsParamsDto), """{"Token":"tk","Items":[@item]}""" },
        { typeof(AddPowersParamsDto), """{"Token":"tk","CharIds":["c1"],"CharType":20}""" },
        { typeof(AddPowersReturnDto), """{@refused,"Results":[0,1]}""" },
        { typeof(SetCharExpParamsDto), """{"Token":"tk","Exp":120.5}""" },
        { typeof(SetCharExpReturnDto), """{@refused}""" },
        {
            typeof(SendThingsParamsDto),
            """
            {"Token":"tk","Propertyies":{"tid":"t","count":2},"Tos":["c1"],
             "Mail":{"Id":"m1","Properties":{},"Subject":"s","Body":"b","CreateUtc":"2024-05-06T07:08:09Z",
               "From":{"Id":"f","DisplayName":"System","ThingId":null,"Kind":1},"To":[],"Attachmentes":[]}}
            """
        },
        { typeof(SendThingsReturnDto), """{@refused}""" },
        { typeof(ForceResetPwdParamsDto), """{"Token":"tk","LoginName":"ann","Pwd":"new"}""" },
        { typeof(ForceResetPwdReturnDto), """{@refused}""" },
        { typeof(ExportUsersParaamsDto), """{"Token":"tk","Prefix":"bot","StartIndex":1,"EndIndex":9}""" },
        { typeof(SetCombatScoreParamsDto), """{"Token":"tk","CharIds":["c1"],"PvpScore":100,"PveScore":200}""" },
        { typeof(SetCombatScoreReturnDto), """{@refused,"Results":[0]}""" },
        { typeof(DeleteUsersParamsDto), """{"Token":"tk","LoginNames":["ann"]}""" },
        { typeof(DeleteUsersResultDto), """{@refused,"Results":[0]}""" },
        { typeof(BlockUserParamsDto), """{"Token":"tk","CharIds":["c1"],"BlockUtc":"2025-01-01T00:00:00Z"}""" },
        { typeof(BlockUserReturnDto), """{@refused,"Results":[1]}""" },
        { typeof(GetInfosParamsDto), """{"Token":"tk"}""" },
        { typeof(GetInfosResultDto), """{@refused,"OnlineCount":12,"TotalCount":340,"LoadRate":0.25}""" },
        { typeof(GetCharIdsFromLoginNamesParamsDto), """{"Token":"tk","LoginNames":["ann"]}""" },
        { typeof(GetCharIdsFromLoginNamesReturnDto), """{@refused,"CharIds":["c1"]}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_member_reads_and_writes_under_its_wire_name(Type type, string json) => AssertRoundTrip(type, Json(json));

    [Fact]
    public void The_notice_board_travels_as_json_text_inside_a_string()
    {
        var reply = new GetNoticeReturnDto { Guts = Board };

        // Only Guts was set, so the three error members show the values of a fresh reply: false,
        // null and 0.
        AssertWrites("""{"HasError":false,"DebugMessage":null,"ErrorCode":0,"Guts":"[{\"title\":\"T\",\"content\":\"C\",\"url\":\"http://x\",\"urlBtnNmae\":\"Go\"}]"}""", reply);
        // Reading must undo just one level of encoding: Guts comes back as the text of Board,
        // still to be parsed by whoever wants the entries.
        Assert.Equal(Board, RecordJson.Read<GetNoticeReturnDto>(RecordJson.Write(reply))!.Guts);
    }

    [Fact]
    public void A_score_left_unset_is_written_as_null()
    {
        // PveScore must appear as null instead of being left out or sent as 0, so a receiver can
        // tell an unset score from a score of zero. The unset CharIds is written as an empty list.
        AssertWrites("""{"Token":"tk","CharIds":[],"PvpScore":100,"PveScore":null}""", new SetCombatScoreParamsDto { Token = "tk", PvpScore = 100 });
    }

    [Fact]
    public void Character_kinds_combine_as_one_byte_flags()
    {
        Assert.Equal(typeof(byte), Enum.GetUnderlyingType(typeof(CharType)));
        // Enum.GetValues returns the members in order of value, so the joined text pins names and
        // numbers together; adding, renaming or renumbering a member fails here.
        Assert.Equal(
            "Unknow=0,Robot=1,Npc=2,Vip=4,Test=8,Admin=16,SuperAdmin=32",
            string.Join(",", Enum.GetValues<CharType>().Select(v => v + "=" + ((byte)v).ToString(CultureInfo.InvariantCulture))));
        // Npc and Vip make 6, which no single member has. ToString gives the two names only for an
        // enumeration marked as flags; otherwise it would give "6".
        Assert.Equal("Npc, Vip", (CharType.Npc | CharType.Vip).ToString());
    }

    /// <summary>
    /// The third row nests the account in a list, so masking has to reach below the top level. Its
    /// initializer adds to the list the new record already holds, and would throw if Account
    /// started as null.
    /// </summary>
    public static TheoryData<object> RecordsWithPasswords => new()
    {
        new ForceResetPwdParamsDto { Token = "tk", LoginName = "ann", Pwd = "s3cret" },
        new AccountSummery { LoginName = "ann", Pwd = "s3cret" },
        new CloneAccountReturnDto { Account = { new AccountSummery { LoginName = "ann", Pwd = "s3cret" } } },
    };

    [Theory]
    [MemberData(nameof(RecordsWithPasswords))]
    public void A_logged_body_of_a_record_with_a_password_shows_the_password_hidden(object record)
    {
        var logged = SecretMask.Apply(RecordJson.Write(record));

        // Both checks are needed: the first alone would also pass if the Pwd member were dropped,
        // and the second alone would miss a copy of the password elsewhere in the text.
        Assert.DoesNotContain("s3cret", logged);
        Assert.Contains("\"Pwd\":\"" + SecretMask.Hidden + "\"", logged);
    }
}
