using System.Numerics;
using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.UI;

namespace Game.Shop;

// the two draws: the ticket check, the request, and the reply turned into cards for the altar
public sealed partial class UIGachaPanel
{
    public const string oneCountLog = "一次抽卡数据不等于1";
    public const string badItemLog = "一连抽数据出错 ";
    public const string tenFailedLog = "获取一次抽取卡 返回数据失败";
    public const string unknownPrizeLog = "抽卡奖品模板不存在 ";
    public const int oneDrawTickets = 1;
    public const int tenDrawTickets = 10;

    private void OnOneDraw() => TryDraw(oneDrawTickets, HttpId.choukaYici);

    private void OnTenDraw() => TryDraw(tenDrawTickets, HttpId.choukaShici);

    // the ticket count changes only with the reply, so a pending draw holds the buttons: a second tap would send a second draw
    private void TryDraw(int tickets, int httpId)
    {
        if (isDrawPending) return;
        if ((Account?.GetPropsCount(PropsName.ChouKaJuan) ?? 0) < tickets)
        {
            UIManager.Instance?.ShowPopup<UIFastBuyPopup>(PropsName.ChouKaJuan, tickets);
            return;
        }
        isDrawPending = true;
        HttpManager.Instance?.HttpPost<LotteryReturnDto>(httpId, new LotteryParamsDto
        {
            CardPoolId = cardPoolId.ToString(CultureInfo.InvariantCulture),
            LotteryTypeCount1 = tickets == oneDrawTickets ? 1 : 0,
            LotteryTypeCount10 = tickets == tenDrawTickets ? 1 : 0,
            Token = HttpManager.userToken,
        });
    }

    private void OnOneDrawReply(LotteryReturnDto? reply)
    {
        isDrawPending = false;
        if (reply == null || reply.HasError)
        {
            Log.Error(reply?.DebugMessage ?? "");
            DrawFailed();
            return;
        }
        Account?.RefreshChangeData(reply.ChangesItems);
        ShowTicketCount();
        if (reply.ResultItems.Count != 1)
        {
            Log.Error(oneCountLog + " " + reply.ResultItems.Count);
            DrawFailed();
            return;
        }
        var card = ToCard(reply.ResultItems[0], (int)EChouKaType.spinStart);
        var prize = reply.TemplateIds.Count == 1 ? Prize(reply.TemplateIds[0]) : null;
        if (card == null || prize == null)
        {
            DrawFailed();
            return;
        }
        card.count = prize.count;
        card.effectNum = prize.cardGroupId != 0 ? 2 : 1;
        MessageBroker.Instance.Publish(card, MessageId.oneSpinCardId);
        SlideOff(oneDrawTickets);
    }

    private void OnTenDrawReply(LotteryReturnDto? reply)
    {
        isDrawPending = false;
        if (reply == null || reply.HasError)
        {
            Log.Error(tenFailedLog);
            DrawFailed();
            return;
        }
        Account?.RefreshChangeData(reply.ChangesItems);
        ShowTicketCount();
        var cards = reply.ResultItems.Select(item => ToCard(item, (int)EChouKaType.summonStart)).OfType<CardItemInfo>().ToList();
        var prizes = reply.TemplateIds.Select(Prize).OfType<ChoukaCardItem>().ToList();
        if (prizes.Count > 0) MatchPrizes(cards, prizes);
        // the altar takes no other number of cards: a short list would leave the panel below the screen for good
        if (reply.TemplateIds.Count != tenDrawTickets || cards.Count != tenDrawTickets || prizes.Count == 0)
        {
            DrawFailed();
            return;
        }
        MessageBroker.Instance.Publish(cards, MessageId.tenSpinCardIds);
        SlideOff(tenDrawTickets);
    }

    /// <summary>
    /// Count and effect level of each card from the prizes drawn: the last prize of the same body and head, level 1
    /// outside a card group, else 3 for a prop and 2 for an animal; with no such prize the last prize drawn, level 2
    /// in a card group, else 1.
    /// </summary>
    public static void MatchPrizes(IReadOnlyList<CardItemInfo> cards, IReadOnlyList<ChoukaCardItem> prizes)
    {
        foreach (var card in cards)
        {
            var match = prizes.LastOrDefault(p => p.gid == card.gid && p.hgid == card.hgid);
            if (match != null)
            {
                card.count = match.count;
                card.effectNum = match.cardGroupId == 0 ? 1 : card.isProp ? 3 : 2;
                continue;
            }
            var last = prizes[^1];
            card.count = last.count;
            card.effectNum = last.cardGroupId != 0 ? 2 : 1;
        }
    }

    /// <summary>The card of a won item: a mount, a wild animal or a prop; none, with a log line, for any other item.</summary>
    public static CardItemInfo? ToCard(GameItemDto item, int animNum)
    {
        if (item.ExtraGuid == GuidManager.animalGroupTempShortId)
        {
            if (item.ParentId == GuidManager.mountBagOnlyShortId)
            {
                var mount = (MountProperty?)item;
                return mount == null ? null : new CardItemInfo((int)mount.headName, (int)mount.bodyName, 0, animNum, mount, null);
            }
            var wild = (WildlifeItem?)item;
            return wild == null ? null : new CardItemInfo((int)wild.headName, (int)wild.bodyName, 0, animNum, null, wild);
        }
        if (item.ParentId == GuidManager.propsBagOnlyShortId) return new CardItemInfo(0, GuidManager.GetNumIdByShortId(item.ExtraGuid), 0, 0, animNum);
        Log.Error(badItemLog + item.ParentId);
        return null;
    }

    private static ChoukaCardItem? Prize(string? templateId)
    {
        var prize = UserDataManager.Instance.templateData?.GetChoukaCardItem(templateId);
        if (prize == null) Log.Error(unknownPrizeLog + templateId);
        return prize;
    }

    private void SlideOff(int draws)
    {
        isSlidOff = true;
        Slide(-(UIManager.canvasSize.Y + slideMargin));
        AnalyticsManager.Event(AnalyticstId.chouka, draws);
    }

    // no card reached the altar, so nothing would bring the panel back: it stays and says the draw failed
    private static void DrawFailed() => UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, drawFailedTextId);
}
