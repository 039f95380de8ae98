using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Fills the frame's <see cref="UiDrawList"/> from the canvases' back-to-front order. Graphics describe their shapes
/// in their own rectangle's units; the builder places them on the screen, applies group alpha, effect offsets and
/// colours, and starts a new batch whenever texture, font, shading or clipping changes.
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
    private Vector2 effectOffset;
    private Color? effectColor;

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
            if (element.Graphic is { } graphic)
            {
                localToScreen = graphic.Transform.LocalToWorldMatrix * worldToScreen;
                pixelsPerUnit = new Vector2(localToScreen.M11, localToScreen.M12).Length();
                alpha = element.Alpha;
                clip = element.Clip;
                shade = ShadeOf(graphic.Material);
                texture = null;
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

    /// <summary>The texture of the triangles that follow; null draws plain colour.</summary>
    public void SetTexture(Texture? value) => texture = value;

    /// <summary>An axis-aligned rectangle of the graphic's local space with its texture rectangle.</summary>
    public void Quad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        Span<Vector2> positions = [min, new(min.X, max.Y), max, new(max.X, min.Y)];
        Span<Vector2> uvs = [uvMin, new(uvMin.X, uvMax.Y), uvMax, new(uvMax.X, uvMin.Y)];
        Polygon(positions, uvs, color);
    }

    /// <summary>A convex polygon of the graphic's local space, drawn as a fan of triangles.</summary>
    public void Polygon(ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, Color color)
    {
        if (positions.Length < 3) return;
        var first = BeginBatch(UiBatchKind.Triangles, texture, null);
        var final = Final(color);
        var a = Vertex(positions[0], uvs[0], final);
        for (var i = 1; i + 1 < positions.Length; i++)
        {
            list.Vertices.Add(a);
            list.Vertices.Add(Vertex(positions[i], uvs[i], final));
            list.Vertices.Add(Vertex(positions[i + 1], uvs[i + 1], final));
        }
        EndBatch(first, list.Vertices.Count);
    }

    /// <summary>A character whose baseline starts at <paramref name="origin"/> in local units, <paramref name="size"/> units to the em.</summary>
    public void Glyph(Font font, int codepoint, Vector2 origin, float size, Color color)
    {
        var first = BeginBatch(UiBatchKind.Glyphs, null, font);
        var screen = Vector2.Transform(origin + effectOffset, localToScreen);
        list.Glyphs.Add(new UiGlyph(codepoint, screen, size * pixelsPerUnit, Final(color)));
        EndBatch(first, list.Glyphs.Count);
    }

    /// <summary>Draws the shapes that follow moved by <paramref name="offset"/> and in <paramref name="color"/> (a shadow or an outline).</summary>
    internal void BeginEffect(Vector2 offset, Color color)
    {
        effectOffset = offset;
        effectColor = color;
    }

    internal void EndEffect()
    {
        effectOffset = Vector2.Zero;
        effectColor = null;
    }

    private Color Final(Color color)
    {
        if (effectColor is { } effect) color = effect with { A = effect.A * color.A };
        return color with { A = color.A * alpha };
    }

    private UiVertex Vertex(Vector2 local, Vector2 uv, Color color) =>
        new(Vector2.Transform(local + effectOffset, localToScreen), uv, color);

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
