namespace Engine.UI;

/// <summary>The tints a widget's target graphic takes in each state, multiplied over its own colour.</summary>
public sealed class SelectableColors
{
    [Setting] public Color Normal { get; set; } = Color.White;
    [Setting] public Color Highlighted { get; set; } = new(0.96f, 0.96f, 0.96f);
    [Setting] public Color Pressed { get; set; } = new(0.78f, 0.78f, 0.78f);
    [Setting] public Color Disabled { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
}

/// <summary>
/// Base of the widgets a pointer works: it tracks hover and press and tints its <see cref="TargetGraphic"/> (the
/// graphic on its own object unless set) for the state. Not interactable — by its own flag or a canvas group
/// above — it takes no input and shows the disabled tint.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool hovered;
    private bool pressed;

    [Setting] public bool Interactable { get; set; } = true;
    [Setting] public Graphic? TargetGraphic { get; set; }
    [Setting] public SelectableColors Colors { get; set; } = new();

    /// <summary>Interactable by its own flag and by every canvas group above it.</summary>
    public bool IsInteractable => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>True between a press on the widget and its release.</summary>
    public bool IsPressed => pressed;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    // a canvas group above may change at any time: the tint follows once a frame
    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        hovered = false;
        pressed = false;
        if (TargetGraphic != null) TargetGraphic.StateTint = Color.White;
    }

    public virtual void OnPointerEnter(PointerEventData pointer)
    {
        hovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData pointer)
    {
        hovered = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData pointer)
    {
        if (!IsInteractable) return;
        pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData pointer)
    {
        pressed = false;
        ApplyTint();
    }

    private void ApplyTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = !IsInteractable ? Colors.Disabled : pressed ? Colors.Pressed : hovered ? Colors.Highlighted : Colors.Normal;
    }
}
