/*
 * Exercises the carousel of three mode cards through presses, arrow buttons and direct taps on the
 * middle card. Slots reads where the cards stand as (raid, chapter, tower), starting at (0, 1, 2)
 * with slot 1 in the middle, and the tests compare that triple after stepping a whole rotation.
 * Other tests change the level record before or after the carousel opens to see which modes are
 * locked, and whether a tap opens a preparation panel or a dialog. The rig is built anew for each
 * test, while the server fixture is shared by the class.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.Tests.BattleUI.Support;
using Game.Tests.Net.Support;
using Game.UI;
using static Game.BattleUI.UIBattleModePanel;

namespace Game.Tests.BattleUI;

/// <summary>The battle-mode carousel on the hall rig, for a new player: raid and tower locked, the chapter card in the middle.</summary>
public sealed class UIBattleModePanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The lead before the cards move plus enough frames to finish the move; with the lead of three
    /// that makes 43.
    /// </summary>
    private const int RotationFrames = rotationLeadFrames + 40;

    private readonly BattleEntryRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    private static UIBattleModeDragItem Touch(UIBattleModePanel panel) => panel.GetComponentInChildren<UIBattleModeDragItem>()!;

    private static (int pvp, int chapter, int tower) Slots(UIBattleModePanel panel) =>
        (panel.SlotOf(panel.PvpCard), panel.SlotOf(panel.ChapterCard), panel.SlotOf(panel.TowerCard));

    /// <summary>
    /// The last child of the parent that holds the cards; after a rotation this must be the middle
    /// card.
    /// </summary>
    private static RectTransform? LastCard(UIBattleModePanel panel)
    {
        var parent = panel.ChapterCard!.Transform.Parent!;
        return parent.GetChild(parent.ChildCount - 1).GameObject.GetComponent<RectTransform>();
    }

    /// <summary>
    /// With dragTime 1, a travel of 0.1 is still a tap and 0.15 is already nothing. A sideways
    /// travel of 0.25 in 0.25 s turns the carousel, but 0.2 is too short, 0.1 s too quick and 1.05
    /// s too slow. A dragTime of -1 rules out swipes and leaves taps working. The diagonal row
    /// travels about 0.099 in all, so it is a tap too.
    /// </summary>
    [Theory]
    // seconds held, travel as a share of the area's width (x, y), dragTime, what happens
    [InlineData(0.2f, 0.1f, 0f, 1f, "tap")]
    [InlineData(0.1f, 0.07f, 0.07f, 1f, "tap")]
    [InlineData(0.2f, 0.15f, 0f, 1f, "none")]
    [InlineData(0.25f, 0.25f, 0f, 1f, "right")]
    [InlineData(0.25f, -0.25f, 0f, 1f, "left")]
    [InlineData(0.25f, 0.2f, 0f, 1f, "none")]
    [InlineData(0.1f, 0.5f, 0f, 1f, "none")]
    [InlineData(1.05f, 0.5f, 0f, 1f, "none")]
    [InlineData(0.1f, 0f, 0f, -1f, "tap")]
    [InlineData(0.25f, 0.5f, 0f, -1f, "none")]
    public void A_press_is_a_tap_a_swipe_or_nothing_by_its_time_and_travel(float held, float shareX, float shareY, float dragTime, string expected)
    {
        var panel = rig.OpenCarousel();
        var touch = Touch(panel);
        touch.dragTime = dragTime;
        // Both axes are measured against the width, so a vertical share means the same distance as
        // a horizontal one.
        var width = touch.GetComponent<RectTransform>()!.Size.X;

        touch.Press(new Vector2(500, 500), 10f);
        touch.Release(new Vector2(500 + shareX * width, 500 + shareY * width), 10f + held);
        rig.Step(RotationFrames);

        // The outcome is read from what changed. A tap opens the chapter preparation because the
        // chapter card is in the middle, and a swipe right moves each card up one slot, from (0,
        // 1, 2) to (1, 2, 0).
        var outcome = rig.Manager.IsShowUI<UIPrepChapter02Panel>() ? "tap"
            : Slots(panel) == (1, 2, 0) ? "right"
            : Slots(panel) == (2, 0, 1) ? "left"
            : "none";
        Assert.Equal(expected, outcome);
    }

    [Fact]
    public void A_release_without_a_press_does_nothing()
    {
        var panel = rig.OpenCarousel();
        Touch(panel).Release(new Vector2(500, 500), 10f);
        rig.Step(RotationFrames);
        Assert.Equal((0, 1, 2), Slots(panel));
        Assert.False(rig.Manager.IsShowUI<UIPrepChapter02Panel>());
    }

    /// <summary>
    /// The left arrow adds 1 to each slot modulo 3: (0, 1, 2), (1, 2, 0), (2, 0, 1) and back. The
    /// right arrow runs the same cycle the other way.
    /// </summary>
    [Theory]
    // arrow pressed three times; the slots after each rotation
    [InlineData("LeftButton", new[] { 1, 2, 0 }, new[] { 2, 0, 1 })]
    [InlineData("RightButton", new[] { 2, 0, 1 }, new[] { 1, 2, 0 })]
    public void The_arrows_rotate_one_slot_and_three_rotations_bring_every_card_back(string arrow, int[] afterOne, int[] afterTwo)
    {
        var panel = rig.OpenCarousel();
        var button = arrow == "LeftButton" ? panel.LeftButton! : panel.RightButton!;
        // Taken before any rotation, so the final positions are checked against the spacing at the
        // start.
        var distance = panel.Distance;

        button.OnClick.Invoke();
        rig.Step(RotationFrames);
        Assert.Equal((afterOne[0], afterOne[1], afterOne[2]), Slots(panel));
        // The left arrow brings the card from slot 0 to the middle, the right arrow the one from
        // slot 2.
        var middle = arrow == "LeftButton" ? panel.PvpCard : panel.TowerCard;
        Assert.Same(middle, LastCard(panel));
        Assert.Equal((0f, 1f), (middle!.AnchoredPosition.X, middle.LocalScale.X));
        Assert.Equal(1f, middle.GetComponent<CanvasGroup>()!.Alpha);
        // The chapter card now stands at a side, where it is scaled down and faded; the comparer
        // allows for float rounding.
        Assert.Equal((scaleValue, imageBackAlgha), (panel.ChapterCard!.LocalScale.X, panel.ChapterCard.GetComponent<CanvasGroup>()!.Alpha), new PairComparer());

        button.OnClick.Invoke();
        rig.Step(RotationFrames);
        Assert.Equal((afterTwo[0], afterTwo[1], afterTwo[2]), Slots(panel));
        button.OnClick.Invoke();
        rig.Step(RotationFrames);

        Assert.Equal((0, 1, 2), Slots(panel));
        Assert.Same(panel.ChapterCard, LastCard(panel));
        Assert.Equal([-distance, 0f, distance], new[] { panel.PvpCard!, panel.ChapterCard!, panel.TowerCard! }.Select(c => c.AnchoredPosition.X));
    }

    [Theory]
    [InlineData("tap")]
    [InlineData("arrow")]
    [InlineData("swipe")]
    public void Nothing_acts_during_the_lead_or_the_rotation(string input)
    {
        var panel = rig.OpenCarousel();
        var touch = Touch(panel);
        var width = touch.GetComponent<RectTransform>()!.Size.X;
        // This is the one rotation that may take effect; input given below must not alter its
        // result.
        panel.LeftButton!.OnClick.Invoke();

        // in the three-frame lead, then in the middle of the move, then just before its end
        foreach (var frames in new[] { 1, 20, 12 })
        {
            // The steps add up to 1, 21 and 33 frames after the arrow, all short of the 43 a
            // rotation is given.
            rig.Step(frames);
            Assert.True(panel.isMoveIng);
            switch (input)
            {
                case "tap":
                    panel.OnClickBattleMode();
                    break;
                case "arrow":
                    // The opposite arrow, so that if it were accepted the final slots would differ
                    // from (1, 2, 0).
                    panel.RightButton!.OnClick.Invoke();
                    break;
                default:
                    touch.Press(new Vector2(100, 500), 10f);
                    touch.Release(new Vector2(100 + width / 2, 500), 10.5f);
                    break;
            }
        }
        // Brings the total to 43 frames, the same as RotationFrames.
        rig.Step(10);

        Assert.False(panel.isMoveIng);
        Assert.Equal((1, 2, 0), Slots(panel));
        Assert.False(rig.Manager.IsShowUI<UIPrepPvpPanel>());
    }

    [Fact]
    public void Locked_modes_are_grey_and_captioned_with_the_chapter_that_opens_them()
    {
        var panel = rig.OpenCarousel();

        foreach (var (card, chapter) in new[] { (panel.PvpCard!, 3), (panel.TowerCard!, 2) })
        {
            var parts = UIUtility.GetAllTransformByName(card.Transform);
            Assert.True(parts[lockImageName].GameObject.ActiveSelf);
            Assert.True(parts[unlockConditionName].GameObject.ActiveSelf);
            Assert.Equal($"Opens in chapter {chapter}", parts[unlockConditionName].GameObject.GetComponent<Text>()!.Content);
            // Compared by reference: the grey look is one shared material, while an open mode's
            // image has a null material, as checked for the chapter card below.
            Assert.Same(GreyMaterialTool.greyMaterial, parts[modeImageName].GameObject.GetComponent<Image>()!.Material);
            // A locked card has no action, yet a tap on it still answers with a dialog, as the
            // next test shows.
            Assert.False(panel.HasAction(card));
        }
        var chapterParts = UIUtility.GetAllTransformByName(panel.ChapterCard!.Transform);
        Assert.False(chapterParts[lockImageName].GameObject.ActiveSelf);
        Assert.Null(chapterParts[modeImageName].GameObject.GetComponent<Image>()!.Material);
    }

    [Theory]
    // the raid opens with level 7024 passed, the tower with 7016
    [InlineData(true, "Raids", "Opens after chapter 3-8")]
    [InlineData(false, "Tower mode", "Opens after chapter 2-8")]
    public void A_tap_on_a_locked_mode_says_what_opens_it_and_opens_nothing(bool raid, string title, string content)
    {
        var panel = rig.OpenCarousel();

        (raid ? panel.LeftButton! : panel.RightButton!).OnClick.Invoke();
        rig.Step(RotationFrames);
        // The tap acts on the middle card, so the locked mode has to be rotated there and come to
        // rest first.
        panel.OnClickBattleMode();
        rig.Step(5);

        Assert.Same(raid ? panel.PvpCard : panel.TowerCard, panel.GetCurMiddleMode());
        // FindAll may still return destroyed dialogs, hence the filter; Single also proves that
        // exactly one is open.
        var dialog = GameObject.FindAll<UICommonNotIconDialog>().Single(d => !d.IsDestroyed);
        Assert.Equal((title, content), (dialog.TitleText!.Content, dialog.ContentText!.Content));
        Assert.False(rig.Manager.IsShowUI<UIPrepPvpPanel>() || rig.Manager.IsShowUI<UIPrepTowerPanel>());
    }

    [Fact]
    public void A_mode_unlocked_while_the_carousel_shows_opens_at_the_next_tap()
    {
        var panel = rig.OpenCarousel();
        // The record changes after the carousel was built, so the tap must go by the current
        // record and not by the state at opening. Level 7016 is just enough for the tower.
        rig.Account.levelRecord.InitData(Game.Battle.LevelRecord.DataToString(3, 0, 7016));

        panel.RightButton!.OnClick.Invoke();
        rig.Step(RotationFrames);
        panel.OnClickBattleMode();
        rig.Step(5);

        Assert.True(rig.Manager.IsShowUI<UIPrepTowerPanel>());
        // The locked-mode dialog must not appear beside the panel.
        Assert.DoesNotContain(GameObject.FindAll<UICommonNotIconDialog>(), d => !d.IsDestroyed);
    }

    [Fact]
    public void Unlocked_modes_open_their_preparation_and_the_carousel_stays_beneath()
    {
        // the tower opens with level 7016 passed, raids with 7024
        rig.Account.levelRecord.InitData(Game.Battle.LevelRecord.DataToString(3, 0, 7024));
        var panel = rig.OpenCarousel();
        // Here the record was set before opening, so both side cards have their action from the
        // start.
        Assert.True(panel.HasAction(panel.PvpCard) && panel.HasAction(panel.TowerCard));

        panel.RightButton!.OnClick.Invoke();
        rig.Step(RotationFrames);
        panel.OnClickBattleMode();
        rig.Step(5);

        Assert.True(rig.Manager.IsShowUI<UIPrepTowerPanel>());
        // The carousel has to stay in the panel order for the player to come back to it.
        Assert.Contains(typeof(UIBattleModePanel), rig.Manager.panelOrder);
    }

    /// <summary>
    /// Compares pairs of floats with a tolerance of 1e-4 on each half, since exact tuple equality
    /// would fail on rounding.
    /// </summary>
    private sealed class PairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;

        /// <summary>
        /// A constant hash keeps the contract: pairs that are equal within the tolerance could
        /// otherwise get different hashes.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
