using System.Numerics;

namespace Engine;

/// <summary>
/// Text in the world: damage numbers, countdowns, labels over heads. Laid out in its object's plane (x right, y up,
/// read from −z) at <see cref="Size"/> world units per em, times the object's scale, and with <see cref="FaceCamera"/>
/// turned to face each camera that draws it. Drawn unlit and blended from its font's atlas, in <see cref="Color"/>.
/// The mesh is rebuilt only when the text or its look changes. Main thread only.
/// </summary>
public sealed class WorldText : Renderer
{
    private readonly Mesh mesh = new() { Name = "World text" };
    private string text = "";
    private float size = 1f;
    private Color color = Color.White;
    private TextAlignment alignment = TextAlignment.Center;
    private float lineSpacing = 1f;
    private IWorldFont font = PixelFont.Default;
    private bool dirty = true;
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

    [Setting]
    public TextAlignment Alignment
    {
        get => alignment;
        set => Changes.Set(ref alignment, value, ref dirty);
    }

    /// <summary>Multiplies the font's distance between lines.</summary>
    [Setting]
    public float LineSpacing
    {
        get => lineSpacing;
        set => Changes.Set(ref lineSpacing, value, ref dirty);
    }

    /// <summary>Turned to each camera as it draws; otherwise it keeps its object's rotation.</summary>
    [Setting] public bool FaceCamera { get; set; } = true;

    /// <summary>The font; the engine's <see cref="PixelFont"/> unless another is given.</summary>
    public IWorldFont Font
    {
        get => font;
        set => Changes.Set(ref font, value ?? PixelFont.Default, ref dirty);
    }

    public override Mesh? CurrentMesh
    {
        get
        {
            if (text.Length == 0) return null;
            if (dirty)
            {
                dirty = false;
                TextMeshBuilder.Build(mesh, text, font, size, alignment, lineSpacing, color);
            }
            return mesh;
        }
    }

    public override Matrix4x4 DrawMatrix =>
        FaceCamera
            ? Matrix4x4.CreateScale(Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(viewRotation) * Matrix4x4.CreateTranslation(Transform.Position)
            : Transform.LocalToWorldMatrix;

    internal override void PrepareView(object viewer, in Matrix4x4 view)
    {
        viewRotation = new ViewBasis(view).Rotation;
        EffectMaterials.UseTexture(this, font.Atlas, "World text");
    }
}
