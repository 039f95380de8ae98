namespace Engine.UI;

/// <summary>A widget that runs its click listeners when pressed and released on it without a drag.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Called on the main thread, in the UI phase of the frame the pointer comes up.</summary>
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable) OnClick.Invoke();
    }
}
