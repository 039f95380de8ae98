using DevServer.Game;

namespace DevServer.Tests;

/// <summary>The confusable skeleton from the Unicode security data, against look-alikes whose prototypes are known.</summary>
public sealed class ConfusablesTests
{
    [Theory]
    [InlineData("Riders", "Riders")]
    [InlineData("\u0435", "e")] // Cyrillic
    [InlineData("\u0456", "i")]
    [InlineData("\u03a1", "P")] // Greek
    [InlineData("m", "rn")]
    [InlineData("I", "l")]
    [InlineData("0", "O")]
    [InlineData("Caf\u00e9", "Cafe\u0301")]
    [InlineData("a\u034fb", "ab")] // default-ignorable: a grapheme joiner, a variation selector, a zero-width space
    [InlineData("a\ufe0fb", "ab")]
    [InlineData("a\u200bb", "ab")]
    public void A_text_s_skeleton_is_its_look_alikes_prototype(string text, string skeleton) =>
        Assert.Equal(skeleton, Confusables.Skeleton(text));
}
