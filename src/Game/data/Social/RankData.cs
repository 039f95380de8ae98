using Game.Records;

namespace Game.Data;

/// <summary>The chapter-progress leaderboard: the top list and the player's own place and score.</summary>
public sealed class RankData
{
    public List<RankDataItemDto> rankDataList { get; private set; } = new();
    public int myRank { get; private set; }
    public int myScope { get; private set; }

    /// <summary>Keeps the reply's list, ordered by place.</summary>
    public void InitTopRank(GetRankOfTuiguanQueryReturnDto reply)
    {
        rankDataList = reply.Datas;
        rankDataList.Sort((a, b) => a.OrderNumber.CompareTo(b.OrderNumber));
    }

    /// <summary>The score's fraction is dropped.</summary>
    public void InitMyRank(GetRankOfTuiguanForMeReturnDto reply)
    {
        myRank = reply.Rank;
        myScope = reply.Scope is >= int.MinValue and <= int.MaxValue ? (int)reply.Scope : 0;
    }
}
