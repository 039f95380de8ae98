/*
 * Hands in club tasks through the mission endpoint and checks the props taken, the club coins and
 * experience paid, the daily limits and the refusal codes. NewMember prepares a player in a club
 * of a chosen level, Complete hands in a task and Tasks reads the day's list. Props and coins are
 * read from a new login afterwards, and club progress from the world. One server serves all tests
 * here, so each works with its own players and club.
 */
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>
/// The club's daily tasks of new players (3 fixing potions, 2 hatch pills, a draw ticket and the goat gene to start
/// with): handing in for club coins and club experience, five a day, each once, all checked by the server.
/// </summary>
public sealed class ClubTaskTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const string Potions = "club-fixing-potions";
    private const string Pills = "club-hatch-pills";
    private const string Ticket = "club-draw-ticket";
    private const string GoldPacks = "club-gold-packs";
    private const string SheepFodder = "club-sheep-fodder";
    private const string Gene = "club-goat-gene";

    private readonly DevClient client = fixture.Client();

    private sealed record Member(string LoginName, string Password, string Token, string ClubId);

    /// <summary>
    /// The tested player joins with title 10 and a second new player leads with 20, which shows
    /// that a plain member may hand in tasks. The props come on top of what a new player starts
    /// with.
    /// </summary>
    private async Task<Member> NewMember(int clubLevel = 0, int clubExp = 0, params (int Prop, int Count)[] props)
    {
        var (account, login) = await client.NewPlayerAsync();
        var world = fixture.Server.World;
        foreach (var (prop, count) in props) await world.GiveProps(account.LoginName!, prop, count);
        var club = await world.MakeClub("Tasks" + Guid.NewGuid().ToString("N")[..10], [(account.LoginName!, 10), (await world.NewPlayer(), 20)]);
        await world.SetClubProgress(club, clubLevel, clubExp);
        return new Member(account.LoginName!, account.Pwd!, login.Token!, club);
    }

    private Task<CompleteMissionReturnDto> Complete(Member m, string mission, string? key = null) =>
        client.ReadAsync<CompleteMissionReturnDto>(HttpMethod.Post, "/api/GameMission/Complete", new CompleteMissionParamsDto { Token = m.Token, MissionTId = mission }, key);

    private Task<GetGuildMissionReturnDto> Tasks(string? token) =>
        client.ReadAsync<GetGuildMissionReturnDto>(HttpMethod.Put, "/api/GameMission/GetGuildMission", new GetGuildMissionParamsDto { Token = token });

    private async Task<LoginReturnDto> Login(Member m) => await client.LoginAsync(m.LoginName, m.Password);

    /// <summary>
    /// Gives the contents of one container of the first character, found by its template id; Single
    /// fails the test if there is not exactly one such container.
    /// </summary>
    private static List<GameItemDto> Bag(LoginReturnDto login, Guid container) =>
        login.GameChars[0].GameItems.Single(i => i.ExtraGuid == DtoHelper.ToBase64String(container)).Children;

    /// <summary>
    /// The container whose children are counted as the genes a player holds.
    /// </summary>
    private static readonly Guid GeneLibrary = new("6437ce7b-8a03-4e67-9f89-8c9ab7141263");

    [Fact]
    public async Task A_member_gets_every_task_of_the_day_and_a_player_in_no_club_none()
    {
        var member = await NewMember();
        var (_, outsider) = await client.NewPlayerAsync();
        // The two hatch pills a new player starts with pay for this task, so no props are given
        // beforehand.
        await Complete(member, Pills);

        var tasks = await Tasks(member.Token);
        var none = await Tasks(outsider.Token);
        var club = await client.ReadAsync<GetGuildReturnDto>(HttpMethod.Put, "/api/GameAlliance/GetGuild", new GetGuildParamsDto { Token = member.Token });

        // The task already handed in stays among the seven; only CharDones tells that it is done.
        Assert.Equal(7, tasks.GuildMissions.Count);
        Assert.Equal([Pills], tasks.CharDones.Select(d => d.GuildTemplateId));
        Assert.Equal((0, 0), (none.GuildMissions.Count, none.CharDones.Count));
        // Compares the sequences in order, so the club reply must list the tasks just as the
        // mission reply does.
        Assert.Equal(tasks.GuildMissions.Select(t => t.GuildTemplateId), club.GuildMissionTIds);
        Assert.Equal([Pills], club.DoneGuildMissionTIds);
    }

    /// <summary>
    /// The potion task takes 5: with the 3 from the start, 3 + 2 - 5 leaves 0 and 3 + 4 - 5 leaves
    /// 2. The gene task takes the one starting gene and leaves the 3 potions alone.
    /// </summary>
    [Theory]
    // the task, props given beforehand, the club coins gained, the potions and genes left
    [InlineData(Potions, 2, 30, 0, 1)]
    [InlineData(Potions, 4, 30, 2, 1)]
    [InlineData(Gene, 0, 60, 3, 0)]
    public async Task A_hand_in_takes_what_the_task_asks_and_pays_its_club_coins(string mission, int morePotions, int coins, int potionsLeft, int genesLeft)
    {
        var member = await NewMember(props: morePotions > 0 ? [(18002, morePotions)] : []);

        var reply = await Complete(member, mission);
        var after = await Login(member);

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal(mission, reply.MissionTId);
        // This is the whole balance and not a difference, so the test relies on a new player
        // having no club coins.
        Assert.Equal(coins, DevClient.CountOf(after, DevServer.Game.DevGoods.ClubCoins));
        var potion = fixture.Server.World.TemplateShortId(18002);
        Assert.Equal(potionsLeft, Bag(after, DtoConstant.DaojuBagSlotId).Where(i => i.ExtraGuid == potion).Sum(i => i.Count ?? 0));
        Assert.Equal(genesLeft, Bag(after, GeneLibrary).Count);
    }

    [Fact]
    public async Task Too_few_props_the_same_task_twice_a_sixth_task_and_a_player_in_no_club_are_refused()
    {
        // Two more potions bring the member to the 5 that task needs, while the player made next
        // keeps only the starting 3.
        var member = await NewMember(props: [(18002, 2), (18021, 3), (18004, 4)]);
        var poor = await NewMember();
        var (_, outsider) = await client.NewPlayerAsync();

        var tooFew = await Complete(poor, Potions);
        var first = await Complete(member, Ticket);
        // The starting ticket is spent by now, yet the answer is 4 (done today) and not 6 (too few
        // props), so the server checks for a repeat first.
        var twice = await Complete(member, Ticket);
        // With the ticket these four make five for the day. They pass although the ticket was
        // tried twice, so a refused hand-in does not use up one of the five.
        foreach (var mission in new[] { Potions, Pills, Gene, GoldPacks }) Assert.False((await Complete(member, mission)).HasError, mission);
        var sixth = await Complete(member, SheepFodder);
        // The outsider also has too few potions, but the missing club is reported first, with code
        // 3.
        var noClub = await client.ReadAsync<CompleteMissionReturnDto>(HttpMethod.Post, "/api/GameMission/Complete",
            new CompleteMissionParamsDto { Token = outsider.Token, MissionTId = Potions });

        Assert.Equal((true, 6), (tooFew.HasError, tooFew.ErrorCode));
        Assert.False(first.HasError);
        Assert.Equal((true, 4), (twice.HasError, twice.ErrorCode));
        Assert.Equal((true, 5), (sixth.HasError, sixth.ErrorCode));
        Assert.Equal((true, 3), (noClub.HasError, noClub.ErrorCode));
        // nothing was taken for the refused ones: the sheep fodder is still held
        var fodder = fixture.Server.World.TemplateShortId(18004);
        Assert.Equal(4, Bag(await Login(member), DtoConstant.DaojuBagSlotId).Where(i => i.ExtraGuid == fodder).Sum(i => i.Count ?? 0));
        // The five accepted tasks pay 165 together, 30 of it for the potions and 60 for the gene;
        // the refused attempts add nothing.
        Assert.Equal(30 + 20 + 40 + 60 + 15, DevClient.CountOf(await Login(member), DevServer.Game.DevGoods.ClubCoins));
    }

    [Fact]
    public async Task A_new_day_lets_the_tasks_be_handed_in_again()
    {
        // The first hand-in uses up the two starting pills, so two more are needed for the second
        // day.
        var member = await NewMember(props: [(18003, 2)]);
        await Complete(member, Pills);

        await fixture.Server.World.DailyReset(member.LoginName);
        // Read before the second hand-in, which would put the task back among those done.
        var tasks = await Tasks(member.Token);
        var again = await Complete(member, Pills);

        Assert.Empty(tasks.CharDones);
        Assert.False(again.HasError, again.DebugMessage);
    }

    [Fact]
    public async Task A_completion_repeated_with_its_key_is_applied_once()
    {
        var member = await NewMember(props: [(18002, 5)]);

        await Complete(member, Potions, "task-key");
        // Without the key a second hand-in the same day is refused with code 4. Here it must
        // succeed and still leave 30 coins, not 60.
        var again = await Complete(member, Potions, "task-key");

        Assert.False(again.HasError);
        Assert.Equal(30, DevClient.CountOf(await Login(member), DevServer.Game.DevGoods.ClubCoins));
    }

    /// <summary>
    /// 800 + 200 = 1000 already raises the club, so reaching the limit is enough, while 900 is not.
    /// Experience runs on through a rise and is not set back. At level 4 the club passes 30000 and
    /// stays there, but its experience still grows.
    /// </summary>
    [Theory]
    // level and experience before, after one fixing-potion task (200 experience); the limits are 1000, 3000, 7000, 15000, 30000
    [InlineData(0, 700, 0, 900)]
    [InlineData(0, 800, 1, 1000)]
    [InlineData(1, 2900, 2, 3100)]
    [InlineData(4, 29900, 4, 30100)]
    public async Task The_club_rises_a_level_when_the_task_experience_reaches_the_next_limit(int level, int exp, int levelAfter, int expAfter)
    {
        // The two potions complete the five that the task takes.
        var member = await NewMember(level, exp, (18002, 2));

        await Complete(member, Potions);

        Assert.Equal((levelAfter, expAfter), await fixture.Server.World.ClubProgress(member.ClubId));
    }
}
