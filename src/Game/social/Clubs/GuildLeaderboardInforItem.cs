using Game.Records;

namespace Game.Social;

/// <summary>A club row of the club leaderboard: as a list row, with the name whole and every record of the club counted.</summary>
public sealed class GuildLeaderboardInforItem : GuildInforItem
{
    protected override void ShowName(string? name) => UIClubMainPanel.SetPlayerText(clubTextName, name);

    protected override int MemberCount(GameGuildDto club) => club.Members.Count;
}
