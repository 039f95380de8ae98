/*
 * Places child boxes under a layout group, steps a frame and compares where they ended up, written
 * as short strings by Box and Boxes. Those strings measure from the parent's upper-left corner
 * with y going down, so expected values can be worked out from padding, spacing and sizes. Groups
 * place their children during Step or Ui.Refresh; a property set before that shows nothing yet.
 * The later tests change a group while it runs and lay it out again.
 */
using System.Globalization;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Horizontal, vertical and grid groups: padding, spacing, alignment, controlled sizes, run-time changes.</summary>
public sealed class LayoutGroupTests
{
    /// <summary>Each child's box as "left top width height" from its parent's upper-left corner, as placed in the world.</summary>
    public static string[] Boxes(IEnumerable<RectTransform> children) => children.Select(Box).ToArray();

    /// <summary>
    /// World corners run lower left, upper left, upper right, lower right, with y going up, so the
    /// distance from the top is the parent's y minus the child's. One decimal is kept, which hides
    /// rounding noise but still shows a half such as 62.5, and the invariant culture keeps the
    /// point a point. The child must have a parent rectangle.
    /// </summary>
    public static string Box(RectTransform child)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        Span<Vector3> p = stackalloc Vector3[4];
        child.GetWorldCorners(c);
        child.ParentRect!.GetWorldCorners(p);
        return string.Create(CultureInfo.InvariantCulture, $"{c[1].X - p[1].X:0.#} {p[1].Y - c[1].Y:0.#} {c[2].X - c[1].X:0.#} {c[1].Y - c[0].Y:0.#}");
    }

    /// <summary>
    /// Each child starts a little off from the one before, so the expected boxes can't come about
    /// without the group moving them. The order of the sizes is the order of the siblings.
    /// </summary>
    private static RectTransform[] Children(UiTestKit kit, Transform parent, params Vector2[] sizes) =>
        sizes.Select((size, i) => kit.Box("Child " + i, parent, new Vector2(i * 7, -i * 3), size)).ToArray();

    /// <summary>
    /// The padding leaves 370 × 530 of the 400 × 600 column, and the children with their gaps are
    /// 50 + 60 + 40 + 2 × 5 = 160 high. In the middle the first one starts at 30 + (530 - 160) / 2
    /// = 215 from the top and 10 + (370 - 100) / 2 = 145 from the left; at the lower right it
    /// starts at 600 - 40 - 160 = 400 and 400 - 20 - 100 = 280.
    /// </summary>
    public static TheoryData<TextAnchor, string[]> ColumnAlignments => new()
    {
        { TextAnchor.UpperLeft, ["10 30 100 50", "10 85 200 60", "10 150 150 40"] },
        { TextAnchor.MiddleCenter, ["145 215 100 50", "95 270 200 60", "120 335 150 40"] },
        { TextAnchor.LowerRight, ["280 400 100 50", "180 455 200 60", "230 520 150 40"] },
    };

    [Theory]
    [MemberData(nameof(ColumnAlignments))]
    public void AColumnKeepsItsChildrensSizesAndPlacesThemInsideThePaddingByTheAlignment(TextAnchor alignment, string[] expected)
    {
        using var kit = new UiTestKit();
        var column = kit.Box("Column", null, Vector2.Zero, new Vector2(400, 600)).GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new LayoutPadding { Left = 10, Right = 20, Top = 30, Bottom = 40 };
        column.Spacing = 5;
        column.ChildAlignment = alignment;
        var children = Children(kit, column.Transform, new(100, 50), new(200, 60), new(150, 40));
        kit.Test.Step();
        Assert.Equal(expected, Boxes(children));
    }

    /// <summary>
    /// Three children (min 50, preferred 100, flexible 1), (50, 100, 2) and (100, 100, 0), 10 apart: room to spare goes
    /// to the flexible ones by their shares; short of room all shrink by one fraction towards their minimum.
    /// </summary>
    [Theory]
    [InlineData(500f, new[] { "0 0 160 80", "170 0 220 80", "400 0 100 80" })]
    [InlineData(270f, new[] { "0 0 75 80", "85 0 75 80", "170 0 100 80" })]
    [InlineData(200f, new[] { "0 0 50 80", "60 0 50 80", "120 0 100 80" })]
    public void ARowThatControlsWidthsSharesRoomByFlexibilityAndShrinksTowardsTheMinimum(float width, string[] expected)
    {
        // Two gaps take 20 of the width. At 500, 480 is left, 180 more than preferred, which the
        // shares 1 and 2 split into 60 and 120. At 270, 250 is left, halfway between the minimum
        // sum of 200 and the preferred 300, so the first two get 75. At 200, 180 is less than the
        // minimum sum: the children keep their minimum and run 20 past the row's end.
        using var kit = new UiTestKit();
        var row = kit.Box("Row", null, Vector2.Zero, new Vector2(width, 80)).GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ControlChildWidth = true;
        row.ControlChildHeight = true;
        // Gives the children the row's full height of 80 in place of their own 30.
        row.ExpandChildHeight = true;
        var children = Children(kit, row.Transform, new(30, 30), new(30, 30), new(30, 30));
        (float Min, float Preferred, float Flexible)[] sizes = [(50, 100, 1), (50, 100, 2), (100, 100, 0)];
        for (var i = 0; i < 3; i++)
        {
            var element = children[i].GameObject.AddComponent<LayoutElement>();
            (element.MinWidth, element.PreferredWidth, element.FlexibleWidth) = sizes[i];
        }
        kit.Test.Step();
        Assert.Equal(expected, Boxes(children));
    }

    [Fact]
    public void AnExpandingRowSpreadsChildrenItDoesNotSizeAndCanRunBackwards()
    {
        using var kit = new UiTestKit();
        var row = kit.Box("Row", null, Vector2.Zero, new Vector2(600, 100)).GameObject.AddComponent<HorizontalLayoutGroup>();
        // The 300 units left over are split into 100 for each child. As the row doesn't control
        // widths, this widens only the slot to 200, and the child sits in its middle: 50, 250,
        // 450.
        row.ExpandChildWidth = true;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        var children = Children(kit, row.Transform, new(100, 40), new(100, 40), new(100, 40));
        kit.Test.Step();
        Assert.Equal(["50 30 100 40", "250 30 100 40", "450 30 100 40"], Boxes(children));

        // The first child now takes the last slot; the slots themselves stay where they were.
        row.ReverseArrangement = true;
        kit.Test.Step();
        Assert.Equal(["450 30 100 40", "250 30 100 40", "50 30 100 40"], Boxes(children));
    }

    /// <summary>Five cells of 100 × 100, 5 apart, in a 330 × 330 grid with a padding of 10: three columns fit.</summary>
    public static TheoryData<string, Action<GridLayoutGroup>, string[]> Grids => new()
    {
        { "rows from the upper left", _ => { }, ["10 10", "115 10", "220 10", "10 115", "115 115"] },
        { "two fixed columns", g => { g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 2; },
            ["10 10", "115 10", "10 115", "115 115", "10 220"] },
        { "two fixed columns in the middle", g => { g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 2; g.ChildAlignment = TextAnchor.MiddleCenter; },
            ["62.5 10", "167.5 10", "62.5 115", "167.5 115", "62.5 220"] },
        { "rows from the lower right", g => g.StartCorner = GridCorner.LowerRight, ["220 115", "115 115", "10 115", "220 10", "115 10"] },
        { "columns first", g => g.StartAxis = GridAxis.Vertical, ["10 10", "10 115", "10 220", "115 10", "115 115"] },
        { "two fixed rows", g => { g.Constraint = GridConstraint.FixedRowCount; g.ConstraintCount = 2; },
            ["10 10", "115 10", "220 10", "10 115", "115 115"] },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void AGridSizesItsChildrenToTheCellAndFillsFromItsStartCorner(string name, Action<GridLayoutGroup> arrange, string[] expected)
    {
        using var kit = new UiTestKit();
        var grid = kit.Box("Grid", null, Vector2.Zero, new Vector2(330, 330)).GameObject.AddComponent<GridLayoutGroup>();
        grid.Padding = new LayoutPadding { Left = 10, Right = 10, Top = 10, Bottom = 10 };
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(5, 5);
        arrange(grid);
        // Five different sizes, none of them the cell's, so a child that kept its own size would
        // be noticed.
        var children = Children(kit, grid.Transform, new(30, 30), new(40, 40), new(50, 50), new(60, 60), new(70, 70));
        kit.Test.Step();
        Assert.True(Boxes(children).All(b => b.EndsWith(" 100 100", StringComparison.Ordinal)), name);
        // Only left and top are compared, since the line above has already checked the sizes.
        Assert.Equal(expected, Boxes(children).Select(b => string.Join(' ', b.Split(' ')[..2])));
    }

    [Fact]
    public void AGroupSkipsInactiveAndIgnoringChildrenAndOneGoingAway()
    {
        using var kit = new UiTestKit();
        var column = kit.Box("Column", null, Vector2.Zero, new Vector2(400, 600)).GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 10;
        var children = Children(kit, column.Transform, new(100, 50), new(100, 50), new(100, 50), new(100, 50));
        children[1].GameObject.SetActive(false);
        children[2].IgnoreParentLayout = true;
        // Taken before the layout runs, to show that the group leaves an ignoring child where it
        // was.
        var ignoredBefore = Box(children[2]);
        kit.Test.Step();
        Assert.Equal("0 0 100 50", Box(children[0]));
        Assert.Equal(ignoredBefore, Box(children[2]));
        // Only the first child counts before this one: 50 for its height and 10 for one gap. The
        // skipped children leave no gaps either.
        Assert.Equal("0 60 100 50", Box(children[3]));

        // a destroyed child leaves the line in the frame it is destroyed, though it goes only at the frame's end
        EngineObject.Destroy(children[0].GameObject);
        // Lays out without stepping a frame, so the destroyed child has not yet been removed at
        // the frame's end.
        kit.Ui.Refresh();
        Assert.Equal("0 0 100 50", Box(children[3]));
    }

    [Fact]
    public void AGroupSwitchedOffLeavesItsChildrenAndLaysThemOutAgainWhenSwitchedOn()
    {
        using var kit = new UiTestKit();
        var row = kit.Box("Row", null, Vector2.Zero, new Vector2(600, 100)).GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        var children = Children(kit, row.Transform, new(100, 40), new(100, 40));
        kit.Test.Step();
        Assert.Equal(["0 0 100 40", "120 0 100 40"], Boxes(children));

        // unmanaged, the first child grows about its middle and its neighbour stays put
        row.Enabled = false;
        // 100 units wider about its middle moves the left edge from 0 to -50.
        children[0].SizeDelta = new Vector2(200, 40);
        kit.Test.Step();
        Assert.Equal(["-50 0 200 40", "120 0 100 40"], Boxes(children));
        Assert.Equal(20, row.Spacing);

        row.Enabled = true;
        kit.Test.Step();
        // The group doesn't control widths, so the new 200 is kept and the second child moves to
        // 200 + 20.
        Assert.Equal(["0 0 200 40", "220 0 100 40"], Boxes(children));
    }

    [Fact]
    public void AColumnThatControlsSizesGivesATextItsHeightAtTheWidthItGets()
    {
        using var kit = new UiTestKit();
        var column = kit.Box("Column", null, Vector2.Zero, new Vector2(300, 1000)).GameObject.AddComponent<VerticalLayoutGroup>();
        // The width has to be settled before the height, because a text's height depends on where
        // its lines wrap.
        column.ControlChildWidth = column.ExpandChildWidth = column.ControlChildHeight = true;
        var text = UiObjects.Create<Text>("Text", column.Transform);
        text.Content = "A line long enough to wrap at the width of the column it stands in";
        text.FontSize = 40;
        var below = kit.Box("Below", column.Transform, Vector2.Zero, new Vector2(50, 50));
        // A controlled height is taken from the layout values and not from the box, so the 50 has
        // to be given here as a preferred height.
        below.GameObject.AddComponent<LayoutElement>().PreferredHeight = 50;
        kit.Test.Step();

        var height = text.GetPreferredHeight(300);
        // With unlimited width the text stays on one line. If it did so at 300 too, the boxes
        // below would match without testing the wrapping.
        Assert.True(height > text.GetPreferredHeight(float.MaxValue) * 1.5f, "the text should wrap to more lines at 300 units");
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"0 0 300 {height:0.#}"), Box(text.RectTransform));
        Assert.Equal(string.Create(CultureInfo.InvariantCulture, $"0 {height:0.#} 300 50"), Box(below));
    }
}
