using Game.Records;

namespace Game.Data;

/// <summary>
/// Friend slots, the friend, request, black and recommendation lists, and the interactions with friends. Entries of
/// the lists are reused: one handed out stays valid only until its list is recycled by the next refresh.
/// </summary>
public sealed partial class FriendData
{
    /// <summary>Friend slots: "stc" of the friend-list item.</summary>
    public int friendListMaxCount;
    public int lud;
    public int level;
    /// <summary>By the relationship's object id.</summary>
    public readonly Dictionary<string, BuildInteractInfo> buildInteractDataDic = new(StringComparer.Ordinal);
    /// <summary>By the short id of the character the relationship names.</summary>
    public readonly Dictionary<string, SignAnimalInfo> signAnimalDataDic = new(StringComparer.Ordinal);
    public readonly List<Info> friendList = new();
    public readonly List<Info> applyList = new();
    public readonly List<Info> blackList = new();
    public readonly List<Info> recommendList = new();
    public readonly Stack<Info> objectPool = new();

    /// <summary>Today's main-building interactions, from the stamina record of the currency bag.</summary>
    public int todayBuildInteractCount => UserDataManager.Instance.accountData?.currencyBag?.powerInfo.fcpcpatcount ?? 0;

    public int todayBuildInteractMaxCount => UserDataManager.Instance.accountData?.currencyBag?.powerInfo.fcpmpatcount ?? 0;

    /// <summary>An entry from the pool (a new one when it is empty) filled from the summary.</summary>
    public Info GetInfo(CharSummaryDto summary)
    {
        var info = objectPool.Count > 0 ? objectPool.Pop() : new Info();
        info.id = summary.Id;
        info.displayName = summary.DisplayName ?? "";
        info.level = summary.Level;
        info.combatCap = summary.CombatCap;
        info.lastLogoutDatetime = summary.LastLogoutDatetime;
        info.homelandShows.Fill(summary.HomelandShows);
        return info;
    }

    public void Recycle(Info info)
    {
        info.Reset();
        objectPool.Push(info);
    }

    public void Recycle(List<Info> infos)
    {
        foreach (var info in infos) Recycle(info);
        infos.Clear();
    }

    /// <summary>What a friend list shows of another player.</summary>
    public sealed class Info
    {
        public string? id;
        public string displayName = "";
        public int level;
        public decimal combatCap;
        public DateTime? lastLogoutDatetime;
        public readonly HomelandShows homelandShows = new();

        internal void Reset()
        {
            id = null;
            displayName = "";
            level = 0;
            combatCap = 0;
            lastLogoutDatetime = null;
            homelandShows.Clear();
        }
    }
}
