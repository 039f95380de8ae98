using Game.Demos.Sandbox;
using Game.Tests.Battle.Support;

namespace Game.Tests.PropsSkills;

/// <summary>The sandbox scenarios of the prop skills, stepped headless on the battle rig as the app shows them.</summary>
public sealed class PropsSandboxTests
{
    private static (BattleTestScene scene, SandboxDirector director) Play(SandboxScenario scenario, int settleFrames)
    {
        var scene = BattleTestScene.Chapter();
        // the floating texts need the camera the app films the scenario with
        var (position, lookAt) = scenario.View;
        SandboxSetup.CameraAndSun(position, lookAt);
        var director = SandboxDirector.Stage(scenario);
        scene.Until(() => director.isTimelineDone, 60 * 60, "the timeline has played");
        scene.Step(settleFrames);
        return (scene, director);
    }

    [Fact]
    public void The_exit_scenario_opens_the_teleporter_offers_three_cards_and_carries_the_mount_out_with_the_pick()
    {
        var (scene, director) = Play(new ExitScenario(), 10 * 60);
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        Assert.Equal("open True chest True held True opened True offered [MoreMass,AddAttackL,AddSpeedL] picked AddAttackL text Attack + owned True exit Succcess",
            director.Scenario!.Report(director));
    }

    [Fact]
    public void The_stacking_scenario_gains_three_stacks_on_the_run_and_one_hit_takes_them_all_back()
    {
        var (scene, director) = Play(new StackingPropsScenario(), 60);
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        // the mount's base mass 31 at a quarter per stack: 7 a stack, all three gone with the hit
        Assert.Equal("mass-stacks [7,14,21] swells 3 peak 52 base 31 now 31 counts [0,0,0]", director.Scenario!.Report(director));
    }
}
