/*
 * Checks a horizontal list that pads its entries with placeholders and enlarges the one under a
 * fixed marker. The constructor builds the view by hand, and each test fills it through InitItem,
 * then moves the content directly, through SetDefaultPos or by a simulated drag. Positions in
 * list.Items count the placeholders while GetCurIndex does not, so with four in front the current
 * index 2 is Items[6].
 */
using System.Numerics;
using Engine.Tests.UI;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI.Lists;

/// <summary>
/// A magnifying list on a 1000 × 300 horizontal scroll area with its marker in the middle and items of 100 × 100,
/// 20 apart after a margin of 10: eight fit, so four placeholders pad each end, and item i sits at x = 120 i − 725
/// for five items.
/// </summary>
public sealed class SimpleScrollViewTests : IDisposable
{
    private readonly UiTestKit kit = new();
    private readonly RectTransform content;
    private readonly SimpleScrollView list;

    public SimpleScrollViewTests()
    {
        var view = kit.Image("Magnifier", null, Vector2.Zero, new Vector2(1000, 300));
        // The view stays inactive until the marker, both templates and the scroll settings are in
        // place, so the list component starts with everything it looks for.
        view.GameObject.SetActive(false);
        kit.Box("simpleJiantou", view.Transform, Vector2.Zero, new Vector2(20, 20));
        content = kit.Box("Content", view.Transform, Vector2.Zero, new Vector2(1000, 300));
        kit.Image("simpleItem", content.Transform, Vector2.Zero, new Vector2(100, 100));
        kit.Box("ItemNull", content.Transform, Vector2.Zero, new Vector2(40, 40));
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovement.Unrestricted;
        scroll.Inertia = false;
        list = view.GameObject.AddComponent<SimpleScrollView>();
        view.GameObject.SetActive(true);
    }

    public void Dispose() => kit.Dispose();

    private float Scale(int item) => list.Items[item].LocalScale.X;

    [Fact]
    public void ItemsArePaddedByHalfAViewOfPlaceholdersAndTheOneUnderTheMarkerIsEnlarged()
    {
        // −1000 stands for "no current item", before the first fill as well as when nothing lies
        // under the marker.
        Assert.Equal(-1000, list.GetCurIndex());

        list.InitItem(5);

        Assert.Equal(4, list.SpaceItemCountHalf);
        Assert.Equal(13, list.Items.Count);
        Assert.Equal(10 + 13 * 120, content.Size.X);
        for (var i = 0; i < 13; i++)
        {
            // The content is 1570 wide and centred, so its left edge is at −785; the margin of 10
            // and half an item put item 0 at −725.
            Assert.Equal(120 * i - 725, list.Items[i].AnchoredPosition.X);
            Assert.Equal(i is >= 4 and <= 8 ? "simpleItem" : "ItemNull", list.Items[i].GameObject.Name);
            Assert.Equal(new Vector2(100, 100), list.Items[i].Size);
        }
        // Items[6] lies at 720 − 725 = −5, the nearest to the marker at 0; less the four
        // placeholders that is index 2.
        Assert.Equal(2, list.GetCurIndex());
        Assert.Equal(1.1f, Scale(6));
        Assert.Contains(kit.Test.LogLines, l => l.EndsWith("curIndex 6"));

        list.SetDefaultPos(0);
        // Entry 0 is Items[4] at 480 − 725 = −245, so the content has to move by +245 to bring it
        // under the marker.
        Assert.Equal(245, content.AnchoredPosition.X);
        Assert.Equal(0, list.GetCurIndex());
        Assert.Equal((1.1f, 1f), (Scale(4), Scale(6)));
    }

    [Fact]
    public void WithNothingUnderTheMarkerThereIsNoCurrentItem()
    {
        // Even the leftmost item then lies at 3000 − 725 = 2275, far outside the view.
        content.AnchoredX = 3000;
        list.InitItem(5);
        Assert.Equal(-1000, list.GetCurIndex());
        Assert.All(list.Items, item => Assert.Equal(1f, item.LocalScale.X));
    }

    [Fact]
    public void ASingleItemIsTheTemplateItselfAndLeavesThePaddingAsItWas()
    {
        // Seven differs from the four that filling five items works out, so its survival shows
        // that the single-item path leaves the count alone.
        list.SpaceItemCountHalf = 7;
        list.InitItem(1);
        Assert.Equal("simpleItem", Assert.Single(list.Items).GameObject.Name);
        Assert.Equal(7, list.SpaceItemCountHalf);
        Assert.True(list.Items[0].GameObject.ActiveSelf);
    }

    [Fact]
    public void MovedWithoutADragTheEnlargementFollowsOnlyOnceTheContentRests()
    {
        list.InitItem(5);
        kit.Test.Step(2);
        // This takes Items[8] from 235 to −5. The first step after it finds the content moved and
        // keeps the old index; the second finds it at rest and enlarges the new item.
        content.AnchoredX = -240;

        kit.Test.Step();
        Assert.True(list.isAutoMoving);
        Assert.Equal(2, list.GetCurIndex());

        kit.Test.Step();
        Assert.False(list.isAutoMoving);
        Assert.Equal(4, list.GetCurIndex());
        Assert.Equal((1f, 1.1f), (Scale(6), Scale(8)));
    }

    [Fact]
    public void DraggedTheEnlargementFollowsThePointer()
    {
        list.InitItem(5);
        kit.Test.Step(2);
        kit.Press(new Vector2(0, 0));
        var seen = new List<int>();
        for (var step = 1; step <= 12; step++)
        {
            kit.MoveHeldTo(kit.Screen(new Vector2(-10 - step * 20, 0)));
            seen.Add(list.GetCurIndex());
        }
        // the pointer moved 250: two items on, and every item on the way was current while the pointer was down
        Assert.Equal(4, seen[^1]);
        Assert.Contains(3, seen);
        kit.Release();
        Assert.Equal(4, list.GetCurIndex());
    }
}
