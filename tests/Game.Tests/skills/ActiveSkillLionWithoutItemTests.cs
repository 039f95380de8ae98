/*
 * Builds the lion in a scene set up without its leap template and checks that it degrades quietly:
 * not ready, no exception, and a single log line over several calls.
 */
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.ActiveSkills;

/// <summary>A lion whose packs lack its leap template.</summary>
public sealed class ActiveSkillLionWithoutItemTests : IDisposable
{
    private readonly CollideRig rig = new(BattleTestScene.Chapter(ActiveSkillItems.PathOf(ActiveSkillLion.itemName)));

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Is_never_ready_throws_nothing_and_says_so_once()
    {
        // An enemy within reach, so that the refusal can't come from a lack of targets.
        rig.Enemy(rig.Ahead(4));

        var lion = new ActiveSkillLion(rig.Player);

        Assert.Null(lion.skillItem);
        Assert.False(lion.IsReady());
        Assert.False(lion.IsReady());
        // Called despite the refusal: an exception here would fail the test.
        lion.StartSkill();
        Assert.Single(rig.Scene.LogLines, line => line.Contains(ActiveSkillLion.missingItemLog, StringComparison.Ordinal));
    }
}
