using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.App;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Social;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// A visit to a friend's homeland on the road of the hall-ride demo: the levelled player and a new player are made
/// friends on the embedded server; the player enters the hall from the title, rides up to the friend house and starts
/// the visit as the friend list does. In the friend's homeland it rides to a show mount, releases the stick there and
/// signs it; then it goes home and rides into its own show mount, whose model swaps with the ridden one. The demo
/// drives itself and closes at the end; with --shots it saves each stage as it comes, and its report says what each
/// stage showed.
/// </summary>
public sealed class FriendVisitDemo : IDemo, IDemoReport
{
    public string Name => "friend-visit";

    public void Build(Scene scene)
    {
        var driver = new GameObject("FriendVisitDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<FriendVisitDemoDriver>();
    }

    public string Report() => FriendVisitDemoDriver.report.ToString();
}

/// <summary>Prepares the two players, hands over to the start-up scene, then takes each step once it is reached.</summary>
public sealed class FriendVisitDemoDriver : Component
{
    private const float settleSeconds = 0.6f;
    /// <summary>How close to a show mount the stick is released.</summary>
    private const float besideDistance = 1.3f;

    public static readonly StringBuilder report = new();
    private readonly DemoSteps steps = new(report);
    private string? friendId;
    private FriendHomeAnimalAI? chosen;
    private HallHomeAnimalAI? ownShow;
    private int cardsBefore;
    private string riddenBefore = "";
    private float liftedMost;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var server = LocalServer.Running!;
        var prepared = Prepare(server);
        yield return Wait.Until(() => prepared.IsCompleted);
        if (prepared.Exception != null)
        {
            Log.Error("The friend-visit players could not be prepared: " + prepared.Exception.GetBaseException().Message);
            yield break;
        }
        var (login, password, friend) = prepared.Result;
        friendId = friend;
        UserDataManager.Instance.SetRegisterAccount(login, password);
        Assets.LoadSceneAsync(SceneSystem.SceneResourcePath(AppWindow.StartScene), additive: false);
    }

    private static async Task<(string, string, string)> Prepare(DevServer.DevServerHost server)
    {
        var (name, password) = await HallRideDemoDriver.Prepare(server);
        var world = server.World;
        var friend = await world.NewPlayer();
        await world.MakeFriends(name, friend);
        return (name, password, await world.CharacterId(friend));
    }

    protected override void Update()
    {
        // a step acts in the frame after its shot, so that the shot shows the screen before the action
        steps.Act();
        // the friend house lifts the mount while the friend's scene loads
        if (steps.IsDone("2-house") && HallArkManager.Instance?.hallHomeAnimalPlayer is { } leaving && leaving.IsAlive()
            && leaving.Transform.Find(HomeMoveBase.modelNodeName) is { } model)
        {
            var lift = model.Position.Y - leaving.Transform.Position.Y;
            if (lift > 0.05f) Step("3-leaving", true, () => report.Append("lifting=").Append(lift.ToString("0.0", CultureInfo.InvariantCulture)).Append('\n'), settle: 0f);
            liftedMost = Math.Max(liftedMost, lift);
        }
        if (UIManager.Instance is not { } screens || SceneController.isSwitching) return;
        var title = screens.TryGetShowUI<UIStartupPanel>();
        Step("0-title", title is { isReady: true }, () => title!.OnPointerClick(null!), shot: false);
        var hall = HallArkManager.Instance is { isHomelandLoaded: true } ark && screens.IsTopShowPanel<UIMainPanel>() ? HallArkManager.Instance : null;
        if (hall != null) HallSteps(screens, hall);
        if (GameObject.FindAll<FriendHomeStartup>().FirstOrDefault(s => !s.IsDestroyed) is { isHomelandLoaded: true } visit && screens.IsTopShowPanel<UIFriendHomePanel>())
            FriendSteps(screens, visit);
    }

    private void HallSteps(UIManager screens, HallArkManager hall)
    {
        // the notice board comes first at every start, then the level-up
        if (DemoNotices.Closable(screens)) Step(steps.IsDone("2-house") ? "8-notices" : "1-notices", true, () => screens.HidePopup<UINoticePopup>(), shot: false);
        if (screens.IsShowUI<UICharLevelUpShowPopup>()) Step("1-level-up", true, () => screens.HidePopup<UICharLevelUpShowPopup>(), shot: false);
        if (screens.IsShowAnyPopup() || hall.hallHomeAnimalPlayer is not { } mount) return;
        var house = GameObject.FindAll<FriendHouse>().FirstOrDefault(h => !h.IsDestroyed);
        var platform = house?.Transform.FindOneFromChildByName(FriendHouse.playerPosNodeName);
        Step("1-hall", !steps.IsDone("2-house") && platform != null, () =>
        {
            report.Append("ownShows=").Append(Shows(hall)).Append('\n');
            if (!mount.StartAutoMove(platform!.Position, null)) report.Append("houseRoad=none\n");
        });
        var atHouse = platform != null && steps.IsDone("1-hall") && !mount.isAutoMoving
            && Vector3.DistanceSquared(mount.Transform.Position, platform.Position) <= FriendHouse.carryDistanceSquared;
        Step("2-house", atHouse, () =>
        {
            report.Append("atHouse=").Append(Vector3.Distance(mount.Transform.Position, platform!.Position).ToString("0.00", CultureInfo.InvariantCulture)).Append('\n');
            if (Camera.Main is { } camera) report.Append("mountOnScreen=").Append(Point(camera.WorldToScreenPoint(mount.Transform.Position))).Append('\n');
            UIFriendListItem.Visit(friendId);
        });
        // home again: ride into the own show mount
        if (!steps.IsDone("7-signed")) return;
        if (!ownShow.IsAlive()) ownShow = GameObject.FindAll<HallHomeAnimalAI>().FirstOrDefault(a => !a.IsDestroyed);
        Step("8-home", ownShow != null, () =>
        {
            riddenBefore = mount.mountProperty?.bodyName.ToString() ?? "";
            report.Append("ownShowsAgain=").Append(Shows(hall)).Append('\n');
        });
        if (steps.IsDone("8-home") && !steps.IsDone("9-swapped") && ownShow.IsAlive()) Steer(mount, ownShow!.Transform.Position);
        Step("9-swapped", steps.IsDone("8-home") && mount.mountProperty?.bodyName.ToString() != riddenBefore, () =>
        {
            mount.OnJoystickEndMove();
            report.Append("swapped=").Append(riddenBefore).Append(">").Append(mount.mountProperty?.bodyName).Append(',')
                .Append(ownShow?.mountProperty?.bodyName).Append('\n');
        }, settle: 0.8f);
        // the road ends here: the app closes as its window would
        Step("10-end", steps.IsDone("9-swapped"), () => EngineHost.RequireCurrent().Quit(), shot: false, settle: 1.5f);
    }

    private void FriendSteps(UIManager screens, FriendHomeStartup visit)
    {
        var centre = GameObject.FindAll<HomeShowMountAICentre>().FirstOrDefault(c => !c.IsDestroyed);
        var animals = centre?.mountObjs.Where(o => o.IsAlive()).Select(o => o.GetComponent<FriendHomeAnimalAI>()).OfType<FriendHomeAnimalAI>().ToList() ?? [];
        var notices = screens.notifyHandler?.shownBars.Select(b => b.Info ?? "").Where(t => t.Length > 0).ToList() ?? [];
        Step("4-friend", animals.Count >= 2 && notices.Count > 0, () =>
        {
            report.Append("lifted=").Append(liftedMost.ToString("0.0", CultureInfo.InvariantCulture)).Append('\n');
            report.Append("friendBuildings=").Append(visit.landLoader?.landBuildInfoList.Count ?? 0).Append('\n');
            report.Append("friendParcels=").Append(visit.landLoader?.allLandObjDic.Count ?? 0).Append('\n');
            report.Append("friendShows=").Append(animals.Count).Append('\n');
            report.Append("notice=").Append(notices[0]).Append('\n');
            cardsBefore = FriendCards();
            chosen = animals[0];
        }, settle: 0.8f);
        if (visit.friendHomeAnimalPlayer is not { } mount || chosen == null) return;
        var beside = Vector3.Distance(Flat(mount.Transform.Position), Flat(chosen.Transform.Position)) <= besideDistance
            && mount.selected.GetValueOrDefault(UIHallPopup.ShowMotHouse).Id == chosen.mountProperty?.animalOnlyId;
        if (!steps.IsDone("5-beside") && chosen.IsAlive())
        {
            // they wait for the visitor while it comes near, so that no other one walks into the chosen one's place
            foreach (var animal in animals) animal.SetState(ShowAnimalAIBase.State.CollisionPlayer);
            if (!beside) Steer(mount, chosen.Transform.Position);
        }
        Step("5-beside", beside, () => mount.OnJoystickEndMove(), settle: 0.3f);
        var offer = GameObject.FindAll<UICommonNotIconDialog>().FirstOrDefault(d => !d.IsDestroyed && d.GameObject.ActiveInHierarchy);
        Step("6-offer", steps.IsDone("5-beside") && offer != null, () =>
        {
            report.Append("offer=").Append(offer!.ContentText?.Content).Append('\n');
            offer.ConfirmButton?.OnClick.Invoke();
        });
        var friends = UserDataManager.Instance.accountData?.friendData;
        var signed = friendId != null && friends?.signAnimalDataDic.ContainsKey(friendId) == true && chosen.isHeartShown;
        Step("7-signed", steps.IsDone("6-offer") && signed, () =>
        {
            report.Append("heart=").Append(chosen.isHeartShown).Append('\n');
            report.Append("friendCards=").Append(cardsBefore).Append('>').Append(FriendCards()).Append('\n');
            screens.HidePanel(screens.TryGetShowUI<UIFriendHomePanel>()!);
        }, settle: 1.2f);
    }

    /// <summary>Holds the stick towards a point, as a thumb would: the stick direction whose ground direction points most nearly at it.</summary>
    private static void Steer(HomeMoveBase mount, Vector3 target)
    {
        if (CameraController.Instance is not { } camera) return;
        var towards = Flat(target - mount.Transform.Position);
        if (towards.LengthSquared() < 1e-4f) return;
        towards = Vector3.Normalize(towards);
        var stick = Enumerable.Range(0, 32).Select(k => new Vector2(MathF.Cos(k * MathF.PI / 16), MathF.Sin(k * MathF.PI / 16)))
            .MaxBy(d => Vector3.Dot(Vector3.Normalize(Flat(camera.InputDirToCameraForward(d))), towards));
        mount.OnJoystickUpdateMove(stick);
    }

    private static int FriendCards() =>
        UserDataManager.Instance.accountData?.GetPropsBagDic().Values.Count(p => p.tempNumId == (int)PropsName.FriendInteractCard) ?? 0;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static string Point(Vector3 p) => string.Format(CultureInfo.InvariantCulture, "{0:0},{1:0}", p.X, p.Y);

    private static string Shows(HallArkManager hall) =>
        string.Join(",", GameObject.FindAll<HallHomeAnimalAI>().Where(a => !a.IsDestroyed).Select(a => a.mountProperty?.bodyName));

    /// <summary>A step is taken once, a little after it is first reached, so that its screen has come in.</summary>
    private void Step(string name, bool reached, Action act, bool shot = true, float settle = settleSeconds) =>
        steps.Step(name, reached, act, shot, settle);
}
