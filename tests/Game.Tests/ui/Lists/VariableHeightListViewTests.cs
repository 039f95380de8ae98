using System.Numerics;
using Engine;
using Engine.Tests.UI;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI.Lists;

/// <summary>
/// The list of rows of their own heights in a 600 × 1000 viewport: two templates, "Short" (100) and "Tall" (300);
/// the maker takes even entries from the short one and gives each row the height the test holds for its entry.
/// </summary>
public sealed class VariableHeightListViewTests : IDisposable
{
    private const float View = 1000f;
    private readonly UiTestKit kit = new();
    private readonly float[] heights;
    private readonly ScrollRect scroll;
    private readonly VariableHeightListView list;
    private readonly List<string> made = new();

    public VariableHeightListViewTests()
    {
        heights = Enumerable.Range(0, 200).Select(i => i % 2 == 0 ? 120f : 340f).ToArray();
        var view = kit.Image("View", null, Vector2.Zero, new Vector2(600, View));
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.SetActive(false);
        var content = UiObjects.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        foreach (var (name, height) in new[] { ("Short", 100f), ("Tall", 300f) })
        {
            var row = kit.Image(name, view.Transform, Vector2.Zero, new Vector2(500, height));
            row.GameObject.AddComponent<VariableHeightListRow>();
        }
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        list = view.GameObject.AddComponent<VariableHeightListView>();
        list.itemPadding = 10f;
        view.GameObject.SetActive(true);
        list.InitListView(heights.Length, Make);
        kit.Test.Step();
    }

    public void Dispose() => kit.Dispose();

    private VariableHeightListRow? Make(VariableHeightListView view, int index)
    {
        var row = view.NewListItem(index % 2 == 0 ? "Short" : "Tall")!;
        made.Add(row.templateName + index);
        row.RectTransform.SetSizeWithCurrentAnchors(1, heights[index]);
        return row;
    }

    /// <summary>How far below the viewport's top a shown row's top lies.</summary>
    private float Below(int index) => -list.GetShownItemByItemIndex(index)!.RectTransform.AnchoredPosition.Y - list.ScrollDistance;

    [Fact]
    public void Rows_come_from_their_templates_and_follow_one_another_by_their_own_heights_and_the_padding()
    {
        Assert.Equal(["Short0", "Tall1", "Short2", "Tall3"], made.Take(4));
        Assert.Equal([0f, 130f, 480f, 610f], Enumerable.Range(0, 4).Select(Below));
        // the viewport and a margin below it, no more
        Assert.InRange(list.ShownItemCount, 5, 7);
    }

    [Fact]
    public void Moving_to_the_last_entry_ends_it_at_the_viewport_s_bottom_once_the_rows_near_it_are_measured()
    {
        list.MovePanelToLast();

        var last = heights.Length - 1;
        Assert.Equal(View - heights[last] - 10f, Below(last), 0.01f);
        Assert.Equal(list.ContentHeight - View, list.ScrollDistance, 0.01f);
    }

    [Fact]
    public void Rows_above_the_view_that_measure_otherwise_than_counted_move_the_content_so_that_nothing_in_view_moves()
    {
        list.MovePanelToLast();
        var seen = heights.Length - 3;
        var before = Below(seen);

        // scrolled up into rows never measured: each is counted as high as the short template, and is higher
        scroll.Content!.AnchoredPosition -= new Vector2(0, 600f);
        kit.Test.Step();

        Assert.Equal(before + 600f, Below(seen), 0.01f);
    }

    [Fact]
    public void A_row_the_maker_gives_none_for_is_skipped_and_an_unknown_template_makes_no_row()
    {
        Assert.Null(list.NewListItem("Missing"));
        list.InitListView(3, (_, _) => null);

        Assert.Equal((3, 0), (list.ItemTotalCount, list.ShownItemCount));
    }
}
