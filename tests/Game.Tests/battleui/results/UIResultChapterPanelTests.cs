/*
 * Checks the result screen shown after a chapter run. Open builds a run, stores it in the rig's
 * level data and shows the panel, which first animates a chart of level points on page 1 and then
 * turns to page 2 with the rewards. Most tests step the clock a few frames short of an expected
 * moment and then just past it, so both too early and too late fail. Page2 skips the chart for
 * tests that are only about rewards. The server fixture is shared by the class, while each test
 * has its own rig.
 */
using Engine;
using Engine.UI;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Tests.BattleUI.Support;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.BattleUI.Results;

/// <summary>The chapter result, frame by frame on the rig's clock of 60 frames a second, for a made-up chapter run.</summary>
public sealed class UIResultChapterPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private const int OneSecond = 60;

    private readonly BattleEntryRig rig = new(fixture, icons: true);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The index in reached is the level the run ended on. A success counts that level as won, so
    /// reached 2 means three levels won; giving up or failing counts only those before it.
    /// </summary>
    private UIResultChapterPanel Open(int levels, int reached, BattleResultAwardData? award = null, ExitLevelType exit = ExitLevelType.Succcess)
    {
        var chapter = new ChapterItem { chapterIndex = 2 };
        for (var i = 0; i < levels; i++) chapter.levelItemDic["L" + i] = new LevelItem { levelIndex = i, levelShortId = "L" + i };
        var run = new ChapterPlayerLevelData(chapter) { exitLevelType = exit };
        // A chapter without levels has no id to select, so the current level stays unset.
        if (levels > 0) run.SetCurLevelId("L" + reached);
        run.SetBattleAwardDataWhenExit(award);
        // The run must be in place before the panel is shown, since the screen takes its content
        // from it.
        rig.Levels.playerLevelData = run;
        rig.Manager.ShowPanel<UIResultChapterPanel>();
        rig.Lineups.Hall.Host.Until(() => rig.Manager.IsShowUI<UIResultChapterPanel>(), 120, "the result screen shows");
        return rig.Manager.TryGetShowUI<UIResultChapterPanel>()!;
    }

    private static string LitPoints(UIResultPanel01 chart) =>
        string.Join(",", chart.Points.Select((p, i) => (p, i)).Where(x => x.p.isLit).Select(x => x.i));

    /// <summary>Steps until the line has stopped growing.</summary>
    private void UntilLineEnds(UIResultChapterPanel screen)
    {
        var frames = 0;
        // Before the chart starts, the line and its target length can both still be 0, which would
        // look finished. At least 40 frames are stepped to get past the start and the scrolling
        // in, about 32 frames together.
        while (screen.Chart!.CurLine!.SizeDelta.Y < screen.Chart.CurLineLength || frames < 40)
        {
            rig.Step();
            Assert.True(++frames < 20 * OneSecond, "the line never ended");
        }
    }

    [Fact]
    public void Eight_levels_with_level_3_won_light_points_0_to_3_along_a_line_900_long_then_page_2_follows_after_3_s()
    {
        var sounds = new List<string>();
        // The event is static, so the handler is removed in the finally block even when a check
        // fails.
        UISound.Played += sounds.Add;
        try
        {
            var screen = Open(8, reached: 2);
            var chart = screen.Chart!;
            var litBefore = 0;
            for (var frame = 0; frame < 5 * OneSecond && chart.CurLine!.SizeDelta.Y < 900; frame++)
            {
                rig.Step();
                var lit = chart.Points.Count(p => p.isLit);
                // In a single frame at most one point may light up, and none may go dark again.
                Assert.InRange(lit - litBefore, 0, 1);
                litBefore = lit;
            }
            rig.Step();

            Assert.Equal(9, chart.Points.Count);
            Assert.Equal(900, chart.CurLine!.SizeDelta.Y);
            Assert.Equal("0,1,2,3", LitPoints(chart));
            Assert.Equal(-(900 + 450), chart.PointNode!.AnchoredY);
            Assert.Equal(8 * 300, chart.TotalLine!.SizeDelta.Y);
            Assert.Equal(4, sounds.Count(s => s == UIResultPanel01.nodeSound));
            Assert.False(chart.isLoopSounding);

            // 175 frames after the line ends page 1 must still be there; after 183, just over 3 s,
            // page 2 must have come.
            rig.Step(3 * OneSecond - 5);
            Assert.False(screen.isPage2Shown);
            rig.Step(8);
            Assert.True(screen.isPage2Shown);
            Assert.Equal("3", screen.LevelWord!.Content);
            Assert.Equal("Chapter 2", screen.ChapterWord!.Content);
            Assert.Contains(UIResultChapterPanel.resultSound, sounds);
        }
        finally
        {
            UISound.Played -= sounds.Add;
        }
    }

    [Fact]
    public void The_last_of_eight_levels_won_lights_every_point_along_the_whole_chart_and_shows_level_8()
    {
        var screen = Open(8, reached: 7);
        UntilLineEnds(screen);
        rig.Step(3 * OneSecond + 5);

        Assert.Equal("0,1,2,3,4,5,6,7,8", LitPoints(screen.Chart!));
        Assert.Equal(8 * 300, screen.Chart!.CurLine!.SizeDelta.Y);
        Assert.True(screen.isPage2Shown);
        Assert.Equal("8", screen.LevelWord!.Content);
        Assert.True(screen.LevelWord.GameObject.ActiveSelf);
    }

    [Fact]
    public void Giving_up_on_level_2_lights_points_0_and_1_and_shows_level_1_without_the_hint()
    {
        // Giving up on index 1 leaves one level won: a line of 300, points 0 and 1, and the number
        // 1.
        var screen = Open(8, reached: 1, exit: ExitLevelType.Giveup);
        UntilLineEnds(screen);
        rig.Step(3 * OneSecond + 5);

        Assert.Equal("0,1", LitPoints(screen.Chart!));
        Assert.Equal(300, screen.Chart!.CurLine!.SizeDelta.Y);
        Assert.True(screen.isPage2Shown);
        Assert.Equal("1", screen.LevelWord!.Content);
        Assert.True(screen.LevelWord.GameObject.ActiveSelf);
        Assert.True(screen.LevelTitle!.ActiveSelf);
        Assert.False(screen.HintText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_level_lost_lights_only_point_0_grows_no_line_and_hides_the_level_number_on_page_2()
    {
        var screen = Open(8, reached: 0, exit: ExitLevelType.Failed);
        var chart = screen.Chart!;
        // The length is checked in every frame, so a line that grew and shrank back would fail
        // too.
        for (var frame = 0; frame < 5 * OneSecond && !screen.isPage2Shown; frame++)
        {
            rig.Step();
            Assert.Equal(0, chart.CurLine!.SizeDelta.Y);
        }

        Assert.True(screen.isPage2Shown);
        Assert.Equal("0", LitPoints(chart));
        Assert.False(screen.LevelWord!.GameObject.ActiveSelf);
        Assert.False(screen.LevelTitle!.ActiveSelf, "no caption over a hidden number");
        Assert.True(screen.HintText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_chapter_without_levels_still_scrolls_in_waits_3_s_and_turns_to_page_2()
    {
        var screen = Open(0, 0);
        // five frames before the chart starts, 450 / 1000 s of scrolling, a frame, then 3 s and a frame
        rig.Step(5 + 27);
        // With no levels there is no line to grow, so the node only does its opening scroll of
        // 450.
        Assert.True(screen.Chart!.PointNode!.AnchoredY <= -450);
        Assert.False(screen.Chart.TotalLine!.GameObject.ActiveSelf);
        Assert.Empty(screen.Chart.Points);
        rig.Step(3 * OneSecond - 5);
        Assert.False(screen.isPage2Shown);
        rig.Step(10);
        Assert.True(screen.isPage2Shown);
    }

    [Fact]
    public void A_tap_on_page_1_turns_to_page_2_at_once_and_stops_the_loop_sound()
    {
        var screen = Open(8, 5);
        // Waiting for the loop sound makes the tap land while the line is still growing; otherwise
        // there would be nothing to interrupt.
        for (var frame = 0; frame < 2 * OneSecond && !screen.Chart!.isLoopSounding; frame++) rig.Step();
        Assert.True(screen.Chart!.isLoopSounding);

        rig.Pointer.Tap(Pointers.ScreenOf(screen.Transform));
        rig.Step();

        Assert.True(screen.isPage2Shown);
        Assert.False(screen.Page1!.ActiveSelf);
        Assert.False(screen.Chart.isLoopSounding);
        // The length is the same a second later, so the tap ended the growth and did not merely
        // hide it.
        var length = screen.Chart.CurLine!.SizeDelta.Y;
        rig.Step(OneSecond);
        Assert.Equal(length, screen.Chart.CurLine.SizeDelta.Y);
    }

    /// <summary>
    /// Builds an award with made-up animal ids and consecutive prop ids from 18004. Prop i comes i
    /// + 1 times, so three props have the counts 1, 2 and 3.
    /// </summary>
    private static BattleResultAwardData Award(int gold = 0, int wood = 0, int animals = 0, int props = 0) => new()
    {
        addGold = gold, addWood = wood,
        addWildList = Enumerable.Range(0, animals).Select(i => "wild" + i).ToList(),
        addPropDic = Enumerable.Range(0, props).ToDictionary(i => (PropsName)(18004 + i), i => i + 1),
    };

    private UIResultChapterPanel Page2(BattleResultAwardData? award)
    {
        var screen = Open(8, 3, award);
        rig.Step();
        // Calls the click handler directly, without event data, to leave page 1 at once.
        screen.OnPointerClick(null!);
        return screen;
    }

    [Fact]
    public void Seven_caught_animals_build_seven_cells_and_reveal_five_at_half_second_intervals()
    {
        var screen = Page2(Award(animals: 7));
        var cells = screen.Cells!.animalItemScriptList;
        Assert.Equal(7, cells.Count);

        var shown = new List<int>();
        for (var k = 1; k <= 7; k++)
        {
            // The first step is one frame short of half a second, so each reading falls just
            // before the next reveal: 0 cells at frame 29, 1 at 59, 5 at 179. Cells 6 and 7 are
            // built but stay hidden.
            rig.Step(k == 1 ? OneSecond / 2 - 1 : OneSecond / 2);
            shown.Add(cells.Count(c => c.GameObject.ActiveSelf));
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 5], shown);
        Assert.All(cells.Take(5), c => Assert.NotNull(c.uiAnimalIcon));
    }

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(1, 3f, 1.0f)]
    [InlineData(5, -1f, 1.4f)]
    public void The_prop_strip_slides_in_and_scrolls_to_4_minus_n_cells_or_hides_its_first_cell_without_props(int props, float cells, float scrollSeconds)
    {
        var screen = Page2(Award(props: props));
        var strip = screen.Cells!;
        if (props == 0)
        {
            rig.Step(2 * OneSecond);
            Assert.False(strip.FirstPropCell!.GameObject.ActiveSelf);
            Assert.Equal(0, strip.PropScrollView!.Content!.AnchoredX);
            return;
        }
        // A cell is 150 wide with a gap of 20, so one prop ends at 3 * 170 = 510 and five props at
        // -170.
        var step = 150 + 20;
        var content = strip.PropScrollView!.Content!;
        Assert.Equal(props, strip.propsItemScriptList.Count);
        Assert.Equal(Enumerable.Range(0, props), strip.propsItemScriptList.Select(c => c.mItemDataIndex));
        // The slide in takes 0.5 s before the scrolling. For one prop that is 90 frames in all:
        // not there yet at 84, there at 92.
        rig.Step((int)((0.5f + scrollSeconds) * OneSecond) - 6);
        Assert.NotEqual(cells * step, content.AnchoredX);
        rig.Step(8);
        Assert.Equal(cells * step, content.AnchoredX, 0.01f);
    }

    [Fact]
    public void Every_prop_cell_names_the_prop_it_pictures()
    {
        var screen = Page2(new BattleResultAwardData { addPropDic = new() { [PropsName.SmallGoldPack] = 1, [PropsName.DragonSKDebris] = 12 } });
        var cells = screen.Cells!.propsItemScriptList;

        Assert.Equal(["Small gold pack", Name(PropsName.DragonSKDebris)], cells.Select(c => c.itemName!.Content));
        Assert.All(cells, c => Assert.False(string.IsNullOrEmpty(c.itemName!.Content)));
        Assert.All(cells, c => Assert.Contains(c.icon!.imageList, l => l.Enabled && l.Sprite != null));
    }

    /// <summary>
    /// Looks the name up through the prop's template. A missing text becomes empty, which the
    /// test's check for empty names then rejects.
    /// </summary>
    private static string Name(PropsName prop) => Game.Foundation.LanguageManager.Instance.GetInfoByID(UserDataManager.Instance.templateData!.GetPropTempDataItem(prop)!.nm) ?? "";

    /// <summary>owned after the battle, won, storage limit: the wood counted up and the bar's shares.</summary>
    [Theory]
    [InlineData(900, 200, 1000, 100, 0.9f, 0.2f)]
    [InlineData(1000, 200, 1000, 0, 1f, 0.2f)]
    [InlineData(1300, 200, 1000, 0, 1f, 0.2f)]
    [InlineData(100, 0, 1000, 0, 0.1f, 0f)]
    [InlineData(500, 200, 0, 0, 0f, 0f)]
    [InlineData(500, 200, -5, 0, 0f, 0f)]
    public void The_wood_counted_up_is_what_still_fits_the_storage_and_an_unknown_limit_counts_nothing(int wood, int won, int limit, int counted, float ownedShare, float wonShare)
    {
        // The count is the wood won, but at most the limit less the wood owned, and never below 0:
        // 1000 - 900 leaves room for 100 of the 200. Shares stop at 1, so 1300 of 1000 fills the
        // bar, and a limit of 0 or less gives 0 throughout.
        Assert.Equal(counted, ResultCounting.WoodStored(wood, won, limit));
        Assert.Equal(ownedShare, ResultCounting.WoodShare(wood, limit), 0.001f);
        Assert.Equal(wonShare, ResultCounting.WoodShare(won, limit), 0.001f);
    }

    [Fact]
    public void Wood_within_8_percent_of_the_storage_is_not_counted_and_an_unknown_limit_leaves_the_bar_empty()
    {
        var limit = rig.Account.woodLimit;
        // Owned and won wood are each 2 percent of the limit. The fill is still drawn at 8 percent
        // of the bar, its smallest width here, while the word moves by the 2 percent.
        rig.Account.currencyBag!.wood = limit / 50;
        var screen = Page2(Award(wood: limit / 50));
        var startX = screen.WoodBarWord!.GetComponent<RectTransform>()!.AnchoredX;
        rig.Step(2 * OneSecond);

        Assert.Equal("×0", screen.WoodBarWord.Content);
        Assert.Equal(0.08f * screen.WoodBar!.SizeDelta.X, screen.WoodFill!.SizeDelta.X, 0.01f);
        Assert.Equal(startX + 0.02f * screen.WoodBar.SizeDelta.X, screen.WoodBarWord.GetComponent<RectTransform>()!.AnchoredX, 0.5f);

        // Open waits until the panel is shown, so the first screen has to be hidden or the wait
        // would end on it. The second has no award at all, and its fill stays at 0.
        rig.Manager.HidePanel(screen, true);
        var bare = Page2(null);
        rig.Step(2 * OneSecond);
        Assert.Equal(0, bare.WoodFill!.SizeDelta.X);
        Assert.Equal("×0", bare.GoldBarWord!.Content);
    }

    [Fact]
    public void Wood_filling_the_storage_counts_to_what_still_fits()
    {
        var limit = rig.Account.woodLimit;
        // There is room for 100, so only half of the 200 won is counted. Gold has no such limit,
        // and the fill stops at 95 percent of the bar.
        rig.Account.currencyBag!.wood = limit - 100;
        var screen = Page2(Award(gold: 42, wood: 200));
        rig.Step(2 * OneSecond);

        Assert.Equal("×100", screen.WoodBarWord!.Content);
        Assert.Equal("×42", screen.GoldBarWord!.Content);
        Assert.Equal(0.95f * screen.WoodBar!.SizeDelta.X, screen.WoodFill!.SizeDelta.X, 0.01f);
    }

    [Fact]
    public void OK_clears_the_level_data_and_shows_the_hall()
    {
        var screen = Page2(Award(gold: 5));
        screen.OkButton!.OnClick.Invoke();
        rig.Step(3);

        Assert.Null(rig.Levels.playerLevelData);
        Assert.False(rig.Manager.IsShowUI<UIResultChapterPanel>());
        Assert.True(rig.Manager.IsShowUI<UIMainPanel>());
    }

    [Fact]
    public void Skip_ends_the_screens_own_animations_and_leaves_another_screens_tween_running()
    {
        var topBar = new GameObject("TopBarBadge");
        var badgeDone = false;
        // The tween belongs to another object and lasts 5 s. Opening the screen may take up to 2 s
        // of that, so it is still running at the skip unless the skip itself ends it.
        var badge = Tweens.To(() => 0f, _ => { }, 1f, 5f).SetTarget(topBar).OnComplete(() => badgeDone = true);
        var screen = Page2(Award(gold: 300, animals: 2));
        rig.Step();

        screen.SkipButton!.OnClick.Invoke();

        // No frame is stepped after the skip, so the gold must reach its final value within the
        // click.
        Assert.Equal("×300", screen.GoldBarWord!.Content);
        Assert.True(badge.IsPlaying);
        Assert.False(badgeDone);
        EngineObject.Destroy(topBar);
    }
}
