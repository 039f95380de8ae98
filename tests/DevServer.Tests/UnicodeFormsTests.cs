using DevServer.Game;

namespace DevServer.Tests;

/// <summary>The dev server's own compatibility composition, against cases whose forms are known.</summary>
public sealed class UnicodeFormsTests
{
    [Theory]
    [InlineData("Riders", "Riders")]
    [InlineData("\uff32\uff49\uff44\uff45\uff52\uff53", "Riders")] // fullwidth
    [InlineData("Cafe\u0301", "Caf\u00e9")]
    [InlineData("Caf\u00e9", "Caf\u00e9")]
    [InlineData("\u212b", "\u00c5")] // the angstrom sign is the letter
    [InlineData("\u2460\u00bd", "11\u20442")]
    [InlineData("\ufb01", "fi")]
    [InlineData("a\u0302\u0323", "\u1ead")] // marks in either order compose alike
    [InlineData("a\u0323\u0302", "\u1ead")]
    [InlineData("\u1e9b\u0323", "\u1e69")]
    [InlineData("\u1100\u1161\u11a8", "\uac01")] // Hangul jamo compose by formula
    [InlineData("\uac01", "\uac01")]
    [InlineData("\u3164", "\u1160")]
    [InlineData("\u0344", "\u0308\u0301")] // excluded from composing
    [InlineData("\ud83d\udc4d", "\ud83d\udc4d")]
    public void Text_takes_its_compatibility_composed_form(string text, string expected) =>
        Assert.Equal(expected, UnicodeForms.Nfkc(text));

    [Theory]
    [InlineData("Caf\u00e9", "Cafe\u0301")]
    [InlineData("\uff32", "R")]
    [InlineData("\u1ead", "a\u0323\u0302")] // marks in canonical order
    [InlineData("a\u0302\u0323", "a\u0323\u0302")]
    [InlineData("\uac01", "\u1100\u1161\u11a8")]
    [InlineData("\ufb01", "fi")]
    public void Text_takes_its_compatibility_decomposed_form(string text, string expected) =>
        Assert.Equal(expected, UnicodeForms.Nfkd(text));
}
