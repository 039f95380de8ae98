using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Homeland;
using Game.Net;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Support;
using Game.Tests.Homeland.Support;
using Game.Tests.Support;
using Game.UI;

namespace Game.Tests.Home.Support;

/// <summary>
/// The main hall on the headless host over the sample character's homeland: the content's homeland, animal, rider
/// and effect models, the hall's screens (the building panels are stubs) and the English texts, one physics step per
/// frame. The hall manager sits beside the loader as in the hall scene; the stick's events are raised by the test.
/// </summary>
public sealed class WalkableHallRig : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly Foundation.Storage.StoreFolder store = new();

    /// <param name="modeSwitch">a camera rig with the view switch, as the hall scene has</param>
    /// <param name="beforeStart">changes the account before the hall comes up</param>
    /// <param name="grids">whether the land grids of the styles are packed</param>
    /// <param name="morePacked">further content files the screens need, packed with them</param>
    public WalkableHallRig(bool modeSwitch = true, Action<AccountData>? beforeStart = null, bool grids = true, IEnumerable<string>? morePacked = null)
    {
        SceneComponents.Register();
        UIComponents.Register();
        GameLayers.Define();
        folders.PackContent("prefabs_homeland.brixa", LayoutRig.ContentModels());
        folders.PackContent("prefabs_animals.brixa", AnimalFiles().ToArray());
        folders.PackContent("uiprefab.brixa", ScreenFiles().Concat(morePacked ?? []).ToArray());
        folders.PackContent("asset.brixa", Files("Asset/Excel/Common").Concat(grids ? Files("Asset/LandCoord") : []).ToArray());
        SingletonManager.ClearSingleton();
        Host = folders.Start();
        Host.Host.Resources = new PacksThenContent();
        // one physics step a frame, so that a contact is seen on the frame it happens
        Host.Platform.FrameTicks = Clock.ToTicks(Time.FixedDeltaTime);
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        SampleData.LoadTemplates();
        Assert.True(UserDataManager.Instance.InitAccountData(SampleData.Character()));
        ExcelManager.Instance.Init();
        beforeStart?.Invoke(Account);
        var root = UiObjects.Create<Canvas>("UIRoot");
        foreach (var layer in Enum.GetValues<UIPosition>()) UiObjects.Create(layer + "Root", root.Transform);
        Screens = root.GameObject.AddComponent<UIManager>();
        Screens.Init();
        var stick = EngineObject.Instantiate(LoadManager.Instance.LoadAssetMonoObject<JoystickController>("UIPrefab/JoystickController", ABAssetType.UI)!, root.Transform);
        Stick = stick;
        if (modeSwitch) Switch = MakeRig();
        var hall = new GameObject("MainHall");
        Loader = hall.AddComponent<SelfLandParcelLoader>();
        Manager = hall.AddComponent<HallArkManager>();
        Host.Until(() => Manager.isHomelandLoaded, 3000, "the hall reports itself loaded");
    }

    public TestHost Host { get; }
    public UIManager Screens { get; }
    public JoystickController Stick { get; }
    public HomelandModeSwitch? Switch { get; }
    public SelfLandParcelLoader Loader { get; }
    public HallArkManager Manager { get; }
    public AccountData Account => UserDataManager.Instance.accountData!;
    public HallHomeAnimalPlayer Mount => Manager.hallHomeAnimalPlayer!;
    public IEnumerable<string> Errors => Host.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal));

    public static HomelandModeSwitch MakeRig()
    {
        var rig = new GameObject("CameraRig");
        var move = new GameObject("MoveNode");
        move.Transform.SetParent(rig.Transform, false);
        var shake = new GameObject("ShakeNode");
        shake.Transform.SetParent(move.Transform, false);
        var view = new GameObject("ViewNode");
        view.Transform.SetParent(shake.Transform, false);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.SetParent(view.Transform, false);
        camera.Transform.LocalPosition = new Vector3(0, 12, -13);
        camera.Transform.LocalRotation = Rotations.Euler(new Vector3(40, 0, 0));
        camera.AddComponent<Camera>();
        rig.AddComponent<CameraController>();
        rig.AddComponent<TouchCameraHandler>();
        var modes = rig.AddComponent<HomelandModeSwitch>();
        rig.AddComponent<RiderOccluderFader>();
        return modes;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Raises the stick's events as a press, a drag along <paramref name="direction"/> for some frames, and no release.</summary>
    public void Push(Vector2 direction, int frames)
    {
        Raise(nameof(JoystickController.OnJoystickMoveStart));
        for (var i = 0; i < frames; i++)
        {
            Raise(nameof(JoystickController.OnJoystickMoving), direction);
            Step();
        }
    }

    public void Release() => Raise(nameof(JoystickController.OnJoystickMoveEnd));

    /// <summary>A press released at once: the stick's tap.</summary>
    public void Tap()
    {
        Raise(nameof(JoystickController.OnJoystickMoveStart));
        Raise(nameof(JoystickController.OnJoystickMoveEnd));
        Step();
    }

    /// <summary>Raises one of the stick's process-wide events as the stick would.</summary>
    public static void Raise(string name, params object?[] args)
    {
        var field = typeof(JoystickController).GetField(name, System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        (field.GetValue(null) as Delegate)?.DynamicInvoke(args);
    }

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / Time.FixedDeltaTime) + 1);

    /// <summary>Puts the mount at a point of the mesh and lets the physics and the trigger centre see it.</summary>
    public void RideTo(Vector3 point, float settle = 0.5f)
    {
        Assert.True(Mount.navMeshAgent!.Warp(point), "the point is on the mesh");
        Seconds(settle);
    }

    public Vector3 HousePosition(string name) => Loader.adornHouseDic[name].Transform.Position;

    public HallHomeUITrigger House(string name) => Loader.adornHouseDic[name].GetComponent<HallHomeUITrigger>()!;

    public T? Shown<T>() where T : UIBase => Screens.TryGetShowUI<T>();

    public T? Dialog<T>() where T : Component => GameObject.FindAll<T>().FirstOrDefault();

    internal static IEnumerable<string> Files(string folder) =>
        Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.json").Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f));

    internal static IEnumerable<string> AnimalFiles()
    {
        foreach (var folder in new[] { "Prefabs/Animal_Player", "Prefabs/Knight", "Animations/Animal" })
        {
            foreach (var file in Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.json"))
            {
                yield return folder + "/" + Path.GetFileNameWithoutExtension(file);
            }
        }
        yield return "Animators/Animal";
        yield return "Asset/Custom/AnimalColorConfig";
        yield return "Prefabs/Effect/RoleEffectRun";
        yield return "Textures/Effect/Particle_Soft.png";
    }

    private static IEnumerable<string> ScreenFiles()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(RepoContent.Folder, "UIPrefab"), "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name.StartsWith("UI", StringComparison.Ordinal) || name == "JoystickController") yield return "UIPrefab/" + name;
        }
        // the parts the screens' layouts are made of
        foreach (var file in Directory.GetFiles(Path.Combine(RepoContent.Folder, "UIPrefab/Common"), "*.json")) yield return "UIPrefab/Common/" + Path.GetFileNameWithoutExtension(file);
        foreach (var file in Tests.UI.Support.ScreenRig.JoystickFiles.Skip(1)) yield return file;
        yield return "Animations/UI/UIStatusBattleItem_Show";
        // the lock-break overlay of the shop's cells
        yield return "Animators/UIFirstUnLockItem";
        foreach (var clip in Files("Animations/UI/FirstUnLock")) yield return clip;
        // the pictures of the overlay and of the screens the buildings open
        foreach (var folder in new[] { "Textures/Status", "Textures/Common", "Textures/Player" })
        {
            foreach (var picture in Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.png")) yield return folder + "/" + Path.GetFileName(picture);
        }
    }

    public void Dispose()
    {
        EngineObject.Destroy(Screens.GameObject);
        Host.Step();
        SingletonManager.ClearSingleton();
        JoystickController.ClearEvents();
        Host.Dispose();
        folders.Dispose();
        store.Dispose();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
    }
}
