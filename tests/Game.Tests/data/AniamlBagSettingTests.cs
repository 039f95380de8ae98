/*
 * Exercises the view state of the animal bag: moving the focus through the show list, choosing
 * bodies for the filter, and building the sorted list of wild animals. The focus and filter tests
 * work on settings of their own. The wild-animal tests go through the account in the
 * UserDataManager singleton, so the constructor clears the singletons and logs in before each
 * test, and Dispose clears them again.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Records;

namespace Game.Tests.Data;

/// <summary>The animal bag's view state: the show list's focus index, the filter and the wild-animal list.</summary>
public sealed class AniamlBagSettingTests : IDisposable
{
    private readonly TestHost host = new();

    public AniamlBagSettingTests()
    {
        // Clearing comes before the login, because the login fills the instance that the tests
        // then use.
        SingletonManager.ClearSingleton();
        UserDataManager.Instance.InitAccountData(new GameCharDto { Id = "c", TemplateId = GuidManager.userCharTempShortId });
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    /// <summary>
    /// Both steps clamp to 0 to 3 for four entries: 10 becomes 3, -2 becomes 0, 3 + 1 stays 3, and
    /// 1 - 5 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 3)]
    [InlineData(-2, 0, 0)]
    [InlineData(3, 1, 3)]
    [InlineData(1, -5, 0)]
    public void The_focus_index_stays_inside_the_list(int start, int offset, int expected)
    {
        var setting = new AniamlBagSetting { mountShowList = ["a", "b", "c", "d"] };

        setting.SetCurShowMountIndex(start);
        setting.OffsetCurShowMountIndex(offset);

        Assert.Equal(expected, setting.curMountIndex);
        Assert.Equal(setting.mountShowList[expected], setting.GetCurShowMountId());
    }

    [Fact]
    public void A_cleared_list_has_no_focus()
    {
        var setting = new AniamlBagSetting { mountShowList = ["a"] };

        setting.ClearShowMountList();
        // Index 0 is out of range once the list is empty, so the focus becomes -1 and isn't
        // clamped to 0.
        setting.SetCurShowMountIndex(0);

        Assert.Equal(-1, setting.curMountIndex);
        Assert.Null(setting.GetCurShowMountId());
        Assert.Null(setting.GetShowMountId(0));
    }

    [Fact]
    public void The_filter_starts_with_every_body_and_resets_to_it()
    {
        var setting = new AniamlBagSetting();
        // The first value of the enum is not part of the filter, so a new body added behind it
        // joins the default by itself.
        var all = Enum.GetValues<BodyName>().Skip(1).ToList();
        Assert.Equal(all, setting.filtrateList);

        // Null is taken as an empty filter; filtrateList itself doesn't become null.
        setting.SetFiltrate(null);
        Assert.Empty(setting.filtrateList);
        setting.ResetFiltrate();
        Assert.Equal(all, setting.filtrateList);
    }

    /// <summary>
    /// The whole aptitude sits in the first of its three values, so the total equals the number
    /// given.
    /// </summary>
    private static WildlifeItem Wild(string id, BodyName body, int aptitude, int health) =>
        new() { animalOnlyId = id, bodyName = body, aptitude = new Aptitude(aptitude, 0, 0), maxHealth = health };

    /// <summary>
    /// Aptitude sorts 40, 30, 10, 0. Under Fighting the health of 900 leads and 100 comes last;
    /// sheep and tiger tie at 500 and fall back to body order.
    /// </summary>
    [Theory]
    [InlineData(AniamlBagSetting.SortType.Aptitude, new[] { "wolf-strong", "tiger", "sheep", "wolf-weak" })]
    [InlineData(AniamlBagSetting.SortType.Fighting, new[] { "wolf-weak", "sheep", "tiger", "wolf-strong" })]
    public void Wild_animals_of_the_filter_sort_higher_first_then_by_body(AniamlBagSetting.SortType order, string[] expected) =>
        Assert.Equal(expected, ShowWildlife(order));

    [Fact]
    public void Wild_animals_have_no_level_and_sort_by_body_alone()
    {
        // Compares bodies and not ids, because the two wolves tie completely and their order
        // between themselves is left open.
        var bodies = ShowWildlife(AniamlBagSetting.SortType.Level).Select(id => UserDataManager.Instance.accountData!.wildlifeDic[id].bodyName);

        Assert.Equal([BodyName.Sheep, BodyName.Wolf, BodyName.Wolf, BodyName.Tiger], bodies);
    }

    private static List<string> ShowWildlife(AniamlBagSetting.SortType order)
    {
        var wilds = UserDataManager.Instance.accountData!.wildlifeDic;
        // The pig has the highest aptitude and health, so it would head either list if the filter
        // let it through. The tiger goes in before the sheep, so their tie can't be settled by
        // insertion order.
        foreach (var wild in new[] { Wild("tiger", BodyName.Tiger, 30, 500), Wild("wolf-weak", BodyName.Wolf, 0, 900), Wild("sheep", BodyName.Sheep, 10, 500),
                     Wild("wolf-strong", BodyName.Wolf, 40, 100), Wild("pig", BodyName.Pig, 90, 9000) })
        {
            wilds[wild.animalOnlyId!] = wild;
        }
        // The leftover entry shows that the list passed by reference is emptied before it is
        // filled.
        var list = new List<string> { "stale" };

        AniamlBagSetting.CalculateShowWildlifeList([BodyName.Sheep, BodyName.Wolf, BodyName.Tiger], order, ref list);
        return list;
    }

    [Fact]
    public void An_empty_filter_shows_no_wild_animal()
    {
        UserDataManager.Instance.accountData!.wildlifeDic["w"] = Wild("w", BodyName.Wolf, 1, 1);
        var list = new List<string> { "stale" };

        // An empty filter means no bodies, not all of them, and the old entry is still removed.
        AniamlBagSetting.CalculateShowWildlifeList([], AniamlBagSetting.SortType.Level, ref list);

        Assert.Empty(list);
    }

    [Fact]
    public void The_setting_outlives_a_new_login()
    {
        // The setting hangs on the manager and not on the account data, so a login that replaces
        // the account leaves the sort type alone.
        UserDataManager.Instance.aniamlBagSetting.SetSortType(AniamlBagSetting.SortType.Level);

        UserDataManager.Instance.InitAccountData(new GameCharDto { Id = "c2", TemplateId = GuidManager.userCharTempShortId });

        Assert.Equal(AniamlBagSetting.SortType.Level, UserDataManager.Instance.aniamlBagSetting.sortType);
    }
}
