/*
 * Checks the gene library from two sides: the sort as a plain function on made-up recipes, and the
 * panel on a real login whose unlocked recipes are set on the server. Open prepares the login and
 * shows the panel, Entry fetches a cell by its place in the sorted list, and Picture turns an icon
 * into an animal name for comparison. Unlocked recipes come before locked ones, so the number of
 * recipes given to Open tells where the locked entries begin.
 */
using Engine;
using Game.Data;
using Game.Mounts;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.Tests.UI.Main.Support;
using Game.UI;

namespace Game.Tests.Mounts;

/// <summary>The gene library's order, and its entries for a player of the real dev server whose library is shaped.</summary>
public sealed class UIGeneLibraryPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// Stays null in the sorting tests, which need no server; Open fills it for the panel tests.
    /// </summary>
    private HallRig? hall;

    public void Dispose() => hall?.Dispose();

    // result bodies (from 4001) of recipes 30001, 30002, … in table order; each recipe's name id is its number
    private const string ContentBodies = "9,11,10,4,16,6,14,17,12,15,7";

    /// <summary>
    /// A star marks a locked recipe. Recipes 1 and 4 stand as 1, 4 in the first row but as 4, 1 in
    /// the second, so an unlocked recipe's place depends on the whole unlocked set, not on its
    /// number alone. Locked ones go by ascending result body: in the second row 6 has body 6, 11
    /// has 7 and 3 has 10. Equal bodies keep their table order, as 2 before 5 and 1 before 3 in the
    /// third row.
    /// </summary>
    [Theory]
    [InlineData(ContentBodies, "1,2,3,4,5,6,7,8,9,10", "5,1,4,3,7,9,2,8,6,10,11*")]
    [InlineData(ContentBodies, "1,4", "4,1,6*,11*,3*,2*,9*,7*,10*,5*,8*")]
    [InlineData("5,3,5,1,3", "", "4*,2*,5*,1*,3*")]
    // past the ten places of the order table: the eleventh keeps its place after the ten
    [InlineData(ContentBodies, "1,2,3,4,5,6,7,8,9,10,11", "5,1,4,3,7,9,2,8,6,10,11")]
    public void Unlocked_recipes_follow_the_order_table_and_locked_ones_their_result_body(string bodies, string unlocked, string expected)
    {
        var recipes = bodies.Split(',').Select((body, i) => new GeneLibraryTempItem
        {
            gid = 30001 + i, nm = 30001 + i, hbcb = 4000 + int.Parse(body), hbab = 4001, hbbb = 4002,
        }).ToList();
        // An empty list means that nothing is unlocked; without dropping empty entries the parse
        // would throw on it.
        var open = unlocked.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(n => 30000 + int.Parse(n)).ToHashSet();

        var list = UIGeneLibraryPanel.SortByBodyNameID(recipes, open.Contains);

        Assert.Equal(expected, string.Join(",", list.Select(e => (e.nm - 30000) + (e.isLock ? "*" : ""))));
    }

    [Fact]
    public void The_list_holds_every_recipe_and_an_unlocked_entry_shows_both_parents_and_its_rate()
    {
        var panel = Open(30001, 30002, 30004);

        Assert.Equal(11, UserDataManager.Instance.templateData!.GetGeneLibraryItemDic().Count);
        Assert.Equal((11, 11), (panel.BagScrollView!.ItemTotalCount, panel.GeneLibraryItemDataList.Count));
        // 30002: a wolf and a tiger give a lion at 0.35
        var entry = Entry(panel, 0);
        Assert.Equal("Success rate: 35%", entry.SuccessRateText!.Content);
        Assert.Equal(("Wolf", "Tiger", "Lion"), (Picture(entry.CommonIconA!), Picture(entry.CommonIconB!), Picture(entry.CommonIconC!)));
        // Unlocked: the check mark shows, the lock picture does not, and the result keeps its
        // colours.
        Assert.Equal((true, false, false), (entry.CheckMark!.ActiveSelf, entry.UnlockImg!.ActiveSelf, entry.CommonIconC!.isGrey));
        // No material of its own means the background is drawn without the grey effect.
        Assert.Null(entry.ContentImage!.Material);

        entry.Condition!.OnClick.Invoke();

        var dialog = OpenDialog();
        Assert.Equal((CommonDialogType.Cancel, "Lion gene", "A Wolf and a Tiger in one nest hatch a Lion 35% of the time."),
            (dialog?.dialogType, dialog?.TitleText?.Content, dialog?.ContentText?.Content));
    }

    [Fact]
    public void A_locked_entry_shows_only_the_grey_result_and_its_dialog_tells_how_to_unlock_it()
    {
        var panel = Open(30001, 30002, 30004);
        // the first locked recipe by result body: 30006, a lion and a tiger give a dragon
        var entry = Entry(panel, 3);

        // The parents stay empty so that the entry does not give the recipe away; they are named
        // in the dialog.
        Assert.Equal(("", "", "Dragon"), (Picture(entry.CommonIconA!), Picture(entry.CommonIconB!), Picture(entry.CommonIconC!)));
        Assert.True(entry.CommonIconC!.isGrey);
        Assert.Equal("", entry.SuccessRateText!.Content);
        Assert.Equal((false, true), (entry.CheckMark!.ActiveSelf, entry.UnlockImg!.ActiveSelf));
        // Compared by reference: the entry has to use the shared grey material, not a copy.
        Assert.Same(GreyMaterialTool.greyMaterial, entry.ContentImage!.Material);

        entry.Condition!.OnClick.Invoke();

        var dialog = OpenDialog();
        Assert.Equal(("Dragon gene", "Hatch a Dragon from a Lion and a Tiger to unlock this recipe."), (dialog?.TitleText?.Content, dialog?.ContentText?.Content));
    }

    private UIGeneLibraryPanel Open(params int[] recipes)
    {
        hall = new HallRig(fixture.Server, icons: true);
        // The library is shaped inside the relogin, so the data this login brings already holds
        // the unlocked recipes.
        hall.Relogin(() => hall.Server.World.ShapeGeneLibrary(hall.LoginName, recipes));
        hall.Manager.ShowPanel<UIGeneLibraryPanel>();
        hall.Settle();
        return hall.Manager.TryGetShowUI<UIGeneLibraryPanel>()!;
    }

    /// <summary>
    /// The index counts in sorted order: with three recipes unlocked, 0 to 2 are unlocked and 3 is
    /// the first locked one.
    /// </summary>
    private static UIGeneLibraryItem Entry(UIGeneLibraryPanel panel, int index) =>
        (UIGeneLibraryItem)panel.BagScrollView!.GetShownItemByItemIndex(index)!;

    /// <summary>The animal an icon shows, from its pure-body picture, or "" for the empty icon.</summary>
    private static string Picture(UICommonIcon icon) =>
        icon.imageList.Where(l => l.Enabled).Select(l => l.Sprite!.Name).FirstOrDefault(n => n.EndsWith("_pure.png", StringComparison.Ordinal)) is { } name
            ? name["Textures/AnimalIcons/".Length..^"_pure.png".Length]
            : "";

    /// <summary>
    /// Destroyed dialogs may still be found and are left out; two open at once make the lookup
    /// throw, which fails the test.
    /// </summary>
    private static UICommonNotIconDialog? OpenDialog() => GameObject.FindAll<UICommonNotIconDialog>().SingleOrDefault(d => !d.IsDestroyed);
}
