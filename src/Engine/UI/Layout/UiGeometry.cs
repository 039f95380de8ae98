using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Conversions between screen points (pixels from the lower left), world points and a rectangle's local space,
/// through the UI camera or any other camera (the main camera, for world objects that the UI points at).
/// </summary>
public static class UiGeometry
{
    /// <summary>The UI camera of the current host.</summary>
    public static Camera UiCamera => EngineHost.RequireCurrent().Ui.Camera;

    /// <summary>The screen point of a world point seen by <paramref name="camera"/> (the UI camera when null).</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 world)
    {
        var screen = (camera ?? UiCamera).WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>
    /// Where the ray through a screen point meets the plane of a rectangle, in world space; false when the ray runs
    /// along the plane.
    /// </summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector3 world)
    {
        var ray = (camera ?? UiCamera).ScreenPointToRay(screen);
        var normal = rect.Transform.Forward;
        var along = Vector3.Dot(ray.Direction, normal);
        world = default;
        if (MathF.Abs(along) < 1e-6f) return false;
        var distance = Vector3.Dot(rect.Transform.Position - ray.Origin, normal) / along;
        world = ray.Origin + ray.Direction * distance;
        return true;
    }

    /// <summary>The point of a rectangle's local space under a screen point; false when the ray misses its plane.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, Camera? camera, out Vector2 local)
    {
        local = default;
        if (!ScreenPointToWorldPointInRectangle(rect, screen, camera, out var world)) return false;
        var point = rect.Transform.InverseTransformPoint(world);
        local = new Vector2(point.X, point.Y);
        return true;
    }

    /// <summary>True when a screen point falls inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen, Camera? camera = null) =>
        ScreenPointToLocalPointInRectangle(rect, screen, camera, out var local) && rect.Rect.Contains(local);
}
