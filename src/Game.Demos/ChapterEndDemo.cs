using System.Collections;
using System.Globalization;
using System.Net.Http.Json;
using System.Text;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Records;
using Game.Roles;
using Game.Skills;
using Game.Social;
using Game.Tutorial;
using Game.Structures;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// A chapter played through its first level and given up in its second, with no clicks: a new player past the
/// tutorial levels goes from the title into chapter 1, where the driver fells each enemy as it is set up (their gold
/// flies to the mount), walks the mount into the exit once it is open and the level's least win time has gone by, picks the first card the exit's chest offers,
/// takes that and a prop skill of its own along to level 2, gives up
/// there with the screen's button, and goes back to the hall from the result screen. With --shots it saves each
/// moment; its report gives the gold, the health and prop skills carried, and the result screen's text.
/// </summary>
public sealed class ChapterEndDemo : IDemo, IDemoReport
{
    public string Name => "chapter-end";

    public void Build(Scene scene)
    {
        var driver = new GameObject("ChapterEndDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<ChapterEndDemoDriver>();
    }

    public string Report() => ChapterEndDemoDriver.report.ToString();
}

/// <summary>
/// The same road played on through levels 2 to 4 to chapter 1's fifth level, the bonus level: the mount rides into
/// the nearest maize for a while, then stands while the plants left alone wilt, until the countdown wins the level
/// and the exit opens. Its report adds the gold of the plants, the mount's top speed before and after, and the countdown.
/// </summary>
public sealed class ChapterBonusDemo : IDemo, IDemoReport
{
    public string Name => "chapter-bonus";

    public void Build(Scene scene)
    {
        var driver = new GameObject("ChapterBonusDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<ChapterEndDemoDriver>().playsToBonusLevel = true;
    }

    public string Report() => ChapterEndDemoDriver.report.ToString();
}

/// <summary>
/// The same chapter on the road a player clicks: every screen, from the title to the hall again, is left to clicks from
/// outside (the window test's xdotool), and the demo plays only the fights: the enemies fall, the mount is set into
/// the exit, and a dragnet catches level 2's wild tiger. Its report adds the opened award dialogs.
/// </summary>
public sealed class ChapterRoadDemo : IDemo, IDemoReport
{
    public string Name => "chapter-road";

    public void Build(Scene scene)
    {
        var driver = new GameObject("ChapterRoadDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<ChapterEndDemoDriver>().leavesScreensToClicks = true;
    }

    public string Report() => ChapterEndDemoDriver.report.ToString();
}

/// <summary>Prepares the player, hands over to the start-up scene, then plays the chapter one moment at a time.</summary>
public sealed class ChapterEndDemoDriver : Component
{
    private const float settleSeconds = 0.8f;
    private const float killInterval = 0.5f;
    private const int firstLevel = 7009;
    private const int secondLevel = 7010;
    private const int bonusLevel = 7013;
    // the bonus level's plants the mount rides into before it stands still
    private const int bonusBumps = 6;
    private const PropsSkillName carriedSkill = PropsSkillName.MoreSpeed;

    public static readonly StringBuilder report = new();
    // a kill and the prop skill given at the battle's start can be taken in the same frame; both must act
    private readonly DemoSteps steps = new(report);
    private float lastKill;
    private int wonLevel;
    private int bonusGoldAtStart = -1;
    private readonly HashSet<ObstacleCurrencyItem> brokenCrops = new();
    // when each level was first seen fought, on the clock the server's moves with
    private readonly Dictionary<int, float> levelsSeen = new();

    /// <summary>Set before the first frame: wins levels 2 to 4 as level 1 and plays the bonus level instead of giving up in level 2.</summary>
    public bool playsToBonusLevel;

    /// <summary>Set before the first frame: taps no screen, reports what the clicks open, and has a wild tiger caught in level 2.</summary>
    public bool leavesScreensToClicks;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return DemoPlayer.StartAsStoredAccount(Prepare(LocalServer.Running!), "chapter player");
    }

    /// <summary>A new player past the tutorials: its login name and password.</summary>
    internal static async Task<(string, string)> Prepare(DevServer.DevServerHost server)
    {
        using var client = new System.Net.Http.HttpClient { BaseAddress = new Uri(server.Address) };
        var account = await client.GetFromJsonAsync<QuicklyRegisterReturnDto>("/api/Account/QuicklyRegister");
        var name = account?.LoginName ?? throw new InvalidOperationException("no login name");
        var world = server.World;
        await DemoTutorials.PastAll(world, name);
        return (name, account.Pwd ?? "");
    }

    protected override void Update()
    {
        steps.Act();
        if (UIManager.Instance is not { } screens) return;
        var title = screens.TryGetShowUI<UIStartupPanel>();
        Step("0-title", title is { isReady: true }, () => Tap(() => title!.OnPointerClick(null!)), shot: leavesScreensToClicks);
        var inHall = HallArkManager.Instance is { isHomelandLoaded: true } && !SceneController.isSwitching && screens.IsTopShowPanel<UIMainPanel>();
        Step("1-notices", inHall && DemoNotices.Closable(screens), () => Tap(() => screens.HidePopup<UINoticePopup>()));
        Step("1-level-up", inHall && screens.IsShowUI<UICharLevelUpShowPopup>(), () => Tap(() => screens.HidePopup<UICharLevelUpShowPopup>()));
        Step("1-hall", inHall && steps.IsDone("0-title") && !screens.IsShowAnyPopup(), () =>
        {
            report.Append("goldBefore=").Append(UserDataManager.Instance.GetGold()).Append('\n');
            Tap(() => screens.TryGetShowUI<UIMainPanel>()?.Transform.FindDeep("battleBtn")?.GameObject.GetComponent<Button>()?.OnClick.Invoke());
        }, shot: leavesScreensToClicks);
        Step("2-carousel", screens.IsTopShowPanel<UIBattleModePanel>(), () => Tap(() => screens.ShowPanel<UIPrepChapter02Panel>()));
        var preparation = screens.TryGetShowUI<UIPrepChapter02Panel>();
        Step("3-preparation", preparation is { isListBuilt: true }, () => Tap(() => preparation!.OnBattleBtnClick()), shot: leavesScreensToClicks);
        var battle = BattleManager.Instance;
        var run = LevelManager.Instance?.playerLevelData;
        var fighting = battle is { isInited: true } && !screens.IsShowUI<UILoadingLongPopup>();
        if (fighting && run?.curLevelNumId == firstLevel) PlayFirstLevel(battle!, run);
        else if (fighting && playsToBonusLevel && run!.curLevelNumId is > firstLevel and < bonusLevel) PlayThrough(battle!, run);
        else if (fighting && playsToBonusLevel && run!.curLevelNumId == bonusLevel) PlayBonusLevel(battle!, run);
        Step("9-level2", fighting && !playsToBonusLevel && run?.curLevelNumId == secondLevel, () =>
        {
            report.Append("level2Health=").Append(battle!.Player?.roleBattleParame?.curHealth).Append('\n');
            report.Append("level2Skills=").Append(string.Join(",", run!.propsSkillList)).Append('\n');
            report.Append("level2Owned=").Append(string.Join(",", battle.Player?.propsSkillHandler?.GetAllPropsSkill() ?? [])).Append('\n');
            if (leavesScreensToClicks) CatchWildTiger(battle);
            Tap(() => screens.TryGetShowUI<UIBattleChapterPanel>()?.pauseButton?.OnClick.Invoke());
        }, shot: true, settle: 1.5f);
        var pause = screens.TryGetShowUI<UIPausePopup>();
        Step("9-pause", pause is { isAnimIng: false }, () => Tap(() => pause!.returnButton?.OnClick.Invoke()), shot: true);
        var result = screens.TryGetShowUI<UIResultChapterPanel>();
        Step("10-result", result != null && !screens.IsShowUI<UILoadingShortPopup>(), () => Tap(() => result!.OnPointerClick(null!)), shot: true);
        Step("10-result-awards", steps.IsDone("10-result") && result is { isPage2Shown: true }, () =>
        {
            report.Append("result=").Append(result!.GoldBarWord?.Content).Append(' ').Append(result.Cells?.animalItemScriptList.Count).Append(" animals ")
                .Append(result.Cells?.propsItemScriptList.Count).Append(" props\n");
            report.Append("goldAfter=").Append(UserDataManager.Instance.GetGold()).Append('\n');
            Tap(result.OnBackToMainPanel);
        }, shot: true, settle: 1.5f);
        var animal = screens.TryGetShowUI<UIResultDialog_AnimalPopup>();
        Step("10-animal", animal != null, () => report.Append("animalDialog=").Append(animal!.Rows.Count).Append(" rows ")
            .Append(string.Join(",", animal.Rows.Select(r => r.Value?.Content))).Append('\n'), shot: true);
        var prop = screens.TryGetShowUI<UIResultDialog_PropPopup>();
        Step("10-prop", prop != null, () => report.Append("propDialog=").Append(prop!.NameText?.Content).Append(' ').Append(prop.CountText?.Content).Append('\n'), shot: true);
        Step("11-hall", inHall && steps.IsDone("10-result"), () =>
            report.Append("hallGold=").Append(UserDataManager.Instance.GetGold()).Append('\n'), shot: true, settle: 1.5f);
    }

    // each enemy falls as it is set up; then the mount rides into the open exit with a prop skill to take along
    private void PlayFirstLevel(BattleManager battle, PlayerLevelData run)
    {
        Step("5-battle", true, () => battle.AddPlayerPropsSkill(carriedSkill), shot: true);
        var ridden = RiddenLongEnough(run);
        var exit = GameObject.FindFirst<ObstacleTeleporter>();
        if (exit is not { isOpen: true })
        {
            if (FellNextEnemy(battle)) Step("6-kill", true, () => { }, shot: true, settle: 0.3f);
            return;
        }
        if (!ridden) return;
        Step("7-exit", true, () =>
        {
            report.Append("levelGold=").Append(run.GetLevelFallAward(UnitGID.goldGid).count).Append('\n');
            if (battle.Player is { } player) player.Transform.Position = exit.Transform.Position;
        }, shot: true, settle: 1.2f);
        var pick = UIManager.Instance?.TryGetShowUI<UIAwardSkillPopup>();
        Step("7-pick", pick != null, () => Tap(() =>
        {
            var card = pick!.selectItems.First(c => c.isShow);
            report.Append("picked=").Append(card.propsSkill).Append('\n');
            card.GetComponent<Button>()?.OnClick.Invoke();
        }), shot: true);
        Step("8-through", steps.IsDone("7-exit") && run.playerHealth > 0, () =>
            report.Append("exitHealth=").Append(run.playerHealth.ToString(CultureInfo.InvariantCulture)).Append('\n'), shot: true, settle: 0.4f);
    }

    // a dragnet's catch of the wild tiger that level 2's second wave brings, within its aptitudes, which the server
    // keeps and the result lists as a caught animal
    private static void CatchWildTiger(BattleManager battle)
    {
        if (battle.Player is not { } player) return;
        var tiger = new FallAward((int)BodyName.Tiger, 1) { objs = [new Aptitude(20, 20, 20)] };
        battle.TryAddLevelFallAward(tiger, FallAwardState.Dragnet, player.Transform.Position);
    }

    private bool FellNextEnemy(BattleManager battle)
    {
        if (Time.UnscaledTime - lastKill < killInterval || battle.EnemyList.FirstOrDefault(e => e.roleBattleParame != null) is not { } enemy) return false;
        lastKill = Time.UnscaledTime;
        enemy.roleBattleParame!.SetCurHealth(0, HealthChangeSource.Damage);
        return true;
    }

    // levels 2 to 4 won once their least win time has gone by, without their moments; the mount is held in the exit
    // that opens, takes the first prop skill its chest offers, and is carried on
    private void PlayThrough(BattleManager battle, PlayerLevelData run)
    {
        if (battle.Player is not { } player || !RiddenLongEnough(run)) return;
        // the exit's award chest offers its prop skills: the first card is taken
        if (UIManager.Instance?.TryGetShowUI<UIAwardSkillPopup>() is { } pick)
        {
            pick.selectItems.FirstOrDefault(c => c.isShow)?.GetComponent<Button>()?.OnClick.Invoke();
            return;
        }
        if (battle.GetComponentInChildren<ObstacleTeleporter>() is { isOpen: true } exit)
        {
            player.Transform.Position = exit.Transform.Position;
            return;
        }
        if (wonLevel == run.curLevelNumId) return;
        wonLevel = run.curLevelNumId;
        battle.OnLevelSuccess();
    }

    // the server believes a win only once the level could have been ridden to its exit: the mount keeps out of the exit
    // until then, timed from the level's first fought frame, which comes after the server's start of it
    private bool RiddenLongEnough(PlayerLevelData run)
    {
        var now = Time.RealtimeSinceStartup;
        if (!levelsSeen.TryGetValue(run.curLevelNumId, out var seen)) levelsSeen[run.curLevelNumId] = seen = now;
        return now - seen >= LocalServer.Running!.World.LevelWinTime(run.curLevelNumId).TotalSeconds;
    }

    // rides into the nearest standing plant until it has broken a few, then stands while the others wilt
    private void PlayBonusLevel(BattleManager battle, PlayerLevelData run)
    {
        if (battle.bonusLevelHandler is not { postItemDic: { } places } bonus || battle.Player is not { roleBattleParame: { } live } player) return;
        var gold = run.GetLevelFallAward(UnitGID.goldGid).count;
        if (bonus.isValid && bonusGoldAtStart < 0) bonusGoldAtStart = gold;
        var crops = places.Values.OfType<ObstacleCurrencyItem>().Where(c => c.GameObject.IsAlive()).ToList();
        brokenCrops.UnionWith(crops.Where(c => c.isDestroyed));
        // a broken plant leaves its place as it reports itself gone, which is when the mount speeds up
        int Gone() => brokenCrops.Count(c => !places.Values.Contains(c));
        Step("12-bonus", bonus.isValid, () =>
            report.Append("bonusStart time ").Append(bonus.timerItem?.TimeText?.Content).Append(" maize ").Append(crops.Count)
                .Append(" baseSpeed ").Append(Speed(live.baseMaxSpeed)).Append(" speed ").Append(Speed(live.maxSpeed)).Append('\n'), shot: true, settle: 1f);
        if (!steps.IsDone("12-bonus")) return;
        var standing = crops.Where(c => c.isActive && !c.isDestroyed).ToList();
        if (bonus.isValid && brokenCrops.Count < bonusBumps && standing.Count > 0)
        {
            var near = standing.MinBy(c => System.Numerics.Vector3.DistanceSquared(c.Transform.Position, player.Transform.Position))!;
            var offset = (near.Transform.Position - player.Transform.Position) with { Y = 0 };
            if (offset.LengthSquared() > 1e-6f) player.OnJoystickUpdateMove(System.Numerics.Vector2.Normalize(new System.Numerics.Vector2(offset.X, offset.Z)));
        }
        else if (player.curStateID != RoleStateID.Idle)
        {
            player.OnJoystickEndMove();
        }
        Step("13-gold", brokenCrops.Count >= 1, () => report.Append("firstBump gold ").Append(gold - bonusGoldAtStart).Append('\n'), shot: true, settle: 0.15f);
        Step("14-faster", Gone() >= bonusBumps, () =>
            report.Append("bumps ").Append(Gone()).Append(" speed ").Append(Speed(live.maxSpeed)).Append('\n'), shot: true, settle: 0.3f);
        Step("15-wilt", crops.Any(c => !c.isActive && !c.isDestroyed), () =>
            report.Append("wilting at ").Append(bonus.timerItem?.TimeText?.Content).Append('\n'), shot: true, settle: 0.4f);
        Step("16-won", battle.GetComponentInChildren<ObstacleTeleporter>() is { isOpen: true }, () =>
            report.Append("bonusEnd time ").Append(bonus.timerItem?.TimeText?.Content).Append(" gold ").Append(gold - bonusGoldAtStart)
                .Append(" speed ").Append(Speed(live.maxSpeed)).Append('\n'), shot: true, settle: 1.5f);
        // the bonus level is the end of this road
        Step("17-end", steps.IsDone("16-won"), () => EngineHost.RequireCurrent().Quit(), settle: 0.5f);
    }

    private static string Speed(float speed) => speed.ToString("0.00", CultureInfo.InvariantCulture);

    private void Step(string name, bool reached, Action act, bool shot = false, float settle = settleSeconds) =>
        steps.Step(name, reached, act, shot, settle);

    // a screen's tap, left to the clicks from outside on the clicked road
    private void Tap(Action tap)
    {
        if (!leavesScreensToClicks) tap();
    }
}
