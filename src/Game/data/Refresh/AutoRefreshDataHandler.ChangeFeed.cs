/*
 * Turns a change-feed reply into the smallest follow-up it knows. A failed or empty reply ends at
 * a log line and leaves the feed uncleared. A reset mark hands over to SendReloginMessage;
 * otherwise the feed is cleared and the changes are sorted by template id, which starts fetches
 * answered in the handlers of the other partial parts. Level and experience need no fetch, as
 * their new values are taken from the changes themselves.
 */
using Engine;
using Game.Records;

namespace Game.Data;

// The change-feed reply: the daily reset, or a clear and the fetches of what changed.
public static partial class AutoRefreshDataHandler
{
    private static void OnGetCharChangeData(GetChangeDataResultDto? reply)
    {
        if (reply == null || reply.HasError)
        {
            LogFailure("获取变化数据失败", reply);
            return;
        }
        if (reply.ChangeDatas.Count == 0)
        {
            Log.Info("没有变化数据");
            return;
        }
        // the re-login's own clear empties the feed afterwards, so nothing else of this reply matters now
        if (reply.ChangeDatas.Exists(change => change?.PropertyName == timeUpToRefreshName))
        {
            SendReloginMessage();
            Log.Info("每日数据刷新");
            return;
        }

        // Sent ahead of the fetches: sent after them, it could wipe a change recorded in between
        // that no fetch had seen.
        ClearCharChangeData();
        Log.Info("有新的变化数据");
        ChangeDataDto? level = null;
        ChangeDataDto? experience = null;
        // These flags hold for one reply only: three mail changes in it send one mail request.
        var friendsSent = false;
        var mailsSent = false;
        var achievementsSent = false;
        foreach (var change in reply.ChangeDatas)
        {
            if (change == null) continue;
            var templateId = change.TemplateId;
            if (templateId == GuidManager.userCharTempShortId)
            {
                // Only remembered here; if the property occurs twice, the later entry wins.
                if (change.PropertyName == DtoConstant.LevelPropertyName) level = change;
                else if (change.PropertyName == "exp") experience = change;
            }
            else if (templateId == GuidManager.friendListCountTempShortId)
            {
                if (!friendsSent) SendGetSocialRelationshipsMessage();
                friendsSent = true;
            }
            else if (templateId == GuidManager.mailListTempId)
            {
                if (!mailsSent) SendGetMailMessage();
                mailsSent = true;
            }
            else if (templateId == GuidManager.clubTempId)
            {
                SendGetGuildDataMessage();
            }
            else if (!achievementsSent && IsAchievementGroup(templateId))
            {
                // The flag is tested before IsAchievementGroup, so the groups are not searched
                // again once the request is out.
                SendGetAchievement();
                achievementsSent = true;
            }
        }
        // Applied once after the loop, so both values arrive together; either may be null when
        // only the other changed.
        if (level != null || experience != null) UserDataManager.Instance.accountData?.RefreshCharLevelExp(level, experience);
    }

    /// <summary>
    /// Compares with the group templates of the templates reply; while templateData is null the
    /// result is false, so achievement changes start no fetch.
    /// </summary>
    private static bool IsAchievementGroup(string? templateId) =>
        templateId != null && UserDataManager.Instance.templateData?.GetAchievementGroupDic().Values.Any(group => group.tempId == templateId) == true;

    private static void OnClearCharChangeData(ClearChangeDataResult? reply)
    {
        if (reply == null || reply.HasError)
        {
            LogFailure("清空变化数据失败", reply);
            return;
        }
        Log.Info("清空变化数据成功");
    }
}
