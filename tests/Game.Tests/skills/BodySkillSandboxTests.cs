/*
 * Plays the body-skill sandbox scenarios without a window and checks the text report each one
 * gives at its end. A test stages a scenario through the director, steps the battle scene until
 * the timeline is done, lets it settle and only then asks for the report. One theory compares
 * fixed parts of each report and the values before and after the skill; a separate test reads the
 * pig's numbers through a regular expression.
 */
using System.Text.RegularExpressions;
using Game.Demos.Sandbox;
using Game.Tests.Battle.Support;

namespace Game.Tests.ActiveSkills;

/// <summary>The body-skill sandbox scenarios, stepped headless on the battle rig as the app shows them.</summary>
public sealed partial class BodySkillSandboxTests
{
    /// <summary>
    /// Each row pairs a scenario name with fragments its report must contain. Fragments such as
    /// "pushed-in-rage 0/" stop where a number that is not fixed here begins.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "sandbox-skill-bull", ["pushed [Beside1,Beside2] largest 1.50 armoured [0:m2,0:m3,0:broken] working False"] },
        // the slow motion after the release falls in the leap, whose top the rig's 50 frames a second catch a little
        // lower than the window's 60 do
        { "sandbox-skill-lion", ["flight 1.0s apex 9.9 landed-off 0.0 bombed [Beside1,Beside2,Target] gravity 0>0"] },
        { "sandbox-skill-pig", ["raging [attack 33 mass 46 speed 9.0 scale 1.00] pushed-in-rage 0/", " on False"] },
        { "sandbox-skill-tiger", ["masses [31,37,43,49,31] step-hits [", "largest 1.20"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_body_skill_scenario_releases_once_and_gives_back_every_value_it_changed(string name, string[] expected)
    {
        using var scene = BattleTestScene.Chapter();
        var scenario = SandboxScenarioDemo.All().Select(d => d.Scenario).Single(s => s.Name == name);
        var director = SandboxDirector.Stage(scenario);
        scene.Until(() => director.isTimelineDone, 60 * 60, "the timeline has played");
        // Another 240 frames, 4.8 s at 50 a second, let effects that outlast the timeline end
        // before the values are compared.
        scene.Step(4 * 60);

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = scenario.Report(director);
        // The space after the 1 matters: without it, 10 or more releases would pass as well.
        Assert.StartsWith("releases 1 ", report);
        Assert.All(expected, part => Assert.Contains(part, report));
        var values = BeforeAfter().Match(report);
        Assert.True(values.Success, report);
        Assert.Equal(values.Groups[1].Value, values.Groups[2].Value);
    }

    [Fact]
    public void The_pig_scenario_takes_hits_unpushed_in_its_rage_pushed_after_it_and_its_health_flows_back_to_where_the_rage_began()
    {
        using var scene = BattleTestScene.Chapter();
        var scenario = new SkillPigScenario();
        var director = SandboxDirector.Stage(scenario);
        scene.Until(() => director.isTimelineDone, 60 * 60, "the timeline has played");
        scene.Step(4 * 60);

        var report = scenario.Report(director);
        var hits = PigHits().Match(report);
        Assert.True(hits.Success, report);
        Assert.Equal("0", hits.Groups[1].Value);
        // Zero pushes prove something only if bumps did land during the rage, so their total must
        // be above zero.
        Assert.True(int.Parse(hits.Groups[2].Value) > 0, report);
        // without the rage the same bumps push: the zero above is the rage's doing
        Assert.True(int.Parse(hits.Groups[3].Value) > 0, report);
        // The three health figures are the start of the rage, a later lower point and the end: it
        // must drop, then return to exactly the first.
        Assert.True(int.Parse(hits.Groups[5].Value) < int.Parse(hits.Groups[4].Value), report);
        Assert.Equal(hits.Groups[4].Value, hits.Groups[6].Value);
    }

    [GeneratedRegex(@"before \[(.*?)\] after \[(.*?)\]")]
    private static partial Regex BeforeAfter();

    /// <summary>
    /// The closing "back True" is part of the pattern, so a report that says otherwise does not
    /// match at all.
    /// </summary>
    [GeneratedRegex(@"pushed-in-rage (\d+)/(\d+) pushed-after (\d+)/\d+ health (\d+)>(\d+)>(\d+) back True")]
    private static partial Regex PigHits();
}
