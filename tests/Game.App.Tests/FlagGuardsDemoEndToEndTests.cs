using Game.Demos;

namespace Game.App.Tests;

/// <summary>
/// The flag-guard panel of the flag-guards demo in a real window under a virtual display, worked with xdotool on the
/// game clock: the attack flag of land 0 at level 2 has two guard slots; two guards are picked through the pick
/// panel, the bonus follows, and closing saves them.
/// </summary>
public sealed class FlagGuardsDemoEndToEndTests
{
    [Fact]
    public void Two_guards_picked_for_the_flag_raise_its_bonus_and_closing_saves_them()
    {
        using var demo = new DrivenDemo("flag-guards", shots: true);
        var script = $$"""
            await_screen UIChangeFlagMountPanel; await_frames 60
            {{AppRunner.Click(LineupsDemo.EditorSlots[0])}}
            await_screen UIFormationPanel; await_frames 40
            # a pick flies for 0.15 s (9 frames), and the panel takes no tap while it flies
            {{AppRunner.Click(LineupsDemo.PickList[0])}}
            await_frames 12
            {{AppRunner.Click(LineupsDemo.PickList[0])}}
            await_frames 12
            {{AppRunner.Click(LineupsDemo.PickDoneButton)}}
            await_gone UIFormationPanel; await_frames 60
            {{AppRunner.Click(LineupsDemo.FlagCloseButton)}}
            await_gone UIChangeFlagMountPanel; await_frames 30
            """;
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("2", held["openSlots"]);
        Assert.Equal("True", held["pickPanel"]);
        Assert.Equal("202005 saved", held["saves"]);
        Assert.Equal("False", held["hostOpen"]);
        // the sample's sheep guards land 0 already, level 1 as shown (1.25 x 1); the strongest free mount, a tiger of
        // level 4 as shown, joins it: 1.25 x (1 + 4) = 6.25
        Assert.Equal("Sheep,Tiger,-,-", held["guards"]);
        Assert.Equal("Guards raise the flag's effect by 1%|Guards raise the flag's effect by 6%", held["bonuses"]);
        Assert.True(File.Exists(Path.Combine(demo.Shots, "flag-guards-picked.png")));
    }
}
