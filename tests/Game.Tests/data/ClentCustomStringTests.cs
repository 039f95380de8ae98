/*
 * Checks a set of named values kept as one JSON object: reading it from text, changing it and
 * writing it back. Text that holds no object leaves the set empty, and an empty set is written as
 * null.
 */
using Engine.Tests.Support;
using Game.Data;

namespace Game.Tests.Data;

public sealed class ClentCustomStringTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Missing text is normal and stays silent. A JSON array is logged like broken text, because
    /// only an object can name its values.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("[1,2]", true)]
    [InlineData("not json", true)]
    public void A_text_that_is_no_JSON_object_gives_no_values_and_only_a_bad_one_is_logged(string? text, bool logged)
    {
        var custom = new ClentCustomString(text);
        // An empty name is ignored; otherwise the text would no longer be null.
        custom.AddCustomString("", 5);

        Assert.Null(custom.GetCustomString());
        Assert.Equal(logged, host.LogLines.Contains("[Error] 解析自定义字符串错误"));
    }

    [Fact]
    public void Values_go_round_through_their_text_and_a_typed_read_wants_the_type()
    {
        var custom = new ClentCustomString("""{"a":1,"b":"x"}""");
        // Whole numbers come back from JSON as long, so a long is stored and read here.
        custom.ChangeCustomString("a", 2L);
        custom.RemoveCustomString("b");
        custom.AddCustomString("c", "y");

        var again = new ClentCustomString(custom.GetCustomString());

        Assert.Equal("""{"a":2,"c":"y"}""", custom.GetCustomString());
        Assert.Equal((2L, "y"), (again.GetCustomString<long>("a"), again.GetCustomString<string>("c")));
        // A typed read doesn't convert: the number under this name gives null when asked for as a
        // string.
        Assert.Null(again.GetCustomString<string>("a"));
        Assert.Null(again.GetCustomString("missing"));
    }

    [Fact]
    public void Setting_a_text_replaces_every_value_and_an_empty_one_only_clears()
    {
        var custom = new ClentCustomString("""{"a":1}""");

        custom.SetCustomString("""{"b":2}""");
        // Read before the next call, which clears the values.
        var replaced = custom.GetCustomString();
        custom.SetCustomString("");

        Assert.Equal("""{"b":2}""", replaced);
        Assert.Null(custom.GetCustomString());
    }
}
