using System.Collections;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;

namespace Game.Structures;

/// <summary>
/// A trap that opens into a field of poisonous thorns: the roles of the other side inside are slowed, and at a fixed
/// interval the first of them takes poison; after its life time the field closes, the slowed roles get their speed
/// back and the trap goes. A boss opens it at once, without a touch.
/// </summary>
public sealed class TrapThornsVenom : TrapBase
{
    public const string effectPath = PrefabName.tengManDuShuiEffect;
    public const string openSound = AudioName.trapThornsVenomTriggerName;
    public const float removeDelay = 1f;

    /// <summary>What a slowed role lost of its maximum speed.</summary>
    public sealed record RoleBeforeEntering(float speed, float lossBloodCD);

    public readonly OrderedDictionary<RoleBase, RoleBeforeEntering> roleBEStateDic = new();

    public string tengManDuShuiEffect { get; private set; } = "";
    public float AliveTime { get; private set; } = 15f;
    public SphereCollider? trapSphereCollider { get; private set; }
    public CapsuleCollider? trapCapsuleCollider { get; private set; }
    public bool isFirstTrigger { get; private set; }
    public bool isActive { get; private set; } = true;
    public float lossBloodCD { get; private set; }
    public float startTime { get; private set; }
    public float bombCD { get; private set; }
    public float lossStartTime { get; private set; }

    protected override void OnCreated()
    {
        trapSphereCollider = GetComponent<SphereCollider>();
        trapCapsuleCollider = GetComponent<CapsuleCollider>();
        trapAnimator = GetComponentInChildren<Animator>(includeInactive: true);
    }

    // its own work before the common start, so that a planter's start handler finds the trap ready
    protected override void OnStarted()
    {
        if (effectNode != null) effectNode.LocalScale = Vector3.One * (trapLevelScale + trapLevel / 2 * trapParticleScale * trapLevelScale);
        ChangeTriggerEnabled(true);
        lossBloodCD = Parame(3);
        bombCD = Parame(0);
        AliveTime = Parame(0);
        tengManDuShuiEffect = effectPath;
        FinishStart();
    }

    public void ChangeTriggerEnabled(bool touchOn)
    {
        if (trapCapsuleCollider != null) trapCapsuleCollider.Enabled = touchOn;
        if (trapSphereCollider != null) trapSphereCollider.Enabled = !touchOn;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isActive || BattleHelper.GetColliderRole(other, !isPlayerLeague) is not { } role) return;
        AddRoleInTrapDic(role);
        if (!isFirstTrigger) OpenEffect();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (BattleHelper.GetColliderRole(other, !isPlayerLeague) is { } role) RemoveRoleOutTrapDic(role);
    }

    /// <summary>Opens the field once; later calls are ignored.</summary>
    public void OpenEffect()
    {
        if (isFirstTrigger) return;
        isFirstTrigger = true;
        ChangeTriggerEnabled(false);
        StartRoutine(Field());
    }

    public void AddRoleInTrapDic(RoleBase role)
    {
        if (roleBEStateDic.ContainsKey(role) || role.roleBattleParame is not { } live) return;
        var slow = Parame(1) * live.maxSpeed;
        live.AddMaxSpeed(-slow);
        role.SetCurSpeed(Parame(1) * role.curSpeed, false);
        roleBEStateDic[role] = new RoleBeforeEntering(slow, lossBloodCD);
    }

    public void RemoveRoleOutTrapDic(RoleBase role)
    {
        if (!roleBEStateDic.Remove(role, out var record)) return;
        role.roleBattleParame?.AddMaxSpeed(record.speed);
    }

    public void AllRoleResume()
    {
        foreach (var (role, record) in roleBEStateDic)
        {
            if (role.IsAlive()) role.roleBattleParame?.AddMaxSpeed(record.speed);
        }
        roleBEStateDic.Clear();
    }

    // a body that is destroyed or dies sends no exit, and would keep the poison tick to itself
    private void DropGoneRoles()
    {
        foreach (var (role, record) in roleBEStateDic.ToArray())
        {
            if (role.IsAlive() && role.isAlive) continue;
            if (role.IsAlive()) role.roleBattleParame?.AddMaxSpeed(record.speed);
            roleBEStateDic.Remove(role);
        }
    }

    private IEnumerator Field()
    {
        UpdateMeshActive(true);
        trapAnimator?.SetTrigger("On");
        startTime = lossStartTime = Time.TimeSinceStart;
        yield return null;
        if (effectNode != null) GlobalEffectController.Instance?.ShowEffect(tengManDuShuiEffect, effectNode.Position, Transform.Up, true, -1f);
        yield return null;
        AudioManager.Instance?.PlaySoundOnce(openSound);
        yield return null;
        while (true)
        {
            bombCD -= Time.DeltaTime;
            if (bombCD < 0 || Time.TimeSinceStart - startTime > AliveTime) break;
            DropGoneRoles();
            foreach (var (role, record) in roleBEStateDic.ToArray())
            {
                if (record.lossBloodCD >= Time.TimeSinceStart - lossStartTime) continue;
                BattleManager.Instance?.SingleAttackToRole(this, BattleAttackType.Trap, role, null, new AttackParams((int)Parame(2)),
                    BattleHelper.damageByTrapStateIds);
                lossStartTime = Time.TimeSinceStart;
            }
            yield return null;
            yield return null;
        }
        trapAnimator?.SetTrigger("Off");
        HideShown(tengManDuShuiEffect);
        Destroy(GameObject, removeDelay);
        isActive = false;
        AllRoleResume();
    }
}
