/*
 * Checks that the blueprint and homeland records match their JSON member names. The table pairs a
 * record type with its JSON, and the theory expands that text with Json and passes it to
 * AssertRoundTrip, both from Golden. A separate test fixes what a newly made blueprint request
 * writes.
 */
using Game.Records;
using static Game.Tests.Records.Golden;

namespace Game.Tests.Records;

/// <summary>The blueprint and homeland style records against JSON written by hand.</summary>
public sealed class BlueprintAndHomelandRecordsTests
{
    /// <summary>
    /// Shared by three rows: alone as a HomelandFenggeDto, and as the single element of Plans and
    /// of Fengges.
    /// </summary>
    private const string Style = """
        {"Id":100001,"Fangans":[{"Id":"f1","OrderNumber":2,"IsActived":true,"ClientString":"plan",
          "FanganItems":[{"ItemIds":["b1","b2"],"ContainerId":"land","NewTemplateId":"nt","ClientString":"group"}]}],"ClientString":"style"}
        """;

    public static TheoryData<Type, string> Records => new()
    {
        { typeof(ApplyBlueprintParamsDto), """{"Token":"tk","BlueprintId":"bp","ActionId":"style","GameItems":[@item],"Count":3}""" },
        { typeof(ApplyBlueprintReturnDto), """{@refused,"ChangesItems":[@change],"MailIds":["m1"],"SuccCount":2,"FormulaIds":["f1"],"ErrorTIds":["e1"]}""" },
        { typeof(HomelandFenggeDto), Style },
        { typeof(GetHomelandFenggeParamsDto), """{"Token":"tk"}""" },
        { typeof(GetHomelandFenggeReturnDto), """{@refused,"Plans":[""" + Style + "]}" },
        { typeof(SetHomelandFenggeParamsDto), """{"Token":"tk","Fengges":[""" + Style + "]}" },
        { typeof(SetHomelandFenggeReturnDto), """{@refused}""" },
        { typeof(ApplyHomelandStyleParamsDto), """{"Token":"tk","FanganId":"f1"}""" },
        { typeof(ApplyHomelandStyleReturnDto), """{@refused}""" },
        { typeof(AddHomelandStyleParamsDto), """{"Token":"tk","StyleId":100002}""" },
        { typeof(AddHomelandStyleReturnDto), """{@refused,"ChangesItems":[@change]}""" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_member_reads_and_writes_under_its_wire_name(Type type, string json) => AssertRoundTrip(type, Json(json));

    [Fact]
    public void A_blueprint_request_built_and_sent_unchanged_applies_once_to_no_items()
    {
        // Unset texts are written as null rather than left out, while GameItems starts as an empty
        // list and Count as 1.
        AssertWrites("""{"Token":null,"BlueprintId":null,"ActionId":null,"GameItems":[],"Count":1}""", new ApplyBlueprintParamsDto());
    }
}
