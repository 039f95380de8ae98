using Engine;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.Data;

// The social replies patch the friend data; changes of the friend lists are announced on key 18 for the red dots.
public sealed partial class AccountData
{
    private const int blackListBelow = -5;
    private const int friendAbove = 5;

    /// <summary>Signed animals and main-building interactions held on the player's side; the rest of the reply is someone else's.</summary>
    public void InitFriendInteractData(GetSocialRelationshipsReturnDto? reply)
    {
        if (friendData == null || reply == null) return;
        friendData.signAnimalDataDic.Clear();
        friendData.buildInteractDataDic.Clear();
        foreach (var relationship in reply.SocialRelationships.ToArray())
        {
            if (relationship == null || relationship.Id != charId) continue;
            switch ((SocialKeyTypes)relationship.KeyType)
            {
                case SocialKeyTypes.PatWithMounts:
                    if (relationship.Friendliness == 0) break;
                    var item = reply.GameItems.Find(i => i != null && i.Id == relationship.ObjectId);
                    if (item == null) break;
                    var friendId = FriendIdOf(relationship);
                    friendData.signAnimalDataDic[friendId] = new FriendData.SignAnimalInfo
                    {
                        id = friendId,
                        signAnimalId = relationship.ObjectId,
                        mountProperty = (MountProperty?)item,
                        goodFeelingCount = relationship.Friendliness,
                        gameItemDto = item,
                        lastInteractTimestamp = relationship.PropertyString,
                    };
                    break;
                case SocialKeyTypes.PatTili:
                    friendData.buildInteractDataDic[relationship.ObjectId ?? ""] = new FriendData.BuildInteractInfo { lastInteractTimestamp = ReadTime(relationship.PropertyString) };
                    break;
            }
        }
    }

    /// <summary>
    /// Rebuilds the friend, application and black lists from the relationships other characters hold with the player.
    /// The reply record cannot tell an absent list from an empty one, so an empty list empties the three lists.
    /// </summary>
    public void RefreshFriendData(GetSocialRelationshipsReturnDto? reply)
    {
        if (friendData == null || reply == null) return;
        friendData.Recycle(friendData.applyList);
        friendData.Recycle(friendData.blackList);
        friendData.Recycle(friendData.friendList);
        foreach (var relationship in reply.SocialRelationships.ToArray())
        {
            if (relationship == null || relationship.Id == charId) continue;
            var summary = reply.Summary.Find(s => s != null && s.Id == relationship.Id);
            if (summary == null) continue;
            var list = ListFor(relationship);
            // a confirmed relationship of middling friendliness belongs to no list
            list?.Add(friendData.GetInfo(summary));
        }
        MessageBroker.Instance.Publish(-1, MessageId.refreshFriendChangeData);
    }

    private List<FriendData.Info>? ListFor(GameSocialRelationshipDto relationship)
    {
        if (relationship.Friendliness < blackListBelow) return friendData!.blackList;
        if (relationship.Properties.TryGetDtoPropertyIntValue("Confirmed") == 0) return friendData!.applyList;
        return relationship.Friendliness > friendAbove ? friendData!.friendList : null;
    }

    /// <summary>Recommended players; no event, the screen that asked shows them.</summary>
    public void RefreshFriendData(GetCharSummaryReturnDto? reply)
    {
        if (friendData == null || reply == null) return;
        friendData.Recycle(friendData.recommendList);
        foreach (var summary in reply.CharSummaries.ToArray())
        {
            if (summary != null) friendData.recommendList.Add(friendData.GetInfo(summary));
        }
    }

    /// <summary>An accepted application becomes a friend; a rejected one is dropped; a failed answer leaves it waiting.</summary>
    public void RefreshFriendData(IEnumerable<ConfirmRequestFriendReturnItemDto?>? answers, bool isRejected)
    {
        if (friendData == null) return;
        foreach (var answer in answers?.ToArray() ?? [])
        {
            if (answer == null || answer.Result != ConfirmFriendResult.Success) continue;
            var index = friendData.applyList.FindIndex(i => i.id == answer.Id);
            if (index < 0) continue;
            var entry = friendData.applyList[index];
            friendData.applyList.RemoveAt(index);
            if (!isRejected) friendData.friendList.Add(entry);
        }
        MessageBroker.Instance.Publish(-1, MessageId.refreshFriendChangeData);
    }

    public void RefreshFriendData(ModifySrReturnDto? reply)
    {
        if (friendData == null) return;
        TakeOut(friendData.friendList, reply?.FriendId);
        MessageBroker.Instance.Publish(-1, MessageId.refreshFriendChangeData);
    }

    /// <summary>The player asked does not stay among the recommendations.</summary>
    public void RefreshFriendData(RequestFriendReturnDto? reply, string? friendID)
    {
        if (friendData == null) return;
        TakeOut(friendData.recommendList, friendID);
        MessageBroker.Instance.Publish(-1, MessageId.refreshFriendChangeData);
    }

    private void TakeOut(List<FriendData.Info> list, string? id)
    {
        var index = list.FindIndex(i => i.id == id);
        if (index < 0) return;
        var entry = list[index];
        list.RemoveAt(index);
        friendData!.Recycle(entry);
    }

    /// <summary>
    /// A signing with a friend's shown animal. The reply's change records are applied by their container like any
    /// other change list: the props bag is the usual one, but currencies or mounts must not become false stacks.
    /// </summary>
    public void RefreshFriendData(PatWithMountsReturnDto? reply)
    {
        if (friendData == null || reply == null) return;
        if (reply.Relationship is { } relationship)
        {
            var friendId = FriendIdOf(relationship);
            var friendliness = relationship.Friendliness;
            if (friendData.signAnimalDataDic.TryGetValue(friendId, out var signed))
            {
                if (friendliness != 0) signed.goodFeelingCount = friendliness;
                else friendData.signAnimalDataDic.Remove(friendId);
            }
            else if (friendliness > 0)
            {
                var shown = friendData.friendList.Find(f => f.id == friendId)?.homelandShows.mountPropertys
                    .FirstOrDefault(m => m != null && m.animalOnlyId == relationship.ObjectId);
                if (shown == null) Log.Error("签约动物未在好友展示动物列表内找");
                friendData.signAnimalDataDic[friendId] = new FriendData.SignAnimalInfo
                {
                    id = friendId,
                    signAnimalId = relationship.ObjectId,
                    mountProperty = shown,
                    goodFeelingCount = friendliness,
                    lastInteractTimestamp = relationship.PropertyString,
                };
            }
        }
        RefreshChangeData(reply.Changes);
    }

    /// <summary>Only the currency records of a successful interaction are read; each one stamps the interaction time.</summary>
    public void RefreshFriendData(PatForTiliReturnDto? reply, string? targetCharOnlyId)
    {
        if (friendData == null || reply == null || reply.Code != PatForTiliResult.Success) return;
        foreach (var record in reply.ChangesItems.ToArray())
        {
            if (record == null || string.IsNullOrEmpty(record.ContainerId) || record.ContainerId != GuidManager.currencyBagOnlyShortId) continue;
            Log.Info("开始刷新与主建筑互动后更新数据");
            friendData.buildInteractDataDic[targetCharOnlyId ?? ""] = new FriendData.BuildInteractInfo { lastInteractTimestamp = record.DateTimeUtc };
            RefreshCurrencyBagData(record);
        }
    }

    private static string FriendIdOf(GameSocialRelationshipDto relationship) =>
        DtoHelper.ToBase64String(relationship.Properties.TryGetDtoPropertyGuid("charid"));

    private static DateTime? ReadTime(string? text) =>
        DateTime.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out var time) ? time : null;
}
