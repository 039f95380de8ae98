/*
 * Checks how stored countdowns are brought up to date against a clock. The theories build a single
 * item from JSON, call Countdowns.Settle with a fixed time and compare the count and the time it
 * leaves behind. The last two tests look at the starter character's own times and at a whole
 * server whose clock the test moves by hand. In the properties, fcpc is the count, fcpt the time
 * of that count, fcpm the cap or total, and fcpd and fcpi the seconds and amount of a production
 * step; the suffix after them names the countdown.
 */
using System.Globalization;
using DevServer.Game;
using DevServer.Storage;
using DevServer.Tests.Support;
using Game.Records;

namespace DevServer.Tests;

public sealed class CountdownTests
{
    /// <summary>
    /// Fixed and in UTC, so each expected time is exact and no result depends on when the test
    /// runs.
    /// </summary>
    private static readonly DateTime now = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Items carry their template's id in ExtraGuid in base64 form, so the guids are converted once
    /// here to be compared directly.
    /// </summary>
    private static readonly string buildingBag = DtoHelper.ToBase64String(new Guid("312612a5-30dd-4e0a-a71d-5074397428fb"));
    private static readonly string homeland = DtoHelper.ToBase64String(new Guid("3a855606-a5ee-459b-b1ed-76e9b5847d7d"));
    private static readonly string hatchNests = DtoHelper.ToBase64String(new Guid("b84072af-bb91-46eb-af5c-b462e3361c6c"));
    private static readonly string goldField = DtoHelper.ToBase64String(new Guid("7a00740c-035e-4846-a619-2d0855f60b55"));

    /// <summary>
    /// Goes through RecordJson so that the property values get the types they have after a real
    /// read, not those a C# initialiser would give them.
    /// </summary>
    private static GameItemDto Item(string properties) => RecordJson.Read<GameItemDto>($$"""{"Id":"i","ExtraGuid":"t","Properties":{{properties}}}""")!;

    /// <summary>
    /// The "O" format keeps fractions of a second, which the 90.7 and 0.4 second cases depend on.
    /// </summary>
    private static string Ago(double seconds) => now.AddSeconds(-seconds).ToString("O", CultureInfo.InvariantCulture);

    [Theory]
    [InlineData("upgradecd", 600, 90.7, 690, 90)] // whole seconds are counted on from the time of the count
    [InlineData("fhcd", 0, 4000, 4000, 4000)] // an egg past its total keeps counting: the client sees it over time
    [InlineData("upgradecd", 600, 0.4, 600, 0)] // less than a second waits
    [InlineData("upgradecd", 600, -30, 600, 0)] // a count ahead of the clock waits
    public void An_upgrade_or_egg_countdown_counts_the_whole_seconds_since_its_count(string suffix, int counted, double secondsAgo, long expectedCount, int expectedSecondsMoved)
    {
        // No step length or amount is given, so the count rises by one for each second.
        var item = Item($$"""{"fcpm{{suffix}}":3600,"fcpc{{suffix}}":{{counted}},"fcpt{{suffix}}":"{{Ago(secondsAgo)}}"}""");

        Countdowns.Settle(item, now);

        Assert.Equal(expectedCount, Convert.ToInt64(item.Properties["fcpc" + suffix], CultureInfo.InvariantCulture));
        // The time moves only by the seconds that were counted. For 90.7 seconds the count goes
        // from 600 to 690 and the time moves 90 seconds, so the remaining 0.7 is still there for
        // the next settling.
        Assert.Equal(now.AddSeconds(-secondsAgo + expectedSecondsMoved), Assert.IsType<DateTime>(item.Properties["fcpt" + suffix]));
    }

    [Theory]
    [InlineData(500, 150, 510, 120)] // two whole steps of 60 s; the rest stays counted from the last step
    [InlineData(990, 600, 1000, 600)] // ten steps stop at the cap
    [InlineData(1200, 600, 1200, 600)] // a store above its cap is never lowered
    [InlineData(500, 59, 500, 0)]
    public void Production_adds_whole_steps_up_to_the_cap(int stored, int secondsAgo, long expectedStored, int expectedSecondsMoved)
    {
        // A step is 60 seconds and adds 5. After 150 seconds two steps fit, so 500 becomes 510 and
        // the time moves 120 seconds, leaving 30 towards the next step.
        var item = Item($$"""{"fcpmCount":1000,"fcpdCount":60,"fcpiCount":5,"fcpcCount":{{stored}},"fcptCount":"{{Ago(secondsAgo)}}"}""");

        Countdowns.Settle(item, now);

        Assert.Equal(expectedStored, Convert.ToInt64(item.Properties["fcpcCount"], CultureInfo.InvariantCulture));
        // Time moves on even when the cap swallows the gain: from 990, ten steps would give 1040,
        // the store stops at 1000, and all 600 seconds are used up.
        Assert.Equal(now.AddSeconds(-secondsAgo + expectedSecondsMoved), Assert.IsType<DateTime>(item.Properties["fcptCount"]));
    }

    [Theory]
    [InlineData("""{"fcpmupgradecd":60,"fcpcupgradecd":0,"fcptupgradecd":"soon"}""")]
    [InlineData("""{"fcpmupgradecd":60,"fcpcupgradecd":0,"fcptupgradecd":""}""")]
    [InlineData("""{"fcpmCount":1000,"fcpdCount":0,"fcpiCount":5,"fcpcCount":1,"fcptCount":"2026-01-01T00:00:00Z"}""")]
    public void A_time_that_is_no_date_or_a_production_without_steps_changes_nothing(string properties)
    {
        var item = Item(properties);
        // Settle changes the item in place, so its properties are written out beforehand to have
        // something to compare with.
        var before = RecordJson.Write(item.Properties);

        Assert.False(Countdowns.Settle(item, now));
        Assert.Equal(before, RecordJson.Write(item.Properties));
    }

    [Fact]
    public void The_sample_writes_its_countdown_times_from_the_server_s_epoch()
    {
        // Single also fails when the sample holds no stamina item or more than one.
        var stamina = StarterCharacter.FreshContainers("c", StarterCharacter.SampleEpoch).SelectMany(c => c.Children)
            .Single(i => i.ExtraGuid == StaminaRegeneration.PowerTemplate);

        Assert.Equal(StarterCharacter.SampleEpoch, stamina.Properties[StaminaRegeneration.Time]);
    }

    [Fact]
    public async Task A_new_player_s_countdowns_run_from_its_creation_and_every_read_settles_them()
    {
        using var server = new ClockedServer();
        using var client = server.Client();
        var clock = server.Clock;
        // Read before the clock moves, because the expected times count from this second and not
        // from the creation 0.25 seconds later.
        var start = clock.Now.UtcDateTime;
        // created a quarter second into a second: the sample's times stay whole seconds
        clock.Advance(TimeSpan.FromMilliseconds(250));
        var account = await client.RegisterAsync();
        clock.Advance(TimeSpan.FromSeconds(2.5));

        var login = await client.LoginAsync(account.LoginName, account.Pwd);
        var items = Characters.Flatten(login.GameChars[0].GameItems).ToList();
        var turret = items.Single(i => i.Properties.ContainsKey("fcptupgradecd"));
        var gold = items.Single(i => i.ExtraGuid == goldField);
        // The egg is found through its parent, the hatch nests container, and not by a template of
        // its own.
        var egg = items.Single(i => i.ParentId == items.Single(c => c.ExtraGuid == hatchNests).Id);
        clock.Advance(TimeSpan.FromSeconds(130));
        var read = await client.ReadAsync<GetItemsReturnDto>(HttpMethod.Put, "/api/GameChar/GetItems",
            new GetItemsParamsDto { Token = login.Token, Ids = { items.Single(i => i.ExtraGuid == homeland).Id! }, IncludeChildren = true });
        var readItems = Characters.Flatten(read.GameItems).ToDictionary(i => i.Id!);

        // The login comes 2.75 seconds after start, so two whole seconds are counted and the time
        // stands at start plus 2.
        Assert.Equal((2L, start.AddSeconds(2)), (Convert.ToInt64(turret.Properties["fcpcupgradecd"], CultureInfo.InvariantCulture), turret.Properties["fcptupgradecd"]));
        // 2.75 seconds are too short for a production step, so both the store and its time are
        // untouched.
        Assert.Equal((500L, (object?)start), (Convert.ToInt64(gold.Properties["fcpcCount"], CultureInfo.InvariantCulture), gold.Properties["fcptCount"]));
        // Time minus count gives the moment the egg began, which settling must not shift however
        // far both have moved.
        Assert.Equal(start.AddSeconds(-3000), ((DateTime)egg.Properties["fcptfhcd"]!).AddSeconds(-Convert.ToInt64(egg.Properties["fcpcfhcd"], CultureInfo.InvariantCulture)));
        // 132.75 seconds have now passed since start. The count is 132 and not 130, so the seconds
        // settled by the login are kept.
        Assert.Equal(132L, Convert.ToInt64(readItems[turret.Id!].Properties["fcpcupgradecd"], CultureInfo.InvariantCulture));
        // The store has gained 20 and its time has moved 120 seconds; the last 12.75 seconds wait
        // for the next step.
        Assert.Equal((520L, (object?)start.AddSeconds(120)),
            (Convert.ToInt64(readItems[gold.Id!].Properties["fcpcCount"], CultureInfo.InvariantCulture), readItems[gold.Id!].Properties["fcptCount"]));
        Assert.Contains(read.GameItems[0].Children, c => c.ExtraGuid == buildingBag);
    }
}
