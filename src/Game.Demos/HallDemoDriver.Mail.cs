/*
 * Fills a player's mailbox on the dev server and records what the mail screens show. MailPlayer
 * sends the mails and raids, WatchMail notes the unread count and arms the writer, UpdateMail
 * samples the screens on each call, and WriteMail writes the results once. UpdateMail does not
 * test mailWatching, so its caller decides when it runs, and it needs a live UIManager. The
 * samples share a settle counter, mailScreenFrames, which restarts whenever the combination of
 * open screens changes.
 */
using DevServer;
using Engine;
using Game.Data;
using Game.Records;
using Game.Shop;
using Game.Social;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Demos;

// The mailbox of a player of level 6 with a friend: a plain mail, two attachment mails (one with more wood than the
// store holds), a fresh raid report, one the player already struck back at (now overdue), the report of that strike
// back, which names the older raid, and the friend's call for help against another raid. The player's taps are
// watched: what each screen showed, the dialogs, and the hall's mail badge once the mailbox is closed.
public sealed partial class HallDemoDriver
{
    public const int MailTooMuchWood = 50_000;
    /// <summary>
    /// Counted in UpdateMail calls with an unchanged screen label, not in seconds.
    /// </summary>
    private const int MailShotSettleFrames = 45;

    private readonly List<string> mailScreens = new();
    private readonly SortedSet<string> mailDialogs = new(StringComparer.Ordinal);
    private readonly HashSet<string> mailShots = new(StringComparer.Ordinal);
    /// <summary>
    /// Empty also means not captured yet: UpdateMail fills this and mailRowBadges together, once.
    /// </summary>
    private string mailRows = "";
    private string mailRowBadges = "";
    private readonly List<string> raidPopups = new();
    private string rewardsShown = "";
    private string mailScreen = "";
    private int mailScreenFrames;
    private bool mailWatching;
    /// <summary>
    /// These starting values, True here and -1 for unreadAfterMail, are what gets written if the
    /// hall is never sampled after the mailbox closed.
    /// </summary>
    private bool hallBadgeAfterMail = true;
    private int unreadAfterMail = -1;

    /// <summary>
    /// The steps are awaited one by one, not together, because the mails' order matters and later
    /// steps use earlier results: friendsRaid goes into the call for help, and old into the last
    /// report.
    /// </summary>
    private static async Task MailPlayer(DevWorld world, string name)
    {
        await world.SetLevelAndExperience(name, FriendsPlayerLevel, 0);
        var raider = await world.NewPlayer();
        var friend = await world.NewPlayer();
        await world.MakeFriends(name, friend);
        // the hall's welcome mail comes first; then the raid report and the call, so that both are in view at the top
        await world.Raid(raider, name, gold: 300, wood: 120);
        var friendsRaid = await world.Raid(raider, friend, gold: 150, wood: 90);
        await world.CallForHelp(friend, name, friendsRaid);
        await world.SendMail(name, "Patch notes", "The mailbox is open.\nRaid reports now name the raider.");
        await world.SendMail(name, "A gift", "Gold and a potion for the road.",
            (DevWorld.CurrencyBag, DtoConstant.JinbiId, 500), (DtoConstant.DaojuBagSlotId, world.TemplateIdentifier((int)PropsName.GuDingYaoShui), 2));
        // Two currencies in one mail, so the 200 of the second attachment travels with the wood
        // that does not fit.
        await world.SendMail(name, "Timber", "More wood than your store can hold.", (DevWorld.CurrencyBag, DtoConstant.MucaiId, MailTooMuchWood),
            (DevWorld.CurrencyBag, DtoConstant.JinbiId, 200));
        // The returned id is passed on as oldCombatId, which ties the won revenge below to this
        // raid.
        var old = await world.Raid(raider, name, gold: 200, wood: 60, retaliated: true);
        await world.Raid(raider, name, gold: 0, wood: 0, attackerWon: false, completed: true, mailType: DevWorld.RevengeWonType, oldCombatId: old);
    }

    private int unreadAtStart;

    private void WatchMail()
    {
        mailWatching = true;
        // -1 stands for no account data, while 0 means every mail has been looked at.
        unreadAtStart = UserDataManager.Instance.accountData?.mailDataList.Count(m => !m.isLookOver) ?? -1;
    }

    private void UpdateMail()
    {
        var screens = UIManager.Instance!;
        var mailbox = screens.TryGetShowUI<UIMailListViewPanel>();
        if (mailbox is { isCompleteGetPvpMsg: true } && mailRows.Length == 0 && mailbox.loopScrollView is { } list)
        {
            // the rows in view, top first
            var rows = Enumerable.Range(0, list.ItemTotalCount).Select(i => list.GetShownItemByItemIndex(i) as UIMailItem).TakeWhile(r => r != null).ToList();
            // The counter still holds the previous call's value, as it is updated at the end of
            // this method. The rows are the unbroken run from index 0, because TakeWhile stops at
            // the first index that has no shown item.
            if (rows.Count > 0 && mailScreenFrames > MailShotSettleFrames)
            {
                mailRows = string.Join(",", rows.Select(r => r!.state));
                // One True or False per row, in the order of mailRows. Inactive nodes are searched
                // as well, and a badge counts by its own switch, even under a hidden parent.
                mailRowBadges = string.Join(",", rows.Select(r => r!.mailStateButton!.GameObject.GetComponentsInChildren<RedDotNode>(includeInactive: true)
                    .Any(b => b.GameObject.ActiveSelf)));
            }
        }
        var raid = screens.TryGetShowUI<UIMailPVPPopup>();
        if (raid != null)
        {
            // State, raider's name, gold/wood, then the visible buttons by object name. A visible
            // button that can't be pressed gets (off), so one usable and one disabled button read
            // as first/second(off).
            var shown = $"{raid.stateEnum}:{raid.uIPlayerListItem?.uIPlayerItem?.info.displayName}:{raid.gold}/{raid.wood}:"
                + string.Join("/", new[] { raid.attackBtn, raid.helpBtn, raid.cancelBtn, raid.helpFriendBtn }
                    .Where(b => b is { GameObject.ActiveInHierarchy: true }).Select(b => b!.GameObject.Name + (b!.Interactable ? "" : "(off)")));
            // Compared with the whole list, not just the last entry, so reopening a popup in the
            // same state adds nothing.
            if (!raidPopups.Contains(shown)) raidPopups.Add(shown);
        }
        if (screens.IsShowUI<UIGetRewardsPopup>()) rewardsShown = "True";
        var dialogs = GameObject.FindAll<UICommonNotIconDialog>().Where(d => !d.IsDestroyed).Select(d => d.ContentText?.Content ?? "").ToList();
        // Line breaks become the same bar that separates dialogs in the output. The set drops
        // repeats and sorts by text, so the order of appearance is not kept.
        foreach (var text in dialogs) mailDialogs.Add(text.Replace('\n', '|'));
        // Builds one label from all that is open: the mailbox with an attachment popup gives
        // box+popup+UIMailAttaPopup. The raid popup adds its state to its type name, so a change
        // of state counts as a new screen. With nothing open the label is empty.
        var top = string.Join("+", new[] { mailbox != null ? "box" : "", screens.IsShowAnyPopup() ? "popup" : "", dialogs.Count > 0 ? "dialog" : "" }
            .Concat(new UIBase?[] { raid, screens.TryGetShowUI<UIMailAttaPopup>(), screens.TryGetShowUI<UICommonMailPopup>(),
                screens.TryGetShowUI<UIMailPVPHelpPopup>(), screens.TryGetShowUI<UIGetRewardsPopup>() }.Where(s => s != null).Select(s => s!.GetType().Name + (s is UIMailPVPPopup p ? p.stateEnum.ToString() : "")))
            .Where(s => s.Length > 0));
        if (mailScreens.Count == 0 || mailScreens[^1] != top) mailScreens.Add(top);
        // Needs the mailbox to have been seen and to be gone now; box comes first in a label, so
        // the prefix test finds it. The values are overwritten on each such call, so the last look
        // at the hall is what gets written.
        if (mailbox == null && mailScreens.Any(s => s.StartsWith("box", StringComparison.Ordinal)) && screens.TryGetShowUI<UIMainPanel>() is { } hall)
        {
            hallBadgeAfterMail = ShowsBadge(hall, "mailBtn");
            unreadAfterMail = UserDataManager.Instance.accountData?.mailDataList.Count(m => !m.isLookOver) ?? -1;
        }
        mailScreenFrames = top == mailScreen ? mailScreenFrames + 1 : 0;
        mailScreen = top;
        // Equality with the counter fires once per settled stretch, and Add refuses a label
        // already shot, so each label gets one shot at most. The set has grown by then, so the
        // first is mail-1.
        if (mailScreenFrames == MailShotSettleFrames && top.Length > 0 && mailShots.Add(top)) DemoShots.Take("mail-" + mailShots.Count);
    }

    private void WriteMail()
    {
        if (!mailWatching) return;
        mailWatching = false;
        Write("mailRows", mailRows);
        Write("mailRowBadges", mailRowBadges);
        Write("raidPopups", string.Join("|", raidPopups));
        Write("rewardsShown", rewardsShown);
        Write("mailDialogs", string.Join("|", mailDialogs));
        Write("mailScreens", string.Join(";", mailScreens));
        Write("hallMailBadgeAfter", hallBadgeAfterMail);
        Write("unreadAfter", unreadAfterMail);
        Write("unreadAtStart", unreadAtStart);
    }
}
