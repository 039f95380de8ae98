using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The tower tutorial in a real window under a virtual display, on the game clock, for a player whose level record has
/// just opened the tower: from the title into the hall, where the tutorial's dialog is tapped away, the mount walks to
/// the battle house, the carousel opens with the hole and finger on its right arrow, the tap turns it to the tower
/// card, whose lock breaks and whose unlock popup shows, and the tap on the card under the hole opens the tower
/// preparation; the server records the tutorial.
/// </summary>
[LongRoad(1)]
public sealed class TowerTutorialEndToEndTests
{
    private static readonly Vector2 Middle = new(0, 0);
    private static readonly Vector2 LevelUpTap = new(0, -440);
    private static readonly Vector2 RightArrow = new(480, 60);
    private static readonly Vector2 FrontCard = new(0, 60);

    // inside each hole the element's own colour; outside it, the colour under the mask's 72 % black
    private static readonly (string Shot, Vector2 Canvas, (int, int, int) Colour, string What)[] looks =
    [
        ("tutorial-RightButton", new(470, 120), (43, 48, 56), "the right arrow in the hole"),
        ("tutorial-RightButton", new(0, -560), (60, 23, 22), "the carousel's Back under the mask"),
        ("tutorial-ClickDragItem", new(-140, -160), (202, 111, 30), "the tower card in the hole"),
    ];

    [Fact]
    public void The_tower_tutorial_turns_the_carousel_to_the_newly_opened_tower_card_and_into_its_preparation()
    {
        using var demo = new DrivenDemo("tutorial-tower", shots: true);
        string Shot(string step) => $"await_file \"{Path.Combine(demo.Shots, step + ".png")}\"";
        var arrowShot = Path.Combine(demo.Shots, "tutorial-RightButton.png");
        var script = $$"""
            {{Shot("0-title")}}; {{AppRunner.Click(Middle)}}
            close_notices
            # the new level reaches the hall through the change feed, sometimes before the tutorial starts, which then
            # waits for its popup to be tapped away; the dialog's lines take a tap only once their hint shows, after a
            # wait in real time; then the walk to the battle house and the carousel coming in
            for _ in $(seq 200); do
                [ -f "{{arrowShot}}" ] && break
                if grep -qw UICharLevelUpShowPopup "$screens"; then {{AppRunner.Click(LevelUpTap)}}
                elif grep -qw UITutorialWindowPopup "$screens"; then {{AppRunner.Click(Middle)}}
                fi
                await_frames 30
            done
            await_file "{{arrowShot}}"; await_frames 30
            {{AppRunner.Click(RightArrow)}}
            {{Shot("tutorial-unlock")}}; await_frames 60
            for _ in $(seq 20); do grep -qw UIUnlockShowPopup "$screens" || break; {{AppRunner.Click(Middle)}}; await_frames 30; done
            {{Shot("tutorial-ClickDragItem")}}; await_frames 30
            {{AppRunner.Tap(FrontCard)}}
            {{Shot("tower-preparation")}}; await_frames 60
            end_app
            """;
        var report = demo.Run(30000, script);

        Assert.Contains("tutorial320=True", report);
        Assert.Contains("topPanel=UIPrepTowerPanel", report);
        foreach (var (shot, canvas, colour, what) in looks)
        {
            ScreenshotAssert.Pixel(PngReader.Read(Path.Combine(demo.Shots, shot + ".png")), canvas, colour, what, tolerance: 4);
        }
    }
}
