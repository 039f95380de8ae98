using System.Numerics;

namespace Engine;

public enum TextAlignment { Left, Center, Right }

/// <summary>
/// Lays a text out in lines (broken at "\n") and writes one quad per glyph into a mesh, in the text's plane: x to the
/// right, y up, facing −z. Lines are aligned on the origin as asked and the block is centred on it vertically.
/// A character the font lacks is drawn as its "?", or skipped when it has none.
/// </summary>
internal static class TextMeshBuilder
{
    public static void Build(Mesh mesh, string text, IWorldFont font, float size, TextAlignment alignment, float lineSpacing, Color color)
    {
        var lineCount = 1;
        var glyphs = 0;
        foreach (var c in text)
        {
            if (c == '\n') lineCount++;
            else glyphs++;
        }
        QuadMesh.Reserve(mesh, glyphs);
        var pitch = font.LineHeight * lineSpacing * size;
        var blockHeight = font.LineHeight * size + pitch * (lineCount - 1);
        var baseline = blockHeight * 0.5f - font.Ascent * size;
        var written = 0;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(start, end - start);
            var width = Width(line, font, size);
            var pen = alignment switch
            {
                TextAlignment.Left => 0f,
                TextAlignment.Right => -width,
                _ => -width * 0.5f,
            };
            foreach (var c in line)
            {
                if (!Glyph(font, c, out var glyph)) continue;
                var min = new Vector3(pen + glyph.Offset.X * size, baseline + glyph.Offset.Y * size, 0f);
                var max = min + new Vector3(glyph.Size * size, 0f);
                var corners = new QuadMesh.Corners(min, new Vector3(min.X, max.Y, 0f), max, new Vector3(max.X, min.Y, 0f));
                QuadMesh.Set(mesh, written++, corners, glyph.UvMin, glyph.UvMax, color, color, -Vector3.UnitZ);
                pen += glyph.Advance * size;
            }
            baseline -= pitch;
            start = end + 1;
        }
        QuadMesh.Finish(mesh, written);
    }

    private static float Width(ReadOnlySpan<char> line, IWorldFont font, float size)
    {
        var width = 0f;
        foreach (var c in line)
        {
            if (Glyph(font, c, out var glyph)) width += glyph.Advance * size;
        }
        return width;
    }

    private static bool Glyph(IWorldFont font, char c, out WorldGlyph glyph) => font.TryGetGlyph(c, out glyph) || font.TryGetGlyph('?', out glyph);
}
