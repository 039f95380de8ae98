using System.Text.RegularExpressions;

namespace Game.Records;

/// <summary>
/// Hides the values of tokens and passwords in text bound for a log: JSON members and query keys named Token, Pwd,
/// NewPwd, OldPwd, Sid or Password (in any letter case). The client and the dev server pass every logged body and address through it.
/// </summary>
public static partial class SecretMask
{
    public const string Hidden = "***";

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(text))]
    public static string? Apply(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        text = JsonMember().Replace(text, "$1\"" + Hidden + "\"");
        return QueryEntry().Replace(text, "$1" + Hidden);
    }

    [GeneratedRegex(@"(""(?:token|pwd|newpwd|oldpwd|sid|password)""\s*:\s*)""(?:[^""\\]|\\.)*""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex JsonMember();

    [GeneratedRegex("""((?:^|[?&])(?:token|pwd|newpwd|oldpwd|sid|password)=)[^&#\s]*""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex QueryEntry();
}
