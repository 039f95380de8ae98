/*
 * Starts battles, ends them with claimed awards and compares the character's bags before and
 * after, each test on a server of its own. A test registers a player, starts a chapter or tower,
 * logs in again for a current token, posts an end or an upload, and logs in once more to see what
 * was stored. A start names the chapter or tower, while an end names the level inside it. Winning
 * the first chapter level carries its awards in the battle bag to the next level; an end that
 * closes the run pays them into the character's own bags.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

/// <summary>Ending chapter levels against the sample templates and level assets: the checks, the caps, the battle bag and the grant.</summary>
public sealed class BattleEndTests : IDisposable
{
    /// <summary>
    /// Starts are posted with this id and put the character on level 7009; winning that leads to
    /// 7010.
    /// </summary>
    private const int ChapterOne = 7902;
    private const int FirstLevel = 7009;
    private const int SecondLevel = 7010;
    private const int Gold = 99001;
    // level 7009 holds at most 400 gold; level 7010 catches one animal of body 4004, its aptitudes 10 to 30
    private const int FirstLevelGoldCap = 400;
    private const int CaughtHead = 3004;
    private const int CaughtBody = 4004;
    // the first tower opens on level 14001, which holds at most 800 gold
    private const int TowerOne = 14901;
    /// <summary>
    /// Uploads and ends name this level, while the start names the tower itself.
    /// </summary>
    private const int TowerLevel = 14001;
    private const int TowerGoldCap = 800;

    // the dragon's active-skill debris, which level 7009's boxes drop
    private const int DragonSkillDebris = 18515;
    /// <summary>
    /// Bags are found by template, in the base64 form that logins and replies use; a bag's own id
    /// differs from character to character.
    /// </summary>
    private static readonly string propsBag = DtoHelper.ToBase64String(DtoConstant.DaojuBagSlotId);
    private static readonly string battleBag = DtoHelper.ToBase64String(DtoConstant.ShouyiSlotId);
    private static readonly string wildBag = DtoHelper.ToBase64String(DtoConstant.ShoulanSlotId);
    private static readonly string animalGroup = DtoHelper.ToBase64String(DtoConstant.ZuojiZuheRongqi);

    /// <summary>
    /// Field initialisers run before the constructor body, so the server exists when the client is
    /// made from it. The test framework builds a new instance for each test, and with it a new
    /// server.
    /// </summary>
    private readonly ClockedServer server = new();
    private readonly DevClient client;

    public BattleEndTests() => client = server.Client();

    public void Dispose()
    {
        // The client goes first, while the server it is connected to still stands.
        client.Dispose();
        server.Dispose();
    }

    private string ShortId(int numId) => server.Server.World.TemplateShortId(numId);

    /// <summary>
    /// Starts chapter one and gives a new login. Callers have to put it in place of their own: the
    /// old token is retired by it, and the old snapshot does not show the level in progress.
    /// </summary>
    private async Task<LoginReturnDto> Started(QuicklyRegisterReturnDto account, LoginReturnDto login)
    {
        var start = await client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start", new CombatStartParamsDto { Token = login.Token, DungeonId = ShortId(ChapterOne) });
        Assert.False(start.HasError, start.DebugMessage);
        return await client.LoginAsync(account.LoginName, account.Pwd);
    }

    /// <summary>
    /// Posts an end with the claimed items. A loss also asks for the run to end, while a win leaves
    /// that unset so the chapter can go on to its next level.
    /// </summary>
    private Task<CombatEndReturnDto> End(string? token, int level, bool win, params GameItemDto[] items)
    {
        var request = new CombatEndParamsDto { Token = token, DungeonId = ShortId(level), IsWin = win, EndRequested = !win };
        request.GameItems.AddRange(items);
        return client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End", request);
    }

    private GameItemDto Award(int id, int count) => new() { TemplateId = ShortId(id), Count = count };

    /// <summary>
    /// Builds a caught animal as the client claims it: a group item with a head and a body as
    /// children and the three aptitudes as properties. The server checks these against the level's
    /// ranges, so a test can pass values outside them.
    /// </summary>
    private GameItemDto Caught(int attack, int health, int mass)
    {
        var group = new GameItemDto { ExtraGuid = animalGroup, Count = 1 };
        group.Children.Add(new GameItemDto { ExtraGuid = ShortId(CaughtHead), Count = 1 });
        group.Children.Add(new GameItemDto { ExtraGuid = ShortId(CaughtBody), Count = 1 });
        (group.Properties["neatk"], group.Properties["nemhp"], group.Properties["neqlt"]) = (attack, health, mass);
        return group;
    }

    // the battle bag may hold gold too: the currency bag's is the character's
    private static decimal? GoldOf(LoginReturnDto login) =>
        Bag(login, StarterCharacter.CurrencyBagTemplate).Single(i => i.ExtraGuid == DtoHelper.ToBase64String(DtoConstant.JinbiId)).Count;

    /// <summary>
    /// Single throws when the character has no such bag or two of them, so a wrong template fails
    /// here and is not taken for an empty bag.
    /// </summary>
    private static List<GameItemDto> Bag(LoginReturnDto login, string template) => login.GameChars[0].GameItems.Single(i => i.ExtraGuid == template).Children;

    [Theory]
    // started a chapter, the level ended, whether the end claims a win
    [InlineData(false, FirstLevel, false)]
    [InlineData(true, SecondLevel, false)]
    [InlineData(false, FirstLevel, true)]
    [InlineData(true, SecondLevel, true)]
    public async Task An_end_for_a_level_not_in_progress_is_refused_and_changes_nothing(bool started, int level, bool win)
    {
        var (account, login) = await client.NewPlayerAsync();
        // Without a start no level is in progress; with one the chapter stands on its first level,
        // so ending the second is just as much out of turn.
        if (started) login = await Started(account, login);
        server.PlayThrough(level);

        // The claim of 50 lies well under the level's cap, so gold granted by mistake would show
        // in full.
        var reply = await End(login.Token, level, win, Award(Gold, 50));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.True(reply.HasError);
        Assert.Equal(BattleEnd.NotInProgress, reply.ErrorCode);
        Assert.Empty(reply.ChangesItems);
        Assert.Equal(GoldOf(login), GoldOf(after));
        // A refusal leaves the run where it was: a started chapter stays on its first level, and a
        // player without one still has none.
        Assert.Equal(started ? ShortId(FirstLevel) : null, after.GameChars[0].CurrentDungeonId);
    }

    [Fact]
    public async Task Claimed_gold_above_the_levels_cap_is_cut_to_the_cap()
    {
        var (account, login) = await client.NewPlayerAsync();
        login = await Started(account, login);

        // Far above the cap of 400, yet the end is accepted and pays 400: too large a claim is
        // cut, not refused.
        var reply = await End(login.Token, FirstLevel, win: false, Award(Gold, 100000));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(reply.HasError, reply.DebugMessage);
        // An empty next level, rather than null, tells the client that the run is over.
        Assert.Equal("", reply.NextDungeonId);
        Assert.Equal(GoldOf(login) + FirstLevelGoldCap, GoldOf(after));
        Assert.Null(after.GameChars[0].CurrentDungeonId);
    }

    [Fact]
    public async Task A_won_level_keeps_its_awards_in_the_battle_bag_and_the_chapters_end_grants_them_and_empties_the_bag()
    {
        var (account, login) = await client.NewPlayerAsync();
        login = await Started(account, login);
        var gold = GoldOf(login);
        // The number of animals held before the battle, used below to skip past them to the newly
        // caught ones.
        var wild = Bag(login, wildBag).Count;

        server.PlayThrough(FirstLevel);
        var carried = await End(login.Token, FirstLevel, win: true, Award(Gold, 50));
        var between = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(carried.HasError, carried.DebugMessage);
        Assert.Equal(ShortId(SecondLevel), carried.NextDungeonId);
        // The 50 gold went into the battle bag, but the reply lists no changes until the awards
        // are granted.
        Assert.Empty(carried.ChangesItems);
        Assert.Equal(gold, GoldOf(between));
        Assert.Equal(ShortId(SecondLevel), between.GameChars[0].CurrentDungeonId);
        Assert.Equal(50, Bag(between, battleBag).Single(i => i.ExtraGuid == ShortId(Gold)).Count);

        // the second level's two catchable groups (one of them its certain wild tiger) spawn one animal each: one
        // within the ranges, one outside them, one more within them, and one more than the groups spawn
        var ended = await End(between.Token, SecondLevel, win: false, Award(Gold, 20), Caught(12, 30, 10), Caught(31, 20, 20), Caught(20, 20, 20), Caught(21, 21, 21));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(ended.HasError, ended.DebugMessage);
        Assert.Equal("", ended.NextDungeonId);
        Assert.NotEmpty(ended.ChangesItems);
        // The 50 carried from the first level and the 20 claimed in the second are paid together.
        Assert.Equal(gold + 70, GoldOf(after));
        Assert.Empty(Bag(after, battleBag));
        Assert.Null(after.GameChars[0].CurrentDungeonId);
        // Relies on new animals being appended after those already in the bag.
        var caught = Bag(after, wildBag).Skip(wild).ToList();
        // Attack 31 is over the upper bound of 30, so the second claim drops out without using a
        // place. The first and third fill the two places and the fourth is one too many. The first
        // also shows that the bounds count as inside, with health 30 and mass 10.
        Assert.Equal([(12L, 30L, 10L), (20L, 20L, 20L)],
            caught.Select(animal => (Convert.ToInt64(animal.Properties["neatk"]), Convert.ToInt64(animal.Properties["nemhp"]), Convert.ToInt64(animal.Properties["neqlt"]))));
        var wildBagId = after.GameChars[0].GameItems.Single(i => i.ExtraGuid == wildBag).Id;
        // One record for the wild bag with exactly two additions, so the reply agrees with what
        // the login shows.
        Assert.Single(ended.ChangesItems, c => c.ContainerId == wildBagId && c.Adds.Count == 2);
    }

    // what a lost chapter level pays: the gold and items picked up in it, and no experience
    [Fact]
    public async Task A_lost_first_level_grants_the_gold_and_items_picked_up_in_it_and_no_experience()
    {
        var (account, login) = await client.NewPlayerAsync();
        login = await Started(account, login);
        // Read after the start, so that only the end can account for a difference in level or
        // experience.
        var before = login.GameChars[0].Properties;

        // No PlayThrough comes before this loss: giving up at once is accepted and still pays what
        // was picked up.
        var ended = await End(login.Token, FirstLevel, win: false, Award(Gold, 50), Award(DragonSkillDebris, 2));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(ended.HasError, ended.DebugMessage);
        Assert.Equal("", ended.NextDungeonId);
        Assert.Equal(GoldOf(login) + 50, GoldOf(after));
        Assert.Equal(2, Bag(after, propsBag).Single(i => i.ExtraGuid == ShortId(DragonSkillDebris)).Count);
        var character = after.GameChars[0].Properties;
        // Property values are untyped and may arrive as different number types, so both sides are
        // converted before they are compared.
        Assert.Equal((Convert.ToInt64(before["lv"]), Convert.ToInt64(before["exp"])), (Convert.ToInt64(character["lv"]), Convert.ToInt64(character["exp"])));
        Assert.Empty(Bag(after, battleBag));
        Assert.Null(after.GameChars[0].CurrentDungeonId);
    }

    // the battle bag's debris item has the same template as the props stack to be made: the grant makes the stack, not
    // counts up the bag's item (which the end then empties, losing the debris)
    [Fact]
    public async Task A_carried_prop_the_player_has_none_of_becomes_a_new_stack_of_the_props_bag()
    {
        var (account, login) = await client.NewPlayerAsync();
        login = await Started(account, login);
        // The test rests on this: with a stack already held, the grant would count it up and no
        // new one would be made.
        Assert.DoesNotContain(Bag(login, propsBag), i => i.ExtraGuid == ShortId(DragonSkillDebris));

        server.PlayThrough(FirstLevel);
        var carried = await End(login.Token, FirstLevel, win: true, Award(DragonSkillDebris, 1));
        var between = await client.LoginAsync(account.LoginName, account.Pwd);
        // This end claims nothing, so whatever is granted has to come from the battle bag.
        var ended = await End(between.Token, SecondLevel, win: false);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        // Both ends are checked at once, and the joined messages tell which of them failed.
        Assert.False(carried.HasError || ended.HasError, carried.DebugMessage + ended.DebugMessage);
        var propsBagId = after.GameChars[0].GameItems.Single(i => i.ExtraGuid == propsBag).Id;
        var record = Assert.Single(ended.ChangesItems, c => c.ContainerId == propsBagId);
        // The debris has to be among the additions, not the changes: the client is told of a new
        // stack.
        var stack = Assert.Single(record.Adds, i => i.ExtraGuid == ShortId(DragonSkillDebris));
        Assert.Equal((1m, 4L), (stack.Count, Convert.ToInt64(stack.Properties["it"])));
        // every item the record names is one of the props bag
        var held = Bag(after, propsBag).Select(i => i.Id).ToList();
        // An id from outside the bag would mean that the record names the battle bag's item, which
        // is gone after the end.
        Assert.All(record.Adds.Concat(record.Changes), i => Assert.Contains(i.Id, held));
        Assert.Equal(1, Bag(after, propsBag).Single(i => i.ExtraGuid == ShortId(DragonSkillDebris)).Count);
        Assert.Empty(Bag(after, battleBag));
    }

    [Fact]
    public async Task A_towers_uploads_keep_its_awards_so_far_and_its_end_grants_the_most_of_them_and_the_claim()
    {
        var (account, login) = await client.NewPlayerAsync();
        // The tower is opened in the server's world first, since the start below is expected to
        // succeed.
        await Towers.OpenAsync(server.Server.World, account.LoginName!);
        var start = await client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start", new CombatStartParamsDto { Token = login.Token, DungeonId = ShortId(TowerOne) });
        Assert.False(start.HasError, start.DebugMessage);
        login = await client.LoginAsync(account.LoginName, account.Pwd);
        var gold = GoldOf(login);
        // Sends the awards so far with OnlyMark set and neither a win nor a request to end, so the
        // run stays in progress.
        Task<CombatEndReturnDto> Upload(string? token, int count)
        {
            var request = new CombatEndParamsDto { Token = token, DungeonId = ShortId(TowerLevel), OnlyMark = true };
            request.GameItems.Add(Award(Gold, count));
            return client.ReadAsync<CombatEndReturnDto>(HttpMethod.Post, "/api/Combat/End", request);
        }

        // an upload is the tower's awards so far: a later one replaces it, however much the first said
        var first = await Upload(login.Token, 300);
        var second = await Upload(login.Token, 500);
        var between = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(first.HasError || second.HasError, first.DebugMessage + second.DebugMessage);
        Assert.Empty(first.ChangesItems.Concat(second.ChangesItems));
        Assert.Equal(gold, GoldOf(between));
        // The later upload of 500 replaces the 300. A sum of 800 would still fit under the tower's
        // cap, so adding them up would be noticed here.
        Assert.Equal(500, Bag(between, battleBag).Single(i => i.ExtraGuid == ShortId(Gold)).Count);
        // Uploading neither ends the tower nor moves it to another level.
        Assert.Equal(ShortId(TowerLevel), between.GameChars[0].CurrentDungeonId);

        // an end that claims less than the upload (a run cut short) still grants what was kept
        var ended = await End(between.Token, TowerLevel, win: false, Award(Gold, 200));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(ended.HasError, ended.DebugMessage);
        Assert.Equal("", ended.NextDungeonId);
        // The larger of the 500 kept and the 200 claimed is paid: not 200, and not their sum of
        // 700, which the cap of 800 would have let through.
        Assert.Equal(gold + 500, GoldOf(after));
        Assert.Empty(Bag(after, battleBag));
        Assert.Null(after.GameChars[0].CurrentDungeonId);
    }

    [Fact]
    public async Task A_towers_end_claiming_more_than_its_level_holds_is_cut_to_the_cap()
    {
        var (account, login) = await client.NewPlayerAsync();
        await Towers.OpenAsync(server.Server.World, account.LoginName!);
        await client.ReadAsync<CombatStartReturnDto>(HttpMethod.Post, "/api/Combat/Start", new CombatStartParamsDto { Token = login.Token, DungeonId = ShortId(TowerOne) });
        login = await client.LoginAsync(account.LoginName, account.Pwd);

        // Claimed as a win, unlike the chapter's cap test, so the cap is seen to hold for wins
        // too.
        var ended = await End(login.Token, TowerLevel, win: true, Award(Gold, 100000));
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        Assert.False(ended.HasError, ended.DebugMessage);
        Assert.Equal(GoldOf(login) + TowerGoldCap, GoldOf(after));
        // A won tower level ends the run here, where a won first chapter level leads on to the
        // next.
        Assert.Null(after.GameChars[0].CurrentDungeonId);
    }

    [Fact]
    public async Task A_client_property_is_set_and_removed_and_the_login_carries_what_is_left()
    {
        var (account, login) = await client.NewPlayerAsync();
        var token = login.Token;
        // The local function captures the variable, not its value, so assigning token below
        // changes what later calls send.
        Task<(System.Net.HttpStatusCode, string)> Put(string name, string? value, bool remove) =>
            client.SendAsync(HttpMethod.Put, "/api/GameChar/ModifyClientExtendProperty",
                new ModifyClientExtendPropertyParamsDto { Token = token, Name = name, Value = value, IsRemove = remove });

        await Put("levelPlayerHealth", "150", false);
        await Put("levelPlayerPropsSkill", "5,7,7,", false);
        var set = await client.LoginAsync(account.LoginName, account.Pwd);
        // The login just made retired the token used so far; without this line the removal would
        // be sent with a dead one.
        token = set.Token;
        await Put("levelPlayerHealth", null, true);
        // An empty name is a bad request, and the property set before has to come through it
        // unchanged.
        var (status, _) = await Put("", "x", false);
        var after = await client.LoginAsync(account.LoginName, account.Pwd);

        // Values are kept as plain text, down to the trailing comma of the list.
        Assert.Equal(("150", "5,7,7,"), (set.GameChars[0].ClientExtendProperties["levelPlayerHealth"], set.GameChars[0].ClientExtendProperties["levelPlayerPropsSkill"]));
        // Removal takes the key itself away and does not leave it behind with a null value.
        Assert.DoesNotContain("levelPlayerHealth", after.GameChars[0].ClientExtendProperties.Keys);
        Assert.Equal("5,7,7,", after.GameChars[0].ClientExtendProperties["levelPlayerPropsSkill"]);
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, status);
    }
}
