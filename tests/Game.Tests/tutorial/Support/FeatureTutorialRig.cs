/*
 * Takes a player through login and the start-of-game fetch, then lets a test step frames and read
 * the tutorial's state. The constructor's order matters: level, finished tutorials and mounts are
 * put on the server first, so that the login and fetch after them read them back. The properties
 * for screens, account, overlay and script host look their object up on each access, so they
 * follow panels that open and close.
 */
using Engine;
using Game.Data;
using Game.Net;
using Game.Tests.Data.Refresh;
using Game.Tests.Net.Support;
using Game.Tutorial;
using Game.UI;

namespace Game.Tests.Tutorial.Support;

/// <summary>
/// A new player of the real dev server at a character level that opens the feature keys, with the tutorial progress
/// read and the overlay's files packed. Frames of 0.02 s.
/// </summary>
internal sealed class FeatureTutorialRig : IDisposable
{
    public const int framesPerSecond = 50;

    private readonly DevServerFixture server = new();

    public FeatureTutorialRig(int level, (string, string)[]? tables = null, string[]? content = null, int[]? finished = null,
        DevServer.Game.DevAnimal[]? mounts = null)
    {
        // The overlay's files are packed in every case; content only adds to them, and null adds
        // nothing.
        Refresh = new RefreshRig(server.Server, tables, [.. OverlayFiles.All, .. content ?? []]);
        Refresh.Rig.Host.Platform.FramesPerSecond = framesPerSecond;
        UIComponents.Register();
        Refresh.SetLevelAndExperience(level, null);
        // Blocks until the server has stored the progress, as the mounts do below, so that the
        // login cannot overtake it.
        if (finished != null) server.Server.World.FinishTutorials(Refresh.LoginName, finished).GetAwaiter().GetResult();
        if (mounts != null) server.Server.World.GiveAnimals(Refresh.LoginName, mounts).GetAwaiter().GetResult();
        var login = Refresh.Rig.Login(Refresh.Account.LoginName, Refresh.Account.Pwd);
        HttpManager.OnLoginSuccess(login.WorldServiceHost!, login.Token!);
        Assert.True(UserDataManager.Instance.InitAccountData(login.GameChars[0]));
        ExcelManager.Instance.Init();
        // The fetch reports through a callback; the wait ends with the first report, whatever its
        // value.
        var reports = new List<bool>();
        ExtraDataManager.InitAccountData(reports.Add);
        Refresh.Rig.Wait(() => reports.Count > 0, "the start-of-game fetch");
        Refresh.Settle("every answer");
        // Subscribed after start-up has settled, so steps published before that are not in the
        // list.
        Steps = Refresh.Heard<int>(MessageId.finishTutorialStep);
    }

    public RefreshRig Refresh { get; }
    public DevServer.DevServerHost Server => server.Server;
    public List<int> Steps { get; }
    public UIManager Screens => Refresh.Rig.Screens;
    public AccountData Account => UserDataManager.Instance.accountData!;
    public UITutorialHighlightPopup? Overlay => Screens.TryGetShowUI<UITutorialHighlightPopup>();
    public GameObject ScriptHost => TutorialManager.GetScriptHost()!;

    public void Step(int frames = 1) => Refresh.Rig.Host.Step(frames);

    /// <summary>
    /// The default bound of 3000 frames is 60 seconds of game time.
    /// </summary>
    public void Until(Func<bool> condition, string what, int maxFrames = 3000) => Refresh.Rig.Host.UntilDelivered(condition, what, maxFrames: maxFrames);

    public void Settle() => Refresh.Settle("every answer");

    public int FinishRequests => Refresh.Sent(HttpId.completeTutorialMission);

    public int Logged(string line) => Refresh.Logged(line);

    /// <summary>The warnings and errors so far, for a failure's message.</summary>
    public string Complaints => string.Join("\n", Refresh.Rig.Host.LogLines.Where(l => !l.StartsWith("[Info]", StringComparison.Ordinal)));

    public T[] Scripts<T>() where T : Component => ScriptHost.GetComponents<T>();

    /// <summary>The hole's element, or none without a hole.</summary>
    public string? HoleAround => Overlay?.tutorialRect is { isShow: true, targetRectTrans: { } target } ? target.GameObject.Name : null;

    public void Dispose()
    {
        // The client side goes first, while the server it talks to is still up.
        Refresh.Dispose();
        server.Dispose();
    }
}
