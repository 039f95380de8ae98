/*
 * Runs HomelandPlayerTips inside a hall built by HallExtrasRig, either by letting frames and
 * seconds pass or by calling TriggerTips directly. The constructor waits for the main panel before
 * adding the component. Each test then rewrites the attachment of the toBattleTipsId row, which
 * holds the maximum and the tip ids, before the first trigger. Results are read from the
 * component's counters and from the popups the screen manager reports.
 */
using Game.Data;
using Game.Home;
using Game.Tests.Foundation.Storage;
using Game.Tests.Home.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Home.Extras;

/// <summary>
/// The hall's idle tips: the 20 s timer while the main panel is the top screen alone, the screens and popups that stop
/// it, the visit's maximum, and each tip once on a device (a first run's store for each test).
/// </summary>
public sealed class HomelandPlayerTipsTests : IDisposable
{
    private const int bubbleTip = 10011;
    private const int windowTip = 10012;
    // after the rig, whose host starts from a clean process state
    private readonly HallExtrasRig rig = new(morePacked: HallExtrasRig.MainPanelFiles);
    /// <summary>
    /// Keeps the record of shown tips apart for each test; without it, a tip shown in one test
    /// would be missing in the next.
    /// </summary>
    private readonly StoreFolder store = new();
    private readonly HomelandPlayerTips tips;

    public HomelandPlayerTipsTests()
    {
        // The panel must be up first, since the timer runs only while it is the top screen.
        rig.Hall.Screens.ShowPanel<UIMainPanel>();
        rig.Host.Until(() => rig.Hall.Screens.IsShowUI<UIMainPanel>(), 120, "the main panel shows");
        tips = rig.Add<HomelandPlayerTips>("HomelandPlayerTips");
    }

    public void Dispose()
    {
        rig.Dispose();
        store.Dispose();
    }

    /// <summary>
    /// Hands out the loaded row itself, so a test's change to it is what the component reads. The
    /// id must exist in the table.
    /// </summary>
    private static TutorialDialogConfigExcelItem Row(int id) => TutorialManager.Instance.tutorialData!.GetTutorialItemById(id)!;

    private bool AnyTipShown => rig.Hall.Screens.IsShowUI<UITutorialBubblePopup>() || rig.Hall.Screens.IsShowUI<UITutorialWindowPopup>()
        || rig.Hall.Screens.IsShowUI<UITutorialVideoPopup>();

    /// <summary>
    /// The two frames let the screen manager and the component notice that the popups are gone.
    /// </summary>
    private void CloseTips()
    {
        rig.Hall.Screens.HideAllPopup(true);
        rig.Hall.Step(2);
    }

    [Fact]
    public void A_tip_comes_every_20_seconds_while_the_main_panel_shows_alone_and_a_popup_restarts_the_count()
    {
        // Fields are split by & and tip ids by |. The maximum of 5 is out of reach here, so only
        // the timer decides when a tip comes.
        Row(HomelandPlayerTips.toBattleTipsId).attachment = "1&5&" + bubbleTip + "|" + windowTip;
        // The check runs every 100 frames, so 101 are enough to meet one wherever the count
        // stands.
        rig.Host.Until(() => tips.isOn, 101, "the check every 100 frames starts the timer");

        // 0.1 s short of the trigger time no tip may show; the next 0.2 s carry the timer past it.
        rig.Hall.Seconds(HomelandPlayerTips.triggerTime - 0.1f);
        Assert.Equal(0, tips.toBattleTipsCount);
        rig.Hall.Seconds(0.2f);
        Assert.Equal(1, tips.toBattleTipsCount);
        Assert.True(AnyTipShown);

        // the tip is a popup itself: the timer stops within 100 frames and starts from zero after it
        rig.Host.Until(() => !tips.isOn, 101, "the popup stops the timer");
        Assert.Equal(0f, tips.timer);
        CloseTips();
        rig.Host.Until(() => tips.isOn, 101, "the timer starts again without the popup");
        // This bound makes the next waits exact. At most 2.1 + 17.8 = 19.9 s have been counted
        // after the first, so no tip yet; even from zero, 17.8 + 2.4 = 20.2 s is enough for one.
        Assert.True(tips.timer < 2.1f, "counted again from zero");
        rig.Hall.Seconds(HomelandPlayerTips.triggerTime - 2.2f);
        Assert.Equal(1, tips.toBattleTipsCount);
        rig.Hall.Seconds(2.4f);
        Assert.Equal(2, tips.toBattleTipsCount);
    }

    [Fact]
    public void A_tip_waits_while_a_screen_covers_the_hall_and_comes_once_the_hall_is_the_top_screen_again()
    {
        Row(HomelandPlayerTips.toBattleTipsId).attachment = "1&5&" + bubbleTip;
        rig.Host.Until(() => tips.isOn, 101, "the check every 100 frames starts the timer");
        // laid over the hall, which stays shown beneath it
        rig.Hall.Screens.ShowPanelWithSetting<Game.Social.UIMailListViewPanel>(false, true);
        rig.Host.Until(() => rig.Hall.Screens.IsShowUI<Game.Social.UIMailListViewPanel>(), 120, "the mail opens");
        Assert.True(rig.Hall.Screens.IsShowUI<UIMainPanel>());

        // Long enough for two tips if the timer were still running under the mail screen.
        rig.Hall.Seconds(HomelandPlayerTips.triggerTime * 2);
        Assert.Equal(0, tips.toBattleTipsCount);
        Assert.False(AnyTipShown);

        rig.Hall.Screens.HidePanel<Game.Social.UIMailListViewPanel>();
        // The limit leaves room for the mail to close as well as for the next check.
        rig.Host.Until(() => tips.isOn, 240, "the hall on top starts the timer again");
        rig.Hall.Seconds(HomelandPlayerTips.triggerTime + 0.2f);
        Assert.Equal(1, tips.toBattleTipsCount);
        Assert.True(rig.Hall.Screens.IsShowUI<UITutorialBubblePopup>());
    }

    [Fact]
    public void Each_tip_shows_once_and_a_later_visit_or_run_shows_none_of_those_again()
    {
        Row(HomelandPlayerTips.toBattleTipsId).attachment = "1&5&" + bubbleTip + "|" + windowTip;
        var opened = new List<Type>();
        // Subscribed before the first trigger, and limited to the tutorial popups so that other
        // screens do not disturb the count.
        rig.Hall.Screens.onUiChangedAct += (type, change) => { if (change == UIChange.Show && type.Name.StartsWith("UITutorial", StringComparison.Ordinal)) opened.Add(type); };
        // Three triggers for two tips, under a maximum of 5: it is running out of unshown tips
        // that ends the visit, not the maximum.
        for (var i = 0; i < 3; i++)
        {
            tips.TriggerTips();
            rig.Hall.Step(2);
            CloseTips();
        }

        Assert.Equal(2, opened.Distinct().Count());
        Assert.Equal((2, true), (tips.toBattleTipsCount, tips.isFinish));
        store.Reopen();
        // Read after the store is reopened, so the ids must have been saved and not just
        // remembered.
        Assert.Equal([bubbleTip, windowTip], HomelandPlayerTips.ShownTips().Order());
        // A new component starts with a count of 0, yet its first trigger finds both tips already
        // shown and finishes at once.
        var later = rig.Add<HomelandPlayerTips>("LaterVisit");
        later.TriggerTips();
        rig.Hall.Step(2);
        Assert.Equal((0, true), (later.toBattleTipsCount, later.isFinish));
        // Counts openings, not distinct types, so a repeat in any of the four triggers would show
        // up here.
        Assert.Equal(2, opened.Count);
    }

    [Fact]
    public void With_a_maximum_of_two_the_third_trigger_ends_the_tips_for_the_visit()
    {
        // The second field, 2, is the maximum for the visit.
        Row(HomelandPlayerTips.toBattleTipsId).attachment = "1&2&" + bubbleTip + "|" + windowTip;
        for (var i = 0; i < 2; i++)
        {
            tips.TriggerTips();
            rig.Hall.Step(2);
            Assert.True(AnyTipShown, "tip " + (i + 1) + " shows");
            CloseTips();
        }
        tips.TriggerTips();
        rig.Hall.Step(2);

        Assert.False(AnyTipShown);
        Assert.Equal((2, true), (tips.toBattleTipsCount, tips.isFinish));
        // Called directly to skip the 100-frame wait. The main panel is on top again, so only
        // isFinish keeps the timer off.
        tips.Check();
        Assert.False(tips.isOn);
    }

    [Theory]
    [InlineData(1, typeof(UITutorialBubblePopup))]
    [InlineData(2, typeof(UITutorialVideoPopup))]
    [InlineData(3, typeof(UITutorialWindowPopup))]
    [InlineData(0, null)]
    public void The_tip_rows_dialog_type_chooses_the_popup_and_an_unknown_type_counts_but_opens_nothing(int dialogType, Type? popup)
    {
        Row(HomelandPlayerTips.toBattleTipsId).attachment = "1&2&" + windowTip;
        // One row is given each type in turn, so the popup follows from dialogType and not from
        // the tip's id.
        Row(windowTip).dialogType = dialogType;
        // each popup has its own rules on how long it stays, so what counts is which one was opened
        var opened = new List<Type>();
        rig.Hall.Screens.onUiChangedAct += (type, change) => { if (change == UIChange.Show) opened.Add(type); };

        tips.TriggerTips();
        rig.Hall.Step(2);

        Assert.Equal(1, tips.toBattleTipsCount);
        // The whole list is compared, so a second screen opened beside the popup would fail too.
        Assert.Equal(popup == null ? [] : [popup], opened);
    }

    /// <summary>
    /// Refused in silence are a first field of 0, a maximum that is 0 or no number, and an empty id
    /// list. An empty attachment and an id without a row, 99999, are logged.
    /// </summary>
    [Theory]
    [InlineData("1&2", false)]
    [InlineData("0&2&10011", false)]
    [InlineData("1&0&10011", false)]
    [InlineData("1&x&10011", false)]
    [InlineData("1&2&", false)]
    [InlineData("", true)]
    [InlineData("1&2&99999", true)]
    public void A_malformed_configuration_shows_no_tip_and_only_a_missing_row_is_logged(string attachment, bool logged)
    {
        Row(HomelandPlayerTips.toBattleTipsId).attachment = attachment;

        tips.TriggerTips();
        rig.Hall.Step(2);

        Assert.Equal(0, tips.toBattleTipsCount);
        Assert.False(AnyTipShown);
        // In both logged cases the line carries the id of the configuration row, not that of the
        // absent tip.
        Assert.Equal(logged, rig.Host.LogLines.Any(l => l.Contains(HomelandPlayerTips.missingRowLog + HomelandPlayerTips.toBattleTipsId, StringComparison.Ordinal)));
    }
}
