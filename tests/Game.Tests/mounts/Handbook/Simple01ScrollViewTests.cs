/*
 * Checks where the crossbreed list puts its rows and how they fly in, on a list built by hand in a
 * small UI kit rather than on the popup's layout. Build makes the list, InitItem fills it and
 * UpdateListItem replays the fly-in; Seconds then steps frames so that Along can be compared with
 * PlaceOf in mid-flight and at rest. Two theories check the static arithmetic for the first
 * screenful and for the carousel's blank cells.
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;
using Engine.UI;
using Game.Mounts;

namespace Game.Tests.Mounts.Handbook;

/// <summary>
/// The crossbreed list on a 200 × 700 vertical scroll area whose content holds a 150-wide row template 90 below its
/// top and the blank "ItemNull"; 16 rows are made, as for seventeen purebreds. Frames are 1/60 s.
/// </summary>
public sealed class Simple01ScrollViewTests : IDisposable
{
    /// <summary>
    /// With rows 0 to 3 flying in, the remaining twelve are 4 to 15, hence Range(4, 12) in the
    /// tests.
    /// </summary>
    private const int RowCount = 16;
    /// <summary>
    /// Positions grow downwards from the content's top, so a row sent away waits 1500 above it.
    /// </summary>
    private const float Away = -1500f;
    private readonly UiTestKit kit = new();
    private RectTransform content = null!;

    public void Dispose() => kit.Dispose();

    private Simple01ScrollView Build(float height = 700f)
    {
        // The view stays inactive until the content, both rows and the scroll area are in place,
        // so the list component is first active with all of them present.
        var view = kit.Image("List", null, Vector2.Zero, new Vector2(200, height));
        view.GameObject.SetActive(false);
        content = UiObjects.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        foreach (var name in new[] { "simpleItem", "ItemNull" })
        {
            var row = kit.Box(name, content.Transform, Vector2.Zero, new Vector2(150, 150));
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1);
            row.AnchoredPosition = new Vector2(0, -90);
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = view.GameObject.AddComponent<Simple01ScrollView>();
        view.GameObject.SetActive(true);
        return list;
    }

    private static float[] Along(Simple01ScrollView list) => list.Rows.Select(list.AlongOf).ToArray();

    private void Seconds(double seconds) => kit.Test.Step((int)Math.Round(seconds * 60));

    /// <summary>
    /// The result is the index of a row, so it takes in one row more than fits whole. At 410 the
    /// 320 below the top spacing hold exactly two rows of 150 and one gap of 20, giving 2; at 409
    /// only one fits, giving 1.
    /// </summary>
    [Theory]
    [InlineData(700f, 3)]
    [InlineData(600f, 3)]
    [InlineData(410f, 2)]
    [InlineData(409f, 1)]
    public void The_first_screenful_ends_at_the_whole_rows_below_the_top_spacing_plus_one(float height, int last)
    {
        Assert.Equal(last, Simple01ScrollView.FlyInLast(height, 90, 150, 20));
    }

    [Fact]
    public void Sixteen_rows_150_wide_in_700_fly_in_to_3_and_stand_147_5_apart_on_content_2450_long()
    {
        var list = Build();
        list.InitItem(RowCount);

        // Rows are drawn at 0.85, so the pitch is 150 × 0.85 + 20 = 147.5, row 3 stands at 90 + 3
        // × 147.5 = 532.5 and the content is 90 + 16 × 147.5 = 2450 long.
        Assert.Equal((3, 147.5f, 532.5f, 2450f), (list.spaceItemCountHalf, list.Pitch, list.PlaceOf(3), content.Size.Y));
        var before = Along(list);
        // rows past the first screenful stand at their places at once, the others where the template stands
        Assert.Equal(Enumerable.Range(4, 12).Select(list.PlaceOf), before[4..]);
        Assert.All(before[..4], along => Assert.Equal(90f, along));
        Assert.All(list.Rows, row => Assert.Equal(new Vector3(0.85f, 0.85f, 1f), row.LocalScale));
        Assert.False(content.Transform.Find("simpleItem")!.GameObject.ActiveSelf);
        Assert.False(content.Transform.Find("ItemNull")!.GameObject.ActiveSelf);

        Seconds(2);
        Assert.Equal(Enumerable.Range(0, RowCount).Select(list.PlaceOf), Along(list));
    }

    [Fact]
    public void Another_head_sends_every_row_away_puts_the_rows_past_3_back_at_once_and_flies_0_to_3_in_one_after_another()
    {
        var list = Build();
        list.InitItem(RowCount);
        Seconds(2);

        list.UpdateListItem();
        var at = Along(list);
        Assert.All(at[..4], along => Assert.Equal(Away, along));
        Assert.Equal(Enumerable.Range(4, 12).Select(list.PlaceOf), at[4..]);

        // a frame's wait, then row 0 over 0.3 s while the next rows wait their turn
        Seconds(0.2);
        at = Along(list);
        // The margins of 1 shut out both the start and the end, so the row must be on its way.
        Assert.InRange(at[0], Away + 1, list.PlaceOf(0) - 1);
        Assert.All(at[1..4], along => Assert.Equal(Away, along));
        // At 0.5 s row 0 has landed, row 1 is in the air until about 0.6 s, and rows 2 and 3 have
        // not started.
        Seconds(0.3);
        at = Along(list);
        Assert.Equal(list.PlaceOf(0), at[0]);
        Assert.InRange(at[1], Away + 1, list.PlaceOf(1) - 1);
        Assert.All(at[2..4], along => Assert.Equal(Away, along));

        Seconds(1.2);
        Assert.Equal(Enumerable.Range(0, RowCount).Select(list.PlaceOf), Along(list));
    }

    [Fact]
    public void A_drag_in_mid_flight_puts_the_moving_row_in_place_and_leaves_the_rows_not_yet_started_away()
    {
        var list = Build();
        list.InitItem(RowCount);
        Seconds(2);
        list.UpdateListItem();
        Seconds(0.5);
        Assert.InRange(list.AlongOf(list.Rows[1]), Away + 1, list.PlaceOf(1) - 1);

        kit.Press(Vector2.Zero);
        kit.MoveHeldTo(kit.Screen(new Vector2(0, 60)));
        kit.Release();
        // Rows 2 and 3 would have landed within this time had the sequence gone on, so finding
        // them away shows that the drag ended it.
        Seconds(1.5);

        var at = Along(list);
        Assert.Equal([list.PlaceOf(0), list.PlaceOf(1), Away, Away], at[..4]);
        Assert.Equal(Enumerable.Range(4, 12).Select(list.PlaceOf), at[4..]);
    }

    /// <summary>
    /// The last cell takes one spacer itself: 1150 less 200 leaves 950, which holds four whole
    /// spacers of 200.
    /// </summary>
    [Theory]
    [InlineData(1000f, 200f, 4)]
    [InlineData(1210f, 200f, 5)]
    [InlineData(1150f, 200f, 4)]
    [InlineData(600f, 100f, 5)]
    [InlineData(220f, 200f, 0)]
    public void The_carousel_gets_as_many_blank_cells_as_whole_spacers_fit_after_the_last_cell(float carousel, float spacer, int blanks)
    {
        Assert.Equal(blanks, UIMountTreePopup.BlankCount(carousel, spacer));
    }
}
