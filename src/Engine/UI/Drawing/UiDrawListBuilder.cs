using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Fills the frame's <see cref="UiDrawList"/> from the canvases' back-to-front order. Graphics describe their shapes
/// in their own rectangle's units into a mesh of their own; the builder places that mesh on the screen, once per shadow
/// copy and once itself, applies group alpha, effect offsets and colours, and starts a new batch whenever texture,
/// font, shading or clipping changes.
/// </summary>
public sealed class UiDrawListBuilder
{
    private UiDrawList list = null!;
    private Matrix4x4 worldToScreen;
    private Matrix4x4 localToScreen;
    private float pixelsPerUnit;
    private float alpha;
    private Rect? clip;
    private UiShade shade;
    private Texture? texture;
    private readonly UiVertexList mesh = new();
    // in local units and sizes, each with its font
    private readonly List<(Font Font, UiGlyph Glyph)> glyphs = new();

    internal void Build(UiSystem ui, IReadOnlyList<UiElement> elements, UiDrawList into, int screenWidth, int screenHeight)
    {
        list = into;
        into.ScreenWidth = screenWidth;
        into.ScreenHeight = screenHeight;
        into.View = ui.Camera.ViewMatrix;
        into.Projection = ui.Camera.ProjectionMatrix;
        worldToScreen = Matrix4x4.CreateScale(ui.ScaleFactor, ui.ScaleFactor, 1f) * Matrix4x4.CreateTranslation(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        foreach (var element in elements)
        {
            if (element.Graphic is { Drawn: false }) continue;
            if (element.Graphic is { } graphic)
            {
                localToScreen = graphic.Transform.LocalToWorldMatrix * worldToScreen;
                pixelsPerUnit = new Vector2(localToScreen.M11, localToScreen.M12).Length();
                alpha = element.Alpha;
                clip = element.Clip;
                shade = ShadeOf(graphic.Material);
                try
                {
                    graphic.DrawWithEffects(this);
                }
                catch (Exception e)
                {
                    // one broken graphic (a text without a font to read) must not take the frame down
                    Log.Exception(e, $"drawing {graphic}");
                }
            }
            else if (element.Model is { } model)
            {
                model.PrepareView(ui.Camera, into.View);
                if (!model.IsDrawable) continue;
                var material = model.Material ?? RenderSystem.DefaultMaterial;
                into.Batches.Add(new UiBatch(UiBatchKind.Model, null, null, UiShade.Normal, element.Clip, 0, 0,
                    new DrawItem(model.CurrentMesh!, material, model.DrawMatrix, model)));
            }
        }
    }

    /// <summary>The texture of the graphic's triangles; null draws plain colour.</summary>
    public void SetTexture(Texture? value) => texture = value;

    /// <summary>An axis-aligned rectangle of the graphic's local space with its texture rectangle.</summary>
    public void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Span<Vector2> positions = [min, new(min.X, max.Y), max, new(max.X, min.Y)];
        Span<Vector2> uvs = [uvMin, new(uvMin.X, uvMax.Y), uvMax, new(uvMax.X, uvMin.Y)];
        Polygon(positions, uvs, color);
    }

    /// <summary>A convex polygon of the graphic's local space, added to its mesh as a fan of triangles.</summary>
    public void Polygon(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color color)
    {
        var vertices = mesh.Vertices;
        for (var i = 1; i + 1 < positions.Length; i++)
        {
            vertices.Add(new UiVertex(positions[0], uvs[0], color));
            vertices.Add(new UiVertex(positions[i], uvs[i], color));
            vertices.Add(new UiVertex(positions[i + 1], uvs[i + 1], color));
        }
    }

    /// <summary>A character whose baseline starts at <paramref name="origin"/> in local units, <paramref name="size"/> units to the em.</summary>
    public void Glyph(Font font, int codepoint, Vector2 origin, float size, Color color) =>
        glyphs.Add((font, new UiGlyph(codepoint, origin, size, color)));

    /// <summary>Starts a graphic's shapes; the returned mesh collects its triangles until the next graphic begins.</summary>
    internal UiVertexList BeginGraphic()
    {
        texture = null;
        mesh.Vertices.Clear();
        glyphs.Clear();
        return mesh;
    }

    /// <summary>Places the graphic's mesh and glyphs on the screen, moved by <paramref name="offset"/> and, for a shadow or an outline, in <paramref name="effectColor"/>.</summary>
    internal void EmitGraphic(Vector2 offset, Color? effectColor)
    {
        if (mesh.Vertices.Count > 0)
        {
            var first = BeginBatch(UiBatchKind.Triangles, texture, null);
            foreach (var v in mesh.Vertices)
            {
                list.Vertices.Add(new UiVertex(Vector2.Transform(v.Position + offset, localToScreen), v.Uv, Final(v.Color, effectColor)));
            }
            EndBatch(first, list.Vertices.Count);
        }
        foreach (var (font, g) in glyphs)
        {
            var first = BeginBatch(UiBatchKind.Glyphs, null, font);
            var screen = Vector2.Transform(g.Origin + offset, localToScreen);
            list.Glyphs.Add(g with { Origin = screen, PixelSize = g.PixelSize * pixelsPerUnit, Color = Final(g.Color, effectColor) });
            EndBatch(first, list.Glyphs.Count);
        }
    }

    private Color Final(Color color, Color? effectColor)
    {
        if (effectColor is { } effect) color = effect with { A = effect.A * color.A };
        return color with { A = color.A * alpha };
    }

    /// <summary>Continues the last batch when it draws the same way, else opens a new one; returns the batch's index.</summary>
    private int BeginBatch(UiBatchKind kind, Texture? batchTexture, Font? font)
    {
        var batches = list.Batches;
        if (batches.Count > 0)
        {
            var last = batches[^1];
            if (last.Kind == kind && last.Texture == batchTexture && last.Font == font && last.Shade == shade && last.Clip == clip) return batches.Count - 1;
        }
        var start = kind == UiBatchKind.Glyphs ? list.Glyphs.Count : list.Vertices.Count;
        batches.Add(new UiBatch(kind, batchTexture, font, shade, clip, start, 0, default));
        return batches.Count - 1;
    }

    private void EndBatch(int index, int end)
    {
        var batch = list.Batches[index];
        list.Batches[index] = batch with { Count = end - batch.First };
    }

    private UiShade ShadeOf(UiMaterial? material)
    {
        if (material == null || material.Shading == UiShading.Normal) return UiShade.Normal;
        if (material.Shading == UiShading.Grey) return new UiShade(UiShading.Grey, default, default, default, 0);
        var centre = Vector2.Transform(material.HoleCentre, worldToScreen);
        var scale = worldToScreen.M11;
        return new UiShade(UiShading.HoleMask, material.HoleShape, centre, material.HoleHalfExtents * scale, material.HoleRadius * scale);
    }
}
