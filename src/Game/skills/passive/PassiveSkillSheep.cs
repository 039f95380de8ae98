/*
 * Lets the effect's animation drive the attack: the code listens for two child nodes being
 * switched on and for touches on the colliders. One node opens a new pulse by emptying the set of
 * struck objects, the other moves the effect to the role and plays the sound. OnContact strikes
 * what the volumes touch and records it in that set. StartSkill and EndSkill only switch the
 * effect on and off, while the subscriptions last from RefreshData to Dispose.
 */
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// Pulses sent out from the role to the rhythm of the effect's own animation: at each pulse the effect jumps to the
/// role, and every opposing entity its volumes touch is struck once.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Sheep)]
public sealed class PassiveSkillSheep : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillSheep";
    public const string collidersNodeName = "Colliders";
    public const string refreshPosNodeName = "RefreshPosNode";
    public const string bumpEffect = PrefabName.roleBumpEffectName;
    public const EntityType targetEntityType = (EntityType)31;

    // the scene objects of the colliders struck in the current pulse
    private readonly HashSet<GameObject> triggerObjsHashSet = new();
    /// <summary>
    /// Holds the node and contact subscriptions of the current binding, which Dispose drops
    /// together.
    /// </summary>
    private readonly CompositeDisposable pulses = new();

    public GameObject? effectObj { get; }
    public GameObject? collidersObj { get; }
    public GameObject? refreshPosNodeObj { get; }

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Sheep;

    public PassiveSkillSheep()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        effectObj.SetActive(false);
        collidersObj = effectObj.Transform.Find(collidersNodeName)?.GameObject;
        refreshPosNodeObj = effectObj.Transform.Find(refreshPosNodeName)?.GameObject;
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        // Emptying the set when the collider node switches on lets an object struck in the last
        // pulse be struck again in this one.
        NodeSwitch.SwitchedOn(collidersObj).Subscribe(_ => ClearHashSet()).AddTo(pulses);
        foreach (var collider in collidersObj?.GetComponentsInChildren<Collider>(includeInactive: true) ?? [])
        {
            collider.OnTriggerEnterAsObservable().Subscribe(OnContact).AddTo(pulses);
        }
        NodeSwitch.SwitchedOn(refreshPosNodeObj).Subscribe(_ => RefreshEffectPos()).AddTo(pulses);
    }

    public void RefreshEffectPos()
    {
        if (ownerRole is not { } owner || !effectObj.IsAlive()) return;
        StartSkillAudio();
        // Position and rotation are set only here, so between two pulses the effect stays where it
        // was placed and does not follow a moving role.
        effectObj.Transform.SetPositionAndRotation(owner.Transform.Position, owner.Transform.Rotation);
    }

    public void ClearHashSet() => triggerObjsHashSet.Clear();

    private void OnContact(Collider other)
    {
        // The key is the touched scene object, so when a second volume of the effect meets it in
        // the same pulse nothing more happens.
        if (triggerObjsHashSet.Contains(other.GameObject) || ownerRole is not { } owner || !effectObj.IsAlive()) return;
        if (BattleHelper.GetColliderEntity(other, !owner.isPlayerLeague) is not { } entity) return;
        var centre = effectObj.Transform.Position;
        // The hit point is the spot on the touched collider nearest the effect's centre; the
        // direction leads from that centre to the entity.
        var bumpPos = other.ClosestPoint(centre);
        var bumpDir = VectorUtility.Normalized(entity.Transform.Position - centre);
        BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.PassiveSkill, entity, targetEntityType, bumpPos, bumpDir,
            owner.roleBattleParame?.GetAttack(attackParame), velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
        GlobalEffectController.Instance?.ShowEffect(bumpEffect, bumpPos);
        // Recorded only once an entity was found and struck at, so colliders without one never
        // enter the set.
        triggerObjsHashSet.Add(other.GameObject);
    }

    // the children switched on in the template switch on with the effect: the first pulse comes at once
    public override void StartSkill()
    {
        base.StartSkill();
        effectObj?.SetActive(true);
    }

    public override void EndSkill()
    {
        base.EndSkill();
        // With the effect switched off its animation no longer runs, so no new pulse begins,
        // although the subscriptions remain for the next start.
        effectObj?.SetActive(false);
    }

    public override void Dispose()
    {
        // The set goes with the binding, otherwise the next owner's first touches could be ignored
        // as already struck. The subscriptions must go too, because RefreshData adds new ones to
        // the same nodes.
        triggerObjsHashSet.Clear();
        pulses.Clear();
        base.Dispose();
    }
}
