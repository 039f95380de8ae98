/*
 * Shows the dragnet pole's build panel through the rig's manager, compares its name and
 * description with the exact English wording, then presses close and checks that the panel is
 * destroyed, not merely hidden.
 */
using Game.Homeland;
using Game.Tests.Homeland.Support;
using static Game.Tests.Homeland.Support.UpgradeRig;

namespace Game.Tests.Homeland.Panels;

public sealed class UIDragnetPoleBuildPanelTests : IDisposable
{
    private readonly UpgradeRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void It_names_the_pole_says_what_it_does_and_closes_for_good()
    {
        rig.Manager.ShowPanel<UIDragnetPoleBuildPanel>();
        rig.Step(10);
        var panel = Open<UIDragnetPoleBuildPanel>()!;

        Assert.Equal(("Dragnet Pole", "Catches the mounts that raid your land."), (panel.NameText!.Content, panel.DescribeText!.Content));
        panel.CloseButton!.OnClick.Invoke();
        rig.Step(10);

        Assert.True(panel.IsDestroyed);
    }
}
