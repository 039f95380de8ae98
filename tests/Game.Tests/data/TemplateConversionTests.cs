/*
 * Checks how the JSON properties of a template become a typed record, through one private helper
 * that wraps TemplateConversion.TryConvert. The tests feed it property texts and look at the
 * fields of the record, or, when conversion fails, at the false result and the error lines
 * collected by the test host. List fields are covered in two forms, plain JSON arrays and texts
 * cut at semicolons by SemicolonArrayConverter. Two small record types at the end put that
 * converter on fields it must refuse.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Tests.Data.Support;
using Newtonsoft.Json;

namespace Game.Tests.Data;

/// <summary>The generic conversion of a template's properties into its record, with the semicolon rule.</summary>
public sealed class TemplateConversionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own host.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The template and the conversion call get the same numeric id, and the display name "Shown"
    /// is fixed, so a test has to supply nothing but the properties and can still check both values
    /// in the record.
    /// </summary>
    private static bool TryConvert<T>(string properties, out T? record) where T : TemplateItemBase, new() =>
        TemplateConversion.TryConvert(Templates.Of(920_001, properties, "Shown"), 920_001, out record);

    /// <summary>
    /// Each first value is raw JSON, quotes included: "\"5\"" is the text "5" while "5" is the
    /// number 5, and both must give a list of one.
    /// </summary>
    public static TheoryData<string, int[]?> IntLists => new()
    {
        { "\"5\"", [5] },
        { "5", [5] },
        { "\"1;2\"", [1, 2] },
        { "\"-3;40;7\"", [-3, 40, 7] },
        { "null", null },
    };

    [Theory]
    [MemberData(nameof(IntLists))]
    public void An_int_semicolon_list_splits_text_at_every_semicolon_and_takes_one_value_as_a_list_of_one(string value, int[]? expected)
    {
        // With $$ the single braces stay literal JSON and {{value}} is filled in. The same value
        // goes to two fields, so one case covers both collection types that carry the rule.
        Assert.True(TryConvert<TowerChapterTempItem>($$"""{"dropG":{{value}},"krs":{{value}}}""", out var tower));

        // For the null case dropG stays null, and the ?. passes that null on to match the expected
        // one.
        Assert.Equal(expected, tower!.dropG?.ToArray());
        Assert.Equal(expected, tower.krs);
    }

    /// <summary>
    /// An empty piece counts as an error between two values and also after a trailing semicolon. A
    /// real JSON array is refused too, because the rule expects a single value.
    /// </summary>
    [Theory]
    [InlineData("\"1;;2\"")]
    [InlineData("\"1;2;\"")]
    [InlineData("\"1;two\"")]
    [InlineData("\"wolf\"")]
    [InlineData("[1,2]")]
    public void An_int_semicolon_list_with_an_empty_or_unreadable_piece_fails_and_logs_the_properties(string value)
    {
        Assert.False(TryConvert<TowerChapterTempItem>($$"""{"dropG":{{value}}}""", out _));

        Assert.Contains($$"""[Error] {"dropG":{{value}}}""", host.LogLines);
    }

    [Fact]
    public void A_text_semicolon_list_keeps_empty_pieces_and_one_value_becomes_one_text()
    {
        // Unlike a list of ints, a list of texts has a valid reading for the empty piece: "a;;3"
        // gives three entries, the middle one empty.
        Assert.True(TryConvert<BuildInfoItem>("""{"rqeq":"a;;3"}""", out var split));
        Assert.True(TryConvert<BuildInfoItem>("""{"rqeq":7}""", out var single));

        Assert.Equal(["a", "", "3"], split!.rqeq);
        Assert.Equal(["7"], single!.rqeq);
    }

    [Fact]
    public void Fields_take_their_properties_by_number_kind_others_keep_defaults_and_unknown_properties_are_ignored()
    {
        // The quoted "12" is accepted for an int field, and the unknown property holds an object
        // to show that even a nested value is skipped.
        Assert.True(TryConvert<BodyTempItem>("""{"ms":7.25,"eng":"12","mhp":[300,340],"unknown":{"a":1},"sg":5}""", out var body));

        Assert.Equal(7.25f, body!.ms);
        Assert.Equal(12, body.eng);
        Assert.Equal([300, 340], body.mhp);
        Assert.Equal(5, body.sg);
        Assert.Null(body.atk);
        Assert.Equal(0, body.sk);
        Assert.Equal((TemplateIds.ShortIdOf(920_001), 920_001, "Shown"), (body.tempId, body.gid, body.displayName));
    }

    /// <summary>
    /// 5000000000 is a number but lies above the int maximum of 2147483647. In [1,"x"] one bad
    /// element is enough to fail the whole record.
    /// </summary>
    [Theory]
    [InlineData("""{"eng":"many"}""")]
    [InlineData("""{"eng":5000000000}""")]
    [InlineData("""{"mhp":"300"}""")]
    [InlineData("""{"mhp":[1,"x"]}""")]
    public void A_value_of_the_wrong_kind_fails_the_conversion(string properties)
    {
        Assert.False(TryConvert<BodyTempItem>(properties, out var body));

        Assert.Null(body);
        Assert.Contains("[Error] " + properties, host.LogLines);
    }

    [Fact]
    public void The_semicolon_rule_on_a_field_that_is_no_list_or_of_another_element_type_fails_with_its_message()
    {
        Assert.False(TryConvert<MarkedOnNumber>("""{"count":"1;2"}""", out _));
        Assert.False(TryConvert<MarkedOnReals>("""{"shares":"0.5;0.5"}""", out _));

        // The converter's messages reach the log although TryConvert itself just returns false.
        // Single is the .NET type name of float, the element type of shares.
        Assert.Contains(host.LogLines, line => line.Contains("SemicolonArrayConverter只能标识在List或者Array上", StringComparison.Ordinal));
        Assert.Contains(host.LogLines, line => line.Contains("SemicolonArrayConverter未识别类型Single", StringComparison.Ordinal));
    }

    /// <summary>
    /// Carries the semicolon converter on a plain int, which is neither a list nor an array.
    /// </summary>
    public sealed class MarkedOnNumber : TemplateItemBase
    {
        [JsonConverter(typeof(SemicolonArrayConverter))]
        public int count;
    }

    /// <summary>
    /// Carries the converter on a proper list whose element type, float, it does not handle.
    /// </summary>
    public sealed class MarkedOnReals : TemplateItemBase
    {
        [JsonConverter(typeof(SemicolonArrayConverter))]
        public List<float>? shares;
    }
}
