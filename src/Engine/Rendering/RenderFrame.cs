using System.Numerics;

namespace Engine;

/// <summary>
/// One mesh to draw: what, how and where, with a colour multiplied over the material's. <see cref="Renderer"/> is
/// null for a mesh drawn without a renderer object (<see cref="RenderSystem.DrawMesh"/>).
/// </summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World, Renderer? Renderer)
{
    public Color Tint { get; init; } = Color.White;

    /// <summary>The material's surface colour times the tint of this draw.</summary>
    public Color SurfaceColor => Material.SurfaceColor * Tint;

    public bool IsBlended => Material.IsBlended || Tint.A < 1f;
}

/// <summary>What one camera draws this frame, opaque parts first, then transparent ones back to front.</summary>
public sealed class CameraView
{
    public Camera Camera { get; internal set; } = null!;
    public Matrix4x4 View { get; internal set; }
    public Matrix4x4 Projection { get; internal set; }
    public List<DrawItem> Items { get; } = new();
}

/// <summary>Everything a backend needs to draw one frame; rebuilt each frame into the same lists.</summary>
public sealed class RenderFrame
{
    public List<CameraView> Views { get; } = new();

    /// <summary>The user interface, drawn over the camera views.</summary>
    public UI.UiDrawList Ui { get; } = new();

    /// <summary>The direction the light shines in, its colour, and the ambient light of unlit sides.</summary>
    public Vector3 LightDirection { get; internal set; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
    public Color LightColor { get; internal set; } = Color.White;
    public Color Ambient { get; internal set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The colour the screen is cleared to before any camera draws.</summary>
    public Color ScreenClear { get; internal set; } = Color.Black;

    /// <summary>Every renderer drawn by any camera this frame.</summary>
    public IEnumerable<Renderer> DrawnRenderers => Views.SelectMany(v => v.Items).Select(i => i.Renderer).OfType<Renderer>();
}
