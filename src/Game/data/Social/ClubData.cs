using Game.Records;

namespace Game.Data;

/// <summary>The player's club as the last club reply gave it: members, applicants and settings.</summary>
public sealed class ClubData
{
    public const int managerTitle = 14;

    public readonly List<GuildMemberDto> guildMemberList = new();
    public readonly List<GuildMemberDto> guildApplyList = new();
    public ClubMsg curClubMsg { get; private set; } = new();
    public string? clubOnlyId { get; private set; }
    /// <summary>0 when the player is not among the members, -1 after <see cref="Clear"/>.</summary>
    public int clubTitle { get; private set; }

    public int ClubTitle => clubTitle;

    /// <summary>Members are every record whose title is not 0, applicants those with 0, both in reply order.</summary>
    public void Refresh(GameGuildDto club)
    {
        guildMemberList.Clear();
        guildApplyList.Clear();
        foreach (var member in club.Members) (member.Title != 0 ? guildMemberList : guildApplyList).Add(member);
        curClubMsg.Read(club, guildMemberList.Count, UserDataManager.Instance.GetClubCoin());
        clubTitle = GetMemberClubPost(UserDataManager.Instance.accountData?.charId);
        clubOnlyId = club.Id;
    }

    /// <summary>The member's title; 0 for someone who is no member (applicants are not searched).</summary>
    public int GetMemberClubPost(string? charId) => guildMemberList.Find(m => m.Id == charId)?.Title ?? 0;

    /// <summary>The player has left the club.</summary>
    public void Clear()
    {
        clubOnlyId = null;
        clubTitle = -1;
        guildMemberList.Clear();
        guildApplyList.Clear();
        curClubMsg = new ClubMsg();
    }

    public bool IsHasClub() => !string.IsNullOrEmpty(clubOnlyId) && clubTitle > 0;

    public int GetManagerCount() => guildMemberList.Count(m => m.Title == managerTitle);

    /// <summary>The club's settings, from its properties; a missing property takes the default below.</summary>
    public sealed class ClubMsg
    {
        public int clubIcon;
        public string clubNotive = "";
        public bool autoAccept;
        public string createid1 = "";
        public int maxMemberCount;
        public int exp;
        public int cap;
        public int createcount1;
        /// <summary>Counted from 0.</summary>
        public int level;
        public int expLimit;
        public int maxManagerCount;
        public string? clubDisplayName;
        public int curMember;
        /// <summary>The player's club coins at the time of the refresh.</summary>
        public int coinCount;

        internal void Read(GameGuildDto club, int members, int coins)
        {
            var p = club.Properties;
            clubIcon = p.ContainsKey("IconIndex") ? p.TryGetDtoPropertyIntValue("IconIndex") + 1 : 1;
            clubNotive = p.TryGetDtoPropertyString("Bulletin") ?? "";
            autoAccept = p.TryGetDtoPropertyIntValue("AutoAccept") != 0 || p.TryGetDtoPropertyString("AutoAccept") is { } text && bool.TryParse(text, out var yes) && yes;
            createid1 = p.TryGetDtoPropertyString("createid1") ?? "";
            if (p.ContainsKey("maxMemberCount")) maxMemberCount = p.TryGetDtoPropertyIntValue("maxMemberCount");
            exp = p.TryGetDtoPropertyIntValue("exp");
            cap = Or(p, "cap", -1);
            createcount1 = Or(p, "createcount1", -1);
            level = p.TryGetDtoPropertyIntValue("lv");
            expLimit = Or(p, "expLimit", 1000);
            maxManagerCount = Or(p, "maxManagerCount", 1);
            clubDisplayName = club.DisplayName;
            curMember = members;
            coinCount = coins;
        }

        private static int Or(IReadOnlyDictionary<string, object?> p, string key, int missing) =>
            p.ContainsKey(key) ? p.TryGetDtoPropertyIntValue(key) : missing;
    }
}
