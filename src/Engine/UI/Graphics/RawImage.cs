using System.Numerics;

namespace Engine.UI;

/// <summary>Draws a whole texture, or the part of it in <see cref="UvRect"/>: a picture made at run time or a camera's render texture.</summary>
public sealed class RawImage : Graphic
{
    [Setting] public Texture? Texture { get; set; }

    // kept as x, y, width, height: object trees read vectors, not rectangles
    [Setting("uvRect")] private Vector4 uvRect = new(0, 0, 1, 1);

    /// <summary>The part of the texture shown, in texture coordinates 0..1 (row 0 at the bottom).</summary>
    public Rect UvRect
    {
        get => new(uvRect.X, uvRect.Y, uvRect.Z, uvRect.W);
        set => uvRect = new Vector4(value.X, value.Y, value.Width, value.Height);
    }

    protected override void Populate(UiDrawListBuilder builder)
    {
        var r = RectTransform.Rect;
        builder.SetTexture(Texture);
        builder.Quad(r.Min, r.Max, UvRect.Min, UvRect.Max, DrawColor);
    }
}
