using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.App;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Mounts;
using Game.Net;
using Game.Shop;
using Game.Social;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The hall's extras on the road of the hall-ride demo, for its player with two hours of raid shield from the dev
/// world: the dome over the control room, today's fruit under the world tree, which the mount rides into so that it
/// bursts and the rewards popup follows; then the animal bag's show button, where the home-show lineup is turned
/// round, so that the mount that wandered is ridden and the ridden one wanders. The demo drives itself and closes at the end; with --shots it saves each
/// stage, and its report says what each stage showed.
/// </summary>
public sealed class HallExtrasDemo : IDemo, IDemoReport
{
    public static readonly TimeSpan shieldLeft = TimeSpan.FromHours(2);
    /// <summary>The sample's day 4 gives diamonds, which the rewards popup shows.</summary>
    public const int loginCount = 4;

    public string Name => "hall-extras";

    public void Build(Scene scene)
    {
        var driver = new GameObject("HallExtrasDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<HallExtrasDemoDriver>();
    }

    public string Report() => HallExtrasDemoDriver.report.ToString();
}

/// <summary>Prepares the player, hands over to the start-up scene, then takes each step once it is reached.</summary>
public sealed class HallExtrasDemoDriver : Component
{
    private const float settleSeconds = 0.6f;

    public static readonly StringBuilder report = new();
    private readonly DemoSteps steps = new(report);
    private WorldTreeFruit? fruit;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var server = LocalServer.Running!;
        yield return DemoPlayer.StartAsStoredAccount(Prepare(server), "hall-extras player");
    }

    private static async Task<(string, string)> Prepare(DevServer.DevServerHost server)
    {
        var (name, password) = await HallRideDemoDriver.Prepare(server);
        await server.World.SetShieldEnd(name, HallExtrasDemo.shieldLeft);
        await server.World.SetSevenDaysLoginCount(name, HallExtrasDemo.loginCount);
        return (name, password);
    }

    protected override void Update()
    {
        steps.Act();
        if (UIManager.Instance is not { } screens || SceneController.isSwitching) return;
        var title = screens.TryGetShowUI<UIStartupPanel>();
        Step("0-title", title is { isReady: true }, () => title!.OnPointerClick(null!), shot: false);
        if (HallArkManager.Instance is not { isHomelandLoaded: true } hall || hall.hallHomeAnimalPlayer is not { } mount) return;
        if (steps.IsDone("3-rewards"))
        {
            LineupSteps(screens, hall, mount);
            return;
        }
        if (!screens.IsTopShowPanel<UIMainPanel>()) return;
        if (DemoNotices.Closable(screens)) Step("1-notices", true, () => screens.HidePopup<UINoticePopup>(), shot: false);
        if (screens.IsShowUI<UICharLevelUpShowPopup>()) Step("1-level-up", true, () => screens.HidePopup<UICharLevelUpShowPopup>(), shot: false);
        var shield = GameObject.FindAll<HomelandPvpShield>().FirstOrDefault(s => !s.IsDestroyed);
        fruit ??= GameObject.FindAll<WorldTreeFruit>().FirstOrDefault(f => !f.IsDestroyed);
        Step("1-dome", !screens.IsShowAnyPopup() && shield is { Transform.ChildCount: > 0 } && fruit != null, () =>
        {
            var sign = hall.landParcelLoader?.GetBuildSignPoint(HomelandPvpShield.signName)?.Position;
            report.Append("dome=").Append(Point(shield!.Transform.GetChild(0).Position)).Append(" sign=").Append(Point(sign)).Append('\n');
            report.Append("fruit=").Append(Point(fruit!.Transform.Position)).Append(' ').Append(fruit.GameObject.Name).Append('\n');
            if (!mount.StartAutoMove(fruit.Transform.Position, null)) report.Append("fruitRoad=none\n");
        });
        Step("2-burst", fruit is { isGetGift: true }, () => report.Append("loginCount=").Append(UserDataManager.Instance.accountData?.sevenDaysLoginCount).Append('\n'), settle: 0.1f);
        var rewards = screens.TryGetShowUI<UIGetRewardsPopup>();
        Step("3-rewards", rewards != null, () =>
        {
            report.Append("rewards=").Append(GameObject.FindAll<UICommonIcon>().Count(i => i.GameObject.ActiveInHierarchy && i.Transform.IsChildOf(rewards!.Transform))).Append('\n');
            screens.HidePopup<UIGetRewardsPopup>();
        }, settle: 1f);
    }

    // the animal bag's show button, the home-show lineup turned round, and the hall re-dressed after the save
    private void LineupSteps(UIManager screens, HallArkManager hall, HallHomeAnimalPlayer mount)
    {
        Step("4-bag", steps.IsDone("3-rewards") && !screens.IsShowAnyPopup(), () =>
        {
            report.Append("ridden=").Append(mount.mountProperty?.bodyName).Append(" shows=").Append(Shows()).Append('\n');
            screens.ShowPanel<UIAnimalBagPanel>();
        }, shot: false);
        var bag = screens.TryGetShowUI<UIAnimalBagPanel>();
        Step("5-bag-open", steps.IsDone("4-bag") && bag != null, () => bag!.ShowMyAnimalBtn?.OnClick.Invoke());
        var lineup = screens.TryGetShowUI<UIHomeShowFormationPanel>();
        Step("6-lineup", lineup != null, () =>
        {
            var shown = lineup!.SelectedMounts.Where(m => m != null).Reverse().ToArray();
            for (var i = 0; i < lineup.SelectedMounts.Count; i++) lineup.SetSelectedAnimal(i < shown.Length ? shown[i] : null, i);
        });
        Step("7-lineup-turned", steps.IsDone("6-lineup") && lineup != null, () => lineup!.OnCloseButton());
        Step("8-saved", steps.IsDone("7-lineup-turned") && lineup == null && bag != null, () => screens.HidePanel(bag!, true), shot: false);
        Step("9-hall", steps.IsDone("8-saved") && screens.IsTopShowPanel<UIMainPanel>() && !screens.IsShowAnyPopup(), () =>
            report.Append("riddenAfter=").Append(hall.hallHomeAnimalPlayer?.mountProperty?.bodyName).Append(" showsAfter=").Append(Shows()).Append('\n'), settle: 1.5f);
        Step("10-end", steps.IsDone("9-hall"), () => EngineHost.RequireCurrent().Quit(), shot: false, settle: 0.5f);
    }

    private static string Shows() =>
        string.Join(",", GameObject.FindAll<HallHomeAnimalAI>().Where(a => !a.IsDestroyed).Select(a => a.mountProperty?.bodyName));

    private static string Point(Vector3? p) => p is { } v ? string.Format(CultureInfo.InvariantCulture, "{0:0.00},{1:0.00},{2:0.00}", v.X, v.Y, v.Z) : "";

    private void Step(string name, bool reached, Action act, bool shot = true, float settle = settleSeconds) =>
        steps.Step(name, reached, act, shot, settle);
}
