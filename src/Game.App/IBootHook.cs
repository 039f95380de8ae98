using Engine;

namespace Game.App;

/// <summary>
/// What a program that boots as the game does adds to the boot: options of its own, scenes of its own and the one it
/// opens with, the rules of its own server and what it reports at the end. The game boots without one.
/// </summary>
public interface IBootHook
{
    /// <summary>Reads the command line, its own options and the game's (<see cref="AppOptions.Parse"/>); an ArgumentException says what is wrong.</summary>
    AppOptions ParseOptions(string[] args);

    /// <summary>How the app's own server runs for this program.</summary>
    LocalServerRules ServerRules { get; }

    /// <summary>Registers the program's scenes, before the packs' manifest is read.</summary>
    void Register(SceneSystem scenes);

    /// <summary>The registered scene the run opens with in place of the game's start scene.</summary>
    string FirstScene { get; }

    /// <summary>Whether the boot's screenshots and report are taken as on the game's start, rather than by the program.</summary>
    bool WatchesBoot { get; }

    /// <summary>Called once the first scene has loaded, with the window the run draws in.</summary>
    void Started(IPlatform platform);

    /// <summary>What the run saw, for <see cref="AppOptions.E2eReport"/>; null when the program tells nothing.</summary>
    string? Report();
}
