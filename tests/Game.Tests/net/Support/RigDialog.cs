using Game.UI;

namespace Game.Tests.Net.Support;

/// <summary>An open text dialog of the rig's screen manager, answered as a player would.</summary>
public sealed class RigDialog(UICommonNotIconDialog dialog, HashSet<UICommonNotIconDialog> answered)
{
    public CommonDialogType DialogType => dialog.dialogType;
    public string Content => dialog.ContentText!.Content;
    public string Title => dialog.TitleText!.Content;

    /// <summary>The confirm button, which only the type <see cref="CommonDialogType.Both"/> shows.</summary>
    public void Confirm()
    {
        Assert.True(dialog.ConfirmButton!.GameObject.ActiveSelf, $"A {DialogType} dialog shows no confirm button.");
        answered.Add(dialog);
        dialog.ConfirmButton.OnClick.Invoke();
    }

    /// <summary>The cancel button, or for a dialog without buttons a tap on it.</summary>
    public void Cancel()
    {
        answered.Add(dialog);
        if (DialogType == CommonDialogType.None) dialog.OnPointerClick(null!);
        else dialog.CancelButton!.OnClick.Invoke();
    }
}
