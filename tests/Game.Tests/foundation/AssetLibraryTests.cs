/*
 * Exercises the Assets library and the built-in loads of LoadManager against real files.
 * PackFolders writes packs into a temporary folder and starts a host over them; one test also runs
 * a DevServer to serve files by HTTP. Requests are made through Assets and, when asynchronous,
 * finish while the host steps through frames. Covered are full addresses, renaming to variants,
 * owners that hold a pack and the limit of packs opened per frame. Library settings are static, so
 * Dispose resets the one that is changed here.
 */
using System.Text;
using DevServer;
using Engine;
using Engine.Tests.Support;
using Game.Foundation;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Foundation;

/// <summary>The resource library's addresses, variants, owners and pacing, and the built-in loads of the loading door.</summary>
public sealed class AssetLibraryTests : IDisposable
{
    private readonly PackFolders folders = new();

    public void Dispose()
    {
        // The limit is static and the pacing test raises it, so it is put back to 0 for the tests
        // that follow.
        Assets.MAX_BUNDLES_PERFRAME = 0;
        folders.Dispose();
    }

    /// <summary>
    /// An HTTP answer needs real time and not just frames, so each failed check sleeps for a
    /// millisecond before the host goes on. The limit keeps a lost answer from hanging the test.
    /// </summary>
    private static void WaitDone(TestHost host, AssetRequest request) =>
        host.Until(() =>
        {
            if (request.isDone) return true;
            Thread.Sleep(1);
            return false;
        }, 10_000, "the request is done");

    [Fact]
    public void A_resource_loads_by_a_file_address_and_by_an_http_address_of_the_resource_server()
    {
        // The files lie in an Android subfolder, and the server gets the parent folder, which is
        // why the addresses below read /res/Android/ and then the file name.
        var served = Directory.CreateDirectory(Path.Combine(folders.Root, "served", "Android")).FullName;
        File.WriteAllText(Path.Combine(served, "note.txt"), "from the server");
        PackFolders.WritePack(served, "web.brixa", ("Asset/Thing", "inside the pack"));
        using var server = DevServerHost.Start(options: new DevServerOptions { ResourceFolder = Path.GetDirectoryName(served) });
        // Declared after the server and therefore disposed before it, so the server is still there
        // while the host shuts down.
        using var host = folders.Pack("ui.brixa", ("UI/Main", "x")).Start();

        // LoadAsset is the blocking form: the content is there when it returns and no frame has to
        // pass.
        var byFile = Assets.LoadAsset<string>(new Uri(Path.Combine(served, "note.txt")).AbsoluteUri)!;
        Assert.Equal(("from the server", ""), (byFile.asset as string, byFile.error));

        var byHttp = Assets.LoadAssetAsync<byte[]>(server.Address + "/res/Android/web.brixa")!;
        WaitDone(host, byHttp);
        Assert.Equal("", byHttp.error);
        // Asked for as byte[], a pack arrives as its raw file content and is not opened.
        Assert.Equal(File.ReadAllBytes(Path.Combine(served, "web.brixa")), byHttp.asset);

        var text = (WebAssetRequest)Assets.LoadAsset<string>(server.Address + "/res/Android/note.txt")!;
        Assert.Equal("from the server", text.text);

        var missing = Assets.LoadAssetAsync<string>(server.Address + "/res/Android/none.txt")!;
        WaitDone(host, missing);
        // A failed download still ends the request; the status line of the answer becomes its
        // error text.
        Assert.Equal("HTTP/1.1 404 Not Found", missing.error);

        var pack = Assets.LoadBundleAsync(server.Address + "/res/Android/web.brixa")!;
        WaitDone(host, pack);
        // LoadBundleAsync at an HTTP address gives its own request type, and the pack can be read
        // from memory once the request is done.
        Assert.IsType<WebBundleRequest>(pack);
        Assert.Equal("inside the pack", Encoding.UTF8.GetString(pack.pack!.ReadBytes("Asset/Thing")!));
    }

    [Fact]
    public void A_jar_address_is_refused_with_its_reason()
    {
        using var host = folders.Pack("ui.brixa", ("UI/Main", "x")).Start();

        // The refusal is immediate: the request comes back done, with no asset, and the reason
        // stands both in its error and in the log.
        var request = Assets.LoadAsset<string>("jar:file:///data/app/base.apk!/assets/x")!;

        Assert.True(request.isDone);
        Assert.Null(request.asset);
        Assert.Contains("jar:", request.error);
        Assert.Contains(host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal) && l.Contains("jar:", StringComparison.Ordinal));
    }

    /// <summary>
    /// "ui.brixa" goes to the hd variant because that was activated first. A name that already
    /// names a variant is left alone, and "uix.brixa" just shares its first letters with "ui".
    /// </summary>
    [Theory]
    [InlineData("ui.brixa", "ui.hd.brixa")]
    [InlineData("ui.sd.brixa", "ui.sd.brixa")]
    [InlineData("other.brixa", "other.brixa")]
    [InlineData("uix.brixa", "uix.brixa")]
    public void A_pack_name_is_remapped_to_its_first_active_variant(string asked, string read)
    {
        folders.Pack("ui.brixa", ("UI/Main", "plain"));
        PackFolders.WritePack(folders.BuiltIn, "ui.hd.brixa", ("UI/Main", "hd"));
        using var host = folders.ActivateVariant("ui.hd.brixa").ActivateVariant("ui.sd.brixa").Start();

        Assert.Equal(read, Assets.RemapVariantName(asked));
        // Loading by resource path goes through the same renaming, so the content comes from the
        // hd pack and not from the plain one.
        Assert.Equal("hd", Assets.LoadAsset<string>("UI/Main")!.asset);
    }

    [Fact]
    public void A_pack_required_by_two_owners_is_unloaded_only_when_both_have_let_go_or_been_destroyed()
    {
        using var host = folders.Pack("ui.brixa", ("UI/Main", "x")).Start();
        var first = new GameObject("First");
        var second = new GameObject("Second");
        var pack = Assets.LoadBundle("ui.brixa", async: false)!;
        pack.Require(first);
        pack.Require(second);
        // Gives back the hold taken by LoadBundle itself, so from here on the two owners alone
        // keep the pack loaded.
        Assets.UnloadBundle(pack);

        host.Step();
        Assert.True(Assets.IsBundleLoaded("ui.brixa"));
        pack.Dequire(first);
        // Letting go a second time has no effect. If it lowered the count again, the hold of the
        // second owner would be lost and the check of refCount below would fail.
        pack.Dequire(first);
        host.Step();
        Assert.True(Assets.IsBundleLoaded("ui.brixa"));
        Assert.Equal(1, pack.refCount);

        // The second owner never calls Dequire; its destruction has to count as letting go.
        EngineObject.Destroy(second);
        host.Step(2);
        Assert.False(Assets.IsBundleLoaded("ui.brixa"));
        Assert.Equal(LoadState.Unload, pack.loadState);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_async_scene_load_spans_frames_opening_at_most_the_paced_number_of_packs_a_frame(int perFrame)
    {
        // The scene pack depends on these three, so the load has to open four packs in all.
        folders.Pack("a.brixa", ("Asset/A", "a")).Pack("b.brixa", ("Asset/B", "b")).Pack("c.brixa", ("Asset/C", "c"));
        using var host = folders.Pack("scenes.brixa", ["a.brixa", "b.brixa", "c.brixa"], ("Scenes/Paced", Trees.Scene("Root"))).Start();
        Assets.MAX_BUNDLES_PERFRAME = perFrame;
        string[] packs = ["scenes.brixa", "a.brixa", "b.brixa", "c.brixa"];

        var scene = Assets.LoadSceneAsync("Scenes/Paced", additive: false)!;
        var opened = new List<int>();
        var frames = 0;
        // The frame count ends the loop if the load never finishes, so the test fails and does not
        // hang.
        while (!scene.isDone && frames++ < 100)
        {
            // Counting the open packs before and after a step gives the number opened in that
            // frame.
            var before = packs.Count(Assets.IsBundleOpen);
            host.Step();
            opened.Add(packs.Count(Assets.IsBundleOpen) - before);
        }

        Assert.Equal("", scene.error);
        Assert.Equal("Paced", SceneManager.ActiveScene.Name);
        Assert.All(opened, n => Assert.InRange(n, 0, perFrame));
        // The sum of four also shows that LoadSceneAsync opened nothing by itself, since a pack
        // opened before the first step would be missing from it.
        Assert.Equal(4, opened.Sum());
        // With one pack a frame the load takes more than 4 frames, with two more than 2, so at
        // least one frame goes to something other than opening packs.
        Assert.True(opened.Count > 4 / perFrame, $"the load took {opened.Count} frames");
    }

    [Fact]
    public void Built_in_resources_load_by_folder_and_name_at_once_as_a_routine_and_all_of_a_folder()
    {
        var root = Directory.CreateDirectory(Path.Combine(folders.Root, "app")).FullName;
        Directory.CreateDirectory(Path.Combine(root, "Cfg"));
        File.WriteAllText(Path.Combine(root, "Cfg", "b.json"), "bee");
        File.WriteAllText(Path.Combine(root, "Cfg", "a.txt"), "ay");
        // This host reads from a plain folder and not from packs, so files are found by folder and
        // by name without extension.
        using var host = new TestHost(new FolderResourceSource(root));
        // the loader is process-wide: an earlier test's loads would still be in it
        SingletonManager.ClearSingleton();
        var loads = LoadManager.Instance;

        Assert.Equal("bee", loads.ResourcesLoad<string>("Cfg", "b"));
        // An empty name or an empty folder gives null and no exception.
        Assert.Null(loads.ResourcesLoad<string>("Cfg", ""));
        Assert.Null(loads.ResourcesLoad<string>("", "b"));
        // The result follows the file names, a before b, although b.json was written first. An
        // unknown folder gives an empty list.
        Assert.Equal(["ay", "bee"], loads.ResourcesLoadAll<string>("Cfg"));
        Assert.Empty(loads.ResourcesLoadAll<string>("None"));
        // These loads leave nothing behind in loadedDic.
        Assert.Empty(loads.loadedDic);

        // A starting value other than null tells a callback that delivered null from one that
        // never ran.
        string? got = "unset";
        var frame = Time.FrameCount;
        var routine = DelayToInvoke.StartCoroutine(loads.ResourcesLoadAsync<string>("Cfg", "", r => got = r));
        // Starting the routine does not yet call back, even for an empty name that has nothing to
        // load; the answer comes at least one frame later.
        Assert.Equal("unset", got);
        host.Until(() => !routine!.IsRunning, 10, "the routine ends");
        Assert.Null(got);
        Assert.True(Time.FrameCount > frame);
        DelayToInvoke.StartCoroutine(loads.ResourcesLoadAsync<string>("Cfg", "b", r => got = r));
        host.Until(() => got == "bee", 10, "the resource arrives");
    }
}
