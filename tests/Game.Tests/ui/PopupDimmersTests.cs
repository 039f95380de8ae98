/*
 * Checks that of several stacked dialogs just the front one draws its dark shade, while the shades
 * behind it still take taps. OpenDialog puts another dialog on top through the screen manager, and
 * Shade fetches the image that PopupDimmers keeps for it. Which shade is drawn is read after
 * rig.Step, once a frame has run with the new stack.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.UI.Support;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>Stacked dialogs dim what lies behind them once, each shade still catching the taps meant for what it covers.</summary>
public sealed class PopupDimmersTests : IDisposable
{
    private readonly ScreenRig rig = new();

    public void Dispose() => rig.Dispose();

    private UICommonWithIconDialog OpenDialog()
    {
        var dialog = rig.Manager.ShowCommonWithIconDialog()!;
        dialog.Init(CommonDialogType.Both, "text", (Sprite?)null, "title");
        return dialog;
    }

    private static Image Shade(Component dialog) => PopupDimmers.ShadeOf(dialog.Transform)!;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Only_the_frontmost_shade_is_drawn(int stacked)
    {
        var dialogs = Enumerable.Range(0, stacked).Select(_ => OpenDialog()).ToList();
        rig.Step();

        Assert.Equal(Enumerable.Range(0, stacked).Select(i => i == stacked - 1), dialogs.Select(d => Shade(d).Drawn));
        var shade = Shade(dialogs[0]).Color;
        // One rectangle is two triangles, so six vertices in the shade's colour mean a single
        // shade reached the frame; two would give twelve.
        Assert.Equal(6, rig.Test.Platform.LastFrame!.Ui.Vertices.Count(v => v.Color == shade));
        Assert.All(dialogs, d => Assert.True(Shade(d).RaycastTarget));
    }

    [Fact]
    public void Closing_the_front_dialog_draws_the_shade_of_the_one_behind()
    {
        var back = OpenDialog();
        var front = OpenDialog();
        rig.Step();

        front.CancelButton!.OnClick.Invoke();
        // The closed dialog has to be gone, as asserted next, before the one behind counts as the
        // front.
        rig.Step(2);

        Assert.True(front.IsDestroyed);
        Assert.True(Shade(back).Drawn);
    }

    [Fact]
    public void A_shade_behind_the_front_one_still_covers_the_screen_beneath()
    {
        // Both roots are stretched over the whole screen, so that the plain image beneath really
        // lies under the tested corner and would be hit if no shade covered it.
        Stretch(rig.Manager.Transform.Find("PanelRoot")!.GameObject.GetComponent<RectTransform>()!);
        Stretch(rig.Manager.Transform.Find("TopRoot")!.GameObject.GetComponent<RectTransform>()!);
        var beneath = UiObjects.Create<Image>("Beneath", rig.Manager.Transform.Find("PanelRoot"));
        Stretch(beneath.RectTransform);
        var back = OpenDialog();
        OpenDialog();
        rig.Step();

        // a corner outside both frames
        var corner = new Vector2(5, 5);
        var hits = new List<Graphic>();
        rig.Test.Host.Ui.RaycastAll(corner, hits);

        // RaycastAll lists what lies under the point, so the rear shade shows up there although it
        // is not drawn; Raycast gives just the foremost hit.
        Assert.Contains(Shade(back), hits);
        Assert.NotSame(beneath, rig.Test.Host.Ui.Raycast(corner));
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
