using System.Collections;
using System.Net.Http.Json;
using System.Text;
using Engine;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.Net;
using Game.Records;
using Game.Shop;
using Game.Tutorial;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The hall's tutorials after the first chapter, on the real road from the title: a player of level 4 (which
/// unlocks the gold building and the hatch house) who has passed chapter 1's first level and finished every tutorial
/// but the hall's later ones. The hall starts the mount upgrade, then the gold building's reveal, then the hatch
/// house's. With --shots it saves the reveal's moments; its report lists the tutorials as the server records them
/// and the sheep's level.
/// </summary>
public sealed class HallUnlocksDemo : IDemo, IDemoReport
{
    public const int level = 4;
    public const string levelRecord = "1,1,7009";

    public string Name => "hall-unlocks";

    public void Build(Scene scene)
    {
        var driver = new GameObject("HallUnlocksDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<HallUnlocksDemoDriver>();
    }

    public string Report() => HallUnlocksDemoDriver.report.ToString();
}

/// <summary>Prepares the player, hands over to the start-up scene, then notes what the tutorials show.</summary>
public sealed class HallUnlocksDemoDriver : Component
{
    // the field stands in place of its locked model well before the circle around it closes
    private const int risenFrames = 40;
    private const int popupFrames = 30;

    public static readonly StringBuilder report = new();
    private readonly HashSet<string> taken = new();
    private readonly HashSet<int> recorded = new();
    private int unlockFrames, circleFrames;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return DemoPlayer.StartAsStoredAccount(Prepare(LocalServer.Running!), "hall-unlocks player");
    }

    private static async Task<(string, string)> Prepare(DevServer.DevServerHost server)
    {
        using var client = new System.Net.Http.HttpClient { BaseAddress = new Uri(server.Address) };
        var account = await client.GetFromJsonAsync<QuicklyRegisterReturnDto>("/api/Account/QuicklyRegister");
        var name = account?.LoginName ?? throw new InvalidOperationException("no login name");
        var world = server.World;
        await world.SetLevelAndExperience(name, HallUnlocksDemo.level, 0);
        await world.SetLevelRecord(name, HallUnlocksDemo.levelRecord);
        // the hall's tutorials after the chapter one are left, and so its "all done" (500)
        var left = TutorialId.mainPanelCheckOrderList.SkipWhile(id => id != TutorialId.mountUpgrade).ToHashSet();
        await DemoTutorials.PastAll(world, name, id => id == TutorialId.allMainPanelTutorial || left.Contains(id));
        return (name, account.Pwd ?? "");
    }

    protected override void Update()
    {
        if (UserDataManager.Instance.accountData is not { } account) return;
        foreach (var id in new[] { TutorialId.mountUpgrade, TutorialId.unlockGoldBuilding })
        {
            if (TutorialManager.Instance.IsTutorialFinished(id) && recorded.Add(id))
            {
                report.Append($"finished={id} frame={Time.FrameCount} sheepLevel={account.GetMountPropertyByName(HeadName.Sheep, BodyName.Sheep)?.level}\n");
                if (id == TutorialId.unlockGoldBuilding) Stage("10-gold-recorded");
            }
        }
        var screens = UIManager.Instance;
        // the sample's cannon ends its upgrade a minute after registration, at a moment of the road that depends on
        // how fast the driver goes: its popup is no part of this road
        if (screens?.IsShowUI<UINewUnlockPopup>() == true) screens.HidePopup<UINewUnlockPopup>();
        var overlay = screens?.TryGetShowUI<UITutorialHighlightPopup>();
        // a walk-through pointing at an element: the hole cut around it and the finger on it
        if (overlay is { tutorialRect: { isShow: true, targetRectTrans: { } target }, clickFinger.GameObject.ActiveSelf: true })
        {
            Stage("5-tutorial-" + target.GameObject.Name, $"pointed={target.GameObject.Name} at={Centre(target)}");
        }
        var revealing = TutorialManager.GetScriptHost()?.GetComponent<TutorialWithGoldBuilding>() is { isRunning: true };
        circleFrames = revealing && overlay?.tutorialCircle is { isShow: true } ? circleFrames + 1 : 0;
        if (circleFrames == 1) Stage("8-gold-locked");
        if (circleFrames == risenFrames) Stage("8-gold-risen");
        var unlock = screens?.TryGetShowUI<UIUnlockShowPopup>();
        unlockFrames = unlock?.shownKey == "cf" ? unlockFrames + 1 : 0;
        if (unlockFrames == popupFrames) Stage("9-gold-unlock", $"unlockTitle={unlock!.TitleText?.Content}");
        if (screens?.TryGetShowUI<UIMountDetailPanel>() is { } detail && recorded.Contains(TutorialId.mountUpgrade)) Stage("7-upgraded", $"detail={detail.isShow}");
    }

    // where the element's centre is in the window, from its top left: where a player taps it
    private static string Centre(Engine.UI.RectTransform target)
    {
        var r = target.Rect;
        var centre = target.Transform.TransformPoint(new System.Numerics.Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f));
        var screen = Engine.UI.UiGeometry.WorldToScreenPoint(UIManager.Instance?.uiCamera, centre);
        return $"{(int)screen.X},{Screen.Height - (int)screen.Y}";
    }

    private void Stage(string stage, string? line = null)
    {
        if (!taken.Add(stage)) return;
        report.Append($"stage={stage} frame={Time.FrameCount}\n");
        if (line != null) report.Append(line + "\n");
        DemoShots.Take(stage);
    }
}
