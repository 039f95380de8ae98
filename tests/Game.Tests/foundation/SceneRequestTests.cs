/*
 * Follows scene requests from the call to their end, whether they succeed, fail or are unloaded.
 * The tests put a scene into a pack, start a host and ask Assets for the scene, either at once or
 * over frames that host.Step moves on. The outcome is read from the request's isDone, progress and
 * error and compared with what SceneManager holds.
 */
using Engine;
using Game.Foundation;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Foundation;

/// <summary>Scenes out of the resource library, over the frames of the test clock or at once.</summary>
public sealed class SceneRequestTests : IDisposable
{
    private readonly PackFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Fact]
    public void An_asynchronous_scene_comes_in_over_several_frames_while_its_progress_rises_to_one()
    {
        using var host = folders.Pack("scenes.brixa", ("Scenes/Meadow", Trees.Scene("Meadow root"))).Start();

        var request = Assets.LoadSceneAsync("Scenes/Meadow", additive: false)!;
        // The first value is read before any step, so it is the progress at the moment the call
        // returns.
        var seen = new List<float> { request.progress };
        // The limit of 20 frames makes a stuck request fail the check below instead of hanging the
        // test.
        for (var frame = 0; frame < 20 && !request.isDone; frame++)
        {
            // While the request is unfinished, the scene must not yet be found by name.
            Assert.Null(SceneManager.GetSceneByName("Meadow"));
            host.Step();
            seen.Add(request.progress);
        }

        Assert.True(request.isDone, "the scene has loaded within 20 frames");
        Assert.Equal("", request.error);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1]);
        // A list equal to its own sorted copy never falls; repeated values are allowed.
        Assert.Equal(seen.Order(), seen);
        // at least two steps between the start and the end, so that a bar has something to show
        Assert.True(seen.Count(p => p is > 0f and < 1f) >= 2, "progress went " + string.Join(", ", seen));
        Assert.Equal("Meadow root", SceneManager.ActiveScene.GetRootGameObjects().Single().Name);
    }

    [Fact]
    public void An_immediate_scene_is_loaded_with_its_pack_on_return()
    {
        using var host = folders.Pack("scenes.brixa", ("Scenes/Meadow", Trees.Scene("Meadow root"))).Start();

        var request = Assets.LoadScene("Scenes/Meadow", additive: true)!;

        Assert.True(request.isDone);
        Assert.Equal((1f, ""), (request.progress, request.error));
        Assert.True(SceneManager.GetSceneByName("Meadow")?.IsLoaded);
        Assert.Equal("scenes.brixa", request.bundleName);

        Assets.UnloadScene(request);
        host.Step();
        Assert.Null(SceneManager.GetSceneByName("Meadow")); // an additive scene goes with its request
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void A_scene_that_cannot_load_ends_its_request_with_a_clear_error(bool async, bool brokenPack)
    {
        folders.Pack("scenes.brixa", ("Scenes/Meadow", Trees.Scene("Meadow root")));
        // Overwritten after packing and before the start, so the pack is still found by its name
        // but cannot be read.
        if (brokenPack) File.WriteAllText(Path.Combine(folders.BuiltIn, "scenes.brixa"), "not a pack");
        using var host = folders.Start();
        var path = brokenPack ? "Scenes/Meadow" : "Scenes/Nowhere";
        var completed = 0;

        var request = async ? Assets.LoadSceneAsync(path, additive: false)! : Assets.LoadScene(path, additive: false)!;
        // The handler is added after the call. An immediate request has ended by then, so the
        // count is checked only for the asynchronous form.
        request.completed += _ => completed++;
        host.Until(() => request.isDone, 10, "the request ends");
        // One more step gives a late or repeated completed call the chance to show in the count.
        host.Step();

        var expected = brokenPack ? Path.Combine(folders.BuiltIn, "scenes.brixa") + " LoadFromFile failed." : "error! file not exist:Scenes/Nowhere";
        Assert.Equal(expected, request.error);
        // A failed request also ends at 1, so only the error tells failure from success.
        Assert.Equal(1f, request.progress);
        Assert.Null(SceneManager.GetSceneByName(brokenPack ? "Meadow" : "Nowhere"));
        if (async) Assert.Equal(1, completed);
    }
}
