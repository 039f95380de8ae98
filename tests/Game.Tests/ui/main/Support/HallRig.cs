using DevServer;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Records;
using Game.Tests.Data.Support;
using Game.Tests.Foundation.Support;
using Game.Tests.Net.Support;
using Game.Tests.Support;
using Game.Tests.UI.Support;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Tests.UI.Main.Support;

/// <summary>
/// A new player logged in on the real dev server with the account built from the login, the sample templates, the
/// server clock, the audio service, and a UI root whose screens load the layouts of the content folder.
/// </summary>
public sealed class HallRig : IDisposable
{
    private readonly HttpRig http;
    private readonly PackFolders packs;
    private readonly Func<IEnumerable<IRedDotData>> previousSources = RedDotDatas.create;
    private string password = "";

    // the scenes a screen switches to name the scene components as well as the screens
    static HallRig() => SceneComponents.Register();

    /// <param name="icons">Packs the animal and prop pictures too, for tests that read what an icon shows.</param>
    /// <param name="models">Packs the mounts' models and their clips too, for screens that show a model.</param>
    /// <param name="scenes">Scenes to pack by name, each from a scene file of the content folder, for tests whose screens switch scenes.</param>
    /// <param name="prefabFolders">Folders of prefabs to pack, whole.</param>
    /// <param name="content">Further files of the content folder to pack by path, for tests that lay out a scene.</param>
    /// <param name="excel">Design tables made by the test, by name, in place of the content's.</param>
    public HallRig(DevServerHost server, bool icons = false, bool models = false, IReadOnlyDictionary<string, string>? scenes = null, string[]? prefabFolders = null,
        bool tables = false, IEnumerable<string>? content = null, (string Name, string Json)[]? excel = null)
    {
        http = new HttpRig(server);
        packs = new PackFolders();
        packs.Pack("hall.brixa", ContentFiles().ToArray());
        // the pictures that layouts name themselves
        packs.PackContent("common.brixa", PictureFiles("Textures/Common").ToArray());
        // the panel's own stick: its layout is among the screens, its clips and pictures come with their bytes
        packs.PackContent("joystick.brixa", ScreenRig.JoystickFiles.Where(f => !f.StartsWith("UIPrefab/", StringComparison.Ordinal)).ToArray());
        if (icons) packs.PackContent("icons.brixa", IconFiles().ToArray());
        if (models) packs.Pack("models.brixa", JsonFiles("Prefabs/Animal_Player", "Animations/Animal").ToArray());
        if (prefabFolders is { Length: > 0 }) packs.Pack("prefabs.brixa", JsonFiles(prefabFolders).ToArray());
        // the particle pictures of the popups' effects
        packs.PackContent("effects.brixa", Directory.GetFiles(Path.Combine(RepoContent.Folder, "Textures/Effect"), "*.png")
            .Select(file => "Textures/Effect/" + Path.GetFileName(file)).ToArray());
        if (scenes is { Count: > 0 })
        {
            packs.Pack("scenes.brixa", scenes.Select(s => ("Scenes/" + s.Key, File.ReadAllText(Path.Combine(RepoContent.Folder, "Scenes", s.Value + ".json")))).ToArray());
        }
        if (tables)
        {
            // the design tables without the texts, which come with the screens, and the skill videos
            packs.Pack("tables.brixa", JsonFiles("Asset/Excel/Common", "Asset/Custom", "Video/Skill").Where(f => !f.Item1.Contains("/Language", StringComparison.Ordinal)).ToArray());
            packs.PackContent("videos.brixa", new[] { "Active", "Passive", "Jump" }.SelectMany(kind => PictureFiles("Video/Skill/" + kind)).ToArray());
        }
        if (content != null) packs.PackContent("content.brixa", content.Distinct().ToArray());
        if (excel is { Length: > 0 }) packs.Pack("excel.brixa", excel.Select(t => ("Asset/Excel/Common/" + t.Name, t.Json)).ToArray());
        // the head pictures, which the top bar shows
        packs.PackContent("player.brixa", PictureFiles("Textures/Player").ToArray());
        packs.PackContent("clubs.brixa", PictureFiles("Textures/GongHui").ToArray());
        packs.WriteManifest();
        var manifest = Assets.Initialize();
        Host.Until(() => manifest.isDone, 10, "the manifest is read");
        // the texts' font comes from the content folder
        Host.Host.Resources = new PacksThenContent();
        LanguageManager.Instance.Init();
        SampleData.LoadTemplates();
        Login = LoginAsNewPlayer();

        var services = new GameObject("Services");
        EngineObject.DontDestroyOnLoad(services);
        Time = services.AddComponent<TimeManager>();
        Time.serverCurrentTime = DateTime.UtcNow;
        services.AddComponent<AudioManager>();

        // the request queue's rig already stands up the one screen manager
        Manager = http.Screens;
        // the rig stands in the hall already: showing the hall panel switches no scene
        SceneController.curSceneName = SceneName.MainHall;
    }

    /// <summary>Starts the badge system with <paramref name="sources"/> in place of the real ones.</summary>
    public RedDotSystem StartRedDots(params IRedDotData[] sources)
    {
        ExcelManager.Instance.Init();
        RedDotDatas.create = () => sources;
        var system = new GameObject("RedDots").AddComponent<RedDotSystem>();
        EngineObject.DontDestroyOnLoad(system.GameObject);
        return system;
    }

    public Engine.Tests.Support.TestHost Host => http.Host;
    public DevServerHost Server => http.Server;
    public HttpRig Http => http;
    public LoginReturnDto Login { get; }
    public string LoginName { get; private set; } = "";
    public TimeManager Time { get; }
    public UIManager Manager { get; }
    public AccountData Account => UserDataManager.Instance.accountData!;

    public void Step(int frames = 1) => Host.Step(frames);

    public List<T?> Replies<T>(int id) where T : class => http.Replies<T>(id);

    /// <summary>Runs frames until every request in flight is answered and handled, a few rounds, so that follow-up requests finish too.</summary>
    public void Settle(int rounds = 4)
    {
        for (var i = 0; i < rounds; i++)
        {
            http.WaitUntilAllInFlightAreDone();
            Host.Step(2);
        }
    }

    public void Wait(Func<bool> done, string what) => http.Wait(done, what);

    public List<string> Errors => Host.LogLines.Where(l => l.StartsWith("[Error]", StringComparison.Ordinal)).ToList();

    /// <summary>The stamina item as the server would answer it, under the login's ids.</summary>
    public GameItemDto Stamina(int count, int computedCount, int cap, int increment, int periodSeconds, DateTime computedAt) => new()
    {
        Id = GuidManager.powerOnlyShortId,
        ParentId = GuidManager.currencyBagOnlyShortId,
        ExtraGuid = GuidManager.powerTempShortId,
        Count = count,
        Properties =
        {
            ["fcpmCount"] = (long)cap, ["fcpdCount"] = (long)periodSeconds, ["fcpiCount"] = (long)increment,
            ["fcpcCount"] = (long)computedCount, ["fcptCount"] = computedAt, ["fcpcpatcount"] = 0L, ["fcpmpatcount"] = 5L,
        },
    };

    /// <summary>The next <paramref name="count"/> answers on <paramref name="path"/> are <paramref name="reply"/>.</summary>
    public void Answer(string path, object reply, int count = 1) =>
        Server.Faults.Add(path, DevServer.Faults.Fault.Reply(200, RecordJson.Write(reply)), count);

    public void Dispose()
    {
        EngineObject.Destroy(Manager.GameObject);
        foreach (var services in GameObject.FindAll<TimeManager>()) EngineObject.Destroy(services.GameObject);
        // the bus outlives the host: a widget left alive would answer the next test's messages
        foreach (var widget in GameObject.FindAll<UIPowerItem>()) EngineObject.Destroy(widget.GameObject);
        foreach (var system in GameObject.FindAll<RedDotSystem>()) EngineObject.Destroy(system.GameObject);
        RedDotDatas.create = previousSources;
        Host.Step();
        packs.Dispose();
        http.Dispose();
    }

    private LoginReturnDto LoginAsNewPlayer()
    {
        var registered = http.Replies<QuicklyRegisterReturnDto>(HttpId.registerId);
        http.Manager.HttpGet<QuicklyRegisterReturnDto>(HttpId.registerId);
        http.Wait(() => registered.Count > 0, "the registration reply");
        var account = registered[0]!;
        var login = http.Login(account.LoginName, account.Pwd);
        HttpManager.OnLoginSuccess(login.WorldServiceHost!, login.Token!);
        LoginName = account.LoginName!;
        password = account.Pwd!;
        UserDataManager.Instance.SetRegisterAccountTemp(LoginName);
        Assert.True(UserDataManager.Instance.InitAccountData(login.GameChars[0]), "the account builds from the login");
        return login;
    }

    /// <summary>The server sets the character's level; the account built from a new login has it.</summary>
    public void ReloginAtLevel(int level) => Relogin(() => Server.World.SetLevelAndExperience(LoginName, level, 0));

    /// <summary>The server adds diamonds bought outside the game; the account built from a new login has them.</summary>
    public void ReloginWithTopUp(int diamonds) => Relogin(() => Server.World.TopUpDiamonds(LoginName, diamonds));

    /// <summary>The server gives the player mounts made from the templates and sets its level; a new login builds the account with them.</summary>
    public void ReloginWithMounts(int level, params DevServer.Game.DevAnimal[] mounts) =>
        Relogin(() => Task.WhenAll(Server.World.GiveAnimals(LoginName, mounts), Server.World.SetLevelAndExperience(LoginName, level, 0)));

    /// <summary>Runs the world event on the server, then builds the account from a new login.</summary>
    public void Relogin(Func<Task> worldEvent)
    {
        worldEvent().GetAwaiter().GetResult();
        var login = http.Login(LoginName, password);
        HttpManager.OnLoginSuccess(login.WorldServiceHost!, login.Token!);
        Assert.True(UserDataManager.Instance.InitAccountData(login.GameChars[0]), "the account builds from the new login");
    }

    private static IEnumerable<(string, string)> JsonFiles(params string[] folders) =>
        folders.SelectMany(folder => Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.json")
            .Select(file => (folder + "/" + Path.GetFileNameWithoutExtension(file), File.ReadAllText(file))));

    private static IEnumerable<string> IconFiles() => new[] { "Textures/AnimalIcons", "Textures/PropIcons", "Textures/SkillIcon", "Textures/Chapter" }.SelectMany(PictureFiles);

    private static IEnumerable<string> PictureFiles(string folder) =>
        Directory.GetFiles(Path.Combine(RepoContent.Folder, folder), "*.png").Select(file => folder + "/" + Path.GetFileName(file));

    /// <summary>The screens' layouts, the main panel's fold animation, the lock-break clips of the shop cells, the synthesis clips and the English texts; the dialog and the loading indicator come with the start-up screens.</summary>
    private static IEnumerable<(string, string)> ContentFiles()
    {
        var content = RepoContent.Folder;
        foreach (var file in JsonFiles("UIPrefab", "UIPrefab/Common", "Animators", "Animations/UI/MainPanel", "Animations/UI/FirstUnLock", "Animations/UI/MountTree", "Animations/UI/Synthesis")) yield return file;
        yield return (PrefabName.redDotNodeName, File.ReadAllText(Path.Combine(content, "Prefabs/RedDot/RedDotNode.json")));
        yield return ("Asset/Excel/Common/RedDotConfigExcelData", File.ReadAllText(Path.Combine(content, "Asset/Excel/Common/RedDotConfigExcelData.json")));
        yield return ("Asset/Excel/Common/LanguageEnglish", File.ReadAllText(Path.Combine(content, "Asset/Excel/Common/LanguageEnglish.json")));
        yield return ("UIPrefab/UICommonNotIconDialog", Dialog);
        yield return ("UIPrefab/UILoadingShortPopup", """
            { "name": "UILoadingShortPopup", "components": [ { "type": "RectTransform" }, { "type": "UILoadingShortPopup" } ] }
            """);
    }

    private const string Dialog = """
        { "name": "UICommonNotIconDialog",
          "components": [ { "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }, { "type": "Image" }, { "type": "UICommonNotIconDialog" } ],
          "children": [
            { "name": "TitleText", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
            { "name": "ContentText", "components": [ { "type": "RectTransform" }, { "type": "Text" } ] },
            { "name": "ConfirmButton", "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ] },
            { "name": "CancelButton", "components": [ { "type": "RectTransform" }, { "type": "Image" }, { "type": "Button" } ] }
          ] }
        """;
}
