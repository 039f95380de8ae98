using System.Collections.Concurrent;
using DevServer;

namespace Game.App.Tests;

/// <summary>
/// Two apps in windows side by side, each with a data folder of its own, on one game server that runs apart from
/// both (--server): each registers a player of its own there and reaches the title, and neither starts a server.
/// </summary>
public sealed class TwoPlayersEndToEndTests
{
    private static readonly string[] players = ["a", "b"];

    [Fact]
    public void Two_apps_on_one_stand_alone_server_register_a_player_each_and_reach_the_title()
    {
        var folder = Directory.CreateTempSubdirectory("two-players-e2e-").FullName;
        var serverLog = new ConcurrentQueue<string>();
        try
        {
            using var server = DevServerHost.Start(options: new DevServerOptions
            {
                DatabasePath = Path.Combine(folder, "server.sqlite"),
                ResourceFolder = Path.Combine(Path.GetDirectoryName(AppRunner.AppAssembly)!, "res"),
                LogSink = (_, line) => serverLog.Enqueue(line),
            });
            var screens = Path.Combine(folder, "screens");
            var starts = string.Join('\n', players.Select(p => $$"""
                XDG_DATA_HOME="{{Path.Combine(folder, p)}}" DBUS_SESSION_BUS_ADDRESS= {{AppRunner.AppCommand}} --server {{server.Address}} --frames 6000 --shots "{{Path.Combine(folder, p)}}-shots" --e2e-report "{{Path.Combine(folder, p)}}-report.txt" --e2e-screens "$screens-{{p}}" --log "{{Path.Combine(folder, p)}}.log" &
                app_{{p}}=$!
                """));
            // each app ends once its title is up; the waits read the app they wait on
            var ends = string.Join('\n', players.Select(p => $$"""
                app=$app_{{p}}; screens="{{screens}}-{{p}}"; await_file "{{Path.Combine(folder, p)}}-shots/2-title.png"; await_frames 5; end_app; wait $app; echo "app {{p}} exit $?"
                """));
            var script = Path.Combine(folder, "drive.sh");
            File.WriteAllText(script, $$"""
                set -u
                {{DriveScript.Helpers(screens)}}
                {{starts}}
                {{ends}}
                """);

            var output = AppRunner.RunScriptUnderVirtualDisplay(script);

            Assert.DoesNotContain("waited in vain", output);
            var accounts = new List<string>();
            foreach (var p in players)
            {
                Assert.Contains($"app {p} exit 0", output);
                var report = File.ReadAllLines(Path.Combine(folder, p + "-report.txt")).Select(l => l.Split('=', 2)).ToDictionary(l => l[0], l => l[1]);
                var log = File.ReadAllLines(Path.Combine(folder, p + ".log"));
                Assert.Equal("UIStartupPanel", report["topPanel"]);
                Assert.Matches("^[A-Za-z0-9+/]{22}==$", report["account"]);
                accounts.Add(report["account"]);
                Assert.Contains("[Info] Playing on the game server at " + server.Address, log);
                Assert.DoesNotContain(log, l => l.Contains("Now listening on", StringComparison.Ordinal));
                Assert.DoesNotContain(log, l => l.StartsWith("[Error]", StringComparison.Ordinal));
            }
            Assert.NotEqual(accounts[0], accounts[1]);
            Assert.Equal(2, serverLog.Count(l => l.Contains("GET /api/Account/QuicklyRegister 200", StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
