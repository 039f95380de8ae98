using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;
using Game.UI;

namespace Bench;

/// <summary>
/// One whole frame of the status overlay with 500 live items over 500 moving targets: 150 badges, 150 bars, 100
/// marker images (half of them beyond the view, at the edge with their arrows) and 100 floating numbers that follow
/// their targets, new ones shown as old ones end; besides, 100 enemies beyond the edges feed the off-screen hints.
/// Compare the mean with the 16.7 ms of a frame at 60 frames per second.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class StatusOverlayBenchmark
{
    private const int Badges = 150;
    private const int Bars = 150;
    private const int Images = 100;
    private const int Numbers = 100;
    private const int Hinted = 100;

    private EngineHost host = null!;
    private UIStatusHandler overlay = null!;
    private readonly List<Transform> targets = new();
    private readonly List<Vector3> homes = new();
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        UIComponents.Register();
        var resources = new FolderResourceSource(HeadlessUiHost.ContentFolder());
        host = new EngineHost(new HeadlessPlatform(), resources);
        Log.Enabled = false;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 10, -12);
        camera.Transform.LookAt(Vector3.Zero);
        var canvas = UiObjects.Create<Canvas>("Canvas");
        var layout = ObjectTreeReader.ReadTemplate(resources.ReadText("UIPrefab/UIStatusHandler")!, "UIPrefab/UIStatusHandler", resources);
        overlay = EngineObject.Instantiate(layout, canvas.Transform).GetComponent<UIStatusHandler>()!;
        host.RunFrame();

        var total = Badges + Bars + Images + Numbers + Hinted;
        for (var i = 0; i < total; i++)
        {
            // the hinted enemies and every other image target stand well beyond the sides of the view
            var beyond = i >= total - Hinted || (i >= Badges + Bars && i < Badges + Bars + Images && i % 2 == 0);
            var home = beyond
                ? new Vector3(i % 2 == 0 ? -60 : 60, 0, i % 20)
                : new Vector3(i % 25 - 12, 0, i / 25 % 20 - 8);
            var target = new GameObject("Target " + i).Transform;
            target.Position = home;
            targets.Add(target);
            homes.Add(home);
        }
        for (var i = 0; i < Badges; i++) overlay.ShowRedDotStatus(targets[i]);
        for (var i = Badges; i < Badges + Bars; i++) overlay.ShowSliderStatus(targets[i])!.Refresh(0.5f, "50%");
        for (var i = Badges + Bars; i < Badges + Bars + Images; i++) overlay.ShowImage(targets[i], null, -1f, false, true);
        for (var i = total - Hinted; i < total; i++) overlay.ShowPosHint(targets[i], UIStatusPosHint.Type.Animal);
        TopUpNumbers();
        host.RunFrame();
        var live = overlay.statusRedDotItemPool!.WorkItemCount + overlay.statusSliderItemPool!.WorkItemCount +
                   overlay.statusImageItemPool!.WorkItemCount + overlay.statusBattleItemPool!.WorkItemCount;
        // the log is off while measuring: make sure every item is really up before timing them
        if (live != 500 || overlay.animalStatusPosHint!.shownHints.Count != 2)
        {
            throw new InvalidOperationException($"The overlay shows {live} items and {overlay.animalStatusPosHint!.shownHints.Count} hints.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark(Description = "one frame, 500 overlay items following moving targets")]
    public void Frame()
    {
        frame++;
        var sway = MathF.Sin(frame * 0.05f);
        for (var i = 0; i < targets.Count; i++) targets[i].Position = homes[i] + new Vector3(sway, 0, sway * 0.5f);
        TopUpNumbers();
        host.RunFrame();
    }

    private void TopUpNumbers()
    {
        var first = Badges + Bars + Images;
        for (var shown = overlay.statusBattleItemPool!.WorkItemCount; shown < Numbers; shown++)
        {
            overlay.ShowBattleStatusItem(targets[first + (frame + shown) % Numbers], true, "-35", UIStatusBattleItem.ShowColor.Default, null);
        }
    }
}
