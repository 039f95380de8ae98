using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Homeland;
using Game.Net;
using Game.Roles;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// The tower battle on the sample homeland of a player who has passed the last level of chapter 3, which opens the
/// dragnet poles: the enemy nearest the open parcel's pole is sent running at it, is caught and hangs kicking in the
/// net. With --shots it saves the catch and a kick.
/// </summary>
public sealed class TowerDragnetDemo : IDemo, IDemoReport
{
    public const int passedLevelNumId = 7032;

    public string Name => "sandbox-tower-dragnet";

    public void Build(Scene scene)
    {
        TowerBattleDemo.Stage<TowerDragnetDemoDriver>();
        var templates = UserDataManager.Instance.templateData!;
        var shortId = GuidManager.GetShortIdByNumId(passedLevelNumId);
        var chapter = templates.GetChapterDataItemByLevel(shortId)!;
        var level = chapter.levelItemDic[shortId!];
        UserDataManager.Instance.accountData!.levelRecord.InitData(LevelRecord.DataToString(chapter.chapterIndex, level.levelIndex, level.levelNumId));
    }

    public string Report() => TowerDragnetDemoDriver.Report();
}

/// <summary>Steers one enemy of the first wave into the open parcel's pole and notes the catch and the kicks.</summary>
public sealed class TowerDragnetDemoDriver : Component
{
    public const float steerSeconds = 30f;
    public const float kickSeconds = 12f;
    public const int hardiness = 5000;
    public static readonly Vector3 mountFromPole = new(3, 0, -4);

    private static string report = "";

    public static string Report() => report;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return null;
        UIManager.Instance?.ShowPanel<UIBattleTowerPanel>(TowerBattleDemo.towerIndex);
        while (BattleManager.Instance is not { isInited: true }) yield return null;
        var battle = BattleManager.Instance;
        while (battle.IsAlive() && battle.EnemyList.Count == 0) yield return null;
        yield return Wait.Seconds(2);
        var startup = GameObject.FindAll<TowerBattleStartup>().FirstOrDefault();
        var poles = GameObject.FindAll<AnimalDragnet>().ToList();
        var sign = startup?.landParcelLoader?.GetBuildSignPoint(BaseSceneInitLoader.dragnetPoleName + startup.curUnlockLandIndex.ToString(CultureInfo.InvariantCulture));
        var pole = sign == null ? null : poles.MinBy(p => Vector3.DistanceSquared(p.Transform.Position, sign.Position));
        var runner = pole == null ? null : battle.EnemyList.Where(e => e.isAlive).MinBy(e => Vector3.DistanceSquared(e.Transform.Position, pole.Transform.Position));
        var steered = 0f;
        if (pole != null && runner != null)
        {
            // its own sensor would turn it back toward the buildings, and the cannons would stop it short of the pole
            runner.ActiveSensor(false);
            if (runner.roleBattleParame is { } live)
            {
                live.AddMaxHealth(hardiness);
                live.SetCurHealth(live.maxHealth, HealthChangeSource.Restore);
            }
            // the mount waits on the open parcel, so that the camera looks at the pole
            battle.Player?.MoveTargetPos(pole.Transform.Position + mountFromPole, true);
            while (runner.IsAlive() && !runner.isInDragnet && steered < steerSeconds)
            {
                SteerAt(runner, pole.Transform.Position);
                steered += Time.DeltaTime;
                yield return null;
            }
        }
        var caught = runner is { isInDragnet: true };
        if (caught) DemoShots.Take("caught");
        var kicks = 0;
        var kicked = 0f;
        var lastKick = pole?.animalAnimators.FirstOrDefault().time ?? 0;
        while (caught && kicked < kickSeconds)
        {
            var next = pole!.animalAnimators.FirstOrDefault().time;
            if (next != lastKick)
            {
                kicks++;
                lastKick = next;
                if (kicks == 2) DemoShots.Take("kicking");
            }
            kicked += Time.DeltaTime;
            yield return null;
        }
        var net = pole?.GameObject.GetComponentsInChildren<AnimalDragnetTool>().FirstOrDefault();
        var copy = net?.modeParent?.Children.FirstOrDefault()?.GameObject;
        report = string.Format(CultureInfo.InvariantCulture, "poles={0} open-land={1} caught={2} alive={3} net={4} copy={5} kicks={6} state={7}",
            string.Join(",", poles.Select(p => p.GameObject.Name).Order(StringComparer.Ordinal)), startup?.curUnlockLandIndex, caught, runner?.isAlive,
            net?.GetComponent<Animator>()?.CurrentStateName(), copy?.GetComponentsInChildren<Component>().Count(c => c is Collider or Rigidbody), kicks,
            pole?.animalAnimators.FirstOrDefault().animator?.CurrentStateName());
    }

    /// <summary>Sends a moving enemy running at the point, and gives it the way again whenever it sets off anew.</summary>
    private static void SteerAt(EnemyRole enemy, Vector3 point)
    {
        if (enemy.navigationSensor is not { } navigation || enemy.curStateID is not (RoleStateID.Walk or RoleStateID.Run or RoleStateID.Rush)) return;
        if (navigation.targetPos == point && navigation.isCanRun) return;
        navigation.SetChaseTarget(navigation.GetNavigationParameter(true).SetNavigationType(NavigationType.Chase)
            .SetMoveMaxTime(float.MaxValue).SetIsCanRun(true).SetTargetPos(point));
    }
}
