using System.Numerics;
using System.Text;

namespace Game.App.Tests;

/// <summary>
/// The road from the hall's battle button in a real window under a virtual display, worked with xdotool on the game clock: the mode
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

    /// <summary>A press seen by the app, eight even steps of <paramref name="stepFrames"/> frames each and the release.</summary>
    private static string Drag(Vector2 from, Vector2 to, int stepFrames = 3)
    {
        var line = new StringBuilder($"xdotool mousemove --window \"$window\" {At(from)}; await_frames 6; xdotool mousedown 1; await_held 1; ");
        for (var i = 1; i <= 8; i++) line.Append($"await_frames {stepFrames}; xdotool mousemove --window \"$window\" {At(Vector2.Lerp(from, to, i / 8f))}; ");
        return line.Append("xdotool mouseup 1; await_held 0; await_frames 72").ToString();
    }

    /// <summary>
    /// A carousel swipe, which counts only when held longer than a tap's 0.2 s and at most a second: the press seen,
    /// one move to the end after 12 frames and the release 4 frames later. Each xdotool call and each wait of the script
    /// takes longer on a busy machine, so the swipe makes as few of them as it can, to stay within the second.
    /// </summary>
    private static string Swipe(Vector2 from, Vector2 to) =>
        $"xdotool mousemove --window \"$window\" {At(from)}; await_frames 6; xdotool mousedown 1; await_held 1; await_frames 12; " +
        $"xdotool mousemove --window \"$window\" {At(to)}; await_frames 4; xdotool mouseup 1; await_held 0; await_frames 72";

    [Fact]
    public void The_battle_button_leads_through_the_carousel_and_the_preparation_to_the_chapter_start()
    {
        using var demo = new DrivenDemo("hall-battle");
        var script = $$"""
            # each step waits for the screen it opens (and its entry animation) rather than a guessed time
            await_screen UIMainPanel; await_frames 60
            {{Click(BattleButton)}}
            await_screen UIBattleModePanel; await_frames 60
            {{Click(CarouselRight)}}
            await_frames 60
            {{Click(CarouselLeft)}}
            await_frames 60
            {{Swipe(new Vector2(-350, 60), new Vector2(350, 60))}}
            {{Swipe(new Vector2(350, 60), new Vector2(-350, 60))}}
            # the carousel counts a press of 0.2 s at most as a tap: a click's press lasts as long as the script's next step
            {{AppRunner.Tap(MiddleCard)}}
            await_screen UIPrepChapter02Panel; await_frames 120
            {{Click(StripProp)}}
            await_screen UIResultDialog_PropPopup; await_frames 60
            {{Click(PopupClose)}}
            await_gone UIResultDialog_PropPopup; await_frames 30
            {{Drag(EditorSlot0, EditorSlot1)}}
            {{Click(StartButton)}}
            await_screen UICommonNotIconDialog; await_frames 40
            {{Click(DialogConfirm)}}
            await_gone UICommonNotIconDialog; await_frames 90
            {{Click(StartButton)}}
            # the chapter comes in once the server has saved the lineup and started the chapter
            await_screen UIBattleChapterPanel; await_frames 30
            end_app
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
