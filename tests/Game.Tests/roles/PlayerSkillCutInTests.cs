/*
 * Follows one release of the active skill from full energy through slowed time, the cut-in and the
 * frozen clock to the end of the skill state. It is a single test because each stage starts from
 * where the one before it left off, and the waits inspect the popup, the time scale and the
 * model's last trigger on each frame.
 */
using Engine;
using Game.BattleUI;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>The player's release of its active skill on a chapter 1 map, with the cut-in from its layout; a frame is 0.02 s.</summary>
public sealed class PlayerSkillCutInTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_cut_in_opens_after_the_slow_down_freezes_time_and_the_skill_runs_only_once_it_has_closed()
    {
        var player = rig.Player;
        // a fresh Skill state, as the skills' own tests take
        player.fsmHandler.RemoveState(RoleStateID.Skill);
        player.fsmHandler.AddState(new PlayerSkillState(player.fsmHandler, player));
        // the sheep's pound is ready only with someone near
        rig.Enemy(rig.Ahead(2));
        var energy = player.roleBattleParame!;
        energy.SetCurEnergy(100);
        Assert.True(player.ReleaseActiveSkill());

        UIActiveSkillFeaturePopup? cutIn = null;
        // Gathers the lowest time scale only while no cut-in exists, so the later freeze to 0 does
        // not count.
        var lowestBefore = 1f;
        rig.Scene.Until(() =>
        {
            cutIn = rig.Scene.Ui!.TryGetShowUI<UIActiveSkillFeaturePopup>();
            if (cutIn == null) lowestBefore = MathF.Min(lowestBefore, Time.TimeScale);
            return cutIn != null;
        }, 60, "the cut-in opens");
        Assert.Equal(PlayerSkillState.cutInScale, lowestBefore, 3);
        // The position of the first active level object must equal the skill level; with none
        // active it would be -1.
        Assert.Equal(player.roleProperty!.activeSkillLevel, cutIn!.levelObjs.FindIndex(o => o.ActiveSelf));
        Assert.NotNull(cutIn.imageColor!.Sprite);
        Assert.NotNull(cutIn.imageDiffuse!.Sprite);
        Assert.Equal(player.roleProperty.modelColor, cutIn.imageColor.Color);
        Assert.Single(rig.Scene.Sound.Plays, p => p.Contains(UIActiveSkillFeaturePopup.showSound, StringComparison.Ordinal));
        rig.Scene.Step();
        Assert.Equal(0f, Time.TimeScale);

        rig.Scene.Until(() =>
        {
            // Checked on each frame of the wait, so a skill that starts behind the open cut-in
            // fails at once. The wait counts frames and therefore goes on while time stands still.
            Assert.NotEqual(ActiveSkillBase.skillTrigger, player.modelHandler!.lastTriggerParame);
            return !cutIn.IsAlive();
        }, 80, "the cut-in closes");
        rig.Scene.Until(() => player.modelHandler!.lastTriggerParame == ActiveSkillBase.skillTrigger, 200, "the release starts");
        rig.Scene.Until(() => player.curStateID != RoleStateID.Skill, 600, "the skill runs and ends");
        Assert.Empty(rig.Scene.Errors);
    }
}
