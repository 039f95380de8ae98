using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// A font file (OpenType or TrueType, one face) and the metrics read from its own tables: the character map
/// ('cmap'), advances ('hmtx'), ascender, descender and line gap ('hhea') and units per em ('head'). Text is
/// measured and laid out from these alone, so measuring needs no window; the backend rasterises the glyphs in use
/// from <see cref="Data"/>. Sizes are em sizes: a 40-unit text has an em 40 units high.
/// </summary>
[SharedAsset]
public sealed class Font
{
    /// <summary>The engine's font: Noto Sans CJK SC cut to Latin, GB2312 and KS X 1001.</summary>
    public const string DefaultResourcePath = "Fonts/NotoSansCJKsc-Subset.otf";

    private static readonly ConditionalWeakTable<IResourceSource, Dictionary<string, Font>> loaded = new();

    private readonly Dictionary<int, int> glyphOf;
    private readonly ushort[] advances;

    private Font(string name, byte[] data, FontTables tables)
    {
        Name = name;
        Data = data;
        UnitsPerEm = tables.UnitsPerEm;
        Ascender = tables.Ascender;
        Descender = tables.Descender;
        LineGap = tables.LineGap;
        glyphOf = tables.GlyphOf;
        advances = tables.Advances;
    }

    public string Name { get; }

    /// <summary>The font file as it was read.</summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; }

    /// <summary>Above the baseline, in font units (positive).</summary>
    public int Ascender { get; }

    /// <summary>Below the baseline, in font units (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>How many characters the font maps to glyphs.</summary>
    public int CharacterCount => glyphOf.Count;

    /// <summary>A font from the bytes of an .otf or .ttf file; throws <see cref="InvalidDataException"/> for anything else.</summary>
    public static Font FromBytes(byte[] data, string name) => new(name, data, FontTables.Read(data));

    /// <summary>The font at a resource path, read once per resource source and shared.</summary>
    public static Font Load(IResourceSource? resources, string path)
    {
        if (resources == null) throw new InvalidOperationException($"There is no resource source to read the font {path} from.");
        var cache = loaded.GetOrCreateValue(resources);
        lock (cache)
        {
            if (cache.TryGetValue(path, out var font)) return font;
            var bytes = resources.ReadBytes(path) ?? throw new FileNotFoundException($"There is no font at {path}.", path);
            font = FromBytes(bytes, path);
            cache[path] = font;
            return font;
        }
    }

    public bool HasCharacter(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>How far the pen moves after a character at an em size; a missing character moves like the missing-glyph box.</summary>
    public float Advance(int codepoint, float size)
    {
        var glyph = glyphOf.GetValueOrDefault(codepoint);
        var units = advances[Math.Min(glyph, advances.Length - 1)];
        return units * size / UnitsPerEm;
    }

    /// <summary>From one baseline to the next at an em size, before any extra line spacing.</summary>
    public float LineHeight(float size) => (Ascender - Descender + LineGap) * size / UnitsPerEm;

    /// <summary>From the top of a line to its baseline at an em size.</summary>
    public float Ascent(float size) => Ascender * size / UnitsPerEm;

    public override string ToString() => $"Font({Name})";
}

/// <summary>The few tables of an OpenType file that measuring text needs.</summary>
internal sealed class FontTables
{
    public int UnitsPerEm;
    public int Ascender, Descender, LineGap;
    public ushort[] Advances = [];
    public Dictionary<int, int> GlyphOf = new();

    public static FontTables Read(byte[] data)
    {
        try
        {
            return ReadTables(data);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("The font file is cut short or damaged.", e);
        }
    }

    private static FontTables ReadTables(ReadOnlySpan<byte> data)
    {
        var version = U32(data, 0);
        // TrueType outlines (0x00010000, 'true') or CFF outlines ('OTTO')
        if (version != 0x00010000 && version != 0x4F54544F && version != 0x74727565)
        {
            throw new InvalidDataException("Not a single-face OpenType or TrueType font (a collection must be cut to one face first).");
        }
        var tables = new Dictionary<string, (int Offset, int Length)>();
        int count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            tables[tag] = ((int)U32(data, record + 8), (int)U32(data, record + 12));
        }
        ReadOnlySpan<byte> Table(string tag, ReadOnlySpan<byte> all) =>
            tables.TryGetValue(tag, out var t) ? all.Slice(t.Offset, t.Length) : throw new InvalidDataException($"The font has no '{tag}' table.");

        var result = new FontTables();
        var head = Table("head", data);
        result.UnitsPerEm = U16(head, 18);
        var hhea = Table("hhea", data);
        result.Ascender = I16(hhea, 4);
        result.Descender = I16(hhea, 6);
        result.LineGap = I16(hhea, 8);
        int metrics = U16(hhea, 34);
        int glyphs = U16(Table("maxp", data), 4);
        var hmtx = Table("hmtx", data);
        result.Advances = new ushort[Math.Max(1, glyphs)];
        for (var g = 0; g < result.Advances.Length; g++)
        {
            // glyphs past the last full metric share its advance
            result.Advances[g] = U16(hmtx, Math.Min(g, metrics - 1) * 4);
        }
        ReadCharacterMap(Table("cmap", data), result.GlyphOf);
        return result;
    }

    private static void ReadCharacterMap(ReadOnlySpan<byte> cmap, Dictionary<int, int> into)
    {
        int count = U16(cmap, 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            int platform = U16(cmap, 4 + i * 8), encoding = U16(cmap, 6 + i * 8);
            var offset = (int)U32(cmap, 8 + i * 8);
            int format = U16(cmap, offset);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            var rank = !unicode ? 0 : format == 12 ? 2 : format == 4 ? 1 : 0;
            if (rank > bestRank) (best, bestRank) = (offset, rank);
        }
        if (best < 0) throw new InvalidDataException("The font has no Unicode character map.");
        var sub = cmap[best..];
        if (bestRank == 2) ReadFormat12(sub, into); else ReadFormat4(sub, into);
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, Dictionary<int, int> into)
    {
        var groups = (int)U32(sub, 12);
        for (var i = 0; i < groups; i++)
        {
            var at = 16 + i * 12;
            var first = (int)U32(sub, at);
            var last = (int)U32(sub, at + 4);
            var glyph = (int)U32(sub, at + 8);
            for (var c = first; c <= last; c++) into[c] = glyph + (c - first);
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, Dictionary<int, int> into)
    {
        var segments = U16(sub, 6) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + s * 2), start = U16(sub, starts + s * 2);
            var delta = I16(sub, deltas + s * 2);
            int rangeOffset = U16(sub, rangeOffsets + s * 2);
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // the offset counts from the range-offset entry itself into the glyph index array
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(sub, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into[c] = glyph;
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d[at..]);
    private static short I16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d[at..]);
    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d[at..]);
}
