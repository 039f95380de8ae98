/*
 * Checks the dialog without an icon: which buttons its type shows, what closes it, which callback
 * runs, and when the error sound plays. Open shows a dialog through the rig's manager and fills it
 * with callbacks that write their names into a shared list. Tests then press a button or tap the
 * dialog, step the rig so that the closing takes effect, and look at the list, the sounds or what
 * lies under the finger.
 */
using Engine;
using Engine.UI;
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UICommonNotIconDialogTests : IDisposable
{
    private readonly ScreenRig rig = new();
    /// <summary>
    /// Names of the callbacks in the order they ran, so a test sees a wrong, missing or doubled
    /// call.
    /// </summary>
    private readonly List<string> ran = new();

    public void Dispose() => rig.Dispose();

    private UICommonNotIconDialog Open(CommonDialogType type, bool hasError = false)
    {
        var dialog = rig.Manager.ShowCommonNotIconDialog()!;
        dialog.Init(type, "text", "title", () => ran.Add("confirm"), () => ran.Add("cancel"), hasError);
        return dialog;
    }

    [Theory]
    [InlineData(CommonDialogType.None, false, false)]
    [InlineData(CommonDialogType.Cancel, false, true)]
    [InlineData(CommonDialogType.Both, true, true)]
    public void TheTypeChoosesTheButtons(CommonDialogType type, bool confirm, bool cancel)
    {
        var dialog = Open(type);
        Assert.Equal(confirm, dialog.ConfirmButton!.GameObject.ActiveSelf);
        Assert.Equal(cancel, dialog.CancelButton!.GameObject.ActiveSelf);
        Assert.Equal("text", dialog.ContentText!.Content);
        Assert.Equal("title", dialog.TitleText!.Content);
    }

    [Fact]
    public void ABothDialogRunsConfirmAndCloses()
    {
        var dialog = Open(CommonDialogType.Both);
        dialog.ConfirmButton!.OnClick.Invoke();
        rig.Step();
        Assert.Equal(["confirm"], ran);
        Assert.True(dialog.IsDestroyed);
    }

    /// <summary>
    /// With no button to press, a tap anywhere counts as cancelling, so the cancel callback runs.
    /// With buttons, a tap must neither close the dialog nor run a callback.
    /// </summary>
    [Theory]
    [InlineData(CommonDialogType.None, true)]
    [InlineData(CommonDialogType.Cancel, false)]
    [InlineData(CommonDialogType.Both, false)]
    public void OnlyADialogWithoutButtonsClosesOnATap(CommonDialogType type, bool closes)
    {
        var dialog = Open(type);
        dialog.OnPointerClick(null!);
        rig.Step();
        Assert.Equal(closes, dialog.IsDestroyed);
        Assert.Equal(closes ? ["cancel"] : [], ran);
    }

    [Fact]
    public void TheErrorSoundPlaysOnceWhenFilledNotWhenClosed()
    {
        var dialog = Open(CommonDialogType.Cancel, hasError: true);
        dialog.CancelButton!.OnClick.Invoke();
        // Exactly one entry may match, though the dialog has been both filled and closed by now.
        Assert.Single(rig.Sounds, UICommonNotIconDialog.errorSound);
    }

    [Fact]
    public void TheButtonPressedKeepsCatchingTapsForAMomentSoADoubleTapMissesWhatIsBeneath()
    {
        var beneath = UiObjects.Create<Image>("Beneath", rig.Manager.Transform.Find("PanelRoot"));
        var dialog = Open(CommonDialogType.Cancel);
        rig.Step();
        // Read before the click, because the button is gone once the dialog is destroyed.
        var spot = rig.Test.Host.Ui.WorldToScreenPoint(dialog.CancelButton!.Transform.Position);

        dialog.CancelButton!.OnClick.Invoke();
        rig.Step();
        Assert.True(dialog.IsDestroyed);
        Assert.Equal("TapShield", rig.Test.Host.Ui.Raycast(spot)?.GameObject.Name);

        // The shield lasts only TapShield.seconds; after that the same spot must reach the image
        // beneath again.
        rig.Seconds(TapShield.seconds);
        Assert.Same(beneath, rig.Test.Host.Ui.Raycast(spot));
    }

    [Fact]
    public void DialogsStayOutOfTheShowList()
    {
        Open(CommonDialogType.None);
        // The list feeds the popup check as well, so an open dialog must not count as a popup.
        Assert.Empty(rig.Manager.showList);
        Assert.False(rig.Manager.IsShowAnyPopup());
    }
}
