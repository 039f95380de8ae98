/*
 * Exercises RestartupHandler's soft restart on a test host whose frames are stepped by hand. The
 * constructor copies the packed content, opens the host, clears the singletons and points the
 * static start scene name at a test scene; Dispose puts that name back. Each test asks for a
 * restart and steps frames until isRestartupIng falls. The nested classes count their
 * constructions or ask for another restart, which is how the tests tell new objects from kept ones
 * and see refused calls.
 */
using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Net;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using R3;

namespace Game.Tests.Net;

/// <summary>The soft restart over the app's own start scene out of the packed content.</summary>
public sealed class RestartupTests : IDisposable
{
    private const string StartScene = "TestScene";

    private readonly PackFolders folders = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the name from before the
    /// constructor replaces it. The name is static and outlives the test, so Dispose has to restore
    /// it.
    /// </summary>
    private readonly string previousStartScene = RestartupHandler.startupSceneName;
    private readonly TestHost host;

    public RestartupTests()
    {
        PackedContent.CopyTo(folders.BuiltIn);
        host = folders.Open();
        SingletonManager.ClearSingleton();
        host.Step();
        RestartupHandler.startupSceneName = StartScene;
    }

    public void Dispose()
    {
        // The singletons are cleared and one more frame is stepped while the host still exists;
        // only then are the host and its folders disposed.
        SingletonManager.ClearSingleton();
        host.Step();
        RestartupHandler.startupSceneName = previousStartScene;
        host.Dispose();
        folders.Dispose();
    }

    [Fact]
    public void A_restart_reloads_the_start_scene_with_every_singleton_new_and_keeps_the_kept_ones()
    {
        var scene = Assets.LoadSceneAsync(SceneSystem.SceneResourcePath(StartScene), additive: false)!;
        host.Until(() => scene.isDone, 20, "the start scene loads");
        var firstScene = SceneManager.ActiveScene;
        var startup = StartupObject();
        var manager = CountedManager.Instance!;
        var plain = CountedPlain.Instance;
        var kept = KeptSingleton<KeptTable>.Instance;
        var framesOnKeptHost = 0;
        // A repeating action raises the counter. If the count still grows after the restart has
        // ended, the object that runs the routines was kept.
        DelayToInvoke.ActionLoopByCount(10_000, 0.001f, () => framesOnKeptHost++);
        var heard = new List<int>();
        MessageBroker.Instance.Receive<int>(MessageId.initComplete).Subscribe(heard.Add);
        // The counters are static and keep their value between tests, so only the difference is
        // compared later.
        var (managersBefore, plainsBefore) = (CountedManager.Constructed, CountedPlain.Constructed);

        RestartupHandler.RestartupGame();
        // The flag is already up when RestartupGame returns, so the wait for it to fall cannot
        // succeed too early.
        Assert.True(RestartupHandler.isRestartupIng);
        host.Until(() => !RestartupHandler.isRestartupIng, 100, "the restart ends");
        var framesAtEnd = framesOnKeptHost;
        host.Step(3);

        Assert.True(startup.IsDestroyed);
        Assert.True(manager.IsDestroyed);
        Assert.Null(HttpManager.Instance);
        // Just the kept scene and one start scene remain, so the old start scene is gone; sorting
        // makes the load order irrelevant.
        Assert.Equal([SceneSystem.KeptSceneName, StartScene], SceneManager.LoadedScenes.Select(s => s.Name).Order());
        Assert.NotSame(firstScene, SceneManager.ActiveScene);
        Assert.Contains(SceneManager.ActiveScene.GetRootGameObjects(), o => o.Name == "Marker Box");

        Assert.NotSame(plain, CountedPlain.Instance);
        Assert.Equal(plainsBefore + 1, CountedPlain.Constructed);
        Assert.Same(kept, KeptSingleton<KeptTable>.Instance);
        Assert.True(framesOnKeptHost > framesAtEnd, "routines on the delayed-action host run on");
        // The subscription dates from before the restart. Had it survived, the published 0 would
        // be in the list.
        MessageBroker.Instance.Publish(0, MessageId.initComplete);
        Assert.Empty(heard);

        // start-up puts its managers on a new start-up object: they are new instances
        StartupObject();
        Assert.NotSame(manager, CountedManager.Instance);
        Assert.Equal(managersBefore + 1, CountedManager.Constructed);

        // The two lines announce the start and the completion of the restart. Comparing the
        // filtered list shows that each is logged once and in this order.
        Assert.Equal(["[Warning] 开始重启游戏", "[Warning] 完成重启游戏"], host.LogLines.Where(l => l.Contains("重启游戏")));
        // no configuration is read here, so HttpManager only says that it has no addresses
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal) && l != "[Error] 服务器地址异常");
    }

    [Fact]
    public void A_restart_asked_for_while_one_runs_is_refused_even_from_the_new_start_scene()
    {
        // Building this scene adds a component that asks for a restart in Awake, so a further call
        // arrives while the first restart is still loading its start scene.
        host.Host.Scenes.RegisterScene("RestartingStart", _ => new GameObject("Impatient").AddComponent<RestartsAtOnce>());
        RestartupHandler.startupSceneName = "RestartingStart";

        RestartupHandler.RestartupGame();
        RestartupHandler.RestartupGame();
        host.Until(() => !RestartupHandler.isRestartupIng, 100, "the restart ends");

        Assert.Equal(1, host.LogLines.Count(l => l == "[Warning] 开始重启游戏"));
        // Two calls are refused: the second one above and the one from the new scene. The first
        // alone logs a start.
        Assert.Equal(2, host.LogLines.Count(l => l == "[Error] 错误警告！！！重复重启游戏！！！"));
        Assert.Equal("RestartingStart", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Stands in for the game's start-up. The object is marked to survive scene loads, so its
    /// destruction must come from the restart itself and not from the change of scene.
    /// </summary>
    private static GameObject StartupObject()
    {
        var startup = new GameObject("Startup");
        EngineObject.DontDestroyOnLoad(startup);
        startup.AddComponent<HttpManager>();
        startup.AddComponent<CountedManager>();
        return startup;
    }

    private sealed class CountedManager : MonoSingleton<CountedManager>
    {
        public static int Constructed;

        protected override void Awake() => Constructed++;
    }

    private sealed class CountedPlain : CSSingleton<CountedPlain>
    {
        public static int Constructed;

        public CountedPlain() => Constructed++;
    }

    private sealed class KeptTable;

    private sealed class RestartsAtOnce : Component
    {
        protected override void Awake() => RestartupHandler.RestartupGame();
    }
}
