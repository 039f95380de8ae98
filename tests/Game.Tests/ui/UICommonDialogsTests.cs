/*
 * Checks two common dialogs, one with a picture and one with two texts, on a ScreenRig loaded with
 * a small English text table. The tests open a dialog through the rig's manager, fill it with one
 * of its Init overloads, and read its elements back. Button and tap tests pass actions made by
 * Record, which add to the shared ran list, so the list shows which actions ran and how often.
 * Closing is checked only after a stepped frame.
 */
using Engine;
using Engine.UI;
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The picture and two-text dialogs, filled from language ids and from texts.</summary>
public sealed class UICommonDialogsTests : IDisposable
{
    /// <summary>
    /// Id 2049 is the title used when none is given. In id 25 the JSON holds an escaped backslash,
    /// so the loaded text contains a backslash and an n, not a line break; turning that into a real
    /// one is left to the dialog.
    /// </summary>
    private const string Texts = """
        [{"id":2049,"str":"Notice"},{"id":11,"str":"Title"},{"id":21,"str":"first"},{"id":22,"str":"second"},
         {"id":23,"str":"Gain {0} and {1} of {2}"},{"id":24,"str":"wood"},{"id":25,"str":"one\\ntwo"}]
        """;

    private readonly ScreenRig rig = new(texts: Texts);
    private readonly List<string> ran = new();
    private readonly Sprite picture = new(new Texture2D(8, 8));

    public void Dispose() => rig.Dispose();

    private Action Record(string what) => () => ran.Add(what);

    private UICommonWithIconDialog IconDialog() => rig.Manager.ShowCommonWithIconDialog()!;

    /// <summary>
    /// Loaded straight onto the Top layer, the one
    /// DisactiveClickStopsTheDialogsOwnPictureCatchingTaps stretches over the screen.
    /// </summary>
    private UICommonLockDialog LockDialog() => rig.Manager.LoadMonoUI<UICommonLockDialog>(UIPosition.Top)!;

    /// <summary>
    /// Each row holds a label for the failure message, the Init call, and the expected content and
    /// title. In an id list, 0 gives an empty line, so [21, 0, 22] becomes "first", a blank line,
    /// "second". In a format, the numbers [5, 30, 24] fill "Gain {0} and {1} of {2}" as 5, as 30%,
    /// and as the text of id 24, "wood". With too few numbers the template is shown unfilled
    /// instead of throwing.
    /// </summary>
    public static TheoryData<string, Action<UICommonWithIconDialog, Sprite>, string, string> IconForms => new()
    {
        { "content id", (d, p) => d.Init(CommonDialogType.Both, 21, p, 11), "first", "Title" },
        { "content id, default title", (d, p) => d.Init(CommonDialogType.Both, 21, p), "first", "Notice" },
        { "id list", (d, p) => d.Init(CommonDialogType.Both, [21, 0, 22], p, 11), "first\n\nsecond", "Title" },
        { "texts", (d, p) => d.Init(CommonDialogType.Both, "plain", p, "Head"), "plain", "Head" },
        { "texts, empty title stays empty", (d, p) => d.Init(CommonDialogType.Both, "plain", p, ""), "plain", "" },
        { "format", (d, p) => d.Init(CommonDialogType.Both, 23, [5, 30, 24], p), "Gain 5 and 30% of wood", "Notice" },
        { "format, empty array", (d, p) => d.Init(CommonDialogType.Both, 23, [], p), "Gain {0} and {1} of {2}", "Notice" },
        { "format, too few numbers", (d, p) => d.Init(CommonDialogType.Both, 23, [5], p), "Gain {0} and {1} of {2}", "Notice" },
    };

    [Theory]
    [MemberData(nameof(IconForms))]
    public void TheIconDialogFillsItsElements(string form, Action<UICommonWithIconDialog, Sprite> init, string content, string title)
    {
        var dialog = IconDialog();
        init(dialog, picture);
        Assert.True(content == dialog.ContentText!.Content, form);
        Assert.Equal(title, dialog.TitleText!.Content);
        Assert.Same(picture, dialog.IconImage!.Sprite);
    }

    /// <summary>
    /// The alignment is read before Init to show that the layout starts at the left, so the
    /// centring must come from the line break in the text.
    /// </summary>
    [Fact]
    public void AnEscapedLineBreakInTheIconDialogBecomesARealOneAndCentresTheText()
    {
        var dialog = IconDialog();
        Assert.Equal(TextAnchor.MiddleLeft, dialog.ContentText!.Alignment);
        dialog.Init(CommonDialogType.Cancel, 25, picture);
        Assert.Equal("one\ntwo", dialog.ContentText.Content);
        Assert.Equal(TextAnchor.MiddleCenter, dialog.ContentText.Alignment);
    }

    /// <summary>
    /// A path that leads to no picture must clear the sprite without an exception, and the text
    /// must still be filled in.
    /// </summary>
    [Fact]
    public void AMissingPicturePathLeavesTheIconDialogWithoutAPicture()
    {
        var dialog = IconDialog();
        dialog.Init(CommonDialogType.Cancel, "text", "Textures/NoSuchPicture.png");
        Assert.Null(dialog.IconImage!.Sprite);
        Assert.Equal("text", dialog.ContentText!.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLockDialogFillsBothTextsFromIdsOrTexts(bool fromIds)
    {
        var dialog = LockDialog();
        if (fromIds) dialog.Init(CommonDialogType.Both, 21, 22);
        else dialog.Init(CommonDialogType.Both, "first", "second");
        Assert.Equal("first", dialog.ContentText01!.Content);
        Assert.Equal("second", dialog.ContentText02!.Content);
        Assert.Equal("Notice", dialog.TitleText!.Content);
    }

    [Fact]
    public void OnlyTheLockDialogPlaysTheErrorSound()
    {
        LockDialog().Init(CommonDialogType.Cancel, "a", "b", hasError: true);
        // Exactly one entry must equal the error sound; other sounds in the list don't matter.
        Assert.Single(rig.Sounds, UICommonDialogBase.errorSound);
    }

    /// <summary>
    /// Both dialogs are open at once and write to the same list, hence the expected action twice.
    /// The confirm button is visible only for Both, while the cancel button is visible for both
    /// types tried here.
    /// </summary>
    [Theory]
    [InlineData(CommonDialogType.Both, true, "confirm")]
    [InlineData(CommonDialogType.Both, false, "cancel")]
    [InlineData(CommonDialogType.Cancel, false, "cancel")]
    public void EachButtonRunsItsActionAndCloses(CommonDialogType type, bool confirm, string expected)
    {
        var icon = IconDialog();
        icon.Init(type, "text", picture, "title", Record("confirm"), Record("cancel"));
        var lockDialog = LockDialog();
        lockDialog.Init(type, "a", "b", "title", Record("confirm"), Record("cancel"));
        foreach (var dialog in new UICommonDialogBase[] { icon, lockDialog })
        {
            Assert.Equal(type == CommonDialogType.Both, dialog.ConfirmButton!.GameObject.ActiveSelf);
            Assert.True(dialog.CancelButton!.GameObject.ActiveSelf);
            (confirm ? dialog.ConfirmButton : dialog.CancelButton).OnClick.Invoke();
        }
        // The frame lets the closing take effect before IsDestroyed is read.
        rig.Step();
        Assert.Equal([expected, expected], ran);
        Assert.True(icon.IsDestroyed);
        Assert.True(lockDialog.IsDestroyed);
    }

    /// <summary>
    /// For None a tap anywhere stands in for the missing cancel button: it runs the cancel action
    /// and closes the dialog. With buttons present the same tap must do neither, so the list stays
    /// empty.
    /// </summary>
    [Theory]
    [InlineData(CommonDialogType.None, true)]
    [InlineData(CommonDialogType.Cancel, false)]
    [InlineData(CommonDialogType.Both, false)]
    public void OnlyADialogWithoutButtonsClosesOnATap(CommonDialogType type, bool closes)
    {
        var icon = IconDialog();
        icon.Init(type, "text", picture, "", null, Record("cancel"));
        var lockDialog = LockDialog();
        lockDialog.Init(type, "a", "b", "", null, Record("cancel"));
        // The handlers are called directly with no event data, so they must not read their
        // argument.
        icon.OnPointerClick(null!);
        lockDialog.OnPointerClick(null!);
        rig.Step();
        Assert.Equal(closes, icon.IsDestroyed);
        Assert.Equal(closes, lockDialog.IsDestroyed);
        Assert.Equal(closes ? ["cancel", "cancel"] : [], ran);
    }

    [Fact]
    public void DisactiveClickStopsTheDialogsOwnPictureCatchingTaps()
    {
        // the rig's layer roots are small; the dialog's backdrop covers the screen only on a full-screen layer
        var top = rig.Manager.Transform.Find("TopRoot")!.GameObject.GetComponent<RectTransform>()!;
        // Anchors from 0 to 1 with no extra size make the layer fill its parent. Without this the
        // corner at (5, 5) would lie outside the backdrop and the first raycast would miss it.
        top.AnchorMin = System.Numerics.Vector2.Zero;
        top.AnchorMax = System.Numerics.Vector2.One;
        top.SizeDelta = System.Numerics.Vector2.Zero;
        var dialog = LockDialog();
        dialog.Init(CommonDialogType.None, "a", "b");
        var screenCentre = new System.Numerics.Vector2(rig.Test.Platform.ScreenWidth / 2f, rig.Test.Platform.ScreenHeight / 2f);
        var corner = new System.Numerics.Vector2(5, 5);
        Assert.Same(dialog.GameObject, rig.Test.Host.Ui.Raycast(corner)?.GameObject);
        // Afterwards the corner, where only the backdrop lay, must catch nothing, while the
        // screen's centre must still hit something. This shows that the call turns off the
        // backdrop alone and not all raycasts.
        dialog.DisactiveClick();
        Assert.Null(rig.Test.Host.Ui.Raycast(corner));
        Assert.NotNull(rig.Test.Host.Ui.Raycast(screenCentre));
    }
}
