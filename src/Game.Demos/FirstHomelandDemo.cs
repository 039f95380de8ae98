using System.Collections;
using System.Text;
using Engine;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The cover over the first visit to the homeland, opened as the last tutorial level opens it: the hall-ride player
/// taps the title, the cover goes up at once and stays over the loading and the hall, the camera flies in once the
/// main panel has shown, the cover fades and closes. It drives itself and closes at the end; with --shots it saves
/// each stage.
/// </summary>
public sealed class FirstHomelandDemo : IDemo, IDemoReport
{
    public string Name => "first-homeland";

    public void Build(Scene scene)
    {
        var driver = new GameObject("FirstHomelandDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<FirstHomelandDemoDriver>();
    }

    public string Report() => FirstHomelandDemoDriver.report.ToString();
}

/// <summary>Prepares the player, hands over to the start-up scene, then takes each step once it is reached.</summary>
public sealed class FirstHomelandDemoDriver : Component
{
    public static readonly StringBuilder report = new();
    private readonly DemoSteps steps = new(report);

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return DemoPlayer.StartAsStoredAccount(HallRideDemoDriver.Prepare(LocalServer.Running!), "first-homeland player");
    }

    protected override void Update()
    {
        steps.Act();
        if (UIManager.Instance is not { } screens) return;
        var title = screens.TryGetShowUI<UIStartupPanel>();
        Step("0-title", title is { isReady: true }, () =>
        {
            title!.OnPointerClick(null!);
            screens.ShowPopup<UIFirstHomelandPopup>();
        }, shot: false);
        var cover = screens.TryGetShowUI<UIFirstHomelandPopup>();
        // the hall is coming up under the cover
        Step("1-cover", cover is { isContentHidden: false } && HallArkManager.Instance != null, () => report.Append("coverLast=").Append(IsLast(cover)).Append('\n'), settle: 0.1f);
        Step("2-fly-in", cover is { isContentHidden: true }, () => report.Append("hidden=True\n"), settle: 0.3f);
        Step("3-closed", steps.IsDone("2-fly-in") && cover == null, () => report.Append("closed=True\n"), settle: 0.5f);
        Step("4-end", steps.IsDone("3-closed"), () => EngineHost.RequireCurrent().Quit(), shot: false, settle: 0.5f);
    }

    private static bool IsLast(UIFirstHomelandPopup? cover) =>
        cover?.Transform.Parent is { } parent && cover.Transform.GetSiblingIndex() == parent.ChildCount - 1;

    private void Step(string name, bool reached, Action act, bool shot = true, float settle = 0.6f) =>
        steps.Step(name, reached, act, shot, settle);
}
