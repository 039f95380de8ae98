using Game.Foundation;

namespace Engine.Tests.Support;

/// <summary>Every new host starts the game's process-wide state afresh, so that no test hears or reads another's leftovers.</summary>
public sealed partial class TestHost
{
    private static readonly Lazy<string> emptyBuiltInList = new(WriteEmptyList);

    partial void ResetSharedState()
    {
        // the plain singletons too (the player's data and templates among them): the order of the test classes
        // changes from run to run, so what one test leaves there would reach a different test each time
        SingletonManager.ClearSingleton();
        // the bus outlives every host: an earlier test's subscriber would answer this test's messages
        MessageBroker.Instance.Dispose();
        // so does the built-in version list
        Versions.InitStreamingData(emptyBuiltInList.Value);
        // and the scene the last host was in, or switching to
        Game.Net.SceneController.Reset();
        // and the server a run plays on, which redirects every configured address
        Game.Net.AppConfigSetting.localServerHost = null;
        Game.Net.AppConfigSetting.namedServerHost = null;
    }

    private static string WriteEmptyList()
    {
        // a folder of this process's own: test processes run side by side from one build
        var folder = Directory.CreateTempSubdirectory("empty-built-in-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        Versions.BuildVersions(folder, [], 0);
        return Path.Combine(folder, Versions.Filename);
    }
}
