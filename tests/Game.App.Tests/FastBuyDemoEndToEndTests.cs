using System.Numerics;

namespace Game.App.Tests;

/// <summary>
/// The fast buy over the hall in a real window worked with xdotool: the player confirms the wood plan (an owned middle
/// pack, then small packs for diamonds) and then the draw tickets, and the account holds what the server gave.
/// </summary>
public sealed class FastBuyDemoEndToEndTests
{
    private static readonly (int X, int Y) buy = AppRunner.WindowPixel(new Vector2(190, -220));

    [Fact]
    public void Confirming_the_wood_plan_and_then_the_tickets_spends_packs_first_and_diamonds_for_the_rest()
    {
        using var demo = new DrivenDemo("fast-buy");
        var script = $$"""
            for _ in 1 2; do
              await_screen UIFastBuyPopup; await_frames 60
              click {{buy.X}} {{buy.Y}}
              await_gone UIFastBuyPopup
            done
            await_frames 60
            """;
        var held = demo.Run(2400, script).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

        Assert.Equal("Use Middle wood pack x 1|Diamonds owned: 400|Spend 30 diamonds on what is missing?", held["woodPlan"]);
        // 500 wood, 1200 of the middle pack and three small packs of 300
        Assert.Equal("wood 2600 tickets 1 diamonds 370", held["woodAfter"]);
        Assert.Equal("Spend 30 diamonds on what is missing?", held["ticketsPlan"]);
        Assert.Equal("wood 2600 tickets 3 diamonds 340", held["ticketsAfter"]);
    }
}
