using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Homeland;
using Game.Net;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Support;
using Game.Tests.Support;
using Game.UI;
using R3;

namespace Game.Tests.Homeland.Support;

/// <summary>
/// The layout editor on the headless host over the sample character's homeland: the content's editor scene, its
/// models, grids and screens, reached by the real scene switch; then the editor's panel is shown, so that touches
/// count. Pointers are synthetic (pointer 0 is the mouse or first finger); the bus keys of the editor are recorded.
/// </summary>
public sealed class EditorRig : IDisposable
{
    private readonly PackFolders folders = new();
    private readonly CompositeDisposable subscriptions = new();
    private readonly Func<string, bool> previousUnlock = BaseSceneInitLoader.isUnlock;

    /// <summary>Every bus message of the editor, in order, as (key, payload).</summary>
    public readonly List<(int Key, object? Payload)> published = new();
    public readonly List<string> sounds = new();

    /// <param name="grids">whether the styles' land grids are packed</param>
    /// <param name="beforeStart">changes the account before the editor comes up</param>
    /// <param name="withoutTemplate">a template number left out of the installed templates (still known by its id)</param>
    public EditorRig(bool grids = true, Action<AccountData>? beforeStart = null, int? withoutTemplate = null)
    {
        SceneComponents.Register();
        UIComponents.Register();
        GameLayers.Define();
        folders.PackContent("prefabs_homeland.brixa", LayoutRig.ContentModels());
        folders.PackContent("prefabs_effect.brixa", "Prefabs/Effect/CompilePlaceBuildEffect", "Textures/Effect/Particle_Soft.png", "Textures/Home/CompileGrid.png");
        folders.PackContent("asset.brixa", Files("Asset/Excel/Common").Append("Asset/Custom/AnimalColorConfig").Concat(grids ? Files("Asset/LandCoord") : []).ToArray());
        folders.PackContent("scenes.brixa", "Scenes/Compile");
        folders.PackContent("uiprefab.brixa", ScreenFiles().ToArray());
        SingletonManager.ClearSingleton();
        Host = folders.Start();
        Host.Host.Resources = new PacksThenContent();
        LanguageManager.Instance.ChangeLanguageType(LanguageType.English);
        var templates = SampleData.LoadTemplates();
        if (withoutTemplate is { } left)
        {
            var all = Game.Records.RecordJson.Read<Game.Records.GameItemTemplateDto[]>(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "ItemTemplates.json")))!;
            Assert.True(UserDataManager.Instance.InitTemplateData(all.Where(t => t.GId != left).ToList()));
        }
        Assert.True(UserDataManager.Instance.InitAccountData(SampleData.Character()));
        ExcelManager.Instance.Init();
        BaseSceneInitLoader.isUnlock = _ => true;
        beforeStart?.Invoke(Account);
        var root = UiObjects.Create<Canvas>("UIRoot");
        EngineObject.DontDestroyOnLoad(root.GameObject);
        // the layer roots fill the screen as the app's do, so that the bars lie along its edges and the grid stays free
        foreach (var layer in Enum.GetValues<UIPosition>())
        {
            var layerRoot = UiObjects.Create(layer + "Root", root.Transform);
            layerRoot.AnchorMin = Vector2.Zero;
            layerRoot.AnchorMax = Vector2.One;
            layerRoot.SizeDelta = Vector2.Zero;
        }
        Screens = root.GameObject.AddComponent<UIManager>();
        Screens.Init();
        foreach (var key in new[] { MessageId.compileShowBuildingBar, MessageId.compilePlaceBuilding, MessageId.compileRecycleBuilding })
        {
            MessageBroker.Instance.Receive<BuildingItem?>(key).Subscribe(item => published.Add((key, item))).AddTo(subscriptions);
        }
        foreach (var key in new[] { MessageId.compileShowRightBar, MessageId.compileRefreshBuilding })
        {
            MessageBroker.Instance.Receive<bool>(key).Subscribe(value => published.Add((key, value))).AddTo(subscriptions);
        }
        foreach (var key in new[] { MessageId.compilePlaceBuildEnd, MessageId.compilePlaceBuildIng })
        {
            MessageBroker.Instance.Receive<CompilePlaceResult>(key).Subscribe(result => published.Add((key, result))).AddTo(subscriptions);
        }
        UISound.Played += sounds.Add;
        var routine = DelayToInvoke.StartCoroutine(SceneController.TryLoadSceneAsync(SceneName.Compile, null))!;
        Host.Until(() => routine.IsDone, 3000, "the switch into the editor ends");
        Editor = CompileManager.Instance!;
    }

    /// <summary>A screen pixel over the bottom bar's list of idle buildings.</summary>
    public static readonly Vector2 OverTheList = new(540, 150);

    public TestHost Host { get; }
    public UIManager Screens { get; }
    public CompileManager Editor { get; }
    public AccountData Account => UserDataManager.Instance.accountData!;
    public Camera Camera => Camera.Main!;
    public IEnumerable<string> Errors => Host.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal));

    /// <summary>Shows the editor's panel in place, as the screen manager has when it opened the scene, and waits for touches to count.</summary>
    public void OpenPanel()
    {
        Screens.ShowPanelWithSetting<UICompilePanel>(false, false);
        Host.Until(() => Editor.isInited, 300, "the editor takes touches");
        Clear();
    }

    public void Clear()
    {
        published.Clear();
        sounds.Clear();
    }

    public IEnumerable<object?> Of(int key) => published.Where(p => p.Key == key).Select(p => p.Payload);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds * 60f));

    /// <summary>The screen pixel over a ground point.</summary>
    public Vector2 ScreenOf(Vector3 ground)
    {
        var p = Camera.WorldToScreenPoint(ground);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen pixel over the middle of a cell's square.</summary>
    public Vector2 ScreenOfCell(int x, int z) => ScreenOf(new Vector3(x + 0.5f, 0, z + 0.5f));

    public void Press(Vector2 at, int id = 0)
    {
        Host.Platform.NextInput.Pointers[id] = at;
        if (id == 0) Host.Platform.NextInput.MousePosition = at;
        Step();
    }

    public void Hold(Vector2 at, int frames = 1, int id = 0)
    {
        for (var i = 0; i < frames; i++) Press(at, id);
    }

    public void Release(int id = 0)
    {
        Host.Platform.NextInput.Pointers.Remove(id);
        Step();
    }

    /// <summary>A press released after the frames, without moving.</summary>
    public void Tap(Vector2 at, int frames = 3)
    {
        Hold(at, frames);
        Release();
    }

    public CompileBuilding At(int x, int z) => Editor.TryGetBuildingByCoord(new Vector3Int(x, 0, z)) ?? throw new InvalidOperationException($"nothing covers ({x}, {z})");

    public void Wheel(float notches)
    {
        Host.Platform.NextInput.Scroll = notches;
        Step();
        Host.Platform.NextInput.Scroll = 0f;
    }

    /// <summary>A new turret of the account, standing nowhere in the layout.</summary>
    public TurretItem AddIdleTurret(string id, int level = 0)
    {
        var item = new TurretItem(HomelandItems.Building(id, 40000, $$"""{"lv":{{level}}}"""), 40000);
        Account.homelandData.turretDic[id] = item;
        return item;
    }

    public void Dispose()
    {
        UISound.Played -= sounds.Add;
        subscriptions.Dispose();
        BaseSceneInitLoader.isUnlock = previousUnlock;
        SingletonManager.ClearSingleton();
        Host.Dispose();
        folders.Dispose();
    }

    private static IEnumerable<string> Files(string folder) =>
        Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.json").Select(f => folder + "/" + Path.GetFileNameWithoutExtension(f));

    private static IEnumerable<string> ScreenFiles()
    {
        foreach (var file in Directory.GetFiles(Path.Combine(RepoContent.Folder, "UIPrefab"), "*.json"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            if (name.StartsWith("UI", StringComparison.Ordinal)) yield return "UIPrefab/" + name;
        }
        foreach (var file in Directory.GetFiles(Path.Combine(RepoContent.Folder, "UIPrefab/Common"), "*.json")) yield return "UIPrefab/Common/" + Path.GetFileNameWithoutExtension(file);
        yield return "Animations/UI/UIStatusBattleItem_Show";
        foreach (var folder in new[] { "Textures/Status", "Textures/Common" })
        {
            foreach (var picture in Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.png")) yield return folder + "/" + Path.GetFileName(picture);
        }
    }
}
