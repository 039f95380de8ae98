/*
 * Turns a table of dot-pattern strings into one texture and a lookup from character code to quad
 * size, texture rectangle and pen advance. First use of Default runs the private constructor,
 * which gives each entry of Shapes a cell in a grid, has Draw paint it there and records its
 * metrics. After that nothing changes, so TryGetGlyph is only a dictionary lookup. TextMeshBuilder
 * reads the result through IWorldFont, scaling the em units by the text size.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's own small font: capitals, digits and a few signs drawn on a 5 × 7 grid, enough for numbers and short
/// labels over the world (damage, countdowns, names in capitals). Lower-case letters are drawn as capitals. An em is
/// 8 grid steps: a capital stands 7/8 of the text size high. Built once, in code, into an atlas texture.
/// </summary>
public sealed class PixelFont : IWorldFont
{
    private const int Columns = 5;
    private const int Rows = 7;
    /// <summary>
    /// A float, so that the metrics divided by it keep their fractions: 5 / 8 is 0.625, where
    /// integers would give 0.
    /// </summary>
    private const float Em = 8f;
    // texels per grid step and empty grid steps round each glyph, so that filtering neither blurs nor bleeds much
    private const int Scale = 4;
    private const int Padding = 1;
    /// <summary>
    /// Texels, padding on both sides included: (5 + 2) * 4 = 28 wide, and by the same sum (7 + 2) *
    /// 4 = 36 high.
    /// </summary>
    private const int CellWidth = (Columns + 2 * Padding) * Scale;
    private const int CellHeight = (Rows + 2 * Padding) * Scale;
    private const int AtlasColumns = 8;

    /// <summary>
    /// Lazy also guards the initialisation order: static fields are set from top to bottom and
    /// Shapes comes last, so constructing the font right here would find Shapes still null.
    /// </summary>
    private static readonly Lazy<PixelFont> shared = new(() => new PixelFont());

    private readonly Dictionary<int, WorldGlyph> glyphs = new();

    /// <summary>The one pixel font, made on first use.</summary>
    public static PixelFont Default => shared.Value;

    private PixelFont()
    {
        // Rounds up so that a partly filled last row still gets its space: 49 shapes give (49 + 7)
        // / 8 = 7 rows.
        var atlasRows = (Shapes.Count + AtlasColumns - 1) / AtlasColumns;
        var atlas = new Texture2D(AtlasColumns * CellWidth, atlasRows * CellHeight) { Name = "Pixel font" };
        var index = 0;
        foreach (var (character, shape) in Shapes)
        {
            // Lower left texel of the shape itself, inside its cell's padding. Index 9 is column 1
            // of row 1, so left is 28 + 4 = 32 and bottom is 36 + 4 = 40.
            var left = index % AtlasColumns * CellWidth + Padding * Scale;
            var bottom = index / AtlasColumns * CellHeight + Padding * Scale;
            Draw(atlas, shape, left, bottom);
            var uvMin = new Vector2(left / (float)atlas.Width, bottom / (float)atlas.Height);
            // The rectangle spans the 20 × 28 texels of the shape and leaves the padding out, so
            // it matches the quad's 5 × 7 grid steps.
            var uvMax = new Vector2((left + Columns * Scale) / (float)atlas.Width, (bottom + Rows * Scale) / (float)atlas.Height);
            // The zero offset stands each shape's bottom row on the baseline, so nothing hangs
            // below it, not even the comma. The advance is one step wider than the shape, 6 / 8 =
            // 0.75 em, which makes the gap between letters.
            glyphs[character] = new WorldGlyph(Vector2.Zero, new Vector2(Columns / Em, Rows / Em), uvMin, uvMax, (Columns + 1) / Em);
            index++;
        }
        atlas.Apply();
        Atlas = atlas;
    }

    public Texture Atlas { get; }
    public float Ascent => Rows / Em;
    /// <summary>
    /// Seven steps of glyph and three of gap: 10 / 8 = 1.25 em.
    /// </summary>
    public float LineHeight => (Rows + 3) / Em;

    /// <summary>
    /// Only a to z are folded: 'a' (97) becomes 97 - 97 + 65 = 'A'. Other characters outside Shapes
    /// return false, and TextMeshBuilder then asks for "?".
    /// </summary>
    public bool TryGetGlyph(int codepoint, out WorldGlyph glyph) =>
        glyphs.TryGetValue(codepoint is >= 'a' and <= 'z' ? codepoint - 'a' + 'A' : codepoint, out glyph);

    /// <summary>Paints a shape's rows ("#" lit), top row first, as blocks of texels; the atlas counts rows from the bottom.</summary>
    private static void Draw(Texture2D atlas, string shape, int left, int bottom)
    {
        // Needs at least seven rows of five characters, separated by single spaces; a missing row
        // or a shorter one throws an index error while the font is being built.
        var rows = shape.Split(' ');
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                if (rows[r][c] != '#') continue;
                for (var y = 0; y < Scale; y++)
                {
                    // Row 0 is the top, so it lands highest: (7 - 1 - 0) * 4 puts it 24 texels
                    // above bottom, and row 6 starts at bottom itself.
                    for (var x = 0; x < Scale; x++) atlas.SetPixel(left + c * Scale + x, bottom + (Rows - 1 - r) * Scale + y, Color.White);
                }
            }
        }
    }

    /// <summary>
    /// A new character needs only an entry here, since the atlas height follows the count. The
    /// blank space entry matters: it moves the pen on, and without it a space would be drawn as
    /// "?".
    /// </summary>
    private static readonly Dictionary<char, string> Shapes = new()
    {
        [' '] = "..... ..... ..... ..... ..... ..... .....",
        ['0'] = ".###. #...# #..## #.#.# ##..# #...# .###.",
        ['1'] = "..#.. .##.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['2'] = ".###. #...# ....# ...#. ..#.. .#... #####",
        ['3'] = "##### ...#. ..#.. ...#. ....# #...# .###.",
        ['4'] = "...#. ..##. .#.#. #..#. ##### ...#. ...#.",
        ['5'] = "##### #.... ####. ....# ....# #...# .###.",
        ['6'] = "..##. .#... #.... ####. #...# #...# .###.",
        ['7'] = "##### ....# ...#. ..#.. .#... .#... .#...",
        ['8'] = ".###. #...# #...# .###. #...# #...# .###.",
        ['9'] = ".###. #...# #...# .#### ....# ...#. .##..",
        ['A'] = ".###. #...# #...# ##### #...# #...# #...#",
        ['B'] = "####. #...# #...# ####. #...# #...# ####.",
        ['C'] = ".###. #...# #.... #.... #.... #...# .###.",
        ['D'] = "###.. #..#. #...# #...# #...# #..#. ###..",
        ['E'] = "##### #.... #.... ####. #.... #.... #####",
        ['F'] = "##### #.... #.... ####. #.... #.... #....",
        ['G'] = ".###. #...# #.... #.### #...# #...# .####",
        ['H'] = "#...# #...# #...# ##### #...# #...# #...#",
        ['I'] = ".###. ..#.. ..#.. ..#.. ..#.. ..#.. .###.",
        ['J'] = "..### ...#. ...#. ...#. ...#. #..#. .##..",
        ['K'] = "#...# #..#. #.#.. ##... #.#.. #..#. #...#",
        ['L'] = "#.... #.... #.... #.... #.... #.... #####",
        ['M'] = "#...# ##.## #.#.# #.#.# #...# #...# #...#",
        ['N'] = "#...# #...# ##..# #.#.# #..## #...# #...#",
        ['O'] = ".###. #...# #...# #...# #...# #...# .###.",
        ['P'] = "####. #...# #...# ####. #.... #.... #....",
        ['Q'] = ".###. #...# #...# #...# #.#.# #..#. .##.#",
        ['R'] = "####. #...# #...# ####. #.#.. #..#. #...#",
        ['S'] = ".#### #.... #.... .###. ....# ....# ####.",
        ['T'] = "##### ..#.. ..#.. ..#.. ..#.. ..#.. ..#..",
        ['U'] = "#...# #...# #...# #...# #...# #...# .###.",
        ['V'] = "#...# #...# #...# #...# #...# .#.#. ..#..",
        ['W'] = "#...# #...# #...# #.#.# #.#.# #.#.# .#.#.",
        ['X'] = "#...# #...# .#.#. ..#.. .#.#. #...# #...#",
        ['Y'] = "#...# #...# .#.#. ..#.. ..#.. ..#.. ..#..",
        ['Z'] = "##### ....# ...#. ..#.. .#... #.... #####",
        ['!'] = "..#.. ..#.. ..#.. ..#.. ..#.. ..... ..#..",
        ['?'] = ".###. #...# ....# ...#. ..#.. ..... ..#..",
        ['+'] = "..... ..#.. ..#.. ##### ..#.. ..#.. .....",
        ['-'] = "..... ..... ..... ##### ..... ..... .....",
        ['.'] = "..... ..... ..... ..... ..... .##.. .##..",
        [','] = "..... ..... ..... ..... .##.. ..#.. .#...",
        [':'] = "..... .##.. .##.. ..... .##.. .##.. .....",
        ['/'] = "....# ...#. ...#. ..#.. .#... .#... #....",
        ['%'] = "##..# ##..# ...#. ..#.. .#... #..## #..##",
        ['\''] = "..#.. ..#.. .#... ..... ..... ..... .....",
        ['('] = "...#. ..#.. .#... .#... .#... ..#.. ...#.",
        [')'] = ".#... ..#.. ...#. ...#. ...#. ..#.. .#...",
    };
}
