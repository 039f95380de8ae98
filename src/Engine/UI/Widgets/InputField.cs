using System.Text;

namespace Engine.UI;

public enum InputContentType { Standard, Password }

/// <summary>
/// A one-line text field. A press on it focuses it (it becomes the selected object); while focused, typed
/// characters go in at the caret, Backspace and Delete remove, Left, Right, Home and End move the caret and
/// Ctrl+V pastes the clipboard's text (line breaks dropped). Enter, Escape or a press elsewhere ends the edit.
/// Text past <see cref="CharacterLimit"/> is cut. A password field shows one <see cref="Asterisk"/> a character.
/// What the player types is shown plain, tags and all. While focused a caret blinks at the caret position (an
/// image made under the text component). Keys are read in Update, the caret placed in LateUpdate, on the main thread.
/// </summary>
public sealed partial class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private string text = "";
    private int caret;

    /// <summary>The text component that shows the field's text.</summary>
    [Setting] public Text? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    [Setting] public Graphic? Placeholder { get; set; }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    [Setting] public int CharacterLimit { get; set; }

    [Setting] public InputContentType ContentType { get; set; }
    /// <summary>What a password field shows for each character (its first character).</summary>
    [Setting] public string Asterisk { get; set; } = "*";

    [Setting("text")]
    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public bool IsFocused { get; private set; }

    /// <summary>Where the next character goes, 0..length.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    /// <summary>After every change of the text, with the new text.</summary>
    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>When an edit ends, with the text.</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    protected internal override void OnEnable() => ShowText();

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused) EndEdit();
    }

    public void OnSelect()
    {
        if (!IsInteractable) return;
        IsFocused = true;
        caret = text.Length;
    }

    public void OnDeselect()
    {
        if (IsFocused) EndEdit();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable)
        {
            EndEdit();
            return;
        }
        var input = EngineHost.RequireCurrent().Input;
        var control = input.IsKeyHeld(Key.LeftControl) || input.IsKeyHeld(Key.RightControl);
        if (control && input.IsKeyDown(Key.V)) Insert(Clipboard.Text.Replace("\r", "").Replace("\n", ""));
        var typed = new StringBuilder();
        foreach (var c in input.Typed)
        {
            if (!char.IsControl(c) && !control) typed.Append(c);
        }
        if (typed.Length > 0) Insert(typed.ToString());
        if (input.IsKeyDown(Key.Backspace) && caret > 0) Remove(caret - 1);
        if (input.IsKeyDown(Key.Delete) && caret < text.Length) Remove(caret);
        if (input.IsKeyDown(Key.Left)) CaretPosition--;
        if (input.IsKeyDown(Key.Right)) CaretPosition++;
        if (input.IsKeyDown(Key.Home)) caret = 0;
        if (input.IsKeyDown(Key.End)) caret = text.Length;
        if (input.IsKeyDown(Key.Enter) || input.IsKeyDown(Key.Escape))
        {
            EndEdit();
            var events = EngineHost.RequireCurrent().Ui.Events;
            if (events.Selected == GameObject) events.SetSelected(null);
        }
    }

    private void Insert(string value)
    {
        if (value.Length == 0) return;
        if (CharacterLimit > 0) value = value[..Math.Min(value.Length, Math.Max(0, CharacterLimit - text.Length))];
        if (value.Length == 0) return;
        caret = Math.Clamp(caret, 0, text.Length);
        text = text.Insert(caret, value);
        caret += value.Length;
        Changed(notify: true);
    }

    private void Remove(int index)
    {
        text = text.Remove(index, 1);
        if (caret > index) caret--;
        Changed(notify: true);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        text = value;
        caret = Math.Min(caret, text.Length);
        Changed(notify);
    }

    private void Changed(bool notify)
    {
        ShowText();
        if (notify) OnValueChanged.Invoke(text);
    }

    private void EndEdit()
    {
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }

    private void ShowText()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Content = ContentType == InputContentType.Password ? new string(Asterisk.Length > 0 ? Asterisk[0] : '*', text.Length) : text;
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0;
    }
}
