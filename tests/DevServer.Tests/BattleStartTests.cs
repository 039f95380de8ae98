/*
 * Drives the HTTP endpoints for starting battles and using prop stacks, then checks each outcome
 * in the reply and again in a fresh login. The class shares one server through its fixture, and
 * each test asks for a new player so that spent stamina or potions do not carry over. State a test
 * needs, such as stamina, a level record or open towers, is written straight into the server's
 * world before the request. Login replies nest items inside items, so lookups by template go
 * through a flattened list.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Starting chapter and tower battles, and using a prop stack, against the sample templates and starter character.</summary>
public sealed class BattleStartTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Chapter ids are consecutive, so chapter n is this id plus n; the tests below build their ids
    /// by that sum.
    /// </summary>
    private const int ChapterZero = 7901;
    private const int ChapterOne = ChapterZero + 1;
    /// <summary>
    /// The stamina case of the refusal test holds one less than this, 2, to sit just below the
    /// price.
    /// </summary>
    private const int ChapterOneCost = 3;
    private const int ChapterOneFirstLevel = 7009;
    /// <summary>
    /// A tower is started by this id, and the reply then names the level inside it; sending the
    /// level's id instead is refused as an unknown dungeon.
    /// </summary>
    private const int TowerOne = 14901;
    private const int TowerOneLevel = 14001;
    /// <summary>
    /// A new player holds one stack of three of these, which the expected counts below depend on.
    /// </summary>
    private const int FixingPotions = 18002;

    private readonly DevClient client = fixture.Client();

    private string ShortId(int numId) => fixture.Server.World.TemplateShortId(numId);

    private Task<CombatStartReturnDto> Start(string? token, string? dungeonId) =>
        client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start", new CombatStartParamsDto { Token = token, DungeonId = dungeonId });

    /// <summary>
    /// Single throws when the template is missing or held twice, so a lookup also requires exactly
    /// one such item on the character.
    /// </summary>
    private static GameItemDto Item(LoginReturnDto login, string template) =>
        Characters(login).Single(i => i.ExtraGuid == template);

    private static IEnumerable<GameItemDto> Characters(LoginReturnDto login) =>
        login.GameChars[0].GameItems.SelectMany(Flatten);

    /// <summary>
    /// Walks the tree depth first, yielding an item before its children.
    /// </summary>
    private static IEnumerable<GameItemDto> Flatten(GameItemDto item) => item.Children.SelectMany(Flatten).Prepend(item);

    [Fact]
    public async Task A_chapter_start_spends_its_stamina_names_the_first_level_and_a_new_login_names_it_until_it_ends()
    {
        var (account, login) = await client.NewPlayerAsync();
        var stamina = Item(login, StaminaRegeneration.PowerTemplate);

        var reply = await Start(login.Token, ShortId(ChapterOne));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal(ShortId(ChapterOneFirstLevel), reply.TemplateId);
        var change = Assert.Single(reply.Changes);
        Assert.Equal((stamina.Id, StaminaRegeneration.PowerTemplate, "Count"), (change.ObjectId, change.TId, change.PropertyName));
        // The value is converted with the invariant culture, so the machine's regional settings
        // can't change the comparison.
        Assert.Equal(stamina.Count - ChapterOneCost, Convert.ToDecimal(change.NewValue, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(stamina.Count - ChapterOneCost, Item(after, StaminaRegeneration.PowerTemplate).Count);
        Assert.Equal(reply.TemplateId, after.GameChars[0].CurrentDungeonId);
    }

    [Theory]
    // the chapter's numeric id (0: a made-up id), the stamina held, the level record; the error expected
    [InlineData(0, 30, "0,1,7001", BattleStart.UnknownDungeon)]
    [InlineData(ChapterZero, 30, "0,1,7001", BattleStart.UnknownDungeon)] // the tutorial chapter is played without the server
    [InlineData(ChapterZero + 2, 30, "0,1,7001", BattleStart.ChapterLocked)]
    [InlineData(ChapterZero + 3, 30, "2,0,7017", BattleStart.ChapterLocked)]
    [InlineData(ChapterOne, ChapterOneCost - 1, "0,1,7001", BattleStart.NotEnoughStamina)]
    [InlineData(TowerOneLevel, 30, "0,1,7001", BattleStart.UnknownDungeon)] // a level is no dungeon to start
    public async Task A_refused_start_answers_its_error_and_spends_and_records_nothing(int chapter, int stamina, string record, int errorCode)
    {
        var (account, login) = await client.NewPlayerAsync();
        await fixture.Server.World.SetStamina(account.LoginName!, stamina);
        await fixture.Server.World.SetLevelRecord(account.LoginName!, record);

        var reply = await Start(login.Token, chapter == 0 ? "made-up" : ShortId(chapter));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        Assert.Empty(reply.Changes);
        Assert.Null(reply.TemplateId);
        Assert.Equal(stamina, Item(after, StaminaRegeneration.PowerTemplate).Count);
        Assert.Null(after.GameChars[0].CurrentDungeonId);
    }

    [Theory]
    [InlineData("0,1,7001", 1)]
    [InlineData("2,0,7017", 2)]
    [InlineData("", 1)]
    public async Task The_record_s_chapter_and_those_before_it_start(string record, int highest)
    {
        var (account, login) = await client.NewPlayerAsync();
        // Ample stamina leaves the level record to decide both starts.
        await fixture.Server.World.SetStamina(account.LoginName!, 100);
        await fixture.Server.World.SetLevelRecord(account.LoginName!, record);

        var started = await Start(login.Token, ShortId(ChapterZero + highest));
        // With the record 2,0,7017 chapter 7903 starts and 7904 is locked. No end is sent for the
        // first battle in between, and the lock must still be the error given.
        var beyond = await Start(login.Token, ShortId(ChapterZero + highest + 1));

        Assert.False(started.HasError, started.DebugMessage);
        Assert.Equal(BattleStart.ChapterLocked, beyond.ErrorCode);
    }

    [Fact]
    public async Task A_tower_start_spends_its_plays_and_names_the_tower_s_level()
    {
        var (account, login) = await client.NewPlayerAsync();
        await Towers.OpenAsync(fixture.Server.World, account.LoginName!);
        // The baseline comes from the login made before the towers were opened, so expecting one
        // play less also relies on the opening leaving the plays alone.
        var plays = Item(login, BattleStart.TowerPlaysTemplate);

        var reply = await Start(login.Token, ShortId(TowerOne));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal(ShortId(TowerOneLevel), reply.TemplateId);
        Assert.Equal(plays.Id, Assert.Single(reply.Changes).ObjectId);
        Assert.Equal(plays.Count - 1, Item(after, BattleStart.TowerPlaysTemplate).Count);
        Assert.Equal(reply.TemplateId, after.GameChars[0].CurrentDungeonId);
    }

    [Theory]
    // uses of the three fixing potions: the count left (none: the stack is gone)
    [InlineData(1, 2)]
    [InlineData(3, null)]
    public async Task Using_a_stack_lowers_its_count_or_removes_it_at_nought(int count, int? left)
    {
        var (account, login) = await client.NewPlayerAsync();
        var stack = Item(login, ShortId(FixingPotions));

        var reply = await client.ReadAsync<UseItemsReturnDto>(HttpMethod.Post, "/api/GameChar/UseItems",
            new UseItemsParamsDto { Token = login.Token, Item = { Id = stack.Id, Count = count } });
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError, reply.DebugMessage);
        Assert.Equal(count, reply.SuccCount);
        var changes = Assert.Single(reply.ChangesItems);
        Assert.Equal(stack.ParentId, changes.ContainerId);
        // A stack that is gone becomes null here, which matches the null expected when all of it
        // was used.
        Assert.Equal(left, Characters(after).SingleOrDefault(i => i.Id == stack.Id)?.Count is { } kept ? (int)kept : null);
        // Using 1 of 3 reports the stack among the changes with 2 left; using all 3 reports its id
        // among the removals.
        if (left == null) Assert.Equal([stack.Id!], changes.Removes);
        else Assert.Equal(left, (int)Assert.Single(changes.Changes).Count!.Value);
    }

    [Theory]
    [InlineData(false, 1, PropUse.NotHeld)]
    [InlineData(true, 4, PropUse.BadCount)]
    [InlineData(true, 0, PropUse.BadCount)]
    public async Task A_stack_not_held_or_too_small_is_not_used(bool own, int count, int errorCode)
    {
        var (account, login) = await client.NewPlayerAsync();
        var (other, _) = await client.NewPlayerAsync();
        // In the not-held case the id belongs to a real stack of another player, so the refusal is
        // about ownership and not about an id that doesn't exist.
        var stack = Item(own ? login : await client.LoginAsync(other.LoginName, other.Pwd), ShortId(FixingPotions));

        var reply = await client.ReadAsync<UseItemsReturnDto>(HttpMethod.Post, "/api/GameChar/UseItems",
            new UseItemsParamsDto { Token = login.Token, Item = { Id = stack.Id, Count = count } });
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.True(reply.HasError);
        Assert.Equal(errorCode, reply.ErrorCode);
        // This reads the caller's own stack, also in the case where the request named the other
        // player's.
        Assert.Equal(3, Item(after, ShortId(FixingPotions)).Count);
    }
}
