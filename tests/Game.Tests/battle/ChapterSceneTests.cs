/*
 * Packs one chapter scene with its sky texture, loads it through SceneController's coroutine and
 * checks that the objects a chapter battle relies on are there and placed as needed. The loader
 * and the singletons keep static state, so each run clears them before loading and again on
 * disposal, and puts back the scene name it found.
 */
using Engine;
using Engine.Tests.Support;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Battle;

/// <summary>The content's chapter scenes, loaded as a chapter battle loads them, out of a pack on the headless engine.</summary>
public sealed class ChapterSceneTests : IDisposable
{
    private readonly PackFolders folders = new();
    /// <summary>
    /// Static state that outlives the test; it is kept here because the test overwrites it.
    /// </summary>
    private readonly SceneName previousScene = SceneController.curSceneName;
    private TestHost? host;

    /// <summary>
    /// Runs once, before the first instance exists, so the component types are registered before
    /// any scene is read.
    /// </summary>
    static ChapterSceneTests() => SceneComponents.Register();

    public void Dispose()
    {
        // Singletons go first, while the host still exists, and the pack folders last, after the
        // host that was started from them. The host is null if packing failed.
        SingletonManager.ClearSingleton();
        host?.Dispose();
        folders.Dispose();
        SceneController.curSceneName = previousScene;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_chapter_scene_holds_the_camera_rig_looking_down_a_light_the_effects_controller_a_turning_sky_and_spinners(int chapter)
    {
        folders.PackContent("scenes.brixa", $"Scenes/Chapter/Chapter{chapter}", "Textures/Sky/ChapterSky.png");
        host = folders.Start();
        SingletonManager.ClearSingleton();
        SceneController.curSceneName = SceneName.None;
        // Stays null until the callback runs, so a load that never reports differs from one that
        // reports failure; both fail the check below, which prints the host's log.
        bool? loaded = null;
        var routine = DelayToInvoke.StartCoroutine(SceneController.LoadChapterSceneAsync(chapter, ok => loaded = ok))!;
        host.Until(() => routine.IsDone, 300, "the chapter scene loads");

        Assert.True(loaded == true, string.Join("\n", host.LogLines));
        var rig = CameraController.Instance;
        Assert.NotNull(rig);
        Assert.Equal(CameraController.viewNodePath, rig.viewNode.PathFrom(rig.Transform));
        var camera = rig.mainCamera!;
        Assert.Same(Camera.Main, camera);
        Assert.Same(rig.viewNode, camera.Transform.Parent);
        // behind and above the rig's centre, looking down at it
        Assert.True(camera.Transform.Position.Y > 0 && camera.Transform.Position.Z < 0, "the camera stands behind and above");
        Assert.True(camera.Transform.Forward.Y < 0 && camera.Transform.Forward.Z > 0, "it looks ahead and down");
        Assert.NotEmpty(GameObject.FindAll<Light>());
        Assert.NotNull(GlobalEffectController.Instance);
        // Exactly one is demanded: a second turning sky fails the test as surely as none.
        var sky = Assert.Single(GameObject.FindAll<SkyboxRotation>());
        Assert.True(sky.skybox?.Material?.MainTexture != null, "the sky is turned and shows its clouds");
        Assert.NotEmpty(GameObject.FindAll<Rotate>());
        // beside the maps is void: nothing of the scene stands in it from below the ground
        Assert.All(GameObject.FindAll<MeshRenderer>(), r => Assert.True(r.WorldBounds.Min.Y >= 0f, $"{r.GameObject.Name} reaches down to {r.WorldBounds.Min.Y}"));
    }
}
