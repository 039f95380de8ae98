/*
 * Follows resources, packs and scenes of the Assets library from request to release. Each test
 * writes its packs with PackFolders, starts a host over them, and then loads and unloads by
 * resource path. Requests count their users, and a pack stays loaded while a resource or scene
 * from it is in use. Releasing merely lowers the count; the freeing happens when the host steps a
 * frame, so the tests step before they check.
 */
using Engine;
using Game.Foundation;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Foundation;

public sealed class AssetsTests : IDisposable
{
    private readonly PackFolders folders = new();

    public void Dispose() => folders.Dispose();

    [Fact]
    public void TwoLoadsShareOneRequestFreedWithItsPackAfterTheLastRelease()
    {
        // Both resources are in one pack, so the test can watch the pack outlive the first of
        // them.
        using var host = folders.Pack("ui.brixa", ("UI/Main", Trees.Node("Main")), ("UI/Other", Trees.Node("Other"))).Start();
        var first = Assets.LoadAsset<GameObject>("UI/Main")!;
        var second = Assets.LoadAsset<GameObject>("UI/Main")!;
        var other = Assets.LoadAsset<GameObject>("UI/Other")!;

        // The second load of a path returns the existing request and raises its count to 2, so
        // each load needs its own UnloadAsset.
        Assert.Same(first, second);
        Assert.Equal(2, first.refCount);
        Assert.Equal("Main", Assert.IsType<GameObject>(first.asset).Name);

        Assets.UnloadAsset(first);
        host.Step();
        Assert.True(Assets.IsAssetLoaded("UI/Main"));

        Assets.UnloadAsset(second);
        Assert.True(Assets.IsAssetLoaded("UI/Main")); // freeing waits for the per-frame pass
        host.Step();
        Assert.False(Assets.IsAssetLoaded("UI/Main"));
        Assert.Equal(LoadState.Unload, first.loadState);
        Assert.True(Assets.IsBundleLoaded("ui.brixa")); // still held by the other resource

        Assets.UnloadAsset(other);
        host.Step();
        Assert.False(Assets.IsBundleLoaded("ui.brixa"));
    }

    [Fact]
    public void APackInTheUpdateFolderOverridesTheBuiltInOne()
    {
        folders.Pack("ui.brixa", ("UI/Main", Trees.Node("BuiltIn")));
        // Same pack name and same resource path in both folders; just the name of the root node
        // tells which file was read.
        PackFolders.WritePack(folders.Update, "ui.brixa", ("UI/Main", Trees.Node("Downloaded")));
        using var host = folders.Start();

        var request = Assets.LoadAsset<GameObject>("UI/Main")!;

        Assert.Equal("Downloaded", Assert.IsType<GameObject>(request.asset).Name);
    }

    /// <summary>
    /// A pack that is in neither folder still gets the built-in path, so GetDataPath on its own
    /// does not prove that the file exists.
    /// </summary>
    [Theory]
    [InlineData(true, true, "update")]
    [InlineData(false, true, "builtin")]
    [InlineData(false, false, "builtin")]
    [InlineData(true, false, "update")]
    public void APackIsLookedForInTheUpdateFolderFirstThenTheBuiltInOne(bool inUpdate, bool inBuiltIn, string expected)
    {
        if (inBuiltIn) PackFolders.WritePack(folders.BuiltIn, "ui.brixa", ("UI/Main", Trees.Node("BuiltIn")));
        if (inUpdate) PackFolders.WritePack(folders.Update, "ui.brixa", ("UI/Main", Trees.Node("Downloaded")));
        using var host = folders.Start();

        // The order of the list is the order of the search, and both entries end with a slash
        // because file names are appended directly.
        Assert.Equal([folders.Update + "/", folders.BuiltIn + "/"], Assets.searchPaths);
        Assert.Equal(expected == "update" ? folders.Update + "/" : folders.BuiltIn + "/", Assets.GetDataPath("ui.brixa"));
    }

    [Fact]
    public void AnUnlistedPathIsLoggedAndEndsWithFileNotExist()
    {
        using var host = folders.Pack("ui.brixa", ("UI/Main", Trees.Node("Main"))).Start();

        // Although this is the asynchronous call, a path that is not listed needs no loading, and
        // the request is done at once without a frame.
        var request = Assets.LoadAssetAsync<GameObject>("UI/Missing")!;

        Assert.True(request.isDone);
        Assert.Equal("error! file not exist:UI/Missing", request.error);
        Assert.Contains(host.LogLines, l => l.Contains("资源没有收集打包UI/Missing"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailingDependencyPackEndsTheRequestWithItsError(bool async)
    {
        folders.Pack("common.brixa", ("UI/Icon", Trees.Node("Icon")))
            .Pack("ui.brixa", ["common.brixa"], ("UI/Main", Trees.WithTemplateChild("Main", "Icon", "UI/Icon")));
        // Spoils the file after the packs were written, so the dependency is still listed and
        // found, and fails just when it is opened.
        File.WriteAllText(Path.Combine(folders.BuiltIn, "common.brixa"), "not a pack");
        using var host = folders.Start();

        var request = async ? Assets.LoadAssetAsync<GameObject>("UI/Main")! : Assets.LoadAsset<GameObject>("UI/Main")!;
        // The blocking request is already done here, so the wait matters for the asynchronous
        // case.
        host.Until(() => request.isDone, 10, "the request ends");

        // The asset's request carries the error of the dependency, with its full path, and not one
        // about ui.brixa, which is intact.
        Assert.Equal(Path.Combine(folders.BuiltIn, "common.brixa") + " LoadFromFile failed.", request.error);
        Assert.Null(request.asset);
    }

    [Fact]
    public void ATemplateReadsItsNestedTemplateOutOfTheDependencyPack()
    {
        folders.Pack("common.brixa", ("UI/Icon", Trees.Node("Icon")))
            .Pack("ui.brixa", ["common.brixa"], ("UI/Main", Trees.WithTemplateChild("Main", "Badge", "UI/Icon")));
        using var host = folders.Start();

        var request = Assets.LoadAssetAsync<GameObject>("UI/Main")!;
        // The asynchronous load does no more than start here; the packs are opened while the host
        // runs.
        Assert.False(request.isDone);
        host.Until(() => request.isDone, 10, "the template is read");

        var template = Assert.IsType<GameObject>(request.asset);
        Assert.NotNull(template.Transform.Find("Badge"));
        // The dependency was never asked for by name, so it was loaded on behalf of ui.brixa and
        // has to stay while the template is in use.
        Assert.True(Assets.IsBundleLoaded("common.brixa"));
    }

    [Fact]
    public void ASingleModeSceneReleasesThePreviousOne()
    {
        using var host = folders.Pack("scenes.brixa", ("Scenes/First", Trees.Scene("A")), ("Scenes/Second", Trees.Scene("B"))).Start();

        var first = Assets.LoadSceneAsync("Scenes/First", additive: false)!;
        host.Until(() => first.isDone, 10, "the first scene loads");
        Assert.Equal("", first.error);
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        Assert.Equal("A", SceneManager.ActiveScene.GetRootGameObjects().Single().Name);

        var second = Assets.LoadSceneAsync("Scenes/Second", additive: false)!;
        // The first scene loses its reference as soon as the second is requested, even before that
        // one has loaded.
        Assert.Equal(0, first.refCount);
        host.Until(() => second.isDone, 10, "the second scene loads");
        // One more frame lets the freeing pass deal with the first scene, whose count is already
        // 0.
        host.Step();

        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Equal(LoadState.Unload, first.loadState);
        Assert.True(Assets.IsBundleLoaded("scenes.brixa")); // the second scene holds it
    }
}
