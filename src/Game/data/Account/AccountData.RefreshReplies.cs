using Engine;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.Data;

// Replies that bring a whole section anew: the account rebuilds it or hands it to the record that owns it.
public sealed partial class AccountData
{
    /// <summary>
    /// Rebuilds (<paramref name="clear"/>) or merges the mailbox, oldest first. A cleared box is always announced and
    /// its read marks pruned, also when the reply brings no mail, so the mail badge stops counting mails that are gone.
    /// Only a successful reply may come here: an error reply would wipe every read mark.
    /// </summary>
    public void RefreshMailsData(GetMailsReturnDto? mailDto, bool clear)
    {
        if (mailDto == null) return;
        var mails = mailDto.Mails.ToArray();
        if (clear) mailDataList.Clear();
        else if (mails.Length == 0) return;
        var templates = UserDataManager.Instance.templateData;
        foreach (var mail in mails)
        {
            if (mail == null) continue;
            var made = new MailItemData(mail, templates);
            if (!clear)
            {
                var index = mailDataList.FindIndex(m => m.onlyId == made.onlyId);
                if (index >= 0) mailDataList.RemoveAt(index);
            }
            mailDataList.Add(made);
        }
        var sorted = mailDataList.OrderBy(m => m.createUtc).ToList();
        mailDataList.Clear();
        mailDataList.AddRange(sorted);
        MailItemData.CheckDeleteSign(mailDataList);
        MessageBroker.Instance.Publish(-1, MessageId.refreshEmailChangeData);
    }

    /// <summary>The first item is the achievement container; a reply without one keeps the old achievements.</summary>
    public void RefreshAchievement(GetItemsReturnDto? reply)
    {
        var items = reply?.GameItems ?? [];
        Log.Info("开始刷新成就数据 : " + items.Count);
        if (items.Count == 0 || items[0] == null)
        {
            Log.Error("没有获取到成就数据");
            return;
        }
        achievementData.Init(items[0], UserDataManager.Instance.templateData);
        MessageBroker.Instance.Publish(-1, MessageId.refreshAchieveChangeData);
    }

    public void RefreshRankData(GetRankOfTuiguanQueryReturnDto reply) => rankData.InitTopRank(reply);

    public void RefreshRankData(GetRankOfTuiguanForMeReturnDto reply) => rankData.InitMyRank(reply);

    /// <summary>The reply's changes are applied (key 17 for each record) before the opponent list is rebuilt and announced.</summary>
    public void RefreshPvpListData(GetPvpListReturnDto? reply)
    {
        if (reply == null)
        {
            pvpListData.RefreshData(null);
            Log.Error("GetPvpListReturnDto == null");
            return;
        }
        RefreshChangeData(reply.ChangesItems);
        pvpListData.RefreshData(reply);
    }

    public void RefreshHomeland(GetItemsReturnDto? reply)
    {
        if (reply is { GameItems.Count: > 0 } && reply.GameItems[0] is { } homeland) homelandData.InitHomeland(homeland);
    }

    /// <summary>After a change of homeland style or plan.</summary>
    public void RefreshPartHomelandDataByChangePlan(GetItemsReturnDto? reply) => homelandData.RefreshPartHomeland(reply);

    /// <summary>After a guard flag changed its kind.</summary>
    public void RefreshBuffFlagByChangeTempId(GetItemsReturnDto? reply) => homelandData.RefreshPartHomeland(reply);

    /// <summary>A new club: its property changes first; the mission lists stay as they were.</summary>
    public void RefreshClubData(CreateGuildReturnDto? reply)
    {
        if (reply == null) return;
        RefreshChangeDataV2(reply);
        if (reply.Guild != null) clubData.Refresh(reply.Guild);
    }

    public void InitTutorialMissionState(GetMissionStateReturnDto? reply) => tutorialData.Init(reply);
}
