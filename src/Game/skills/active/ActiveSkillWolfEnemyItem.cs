using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The enemy wolf's falling lightning: twice the skill's count of bolts around where the wolf stands, through the
/// lightning handler made once at set-up. The run calls back 2 s after it starts, whatever the handler is doing.
/// </summary>
public sealed class ActiveSkillWolfEnemyItem : Component, IActiveSkillWolfItem
{
    public const string handlerPath = PrefabName.SkillFallLightningName;
    public const float skillDuration = 2.0f;

    public SkillFallLightningHandler? fallLightningHandler { get; private set; }
    public RoleBase? ownerRole { get; private set; }
    public bool isSkilling { get; private set; }
    public float attackParame { get; private set; } = 0.5f;
    public float attackRadius { get; private set; } = 7;
    /// <summary>After set-up: the number of bolts, twice the count handed in.</summary>
    public int attackCount { get; private set; } = 5;
    public Vector2 velocityScale { get; private set; }

    public void Init(RoleBase ownerRole, float attackParame, float attackRadius, int attackCount, Vector2 velocityScale)
    {
        this.ownerRole = ownerRole;
        this.attackParame = attackParame;
        this.attackRadius = attackRadius;
        this.velocityScale = velocityScale;
        if (Assets.GetBundleName(handlerPath, out _)
            && LoadManager.Instance.LoadAssetObject<GameObject>(handlerPath, ABAssetType.Battle) is { } template
            && BattleManager.Instance is { } battle)
        {
            var clone = Instantiate(template, ConstConfig.outScreenWorldPosition, Quaternion.Identity, battle.globalSkillNode);
            fallLightningHandler = clone.GetComponent<SkillFallLightningHandler>();
            fallLightningHandler?.Init(ownerRole);
        }
        this.attackCount = attackCount * 2;
        GameObject.SetActive(false);
    }

    public void StartAutoBump(Action endSkillCallback)
    {
        if (isSkilling || ownerRole == null) return;
        isSkilling = true;
        GameObject.SetActive(true);
        Transform.Position = ownerRole.Transform.Position;
        // one roll for every bolt of the run
        if (fallLightningHandler != null && ownerRole.roleBattleParame is { } live)
        {
            fallLightningHandler.StartAttack(attackCount, attackRadius, live.GetAttack(attackParame), velocityScale, BattleAttackType.ActiveSkill);
        }
        var owner = ownerRole;
        // on the persistent host, so that hiding the item does not cut the callback
        DelayToInvoke.DelayToInvokeBySecond(() =>
        {
            // a destroyed owner has no skill left to end
            if (owner.IsAlive()) endSkillCallback();
            isSkilling = false;
            if (!this.IsAlive()) return;
            Transform.Position = ConstConfig.outScreenWorldPosition;
            GameObject.SetActive(false);
        }, skillDuration);
    }
}
