using Engine;
using Engine.Tests.Support;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;

namespace Game.Tests.Homeland.Support;

/// <summary>
/// A headless host with the content's homeland models in a pack (or fixture models in their place), the sample
/// templates and the sample character's account, and a loader object to lay a homeland out on.
/// </summary>
public sealed class LayoutRig : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly Func<string, bool> previousUnlock = BaseSceneInitLoader.isUnlock;
    private readonly Func<int, bool> previousTutorial = BaseSceneInitLoader.isTutorialFinished;

    /// <summary>Unlock keys the rig answers as open; everything else is locked.</summary>
    public readonly HashSet<string> unlocked = new(StringComparer.Ordinal);
    public readonly HashSet<int> finishedTutorials = new();

    /// <param name="fixtures">models as (resource path, JSON) in place of the content's</param>
    public LayoutRig(params (string Path, string Json)[] fixtures)
    {
        SceneComponents.Register();
        GameLayers.Define();
        if (fixtures.Length > 0) folders.Pack("prefabs_fixture.brixa", fixtures);
        else folders.PackContent("prefabs_homeland.brixa", ContentModels());
        SingletonManager.ClearSingleton();
        Host = folders.Start();
        SampleData.LoadTemplates();
        Assert.True(UserDataManager.Instance.InitAccountData(SampleData.Character()));
        BaseSceneInitLoader.isUnlock = unlocked.Contains;
        BaseSceneInitLoader.isTutorialFinished = finishedTutorials.Contains;
        Loader = new GameObject("Loader").AddComponent<SelfLandParcelLoader>();
    }

    public TestHost Host { get; }
    public SelfLandParcelLoader Loader { get; }
    public AccountData Account => UserDataManager.Instance.accountData!;
    public IEnumerable<string> Errors => Host.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal));

    /// <summary>The homeland's models and the editor's floor marker, with the hall's building animator, trigger ring, the fences, the fields' crops and their clips, the guard orbs' glow and the dragnet pole's swing.</summary>
    public static string[] ContentModels() =>
        new[] { "Prefabs/Building_Model", "Prefabs/Building_Hall", "Prefabs/Building_Compile", "Prefabs/Building_Battle", "Prefabs/Building_Friend",
                "Prefabs/Compile", "Prefabs/Home", "Prefabs/Fence", "Animations/Home", "Animations/Turret", "Animations/Obstacle", "Animations/Trap", "Animations/Dragnet" }
            .SelectMany(folder => Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.json", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(RepoContent.Folder, file).Replace('\\', '/')[..^".json".Length])
            .Concat(["Prefabs/Battle/RoleRoot", "Animators/HallBuildAnimatior", "Animators/HallScope", "Animators/Turret", "Animators/BuildFence", "Animators/Trap", "Animators/TrapMushroom", "Animators/TrapThorns",
                "Animators/DragnetPole",
                "Prefabs/Obstacle/ObstacleMaize", "Prefabs/Obstacle/ObstacleCoconut", "Animators/ObstacleCrop", "Textures/Home/Scope.png",
                "Textures/Effect/Particle_Soft.png"]).ToArray();

    /// <summary>Runs the own loader's routine to its end; gives the frames it took and what the callback got.</summary>
    public (int Frames, List<LoadedLandBuildInfo>? Given) Load(SceneName scene, ABAssetType assetType = ABAssetType.Hall) =>
        Run(Loader.StartInitLoad(scene, assetType, list => given = list));

    public (int Frames, List<LoadedLandBuildInfo>? Given) Load(SceneName scene, HomelandData homeland, List<MountProperty>? mounts) =>
        Run(Loader.StartInitLoad(scene, ABAssetType.Battle, homeland, mounts, list => given = list));

    private List<LoadedLandBuildInfo>? given;

    public (int Frames, List<LoadedLandBuildInfo>? Given) Run(System.Collections.IEnumerator routine)
    {
        given = null;
        var start = Host.Frame;
        var running = Loader.StartRoutine(routine);
        Host.Until(() => running.IsDone, 2000, "the routine ends");
        return ((int)(Host.Frame - start), given);
    }

    public void Dispose()
    {
        BaseSceneInitLoader.isUnlock = previousUnlock;
        BaseSceneInitLoader.isTutorialFinished = previousTutorial;
        SingletonManager.ClearSingleton();
        Host.Dispose();
        folders.Dispose();
    }
}
