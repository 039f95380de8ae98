using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using DevServer;
using Engine;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.UI;

namespace Bench;

/// <summary>
/// A second start of the app, headless: a new host reads the built-in packs' manifest, loads the start-up scene and
/// runs frames back to back until the title panel is ready, against the embedded dev server, logging in as the
/// player the first start registered. The headless clock is fixed, so only the server's replies take real time.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class StartupBenchmark
{
    private static readonly TimeSpan giveUpAfter = TimeSpan.FromSeconds(30);

    private string dataFolder = "";
    private StartingServer? server;
    private EngineHost? host;

    [GlobalSetup]
    public void Setup()
    {
        Log.Enabled = false;
        dataFolder = Directory.CreateTempSubdirectory("startup-bench-").FullName;
        Application.PersistentDataPath = dataFolder;
        // a file store in the data folder rather than the user's secret service, which the cleanup could not empty
        CredentialStore.Current = new FileCredentialStore(Path.Combine(dataFolder, CredentialStore.FolderName));
        SceneComponents.Register();
        GameLayers.Define();
        server = LocalServer.Start();
        server.Wait();
        RestartupHandler.startupSceneName = AppWindow.StartScene;
        // the first start registers the player
        StartToTheReadyTitle();
        TearDownRun();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        server?.Dispose();
        Directory.Delete(dataFolder, recursive: true);
    }

    [Benchmark]
    public void StartToTheReadyTitle()
    {
        host = new EngineHost(new HeadlessPlatform(AppWindow.Width, AppWindow.Height), new ConfigResourceSource(PackResourceSource.Instance));
        if (AppStart.ReadManifest(host) is { } manifestError) throw new InvalidOperationException(manifestError);
        if (AppStart.LoadFirstScene(host, SceneSystem.SceneResourcePath(AppWindow.StartScene)) is { } sceneError) throw new InvalidOperationException(sceneError);
        var clock = Stopwatch.StartNew();
        while (!ReadyTitle.IsShown())
        {
            if (clock.Elapsed > giveUpAfter) throw new TimeoutException("The title panel was not ready in time.");
            host.RunFrame();
        }
    }

    [IterationCleanup]
    public void TearDownRun()
    {
        // a new process starts with none of the statics a run leaves behind
        SingletonManager.ClearSingleton();
        host!.RunFrame();
        MessageBroker.Instance.Dispose();
        LoginSdkCenter.iLoginSdk = null;
        LoginSdkCenter.isInited = false;
        HttpManager.worldServiceHost = "";
        HttpManager.userToken = "";
        host.Dispose();
        Assets.Clear();
    }
}
