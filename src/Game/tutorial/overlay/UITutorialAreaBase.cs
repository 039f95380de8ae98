using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// One hole shape of the overlay's mask and its tap filter. Taps pass only inside the target's own rectangle with
/// the edges moved in by <see cref="rectangleOffset"/>, whatever size the drawn hole has; without a target the mask
/// takes every tap. The engine asks every filter on the mask, so an area without a hole never lets a tap through.
/// </summary>
public abstract class UITutorialAreaBase : Component, IRaycastFilter
{
    private Image? mask;

    public RectTransform? targetRectTrans { get; private set; }

    /// <summary>Left, bottom, right, top: moves the pass-through edges inward (outward when negative).</summary>
    public Vector4 rectangleOffset { get; private set; }

    public bool isShow { get; private set; }
    public bool isBlockRaycast { get; private set; } = true;

    /// <summary>The holder that cut the hole; another holder's cancel leaves it.</summary>
    public object? holeOwner { get; private set; }

    /// <summary>This overlay's own hole material, so no hole is carried into another overlay.</summary>
    public UiMaterial maskMaterial { get; } = UiMaterial.CreateHoleMask();

    protected Image? maskImage => mask ??= GetComponent<Image>();

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera camera)
    {
        if (isBlockRaycast || targetRectTrans is not { } target || !target.GameObject.IsAlive()) return true;
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(target, screenPoint, camera, out var local)) return true;
        var rect = target.Rect;
        var inside = local.X >= rect.X + rectangleOffset.X && local.X <= rect.XMax - rectangleOffset.Z
            && local.Y >= rect.Y + rectangleOffset.Y && local.Y <= rect.YMax - rectangleOffset.W;
        return !inside;
    }

    public virtual void HighlightTutorialArea(RectTransform? target, Vector4? offset, bool blockRaycast, object? owner = null)
    {
        isBlockRaycast = blockRaycast;
        targetRectTrans = target;
        isShow = true;
        rectangleOffset = offset ?? Vector4.Zero;
        holeOwner = owner;
    }

    /// <summary>Removes the hole; with an owner, only a hole that owner cut.</summary>
    public virtual void CancelTutorialArea(object? owner = null)
    {
        if (!isShow || (owner != null && holeOwner != null && owner != holeOwner)) return;
        targetRectTrans = null;
        isShow = false;
        isBlockRaycast = true;
        holeOwner = null;
        // the other shape's hole may be the one drawn now
        if (maskImage is { } image && image.Material == maskMaterial) image.Material = null;
    }

    /// <summary>Puts this area's material on the mask, so that its hole is the one drawn.</summary>
    protected void DrawHole()
    {
        if (maskImage is { } image) image.Material = maskMaterial;
    }

    /// <summary>The element's corners (bottom left, top left, top right, bottom right) in the UI root's space.</summary>
    protected static Vector2[] CornersInRoot(RectTransform target)
    {
        Span<Vector3> world = stackalloc Vector3[4];
        target.GetWorldCorners(world);
        var corners = new Vector2[4];
        for (var i = 0; i < 4; i++) corners[i] = RootPoint(world[i]);
        return corners;
    }

    protected static Vector2 RootPoint(Vector3 uiWorldPoint) =>
        UIManager.Instance is { } manager ? manager.WorldFromUiToScreenPoint(uiWorldPoint) : new Vector2(uiWorldPoint.X, uiWorldPoint.Y);

    /// <summary>A screen point in the UI root's space.</summary>
    internal static Vector2 RootPointOfScreen(Vector2 screenPoint) =>
        UIManager.Instance?.GameObject.GetComponent<RectTransform>() is { } root && UIManager.ScreenPointToLocalPointInRectangle(root, screenPoint, out var local)
            ? local
            : screenPoint;
}
