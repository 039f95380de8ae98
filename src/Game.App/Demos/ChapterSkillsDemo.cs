using System.Collections;
using System.Globalization;
using System.Net.Http.Json;
using System.Numerics;
using System.Text;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Records;
using Game.Roles;
using Game.Social;
using Game.Tutorial;
using Game.UI;
using R3;

namespace Game.App.Demos;

/// <summary>
/// Both active skills of the first issue on the real road, with no clicks: a new player past the tutorial levels, who
/// left level 5 of chapter 1 unfinished, continues it from the hall's popup and fights its waves on the sample's
/// sheep. When the second wave's elite wolf comes close, the driver fills its bar and it calls down its bolts around
/// itself; then, with an enemy in reach, the driver fills the sheep's bar and taps, and the sheep pounds the ground.
/// The mount's health is kept up so that the waves cannot end the run first. With --shots it saves each moment; its
/// report gives the level, the mount, and the releases and hits of both skills.
/// </summary>
public sealed class ChapterSkillsDemo : IDemo, IDemoReport
{
    public string Name => "chapter-skills";

    public void Build(Scene scene)
    {
        var driver = new GameObject("ChapterSkillsDemo");
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<ChapterSkillsDemoDriver>();
    }

    public string Report() => ChapterSkillsDemoDriver.report.ToString();
}

/// <summary>Prepares the player, hands over to the start-up scene, then plays the level one moment at a time.</summary>
public sealed class ChapterSkillsDemoDriver : Component
{
    public const int level = 7013;
    private const float settleSeconds = 0.8f;
    /// <summary>How close the elite must come before its bar is filled, and an enemy before the sheep's is.</summary>
    private const float wolfReach = 6f;
    private const float sheepReach = 3f;
    private const float approach = 2.5f;

    public static readonly StringBuilder report = new();
    private readonly HashSet<string> done = new();
    private readonly Dictionary<string, float> seenAt = new();
    private readonly CompositeDisposable subscriptions = new();
    private Action? pending;
    private EnemyRole? wolf;
    private int wolfReleases, wolfHits, sheepReleases, sheepHits;
    private float wolfCastAt = -1, sheepCastAt = -1;
    private bool hooked;

    protected override void Start() => StartRoutine(Run());

    protected override void OnDestroy() => subscriptions.Dispose();

    // until the wolf has cast, the mount rides up to it as a player on the stick would
    protected override void FixedUpdate()
    {
        if (wolf is not { isAlive: true } || wolfReleases > 0 || BattleManager.Instance?.Player is not { } player || Camera.Main is not { } camera) return;
        var offset = (wolf.Transform.Position - player.Transform.Position) with { Y = 0 };
        if (offset.Length() < approach)
        {
            if (player.curStateID is RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush) player.OnJoystickEndMove();
            return;
        }
        var forward = Vector3.Normalize(camera.Transform.Forward with { Y = 0 });
        var right = new Vector3(forward.Z, 0, -forward.X);
        var direction = Vector3.Normalize(offset);
        player.OnJoystickUpdateMove(new Vector2(Vector3.Dot(direction, right), Vector3.Dot(direction, forward)));
    }

    private IEnumerator Run()
    {
        var prepared = Prepare(LocalServer.Running!);
        yield return Wait.Until(() => prepared.IsCompleted);
        if (prepared.Exception != null)
        {
            Log.Error("The chapter player could not be prepared: " + prepared.Exception.GetBaseException().Message);
            yield break;
        }
        var (login, password) = prepared.Result;
        UserDataManager.Instance.SetRegisterAccount(login, password);
        Assets.LoadSceneAsync(SceneSystem.SceneResourcePath(AppWindow.StartScene), additive: false);
    }

    private static async Task<(string, string)> Prepare(DevServer.DevServerHost server)
    {
        using var client = new System.Net.Http.HttpClient { BaseAddress = new Uri(server.Address) };
        var account = await client.GetFromJsonAsync<QuicklyRegisterReturnDto>("/api/Account/QuicklyRegister");
        var name = account?.LoginName ?? throw new InvalidOperationException("no login name");
        var world = server.World;
        await world.FinishTutorials(name, world.TutorialIds.Where(id => id is >= TutorialId.firstEnterGame and <= TutorialId.allMainPanelTutorial));
        await world.LeaveLevelUnfinished(name, level);
        return (name, account.Pwd ?? "");
    }

    protected override void Update()
    {
        var act = pending;
        pending = null;
        act?.Invoke();
        if (UIManager.Instance is not { } screens) return;
        var title = screens.TryGetShowUI<UIStartupPanel>();
        Step("0-title", title is { isReady: true }, () => title!.OnPointerClick(null!));
        var inHall = HallArkManager.Instance is { isHomelandLoaded: true } && !SceneController.isSwitching && screens.IsTopShowPanel<UIMainPanel>();
        Step("1-notices", inHall && screens.IsShowUI<UINoticePopup>(), () => screens.HidePopup<UINoticePopup>());
        var unfinished = screens.TryGetShowUI<UIUnfinishedBattlePopup>();
        Step("1-unfinished", unfinished != null, () =>
        {
            report.Append("unfinished=").Append(unfinished!.dungeonNumId).Append('\n');
            unfinished.OnConfirmBtnClick();
        }, shot: true);
        var battle = BattleManager.Instance;
        var run = LevelManager.Instance?.playerLevelData;
        if (battle is not { isInited: true } || battle.Player is not { } player || run?.curLevelNumId != level || screens.IsShowUI<UILoadingLongPopup>()) return;
        Step("2-battle", true, () =>
        {
            report.Append("level=").Append(run.curLevelNumId).Append('\n');
            report.Append("mount=").Append(player.roleProperty?.bodyName).Append('\n');
        }, shot: true);
        Hook();
        // the waves must not end the run before both skills were seen
        if (player.roleBattleParame is { } live && live.curHealth < live.maxHealth) live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
        PlayWolf(battle, player);
        PlaySheep(battle, player);
    }

    private void Hook()
    {
        if (hooked) return;
        hooked = true;
        MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType != BattleAttackType.ActiveSkill) return;
            if (info.attackEntity is Player) sheepHits++;
            else if (info.attackEntity == wolf || info.attackEntity == null) wolfHits++;
        }).AddTo(subscriptions);
    }

    // the elite wolf of the second wave: its bar is filled once it is close, and it casts as it hunts the mount
    private void PlayWolf(BattleManager battle, Player player)
    {
        if (wolf == null && battle.EnemyList.OfType<EliteEnemy>().FirstOrDefault(e => e.roleProperty?.bodyName == BodyName.Wolf) is { } elite)
        {
            wolf = elite;
            report.Append("elite=").Append(elite.roleProperty?.bodyName).Append('\n');
            elite.OnStateChangedAct += state =>
            {
                if (state != RoleStateID.Skill) return;
                wolfReleases++;
                if (wolfCastAt < 0) wolfCastAt = Time.TimeSinceStart;
            };
        }
        // the warning rings and then the strikes around the mount
        Step("3-wolf-casts", wolfCastAt >= 0 && Time.TimeSinceStart - wolfCastAt > 0.6f, () => { }, shot: true, settle: 0f);
        if (wolf is not { isAlive: true } || wolfReleases > 0 || wolf.roleBattleParame is not { } live) return;
        if (Vector3.Distance(wolf.Transform.Position, player.Transform.Position) < wolfReach && live.curEnergy < live.maxEnergy) live.SetCurEnergy(live.maxEnergy);
    }

    // once the wolf has cast: with an enemy in reach the sheep's bar is filled and the stick tapped
    private void PlaySheep(BattleManager battle, Player player)
    {
        if (wolfCastAt < 0 || Time.TimeSinceStart - wolfCastAt < 3f) return;
        if (sheepReleases == 0 && player.roleBattleParame is { } live && battle.EnemyList.Any(e => e.isAlive && Vector3.Distance(e.Transform.Position, player.Transform.Position) < sheepReach))
        {
            live.SetCurEnergy(live.maxEnergy);
            player.OnJoystickTap();
            if (player.curStateID == RoleStateID.Skill)
            {
                sheepReleases++;
                sheepCastAt = Time.TimeSinceStart;
            }
        }
        Step("4-sheep-pounds", sheepCastAt >= 0 && Time.TimeSinceStart - sheepCastAt > 0.5f, () =>
        {
            report.Append("wolfReleases=").Append(wolfReleases).Append('\n');
            report.Append("wolfHits=").Append(wolfHits).Append('\n');
            report.Append("sheepReleases=").Append(sheepReleases).Append('\n');
            report.Append("sheepHits=").Append(sheepHits).Append('\n');
            report.Append("done=True\n");
        }, shot: true, settle: 0f);
    }

    private void Step(string name, bool reached, Action act, bool shot = false, float settle = settleSeconds)
    {
        if (done.Contains(name) || !reached) return;
        if (!seenAt.TryGetValue(name, out var since))
        {
            seenAt[name] = Time.UnscaledTime;
            return;
        }
        if (Time.UnscaledTime - since < settle) return;
        done.Add(name);
        if (shot) DemoShots.Take(name);
        report.Append("step=").Append(name).Append('\n');
        pending = act;
    }
}
