/*
 * Draws a role's energy by listening to two of its events: an energy change redraws the fill
 * through the coroutine Refresh, and the lessen event starts the draining segment. Init subscribes
 * and Clear unsubscribes, both through ownerRole, so Clear has to run before Init hands the bar
 * another role. isReady holds which side of the maximum was last shown, which makes the particle,
 * effect, flicker and sound run only when the energy crosses it.
 */
using System.Collections;
using Engine;
using Game.Battle;
using Game.Foundation;

namespace Game.Roles;

/// <summary>
/// A role's energy for its active skill: the fill, a segment that drains while a timed skill lasts, and, once the
/// energy is full, the full particle and the ready effect, with the stick's flicker and a sound for the player.
/// </summary>
public sealed class EnergyBar : Component
{
    public const string readySound = AudioName.activeSkillReadyName;
    public const string playerReadyEffectName = PrefabName.playerEnergyReadyEffectName;
    public const string enemyReadyEffectName = PrefabName.enemyEnergyReadyEffectName;

    [Setting] public Transform? curEnergyTrans { get; set; }
    [Setting] public Transform? curEnergyLessen { get; set; }
    [Setting] public float spriteWidth { get; set; } = 1.2f;

    private Routine? refreshRoutine;

    public RoleBase? ownerRole { get; private set; }
    public bool isInited { get; private set; }
    public bool isReady { get; private set; }
    public ParticleSystem? fullParticle { get; private set; }

    protected override void Awake() => fullParticle = GetComponentInChildren<ParticleSystem>(includeInactive: true);

    public void Init(RoleBase? role)
    {
        if (role?.roleBattleParame is not { } live)
        {
            Log.Info("RoleBase is null");
            return;
        }
        if (live.animalType == AnimalType.Mini)
        {
            Log.Info("Mini Enemy is no EnergyBar");
            return;
        }
        ownerRole = role;
        live.OnCurEnergyChangeAct += RefreshCurEnergy;
        role.OnActiveSkillEnergyLessenAct += ShowEnergyLessen;
        isInited = true;
        // Zero width keeps the draining segment out of sight until a timed skill raises the lessen
        // event.
        if (curEnergyLessen != null) curEnergyLessen.LocalScale = curEnergyLessen.LocalScale with { X = 0f };
        RefreshCurEnergy();
    }

    public void RefreshCurEnergy()
    {
        if (ownerRole?.roleBattleParame is { } live) RefreshCurEnergy(live.curEnergy, 0);
    }

    /// <summary>
    /// Stops the pending redraw before starting the next, so the latest energy wins. Nothing starts
    /// while the bar is inactive; Show asks for a fresh redraw instead.
    /// </summary>
    public void RefreshCurEnergy(int curEnergy, int addedEnergy)
    {
        StopRoutine(refreshRoutine);
        refreshRoutine = null;
        if (isInited && IsActiveAndEnabled) refreshRoutine = StartRoutine(Refresh(curEnergy));
    }

    private IEnumerator Refresh(int curEnergy)
    {
        // The frame's wait merges changes: three calls in one frame leave one running routine,
        // which draws the third value.
        yield return null;
        StatusBarGeometry.SetFill(curEnergyTrans, (float)curEnergy / RoleBattleParame.maxRoleEneryValue, spriteWidth);
        yield return null;
        var isPlayer = ownerRole?.isPlayerRole ?? false;
        // Further gains at full energy find isReady set and do nothing, so the looped effect and
        // the sound are not started again.
        if (curEnergy >= RoleBattleParame.maxRoleEneryValue && !isReady)
        {
            isReady = true;
            fullParticle?.Play();
            if (isPlayer)
            {
                JoystickController.Instance?.FlickerJoystick(true);
                AudioManager.Instance?.PlaySoundOnce(readySound);
            }
            ownerRole?.effectHandler?.ShowEffect(isPlayer ? playerReadyEffectName : enemyReadyEffectName, isLoop: true);
        }
        else if (curEnergy < RoleBattleParame.maxRoleEneryValue && isReady)
        {
            isReady = false;
            fullParticle?.Stop();
            if (isPlayer) JoystickController.Instance?.FlickerJoystick(false);
            ownerRole?.effectHandler?.HideEffect(isPlayer ? playerReadyEffectName : enemyReadyEffectName);
        }
        refreshRoutine = null;
    }

    /// <summary>A full segment that drains to the bar's left end while a timed skill lasts.</summary>
    public void ShowEnergyLessen(float duration)
    {
        if (duration <= 0f || curEnergyLessen == null) return;
        // A skill used while the segment still drains restarts it from full; the old tweens would
        // otherwise pull against the new ones.
        Tweens.KillAll(curEnergyLessen);
        curEnergyLessen.LocalScale = System.Numerics.Vector3.One;
        curEnergyLessen.LocalPosition = System.Numerics.Vector3.Zero;
        curEnergyLessen.DoScaleX(0f, duration);
        // The sprite is pivoted on its centre, so it must move while it shrinks to keep its left
        // end still. With width 1.2, scale 0.5 goes with x −0.3, and the left end stays at −0.6.
        curEnergyLessen.DoLocalMoveX(-spriteWidth / 2f, duration);
    }

    public void Show()
    {
        if (GameObject.ActiveSelf) return;
        GameObject.SetActive(true);
        // Must follow the activation, because RefreshCurEnergy starts no routine on an inactive
        // bar.
        RefreshCurEnergy();
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        if (fullParticle != null && fullParticle.IsPlaying) fullParticle.Stop();
    }

    public void Clear()
    {
        if (isInited && ownerRole != null)
        {
            if (ownerRole.roleBattleParame is { } live) live.OnCurEnergyChangeAct -= RefreshCurEnergy;
            ownerRole.OnActiveSkillEnergyLessenAct -= ShowEnergyLessen;
        }
        isInited = false;
        Hide();
    }
}
