using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Structures;

namespace Game.Skills;

/// <summary>
/// A corgi's turret: a full turret of the corgi's side that pushes the opponents off where it lands, arms only once
/// the player's role has stepped away from it, fires aimed volleys, and goes after its lifetime, counted in whole
/// seconds from arming.
/// </summary>
public sealed class ActiveSkillCorgiTurret : TurretBase
{
    public const float landingPushRadius = 3;
    /// <summary>The player must be farther than the root of this (about 2.24 units) for the turret to arm.</summary>
    public const float armDistanceSquared = 5;
    public const int armCheckFrames = 5;

    [Setting] public bool isPlayerTurre;

    public float turretDuration { get; private set; } = 60;
    public RoleBase? ownerRole { get; private set; }
    public float armedAt { get; private set; } = float.NaN;

    protected override void Awake()
    {
        base.Awake();
        SetEntityLeague(isPlayerTurre);
        isAlive = false;
        // set down under the corgi's feet: solid only once armed, when the player has stepped off it
        ActiveObstacle(false);
    }

    protected override void InitFSMHandler()
    {
        base.InitFSMHandler();
        fsmHandler!.AddState(new TurretCorgiAttackState(fsmHandler));
    }

    public void Init(RoleBase role, int skillLevel)
    {
        level = skillLevel;
        ownerRole = role;
        turretDuration = ExcelManager.Instance.activeSkillConfig?.GetParames((int)ActiveSkillName.Corgi, 1, skillLevel) ?? 0;
    }

    protected override void Start()
    {
        base.Start();
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        yield return null;
        if (BattleManager.Instance is { } battle)
        {
            StartRoutine(battle.StartAreaAttackToRole(ownerRole, BattleAttackType.ActiveSkill, Transform.Position, landingPushRadius, velocityScale, null,
                BattleHelper.damageBySkillWithinDiaupStateIds));
        }
        yield return null;
        var player = BattleManager.Instance?.Player;
        while (player.IsAlive() && Vector3.DistanceSquared(player!.Transform.Position, Transform.Position) <= armDistanceSquared)
        {
            yield return Wait.Frames(armCheckFrames);
        }
        isAlive = true;
        // switched off and on, the sphere reports the opponents already inside as entering
        if (trigger != null)
        {
            trigger.Enabled = false;
            trigger.Enabled = true;
        }
        InitTurret();
        ActiveObstacle(true);
        armedAt = Time.TimeSinceStart;
        while (true)
        {
            yield return Wait.Seconds(1);
            if (Time.TimeSinceStart - armedAt < turretDuration) continue;
            DestroyTurret();
            yield break;
        }
    }

    /// <summary>Stops the turret's routines and removes it through its destruction.</summary>
    public void DestroyTurret()
    {
        StopAllRoutines();
        // on the persistent host: a turret's death stops every routine of its own, and the removal must outlive it
        DelayToInvoke.StartCoroutine(Removal());
    }

    private IEnumerator Removal()
    {
        yield return null;
        if (!this.IsAlive()) yield break;
        yield return DelayToInvoke.StartCoroutine(DestructComplete());
        yield return Wait.Frames(2);
        if (this.IsAlive()) Destroy(GameObject);
    }

    /// <summary>The fire animation's shot: a volley without aiming.</summary>
    public override void Fire()
    {
        GetTargetRole();
        StartFireMult(bulletCountAtLevel > 0);
    }

    /// <summary>An aimed volley: every launcher at the target's position now.</summary>
    public override void StartFire()
    {
        if (configItem == null || GetTargetRole() is not { } target) return;
        foreach (var launcher in handlerList) launcher.Active(target.Transform.Position);
        StartFireMult(bulletCountAtLevel > 0);
    }
}
