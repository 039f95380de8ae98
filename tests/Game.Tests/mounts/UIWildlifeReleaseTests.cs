/*
 * Releases wild animals for gold through the real panels and checks dialogs, ticks, the account
 * and the reply. Each test first fills the account with rig.Player, directly or through OpenBatch,
 * and then opens a panel, because the panels show the animals the account holds. OpenDetail leads
 * to the release of one animal; OpenBatch goes through the synthesis panel to the list, which
 * ShownCells reads back in order. Expected dialog texts come from ReleaseText and expected prices
 * mostly from the shared template data, which BodyItemRestore changes for one test and puts back.
 */
using System.Globalization;
using DevServer.Game;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.Tests.Support;

namespace Game.Tests.Mounts;

/// <summary>
/// The release of wild animals for gold on their layouts against the dev server: one from its detail, many from the
/// batch panel that the synthesis panel opens, with the worse ones ticked in advance.
/// </summary>
public sealed class UIWildlifeReleaseTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The refusal test replaces the server's answer on this path; in the other tests the dev
    /// server answers.
    /// </summary>
    private const string SellPath = "/api/GameChar/Sell";

    private readonly SynthesisRig rig = new(fixture);
    /// <summary>
    /// Set only by the test that changes a template. As a field it is disposed even when an
    /// assertion throws halfway.
    /// </summary>
    private BodyItemRestore? restore;

    public void Dispose()
    {
        // Goes first because it writes to the template data reached through UserDataManager, while
        // the rig is still up.
        restore?.Dispose();
        rig.Dispose();
    }

    private static TemplateData Templates => UserDataManager.Instance.templateData!;

    /// <summary>
    /// Fills the game's own text with the count and then the gold, so a change of wording does not
    /// break the tests.
    /// </summary>
    private static string ReleaseText(int count, int gold) =>
        string.Format(CultureInfo.InvariantCulture, SynthesisRig.Text(UIWildlifeDetailPanel.languageIdRelease), count, gold);

    private UIWildlifeDetailPanel OpenDetail(WildlifeItem wild)
    {
        rig.Manager.ShowPanel<UIWildlifeDetailPanel>(wild);
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIWildlifeDetailPanel>(), 60, "the detail shows");
        rig.Step(2);
        return rig.Manager.TryGetShowUI<UIWildlifeDetailPanel>()!;
    }

    /// <summary>
    /// The extra animals must be in the account before the synthesis panel opens, so they go to
    /// rig.Player first. The batch panel is then reached by the release button, which leaves the
    /// synthesis panel to come back to.
    /// </summary>
    private UIWildlifeBatchSellPanel OpenBatch(params DevAnimal[] moreWild)
    {
        rig.Player(moreWild);
        var synthesis = rig.Open();
        synthesis.ReleaseBtn!.OnClick.Invoke();
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIWildlifeBatchSellPanel>(), 60, "the batch release shows");
        rig.Step(3);
        return rig.Manager.TryGetShowUI<UIWildlifeBatchSellPanel>()!;
    }

    /// <summary>
    /// Rows are sorted by itemIndex because the order of the components need not be the order of
    /// the list. Inactive cells, such as the unused ones of a part-filled row, are left out.
    /// </summary>
    private static List<UIWildlifeSellItem> ShownCells(UIWildlifeBatchSellPanel panel) =>
        panel.ListScrollView!.GameObject.GetComponentsInChildren<UIWildlifeSellGrop>().OrderBy(r => r.itemIndex).SelectMany(r => r.BagItems)
            .Where(c => c.GameObject.ActiveSelf).ToList();

    private static string Aptitudes(WildlifeItem w) => $"{w.aptitude.health}/{w.aptitude.attack}/{w.aptitude.mass}";

    [Fact]
    public void The_batch_release_reads_that_no_wild_animal_is_caught_only_while_none_is()
    {
        var withAnimals = OpenBatch();
        Assert.NotEmpty(ShownCells(withAnimals));
        Assert.Null(EmptyLine(withAnimals));
        rig.Manager.HidePanel<UIWildlifeBatchSellPanel>();
        rig.Step(2);

        // as once the last of them went back to the wild
        rig.Account.GetWildlifeDic().Clear();
        // The panel was hidden before the account was emptied, so this is a new showing that has
        // to read the empty dictionary.
        rig.Manager.ShowPanel<UIWildlifeBatchSellPanel>();
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UIWildlifeBatchSellPanel>(), 60, "the batch release shows");
        rig.Step(3);

        Assert.Equal("No wild animals caught yet.", EmptyLine(rig.Manager.TryGetShowUI<UIWildlifeBatchSellPanel>()!));
    }

    /// <summary>The text of the list's line for no animals, or null while it is hidden.</summary>
    private static string? EmptyLine(UIWildlifeBatchSellPanel panel) =>
        panel.ListScrollView!.emptyLine is { ActiveInHierarchy: true } line ? line.GetComponent<Engine.UI.Text>()!.Content : null;

    [Fact]
    public void A_quality_two_animal_of_a_body_worth_15_is_offered_for_22()
    {
        rig.Player();
        restore = new BodyItemRestore(BodyName.Sheep, 15);
        var mixed = rig.Wild(6, 60, 40);
        // The price depends on the quality, so this makes sure that 6/60/40 still counts as
        // quality two before 22 is expected for a body worth 15.
        Assert.Equal(AptitudeQuality.Two, mixed.aptitude.quality);
        var detail = OpenDetail(mixed);

        detail.SellButton!.OnClick.Invoke();

        Assert.Equal(ReleaseText(1, 22), SynthesisRig.Dialog()!.ContentText!.Content);
    }

    [Fact]
    public void A_release_text_the_format_cannot_take_still_asks_with_the_text_as_it_is()
    {
        rig.Player();
        var detail = OpenDetail(rig.Wild(6, 60, 40));
        // Put in place before the click, since the click is what formats the text. The dialog must
        // then show the raw text, and the log must name the failure.
        using var bad = new MalformedText(UIWildlifeDetailPanel.languageIdRelease);

        detail.SellButton!.OnClick.Invoke();

        Assert.Equal(bad.Text, SynthesisRig.Dialog()!.ContentText!.Content);
        Assert.True(MalformedText.Logged(rig.Hall.Host.LogLines, UIWildlifeDetailPanel.languageIdRelease));
    }

    [Theory]
    // health, attack, mass of the wild sheep against the sheep's 10, 20, 5: value and difference texts, which bars show
    [InlineData(6, 60, 40, "6,60,40", "-4,+40,+35", "reduce,add,add")]
    [InlineData(10, 20, 2, "10,20,2", "0,0,-3", "-,-,reduce")]
    public void The_detail_shows_each_aptitude_against_the_owned_mount(int health, int attack, int mass, string values, string differences, string bars)
    {
        // DevAnimal takes attack before health, while rig.Wild takes health first: 20, 10, 2 here
        // is the animal that the second row finds as 10, 20, 2.
        rig.Player(new DevAnimal(3001, 4001, 0, 20, 10, 2));
        var detail = OpenDetail(rig.Wild(health, attack, mass));

        Assert.Equal(values, string.Join(",", detail.ValueTexts.Select(t => t!.Content)));
        // Each difference is wild minus owned, with a plus sign on gains: 6 - 10 gives -4, 60 - 20
        // gives +40, and an equal value gives a bare 0.
        Assert.Equal(differences, string.Join(",", detail.DifferenceTexts.Select(t => t!.Content)));
        Assert.Equal(bars, string.Join(",", detail.Bars.Select(b => b.Add!.GameObject.ActiveSelf ? "add" : b.Reduce!.GameObject.ActiveSelf ? "reduce" : "-")));
    }

    [Fact]
    public void The_detail_of_an_animal_without_an_owned_mount_reads_0_in_every_aptitude()
    {
        rig.Player();
        // Single also demands that the account has exactly one wild tiger. The player owns no
        // tiger mount, so there is nothing to compare with.
        var tiger = rig.Account.GetWildlifeDic().Values.Single(w => w.bodyName == BodyName.Tiger);

        var detail = OpenDetail(tiger);

        Assert.Equal(["0", "0", "0"], detail.DifferenceTexts.Select(t => t!.Content));
        Assert.All(detail.Bars, b => Assert.False(b.Add!.GameObject.ActiveSelf || b.Reduce!.GameObject.ActiveSelf));
        // The fill is the aptitude as a share of 100, so a health of 45 would fill 0.45 of the
        // first bar, with or without an owned mount.
        Assert.Equal(tiger.aptitude.health / 100f, detail.Bars[0].Percent!.FillAmount, 3);
    }

    [Fact]
    public void A_released_animal_leaves_and_the_gold_the_server_credits_is_added()
    {
        rig.Player();
        var worse = rig.Wild(5, 10, 2);
        var gold = rig.Account.currencyBag!.gold;
        // The replies are collected from before the click, so that the one to this release cannot
        // be missed.
        var replies = rig.Hall.Replies<SellReturnDto>(HttpId.singleSellGoodsId);
        var detail = OpenDetail(worse);

        detail.SellButton!.OnClick.Invoke();
        rig.Confirm();
        rig.Hall.Wait(() => replies.Count == 1, "the release reply");
        rig.Step(3);

        // The reply's gold entry carries the new total, not the amount gained: below, it must
        // equal the whole purse, while the price is checked against the gold noted earlier.
        var credited = replies[0]!.ChangesItems.SelectMany(c => c.Changes).Single(i => i.Id == GuidManager.goldOnlyShortId).Count;
        Assert.Equal(gold + Templates.GetWildlifeSellPrice(worse), rig.Account.currencyBag.gold);
        Assert.Equal((int)credited!.Value, rig.Account.currencyBag.gold);
        Assert.DoesNotContain(worse, rig.Account.GetWildlifeDic().Values);
        Assert.False(rig.Manager.IsShowUI<UIWildlifeDetailPanel>());
    }

    [Fact]
    public void The_batch_ticks_in_advance_only_animals_lower_in_all_three_aptitudes()
    {
        // equal in health, lower in attack and mass: not ticked, no arrow
        var panel = OpenBatch(new DevAnimal(3001, 4001, 0, 10, 10, 2));

        // A cell knows only its index in the list; the panel turns that into the animal, so each
        // cell is checked against the record it stands for.
        var cells = ShownCells(panel).Select(c => (Wild: panel.GetWildlifeItem(c.curWildlifeIndex)!, c)).ToList();
        // One string per cell: body, health/attack/mass, ticked, compare value, arrow shown.
        // Sheep:5/10/2:True:-1:True is lower than the owned 10/20/5 in all three, so it is ticked
        // and has an arrow.
        var shown = cells.Select(x => $"{x.Wild.bodyName}:{Aptitudes(x.Wild)}:{x.c.selectToggle!.IsOn}:{panel.GetCompareValue(x.c.curWildlifeIndex)}:{x.c.compareImage!.GameObject.ActiveSelf}").ToList();

        Assert.Equal(rig.Account.GetWildlifeDic().Values.Select(w => w.animalOnlyId), cells.Select(x => x.Wild.animalOnlyId));
        Assert.Equal(["Sheep:5/10/2:True:-1:True"], shown.Where(s => s.Contains(":True:-1", StringComparison.Ordinal)));
        // 20/30/15 beats 10/20/5 in all three, which gives 1 and an arrow but no tick. 6/60/40 is
        // mixed and 10/10/2 ties in health, so both give 0 and no arrow.
        Assert.Contains("Sheep:20/30/15:False:1:True", shown);
        Assert.Contains("Sheep:6/60/40:False:0:False", shown);
        Assert.Contains("Sheep:10/10/2:False:0:False", shown);
        Assert.Contains(shown, s => s.StartsWith("Tiger:", StringComparison.Ordinal) && s.EndsWith(":False:0:False", StringComparison.Ordinal));
        // Compares the whole selection, so a tick on any other animal fails here even if the
        // string filter above passes it by.
        Assert.Equal([rig.Wild(5, 10, 2)], panel.Selected);
    }

    [Fact]
    public void An_untick_survives_scrolling_away_and_back_and_the_confirm_leaves_it_out()
    {
        // 28 more worse sheep: eight rows, more than the list shows
        var worse = Enumerable.Range(0, 28).Select(i => new DevAnimal(3001, 4001, 0, 10 + i % 5, 1 + i % 3, 1)).ToArray();
        // Attack 10 to 14, health 1 to 3 and mass 1 are all below the owned 20, 10 and 5, so the
        // 28 are ticked along with the usual 5/10/2 sheep: 29 in all.
        var panel = OpenBatch(worse);
        var first = ShownCells(panel).First(c => c.selectToggle!.IsOn);
        var unticked = panel.GetWildlifeItem(first.curWildlifeIndex)!;
        var index = first.curWildlifeIndex;

        first.selectToggle!.IsOn = false;
        panel.ListScrollView!.MovePanelToItemIndex(panel.ListScrollView.ItemTotalCount - 1, 0);
        rig.Step(3);
        // Proves that the cell really left the view; otherwise the check after scrolling back
        // would say nothing about a kept untick.
        Assert.DoesNotContain(ShownCells(panel), c => c.curWildlifeIndex == index);
        panel.ListScrollView.MovePanelToItemIndex(0, 0);
        rig.Step(3);

        Assert.False(ShownCells(panel).Single(c => c.curWildlifeIndex == index).selectToggle!.IsOn);
        Assert.DoesNotContain(unticked, panel.Selected);
        panel.ConfirmButton!.OnClick.Invoke();
        var ticked = panel.Selected;
        // 29 ticked in advance less the one unticked. The dialog's gold is the sum of the single
        // prices.
        Assert.Equal(28, ticked.Count);
        Assert.Equal(ReleaseText(28, ticked.Sum(Templates.GetWildlifeSellPrice)), SynthesisRig.Dialog()!.ContentText!.Content);
    }

    [Fact]
    public void A_second_showing_of_the_batch_release_lists_and_releases_each_animal_once()
    {
        var panel = OpenBatch();
        var caught = rig.Account.GetWildlifeDic().Count;
        Assert.Equal(caught, panel.ListedCount);

        // Shown again without being hidden first: the same panel must refill its list, not append
        // to it, or the count and the gold in the dialog would double.
        rig.Manager.ShowPanel<UIWildlifeBatchSellPanel>();
        rig.Step(3);

        Assert.Same(panel, rig.Manager.TryGetShowUI<UIWildlifeBatchSellPanel>());
        Assert.Equal(caught, panel.ListedCount);
        Assert.Equal(rig.Account.GetWildlifeDic().Values.Select(w => w.animalOnlyId), Enumerable.Range(0, caught).Select(i => panel.GetWildlifeItem(i)!.animalOnlyId));
        Assert.Equal([rig.Wild(5, 10, 2)], panel.Selected);
        panel.ConfirmButton!.OnClick.Invoke();
        Assert.Equal(ReleaseText(1, Templates.GetWildlifeSellPrice(rig.Wild(5, 10, 2))), SynthesisRig.Dialog()!.ContentText!.Content);
    }

    [Fact]
    public void A_confirm_with_nothing_ticked_shows_no_dialog()
    {
        var panel = OpenBatch();
        // Only the 5/10/2 sheep is ticked in the usual set, so unticking it empties the selection;
        // Single fails if that ever changes.
        var worse = ShownCells(panel).Single(c => c.selectToggle!.IsOn);
        worse.selectToggle!.IsOn = false;

        panel.ConfirmButton!.OnClick.Invoke();
        rig.Step(2);

        Assert.Empty(panel.Selected);
        Assert.Null(SynthesisRig.Dialog());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_batch_release_closes_on_success_and_stays_open_with_its_selection_on_a_refusal(bool refused)
    {
        var panel = OpenBatch();
        var worse = rig.Wild(5, 10, 2);
        var gold = rig.Account.currencyBag!.gold;
        // The canned error stands in for the server's answer, so nothing is sold and the account
        // must stay as it was.
        if (refused) rig.Hall.Answer(SellPath, new SellReturnDto { HasError = true, ErrorCode = 1, DebugMessage = "refused" });
        var replies = rig.Hall.Replies<SellReturnDto>(HttpId.batchSellGoodsId);

        panel.ConfirmButton!.OnClick.Invoke();
        rig.Confirm();
        rig.Hall.Wait(() => replies.Count == 1, "the release reply");
        rig.Step(3);

        // One flag drives both cases: on a refusal the panel, the animal and the gold all stay; on
        // success the panel closes, the animal goes and its price is added.
        Assert.Equal(refused, rig.Manager.IsShowUI<UIWildlifeBatchSellPanel>());
        Assert.Equal(refused, rig.Account.GetWildlifeDic().Values.Contains(worse));
        Assert.Equal(gold + (refused ? 0 : Templates.GetWildlifeSellPrice(worse)), rig.Account.currencyBag.gold);
        if (refused) Assert.Equal([worse], panel.Selected);
        // the synthesis panel shows again without the released animal
        if (!refused) Assert.DoesNotContain(worse, rig.Manager.TryGetShowUI<UISynthesisPanel>()!.Candidates);
    }

    /// <summary>Sets a body template's release gold for one test.</summary>
    private sealed class BodyItemRestore : IDisposable
    {
        private readonly BodyName body;
        private readonly int kept;

        public BodyItemRestore(BodyName body, int gold)
        {
            this.body = body;
            var item = Templates.GetBodyItem((int)body)!;
            // Read before it is overwritten. The template is shared through UserDataManager, so
            // without the way back later tests would price this body by the changed gold.
            kept = item.sg;
            item.sg = gold;
        }

        public void Dispose() => Templates.GetBodyItem((int)body)!.sg = kept;
    }
}
