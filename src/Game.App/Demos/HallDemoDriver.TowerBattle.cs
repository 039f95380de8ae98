/*
 * Plays a tower battle by script and records how it went. Each call of UpdateTowerBattle first
 * notes what the screens show, then, while a tower battle runs and no pick popup is up, takes at
 * most one action: it puts the player on an open award box, or else kills one living enemy. The
 * fields carry these notes from call to call, and WriteTowerBattle turns them into report lines,
 * so it belongs after the updates.
 */
using System.Globalization;
using Engine;
using Game.Battle;
using Game.BattleUI;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.UI;

namespace Game.App.Demos;

// The tower road played on into the battle: each enemy falls as it drops in, the mount is set onto each award box
// that comes, the box's pick popups are left to clicks, and the waves cleared end the battle in the tower's result.
public sealed partial class HallDemoDriver
{
    private const float towerKillInterval = 0.5f;

    private float lastTowerKill;
    private int towerKills;
    /// <summary>
    /// The same box is found again on later calls while it stays openable; the set counts it once.
    /// </summary>
    private readonly HashSet<TowerRoguelikeBox> towerBoxesOpened = new();
    private int towerPopups;
    private bool towerPopupShown;
    private string towerSkills = "";
    private string towerShields = "";
    private string towerExit = "";
    private string towerResult = "";
    private readonly List<string> towerBattleStages = new();

    private void UpdateTowerBattle(UIManager screens)
    {
        var stage = TowerStage(screens);
        // Only a change of stage is kept: A, A, B, A is stored as A, B, A.
        if (stage.Length > 0 && (towerBattleStages.Count == 0 || towerBattleStages[^1] != stage)) towerBattleStages.Add(stage);
        var popup = screens.IsShowUI<UIAwardSkillPopup>();
        // Counts the moment a popup appears, not the calls during which it stays up.
        if (popup && !towerPopupShown) towerPopups++;
        towerPopupShown = popup;
        if (screens.TryGetShowUI<UIResultTowerPanel>() is { } result && towerResult.Length == 0 && !screens.IsShowUI<UILoadingShortPopup>())
        {
            // The joining space makes this non-empty even when both texts are null, so the result
            // is taken only once.
            towerResult = result.WaveText?.Content + " " + result.GoldBarWord?.Content;
            towerExit = LevelManager.Instance?.playerLevelData?.exitLevelType.ToString() ?? "";
        }
        var battle = BattleManager.Instance;
        if (popup || battle is not { isInited: true, isValid: true, battleType: BattleType.Tower } || battle.Player is not { } player) return;
        if (towerShields.Length == 0 && GameObject.FindAll<TowerBattleStartup>().FirstOrDefault() is { battleLandParcelDic.Count: > 0 } startup)
        {
            // Sorted by key so that the text doesn't depend on dictionary order, as in
            // "1:on,2:off".
            towerShields = string.Join(",", startup.battleLandParcelDic.OrderBy(p => p.Key).Select(p => p.Key.ToString(CultureInfo.InvariantCulture) + ":" + (p.Value.isShield ? "on" : "off")));
        }
        towerSkills = string.Join(",", player.propsSkillHandler?.GetAllPropsSkill() ?? []);
        // a box that has come is ridden into before the next kill
        if (GameObject.FindAll<TowerRoguelikeBox>().FirstOrDefault(b => !b.IsDestroyed && b.isCanOpen) is { } box)
        {
            player.Transform.Position = box.Transform.Position;
            towerBoxesOpened.Add(box);
            return;
        }
        // After a kill at 10.0 s the next comes at 10.5 s or later; unscaled time keeps this pace
        // whatever the game's time scale.
        if (Time.UnscaledTime - lastTowerKill < towerKillInterval || battle.EnemyList.FirstOrDefault(e => e.roleBattleParame is { curHealth: > 0 }) is not { } enemy) return;
        lastTowerKill = Time.UnscaledTime;
        towerKills++;
        enemy.roleBattleParame!.SetCurHealth(0, HealthChangeSource.Damage);
    }

    private void WriteTowerBattle()
    {
        if (step != Step.TowerBattle) return;
        Write("towerBattleStages", string.Join(">", towerBattleStages));
        Write("towerShields", towerShields);
        Write("towerKills", towerKills);
        Write("towerBoxesOpened", towerBoxesOpened.Count);
        Write("towerPopups", towerPopups);
        Write("towerSkills", towerSkills);
        Write("towerExit", towerExit);
        Write("towerResult", towerResult);
        Write("towerEndScene", SceneController.curSceneName);
    }
}
