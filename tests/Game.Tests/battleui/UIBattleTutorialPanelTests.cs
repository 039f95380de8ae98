/*
 * Opens the tutorial battle panel through the scene's UI and checks its tip text and its pause
 * button. The panel does not appear at once, so both tests step frames until TryGetShowUI returns
 * it before they use it. The rig's battle runs underneath and supplies the player, the pause and
 * the time scale.
 */
using Engine;
using Engine.UI;
using Game.BattleUI;
using Game.Tests.Battle.Support;

namespace Game.Tests.BattleUI;

/// <summary>The tutorial battle screen from its layout over a chapter 1 battle.</summary>
public sealed class UIBattleTutorialPanelTests : IDisposable
{
    private readonly WaveRig rig = new(WaveRig.Stage(100000));

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(2324, "Level cleared!")]
    [InlineData(0, "")]
    [InlineData(-1, "")]
    public void A_tip_shows_its_text_and_an_id_below_1_clears_it(int id, string shown)
    {
        var ui = rig.Scene.Ui!;
        ui.ShowPanel<UIBattleTutorialPanel>();
        rig.Scene.Until(() => ui.TryGetShowUI<UIBattleTutorialPanel>() != null, 200, "the panel");
        var panel = ui.TryGetShowUI<UIBattleTutorialPanel>()!;
        // A tip is put up first, so that the rows with 0 and -1 really have a text to clear.
        panel.ShowTips(2323);

        panel.ShowTips(id);

        Assert.Equal(shown, panel.tipsText!.Content);
        // Inactive children are searched too, so the joystick may be switched off and still count.
        Assert.NotNull(panel.GetComponentInChildren<Game.Battle.JoystickController>(includeInactive: true));
    }

    [Fact]
    public void Its_pause_button_opens_the_pause_with_its_give_up_while_a_lesson_holds_the_mount()
    {
        var ui = rig.Scene.Ui!;
        ui.ShowPanel<UIBattleTutorialPanel>();
        rig.Scene.Until(() => ui.TryGetShowUI<UIBattleTutorialPanel>() != null, 200, "the panel");
        // Joystick off and player input locked is the state a lesson leaves; the pause button must
        // work regardless.
        rig.Manager.ActiveJoystick(false);
        rig.Manager.Player!.LockPlayerInput();

        ui.TryGetShowUI<UIBattleTutorialPanel>()!.pauseButton!.OnClick.Invoke();
        rig.Scene.Step();

        Assert.NotNull(ui.TryGetShowUI<UIPausePopup>()?.returnButton);
        Assert.Equal(0f, Time.TimeScale);
    }
}
