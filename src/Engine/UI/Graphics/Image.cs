using System.Numerics;

namespace Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine slices: the borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite, cut by <see cref="Image.FillMethod"/>.</summary>
    Filled,
    /// <summary>Nine slices, then cut like <see cref="Filled"/> (a bar with rounded ends).</summary>
    SlicedFilled,
}

public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>
/// Draws a sprite (or plain colour without one) over its rectangle: stretched, nine-sliced, or filled part-way.
/// Fill origins: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left.
/// Flips mirror the picture inside the rectangle; the fill keeps its direction on screen.
/// </summary>
public sealed partial class Image : Graphic
{
    private float fillAmount = 1f;

    [Setting] public Sprite? Sprite { get; set; }
    // "type" names the component in an object tree
    [Setting("imageType")] public ImageType Type { get; set; }
    [Setting] public FillMethod FillMethod { get; set; }
    [Setting] public int FillOrigin { get; set; }
    [Setting] public bool FillClockwise { get; set; } = true;
    [Setting] public bool FlipHorizontal { get; set; }
    [Setting] public bool FlipVertical { get; set; }

    /// <summary>How much of a filled image shows, 0..1.</summary>
    [Setting]
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's pixels at its pixels per unit.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        RectTransform.SizeDelta = Sprite.Rect.Size / Sprite.PixelsPerUnit;
    }

    protected override void Populate(UiDrawListBuilder builder)
    {
        builder.SetTexture(Sprite?.Texture);
        Span<Piece> pieces = stackalloc Piece[9];
        var count = Type is ImageType.Sliced or ImageType.SlicedFilled && Sprite is { HasBorder: true } ? Slices(pieces) : Whole(pieces);
        var rect = RectTransform.Rect;
        if (FlipHorizontal || FlipVertical) Mirror(pieces[..count], rect);
        var color = DrawColor;
        var filled = Type is ImageType.Filled or ImageType.SlicedFilled;
        foreach (var piece in pieces[..count])
        {
            if (filled) EmitFilled(builder, piece, rect, color);
            else builder.Quad(piece.Min, piece.Max, piece.UvMin, piece.UvMax, color);
        }
    }

    /// <summary>A rectangle of the image with the texture rectangle drawn in it.</summary>
    private readonly record struct Piece(Vector2 Min, Vector2 Max, Vector2 UvMin, Vector2 UvMax);

    private int Whole(Span<Piece> pieces)
    {
        var r = RectTransform.Rect;
        var (uvMin, uvMax) = Sprite is { } s ? (s.Uv(s.Rect.X, s.Rect.Y), s.Uv(s.Rect.XMax, s.Rect.YMax)) : (Vector2.Zero, Vector2.One);
        pieces[0] = new Piece(r.Min, r.Max, uvMin, uvMax);
        return 1;
    }

    private int Slices(Span<Piece> pieces)
    {
        var sprite = Sprite!;
        var r = RectTransform.Rect;
        var b = sprite.Border;
        // borders in local units, shrunk together when the rectangle is smaller than both borders of an axis
        var left = b.X / sprite.PixelsPerUnit;
        var bottom = b.Y / sprite.PixelsPerUnit;
        var right = b.Z / sprite.PixelsPerUnit;
        var top = b.W / sprite.PixelsPerUnit;
        var shrinkX = left + right > r.Width && left + right > 0 ? r.Width / (left + right) : 1f;
        var shrinkY = bottom + top > r.Height && bottom + top > 0 ? r.Height / (bottom + top) : 1f;
        Span<float> xs = [r.X, r.X + left * shrinkX, r.XMax - right * shrinkX, r.XMax];
        Span<float> ys = [r.Y, r.Y + bottom * shrinkY, r.YMax - top * shrinkY, r.YMax];
        var t = sprite.Rect;
        Span<float> us = [t.X, t.X + b.X, t.XMax - b.Z, t.XMax];
        Span<float> vs = [t.Y, t.Y + b.Y, t.YMax - b.W, t.YMax];
        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (xs[column + 1] - xs[column] <= 0 || ys[row + 1] - ys[row] <= 0) continue;
                pieces[count++] = new Piece(
                    new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]),
                    sprite.Uv(us[column], vs[row]), sprite.Uv(us[column + 1], vs[row + 1]));
            }
        }
        return count;
    }

    private void Mirror(Span<Piece> pieces, Rect r)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            if (FlipHorizontal)
            {
                p = p with
                {
                    Min = p.Min with { X = r.X + r.XMax - p.Max.X },
                    Max = p.Max with { X = r.X + r.XMax - p.Min.X },
                    UvMin = p.UvMin with { X = p.UvMax.X },
                    UvMax = p.UvMax with { X = p.UvMin.X },
                };
            }
            if (FlipVertical)
            {
                p = p with
                {
                    Min = p.Min with { Y = r.Y + r.YMax - p.Max.Y },
                    Max = p.Max with { Y = r.Y + r.YMax - p.Min.Y },
                    UvMin = p.UvMin with { Y = p.UvMax.Y },
                    UvMax = p.UvMax with { Y = p.UvMin.Y },
                };
            }
            pieces[i] = p;
        }
    }
}
