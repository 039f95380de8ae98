using System.Numerics;
using System.Text;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's battle button in a real window under a virtual display, worked with xdotool: the mode
/// carousel rotated by its arrows and by mouse swipes, the chapter card opening the preparation, a prop of the drop
/// strip explained, a lineup edit, Start buying stamina first and then saving the lineup before chapter 1 starts on
/// the server (the chapter road itself is the chapter demo's).
/// </summary>
public sealed class BattleEntryDemoEndToEndTests
{
    private static readonly Vector2 BattleButton = new(-465, -860);
    private static readonly Vector2 CarouselLeft = new(-480, 60);
    private static readonly Vector2 CarouselRight = new(480, 60);
    private static readonly Vector2 MiddleCard = new(0, 60);
    private static readonly Vector2 StripProp = new(90, -330);
    private static readonly Vector2 PopupClose = new(0, -250);
    private static readonly Vector2 EditorSlot0 = new(-375, -600);
    private static readonly Vector2 EditorSlot1 = new(-125, -600);
    private static readonly Vector2 StartButton = new(330, -770);
    private static readonly Vector2 DialogConfirm = new(200, -210);

    private static string At(Vector2 canvas)
    {
        var (x, y) = AppRunner.WindowPixel(canvas);
        return $"{x} {y}";
    }

    private static string Click(Vector2 canvas) => "click " + At(canvas);

    /// <summary>A press, eight even steps over <paramref name="seconds"/> and the release.</summary>
    private static string Drag(Vector2 from, Vector2 to, float seconds = 0.4f)
    {
        var line = new StringBuilder($"xdotool mousemove --window \"$window\" {At(from)}; sleep 0.1; xdotool mousedown 1; ");
        for (var i = 1; i <= 8; i++) line.Append($"sleep {seconds / 8:0.00}; xdotool mousemove --window \"$window\" {At(Vector2.Lerp(from, to, i / 8f))}; ");
        return line.Append("xdotool mouseup 1; sleep 1.2").ToString();
    }

    [Fact]
    public void The_battle_button_leads_through_the_carousel_and_the_preparation_to_the_chapter_start()
    {
        using var demo = new DrivenDemo("hall-battle");
        var script = $$"""
            # a press and a release in one frame would be lost, and a busy machine draws a frame in a fifth of a second:
            # hold each for 400 ms
            # the carousel counts a press of 0.2 s at most as a tap
            tap() { xdotool mousemove --window "$window" "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 0.3; }
            # each step waits for the screen it opens (and its entry animation) rather than a guessed time
            await_screen UIMainPanel; sleep 1
            {{Click(BattleButton)}}
            await_screen UIBattleModePanel; sleep 1
            {{Click(CarouselRight)}}
            sleep 1
            {{Click(CarouselLeft)}}
            sleep 1
            {{Drag(new Vector2(-350, 60), new Vector2(350, 60))}}
            {{Drag(new Vector2(350, 60), new Vector2(-350, 60))}}
            tap {{At(MiddleCard)}}
            await_screen UIPrepChapter02Panel; sleep 2
            {{Click(StripProp)}}
            await_screen UIResultDialog_PropPopup; sleep 1
            {{Click(PopupClose)}}
            await_gone UIResultDialog_PropPopup; sleep 0.5
            {{Drag(EditorSlot0, EditorSlot1)}}
            {{Click(StartButton)}}
            await_screen UICommonNotIconDialog; sleep 0.5
            {{Click(DialogConfirm)}}
            await_gone UICommonNotIconDialog; sleep 1.5
            {{Click(StartButton)}}
            sleep 4
            """;
        var held = demo.Run(3600, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("ModePanel1>ModePanel2>ModePanel1>ModePanel0>ModePanel1", held["middles"]);
        Assert.Equal("ModePanel0,ModePanel2", held["lockedCards"]);
        Assert.Equal("True", held["preparation"]);
        Assert.Equal("Possible drops: Unknown,SmallGoldPack", held["strip"]);
        Assert.Equal("Small gold pack Count: 0", held["propPopups"]);
        Assert.Equal("Spend 200 diamonds on 20 stamina?", held["battleDialogs"]);
        Assert.Equal("1", held["staminaBought"]);
        Assert.Equal("202004 saved", held["battleSaves"]);
        Assert.Equal("1", held["startedChapter"]);
        Assert.Equal("-,Sheep", held["lineup"]);
    }
}
