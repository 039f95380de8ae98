/*
 * Checks that pauses of the battle controller nest and that the joystick comes back only with the
 * last resume, and only if the pause had taken it. The constructor creates the joystick, loads the
 * map and steps frames until isInited, so each test starts from a running battle with the joystick
 * on. Tests then compare the paused flag and the joystick flag as one pair.
 */
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Tests.Battle.Support;

namespace Game.Tests.Battle;

public sealed class BattlePauseTests : IDisposable
{
    private readonly BattleTestScene scene = BattleTestScene.Chapter();
    private readonly JoystickController joystick;
    private readonly BattleManager manager;

    public BattlePauseTests()
    {
        joystick = new GameObject("Joystick").AddComponent<JoystickController>();
        manager = scene.LoadMap();
        scene.Until(() => manager.isInited, 600, "the battle is set up");
    }

    public void Dispose() => scene.Dispose();

    private (bool paused, bool joystickOn) State => (TimeManager.Instance!.isPaused, joystick.isActived);

    [Fact]
    public void Nested_pauses_keep_the_battle_paused_until_the_last_and_give_the_joystick_back_then()
    {
        manager.PauseGame();
        manager.PauseGame();
        manager.UnPauseGame();
        // The pair holds copied values, so the second resume below does not alter what was seen
        // after the first.
        var afterOne = State;
        manager.UnPauseGame();

        Assert.Equal((true, false), afterOne);
        Assert.Equal((false, true), State);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_joystick_off_at_the_first_pause_stays_off_after_the_last()
    {
        manager.ActiveJoystick(false);

        manager.PauseGame();
        manager.PauseGame();
        manager.UnPauseGame();
        manager.UnPauseGame();

        Assert.Equal((false, false), State);
    }

    [Fact]
    public void The_next_pause_after_a_full_resume_takes_the_joystick_afresh()
    {
        manager.PauseGame();
        manager.UnPauseGame();
        manager.ActiveJoystick(false);

        // The joystick is already off here, so this pause has none to give back. It ends on
        // through the call made during the pause.
        manager.PauseGame();
        manager.ActiveJoystick(true);
        manager.UnPauseGame();

        Assert.Equal((false, true), State);
        Assert.False(manager.isPauseActiveJoystick);
    }
}
