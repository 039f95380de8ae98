/*
 * Checks the panel that offers a mount skin, shown through the rig's manager with different
 * arguments. xUnit builds a new instance, and so a new rig, for each test case, while the dev
 * server fixture is shared by the class. Open shows the panel and steps the rig before the tests
 * read its texts or press its buttons.
 */
using Engine;
using Game.Data;
using Game.Mounts;
using Game.Tests.Mounts.Support;
using Game.Tests.Net.Support;

namespace Game.Tests.Mounts;

/// <summary>The skin offer on its layout over the hall rig: filled from a skin template, a buy button that does nothing, a close that destroys it.</summary>
public sealed class UIMountSkinBuyPanelTests(DevServerFixture fixture) : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly MountScreensRig rig = new(fixture);

    public void Dispose() => rig.Dispose();

    private UIMountSkinBuyPanel Open(params object?[] args)
    {
        rig.Manager.ShowPanel<UIMountSkinBuyPanel>(args);
        rig.Step(2);
        return rig.Manager.TryGetShowUI<UIMountSkinBuyPanel>()!;
    }

    private static string[] Texts(UIMountSkinBuyPanel panel) =>
        [panel.healthText!.Content, panel.attackText!.Content, panel.massText!.Content, panel.fightingText!.Content];

    [Fact]
    public void A_skin_template_fills_what_it_adds_and_its_fighting_power()
    {
        // Attack has to differ from qlt, or swapped attack and mass texts would still pass.
        var skin = UserDataManager.Instance.templateData!.GetMountSkinDic().Values.First(s => s.mhp > 0 && s.atk != s.qlt);

        var panel = Open(skin);

        Assert.Same(skin, panel.mountSkinTempItem);
        // With mhp 60, atk 6 and qlt 4 the last text is 60 + (6 + 4) * 10 = 160.
        Assert.Equal(["+" + skin.mhp, "+" + skin.atk, "+" + skin.qlt, (skin.mhp + (skin.atk + skin.qlt) * 10).ToString()], Texts(panel));
    }

    [Theory]
    [InlineData("a skin's name")]
    [InlineData(null)]
    public void Any_other_argument_leaves_it_unfilled(string? argument)
    {
        // A null string still arrives as one null argument, not as an empty argument list.
        var panel = Open(argument);

        Assert.Null(panel.mountSkinTempItem);
        Assert.Equal(["", "", "", ""], Texts(panel));
    }

    [Fact]
    public void Buy_does_nothing_and_close_hides_and_destroys_it()
    {
        var panel = Open(UserDataManager.Instance.templateData!.GetMountSkinDic().Values.First());
        // The log is shared with the other tests of the class, so the count is compared with this
        // baseline rather than with zero.
        var requests = fixture.LogLines.Count;

        panel.buyBtn!.OnClick.Invoke();
        rig.Step(5);
        Assert.True(rig.Manager.IsShowUI<UIMountSkinBuyPanel>());
        Assert.Equal(requests, fixture.LogLines.Count);

        panel.closeButton!.OnClick.Invoke();
        rig.Step(30);
        Assert.False(rig.Manager.IsShowUI<UIMountSkinBuyPanel>());
        Assert.False(panel.IsAlive());
    }
}
