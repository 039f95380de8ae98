/*
 * Turns a plate press into one short throw. OnTriggerTrap claims the trick through the base class
 * and starts Pop, which plays the clip, opens the launch volume and finally calls OnTrapActionEnd;
 * OnTriggerEnter throws the enemies reported meanwhile. The base's isWorking blocks a second press
 * until the action ends, and the plate returns after the cooldown.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A mushroom that pops when its plate is pressed: for a tenth of a second its launch volume throws the enemies in it
/// toward the mushroom's front-left, unhurt.
/// </summary>
public sealed class TrickMushroom : TrickBase
{
    public const string popSound = AudioName.trickMushroomTriggerName;
    public const float launchWindow = 0.1f;

    [Setting] public float trapCDTime { get; set; } = 2f;
    [Setting] public ParticleSystem? trapParticle { get; set; }

    public Animator? trapAnimator { get; private set; }
    public Collider? trapCollider { get; private set; }
    public Vector3 trapForceDir { get; private set; }
    public Vector2 diaupVelocityScale { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        trapAnimator = GetComponentInChildren<Animator>(includeInactive: true);
        trapCollider = GetComponent<Collider>();
    }

    protected override void Start()
    {
        base.Start();
        if (trapCollider != null)
        {
            trapCollider.Enabled = false;
            trapCollider.IsTrigger = true;
        }
        // Forward (0, 0, 1) minus right (1, 0, 0) gives (-1, 0, 1), about (-0.71, 0, 0.71) once
        // normalized. It is fixed at start, so a later turn of the mushroom does not change it.
        trapForceDir = VectorUtility.Normalized(Transform.Forward - Transform.Right);
        diaupVelocityScale = ExcelManager.Instance.CommonParame.diaupParameByTrapMushroom;
    }

    public override void OnTriggerTrap(RoleBase? role)
    {
        if (isWorking) return;
        base.OnTriggerTrap(role);
        StartRoutine(Pop());
    }

    private IEnumerator Pop()
    {
        yield return null;
        trapAnimator?.SetTrigger("Fire");
        yield return null;
        trapParticle?.Play();
        yield return null;
        AudioManager.Instance?.PlaySoundOnce(popSound);
        yield return Wait.Seconds(launchWindow);
        SetLaunchVolume(true);
        yield return Wait.Seconds(launchWindow);
        SetLaunchVolume(false);
        // trapCDTime includes both tenths already waited: 2 - 0.2 leaves 1.8 seconds.
        yield return Wait.Seconds(trapCDTime - 2 * launchWindow);
        OnTrapActionEnd();
    }

    public override void OnTrapActionEnd()
    {
        base.OnTrapActionEnd();
        // Pop calls this as its last step, so stopping the routines cuts nothing off; the base's
        // plate delay runs on another host and survives.
        StopAllRoutines();
        SetLaunchVolume(false);
    }

    private void SetLaunchVolume(bool on)
    {
        if (trapCollider != null) trapCollider.Enabled = on;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isWorking || BattleHelper.GetColliderRole(other, !isPlayerLeague) is not { } role) return;
        // The hit carries a velocity and a direction but null for the attack values.
        BattleManager.Instance?.SingleAttackToRole(this, BattleAttackType.Trick, role, diaupVelocityScale, null, role.Transform.Position, trapForceDir,
            BattleHelper.damageByTrapStateIds);
    }
}
