using Engine;
using Game.Foundation;
using Game.Net;
using Game.Records;

namespace Game.Data;

/// <summary>The opponents offered for a raid, by ascending score, and when they were fetched.</summary>
public sealed class PvpListData
{
    /// <summary>Seconds for which a fetched list counts as fresh.</summary>
    public const float refreshInterval = 300;

    public readonly List<PvpItemData> pvpItemList = new();
    /// <summary>Real seconds since start of the last refresh; a new list is due at once.</summary>
    public float lastRefreshTime { get; private set; } = -refreshInterval;

    /// <summary>One entry per position both lists of the reply have; publishes the change only for a reply with opponents.</summary>
    public void RefreshData(GetPvpListReturnDto? reply)
    {
        lastRefreshTime = Time.RealtimeSinceStartup;
        pvpItemList.Clear();
        if (reply == null || reply.CharSummary.Count == 0) return;
        var level = UserDataManager.Instance.accountData?.charLevel ?? 0;
        var count = Math.Min(reply.CharIds.Count, reply.CharSummary.Count);
        for (var i = 0; i < count; i++) pvpItemList.Add(new PvpItemData(reply.CharSummary[i], level));
        // the platform's string hash changes from run to run; the order of equal scores must not
        pvpItemList.Sort((a, b) =>
        {
            var byScore = a.pvpRecord.CompareTo(b.pvpRecord);
            return byScore != 0 ? byScore : Fnv1a(a.charId).CompareTo(Fnv1a(b.charId));
        });
        MessageBroker.Instance.Publish(-1, MessageId.refreshRefreshPvpListData);
    }

    public PvpItemData? GetPvpItemData(int index) => index >= 0 && index < pvpItemList.Count ? pvpItemList[index] : null;

    public PvpItemData? GetAndRemovePvpItemData(string? charId)
    {
        var index = pvpItemList.FindIndex(p => p.charId == charId);
        if (index < 0) return null;
        var found = pvpItemList[index];
        pvpItemList.RemoveAt(index);
        MessageBroker.Instance.Publish(-1, MessageId.refreshRefreshPvpListData);
        return found;
    }

    public void ResetRefreshTime() => lastRefreshTime = -refreshInterval;

    /// <summary>32-bit FNV-1a over the little-endian UTF-16 bytes of the text.</summary>
    internal static uint Fnv1a(string? text)
    {
        var hash = 2166136261u;
        foreach (var c in text ?? "")
        {
            hash = (hash ^ (byte)c) * 16777619u;
            hash = (hash ^ (byte)(c >> 8)) * 16777619u;
        }
        return hash;
    }

    /// <summary>One opponent and what a won raid against it yields at the player's level.</summary>
    public sealed class PvpItemData
    {
        public readonly string? charId;
        public readonly string? charName;
        public readonly int charLevel;
        /// <summary>The opponent's control-room level.</summary>
        public readonly int ctrlLevel;
        public readonly int pvpRecord;
        public readonly int pvpGold;
        public readonly int pvpWood;

        /// <param name="playerLevel">The player's own level, counted from 0.</param>
        public PvpItemData(CharSummaryDto summary, int playerLevel)
        {
            charId = summary.Id;
            charName = summary.DisplayName;
            charLevel = summary.Level;
            ctrlLevel = summary.MainControlRoomLevel;
            pvpRecord = Truncate(summary.PvpScores);
            pvpGold = Truncate(summary.GoldOfStore * 0.5m) + 100 * (playerLevel + 1);
            pvpWood = 30 * (playerLevel + 1) + Truncate(summary.WoodOfStore * 0.5m) + Truncate(summary.Wood * 0.2m);
        }

        private static int Truncate(decimal value) => value is >= int.MinValue and <= int.MaxValue ? (int)decimal.Truncate(value) : 0;
    }
}
