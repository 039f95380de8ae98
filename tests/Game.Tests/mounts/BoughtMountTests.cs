using Engine;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Shop;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;
using Game.UI;

namespace Game.Tests.Mounts;

/// <summary>A mount bought in the shop of the real dev server, in the client's mount bag, the server's store and the Animal House.</summary>
public sealed class BoughtMountTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>
{
    private static T Shown<T>() where T : Component => GameObject.FindAll<T>().Last(p => !p.IsDestroyed);

    [Fact]
    public void The_wolf_bought_in_the_shop_is_in_the_mount_bag_of_client_and_server_and_in_the_animal_house()
    {
        using var rig = new MountScreensRig(fixture);
        rig.Hall.ReloginWithTopUp(1000);
        // the Animal House seen before the purchase, as a player who looked first
        var before = rig.OpenBag();
        Assert.DoesNotContain("Wolf", MountScreensRig.Bodies(before));
        before.CloseButton!.OnClick.Invoke();
        rig.Step(30);
        rig.Manager.ShowPanel<UIStoreListPanel>();
        rig.Hall.Settle();
        var wolf = rig.Account.shopData.GetGoodsItems(ShopData.Genus.Animal).Single(g => GuidManager.GetNumIdByShortId(g.goodsItemTempId) == UnitGID.animalShoppingGidList[0]);
        rig.Manager.ShowPopup<UIBuyMountPopup>(wolf.shoppingTempId);
        rig.Step(2);

        Shown<UIBuyMountPopup>().BuyButton!.OnClick.Invoke();
        rig.Step(2);
        Shown<UICommonNotIconDialog>().ConfirmButton!.OnClick.Invoke();
        rig.Hall.Settle();

        var bought = Assert.Single(rig.Account.GetAllMount(), m => m.bodyName == BodyName.Wolf);
        Assert.Equal(HeadName.Wolf, bought.headName);
        Assert.Equal("Bought! You will find it in your bag.", Shown<UICommonNotIconDialog>().ContentText!.Content);
        Shown<UICommonNotIconDialog>().CancelButton!.OnClick.Invoke();
        rig.Manager.HidePanel<UIStoreListPanel>();
        rig.Step(2);
        var bag = rig.OpenBag();
        Assert.Contains(bought.animalOnlyId, rig.Setting.mountShowList);
        Assert.Contains("Wolf", MountScreensRig.Bodies(bag));

        // what the server stored: the next login's mount bag holds the same mount
        rig.Hall.Relogin(() => Task.CompletedTask);
        Assert.Equal((HeadName.Wolf, BodyName.Wolf), rig.Account.GetMountProperty(bought.animalOnlyId) is { } stored ? (stored.headName, stored.bodyName) : default);
    }
}
