using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// Text in the world: damage numbers, countdowns, names over heads. Laid out like the user interface's text, from the
/// font file's own metrics (lines broken at "\n", rich-text colour tags), at <see cref="Size"/> world units per em
/// times the object's scale, and anchored on the object's origin as <see cref="Alignment"/> says. It lies in its
/// object's plane (x right, y up, read from −z), or with <see cref="FaceCamera"/> turns to face each camera that
/// draws it. Drawn unlit and blended from the font's world atlas (<see cref="FontAtlas"/>) in <see cref="Color"/>;
/// the mesh is built again only when the text, its look or the atlas changes. Main thread only.
/// </summary>
public sealed class WorldText : Renderer
{
    private readonly Mesh mesh = new() { Name = "World text" };
    private readonly TextLayout layout = new();
    private readonly List<int> codepoints = new();
    private string text = "";
    private float size = 1f;
    private Color color = Color.White;
    private TextAnchor alignment = TextAnchor.MiddleCenter;
    private float lineSpacing = 1f;
    private bool richText = true;
    private Font? font;
    private bool dirty = true;
    private bool fontMissing;
    private FontAtlas? atlas;
    private int builtWithAtlas = -1;
    private Quaternion viewRotation = Quaternion.Identity;

    [Setting]
    public string Text
    {
        get => text;
        set => Changes.Set(ref text, value ?? "", ref dirty);
    }

    /// <summary>World units per em.</summary>
    [Setting]
    public float Size
    {
        get => size;
        set => Changes.Set(ref size, value, ref dirty);
    }

    [Setting]
    public Color Color
    {
        get => color;
        set => Changes.Set(ref color, value, ref dirty);
    }

    /// <summary>Which point of the text sits on the object's origin: MiddleCenter centres it.</summary>
    [Setting]
    public TextAnchor Alignment
    {
        get => alignment;
        set => Changes.Set(ref alignment, value, ref dirty);
    }

    [Setting]
    public float LineSpacing
    {
        get => lineSpacing;
        set => Changes.Set(ref lineSpacing, value, ref dirty);
    }

    /// <summary>Colour tags are read; off shows them as typed (text from other players).</summary>
    [Setting]
    public bool RichText
    {
        get => richText;
        set => Changes.Set(ref richText, value, ref dirty);
    }

    /// <summary>The font; the engine's default font, read from the host's resources, when none is set.</summary>
    [Setting]
    public Font Font
    {
        get => font ??= Font.Load(EngineHost.RequireCurrent().Resources, Font.DefaultResourcePath);
        set => Changes.Set(ref font, value, ref dirty);
    }

    /// <summary>Turned to each camera as it draws; otherwise it keeps its object's rotation.</summary>
    [Setting] public bool FaceCamera { get; set; } = true;

    /// <summary>The text as laid out last, in world units before the object's scale.</summary>
    public TextLayout Layout
    {
        get
        {
            Rebuild();
            return layout;
        }
    }

    /// <summary>The glyphs; null for an empty text, or when there is no font to draw it with.</summary>
    public override Mesh? CurrentMesh => text.Length > 0 && Rebuild() ? mesh : null;

    public override Matrix4x4 DrawMatrix =>
        FaceCamera
            ? Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(viewRotation) * Matrix4x4.CreateTranslation(Transform.Position)
            : Transform.LocalToWorldMatrix;

    // its glyphs move when its font atlas grows
    internal override bool PreparedEveryFrame => true;

    internal override void PrepareView(object viewer, in Matrix4x4 view)
    {
        viewRotation = new ViewBasis(view).Rotation;
        if (text.Length > 0 && Rebuild()) EffectMaterials.UseTexture(this, atlas!.Texture, "World text");
    }

    /// <summary>Lays the text out and writes its glyphs when something changed; false when there is no font.</summary>
    private bool Rebuild()
    {
        if (FontOrNone() is not { } typeface) return false;
        atlas = EngineHost.RequireCurrent().WorldFonts.For(typeface);
        if (!dirty && builtWithAtlas == atlas.Version) return true;
        layout.Build(text, new TextSettings(typeface, size, alignment, lineSpacing, Wrap: false, TruncateLines: false, RichText: richText), Vector2.Zero);
        // indexed: a foreach over the read-only list would box its enumerator at every change of the text
        var characters = layout.Characters;
        codepoints.Clear();
        for (var i = 0; i < characters.Count; i++) codepoints.Add(characters[i].Codepoint);
        atlas.Require(codepoints);
        QuadMesh.Reserve(mesh, characters.Count);
        var quads = 0;
        for (var i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (!atlas.TryGetGlyph(c.Codepoint, out var glyph)) continue;
            var min = new Vector3(c.Origin + glyph.Min * size, 0f);
            var max = new Vector3(c.Origin + glyph.Max * size, 0f);
            var corners = new QuadMesh.Corners(min, new Vector3(min.X, max.Y, 0f), max, new Vector3(max.X, min.Y, 0f));
            var tint = c.Color is { } tag ? tag with { A = tag.A * color.A } : color;
            QuadMesh.Set(mesh, quads++, corners, glyph.UvMin, glyph.UvMax, tint, tint, -Vector3.UnitZ);
        }
        QuadMesh.Finish(mesh, quads);
        dirty = false;
        builtWithAtlas = atlas.Version;
        return true;
    }

    /// <summary>The font, or null, said once, when the default font cannot be read: a missing font must not stop the frame.</summary>
    private Font? FontOrNone()
    {
        if (font != null || fontMissing) return font;
        try
        {
            return Font;
        }
        catch (Exception e) when (e is InvalidOperationException or FileNotFoundException or InvalidDataException)
        {
            fontMissing = true;
            Log.Warning($"The world text on {GameObject.Name} has no font: {e.Message}");
            return null;
        }
    }
}
