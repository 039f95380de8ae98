/*
 * Builds the common dialogs from their JSON layouts and checks where the buttons lie, what their
 * captions say and whether a long text fits. Open does the building: it registers the components,
 * instantiates the layout under a new canvas and calls the Init of the dialog's own type. A
 * TestHost with its resource source must exist before Open, and tests that measure step the host
 * once before reading sizes. Tests that need English texts put a table into LanguageManager, which
 * is a singleton, and clear the singletons in a finally block.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Tests.Support;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>The common dialogs' own layouts: two buttons lie side by side in the frame, a lone one in its middle.</summary>
public sealed class CommonDialogLayoutTests
{
    /// <summary>
    /// A layout added here also needs a case in Open if its dialog type is a new one, otherwise it
    /// is measured without Init having run.
    /// </summary>
    public static TheoryData<string> Dialogs => ["UICommonNotIconDialog", "UICommonWithIconDialog", "UICommonLockDialog"];

    /// <summary>
    /// The components are registered first because the template is read into them. The content goes
    /// to the dialogs with one text; the lock dialog gets two fixed texts instead.
    /// </summary>
    private static UICommonDialogBase Open(string layout, CommonDialogType type, string content = "text")
    {
        UIComponents.Register();
        var canvas = UiObjects.Create<Canvas>("UIRoot");
        var dialog = EngineObject.Instantiate(ObjectTreeReader.ReadTemplate(RepoContent.ReadText($"UIPrefab/{layout}.json"), layout), canvas.Transform);
        switch (dialog.GetComponent<UICommonDialogBase>())
        {
            case UICommonNotIconDialog text: text.Init(type, content, "title"); break;
            // The cast gives the null a type, so that the Init taking a Sprite is chosen.
            case UICommonWithIconDialog picture: picture.Init(type, content, (Sprite?)null, "title"); break;
            case UICommonLockDialog twoTexts: twoTexts.Init(type, "first", "second", "title"); break;
        }
        return dialog.GetComponent<UICommonDialogBase>()!;
    }

    /// <summary>
    /// Corner 0 is the lower left and corner 2 the upper right, so the result is right only for
    /// parts that are not rotated.
    /// </summary>
    private static Rect WorldRect(Component part)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        part.GameObject.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        return new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    /// <summary>
    /// The comparisons are strict, so two buttons that only share an edge do not overlap; Inside
    /// likewise accepts a button that touches the frame's edge.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.XMax <= outer.XMax && inner.Y >= outer.Y && inner.YMax <= outer.YMax;

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Two_buttons_lie_apart_inside_the_frame(string layout)
    {
        using var test = new TestHost();
        // the texts' font comes from the content folder
        test.Host.Resources = new FolderResourceSource(RepoContent.Folder);
        var dialog = Open(layout, CommonDialogType.Both);
        // The rectangles are read after a step so that the layout has been worked out for the
        // active buttons.
        test.Step();

        var confirm = WorldRect(dialog.ConfirmButton!);
        var cancel = WorldRect(dialog.CancelButton!);
        var frame = WorldRect(dialog.Transform.Find("Frame")!.GameObject.GetComponent<RectTransform>()!);
        Assert.False(Overlap(confirm, cancel), $"{layout}: the confirm button {confirm} overlaps the cancel button {cancel}");
        Assert.True(Inside(confirm, frame) && Inside(cancel, frame), $"{layout}: a button leaves the frame {frame}");
        // side by side: the choice to go on is on the right
        Assert.True(confirm.Center.X > cancel.Center.X && MathF.Abs(confirm.Center.Y - cancel.Center.Y) < 0.5f);
    }

    /// <summary>
    /// The cancel button is the one that remains when a dialog has a single button, so its caption
    /// depends on the type: "Cancel" beside confirm, "OK" alone.
    /// </summary>
    [Theory]
    [InlineData(CommonDialogType.Both, "Confirm", "Cancel")]
    [InlineData(CommonDialogType.Cancel, "Confirm", "OK")]
    public void A_lone_button_acknowledges_and_one_beside_confirm_backs_out(CommonDialogType type, string confirm, string cancel)
    {
        using var test = new TestHost();
        test.Host.Resources = new FolderResourceSource(RepoContent.Folder);
        var table = LanguageExcelData.FromJson<LanguageExcelData>(RepoContent.ReadText("LocalLanguage/LanguageEnglish.json"));
        table.Init();
        LanguageManager.Instance.UseTable(table);
        try
        {
            // No step follows, so the captions must be set by the time Open returns.
            var dialog = Open("UICommonNotIconDialog", type);

            Assert.Equal((confirm, cancel), (Label(dialog.ConfirmButton!), Label(dialog.CancelButton!)));
        }
        finally
        {
            // The English table would otherwise stay in the singleton for later tests, even after
            // a failed assertion.
            SingletonManager.ClearSingleton();
        }
    }

    // the card draw's help is the longest text a dialog is given: at the dialog's full size its end was cut off
    [Theory]
    [InlineData("UICommonNotIconDialog")]
    [InlineData("UICommonWithIconDialog")]
    public void The_longest_help_is_shown_whole(string layout)
    {
        using var test = new TestHost();
        test.Host.Resources = new FolderResourceSource(RepoContent.Folder);
        var table = LanguageExcelData.FromJson<LanguageExcelData>(RepoContent.ReadText("LocalLanguage/LanguageEnglish.json"));
        table.Init();
        LanguageManager.Instance.UseTable(table);
        try
        {
            // The text is looked up by the id the gacha panel itself uses, so the test follows
            // that panel to another text. The table must already be in use here.
            var help = LanguageManager.Instance.GetInfoByID(Game.Shop.UIGachaPanel.infoTextId);
            var dialog = Open(layout, CommonDialogType.Cancel, help);
            test.Step();

            var text = dialog.Transform.Find("Frame/ContentText")!.GameObject.GetComponent<Text>()!;
            // Characters cut off at the end are not counted as visible, so equal counts mean the
            // whole text fits.
            Assert.Equal(help.Length, text.VisibleCharacterCount);
        }
        finally
        {
            SingletonManager.ClearSingleton();
        }
    }

    /// <summary>
    /// Inactive children are searched too, because a dialog with one button still has its caption
    /// on the other checked.
    /// </summary>
    private static string Label(Button button) => button.GameObject.GetComponentInChildren<Text>(includeInactive: true)!.Content;

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_lone_button_sits_in_the_middle_of_the_frame(string layout)
    {
        using var test = new TestHost();
        // the texts' font comes from the content folder
        test.Host.Resources = new FolderResourceSource(RepoContent.Folder);
        var dialog = Open(layout, CommonDialogType.Cancel);
        test.Step();

        var frame = WorldRect(dialog.Transform.Find("Frame")!.GameObject.GetComponent<RectTransform>()!);
        // Only the horizontal centre is compared, to within half a unit; the button's height in
        // the frame is left open.
        Assert.Equal(frame.Center.X, WorldRect(dialog.CancelButton!).Center.X, 0.5f);
    }
}
