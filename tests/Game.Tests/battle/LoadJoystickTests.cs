/*
 * Checks that LoadJoystick puts the stick in as the panel's first child, with its root switched on
 * only when asked, and returns null with a logged error when the layout is missing.
 */
using Game.Battle;
using Game.Tests.UI.Support;

namespace Game.Tests.Battle;

/// <summary>A panel loading the on-screen stick from its layout.</summary>
public sealed class LoadJoystickTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheStickIsThePanelsFirstChildAndOnOnlyWhenAsked(bool active)
    {
        using var rig = new ScreenRig();
        var panel = rig.Manager.ShowUI<SamplePanel>()!;

        var joystick = panel.LoadJoystick(active)!;

        Assert.Same(joystick.Transform, panel.Transform.GetChild(0));
        Assert.Equal(active, joystick.isActived);
        Assert.Equal(active, joystick.Transform.Find("JoystickRoot")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AMissingLayoutGivesNoStickAndAnError()
    {
        // Without the stick's layout the load finds no prefab.
        using var rig = new ScreenRig(joystick: false);
        var panel = rig.Manager.ShowUI<SamplePanel>()!;

        Assert.Null(panel.LoadJoystick(true));
        Assert.Contains(rig.Test.LogLines, line => line.Contains("Load ui error, ui prefab is null", StringComparison.Ordinal));
        // Inactive children are searched too, so a stick created but switched off would also fail
        // the test.
        Assert.Empty(panel.GameObject.GetComponentsInChildren<JoystickController>(includeInactive: true));
    }
}
