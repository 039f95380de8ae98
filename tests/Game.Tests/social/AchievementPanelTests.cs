/*
 * Drives the achievements panel through its buttons and rows and checks what the player sees, what
 * the account holds and which requests leave the client. A test first prepares the achievements:
 * SetAchievements replaces the client's data alone, while Progressed lets the dev server count and
 * logs in again, so that a real claim can succeed. Open then shows the panel, Row scrolls to one
 * achievement, and a click followed by Settle lets requests and popups finish before anything is
 * read. Sent and Waiting give the evidence from the host's log and from the account. The server is
 * shared by the tests of the class, but the rig is built anew for each.
 */
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Social;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Social;

/// <summary>
/// The achievements panel on the hall rig: a new player's achievements on the dev server, which wait for nothing until
/// a test has the server count progress, or an account state a test sets.
/// </summary>
public sealed class AchievementPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Two tests replace the server's reply on this path, one to accept a claim the server knows
    /// nothing about and one to refuse a claim it would grant.
    /// </summary>
    private const string ClaimPath = "/api/GameMission/GetMissionReward";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so account, panel and log start
    /// afresh while the fixture's server lives on.
    /// </summary>
    private readonly HallRig rig = new(fixture.Server, icons: true);

    public void Dispose()
    {
        // The server outlives this test, so a fault left in it would reach the next one.
        rig.Server.Faults.Clear();
        rig.Dispose();
    }

    // the account's achievements as a container of (group, progress, the targets waiting) would build them
    private void SetAchievements(params (int gid, int progress, string waiting)[] rows)
    {
        // Only the client's copy changes here. The server still holds the player's real progress,
        // so a test that claims after this must also supply the server's answer.
        var container = new GameItemDto { Id = GuidManager.achievementOnlyShortId, ExtraGuid = GuidManager.achievementTempId };
        foreach (var (gid, progress, waiting) in rows)
        {
            // The same id is needed in two forms: Base64 as the child's Id, and converted back as
            // the tail of the "mcid" key that ties the waiting targets to that child. A waiting
            // text of "5;15" means two targets can be claimed; an empty one leaves the key out
            // altogether.
            var id = DtoHelper.ToBase64String(Guid.NewGuid());
            container.Children.Add(new GameItemDto { Id = id, ExtraGuid = GuidManager.GetShortIdByNumId(gid), Count = progress });
            if (waiting != "") container.Properties["mcid" + DtoHelper.FromBase64String(id)] = waiting;
        }
        rig.Account.achievementData.Init(container, UserDataManager.Instance.templateData);
    }

    // the server counts the progress, then the account is built from a new login
    private void Progressed(params (int gid, int progress)[] rows) => rig.Relogin(async () =>
    {
        foreach (var (gid, progress) in rows) await rig.Server.World.AchievementProgressed(rig.LoginName, gid, progress);
    });

    /// <summary>
    /// Showing the panel only begins the work; Settle has to run before the panel is looked up.
    /// Prepare the achievements before calling this, as the tests read the rows it builds.
    /// </summary>
    private UIPlayerAchievePanel Open()
    {
        rig.Manager.ShowPanel<UIPlayerAchievePanel>();
        rig.Settle();
        return rig.Manager.TryGetShowUI<UIPlayerAchievePanel>()!;
    }

    /// <summary>
    /// The list keeps item objects only for the rows it shows, so the wanted one is scrolled to and
    /// given a frame before it is fetched. Rows are recycled, so read what you need from one before
    /// asking for the next. The gid must be on the current page, otherwise FindIndex gives -1.
    /// </summary>
    private UIAchieveItem Row(UIPlayerAchievePanel panel, int gid)
    {
        var index = panel.awardSortgroups.FindIndex(g => g.gid == gid);
        panel.achieveScrollView!.MovePanelToItemIndex(index, 0);
        rig.Step();
        return (UIAchieveItem)panel.achieveScrollView.GetShownItemByItemIndex(index)!;
    }

    /// <summary>
    /// The separators on both sides of the id keep a short id from matching inside a longer one.
    /// </summary>
    private int Sent(int id) => rig.Host.LogLines.Count(l => l.Contains($"Http send : {id} : ", StringComparison.Ordinal));

    /// <summary>
    /// Gives the waiting targets joined by semicolons, the same form SetAchievements takes, or null
    /// when the account has no award waiting for this achievement.
    /// </summary>
    private string? Waiting(int gid) =>
        rig.Account.achievementData.GetAwardLevel(rig.Account.achievementData.GetAchievementItem(GuidManager.GetShortIdByNumId(gid))?.onlyShortId) is { } t
            ? string.Join(';', t) : null;

    // the counts under the popup's icons, in order
    private static List<string> Shown(UIGetRewardsPopup popup) =>
        popup.ScrollView!.ItemParent!.GetComponentsInChildren<UICommonIcon>().Where(i => i.GameObject.ActiveSelf).Select(i => i.bottomText?.Content ?? "").ToList();

    [Fact]
    public void A_new_player_s_rows_show_its_own_counts_under_way_and_none_to_claim()
    {
        var panel = Open();

        // ToDictionary handles one gid at a time, so the text and button state are copied out
        // before the next scroll can reuse the row. The comparison of dictionaries does not depend
        // on row order, which the next test covers.
        var rows = panel.awardSortgroups.Select(g => g.gid).ToDictionary(gid => gid, gid =>
        {
            var row = Row(panel, gid);
            return (row.achieveProcess!.Content, row.receiveRewardBtn!.Enabled);
        });

        // its level 1 and the builder's no upgrade shown one higher; its three animals; no tower battle, raid or hatch
        Assert.Equal(new Dictionary<int, (string, bool)>
        {
            [51001] = ("2/6", false), [51002] = ("0/10", false), [51003] = ("1/4", false), [51004] = ("3/5", false),
            [51005] = ("0/1", false), [51006] = ("0/10", false), [51007] = ("0/1", false),
        }, rows);
    }

    [Fact]
    public void Claimable_ones_come_first_by_gid_then_the_unfinished_by_gid_and_the_finished_last()
    {
        // The rows are passed out of order on purpose. 51002 and 51005 have targets waiting, 51001
        // has passed its last target with nothing waiting and so counts as finished, and the rest
        // are under way. By gid alone 51001 would come first, but it must end up last.
        SetAchievements((51001, 20, ""), (51005, 1, "1"), (51002, 10, "10"), (51003, 0, ""), (51004, 0, ""), (51006, 0, ""), (51007, 0, ""));

        var panel = Open();

        Assert.Equal([51002, 51005, 51003, 51004, 51006, 51007, 51001], panel.awardSortgroups.Select(g => g.gid));
        Assert.Equal(7, panel.achieveScrollView!.ItemTotalCount);
    }

    /// <summary>
    /// Each case gives the account a single achievement and checks its row. For the first, progress
    /// 4 in a "+1" group reads as 5 of 6, so the bar fills to 5/6 of its full length.
    /// </summary>
    [Theory]
    // a "+1" group adds one to the progress and the target shown; a plain group shows them as they are
    [InlineData(51001, 4, "", "5/6", 5 / 6f, "Reach player level 6 to earn Rising rider.", false)]
    [InlineData(51002, 4, "", "4/10", 0.4f, "Win 10 chapter levels to earn Level runner.", false)]
    // an award waiting shows the highest waiting target, a full bar even above it, and the claim button
    [InlineData(51004, 20, "5;15", "20/15", 1f, "Reached 15: claim your Collector award!", true)]
    // on the last level but short of it: still under way, not finished
    [InlineData(51003, 8, "", "9/11", 9 / 11f, "Upgrade buildings 11 times to earn Builder.", false)]
    // an animal award is named by its head and body
    [InlineData(51007, 15, "", "15/20", 0.75f, "Hatch 20 animals to earn Unicorn head·Unicorn.", false)]
    public void A_row_shows_the_level_at_hand_its_progress_and_whether_it_can_be_claimed(int gid, int progress, string waiting, string process, float share,
        string content, bool claimable)
    {
        SetAchievements((gid, progress, waiting));

        var row = Row(Open(), gid);

        Assert.Equal((process, content), (row.achieveProcess!.Content, row.achieveContent!.Content));
        // The bar's fill is a width, so it is divided by the full length to get a share, compared
        // to three decimals.
        Assert.Equal(share, row.achieveFill!.RectTransform.SizeDelta.X / row.fillMaxlen, 3);
        // The button and its outline must switch together with the claimable state, and the
        // finished mark stays hidden in all of these cases, even at the last level.
        Assert.Equal((claimable, claimable, false), (row.receiveRewardBtn!.Enabled, row.receiveRewardBtn.GetComponent<Engine.UI.Outline>()!.Enabled, row.complete_Image!.GameObject.ActiveSelf));
        Assert.True(row.uICommonIcon!.GameObject.ActiveSelf);
        Assert.Equal(UserDataManager.Instance.templateData!.GetAchievementGroup(GuidManager.GetShortIdByNumId(gid))!.displayName, row.achieveName!.Content);
    }

    [Fact]
    public void The_last_level_reached_and_claimed_shows_the_finished_look()
    {
        // Progress 20 with nothing waiting is past the last target; as a "+1" group it is shown as
        // 21.
        SetAchievements((51001, 20, ""));

        var row = Row(Open(), 51001);

        Assert.Equal("All done: 21 reached for Rising rider.", row.achieveContent!.Content);
        Assert.Equal((false, true, false, false), (row.receiveRewardBtn!.Enabled, row.complete_Image!.GameObject.ActiveSelf, row.achieveProcess!.Enabled,
            row.uICommonIcon!.GameObject.ActiveSelf));
        Assert.Equal(row.fillMaxlen, row.achieveFill!.RectTransform.SizeDelta.X);
        // Compares by reference: the background must use the shared grey material itself, not an
        // equal copy.
        Assert.Same(GreyMaterialTool.greyMaterial, row.bgImage!.Material);
    }

    [Fact]
    public void A_finished_row_recycled_and_bound_to_another_achievement_loses_the_finished_look()
    {
        SetAchievements((51006, 50, ""), (51004, 0, ""));
        var panel = Open();
        var row = Row(panel, 51006);
        // Makes sure the finished look was really on; without this the checks below could pass on
        // a row that never had it.
        Assert.True(row.complete_Image!.GameObject.ActiveSelf);
        var collector = UserDataManager.Instance.templateData!.GetAchievementGroup(GuidManager.GetShortIdByNumId(51004));

        // Recycling and rebinding are called by hand to make the same object serve both
        // achievements. The getter ignores its index and returns the collector group whatever is
        // asked.
        row.OnRecycle();
        // Taken before OnGet runs, because binding writes the same fields and would hide anything
        // OnRecycle failed to reset.
        var recycled = (row.oid, row.complete_Image.GameObject.ActiveSelf, row.achieveProcess!.Enabled, row.bgImage!.Material);
        row.OnGet(0, 0, _ => collector);

        Assert.Equal((null, false, true, null), recycled);
        Assert.Equal((false, true, true, null, "0/5"), (row.complete_Image.GameObject.ActiveSelf, row.achieveProcess.Enabled, row.uICommonIcon!.GameObject.ActiveSelf,
            row.bgImage.Material, row.achieveProcess.Content));
    }

    [Fact]
    public void A_page_shows_only_its_kind_and_page_0_every_achievement_again()
    {
        var panel = Open();

        panel.mianPanelBottom!.BtnArr![2].OnClick.Invoke();
        // Copied to a list at once, since going back to page 0 changes what the panel holds.
        var level = panel.awardSortgroups.Select(g => (g.gid, g.achieveType)).ToList();
        var levelRows = panel.achieveScrollView!.ItemTotalCount;
        panel.mianPanelBottom.BtnArr[0].OnClick.Invoke();

        // Sorted before comparing, so this test checks only which achievements the page keeps and
        // not their order.
        Assert.Equal([(51002, AchievementType.Level), (51005, AchievementType.Level)], level.Order());
        Assert.Equal(2, levelRows);
        Assert.Equal(7, panel.achieveScrollView.ItemTotalCount);
        Assert.Equal(0, panel.curPageIndex);
    }

    // where the window, its list, the first row and the close button lie on the canvas
    private static List<string> Places(UIPlayerAchievePanel panel)
    {
        var list = panel.achieveScrollView!;
        // The window has no field of its own to ask, so it is reached as the parent of the close
        // button.
        var parts = new Engine.Component[] { panel.closeButton!.Transform.Parent!.GameObject.GetComponent<Engine.UI.RectTransform>()!, list,
            list.GetShownItemByItemIndex(0)!, panel.closeButton, panel.oneClickCollection! };
        return parts.Select(p => p.GameObject.Name + " " + WorldCorners(p)).ToList();
    }

    private static string WorldCorners(Engine.Component part)
    {
        // Two opposite corners are enough to fix both place and size. One decimal hides float
        // noise but still shows a shift of a tenth of a unit or more.
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        part.GameObject.GetComponent<Engine.UI.RectTransform>()!.GetWorldCorners(corners);
        return $"{corners[0].X:F1},{corners[0].Y:F1} {corners[2].X:F1},{corners[2].Y:F1}";
    }

    [Fact]
    public void The_panel_and_its_list_keep_their_place_through_a_claim_and_its_rewards_popup()
    {
        var panel = Open();
        var first = Row(panel, panel.awardSortgroups[0].gid);
        // Row may have scrolled the list, so it is brought back to the top and given ten frames to
        // come to rest before the first measurement.
        panel.achieveScrollView!.MovePanelToItemIndex(0, 0);
        rig.Step(10);
        var before = Places(panel);

        first.receiveRewardBtn!.OnClick.Invoke();
        rig.Settle();
        // The extra frames give a late layout pass or animation time to show itself as a moved
        // part.
        rig.Step(30);
        var withPopup = Places(panel);
        rig.Manager.HidePopup<UIGetRewardsPopup>();
        rig.Settle();
        rig.Step(30);

        Assert.Equal(before, withPopup);
        Assert.Equal(before, Places(panel));
    }

    [Fact]
    public void Claim_all_with_nothing_to_claim_says_so_and_sends_nothing()
    {
        // One achievement is finished and the other under way, so neither has a target waiting.
        // The panel must notice this from its own data, which the count of zero requests proves.
        SetAchievements((51001, 20, ""), (51002, 4, ""));
        var panel = Open();

        panel.oneClickCollection!.OnClick.Invoke();
        rig.Settle();

        var dialog = Assert.Single(rig.Http.Dialogs);
        Assert.Equal((CommonDialogType.Cancel, LanguageManager.Instance.GetInfoByID(UIPlayerAchievePanel.nothingToClaimTextId), LanguageManager.Instance.GetInfoByID(2049)),
            (dialog.DialogType, dialog.Content, dialog.Title));
        Assert.Equal(0, Sent(HttpId.getAchieveReward));
    }

    [Fact]
    public void Claiming_one_row_gives_its_award_in_the_rewards_popup_and_the_row_reads_again()
    {
        // The progress is counted on the server because this test uses the server's own reply to
        // the claim.
        Progressed((51005, 1));
        var panel = Open();
        var gold = rig.Account.gold;
        Assert.Equal("1", Waiting(51005));

        Row(panel, 51005).receiveRewardBtn!.OnClick.Invoke();
        rig.Settle();

        var popup = rig.Manager.TryGetShowUI<UIGetRewardsPopup>();
        Assert.NotNull(popup);
        Assert.Equal(["x200"], Shown(popup));
        Assert.Equal(gold + 200, rig.Account.gold);
        Assert.Null(Waiting(51005));
        // The one request here is the panel reading the achievements again after the claim; the
        // refused claim below must not send it.
        Assert.Equal(1, Sent(HttpId.handGetAchievementId));
        Assert.False(rig.Manager.IsShowUI<UINewUnlockPopup>());
    }

    [Fact]
    public void Claim_all_shows_the_awards_in_the_rewards_popup_and_the_gene_library_entry_as_a_card_after_it()
    {
        // the builder past its first two levels, the collector's animals past its first two, the second of which is a
        // gene entry, and the tower keeper past its first
        Progressed((51003, 6), (51004, 15), (51005, 1));
        var panel = Open();

        panel.oneClickCollection!.OnClick.Invoke();
        rig.Settle();
        var rewards = rig.Manager.TryGetShowUI<UIGetRewardsPopup>()!;
        var shown = Shown(rewards);
        // Read while the rewards popup is still open: the card has to wait until that popup is
        // hidden.
        var cardsBefore = rig.Manager.IsShowUI<UINewUnlockPopup>();
        rig.Manager.HidePopup<UIGetRewardsPopup>();
        rig.Settle();

        // in the templates' order: 51003's wood of its two levels, 51004's potions (its gene entry aside), 51005's gold
        Assert.Equal(["x400", "x1200", "x2", "x200"], shown);
        Assert.False(cardsBefore);
        var cards = rig.Manager.TryGetShowUI<UINewUnlockPopup>();
        Assert.NotNull(cards);
        Assert.Equal("Lion", cards.TitleText!.Content);
        // Null means that no achievement has an award left to claim.
        Assert.Null(rig.Account.achievementData.GetAwardAchieveIds());
    }

    [Fact]
    public void A_claim_whose_first_award_is_a_gene_entry_shows_the_gold_after_it_in_the_rewards_popup_and_the_entry_as_a_card()
    {
        SetAchievements((51004, 15, "15"), (51005, 1, "1"));
        // The server never counted this progress, so an empty reply without an error stands in for
        // a granted claim.
        rig.Answer(ClaimPath, new GetMissionRewardReturnDto());
        var panel = Open();

        panel.oneClickCollection!.OnClick.Invoke();
        rig.Settle();

        // The panel's own list keeps the gene entry in first place, while the popup below leaves
        // it out and shows only the gold.
        Assert.Equal([AttachmentType.GeneLib, AttachmentType.Currency], panel.awardDatas.Select(a => a.curObjType));
        Assert.Equal(["x200"], Shown(rig.Manager.TryGetShowUI<UIGetRewardsPopup>()!));
        Assert.False(rig.Manager.IsShowUI<UINewUnlockPopup>());
        rig.Manager.HidePopup<UIGetRewardsPopup>();
        rig.Settle();
        Assert.Equal("Lion", rig.Manager.TryGetShowUI<UINewUnlockPopup>()!.TitleText!.Content);
    }

    [Fact]
    public void A_refused_claim_only_logs_reads_nothing_again_and_shows_no_award()
    {
        Progressed((51005, 1));
        rig.Answer(ClaimPath, new GetMissionRewardReturnDto { HasError = true, DebugMessage = "no" });
        var panel = Open();

        Row(panel, 51005).receiveRewardBtn!.OnClick.Invoke();
        rig.Settle();

        Assert.Contains(rig.Errors, l => l.Contains(UIPlayerAchievePanel.rewardFailedLog, StringComparison.Ordinal));
        // After a refusal the account is left as it was: no second read, no popup, and target 1
        // still waiting.
        Assert.Equal(0, Sent(HttpId.handGetAchievementId));
        Assert.False(rig.Manager.IsShowUI<UIGetRewardsPopup>());
        Assert.Equal("1", Waiting(51005));
    }
}
