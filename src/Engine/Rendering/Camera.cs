using System.Numerics;

namespace Engine;

public enum CameraClear { Color, DepthOnly, Nothing }

/// <summary>
/// Looks along its object's +z. Perspective by a vertical field of view, or orthographic by half the view's height.
/// Screen points are pixels from the lower left of the camera's target (the screen, or its target texture).
/// </summary>
public sealed class Camera : Component
{
    [Setting] public bool Orthographic { get; set; }
    /// <summary>Vertical field of view in degrees.</summary>
    [Setting] public float FieldOfView { get; set; } = 60f;
    /// <summary>Half the height of an orthographic view, in world units.</summary>
    [Setting] public float OrthographicSize { get; set; } = 5f;
    [Setting] public float NearClip { get; set; } = 0.3f;
    [Setting] public float FarClip { get; set; } = 1000f;
    /// <summary>Cameras draw in rising depth order.</summary>
    [Setting] public float Depth { get; set; }
    /// <summary>
    /// The layers this camera draws. By default every layer but the UI's: the canvas is laid out in its own units round
    /// the world's origin, so a scene camera drawing it would show UI-layer particles as blown-up glows in the world.
    /// </summary>
    [Setting] public int CullingMask { get; set; } = Layers.AllMask & ~(1 << Layers.UI);
    [Setting] public CameraClear Clear { get; set; } = CameraClear.Color;
    [Setting] public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    [Setting] public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first live camera tagged "MainCamera", else the first live camera.</summary>
    public static Camera? Main => EngineHost.Current?.Rendering.MainCamera;

    public int PixelWidth => TargetTexture?.Width ?? EngineHost.Current?.Platform.ScreenWidth ?? 1;
    public int PixelHeight => TargetTexture?.Height ?? EngineHost.Current?.Platform.ScreenHeight ?? 1;
    public float Aspect => PixelWidth / (float)Math.Max(1, PixelHeight);

    /// <summary>World to view: the inverse of the camera's placement without scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var placement = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            Matrix4x4.Invert(placement, out var view);
            return view;
        }
    }

    /// <summary>View to clip space, row vectors, depth from −1 at the near plane to 1 at the far plane.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClip, f = FarClip;
            if (Orthographic)
            {
                var s = OrthographicSize;
                return new Matrix4x4(
                    1f / (s * Aspect), 0, 0, 0,
                    0, 1f / s, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            var focal = 1f / MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
            return new Matrix4x4(
                focal / Aspect, 0, 0, 0,
                0, focal, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>Pixels from the lower left, and the distance in front of the camera in z.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f * PixelWidth, (clip.Y / w + 1f) * 0.5f * PixelHeight, view.Z);
    }

    /// <summary>
    /// The screen point as a share of the camera's target: 0 to 1 across and up inside the view, and the distance in
    /// front in z. A point behind the camera comes out mirrored through the view's centre, as the projection gives it.
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var screen = WorldToScreenPoint(world);
        return new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);
    }

    /// <summary>The world point under a screen point at <c>screen.Z</c> units in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = Transform.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        // z counts from the camera's own plane, as WorldToScreenPoint gives it; the ray starts on the near plane
        if (Orthographic) return ray.Origin + forward * (screen.Z - NearClip);
        return Transform.Position + ray.Direction * (screen.Z / MathF.Max(along, 1e-6f));
    }

    /// <summary>The ray from the camera through a screen point; it starts on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var ndcX = screen.X / PixelWidth * 2f - 1f;
        var ndcY = screen.Y / PixelHeight * 2f - 1f;
        var rotation = Transform.Rotation;
        if (Orthographic)
        {
            var offset = new Vector3(ndcX * OrthographicSize * Aspect, ndcY * OrthographicSize, NearClip);
            return new Ray(Transform.Position + Vector3.Transform(offset, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        var tan = MathF.Tan(FieldOfView * Rotations.Deg2Rad * 0.5f);
        var direction = Vector3.Transform(new Vector3(ndcX * tan * Aspect, ndcY * tan, 1f), rotation);
        var ray = new Ray(Transform.Position, direction);
        var along = Vector3.Dot(ray.Direction, Vector3.Transform(Vector3.UnitZ, rotation));
        return new Ray(ray.GetPoint(NearClip / MathF.Max(along, 1e-6f)), ray.Direction);
    }

    private protected override void OnLiveChanged(bool live)
    {
        if (live) EngineHost.Current?.Rendering.Add(this); else EngineHost.Current?.Rendering.Remove(this);
    }
}

/// <summary>The scene's directional light: it shines along its object's +z.</summary>
public sealed class Light : Component
{
    [Setting] public Color Color { get; set; } = Color.White;
    [Setting] public float Intensity { get; set; } = 1f;

    private protected override void OnLiveChanged(bool live)
    {
        if (live) EngineHost.Current?.Rendering.Add(this); else EngineHost.Current?.Rendering.Remove(this);
    }
}
