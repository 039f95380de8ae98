using System.Collections;
using System.Globalization;
using DevServer;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.UI;
using R3;

namespace Game.Demos;

// The card draw from the hall's card-draw button for a player of level 3 with eleven draw tickets, on a server whose
// draws are seeded: the player's clicks open a prize, make a one-draw and a ten-draw, and, short of tickets, buy
// them in the fast buy; the driver screenshots each stage once it has come and reports what the panel shows.
public sealed partial class HallDemoDriver
{
    /// <summary>The local server's seed for the card draw, so that the demo draws the same prizes every run.</summary>
    public const int GachaDrawSeed = 7;
    public const int GachaPlayerLevel = 3;
    public const int GachaTicketsGiven = 10;
    private const int GachaSettleFrames = 40;

    private static Task GachaPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.GiveProps(name, (int)PropsName.ChouKaJuan, GachaTicketsGiven), world.SetLevelAndExperience(name, GachaPlayerLevel, 0));

    private IEnumerator WatchGacha()
    {
        // start-up fetches the prizes and the shop's goods after login; the demo player asks for them here
        var templates = UserDataManager.Instance.templateData!;
        yield return AskPrizeTemplates();
        yield return DemoPlayer.Ask<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit,
            () => http!.HttpPut<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit, new GetAllShoppingTemplatesParamsDto { Token = HttpManager.userToken }),
            reply => { if (reply != null) templates.InitShopTempData(reply); });
        var drawn = new List<string>();
        using var one = MessageBroker.Instance.Receive<UIGachaPanel.CardItemInfo>(MessageId.oneSpinCardId).Subscribe(c => drawn.Add("one " + Kind(c)));
        using var ten = MessageBroker.Instance.Receive<List<UIGachaPanel.CardItemInfo>>(MessageId.tenSpinCardIds).Subscribe(cards => drawn.Add("ten " + string.Join(",", cards.Select(Kind))));
        var screens = UIManager.Instance!;

        yield return Wait.Until(() => screens.TryGetShowUI<UIGachaPanel>() is { cardItemsArr.Length: > 0 } p && p.pools.Count > 0);
        var panel = screens.TryGetShowUI<UIGachaPanel>()!;
        yield return Wait.Frames(GachaSettleFrames);
        Write("period", panel.PeriodText!.Content);
        Write("tickets", panel.TicketText!.Content);
        Write("pool", panel.JackpotPanel!.Transform.GetChild(0).GameObject.GetComponentsInChildren<Engine.UI.Text>()[0].Content);
        Write("cells", string.Join(",", panel.cardItemsArr.Where(c => c.GameObject.ActiveSelf).Select(c => c.hGid == 0 ? c.bGid.ToString(CultureInfo.InvariantCulture) : $"{c.hGid}/{c.bGid}")));
        DemoShots.Take("01-panel");

        yield return Wait.Until(() => screens.IsShowUI<Mounts.UIMountPreviewPopup>());
        yield return Wait.Frames(GachaSettleFrames);
        DemoShots.Take("02-prize-preview");

        // the one-draw: the results popup once its card is out, then the panel back
        yield return Wait.Until(() => screens.TryGetShowUI<UIGetChouKaRewardsPopup>() is { ShowOver: true });
        yield return Wait.Frames(20);
        DemoShots.Take("03-one-draw");
        yield return PanelBack(panel);
        Write("ticketsAfterOne", panel.TicketText.Content);
        DemoShots.Take("04-panel-back");

        // the ten-draw: the altar's effects, the fan turning, a new mount's card, every card out, the fade
        var altar = GameObject.FindAll<ChouKaModelAnimal>().Single();
        yield return Wait.Until(() => altar.isPlayOnTen);
        // half the effects lit, before the results popup covers the altar
        yield return Wait.Until(() => altar.childEffectNodeList.Count(n => n.ActiveInHierarchy) >= 6);
        DemoShots.Take("05-altar");
        yield return Wait.Until(() => screens.IsShowUI<UIGetChouKaRewardsPopup>());
        yield return Wait.Frames(150);
        DemoShots.Take("06-fan-turning");
        yield return Wait.Until(() => screens.IsShowUI<UINewUnlockPopup>() || screens.TryGetShowUI<UIGetChouKaRewardsPopup>() is { ShowOver: true });
        if (screens.TryGetShowUI<UINewUnlockPopup>() is { } card)
        {
            yield return Wait.Frames(GachaSettleFrames);
            Write("newCard", card.TitleText?.Content ?? "");
            DemoShots.Take("07-new-item");
        }
        yield return Wait.Until(() => screens.TryGetShowUI<UIGetChouKaRewardsPopup>() is { ShowOver: true });
        yield return Wait.Frames(30);
        DemoShots.Take("08-ten-cards");
        yield return Wait.Until(() => screens.IsShowUI<UICutSameScenePopup>());
        yield return Wait.Seconds(2.8);
        DemoShots.Take("09-fade");
        yield return PanelBack(panel);
        Write("ticketsAfterTen", panel.TicketText.Content);
        DemoShots.Take("10-panel-back");

        // short of tickets: the fast buy
        yield return Wait.Until(() => screens.IsShowUI<UIFastBuyPopup>());
        yield return Wait.Frames(GachaSettleFrames);
        Write("fastBuy", screens.TryGetShowUI<UIFastBuyPopup>()?.ContentText?.Content.Replace('\n', '|') ?? "");
        DemoShots.Take("11-fast-buy");
        yield return Wait.Until(() => !screens.IsShowUI<UIFastBuyPopup>());
        yield return Wait.Frames(GachaSettleFrames);
        Write("ticketsAfterBuy", panel.TicketText.Content);
        Write("drawn", string.Join(" | ", drawn));
        DemoShots.Take("12-bought");
    }

    private IEnumerator AskPrizeTemplates() =>
        DemoPlayer.Ask<List<GameCardTemplateDto>>(HttpId.extraDataGetCardPoolItemTemplates,
            () => http!.HttpGet<List<GameCardTemplateDto>>(HttpId.extraDataGetCardPoolItemTemplates),
            reply => { if (reply != null) UserDataManager.Instance.templateData!.InitChoukaCardItemData(reply); });

    // the altar has told the panel, it has slid back, and the screen manager's refresh has brought the new ticket count
    private IEnumerator PanelBack(UIGachaPanel panel)
    {
        yield return Wait.Until(() => !panel.isSlidOff && !UIManager.Instance!.IsShowAnyPopup());
        yield return Wait.Frames(GachaSettleFrames);
    }

    private static string Kind(UIGachaPanel.CardItemInfo card) =>
        (card.mountProperty != null ? "mount " : card.wildlifeItem != null ? "wild " : "prop ") + (card.hgid > 0 ? $"{card.hgid}/{card.gid}" : card.gid.ToString(CultureInfo.InvariantCulture))
        + " level " + card.effectNum;
}
