namespace Game.App.Tests;

/// <summary>
/// The shop from the hall's store button in a real window worked with xdotool, for a player of level 2 with 1400
/// diamonds: a locked supply cell explains itself, the club charter (one at most) and two draw tickets are bought,
/// each mystery goods of a set assortment is opened (a skin turning in its preview, an owned one refused), the
/// mystery assortment is refreshed for gold, and an animal bought is a mount at the next login.
/// </summary>
[LongRoad(2)]
public sealed class ShopDemoEndToEndTests
{
    [Fact]
    public void The_store_button_leads_through_the_three_pages_and_their_purchases()
    {
        using var demo = new DrivenDemo("shop", shots: true);
        // window pixels: the cells' buy bands of the first two rows, the page toggles, the popups' buttons, the dialog's
        var script = """
            dialog_ok() { await_screen UICommonNotIconDialog; await_frames 60; click 270 585; await_gone UICommonNotIconDialog; await_frames 60; }
            await_screen UIMainPanel; await_frames 180
            click 347 910
            await_screen UIStoreListPanel; await_frames 120
            click 105 410; dialog_ok
            click 105 630; await_screen UIBuyPropPopup; await_frames 90; click 270 685; dialog_ok
            click 270 630; await_screen UIBuyPropPopup; await_frames 60; click 430 535; await_frames 60; click 270 685; dialog_ok
            await_frames 60
            # a page's goods come from the server: its cells take clicks once the answer is in
            click 270 200; settle; await_frames 60
            for pos in "105 410" "270 410" "435 410" "105 630" "270 630" "435 630"; do
              click $pos; await_frames 180
              if grep -qw UICommonNotIconDialog "$screens"; then click 270 585; else click 70 180; fi
              await_frames 60
            done
            click 395 810; dialog_ok
            click 435 200; settle; await_frames 60
            click 105 410; await_screen UIBuyMountPopup; await_frames 90; click 270 750
            await_screen UICommonNotIconDialog; await_frames 60; click 430 585; await_frames 60
            dialog_ok
            click 35 140
            await_gone UIStoreListPanel; await_frames 240
            end_app
            """;
        var lines = demo.Run(100_000, script);
        string[] Values(string key) => lines.Where(l => l.StartsWith(key + "=", StringComparison.Ordinal)).Select(l => l[(key.Length + 1)..]).ToArray();

        Assert.Contains("1.Clear chapter 3 first.", Values("dialog"));
        // 50 for the charter, 2 × 15 for the tickets, 100 gold for the refresh, 200 for the wolf
        Assert.Contains("UIStoreListPanel diamonds 1350 gold 1000", Values("topBar"));
        Assert.Contains("UIStoreListPanel diamonds 1320 gold 1000", Values("topBar"));
        Assert.Contains("UIStoreListPanel diamonds 1320 gold 900", Values("topBar"));
        Assert.Contains("New goods are on the shelf.", Values("dialog"));
        // the countdown runs while the page is open; a refreshed assortment starts its whole day again
        var countdown = Values("countdown").Where(v => v.Contains(':')).Select(TimeSpan.Parse).ToList();
        Assert.True(countdown.Count >= 2 && countdown[1] < countdown[0], string.Join(", ", countdown));
        Assert.Equal([(int.Parse(Values("mountsBefore").Single()) + 1).ToString()], Values("mountsAtNextLogin"));
        Assert.Equal(["diamonds 1120 gold 900"], Values("atNextLogin"));

        // the skin popups of the sheep's and the tiger's coats: the model turned between the two shots of each; the
        // wolf's coat, owned already, opens no popup
        Assert.Contains("1.Already owned", Values("dialog"));
        var skins = Directory.GetFiles(demo.Shots, "*-UIBuySkinPopup.png").Order().ToList();
        Assert.Equal(2, skins.Count);
        foreach (var shot in skins)
        {
            var (before, after) = (PngReader.Read(shot), PngReader.Read(shot.Replace(".png", "-turned.png")));
            var changed = 0;
            for (var y = 240; y < 490; y += 5)
            {
                for (var x = 115; x < 425; x += 5) changed += before.PixelFromTop(x, y) != after.PixelFromTop(x, y) ? 1 : 0;
            }
            Assert.True(changed > 20, $"{Path.GetFileName(shot)}: {changed} sampled pixels of the preview changed");
        }
    }
}
