using Engine;
using Game.App;

namespace Game.Demos;

/// <summary>
/// The game's boot opening one demo in place of the game's start: named by --demo NAME, or by a first argument that
/// is no option; the rest of the command line is the game's.
/// </summary>
public sealed class DemoBoot : IBootHook
{
    private IDemo? demo;
    private AppOptions? options;

    private IDemo Demo => demo ?? throw new InvalidOperationException("The command line has not been read yet");

    public AppOptions ParseOptions(string[] args)
    {
        var (name, rest) = TakeDemoName(args);
        demo = DemoScenes.All.FirstOrDefault(d => d.Name == name)
            ?? throw new ArgumentException($"There is no demo \"{name}\". Demos: {DemoScenes.Names}");
        options = AppOptions.Parse(rest);
        // the demos make the world's events happen on the app's own server
        if (options.Server != null) throw new ArgumentException("--server cannot go with a demo, which runs on the app's own server");
        return options;
    }

    // the chat demo's world channel holds only this run's talk, not the messages of the players of earlier runs; the
    // card-draw demo draws the same prizes on every run
    public LocalServerRules ServerRules => Demo.Name switch
    {
        "chat" => new(KeepsNothing: true),
        "gacha" => new(CardDrawSeed: HallDemoDriver.GachaDrawSeed),
        _ => new(),
    };

    public void Register(SceneSystem scenes) => DemoScenes.Register(scenes);

    public string FirstScene => DemoScenes.SceneName(Demo.Name);

    public bool WatchesBoot => Demo is IPlainStartDemo;

    public void Started(IPlatform platform)
    {
        if (options?.Shots is not { } folder) return;
        Directory.CreateDirectory(folder);
        DemoShots.request = stage => platform.RequestScreenshot(Path.Combine(folder, stage + ".png"));
    }

    public string? Report() => (Demo as IDemoReport)?.Report();

    private static (string Name, string[] Others) TakeDemoName(string[] args)
    {
        if (args.Length > 0 && !args[0].StartsWith('-')) return (args[0], args[1..]);
        var at = Array.IndexOf(args, "--demo");
        if (at < 0) throw new ArgumentException($"Name a demo: --demo NAME. Demos: {DemoScenes.Names}");
        if (at + 1 == args.Length) throw new ArgumentException("--demo needs a value");
        return (args[at + 1], [.. args[..at], .. args[(at + 2)..]]);
    }
}
