using System.Numerics;

namespace Engine;

/// <summary>
/// A picture on a quad in its object's plane, read from −z: <see cref="Texture"/> at <see cref="PixelsPerUnit"/>
/// texels per world unit, its centre on the object's origin, times <see cref="Color"/> (whose alpha fades it).
/// Drawn unlit and blended; switched on and off with <see cref="Component.Enabled"/>. Main thread only.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private readonly Mesh mesh = new() { Name = "Sprite" };
    private Texture? texture;
    private Color color = Color.White;
    private float pixelsPerUnit = 100f;
    private bool dirty = true;

    [Setting]
    public Texture? Texture
    {
        get => texture;
        set => Changes.Set(ref texture, value, ref dirty);
    }

    [Setting]
    public Color Color
    {
        get => color;
        set => Changes.Set(ref color, value, ref dirty);
    }

    /// <summary>Sets the colour's alpha alone.</summary>
    public float Alpha
    {
        get => color.A;
        set => Color = color with { A = value };
    }

    [Setting]
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set => Changes.Set(ref pixelsPerUnit, value, ref dirty);
    }

    /// <summary>The picture's size in world units before the object's scale.</summary>
    public Vector2 Size => texture == null || pixelsPerUnit <= 0f ? Vector2.Zero : new Vector2(texture.Width, texture.Height) / pixelsPerUnit;

    public override Mesh? CurrentMesh
    {
        get
        {
            if (texture == null) return null;
            if (dirty)
            {
                dirty = false;
                var half = new Vector3(Size * 0.5f, 0f);
                QuadMesh.Reserve(mesh, 1);
                var corners = new QuadMesh.Corners(-half, new Vector3(-half.X, half.Y, 0f), half, new Vector3(half.X, -half.Y, 0f));
                QuadMesh.Set(mesh, 0, corners, Vector2.Zero, Vector2.One, color, color, -Vector3.UnitZ);
                QuadMesh.Finish(mesh, 1);
            }
            return mesh;
        }
    }

    internal override void PrepareView(object viewer, in Matrix4x4 view) => EffectMaterials.UseTexture(this, texture, "Sprite");
}
