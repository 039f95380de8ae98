using System.Collections;
using DevServer;
using Engine;
using Game.Data;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;

namespace Game.Demos;

// The fast buy over the hall: wood the building screens would miss, covered by an owned middle pack and small packs
// bought with diamonds, then draw tickets bought outright. Each waits for the player's confirm.
public sealed partial class HallDemoDriver
{
    public const int FastBuyWoodNeed = 2500;
    public const int FastBuyTickets = 3;

    private static Task FastBuyPlayer(DevWorld world, string name) => world.GiveProps(name, (int)PropsName.MiddleWoodPack, 1);

    private IEnumerator RunFastBuy()
    {
        // start-up fetches the shop's templates after login; the demo player asks for them here
        yield return DemoPlayer.Ask<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit,
            () => http!.HttpPut<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit, new GetAllShoppingTemplatesParamsDto { Token = HttpManager.userToken }),
            reply => { if (reply != null) UserDataManager.Instance.templateData?.InitShopTempData(reply); });
        foreach (var (args, what) in new (object?[], string)[] { ([CurrencyType.Wood, FastBuyWoodNeed], "wood"), ([PropsName.ChouKaJuan, FastBuyTickets], "tickets") })
        {
            var popup = UIManager.Instance!.ShowPopup<UIFastBuyPopup>(args);
            yield return Wait.Frames(2);
            Write(what + "Plan", popup?.ContentText?.Content.Replace('\n', '|') ?? "");
            yield return Wait.Until(() => popup == null || popup.IsDestroyed || !popup.isShow);
            var account = UserDataManager.Instance.accountData!;
            Write(what + "After", $"wood {account.wood} tickets {account.GetPropsCount(PropsName.ChouKaJuan)} diamonds {account.diam}");
            yield return Wait.Frames(30);
        }
    }
}
