using System.Numerics;
using Engine.UI;

namespace Engine;

/// <summary>
/// A picture on a quad in its object's plane, read from −z: its <see cref="Sprite"/> at <see cref="PixelsPerUnit"/>
/// texels per world unit (the sprite's own pixels per unit are canvas units, so world sprites have their own), centred
/// on the object's origin, times <see cref="Color"/>, whose alpha fades it. Drawn unlit and blended; switched on and off
/// with <see cref="Component.Enabled"/>. Main thread only.
/// </summary>
public sealed class SpriteRenderer : Renderer, IAnimatedProperties
{
    private readonly Mesh mesh = new() { Name = "Sprite" };
    private Sprite? sprite;
    private Color color = Color.White;
    private float pixelsPerUnit = 100f;
    private bool dirty = true;

    [Setting]
    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            Changes.Set(ref sprite, value, ref dirty);
            if (dirty) Touch();
        }
    }

    [Setting]
    public Color Color
    {
        get => color;
        set
        {
            Changes.Set(ref color, value, ref dirty);
            if (dirty) Touch();
        }
    }

    /// <summary>The colour's alpha alone.</summary>
    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = value };
    }

    [Setting]
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set
        {
            Changes.Set(ref pixelsPerUnit, value, ref dirty);
            if (dirty) Touch();
        }
    }

    /// <summary>The picture's size in world units before the object's scale.</summary>
    public Vector2 Size => sprite == null || pixelsPerUnit <= 0f ? Vector2.Zero : sprite.Rect.Size / pixelsPerUnit;

    public override Mesh? CurrentMesh
    {
        get
        {
            if (sprite == null) return null;
            if (dirty)
            {
                dirty = false;
                var half = new Vector3(Size * 0.5f, 0f);
                var texels = new Vector2(Math.Max(1, sprite.Texture.Width), Math.Max(1, sprite.Texture.Height));
                QuadMesh.Reserve(mesh, 1);
                var corners = new QuadMesh.Corners(-half, new Vector3(-half.X, half.Y, 0f), half, new Vector3(half.X, -half.Y, 0f));
                QuadMesh.Set(mesh, 0, corners, sprite.Rect.Min / texels, sprite.Rect.Max / texels, color, color, -Vector3.UnitZ);
                QuadMesh.Finish(mesh, 1);
            }
            return mesh;
        }
    }

    internal override void PrepareView(object viewer, in Matrix4x4 view)
    {
        if (sprite != null) EffectMaterials.UseTexture(this, sprite.Texture, "Sprite");
    }

    /// <summary>Clips fade a sprite by "alpha" and tint it by "color".</summary>
    public void SetAnimatedValue(string channel, Vector4 value)
    {
        if (channel == "alpha") Alpha = value.X;
        else if (channel == "color") Color = new Color(value.X, value.Y, value.Z, value.W);
    }
}
