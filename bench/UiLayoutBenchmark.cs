/*
 * Times the layout and drawing of one large, fixed widget tree under three loads: unchanged,
 * resized and as a whole frame. Build creates the tree through Row and Graphic and runs one frame,
 * so the first layout falls outside the timing. The benchmarks share that host and change only the
 * screen width and the engine's own state.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// A screen of 2,000 widgets (250 rows of a panel, an icon, two texts, a button with its label and a filled bar)
/// in a scrolling list: laying it out and building the frame's draw list, the same after a window resize (every
/// rectangle and every text laid out anew), and a whole frame with a pointer held down on it.
/// Each is measured against the 16.7 ms of a frame at 60 Hz.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class UiLayoutBenchmark
{
    private const int Rows = 250;
    private HeadlessPlatform platform = null!;
    private EngineHost host = null!;
    private bool wide;

    /// <summary>
    /// Row makes eight widgets: panel, icon, name, level, button, label, bar and fill. 250 rows
    /// give 2,000.
    /// </summary>
    public static int WidgetCount => Rows * 8;

    [GlobalSetup]
    public void Build()
    {
        platform = new HeadlessPlatform(1080, 1920);
        host = HeadlessUiHost.Start(platform);
        var canvas = UiObjects.Create<Canvas>("Canvas").Transform;
        var list = UiObjects.Create("List", canvas);
        list.AnchorMin = new Vector2(0, 1);
        list.AnchorMax = Vector2.One;
        list.Pivot = new Vector2(0.5f, 1);
        // The anchors span the canvas's width, so -40 makes the list 40 narrower than it; the
        // height is 250 * 120 = 30,000.
        list.SizeDelta = new Vector2(-40, Rows * 120);
        for (var i = 0; i < Rows; i++) Row(list.Transform, i);
        host.RunFrame();
        // Set after the first frame, so the pointer goes down on a tree that is already laid out.
        platform.NextInput.Pointers[0] = new Vector2(540, 1800);
    }

    [GlobalCleanup]
    public void Dispose() => host.Dispose();

    [Benchmark(Description = "layout and draw list of 2,000 widgets")]
    public int LayoutAndDrawList()
    {
        host.Ui.Refresh();
        // Returning the count keeps the work from being optimised away as unused.
        return host.Rendering.Collect().Ui.Vertices.Count;
    }

    [Benchmark(Description = "window resize: full relayout and draw list")]
    public int RelayoutAfterResize()
    {
        // Flipping the width on each call, 1440 first and then 1080, makes every call a real
        // change of size.
        wide = !wide;
        platform.ScreenWidth = wide ? 1440 : 1080;
        host.Ui.Refresh();
        return host.Rendering.Collect().Ui.Vertices.Count;
    }

    [Benchmark(Description = "whole frame with a pointer held")]
    public void Frame() => host.RunFrame();

    /// <summary>
    /// Rows are placed by their centres, 120 apart: row 0 at -60, row 1 at -180. With a height of
    /// 110 that leaves a gap of 10.
    /// </summary>
    private static void Row(Transform list, int index)
    {
        var row = Graphic<Image>(list, "Row", new Vector2(0, 1), Vector2.One, new Vector2(0, -index * 120 - 60), new Vector2(0, 110));
        row.Color = new Color(0.2f, 0.25f, 0.3f);
        row.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        Graphic<Image>(row.Transform, "Icon", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(90, 90));
        var name = Graphic<Text>(row.Transform, "Name", new Vector2(0, 0.5f), new Vector2(0.5f, 1), new Vector2(130, -10), new Vector2(-130, -20));
        name.Content = $"Mount {index}  骑士 {index}";
        var level = Graphic<Text>(row.Transform, "Level", new Vector2(0, 0), new Vector2(0.5f, 0.5f), new Vector2(130, 10), new Vector2(-130, -20));
        level.Content = $"Lv. {index % 60 + 1}  레벨";
        level.FontSize = 28;
        var button = Graphic<Image>(row.Transform, "Button", new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-120, 0), new Vector2(200, 80));
        button.GameObject.AddComponent<Button>();
        var label = Graphic<Text>(button.Transform, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        label.Content = "Ride";
        label.Alignment = TextAnchor.MiddleCenter;
        var back = Graphic<Image>(row.Transform, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(100, 0), new Vector2(240, 24));
        var fill = Graphic<Image>(back.Transform, "Fill", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        fill.Type = ImageType.Filled;
        // Steps through ten fill levels, from 0 to 0.9: row 37 is filled to 0.7.
        fill.FillAmount = index % 10 / 10f;
    }

    /// <summary>
    /// Where the two anchors differ, the size is relative to the span between them, which is why
    /// some callers pass negative sizes; where they coincide, it is the size itself.
    /// </summary>
    private static T Graphic<T>(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) where T : Component, new()
    {
        var component = UiObjects.Create<T>(name, parent);
        var rect = component.GetComponent<RectTransform>()!;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return component;
    }
}
