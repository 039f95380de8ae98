/*
 * Opens the mount detail from the bag and checks when an upgrade request goes out, what its reply
 * changes on screen, how the arrows browse and when skill badges update. OpenWolf sets up most
 * tests: it shapes the player, filters the bag to the one wolf and opens its detail. Replies has
 * to be called before the button is pressed, and TheWolf reads the account anew, so values from
 * before and after an upgrade can be compared. Levels are stored from 0 and shown one higher.
 */
using System.Globalization;
using DevServer.Game;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Skills;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;
using static Game.Data.BodyName;

namespace Game.Tests.Mounts;

/// <summary>
/// The mount detail on its layout, opened from the bag on the hall rig against the dev server: the level limit, the
/// gold and the last level before an upgrade is sent, what the reply shows, browsing and the skill badges.
/// </summary>
public sealed class UIMountDetailPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly MountScreensRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    private static TemplateData Templates => UserDataManager.Instance.templateData!;

    /// <summary>The detail of the player's wolf, alone in a bag filtered to wolves.</summary>
    private UIMountDetailPanel OpenWolf(int playerLevel, int wolfLevel, int serverGold = 0)
    {
        rig.Player(playerLevel, new DevAnimal(3002, 4002, Level: wolfLevel));
        // Raises the gold on the server, which decides how many levels an upgrade grants. It has
        // to be there before the button is pressed, so the call is waited for here.
        if (serverGold > 0) rig.Hall.Server.World.TopUpGold(rig.Hall.LoginName, serverGold).GetAwaiter().GetResult();
        // Without the filter the sample's sheep and chick would share the bag, and the first cell
        // need not be the wolf.
        rig.Setting.SetFiltrate([Wolf]);
        var bag = rig.OpenBag();
        return rig.OpenDetail(MountScreensRig.Cells(bag)[0]);
    }

    private List<ApplyBlueprintReturnDto?> Replies() => rig.Hall.Replies<ApplyBlueprintReturnDto>(HttpId.mountUpgradeBlueprintId);

    private static string Text(int id) => LanguageManager.Instance.GetInfoByID(id);

    /// <summary>
    /// The stat texts are a label, a space and the number, so the last part is the value.
    /// </summary>
    private static int Number(Engine.UI.Text? text) => int.Parse(text!.Content.Split(' ')[^1], CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws when the player has no wolf or more than one, so a test cannot go on with the wrong
    /// mount.
    /// </summary>
    private MountProperty TheWolf() => rig.Account.GetAllMount().Single(m => m.bodyName == Wolf);

    /// <summary>
    /// A mount may rise to twice the player's shown level. Player level 3 is shown as 4, which
    /// gives LV8: mount level 6 (LV7) may still rise, level 7 (LV8) may not. Level 29 is the last
    /// one. At player level 10 both refusals apply and the limit dialog opens, so the limit is
    /// checked first.
    /// </summary>
    [Theory]
    // player level, mount level, the dialog that opens instead of the request (0: the request goes out)
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, UIMountDetailPanel.languageIdLevelLimit)]
    // a new player (shown level 2): LV3 rises to LV4, where the limit holds it
    [InlineData(1, 2, 0)]
    [InlineData(1, 3, UIMountDetailPanel.languageIdLevelLimit)]
    [InlineData(3, 6, 0)]
    [InlineData(3, 7, UIMountDetailPanel.languageIdLevelLimit)]
    [InlineData(20, 29, UIMountDetailPanel.languageIdLevelMax)]
    [InlineData(10, 29, UIMountDetailPanel.languageIdLevelLimit)]
    public void An_upgrade_goes_out_only_under_the_level_limit_and_below_the_last_level(int playerLevel, int mountLevel, int dialog)
    {
        var detail = OpenWolf(playerLevel, mountLevel);
        var replies = Replies();

        detail.SingleUpgradeButton!.OnClick.Invoke();
        rig.Hall.Settle();

        Assert.Equal(dialog == 0 ? "" : Text(dialog), MountScreensRig.OpenDialog()?.ContentText?.Content ?? "");
        Assert.Equal(dialog == 0 ? 1 : 0, replies.Count);
        // A refusal leaves the level alone, and a request that went out raises it by exactly one.
        Assert.Equal(mountLevel + (dialog == 0 ? 1 : 0), TheWolf().level);
    }

    /// <summary>
    /// The single and the batch button meet the same limit check, so both counts have to give the
    /// same refusal.
    /// </summary>
    [Theory]
    [InlineData(UIMountDetailPanel.singleUpgradeCount)]
    [InlineData(UIMountDetailPanel.batchUpgradeCount)]
    public void A_refusal_at_the_level_limit_says_why_under_the_notice_title_with_its_one_button(int count)
    {
        var detail = OpenWolf(1, 3);

        detail.OnMountUpgradeBtnClick(count);
        rig.Hall.Settle();

        var dialog = MountScreensRig.OpenDialog()!;
        Assert.Equal(("Notice", "A mount can rise to twice your own level. Level up to raise it further."), (dialog.TitleText!.Content, dialog.ContentText!.Content));
        // The confirm button is hidden because there is nothing to confirm; closing is the only
        // choice.
        Assert.Equal((false, true), (dialog.ConfirmButton!.GameObject.ActiveSelf, dialog.CancelButton!.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Gold_equal_to_the_cost_sends_the_request_and_one_short_opens_the_fast_buy_for_the_cost(int goldOverCost, bool sent)
    {
        var detail = OpenWolf(5, 4);
        var cost = Templates.GetMountNextUpgradeCost(Wolf, 4);
        // Changes just the gold the client knows, which is what the check before sending looks at.
        rig.Account.currencyBag!.gold = cost + goldOverCost;
        var replies = Replies();

        detail.SingleUpgradeButton!.OnClick.Invoke();
        rig.Hall.Settle();

        Assert.Equal(sent ? 1 : 0, replies.Count);
        var fastBuy = MountScreensRig.Popup<Game.Shop.UIFastBuyPopup>();
        // The plan asks for the whole cost, although a single gold piece is missing. The cast
        // gives both branches one nullable type, so a missing popup compares as null.
        Assert.Equal(sent ? null : ((bool, bool, int)?)(false, false, cost), fastBuy?.plan is { } plan ? (plan.isProp, plan.woodOrGold, plan.needCount) : null);
    }

    [Theory]
    // the button, gold the server holds beyond a new player's 1000, levels the reply grants to a wolf at level 13
    [InlineData(false, 0, 1)]
    [InlineData(true, 0, 1)] // the gold covers one level: the batch's 999 is only a ceiling
    [InlineData(false, 1000, 1)]
    [InlineData(true, 1000, 2)]
    public void The_reply_decides_how_many_levels_the_upgrade_gained(bool batch, int moreGold, int levels)
    {
        var detail = OpenWolf(20, 13, moreGold);
        var replies = Replies();

        (batch ? detail.BatchUpgradeButton! : detail.SingleUpgradeButton!).OnClick.Invoke();
        rig.Hall.Settle();

        // The reply's count is the measure, not the count asked for. With 1000 gold the batch
        // gains one level, with 2000 it gains two, and the single button stays at one either way.
        Assert.Equal(levels, Assert.Single(replies)!.SuccCount);
        Assert.Equal(13 + levels, TheWolf().level);
        // The shown level is one above the stored one: 13 and one gained level read LV15.
        Assert.Equal("LV" + (14 + levels), detail.LevelText!.Content);
        Assert.Contains("307:0", rig.Stage);
    }

    [Fact]
    public void The_first_display_and_browsing_set_the_numbers_at_once_while_an_upgrade_counts_up_and_shows_the_gains()
    {
        var detail = OpenWolf(20, 4);
        var before = TheWolf();
        Assert.Equal(Text(2036) + " " + before.maxHealth, detail.HealthText!.Content);
        Assert.Equal(Text(2039) + " " + ConstConfig.CalculateFighting(before), detail.FightingText!.Content);
        Assert.All(detail.GainTexts, g => Assert.False(g!.GameObject.ActiveSelf));

        // the wolf is alone in the list: browsing stays on it
        Browse(detail, right: false);
        // Two frames after browsing the full number stands already, so no count-up ran.
        Assert.Equal(Text(2036) + " " + before.maxHealth, detail.HealthText.Content);

        var replies = Replies();
        detail.SingleUpgradeButton!.OnClick.Invoke();
        // Waits for the reply alone and then takes one step; settling could run past the count-up
        // that is checked next.
        rig.Hall.Wait(() => replies.Count > 0, "the upgrade reply");
        rig.Step();
        var after = TheWolf();
        // The upper bound lies one below the new value, which proves that the number is still
        // climbing.
        Assert.InRange(Number(detail.HealthText), before.maxHealth, after.maxHealth - 1);
        Assert.Equal("+" + (after.maxHealth - before.maxHealth), detail.GainTexts[0]!.Content);
        Assert.All(detail.GainTexts, g => Assert.True(g!.GameObject.ActiveSelf));
        Assert.All(detail.GainEffects, e => Assert.True(e!.ActiveSelf));

        // Long enough for the count-up to end, the gains to hide again and the bars to finish.
        rig.Step(140);
        Assert.Equal(Text(2036) + " " + after.maxHealth, detail.HealthText.Content);
        Assert.Equal(Text(2038) + " " + after.mass, detail.MassText!.Content);
        Assert.All(detail.GainTexts, g => Assert.False(g!.GameObject.ActiveSelf));
        // the bars reach their widths over 1 s, never narrower than their height
        var bar = detail.StatBars[0]!.RectTransform;
        // The width is the health's share of the maximum, but not less than the bar's height, so a
        // small value still shows as a bar.
        Assert.Equal(Math.Max(bar.Size.Y, detail.MaxSliderl * after.maxHealth / UIMountDetailPanel.maxHealth), bar.Size.X, 0.01f);
    }

    private void Browse(UIMountDetailPanel detail, bool right)
    {
        (right ? detail.RightButton! : detail.LeftButton!).OnClick.Invoke();
        rig.Step(2);
    }

    [Fact]
    public void The_arrows_browse_the_bag_s_order_and_hide_at_its_ends()
    {
        rig.Player(5, new DevAnimal(3002, 4002, Level: 3), new DevAnimal(3004, 4004, Level: 2));
        var bag = rig.OpenBag();
        var detail = rig.OpenDetail(MountScreensRig.Cells(bag)[0]);
        var seen = new List<string>();
        // Notes the title with the arrows that are visible, so one string per stop covers both the
        // order and the ends.
        void Look() => seen.Add($"{detail.TitleText!.Content} {(detail.LeftButton!.GameObject.ActiveSelf ? "<" : "")}{(detail.RightButton!.GameObject.ActiveSelf ? ">" : "")}");

        Look();
        Browse(detail, right: true);
        Look();
        Browse(detail, right: true);
        Look();
        Browse(detail, right: true);
        Look();
        Browse(detail, right: false);
        Look();

        // the sample's sheep and chick come after the two given mounts
        Assert.Equal(["Tiger >", "Wolf <>", "Sheep <>", "Chick <", "Sheep <>"], seen);
        // Entries from before the detail opened are skipped. After that each step to the right
        // adds 306:1 and the step back adds 306:-1.
        Assert.Equal(["305:-1", "301:LookMount", "306:1", "306:1", "306:1", "306:-1"], rig.Stage.SkipWhile(s => !s.StartsWith("305", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_skill_badge_follows_the_debris_held_once_the_skill_popup_closes()
    {
        rig.Player(5, new DevAnimal(3002, 4002));
        var wolf = TheWolf();
        var debris = Templates.GetSkillDebrisProp(wolf.activeSkillItem.gid);
        // What the next skill level costs, so a stack of this size is just enough for the badge.
        var need = Templates.GetSkillLevelUpDebrisCount(wolf.activeSkillItem.gid, wolf.activeSkillLevel + 1)!.Value;
        var stack = new PropsItem(new GameItemDto
        {
            Id = "debris", ExtraGuid = GuidManager.GetShortIdByNumId((int)debris), Count = need, Properties = { ["it"] = 0L },
        });
        // Put straight into the account's bag, so the detail has to be opened afterwards to count
        // it.
        rig.Account.propsBagDic[stack.onlyShortId!] = stack;
        rig.Setting.SetFiltrate([Wolf]);
        var detail = rig.OpenDetail(MountScreensRig.Cells(rig.OpenBag())[0]);
        Assert.Equal((1, 0, 0), detail.SkillBadgeCounts);

        detail.ActiveSkillButton!.OnClick.Invoke();
        rig.Step(3);
        var popup = MountScreensRig.Popup<UISkill_Introduce_DialogPopup>()!;
        Assert.Equal((UISkill_Introduce_DialogPopup.SkillType.activeSkill, wolf.activeSkillItem), (popup.Kind, popup.HeldSkill));
        // One short of the cost. Writing the count directly tells the detail nothing, so the badge
        // stays until the popup closes and the detail counts again.
        stack.count = need - 1;
        Assert.Equal((1, 0, 0), detail.SkillBadgeCounts);
        rig.Manager.HidePopup(popup);
        rig.Step(3);

        Assert.Equal((0, 0, 0), detail.SkillBadgeCounts);
    }

    [Fact]
    public void A_mount_gone_from_the_account_logs_and_leaves_the_screen_as_it_was()
    {
        var detail = OpenWolf(5, 2);
        var title = detail.TitleText!.Content;
        // Taken away behind the open detail, which still refers to the mount by its id.
        rig.Account.mountDic.Remove(TheWolf().animalOnlyId!);
        var replies = Replies();

        detail.Refresh([]);
        detail.SingleUpgradeButton!.OnClick.Invoke();
        rig.Hall.Settle();

        Assert.Contains("[Error] 获取坐骑数据错误", rig.Hall.Host.LogLines);
        Assert.Equal(title, detail.TitleText.Content);
        // With no mount to upgrade the button sends nothing, rather than a request for an id the
        // account no longer holds.
        Assert.Empty(replies);
    }
}
