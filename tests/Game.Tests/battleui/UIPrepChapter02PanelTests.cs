/*
 * Checks the chapter preparation panel: which chapter is selected for a given record, what is
 * shown for it, and what the start and back buttons do. Open writes the record, opens the panel
 * and then sets the stamina, and the tests go on with chapter buttons, page arrows or the start
 * button. Groups are numbered from 1 but their cells are indexed from 0. Starting is judged by
 * playerLevelData, which stays null until a chapter has started, and Settle is called where a
 * reply has to arrive first.
 */
using Game.BattleUI;
using Game.Data;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Tests.BattleUI.Support;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;
using static Game.Data.BodyName;

namespace Game.Tests.BattleUI;

/// <summary>
/// The chapter preparation on the hall rig with the content's chapters: 1 alone in group 1, 2 and 3 in group 2,
/// 4 alone in group 3, eight levels each.
/// </summary>
public sealed class UIPrepChapter02PanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Frames given to one page move before the next tap or check.
    /// </summary>
    private const int PageFrames = 45;

    private readonly BattleEntryRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The record must be in place before the panel opens, because the first selection comes from
    /// it. The default stamina of 50 covers the costs of 3 to 6.
    /// </summary>
    private UIPrepChapter02Panel Open(int chapter, int level, int power = 50)
    {
        rig.Record(chapter, level);
        var panel = rig.OpenPreparation();
        // after the top bar's first stamina sync
        rig.Account.SetPower(power);
        return panel;
    }

    /// <summary>
    /// Waits after each tap, so that several pages are turned one by one.
    /// </summary>
    private void Page(UIPrepChapter02Panel panel, bool right, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            (right ? panel.RightArrow! : panel.LeftArrow!).OnClick.Invoke();
            rig.Step(PageFrames);
        }
    }

    /// <summary>
    /// Against record (3, 2), chapter 1 is passed and shows 8/8, chapter 3 is current and shows
    /// 2/8, and chapter 4 is ahead, shows 0/8 and cannot start. The cost is the chapter number plus
    /// 2, so 3 for chapter 1 and 6 for chapter 4.
    /// </summary>
    [Theory]
    // record chapter and level; the group and position tapped (none: the first selection); selected, progress, start allowed, cost
    [InlineData(0, 0, 0, 0, 1, "(0/8)", true, "3")]
    // a new player's record: the first tutorial level, in chapter 0
    [InlineData(0, 1, 0, 0, 1, "(0/8)", true, "3")]
    [InlineData(3, 2, 0, 0, 3, "(2/8)", true, "5")]
    [InlineData(3, 2, 1, 0, 1, "(8/8)", true, "3")]
    [InlineData(3, 2, 2, 0, 2, "(8/8)", true, "4")]
    [InlineData(3, 2, 3, 0, 4, "(0/8)", false, "6")]
    [InlineData(0, 0, 2, 0, 2, "(0/8)", false, "4")]
    public void The_selected_chapter_shows_its_state_progress_and_cost(int record, int level, int group, int position, int selected,
        string progress, bool canStart, string cost)
    {
        var panel = Open(record, level);
        // Group 2 with position 0 is GroupCells[1].Buttons[0], which is chapter 2.
        if (group > 0) panel.GroupCells[group - 1].Buttons[position].OnClick.Invoke();

        Assert.Equal(selected, panel.curChapterIndex);
        Assert.Equal(progress, panel.LevelInfoText!.Content);
        Assert.Equal(canStart, panel.BattleButton!.Interactable);
        Assert.Equal(cost, panel.PowerCostText!.Content);
        Assert.StartsWith(selected + ".", panel.ChapterNameText!.Content);
    }

    [Theory]
    // the player's stored level and the chapter shown: the chapter's own suggestion, however far below it the player's
    // mounts can rise yet
    [InlineData(1, 1)]
    [InlineData(1, 4)]
    [InlineData(12, 1)]
    public void The_suggested_mount_level_is_the_chapter_s_own(int playerLevel, int chapter)
    {
        rig.Lineups.Player(playerLevel);
        var panel = Open(chapter, 0);
        // The expected level is read from the template data, so the test follows the content if
        // the number changes there.
        var suggested = UserDataManager.Instance.templateData!.GetChapterDataItem(chapter)!.suggestMountLevel;

        Assert.Equal(chapter, panel.curChapterIndex);
        Assert.Equal("Suggested mount level: " + suggested, panel.SuggestText!.Content);
    }

    [Theory]
    // record chapter; which chapter buttons are grey, by group
    [InlineData(0, "-|GG|G")]
    [InlineData(3, "-|--|G")]
    [InlineData(4, "-|--|-")]
    public void Chapters_ahead_from_the_second_are_grey(int record, string looks)
    {
        var panel = Open(record, 0);

        // Builds one letter per chapter with a bar between groups; the second group (k == 1) has
        // two chapters and the others one. Record 3 gives "-|--|G", as only chapter 4 is ahead.
        var shown = string.Join("|", panel.GroupCells.Select((cell, k) =>
            string.Concat(Enumerable.Range(0, k == 1 ? 2 : 1).Select(i => cell.IsGrey(i) ? "G" : "-"))));
        Assert.Equal(looks, shown);
        Assert.Equal([1, 2, 3], panel.GroupNumbers);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void A_record_past_the_last_chapter_selects_the_last(int record)
    {
        var panel = Open(record, 0);

        Assert.Equal(4, panel.curChapterIndex);
        // The group number 3 counts from 1, while the carousel's index 2 for the same page counts
        // from 0.
        Assert.Equal(3, panel.curBigChapterIndex);
        Assert.Equal("(8/8)", panel.LevelInfoText!.Content);
        Assert.Equal(2, panel.Carousel!.curSelectIndex);
    }

    /// <summary>
    /// Group 2 holds chapters 2 and 3. With record 4 both are passed, so the last is selected; with
    /// record 1 both are ahead, so the first is; with record 3 the current chapter wins.
    /// </summary>
    [Theory]
    // record chapter; the chapter paging right from group 1 selects in group 2
    [InlineData(4, 3, "(8/8)")]
    [InlineData(1, 2, "(0/8)")]
    [InlineData(3, 3, "(0/8)")]
    public void Paging_to_a_group_selects_its_current_else_first_ahead_else_last_chapter(int record, int selected, string progress)
    {
        var panel = Open(record, 0);
        // The panel opens on the group of the current chapter, so it is first paged back to group
        // 1: two pages for record 4, one for record 3, none for record 1.
        if (panel.curBigChapterIndex != 1) Page(panel, right: false, panel.curBigChapterIndex - 1);

        Page(panel, right: true);

        Assert.Equal((2, selected), (panel.curBigChapterIndex, panel.curChapterIndex));
        Assert.Equal(progress, panel.LevelInfoText!.Content);
        // Chapter 2 sits at position 0 of this group, hence the subtraction; -1 means that no
        // button pulses in the group that was left.
        Assert.Equal(selected - 2, panel.GroupCells[1].pulsingIndex);
        Assert.Equal(-1, panel.GroupCells[0].pulsingIndex);
        Assert.Equal((2 + selected).ToString(), panel.PowerCostText!.Content);
    }

    [Theory]
    // pages moved right from the first; left arrow shown, right arrow shown
    [InlineData(0, false, true)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    public void The_arrows_show_by_page(int pages, bool left, bool right)
    {
        var panel = Open(0, 0);

        Page(panel, right: true, pages);

        // Paging starts from group 1, so two pages end at group 3, the last, where the right arrow
        // is hidden.
        Assert.Equal(pages + 1, panel.curBigChapterIndex);
        Assert.Equal((left, right), (panel.LeftArrow!.GameObject.ActiveSelf, panel.RightArrow!.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Too_little_stamina_offers_stamina_and_only_its_confirm_buys(bool confirm)
    {
        // Chapter 1 costs 3, so a stamina of 2 falls just short.
        var panel = Open(0, 0, power: 2);
        // The replies are collected from before the click, so a purchase cannot be missed.
        var bought = rig.Lineups.Hall.Replies<ApplyBlueprintReturnDto>(HttpId.addPowerBlueprintId);

        panel.OnBattleBtnClick();
        var dialog = BattleEntryRig.OpenDialog();
        Assert.Equal((CommonDialogType.Both, "Spend 200 diamonds on 20 stamina?", "Notice"),
            (dialog?.dialogType, dialog?.ContentText?.Content, dialog?.TitleText?.Content));
        (confirm ? dialog!.ConfirmButton! : dialog!.CancelButton!).OnClick.Invoke();
        rig.Settle();

        Assert.Equal(confirm ? 1 : 0, bought.Count);
        // Even a confirmed purchase does not start the chapter; that takes another click.
        Assert.Null(rig.Levels.playerLevelData);
    }

    [Fact]
    public void A_chapter_ahead_names_itself_and_does_not_start()
    {
        var panel = Open(0, 0);
        panel.GroupCells[1].Buttons[0].OnClick.Invoke();

        // Called directly, because the button is not interactable for a chapter ahead; the handler
        // has to refuse by itself.
        panel.OnBattleBtnClick();

        var dialog = BattleEntryRig.OpenDialog();
        Assert.Equal((CommonDialogType.None, "Clear the chapters before Chapter 2 first."), (dialog?.dialogType, dialog?.ContentText?.Content));
        Assert.Null(rig.Levels.playerLevelData);
    }

    [Fact]
    public void Chapter_one_of_a_new_player_starts_at_once_with_an_unchanged_lineup()
    {
        var panel = Open(0, 0);

        panel.BattleButton!.OnClick.Invoke();

        // No Settle comes before this check: with an unchanged lineup there is nothing to save,
        // and the start happens within the click.
        Assert.Equal(1, rig.Levels.playerLevelData?.chapterIndex);
        Assert.Null(BattleEntryRig.OpenDialog());
    }

    [Fact]
    public void Start_with_a_changed_lineup_saves_it_before_the_chapter_starts()
    {
        rig.Lineups.Player(8);
        var panel = Open(3, 0);
        // Counted before the change, so the check below can show that exactly one request was
        // sent.
        var sent = rig.Lineups.LineupRequests();
        panel.Formation!.OnSelectMount(rig.Lineups.Slots(Wolf, Sheep, null, null));

        panel.OnBattleBtnClick();
        // Right after the click the chapter must still be waiting for the save; it starts once the
        // reply has been handled in Settle.
        Assert.Null(rig.Levels.playerLevelData);
        rig.Settle();

        Assert.Equal(3, rig.Levels.playerLevelData?.chapterIndex);
        Assert.Equal(sent + 1, rig.Lineups.LineupRequests());
        Assert.Equal("Wolf,Sheep", rig.Lineups.Lineup(ConstConfig.levelFormationIndex));
    }

    [Fact]
    public void Back_saves_a_changed_lineup_and_closes_to_the_carousel()
    {
        rig.Lineups.Player(8);
        // The carousel is opened first so that there is a panel to return to.
        rig.OpenCarousel();
        var panel = Open(0, 0);
        panel.Formation!.OnSelectMount(rig.Lineups.Slots(Tiger, null, null, null));

        panel.CancelButton!.OnClick.Invoke();
        rig.Settle();

        Assert.False(rig.Manager.IsShowUI<UIPrepChapter02Panel>());
        Assert.True(panel.IsDestroyed);
        Assert.Equal(typeof(UIBattleModePanel), rig.Manager.GetTopShowPanel());
        // The lineup was saved on the way out, and the last check shows that leaving did not start
        // a chapter.
        Assert.Equal("Tiger", rig.Lineups.Lineup(ConstConfig.levelFormationIndex));
        Assert.Null(rig.Levels.playerLevelData);
    }
}
