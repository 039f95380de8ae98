using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game.UI;

namespace Bench;

/// <summary>
/// The recycling list over 10,000 entries in a 500 × 1300 viewport, rows of 100 (a stripe and a caption fetched
/// through the getter): 600 frames in which the content moves on by one screen each, from entry 0. Reported per
/// frame: the list's row changes, the scroll area's glide and the rest of the frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class RecyclingListBenchmark
{
    private const int Entries = 10_000;
    private const int Frames = 600;
    private const float Screen = 1300f;
    private HeadlessPlatform platform = null!;
    private EngineHost host = null!;
    private ScrollRect scroll = null!;
    private LoopScrollView list = null!;
    private Vector2 oneScreenAFrame;

    /// <summary>A row that shows its entry's caption.</summary>
    private sealed class CaptionRow : LoopScrollItem
    {
        public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
        {
            base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
            GetComponentInChildren<Text>()!.Content = (string)onGridGetFunc!(index)!;
        }
    }

    [GlobalSetup]
    public void Build()
    {
        platform = new HeadlessPlatform(1080, 1920);
        host = HeadlessUiHost.Start(platform);
        var canvas = UiObjects.Create<Canvas>("Canvas").Transform;
        var view = UiObjects.Create<Image>("View", canvas);
        view.RectTransform.SizeDelta = new Vector2(500, Screen);
        view.GameObject.AddComponent<RectMask>();
        view.GameObject.SetActive(false);
        var content = UiObjects.Create("Content", view.Transform);
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        var row = UiObjects.Create<Image>("Row", content.Transform);
        row.RectTransform.SizeDelta = new Vector2(450, 100);
        var label = UiObjects.Create<Text>("Label", row.Transform);
        label.RectTransform.AnchorMin = Vector2.Zero;
        label.RectTransform.AnchorMax = Vector2.One;
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        list = view.GameObject.AddComponent<LoopScrollView>();
        list.itemTemplate = row.GameObject.AddComponent<CaptionRow>();
        view.GameObject.SetActive(true);
        var captions = Enumerable.Range(0, Entries).Select(i => "Entry " + i).ToArray();
        list.InitListView(Entries, i => captions[i]);
        // the glide decays the velocity by the rate^dt before it moves the content
        oneScreenAFrame = new Vector2(0, Screen * 60f / MathF.Pow(scroll.DecelerationRate, 1f / 60f));
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Dispose() => host.Dispose();

    [Benchmark(Description = "a frame of a 10,000-entry list moving one screen", OperationsPerInvoke = Frames)]
    public void OneScreenPerFrame()
    {
        list.MovePanelToItemIndex(0, 0f);
        for (var frame = 0; frame < Frames; frame++)
        {
            scroll.Velocity = oneScreenAFrame;
            host.RunFrame();
        }
    }
}
