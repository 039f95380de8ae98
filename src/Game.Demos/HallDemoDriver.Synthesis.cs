/*
 * Watches the merging and release of wild sheep and boils it down to texts for the report.
 * WatchSynthesis subscribes to the server replies and the stage message, and OpenWildDetail does
 * so too after opening its panel. UpdateSynthesis then polls gold, dialogs and panels, and has
 * SynthesisStage name the current stage, partly from the open panel and partly from the replies
 * received so far. A stage that holds long enough is shot once. WriteSynthesis prints the results
 * and disarms the report.
 */
using DevServer;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Demos;

// The road from the hall's Animals button into the sheep's synthesis for a player of level 7 whose sheep has a mixed,
// a better and a worse wild sheep to merge: the candidates with their arrows, the bars' ranges, the lock's dialog, the
// marker sweep, the result's animation, the batch release with its pre-ticks and the gold in the top bar. The wild
// detail step opens one wild sheep's detail over the hall for its release. Screenshots are asked for once each stage
// has settled.
public sealed partial class HallDemoDriver
{
    private const int SynthesisPlayerLevel = 7;

    private readonly List<string> synthesisViews = new();
    /// <summary>
    /// Each text is kept once and in ordinal order, so the report does not show the order in which
    /// the dialogs came.
    /// </summary>
    private readonly SortedSet<string> synthesisDialogs = new(StringComparer.Ordinal);
    private readonly List<string> synthesisGold = new();
    private readonly HashSet<string> synthesisShots = new(StringComparer.Ordinal);
    /// <summary>
    /// A good reply adds its message id, a failed or null one adds -1. SynthesisStage searches the
    /// list to learn which steps are done.
    /// </summary>
    private readonly List<int> synthesisReplies = new();
    private string synthesisState = "";
    private string batchTicks = "";
    private string resultState = "";
    private string wildDetail = "";
    private int synthesisFrames;
    private bool sweepSeen;
    private bool stageEffectSeen;
    private bool synthesisWatching;

    private static Task SynthesisPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.SetLevelAndExperience(name, SynthesisPlayerLevel, 0), world.ShapeSynthesis(name));

    private void WatchSynthesis()
    {
        var bus = MessageBroker.Instance;
        bus.Receive<int>(MessageId.animalPreviewMountSynthesis).Subscribe(_ => stageEffectSeen = true).AddTo(battleSubscriptions);
        bus.Receive<MoveItemsReturnDto?>(HttpId.moveYaoShuiBagToItem).Subscribe(r => synthesisReplies.Add(r is { HasError: false } ? HttpId.moveYaoShuiBagToItem : -1)).AddTo(battleSubscriptions);
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.synthesisBlueprintId).Subscribe(r => synthesisReplies.Add(r is { HasError: false } ? HttpId.synthesisBlueprintId : -1)).AddTo(battleSubscriptions);
        bus.Receive<SellReturnDto?>(HttpId.batchSellGoodsId).Subscribe(r => synthesisReplies.Add(r is { HasError: false } ? HttpId.batchSellGoodsId : -1)).AddTo(battleSubscriptions);
        bus.Receive<SellReturnDto?>(HttpId.singleSellGoodsId).Subscribe(r => synthesisReplies.Add(r is { HasError: false } ? HttpId.singleSellGoodsId : -1)).AddTo(battleSubscriptions);
        synthesisWatching = true;
    }

    /// <summary>The worst wild sheep's detail over the hall.</summary>
    private void OpenWildDetail()
    {
        // The worst sheep is the one with the lowest total aptitude.
        var sheep = UserDataManager.Instance.accountData?.GetWildlifeDic().Values.Where(w => w.bodyName == BodyName.Sheep).MinBy(w => w.aptitude.totalValue);
        UIManager.Instance?.ShowPanel<UIWildlifeDetailPanel>(sheep);
        // Starts the watch itself. A further call to WatchSynthesis in the same run would enter
        // every reply twice.
        WatchSynthesis();
    }

    private void UpdateSynthesis()
    {
        if (UIManager.Instance is not { } screens) return;
        // Gold is noted only when the text changes, so the list reads as the steps from one amount
        // to the next.
        if (screens.TryGetShowUI<UITopBar>() is { GoldText: { } gold } && (synthesisGold.Count == 0 || synthesisGold[^1] != gold.Content)) synthesisGold.Add(gold.Content);
        foreach (var dialog in GameObject.FindAll<UICommonNotIconDialog>())
        {
            if (!dialog.IsDestroyed && dialog.ContentText?.Content is { Length: > 0 } text) synthesisDialogs.Add(text);
        }
        var result = GameObject.FindAll<UISynthesisResultPanel>().SingleOrDefault(p => !p.IsDestroyed && p.isShow);
        // The last state played outlives the panel, because a closed panel leaves the field as it
        // is.
        if (result?.PlayedState is { } played) resultState = played;
        var state = SynthesisStage(screens, result);
        // The first call in a new stage gives 0, so a count of 60 is reached on the 61st call in a
        // row. Any change of stage in between starts it again.
        synthesisFrames = state == synthesisState ? synthesisFrames + 1 : 0;
        // The count is compared for equality, so a stage asks for its shot at one moment only, and
        // the set stops a second shot when the same stage comes back.
        synthesisState = state;
        // the sweep is caught while it runs, the others once they have settled
        if (state.Length > 0 && synthesisFrames == (state == "synthesis-sweep" ? 30 : 60) && synthesisShots.Add(state)) DemoShots.Take(state);
    }

    /// <summary>
    /// Names the stage and also records along the way: the ticks, the wild detail, the sweep and
    /// the views are all noted here. The result panel and the two release panels are tested before
    /// the synthesis panel, so they win when it is open as well.
    /// </summary>
    private string SynthesisStage(UIManager screens, UISynthesisResultPanel? result)
    {
        if (result != null) return "synthesis-result";
        if (screens.TryGetShowUI<UIWildlifeBatchSellPanel>() is { } batch)
        {
            // Taken on the first sight of the panel only, so it holds the ticks set beforehand and
            // not the player's later changes.
            if (batchTicks.Length == 0) batchTicks = string.Join(",", batch.Selected.Select(Aptitudes)) + " of " + batch.ListedCount;
            return "release-batch";
        }
        if (screens.TryGetShowUI<UIWildlifeDetailPanel>() is { } detail)
        {
            // Pairs each value with its difference. It is written anew on each call, so the last
            // state before the panel closes remains.
            wildDetail = string.Join(",", detail.ValueTexts.Zip(detail.DifferenceTexts, (v, d) => v?.Content + " " + d?.Content));
            return "wild-detail";
        }
        // With no panel open, only an accepted single sale gives a stage. A refused one is stored
        // as -1 and leaves the name empty.
        if (screens.TryGetShowUI<UISynthesisPanel>() is not { } panel) return synthesisReplies.Contains(HttpId.singleSellGoodsId) ? "wild-released" : "";
        // Once either bar animation has been seen running the flag stays set, also for the report.
        if (panel.Bars.Any(b => b is { plusKaChiAnimInfo.IsRunning: true } or { minusKaChiAnimInfo.IsRunning: true })) sweepSeen = true;
        var view = $"{panel.ShownMount?.bodyName} selected:{(panel.SelectedWildlife is { } s ? Aptitudes(s) : "-")} list:"
            + string.Join(",", panel.Cells.Where(c => c.isValid).Select(c => Aptitudes(c.wildlifeItem!) + Arrow(c)))
            + " bars:" + string.Join(",", panel.Bars.Select(b => b?.ValueText?.Content + "|" + b?.PlusText?.Content + "|" + b?.MinusText?.Content + (b?.isUseGuDingYaoShui == true ? "|locked" : "")));
        // Views are left out during the merge, and otherwise added only when the text differs from
        // the last.
        if (!panel.IsSynthesising && (synthesisViews.Count == 0 || synthesisViews[^1] != view)) synthesisViews.Add(view);
        // Before the first sweep is seen the stage has no name, so the sweep's count does not
        // start too early.
        if (panel.IsSynthesising) return sweepSeen ? "synthesis-sweep" : "";
        // Replies stay in the list, so after a merge and then a batch release both ids are found.
        // The release is tested first because it is the later step.
        if (synthesisReplies.Contains(HttpId.batchSellGoodsId)) return "release-done";
        if (synthesisReplies.Contains(HttpId.synthesisBlueprintId)) return "synthesis-merged";
        return panel.Bars.Any(b => b?.isUseGuDingYaoShui == true) ? "synthesis-locked" : "synthesis-open";
    }

    private static string Aptitudes(WildlifeItem w) => $"{w.aptitude.health}/{w.aptitude.attack}/{w.aptitude.mass}";

    /// <summary>
    /// An active arrow gives "^" if its sprite's name contains "Shang" and "v" otherwise, also when
    /// it has no sprite. A hidden or absent arrow gives an empty text.
    /// </summary>
    private static string Arrow(UISynthesisBagItem cell) =>
        cell.compareImage is { GameObject.ActiveSelf: true } arrow ? arrow.Sprite?.Name.Contains("Shang", StringComparison.Ordinal) == true ? "^" : "v" : "";

    private void WriteSynthesis()
    {
        if (!synthesisWatching) return;
        synthesisWatching = false;
        Write("synthesisViews", string.Join(" ; ", synthesisViews));
        Write("synthesisDialogs", string.Join("|", synthesisDialogs));
        Write("synthesisReplies", string.Join(",", synthesisReplies));
        Write("sweepSeen", sweepSeen);
        Write("stageEffectSeen", stageEffectSeen);
        Write("resultState", resultState);
        Write("batchTicks", batchTicks);
        Write("wildDetail", wildDetail);
        Write("synthesisGold", string.Join(",", synthesisGold));
        // A hash set promises no order, so the names are sorted to keep the report the same from
        // run to run.
        Write("synthesisShots", string.Join(",", synthesisShots.Order(StringComparer.Ordinal)));
        // Read from the live account at the time of writing, so after an accepted merge it can be
        // compared with the aptitudes in the views.
        var sheep = UserDataManager.Instance.accountData?.GetAllMount().FirstOrDefault(m => m.bodyName == BodyName.Sheep);
        Write("sheepAptitude", sheep == null ? "" : $"{sheep.aptitude.health}/{sheep.aptitude.attack}/{sheep.aptitude.mass}");
    }
}
