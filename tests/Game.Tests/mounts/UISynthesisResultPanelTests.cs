/*
 * Shows the synthesis result panel for a before and an after record of one sheep, then checks
 * which animation state it plays and whose icon it ends on. Show opens the panel and waits for it;
 * the tests step frames and compare Frame, the quality picture on screen, with FrameOf, the
 * picture a record should have.
 */
using Game.Data;
using Game.Mounts;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;

namespace Game.Tests.Mounts;

/// <summary>The synthesis result on its layout: the animation by the change of aptitude quality, and the icon it turns over.</summary>
public sealed class UISynthesisResultPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly SynthesisRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    [Theory]
    // the sheep's aptitudes (total 35, quality one) become these; the state played
    [InlineData(30, 30, 30, "Up")]
    [InlineData(10, 10, 10, null)]
    [InlineData(20, 20, 20, null)]
    public void The_result_plays_up_or_nothing_by_the_quality_and_the_animation_turns_the_icon(int health, int attack, int mass, string? state)
    {
        rig.Player();
        var before = rig.Sheep();
        // The new aptitude goes on a clone, so before still has its own quality when FrameOf reads
        // it below.
        var after = MountProperty.Clone(before)!;
        after.aptitude = new Aptitude(attack, health, mass);

        var panel = Show(before, after);
        Assert.Contains(FrameOf(before), Frame(panel));
        rig.Step(120);

        Assert.Equal(state, panel.PlayedState);
        Assert.Contains(FrameOf(state == null ? before : after), Frame(panel));
    }

    [Fact]
    public void A_fall_in_quality_plays_down_and_turns_the_icon_to_the_lower_mount()
    {
        rig.Player();
        var before = MountProperty.Clone(rig.Sheep())!;
        before.aptitude = new Aptitude(50, 50, 50);
        var after = rig.Sheep();

        var panel = Show(before, after);
        Assert.Contains(FrameOf(before), Frame(panel));
        // Two checks bracket the swap: not yet after 20 frames, done after 120.
        rig.Step(20);
        Assert.Contains(FrameOf(before), Frame(panel));
        rig.Step(100);

        Assert.Equal(UISynthesisResultPanel.downState, panel.PlayedState);
        Assert.Contains(FrameOf(after), Frame(panel));
    }

    private UISynthesisResultPanel Show(MountProperty before, MountProperty after)
    {
        rig.Manager.ShowPanel<UISynthesisResultPanel>(new UISynthesisResultPanel.Info(before, after));
        rig.Hall.Host.Until(() => rig.Manager.IsShowUI<UISynthesisResultPanel>(), 60, "the result shows");
        return rig.Manager.TryGetShowUI<UISynthesisResultPanel>()!;
    }

    // the icon's quality frame is the picture that tells the two records apart
    private static string Frame(UISynthesisResultPanel panel) =>
        panel.Icon!.imageList.Where(i => i.GameObject.ActiveSelf).Select(i => i.Sprite?.Name ?? "").Single(n => n.Contains("_Kuang", StringComparison.Ordinal));

    /// <summary>
    /// The number is the quality's enum value, so a value of 2 gives Animal_Kuang2. The tests look
    /// for it within the sprite name, not for an equal name.
    /// </summary>
    private static string FrameOf(MountProperty mount) => $"Animal_Kuang{(int)mount.aptitude.quality}";
}
