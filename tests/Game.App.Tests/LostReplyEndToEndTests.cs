using System.Net;
using System.Net.Sockets;
using DevServer;
using Game.Net;

namespace Game.App.Tests;

/// <summary>
/// The app in a window against a game server run as a process of its own (--server), which the test kills while a
/// purchase's reply is on its way and then starts again on the same database: the shop's top bar keeps the old
/// diamonds while the server is gone, and once it is back the purchase sent again with its key brings the kept reply,
/// so the top bar shows what the server charged, once, without a restart of the app.
/// </summary>
[LongRoad(2)]
public sealed class LostReplyEndToEndTests
{
    private const string BuyPath = "/api/GameShopping/Buy";
    // the shop's first page: the draw ticket's cell, its popup's buy button, and the top bar's first two digits of the
    // diamonds (the hall's flag waves behind the third)
    private const string TicketCell = "270 630", BuyButton = "270 685";
    private static readonly (int X0, int Y0, int X1, int Y1) TopBarDiamonds = (338, 26, 372, 50);
    private const int Diamonds = 500;

    [Fact]
    public void A_purchase_whose_reply_died_with_the_server_shows_its_truth_once_the_server_is_back_without_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("lost-reply-e2e-").FullName;
        var database = Path.Combine(folder, "server.sqlite");
        var port = FreePort();
        var address = $"http://127.0.0.1:{port}";
        try
        {
            var login = Register(folder, database, address);
            var before = Shape(database, login);

            var output = AppRunner.RunScriptUnderVirtualDisplay(BuyScript(folder, database, address), minutes: 15);

            Assert.DoesNotContain("waited in vain", output);
            Assert.Contains("app exit 0", output);
            var log = File.ReadAllLines(Path.Combine(folder, "buy.log"));
            Assert.Equal(1, log.Count(l => l.Contains("Http send : " + HttpId.loginId + " : ", StringComparison.Ordinal)));
            Assert.Contains(log, l => l.Contains("Http unreached : " + HttpId.buyItems + " : ", StringComparison.Ordinal));
            // one purchase sent, one reply applied: the kept one
            Assert.Equal(1, log.Count(l => l.Contains("Http send : " + HttpId.buyItems + " : ", StringComparison.Ordinal)));
            Assert.Equal(1, log.Count(l => l.StartsWith("[Info] 返回码:200", StringComparison.Ordinal) && l.Contains("事件ID:" + HttpId.buyItems, StringComparison.Ordinal)));
            Assert.DoesNotContain(log, l => l.Contains("The purchase failed", StringComparison.Ordinal));

            // the old count while the server is gone, under the popup as before the purchase; the new one after it
            var downs = Enumerable.Range(1, 8).Select(i => Shot(folder, $"3-down-{i}")).ToList();
            Assert.All(downs, down => Assert.Equal(0, Changed(Shot(folder, "2-popup"), down)));
            Assert.True(downs.Any(d => LightBandRows(d) >= 30), "no toast band says the server could not be reached");
            Assert.True(Changed(Shot(folder, "1-shop"), Shot(folder, "5-shop")) > 20, "the top bar's diamonds did not change once the reply came");
            // the server charged once
            var after = DiamondsHeld(database, login);
            Assert.True(after < before, $"diamonds {before} → {after}");
            var price = before - after;
            Assert.Contains(log, l => l.Contains($"\"Count\":{after}", StringComparison.Ordinal) || l.Contains($"\"Count\":{after}.0", StringComparison.Ordinal));
            Assert.True(price is > 0 and < Diamonds, $"charged {price}");
        }
        finally
        {
            // kept for a look when asked: LOST_REPLY_E2E_KEEP=/some/folder
            if (Environment.GetEnvironmentVariable("LOST_REPLY_E2E_KEEP") is { Length: > 0 } keep)
            {
                foreach (var file in Directory.GetFiles(folder, "*.png").Concat(Directory.GetFiles(folder, "*.log")))
                {
                    File.Copy(file, Path.Combine(keep, Path.GetFileName(file)), overwrite: true);
                }
            }
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string ServerHelpers(string folder, string database, string address) => $$"""
        appdir="{{Path.GetDirectoryName(AppRunner.AppAssembly)}}"
        start_server() {
            dotnet "$appdir/DevServer.dll" --urls {{address}} --Database "{{database}}" --Resources "$appdir/res" --FaultSwitch true >> "{{folder}}/server.out" 2>&1 &
            server=$!
            for _ in $(seq 600); do curl -s -o /dev/null "{{address}}/res/" && return 0; sleep 0.1; done
            echo "waited in vain: the server did not answer"
        }
        await_log() { for _ in $(seq 2400); do grep -qF -- "$1" "$log" 2>/dev/null && return 0; app_ended && break; sleep 0.1; done; echo "waited in vain: no $1 in the log"; }
        await_log_matching() { for _ in $(seq 2400); do grep -qE -- "$1" "$log" 2>/dev/null && return 0; app_ended && break; sleep 0.1; done; echo "waited in vain: no $1 in the log"; }
        """;

    // the first start registers a player and ends at its title; the server ends with it
    private static string Register(string folder, string database, string address)
    {
        var script = Path.Combine(folder, "register.sh");
        File.WriteAllText(script, $$"""
            set -u
            {{DriveScript.Helpers(Path.Combine(folder, "register-screens"))}}
            {{ServerHelpers(folder, database, address)}}
            start_server
            XDG_DATA_HOME="{{folder}}/player" DBUS_SESSION_BUS_ADDRESS= {{AppRunner.AppCommand}} --server {{address}} --frames 6000 --shots "{{folder}}/register-shots" --e2e-report "{{folder}}/report.txt" --e2e-screens "$screens" --log "{{folder}}/register.log" &
            app=$!
            await_file "{{folder}}/register-shots/2-title.png"; await_frames 5; end_app; wait $app; echo "register exit $?"
            kill -TERM $server; wait $server
            """);
        var output = AppRunner.RunScriptUnderVirtualDisplay(script);
        Assert.DoesNotContain("waited in vain", output);
        Assert.Contains("register exit 0", output);
        var account = File.ReadAllLines(Path.Combine(folder, "report.txt")).First(l => l.StartsWith("account=", StringComparison.Ordinal))["account=".Length..];
        using var server = Open(database);
        return server.World.LoginNameOf(account).Result;
    }

    // the player past the tutorials, with diamonds to spend; gives the diamonds held
    private static int Shape(string database, string login)
    {
        using (var server = Open(database))
        {
            server.World.FinishTutorials(login, server.World.TutorialIds).Wait();
            server.World.SetLevelAndExperience(login, 2, 0).Wait();
            server.World.TopUpDiamonds(login, Diamonds).Wait();
        }
        return DiamondsHeld(database, login);
    }

    private static int DiamondsHeld(string database, string login)
    {
        using var server = Open(database);
        return (int)server.World.Diamonds(login).Result;
    }

    private static DevServerHost Open(string database)
    {
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        return DevServerHost.Start(options: new DevServerOptions { DatabasePath = database });
    }

    // the second start: the hall, the shop, a ticket bought while the server holds its reply back and is killed, then the server back
    private static string BuyScript(string folder, string database, string address)
    {
        var script = Path.Combine(folder, "buy.sh");
        var shots = Path.Combine(folder, "buy-shots");
        File.WriteAllText(script, $$"""
            set -u
            {{DriveScript.Helpers(Path.Combine(folder, "buy-screens"))}}
            {{ServerHelpers(folder, database, address)}}
            log="{{folder}}/buy.log"
            shot() { import -window "$window" "{{folder}}/$1.png" || echo "waited in vain: no picture $1"; }
            start_server
            XDG_DATA_HOME="{{folder}}/player" DBUS_SESSION_BUS_ADDRESS= {{AppRunner.AppCommand}} --server {{address}} --frames 400000 --shots "{{shots}}" --e2e-screens "$screens" --log "$log" &
            app=$!
            window=$(xdotool search --sync --onlyvisible --name "Mount Riders" | head -1)
            await_file "{{shots}}/2-title.png"; await_frames 10; click 270 600; await_file "{{shots}}/4-hall.png"; close_notices
            hall_popups='\(UICharLevelUpShowPopup\|UINewUnlockPopup\|UITutorial\(Bubble\|Video\|Window\)Popup\)'
            for _ in 1 2 3; do await_frames 120; while grep -qw "$hall_popups" "$screens"; do click 270 800; settle; done; done
            click 347 910; await_screen UIStoreListPanel; await_frames 120; settle; shot 1-shop
            curl -s -X POST -H 'Content-Type: application/json' -d '{"Path":"{{BuyPath}}","Kind":"Hold"}' "{{address}}/dev/faults"
            click {{TicketCell}}; await_screen UIBuyPropPopup; await_frames 90; shot 2-popup
            xdotool mousemove --window "$window" {{BuyButton}}; await_frames 2; xdotool mousedown 1; await_held 1; await_frames 1; xdotool mouseup 1; await_held 0
            await_log "Http send : {{HttpId.buyItems}} : "; await_frames 30
            # the server dies with the purchase done and its reply held back
            kill -KILL $server; wait $server 2>/dev/null
            await_log "Http unreached : {{HttpId.buyItems}} : "
            # the notice fades in and out on real time: a few looks catch it whatever the frames' pace
            for i in 1 2 3 4 5 6 7 8; do await_frames 8; shot 3-down-$i; done
            start_server
            await_log_matching "返回码:200,.*事件ID:{{HttpId.buyItems}}"; await_frames 60; settle; shot 4-bought
            click 270 585; await_gone UICommonNotIconDialog; await_frames 30; grep -qw UIBuyPropPopup "$screens" && click 465 185; await_gone UIBuyPropPopup; await_frames 30; shot 5-shop
            end_app; wait $app; echo "app exit $?"
            kill -TERM $server; wait $server
            """);
        return script;
    }

    private static PngReader Shot(string folder, string name) => PngReader.Read(Path.Combine(folder, name + ".png"));

    // pixels of the top bar's diamonds that differ between two shots
    private static int Changed(PngReader a, PngReader b)
    {
        var changed = 0;
        for (var y = TopBarDiamonds.Y0; y < TopBarDiamonds.Y1; y++)
        {
            for (var x = TopBarDiamonds.X0; x < TopBarDiamonds.X1; x++) changed += a.PixelFromTop(x, y) != b.PixelFromTop(x, y) ? 1 : 0;
        }
        return changed;
    }

    // the rows of a light toast band beside the popup's left edge, where the dimmed screen is dark
    private static int LightBandRows(PngReader shot)
    {
        var rows = 0;
        for (var y = 100; y < shot.Height - 100; y++)
        {
            var (r, g, b) = shot.PixelFromTop(50, y);
            rows += r > 200 && g > 200 && b > 200 ? 1 : 0;
        }
        return rows;
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
