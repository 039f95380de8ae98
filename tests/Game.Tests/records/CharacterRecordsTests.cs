/*
 * Holds the character, item and store records to their JSON member names, one theory case per row
 * of the table. Json fills in the @ marks and AssertRoundTrip does the comparison, both from
 * Golden. The remaining tests cover what a row with every member filled cannot show: what a
 * request writes when members are left unset, and what a reply holds when a member is absent.
 */
using Game.Records;
using static Game.Tests.Records.Golden;

namespace Game.Tests.Records;

/// <summary>The character records and the store list against JSON written by hand.</summary>
public sealed class CharacterRecordsTests
{
    private const string Character = """
        {"Id":"c1","Properties":{"lv":3},"DisplayName":"Rider","ClientGutsString":"g","TemplateId":"t","CreateUtc":"2024-03-01T08:00:00Z",
         "GameUserId":"u1","GameItems":[@item],"CurrentDungeonId":"dg","CombatStartUtc":null,"ClientExtendProperties":{"k":"v"}}
        """;

    /// <summary>
    /// Whole amounts such as 7.0 and -1.0 are spelled with their fraction, the way the use request
    /// below writes a zero count as 0.0; the 30 inside Properties has none.
    /// </summary>
    private const string Goods = """
        {"Id":"s1","Properties":{"bd":30},"Genus":"2","GroupNumber":null,"ItemTemplateId":"it","AutoUse":true,"StartDateTime":"2024-01-01T00:00:00Z",
         "SellPeriod":"7d","SellPeriodUnit":"d","SellPeriodValue":7.0,"MaxCount":-1.0,"ValidPeriod":"30d",
         "Start":"2024-01-02T00:00:00Z","End":"2024-01-09T00:00:00Z","CountOfBuyed":1.5}
        """;

    /// <summary>
    /// The JSON names are the contract, odd spellings such as CountOfBuyed included, so renaming a
    /// member on the wire has to show up here. In the change data row OldValue is a number and
    /// NewValue a text, because those members take values of different JSON kinds.
    /// </summary>
    public static TheoryData<Type, string> Records => new()
    {
        { typeof(GetItemsParamsDto), """{"Token":"tk","Ids":["a","b"],"IncludeChildren":true,"CharId":"c2"}""" },
        { typeof(GetItemsReturnDto), """{@refused,"GameItems":[@item],"GameChar":""" + Character + "}" },
        { typeof(GetChangesItemParamsDto), """{"Token":"tk"}""" },
        { typeof(GetChangesItemReturnDto), """{@refused,"Changes":[@change]}""" },
        { typeof(GetChangeDataParamsDto), """{"Token":"tk"}""" },
        {
            typeof(GetChangeDataResultDto),
            """{@refused,"ChangeDatas":[{"ActionId":3,"ObjectId":"o","TemplateId":"t","PropertyName":"lv","OldValue":1,"NewValue":"x","Properties":{"p":true}}]}"""
        },
        { typeof(ClearChangeDataParamsDto), """{"Token":"tk"}""" },
        { typeof(ClearChangeDataResult), """{@refused}""" },
        { typeof(SellParamsDto), """{"Token":"tk","Ids":[{"Id":"i1","Count":2.5}]}""" },
        { typeof(SellReturnDto), """{@refused,"ChangesItems":[@change]}""" },
        { typeof(UseItemsParamsDto), """{"Token":"tk","Item":{"Id":"i1","Count":1.5}}""" },
        { typeof(UseItemsReturnDto), """{@refused,"ChangesItems":[@change],"SuccCount":4}""" },
        { typeof(MoveItemsParamsDto), """{"Token":"tk","Items":[{"DestContainerId":"bag","ItemId":"i1","Count":1.5}]}""" },
        { typeof(MoveItemsReturnDto), """{@refused,"ChangesItems":[@change]}""" },
        { typeof(ModifyPropertiesParamsDto), """{"Token":"tk","Items":[{"ObjectId":"o1","PropertyName":"charIcon","Value":"3"}]}""" },
        { typeof(ModifyPropertiesReturnDto), """{@refused}""" },
        { typeof(ModifyClentStringParamsDto), """{"Token":"tk","ObjectId":"m1","ClientString":"16711680"}""" },
        { typeof(ModifyClentReturnDto), """{@refused,"Result":"ok","ObjectId":"m1"}""" },
        { typeof(ModifyClientExtendPropertyParamsDto), """{"Token":"tk","IsRemove":true,"Name":"LevelRecord","Value":"x"}""" },
        { typeof(ModifyClientExtendPropertyReturn), """{@refused,"Name":"towerStarDic","Value":"y"}""" },
        { typeof(SetLineupParamsDto), """{"Token":"tk","Settings":[{"Id":"m1","ForIndex":10,"Position":-1}]}""" },
        { typeof(SetLineupReturnDto), """{@refused,"ChangesItems":[@change]}""" },
        { typeof(RenameParamsDto), """{"Token":"tk","DisplayName":"New"}""" },
        { typeof(GetListParamsDto), """{"Token":"tk","Genus":["1","2"]}""" },
        { typeof(GetListResultDto), """{@refused,"ShoppingItems":[""" + Goods + """],"RefreshCost":[{"Item1":"bd","Item2":20.5}]}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_member_reads_and_writes_under_its_wire_name(Type type, string json) => AssertRoundTrip(type, Json(json));

    [Fact]
    public void A_lineup_request_without_settings_writes_them_as_null()
    {
        // Settings stays null until the caller assigns it, unlike the Items of a move request, so
        // code that adds to it must create the list first.
        AssertWrites("""{"Token":"tk","Settings":null}""", new SetLineupParamsDto { Token = "tk" });
    }

    [Fact]
    public void A_move_request_without_moves_writes_an_empty_list_made_on_first_read()
    {
        var move = new MoveItemsParamsDto { Token = "tk" };

        AssertWrites("""{"Token":"tk","Items":[]}""", move);
        // Two reads must give the same list. If the getter made a new one each time, a move added
        // through move.Items would be lost before the request is written.
        Assert.Same(move.Items, move.Items);
    }

    [Fact]
    public void A_use_request_starts_with_an_empty_item()
    {
        // Item exists from the start, so a caller can set its Id and Count without creating it. An
        // untouched request still writes the object, with a null Id and a count of 0.0.
        AssertWrites("""{"Token":null,"Item":{"Id":null,"Count":0.0}}""", new UseItemsParamsDto());
    }

    [Fact]
    public void An_item_reply_without_a_character_has_none()
    {
        // The JSON has no GameChar member, and the property stays null instead of getting an empty
        // character, so readers must check it before use.
        Assert.Null(RecordJson.Read<GetItemsReturnDto>("""{"GameItems":[]}""")!.GameChar);
    }
}
