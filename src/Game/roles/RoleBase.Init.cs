using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Skills;

namespace Game.Roles;

// The set-up over several frames, and each of its steps.
public abstract partial class RoleBase
{
    public const string rotateNodePath = "RotateNode";
    public const string modelNodePath = "RotateNode/ModelNode";
    public const string notRotateNodePath = "RotateNode/NotRotateNode";

    private Transform? _rotateNode;
    private Transform? _modelNode;
    private Transform? _notRotateNode;

    /// <summary>The start data of one role, made by the battle controller.</summary>
    public sealed class RoleInitData
    {
        public RoleProperty? roleProperty;
        public List<PropsSkillName> propsSkillList = new();

        /// <summary>0 or less keeps full health.</summary>
        public int initHealth = -1;

        /// <summary>0 or less keeps no energy.</summary>
        public int initEnergy = -1;

        public int roleBattleId;
        public EnemyAwardType? awardType;
        public Vector3 bornPos;
    }

    public Transform rotateNode => _rotateNode ??= Transform.Find(rotateNodePath) ?? Transform;
    public Transform modelNode => _modelNode ??= Transform.Find(modelNodePath) ?? Transform;
    public Transform notRotateNode => _notRotateNode ??= Transform.Find(notRotateNodePath) ?? Transform;

    /// <summary>
    /// The set-up routine: one step a frame, with the player's come-in, rider and a second of game time before its
    /// prop skills. A role whose body model is missing is removed instead of set up.
    /// </summary>
    public IEnumerator StartInit(RoleInitData? roleInitData, bool isRevive)
    {
        if (roleInitData?.roleProperty == null)
        {
            Log.Error("角色初始化数据错误");
            yield break;
        }
        bornPos = roleInitData.bornPos;
        roleBattleId = roleInitData.roleBattleId;
        roleProperty = roleInitData.roleProperty;
        yield return null;
        BeforeInitStart(roleInitData);
        yield return null;
        InitRoleBattleParame(roleInitData.initHealth, roleInitData.initEnergy);
        yield return null;
        if (!InitRoleModel(isRevive))
        {
            AbortInit();
            yield break;
        }
        yield return null;
        InitRigidbodyAndCollide();
        yield return null;
        InitRoleNodes();
        yield return null;
        InitFSMHandler();
        yield return null;
        if (isPlayerLeague && this is Player player)
        {
            player.ActivePlayerComeIn();
            yield return null;
            InitPlayerKnight();
            yield return Wait.Seconds(1);
            InitPropsSkill(roleInitData.propsSkillList);
            yield return null;
        }
        ApplyStartValues(roleInitData.initHealth, roleInitData.initEnergy);
        yield return null;
        InitSkillBuff();
        yield return null;
        InitPassiveSkill();
        yield return null;
        InitStatusHandler();
        yield return null;
        yield return null;
        yield return null;
        isInited = true;
        AfterInitFinish();
        yield return null;
        RestartCollider();
        yield return null;
    }

    protected virtual void BeforeInitStart(RoleInitData roleInitData) { }

    protected virtual void AfterInitFinish() { }

    /// <summary>The kinds register their states here and enter the first.</summary>
    protected virtual void InitFSMHandler() { }

    public void InitRoleBattleParame(int initHealth, int initEnergy)
    {
        if (roleProperty == null)
        {
            Log.Error("RoleProperty is null");
            return;
        }
        roleBattleParame = new RoleBattleParame(roleProperty, this);
        roleBattleParame.OnCurHealthIsNullAct += OnRoleDeath;
        if (initHealth > 0) roleBattleParame.SetCurHealth(initHealth, HealthChangeSource.Init);
        if (initEnergy > 0) roleBattleParame.SetCurEnergy(initEnergy);
    }

    /// <summary>False when the body model is missing: every state expects a model, so the role cannot go on.</summary>
    public bool InitRoleModel(bool isRevive)
    {
        if (roleProperty == null) return false;
        var skinName = roleProperty is MountProperty mount && !string.IsNullOrEmpty(mount.skinTempId)
            ? UserDataManager.Instance.templateData?.GetMountSkinPrefabName(GuidManager.GetNumIdByShortId(mount.skinTempId))
            : null;
        AnimalModelPool.GetAnimalModel(new AnimalModelPool.AnimalModelParame
        {
            modelType = AnimalModelPool.GetAnimalModelType(roleProperty.animalType),
            headName = roleProperty.headName,
            bodyName = roleProperty.bodyName,
            skinName = skinName,
            modelParent = modelNode,
        }, out _, out var bodyObj);
        if (bodyObj == null)
        {
            Log.Error($"Animal body prefab is null : {roleProperty.animalType} - {roleProperty.bodyName}");
            return false;
        }
        TakeBodySphere(bodyObj);
        modelHandler = bodyObj.AddComponent<RoleModelHandler>();
        modelHandler.Init(this);
        modelHandler.OnModelScaleApplied += CollideScaleChanged;
        effectHandler = bodyObj.AddComponent<RoleEffectHandler>();
        if (isPlayerLeague) modelHandler.ActiveModel(false);
        return true;
    }

    private void TakeBodySphere(GameObject bodyObj)
    {
        var sphere = bodyObj.GetComponentInChildren<SphereCollider>(includeInactive: true);
        if (sphere == null)
        {
            Log.Error("ModelCollider is null");
            return;
        }
        var scale = sphere.Transform.LocalScale.X;
        baseColliderRadius = bodyColliderRadius = sphere.Radius * scale;
        bodyColliderCenter = sphere.Center * scale;
        if (roleCollider == null) return;
        roleCollider.Radius = bodyColliderRadius;
        roleCollider.Center = bodyColliderCenter;
    }

    public void InitRigidbodyAndCollide()
    {
        if (roleRigidbody != null && roleProperty != null)
        {
            roleRigidbody.Mass = roleProperty.mass;
            roleRigidbody.MaxDepenetrationVelocity = 5;
        }
        CollideScaleChanged(roleProperty?.modeScale ?? 0);
    }

    /// <summary>Rescales the body sphere to model scale <paramref name="v"/>; 0 or less changes nothing.</summary>
    public void CollideScaleChanged(float v)
    {
        if (v <= 0) return;
        bodyColliderRadius = baseColliderRadius * v;
        if (roleCollider == null) return;
        roleCollider.Radius = bodyColliderRadius;
        roleCollider.Center = bodyColliderCenter * v;
    }

    public void InitRoleNodes()
    {
        if (roleProperty?.animalType is not (AnimalType.Player or AnimalType.Elite)) return;
        var node = rotateNode.GameObject.GetComponent<SkillNode>() ?? GetComponentInChildren<SkillNode>(includeInactive: true);
        node?.Init();
    }

    public void InitPlayerKnight()
    {
        if (modelHandler?.PlayerKnightNode is not { } knightNode)
        {
            Log.Error("modelHandler != null && modelHandler.PlayerKnightNode != null");
            return;
        }
        // a rider id without a template leaves the mount without a rider
        var riderId = UserDataManager.Instance.accountData?.knightId ?? 0;
        if (!Assets.GetBundleName(string.Format(CultureInfo.InvariantCulture, PrefabName.knightormat, riderId), out _))
        {
            Log.Info("The rider is skipped: no rider template");
            return;
        }
        GameObject? knight = null;
        // the rider's size follows the root's model node, not the scaled model it sits on: the node's own clips (the
        // come-in, the go-out through the exit, the swell) carry the rider with the mount
        AnimalModelPool.SetMountKnight(ref knight, knightNode, modelNode, ABAssetType.Battle, -1);
        knight?.GetComponent<Knight>()?.Init(this as Player);
    }

    public void InitPropsSkill(List<PropsSkillName> propsSkillList)
    {
        propsSkillHandler = new PropsSkillHandler(this);
        propsSkillHandler.Init(propsSkillList);
    }

    public void InitSkillBuff()
    {
        skillBuffHandler = new SkillBuffHandler(this);
        skillBuffHandler.Init();
    }

    public void InitPassiveSkill()
    {
        if (roleProperty == null || roleProperty.passiveSkill == (int)PassiveSkillName.None) return;
        PassiveSkillManager.Instance.GetPassiveSkill((PassiveSkillName)roleProperty.passiveSkill, this);
    }

    /// <summary>The bars of the role's kind, cloned under the battle's status node.</summary>
    public void InitStatusHandler()
    {
        if (roleProperty == null || BattleManager.Instance is not { } battle) return;
        var template = battle.GetRoleStatusPrefab(roleProperty.animalType);
        if (template == null)
        {
            Log.Error(roleProperty.animalType + " StatusHandler prefab is null");
            return;
        }
        var clone = Instantiate(template, battle.statusNode);
        statusHandler = clone.GetComponent<StatusHandler>();
        if (statusHandler == null)
        {
            Log.Error("StatusHandler is null");
            Destroy(clone);
            return;
        }
        statusHandler.Init(this);
    }

    // the prop skills may have changed the start values the live values were made with
    private void ApplyStartValues(int initHealth, int initEnergy)
    {
        if (roleBattleParame == null) return;
        if (initHealth > 0 && initHealth != roleBattleParame.curHealth) roleBattleParame.SetCurHealth(initHealth, HealthChangeSource.Init);
        if (initEnergy > 0 && initEnergy != roleBattleParame.curEnergy) roleBattleParame.SetCurEnergy(initEnergy);
    }

    private void AbortInit()
    {
        Log.Error($"The role {Name} is removed: it has no body model");
        BattleManager.Instance?.OnRoleInitAborted(this);
        ClearRole();
    }
}
