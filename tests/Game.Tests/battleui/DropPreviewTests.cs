/*
 * Fills the preparation's drop strip with id lists and checks which icons result, how they are
 * laid out, how they are pooled and what a tap on them opens. Strip opens the real preparation
 * screen and empties its strip, after which the tests call ReflashView or ReflashFirstPreView
 * themselves. Icons move between strip.Items and a pool of fixed size, so a test that wants a new
 * list on a filled strip must call ClearDic first. The prop dialog is reached by tapping an icon
 * or, for an unknown kind, by calling ShowPanelInfo directly.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Tests.BattleUI.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.BattleUI;

/// <summary>The chapter preparation's drop strip and the two award dialogs, for a new player who owns the sample's sheep.</summary>
public sealed class DropPreviewTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly BattleEntryRig rig = new(fixture, icons: true);

    public void Dispose() => rig.Dispose();

    private PreFallPropScrollView Strip()
    {
        rig.Account.SetPower(50);
        var strip = rig.OpenPreparation().DropStrip!;
        // Opening the preparation may already have filled the strip, and a refill without a clear
        // would keep those icons.
        strip.ClearDic();
        return strip;
    }

    /// <summary>
    /// Names the sprites of the enabled layers in imageList order, without folder or extension. The
    /// order matters: the text built for an icon takes the last name as its quality frame.
    /// </summary>
    private static string Layers(UICommonIcon? icon) =>
        string.Join(' ', icon!.imageList.Where(l => l.Enabled).Select(l => Path.GetFileNameWithoutExtension(l.Sprite?.Name)));

    /// <summary>What each icon shows: the prop it names, or whether it is a wild animal or a mount, with its quality frame.</summary>
    private static string Shown(PreFallPropScrollView strip) => string.Join(", ", strip.Items.Select(item =>
        item.propsName != PropsName.Unknown ? item.propsName.ToString()
        : Layers(item.Icon) is var layers && layers.Contains("Corner_Wildlife") ? "wild " + layers.Split(' ').Last()
        : "mount " + layers.Split(' ').Last()));

    /// <summary>
    /// In a normal list a body followed by an aptitude is one wild animal, whose frame follows the
    /// number: 40 gives Kuang2 and 70 gives Kuang4. A body without one is shown as a mount with
    /// Kuang1. Ids such as 3001 and 99001 bring no icon. A first-clear list shows its bodies as
    /// mounts and leaves out props such as 18021.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4003, 40, 18021 }, false, "wild Animal_Kuang2, SmallGoldPack")]
    [InlineData(new[] { 4003, 70, 99001, 3001 }, false, "wild Animal_Kuang4")]
    [InlineData(new[] { 18021, 4003 }, false, "SmallGoldPack, mount Animal_Kuang1")]
    [InlineData(new[] { 4001, 4002 }, true, "mount Animal_Kuang1, mount Animal_Kuang1")]
    [InlineData(new[] { 4001, 18021, 4002 }, true, "mount Animal_Kuang1, mount Animal_Kuang1")]
    [InlineData(new[] { 3001, 99001 }, false, "")]
    public void The_strip_shows_animals_and_props_of_the_list(int[] ids, bool firstClear, string shown)
    {
        var strip = Strip();

        if (firstClear) strip.ReflashFirstPreView(ids);
        else strip.ReflashView(ids);

        Assert.Equal(shown, Shown(strip));
    }

    [Fact]
    public void Five_icons_are_laid_out_by_hand_and_scroll_while_four_stand_in_the_grid()
    {
        var strip = Strip();
        // Taken before filling, as the width the content must return to once four icons stand in
        // the grid.
        var width = strip.GetComponent<RectTransform>()!.Size.X;

        strip.ReflashView([18021, 18022, 18023, 18024, 18025]);
        rig.Step(20);

        Assert.False(strip.Grid!.Enabled);
        // Icons 160 wide with gaps of 20 advance by 180, so five take 900 beyond leftSpace and the
        // last one starts at leftSpace + 720.
        Assert.Equal(strip.leftSpace + 5 * 160 + 5 * 20, strip.Content!.Size.X);
        Assert.Equal(Enumerable.Range(0, 5).Select(k => new Vector2(strip.leftSpace + 180 * k, -30)), strip.Items.Select(i => i.Rect!.AnchoredPosition));
        Assert.True(strip.GetComponent<ScrollRect>()!.HorizontalScrollbar!.GameObject.ActiveSelf);

        strip.ClearDic();
        strip.ReflashView([18021, 18022, 18023, 18024]);
        rig.Step(2);

        Assert.True(strip.Grid!.Enabled);
        Assert.Equal(width, strip.Content!.Size.X);
        // These icons come back from the row laid out by hand, so the check also shows that no
        // pivot is carried over from it.
        Assert.All(strip.Items, i => Assert.Equal(new Vector2(0.5f, 0.5f), i.Rect!.Pivot));
    }

    [Fact]
    public void A_refill_without_a_clear_keeps_the_icons_and_an_empty_list_clears()
    {
        var strip = Strip();
        strip.ReflashView([18021]);
        var shown = strip.Items.ToList();

        strip.ReflashView([18022, 18023]);
        // Two new ids on a filled strip neither add nor replace an icon; the one from the first
        // fill stays.
        Assert.Equal(shown, strip.Items);

        strip.ReflashView([]);
        Assert.Empty(strip.Items);
        Assert.Contains(rig.Lineups.Hall.Host.LogLines, l => l.EndsWith(PreFallPropScrollView.emptyListLog, StringComparison.Ordinal));
        // An empty list must hand the icon back, which leaves the pool complete.
        Assert.Equal(PreFallPropScrollView.poolSize, strip.pooledCount);
    }

    [Fact]
    public void A_reused_icon_opens_the_dialog_of_the_prop_it_now_shows()
    {
        var strip = Strip();
        // The body and its aptitude use a single icon, which ClearDic then puts behind the idle
        // ones.
        strip.ReflashView([4003, 30]);
        var animal = strip.Items[0];
        strip.ClearDic();

        // the pool hands out its oldest idle icon first: the tenth prop gets the animal's icon
        strip.ReflashView(Enumerable.Range(18021, 10).ToArray());
        // Ten props, 18021 to 18030, drain the pool, so the animal's icon comes last and now
        // stands for 18030. A tap that still acted on the earlier animal would not open that
        // prop's dialog.
        Assert.Same(animal, strip.Items[9]);
        Assert.Equal(0, strip.pooledCount);
        Assert.Equal(PropsName.FriendInteractCard, animal.propsName);

        animal.OnTap();
        rig.Step(2);

        Assert.Equal(Name(18030), BattleEntryRig.Popup<UIResultDialog_PropPopup>()?.NameText?.Content);
    }

    [Fact]
    public void An_animal_icon_opens_nothing()
    {
        var strip = Strip();
        strip.ReflashView([4003, 30]);

        strip.Items[0].OnTap();
        // The same two frames in which a prop's dialog appears in the other tests, so a missing
        // popup is not just a late one.
        rig.Step(2);

        Assert.Null(BattleEntryRig.Popup<UIResultDialog_PropPopup>());
    }

    /// <summary>
    /// Goes from the prop's template to its text id and then to the language table, so the expected
    /// name follows the current language.
    /// </summary>
    private static string Name(int gid) => LanguageManager.Instance.GetInfoByID(UserDataManager.Instance.templateData!.GetPropTempDataItem(gid)!.nm);

    [Fact]
    public void The_prop_dialog_from_the_preview_shows_a_prop_the_player_does_not_own_with_count_0()
    {
        var strip = Strip();
        strip.ReflashView([18021]);
        // The precondition for the count of 0 below: the account has no entry at all for this
        // prop.
        Assert.Null(rig.Account.GetPropsItem(PropsName.SmallGoldPack));

        strip.Items[0].OnTap();
        rig.Step(2);

        var popup = BattleEntryRig.Popup<UIResultDialog_PropPopup>()!;
        Assert.Equal(("Small gold pack", "Opens into 500 gold.", "Consumable", "Count: 0"),
            (popup.NameText!.Content, popup.ContentText!.Content, popup.TypeText!.Content, popup.CountText!.Content));
        Assert.EndsWith("PropIcons/SmallGoldPack.png", popup.IconImage!.Sprite?.Name);
    }

    [Fact]
    public void A_prop_of_unknown_kind_leaves_the_kind_empty_and_the_icon_as_laid_out()
    {
        rig.Manager.ShowPopup<UIResultDialog_PropPopup>();
        rig.Step(2);
        var popup = BattleEntryRig.Popup<UIResultDialog_PropPopup>()!;
        // A marker text, so that an empty kind afterwards proves the dialog cleared it and did not
        // merely leave it unset.
        popup.TypeText!.Content = "as laid out";

        popup.ShowPanelInfo(PropsType.Unknown, PropsName.SmallGoldPack, 18021, 3);

        Assert.Equal(("", "Count: 3", "Small gold pack"), (popup.TypeText.Content, popup.CountText!.Content, popup.NameText!.Content));
        Assert.Null(popup.IconImage!.Sprite);
    }
}
