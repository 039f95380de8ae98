using System.Numerics;

namespace Engine.UI;

public enum UiBatchKind { Triangles, Glyphs, Model }

/// <summary>
/// A corner of a drawn triangle: its position (screen pixels from the lower left in the draw list, the rectangle's
/// local units in a graphic's <see cref="UiVertexList"/>), texture coordinates (row 0 at the bottom), colour.
/// </summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>One character to draw: its baseline origin in screen pixels from the lower left and its em size in pixels.</summary>
public readonly record struct UiGlyph(int Codepoint, Vector2 Origin, float PixelSize, Color Color);

/// <summary>How a batch is shaded, with a mask's hole in screen pixels from the lower left.</summary>
public readonly record struct UiShade(UiShading Shading, HoleShape HoleShape, Vector2 HoleCentre, Vector2 HoleHalfSize, float HoleRadius)
{
    public static readonly UiShade Normal = default;
}

/// <summary>
/// A run of the draw list drawn in one go: triangles of one texture, glyphs of one font, or a 3D model seen
/// through the UI camera, each clipped to <see cref="Clip"/> (screen pixels) when set.
/// </summary>
public readonly record struct UiBatch(UiBatchKind Kind, Texture? Texture, Font? Font, UiShade Shade, Rect? Clip, int First, int Count, DrawItem Model);

/// <summary>
/// What the user interface draws in one frame, back to front: batches over one list of triangle corners and one
/// of glyphs. Screen pixels count from the lower left; the backend turns them into its own.
/// </summary>
public sealed class UiDrawList
{
    public List<UiVertex> Vertices { get; } = new();
    public List<UiGlyph> Glyphs { get; } = new();
    public List<UiBatch> Batches { get; } = new();
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    /// <summary>The UI camera's matrices (row vectors), for the models drawn in the user interface.</summary>
    public Matrix4x4 View { get; internal set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; internal set; } = Matrix4x4.Identity;

    internal void Clear()
    {
        Vertices.Clear();
        Glyphs.Clear();
        Batches.Clear();
    }
}
