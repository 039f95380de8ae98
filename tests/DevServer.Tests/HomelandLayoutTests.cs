/*
 * Sends homeland changes to a running dev server over HTTP and checks the outcome through a second
 * login. The tests register players of their own, so one server from the fixture can serve the
 * class. Read picks the homeland node, its turrets and two flags out of a login; a test takes ids
 * from it, sends them with ModifyAsync in one request and compares the state before with the state
 * a new login shows. Layouts turns that state into one string, so a refusal is checked by a single
 * comparison.
 */
using DevServer.Game;
using DevServer.Tests.Support;
using Game.Records;
using Microsoft.Extensions.DependencyInjection;

namespace DevServer.Tests;

/// <summary>
/// The layout properties a player changes from the editor: places of turrets and traps, the active layout and a
/// flag's kind, each checked before anything is stored, and flags served as the active layout's kind.
/// </summary>
public sealed class HomelandLayoutTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private readonly DevClient client = fixture.Client();
    private readonly TemplateCatalog templates = fixture.Server.Services.GetRequiredService<TemplateCatalog>();
    private static readonly string homelandTemplate = DtoHelper.ToBase64String(DtoConstant.HomelandSlotId);

    /// <summary>The sample homeland of a login: its node and its turrets by their place in layout 101.</summary>
    private sealed record Homeland(GameItemDto Node, Dictionary<string, GameItemDto> Turrets, GameItemDto AttackFlag, GameItemDto HealthFlag);

    /// <summary>
    /// Single makes the test fail here if the first character has no homeland node or has two,
    /// before any id is taken from it.
    /// </summary>
    private static GameItemDto Node(LoginReturnDto login) => login.GameChars[0].GameItems.Single(i => i.ExtraGuid == homelandTemplate);

    /// <summary>
    /// Turrets are keyed by the text of their "for101" property, such as "0;-2;0;8", so a test can
    /// name one by where it stands.
    /// </summary>
    private Homeland Read(LoginReturnDto login)
    {
        var node = Node(login);
        var all = HomelandLayouts.Flatten(node).ToList();
        // A turret taken out of layout 101 has no "for101", so its own id becomes the key; a null
        // key would make ToDictionary throw. Two turrets with the same place would throw as well.
        var turrets = all.Where(i => templates.NumId(i.ExtraGuid) == 40000)
            .ToDictionary(i => i.Properties.GetValueOrDefault("for101") as string ?? i.Id!);
        // The flags are found by the template they are served with. This holds while layout 101's
        // kinds are active; once the attack flag is served as another kind, Single finds no 42000
        // and throws.
        return new(node, turrets, all.Single(i => templates.NumId(i.ExtraGuid) == 42000), all.Single(i => templates.NumId(i.ExtraGuid) == 42011));
    }

    // what a refused request must leave as it was
    private static string Layouts(GameItemDto node) => string.Join(" ", HomelandLayouts.Flatten(node).Prepend(node)
        .SelectMany(i => i.Properties.Where(p => HomelandLayouts.IsLayoutProperty(p.Key) || p.Key == "lv").Select(p => $"{i.Id}.{p.Key}={p.Value}"))
        .Append(string.Join(",", HomelandLayouts.Flatten(node).Select(i => i.ExtraGuid))));

    /// <summary>
    /// The items go out in the order given, which matters when one frees cells that a later one
    /// takes. A null value is sent as null and means removal for a place.
    /// </summary>
    private Task<ModifyPropertiesReturnDto> ModifyAsync(LoginReturnDto login, params (string? Id, string Name, string? Value)[] items)
    {
        var request = new ModifyPropertiesParamsDto { Token = login.Token };
        foreach (var (id, name, value) in items) request.Items.Add(new ModifyPropertyItemDto { ObjectId = id, PropertyName = name, Value = value });
        return client.ReadAsync<ModifyPropertiesReturnDto>(HttpMethod.Post, "/api/GameChar/ModifyProperties", request);
    }

    /// <summary>
    /// A place reads land;x;height;z, so "0;-2;0;8" is cell (-2, 8) on land 0 at height 0. In a
    /// layout number the hundreds are the style and the last digit the plan: 201 is style 2, plan
    /// 1, and 103 is style 1, plan 3. The target is "node", "other", "attack" or the layout 101
    /// place of one of the player's turrets.
    /// </summary>
    [Theory]
    [InlineData("a level", "0;-2;0;8", "lv", "9")]
    [InlineData("a currency count", "node", "Count", "999999")]
    [InlineData("another player's turret", "other", "for101", "0;0;0;6")]
    [InlineData("a cell on the locked parcel 2", "0;-2;0;8", "for101", "2;-9;0;0")]
    [InlineData("a cell off every land", "0;-2;0;8", "for101", "0;40;0;40")]
    [InlineData("a land index that is not the cell's", "0;-2;0;8", "for101", "1;0;0;6")]
    [InlineData("over the turret at (2, 8)", "0;-2;0;8", "for101", "0;3;0;8")]
    [InlineData("a height", "0;-2;0;8", "for101", "0;0;1;6")]
    [InlineData("a style not owned", "0;-2;0;8", "for201", "0;0;0;6")]
    [InlineData("plan 3", "0;-2;0;8", "for103", "0;0;0;6")]
    [InlineData("a flag's place", "attack", "for101", "0;0;0;6")]
    [InlineData("an active style not owned", "node", "activeStyle", "201")]
    [InlineData("an active plan 3", "node", "activeStyle", "103")]
    [InlineData("an active layout on a turret", "0;-2;0;8", "activeStyle", "102")]
    [InlineData("a flag template of another land", "attack", "tidfor101", "42011")]
    [InlineData("a turret template as a flag's kind", "attack", "tidfor101", "40000")]
    [InlineData("a flag kind on a turret", "0;-2;0;8", "tidfor101", "42020")]
    public async Task A_refused_item_stores_nothing(string what, string target, string name, string value)
    {
        var (account, login) = await client.NewPlayerAsync();
        var (_, other) = await client.NewPlayerAsync();
        var home = Read(login);
        // Anything but the three words is looked up as a turret's place, so a mistyped target
        // throws instead of sending a wrong id.
        var id = target switch
        {
            "node" => home.Node.Id,
            "other" => Read(other).Turrets["0;-2;0;8"].Id,
            "attack" => home.AttackFlag.Id,
            _ => home.Turrets[target].Id,
        };
        var before = Layouts(home.Node);

        // A number from 40000 to 49999 is a template and is sent as its short id: 42011 is
        // converted, while "201", "9" and "999999" go as written. A place such as "0;0;0;6" does
        // not parse as a number and also stays text.
        var reply = await ModifyAsync(login, (id, name, int.TryParse(value, out var num) && num is >= 40000 and < 50000 ? templates.ShortId(num) : value));

        Assert.True(reply.HasError, what);
        Assert.NotEqual(0, reply.ErrorCode);
        // The new login reads what the server holds now, so a change stored in spite of the error
        // reply would show.
        Assert.Equal(before, Layouts(Read(await client.LoginAsync(account.LoginName, account.Pwd)).Node));
    }

    [Fact]
    public async Task A_third_turret_on_a_land_that_holds_two_refuses_the_whole_request()
    {
        var (account, login) = await client.NewPlayerAsync();
        var home = Read(login);
        var before = Layouts(home.Node);

        // land 1 holds one turret at (8, 0) and allows two: the first from land 0 fits, the second does not
        var reply = await ModifyAsync(login, (home.Turrets["0;-2;0;8"].Id, "for101", "1;8;0;3"), (home.Turrets["0;2;0;8"].Id, "for101", "1;11;0;2"));

        // The first item would be accepted alone, so the unchanged layout shows that one bad item
        // undoes the good ones before it.
        Assert.True(reply.HasError);
        Assert.Equal(before, Layouts(Read(await client.LoginAsync(account.LoginName, account.Pwd)).Node));
    }

    [Fact]
    public async Task Places_are_stored_per_layout_and_a_null_takes_a_turret_out_of_that_layout()
    {
        var (account, login) = await client.NewPlayerAsync();
        var home = Read(login);
        // Both ids are taken before the request, because the places used as keys change with it.
        var mover = home.Turrets["0;-2;0;8"].Id!;
        var placed = home.Turrets["0;2;0;8"].Id!;

        // the placed one leaves first in the same request, so the other may take its cells
        var reply = await ModifyAsync(login, (placed, "for101", null), (mover, "for101", "0;2;0;8"), (placed, "for102", "1;8;0;3"));

        Assert.False(reply.HasError, reply.DebugMessage);
        var after = Read(await client.LoginAsync(account.LoginName, account.Pwd));
        Assert.Equal(mover, after.Turrets["0;2;0;8"].Id);
        // The turret is found by id here, since without "for101" it has no place to be looked up
        // by.
        var moved = HomelandLayouts.Flatten(after.Node).Single(i => i.Id == placed);
        // The null removes the property altogether; it does not stay behind with an empty value.
        Assert.False(moved.Properties.ContainsKey("for101"));
        Assert.Equal("1;8;0;3", moved.Properties["for102"]);
    }

    [Fact]
    public async Task A_flag_is_served_as_the_kind_of_the_active_layout_in_its_read_and_the_next_login()
    {
        var (account, login) = await client.NewPlayerAsync();
        var home = Read(login);
        var flag = home.AttackFlag.Id!;
        var speed = templates.ShortId(42020);

        // Layout 101 is still active, so a kind set for layout 102 is stored but the flag keeps
        // its template 42000 until the switch.
        Assert.False((await ModifyAsync(login, (flag, "tidfor102", speed))).HasError);
        var kept = await ReadFlag(login, flag);
        Assert.Equal(templates.ShortId(42000), kept.ExtraGuid);

        var switched = await ModifyAsync(login, (home.Node.Id, "activeStyle", "102"));

        Assert.False(switched.HasError, switched.DebugMessage);
        Assert.Equal(speed, (await ReadFlag(login, flag)).ExtraGuid);
        // Node is used instead of Read, which would throw now that the attack flag is no longer
        // served as 42000.
        var next = Node(await client.LoginAsync(account.LoginName, account.Pwd));
        // The property value is an untyped object, so it is converted before the comparison with
        // 102.
        Assert.Equal(102L, Convert.ToInt64(next.Properties["activeStyle"]));
        Assert.Equal(speed, HomelandLayouts.Flatten(next).Single(i => i.Id == flag).ExtraGuid);
        // the health flag has no kind for layout 102 and keeps its own
        Assert.Equal(templates.ShortId(42011), HomelandLayouts.Flatten(next).Single(i => i.Id == home.HealthFlag.Id).ExtraGuid);
    }

    /// <summary>
    /// Asks for the flag alone with the token already held, which shows the served kind without a
    /// new login.
    /// </summary>
    private async Task<GameItemDto> ReadFlag(LoginReturnDto login, string flag)
    {
        var request = new GetItemsParamsDto { Token = login.Token, IncludeChildren = false };
        request.Ids.Add(flag);
        var reply = await client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems", request);
        return reply.GameItems.Single();
    }
}
