using System.Collections;
using System.Numerics;
using Engine;
using Game.BattleUI;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.Tutorial;
using Game.UI;

namespace Game.Battle;

// The start-up routine, one step a frame, and what a failed start leaves the player with.
public sealed partial class BattleManager
{
    public const float towerStartDelay = 0.5f;
    public const float chapterStartDelay = 1.1f;
    public const float cameraFlyInTime = 0.75f;
    public const float cameraFlyInWait = 0.25f;
    public const int firstTutorialScriptId = 501;
    /// <summary>From here on the ids are feature tutorials, whose row names a level only as the one that opens them.</summary>
    public const int lastTutorialScriptId = 999;
    public const int unshownBattleScreenFrames = 4;
    public const int startFailedTextId = 2700;
    public const string playerTag = "Player";
    public const string mapGroundName = "MapGround";
    public const string levelConfigErrorLog = "关卡配置错误 !!!";

    private static readonly Type[] battleScreens = [typeof(UIBattleChapterPanel), typeof(UIBattleTowerPanel), typeof(UIBattlePvpPanel)];

    public BonusLevelHandler? bonusLevelHandler { get; private set; }

    private IEnumerator InitRoutine()
    {
        yield return null;
        if (GetComponentInChildren<NavMeshHandler>(includeInactive: true) == null)
        {
            FailStartup("NavMeshHandler is Null !!!");
            yield break;
        }
        yield return null;
        roleInitPosHandler ??= GetComponentInChildren<IRoleInitPosHandler>(includeInactive: true);
        if (roleInitPosHandler == null)
        {
            FailStartup("RoleInitPosHandler is Null !!!");
            yield break;
        }
        var bornPos = roleInitPosHandler.GetPlayerInitPos();
        UIManager.Instance?.HideLoadingLong();
        if (battleType == BattleType.Level)
        {
            SceneController.DoCameraTransformAniIn(SceneChangeAniType.Forward, cameraFlyInTime, bornPos, cameraFlyInWait);
            yield return Wait.Seconds(chapterStartDelay);
        }
        else
        {
            yield return Wait.Seconds(towerStartDelay);
        }
        yield return null;
        roleRootPrefab = LoadManager.Instance.LoadAssetObject<GameObject>(PrefabName.roleRootName, ABAssetType.Battle);
        if (roleRootPrefab == null)
        {
            FailStartup("RoleRoot Prefab is Null !!!");
            yield break;
        }
        yield return null;
        curEnemyStage = 0;
        var turrets = GetComponentsInChildren<TurretBase>(includeInactive: true);
        yield return null;
        foreach (var turret in turrets)
        {
            OnTurretCreate(turret);
            yield return null;
        }
        var flags = GetComponentsInChildren<FlagBase>(includeInactive: true);
        yield return null;
        foreach (var flag in flags)
        {
            flag.InitFlag();
            yield return null;
        }
        yield return null;

        var playerObj = Instantiate(roleRootPrefab, bornPos, Quaternion.Identity, Transform);
        playerObj.Tag = playerTag;
        playerObj.Name = playerTag;
        player = playerObj.AddComponent<Player>();
        yield return null;
        yield return StartRoutine(player.StartInit(PlayerInitData(bornPos), isRevive: false));
        yield return null;
        yield return null;
        if (!player.IsAlive() || !player.isInited)
        {
            FailStartup("The player's role could not be set up");
            yield break;
        }

        FollowPlayer(player, snap: battleType == BattleType.Level);
        yield return null;
        var bonusLevel = SwitchWaves();
        yield return null;
        if (bonusLevel) yield return null;
        if (isUpdateEnemyStage && totalEnemyStage == 0)
        {
            FailStartup(levelConfigErrorLog);
            yield break;
        }
        yield return null;
        if (levelType != LevelType.Tutorial)
        {
            var levelNumId = playerLevelData?.curLevelNumId ?? 0;
            AddLevelTutorials(TutorialManager.Instance.TryGetUnfinishedTutorialIdsByLevel(levelNumId), BattleLevelTutorials.scripts);
        }
        yield return null;
        if (IsBattleScreenShown()) yield return null;
        else yield return Wait.Frames(unshownBattleScreenFrames);
        ActiveJoystick(true);
        yield return null;
        isInited = true;
        OnInitFinishedAct?.Invoke();
    }

    /// <summary>The camera rig follows the player, at once or easing in; a boss level's rig stands off by its offset.</summary>
    private void FollowPlayer(RoleBase target, bool snap)
    {
        if (CameraController.Instance is not { } rig) return;
        if (levelType == LevelType.Boss) rig.SetFollowTarget(target.Transform, cameraOffsetByBossLevel, snap);
        else rig.SetFollowTarget(target.Transform, snap);
    }

    private RoleBase.RoleInitData PlayerInitData(Vector3 bornPos)
    {
        var run = playerLevelData;
        var data = new RoleBase.RoleInitData { bornPos = bornPos };
        if (run == null) return data;
        data.roleProperty = run.GetCurFormationMountProperty();
        data.propsSkillList.AddRange(run.propsSkillList);
        data.initHealth = run.playerHealth;
        data.initEnergy = run.playerEnergy;
        data.roleBattleId = run.GetNewMountBattleId();
        return data;
    }

    /// <summary>Registers and sets up a turret once; an empty or registered one is left alone.</summary>
    public void OnTurretCreate(TurretBase? turret)
    {
        if (!turret.IsAlive() || turretList.Contains(turret)) return;
        turret.InitTurret();
        turretList.Add(turret);
    }

    /// <summary>Waves by battle and level type; true when a bonus level was set up, which takes a frame more.</summary>
    private bool SwitchWaves()
    {
        if (battleType != BattleType.Level || battleMapLevelData == null)
        {
            isUpdateEnemyStage = true;
            return false;
        }
        switch (levelType)
        {
            case LevelType.AwardGold or LevelType.AwardWood:
                isUpdateEnemyStage = false;
                StartBonusLevel();
                return true;
            case LevelType.Empty:
                isUpdateEnemyStage = false;
                OnLevelSuccess();
                return false;
            case LevelType.Tutorial:
                isUpdateEnemyStage = false;
                return false;
            default:
                isUpdateEnemyStage = true;
                return false;
        }
    }

    /// <summary>The bonus level's handler under the map's ground, with wave 0's mini points as its places and wave 0's start as its length.</summary>
    private void StartBonusLevel()
    {
        var parent = Transform.FindDeep(mapGroundName) ?? Transform;
        var handlerObject = new GameObject(nameof(BonusLevelHandler));
        handlerObject.Transform.SetParent(parent, false);
        var stages = battleMapLevelData?.enemyStageItemData.stageArr;
        var duration = 0;
        if (stages is { Length: > 0 }) duration = stages[0].startTime;
        else Log.Error(levelConfigErrorLog);
        bonusLevelHandler = handlerObject.AddComponent<BonusLevelHandler>();
        bonusLevelHandler.Init(levelType, roleInitPosHandler?.GetAllEnemyInitPos(0, AnimalType.Mini), duration);
    }

    /// <summary>
    /// Adds the script of each battle hint id (501 to 999), in order, from the fixed table; a hint without one is
    /// logged and skipped. Other ids listed with the level are no battle hints and are passed over.
    /// </summary>
    internal void AddLevelTutorials(IEnumerable<int>? tutorialIds, IReadOnlyDictionary<int, BattleLevelTutorials.Entry> scripts)
    {
        if (tutorialIds == null) return;
        foreach (var id in tutorialIds)
        {
            if (id is < firstTutorialScriptId or > lastTutorialScriptId) continue;
            if (!scripts.TryGetValue(id, out var script))
            {
                Log.Error("没有对应的关卡教学类 : " + id);
                continue;
            }
            if (GameObject.GetComponent(script.ScriptType) != null)
            {
                Log.Error("重复添加关卡教学类 : " + id);
                continue;
            }
            script.Add(GameObject);
            Log.Info("教学关卡 : " + id);
        }
    }

    private static bool IsBattleScreenShown() => UIManager.Instance is { } ui && battleScreens.Any(ui.IsShowUI);

    /// <summary>
    /// A battle that cannot start still lets the player out: the loading screens go, and the dialog's button leaves
    /// the battle as giving up does.
    /// </summary>
    private void FailStartup(string reason)
    {
        Log.Error(reason);
        var ui = UIManager.Instance;
        if (ui == null)
        {
            LeaveFailedBattle();
            return;
        }
        ui.HideLoadingLong();
        while (ui.loadingShortCount > 0) ui.HideLoadingShort();
        var dialog = ui.ShowCommonNotIconDialog();
        if (dialog == null)
        {
            LeaveFailedBattle();
            return;
        }
        dialog.Init(CommonDialogType.Cancel, startFailedTextId, cancel: LeaveFailedBattle);
    }

    // the give-up path until the battle's end lands: the map goes, the run is closed, and the hall comes back
    private void LeaveFailedBattle()
    {
        Destroy(GameObject);
        if (LevelManager.Instance is { } levels) levels.playerLevelData = null;
        UIManager.Instance?.ShowPanel<UIMainPanel>();
    }
}
