using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The card draw from the hall in a real window worked with xdotool, for a player of level 3 with eleven draw tickets
/// on a server whose draws are seeded: the card-draw button loads the draw scene, a prize cell opens the mount
/// preview, a one-draw and a ten-draw play on the altar and in the results popup (a new mount's card among them), the
/// fade hides the altar's reset, and the ten-draw short of tickets opens the fast buy, which buys them for diamonds.
/// </summary>
[LongRoad(1)]
public sealed class GachaDemoEndToEndTests
{
    private static readonly (int X, int Y) cardsButton = AppRunner.WindowPixel(new Vector2(310, -860));
    private static readonly (int X, int Y) tigerCell = AppRunner.WindowPixel(new Vector2(200, -300));
    private static readonly (int X, int Y) previewClose = AppRunner.WindowPixel(new Vector2(0, -670));
    private static readonly (int X, int Y) oneDraw = AppRunner.WindowPixel(new Vector2(-230, -800));
    private static readonly (int X, int Y) tenDraw = AppRunner.WindowPixel(new Vector2(230, -800));
    private static readonly (int X, int Y) fastBuy = AppRunner.WindowPixel(new Vector2(190, -220));
    private static readonly string[] stages =
    [
        "01-panel", "02-prize-preview", "03-one-draw", "04-panel-back", "05-altar", "06-fan-turning", "08-ten-cards", "09-fade",
        "10-panel-back", "11-fast-buy", "12-bought",
    ];

    [Fact]
    public void The_card_draw_button_leads_through_a_prize_a_one_draw_a_ten_draw_and_the_fast_buy_of_tickets()
    {
        using var demo = new DrivenDemo("gacha", shots: true);
        var script = $$"""
            # taps the new-item cards and, once every card is out, the results popup, until it has closed
            drain_results() {
              for _ in $(seq 80); do
                grep -qw UIGetChouKaRewardsPopup "$screens" || return 0
                await_frames 90
                click 270 300
              done
              echo "waited in vain: the results popup stayed"
            }
            # a click that a busy app may take late: again until the screen has gone
            click_away() { for _ in 1 2 3 4 5; do click "$1" "$2"; await_frames 120; grep -qw "$3" "$screens" || return 0; done; echo "waited in vain: $3 stayed"; }
            await_screen UIMainPanel; settle; await_frames 60
            click {{cardsButton.X}} {{cardsButton.Y}}
            await_screen UIGachaPanel; await_frames 180; settle
            click {{tigerCell.X}} {{tigerCell.Y}}
            await_screen UIMountPreviewPopup; await_frames 120
            click_away {{previewClose.X}} {{previewClose.Y}} UIMountPreviewPopup; await_frames 60
            click {{oneDraw.X}} {{oneDraw.Y}}
            await_screen UIGetChouKaRewardsPopup; drain_results; await_frames 180; settle
            click {{tenDraw.X}} {{tenDraw.Y}}
            await_screen UIGetChouKaRewardsPopup; drain_results
            await_screen UICutSameScenePopup; await_gone UICutSameScenePopup; await_frames 180; settle
            click {{tenDraw.X}} {{tenDraw.Y}}
            await_screen UIFastBuyPopup; await_frames 90
            click_away {{fastBuy.X}} {{fastBuy.Y}} UIFastBuyPopup; await_frames 180
            end_app
            """;
        var lines = demo.Run(30_000, script);
        var held = lines.Select(l => l.Split('=', 2)).Where(p => p.Length == 2).GroupBy(p => p[0]).ToDictionary(g => g.Key, g => g.Last()[1]);

        Assert.Equal("Meadow Pool", held["pool"]);
        Assert.EndsWith("hours left", held["period"]);
        Assert.Equal("x11", held["tickets"]);
        // the card-draw gift becomes one of the animals shown: it has no cell of its own
        Assert.Equal("18002,18031,3001/4001,3004/4004,3005/4005,18003", held["cells"]);
        Assert.Equal("x10", held["ticketsAfterOne"]);
        // the seeded ten-draw gives one ticket back, so the fast buy makes up the other nine at 15 diamonds
        Assert.Equal("x1", held["ticketsAfterTen"]);
        Assert.Equal("Spend 135 diamonds on what is missing?", held["fastBuy"]);
        Assert.Equal("x10", held["ticketsAfterBuy"]);
        Assert.NotEmpty(held["newCard"]);
        // the seeded draws: the one-draw's gift becomes a sheep, owned already; the ten-draw's first corgi is a new mount
        Assert.StartsWith("one wild 3001/4001", held["drawn"]);
        Assert.Contains("mount 3005/4005", held["drawn"]);
        foreach (var stage in stages) Assert.True(File.Exists(Path.Combine(demo.Shots, stage + ".png")), "No screenshot of " + stage);
    }
}
