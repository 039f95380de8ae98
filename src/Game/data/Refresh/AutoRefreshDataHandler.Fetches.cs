using Engine;
using Game.Records;

namespace Game.Data;

// The replies of the four fetches: each hands a good reply to the account and leaves it unchanged on a failure.
public static partial class AutoRefreshDataHandler
{
    private static void GetSocialRelationshipsCallBack(GetSocialRelationshipsReturnDto? reply)
    {
        if (reply == null || reply.HasError)
        {
            LogFailure("获取好友数据失败", reply);
            return;
        }
        Log.Info("获取好友数据成功");
        UserDataManager.Instance.accountData?.RefreshFriendData(reply);
    }

    private static void OnGetMailsCallback(GetMailsReturnDto? reply)
    {
        if (reply == null || reply.HasError)
        {
            LogFailure("获取邮件数据失败", reply);
            return;
        }
        Log.Info("获取邮件数据成功");
        UserDataManager.Instance.accountData?.RefreshMailsData(reply, true);
    }

    // a refused reply carries no items either; either way the achievements stay as they were
    private static void OnGetAchievementCallback(GetItemsReturnDto? reply)
    {
        if (reply == null || reply.HasError || reply.GameItems.Count == 0)
        {
            LogFailure("获取成就数据失败", reply);
            return;
        }
        Log.Info("获取成就数据成功");
        UserDataManager.Instance.accountData?.RefreshAchievement(reply);
    }

    private static void OnGetGuildDataCallback(GetGuildReturnDto? reply)
    {
        if (reply == null || reply.HasError)
        {
            LogFailure("获取公会数据失败", reply);
            return;
        }
        Log.Info("获取公会数据成功");
        UserDataManager.Instance.accountData?.RefreshClubData(reply);
    }
}
