using Game.Demos.Sandbox;
using Game.Bosses;
using Game.Tests.Battle.Support;

namespace Game.Tests.Bosses;

/// <summary>The sandbox's boss scenario stepped headless on the battle rig, as the window shows it.</summary>
public sealed class BossScenarioTests
{
    [Fact]
    public void The_dome_is_born_slaps_the_mount_in_its_reach_stomps_when_it_backs_out_and_dies_to_its_rams_winning_the_level()
    {
        using var scene = BattleTestScene.Chapter();
        var director = SandboxDirector.Stage(new BossScenario());
        scene.Until(() => director.isTimelineDone, 60 * 60, "the timeline has played");

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = director.Scenario!.Report(director);
        Assert.StartsWith("states [Birth,Idle,Attack,Idle,Attack,Idle,Attack,Idle,Death]", report);
        // the first skill is a free draw; then the mount in reach is slapped, and backed out it sees the stomp
        Assert.Matches(@"skills \[[01],0,1\]", report);
        Assert.Contains("hit-box 0/600 bars 0 dead True won 1", report);
        var dome = director.Structure<BossDome>(BossScenario.bossName)!;
        Assert.Equal(BossBase.State.Death, dome.nowState);
        Assert.Equal(1, ((BossDomeSkillCenter)dome.bossSkillCenter!).slap!.hitCount);
    }
}
