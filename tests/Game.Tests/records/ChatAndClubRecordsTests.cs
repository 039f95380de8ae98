/*
 * Holds the chat and club records to their JSON member names through the same table and round trip
 * as the other record tests, with Json and AssertRoundTrip from Golden. It also fixes how
 * ChatMessageDto.PrivateChannelId builds a channel id from two short ids, and which short ids it
 * refuses. The last two tests cover club replies read from JSON that lacks members.
 */
using Game.Records;
using static Game.Tests.Records.Golden;

namespace Game.Tests.Records;

/// <summary>The chat and club records against JSON written by hand, and the id of a private chat channel.</summary>
public sealed class ChatAndClubRecordsTests
{
    /// <summary>
    /// Used by three rows: the create reply, the single club reply and the club list. Its
    /// Properties mix numbers, a boolean and a text in one bag, so the record must keep the kind of
    /// each value.
    /// </summary>
    private const string Club = """
        {"Id":"g1","Properties":{"lv":2,"maxMemberCount":30,"AutoAccept":true,"Bulletin":"hi"},"DisplayName":"Club","Items":[@item],
         "Members":[{"Id":"c1","Title":14,"Level":20,"DisplayName":"Ann","IconIndex":3,"Power":1500.5}]}
        """;

    public static TheoryData<Type, string> Records => new()
    {
        { typeof(GetMessagesParamsDto), """{"Token":"tk"}""" },
        {
            typeof(GetMessagesReturnDto),
            """
            {@refused,"Messages":[{"ChannelId":"70EEA684-4E1F-4C1E-B987-765BE2845538","Sender":"c1","Message":"hello",
             "SendDateTimeUtc":"2024-05-06T07:08:09Z","DisplayName":"Ann","IconIndex":4}]}
            """
        },
        { typeof(SendMessagesParamsDto), """{"Token":"tk","Messages":[{"ChannelId":"ch","Message":"hello"}]}""" },
        { typeof(SendMessagesReturnDto), """{@refused}""" },
        { typeof(CreateGuildParamsDto), """{"Token":"tk","DisplayName":"Club","IconIndex":2,"AutoAccept":true}""" },
        { typeof(CreateGuildReturnDto), """{@refused,"Changes":[@propertyChange],"Guild":""" + Club + "}" },
        { typeof(SendGuildParamsDto), """{"Token":"tk","OtherCharId":"c2"}""" },
        { typeof(SendGuildReturnDto), """{@refused}""" },
        { typeof(GetGuildParamsDto), """{"Token":"tk"}""" },
        { typeof(GetGuildReturnDto), """{@refused,"Guild":""" + Club + ""","DoneGuildMissionTIds":["t1"],"GuildMissionTIds":["t1","t2"]}""" },
        { typeof(GetAllGuildParamsDto), """{"Token":"tk","DisplayName":"Cl","Top":5}""" },
        { typeof(GetAllGuildReturnDto), """{"Guilds":[""" + Club + "]}" },
        { typeof(RequestJoinGuildParamsDto), """{"Token":"tk","GuildId":"g1"}""" },
        { typeof(RequestJoinGuildReturnDto), """{@refused}""" },
        { typeof(AccepteGuildMemberParamsDto), """{"Token":"tk","CharIds":["c1"],"IsAccept":true}""" },
        { typeof(AccepteGuildMemberReturnDto), """{@refused,"IsAccept":true}""" },
        { typeof(RemoveGuildMemberParamsDto), """{"Token":"tk","CharIds":["c1"]}""" },
        { typeof(RemoveGuildMemberReturnDto), """{@refused}""" },
        { typeof(ModifyPermissionsParamsDto), """{"Token":"tk","Division":14,"CharIds":["c1"]}""" },
        { typeof(ModifyPermissionsReturnDto), """{@refused}""" },
        { typeof(SetGuildParamsDto), """{"Token":"tk","DisplayName":"Club","IconIndex":1,"AutoAccept":true,"Bulletin":"hi"}""" },
        { typeof(SetGuildReturnDto), """{@refused}""" },
        { typeof(DeleteGuildParamsDto), """{"Token":"tk"}""" },
        { typeof(DeleteGuildReturnDto), """{@refused}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_member_reads_and_writes_under_its_wire_name(Type type, string json) => AssertRoundTrip(type, Json(json));

    /// <summary>
    /// The first two rows swap the arguments and expect one channel, so both players arrive at the
    /// same id whoever starts the chat. The third shows that the order is that of the identifiers,
    /// not of the short ids: "ORUZ" sorts before "aZLz" ordinally, yet 0CF39269 comes before
    /// 7D191539. The fourth gives the same id twice and expects it on both sides of the comma.
    /// </summary>
    public static TheoryData<string, string, string> PrivateChannels => new()
    {
        { "lnRroDH2UU2YcqLMhKVuqw==", "ORUZfeERzUmNDILj5bBNMQ==", "7D191539-11E1-49CD-8D0C-82E3E5B04D31,A06B7496-F631-4D51-9872-A2CC84A56EAB" },
        { "ORUZfeERzUmNDILj5bBNMQ==", "lnRroDH2UU2YcqLMhKVuqw==", "7D191539-11E1-49CD-8D0C-82E3E5B04D31,A06B7496-F631-4D51-9872-A2CC84A56EAB" },
        { "aZLzDAFjC0eFJwevKcXu7A==", "ORUZfeERzUmNDILj5bBNMQ==", "0CF39269-6301-470B-8527-07AF29C5EEEC,7D191539-11E1-49CD-8D0C-82E3E5B04D31" },
        { "lnRroDH2UU2YcqLMhKVuqw==", "lnRroDH2UU2YcqLMhKVuqw==", "A06B7496-F631-4D51-9872-A2CC84A56EAB,A06B7496-F631-4D51-9872-A2CC84A56EAB" },
    };

    [Theory]
    [MemberData(nameof(PrivateChannels))]
    public void A_private_channel_is_both_identifiers_upper_case_in_ordinal_order_joined_by_a_comma(string one, string other, string channel)
    {
        Assert.Equal(channel, ChatMessageDto.PrivateChannelId(one, other));
    }

    [Fact]
    public void A_private_channel_of_a_text_that_is_no_short_id_is_refused()
    {
        // Four Base64 characters hold only 3 bytes, short of the 16 an identifier needs, so
        // well-formed Base64 alone is not enough. Assert.Throws accepts exactly FormatException,
        // not a type derived from it.
        Assert.Throws<FormatException>(() => ChatMessageDto.PrivateChannelId("AAAA", "lnRroDH2UU2YcqLMhKVuqw=="));
    }

    [Fact]
    public void A_club_reply_without_a_club_still_has_an_empty_one()
    {
        // Guild is missing from the JSON but is not null after reading, so a null check on it does
        // not reveal that there is no club; the null Id does. Items and Members are empty lists
        // and can be looped over directly.
        var reply = RecordJson.Read<GetGuildReturnDto>("""{"HasError":false,"GuildMissionTIds":["t1"]}""")!;

        AssertWrites("""{"Id":null,"Properties":{},"DisplayName":null,"Items":[],"Members":[]}""", reply.Guild!);
    }

    [Fact]
    public void The_club_list_has_no_error_members()
    {
        // Reading an empty object gives an empty Guilds list, and writing it back yields that
        // member alone, so a caller finds no HasError to test on this reply.
        AssertWrites("""{"Guilds":[]}""", RecordJson.Read<GetAllGuildReturnDto>("{}")!);
    }
}
