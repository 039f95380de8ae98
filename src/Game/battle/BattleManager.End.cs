using System.Collections;
using Engine;
using Game.BattleUI;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Structures;
using Game.UI;

namespace Game.Battle;

// The victory, every way a battle ends, the end routine that hands the battle to the level manager, the level exit,
// and the counts and prop skills the run keeps.
public sealed partial class BattleManager
{
    public const string levelFinishSound = AudioName.levelFinishName;
    public const string enterTeleporterLog = "角色进入传送阵";
    public const float cameraFlyOutTime = 0.75f;
    public const float cameraFlyOutWait = 0.25f;
    public const string endIgnoredLog = "The battle is ending already; this later end is ignored: ";

    /// <summary>How the battle ended; none until an end routine has waited its delay.</summary>
    public ExitLevelType? battleExitType { get; private set; }

    /// <summary>An end routine has started; the first one decides how the battle ends.</summary>
    public bool isEnding { get; private set; }

    /// <summary>The level is won: the battle stops; a tower ends two seconds later, a chapter level through its exit.</summary>
    public void OnLevelSuccess()
    {
        OnLevelSuccessAct?.Invoke();
        isValid = false;
        if (battleType == BattleType.Tower)
        {
            PlayerSuccessInTowerBattle();
            AudioManager.Instance?.PlaySoundOnce(levelFinishSound);
        }
        else if (battleType == BattleType.Level)
        {
            AudioManager.Instance?.PlaySoundOnce(levelFinishSound);
        }
    }

    public void PlayerSuccessInTowerBattle()
    {
        ActiveJoystick(false);
        StartRoutine(EndBattleDelay(ExitLevelType.Succcess, towerExitDeley));
    }

    /// <summary>The control room fell, or the tower's time ran out.</summary>
    public void PlayerFailInTowerBattle()
    {
        ActiveJoystick(false);
        StartRoutine(EndBattleDelay(ExitLevelType.Failed, towerExitDeley));
    }

    public void PlayerSuccessInPvpBattle()
    {
        ActiveJoystick(false);
        StartRoutine(EndBattleDelay(ExitLevelType.Succcess, pvpExitDeley));
        AudioManager.Instance?.PlaySoundOnce(levelFinishSound);
    }

    public void PlayerFailInPvpBattle()
    {
        ActiveJoystick(false);
        StartRoutine(EndBattleDelay(ExitLevelType.Failed, pvpExitDeley));
    }

    public void GiveupBattle()
    {
        ActiveJoystick(false);
        StartRoutine(EndBattleDelay(ExitLevelType.Giveup, giveupExitDeley));
    }

    /// <summary>
    /// The end routine: the mode's delay, the camera flying out, the short loading indicator, then the level
    /// manager's end for the mode. The first end wins; a later one is logged and ignored.
    /// </summary>
    public IEnumerator EndBattleDelay(ExitLevelType exitType, float delay)
    {
        // a tower won in its last seconds, or a death on the way through the exit, must not end the battle again
        if (isEnding)
        {
            Log.Warning(endIgnoredLog + exitType);
            yield break;
        }
        isEnding = true;
        yield return Wait.Seconds(delay);
        isValid = false;
        battleExitType = exitType;
        SceneController.DoCameraTransformAniOut(SceneChangeAniType.Back, cameraFlyOutTime);
        yield return Wait.Seconds(cameraFlyOutWait);
        yield return null;
        UIManager.Instance?.ShowLoadingShort();
        yield return null;
        if (LevelManager.Instance is not { } levels) yield break;
        switch (battleType)
        {
            case BattleType.Tower:
                levels.EndTower(exitType);
                break;
            case BattleType.Pvp:
                levels.EndPvp(exitType);
                break;
            default:
                if (levelType == LevelType.Tutorial) levels.EndTutorialLevel(exitType);
                else levels.EndCurLevel(exitType);
                break;
        }
    }

    /// <summary>The player stepped onto the exit: it is held there.</summary>
    public void OnPlayerTriggerTeleporter()
    {
        ActiveJoystick(false);
        if (Player is { } alive) alive.fsmHandler.TransitionState(RoleStateID.Idle);
    }

    /// <summary>The player goes through the exit with its health and energy carried, and the level ends as won.</summary>
    public void OnPlayerEnterTeleporter()
    {
        Log.Info(enterTeleporterLog);
        ActiveJoystick(false);
        if (Player is { } alive)
        {
            alive.fsmHandler.TransitionState(RoleStateID.Idle);
            if (alive.roleBattleParame is { } live) playerLevelData?.SetPlayerHealthAndEnergy(live.curHealth, live.curEnergy);
            alive.PlayerOutByTeleporter();
        }
        StartRoutine(EndBattleDelay(ExitLevelType.Succcess, finishExitDeley));
        OnPlayerEnterTeleporterAct?.Invoke();
    }

    public void OnTrickTriggerStart(TrickName trickName)
    {
        playerLevelData?.OnTriggerTrick(trickName);
        OnTrickTriggerStartAct?.Invoke(trickName);
    }

    public void OnTrickTriggerEnd(TrickName trickName) => OnTrickTriggerEndAct?.Invoke(trickName);

    /// <summary>A pick: into the run's list, and onto the player's role when it is there.</summary>
    public void AddPlayerPropsSkill(PropsSkillName propsSkill)
    {
        playerLevelData?.OnPlayerSelectPropsSkill(propsSkill);
        if (Player is { propsSkillHandler: { } handler }) handler.AddPropsSkillInLevel(propsSkill);
    }

    public void RemovePlayerPropsSkill(PropsSkillName propsSkill)
    {
        playerLevelData?.RemovePlayerPropsSkill(propsSkill);
        if (Player is { propsSkillHandler: { } handler }) handler.RemovePropsSkill(propsSkill);
    }

    /// <summary>The player reached an award box: the pick popup opens with the level's offer, when it has one.</summary>
    public void OnPlayerEnterSupplyRange()
    {
        if (GetCurLevelAwardPropsSkill(false) is not { Length: > 0 } offer) return;
        UIManager.Instance?.ShowPopup<UIAwardSkillPopup>(new object?[] { offer });
    }

    public void ResetCurLevelAwardPropsSkill(PropsSkillName[]? newPropsSkillArray)
    {
        if (playerLevelData is { } run) run.ResetLevelAwardPropsSkill(run.curLevelNumId, newPropsSkillArray);
    }

    public PropsSkillName[]? GetCurLevelAwardPropsSkill(bool reset) => playerLevelData?.GetCurLevelAwardPropsSkill(reset);

    public List<PropsSkillName>? GetAllLevelAwardPropsSkill() => playerLevelData?.propsSkillList;
}
