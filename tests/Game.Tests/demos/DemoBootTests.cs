/*
 * Tests how DemoBoot reads its command line and what the chosen demo then sets. ParseOptions picks
 * out the demo, returns the game's options and leaves its choice in the boot object. FirstScene,
 * ServerRules and WatchesBoot are read from that object afterwards, so the tests parse first and
 * ask later. Bad input ends in an ArgumentException.
 */
using Game.App;
using Game.Demos;

namespace Game.Tests.Demos;

/// <summary>The demos program's command line: which demo it opens, with what of the game's options, and what it refuses.</summary>
public sealed class DemoBootTests
{
    /// <summary>
    /// The position of --demo must not matter, even between or after the game's options. Without it
    /// the demo name has to come first.
    /// </summary>
    [Theory]
    [InlineData("hall", "--frames", "420", "--headless")]
    [InlineData("--demo", "hall", "--frames", "420", "--headless")]
    [InlineData("--frames", "420", "--demo", "hall", "--headless")]
    [InlineData("--headless", "--frames", "420", "--demo", "hall")]
    public void The_demo_is_named_by_the_option_or_the_first_argument_and_the_rest_are_the_games_options(params string[] args)
    {
        var boot = new DemoBoot();

        var options = boot.ParseOptions(args);

        Assert.Equal("demo-hall", boot.FirstScene);
        Assert.Equal(420, options.Frames);
        Assert.True(options.Headless);
    }

    /// <summary>
    /// The first case passes no arguments at all. The others cover a missing or unknown name, a
    /// demo named twice, --frames without its number, and --server, which is refused even next to a
    /// valid demo.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("--headless")]
    [InlineData("--demo")]
    [InlineData("--demo", "no-such-demo")]
    [InlineData("no-such-demo", "--headless")]
    [InlineData("hall", "--demo", "ui")]
    [InlineData("--demo", "hall", "--frames")]
    [InlineData("--server", "http://127.0.0.1:5180", "--demo", "hall")]
    public void A_run_naming_no_known_demo_or_with_a_wrong_option_or_on_another_server_is_refused(params string[] args)
    {
        Assert.Throws<ArgumentException>(() => new DemoBoot().ParseOptions(args));
    }

    [Fact]
    public void The_game_itself_knows_no_demos()
    {
        // The game's own parser throws on --demo, the option that the demos program accepts.
        Assert.Throws<ArgumentException>(() => AppOptions.Parse(["--demo", "hall"]));
    }

    public static TheoryData<string, bool, int?> ServerRules => new()
    {
        // the chat demo's channel holds this run's talk alone; the card draws repeat from run to run
        { "chat", true, null },
        { "gacha", false, HallDemoDriver.GachaDrawSeed },
        { "hall", false, null },
    };

    [Theory]
    [MemberData(nameof(ServerRules))]
    public void A_demo_sets_the_rules_of_the_apps_own_server(string demo, bool keepsNothing, int? cardDrawSeed)
    {
        var boot = new DemoBoot();
        // The returned options are not needed here; the call is made because it selects the demo
        // that ServerRules depends on.
        boot.ParseOptions(["--demo", demo]);

        // Compares the rules by value, so both must match: chat keeps nothing and has no seed,
        // gacha keeps its data and has a fixed one.
        Assert.Equal(new LocalServerRules(keepsNothing, cardDrawSeed), boot.ServerRules);
    }

    [Theory]
    [InlineData("hall-tutorials", true)]
    [InlineData("hall", false)]
    public void Only_a_demo_that_hands_over_to_the_start_up_has_its_boot_watched_as_the_games(string demo, bool watched)
    {
        var boot = new DemoBoot();
        boot.ParseOptions([demo]);

        Assert.Equal(watched, boot.WatchesBoot);
    }
}
