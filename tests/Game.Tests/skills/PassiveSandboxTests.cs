/*
 * Plays each named passive scenario through its whole timeline in a chapter battle and compares
 * parts of its text report with expected text. The scenario is found by name, staged by the
 * director and stepped until its timeline is done; then the scene's errors and the report are
 * checked. A renamed scenario fails in the lookup, and a changed report format fails in the
 * comparison.
 */
using Game.Demos.Sandbox;
using Game.Tests.Battle.Support;

namespace Game.Tests.PassiveSkills;

/// <summary>The passive sandbox scenarios, stepped headless on the battle rig as the app shows them.</summary>
public sealed class PassiveSandboxTests
{
    /// <summary>
    /// The texts are matched as parts of the report, so fields that are not listed may vary. A
    /// trailing space closes a number: "turret hits 15 " does not match 150. In the unicorn row 4.8
    /// less 0.3 of itself gives 3.36, and 6 gives 4.2.
    /// </summary>
    public static TheoryData<string, string[]> Scenarios => new()
    {
        { "sandbox-passive-cat", ["falls [91,0] thrown [Near1,Near2,Near3] unhurt True final True"] },
        { "sandbox-passive-pig", ["drops [10,10,10,10] ", " gold 40"] },
        { "sandbox-passive-lion", ["taken [67,67,101] largest 1.32 last 1.00"] },
        { "sandbox-passive-corgi", ["rushes 1 ghosts 7 ", " attack 22->23 back True"] },
        { "sandbox-passive-wolf", ["passive Wolf triggers 1 hits 3 struck 3"] },
        { "sandbox-passive-alpaca", ["passive Alpaca triggers 3 hits 7 struck 3 most-following 5"] },
        { "sandbox-passive-dragon", ["passive Dragon triggers 1 hits 0 struck 0 burning 1"] },
        { "sandbox-passive-chick", ["passive Chick triggers 2 hits 5 struck 3 lying 0"] },
        { "sandbox-passive-bull", ["passive Bull triggers 7 hits 7 struck 3 crashed 3"] },
        { "sandbox-passive-giraffe", ["passive Giraffe triggers 9 hits 11 struck 3 most-bullets 17"] },
        { "sandbox-passive-goat", ["starts 2 hits 2 turret hits 0 "] },
        { "sandbox-passive-pegasus", ["starts 1 hits 10 turret hits 0 "] },
        { "sandbox-passive-sheep", ["starts 1 hits 14 turret hits 0 "] },
        { "sandbox-passive-tiger", ["starts 1 hits 0 turret hits 15 "] },
        { "sandbox-passive-horse", ["starts 2 hits 3 turret hits 0 "] },
        { "sandbox-passive-griffin", ["starts 5 hits 9 turret hits 9 speeds [] burning 4"] },
        // each top speed cut by 0.3 of its base on entry and whole again on leaving
        { "sandbox-passive-unicorn", ["starts 1 hits 0 turret hits 0 speeds [in:3.36/4.8,in:3.36/4.8,in:4.2/6,in:3.64/5.2,out:4.8/4.8,out:6/6,in:4.2/6]"] },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void A_passive_scenario_plays_its_passive_through_the_battle(string name, string[] expected)
    {
        using var scene = BattleTestScene.Chapter();
        var scenario = SandboxScenarioDemo.All().Select(d => d.Scenario).Single(s => s.Name == name);
        var director = SandboxDirector.Stage(scenario);
        scene.Until(() => director.isTimelineDone, 60 * 60, "the timeline has played");
        // The extra steps leave effects started near the end of the timeline time to play out and
        // be counted.
        scene.Step(4 * 60);

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = scenario.Report(director);
        Assert.All(expected, part => Assert.Contains(part, report));
    }
}
