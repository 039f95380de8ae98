/*
 * Drives the cut-in popup by hand on a running battle rig: the constructor builds the popup with
 * five level objects, and the tests then call Show and step frames. Two clocks are compared, game
 * time, which must stand still while isPlaying is true, and unscaled time, which measures how long
 * the freeze lasts. Dispose tears the rig down after each test.
 */
using Engine;
using Game.BattleUI;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.BattleUI;

/// <summary>The cut-in over a chapter 1 battle whose only wave comes far too late to matter; a frame is 0.02 s.</summary>
public sealed class UIActiveSkillFeaturePopupTests : IDisposable
{
    private readonly WaveRig rig = new(WaveRig.Stage(100000));
    private readonly UIActiveSkillFeaturePopup popup;

    public UIActiveSkillFeaturePopupTests()
    {
        var obj = new GameObject("UIActiveSkillFeaturePopup");
        popup = obj.AddComponent<UIActiveSkillFeaturePopup>();
        // The indices run from 0 to 4, so level 2 lights the third object and level 7 has none.
        popup.levelObjs = Enumerable.Range(0, 5).Select(i => new GameObject("Level" + i)).ToList();
        rig.Scene.Step();
    }

    public void Dispose() => rig.Dispose();

    private static RoleProperty Role(int level) => new() { storedActiveSkillLevel = level, activeSkill = 1 };

    [Fact]
    public void Game_time_stands_still_for_one_second_of_real_time_and_a_second_request_meanwhile_is_ignored()
    {
        popup.Show([Role(2)]);
        var realStart = Time.UnscaledTime;
        // the scale the clock is asked for applies from the next frame
        rig.Scene.Step();
        var gameTime = Time.TimeSinceStart;
        // Nine frames plus the one above put the second request 0.2 s into the freeze; it must
        // neither light object 4 nor prolong the stop.
        rig.Scene.Step(9);
        popup.Refresh([Role(4)]);

        // Ten frames have already been stepped; the cap of 200 ends the loop if the popup never
        // finishes.
        var frozenFrames = 10;
        while (popup.isPlaying && frozenFrames < 200)
        {
            Assert.Equal(gameTime, Time.TimeSinceStart);
            rig.Scene.Step();
            frozenFrames++;
        }

        Assert.False(popup.isPlaying);
        // The end is noticed at a frame boundary, so up to one 0.02 s frame may be added, plus
        // 0.001 for rounding.
        Assert.InRange(Time.UnscaledTime - realStart, 1f - 0.001f, 1f + 0.021f);
        Assert.Equal([false, false, true, false, false], popup.levelObjs.Select(o => o.ActiveSelf));
        rig.Scene.Step(2);
        Assert.True(Time.TimeSinceStart > gameTime);
    }

    [Fact]
    public void An_active_skill_level_past_the_list_shows_no_level_object()
    {
        // All are switched on first, so finding them off proves that Show did it.
        foreach (var level in popup.levelObjs) level.SetActive(true);
        popup.Show([Role(7)]);

        Assert.All(popup.levelObjs, o => Assert.False(o.ActiveSelf));
        Assert.True(popup.isPlaying);
    }
}
