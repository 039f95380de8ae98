/*
 * Tests the tower preparation: which cards the earned stars open, what a card draws, and how Start
 * ends in a battle request, a purchase or a midnight notice. Each test makes a TowerPrepRig and
 * sets stars and attempts before opening the panel, which chooses its card from them. Card
 * positions count from 0 and towerIndex from 1, and the two part ways when a tower's map is
 * missing. Tests that wait on the server collect replies before the click, then step the rig so
 * the panel can react.
 */
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.BattleUI.Support;
using Game.Tests.Net.Support;
using Game.UI;
using static Game.Data.BodyName;

namespace Game.Tests.BattleUI;

/// <summary>
/// The tower preparation on the hall rig with the content's three towers (levels 14001 to 14003, one attempt a start,
/// unlock levels 10, 15 and 20) and a new player's 3 attempts, 100 diamonds and attempt price 20.
/// </summary>
public sealed class UIPrepTowerPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>
{
    /// <summary>
    /// A fixed midnight in UTC, to which tests add a time of day so the countdown does not depend
    /// on the real clock.
    /// </summary>
    private static readonly DateTime day = new(2026, 12, 29, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// One character for each card in order: O--  means that only the first can be entered.
    /// </summary>
    private static string Playable(UIPrepTowerPanel panel) => string.Concat(panel.Cards.Select(c => c.isEnter ? "O" : "-"));

    /// <summary>
    /// Compares with the one shared grey material; a missing graphic yields null and so does not
    /// count as grey.
    /// </summary>
    private static bool IsGrey(Engine.UI.Graphic? graphic) => graphic?.Material == GreyMaterialTool.greyMaterial;

    /// <summary>
    /// A star text without characters is filtered out and its level gets no record, while "---" is
    /// a record without stars; both leave the next card shut. Only the card directly before counts:
    /// in the last two rows the third card opens although the second is locked, and the selection
    /// goes to the last playable card.
    /// </summary>
    [Theory]
    // stars of levels 14001 and 14002 ("-" none, "S", "B", "M" the time, buildings and mounts stars); playable cards, the card selected
    [InlineData("", "", "O--", 0)]
    [InlineData("S-M", "", "O--", 0)]
    [InlineData("SBM", "", "OO-", 1)]
    [InlineData("SBM", "SB-", "OO-", 1)]
    [InlineData("SBM", "SBM", "OOO", 2)]
    [InlineData("---", "SBM", "O-O", 2)]
    [InlineData("", "SBM", "O-O", 2)]
    public void A_card_opens_with_every_star_of_the_card_before_it(string first, string second, string playable, int selected)
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Stars(new[] { (14001, first), (14002, second) }.Where(s => s.Item2.Length > 0).ToArray());

        var panel = rig.Open();

        Assert.Equal(playable, Playable(panel));
        Assert.Equal((selected, selected), (panel.canEnterIndexMax, panel.curTowerIndex));
        Assert.Equal([1, 2, 3], panel.Cards.Select(c => c.tower!.towerIndex));
        Assert.Equal(3, panel.chapterTotalCount);
    }

    [Fact]
    public void A_card_shows_its_goals_earned_stars_limit_and_unlock_level()
    {
        using var rig = new TowerPrepRig(fixture);
        // Tower one's full stars unlock the second card, so its grey star below comes from the
        // missing buildings star and not from a lock.
        rig.Stars((14001, "SBM"), (14002, "S-M"));

        var card = rig.Open().Cards[1];

        Assert.Equal("Stone Bastion", card.NameText!.Content);
        Assert.Equal(["Win within 180 seconds", "Lose fewer than 4 buildings", "Lose fewer than 2 mounts"], card.StarTexts.Select(t => t!.Content));
        Assert.Equal([false, true, false], card.StarImages.Select(IsGrey));
        Assert.Equal(("Time limit: 240 s", "Unlocks at level 15"), (card.CountDownText!.Content, card.UnlockLevelText!.Content));
        Assert.False(IsGrey(card.NameText));
    }

    [Fact]
    public void A_locked_card_is_grey_its_prop_button_does_nothing_and_selecting_it_hides_the_lower_part()
    {
        using var rig = new TowerPrepRig(fixture);
        // No level has stars, so only the first card is open.
        rig.Stars();
        var panel = rig.Open();
        var locked = panel.Cards[1];
        Assert.Equal("Enter", panel.LowerPart!.CurrentStateName());

        locked.OnSelectPropBtn();
        rig.Entry.Settle();
        rig.Move(panel, 1);

        Assert.True(IsGrey(locked.NameText));
        Assert.True(locked.StarImages.All(IsGrey));
        Assert.False(rig.Manager.IsShowUI<UITowerPropBagPanel>());
        Assert.Equal((1, "Exit"), (panel.curTowerIndex, panel.LowerPart.CurrentStateName()));
        // Moving back shows that the lower part follows the selected card and does not stay
        // hidden.
        rig.Move(panel, -1);
        Assert.Equal((0, "Enter"), (panel.curTowerIndex, panel.LowerPart.CurrentStateName()));
    }

    [Theory]
    // cards moved right from the first; left arrow, right arrow
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void The_arrows_show_by_card(int moves, bool left, bool right)
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Stars();
        var panel = rig.Open();

        rig.Move(panel, moves);

        Assert.Equal(moves, panel.curTowerIndex);
        Assert.Equal((left, right), (panel.LeftArrowShown, panel.RightArrowShown));
        // The button objects stay active even when an arrow is hidden, so their active state
        // cannot tell whether it shows.
        Assert.True(panel.LeftButton!.GameObject.ActiveSelf && panel.RightButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Switching_cards_clears_the_chosen_fodder_and_its_picture()
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Stars((14001, "SBM"));
        var panel = rig.Open();
        // Full stars on tower one make the panel open on the second card; this goes back to the
        // first, where the fodder is chosen.
        rig.Move(panel, -1);
        panel.info.propsName = PropsName.WolfTowerFodder;
        // Setting the field alone draws nothing new; Refresh puts the picture on the card.
        panel.Refresh([]);
        var card = panel.Cards[0];
        Assert.Equal((true, false), (card.PropImage!.GameObject.ActiveSelf, card.DefaultPropImage!.GameObject.ActiveSelf));
        Assert.Equal(("Textures/PropIcons/TowerFodderBottom.png", "Textures/PropIcons/Corner_Wolf.png"), (card.PropImage.Sprite?.Name, card.CornerImage!.Sprite?.Name));

        rig.Move(panel, 1);

        Assert.Equal(PropsName.Unknown, panel.info.propsName);
        Assert.Equal((false, true), (card.PropImage.GameObject.ActiveSelf, card.DefaultPropImage.GameObject.ActiveSelf));
    }

    [Fact]
    public void Without_tower_two_s_map_the_second_card_is_tower_three_and_starts_it_at_its_own_cost()
    {
        // Only towers 1 and 3 have maps here, so card position 1 holds tower 3 and position plus
        // one no longer gives the tower.
        using var rig = new TowerPrepRig(fixture, 1, 3);
        rig.Stars((14001, "SBM"));
        // tower 2 would cost more than the player holds: a card taken for tower 2 offers a purchase instead
        UserDataManager.Instance.templateData!.GetTowerChapterItem(2)!.countCost = 9;
        // The refusal ends the start at the server, yet playerLevelData is already filled when the
        // start is asked for, which is what the last assertion reads.
        rig.RefuseStarts();
        var panel = rig.Open();
        panel.Formation!.OnSelectMount(rig.Entry.Lineups.Slots(Sheep, null, null, null));

        Assert.Equal((2, 1), (panel.Cards.Count, panel.curTowerIndex));
        Assert.Equal((3, "Sky Citadel"), (panel.SelectedCard!.tower!.towerIndex, panel.SelectedCard.NameText!.Content));
        panel.OnBattleBtnClick();
        rig.Entry.Settle();

        // Destroyed dialogs can still be found, so only live ones count as a purchase offer.
        Assert.DoesNotContain(GameObject.FindAll<UICommonNotIconDialog>(), d => !d.IsDestroyed);
        Assert.Equal(3, (rig.Entry.Levels.playerLevelData as TowerPlayerLevelData)?.towerChapterData?.towerIndex);
    }

    [Fact]
    public void A_refused_start_switches_the_battle_button_on_again()
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Stars();
        rig.RefuseStarts();
        var panel = rig.Open();
        // Collected from before the click, so that the refusal cannot arrive unnoticed.
        var refused = rig.Entry.Lineups.Hall.Replies<CombatStartReturnDto>(HttpId.startTower);
        panel.Formation!.OnSelectMount(rig.Entry.Lineups.Slots(Sheep, null, null, null));

        panel.OnBattleBtnClick();
        // The level data is set when the request goes out, so here it marks a start under way and
        // not one that succeeded. The pending flag and the disabled button must be checked in this
        // gap, before the refusal arrives.
        rig.Entry.Lineups.Hall.Wait(() => rig.Entry.Levels.playerLevelData != null, "the start is asked for");
        Assert.True(panel.isStartPending);
        Assert.False(panel.BattleButton!.Interactable);
        rig.Entry.Lineups.Hall.Wait(() => refused.Count > 0, "the refusal");
        // The reply is in, but the panel needs a step to handle it and release the button.
        rig.Entry.Step();

        Assert.False(panel.isStartPending);
        Assert.True(panel.BattleButton.Interactable);
        Assert.Equal(PropsName.Unknown, (rig.Entry.Levels.playerLevelData as TowerPlayerLevelData)?.fodderPropsName);
    }

    /// <summary>
    /// Having no purchase left comes before the diamonds. 19 against a price of 20 is one short;
    /// exactly 20 is enough.
    /// </summary>
    [Theory]
    // price of the next attempt (-1: none left), diamonds held; the dialog's type and text
    [InlineData(-1, 100, CommonDialogType.None, "No more tower attempts can be bought today.")]
    [InlineData(20, 19, CommonDialogType.None, "Not enough diamonds. You need 20.")]
    [InlineData(20, 20, CommonDialogType.Both, "Spend 20 diamonds on one more tower attempt?")]
    public void Start_without_an_attempt_offers_one_by_price_and_diamonds(int price, int diamonds, CommonDialogType type, string text)
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Attempts(0);
        rig.Stars();
        rig.Account.pveCountInfo!.refreshPrice = price;
        rig.Account.currencyBag!.diam = diamonds;
        var panel = rig.Open();

        panel.OnBattleBtnClick();

        var dialog = Assert.Single(TowerPrepRig.Dialogs(text));
        Assert.Equal((type, "Notice"), (dialog.dialogType, dialog.TitleText!.Content));
        Assert.Null(rig.Entry.Levels.playerLevelData);
    }

    [Fact]
    public void A_confirmed_purchase_redraws_the_attempts_hides_the_countdown_and_is_followed_by_no_midnight_dialog()
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Attempts(0);
        rig.Stars();
        var panel = rig.Open();
        var bought = rig.Entry.Lineups.Hall.Replies<ApplyBlueprintReturnDto>(HttpId.addPveCountBlueprintId);
        // Attempts held over attempts needed: 0 of 1 now, 1 of 1 after the purchase.
        Assert.Equal("(0/1)", panel.PowerCostText!.Content);
        Assert.True(panel.TimeText!.GameObject.ActiveSelf && panel.CountDownCaption!.GameObject.ActiveSelf);

        panel.OnBattleBtnClick();
        Assert.Single(TowerPrepRig.Dialogs("Spend 20 diamonds on one more tower attempt?")).ConfirmButton!.OnClick.Invoke();
        rig.Entry.Lineups.Hall.Wait(() => bought.Count > 0, "the purchase reply");
        rig.Entry.Step();

        Assert.False(bought[0]!.HasError);
        Assert.Equal("(1/1)", panel.PowerCostText.Content);
        Assert.False(panel.TimeText.GameObject.ActiveSelf || panel.CountDownCaption.GameObject.ActiveSelf);
        // The 100 diamonds less the price of 20.
        Assert.Equal(80, rig.Account.diam);
        // Buying an attempt does not start the tower; the player has to press Start again.
        Assert.Null(rig.Entry.Levels.playerLevelData);
        PassMidnight(rig);
        // With an attempt in hand the countdown has stopped, so passing midnight must raise no
        // notice.
        Assert.Empty(TowerPrepRig.Dialogs("It is midnight: your tower attempts are back."));
    }

    /// <summary>
    /// The first row adds up to a full day: 16:54:51 plus 07:05:09 is 24:00:00. At midnight itself
    /// a whole day is left, which is shown in days instead of as a clock.
    /// </summary>
    [Theory]
    // server time of day as hh:mm:ss; what the countdown shows first
    [InlineData("16:54:51", "07:05:09")]
    [InlineData("23:59:59", "00:00:01")]
    [InlineData("00:00:00", "1 days")]
    public void The_countdown_shows_the_time_to_the_server_s_midnight(string now, string shown)
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Attempts(0);
        rig.Stars();
        var panel = rig.Open();

        rig.Entry.Lineups.Hall.Time.serverCurrentTime = day.Add(TimeSpan.Parse(now, System.Globalization.CultureInfo.InvariantCulture));
        // The panel opened under another time, so Refresh is needed to work out the countdown from
        // the clock just set.
        panel.Refresh([]);

        Assert.Equal(shown, panel.TimeText!.Content);
    }

    [Fact]
    public void Several_shows_without_an_attempt_end_in_one_midnight_dialog()
    {
        using var rig = new TowerPrepRig(fixture);
        rig.Attempts(0);
        rig.Stars();
        var panel = rig.Open();
        rig.Entry.Lineups.Hall.Time.serverCurrentTime = day.AddHours(20);

        // Each show finds no attempt and could set up its own countdown; all of them together must
        // end in a single notice.
        panel.Show([]);
        panel.Refresh([]);
        panel.Show([]);
        PassMidnight(rig);

        var dialog = Assert.Single(TowerPrepRig.Dialogs("It is midnight: your tower attempts are back."));
        Assert.Equal((CommonDialogType.Cancel, "Notice"), (dialog.dialogType, dialog.TitleText!.Content));
    }

    private static void PassMidnight(TowerPrepRig rig)
    {
        var clock = rig.Entry.Lineups.Hall.Time;
        // Goes to one second past the next midnight: 20:00:00 on the 29th becomes 00:00:01 on the
        // 30th. Cutting to the date after adding the day makes this work from any time of day, and
        // the steps let the countdown see the new time.
        clock.serverCurrentTime = clock.serverCurrentTime.AddDays(1).Date.AddSeconds(1);
        rig.Entry.Step(2);
    }
}
