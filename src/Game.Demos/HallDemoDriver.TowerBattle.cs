using System.Numerics;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.UI;

namespace Game.Demos;

// The tower road played on into the battle: each enemy falls as it drops in, the mount is set onto each award box
// that comes, the box's pick popups are left to clicks, and the waves cleared end the battle in the tower's result.
// Played to the last second, the last enemy is left standing alone, the countdown set going again from a few
// seconds, and the enemy felled once it shows its last second, so that the time runs out while the win is ending.
public sealed partial class HallDemoDriver
{
    private const float towerKillInterval = 0.5f;
    private const int lastSecondsLeft = 3;
    /// <summary>How many frames the last enemy stands alone, every wave come, before the countdown is set going again.</summary>
    private const int lastEnemyAloneFrames = 30;

    private const int towerBoxShotFrames = 30;

    private float lastTowerKill;
    private int towerBoxFrames;
    private int towerKills;
    private readonly HashSet<TowerRoguelikeBox> towerBoxesOpened = new();
    private int towerPopups;
    private bool towerPopupShown;
    private string towerSkills = "";
    private string towerShields = "";
    private string towerExit = "";
    private readonly List<string> towerBattleStages = new();
    private int towerEnds;
    private int lastEnemyAloneFrameCount;
    private EnemyRole? heldEnemy;
    private Vector3 heldAt;
    private string towerHeldEnemyLost = "";
    private bool lastSecondsStarted;
    private string towerCountdownAtKill = "";
    private string towerCountdownShown = "";

    private void UpdateTowerBattle(UIManager screens)
    {
        var stage = TowerStage(screens);
        if (stage.Length > 0 && (towerBattleStages.Count == 0 || towerBattleStages[^1] != stage)) towerBattleStages.Add(stage);
        var popup = screens.IsShowUI<UIAwardSkillPopup>();
        if (popup && !towerPopupShown) towerPopups++;
        towerPopupShown = popup;
        if (screens.TryGetShowUI<UIBattleTowerPanel>()?.countDownText?.Content is { } shown) towerCountdownShown = shown;
        if (screens.IsShowUI<UIResultTowerPanel>() && towerExit.Length == 0) towerExit = LevelManager.Instance?.playerLevelData?.exitLevelType.ToString() ?? "";
        var battle = BattleManager.Instance;
        if (popup || battle is not { isInited: true, isValid: true, battleType: BattleType.Tower } || battle.Player is not { } player) return;
        if (towerShields.Length == 0 && GameObject.FindAll<TowerBattleStartup>().FirstOrDefault() is { battleLandParcelDic.Count: > 0 } startup)
        {
            towerShields = TowerBattleDemoDriver.Shields(startup);
        }
        towerSkills = string.Join(",", player.propsSkillHandler?.GetAllPropsSkill() ?? []);
        // a box that has come is left standing for a moment, then ridden into before the next kill
        if (GameObject.FindAll<TowerRoguelikeBox>().FirstOrDefault(b => !b.IsDestroyed && b.isCanOpen) is { } box)
        {
            towerBoxFrames++;
            if (towerBoxFrames == towerBoxShotFrames && towerShots.Add("tower-box")) DemoShots.Take("tower-box");
            if (towerBoxFrames <= towerBoxShotFrames) return;
            player.Transform.Position = box.Transform.Position;
            towerBoxesOpened.Add(box);
            return;
        }
        towerBoxFrames = 0;
        if (step == Step.TowerLastSecond && HoldLastEnemy(screens, battle)) return;
        if (Time.UnscaledTime - lastTowerKill < towerKillInterval || battle.EnemyList.FirstOrDefault(e => e.roleBattleParame is { curHealth: > 0 }) is not { } enemy) return;
        lastTowerKill = Time.UnscaledTime;
        towerKills++;
        enemy.roleBattleParame!.SetCurHealth(0, HealthChangeSource.Damage);
    }

    /// <summary>
    /// Whether the last enemy is kept standing this frame: alone after every wave has come, the countdown starts again
    /// from a few seconds, and it may fall only once the countdown shows its last second. From the last wave on one
    /// enemy is kept: felled as it drops in, the wave's last could fall before the wave has ended. The one kept stands
    /// where it was at full health, so that neither the mount's blows, a fall nor the homeland's dragnet takes it first.
    /// </summary>
    private bool HoldLastEnemy(UIManager screens, BattleManager battle)
    {
        var standing = battle.EnemyList.Where(e => e.roleBattleParame is { curHealth: > 0 }).Take(2).ToList();
        if (heldEnemy != null && !standing.Contains(heldEnemy) && towerHeldEnemyLost.Length == 0)
        {
            towerHeldEnemyLost = FormattableString.Invariant($"dragnet={heldEnemy.isInDragnet} alive={heldEnemy.isAlive} at={heldEnemy.Transform.Position}");
        }
        if (battle.curEnemyStage < battle.totalEnemyStage || standing.Count != 1)
        {
            heldEnemy = null;
            lastEnemyAloneFrameCount = 0;
            return false;
        }
        Hold(standing[0]);
        if (battle.isUpdateEnemyStage || screens.TryGetShowUI<UIBattleTowerPanel>() is not { } panel)
        {
            lastEnemyAloneFrameCount = 0;
            return true;
        }
        if (!lastSecondsStarted)
        {
            if (++lastEnemyAloneFrameCount < lastEnemyAloneFrames) return true;
            if (LevelManager.Instance?.playerLevelData is TowerPlayerLevelData { towerMapLevelData: { } map }) map.countDown = lastSecondsLeft;
            panel.OnCountDown();
            lastSecondsStarted = true;
            return true;
        }
        if (panel.countDownText?.Content != "1") return true;
        towerCountdownAtKill = panel.countDownText.Content;
        if (towerShots.Add("tower-last-second")) DemoShots.Take("tower-last-second");
        heldEnemy = null;
        return false;
    }

    private void Hold(EnemyRole enemy)
    {
        if (heldEnemy != enemy) (heldEnemy, heldAt) = (enemy, enemy.Transform.Position);
        enemy.Transform.Position = heldAt;
        if (enemy.roleBattleParame is { } held && held.curHealth < held.maxHealth) held.SetCurHealth(held.maxHealth, HealthChangeSource.None);
    }

    private void WriteTowerBattle()
    {
        if (step is not (Step.TowerBattle or Step.TowerLastSecond)) return;
        Write("towerBattleStages", string.Join(">", towerBattleStages));
        Write("towerShields", towerShields);
        Write("towerKills", towerKills);
        Write("towerBoxesOpened", towerBoxesOpened.Count);
        Write("towerPopups", towerPopups);
        Write("towerSkills", towerSkills);
        Write("towerExit", towerExit);
        // the result as it stands at the end, its gold counted up
        var result = UIManager.Instance?.TryGetShowUI<UIResultTowerPanel>();
        Write("towerResult", result == null ? "" : result.WaveText?.Content + " gold " + result.GoldBarWord?.Content + " stars " + result.Stars.Count(s => s is { Alpha: > 0.99f }));
        Write("towerEndScene", SceneController.curSceneName);
        Write("towerEnds", towerEnds);
        Write("towerCountdownAtKill", towerCountdownAtKill);
        Write("towerCountdownAtEnd", towerCountdownShown);
        Write("towerHeldEnemyLost", towerHeldEnemyLost);
    }
}
