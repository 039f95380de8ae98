using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The feature tutorials' first visits in a real window under a virtual display, worked with xdotool on the game clock
/// (window pixels, half the canvas): for a player of level 12 the hatch house's scripted hatch tapped through hole by
/// hole, then the gene library's dialog; for a player at character level 3 (the top bar's 4), where the second lineup
/// slot and the card draw open, the chapter preparation's new slot filled, then the card draw's dialog and ticket.
/// </summary>
[LongRoad(3)]
public sealed class FeatureTutorialsEndToEndTests
{
    [Fact]
    public void The_first_hatch_house_visit_walks_through_a_hatch_and_the_first_library_visit_explains_it()
    {
        using var demo = new DrivenDemo("hall-feature-tutorials", shots: true);
        const string script = """
            await_screen UIMainPanel; await_frames 360
            click 192 910
            await_screen UIHatchPanel; await_frames 150
            # the left parent, the sheep, the right parent, the chick
            click 105 645
            await_frames 100
            click 92 770
            await_frames 100
            click 435 645
            await_frames 100
            click 207 770
            await_frames 140
            # start, speed up, birth: one button's place
            click 270 245
            await_frames 200
            click 270 245
            await_frames 110
            click 270 245
            await_frames 260
            # the young animal's card, then the dialog and the handbook's unlock
            click 270 480
            await_frames 420
            click 270 480
            await_frames 260
            click 45 170
            await_screen UIGeneLibraryPanel; await_frames 400
            """;
        var held = demo.RunThenEnd(script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("True", held["hatchWalkThrough"]);
        Assert.Equal("True", held["geneLibraryVisit"]);
        Assert.Equal("0", held["hatchRequests"]);
        Assert.Equal("False", held["overlayLeft"]);
        foreach (var shot in new[] { "1-hatch-parent", "2-hatch-start", "3-young-animal", "4-hatch-dialog", "5-gene-dialog" })
        {
            Assert.True(File.Exists(Path.Combine(demo.Shots, shot + ".png")), shot);
        }
    }

    [Fact]
    public void The_first_chapter_preparation_fills_the_newly_opened_second_slot_and_the_first_card_draw_visit_ends_with_a_ticket()
    {
        using var demo = new DrivenDemo("hall-draw-slot-tutorials", shots: true);
        var script = $$"""
            await_screen UIMainPanel; settle; await_frames 60
            {{AppRunner.Click(new Vector2(-465, -860))}}
            await_screen UIBattleModePanel; await_frames 60
            # the chapter card: the carousel takes a press as a tap only when it is let go within 0.2 s
            {{AppRunner.Tap(new Vector2(0, 60))}}
            await_screen UIPrepChapter02Panel
            # the slot's tutorial breaks the lock and places the mount by itself; its popup waits for a tap
            await_screen UIUnlockShowPopup; await_frames 60
            {{AppRunner.Click(new Vector2(0, 0))}}
            await_gone UIUnlockShowPopup; await_gone UITutorialHighlightPopup; await_frames 60
            # Back out of the preparation and the carousel, then the card-draw button
            {{AppRunner.Click(new Vector2(0, -770))}}
            await_gone UIPrepChapter02Panel; await_frames 60
            {{AppRunner.Click(new Vector2(0, -560))}}
            await_gone UIBattleModePanel; await_frames 60
            {{AppRunner.Click(new Vector2(310, -860))}}
            await_screen UIGachaPanel
            # the dialog goes by itself; the ticket's card waits for a tap
            await_screen UINewUnlockPopup; await_frames 80
            {{AppRunner.Click(new Vector2(0, 0))}}
            await_gone UINewUnlockPopup; await_frames 30
            end_app
            """;
        var held = demo.Run(6000, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("FightMount01Button", held["slotLockBreaks"]);
        Assert.Equal("vo2", held["slotPopups"]);
        // the sheep stands in the first slot, so the free tiger goes into the second
        Assert.Equal("Tiger", held["slot2Mount"]);
        Assert.Equal("True", held["slotTutorial"]);
        Assert.Equal("1061", held["drawDialogs"]);
        Assert.Equal("Draw ticket", held["drawCards"]);
        Assert.Equal("True", held["drawTutorial"]);
        Assert.Equal("False", held["overlayLeft"]);
        foreach (var shot in new[] { "1-slot-lock-break", "2-slot-popup", "3-slot-filled", "4-draw-dialog", "5-ticket-card" })
        {
            Assert.True(File.Exists(Path.Combine(demo.Shots, shot + ".png")), shot);
        }
    }
}
