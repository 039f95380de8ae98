/*
 * Checks the text helpers that read numbers, colours and enums from configuration-like strings,
 * measure names and prepare outside text for the log. The parsers do not throw on bad input but
 * fall back, and the cases pin which fallback applies where. Only the enum parser is expected to
 * log, so only its test needs a TestHost.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;

namespace Game.Tests.Foundation;

public sealed class StringUtilityTests
{
    /// <summary>
    /// Three ideographs count 2 each and two Latin letters 1 each, giving 8; the Bopomofo and
    /// Hangul characters count 1 each.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("abc", 3)]
    [InlineData("龙虎狮ab", 8)]
    [InlineData("ㄅ한", 2)]
    public void Name_length_counts_common_ideographs_twice(string? name, int expected) =>
        Assert.Equal(expected, StringUtility.GetCharNameLength(name));

    /// <summary>
    /// A bad part becomes 0 and keeps its place, so the parts after it do not shift.
    /// </summary>
    [Theory]
    [InlineData("1,,3", new[] { 1, 0, 3 })]
    [InlineData("x,-2", new[] { 0, -2 })]
    [InlineData("7", new[] { 7 })]
    public void Int_arrays_keep_empty_and_unreadable_parts_as_0(string text, int[] expected) =>
        Assert.Equal(expected, StringUtility.StringToIntArray(text, ','));

    [Fact]
    public void An_empty_text_is_no_int_array_and_an_unreadable_int_takes_the_default()
    {
        Assert.Null(StringUtility.StringToIntArray("", ','));
        Assert.Equal(5, StringUtility.StringToInt("five", 5));
        Assert.Equal(-12, StringUtility.StringToInt("-12", 5));
    }

    /// <summary>
    /// With fewer than three channels the whole colour is white. A missing alpha is 1, but one that
    /// is present and unreadable is 0, like any other bad channel.
    /// </summary>
    [Theory]
    [InlineData("", 1f, 1f, 1f, 1f)]
    [InlineData("1,0", 1f, 1f, 1f, 1f)]
    [InlineData("1,0,0", 1f, 0f, 0f, 1f)]
    [InlineData("1,0,0,x", 1f, 0f, 0f, 0f)]
    [InlineData("0.5,y,0.25,0.75", 0.5f, 0f, 0.25f, 0.75f)]
    public void Colours_read_three_channels_and_an_optional_alpha(string text, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), StringUtility.StringToColor(text, ','));

    /// <summary>
    /// .NET's own enum parsing accepts any number, so 99 is rejected only because the value must
    /// also be defined in Kind.
    /// </summary>
    [Theory]
    [InlineData("", Kind.None, false)]
    [InlineData("2", Kind.Wolf, false)]
    [InlineData("Wolf", Kind.Wolf, false)]
    [InlineData("99", Kind.None, true)]
    [InlineData("Dragon", Kind.None, true)]
    public void Enums_read_defined_values_by_number_or_name_and_log_anything_else(string text, Kind expected, bool logged)
    {
        using var host = new TestHost();

        Assert.Equal(expected, StringUtility.StringToEnum<Kind>(text));
        Assert.Equal(logged, host.LogLines.Contains($"[Error] 解析枚举错误 Kind : {text}"));
    }

    /// <summary>
    /// The override U+202E and the line separator U+2028 are not control characters to
    /// char.IsControl, so a filter built on that alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("a.brixa", "a.brixa")]
    [InlineData(null, "")]
    // a forged second line, a terminal's escape, a deletion and a right-to-left override that reverses what is read
    [InlineData("a\n[Info] fake", "a\\u000a[Info] fake")]
    [InlineData("\u001b[2Ja", "\\u001b[2Ja")]
    [InlineData("a\u007f\u0085", "a\\u007f\\u0085")]
    [InlineData("x\u202Eexe.brixa", "x\\u202eexe.brixa")]
    [InlineData("a\u2028b", "a\\u2028b")]
    // letters of any script stay as they are
    [InlineData("资源包", "资源包")]
    public void Outside_texts_reach_the_log_on_one_line_with_their_control_characters_escaped(string? text, string logged) =>
        Assert.Equal(logged, StringUtility.ForLog(text));

    public enum Kind
    {
        None = 0,
        Sheep = 1,
        Wolf = 2,
    }
}
