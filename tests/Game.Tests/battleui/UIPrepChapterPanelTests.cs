/*
 * Checks how the older chapter preparation turns the player's record into a selected chapter,
 * locked cards, a stamina cost and a start or a refusal. xUnit builds the class anew for each
 * test, so each has its own rig, while the server fixture is shared by the class. Tests go through
 * Open, which writes the record before the panel reads it, then act through the arrow or the Start
 * handler. A null playerLevelData is the sign that no battle has begun.
 */
using Game.BattleUI;
using Game.Data;
using Game.Tests.BattleUI.Support;
using Game.Tests.Net.Support;
using Game.UI;
using static Game.Data.BodyName;

namespace Game.Tests.BattleUI;

/// <summary>
/// The older chapter preparation on the hall rig with the content's four chapters of eight levels: its strip of
/// picture cards, the selection it makes and the arrows move, and the Start it shares with the preparation in use.
/// </summary>
public sealed class UIPrepChapterPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Frames run after each arrow click, so that a step has taken effect before the next click or
    /// assertion.
    /// </summary>
    private const int StepFrames = 45;

    private readonly BattleEntryRig rig = new(fixture, icons: true);

    public void Dispose() => rig.Dispose();

    private UIPrepChapterPanel Open(int chapter, int level, int power = 50)
    {
        rig.Record(chapter, level);
        var panel = rig.OpenPreparation<UIPrepChapterPanel>();
        // after the top bar's first stamina sync
        rig.Account.SetPower(power);
        return panel;
    }

    private void StepRight(UIPrepChapterPanel panel, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            panel.RightArrow!.OnClick.Invoke();
            rig.Step(StepFrames);
        }
    }

    /// <summary>
    /// A record past the content is held to the last chapter: 7 gives chapter 4 with all 8 levels
    /// done, and 0 gives chapter 1. The cost is 2 plus the chapter, so the rows expect 3, 5 and 6.
    /// </summary>
    [Theory]
    // record chapter and level; the selected chapter, its progress, the locked cards, the strip's centred card
    [InlineData(0, 0, 1, "(0/8)", "-LLL")]
    [InlineData(3, 2, 3, "(2/8)", "---L")]
    [InlineData(7, 0, 4, "(8/8)", "----")]
    public void The_strip_selects_the_record_s_chapter_or_the_last_and_locks_the_chapters_ahead(int record, int level, int selected, string progress, string locks)
    {
        var panel = Open(record, level);

        Assert.Equal(4, panel.chapterTotalCount);
        Assert.Equal(selected, panel.curChapterIndex);
        // The strip counts from 0 and the panel from 1: chapter 3 is strip index 2.
        Assert.Equal(selected - 1, panel.Strip!.curSelectIndex);
        Assert.Equal(progress, panel.LevelInfoText!.Content);
        Assert.Equal(locks, string.Concat(panel.Cards.Select(c => c.isLocked ? "L" : "-")));
        // Pairs each card's lock with its picture's material, so a grey open card fails as much as
        // a coloured locked one.
        Assert.Equal(panel.Cards.Select(c => c.isLocked), panel.Cards.Select(c => c.ChapterImage()!.Material == GreyMaterialTool.greyMaterial));
        Assert.Equal((2 + selected).ToString(), panel.PowerCostText!.Content);
    }

    [Fact]
    public void A_step_to_a_chapter_ahead_writes_its_title_and_cost_and_disables_start()
    {
        var panel = Open(0, 0);

        StepRight(panel);

        Assert.Equal(2, panel.curChapterIndex);
        Assert.StartsWith("2.", panel.ChapterNameText!.Content);
        Assert.Equal("(0/8)", panel.LevelInfoText!.Content);
        // the cost of the chapter shown, which Start checks, not of the first one selected
        Assert.Equal("4", panel.PowerCostText!.Content);
        Assert.False(panel.BattleButton!.Interactable);
    }

    [Fact]
    public void Every_card_shows_its_chapter_s_picture_and_a_chapter_without_one_shows_chapter_one_s()
    {
        var panel = Open(4, 0);

        Assert.Equal(Enumerable.Range(1, 4).Select(UIChapterItem02.Picture), panel.Cards.Select(c => c.ChapterImage()!.Sprite));
        // Chapter 9 must have no picture of its own, or the fallback checked next would prove
        // nothing.
        Assert.Null(UIChapterItem02.Picture(9));
        panel.Cards[1].SetItemBg(9);
        Assert.Same(UIChapterItem02.Picture(1), panel.Cards[1].ChapterImage()!.Sprite);
    }

    [Fact]
    public void Too_little_stamina_offers_stamina_before_anything_starts()
    {
        // Chapter 1 costs 3, so this is one short.
        var panel = Open(0, 0, power: 2);

        panel.OnBattleBtnClick();

        var dialog = BattleEntryRig.OpenDialog();
        Assert.Equal((CommonDialogType.Both, "Spend 200 diamonds on 20 stamina?"), (dialog?.dialogType, dialog?.ContentText?.Content));
        Assert.Null(rig.Levels.playerLevelData);
    }

    [Fact]
    public void A_chapter_ahead_names_itself_and_does_not_start()
    {
        var panel = Open(0, 0);
        StepRight(panel);

        // Calling the handler directly goes past the disabled button and tests the handler's own
        // lock check. The 50 stamina covers the cost of 4, which leaves the lock as the reason to
        // refuse.
        panel.OnBattleBtnClick();

        var dialog = BattleEntryRig.OpenDialog();
        Assert.Equal((CommonDialogType.None, "Clear the chapters before Chapter 2 first."), (dialog?.dialogType, dialog?.ContentText?.Content));
        Assert.Null(rig.Levels.playerLevelData);
    }

    [Fact]
    public void Start_saves_a_changed_lineup_then_starts_the_selected_chapter()
    {
        rig.Lineups.Player(8);
        var panel = Open(3, 0);
        // Counted before the lineup changes, so that sent + 1 below means exactly one save.
        var sent = rig.Lineups.LineupRequests();
        panel.Formation!.OnSelectMount(rig.Lineups.Slots(Wolf, Sheep, null, null));

        panel.OnBattleBtnClick();
        // Still null right after the click: the start follows the lineup's save, which Settle lets
        // finish.
        Assert.Null(rig.Levels.playerLevelData);
        rig.Settle();

        Assert.Equal(3, rig.Levels.playerLevelData?.chapterIndex);
        Assert.Equal(sent + 1, rig.Lineups.LineupRequests());
        Assert.Equal("Wolf,Sheep", rig.Lineups.Lineup(ConstConfig.levelFormationIndex));
    }
}
