namespace Engine.UI;

/// <summary>
/// Clips what its children draw, and where they can be hit, to its own rectangle. A rotated mask clips to the
/// screen-aligned box around it.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => UiObjects.RequireRect(this);

    protected internal override void Awake() => UiObjects.RequireRect(this);
}
