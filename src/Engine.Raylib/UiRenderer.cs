using System.Numerics;
using Raylib_cs;
using Engine.UI;

namespace Engine.RaylibBackend;

/// <summary>
/// Draws the engine's UI draw list over the camera views with rlgl: triangles of one texture at a time, glyphs
/// from the font atlases, and models seen through the UI camera. The engine's screen points count from the lower
/// left; raylib's 2D ones from the top left, so y is turned over here and nowhere else.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int TrianglesPerChunk = 100;

    private readonly TextureCache textures;
    private readonly MeshCache meshes;
    private readonly LitShader lit;
    private readonly Raylib_cs.Material material;
    private readonly UiShader shader = new();
    private readonly FontAtlases atlases = new();
    private readonly HashSet<int> needed = new();
    private Rect? scissor;
    private int screenHeight;

    public UiRenderer(TextureCache textures, MeshCache meshes, LitShader lit, Raylib_cs.Material material)
    {
        this.textures = textures;
        this.meshes = meshes;
        this.lit = lit;
        this.material = material;
    }

    public void Draw(UiDrawList list, int width, int height)
    {
        if (list.Batches.Count == 0) return;
        screenHeight = height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(shader.Shader);
        scissor = null;
        foreach (var batch in list.Batches)
        {
            Clip(batch.Clip);
            shader.Apply(batch.Shade);
            switch (batch.Kind)
            {
                case UiBatchKind.Triangles: DrawTriangles(list, batch); break;
                case UiBatchKind.Glyphs: DrawGlyphs(list, batch); break;
                case UiBatchKind.Model: DrawModel(list, batch.Model); break;
            }
        }
        Clip(null);
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    private void Clip(Rect? clip)
    {
        if (clip == scissor) return;
        scissor = clip;
        if (clip is not { } r)
        {
            Raylib.EndScissorMode();
            return;
        }
        var top = (int)MathF.Floor(screenHeight - r.YMax);
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), top, (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    /// <summary>
    /// Triangles go to rlgl as quads with the last corner twice, as raylib's own shapes do: rlgl keeps the texture
    /// only while the mode stays the same, and every other draw of raylib's 2D is in quads.
    /// </summary>
    private void DrawTriangles(UiDrawList list, UiBatch batch)
    {
        var id = textures.Get(batch.Texture).Id;
        var vertices = list.Vertices;
        for (var start = batch.First; start < batch.First + batch.Count; start += TrianglesPerChunk * 3)
        {
            var end = Math.Min(start + TrianglesPerChunk * 3, batch.First + batch.Count);
            // a full batch is drawn first, and that forgets the texture: set it after the check
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.SetTexture(id);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var i = start; i + 2 < end; i += 3)
            {
                Corner(vertices[i]);
                Corner(vertices[i + 1]);
                Corner(vertices[i + 2]);
                Corner(vertices[i + 2]);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private void Corner(in UiVertex v)
    {
        var (r, g, b, a) = v.Color.ToBytes();
        Rlgl.Color4ub(r, g, b, a);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, screenHeight - v.Position.Y);
    }

    private void DrawGlyphs(UiDrawList list, UiBatch batch)
    {
        var font = batch.Font!;
        var lineFactor = (font.Ascender - font.Descender) / (float)font.UnitsPerEm;
        for (var i = batch.First; i < batch.First + batch.Count;)
        {
            // one atlas covers a run of glyphs of similar size
            var atlas = atlases.For(font, list.Glyphs[i].PixelSize * lineFactor);
            var end = i;
            needed.Clear();
            while (end < batch.First + batch.Count && atlases.For(font, list.Glyphs[end].PixelSize * lineFactor) == atlas)
            {
                needed.Add(list.Glyphs[end].Codepoint);
                end++;
            }
            atlases.Require(font, atlas, needed);
            DrawRun(list, i, end, atlas, lineFactor);
            i = end;
        }
    }

    private void DrawRun(UiDrawList list, int start, int end, FontAtlases.Atlas atlas, float lineFactor)
    {
        var texture = atlas.Texture;
        float tw = texture.Width, th = texture.Height;
        for (var i = start; i < end; i++)
        {
            var glyph = list.Glyphs[i];
            if (!atlas.Glyphs.TryGetValue(glyph.Codepoint, out var g)) continue;
            var k = glyph.PixelSize * lineFactor / atlas.Height;
            var left = glyph.Origin.X + g.OffsetX * k;
            var top = screenHeight - glyph.Origin.Y - (atlas.Ascent - g.OffsetY) * k;
            var right = left + g.Source.Width * k;
            var bottom = top + g.Source.Height * k;
            float u0 = g.Source.X / tw, v0 = g.Source.Y / th, u1 = (g.Source.X + g.Source.Width) / tw, v1 = (g.Source.Y + g.Source.Height) / th;
            var (r, gr, b, a) = glyph.Color.ToBytes();
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin((int)DrawMode.Quads);
            Rlgl.Color4ub(r, gr, b, a);
            GlyphCorner(left, top, u0, v0); GlyphCorner(left, bottom, u0, v1); GlyphCorner(right, bottom, u1, v1); GlyphCorner(right, top, u1, v0);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);

        static void GlyphCorner(float x, float y, float u, float v)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex2f(x, y);
        }
    }

    /// <summary>A model or effect of the UI layer, lit and blended like the world, through the UI camera, over a cleared depth buffer.</summary>
    private void DrawModel(UiDrawList list, DrawItem item)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        SceneRenderer.ClearDepth();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(list.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(list.View));
        Rlgl.EnableBackfaceCulling();
        lit.SetSurface(item.Material);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(item.Material.MainTexture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRaylib(item.SurfaceColor);
        SceneRenderer.DrawItemMesh(item, meshes.Get(item.Mesh), material);
        Raylib.EndMode3D();
        Rlgl.DisableBackfaceCulling();
    }

    public void Dispose()
    {
        shader.Dispose();
        atlases.Dispose();
    }
}
