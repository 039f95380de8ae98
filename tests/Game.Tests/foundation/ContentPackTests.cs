/*
 * Packs the repository's content afresh for each test and loads pieces of it back, so that a
 * broken resource, name or table fails here. The constructor registers the scene components and
 * then writes the packs into the built-in folder. A test opens a host on that folder and loads
 * through Assets, LoadManager or ExcelManager, or compares the files with the version list. Two
 * tests also search the host's log, where load errors are reported.
 */
using Engine;
using Game.Foundation;
using Game.Net;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Packer;

namespace Game.Tests.Foundation;

/// <summary>The content folder packed as the app's build packs it, and read back through the library.</summary>
public sealed class ContentPackTests : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly IReadOnlyList<string> packs;

    public ContentPackTests()
    {
        SceneComponents.Register();
        // The names in ResourceNames.Files go along as required content: Pack throws if the folder
        // lacks one. The result lists the pack file names, the manifest among them.
        packs = ContentPacker.Pack(RepoContent.Folder, folders.BuiltIn, ResourceNames.Files);
    }

    public void Dispose() => folders.Dispose();

    [Fact]
    public void TheStartSceneAndTheTitleLayoutLoadOutOfThePacks()
    {
        using var host = folders.Open();

        var scene = Assets.LoadSceneAsync("Scenes/TestScene", additive: false)!;
        host.Until(() => scene.isDone, 10, "the start scene loads");
        var layout = new LoadManager().LoadAssetObject<GameObject>(PrefabName.uiPrefabFormat, "UIStartupPanel", ABAssetType.UI);

        Assert.Equal("", scene.error);
        Assert.Contains(SceneManager.ActiveScene.GetRootGameObjects(), o => o.Name == "Marker Box");
        // The null-conditional access turns a layout that failed to load into a failed assertion
        // instead of a null reference exception.
        Assert.NotNull(layout?.Transform.Find("EnterGameText"));
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
    }

    [Fact]
    public void EveryNamedResourceIsPackedAndLoads()
    {
        using var host = folders.Open();
        var manager = new LoadManager();

        Assert.All(ResourceNames.Files, path => Assert.True(Assets.GetBundleName(path, out _), path + " is not packed"));
        Assert.Equal(64, manager.LoadAssetObject<Texture2D>(TextureName.goldIconName, ABAssetType.Other)?.Width);
        Assert.Equal("BattleCamera", manager.LoadAssetObject<GameObject>(PrefabName.battleCameraName, ABAssetType.Other)?.Name);
        // A WAV file opens with the ASCII letters RIFF, so four bytes are enough to tell that raw
        // sound data came through.
        Assert.Equal("RIFF"u8.ToArray(), manager.LoadAssetObject<byte[]>(AudioName.addHealth, ABAssetType.Other)?[..4]);
    }

    [Fact]
    public void TheEditorsFloorMarkerTravelsInThePackOfTheEditorsBuildings()
    {
        using var host = folders.Open();

        var building = new LoadManager().LoadAssetObject<GameObject>("Prefabs/Building_Compile/House/ControlRoom0", ABAssetType.Other);

        Assert.DoesNotContain("prefabs_compile.brixa", packs);
        // The marker has no pack of its own, so its path has to resolve to the pack that holds the
        // buildings.
        Assert.True(Assets.GetBundleName(PrefabName.compileFloorName, out var pack));
        Assert.Equal("prefabs_building_compile.brixa", pack);
        Assert.NotNull(building?.Transform.Find("BuildingFloor")?.GameObject.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void TheVersionListDescribesEveryPackWritten()
    {
        var records = Versions.LoadVersions(Path.Combine(folders.BuiltIn, Versions.Filename));

        // Compares the order too: the records follow the order in which Pack returned the names.
        Assert.Equal(packs, records.Select(r => r.name));
        Assert.Contains("manifest.brixa", packs);
        Assert.All(records, r => Assert.False(Versions.IsFileStale(Path.Combine(folders.BuiltIn, r.name), r.len, r.hash), r.name));
    }

    [Fact]
    public void EverySampleTableLoadsWithoutAnError()
    {
        using var host = folders.Open();
        var tables = new Game.Data.ExcelManager();
        tables.Init();

        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("[Error]", StringComparison.Ordinal));
        Assert.Equal(17, tables.jumpSkillConfig!.items!.Length);
        Assert.Equal(17, tables.animalColorConfig!.itemArray!.Length);
        Assert.Equal(Game.Data.TurretName.Boomerang, tables.turretConfig!.GetTurretName(4005));
        Assert.NotNull(tables.commonParameConfig);
    }
}
