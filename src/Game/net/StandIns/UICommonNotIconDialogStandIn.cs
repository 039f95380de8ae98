using Game.UI;
using Engine;

namespace Game.Net;

/// <summary>Stand-in for the common text dialog: it keeps what it was given and runs an action when a button is pressed.</summary>
public sealed class UICommonNotIconDialogStandIn
{
    private readonly UIManagerStandIn owner;
    private Action? confirmAction;
    private Action? cancelAction;

    internal UICommonNotIconDialogStandIn(UIManagerStandIn owner) => this.owner = owner;

    public CommonDialogType DialogType { get; private set; }
    public string Content { get; private set; } = "";
    public string Title { get; private set; } = "";

    /// <summary>Keeps the dialog's texts and actions; <paramref name="hasError"/> (the error click sound) waits for the real dialog.</summary>
    public void Init(CommonDialogType type, string content, string title, Action? confirm, Action? cancel, bool hasError)
    {
        DialogType = type;
        Content = content;
        Title = title;
        confirmAction = confirm;
        cancelAction = cancel;
        Log.Info($"[dialog {type}] {title}: {content}");
    }

    /// <summary>The confirm button, which only the type <see cref="CommonDialogType.Both"/> shows.</summary>
    public void Confirm()
    {
        if (DialogType != CommonDialogType.Both) throw new InvalidOperationException($"A {DialogType} dialog has no confirm button.");
        Close(confirmAction);
    }

    public void Cancel() => Close(cancelAction);

    private void Close(Action? action)
    {
        owner.OpenDialogs.Remove(this);
        action?.Invoke();
    }
}
