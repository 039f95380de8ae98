using System.Collections;
using System.Globalization;
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.BattleUI;
using Game.Data;
using Game.Net;
using Game.UI;

namespace Game.Demos;

/// <summary>
/// A tower battle on the sample homeland without the server: the battle screen brings the tower scene in, whose
/// start-up lays the homeland out with the inner parcels shielded, and the first tower level's enemies drop in. With
/// --shots it saves the battle once the enemies are down.
/// </summary>
public sealed class TowerBattleDemo : IDemo, IDemoReport
{
    public const int towerIndex = 1;

    public string Name => "sandbox-tower";

    public void Build(Scene scene) => Stage<TowerBattleDemoDriver>();

    /// <summary>The first tower level's run on the sample account, and a driver of type <typeparamref name="TDriver"/> that lives through the scene switch.</summary>
    public static void Stage<TDriver>() where TDriver : Component, new()
    {
        SandboxSetup.Prepare();
        var levels = LevelManager.Instance!;
        var tower = UserDataManager.Instance.templateData!.GetTowerChapterItem(towerIndex)!;
        // the sample player's chapter mount rides the tower too
        var mount = UserDataManager.Instance.accountData!.GetFormationMountWithoutNull(0, true)[0];
        mount.formationDic[TowerPlayerLevelData.towerFormationIndex] = 0;
        var run = new TowerPlayerLevelData(tower);
        run.SetCurLevelId(tower.levelShortId);
        levels.playerLevelData = run;
        SandboxSetup.EnsureOverlay();
        // the managers and the screens outlive the switch to the tower scene, as the start-up scene's do
        EngineObject.DontDestroyOnLoad(levels.GameObject);
        EngineObject.DontDestroyOnLoad(UIManager.Instance!.GameObject);
        var driver = new GameObject(typeof(TDriver).Name);
        EngineObject.DontDestroyOnLoad(driver);
        driver.AddComponent<TDriver>();
    }

    public string Report() => TowerBattleDemoDriver.Report();
}

/// <summary>Shows the tower screen, which switches to the tower scene, and notes what the battle comes to.</summary>
public sealed class TowerBattleDemoDriver : Component
{
    private static string report = "";

    public static string Report() => report;

    /// <summary>Each land's shield by land index, "-1:on,0:off".</summary>
    public static string Shields(TowerBattleStartup startup) =>
        string.Join(",", startup.battleLandParcelDic.OrderBy(p => p.Key).Select(p => p.Key.ToString(CultureInfo.InvariantCulture) + ":" + (p.Value.isShield ? "on" : "off")));

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return null;
        UIManager.Instance?.ShowPanel<UIBattleTowerPanel>(TowerBattleDemo.towerIndex);
        while (BattleManager.Instance is not { isInited: true }) yield return null;
        var battle = BattleManager.Instance;
        while (battle.IsAlive() && (LevelManager.Instance?.playerLevelData?.curEnemyCount ?? 0) == 0) yield return null;
        yield return Wait.Seconds(3);
        DemoShots.Take("tower-battle");
        var startup = GameObject.FindAll<TowerBattleStartup>().FirstOrDefault();
        var shields = startup == null ? "" : Shields(startup);
        report = string.Format(CultureInfo.InvariantCulture, "scene={0} open={1} shields={2} enemies={3} buildings={4} boxes={5}",
            SceneController.curSceneName, startup?.curUnlockLandIndex, shields, LevelManager.Instance?.playerLevelData?.curEnemyCount,
            startup?.battleBuildInfoList.Count, string.Join(",", startup?.boxStageList ?? []));
    }
}
