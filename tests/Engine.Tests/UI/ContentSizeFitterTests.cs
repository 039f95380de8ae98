/*
 * Builds small UI trees in a test kit, attaches a size fitter beside a layout group or a text, and
 * checks the resulting rectangles after stepping a frame. Layout is brought up to date by the
 * step, so each change to rows, width or text needs one before sizes are read. Expected heights
 * are spelled out as padding, rows and gaps so that each part can be traced.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Size fitters follow what they hold: rows added, switched on and off, and taken away; a text's characters.</summary>
public sealed class ContentSizeFitterTests
{
    [Fact]
    public void AListsContentFollowsItsRowsAndKeepsItsTopEdge()
    {
        using var kit = new UiTestKit();
        var content = kit.Box("Content", null, new Vector2(0, 500), new Vector2(400, 10));
        // With the pivot on the top edge, the position marks that edge, so extra height grows
        // downwards and y stays at 500.
        content.Pivot = new Vector2(0.5f, 1f);
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new LayoutPadding { Top = 5, Bottom = 15 };
        column.Spacing = 10;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        // Rows are appended in list order, so an index in the list is also the place in the
        // column.
        void AddRow() => rows.Add(kit.Box("Row " + rows.Count, content.Transform, Vector2.Zero, new Vector2(400, 50)));
        for (var i = 0; i < 3; i++) AddRow();
        kit.Test.Step();
        Assert.Equal(5 + 3 * 50 + 2 * 10 + 15, content.Rect.Height);
        Assert.Equal(500, content.Transform.Position.Y, 0.01f);

        AddRow();
        kit.Test.Step();
        Assert.Equal(5 + 4 * 50 + 3 * 10 + 15, content.Rect.Height);
        // The box reads x, distance from the top, width and height. The fourth row lies below the
        // top padding and three rows with their gaps: 5 + 3 * 60 = 185.
        Assert.Equal("0 185 400 50", LayoutGroupTests.Box(rows[3]));

        // A switched-off row gives up its gap as well as its height, so the third row moves up to
        // 5 + 60 = 65.
        rows[1].GameObject.SetActive(false);
        kit.Test.Step();
        Assert.Equal(5 + 3 * 50 + 2 * 10 + 15, content.Rect.Height);
        Assert.Equal("0 65 400 50", LayoutGroupTests.Box(rows[2]));

        rows[1].GameObject.SetActive(true);
        // One step has to cover both the removal and the new layout; the row switched back on then
        // becomes the first, right below the padding.
        EngineObject.Destroy(rows[0].GameObject);
        kit.Test.Step();
        Assert.Equal(5 + 3 * 50 + 2 * 10 + 15, content.Rect.Height);
        Assert.Equal("0 5 400 50", LayoutGroupTests.Box(rows[1]));
        Assert.Equal(500, content.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void AGridsFitterCountsTheRowsItsWidthHolds()
    {
        using var kit = new UiTestKit();
        var grid = kit.Box("Grid", null, Vector2.Zero, new Vector2(320, 10)).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 80);
        grid.Spacing = new Vector2(10, 10);
        grid.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 7; i++) kit.Box("Cell " + i, grid.Transform, Vector2.Zero, new Vector2(10, 10));
        kit.Test.Step();
        // Three cells and two gaps fill the width of 320 exactly, so an exact fit must count as
        // fitting. Seven cells then need three rows; the shape gives columns first.
        Assert.Equal((3, 3), grid.Shape);
        Assert.Equal(3 * 80 + 2 * 10, grid.RectTransform.Rect.Height);

        // Four cells and three gaps need 430 of the 440, leaving two rows. The height of 10 given
        // here is overwritten by the fitter.
        grid.RectTransform.SizeDelta = new Vector2(440, 10);
        kit.Test.Step();
        Assert.Equal((4, 2), grid.Shape);
        Assert.Equal(2 * 80 + 10, grid.RectTransform.Rect.Height);
    }

    [Theory]
    [InlineData(FitMode.PreferredSize, FitMode.Unconstrained)]
    [InlineData(FitMode.Unconstrained, FitMode.PreferredSize)]
    [InlineData(FitMode.PreferredSize, FitMode.PreferredSize)]
    public void ALabelFitsItsText(FitMode horizontal, FitMode vertical)
    {
        using var kit = new UiTestKit();
        var text = kit.Box("Label", null, Vector2.Zero, new Vector2(200, 30)).GameObject.AddComponent<Text>();
        text.Content = "Fitted to its characters, on as many lines as it takes";
        var fitter = text.GameObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = horizontal;
        fitter.VerticalFit = vertical;
        kit.Test.Step();
        var size = text.RectTransform.Rect.Size;
        Assert.Equal(horizontal == FitMode.PreferredSize ? text.PreferredWidth : 200, size.X, 0.01f);
        // The preferred height is asked for at the final width, because the width decides how the
        // text wraps; an axis left unconstrained keeps its size from the box.
        Assert.Equal(vertical == FitMode.PreferredSize ? text.GetPreferredHeight(size.X) : 30, size.Y, 0.01f);
        // Only a fitted height is sure to have room for all the lines, so only then must each
        // character be visible.
        if (vertical == FitMode.PreferredSize) Assert.Equal(text.Content.Length, text.VisibleCharacterCount);
    }
}
