using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// The point of a rectangle's local space under a screen point, seen through the manager's <see cref="uiCamera"/>
    /// (the canvases' own camera while there is no manager or no tagged camera); false when the ray misses the plane.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint) =>
        UiGeometry.ScreenPointToLocalPointInRectangle(rect, screenPoint, Instance?.uiCamera, out localPoint);

    /// <summary>A world point of the UI, projected through <see cref="uiCamera"/>, as a point in the UI root's local space.</summary>
    public Vector2 WorldFromUiToScreenPoint(Vector3 uiWorldPoint)
    {
        var screen = UiGeometry.WorldToScreenPoint(uiCamera, uiWorldPoint);
        var root = GameObject.GetComponent<RectTransform>()!;
        UiGeometry.ScreenPointToLocalPointInRectangle(root, screen, uiCamera, out var local);
        return local;
    }
}
