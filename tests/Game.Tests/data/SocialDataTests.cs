/*
 * Fills the club, raid, ranking, friend and chat models from hand-built replies and checks what
 * they expose. The constructor logs in a player with the id "me", which is how the models tell the
 * player's own membership or message from others. Some raid tests also listen on MessageBroker to
 * see whether a refresh announces itself. Singletons are cleared before and after each test, so
 * the player does not leak into the next one.
 */
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using R3;

namespace Game.Tests.Data;

/// <summary>Club, raid-list, ranking, friend and chat models filled from their replies.</summary>
public sealed class SocialDataTests : IDisposable
{
    private readonly TestHost host = new();

    public SocialDataTests()
    {
        SingletonManager.ClearSingleton();
        Login(level: 0);
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
    }

    /// <summary>
    /// The level matters only to the raid yields, whose test logs in again with its own level.
    /// </summary>
    private static void Login(int level)
    {
        var character = new GameCharDto { Id = "me", DisplayName = "Me", TemplateId = GuidManager.userCharTempShortId };
        character.Properties["lv"] = (long)level;
        UserDataManager.Instance.InitAccountData(character);
    }

    /// <summary>
    /// Each member is given as an id and a title number; the properties text must be a complete
    /// JSON object.
    /// </summary>
    private static GameGuildDto Club(string properties, params (string id, int title)[] members)
    {
        var club = RecordJson.Read<GameGuildDto>($$"""{"Id":"club-1","DisplayName":"Riders","Properties":{{properties}}}""")!;
        foreach (var (id, title) in members) club.Members.Add(new GuildMemberDto { Id = id, Title = title });
        return club;
    }

    [Fact]
    public void Club_members_are_split_from_applicants_and_managers_counted()
    {
        var club = new ClubData();

        // Title 0 marks an applicant, so "a" lands in the apply list and is left out of the member
        // count of 3. The two members with title 14 are the managers, and the player's own title
        // 10 becomes clubTitle.
        club.Refresh(Club("{}", ("a", 0), ("me", 10), ("b", 14), ("c", 14)));

        Assert.Equal(["me", "b", "c"], club.guildMemberList.Select(m => m.Id));
        Assert.Equal(["a"], club.guildApplyList.Select(m => m.Id));
        Assert.Equal(2, club.GetManagerCount());
        Assert.Equal((10, "club-1", true), (club.clubTitle, club.clubOnlyId, club.IsHasClub()));
        Assert.Equal(3, club.curClubMsg.curMember);
    }

    [Fact]
    public void An_applicant_has_no_title_and_no_club()
    {
        var club = new ClubData();

        // The player is only an applicant here, so IsHasClub is false even though a club was
        // loaded.
        club.Refresh(Club("{}", ("me", 0), ("b", 20)));

        Assert.Equal(0, club.GetMemberClubPost("me"));
        Assert.False(club.IsHasClub());
        club.Clear();
        // Clear sets the title to -1, which stays distinct from the 0 of an applicant.
        Assert.Equal((-1, null, 0), (club.clubTitle, club.clubOnlyId, club.guildMemberList.Count));
    }

    /// <summary>
    /// The icon is the stored index plus one: 0 gives 1, 4 gives 5, and a missing index also gives
    /// 1. A missing cap or createcount1 is reported as -1.
    /// </summary>
    [Theory]
    [InlineData("{}", 1, 1000, 1, -1, -1, false, "")]
    [InlineData("""{"IconIndex":0,"expLimit":3000,"maxManagerCount":3,"cap":20,"createcount1":300,"AutoAccept":true,"Bulletin":"Hi"}""", 1, 3000, 3, 20, 300, true, "Hi")]
    [InlineData("""{"IconIndex":4}""", 5, 1000, 1, -1, -1, false, "")]
    public void Club_settings_take_their_defaults_when_missing(string properties, int icon, int expLimit, int managers, int cap, int createCount, bool autoAccept, string notice)
    {
        var club = new ClubData();

        club.Refresh(Club(properties));

        var msg = club.curClubMsg;
        Assert.Equal((icon, expLimit, managers, cap, createCount, autoAccept, notice, "Riders"),
            (msg.clubIcon, msg.expLimit, msg.maxManagerCount, msg.cap, msg.createcount1, msg.autoAccept, msg.clubNotive, msg.clubDisplayName));
    }

    /// <summary>
    /// The reply lists ids and summaries separately, so both are filled in the same order.
    /// </summary>
    private static GetPvpListReturnDto PvpReply(params CharSummaryDto[] opponents)
    {
        var reply = new GetPvpListReturnDto();
        foreach (var opponent in opponents)
        {
            reply.CharIds.Add(opponent.Id!);
            reply.CharSummary.Add(opponent);
        }
        return reply;
    }

    /// <summary>
    /// The bonus is 100 gold and 30 wood at level 0, and 300 and 90 at level 2. In the first row
    /// half of 101 adds 50 gold, and half of 11 and a fifth of 7 add 5 and 1 wood. The last row
    /// shows that each part loses its fraction separately: 0.95 and 0.98 add nothing, although
    /// their sum would exceed 1.
    /// </summary>
    [Theory]
    [InlineData(0, 101, 11, 7, 150, 36)]
    [InlineData(2, 0, 0, 0, 300, 90)]
    [InlineData(0, 0.9, 1.9, 4.9, 100, 30)]
    public void A_raid_yields_half_the_stored_gold_and_wood_and_a_fifth_of_the_wood_plus_a_level_bonus(int level, double goldOfStore, double woodOfStore, double wood, int gold, int woodYield)
    {
        // The bonus follows the level of the logged-in player; the opponent's summary sets none.
        Login(level);
        var list = new PvpListData();

        list.RefreshData(PvpReply(new CharSummaryDto { Id = "x", GoldOfStore = (decimal)goldOfStore, WoodOfStore = (decimal)woodOfStore, Wood = (decimal)wood }));

        var opponent = Assert.Single(list.pvpItemList);
        Assert.Equal((gold, woodYield), (opponent.pvpGold, opponent.pvpWood));
    }

    [Fact]
    public void Opponents_come_by_score_and_equal_scores_in_an_order_that_depends_only_on_their_ids()
    {
        var ids = Enumerable.Range(0, 12).Select(i => "char-" + i).ToArray();
        // Equal scores are ordered by ascending hash of the id. The ids are passed in reversed
        // below, so the result cannot simply be the arrival order.
        var expected = ids.OrderBy(PvpListData.Fnv1a).ToList();
        var list = new PvpListData();
        var events = new List<int>();
        using var subscription = MessageBroker.Instance.Receive<int>(MessageId.refreshRefreshPvpListData).Subscribe(events.Add);

        list.RefreshData(PvpReply([new CharSummaryDto { Id = "low", PvpScores = -5 }, .. ids.Reverse().Select(id => new CharSummaryDto { Id = id, PvpScores = 7 })]));

        // The lowest score comes first, so -5 precedes all the sevens.
        Assert.Equal(["low", .. expected], list.pvpItemList.Select(p => p.charId));
        // A refresh with opponents sends a single event with the value -1.
        Assert.Equal([-1], events);
    }

    /// <summary>
    /// Each character is hashed as two bytes, low byte first, so "a" feeds in 0x61 and then 0x00. A
    /// fixed hash is needed because string.GetHashCode differs from one process to the next.
    /// </summary>
    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0x2B24D044u)]
    public void The_tie_hash_is_fnv_1a_over_the_little_endian_utf16_of_the_text(string text, uint hash) => Assert.Equal(hash, PvpListData.Fnv1a(text));

    [Fact]
    public void An_empty_raid_list_empties_the_list_without_an_event()
    {
        var list = new PvpListData();
        // The list is filled before subscribing, so the event of this first refresh is not
        // recorded.
        list.RefreshData(PvpReply(new CharSummaryDto { Id = "x" }));
        var events = new List<int>();
        using var subscription = MessageBroker.Instance.Receive<int>(MessageId.refreshRefreshPvpListData).Subscribe(events.Add);

        list.RefreshData(null);

        Assert.Empty(list.pvpItemList);
        Assert.Empty(events);
        // Removing an id that is no longer listed returns null and stays silent.
        Assert.Null(list.GetAndRemovePvpItemData("x"));
        Assert.Empty(events);
    }

    [Fact]
    public void The_top_ranks_are_sorted_by_place_and_the_own_score_drops_its_fraction()
    {
        var rank = new RankData();
        var top = new GetRankOfTuiguanQueryReturnDto();
        top.Datas.AddRange([new RankDataItemDto { OrderNumber = 3 }, new RankDataItemDto { OrderNumber = 1 }, new RankDataItemDto { OrderNumber = 2 }]);

        rank.InitTopRank(top);
        // The fraction is cut off, not rounded: 12.9 becomes 12.
        rank.InitMyRank(new GetRankOfTuiguanForMeReturnDto { Rank = 9, Scope = 12.9m });

        Assert.Equal([1, 2, 3], rank.rankDataList.Select(r => r.OrderNumber));
        Assert.Equal((9, 12), (rank.myRank, rank.myScope));
    }

    [Fact]
    public void Recycled_friend_entries_are_reset_and_reused()
    {
        var friends = new FriendData();
        // Every field is given a value so that a field the reset forgets would show up below.
        var first = friends.GetInfo(new CharSummaryDto { Id = "f1", DisplayName = "One", Level = 4, CombatCap = 900, LastLogoutDatetime = DateTime.UnixEpoch });
        friends.friendList.Add(first);

        friends.Recycle(friends.friendList);
        Assert.Empty(friends.friendList);
        // The name is reset to empty text, while the id becomes null.
        Assert.Equal((null, "", 0, 0m, (DateTime?)null), (first.id, first.displayName, first.level, first.combatCap, first.lastLogoutDatetime));

        var second = friends.GetInfo(new CharSummaryDto { Id = "f2", DisplayName = "Two" });
        // Recycle keeps the object and GetInfo hands it out again, so a reference held after
        // recycling would show another friend's data.
        Assert.Same(first, second);
        Assert.Equal(("f2", "Two"), (second.id, second.displayName));
    }

    [Fact]
    public void A_personal_channel_not_shown_is_marked_once_and_keeps_its_first_name()
    {
        var chat = new ChatData();
        chat.InitChatData();
        // Two messages share one personal channel under different names, and the third is the
        // player's own in the world channel.
        var messages = new List<ChatMessageDto>
        {
            new() { ChannelId = "p1", Sender = "other", DisplayName = "Other", Message = "hi" },
            new() { ChannelId = "p1", Sender = "other", DisplayName = "Renamed", Message = "there" },
            new() { ChannelId = GuidManager.chatGameWorldChannelId, Sender = "me", Message = "mine" },
        };

        chat.AddChatData(messages);

        // The channel is marked once despite its two messages, and the player's own message marks
        // nothing. The name comes from the first message, the last text from the second.
        Assert.Equal(["p1"], chat.ChannelNewMgsList);
        Assert.Equal("Other", chat.GetPersonalMsg("p1"));
        Assert.Equal("there", chat.GetChatLastMessageDtos("p1")?.Message);
        Assert.Null(chat.GetChatWorldChannelMsgDtos());
        chat.CloseChannel("p1");
        Assert.Empty(chat.ChannelNewMgsList);
    }
}
