/*
 * Runs SceneController's scene switches as routines on a test host, over small scenes that the
 * constructor writes into packs. Switch starts a switch and hands back its routine; SwitchAndWait
 * also steps frames until it ends, which gives most tests a known scene to start from. The tests
 * then step frames and watch the camera, the loaded asset categories, the callback and the
 * controller's static state. The callback reports the load, whereas the routine ends only when the
 * whole switch is over, so the two are checked apart. HeldHomeland lets a test decide when a
 * homeland counts as laid out.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Net;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Net.Startup;

/// <summary>The scene switcher over two small scenes in a pack, each with its own camera, on the headless engine.</summary>
public sealed class SceneControllerTests : IDisposable
{
    /// <summary>
    /// The two cameras stand in different places, so a displacement measured against the wrong
    /// scene's camera would show.
    /// </summary>
    private static readonly Vector3 hallCamera = new(0, 3, -8);
    private static readonly Vector3 hatchCamera = new(2, 4, -6);

    private readonly PackFolders folders = new();
    private readonly TestHost host;

    /// <summary>A homeland that the test lays out when it likes.</summary>
    public sealed class HeldHomeland : Component, Game.Homeland.IHomelandLoader
    {
        /// <summary>
        /// Stays false until a test sets it, which holds up a switch to the Compile scene.
        /// </summary>
        public bool isHomelandLoaded { get; set; }
        public Vector3? cameraInitPos { get; set; }
    }

    /// <summary>
    /// The Compile scene names this component by text, so the type has to be registered before that
    /// scene is loaded; a static constructor does so ahead of the first test.
    /// </summary>
    static SceneControllerTests() => ComponentRegistry.Register<HeldHomeland>();

    public SceneControllerTests()
    {
        // DrawCard is left out on purpose: the test of a failing load needs a scene name without
        // content. The packs are written before the host starts on the folders.
        folders.Pack("scenes.brixa", ("Scenes/MainHall", Scene(hallCamera)), ("Scenes/FuHua", Scene(hatchCamera)), ("Scenes/Animal", Scene(hatchCamera)),
            ("Scenes/Compile", """{ "objects": [ { "name": "Homeland", "components": [ { "type": "HeldHomeland" } ] } ] }"""));
        folders.Pack("prefabs.brixa", ("Prefabs/Any", """{ "name": "Any" }"""));
        host = folders.Start();
        SingletonManager.ClearSingleton();
    }

    public void Dispose()
    {
        SingletonManager.ClearSingleton();
        host.Dispose();
        folders.Dispose();
    }

    /// <summary>
    /// Builds a scene holding just a main camera. With two dollar signs, single braces are JSON
    /// text and only double ones are filled in, so hallCamera gives "position": [0, 3, -8].
    /// </summary>
    private static string Scene(Vector3 camera) => $$"""
        { "objects": [ { "name": "Main Camera", "tag": "MainCamera", "position": [{{camera.X}}, {{camera.Y}}, {{camera.Z}}],
                         "components": [ { "type": "Camera" } ] } ] }
        """;

    private Routine Switch(SceneName scene, Action<bool>? callback = null) => DelayToInvoke.StartCoroutine(SceneController.TryLoadSceneAsync(scene, callback))!;

    private void SwitchAndWait(SceneName scene)
    {
        var routine = Switch(scene);
        host.Until(() => routine.IsDone, 600, "the switch to " + scene + " ends");
    }

    /// <summary>
    /// Each row gives the scene left first and the scene entered second, while
    /// GetSceneChangeAniType takes the entered scene first. The last three rows, from None or
    /// between Animal and FuHua, get Back and Forward.
    /// </summary>
    [Theory]
    [InlineData(SceneName.MainHall, SceneName.Animal, SceneChangeAniType.Up, SceneChangeAniType.Down)]
    [InlineData(SceneName.MainHall, SceneName.FuHua, SceneChangeAniType.Left, SceneChangeAniType.Left)]
    [InlineData(SceneName.MainHall, SceneName.DrawCard, SceneChangeAniType.Up, SceneChangeAniType.Up)]
    [InlineData(SceneName.Animal, SceneName.MainHall, SceneChangeAniType.Up, SceneChangeAniType.Down)]
    [InlineData(SceneName.FuHua, SceneName.MainHall, SceneChangeAniType.Right, SceneChangeAniType.Right)]
    [InlineData(SceneName.DrawCard, SceneName.MainHall, SceneChangeAniType.Down, SceneChangeAniType.Down)]
    [InlineData(SceneName.None, SceneName.MainHall, SceneChangeAniType.Back, SceneChangeAniType.Forward)]
    [InlineData(SceneName.Animal, SceneName.FuHua, SceneChangeAniType.Back, SceneChangeAniType.Forward)]
    [InlineData(SceneName.FuHua, SceneName.Animal, SceneChangeAniType.Back, SceneChangeAniType.Forward)]
    public void Each_pair_of_scenes_has_its_exit_and_enter(SceneName last, SceneName current, SceneChangeAniType exit, SceneChangeAniType enter) =>
        Assert.Equal((exit, enter), SceneController.GetSceneChangeAniType(current, last));

    [Fact]
    public void From_the_main_hall_to_the_hatch_house_the_camera_flies_out_left_and_in_from_the_left()
    {
        SwitchAndWait(SceneName.MainHall);
        var camera = Camera.Main!.Transform;
        // Taken before the switch and kept as a plain vector, so it can still be used once this
        // camera is gone.
        var left = -camera.Right;

        var routine = Switch(SceneName.FuHua);
        host.Step(30);
        // 0.5 s into the 0.75 s flight out, leftwards along the camera's own axis
        var outward = Vector3.Dot(camera.Position - hallCamera, left);
        // The dot product with the unit vector gives the distance flown to the left. The range is
        // wide because the exact curve of the flight is not under test.
        Assert.InRange(outward, 1f, 10f);
        // Taking the leftward part away must leave almost nothing, which rules out drift along the
        // other axes.
        Assert.True(Vector3.Distance(camera.Position - hallCamera, left * outward) < 0.01f, "the camera moves along its left only");

        host.Until(() => Camera.Main?.Transform != camera, 300, "the hatch house's camera comes");
        var hatch = Camera.Main!.Transform;
        var offsets = new List<float>();
        // The condition also takes the samples: each check records how far the new camera stands
        // to the right of its place, until the routine ends.
        host.Until(() =>
        {
            offsets.Add(Vector3.Dot(hatch.Position - hatchCamera, -left));
            return routine.IsDone;
        }, 300, "the switch ends");

        // it starts displaced by the left offset and flies in, leftwards, to where it stands
        Assert.Equal(SceneController.cameraMoveDisX, offsets.Max(), 2);
        Assert.Equal(0f, offsets[^1], 3);
        // This comparison has no tolerance, so the flight must finish on the exact position and
        // not merely close to it.
        Assert.Equal(hatchCamera, hatch.Position);
    }

    [Theory]
    [InlineData(SceneName.MainHall, SceneName.FuHua, ABAssetType.Hall)]
    [InlineData(SceneName.FuHua, SceneName.MainHall, ABAssetType.FuHua)]
    [InlineData(SceneName.MainHall, SceneName.Animal, ABAssetType.Hall)]
    [InlineData(SceneName.Animal, SceneName.MainHall, ABAssetType.Preview)]
    public void Every_switch_releases_the_Animal_category_and_the_category_of_the_scene_left(SceneName from, SceneName to, ABAssetType leftCategory)
    {
        // The first switch must be over before anything is loaded, since it would release these
        // categories itself.
        SwitchAndWait(from);
        var loads = LoadManager.Instance;
        // The same prefab is loaded under three categories to give each an entry in loadedDic. UI
        // is the control: it must survive while the other two go.
        Assert.NotNull(loads.LoadAssetObject<GameObject>("Prefabs/Any", ABAssetType.Animal));
        Assert.NotNull(loads.LoadAssetObject<GameObject>("Prefabs/Any", leftCategory));
        Assert.NotNull(loads.LoadAssetObject<GameObject>("Prefabs/Any", ABAssetType.UI));

        SwitchAndWait(to);

        Assert.False(loads.loadedDic.ContainsKey(ABAssetType.Animal));
        Assert.False(loads.loadedDic.ContainsKey(leftCategory));
        Assert.True(loads.loadedDic.ContainsKey(ABAssetType.UI));
    }

    [Fact]
    public void A_switch_asked_for_during_another_waits_for_it_to_end()
    {
        SwitchAndWait(SceneName.MainHall);
        var ends = new List<string>();
        var first = Switch(SceneName.FuHua, ok => ends.Add("FuHua " + ok));
        host.Step(5);
        var second = Switch(SceneName.MainHall, ok => ends.Add("MainHall " + ok));
        host.Step(20);
        // Only 25 frames, about 0.42 s, have passed, which is still within the flight out. The
        // current scene is therefore already the target before the load, and the waiting switch
        // has not replaced it.
        Assert.Equal(SceneName.FuHua, SceneController.curSceneName);

        host.Until(() => first.IsDone, 600, "the first switch ends");
        // The second callback must not have run yet when the first routine ends.
        Assert.Equal(["FuHua True"], ends);
        host.Until(() => second.IsDone, 600, "the second switch ends");

        Assert.Equal(["FuHua True", "MainHall True"], ends);
        Assert.Equal(SceneName.MainHall, SceneController.curSceneName);
        Assert.Equal(SceneName.MainHall.ToString(), SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_callback_runs_after_the_load_and_the_switch_waits_for_the_homeland_and_for_the_game_clock()
    {
        SwitchAndWait(SceneName.MainHall);
        // Null means that the callback has not been called, which keeps "no answer yet" apart from
        // false.
        bool? loaded = null;
        var routine = Switch(SceneName.Compile, ok => loaded = ok);
        host.Until(() => loaded != null, 300, "the new scene loads");
        Assert.True(loaded);

        // 600 frames are 10 s at 1/60 s each, well short of the 20 s after which a switch gives up
        // on its homeland.
        host.Step(600);
        Assert.False(routine.IsDone);
        GameObject.FindAll<HeldHomeland>().Single().isHomelandLoaded = true;
        // paused, the switch's game-time waits stand still
        host.Host.Clock.TimeScale = 0;
        host.Step(300);
        Assert.False(routine.IsDone);
        host.Host.Clock.TimeScale = 1;

        host.Until(() => routine.IsDone, 300, "the switch ends");
    }

    [Fact]
    public void A_switch_to_the_current_scene_answers_false_after_one_frame()
    {
        SwitchAndWait(SceneName.MainHall);
        bool? loaded = null;
        var routine = Switch(SceneName.MainHall, ok => loaded = ok);
        Assert.Null(loaded);

        host.Step();

        // Assert.False on a nullable bool also fails for null, so this shows that the callback was
        // called and answered false.
        Assert.False(loaded);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void A_homeland_that_never_lays_out_ends_the_switch_after_20_seconds_and_closes_the_battle_run()
    {
        SwitchAndWait(SceneName.MainHall);
        var levels = new GameObject("Levels").AddComponent<Game.Battle.LevelManager>();
        // The level manager has to survive the scene load; only then does its cleared
        // playerLevelData show that the switch ended the battle run.
        EngineObject.DontDestroyOnLoad(levels.GameObject);
        levels.playerLevelData = new Game.Battle.PvpPlayerLevelData(new Game.Battle.PvpPlayerLevelData.MailPvpInfo("other", "Other", null, null, 0, 0));
        var routine = Switch(SceneName.Compile);
        var start = host.Frame;

        host.Until(() => routine.IsDone, 2000, "the switch gives up");

        // 20 s at 1/60 s a frame, after the half second of fly-out and loading screen before the wait
        Assert.InRange(host.Frame - start, 1200, 1300);
        Assert.Contains("[Error] " + SceneController.homelandTimeoutLog + SceneName.Compile, host.LogLines);
        Assert.Null(levels.playerLevelData);
        // The flag must fall on this path too, because later switches wait for a running one to
        // end.
        Assert.False(SceneController.isSwitching);
    }

    [Fact]
    public void A_switch_to_a_scene_that_cannot_load_ends_with_the_error_logged_and_the_old_scene_current()
    {
        SwitchAndWait(SceneName.MainHall);
        bool? loaded = null;
        // DrawCard has an entry in SceneName but no scene in the packs, so the load fails.
        var routine = Switch(SceneName.DrawCard, ok => loaded = ok);

        host.Until(() => routine.IsDone, 600, "the failed switch ends");

        Assert.False(loaded);
        Assert.Contains(host.LogLines, l => l.Contains("Load scene error : Scenes/DrawCard : error! file not exist:Scenes/DrawCard"));
        // The current scene is set to the target early in a switch, so a failed load has to put
        // MainHall back, and the switching flag must be down again.
        Assert.Equal((SceneName.MainHall, "MainHall", false), (SceneController.curSceneName, SceneManager.ActiveScene.Name, SceneController.isSwitching));
    }
}
