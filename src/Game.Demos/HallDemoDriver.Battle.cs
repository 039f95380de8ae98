/*
 * Records what the player's road from the battle button leads to and turns it into report lines.
 * WatchBattleEntry sets up a level manager, subscribes to server replies and raises the watching
 * flag; from then on Update samples the open screens each frame into the fields below.
 * WriteBattleEntry lowers the flag and writes the collected values out. Update and OnDestroy also
 * serve the driver's other roads, so a change to either reaches beyond the battle road.
 */
using DevServer;
using DevServer.Game;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;
using R3;

namespace Game.Demos;

// The road from the battle button: what the player's taps and swipes on the carousel, the chapter preparation and
// its dialogs led to.
public sealed partial class HallDemoDriver
{
    private const int BattlePlayerLevel = 9;
    /// <summary>Less than chapter 1 costs, so that Start offers stamina first.</summary>
    private const int BattleStamina = 2;

    /// <summary>
    /// Names of the carousel's middle card in the order they came up, with repeats in a row
    /// dropped.
    /// </summary>
    private readonly List<string> middles = new();
    /// <summary>
    /// Sampled again each frame, so the set keeps one copy of each text; the report lists them in
    /// ordinal order, not in the order they appeared.
    /// </summary>
    private readonly SortedSet<string> battleDialogs = new(StringComparer.Ordinal);
    private readonly List<string> propPopups = new();
    private readonly List<string> battleSaves = new();
    private readonly CompositeDisposable battleSubscriptions = new();
    private bool watching;
    private bool preparationSeen;
    private string lockedCards = "";
    private string strip = "";
    private int staminaBought;

    /// <summary>
    /// The three changes are started together and the task completes once all have, so none may
    /// rely on another being done first.
    /// </summary>
    private static Task BattlePlayer(DevWorld world, string name) =>
        Task.WhenAll(world.SetLevelAndExperience(name, BattlePlayerLevel, 0), world.GiveAnimals(name, [new DevAnimal(3004, 4004, Level: 3, AttackAptitude: 40)]),
            world.SetStamina(name, BattleStamina));

    /// <summary>
    /// Has to run before the player's first tap on the road, since replies and screens that come
    /// earlier are not recorded.
    /// </summary>
    private void WatchBattleEntry()
    {
        StartLevelManager();
        var bus = MessageBroker.Instance;
        foreach (var id in new[] { HttpId.setSetLineupIdByBattle, HttpId.setSetLineupIdByCancel })
        {
            // A missing reply counts as failed, just as one with an error does.
            bus.Receive<SetLineupReturnDto?>(id).Subscribe(reply => battleSaves.Add(id + (reply is { HasError: false } ? " saved" : " failed"))).AddTo(battleSubscriptions);
        }
        // Counts successful purchases, not the stamina gained: two good replies and one failed
        // give 2.
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.addPowerBlueprintId).Subscribe(reply => staminaBought += reply is { HasError: false } ? 1 : 0).AddTo(battleSubscriptions);
        watching = true;
    }

    private static void StartLevelManager()
    {
        // as start-up's, it outlives the demo's scene when a battle scene comes in
        var levels = new GameObject("LevelManager");
        EngineObject.DontDestroyOnLoad(levels);
        levels.AddComponent<LevelManager>();
    }

    protected override void OnDestroy()
    {
        battleSubscriptions.Dispose();
        friendSubscriptions.Dispose();
        towerSubscriptions.Dispose();
    }

    /// <summary>
    /// The other roads' watchers come before the early return on the watching flag; a watcher
    /// placed after it would run only while the battle road is being recorded.
    /// </summary>
    protected override void Update()
    {
        WatchHatchFrame();
        WatchMountScreens();
        WatchSkinScreens();
        if (friendsWatching) UpdateFriends();
        if (chatWatching) UpdateChat();
        if (mailWatching) UpdateMail();
        if (clubsWatching) UpdateClubs();
        if (clubShopWatching) UpdateClubShop();
        if (handbookWatching) UpdateHandbook();
        if (genesWatching) UpdateGenes();
        if (step == Step.DrawSlotTutorials) UpdateDrawSlotTutorials();
        if (synthesisWatching) UpdateSynthesis();
        if (towerWatching && UIManager.Instance is { } shown) UpdateTower(shown);
        if (towerWatching && step is Step.TowerBattle or Step.TowerLastSecond && UIManager.Instance is { } fought) UpdateTowerBattle(fought);
        UpdateRaidPreview();
        if (raidWatching && UIManager.Instance is { } raidScreens) UpdateRaid(raidScreens);
        if (!watching || UIManager.Instance is not { } screens) return;
        if (screens.TryGetShowUI<UIBattleModePanel>() is { } carousel)
        {
            var middle = carousel.GetCurMiddleMode()?.GameObject.Name ?? "";
            // Only a change is added: A, A, B, A over four frames is reported as A>B>A.
            if (middles.Count == 0 || middles[^1] != middle) middles.Add(middle);
            // Tried again each frame until a card is found locked, then kept, so a later unlock
            // does not alter it.
            if (lockedCards.Length == 0) lockedCards = string.Join(",", new[] { carousel.PvpCard, carousel.ChapterCard, carousel.TowerCard }.Where(IsLockedAndGrey).Select(c => c!.GameObject.Name));
        }
        // Waits for the list to be built, then reads the strip a single time.
        if (screens.TryGetShowUI<UIPrepChapter02Panel>() is { isListBuilt: true } preparation && !preparationSeen)
        {
            preparationSeen = true;
            strip = preparation.FallTitleText?.Content + ": " + string.Join(",", preparation.DropStrip!.Items.Select(i => i.propsName));
        }
        foreach (var popup in GameObject.FindAll<UIResultDialog_PropPopup>())
        {
            // Name and count are compared together with the last entry, so the same prop with a
            // new count is a new entry.
            if (!popup.IsDestroyed && popup.NameText?.Content is { Length: > 0 } name && (propPopups.Count == 0 || propPopups[^1] != name + " " + popup.CountText?.Content))
            {
                propPopups.Add(name + " " + popup.CountText?.Content);
            }
        }
        foreach (var dialog in GameObject.FindAll<UICommonNotIconDialog>())
        {
            if (dialog.ContentText?.Content is { Length: > 0 } text) battleDialogs.Add(text);
        }
    }

    /// <summary>
    /// Both signs are needed: the lock image active and the mode image drawn with the shared grey
    /// material. A missing card counts as not locked.
    /// </summary>
    private static bool IsLockedAndGrey(RectTransform? card)
    {
        if (card == null) return false;
        var parts = UIUtility.GetAllTransformByName(card.Transform);
        return parts[UIBattleModePanel.lockImageName].GameObject.ActiveSelf
               && parts[UIBattleModePanel.modeImageName].GameObject.GetComponent<Image>()?.Material == GreyMaterialTool.greyMaterial;
    }

    /// <summary>What the road showed, for the report written when the demo ends.</summary>
    private void WriteBattleEntry()
    {
        if (!watching) return;
        // Stops the sampling in Update and makes a second call write nothing.
        watching = false;
        Write("middles", string.Join(">", middles));
        Write("lockedCards", lockedCards);
        Write("preparation", preparationSeen);
        Write("strip", strip);
        Write("propPopups", string.Join("|", propPopups));
        Write("battleDialogs", string.Join("|", battleDialogs));
        Write("staminaBought", staminaBought);
        Write("battleSaves", string.Join(",", battleSaves));
        Write("startedChapter", LevelManager.Instance?.playerLevelData?.chapterIndex.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "");
        // An empty slot is written as a dash, so positions stay readable: three slots with only
        // the first filled end in ",-,-".
        Write("lineup", string.Join(",", (UserDataManager.Instance.accountData?.GetFormationMountWithNull(ConstConfig.levelFormationIndex) ?? []).Select(m => m?.bodyName.ToString() ?? "-")));
        Write("topPanel", UIManager.Instance?.GetTopShowPanel()?.Name ?? "");
    }
}
