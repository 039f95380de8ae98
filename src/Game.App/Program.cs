using Engine;
using Engine.RaylibBackend;
using Game.App;
using Game.App.Demos;
using Game.Data;
using Game.Foundation;
using Game.Net;

AppOptions options;
try
{
    options = AppOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

if (options.LogFile != null) Log.Sink = Log.FileSink(options.LogFile);
Startup.keepLogOn = options.LogFile != null;
SceneComponents.Register();
GameLayers.Define();

// the user's data (player state, credentials, the local store) is for the user alone
PrivateFiles.CreateFolder(ResourceFolders.PersistentData, tightenExisting: true);
// a run on the game clock keeps the server's clock on it too
var frameClock = options.FixedFrameLength && !options.DumpAccount ? new FrameServerClock(DateTimeOffset.UtcNow) : null;
using var server = new StartingServer(() => GameServer.Start(options, frameClock));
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

DemoScenes.Register(host.Scenes);
var manifestError = AppStart.ReadManifest(host);
// everything from here on talks to the server
server.Wait();
if (manifestError != null)
{
    Console.Error.WriteLine($"The built-in packs in {ResourceFolders.BuiltIn} cannot be read: {manifestError}");
    return 2;
}
if (options.DumpAccount)
{
    var dump = AccountDump.Run(host, out var failure);
    if (dump == null)
    {
        Console.Error.WriteLine("The account dump failed: " + failure);
        return 1;
    }
    Console.Out.Write(dump);
    return 0;
}
var sceneName = options.Demo != null ? DemoScenes.SceneName(options.Demo) : AppWindow.StartScene;
if (!host.Scenes.CanLoad(sceneName))
{
    Console.Error.WriteLine(options.Demo != null
        ? $"There is no demo \"{options.Demo}\". Demos: {string.Join(", ", DemoScenes.All.Select(d => d.Name))}"
        : $"The start scene \"{sceneName}\" is missing from the built-in packs.");
    return 2;
}
var scenePath = options.Demo != null ? sceneName : SceneSystem.SceneResourcePath(sceneName);
if (AppStart.LoadFirstScene(host, scenePath) is { } sceneError)
{
    Console.Error.WriteLine($"The scene {scenePath} did not load: {sceneError}");
    return 2;
}

var plainStart = options.Demo == null || DemoScenes.All.FirstOrDefault(d => d.Name == options.Demo) is IPlainStartDemo;
var probe = plainStart && (options.Shots != null || options.E2eReport != null)
    ? new BootProbe(platform, host, options.Shots, options.E2eReport)
    : null;
var screens = options.E2eScreens != null ? new ScreenWatch(options.E2eScreens) : null;
if (options.Demo != null && options.Shots is { } demoShots)
{
    Directory.CreateDirectory(demoShots);
    DemoShots.request = stage => platform.RequestScreenshot(Path.Combine(demoShots, stage + ".png"));
}
var demoReport = options.E2eReport != null ? DemoScenes.All.FirstOrDefault(d => d.Name == options.Demo) as IDemoReport : null;
string? reportAtQuit = null;
// a run a signal ends shows and tells the frame the signal came in, before the quit calls close anything
quitSignals.BeforeQuit = () =>
{
    if (options.Screenshot != null) platform.RequestScreenshot(options.Screenshot);
    reportAtQuit = demoReport?.Report();
};
var frames = options.Frames ?? long.MaxValue;
var idleFrameWait = TimeSpan.FromMilliseconds(2);
for (long frame = 1; frame <= frames && !host.IsQuitting && !platform.QuitRequested; frame++)
{
    probe?.BeforeFrame(frame);
    if (options.Screenshot != null && frame == frames) platform.RequestScreenshot(options.Screenshot);
    host.RunFrame();
    // a headless run keeps no time: while it waits on the server it lets the server have the cores
    if (options.Headless) BackgroundWork.WaitForAnyEnd(idleFrameWait);
    frameClock?.MoveTo(host.Clock.RealTicks);
    screens?.AfterFrame();
    if (options.UntilTitle && ReadyTitle.IsShown()) host.Quit();
    savedWindow?.Watch(WindowSize());
}
savedWindow?.Flush();
// the last writes leave the store's write-ahead log; the embedded server stops as it is disposed below
LocalData.Close();
probe?.WriteReport();
if (demoReport != null) File.WriteAllText(options.E2eReport!, reportAtQuit ?? demoReport.Report());
return 0;
