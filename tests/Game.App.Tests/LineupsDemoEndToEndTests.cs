using System.Numerics;
using System.Text;
using Game.Demos;

namespace Game.App.Tests;

/// <summary>
/// The lineup editor of the lineups demo, on the flag-guard panel with two guard slots open, in a real window under
/// a virtual display, worked with xdotool: a slot dragged onto an empty one, a tap on a locked slot and its dialog
/// closed, the pick panel with one mount flown in and another flown back out, and close saving the guards.
/// </summary>
public sealed class LineupsDemoEndToEndTests
{
    private static string At(Vector2 canvas)
    {
        var (x, y) = AppRunner.WindowPixel(canvas);
        return $"{x} {y}";
    }

    private static string Click(Vector2 canvas) => "click " + At(canvas);

    /// <summary>A press, eight even steps, a short hold and the release.</summary>
    private static string Drag(Vector2 from, Vector2 to)
    {
        var line = new StringBuilder($"xdotool mousemove --window \"$window\" {At(from)}; await_frames 6; xdotool mousedown 1; await_frames 6; ");
        for (var i = 1; i <= 8; i++) line.Append($"xdotool mousemove --window \"$window\" {At(Vector2.Lerp(from, to, i / 8f))}; await_frames 3; ");
        return line.Append("await_frames 12; xdotool mouseup 1; await_frames 18").ToString();
    }

    [Fact]
    public void A_player_drags_picks_reads_the_locked_slot_and_saves_on_close()
    {
        using var demo = new DrivenDemo("flag-guards");
        var script = $$"""
            # the player logs in and the host shows; each screen is waited for rather than a guessed time
            await_screen UIChangeFlagMountPanel; await_frames 60
            {{Drag(LineupsDemo.EditorSlots[0], LineupsDemo.EditorSlots[1])}}
            {{Click(LineupsDemo.EditorSlots[2])}}
            {{Click(LineupsDemo.DialogCancelButton)}}
            {{Click(LineupsDemo.EditorSlots[0])}}
            await_screen UIFormationPanel; await_frames 40
            # a pick flies for 0.15 s (9 frames), and the panel takes no tap while it flies
            {{Click(LineupsDemo.PickList[0])}}
            await_frames 12
            {{Click(LineupsDemo.PickSlots[1])}}
            await_frames 12
            {{Click(LineupsDemo.PickDoneButton)}}
            await_gone UIFormationPanel; await_frames 30
            {{Click(LineupsDemo.FlagCloseButton)}}
            await_gone UIChangeFlagMountPanel; await_frames 30
            """;
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("6", held["mounts"]);
        Assert.Equal("2", held["openSlots"]);
        Assert.Equal("Guard slot 3 opens when the Attack Flag reaches level 5.", held["dialogs"]);
        Assert.Equal("True", held["pickPanel"]);
        // the tiger in, and the sheep back out
        Assert.Equal("2", held["flights"]);
        // the empty open slot beside the sheep, while four mounts stood nowhere
        Assert.Equal("1", held["badges"]);
        Assert.Equal("202005 saved", held["saves"]);
        // the sheep dragged to slot 1 left slot 0 to the tiger, and flew out of slot 1; the chapter lineup is untouched
        Assert.Equal("Tiger,-,-,-", held["guards"]);
        Assert.Equal("Sheep", held["lineup"]);
        Assert.Equal("False", held["hostOpen"]);
    }
}
