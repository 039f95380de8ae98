/*
 * Strikes opposing turrets in a circle round the role whenever the animation switches on the node
 * of the sphere collider. RefreshData activates the effect and subscribes OnAttack to that node;
 * StartSkill and EndSkill merely move the animator between its playing and its empty state.
 * OnAttack does the work of one pulse: sound, placement, one attack roll, then a strike at each
 * turret found. Dispose switches the effect off and ends the subscription.
 */
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// Roars to the rhythm of its effect's animation: each time the sphere volume's node is switched on, every opposing
/// turret within its radius of the role is struck, all with one attack roll.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Tiger)]
public sealed class PassiveSkillTiger : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillTiger";
    public const string collidersNodeName = "Colliders";
    public const string roarEffect = PrefabName.passiveSkillTigerEffectFormat;
    public const string playState = "Play";
    public const string nullState = "Null";

    private readonly CompositeDisposable pulses = new();

    public GameObject? effectObj { get; }
    public SphereCollider? sphereCollider { get; }
    public Animator? animator { get; }

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Tiger;

    public PassiveSkillTiger()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        animator = effectObj.GetComponent<Animator>();
        // The collider serves as data: its node's activation gives the beat and its radius the
        // reach. Touches on it are not listened to.
        sphereCollider = effectObj.Transform.Find(collidersNodeName)?.GameObject.GetComponentInChildren<SphereCollider>(includeInactive: true);
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        // Unlike the skill's start and end, this lasts for the whole binding; the animator has to
        // be active before StartSkill can play a state on it.
        effectObj?.SetActive(true);
        NodeSwitch.SwitchedOn(sphereCollider?.GameObject).Subscribe(_ => OnAttack()).AddTo(pulses);
    }

    /// <summary>One pulse: the roar's sound, and outside a battle nothing more.</summary>
    public void OnAttack()
    {
        StartSkillAudio();
        if (ownerRole is not { } owner) return;
        // The effect is placed once per pulse and stays there until the next.
        if (effectObj.IsAlive()) effectObj.Transform.Position = owner.Transform.Position;
        if (BattleManager.Instance is not { } battle || sphereCollider == null) return;
        // one roll for the whole pulse
        if (owner.roleBattleParame?.GetAttack(attackParame) is not { } attack) return;
        // The search is centred on the role, not on the collider, and a missing result counts as
        // no turrets.
        foreach (var (turret, point, _) in battle.GetTurretWithinRange(owner.Transform.Position, sphereCollider.Radius, !owner.isPlayerLeague) ?? [])
        {
            // The roar effect appears at the found point only when the strike reports success.
            if (battle.SingleAttackToTurret(owner, BattleAttackType.PassiveSkill, turret, attack)) GlobalEffectController.Instance?.ShowEffect(roarEffect, point);
        }
    }

    public override void StartSkill()
    {
        base.StartSkill();
        animator?.Play(playState);
    }

    public override void EndSkill()
    {
        base.EndSkill();
        // The subscription is still in place after the end, so it is leaving the playing state
        // that stops the animation from causing further pulses.
        animator?.Play(nullState);
    }

    public override void Dispose()
    {
        effectObj?.SetActive(false);
        // A subscription kept past this point would make each pulse strike twice after the next
        // RefreshData.
        pulses.Clear();
        base.Dispose();
    }
}
