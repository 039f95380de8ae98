/*
 * Sets up a player for the tower demos and notes what the tower screens show while someone plays
 * through them. WatchTower or OfferUnfinished subscribes to the server's replies first;
 * UpdateTower then samples the open panels on each call, and WriteTower turns the samples into
 * report lines. The text fields carry the state between these calls, with an empty string standing
 * for "not seen yet". TowerStage names the screen in front, both for the screenshots here and for
 * UpdateTowerBattle.
 */
using System.Globalization;
using DevServer;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Demos;

// The tower road, from the battle button through the carousel's tower card to the tower preparation, its fodder bag,
// an attempt bought and Start; and the offer of a level left unfinished, which the title queues at a login.
public sealed partial class HallDemoDriver
{
    private const int TowerPlayerLevel = 12;
    /// <summary>The first chapter cleared, which opens the tower.</summary>
    private const string TowerLevelRecord = "2,0,7016";
    private const int UnfinishedLevel = 7009;
    /// <summary>Two of the first tower level's three stars, won before: a new player has none.</summary>
    private const string TowerStars = """{"14001":{"numId":14001,"secondsPass":true,"buildDestroyCountPass":false,"mountDieCountPass":true}}""";

    /// <summary>
    /// The fodder selected on the preparation panel over time, without repeats in a row: Unknown,
    /// wolf, wolf, Unknown is kept as three entries.
    /// </summary>
    private readonly List<string> chosenFodders = new();
    /// <summary>
    /// A set, because the same dialog is met on many calls, and sorted so that the report does not
    /// depend on the order in which dialogs are found.
    /// </summary>
    private readonly SortedSet<string> towerDialogs = new(StringComparer.Ordinal);
    private readonly CompositeDisposable towerSubscriptions = new();
    /// <summary>
    /// Shared with the battle half, which adds its own shot names here, so a new name must differ
    /// from the stage names.
    /// </summary>
    private readonly HashSet<string> towerShots = new(StringComparer.Ordinal);
    private bool towerWatching;
    private string towerStage = "";
    private int towerStageFrames;
    private string towerCards = "";
    private string fodderBag = "";
    private string diamondsAtTower = "";
    private string diamondsAfter = "";
    private string attemptsText = "";
    private string towerStart = "";
    private string unfinishedText = "";
    private string unfinishedEnd = "";

    /// <summary>A levelled player whose record opens the tower, with two stars on its first level, two fodder stacks and no attempt left.</summary>
    private static Task TowerPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.SetLevelAndExperience(name, TowerPlayerLevel, 0), world.SetLevelRecord(name, TowerLevelRecord), world.SetTowerStars(name, TowerStars),
            world.GiveProps(name, (int)PropsName.WolfTowerFodder, 2), world.GiveProps(name, (int)PropsName.SheepTowerFodder, 1),
            world.SetTowerPlays(name, 0));

    private void WatchTower()
    {
        StartLevelManager();
        var bus = MessageBroker.Instance;
        // Stays empty until a reply comes; a null reply counts as refused, just as one with an
        // error does.
        bus.Receive<CombatStartReturnDto?>(HttpId.startTower).Subscribe(reply => towerStart = reply is { HasError: false } ? "started" : "refused").AddTo(towerSubscriptions);
        // Counts failed and null replies too; WriteTowerBattle reports the number.
        bus.Receive<CombatEndReturnDto?>(HttpId.endTowerLevel).Subscribe(_ => towerEnds++).AddTo(towerSubscriptions);
        towerWatching = true;
    }

    /// <summary>Queues the offer as the title does after a login that names a level in progress.</summary>
    private void OfferUnfinished()
    {
        StartLevelManager();
        MessageBroker.Instance.Receive<CombatEndReturnDto?>(HttpId.endChapterLevel)
            .Subscribe(reply => unfinishedEnd = reply is { HasError: false } ? "ended" : "refused").AddTo(towerSubscriptions);
        Write("queued", UIStartupPanel.QueueUnfinishedBattle());
        towerWatching = true;
    }

    private void UpdateTower(UIManager screens)
    {
        // Comes before the early return below, since the offer, battle, pick and result stages are
        // shot without the preparation panel.
        ShootSettledStage(TowerStage(screens));
        if (screens.TryGetShowUI<UIUnfinishedBattlePopup>() is { } offer && unfinishedText.Length == 0)
        {
            unfinishedText = offer.ContentText?.Content + " continue=" + offer.ConfirmButton?.GameObject.ActiveSelf;
        }
        if (screens.TryGetShowUI<UIPrepTowerPanel>() is not { } panel) return;
        // Read once, on the first call that finds cards; an empty list leaves the text empty, so
        // the next call tries again. An open card of index 1 with two stars reads 1:open:2, and a
        // card without a star record counts 0.
        if (towerCards.Length == 0)
        {
            var account = UserDataManager.Instance.accountData;
            towerCards = string.Join(",", panel.Cards.Select(c =>
                $"{c.tower?.towerIndex}:{(c.isEnter ? "open" : "locked")}:{account?.GetTowerStarItem(c.mapData?.gid ?? 0)?.GetStarCount() ?? 0}"));
            // Taken together with the cards and then left alone, while diamondsAfter is
            // overwritten on every call, so the two can be compared across a purchase.
            diamondsAtTower = screens.TryGetShowUI<UITopBar>()?.DiamText?.Content ?? "";
        }
        if (screens.TryGetShowUI<UITowerPropBagPanel>() is { } bag && fodderBag.Length == 0)
        {
            fodderBag = string.Join(",", bag.PropList.Select(p => p.propsName + " x" + p.count.ToString(CultureInfo.InvariantCulture)));
        }
        var chosen = panel.info.propsName.ToString();
        if (chosenFodders.Count == 0 || chosenFodders[^1] != chosen) chosenFodders.Add(chosen);
        foreach (var dialog in Engine.GameObject.FindAll<UICommonNotIconDialog>())
        {
            if (!dialog.IsDestroyed && dialog.ContentText?.Content is { Length: > 0 } text) towerDialogs.Add(text);
        }
        // The last reading before the panel closes is the one reported.
        attemptsText = panel.PowerCostText?.Content ?? "";
        diamondsAfter = screens.TryGetShowUI<UITopBar>()?.DiamText?.Content ?? "";
    }

    /// <summary>
    /// The order decides which name wins when several screens are open: the pick popup is tested
    /// before the battle panel, and the bag and dialogs before the bare preparation panel. Empty
    /// means that no stage is showing.
    /// </summary>
    private static string TowerStage(UIManager screens)
    {
        if (screens.IsShowUI<UIUnfinishedBattlePopup>()) return "unfinished-offer";
        if (screens.IsShowUI<UIResultTowerPanel>()) return "tower-result";
        if (screens.IsShowUI<UIAwardSkillPopup>()) return "tower-pick";
        if (screens.IsShowUI<UIBattleTowerPanel>()) return "tower-battle";
        if (screens.TryGetShowUI<UIPrepTowerPanel>() is not { } panel) return "";
        if (screens.IsShowUI<UITowerPropBagPanel>()) return "tower-bag";
        if (Engine.GameObject.FindAll<UICommonNotIconDialog>().Any(d => !d.IsDestroyed && d.GameObject.ActiveInHierarchy)) return "tower-dialog";
        return panel.info.propsName == PropsName.Unknown ? "tower-cards" : "tower-fodder";
    }

    /// <summary>A screenshot of each stage once it has stood for half a second, so that its entry has played.</summary>
    private void ShootSettledStage(string stage)
    {
        // The call that first sees a stage sets 0, so the shot falls on the thirtieth call after
        // it. Any change of stage starts the count again, and towerShots stops a second picture
        // when the stage returns.
        towerStageFrames = stage == towerStage ? towerStageFrames + 1 : 0;
        towerStage = stage;
        if (stage.Length > 0 && towerStageFrames == 30 && towerShots.Add(stage)) DemoShots.Take(stage);
    }

    /// <summary>
    /// Writes once: the flag is cleared at the start, so a later call adds nothing, and the
    /// subscriptions end here.
    /// </summary>
    private void WriteTower()
    {
        if (!towerWatching) return;
        towerWatching = false;
        towerSubscriptions.Dispose();
        if (step == Step.Unfinished)
        {
            Write("unfinished", unfinishedText);
            Write("unfinishedEnd", unfinishedEnd);
            Write("offerOpen", UIManager.Instance?.IsShowUI<UIUnfinishedBattlePopup>() ?? false);
            return;
        }
        Write("towerCards", towerCards);
        Write("fodderBag", fodderBag);
        Write("chosenFodders", string.Join(">", chosenFodders));
        Write("towerDialogs", string.Join("|", towerDialogs));
        Write("attempts", attemptsText);
        Write("diamondsAtTower", diamondsAtTower);
        Write("diamondsAfter", diamondsAfter);
        Write("towerStart", towerStart);
        // Null when no level or a level of another kind is loaded, which leaves both lines below
        // blank.
        var run = LevelManager.Instance?.playerLevelData as TowerPlayerLevelData;
        Write("startedTower", run?.towerChapterData?.towerIndex.ToString(CultureInfo.InvariantCulture) ?? "");
        Write("startedFodder", run?.fodderPropsName.ToString() ?? "");
    }
}
