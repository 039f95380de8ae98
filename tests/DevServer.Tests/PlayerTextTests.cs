/*
 * Pins down how PlayerText judges what players write, with three tables of literal strings that
 * each feed one theory. Texts goes through PlayerText.Fault, which answers null for an accepted
 * text or a message naming what is wrong. LookAlikes and Different go through PlayerText.NameKeys,
 * which gives a small and a capital key per name. Those two theories are exact opposites:
 * look-alikes must share at least one key, different names must share neither.
 */
using DevServer.Game;

namespace DevServer.Tests;

/// <summary>The one rule for what players write for others, and the keys that tell look-alike names apart.</summary>
public sealed class PlayerTextTests
{
    /// <summary>
    /// The second value is null for a text that must pass, otherwise a fragment of the expected
    /// message. Some rows sit on both sides of a limit: four combining marks on one letter pass, a
    /// fifth is refused. Others fix which fault wins: zero-width characters alone are "invisible",
    /// but the same kind around a single visible "a" is "format".
    /// </summary>
    public static TheoryData<string, string?> Texts => new()
    {
        { "Riders of the north", null },
        { "Cafe\u0301 und Stra\u00dfe", null },
        { "Ti\u1ebfng Vi\u1ec7t", null },
        // Persian keeps its non-joiner inside words, Devanagari a joiner after a virama, emoji between their parts
        { "\u0645\u06cc\u200c\u062e\u0648\u0627\u0647\u0645", null },
        { "\u0915\u094d\u200d\u0937", null },
        { "\ud83d\udc68\u200d\ud83d\udc69\u200d\ud83d\udc67", null },
        { "\ud83d\udc4b\ud83c\udffd\u200d\u2642\ufe0f", null },
        { "1\ufe0f\u20e3", null },
        { "\u0f56\u0f66\u0f92\u0fb2\u0f74\u0f56\u0f66", null },
        { "e\u0301\u0323\u0308\u0304", null },
        { "e\u0301\u0323\u0308\u0304\u0306", "combining marks" },
        { "lone \ud800", "broken" },
        { "\udc00 low first", "broken" },
        { "bytes \ufffd", "broken" },
        { "tab\there", "control" },
        { "two\nlines", "control" },
        { "see \u202eelif.exe", "direction control" },
        { "\u2066hidden\u2069", "direction control" },
        { "\u200b", "invisible" },
        { "\u200b\u200d\u2060\u00ad\ufeff", "invisible" },
        { " \u3000 ", "invisible" },
        { "\u3164\u115f\u1160\uffa0", "invisible" },
        { "\u2800", "invisible" },
        { "\u0301\u20dd", "invisible" },
        { "\u034f\ufe0f", "invisible" },
        { "", "invisible" },
        { new string('\u200b', 224) + "a" + new string('\u200b', 225), "format" },
        { "Ri\u200bders", "format" },
        { "Ri\u00adders", "format" },
        { "Ri\u2060ders", "format" },
        { "Ri\u200eders", "format" },
        { "\u200dRiders", "format" },
        { "Riders\u200c", "format" },
        { "Ri\u200d ders", "format" },
        { "Ri\u200d\u200dders", "format" },
        { "flag \ud83c\udff4\udb40\udc67\udb40\udc62\udb40\udc7f", "format" },
        { "Ri\u3164ders", "format" },
        { "one\u2028line", "separator" },
        { "one\u2029paragraph", "separator" },
        { "private \ue000", "private-use" },
        { "private \udb80\udc00", "private-use" },
        { "unassigned \u0378", "unassigned" },
        { "non \ufdd0", "non-character" },
        { "non \uffff", "non-character" },
        { "\ufffc", "object replacement" },
        { "see \ufffc", "object replacement" },
    };

    [Theory]
    [MemberData(nameof(Texts), DisableDiscoveryEnumeration = true)]
    public void A_text_keeps_the_rule_or_is_told_what_breaks_it(string text, string? fault)
    {
        var found = PlayerText.Fault(text);

        // Contains matches a case-sensitive fragment, so the words around it in the message may
        // change. A null result fails here too.
        if (fault == null) Assert.Null(found);
        else Assert.Contains(fault, found);
    }

    /// <summary>
    /// The pairs cover letter case, fullwidth forms, Cyrillic and Greek twins, ignorable marks,
    /// shapes such as rn for m, stray blanks, and composed against decomposed accents.
    /// </summary>
    public static TheoryData<string, string> LookAlikes => new()
    {
        { "Riders", "RIDERS" },
        { "Riders", "\uff32\uff49\uff44\uff45\uff52\uff53" },
        { "Peil", "P\u0435\u0456l" },
        { "Pavel", "\u03a1avel" },
        { "Club", "Cl\u034fub" },
        { "Club", "Clu\ufe0fb" },
        { "Club", "Clu\u200db" },
        { "modern", "rnodern" },
        { "HACKER", "\u041d\u0410\u0421\u041a\u0415R" },
        { "hacker", "\u041d\u0410\u0421\u041a\u0415R" },
        { "Bill", "BiII" },
        { "Owl Cafe", " Owl  Cafe\u00a0" },
        { "Caf\u00e9", "Cafe\u0301" },
        { "No1", "No\u2460" },
    };

    [Theory]
    [MemberData(nameof(LookAlikes), DisableDiscoveryEnumeration = true)]
    public void Names_that_look_alike_share_a_key(string name, string lookAlike)
    {
        var (small, capital) = PlayerText.NameKeys(name);
        var (otherSmall, otherCapital) = PlayerText.NameKeys(lookAlike);

        // One equal key out of the two is enough, and the message prints all four so that a
        // failing pair shows where it split.
        Assert.True(small == otherSmall || capital == otherCapital, $"{small}/{capital} against {otherSmall}/{otherCapital}");
    }

    public static TheoryData<string, string> Different => new()
    {
        { "Riders", "Raiders" },
        { "Bob", "Rob" },
        { "Owl Cafe", "OwlCafe" },
        { "Anna", "Hanna" },
        { "\u30df\u30ab", "\u30ab\u30df" },
        { "\u041d\u0438\u043d\u0430", "Nina" },
        { "Player12", "Player21" },
    };

    [Theory]
    [MemberData(nameof(Different), DisableDiscoveryEnumeration = true)]
    public void Names_that_look_different_share_no_key(string name, string other)
    {
        var (small, capital) = PlayerText.NameKeys(name);
        var (otherSmall, otherCapital) = PlayerText.NameKeys(other);

        // Both keys must differ, since one match would already make the names look-alikes.
        // Player12 and Player21 hold the same characters, so the keys have to keep their order.
        Assert.NotEqual(small, otherSmall);
        Assert.NotEqual(capital, otherCapital);
    }
}
