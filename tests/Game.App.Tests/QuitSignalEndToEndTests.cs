namespace Game.App.Tests;

/// <summary>
/// SIGTERM to the app on its title, in a real window under a virtual display: the app ends as closing its window
/// does, with exit code 0, its embedded server stopped and its local store closed (no write-ahead log left behind).
/// </summary>
public sealed class QuitSignalEndToEndTests
{
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_SIGTERM_on_the_title_ends_the_app_cleanly_with_exit_code_0()
    {
        var folder = Directory.CreateTempSubdirectory("quit-signal-").FullName;
        try
        {
            var shots = Path.Combine(folder, "shots");
            var log = Path.Combine(folder, "app.log");
            var data = Path.Combine(folder, "data", "Game.App");
            var script = Path.Combine(folder, "run.sh");
            File.WriteAllText(script, $$"""
                set -u
                export XDG_DATA_HOME="{{Path.Combine(folder, "data")}}"
                {{AppRunner.AppCommand}} --shots "{{shots}}" --log "{{log}}" &
                app=$!
                for i in $(seq 1 1200); do [ -f "{{shots}}/2-title.png" ] && break; sleep 0.05; done
                kill -TERM $app
                wait $app
                echo "app exit $?"
                """);

            var output = AppRunner.RunScriptUnderVirtualDisplay(script);
            var lines = File.ReadAllLines(log);

            Assert.True(File.Exists(Path.Combine(shots, "2-title.png")), "the app never reached its title:\n" + output);
            Assert.Contains("app exit 0", output);
            var signal = Array.FindIndex(lines, l => l == "[Info] 收到退出信号 SIGTERM");
            var stopped = Array.FindIndex(lines, l => l == "[Info] DevServer: The server has stopped");
            Assert.InRange(signal, 0, stopped - 1);
            Assert.DoesNotContain(lines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
            Assert.Empty(Directory.GetFiles(data, "*-wal"));
            // the user's data is the user's alone
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(data));
            Assert.All(["localdata.sqlite", "devserver.sqlite"], name =>
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(data, name))));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
