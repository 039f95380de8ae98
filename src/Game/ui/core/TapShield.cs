using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// An unseen patch that catches taps for a moment where a closing dialog's button was, so that the second tap of a
/// double tap lands on nothing rather than on the button beneath, which would open the dialog again. Counts real
/// time: a paused game must not keep it.
/// </summary>
public sealed class TapShield : Component
{
    /// <summary>Longer than the gap between the taps of a double tap.</summary>
    public const float seconds = 0.4f;

    private float left = seconds;

    /// <summary>Covers <paramref name="button"/>'s rectangle in its screen's place on the layer: what the closing opened in front stays reachable.</summary>
    public static TapShield? Cover(RectTransform button, Transform screen)
    {
        if (screen.Parent is not { } layer || layer.GameObject.GetComponent<RectTransform>() is not { } layerRect) return null;
        Span<Vector3> corners = stackalloc Vector3[4];
        button.GetWorldCorners(corners);
        var low = layer.InverseTransformPoint(corners[0]);
        var high = layer.InverseTransformPoint(corners[2]);
        var patch = UiObjects.Create<Image>("TapShield", layer);
        patch.Color = Color.Clear;
        var rect = patch.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(high.X - low.X, high.Y - low.Y);
        rect.AnchoredPosition = new Vector2((low.X + high.X) * 0.5f, (low.Y + high.Y) * 0.5f) - layerRect.Rect.Center;
        patch.Transform.SetSiblingIndex(screen.GetSiblingIndex());
        return patch.GameObject.AddComponent<TapShield>();
    }

    protected override void Update()
    {
        left -= Time.UnscaledDeltaTime;
        if (left <= 0f) Destroy(GameObject);
    }
}
