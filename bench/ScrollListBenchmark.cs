using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// A scroll area over a column of 200 rows (a panel, a stripe and a label each) that a vertical layout group places
/// and a size fitter keeps as long as its rows: what the layout controllers cost at a refresh when nothing changed,
/// a whole frame of the list gliding, and a row added and taken away again (the column laid out anew).
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ScrollListBenchmark
{
    private const int Rows = 200;
    private HeadlessPlatform platform = null!;
    private EngineHost host = null!;
    private ScrollRect scroll = null!;
    private RectTransform content = null!;
    private GameObject spare = null!;

    [GlobalSetup]
    public void Build()
    {
        platform = new HeadlessPlatform(1080, 1920);
        host = HeadlessUiHost.Start(platform);
        var canvas = UiObjects.Create<Canvas>("Canvas").Transform;
        var view = UiObjects.Create<Image>("View", canvas);
        view.RectTransform.SizeDelta = new Vector2(500, 1300);
        view.GameObject.AddComponent<RectMask>();
        content = UiObjects.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var column = content.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ControlChildWidth = column.ExpandChildWidth = true;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < Rows; i++) Row(content.Transform, i);
        spare = Row(content.Transform, Rows).GameObject;
        spare.SetActive(false);
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Unrestricted;
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Dispose() => host.Dispose();

    [Benchmark(Description = "refresh of a laid-out 200-row column")]
    public void Refresh() => host.Ui.Refresh();

    [Benchmark(Description = "whole frame of the list gliding")]
    public void GlidingFrame()
    {
        scroll.Velocity = new Vector2(0, 2000);
        host.RunFrame();
    }

    [Benchmark(Description = "a row switched on and off again, laid out each time")]
    public void RowOnAndOff()
    {
        spare.SetActive(true);
        host.Ui.Refresh();
        spare.SetActive(false);
        host.Ui.Refresh();
    }

    private static RectTransform Row(Transform parent, int index)
    {
        var row = UiObjects.Create<Image>("Row " + index, parent);
        row.RectTransform.SizeDelta = new Vector2(450, 96);
        var stripe = UiObjects.Create<Image>("Stripe", row.Transform).RectTransform;
        stripe.AnchorMin = Vector2.Zero;
        stripe.AnchorMax = new Vector2(0, 1);
        stripe.SizeDelta = new Vector2(12, 0);
        var label = UiObjects.Create<Text>("Label", row.Transform);
        label.Content = $"Row {index + 1}";
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = Vector2.One;
        return row.RectTransform;
    }
}
