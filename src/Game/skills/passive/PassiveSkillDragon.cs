/*
 * Runs a continuous breath attack by keeping one record for each object touching the trigger
 * volumes. RefreshData subscribes OnEnter and OnExit, which add and remove records; StartSkill
 * shows the effect at the head, and UpdateSkill moves it and strikes the records whose time has
 * come. Times in the records are measured on playingTime, so they are valid only within one run,
 * and EndSkill empties the table for that reason. Records are recycled through a pool, and whoever
 * takes one out of the table must give it back once.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using R3;

namespace Game.Skills;

/// <summary>
/// While it plays, the owner breathes fire from its head: the breath's trigger volumes follow the head, tilting down as
/// the owner rises, and every opposing entity that stays inside is struck at a fixed interval. Boss hit boxes take the
/// attack itself; roles only catch fire, since the battle attacks roles only when given their states.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Dragon)]
public sealed class PassiveSkillDragon : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillDragon";
    public const string collidersNodeName = "Colliders";
    public const string headNodeName = "Bone_head01";
    public const string noHeadLog = "没有Bone_head01的节点";
    public const string breathSoundFormat = AudioName.animalPassiveSkillIngFormat;
    /// <summary>
    /// Together with maxTilt this makes 0.25 * 25 = 6.25 degrees per unit of height.
    /// </summary>
    public const float tiltPerHeight = 0.25f;
    public const float maxTilt = 25;

    /// <summary>One touching collider: what it is, where the breath met it, and when its next hit is due.</summary>
    public sealed class Info
    {
        public BattleEntity? battleEntity;
        public Vector3 pos;
        public Vector3 dir;
        public float attackTime;

        public void Reset()
        {
            battleEntity = null;
            pos = Vector3.Zero;
            dir = Vector3.Zero;
            attackTime = 0;
        }
    }

    private readonly Dictionary<GameObject, Info> triggerObjsDic = new();
    /// <summary>
    /// Collects dead entries during the update loop, so the table is not changed while it is being
    /// walked.
    /// </summary>
    private readonly List<GameObject> waitClearObjs = new();
    private readonly Stack<Info> infoObjectPool = new();
    // the trigger volumes', apart from the base's
    private new readonly CompositeDisposable cde = new();
    private Transform? head;
    private string? audioKey;

    public GameObject? effectObj { get; }
    public GameObject? collidersObj { get; }
    public float attackCD { get; private set; } = 0.5f;
    public float buffFireAttackParame { get; private set; }
    public float buffFireAttackDuration { get; private set; }
    public EntityType targetDamageType { get; } = (EntityType)31;

    public IReadOnlyDictionary<GameObject, Info> touching => triggerObjsDic;

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Dragon;

    public PassiveSkillDragon()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        effectObj.SetActive(false);
        collidersObj = effectObj.Transform.Find(collidersNodeName)?.GameObject;
    }

    /// <summary>The head of the owner's model, found on first use; the owner's own node when the model has none.</summary>
    public Transform? headNode
    {
        get
        {
            // The result is cached until Dispose. Without an owner the getter returns null and
            // caches nothing, so a later call can still search.
            if (head != null || ownerRole is not { } owner) return head;
            head = FindHeadNodeInBody(owner.modelNode, headNodeName);
            if (head != null) return head;
            Log.Error(owner.GameObject.Name + noHeadLog);
            // Caching the fallback also means the error is logged once and not on each update.
            return head = owner.Transform;
        }
    }

    /// <summary>Depth first in child order: a child whose name contains <paramref name="name"/> is taken before its own children are searched.</summary>
    public static Transform? FindHeadNodeInBody(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            // The match is case-sensitive and accepts longer names, so a child called
            // Bone_head01_x would do. The parent itself is not tested.
            if (child.GameObject.Name.Contains(name, StringComparison.Ordinal)) return child;
            if (FindHeadNodeInBody(child, name) is { } found) return found;
        }
        return null;
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        if (GetParamesArray(3, out var values)) (attackCD, buffFireAttackParame, buffFireAttackDuration) = (values[0], values[1], values[2]);
        if (!collidersObj.IsAlive()) return;
        // The effect is still inactive at this point, so inactive colliders have to be included or
        // none would be found.
        foreach (var collider in collidersObj.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            cde.Add(collider.OnTriggerEnterAsObservable().Subscribe(OnEnter));
            cde.Add(collider.OnTriggerExitAsObservable().Subscribe(OnExit));
        }
    }

    private void OnEnter(Collider other)
    {
        // An object that already has a record keeps it: entering a second volume must not reset
        // its attackTime and earn an early hit.
        if (ownerRole is not { } owner || !effectObj.IsAlive() || triggerObjsDic.ContainsKey(other.GameObject)) return;
        // The type must lie wholly inside the mask 31: type 4 gives 4 & 31 = 4 and passes, type 32
        // gives 0 and is refused.
        if (BattleHelper.GetColliderEntity(other, !owner.isPlayerLeague) is not { } entity || (entity.entityType & targetDamageType) != entity.entityType) return;
        var from = effectObj.Transform.Position;
        var info = GetInfo();
        info.battleEntity = entity;
        // Contact point and direction are taken once on entry and reused for later hits, even if
        // the entity moves.
        info.pos = other.ClosestPoint(from);
        info.dir = VectorUtility.Normalized(entity.Transform.Position - from);
        // Zero makes the first hit due at the next update, whatever playingTime is by then.
        info.attackTime = 0;
        triggerObjsDic[other.GameObject] = info;
    }

    private void OnExit(Collider other)
    {
        // Objects that were refused on entry, or already cleared, have no record and are ignored.
        if (!triggerObjsDic.Remove(other.GameObject, out var info)) return;
        ResetInfo(info);
    }

    public Info GetInfo() => infoObjectPool.TryPop(out var info) ? info : new Info();

    public void ResetInfo(Info info)
    {
        // Wiping before pooling drops the reference to the entity and lets GetInfo hand out a
        // blank record.
        info.Reset();
        infoObjectPool.Push(info);
    }

    public override void StartSkill()
    {
        base.StartSkill();
        if (headNode is { } at && effectObj.IsAlive())
        {
            effectObj.Transform.Position = at.Position;
            // The breath points along the head's negative right axis, the same direction
            // UpdateSkill starts from before tilting.
            effectObj.Transform.Rotation = Rotations.LookRotation(-at.Right);
            effectObj.SetActive(true);
        }
        // The key is kept because EndSkill needs it to stop this loop.
        audioKey = AudioManager.Instance?.PlaySoundLoop(string.Format(CultureInfo.InvariantCulture, breathSoundFormat, passiveSkillName));
    }

    /// <summary>The tilt in degrees at the owner's height: flat on the ground, full from height 4 up.</summary>
    public static float TiltAt(float height) => Math.Clamp(height * tiltPerHeight * maxTilt, 0, maxTilt);

    public override void UpdateSkill()
    {
        base.UpdateSkill();
        if (!isPlaying || ownerRole is not { } owner) return;
        if (headNode is { } at && effectObj.IsAlive())
        {
            effectObj.Transform.Position = at.Position;
            // At height 2 the tilt is 2 * 0.25 * 25 = 12.5 degrees, converted to radians here.
            // Below height 0 it is clamped to 0.
            var tilt = Quaternion.CreateFromAxisAngle(at.Forward, TiltAt(owner.Transform.Position.Y) * (MathF.PI / 180));
            effectObj.Transform.Rotation = Rotations.LookRotation(Vector3.Transform(-at.Right, tilt));
        }
        foreach (var (obj, info) in triggerObjsDic)
        {
            // An entity can die or be destroyed without an exit event, so both the object and its
            // entity are checked.
            if (!obj.IsAlive() || !info.battleEntity.IsAlive())
            {
                waitClearObjs.Add(obj);
                continue;
            }
            if (playingTime < info.attackTime) continue;
            Hit(owner, info);
            // With an interval of 0.5, a hit at 1.2 makes the next one due at 1.7 or the first
            // update after it.
            info.attackTime = playingTime + attackCD;
        }
        foreach (var obj in waitClearObjs)
        {
            if (triggerObjsDic.Remove(obj, out var gone)) ResetInfo(gone);
        }
        waitClearObjs.Clear();
    }

    private void Hit(RoleBase owner, Info info)
    {
        if (owner.roleBattleParame is not { } live) return;
        // The update loop has just found this entity alive, so it is not null here.
        var entity = info.battleEntity!;
        BattleManager.Instance?.TrySingleAttackToAnyEntity(owner, BattleAttackType.PassiveSkill, entity, targetDamageType, info.pos, info.dir,
            live.GetAttack(attackParame));
        if (entity is not RoleBase role) return;
        var fire = new SkillBuffFire.Info();
        // Reset comes before the assignments, so that it cannot overwrite the duration and damage
        // set below.
        fire.Reset();
        fire.duration = buffFireAttackDuration;
        // Fire damage scales with the current attack and loses its fraction: 0.3 * 25 = 7.5
        // becomes 7.
        fire.attackValue = (int)(buffFireAttackParame * live.attack);
        role.skillBuffHandler?.AddBuff(SkillBuffName.Fire, owner, fire);
    }

    public override void EndSkill()
    {
        base.EndSkill();
        AudioManager.Instance?.StopSoundLoop(audioKey);
        audioKey = null;
        effectObj?.SetActive(false);
        // Records that exit events have already removed are gone from the table, so none is pooled
        // twice.
        foreach (var info in triggerObjsDic.Values) ResetInfo(info);
        triggerObjsDic.Clear();
    }

    public override void Dispose()
    {
        // Forgetting the head makes the next use search the model of the owner bound then.
        head = null;
        waitClearObjs.Clear();
        infoObjectPool.Clear();
        // Clear ends the subscriptions but leaves the container usable, so RefreshData can fill it
        // again.
        cde.Clear();
        base.Dispose();
    }
}
