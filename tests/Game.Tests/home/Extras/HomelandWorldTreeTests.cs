/*
 * Builds a HomelandWorldTree by hand with its fruit nodes and drop point, and reads the result
 * from the names and positions of the fruits under the nodes. Character, shop goods and any
 * template change must be in place before the tree's first frames, so GiftTemplate comes before
 * Tree, and Tree refreshes the account before it creates the component. Purchases are answered by
 * publishing the getSevenDaysGift reply. The reward lists are tested apart, through the static
 * WorldTreeFruit.Rewards.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tests.Data.Support;
using Game.Tests.Home.Support;
using Game.UI;

namespace Game.Tests.Home.Extras;

/// <summary>
/// The world tree over the sample's seven-day gift (day 0 gold 500, 1 a prop, 2 wood 500, 3 a prop, 4 diamonds 30,
/// 5 two props, 6 diamonds 100; every day gold 100): which fruit hangs where, today's on the ground, and collecting it.
/// </summary>
public sealed class HomelandWorldTreeTests : IDisposable
{
    // the seven-day gift template 60004
    private const string giftTemplate = "+pXQBA6W+FS6Idj8dcE/RQ==";
    private readonly HallExtrasRig rig = new(morePacked: ["Textures/Effect/Particle_Star.png"]);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Fills the daily shop with the gift alone, on sale from yesterday to tomorrow. As MaxCount is
    /// 1, a bought of 1 means that today's gift has been taken.
    /// </summary>
    private ShopData.GoodsBase Goods(int bought = 0)
    {
        var list = new GetListResultDto();
        list.ShoppingItems.Add(new ShoppingItemDto
        {
            Id = GuidManager.sevenDaysGiftShoppingId, Genus = "1001", ItemTemplateId = giftTemplate, MaxCount = 1, CountOfBuyed = bought,
            StartDateTime = rig.Clock.serverCurrentTime.AddDays(-1), End = rig.Clock.serverCurrentTime.AddDays(1),
        });
        rig.Account.shopData.Refresh(list, ShopData.Genus.Daily);
        return rig.Account.shopData.GetGoodsItem(ShopData.Genus.Daily, GuidManager.sevenDaysGiftShoppingId)!;
    }

    /// <summary>The sample's templates with the gift template changed.</summary>
    private static void GiftTemplate(Action<Dictionary<string, object?>> change)
    {
        // Read afresh from the file, so changes made by one test do not carry into the array of
        // another.
        var templates = RecordJson.Read<GameItemTemplateDto[]>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ItemTemplates.json")))!;
        change(templates.Single(t => t.GId == 60004).Properties);
        Assert.True(UserDataManager.Instance.InitTemplateData(templates));
    }

    private HomelandWorldTree Tree(int loginCount, int bought = 0)
    {
        rig.Account.RefreshCharProperty(rig.Character(null, loginCount));
        Goods(bought);
        var tree = new GameObject("HomelandWorldTree");
        var drop = new GameObject("FruitDropPos");
        drop.Transform.SetParent(tree.Transform, false);
        // Set as a world position after parenting, 2.5 units from where the player starts, so the
        // fruit has to be ridden to.
        drop.Transform.Position = rig.Hall.Loader.playerBornNode + new Vector3(2.5f, 0, 0);
        var nodes = new List<Transform>();
        for (var i = 0; i < HomelandWorldTree.fruitCount; i++)
        {
            var node = new GameObject("Fruit" + i);
            node.Transform.SetParent(tree.Transform, false);
            node.Transform.LocalPosition = new Vector3(i, 4, 0);
            nodes.Add(node.Transform);
        }
        // The drop point and nodes can only be assigned once the component exists, and must be
        // there before Step runs its first frames.
        var component = tree.AddComponent<HomelandWorldTree>();
        component.fruitDropPos = drop.Transform;
        component.fruitNodeArray = nodes;
        rig.Hall.Step(2);
        return component;
    }

    /// <summary>
    /// Gives null for a bare node, which is how a missing fruit shows up in the assertions.
    /// </summary>
    private static string? FruitAt(HomelandWorldTree tree, int position) =>
        tree.fruitNodeArray[position].Children.FirstOrDefault(c => !c.GameObject.IsDestroyed)?.GameObject.Name;

    /// <summary>
    /// Searches by component, since today's fruit stays a child of its node even when it lies on
    /// the ground. The pattern also skips fruits without a WorldTreeFruit, where GetComponent gives
    /// null.
    /// </summary>
    private static WorldTreeFruit? Today(HomelandWorldTree tree) =>
        tree.fruitNodeArray.SelectMany(n => n.Children).Select(c => c.GameObject.GetComponent<WorldTreeFruit>()).FirstOrDefault(f => f is { IsDestroyed: false });

    [Fact]
    public void Login_count_nine_puts_today_at_position_two_on_the_ground_and_the_week_around_it()
    {
        // 9 mod 7 = 2 is today's position. In the names, the digit is the number of days from
        // today and the letter tells an ordinary fruit, A, from a special one, B.
        var tree = Tree(loginCount: 9);

        // position 2 today (day 2, wood 500), 3 tomorrow (day 3, one prop), 1 six days on (day 1, one prop)
        Assert.StartsWith("WorldTreeFruit_B0", FruitAt(tree, 2));
        Assert.StartsWith("WorldTreeFruit_A1", FruitAt(tree, 3));
        Assert.StartsWith("WorldTreeFruit_A6", FruitAt(tree, 1));
        var today = Today(tree)!;
        // The fruit rests fruitDropHeight above the drop point, while its parent is still node 2.
        Assert.Equal(tree.fruitDropPos!.Position + new Vector3(0, HomelandWorldTree.fruitDropHeight, 0), today.Transform.Position);
        Assert.Same(tree.fruitNodeArray[2], today.Transform.Parent);
        Assert.All(Enumerable.Range(0, 7), j => Assert.NotNull(FruitAt(tree, j)));
    }

    [Theory]
    [InlineData(50, "A")]
    [InlineData(51, "B")]
    public void An_amount_above_fifty_hangs_the_special_fruit(int amount, string mark)
    {
        // Login count 3 makes day 3 today, so its amount decides the letter of the fruit at
        // position 3, zero days on.
        GiftTemplate(p => p["usecount3"] = amount);
        var tree = Tree(loginCount: 3);
        Assert.StartsWith("WorldTreeFruit_" + mark + "0", FruitAt(tree, 3));
    }

    [Fact]
    public void A_cycle_shorter_than_the_week_wraps_inside_its_gift_list()
    {
        // Without the last two days' keys the gift list has five entries, days 0 to 4, while seven
        // fruits still have to hang.
        GiftTemplate(p => { foreach (var key in new[] { "usetid", "useptid", "usecount" }) { p.Remove(key + "5"); p.Remove(key + "6"); } });
        Assert.Equal(5, UserDataManager.Instance.templateData!.GetSevenDaysGiftTempData()!.cycleCount);

        var tree = Tree(loginCount: 4);

        // position 3 is six days on: day (4 + 6) mod 5 = 0, gold 500; position 4 today, day 4, diamonds 30
        Assert.StartsWith("WorldTreeFruit_B6", FruitAt(tree, 3));
        Assert.StartsWith("WorldTreeFruit_A0", FruitAt(tree, 4));
        // Seven positions over five gifts: an index taken modulo 7 would run off the list and
        // leave a node bare.
        Assert.All(Enumerable.Range(0, 7), j => Assert.NotNull(FruitAt(tree, j)));
        Assert.DoesNotContain(rig.Hall.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Riding_into_today_collects_it_the_rewards_follow_a_second_later_and_the_next_visit_shows_none_on_the_ground()
    {
        var tree = Tree(loginCount: 4);
        var fruit = Today(tree)!;
        // Reaching the fruit starts the purchase by itself; the loading popup shows that the
        // request is waiting for its reply.
        rig.Hall.RideTo(tree.fruitDropPos!.Position);
        Assert.True(rig.Hall.Screens.IsShowUI<UILoadingShortPopup>(), "the purchase is on its way");

        MessageBroker.Instance.Publish<BuyResultDto?>(new BuyResultDto(), HttpId.getSevenDaysGift);
        rig.Hall.Step(2);
        // The gift counts as collected as soon as the reply is handled, before the rewards popup,
        // so the login count is already 5 here.
        Assert.True(fruit.isGetGift);
        Assert.Equal(5, rig.Account.sevenDaysLoginCount);
        Assert.False(rig.Hall.Screens.IsShowUI<UIGetRewardsPopup>());
        // The popup comes a second after the reply; 1.1 s passes that moment.
        rig.Hall.Seconds(1.1f);
        Assert.True(rig.Hall.Screens.IsShowUI<UIGetRewardsPopup>());
        Assert.True(fruit.IsDestroyed, "the fruit bursts and goes");

        // The first tree goes before the next is built, as leaving the hall would do.
        EngineObject.Destroy(tree.GameObject);
        // The count is now 5 and the gift is marked as bought, so the tree drops no fruit and logs
        // that it was collected.
        var again = Tree(loginCount: 5, bought: 1);
        Assert.Null(Today(again));
        Assert.Contains(rig.Host.LogLines, l => l.Contains(HomelandWorldTree.collectedLog, StringComparison.Ordinal));
    }

    [Fact]
    public void A_refused_purchase_shows_its_dialog_and_leaves_the_fruit_to_collect()
    {
        var tree = Tree(loginCount: 4);
        var fruit = Today(tree)!;
        // Called directly, as the ride is not what is tested here.
        fruit.GetFruitAward();

        MessageBroker.Instance.Publish<BuyResultDto?>(new BuyResultDto { HasError = true }, HttpId.getSevenDaysGift);
        rig.Hall.Step(2);

        var dialog = rig.Hall.Dialog<UICommonNotIconDialog>();
        // Compared through the language table, so the test holds whatever the wording is.
        Assert.Equal(LanguageManager.Instance.GetInfoByID(WorldTreeFruit.failedTextId), dialog?.ContentText?.Content);
        Assert.False(fruit.isGetGift);
        Assert.False(fruit.IsDestroyed);
        // Count and fruit are both unchanged, so the player can try again.
        Assert.Equal(4, rig.Account.sevenDaysLoginCount);
    }

    [Fact]
    public void The_rewards_list_the_days_gift_first_currencies_and_props_alike_and_log_only_a_gift_of_another_kind()
    {
        // The keys without a number hold the gift of every day. It becomes three of day 1's prop,
        // to show that props are listed there as well as currencies.
        GiftTemplate(p =>
        {
            p["usetid"] = p["usetid1"];
            p["useptid"] = p["useptid1"];
            p["usecount"] = 3;
            // day 3 gives an animal, which the sign-in gift never pays
            p["usetid3"] = "0c8a3e59-5d7b-4b8e-9a41-7f2d6c1e0b93";
            p["useptid3"] = "5e1f9b27-3c4d-4a6e-8b0f-2d7c9e1a4f68";
        });

        // 11, 7 and 9 mod 7 are days 4, 0 and 2. ToArray makes the lists now, so the check for
        // errors below covers them.
        var days = new[] { 11, 7, 9 }.Select(count => WorldTreeFruit.Rewards(count)!.Select(d => (d.curObjType, d.currencyType, d.offsetCount)).ToArray()).ToArray();
        Assert.Empty(rig.Hall.Errors);
        // 10 mod 7 = 3 is the animal's day. It is asked for only after the errors were found
        // empty, so the logged line must come from it.
        var odd = WorldTreeFruit.Rewards(10)!;

        var prop = (AttachmentType.Prop, CurrencyType.None, 3);
        Assert.Equal([(AttachmentType.Currency, CurrencyType.Diam, 30), prop], days[0]);
        Assert.Equal([(AttachmentType.Currency, CurrencyType.Gold, 500), prop], days[1]);
        Assert.Equal([(AttachmentType.Currency, CurrencyType.Wood, 500), prop], days[2]);
        Assert.Equal((PropsName)18003, WorldTreeFruit.Rewards(11)![1].propsName);
        // The odd gift is left out and logged, but the everyday prop is still listed.
        Assert.Equal([AttachmentType.Prop], odd.Select(d => d.curObjType));
        Assert.Contains(rig.Hall.Errors, e => e.Contains(WorldTreeFruit.oddGiftLog, StringComparison.Ordinal));
    }

    [Fact]
    public void The_samples_gifts_of_every_day_are_all_listed_without_an_error()
    {
        var listed = Enumerable.Range(0, 7).Select(day => WorldTreeFruit.Rewards(day)!.Count).ToArray();

        // Two entries a day, the day's own gift and the everyday gold. Day 5's two props are one
        // entry with an amount of 2.
        Assert.Equal([2, 2, 2, 2, 2, 2, 2], listed);
        Assert.Empty(rig.Hall.Errors);
    }
}
