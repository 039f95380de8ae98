using Engine;
using Engine.RaylibBackend;
using Game.App;
using Game.App.Demos;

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

IPlatform platform = options.Headless
    ? new HeadlessPlatform(AppWindow.Width, AppWindow.Height)
    : new RaylibPlatform(AppWindow.Width, AppWindow.Height, AppWindow.Title);
using var host = new EngineHost(platform, new FolderResourceSource(Path.Combine(AppContext.BaseDirectory, "content")));

DemoScenes.Register(host.Scenes);
var sceneName = options.Demo != null ? DemoScenes.SceneName(options.Demo) : AppWindow.StartScene;
if (!host.Scenes.CanLoad(sceneName))
{
    Console.Error.WriteLine(options.Demo != null
        ? $"There is no demo \"{options.Demo}\". Demos: {string.Join(", ", DemoScenes.All.Select(d => d.Name))}"
        : $"The start scene \"{sceneName}\" is missing from the content folder.");
    return 2;
}
host.Scenes.LoadScene(sceneName);

var frames = options.Frames ?? long.MaxValue;
for (long frame = 1; frame <= frames && !host.IsQuitting && !platform.QuitRequested; frame++)
{
    if (options.Screenshot != null && frame == frames) platform.RequestScreenshot(options.Screenshot);
    host.RunFrame();
}
if (options.E2eReport != null && DemoScenes.All.FirstOrDefault(d => d.Name == options.Demo) is IDemoReport report)
{
    File.WriteAllText(options.E2eReport, report.Report());
}
return 0;
