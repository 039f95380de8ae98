using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game.UI;

namespace Bench;

/// <summary>
/// The list of rows of their own heights holding 1,000 entries from two templates (heights 100 to 380, as chat
/// bubbles of one to nine lines) in the 500 × 1300 viewport of <see cref="RecyclingListBenchmark"/>, moved on by one
/// screen a frame for 600 frames, back at the top whenever it reaches the end. Compare per frame with that list of
/// equal rows.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class VariableHeightListBenchmark
{
    private const int Entries = 1_000;
    private const int Frames = 600;
    private const float Screen = 1300f;
    private HeadlessPlatform platform = null!;
    private EngineHost host = null!;
    private ScrollRect scroll = null!;
    private VariableHeightListView list = null!;
    private string[] captions = [];
    private Vector2 oneScreenAFrame;

    /// <summary>A row that shows its caption and takes its entry's height.</summary>
    private sealed class CaptionRow : VariableHeightListRow;

    private static float HeightOf(int index) => 100f + 35f * (index * 7 % 9);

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
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.SizeDelta = Vector2.Zero;
        foreach (var name in new[] { "Own", "Other" })
        {
            var row = UiObjects.Create<Image>(name, view.Transform);
            row.RectTransform.AnchorMin = new Vector2(0, 1);
            row.RectTransform.AnchorMax = Vector2.One;
            row.RectTransform.SizeDelta = new Vector2(0, 100);
            var label = UiObjects.Create<Text>("Label", row.Transform);
            label.RectTransform.AnchorMin = Vector2.Zero;
            label.RectTransform.AnchorMax = Vector2.One;
            row.GameObject.AddComponent<CaptionRow>();
        }
        scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        list = view.GameObject.AddComponent<VariableHeightListView>();
        view.GameObject.SetActive(true);
        captions = Enumerable.Range(0, Entries).Select(i => "Message " + i).ToArray();
        list.InitListView(Entries, Make);
        oneScreenAFrame = new Vector2(0, Screen * 60f / MathF.Pow(scroll.DecelerationRate, 1f / 60f));
        host.RunFrame();
    }

    private VariableHeightListRow? Make(VariableHeightListView view, int index)
    {
        var row = view.NewListItem(index % 3 == 0 ? "Own" : "Other");
        if (row == null) return null;
        row.GetComponentInChildren<Text>()!.Content = captions[index];
        row.RectTransform.SetSizeWithCurrentAnchors(1, HeightOf(index));
        return row;
    }

    [GlobalCleanup]
    public void Dispose() => host.Dispose();

    [Benchmark(Description = "a frame of a 1,000-entry list of mixed heights moving one screen", OperationsPerInvoke = Frames)]
    public void OneScreenPerFrame()
    {
        list.SetListItemCount(Entries, true);
        for (var frame = 0; frame < Frames; frame++)
        {
            if (list.ScrollDistance >= list.ContentHeight - 2 * Screen) list.SetListItemCount(Entries, true);
            scroll.Velocity = oneScreenAFrame;
            host.RunFrame();
        }
    }
}
