/*
 * Checks the hall's buildings: which screen each kind opens, what a locked one says, how often a
 * building refreshes, and the figures on its bars. ShowTargetUIPlane and HintText are static and
 * are called while a WalkableHallRig is live, so those tests build the rig first and step it
 * before looking for a screen. An account is changed through the rig's beforeStart hook, ahead of
 * the hall's start, and a rig without it has the sample's new player, for whom several buildings
 * are locked. The upgrade and store bars are plain functions of their arguments and need no rig;
 * the hatch bar takes its egg from the sample account.
 */
using Engine;
using Game.Mounts;
using Game.Social;
using Game.BattleUI;
using Game.Data;
using Game.Home;
using Game.Homeland;
using Game.Records;
using Game.Tests.Home.Support;
using Game.UI;
using Game.Shop.Bag;

namespace Game.Tests.Home;

/// <summary>What each building opens, the lock dialog, the refresh pacing and the bars' figures.</summary>
public sealed class HallBuildingTests
{
    /// <summary>
    /// Passed as beforeStart so the locks are already open when the hall comes up. Level 40 clears
    /// the locks by character level, the highest in the locked cases below being 13; the dragnet
    /// pole waits for a chapter instead, so the level record is filled as well.
    /// </summary>
    private static void Unlocked(AccountData account)
    {
        account.RefreshCharLevelExp(new ChangeDataDto { OldValue = 1, NewValue = 40 }, null);
        account.levelRecord.InitData("20,20,99999");
    }

    /// <summary>
    /// A null Screen marks a kind that must answer false and log an error. The rows run in order
    /// through one rig, so a row added here has to be closable by the loop below, as a panel or as
    /// a popup.
    /// </summary>
    private static readonly (UIHallPopup Kind, Type? Screen, bool WithBuilding)[] table =
    [
        (UIHallPopup.AnimalHouse, typeof(UIAnimalBagPanel), false),
        (UIHallPopup.BagHouse, typeof(UIPropBagPanel), false),
        (UIHallPopup.BattleHouse, typeof(UIBattleModePanel), false),
        (UIHallPopup.FriendHouse, typeof(UIFriendPanel), false),
        (UIHallPopup.ControlHouse, typeof(UIControlRoomPanel), true),
        (UIHallPopup.GoldLand, typeof(UIGoldLandPanel), true),
        (UIHallPopup.WoodLand, typeof(UIWoodLandPanel), true),
        (UIHallPopup.WoodRoom, typeof(UIWoodRoomPanel), true),
        (UIHallPopup.BuffFlag, typeof(UIFlagBuildPanel), true),
        (UIHallPopup.Dragnet, typeof(UIDragnetPoleBuildPanel), false),
        (UIHallPopup.Turret, typeof(UITurretBuildPanel), true),
        (UIHallPopup.Trap, typeof(UITrapBuildPanel), true),
        (UIHallPopup.ActivityHouse, typeof(Game.Shop.Novice.UINoviceListPanel), false),
        (UIHallPopup.ClubHouse, typeof(UIClubApplicationPopup), false),
        (UIHallPopup.RankHouse, typeof(Game.Social.UILeaderboardPanel), false),
        (UIHallPopup.AchieveHouse, typeof(UIPlayerAchievePanel), false),
        (UIHallPopup.MailHouse, typeof(UIMailListViewPanel), false),
        (UIHallPopup.StoreHouse, typeof(Game.Shop.UIStoreListPanel), false),
        (UIHallPopup.ChatHouse, typeof(UIPlayerChatRoomPanel), false),
        (UIHallPopup.ShowMotHouse, null, false),
        ((UIHallPopup)99, null, false),
    ];

    [Fact]
    public void Every_building_kind_opens_its_screen_with_its_arguments_and_a_kind_without_one_is_logged()
    {
        using var rig = new WalkableHallRig(beforeStart: Unlocked);
        foreach (var (kind, screen, withBuilding) in table)
        {
            // Counted before the call so that Skip(errors) leaves just this row's errors: with 2
            // logged earlier, the third must be the expected one, and Single fails on none as well
            // as on two.
            var errors = rig.Errors.Count();
            var opened = HallHomeAnimalPlayer.ShowTargetUIPlane(kind, "b-1");
            rig.Step(20);

            Assert.Equal(screen != null, opened);
            if (screen == null)
            {
                Assert.Equal("[Error] 没有配置的UI建筑", rig.Errors.Skip(errors).Single());
                continue;
            }
            Assert.True(rig.Screens.IsShowUI(screen), kind + " opens " + screen.Name);
            // Panels built on UIBuildPanelBase must also have received the id given to the call
            // and show their buttons; for other screens being shown is enough.
            if (rig.Screens.TryGetShowUI(screen) is UIBuildPanelBase panel) Assert.Equal(("b-1", true), (panel.onlyID, panel.isShowBtn));
            // Popups and panels close through different calls. Each is closed before the next row,
            // and the steps after it let the closing run, so one row's screen does not stand in
            // the way of the next.
            if (typeof(UIPopupBase).IsAssignableFrom(screen)) rig.Screens.HidePopup(screen);
            else rig.Screens.HidePanel((UIPanelBase)rig.Screens.TryGetShowUI(screen)!);
            rig.Step(40);
        }
        // Null counts as handled and answers true, unlike the kinds without a screen in the table,
        // which answer false.
        Assert.True(HallHomeAnimalPlayer.ShowTargetUIPlane(UIHallPopup.Null, null));
        // last and not stepped on: these screens take the player to a scene of their own (hatch house, card draw, editor)
        Assert.All([UIHallPopup.HatchHouse, UIHallPopup.ChouKaHouse, UIHallPopup.CompileHouse], kind => Assert.True(HallHomeAnimalPlayer.ShowTargetUIPlane(kind, null)));
    }

    [Fact]
    public void A_club_member_gets_the_club_screen()
    {
        using var rig = new WalkableHallRig(beforeStart: account =>
        {
            Unlocked(account);
            // Membership comes from the player's own charId among the club's members. The same
            // kind gives the application popup in the table test, where no club is set; Unlocked
            // is still needed because the club opens at level 13.
            var club = new GameGuildDto { Id = "club-1" };
            club.Members.Add(new GuildMemberDto { Id = account.charId, Title = 1 });
            account.clubData.Refresh(club);
        });

        Assert.True(HallHomeAnimalPlayer.ShowTargetUIPlane(UIHallPopup.ClubHouse, null));
        rig.Step(3);
        Assert.True(rig.Screens.IsShowUI<UIClubMainPanel>());
        Assert.False(rig.Screens.IsShowUI<UIClubApplicationPopup>());
    }

    [Theory]
    // the sample's unlocks for a new player: character levels (shown plus one) and the dragnet pole after chapter level 7032
    [InlineData(UIHallPopup.HatchHouse, "Hatch House", "Opens at level 5")]
    [InlineData(UIHallPopup.FriendHouse, "Friends", "Opens at level 6")]
    [InlineData(UIHallPopup.Dragnet, "Dragnet Pole", "Opens after chapter 4-8")]
    [InlineData(UIHallPopup.GoldLand, "Gold Mine", "Opens at level 5")]
    [InlineData(UIHallPopup.WoodLand, "Lumber Mill", "Opens at level 6")]
    [InlineData(UIHallPopup.CompileHouse, "Homeland Editor", "Opens at level 7")]
    [InlineData(UIHallPopup.ClubHouse, "Club", "Opens at level 13")]
    public void A_locked_building_names_what_opens_it_in_its_hint_and_in_the_dialog_its_tap_opens(UIHallPopup kind, string title, string content)
    {
        // Built without Unlocked, so the sample account's own level and chapter meet the locks.
        using var rig = new WalkableHallRig();

        // One expected text serves the hint and the dialog, so changing the wording in one place
        // alone fails here.
        Assert.Equal(content, HallHomeAnimalPlayer.HintText(kind));
        Assert.False(HallHomeAnimalPlayer.ShowTargetUIPlane(kind, null));
        rig.Step(3);

        var dialog = rig.Dialog<UICommonNotIconDialog>();
        Assert.Equal(title, dialog?.TitleText?.Content);
        Assert.Equal(content, dialog?.ContentText?.Content);
        // Apart from the main panel and the top bar no screen may be up, which proves that the
        // building's own screen did not open behind the dialog.
        Assert.DoesNotContain(rig.Screens.showList, t => t != typeof(UIMainPanel) && t != typeof(UITopBar));
    }

    // what the first hour meets is open at a new player's level
    [Fact]
    public void A_new_player_s_shop_card_draw_and_control_room_invite_the_tap()
    {
        using var rig = new WalkableHallRig();

        Assert.All([UIHallPopup.StoreHouse, UIHallPopup.ChouKaHouse, UIHallPopup.ControlHouse],
            kind => Assert.Equal("Tap to enter", HallHomeAnimalPlayer.HintText(kind)));
    }

    [Fact]
    public void An_open_building_invites_the_tap_and_a_building_without_a_lock_always_does()
    {
        using var rig = new WalkableHallRig(beforeStart: Unlocked);

        // The hatch house is locked for a new player until level 5, so its hint here shows that
        // the text follows the account's level.
        Assert.All([UIHallPopup.StoreHouse, UIHallPopup.HatchHouse, UIHallPopup.AnimalHouse, UIHallPopup.MailHouse],
            kind => Assert.Equal("Tap to enter", HallHomeAnimalPlayer.HintText(kind)));
    }

    [Fact]
    public void A_building_refreshes_once_a_second_on_frames_its_kind_s_number_apart()
    {
        using var rig = new WalkableHallRig();
        var first = rig.House("AnimalHouse");
        var last = rig.House("CompileHouse");
        var frames = new Dictionary<HallHomeUITrigger, List<long>> { [first] = new(), [last] = new() };
        // The counters' values at the start are the baseline; a frame is noted when a counter
        // differs from the value last seen.
        var counts = frames.Keys.ToDictionary(t => t, t => t.refreshCount);
        for (var i = 0; i < 200; i++)
        {
            rig.Step();
            foreach (var trigger in frames.Keys)
            {
                if (trigger.refreshCount == counts[trigger]) continue;
                counts[trigger] = trigger.refreshCount;
                frames[trigger].Add(rig.Host.Frame);
            }
        }

        // Frames in one second of fixed steps: a step of 0.02 would give 50, and the gaps expected
        // below would be 51 and 73.
        var perSecond = (int)MathF.Round(1f / Time.FixedDeltaTime);
        // each refresh comes a second plus the kind's frames after the last
        Assert.All(frames[first].Zip(frames[first].Skip(1)), p => Assert.Equal(perSecond + 1, p.Second - p.First));
        // Zip pairs each noted frame with the one after it, so p.Second - p.First is the gap
        // between two refreshes. The 1 and the 23 are the extra frames of the two kinds, which
        // keep them from refreshing in step.
        Assert.All(frames[last].Zip(frames[last].Skip(1)), p => Assert.Equal(perSecond + 23, p.Second - p.First));
        // Assert.All passes on an empty sequence, so this makes sure there were gaps to measure:
        // at least two for the first house and one for the last.
        Assert.True(frames[first].Count >= 3 && frames[last].Count >= 2);
    }

    /// <summary>
    /// Hours are the total and do not wrap into days: 108307 seconds is 30:05:07, where
    /// TimeSpan.Hours would give 6. Each part has at least two digits.
    /// </summary>
    [Theory]
    [InlineData(30 * 3600 + 5 * 60 + 7, "30:05:07")]
    [InlineData(24 * 3600, "24:00:00")]
    [InlineData(3 * 3600 + 5 * 60 + 7, "03:05:07")]
    [InlineData(59, "00:00:59")]
    public void The_upgrade_bar_shows_whole_hours_from_a_day_on(int seconds, string text) =>
        Assert.Equal(text, HallLevelUpItemBase.CountDownText(TimeSpan.FromSeconds(seconds)));

    /// <summary>
    /// Progress is the share already gone: 900 of 3600 seconds left gives 1 - 0.25 = 0.75. A total
    /// of zero gives a full bar instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(900, 3600, 0.75f)]
    [InlineData(3600, 3600, 0f)]
    [InlineData(0, 3600, 1f)]
    [InlineData(10, 0, 1f)]
    public void The_upgrade_bar_fills_by_the_time_gone(double remaining, double total, float progress) =>
        Assert.Equal(progress, HallLevelUpItemBase.LevelUpProgress(remaining, total), 3);

    /// <summary>
    /// A capacity of zero gives an empty bar, the opposite of the upgrade bar's full one, while the
    /// text still prints both numbers, as in 3/0.
    /// </summary>
    [Theory]
    [InlineData(500, 1000, 0.5f, "500/1000")]
    [InlineData(0, 800, 0f, "0/800")]
    [InlineData(3, 0, 0f, "3/0")]
    public void A_field_s_bar_is_its_store_over_its_capacity(int count, int max, float progress, string text)
    {
        Assert.Equal(progress, HallLevelUpItemBase.ProduceProgress(count, max), 3);
        Assert.Equal(text, HallLevelUpItemBase.ProduceText(count, max));
    }

    [Fact]
    public void The_hatch_house_s_bar_follows_the_first_egg_and_hides_without_one_or_once_it_is_due()
    {
        using var rig = new WalkableHallRig();
        var egg = rig.Account.hatchBag!.hatchingNestInfos.First();
        // Half of allSeconds after the start, so progress must be 0.5 and the time left the other
        // half.
        var halfway = egg.startHatchTime.AddSeconds(egg.allSeconds / 2.0);

        var (progress, remaining) = HallHatchHouseItem.HatchProgress(egg, halfway)!.Value;
        Assert.Equal(0.5f, progress, 3);
        Assert.Equal(TimeSpan.FromSeconds(egg.allSeconds / 2.0), remaining);
        // The end itself already counts as due: at exactly endHatchTime there is no value, and the
        // bar hides, as it does for a null egg.
        Assert.Null(HallHatchHouseItem.HatchProgress(egg, egg.endHatchTime));
        Assert.Null(HallHatchHouseItem.HatchProgress(null, halfway));
    }
}
