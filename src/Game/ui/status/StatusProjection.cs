using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>
/// How overlay items find their place: a world point seen by the camera, as a share of the view (0 to 1 across and
/// up) times the canvas size, measured from the overlay's bottom-left corner.
/// </summary>
public static class StatusProjection
{
    public static Vector2 CanvasSize => UIManager.canvasSize;

    /// <summary>The point in canvas units, by the raw projection (mirrored when behind the camera).</summary>
    public static Vector2 ToCanvas(Camera camera, Vector3 world, Vector2 canvasSize)
    {
        var viewport = camera.WorldToViewportPoint(world);
        return new Vector2(viewport.X * canvasSize.X, viewport.Y * canvasSize.Y);
    }

    /// <summary>+1 when the point lies in front of the camera's plane or on it, −1 behind.</summary>
    public static float FacingSign(Camera camera, Vector3 world)
    {
        var toPoint = world - camera.Transform.Position;
        if (toPoint.LengthSquared() < 1e-12f) return 1f;
        return Vector3.Dot(camera.Transform.Forward, Vector3.Normalize(toPoint)) >= 0f ? 1f : -1f;
    }

    /// <summary>The viewport point with the facing sign applied, which undoes the mirroring behind the camera.</summary>
    public static Vector2 FacingViewport(Camera camera, Vector3 world)
    {
        var viewport = camera.WorldToViewportPoint(world);
        var sign = FacingSign(camera, world);
        return new Vector2(sign * viewport.X, sign * viewport.Y);
    }

    /// <summary>Strictly inside the view on both axes.</summary>
    public static bool InView(Vector2 facingViewport) =>
        facingViewport.X > 0f && facingViewport.X < 1f && facingViewport.Y > 0f && facingViewport.Y < 1f;

    /// <summary>Turns the node in the canvas plane so that its up direction points along <paramref name="direction"/>.</summary>
    public static void PointUp(Transform node, Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return;
        node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-direction.X, direction.Y));
    }

    /// <summary>Into [low, high]; unlike Math.Clamp it does not throw when a wide item leaves low above high.</summary>
    public static float ClampEdge(float value, float low, float high) => MathF.Min(MathF.Max(value, low), high);

    /// <summary>Whether the transform's object is still there: targets are destroyed under the items that follow them.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Transform? target) => target != null && target.GameObject.IsAlive();
}
