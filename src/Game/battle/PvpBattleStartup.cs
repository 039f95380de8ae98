/*
 * Tallies the raided homeland's buildings into the run at start-up and the destroyed ones as they
 * fall; the run works out the raid's result from these two counts. The run is looked up anew at
 * each use, and the counting and enemy set-up are skipped when the current level data is not a
 * raid's. Two flags that go only from false to true keep the win from being announced or scheduled
 * twice.
 */
using System.Collections;
using Engine;
using Game.Foundation;
using Game.Homeland;
using Game.Net;

namespace Game.Battle;

/// <summary>
/// The start-up of a raid on another player's homeland: the defence lineup becomes the raid's enemies, each opened
/// land is announced with the lands in all, and the fall of the control room wins the raid a second later, once.
/// </summary>
public sealed class PvpBattleStartup : BaseBattleStartup
{
    public const float successDelay = 1f;

    public bool isEndLevel { get; private set; }
    public bool isExitLevel { get; private set; }

    public override SceneName targetSceneName => SceneName.PvpBattle;

    private static PvpPlayerLevelData? Run => LevelManager.Instance?.playerLevelData as PvpPlayerLevelData;

    public override IEnumerator StartInit()
    {
        yield return BaseStartInit();
        yield return null;
        if (GetComponent<BattleManager>() is { } battle) battle.OnInitFinishedAct += () => MessageBroker.Instance.Publish("", MessageId.pvpStartLevel);
        yield return null;
        yield return null;
        if (Run is { } run)
        {
            // One count per building, so three wood rooms give WoodRoom = 3, the total the result
            // reports.
            foreach (var info in battleBuildInfoList) Count(run.allLandBuildDic, info.buildName);
        }
        yield return null;
        cameraInitPos = SpawnCameraPos();
        // Set last, so that the camera position is already there once the flag reads true.
        isHomelandLoaded = true;
    }

    protected override void LandLoaded()
    {
        if (Run is { } run && GetComponent<OtherLandParcelLoader>()?.GetPvpDefMounts() is { } mounts) run.InitBattleMapLevelData(mounts);
    }

    protected override void OnLandShieldOpen(int unlockIndex) => MessageBroker.Instance.Publish((unlockIndex, landTotalCount), MessageId.pvpUnlockLand);

    protected override void OnBuildingDestructCallback(int landIndex, BuildingName buildingName)
    {
        // Counted before the guard: the run's isSuccess already holds when the message goes out,
        // and buildings falling after the control room still count.
        if (Run is { } run) Count(run.destructBuildDic, buildingName);
        if (buildingName != BuildingName.ControlRoom || isEndLevel) return;
        isEndLevel = true;
        MessageBroker.Instance.Publish(0, MessageId.pvpEnemyAllClean);
        TryFinishPvpBattle();
    }

    private void TryFinishPvpBattle()
    {
        if (isExitLevel) return;
        DelayToInvoke.DelayToInvokeBySecond(() => BattleManager.Instance?.PlayerSuccessInPvpBattle(), successDelay);
        // True as soon as the win is scheduled, not when the delay has run out.
        isExitLevel = true;
    }

    private static void Count(Dictionary<BuildingName, int> counts, BuildingName name) => counts[name] = counts.GetValueOrDefault(name) + 1;
}
