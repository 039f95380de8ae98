using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using R3;
using System.Numerics;

namespace Game.Skills;

/// <summary>
/// Once per level and role, a dying owner may live on: the death message's health left is raised to a share of its
/// maximum health. Bound again after the revive, it shows its ring at the birth point and throws the roles around it
/// back without damage.
/// </summary>
[PassiveSkillInfo((int)PassiveSkillName.Cat)]
public sealed class PassiveSkillCat : PassiveSkillBase
{
    public const string templatePath = "Prefabs/Skill/PassiveSkill/PassiveSkillCat";
    public const int reviveCountMax = 1;
    public const EntityType pushMask = EntityType.Player | EntityType.EliteEnemy | EntityType.NormalEnemy | EntityType.MiniEnemy;

    // the death-message subscription, apart from the binding's
    private new readonly CompositeDisposable cde = new();

    public float reviveProb { get; private set; } = 0.4f;
    public float reviveHealth { get; private set; } = 0.01f;
    public float attackRadius { get; private set; }
    public new Vector2 velocityScale { get; private set; }
    public GameObject? effectObj { get; }

    public override PassiveSkillName passiveSkillName => PassiveSkillName.Cat;

    public PassiveSkillCat()
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(templatePath, ABAssetType.Battle);
        if (template == null) return;
        effectObj = EngineObject.Instantiate(template, PassiveSkillManager.Instance.nodePos);
        effectObj.SetActive(false);
    }

    public override void RefreshData(RoleBase role)
    {
        base.RefreshData(role);
        if (GetParamesArray(3, out var values)) (reviveProb, reviveHealth, attackRadius) = (values[0], values[1], values[2]);
        velocityScale = base.velocityScale;
        MessageBroker.Instance.ReceiveRef<(RoleBase, int)>(MessageId.onRoleDeath).Subscribe(OnRoleDeath).AddTo(cde);
        if (PassiveSkillManager.Instance.levelData.reviveCount_5012_Dic.GetValueOrDefault(role.roleBattleId) < 1) return;
        if (effectObj.IsAlive())
        {
            effectObj.Transform.Position = role.bornPos;
            effectObj.SetActive(false);
            effectObj.SetActive(true);
        }
        BattleManager.Instance?.TryStartAreaAttackToAnyEntity(role, BattleAttackType.PassiveSkill, pushMask, role.Transform.Position,
            attackRadius, null, velocityScale, BattleHelper.damageBySkillWithinDiaupStateIds);
    }

    /// <summary>The death message of a role, by reference: the owner's may get its health back.</summary>
    public void OnRoleDeath(ref (RoleBase role, int health) message)
    {
        if (ownerRole == null || message.role != ownerRole || message.health > 0) return;
        var counts = PassiveSkillManager.Instance.levelData.reviveCount_5012_Dic;
        var used = counts.GetValueOrDefault(ownerRole.roleBattleId);
        if (used >= reviveCountMax) return;
        if (!(reviveProb > EngineRandom.Shared.Value)) return;
        message.health = (int)(reviveHealth * (ownerRole.roleProperty?.maxHealth ?? 0));
        counts[ownerRole.roleBattleId] = used + 1;
        StartSkillAudio();
    }

    public override void Dispose()
    {
        cde.Clear();
        base.Dispose();
    }
}
