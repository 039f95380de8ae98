/*
 * Checks two popups on a rig that steps frames, sends taps at screen positions and records sounds
 * and error logs. The rewards popup is opened through Open, which runs one frame before the test
 * looks at it, and is checked for its choice of row, its effect, its bottom text and its close
 * action. The feature-unlocked popup is checked for the texts and picture its key selects and for
 * the analytics event it reports. For the latter the sink must be started before a popup is shown,
 * because ModuleEvents reads the events back from the sink's file.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Shop;
using Game.Tests.Shop.Support;
using Game.UI;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Shop;

/// <summary>The rewards popup and the feature-unlocked popup on their content layouts.</summary>
public sealed class UIGetRewardsPopupTests : IDisposable
{
    private readonly GainsRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The amounts run from 1 to count, so no two entries are equal although they all hold the same
    /// prop.
    /// </summary>
    private static List<UIGetRewardsPopup.Data> Props(int count) =>
        Enumerable.Range(0, count).Select(i => new UIGetRewardsPopup.Data { curObjType = AttachmentType.Prop, propsName = PropsName.GuDingYaoShui, offsetCount = i + 1 }).ToList();

    private UIGetRewardsPopup Open(params object?[] args)
    {
        var popup = rig.Manager.ShowPopup<UIGetRewardsPopup>(args)!;
        rig.Step();
        return popup;
    }

    /// <summary>
    /// Four and five rewards lie on either side of the limit: the viewport is 3.95 icon steps wide
    /// and FittingCount gives 4, so the fourth icon still counts as fitting and the fifth moves the
    /// icons to the scrolling content.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Rewards_that_fit_stand_in_the_plain_row_sized_to_them_and_more_scroll(int count, bool scrolls)
    {
        var popup = Open(Props(count));

        var row = popup.ScrollView!;
        var scroll = row.GetComponent<ScrollRect>()!;
        // the layout's viewport holds 3.95 icons and their gaps
        Assert.Equal(3.95f, scroll.ViewRect.Size.X / (row.itemWidth + scroll.Content!.GetComponent<HorizontalLayoutGroup>()!.Spacing), 3);
        Assert.Equal(4, popup.FittingCount());
        Assert.Same(scrolls ? row.content : row.unScrollView, row.ItemParent);
        // Only active icons are counted, so a hidden one under the same parent does not upset the
        // number.
        Assert.Equal(count, row.ItemParent!.GetComponentsInChildren<UICommonIcon>().Count(i => i.GameObject.ActiveSelf));
        if (!scrolls)
        {
            var margin = row.unScrollView!.GetComponent<HorizontalLayoutGroup>()!.Padding.Left;
            // The plain row's width follows from its content: a fixed 40, four icon widths and the
            // layout group's left padding.
            Assert.Equal(40 + 4 * row.itemWidth + margin, row.unScrollView.SizeDelta.X, 3);
        }
    }

    [Fact]
    public void Showing_plays_the_effect_above_the_row_with_the_sound()
    {
        var popup = Open(Props(2));

        var effect = popup.Effect!;
        Assert.True(effect.IsPlaying);
        Assert.Equal(1, effect.GetComponent<ParticleRenderer>()!.SortingOrder);
        Assert.Equal(ConstConfig.uiLayer, effect.GameObject.Layer);
        Assert.Equal([AudioName.uiNewUnlockGoodsName], rig.Sounds);
    }

    [Theory]
    [InlineData(true, "The world tree bears new fruit tomorrow.")]
    [InlineData(false, "Tap anywhere to continue")]
    public void An_int_second_argument_sets_the_bottom_text_and_none_keeps_the_layouts(bool withTextId, string expected)
    {
        var popup = withTextId ? Open(Props(1), 6027) : Open(Props(1));

        Assert.Equal(expected, popup.BottomText!.Content);
    }

    [Fact]
    public void A_first_argument_that_is_no_reward_list_is_logged_and_a_tap_still_closes()
    {
        // The text id is passed along with the bad list on purpose: the layout's text must
        // survive, which shows that a missing list also keeps the second argument from being
        // applied.
        var popup = Open("not a list", 6027);
        Assert.Contains(rig.Errors, l => l.EndsWith(UIGetRewardsPopup.missingListLog, StringComparison.Ordinal));
        Assert.Equal("Tap anywhere to continue", popup.BottomText!.Content);

        rig.Tap(new Vector2(300, 700));
        rig.Step();

        Assert.False(popup.IsAlive());
        // The popup must be gone from the manager's records as well as destroyed, or a later
        // lookup would return a dead object.
        Assert.Null(rig.Manager.TryGetShowUI<UIGetRewardsPopup>());
    }

    [Fact]
    public void The_close_action_runs_once_when_the_popup_closes_and_is_then_cleared()
    {
        var popup = Open(Props(3));
        var runs = 0;
        popup.onCloseAction = () => runs++;

        // on an icon: the tap reaches the popup through the row
        rig.Tap(new Vector2(0, 10));
        // This second close comes before any frame has run since the tap, so both fall on the same
        // popup. The action must still run once, not once for each close.
        rig.Manager.HideAllPopup(true);
        rig.Step();

        Assert.Equal(1, runs);
        Assert.Null(popup.onCloseAction);
        Assert.False(popup.IsAlive());
    }
}

/// <summary>The feature-unlocked popup, with the statistics kit writing into a temporary folder.</summary>
public sealed class UIUnlockShowPopupTests : IDisposable
{
    private readonly GainsRig rig = new();
    private readonly string folder = Directory.CreateTempSubdirectory("unlock-analytics").FullName;

    /// <summary>
    /// The field initialisers run before this body, so the rig and the folder already exist when
    /// the sink starts.
    /// </summary>
    public UIUnlockShowPopupTests() => AnalyticsSink.Start("test", "test", Path.Combine(folder, AnalyticsSink.FileName));

    public void Dispose()
    {
        // The sink is stopped before its folder is deleted, so that it is no longer using the file
        // there.
        AnalyticsSink.Stop();
        Directory.Delete(folder, recursive: true);
        rig.Dispose();
    }

    /// <summary>
    /// Returns the labels of the new-module events in the order they were written, one JSON object
    /// to a line. The tests call it while the sink is still running, so an event has to be in the
    /// file by then.
    /// </summary>
    private List<string> ModuleEvents()
    {
        var file = Path.Combine(folder, AnalyticsSink.FileName);
        // Without a file there are no events, which lets a test assert that nothing was reported.
        if (!File.Exists(file)) return [];
        return File.ReadAllLines(file).Select(JObject.Parse).Where(l => (string?)l["name"] == AnalyticstId.new_module).Select(l => (string)l["label"]!).ToList();
    }

    [Fact]
    public void Every_unlock_key_has_its_two_texts_and_its_picture()
    {
        var popup = rig.Manager.ShowPopup<UIUnlockShowPopup>("card")!;
        rig.Step();

        Assert.Equal(19, popup.LangIds.Count);
        foreach (var (key, ids) in popup.LangIds)
        {
            // One popup is refreshed for key after key, so a picture left over from the key before
            // would fail the name check.
            popup.Refresh([key]);
            Assert.NotEqual("", popup.TitleText!.Content);
            Assert.NotEqual("", popup.ContentText!.Content);
            Assert.Equal($"Textures/SystemUnlock/{key}.png", popup.IconImage!.Sprite?.Name);
        }
        // The order counts here as well as the values: title ids go up in twos from 3901 to 3901 +
        // 2 × 18 = 3937. The card key's title, 3931, is thus entry 15, and its content id is the
        // next number, 3932.
        Assert.Equal(Enumerable.Range(0, 19).Select(i => 3901 + 2 * i), popup.LangIds.Values.Select(v => v.Title));
    }

    [Fact]
    public void The_card_key_shows_its_texts_and_picture_and_reports_the_key()
    {
        var popup = rig.Manager.ShowPopup<UIUnlockShowPopup>("card")!;
        rig.Step();

        Assert.Equal(LanguageManager.Instance.GetInfoByID(3931), popup.TitleText!.Content);
        Assert.Equal("Card draw", popup.TitleText.Content);
        Assert.Equal(LanguageManager.Instance.GetInfoByID(3932), popup.ContentText!.Content);
        Assert.Equal("Textures/SystemUnlock/card.png", popup.IconImage!.Sprite?.Name);
        Assert.Equal(["card"], ModuleEvents());
    }

    [Fact]
    public void An_unknown_key_empties_both_texts_keeps_the_picture_logs_and_still_reports_it()
    {
        var popup = rig.Manager.ShowPopup<UIUnlockShowPopup>("card")!;
        rig.Step();
        var picture = popup.IconImage!.Sprite;

        // The popup is already open, so this call reaches the same instance with a new key. No
        // frame is stepped afterwards, so the checks below need the change to have happened within
        // the call.
        rig.Manager.ShowPopup<UIUnlockShowPopup>("zbg");

        Assert.Equal("", popup.TitleText!.Content);
        Assert.Equal("", popup.ContentText!.Content);
        Assert.Same(picture, popup.IconImage.Sprite);
        Assert.Contains(rig.Errors, l => l.EndsWith(UIUnlockShowPopup.unknownKeyLog + "zbg", StringComparison.Ordinal));
        Assert.Equal(["card", "zbg"], ModuleEvents());
    }

    [Fact]
    public void Without_a_text_argument_both_texts_empty_nothing_is_reported_and_a_tap_closes()
    {
        // A number is no key: the texts are emptied as for an unknown key, but here nothing is
        // reported.
        var popup = rig.Manager.ShowPopup<UIUnlockShowPopup>(42)!;
        rig.Step();

        Assert.Equal("", popup.TitleText!.Content);
        Assert.Empty(ModuleEvents());
        rig.Tap(new Vector2(0, 0));
        rig.Step();
        Assert.False(popup.IsAlive());
    }
}
