/*
 * Plays a named glide scenario to the end of its timeline in a chapter battle, then reads the
 * landings back out of the scenario's text report. The first two must be full glides and the third
 * a shortened one.
 */
using System.Globalization;
using Game.Demos.Sandbox;
using Game.Tests.Battle.Support;

namespace Game.Tests.JumpSkills;

/// <summary>The glide sandbox scenarios, stepped headless on the battle rig as the app shows them.</summary>
public sealed class GlideSandboxTests
{
    [Theory]
    [InlineData("sandbox-glide-sheep")]
    [InlineData("sandbox-glide-wolf")]
    [InlineData("sandbox-glide-giraffe")]
    public void Two_slashes_glide_the_whole_path_and_one_toward_the_hole_comes_down_short_on_the_near_side(string name)
    {
        using var scene = BattleTestScene.Chapter();
        var scenario = SandboxScenarioDemo.All().Select(d => d.Scenario).Single(s => s.Name == name);
        var director = SandboxDirector.Stage(scenario);
        scene.Until(() => director.isTimelineDone, 60 * 60, "the timeline has played");
        // Two seconds' worth of extra steps at 60 a second let a glide begun late in the timeline
        // land before the report is read.
        scene.Step(2 * 60);

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = scenario.Report(director);
        // "glides 3 landed (x,z)xfactor ..."
        var landings = report.Split(' ').Skip(3).Select(l => l.Trim('(').Split([',', ')', 'x'], StringSplitOptions.RemoveEmptyEntries))
            .Select(p => p.Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToList();
        Assert.StartsWith("glides 3 ", report);
        Assert.All(landings.Take(2), l => Assert.Equal(1f, l[2]));
        Assert.True(MathF.Abs(landings[0][0] - landings[1][0]) > 4, report);
        Assert.InRange(landings[2][2], 0.05f, 0.99f);
        Assert.InRange(landings[2][1], GlideScenario.gapNear - 1.5f, GlideScenario.gapNear);
    }
}
