/*
 * Keeps a shield on its owner whose trigger colliders turn touches into strikes. RefreshData reads
 * the two times, finds the parts of the effect and subscribes OnContact to each collider;
 * StartSkill then shows the shield through ToState. OnContact strikes the touched entity and,
 * while the shield shows, queues a hide and a later show. State, colliders, animation and
 * particles change together in ToState, so switch the shield only through it. EndSkill cancels
 * queued steps, and Dispose drops the contact subscriptions.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// A shield round the role that strikes and knocks away every opposing entity touching it. The first touch while it
/// shows starts a cycle: it stays for a while, hides and cannot strike, then shows again.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Pegasus)]
public sealed class PassiveSkillPegasus : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillPegasus";
    public const string collidersNodeName = "Colliders";
    public const string bumpEffect = PrefabName.roleBumpEffectName;
    public const string hitSoundFormat = AudioName.animalPassiveSkillHitFormat;
    public const string showTrigger = "Show";
    public const string hideTrigger = "Hide";
    public const EntityType targetMask = (EntityType)31;

    public enum State
    {
        Show = 0,
        Hide = 1,
    }

    // the contact subscriptions, apart from the binding's own
    private readonly CompositeDisposable contacts = new();
    /// <summary>
    /// Starts empty, so ToState and RefreshData can loop over it even when the effect or its
    /// collider node is absent.
    /// </summary>
    private Collider[] colliders = [];

    /// <summary>
    /// Seconds from a touch until the shield hides; cdTime is the further wait until it shows
    /// again. The defaults hold when no pair of values is configured.
    /// </summary>
    public float attackTime { get; private set; } = 3;
    public float cdTime { get; private set; } = 5;
    public GameObject? effectObj { get; }
    public Animator? animator { get; private set; }
    public ParticleSystem? particle { get; private set; }
    public State state { get; private set; } = State.Hide;

    public IReadOnlyList<Collider> shieldColliders => colliders;

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Pegasus;

    public PassiveSkillPegasus()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        effectObj.SetActive(false);
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        // Set directly rather than through ToState, so that the first ToState(Show) in StartSkill
        // counts as a change and is carried out.
        state = State.Hide;
        if (GetParamesArray(2, out var values)) (attackTime, cdTime) = (values[0], values[1]);
        if (!effectObj.IsAlive()) return;
        animator = effectObj.GetComponentInChildren<Animator>(includeInactive: true);
        particle = effectObj.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        // Inactive objects are included because the effect copy is still switched off when a new
        // skill is first bound.
        colliders = effectObj.Transform.Find(collidersNodeName)?.GameObject.GetComponentsInChildren<Collider>(includeInactive: true) ?? [];
        foreach (var collider in colliders) collider.OnTriggerEnterAsObservable().Subscribe(OnContact).AddTo(contacts);
    }

    public override void EndOfFrameUpdate(long frameCount)
    {
        base.EndOfFrameUpdate(frameCount);
        if (!effectObj.IsAlive() || !ownerRole.IsAlive()) return;
        // Follows the role at the end of the frame, in position and rotation, and does so in both
        // states, so the shield reappears where the role is.
        effectObj.Transform.SetPositionAndRotation(ownerRole.Transform.Position, ownerRole.Transform.Rotation);
    }

    public void ToState(State target)
    {
        // Several touches can each queue a hide; one that arrives when the shield is already
        // hidden ends here and does not restart the animation or the particles.
        if (target == state) return;
        var show = target == State.Show;
        // Disabled colliders report no touches, which is what keeps a hidden shield from striking.
        foreach (var collider in colliders) collider.Enabled = show;
        var trigger = show ? showTrigger : hideTrigger;
        animator?.ResetTrigger(trigger);
        animator?.SetTrigger(trigger);
        if (show) particle?.Play();
        else particle?.Stop();
        state = target;
    }

    public override void StartSkill()
    {
        base.StartSkill();
        effectObj?.SetActive(true);
        ToState(State.Show);
        StartSkillAudio();
    }

    // the pending show and hide steps go with the end
    public override void EndSkill()
    {
        base.EndSkill();
        // Cancelled before hiding: a show step left in the queue would switch the colliders on
        // again after the skill has ended.
        StopAllCoroutines();
        ToState(State.Hide);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time as a recorded routine; at once for 0 or less.</summary>
    public void DelayToInvoke(Action action, float seconds)
    {
        // A zero time runs the action inside the caller, so with an attackTime of 0 the shield
        // hides during the very contact that started the cycle.
        if (seconds <= 0)
        {
            action();
            return;
        }
        StartCoroutine(After(action, seconds));
    }

    private static IEnumerator After(Action action, float seconds)
    {
        yield return Wait.Seconds(seconds);
        action();
    }

    private void OnContact(Collider other)
    {
        if (ownerRole is not { } owner || !effectObj.IsAlive()) return;
        // Colliders that belong to no entity are ignored, and the side is compared once more so
        // that an ally is never struck.
        if (BattleHelper.GetColliderEntity(other, !owner.isPlayerLeague) is not { } entity || entity.isPlayerLeague == owner.isPlayerLeague) return;
        var centre = effectObj.Transform.Position;
        // The hit lands on the point of the touched collider closest to the shield's centre, and
        // the push direction runs from that centre towards the entity, so it points outwards.
        var bumpPos = other.ClosestPoint(centre);
        var bumpDir = VectorUtility.Normalized(entity.Transform.Position - centre);
        BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.PassiveSkill, entity, targetMask, bumpPos, bumpDir,
            owner.roleBattleParame?.GetAttack(attackParame), velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
        GlobalEffectController.Instance?.ShowEffect(bumpEffect, bumpPos);
        AudioManager.Instance?.PlaySoundOnce(string.Format(CultureInfo.InvariantCulture, hitSoundFormat, passiveSkillName));
        if (state == State.Show)
        {
            // Both delays count from the touch, hence the sum in the second: with 3 and 5 the
            // shield hides after 3 seconds and returns after 8.
            DelayToInvoke(() => ToState(State.Hide), attackTime);
            DelayToInvoke(() => ToState(State.Show), attackTime + cdTime);
        }
        // Burning and freezing need a role with a buff handler and an owner with props skills. The
        // two props are checked separately, so one touch can apply both.
        if (entity is not RoleBase { skillBuffHandler: { } buffs } || owner.propsSkillHandler is not { } props) return;
        if (props.IsHavePropsSkill(PropsSkillName.AttachFire)) buffs.AddBuff(SkillBuffName.Fire, owner, null);
        if (props.IsHavePropsSkill(PropsSkillName.AttachIce)) buffs.AddBuff(SkillBuffName.Ice, owner, null);
    }

    public override void Dispose()
    {
        // The effect copy and its colliders outlive the binding, so old subscriptions would add an
        // extra strike per touch once RefreshData subscribes again.
        contacts.Clear();
        effectObj?.SetActive(false);
        base.Dispose();
    }
}
