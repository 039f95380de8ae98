using Game.Foundation;

namespace Game.Tests.Support;

/// <summary>
/// Puts a text the format cannot take in place of a row of the current language's table, as a bad downloaded table
/// would, and puts the row back on dispose.
/// </summary>
public sealed class MalformedText : IDisposable
{
    private readonly Game.Data.LanguageExcelItem row;
    private readonly string kept;

    public MalformedText(int id, string text = "broken {9} text {")
    {
        row = LanguageManager.Instance.curLanguageData?.GetLanguageExcelItem(id) ?? throw new InvalidOperationException($"no text {id} in the table");
        kept = row.str;
        row.str = text;
        Text = text;
    }

    public string Text { get; }

    /// <summary>Whether the log carries the format error of this row.</summary>
    public static bool Logged(IEnumerable<string> lines, int id) =>
        lines.Any(l => l.StartsWith($"[Error] GetInfoByID {id} format error", StringComparison.Ordinal));

    public void Dispose() => row.str = kept;
}
