/*
 * Checks the mailbox panel: how it loads combat records for raid mails, what its rows show, and
 * how it takes all attachments and deletes finished mails. Mails and raids are put into the
 * server's world and fetched into the account before the mailbox is opened, because opening it
 * starts the combat requests for the mails then held. The panel keeps a record per raid mail and
 * marks the load complete even when a reply failed. Tests read the rows, the account, the dialogs
 * and the log of sent requests.
 */
using Engine.UI;
using Game.Foundation;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.Social.Support;
using Game.UI;

namespace Game.Tests.Social;

/// <summary>The mailbox's load, its rows, take-all and delete-finished, on the hall rig against the real server.</summary>
public sealed class MailboxTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private static readonly Guid currencyBag = DevServer.DevWorld.CurrencyBag;
    /// <summary>
    /// An amount of wood the currency bag refuses, used where a test needs an attachment that
    /// cannot be taken.
    /// </summary>
    private const int TooMuchWood = 1_000_000;

    private readonly MailRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Without_mails_nothing_is_asked_and_the_empty_list_is_built_at_once()
    {
        rig.FetchMails();
        var panel = rig.OpenMailbox();

        // With no raid mail there is no reply to wait for, so the load must count as complete
        // without one; a panel that waited would never build its list.
        Assert.Empty(rig.Sent(HttpId.getPvpBeatMail));
        Assert.True(panel.isCompleteGetPvpMsg);
        Assert.Equal(0, panel.loopScrollView!.ItemTotalCount);
        Assert.Equal("No mail yet.", EmptyLine(panel));
    }

    [Fact]
    public void A_mailbox_with_mail_shows_no_empty_line()
    {
        rig.Raid(rig.NewPlayer(), gold: 10, wood: 5);
        rig.FetchMails();
        var panel = rig.OpenMailbox();

        Assert.Null(EmptyLine(panel));
    }

    /// <summary>The text of the list's line for no mail, or null while it is hidden.</summary>
    private static string? EmptyLine(UIMailListViewPanel panel) =>
        panel.loopScrollView!.emptyLine is { ActiveInHierarchy: true } line ? line.GetComponent<Text>()!.Content : null;

    [Theory]
    [InlineData(DevServer.DevWorld.RaidReportType)]
    [InlineData(10000105)]
    [InlineData(10000106)]
    public void A_mail_with_an_old_combat_asks_twice_takes_state_and_loot_from_the_old_one_and_names_its_own_attacker(int mailType)
    {
        var (first, second) = (rig.NewPlayer(), rig.NewPlayer());
        // The old raid leaves a report of its own, so the account holds two mails and the one
        // under test is the last.
        var old = rig.Raid(first, gold: 70, wood: 30, retaliated: true);
        rig.Raid(second, gold: 999, wood: 888, mailType: mailType, old: old);
        rig.FetchMails();
        var panel = rig.OpenMailbox();

        var report = rig.Account.mailDataList[^1];
        var row = rig.Row(panel, report);
        var record = rig.Record(panel, report);
        // one request for the first report, two for the one naming the older raid
        Assert.Equal(3, rig.Sent(HttpId.getPvpBeatMail).Count);
        // The mail holds long ids and the combat record short ones, so they have to be converted
        // before they can be compared.
        Assert.Equal(GuidManager.GetShortIdByLongId(report.pvpOldCombatId), record.objectOldResultDto?.CombatObject?.Id);
        Assert.Equal(GuidManager.GetShortIdByLongId(report.pvpCombatId), record.objectResultDto?.CombatObject?.Id);
        // the old raid was struck back at and the mail names it: the body decides, and none of these three names a state
        Assert.Equal(PvpStateEnum.None, row.state);
        // The loot is the old raid's 70 and 30. The newer raid's 999 and 888 are set far apart
        // from them so that a mix-up shows.
        Assert.Equal((70, 30), row.loot);
        // State and loot come from the old record, but the name in the row's text comes from the
        // mail's own. The two raiders are different players, so the checks below can tell which
        // record was used.
        var ownAttacker = record.objectResultDto!.CombatObject!.AttackerDisplayName!;
        Assert.Contains(ownAttacker, row.mail_Content!.Content);
        Assert.DoesNotContain(record.objectOldResultDto!.CombatObject!.AttackerDisplayName!, row.mail_Content.Content);
    }

    [Fact]
    public void The_replies_of_a_load_are_matched_by_id_whatever_their_order()
    {
        var raider = rig.NewPlayer();
        // Each raid gets its own loot, so a reply put with the wrong mail shows up in the loot as
        // well as in the id.
        var ids = new[] { rig.Raid(raider, 10, 1), rig.Raid(raider, 20, 2), rig.Raid(raider, 30, 3) };
        rig.FetchMails();
        var panel = rig.OpenMailbox();

        Assert.Equal(ids, panel.mailMsgs.Select(m => m.objectResultDto?.CombatObject?.Id));
        Assert.Equal([(10, 1), (20, 2), (30, 3)], panel.mailMsgs.Select(m => rig.Row(panel, m.itemData!).loot));
    }

    [Fact]
    public void A_failed_combat_reply_still_builds_the_rows_its_mail_shows_none_and_a_tap_opens_nothing()
    {
        var raider = rig.NewPlayer();
        rig.Raid(raider, 10, 1);
        rig.Raid(raider, 20, 2);
        rig.FetchMails();
        // Set after the fetch and before the mailbox opens, because opening is what sends the
        // combat requests. One of the two gets this error and the other is answered normally,
        // which is why a single record without a result is expected below.
        rig.Answer(MailRig.CombatPath, new GetCombatObjectResultDto { HasError = true, DebugMessage = "lost" });
        var panel = rig.OpenMailbox();

        Assert.True(panel.isCompleteGetPvpMsg);
        Assert.Equal(2, panel.loopScrollView!.ItemTotalCount);
        var failed = panel.mailMsgs.Single(m => m.objectResultDto == null);
        var row = rig.Row(panel, failed.itemData!);
        // A row without a combat record falls back to no state and zero loot instead of stopping
        // the build.
        Assert.Equal((PvpStateEnum.None, (0, 0)), (row.state, row.loot));
        row.mailStateButton!.OnClick.Invoke();
        rig.Settle();
        Assert.Null(rig.Shown<UIMailPVPPopup>());
        // The refused tap must not leave a loading indicator counted.
        Assert.Equal(0, rig.Manager.loadingShortCount);
    }

    [Fact]
    public void Take_all_sends_nothing_when_every_attachment_is_taken_or_only_finished_mails_remain()
    {
        rig.Run(rig.World.SendMail(rig.Me, "Taken", "", (currencyBag, DtoConstant.JinbiId, 5)));
        rig.Run(rig.World.SendMail(rig.Me, "Plain", "no attachments"));
        rig.FetchMails();
        var panel = rig.OpenMailbox();
        // Marked as taken in the account's copy alone. The plain mail is still unfinished but has
        // no attachments, so nothing is left to ask for.
        rig.Mail("Taken").attachmenteList![0].isDeleted = true;

        panel.OnGetAllREwardBtn();
        // The second round turns the case over: the attachment can be taken again but its mail is
        // finished, and a finished mail is passed over.
        rig.Mail("Taken").attachmenteList![0].isDeleted = false;
        rig.Mail("Taken").isFinished = true;
        panel.OnGetAllREwardBtn();

        Assert.Empty(rig.Sent(HttpId.getMultMailAttachId));
    }

    [Fact]
    public void When_everything_fails_the_failure_dialog_opens_at_once_with_one_line_per_distinct_text()
    {
        // Two attachments refused for the same reason must give one line of text, not two.
        rig.Run(rig.World.SendMail(rig.Me, "Wood", "", (currencyBag, DtoConstant.MucaiId, TooMuchWood), (currencyBag, DtoConstant.MucaiId, TooMuchWood)));
        rig.FetchMails();
        var panel = rig.OpenMailbox();

        panel.OnGetAllREwardBtn();
        rig.Settle();

        // Nothing was received, so there is no rewards popup for the failure dialog to wait for.
        Assert.Null(rig.Shown<UIGetRewardsPopup>());
        Assert.Equal([LanguageManager.Instance.GetInfoByID(MailItemData.currencyFullLangId)], MailRig.DialogTexts());
    }

    [Fact]
    public void When_some_are_taken_and_some_refused_the_rewards_popup_comes_first_and_the_failure_dialog_when_it_closes()
    {
        rig.Run(rig.World.SendMail(rig.Me, "Mixed", "", (currencyBag, DtoConstant.MucaiId, TooMuchWood), (currencyBag, DtoConstant.JinbiId, 40)));
        rig.FetchMails();
        // Read before the take, so that the check further down can expect exactly 40 more.
        var gold = rig.Account.gold;
        var panel = rig.OpenMailbox();

        panel.OnGetAllREwardBtn();
        rig.Settle();
        var rewards = rig.Shown<UIGetRewardsPopup>();
        // Read before the rewards popup is hidden; an empty list here and one text afterwards
        // prove the order of the two.
        var dialogsWhileRewards = MailRig.DialogTexts();
        rig.Manager.HidePopup<UIGetRewardsPopup>();
        rig.Settle();

        Assert.NotNull(rewards);
        Assert.Empty(dialogsWhileRewards);
        Assert.Equal([LanguageManager.Instance.GetInfoByID(MailItemData.currencyFullLangId)], MailRig.DialogTexts());
        Assert.Equal(gold + 40, rig.Account.gold);
        // the server's copy came back: the gold is taken, the wood is not
        Assert.Equal([false, true], rig.Mail("Mixed").attachmenteList!.Select(a => a.isDeleted));
    }

    [Fact]
    public void Delete_finished_removes_exactly_the_ids_it_sent()
    {
        rig.Run(rig.World.SendMail(rig.Me, "Read", ""));
        rig.Run(rig.World.SendMail(rig.Me, "Later", ""));
        rig.FetchMails();
        var panel = rig.OpenMailbox();
        rig.Mail("Read").MarkReadTextMail();

        // The request is sent here with the ids finished so far, and its reply is handled in the
        // settle below. Marking the second mail between the two tests that the reply removes the
        // ids that were sent, not whatever is finished by then.
        panel.RemoveAllGrayMail();
        // finished while the request is out: the server keeps it, so the account does too
        rig.Mail("Later").MarkReadTextMail();
        rig.Settle();

        Assert.Equal(["Later"], rig.Account.mailDataList.Select(m => m.subject));
        Assert.Single(rig.Sent(HttpId.socialRemoveMultMailId));
    }

    [Fact]
    public void A_plain_row_has_no_kind_picture_and_a_row_shows_the_first_three_of_five_attachments()
    {
        rig.Run(rig.World.SendMail(rig.Me, "Plain", "text"));
        // The amounts run from 1 to 5, so the labels x1, x2 and x3 show which attachments were
        // picked and in what order.
        rig.Run(rig.World.SendMail(rig.Me, "Five", "", Enumerable.Range(1, 5).Select(n => (currencyBag, DtoConstant.JinbiId, n)).ToArray()));
        rig.FetchMails();
        var panel = rig.OpenMailbox();

        var plain = rig.Row(panel, rig.Mail("Plain"));
        var five = rig.Row(panel, rig.Mail("Five"));
        Assert.False(plain.mail_kindIcon!.Enabled);
        Assert.True(five.mail_kindIcon!.Enabled);
        // The icon is the first child of its anchor, and the anchors number three however many
        // attachments the mail has.
        var icons = five.iconAchorList.Select(a => a.GetChild(0).GameObject.GetComponent<UICommonIcon>()!).ToList();
        Assert.Equal(3, icons.Count);
        Assert.Equal(["x1", "x2", "x3"], icons.Select(i => i.bottomText!.Content));
        // A row without attachments keeps its icon objects but has them inactive.
        Assert.All(plain.iconAchorList, a => Assert.False(a.GetChild(0).GameObject.ActiveSelf));
    }
}
