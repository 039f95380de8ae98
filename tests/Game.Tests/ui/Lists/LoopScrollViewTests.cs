/*
 * Exercises the recycling list in a real scroll area, through the ListRig that each test builds
 * for itself. The rig fills the list and runs one frame, so a test starts with entry 0 at the
 * leading edge. Tests then move the list by calls, a held pointer, a velocity or the mouse wheel,
 * and step the host so that the rows can follow. Positions are read with OnScreen as distances
 * past the viewport's leading edge, which lets the same numbers hold for all four directions.
 */
using System.Numerics;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI.Lists;

public sealed class LoopScrollViewTests
{
    public static TheoryData<GridArrangeType> Directions => new()
    {
        GridArrangeType.TopToBottom, GridArrangeType.BottomToTop, GridArrangeType.LeftToRight, GridArrangeType.RightToLeft,
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void TheStartShowsEntryZeroAtTheLeadingEdgeAndRowsFollowInOrder(GridArrangeType direction)
    {
        using var rig = new ListRig(direction);

        Assert.Equal(0, rig.FirstShown);
        Assert.True(rig.Covered());
        // Ten rows of 100 fill the viewport of 1000 exactly, the last one from 900 to 1000.
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal((i * 100f, i * 100f + 100f), rig.OnScreen(rig.Row(i)));
            Assert.Equal("entry " + i, rig.Row(i).Data);
        }
        // rows reach less than 200 past the trailing edge, and no further than one row beyond that
        Assert.InRange(rig.List.ShownItemCount, 12, 13);
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void AListFilledWhileScaledToNothingAsAPoppingPopupIsCoversItsView(GridArrangeType direction)
    {
        using var rig = new ListRig(direction);
        // At scale zero all world corners fall on one point, so a length measured from them would
        // be 0. No frame runs after the scale is restored: the rows seen below were made by
        // InitListView alone.
        rig.View.Transform.LocalScale = Vector3.Zero;

        rig.List.InitListView(1000, i => "entry " + i);
        rig.View.Transform.LocalScale = Vector3.One;

        Assert.InRange(rig.List.ShownItemCount, 12, 13);
        Assert.True(rig.Covered());
    }

    [Theory]
    [MemberData(nameof(Directions))]
    public void ShrinkingBelowTheLastShownEntryEndsTheViewFlushWithTheNewLastEntry(GridArrangeType direction)
    {
        using var rig = new ListRig(direction);
        // With entry 985 at the leading edge, entry 994 ends at 1000 and entry 995 waits just
        // outside the view. A count of 995 removes that one and must leave 994 flush.
        rig.List.MovePanelToItemIndex(985, 0);
        Assert.True(rig.List.GetShownItemByItemIndex(995) != null, "the view shows rows beyond the new count");

        rig.List.SetListItemCount(995, false);

        Assert.Equal((900f, 1000f), Rounded(rig.OnScreen(rig.Row(994))));
        Assert.Null(rig.List.GetShownItemByItemIndex(995));
        Assert.True(rig.Covered());
        // Half a second of frames shows that the scroll area agrees with the new end and does not
        // pull the content elsewhere.
        rig.Kit.Test.Step(30);
        Assert.Equal((900f, 1000f), Rounded(rig.OnScreen(rig.Row(994))));
    }

    /// <summary>
    /// A last value of -1 means that the first shown entry itself must stay. Five entries are only
    /// 500 long, so there entry 4 is expected instead.
    /// </summary>
    [Theory]
    [InlineData(2000, 985, -1)]
    [InlineData(990, 500, -1)]
    [InlineData(5, 985, 4)]
    public void ChangingTheCountOtherwiseKeepsTheFirstShownEntryInPlace(int newCount, int movedTo, int takesItsPlace)
    {
        using var rig = new ListRig(GridArrangeType.TopToBottom);
        rig.List.MovePanelToItemIndex(movedTo, 0);
        // The extra 30 leaves the rows off the 100 grid, so a count change that aligned them with
        // the edge again would be noticed.
        rig.MoveContent(30);
        rig.Kit.Test.Step();
        var first = rig.FirstShown;
        var place = rig.OnScreen(rig.Row(first));

        rig.List.SetListItemCount(newCount, false);

        // with no more entries than fit, the new last entry takes the place of a first shown entry beyond the count
        Assert.Equal(Rounded(place), Rounded(rig.OnScreen(rig.Row(takesItsPlace < 0 ? first : takesItsPlace))));
    }

    /// <summary>
    /// An index past the end is held to the last entry, 999, while -1 leaves no row shown at all.
    /// </summary>
    [Theory]
    [InlineData(5000, 999)]
    [InlineData(1000, 999)]
    [InlineData(-1, -1)]
    public void MovingToAnIndexBeyondTheCountShowsTheLastEntryAndANegativeOneNothing(int index, int expected)
    {
        using var rig = new ListRig(GridArrangeType.LeftToRight);
        rig.List.MovePanelToItemIndex(index, 0);
        if (expected < 0)
        {
            Assert.Equal(0, rig.List.ShownItemCount);
            return;
        }
        // Right after the call the last row lies from 0 to 100 with nothing behind it, so its
        // trailing edge still has 900 to go.
        Assert.Equal(0f, rig.OnScreen(rig.Row(expected)).Lead, 0.01f);
        // the list's end lies inside the view: the scroll area brings it back against the trailing edge
        rig.Kit.Test.Step(90);
        Assert.Equal(1000f, rig.OnScreen(rig.Row(expected)).Trail, 0.5f);
        Assert.True(rig.Covered());
    }

    [Fact]
    public void NoEntriesShowNoRowAndAnEmptyContent()
    {
        using var rig = new ListRig(GridArrangeType.BottomToTop);
        rig.List.SetListItemCount(0, false);
        Assert.Equal(0, rig.List.ShownItemCount);
        Assert.Equal(0f, rig.Content.Size.Y);
        // Pooled rows and the template are inactive but still children of the content; an
        // itemIndex of -1 marks a row that holds no entry.
        Assert.All(rig.Content.GameObject.GetComponentsInChildren<CountingRow>(includeInactive: true), r => Assert.Equal(-1, r.itemIndex));
    }

    [Fact]
    public void TheEmptyLineShowsExactlyWhileTheListHoldsNoEntry()
    {
        using var rig = new ListRig(GridArrangeType.TopToBottom, count: 0);
        var line = UiObjects.Create("EmptyLine", rig.View.Transform).GameObject;
        // The line starts hidden and is attached after the rig's own init, so the first "true" can
        // only come from the InitListView call with 0.
        line.SetActive(false);
        rig.List.emptyLine = line;

        var shown = new List<bool>();
        foreach (var count in new[] { 0, 3, 0 })
        {
            rig.List.InitListView(count, i => "entry " + i);
            shown.Add(line.ActiveSelf);
        }

        Assert.Equal([true, false, true], shown);
    }

    [Fact]
    public void InitOnAScrolledListShowsEntryZeroAtTheLeadingEdge()
    {
        using var rig = new ListRig(GridArrangeType.RightToLeft);
        // Leaves the list far from its start, so that the second init has both a position and a
        // getter to replace.
        rig.List.MovePanelToItemIndex(400, 35);
        rig.List.InitListView(1000, i => "new " + i);
        Assert.Equal(0f, rig.OnScreen(rig.Row(0)).Lead, 0.01f);
        Assert.Equal("new 0", rig.Row(0).Data);
    }

    [Fact]
    public void DuringADragRowsAreOnlyAddedAndOnceLetGoTheyAreRecycled()
    {
        using var rig = new ListRig(GridArrangeType.TopToBottom);
        rig.Kit.Press(rig.PointAt(950));
        var shown = rig.List.ShownItemCount;
        for (var step = 1; step <= 40; step++)
        {
            // 1400 units up in all: the first rows end far more than 300 past the leading edge
            rig.Kit.MoveHeldTo(rig.Kit.Screen(rig.PointAt(950 - step * 35)));
            Assert.True(rig.List.IsDraging);
            // The lower bound is the count of the step before, so a single row lost during the
            // drag fails here.
            Assert.InRange(rig.List.ShownItemCount, shown, int.MaxValue);
            shown = rig.List.ShownItemCount;
            Assert.True(rig.Covered(), $"gap in the view at drag step {step}");
        }
        Assert.Equal(0, rig.Recycles);
        Assert.Equal(0, rig.FirstShown);
        // The drag starts with the first move, so the content travels 39 * 35 = 1365. The view
        // then ends at 2365, and rows reaching almost 200 further make about 26.
        Assert.InRange(shown, 25, 27);

        rig.Kit.Release();
        rig.Kit.Test.Step(5);
        // With about 1365 past the leading edge and some 300 of it kept, roughly ten rows are due
        // for recycling; the bound of 8 leaves some room.
        Assert.InRange(rig.Recycles, 8, int.MaxValue);
        Assert.True(rig.Covered());
    }

    [Fact]
    public void RowsAddedBeforeTheFirstDuringADragShiftNeitherTheContentUnderThePointerNorItsSpeed()
    {
        using var rig = new ListRig(GridArrangeType.TopToBottom);
        rig.List.MovePanelToItemIndex(500, 0);
        rig.Kit.Press(rig.PointAt(50));
        for (var step = 1; step <= 30; step++) rig.Kit.MoveHeldTo(rig.Kit.Screen(rig.PointAt(50 + step * 30)));

        // the drag begins at the first move, 30 past the press; every row put before the first laid the rows out again and shifted the content
        Assert.Equal(29 * 30f, rig.OnScreen(rig.Row(500)).Lead, 0.5f);
        // Entry 500 leads at 870, so entry 491 covers the edge from -30. Almost 200 more in front
        // of it makes 489 the likely first row.
        Assert.InRange(rig.FirstShown, 488, 490);
        // 30 a frame is 1800 a second towards earlier entries
        Assert.InRange(rig.Scroll.Velocity.Y, -1850, -1750);
        rig.Kit.Release();
    }

    [Fact]
    public void AMoveNeedingOver98ChangesIsCutOffWithAMessageAndGoesOnInTheNextFrame()
    {
        // rows of 20: a move of 1400 recycles 54 rows and needs 70 new ones
        using var rig = new ListRig(GridArrangeType.TopToBottom, rowLength: 20);
        const string cutOff = "UpdateListView Vertical while loop 99 times! something is wrong!";
        Assert.DoesNotContain(rig.Kit.Test.LogLines, l => l.Contains(cutOff));
        rig.MoveContent(1400);
        rig.Scroll.Velocity = new Vector2(0, 30);
        rig.Kit.Test.Step();

        // Of the 124 changes needed, the first frame makes about 98 and stops with a gap. The rest
        // fit into the next frame, so the message must not appear again.
        Assert.Single(rig.Kit.Test.LogLines, l => l.Contains(cutOff));
        Assert.False(rig.Covered(), "the view was filled in one frame");

        rig.Scroll.Velocity = new Vector2(0, 30);
        rig.Kit.Test.Step();
        Assert.True(rig.Covered());
        Assert.Single(rig.Kit.Test.LogLines, l => l.Contains(cutOff));
        Assert.InRange(rig.FirstShown, 50, 56);
    }

    [Fact]
    public void ASecondFullScrollThroughTheListClonesNoRow()
    {
        using var rig = new ListRig(GridArrangeType.TopToBottom);
        void ScrollThrough(float screens, int untilShown)
        {
            // The velocity is set anew on every check, since it decays, and moves the list one
            // view length a frame. The 100000 units of content take about 100 frames, well under
            // the limit of 200.
            rig.Kit.Test.Until(() =>
            {
                rig.Scroll.Velocity = rig.VelocityFor(screens * ListRig.ViewLength);
                return rig.List.GetShownItemByItemIndex(untilShown) != null;
            }, 200, $"entry {untilShown} coming into view");
            rig.Kit.Test.Until(rig.Covered, 200, "the list settling at its end");
        }
        ScrollThrough(1, 999);
        ScrollThrough(-1, 0);
        // Counted after a full trip there and back, when the pool has met its largest need. From
        // here on every row must come from the pool.
        var made = rig.RowObjects;

        ScrollThrough(1, 999);
        ScrollThrough(-1, 0);

        Assert.Equal(made, rig.RowObjects);
        Assert.InRange(made, 12, 20);
    }

    [Fact]
    public void TheMouseWheelMovesTheContentWithoutAVelocityAndTheRowsStillFollow()
    {
        using var rig = new ListRig(GridArrangeType.TopToBottom);
        // The pointer is placed in the middle of the view so that the wheel acts on this list.
        rig.Kit.Test.Platform.NextInput.MousePosition = rig.Kit.Screen(rig.PointAt(500));
        for (var notch = 0; notch < 40; notch++)
        {
            // 60 units a notch towards later entries
            rig.Kit.Test.Platform.NextInput.Scroll = -1;
            rig.Kit.Test.Step();
            Assert.Equal(System.Numerics.Vector2.Zero, rig.Scroll.Velocity);
        }
        rig.Kit.Test.Step();
        Assert.True(rig.Covered());
        // 40 notches of 60 move the content by 2400, which is 24 rows.
        Assert.Equal(0f, rig.OnScreen(rig.Row(24)).Lead, 0.01f);
    }

    [Fact]
    public void RefreshFetchesTheShownRowsAgainInPlace()
    {
        using var rig = new ListRig(GridArrangeType.LeftToRight);
        rig.List.MovePanelToItemIndex(40, 50);
        var place = rig.OnScreen(rig.Row(40));
        var shown = rig.List.ShownItemCount;
        var generation = "old";
        // The getter reads the variable when it is called, not when it is made. Rows filled now
        // hold "old", so "new" can only appear once the refresh has asked for the entry again.
        rig.List.InitListView(1000, i => generation + " " + i);
        // The init went back to entry 0, so the earlier position has to be restored before places
        // are compared.
        rig.List.MovePanelToItemIndex(40, 50);
        generation = "new";

        rig.List.RefreshAllShownItem();

        Assert.Equal("new 40", rig.Row(40).Data);
        Assert.Equal(Rounded(place), Rounded(rig.OnScreen(rig.Row(40))));
        Assert.Equal(shown, rig.List.ShownItemCount);

        // The rows keep their places and take entries three further on, so entry 43 must now lie
        // where entry 40 was.
        rig.List.RefreshAllShownItemWithFirstIndex(rig.FirstShown + 3);
        Assert.Equal(Rounded(place), Rounded(rig.OnScreen(rig.Row(43))));
    }

    /// <summary>
    /// Tuples compare exactly, so the edges are rounded to hundredths to absorb the float error of
    /// moving and laying out.
    /// </summary>
    private static (float, float) Rounded((float Lead, float Trail) edges) => (MathF.Round(edges.Lead, 2), MathF.Round(edges.Trail, 2));
}
