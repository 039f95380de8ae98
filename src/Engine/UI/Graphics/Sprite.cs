using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A picture cut from a texture: a rectangle in texture pixels (row 0 at the bottom) and nine-slice borders in
/// pixels (left, bottom, right, top) that keep their size when the picture is stretched.
/// </summary>
[SharedAsset]
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        PixelsPerUnit = pixelsPerUnit;
        Name = texture.Name;
    }

    public string Name { get; set; }
    public Texture Texture { get; }
    public Rect Rect { get; }

    /// <summary>Left, bottom, right and top borders in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture pixels per canvas unit at native size.</summary>
    public float PixelsPerUnit { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>A texture point in pixels as texture coordinates 0..1.</summary>
    internal Vector2 Uv(float x, float y) => new(x / Math.Max(1, Texture.Width), y / Math.Max(1, Texture.Height));
}
