namespace Game.App.Tests;

/// <summary>
/// The road of a player on its third login day from the hall, in a window under a virtual display, worked with
/// xdotool on the game clock (every wait counted in frames): the gifts button opens the activity list and the gift
/// panel, the second day's gift is claimed (its dialog, then the greyed row) and its wood pack's slot shows the card
/// without buttons; then the items button opens the bag on the common tab, where that wood pack is used, a fixing potion
/// sold and, on the wild-animal tab, a caught animal opened. The demo reports what shows on top and the top bar, and
/// saves a screenshot of each screen.
/// </summary>
public sealed class GiftsAndBagEndToEndTests
{
    // window pixels: the canvas is 1080 × 1920 at half size; the bag's common tab holds 18002, 18003, 18028, 18031,
    // 18024 and 18030 in that order, four a row
    private const string Road = """
        click 495 617
        await_screen UINoviceListPanel; await_frames 40; click 270 405
        await_screen UINewPlayerNovicePanel; await_frames 40
        # the second row's claim, then the dialog's one button
        click 430 411
        await_screen UICommonNotIconDialog; await_frames 40; click 270 585
        await_gone UICommonNotIconDialog; await_frames 40
        # the second row's first slot, the wood packs, and the card's close
        click 87 411
        await_screen UIDialogProBagPopup; await_frames 40; click 400 640
        await_gone UIDialogProBagPopup; await_frames 10
        click 270 820; await_gone UINewPlayerNovicePanel; await_frames 40
        click 270 680; await_gone UINoviceListPanel; await_frames 20
        click 502 910
        await_screen UIPropBagPanel; await_frames 40
        # the wood packs: card, use, its confirmation
        click 92 365
        await_screen UIDialogProBagPopup; await_frames 40; click 270 640
        await_screen UIDialogProUsePopup; await_frames 40; click 185 625
        await_screen UICommonNotIconDialog; await_frames 40; click 370 585
        await_gone UIDialogProUsePopup; await_frames 40
        # the fixing potions: card, sell, its confirmation
        click 92 250
        await_screen UIDialogProBagPopup; await_frames 40; click 140 640
        await_screen UIDialogProSellPopup; await_frames 40; click 185 625
        await_screen UICommonNotIconDialog; await_frames 40; click 370 585
        await_gone UIDialogProSellPopup; await_frames 40
        # the wild-animal tab and its first cell
        click 430 135; await_frames 40
        click 92 250
        await_screen UIWildlifeDetailPanel; await_frames 60
        """;

    private static readonly string[] shots = ["UINoviceListPanel", "UINewPlayerNovicePanel", "dialog", "card", "UIPropBagPanel", "use", "sell", "UIWildlifeDetailPanel"];

    [Fact]
    public void A_gift_is_claimed_and_its_prop_card_has_no_buttons_then_the_bag_uses_a_wood_pack_sells_a_potion_and_opens_a_wild_animal()
    {
        var folder = Directory.CreateTempSubdirectory("gifts-bag-e2e-").FullName;
        try
        {
            var shotFolder = Path.Combine(folder, "shots");
            var report = Path.Combine(folder, "report.txt");
            var log = Path.Combine(folder, "app.log");
            var screens = Path.Combine(folder, "screens.txt");
            var script = Path.Combine(folder, "gifts.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                {{AppRunner.DemoCommand}} --demo gifts --frames 1000000 --screenshot "{{Path.Combine(folder, "last.png")}}" --shots "{{shotFolder}}" --e2e-report "{{report}}" --e2e-screens "{{screens}}" --log "{{log}}" &
                app=$!
                window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
                # the demo watches once the shop's templates are in: its first shot is the hall's
                for i in $(seq 1 900); do [ -f "{{shotFolder}}/1-UIMainPanel.png" ] && break; sleep 0.1; done
                await_frames 20
                {{Road}}
                end_app
                wait $app
                echo "app exit $?"
                """);
            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            Assert.True(File.Exists(report), "No report:\n" + output);
            Assert.DoesNotContain("waited in vain", output);
            var lines = File.ReadAllLines(report);
            string After(string line, string prefix) => lines.Skip(Array.IndexOf(lines, line)).First(l => l.StartsWith(prefix, StringComparison.Ordinal));

            Assert.Contains("screen=UINoviceListPanel", lines);
            Assert.Equal("screen=dialog Claimed! You will find it in your bag.", After("giftRow1=Claim,False", "screen=dialog"));
            Assert.Equal("giftRow1=Claimed,False", After("giftRow1=Claim,False", "giftRow1=Claimed"));
            Assert.Contains("screen=card 18024 sell=False use=False", lines);
            var bag = lines.First(l => l.StartsWith("screen=UIPropBagPanel", StringComparison.Ordinal));
            Assert.Equal("screen=UIPropBagPanel Common 18002,18003,18028,18031,18024,18030,18033", bag);
            Assert.Equal("wood=800/3500", After("screen=card 18024 sell=False use=True", "wood="));
            Assert.Equal("gold=1050", After("screen=card 18002 sell=True use=False", "gold="));
            Assert.Equal("screen=UIWildlifeDetailPanel", After("screen=UIPropBagPanel Wildlife", "screen=UIWildlifeDetailPanel"));
            var saved = Directory.GetFiles(shotFolder, "*.png").Select(f => Path.GetFileNameWithoutExtension(f).Split('-', 2)[1]).ToHashSet();
            foreach (var shot in shots) Assert.True(saved.Contains(shot), "No screenshot of " + shot);
            Assert.Contains("app exit 0", output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
