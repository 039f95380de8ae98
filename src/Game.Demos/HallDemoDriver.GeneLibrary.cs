using DevServer;
using Engine;
using Game.Mounts;
using Game.UI;

namespace Game.Demos;

// The gene library from the hatch house's Genes button, for a player of level 12 (the library opens at 12) whose library holds recipes 30001 and
// 30004: the list's order as shown (result bodies, locked entries starred) and the dialogs its taps opened; with
// --shots, the list before any tap.
public sealed partial class HallDemoDriver
{
    private const int GenesPlayerLevel = 12;
    private static readonly int[] unlockedGenes = [30001, 30004];

    private readonly List<string> geneDialogs = new();
    private string geneList = "";
    private long geneListFrame;
    private bool genesWatching;

    private static Task GenesPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.SetLevelAndExperience(name, GenesPlayerLevel, 0), world.ShapeGeneLibrary(name, unlockedGenes));

    private void WatchGenes() => genesWatching = true;

    private void UpdateGenes()
    {
        if (UIManager.Instance?.TryGetShowUI<UIGeneLibraryPanel>() is { } panel && geneList.Length == 0)
        {
            geneList = string.Join(",", panel.GeneLibraryItemDataList.Select(e => e.mountBodyNameC - 4000 + (e.isLock ? "*" : "")));
            geneListFrame = Time.FrameCount;
        }
        // the list once its entries are drawn, before any tap
        if (geneListFrame > 0 && Time.FrameCount == geneListFrame + 30) DemoShots.Take("gene-library");
        foreach (var dialog in GameObject.FindAll<UICommonNotIconDialog>())
        {
            var text = dialog.TitleText?.Content + ": " + dialog.ContentText?.Content;
            if (!dialog.IsDestroyed && dialog.ContentText?.Content is { Length: > 0 } && (geneDialogs.Count == 0 || geneDialogs[^1] != text)) geneDialogs.Add(text);
        }
    }

    private void WriteGenes()
    {
        if (!genesWatching) return;
        genesWatching = false;
        Write("geneList", geneList);
        Write("geneDialogs", string.Join("|", geneDialogs));
    }
}
