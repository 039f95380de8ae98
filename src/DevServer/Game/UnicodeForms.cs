/*
 * Normalizes text in stages over one list of code points: decompose each rune, sort the marks, and
 * for NFKC compose in place, then turn the list back into a string. The order matters, since
 * composition relies on marks already sorted by class. The tables are loaded from the embedded
 * resource on first use and only read afterwards. Hangul syllables never reach the tables, because
 * arithmetic splits and joins them.
 */
using System.Globalization;
using System.Text;

namespace DevServer.Game;

/// <summary>
/// The compatibility composition (NFKC) of whole UTF-16 text, from the character data of UnicodeForms.txt: the
/// app runs with invariant globalization, where <see cref="string.Normalize()"/> leaves text as it is. Decomposes
/// fully, puts combining marks in canonical order, and composes again; Hangul by its formula.
/// </summary>
internal static class UnicodeForms
{
    /// <summary>
    /// TBase lies one below the first trailing consonant, so a trailing index of 0 means the
    /// syllable has none.
    /// </summary>
    private const int SBase = 0xAC00, LBase = 0x1100, VBase = 0x1161, TBase = 0x11A7;
    private const int LCount = 19, VCount = 21, TCount = 28, NCount = VCount * TCount, SCount = LCount * NCount;

    /// <summary>
    /// A failed load is remembered, so later calls throw the same exception instead of trying
    /// again.
    /// </summary>
    private static readonly Lazy<Data> data = new(Load);

    private sealed record Data(Dictionary<int, int[]> Decompositions, Dictionary<int, int> Classes, Dictionary<(int, int), int> Composites);

    public static string Nfkc(string text)
    {
        var points = Decomposed(text);
        Compose(points, data.Value);
        return Text(points);
    }

    /// <summary>The compatibility decomposition (NFKD) of whole UTF-16 text.</summary>
    public static string Nfkd(string text) => Text(Decomposed(text));

    private static List<int> Decomposed(string text)
    {
        var d = data.Value;
        var points = new List<int>(text.Length);
        // EnumerateRunes yields U+FFFD for an unpaired surrogate, so malformed text is altered,
        // not refused.
        foreach (var rune in text.EnumerateRunes()) Decompose(rune.Value, d, points);
        Order(points, d);
        return points;
    }

    private static string Text(List<int> points)
    {
        var result = new StringBuilder(points.Count);
        foreach (var point in points) result.Append(new Rune(point).ToString());
        return result.ToString();
    }

    private static void Decompose(int point, Data d, List<int> into)
    {
        // U+D55C gives s = 10588: lead 18 (U+1112), vowel 0 (U+1161), trail 4 (U+11AB).
        var s = point - SBase;
        if (s is >= 0 and < SCount)
        {
            into.Add(LBase + s / NCount);
            into.Add(VBase + s % NCount / TCount);
            if (s % TCount != 0) into.Add(TBase + s % TCount);
        }
        else if (d.Decompositions.TryGetValue(point, out var parts))
        {
            // Parts are added without another lookup, so each D row must already hold the full
            // decomposition.
            into.AddRange(parts);
        }
        else
        {
            into.Add(point);
        }
    }

    // each run of combining marks sorted by class, stably
    private static void Order(List<int> points, Data d)
    {
        for (var i = 1; i < points.Count; i++)
        {
            var cc = Class(points[i], d);
            if (cc == 0) continue;
            // The strict comparison keeps marks of equal class in order, and no mark moves past a
            // class 0 point.
            for (var j = i; j > 0 && Class(points[j - 1], d) > cc; j--) (points[j - 1], points[j]) = (points[j], points[j - 1]);
        }
    }

    private static void Compose(List<int> points, Data d)
    {
        if (points.Count == 0) return;
        var starter = 0;
        // 256 is above any combining class, so the point after a leading mark cannot join it.
        var lastClass = Class(points[0], d) == 0 ? 0 : 256;
        var kept = 1;
        for (var i = 1; i < points.Count; i++)
        {
            var point = points[i];
            var cc = Class(point, d);
            // A mark joins only if no kept mark since the starter has an equal or higher class;
            // lastClass 0 means nothing stands between. A join leaves lastClass alone, so a,
            // U+0323, U+0302 can become U+1EA1, then U+1EAD.
            if (Composite(points[starter], point, d) is { } composite && (lastClass < cc || lastClass == 0))
            {
                points[starter] = composite;
                continue;
            }
            if (cc == 0) starter = kept;
            lastClass = cc;
            points[kept++] = point;
        }
        points.RemoveRange(kept, points.Count - kept);
    }

    private static int? Composite(int first, int second, Data d)
    {
        var l = first - LBase;
        var v = second - VBase;
        if (l is >= 0 and < LCount && v is >= 0 and < VCount) return SBase + (l * VCount + v) * TCount;
        var s = first - SBase;
        var t = second - TBase;
        // Only a syllable without a trailing consonant takes one: U+D558 with U+11AB gives U+D55C.
        if (s is >= 0 and < SCount && s % TCount == 0 && t is > 0 and < TCount) return first + t;
        return d.Composites.TryGetValue((first, second), out var composite) ? composite : null;
    }

    private static int Class(int point, Data d) => d.Classes.GetValueOrDefault(point);

    private static Data Load()
    {
        using var stream = typeof(UnicodeForms).Assembly.GetManifestResourceStream("UnicodeForms.txt")
            ?? throw new InvalidOperationException("The dev server carries no UnicodeForms.txt.");
        using var reader = new StreamReader(stream, Encoding.ASCII);
        var data = new Data(new Dictionary<int, int[]>(), new Dictionary<int, int>(), new Dictionary<(int, int), int>());
        while (reader.ReadLine() is { } line)
        {
            if (line.StartsWith('#') || line.Length == 0) continue;
            // Fields are hexadecimal, separated by exactly one space; a doubled or trailing space
            // makes the parse throw.
            var fields = line[2..].Split(' ').Select(f => int.Parse(f, NumberStyles.HexNumber, CultureInfo.InvariantCulture)).ToArray();
            switch (line[0])
            {
                case 'D':
                    data.Decompositions[fields[0]] = fields[1..];
                    break;
                case 'C':
                    data.Classes[fields[0]] = fields[1];
                    break;
                case 'P':
                    data.Composites[(fields[0], fields[1])] = fields[2];
                    break;
            }
        }
        return data;
    }
}
