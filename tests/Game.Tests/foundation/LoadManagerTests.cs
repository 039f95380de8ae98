/*
 * Checks how LoadManager counts and releases assets by category, using real packs written to
 * temporary folders. Every load adds an entry to its category's list and a reference to a request
 * shared by all loads of the same path. Unloading a category gives back its references, and the
 * asset goes once none are left. The tests step the host after an unload before they look, and
 * coroutine loads are run by a small component until their callbacks have come.
 */
using System.Collections;
using Engine;
using Game.Foundation;
using Game.Tests.Foundation.Support;

namespace Game.Tests.Foundation;

public sealed class LoadManagerTests : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly LoadManager manager = new();

    /// <summary>
    /// One plain object and one with a Camera component; "UI/Missing" is deliberately in no pack.
    /// </summary>
    public LoadManagerTests() =>
        folders.Pack("ui.brixa",
            ("UI/Main", Trees.Node("Main")),
            ("UI/Camera", """{ "name": "Camera", "components": [ { "type": "Camera" } ] }"""));

    public void Dispose() => folders.Dispose();

    [Fact]
    public void ReleasingBattleKeepsWhatHallStillHolds()
    {
        using var host = folders.Start();
        manager.LoadAssetObject<GameObject>("UI/Main", ABAssetType.Battle);
        // Loading the same path twice in one category is not merged: it makes two entries and two
        // references, both returned by a single unload.
        manager.LoadAssetObject<GameObject>("UI/Main", ABAssetType.Battle);
        // The pattern and its argument give "UI/Main", so this load joins the same request as the
        // two before it.
        var hall = manager.LoadAssetObject<GameObject>("UI/{0}", "Main", ABAssetType.Hall);
        var request = manager.loadedDic[ABAssetType.Hall].Single();
        Assert.Equal(3, request.refCount);
        Assert.Equal(2, manager.loadedDic[ABAssetType.Battle].Count);

        manager.UnloadAsset(ABAssetType.Battle);
        host.Step();

        // Of three references, two belonged to Battle, so 3 - 2 leaves the one from Hall and the
        // asset stays loaded through the step.
        Assert.Equal(1, request.refCount);
        Assert.False(manager.loadedDic.ContainsKey(ABAssetType.Battle));
        Assert.Equal(LoadState.Loaded, request.loadState);
        Assert.Same(hall, request.asset);

        manager.UnloadAsset(ABAssetType.Hall);
        host.Step();
        Assert.False(Assets.IsAssetLoaded("UI/Main"));
    }

    [Fact]
    public void AnAssetOfAnotherTypeIsNoneButStaysLoadedInItsCategory()
    {
        using var host = folders.Start();
        manager.LoadAssetObject<GameObject>("UI/Main", ABAssetType.Hall);
        // No step follows before the next load, so the request has lost its last reference but can
        // still be taken up again.
        manager.UnloadAsset(ABAssetType.Hall);

        // the request is shared, and its asset is the template it was first asked as
        Assert.Null(manager.LoadAssetObject<Texture2D>("UI/Main", ABAssetType.Other));
        // Gives a pending unload the chance to run; the asset survives because the load for Other
        // holds a reference, although its caller got null.
        host.Step();

        Assert.Single(manager.loadedDic[ABAssetType.Other]);
        Assert.True(Assets.IsAssetLoaded("UI/Main"));
    }

    [Fact]
    public void AFailedLoadIsNoneLoggedAndNotRemembered()
    {
        using var host = folders.Start();

        Assert.Null(manager.LoadAssetObject<GameObject>("UI/Missing", ABAssetType.UI));
        host.Step();

        Assert.Contains("[Error] Load ab asset error : UI/Missing : error! file not exist:UI/Missing", host.LogLines);
        // A failed load leaves no entry, and the category itself is not created for it.
        Assert.False(manager.loadedDic.ContainsKey(ABAssetType.UI));
        Assert.False(Assets.IsAssetLoaded("UI/Missing"));
    }

    [Fact]
    public void RoutinesHandTheTemplateOrItsComponentToTheirCallback()
    {
        using var host = folders.Start();
        var routines = new GameObject("routines").AddComponent<RoutineHost>();
        GameObject? template = null;
        Camera? camera = null;
        var missingCalled = false;

        routines.StartRoutine(manager.LoadAssetObjectAsync<GameObject>("UI/{0}", "Main", ABAssetType.UI, t => template = t));
        routines.StartRoutine(manager.LoadAssetMonoObjectAsync<Camera>("UI/Camera", ABAssetType.UI, c => camera = c));
        // A failed load still calls back, with null. The wait below depends on that, since it
        // needs all three callbacks.
        routines.StartRoutine(manager.LoadAssetMonoObjectAsync<Camera>("UI/Missing", ABAssetType.UI, c => missingCalled = c == null));
        host.Until(() => template != null && camera != null && missingCalled, 10, "every callback is called");

        Assert.Equal("Main", template!.Name);
        // Only the two loads that succeeded are counted; the missing asset leaves no entry here
        // either.
        Assert.Equal(2, manager.loadedDic[ABAssetType.UI].Count);
        Assert.Contains("[Error] Load ab asset error : GetComponent is null", host.LogLines);
    }

    [Theory]
    [InlineData(true, "[Info] Brelt init success")]
    [InlineData(false, "[Error] Brelt init error : manifest.brixa not exist: ")]
    public void InitWaitsForTheManifestAndLogsTheOutcome(bool withManifest, string expected)
    {
        // The manifest must be on disk before Init runs, as its presence decides which of the two
        // outcomes is logged.
        if (withManifest) folders.WriteManifest();
        using var host = new Engine.Tests.Support.TestHost(PackResourceSource.Instance);
        var routine = new GameObject("routines").AddComponent<RoutineHost>().StartRoutine(manager.Init());
        // The routine must end in both cases: a missing manifest is logged and does not leave Init
        // waiting.
        host.Until(() => routine.IsDone, 10, "init ends");

        Assert.Contains(host.LogLines, l => l.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Adds nothing of its own; it gives the tests a component on which to start routines.
    /// </summary>
    private sealed class RoutineHost : Component;
}
