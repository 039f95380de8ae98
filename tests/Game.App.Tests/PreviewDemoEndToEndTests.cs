namespace Game.App.Tests;

/// <summary>
/// The preview stage behind the mount detail in a real window under a virtual display, its keys pressed with xdotool:
/// a page to the next mount, a colour, a skin on and off, the upgrade burst and afterimages while R is held.
/// </summary>
[LongRoad(1)]
public sealed class PreviewDemoEndToEndTests
{
    [Fact]
    public void The_keys_page_recolour_reskin_burst_and_leave_afterimages_on_a_full_row()
    {
        using var demo = new DrivenDemo("preview");
        var script = """
            # a key pressed and released in one slow frame still counts, but hold each a while to see it in a screenshot
            key() { xdotool keydown --window "$window" "$1"; await_frames 18; xdotool keyup --window "$window" "$1"; await_frames 60; }
            await_screen UIMountDetailPanel
            await_frames 180
            key Right; key c; key k; key u; key k
            xdotool keydown --window "$window" r; await_frames 90; xdotool keyup --window "$window" r
            await_frames 60
            """;
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.DoesNotContain("-", held["previewStage"].Split(','));
        var keys = held["previewKeys"].Split(',');
        Assert.Equal(["next", "colour", "skin", "upgrade", "skin", "ghosts"], keys.Select(k => k.Split(':')[0]));
        var next = keys[0].Split(':')[1];
        Assert.Equal("Skin_" + next + "_01", keys[2].Split(':')[1]);
        Assert.Equal(next, keys[4].Split(':')[1]);
        Assert.True(int.Parse(keys[5].Split(':')[1], System.Globalization.CultureInfo.InvariantCulture) > 2, "copies were fading at once");
    }
}
