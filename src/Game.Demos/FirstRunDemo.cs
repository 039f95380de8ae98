using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Game.App;
using Game.Battle;
using Game.BattleUI;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Roles;
using Game.Shop;
using Game.Social;
using Game.Structures;
using Game.Tutorial;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// A new player's first run on the real road: the start-up scene registers the player, the driver taps the title,
/// skips the opening and picks an avatar, then plays the four tutorial levels as their lessons ask: it reads every
/// window dialog, rides to the exits and the passive trigger, and fells the enemies one after the other once their
/// stage has been seen; the skill's tap and the glide's flick are left to the stick, which the window test works.
/// After the camera shot the hall comes in with its first tutorial. A second start with the same data folder
/// resumes at the first tutorial level the server has not recorded. With --shots it saves each moment, and its
/// report gives the levels as they start and the lessons' enemies' top speeds.
/// </summary>
public sealed class FirstRunDemo : IDemo, IDemoReport
{
    public string Name => "first-run";

    public void Build(Scene scene)
    {
        var driver = new GameObject("FirstRunDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<FirstRunDemoDriver>();
    }

    public string Report() => FirstRunDemoDriver.report.ToString();
}

/// <summary>Hands over to the start-up scene, then plays the road one moment at a time.</summary>
public sealed class FirstRunDemoDriver : Component
{
    public const int firstTutorialLevel = 7001;
    private const float settleSeconds = 0.8f;
    private const float killInterval = 0.5f;
    private const float arrivedDistance = 0.4f;

    public static readonly StringBuilder report = new();
    private readonly DemoSteps steps = new(report);
    private readonly Dictionary<int, int> dialogLinesRead = new();
    private float lastKill;

    protected override void Start() => Assets.LoadSceneAsync(SceneSystem.SceneResourcePath(AppWindow.StartScene), additive: false);

    protected override void Update()
    {
        steps.Act();
        if (UIManager.Instance is not { } screens) return;
        var title = screens.TryGetShowUI<UIStartupPanel>();
        Step("0-title", title is { isReady: true }, () => title!.OnPointerClick(null!));
        var firstRun = screens.TryGetShowUI<UIFirstEnterPanel>();
        Step("1-opening", firstRun is { animState: UIFirstEnterPanel.AnimState.Playing }, () => firstRun!.OnSkipVideoBtnClick(), shot: true, settle: 1.5f);
        Step("2-avatar", firstRun is { animState: UIFirstEnterPanel.AnimState.Finished }, () => firstRun!.OnIconBtnClick(1), shot: true);
        Step("2-start", steps.IsDone("2-avatar") && firstRun != null, () => firstRun!.OnStartBtnClick(), shot: true);
        ReadWindowDialog(screens);
        var battle = BattleManager.Instance;
        if (battle is { isInited: true, Player: { } player } && !SceneController.isSwitching && !screens.IsShowUI<UILoadingLongPopup>()
            && LevelManager.Instance?.playerLevelData is { } run && screens.IsShowUI<UIBattleTutorialPanel>())
        {
            PlayTutorialLevel(battle, player, run.curLevelNumId - firstTutorialLevel + 1, screens);
        }
        var inHall = HallArkManager.Instance is { isHomelandLoaded: true } && !SceneController.isSwitching && screens.IsTopShowPanel<UIMainPanel>();
        Step("7-hall", inHall, () => report.Append("hall tutorial200=").Append(TutorialManager.Instance.IsTutorialFinished(TutorialId.allBattleLevelTutorial)).Append('\n'),
            shot: true, settle: 1.5f);
        // the notice board comes at every start, and the sample's cannon ends its upgrade a minute after registration
        Step("7-notices", inHall && DemoNotices.Closable(screens), () => screens.HidePopup<UINoticePopup>());
        Step("7-built", inHall && screens.IsShowUI<UINewUnlockPopup>(), () => screens.HidePopup<UINewUnlockPopup>());
        Step("8-hall-tutorial", screens.TryGetShowUI<UITutorialHighlightPopup>() is { tutorialRect.isShow: true }, () => { }, shot: true);
    }

    // a window dialog waits for a tap once its hint shows; each line read is a moment of its own
    private void ReadWindowDialog(UIManager screens)
    {
        if (screens.TryGetShowUI<UITutorialWindowPopup>() is not { dialogId: { } id, TipsText: { } hint } window || !hint.GameObject.ActiveInHierarchy) return;
        var line = dialogLinesRead.GetValueOrDefault(id) + 1;
        Step($"dialog-{id}-{line}", true, () =>
        {
            dialogLinesRead[id] = line;
            window.OnPointerClick(null!);
        }, shot: true, settle: 0.3f);
    }

    private void PlayTutorialLevel(BattleManager battle, Player player, int level, UIManager screens)
    {
        var tips = screens.TryGetShowUI<UIBattleTutorialPanel>()?.tipsText;
        Step($"{level + 2}-level{level}", true, () =>
            report.Append("level").Append(level).Append(" tip=").Append(tips is { GameObject.ActiveInHierarchy: true } ? tips.Content : "").Append('\n'),
            shot: true, settle: 1.5f);
        if (battle.GetComponentInChildren<ObstacleTeleporter>() is { isOpen: true } exit)
        {
            Step($"{level + 2}-exit", true, () => { }, shot: true, settle: 0.5f);
            if (steps.IsDone($"{level + 2}-exit")) RideTo(player, exit.Transform.Position);
            return;
        }
        var script = battle.GetComponent<TutorialBattleLevelBase>();
        var enemies = battle.EnemyList.Where(e => e.isInited && e.roleBattleParame != null).ToList();
        switch (script)
        {
            case TutorialChapterLevel02 second:
                Step($"4-stage{second.curEnemyStage}", enemies.Count > 0, () => ReportSpeeds(level, second.curEnemyStage, enemies), shot: true, settle: 1.5f);
                if (steps.IsDone($"4-stage{second.curEnemyStage}")) FellNextEnemy(enemies);
                break;
            case TutorialChapterLevel03 third when third.clickJumpSkill == null:
                // the frozen herd waits for the skill; after it, the ride goes on through the passive trigger
                Step("5-frozen", enemies.Count > 0 && player.isLock, () => ReportSpeeds(level, 0, enemies), shot: true, settle: 1.5f);
                if (!player.isLock && third.Transform.Find(TutorialChapterLevel03.passiveSkillNodePath) is { } trigger) RideTo(player, trigger.Position);
                break;
            case TutorialChapterLevel03 third when third.clickJumpSkill == false:
                player.OnJoystickEndMove();
                Step("5-slash", enemies.Count > 0, () => { }, shot: true, settle: 1f);
                break;
            case TutorialChapterLevel03:
                Step("5-slashed", true, () => { }, shot: true, settle: 0.3f);
                FellNextEnemy(enemies);
                break;
        }
    }

    private static void ReportSpeeds(int level, int stage, List<EnemyRole> enemies) =>
        report.Append("level").Append(level).Append(" stage").Append(stage).Append(" enemies=").Append(enemies.Count).Append(" topSpeeds=")
            .Append(string.Join(",", enemies.Select(e => e.roleBattleParame!.maxSpeed.ToString("0.0", CultureInfo.InvariantCulture)).Distinct())).Append('\n');

    private void FellNextEnemy(List<EnemyRole> enemies)
    {
        if (Time.UnscaledTime - lastKill < killInterval || enemies.FirstOrDefault(e => e.roleBattleParame!.curHealth > 0) is not { } enemy) return;
        lastKill = Time.UnscaledTime;
        enemy.roleBattleParame!.SetCurHealth(0, HealthChangeSource.Damage);
    }

    // steers as the stick would, straight at the point, and lets go on arrival
    private static void RideTo(Player player, Vector3 target)
    {
        var offset = (target - player.Transform.Position) with { Y = 0 };
        if (offset.Length() < arrivedDistance)
        {
            if (player.curStateID != RoleStateID.Idle) player.OnJoystickEndMove();
            return;
        }
        player.OnJoystickUpdateMove(Vector2.Normalize(new Vector2(offset.X, offset.Z)));
    }

    private void Step(string name, bool reached, Action act, bool shot = false, float settle = settleSeconds) =>
        steps.Step(name, reached, act, shot, settle);
}
