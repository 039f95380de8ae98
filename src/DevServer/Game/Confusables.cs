using System.Globalization;
using System.Text;

namespace DevServer.Game;

/// <summary>
/// The confusable skeleton of text, from the Unicode security data in UnicodeConfusables.txt: two texts that look
/// alike (Latin "e" and Cyrillic "е", "rn" and "m", "l" and "I") have one skeleton. The text is decomposed, its
/// default-ignorable code points (joiners, variation selectors, fillers) dropped, each character replaced by the
/// prototype of its look-alikes, and the whole decomposed again. Whole UTF-16 only.
/// </summary>
internal static class Confusables
{
    private static readonly Lazy<Data> data = new(Load);

    private sealed record Data(Dictionary<int, string> Prototypes, List<(int First, int Last)> Ignorable);

    public static string Skeleton(string text)
    {
        var d = data.Value;
        var mapped = new StringBuilder(text.Length);
        foreach (var rune in UnicodeForms.Nfkd(text).EnumerateRunes())
        {
            if (IsDefaultIgnorable(rune.Value, d)) continue;
            if (d.Prototypes.TryGetValue(rune.Value, out var prototype)) mapped.Append(prototype);
            else mapped.Append(rune.ToString());
        }
        return UnicodeForms.Nfkd(mapped.ToString());
    }

    /// <summary>Whether the code point is default-ignorable: shown as nothing where it is not understood.</summary>
    public static bool IsDefaultIgnorable(int point) => IsDefaultIgnorable(point, data.Value);

    private static bool IsDefaultIgnorable(int point, Data d)
    {
        foreach (var (first, last) in d.Ignorable)
        {
            if (point < first) return false;
            if (point <= last) return true;
        }
        return false;
    }

    private static Data Load()
    {
        using var stream = typeof(Confusables).Assembly.GetManifestResourceStream("UnicodeConfusables.txt")
            ?? throw new InvalidOperationException("The dev server carries no UnicodeConfusables.txt.");
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var data = new Data(new Dictionary<int, string>(), new List<(int, int)>());
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith('#') || line.Length == 0) continue;
            var fields = line[2..].Split(' ').Select(f => int.Parse(f, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();
            switch (line[0])
            {
                case 'S':
                    data.Prototypes[fields[0]] = string.Concat(fields[1..].Select(p => new Rune(p).ToString()));
                    break;
                case 'I':
                    data.Ignorable.Add((fields[0], fields[1]));
                    break;
            }
        }
        return data;
    }
}
