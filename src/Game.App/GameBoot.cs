using Engine;
using Engine.RaylibBackend;
using Game.Data;
using Game.Foundation;
using Game.Net;

namespace Game.App;

/// <summary>
/// The game's boot and frame loop, from the command line to the last frame: the game runs it as it is, and a program
/// that boots as the game does (with scenes of its own) runs it with an <see cref="IBootHook"/>.
/// </summary>
public static class GameBoot
{
    /// <summary>Gives the process's exit code: 0 for a run that ended as asked, 1 for a failed dump, 2 for a wrong command line or missing packs.</summary>
    public static int Run(string[] args, IBootHook? hook = null)
    {
        CrashReports.Watch();
        AppOptions options;
        try
        {
            options = hook?.ParseOptions(args) ?? AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        var collections = new StartupCollections();
        collections.Hold();
        _ = StartupContracts.Prepare();
        if (options.LogFile != null) Log.Sink = Log.FileSink(options.LogFile);
        Startup.keepLogOn = options.LogFile != null;

        // the user's data (player state, credentials, the local store) is for the user alone
        PrivateFiles.CreateFolder(ResourceFolders.PersistentData, tightenExisting: true);
        // a run on the game clock keeps the server's clock on it too
        var frameClock = options.FixedFrameLength && !options.DumpAccount ? new FrameServerClock(DateTimeOffset.UtcNow) : null;
        // the server starts first, as its start-up takes the longest
        using var server = GameServer.Start(options, frameClock, hook?.ServerRules);
        SceneComponents.Register();
        GameLayers.Define();
        RestartupHandler.startupSceneName = AppWindow.StartScene;

        // a pinned size is the run's own, not the player's: it is neither restored nor saved
        var savedWindow = options.Headless || options.WindowSize != null ? null : new SavedWindowSize(LocalData.Store);
        IPlatform platform = options.Headless
            ? new HeadlessPlatform(options.WindowSize?.Width ?? AppWindow.Width, options.WindowSize?.Height ?? AppWindow.Height)
            : new RaylibPlatform(display => AppWindow.Place(display, options.WindowSize, savedWindow?.Read()), options.WindowSize ?? AppWindow.Minimum,
                AppWindow.Title, fixedFrameLength: options.FixedFrameLength);
        PixelSize WindowSize() => new(platform.ScreenWidth, platform.ScreenHeight);
        savedWindow?.Opened(WindowSize());
        using var host = new EngineHost(platform, new ConfigResourceSource(PackResourceSource.Instance));
        using var quitSignals = new QuitSignals(host);
        if (!options.Headless) Audio.Device = RaylibAudioDevice.Open();
        using var audio = Audio.Device;

        hook?.Register(host.Scenes);
        var manifestError = AppStart.ReadManifest(host);
        if (manifestError != null)
        {
            Console.Error.WriteLine($"The built-in packs in {ResourceFolders.BuiltIn} cannot be read: {manifestError}");
            return 2;
        }
        if (options.DumpAccount)
        {
            server?.Wait();
            var dump = AccountDump.Run(host, out var failure);
            if (dump == null)
            {
                Console.Error.WriteLine("The account dump failed: " + failure);
                return 1;
            }
            Console.Out.Write(dump);
            return 0;
        }
        if (hook == null && !host.Scenes.CanLoad(AppWindow.StartScene))
        {
            Console.Error.WriteLine($"The start scene \"{AppWindow.StartScene}\" is missing from the built-in packs.");
            return 2;
        }
        // the game's start-up asks its server while it starts, but a program on the boot reaches into the running server itself
        if (hook != null) server?.Wait();
        var scenePath = hook?.FirstScene ?? SceneSystem.SceneResourcePath(AppWindow.StartScene);
        if (AppStart.LoadFirstScene(host, scenePath) is { } sceneError)
        {
            Console.Error.WriteLine($"The scene {scenePath} did not load: {sceneError}");
            return 2;
        }

        var probe = (hook?.WatchesBoot ?? true) && (options.Shots != null || options.E2eReport != null)
            ? new BootProbe(platform, host, options.Shots, options.E2eReport)
            : null;
        var screens = options.E2eScreens != null ? new ScreenWatch(options.E2eScreens) : null;
        hook?.Started(platform);
        string? reportAtQuit = null;
        // a run a signal ends shows and tells the frame the signal came in, before the quit calls close anything
        quitSignals.BeforeQuit = () =>
        {
            if (options.Screenshot != null) platform.RequestScreenshot(options.Screenshot);
            if (options.E2eReport != null) reportAtQuit = hook?.Report();
        };
        var frames = options.Frames ?? long.MaxValue;
        var idleFrameWait = TimeSpan.FromMilliseconds(2);
        for (long frame = 1; frame <= frames && !host.IsQuitting && !platform.QuitRequested; frame++)
        {
            probe?.BeforeFrame(frame);
            if (options.Screenshot != null && frame == frames) platform.RequestScreenshot(options.Screenshot);
            server?.ThrowIfFailed();
            host.RunFrame();
            // a headless run keeps no time: while it waits on the server it lets the server have the cores
            if (options.Headless) BackgroundWork.WaitForAnyEnd(idleFrameWait);
            frameClock?.MoveTo(host.Clock.RealTicks);
            screens?.AfterFrame();
            if ((options.UntilTitle || collections.IsHeld) && ReadyTitle.IsShown())
            {
                collections.Release();
                if (options.UntilTitle) host.Quit();
            }
            savedWindow?.Watch(WindowSize());
        }
        // a run that ended before its server answered still fails with a start that failed
        server?.Wait();
        savedWindow?.Flush();
        // the last writes leave the store's write-ahead log; the embedded server stops as it is disposed below
        LocalData.Close();
        probe?.WriteReport();
        if (options.E2eReport != null && (reportAtQuit ?? hook?.Report()) is { } report) File.WriteAllText(options.E2eReport, report);
        return 0;
    }
}
