/*
 * Feeds a shopping template reply into TemplateData.InitShopTempData and checks the lookups by id
 * and by page. The constructor installs a catalogue with the one item that all the templates sell,
 * and the singletons are cleared around each test.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Records;
using Game.Tests.Data.Support;
using static Game.Data.ShopData;

namespace Game.Tests.Data;

/// <summary>The shopping templates of the start-of-game fetch into the template tables.</summary>
public sealed class ShopTemplateTests : IDisposable
{
    private readonly TestHost host = new();

    public ShopTemplateTests()
    {
        SingletonManager.ClearSingleton();
        UserDataManager.Instance.templateData = Templates.Load(Templates.Of(18002, """{"it":1,"bd":100}"""));
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    private static ShoppingItemDto Template(string id, string genus) =>
        RecordJson.Read<ShoppingItemDto>($$"""{"Id":"{{id}}","Genus":"{{genus}}","ItemTemplateId":"{{TemplateIds.ShortIdOf(18002)}}","MaxCount":-1}""")!;

    [Fact]
    public void Templates_are_kept_by_id_and_by_page_in_arrival_order_and_bad_pages_are_left_out()
    {
        var templates = UserDataManager.Instance.templateData!;
        var reply = new GetAllShoppingTemplatesResultDto();
        // Three valid templates are mixed with three bad pages: text, zero and an unknown number.
        // "b" precedes "a" so that sorting by id would show.
        reply.Templates.AddRange([
            Template("b", ((int)Genus.Props).ToString()), Template("x", "abc"), Template("zero", "0"),
            Template("far", "9999"), Template("a", ((int)Genus.Props).ToString()), Template("d", ((int)Genus.Daily).ToString())]);

        templates.InitShopTempData(reply);

        Assert.Equal(["b", "a"], templates.GetShopDataGoods(Genus.Props)!.Select(g => g.shoppingTempId));
        Assert.Equal(Genus.Daily, templates.GetShopDataGood("d")!.genus);
        // A page that received no templates gives null, not an empty list.
        Assert.Null(templates.GetShopDataGoods(Genus.Month));
        Assert.Null(templates.GetShopDataGood("x"));
        Assert.Null(templates.GetShopDataGood("far"));
        Assert.Null(templates.GetShopDataGood(null));
        string[] errors;
        // The lines are copied under the list's lock, because a line added during the enumeration
        // would make it throw.
        lock (host.LogLines) errors = host.LogLines.Where(l => l.StartsWith("[Error]")).ToArray();
        // One error each for x, zero and far.
        Assert.Equal(3, errors.Length);
        Assert.Contains(errors, e => e.Contains("未知标签页 abc 商城表ID为 x"));
    }
}
