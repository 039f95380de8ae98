/*
 * Polls the screens of a raid and keeps a short history of what they showed, which is written out
 * in one go at the end. RaidPlayer prepares the player on the server, WatchRaid starts the level
 * manager and arms the report, and UpdateRaid then compares the shown panels with what it last
 * noted, adding an entry only on a change. RaidStage turns the set of open panels into one stage
 * name. WriteRaid prints the gathered fields and disarms the report.
 */
using DevServer;
using Game.BattleUI;
using Game.Net;
using Game.UI;

namespace Game.Demos;

// The raid road, from the battle button through the carousel's raid card to the raid preparation, a new list bought
// for gold, an opponent's homeland in the preview, the lineup pick over it, the preview closed and opened again, Start,
// and the raid given up through its result back into the hall; and the shield badge in the hall.
public sealed partial class HallDemoDriver
{
    private const int RaidPlayerLevel = 12;
    /// <summary>The second chapter cleared, which opens raids.</summary>
    private const string RaidLevelRecord = "3,0,7024";
    /// <summary>
    /// Five hours and forty minutes, handed to SetShieldEnd when the player is prepared.
    /// </summary>
    private static readonly TimeSpan RaidShield = new(5, 40, 0);

    private bool raidWatching;
    private readonly List<string> raidStages = new();
    private readonly List<string> raidListScenes = new();
    private string raidOpponents = "";
    private string raidGoldAtList = "";
    private string raidGoldAfter = "";
    private string raidPreviewed = "";
    private string raidPreviewScene = "";
    private string raidShieldBadge = "";

    /// <summary>A levelled player whose record opens raids, with a shield over the homeland.</summary>
    private static Task RaidPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.SetLevelAndExperience(name, RaidPlayerLevel, 0), world.SetLevelRecord(name, RaidLevelRecord), world.SetShieldEnd(name, RaidShield));

    private void WatchRaid()
    {
        StartLevelManager();
        raidWatching = true;
    }

    private void UpdateRaid(UIManager screens)
    {
        var stage = RaidStage(screens);
        ShootSettledStage(stage);
        // Only a change of stage is noted: list, preview, list gives three entries. An empty stage
        // is skipped, so list, nothing, list gives one.
        if (stage.Length > 0 && (raidStages.Count == 0 || raidStages[^1] != stage))
        {
            raidStages.Add(stage);
            if (stage == "raid-list") raidListScenes.Add(SceneController.curSceneName.ToString());
        }
        // The first badge text that is not empty is kept, and later calls no longer look for it.
        if (raidShieldBadge.Length == 0 && screens.TryGetShowUI<UIMainPanel>() is { } hall
            && hall.GameObject.GetComponentInChildren<UIPvpShieldInfoItem>()?.InfoText is { Enabled: true } badge)
        {
            raidShieldBadge = badge.Content;
        }
        if (screens.IsShowUI<UIPrepPvpPanel>() && Data.UserDataManager.Instance.accountData is { } account)
        {
            var names = string.Join(",", account.pvpListData.pvpItemList.Select(p => p.charName));
            // The tail of the text tells whether this list is already noted: after "A,B" the same
            // names add nothing, while "C,D" makes it "A,B>C,D". An empty list is passed over.
            if (names.Length > 0 && (raidOpponents.Length == 0 || !raidOpponents.EndsWith(names, StringComparison.Ordinal)))
            {
                raidOpponents += (raidOpponents.Length > 0 ? ">" : "") + names;
            }
            var gold = screens.TryGetShowUI<UITopBar>()?.GoldText?.Content ?? "";
            // The first gold text that is not empty stays, while the other field is overwritten as
            // long as the preparation panel shows, so the pair brackets what a new list cost.
            if (raidGoldAtList.Length == 0) raidGoldAtList = gold;
            raidGoldAfter = gold;
        }
        if (screens.TryGetShowUI<UIPvpPreviewPanel>() is { RandomPvpInfo: { } opponent })
        {
            // An opponent without a name adds nothing, since every string ends with the empty
            // string.
            if (!raidPreviewed.EndsWith(opponent.charName ?? "", StringComparison.Ordinal)) raidPreviewed += (raidPreviewed.Length > 0 ? ">" : "") + opponent.charName;
            raidPreviewScene = SceneController.curSceneName.ToString();
        }
    }

    /// <summary>
    /// The order of the tests decides when several panels are open. The lineup pick lies over the
    /// preview, so it has to be tested first or it would be reported as the preview.
    /// </summary>
    private static string RaidStage(UIManager screens)
    {
        if (screens.IsShowUI<UIResultPvpPanel>()) return "raid-result";
        if (screens.IsShowUI<UIPausePopup>()) return "raid-pause";
        if (screens.IsShowUI<UIBattlePvpPanel>()) return "raid-battle";
        if (screens.IsShowUI<Mounts.UIFormationPanel>()) return "raid-pick";
        if (screens.IsShowUI<UIPvpPreviewPanel>()) return "raid-preview";
        if (screens.IsShowUI<UIPrepPvpPanel>())
        {
            // Dialogs are looked for only over the preparation panel, and one that is destroyed or
            // inactive does not count.
            return Engine.GameObject.FindAll<UICommonNotIconDialog>().Any(d => !d.IsDestroyed && d.GameObject.ActiveInHierarchy) ? "raid-dialog" : "raid-list";
        }
        return screens.IsShowUI<UIMainPanel>() ? "hall" : "";
    }

    private void WriteRaid()
    {
        // Clearing the flag makes a second call write nothing.
        if (!raidWatching) return;
        raidWatching = false;
        Write("raidStages", string.Join(">", raidStages));
        Write("raidOpponents", raidOpponents);
        Write("raidGold", raidGoldAtList + ">" + raidGoldAfter);
        Write("raidPreviewed", raidPreviewed);
        Write("raidPreviewScene", raidPreviewScene);
        Write("raidListScenes", string.Join(">", raidListScenes));
        Write("raidShieldBadge", raidShieldBadge);
        Write("raidEndScene", SceneController.curSceneName);
    }
}
