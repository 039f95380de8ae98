using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace Bench;

/// <summary>
/// A later start of the whole game, each a process of its own, from launch until its title is ready (it ends there,
/// with <c>--until-title</c>), headless, logging in on its embedded server as the player that the first start
/// registered: the game as the play command built it, and the play command itself, which first checks that nothing
/// changed since that build. The baseline is a plain .NET program, built the same way, that prints a line and ends.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class LaunchBenchmark
{
    private static readonly TimeSpan giveUpAfter = TimeSpan.FromSeconds(60);

    private string root = "";
    private string dataFolder = "";
    private string plainProgram = "";

    [GlobalSetup]
    public void Setup()
    {
        root = HeadlessUiHost.RepositoryRoot();
        dataFolder = Directory.CreateTempSubdirectory("launch-bench-").FullName;
        var plainBuild = Path.Combine(root, "artifacts", "plain");
        Run("dotnet", $"publish bench/PlainProgram -c Release --use-current-runtime --artifacts-path \"{plainBuild}\" -o \"{plainBuild}/program\" -nologo -v quiet", TimeSpan.FromMinutes(10));
        plainProgram = Path.Combine(plainBuild, "program", "PlainProgram");
        // builds the game if a source changed, and registers the player that the measured starts log in as
        PlayCommandToTheTitle();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(dataFolder, recursive: true);

    [Benchmark(Baseline = true)]
    public void PlainProgram() => Run(plainProgram, "", giveUpAfter);

    [Benchmark]
    public void GameToTheTitle() => Run(Path.Combine(root, "artifacts", "play", "game", "Game.App"), "--headless --until-title", giveUpAfter);

    [Benchmark]
    public void PlayCommandToTheTitle() => Run(Path.Combine(root, "play.sh"), "--headless --until-title", TimeSpan.FromMinutes(10));

    private void Run(string program, string arguments, TimeSpan limit)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // the player's data in a folder of the run's own, its password beside it rather than in the desktop's keyring
        start.Environment["XDG_DATA_HOME"] = dataFolder;
        start.Environment["DBUS_SESSION_BUS_ADDRESS"] = "";
        using var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {arguments} did not end in {limit}.");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} {arguments} ended with {process.ExitCode}: {errors.Result}");
    }
}
