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

    // the server refused or gave no answer: the only reply that says the draw failed
    private void OnOneDrawReply(LotteryReturnDto? reply)
    {
        isDrawPending = false;
        if (reply == null || reply.HasError)
        {
            Log.Error(reply?.DebugMessage ?? "");
            DrawFailed(reply);
            return;
        }
        var cards = Taken(reply, (int)EChouKaType.spinStart);
        if (reply.ResultItems.Count != 1) Log.Error(oneCountLog + " " + reply.ResultItems.Count);
        if (reply.ResultItems.Count != 1 || cards.Count != 1)
        {
            ShowUnpresented(cards);
            return;
        }
        var card = cards[0];
        if (reply.TemplateIds.Count == 1 && Prize(reply.TemplateIds[0]) is { } prize)
        {
            card.count = prize.count;
            card.effectNum = prize.cardGroupId != 0 ? 2 : 1;
        }
        else
        {
            card.effectNum = 1;
        }
        MessageBroker.Instance.Publish(card, MessageId.oneSpinCardId);
        SlideOff(oneDrawTickets);
    }

    private void OnTenDrawReply(LotteryReturnDto? reply)
    {
        isDrawPending = false;
        if (reply == null || reply.HasError)
        {
            Log.Error(tenFailedLog);
            DrawFailed(reply);
            return;
        }
        var cards = Taken(reply, (int)EChouKaType.summonStart);
        MatchPrizes(cards, reply.TemplateIds.Select(Prize).OfType<ChoukaCardItem>().ToList());
        // the altar takes no other number of cards: a short list would leave the panel below the screen for good
        if (cards.Count != tenDrawTickets)
        {
            ShowUnpresented(cards);
            return;
        }
        MessageBroker.Instance.Publish(cards, MessageId.tenSpinCardIds);
        SlideOff(tenDrawTickets);
    }

    // the server has taken the tickets and given the prizes, whatever the client makes of the reply: the bag and the
    // ticket count follow it first
    private List<CardItemInfo> Taken(LotteryReturnDto reply, int animNum)
    {
        Account?.RefreshChangeData(reply.ChangesItems);
        ShowTicketCount();
        return reply.ResultItems.Select(item => ToCard(item, animNum)).OfType<CardItemInfo>().ToList();
    }

    /// <summary>
    /// Count and effect level of each card from the prizes drawn: the last prize of the same body and head, level 1
    /// outside a card group, else 3 for a prop and 2 for an animal; with no such prize the last prize drawn, level 2
    /// in a card group, else 1. With no prize known at all a card keeps its own count (unknown for a prop) at level 1.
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
            if (prizes.Count == 0)
            {
                card.effectNum = 1;
                continue;
            }
            var last = prizes[^1];
            card.count = last.count;
            card.effectNum = last.cardGroupId != 0 ? 2 : 1;
        }
    }

    // a reply the altar cannot present still gave what it names: the cards that could be made are shown as rewards
    private static void ShowUnpresented(IReadOnlyList<CardItemInfo> cards)
    {
        if (cards.Count > 0) UIManager.Instance?.ShowPopup<UIGetRewardsPopup>(cards.Select(Reward).ToList());
    }

    /// <summary>The rewards record of a card; a prop card without a count shows none.</summary>
    public static UIGetRewardsPopup.Data Reward(CardItemInfo card)
    {
        if (card.isProp)
        {
            return new UIGetRewardsPopup.Data
            {
                curObjType = AttachmentType.Prop, propsName = PropsItem.GetPropsNameByNumId(card.gid), offsetCount = card.count > 0 ? card.count : -1,
            };
        }
        return new UIGetRewardsPopup.Data
        {
            curObjType = AttachmentType.Animal, headName = (HeadName)card.hgid, bodyName = (BodyName)card.gid, offsetCount = 1,
            aptitude = card.mountProperty?.aptitude ?? card.wildlifeItem?.aptitude ?? new Aptitude(0, 0, 0),
        };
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
    private static void DrawFailed(LotteryReturnDto? reply) =>
        UIManager.Instance?.ShowCommonNotIconDialog()?.Init(CommonDialogType.Cancel, HttpPack.FailureTextId(reply, drawFailedTextId));
}
