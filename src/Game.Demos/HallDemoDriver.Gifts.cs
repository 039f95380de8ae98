using System.Collections;
using DevServer;
using Engine;
using Game.Data;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Shop.Bag;
using Game.Shop.Novice;
using Game.UI;

namespace Game.Demos;

// A player of level 5 on its third login day, driven from outside through the gifts and the props bag: this only watches, once the
// shop's templates are in (its first shot, of the hall, says so). It
// writes what shows on top (with the prop card's buttons, the bag's tab and order, a dialog's text), the top bar's gold
// and wood and the claimed gift row's state whenever they change, and a shot of each screen once its opening clip has played.
public sealed partial class HallDemoDriver
{
    private const int GiftsLoginDays = 2;
    // the top bar shows the wood from this level
    private const int GiftsPlayerLevel = 5;
    private const int ShotAfterFrames = 40;

    private static Task GiftsPlayer(DevWorld world, string name) =>
        Task.WhenAll(world.SetLoginDays(name, GiftsLoginDays), world.SetLevelAndExperience(name, GiftsPlayerLevel, 0));

    private IEnumerator WatchGiftsAndBag()
    {
        // start-up fetches the shop's templates after login, where the gifts' days and items are
        var templates = UserDataManager.Instance.templateData;
        yield return DemoPlayer.Ask<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit,
            () => http!.HttpPut<GetAllShoppingTemplatesResultDto>(HttpId.extraDataGetAllStoreListByInit, new GetAllShoppingTemplatesParamsDto { Token = HttpManager.userToken }),
            reply => { if (reply != null) templates?.InitShopTempData(reply); });
        var screens = UIManager.Instance!;
        var bar = screens.TryGetShowUI<UITopBar>()!;
        string? gold = null, wood = null, top = null, giftRow = null;
        var shots = 0;
        while (true)
        {
            Changed("gold", bar.GoldText?.Content, ref gold);
            Changed("wood", bar.WoodText?.Content, ref wood);
            var gifts = screens.TryGetShowUI<UINewPlayerNovicePanel>();
            var row = gifts?.listScrollView?.GetShownItemByItemIndex(1) as UINoviceElement;
            Changed("giftRow1", row == null ? null : $"{row.StateLabel?.Content},{row.NoviceStateButton?.Interactable}", ref giftRow);
            var now = GiftsRoadTop(screens);
            if (now != top)
            {
                top = now;
                Write("screen", now);
                StartRoutine(ShotOnceShown(++shots, now, () => GiftsRoadTop(screens) == now));
            }
            yield return null;
        }
    }

    private void Changed(string key, string? now, ref string? seen)
    {
        if (now == seen) return;
        seen = now;
        if (now != null) Write(key, now);
    }

    private static IEnumerator ShotOnceShown(int number, string screen, Func<bool> stillShown)
    {
        yield return Wait.Frames(ShotAfterFrames);
        if (stillShown()) DemoShots.Take($"{number}-{screen.Split(' ')[0]}");
    }

    // the topmost of the screens on this road, with what tells its state
    private static string GiftsRoadTop(UIManager screens)
    {
        if (GameObject.FindAll<UICommonNotIconDialog>().FirstOrDefault(d => !d.IsDestroyed && d.GameObject.ActiveInHierarchy) is { } dialog)
        {
            return "dialog " + dialog.ContentText?.Content;
        }
        if (screens.TryGetShowUI<UIDialogProUsePopup>() != null) return "use";
        if (screens.TryGetShowUI<UIDialogProSellPopup>() is { } sell) return "sell " + sell.PriceText;
        if (screens.TryGetShowUI<UIDialogProBagPopup>() is { } card)
        {
            return $"card {card.propsId} sell={card.SellBtn?.GameObject.ActiveSelf} use={card.ConsumeBtn?.GameObject.ActiveSelf}";
        }
        if (screens.IsShowUI<UIWildlifeDetailPanel>()) return nameof(UIWildlifeDetailPanel);
        if (screens.TryGetShowUI<UIPropBagPanel>() is { } bag)
        {
            var order = bag.type == UIPropBagPanel.Type.Common ? " " + string.Join(",", bag.commonPropList.Select(p => p.tempNumId)) : "";
            return $"{nameof(UIPropBagPanel)} {bag.type}{order}";
        }
        if (screens.IsShowUI<UINewPlayerNovicePanel>()) return nameof(UINewPlayerNovicePanel);
        if (screens.IsShowUI<UINoviceListPanel>()) return nameof(UINoviceListPanel);
        return nameof(UIMainPanel);
    }
}
