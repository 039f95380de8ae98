/*
 * Checks a row of tab buttons: a click colours the tabs and reports the index, and an index
 * outside the row is ignored. Row builds the tabs and the component under test, and its click
 * callback writes to the shared clicked list, which the tests read afterwards.
 */
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.UI;

namespace Game.Tests.UI;

public sealed class UICommonBtnActTests : IDisposable
{
    private readonly TestHost test = new();
    private readonly List<int> clicked = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Creates the buttons before adding the component and steps a frame before returning, because
    /// the tests read BtnArr straight away. With 0 tabs BtnArr must be empty, not null.
    /// </summary>
    private UICommonBtnAct Row(int tabs)
    {
        var root = UiObjects.Create("Tabs");
        for (var i = 0; i < tabs; i++)
        {
            var tab = UiObjects.Create<Image>("Tab" + i, root.Transform);
            tab.GameObject.AddComponent<Button>();
            UiObjects.Create("Label", tab.Transform);
        }
        var row = root.GameObject.AddComponent<UICommonBtnAct>();
        row.InitColor("#2A78B2", "#5EAEEB", "#FFFFFF", "#2F78AB");
        row.onBtnClicked = clicked.Add;
        test.Step();
        return row;
    }

    private static Color PictureOf(UICommonBtnAct row, int index) => row.BtnArr![index].GetComponent<Image>()!.Color;

    [Fact]
    public void AClickSelectsTheTabAndReportsItAgainWhenRepeated()
    {
        var row = Row(3);
        row.BtnArr![1].OnClick.Invoke();
        row.BtnArr[1].OnClick.Invoke();

        Assert.Equal([1, 1], clicked);
        Assert.Equal(Color.White, PictureOf(row, 1));
        Color.TryParseHtml("#2A78B2", out var common);
        Assert.Equal(common, PictureOf(row, 0));
    }

    /// <summary>
    /// For three tabs the valid indices are 0 to 2, so 3 is the first one past the end; in an empty
    /// row even 0 is outside. The pictures stay white because InitColor alone paints nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(3, -1)]
    [InlineData(0, 0)]
    public void AnIndexOutsideTheRowChangesNothing(int tabs, int index)
    {
        var row = Row(tabs);
        row.SetBtnClickedUI(index);
        Assert.Equal(0, row.curIndex);
        Assert.All(row.BtnArr!, button => Assert.Equal(Color.White, button.GetComponent<Image>()!.Color));
        Assert.Empty(clicked);
    }
}
