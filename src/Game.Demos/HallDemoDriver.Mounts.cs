/*
 * Prepares a player with several mounts and records the way through the animal bag and the mount
 * detail. WatchMounts subscribes to the message bus and arms the recorder, WatchMountScreens
 * samples the open screens on each call, and WriteMounts writes everything once. Bus messages
 * arrive through the subscriptions, independently of the sampling. OpenMountPreview stands apart:
 * it opens its popup and writes its results at once, without the recorder being armed.
 */
using DevServer;
using DevServer.Game;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Roles;
using Game.UI;
using R3;

namespace Game.Demos;

// The road from the hall's Animals button for a player of level 4 with five mounts and gold to spare: what the bag,
// its sort window and filter, the detail and its upgrades showed, and what reached the preview stage's bus keys.
// The mount preview step opens the preview popup over the hall instead.
public sealed partial class HallDemoDriver
{
    private const int MountsPlayerLevel = 4;
    private const int MountsGold = 5000;

    private readonly List<string> stageKeys = new();
    /// <summary>
    /// Sorted by name, so the output tells which screens were seen but not in which order:
    /// bag,detail,filter,sortWindow for a full visit.
    /// </summary>
    private readonly SortedSet<string> mountScreens = new(StringComparer.Ordinal);
    private readonly List<string> detailLevels = new();
    private readonly SortedSet<string> mountDialogs = new(StringComparer.Ordinal);
    private string bagRows = "";
    private string countedUp = "";
    private int upgradeReplies;
    private bool watchingMounts;

    /// <summary>
    /// The three requests run together, so none of them may depend on another having finished.
    /// </summary>
    private static Task MountsPlayer(DevWorld world, string name) => Task.WhenAll(world.SetLevelAndExperience(name, MountsPlayerLevel, 0),
        world.TopUpGold(name, MountsGold),
        world.GiveAnimals(name, [new DevAnimal(3002, 4002, Level: 3), new DevAnimal(3004, 4004, Level: 5, AttackAptitude: 60),
            new DevAnimal(3003, 4003, Level: 2), new DevAnimal(3002, 4005, Level: 1)]));

    private void WatchMounts()
    {
        var bus = MessageBroker.Instance;
        // These four keys carry an int; the camera's message carries a State and so has its own
        // typed subscription below.
        foreach (var key in new[] { MessageId.animalPreviewRecycleAllModel, MessageId.animalPreviewMountInit, MessageId.animalPreviewMountChanged, MessageId.animalPreviewMountUpgrade })
        {
            bus.Receive<int>(key).Subscribe(value => AddStageKey($"{key}:{value}")).AddTo(battleSubscriptions);
        }
        bus.Receive<AnimalPreviewCamera.State>(MessageId.animalPreviewCameraModel).Subscribe(state => AddStageKey($"301:{state}")).AddTo(battleSubscriptions);
        // Counts successes only: a null reply or one with an error adds 0.
        bus.Receive<ApplyBlueprintReturnDto?>(HttpId.mountUpgradeBlueprintId).Subscribe(reply => upgradeReplies += reply is { HasError: false } ? 1 : 0).AddTo(battleSubscriptions);
        watchingMounts = true;
    }

    // the same message twice running is one entry: the bag's refreshes repeat theirs
    private void AddStageKey(string entry)
    {
        if (stageKeys.Count < 2 || stageKeys[^2] != entry) stageKeys.Add(entry);
    }

    private void WatchMountScreens()
    {
        if (!watchingMounts || UIManager.Instance is not { } screens) return;
        if (screens.TryGetShowUI<UIAnimalBagPanel>() is { } bag)
        {
            mountScreens.Add("bag");
            if (bag.SortWindow is { ActiveSelf: true }) mountScreens.Add("sortWindow");
            // Replaced on each call, so the last view of the bag is what gets written. The groups
            // are sorted by itemIndex so that the text follows the list's order, whatever order
            // the component search returns, and a cell without a mount shows as a dash.
            bagRows = bag.MountBagScrollView?.ItemTotalCount + " rows " + string.Join(",", bag.MountBagScrollView!.GameObject.GetComponentsInChildren<UIAniamlBagGroup>()
                .OrderBy(r => r.itemIndex).SelectMany(r => r.BagItems).Select(c => c.curShowMount?.bodyName.ToString() ?? "-"));
        }
        if (screens.IsShowUI<UIAnimalBagFiltratePopup>()) mountScreens.Add("filter");
        if (screens.TryGetShowUI<UIMountDetailPanel>() is { } detail)
        {
            mountScreens.Add("detail");
            var shown = detail.TitleText?.Content + " " + detail.LevelText?.Content;
            // A new level text makes a new entry, so a run of upgrades on one mount reads as a
            // series of levels.
            if (detailLevels.Count == 0 || detailLevels[^1] != shown) detailLevels.Add(shown);
            // Taken once, at the first sample in which the first gain text is switched on, pairing
            // the health text of that moment with the gain.
            if (countedUp.Length == 0 && detail.GainTexts[0] is { } gain && gain.GameObject.ActiveSelf) countedUp = detail.HealthText?.Content + " " + gain.Content;
        }
        foreach (var dialog in GameObject.FindAll<UICommonNotIconDialog>())
        {
            // A dialog that stays open over many calls still gives one entry, since this is a set.
            if (!dialog.IsDestroyed && dialog.ContentText?.Content is { Length: > 0 } text) mountDialogs.Add(text);
        }
    }

    private void OpenMountPreview()
    {
        // If no popup opens, both values below are written as empty text.
        var popup = UIManager.Instance?.ShowPopup<UIMountPreviewPopup>(HeadName.Wolf, BodyName.Tiger);
        Write("previewTitle", popup?.TitleText?.Content ?? "");
        Write("previewModel", popup?.Model?.Name ?? "");
    }

    private void WriteMounts()
    {
        if (!watchingMounts) return;
        watchingMounts = false;
        Write("mountScreens", string.Join(",", mountScreens));
        Write("bagRows", bagRows);
        Write("detailLevels", string.Join("|", detailLevels));
        Write("countedUp", countedUp);
        Write("upgradeReplies", upgradeReplies);
        Write("mountDialogs", string.Join("|", mountDialogs));
        Write("stageKeys", string.Join(",", stageKeys));
        // Read from the account at writing time, so it holds the levels after the upgrades.
        // Sorting by bodyName keeps the text independent of the account's own order, and a missing
        // account gives an empty list.
        Write("mountLevels", string.Join(",", (UserDataManager.Instance.accountData?.GetAllMount() ?? []).OrderBy(m => m.bodyName).Select(m => m.bodyName + ":" + m.level)));
    }
}
