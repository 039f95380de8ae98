/*
 * Pins the JSON form of the mail, friend, relationship and visit records, and the behaviour of the
 * property map they get from GameSocialBaseDto. Mail, Summary and Relationship are complete
 * records that the reply rows embed, and the round-trip theory checks them through Golden. Other
 * tests cover what a round trip cannot: a member kept out of the JSON, a map made on demand, and
 * the defaults of a new mail. The last theory fixes the numbers of the enumerations, which the
 * rows above use as plain integers.
 */
using System.Globalization;
using Game.Records;
using static Game.Tests.Records.Golden;

namespace Game.Tests.Records;

/// <summary>The social records against JSON written by hand, and the lazy property map of mails, attachments and relationships.</summary>
public sealed class SocialRecordsTests
{
    /// <summary>
    /// Kind 1 and 2 are From and To in the MailAddressKindDto values listed below. Both the mail
    /// and its attachment carry a Properties map of their own.
    /// </summary>
    private const string Mail = """
        {"Id":"m1","Properties":{"MailTypeId":"{21B9A80F-9F48-410A-806E-1709AD102520}","CombatId":"cb1"},"Subject":"s","Body":"b",
         "CreateUtc":"2024-05-06T07:08:09Z","From":{"Id":"f1","DisplayName":"System","ThingId":"th","Kind":1},
         "To":[{"Id":"t1","DisplayName":"Ann","ThingId":null,"Kind":2}],
         "Attachmentes":[{"Id":"a1","Properties":{"ptid":"p","tid":"t","count":3},"IdDeleted":true}]}
        """;

    /// <summary>
    /// The amounts all differ, so two members exchanged by mistake, such as Gold and GoldOfStore,
    /// would change the written text.
    /// </summary>
    private const string Summary = """
        {"Id":"c1","DisplayName":"Ann","Level":12,"CombatCap":1500.5,"LastLogoutDatetime":"2024-05-06T07:08:09Z","HomelandShows":[@item],
         "GoldOfStore":10.5,"Gold":20.5,"Wood":30.5,"WoodOfStore":40.5,"PvpScores":50.5,"MainControlRoomLevel":3}
        """;

    /// <summary>
    /// PropertyString is text that looks like a date and must come back character for character.
    /// KeyType 20000 is PatWithMounts in the values listed below.
    /// </summary>
    private const string Relationship = """{"Id":"me","Properties":{"charid":"x"},"ObjectId":"mount1","KeyType":20000,"Friendliness":4,"PropertyString":"2024-05-06T07:08:09Z"}""";

    public static TheoryData<Type, string> Records => new()
    {
        { typeof(GameMailDto), Mail },
        { typeof(GameActionRecordDto), """{"ParentId":"p","ActionId":"a","DateTimeUtc":"2024-05-06T07:08:09Z","Remark":"r","Properties":{"n":1}}""" },
        { typeof(GetMailsParamsDto), """{"Token":"tk","Ids":["m1"]}""" },
        { typeof(GetMailsReturnDto), """{@refused,"Mails":[""" + Mail + "]}" },
        { typeof(RemoveMailsParamsDto), """{"Token":"tk","Ids":["m1","m2"]}""" },
        { typeof(RemoveMailsRetuenDto), """{@refused}""" },
        { typeof(GetAttachmentesParamsDto), """{"Token":"tk","Ids":["a1"]}""" },
        { typeof(GetAttachmentesRetuenDto), """{@refused,"ChangesItems":[@change],"Results":[{"Id":"a1","Result":2}]}""" },
        { typeof(GetCharSummaryParamsDto), """{"Token":"tk","BodyTIds":["b1"],"DisplayName":"Ann"}""" },
        { typeof(GetCharSummaryReturnDto), """{@refused,"CharSummaries":[""" + Summary + "]}" },
        { typeof(RequestFriendParamsDto), """{"Token":"tk","FriendId":"f1"}""" },
        { typeof(RequestFriendReturnDto), """{@refused,"Details":-1,"FriendId":"f1"}""" },
        { typeof(GetSocialRelationshipsParamsDto), """{"Token":"tk","KeyTypes":[20000,20100]}""" },
        {
            typeof(GetSocialRelationshipsReturnDto),
            """{@refused,"SocialRelationships":[""" + Relationship + """],"Summary":[""" + Summary + """],"GameItems":[@item]}"""
        },
        { typeof(ConfirmRequestFriendParamsDto), """{"Token":"tk","Items":[{"FriendId":"f1","IsRejected":true}]}""" },
        { typeof(ConfirmRequestFriendReturnDto), """{@refused,"Results":[{"Id":"f1","Result":3}]}""" },
        { typeof(ModifySrParamsDto), """{"Token":"tk","FriendId":"f1"}""" },
        { typeof(ModifySrReturnDto), """{@refused,"FriendId":"f1"}""" },
        { typeof(PatForTiliParamsDto), """{"Token":"tk","ObjectId":"f1","Properties":{"k":"v"}}""" },
        { typeof(PatForTiliReturnDto), """{@refused,"ChangesItems":[@change],"Code":2}""" },
        { typeof(PatWithMountsParamsDto), """{"Token":"tk","MountsId":"mount1","IsRemove":true}""" },
        { typeof(PatWithMountsReturnDto), """{@refused,"Changes":[@change],"MailItems":[@change],"Relationship":""" + Relationship + "}" },
        { typeof(GetPvpListParamsDto), """{"Token":"tk","IsRefresh":true}""" },
        { typeof(GetPvpListReturnDto), """{@refused,"ChangesItems":[],"CharIds":["c1"],"CharSummary":[""" + Summary + "]}" },
        { typeof(RequestAssistanceParamsDto), """{"Token":"tk","OtherId":"f1","CombatId":"cb1"}""" },
        { typeof(RequestAssistanceReturnDto), """{@refused}""" },
        { typeof(GetCharInfoParamsDto), """{"Token":"tk","OtherCharId":"o1"}""" },
        { typeof(GetCharInfoReturnDto), """{@refused,"HomeLand":[@item],"Mounts":[@item]}""" },
        { typeof(GetHomelandDataParamsDto), """{"Token":"tk","OtherCharId":"o1"}""" },
        { typeof(GetHomelandDataReturnDto), """{@refused,"Mounts":[],"Homeland":@item}""" },
        { typeof(RemoveBlackReturnDto), """{@refused}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_member_reads_and_writes_under_its_wire_name(Type type, string json) => AssertRoundTrip(type, Json(json));

    [Fact]
    public void The_black_list_removal_travels_as_the_token_alone()
    {
        // CharId is set on the record but must not be written, and the next assertion shows that
        // it is not taken from incoming text either. Code holding such a record cannot rely on
        // CharId surviving serialization.
        AssertWrites("""{"Token":"tk"}""", new RemoveBlackParamsDto { Token = "tk", CharId = "c1" });
        Assert.Null(RecordJson.Read<RemoveBlackParamsDto>("""{"Token":"tk","CharId":"c1"}""")!.CharId);
    }

    [Fact]
    public void A_request_naming_another_player_can_be_built_from_token_and_id()
    {
        // The constructor takes the token first and the other player's id second; both are
        // strings, so swapping them would compile and only the written text would tell.
        AssertWrites("""{"Token":"tk","OtherCharId":"o1"}""", new SocialDtoBase("tk", "o1"));
    }

    public static TheoryData<Type> SocialBases => new() { typeof(GameMailDto), typeof(GameMailAttachmentDto), typeof(GameSocialRelationshipDto) };

    [Theory]
    [MemberData(nameof(SocialBases))]
    public void An_absent_property_map_is_made_on_first_read_and_kept(Type type)
    {
        // The type is known only at run time, so Golden.Read calls the generic reader by
        // reflection; an error thrown while reading therefore arrives wrapped in a
        // TargetInvocationException. The cast requires each listed type to derive from
        // GameSocialBaseDto.
        var record = (GameSocialBaseDto)Read(type, """{"Id":"x"}""");

        var first = record.Properties;
        Assert.Empty(first);
        // The same instance must come back, or an entry added through one read of Properties would
        // be lost at the next.
        Assert.Same(first, record.Properties);
    }

    [Fact]
    public void A_property_map_set_to_null_is_made_anew_on_the_next_read()
    {
        var mail = RecordJson.Read<GameMailDto>("""{"Properties":{"CombatId":"cb1"}}""")!;
        // Keeps hold of the old map, so the checks below can show that setting null only detaches
        // it: its CombatId entry remains, while the mail gets a different, empty map.
        var read = mail.Properties;

        mail.Properties = null;

        Assert.Equal("cb1", read["CombatId"]);
        Assert.Empty(mail.Properties);
        Assert.NotSame(read, mail.Properties);
    }

    [Fact]
    public void A_new_mail_starts_with_an_empty_sender_address()
    {
        // The time is given explicitly so that the written text is known, and its Utc kind is what
        // produces the closing Z.
        var mail = new GameMailDto { CreateUtc = new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc) };

        // From must be an object with null members and Kind 0, not null itself, so code can fill
        // in the sender without creating it. Unset strings are still written, as null.
        AssertWrites(
            """
            {"Id":null,"Properties":{},"Subject":null,"Body":null,"CreateUtc":"2024-05-06T07:08:09Z",
             "From":{"Id":null,"DisplayName":null,"ThingId":null,"Kind":0},"To":[],"Attachmentes":[]}
            """,
            mail);
    }

    /// <summary>
    /// Members are listed by signed value, so negative ones come first, as in
    /// "Unknow=-1,Success=0". A new member has to be added at its place in that order.
    /// </summary>
    public static TheoryData<Type, string> Enumerations => new()
    {
        { typeof(ConfirmFriendResult), "Success=0,Unknown=1,CharFriendFull=2,OtherFriendFull=3,Blacked=4" },
        { typeof(GetAttachmenteItemResult), "Success=0,Unknow=1,Full=2,Done=3" },
        { typeof(MailAddressKindDto), "From=1,To=2,CC=4,SC=8" },
        { typeof(PatForTiliResult), "Unknow=-1,Success=0,TimesOver=1,Already=2" },
        { typeof(RequestFriendResult), "UnknowError=-1,Success=0,Already=1,Doing=2,NotFoundThisChar=3,NotFoundObjectChar=4,BlackList=5,AlreadyBlack=6,OverCount=7" },
        { typeof(SocialKeyTypes), "AllowPvpAttack=10001,AllowPvpForRetaliation=10002,AllowPvpForHelp=10003,PatWithMounts=20000,PatTili=20100" },
    };

    [Theory]
    [MemberData(nameof(Enumerations))]
    public void Social_enumerations_travel_as_these_int32_values(Type enumeration, string members)
    {
        Assert.Equal(typeof(int), Enum.GetUnderlyingType(enumeration));
        // The sort is needed because Enum.GetValues orders by unsigned value, which would put -1
        // last. Cast<object> is there because the enumeration is known only at run time and the
        // values come as an untyped array; joining v to text still gives the member's name.
        Assert.Equal(members, string.Join(",", Enum.GetValues(enumeration).Cast<object>().OrderBy(Convert.ToInt64).Select(v => v + "=" + Convert.ToInt64(v).ToString(CultureInfo.InvariantCulture))));
    }
}
