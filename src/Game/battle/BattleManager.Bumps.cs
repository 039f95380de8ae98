using Engine;
using Game.Data;
using Game.Roles;

namespace Game.Battle;

// The bumps between animals: queued by the roles' contact handlers during the physics steps, resolved together
// once a frame, so that every velocity comes from the snapshots taken at contact and every target is hit before
// any attacker hears of its own hit.
public sealed partial class BattleManager
{
    private readonly List<BattleAnimalCollideInfo> collideInfoList = new();
    private readonly OrderedDictionary<RoleBase, EntityBattleInfo> attackInfoDic = new();
    private readonly OrderedDictionary<RoleBase, EntityBattleInfo> damageInfoDic = new();

    /// <summary>The bumps queued since the last pass, in arrival order.</summary>
    public IReadOnlyList<BattleAnimalCollideInfo> queuedCollideInfos => collideInfoList;

    /// <summary>Queues the bump unless an equal snapshot is already queued: one contact reported twice counts once.</summary>
    public void AddRoleCollideInfo(BattleAnimalCollideInfo collideInfo)
    {
        if (!collideInfoList.Contains(collideInfo)) collideInfoList.Add(collideInfo);
    }

    /// <summary>Resolves and empties the queue: one hit record per attacker and per target, all targets first.</summary>
    public void UpdateCollideInfo()
    {
        if (collideInfoList.Count == 0) return;
        var parame = ExcelManager.Instance.CommonParame;
        foreach (var info in collideInfoList)
        {
            if (!IsLiving(info.attackRole) || !IsLiving(info.damageRole)) continue;
            var attackRole = info.attackRole!;
            var damageRole = info.damageRole!;
            // the attacker's state now, not at contact: a rusher that slowed down since bumps weakly
            var thump = attackRole.curStateID is RoleStateID.Rush or RoleStateID.Glide;
            var attackType = thump ? BattleAttackType.BumpThump : BattleAttackType.BumpWeak;
            var damageScale = thump ? parame.thumpDiaupParameByRole : parame.normalDiaupParameByRole;
            BattleHelper.CalculateBumpVelocity(info, parame.bounceParameByRole, damageScale, out var vn1, out var vn2);
            var attack = attackRole.roleBattleParame?.GetAttack() ?? new AttackParams(0);
            var attackInfo = new EntityBattleInfo.RoleAttackInfo(attackRole, vn1, damageRole.entityType != EntityType.MiniEnemy, 1f);
            var damageInfo = new EntityBattleInfo.RoleDamageInfo(damageRole, vn2, true);
            var record = new EntityBattleInfo(attackRole, damageRole, attackType, info.collidePos, info.collideDir, attack, attackInfo, damageInfo);
            attackInfoDic.TryAdd(attackRole, record);
            damageInfoDic.TryAdd(damageRole, record);
        }
        foreach (var (damageRole, record) in damageInfoDic)
        {
            damageRole.OnGetDamage(record);
            if (attackInfoDic.TryGetValue(damageRole, out var own)) attackInfoDic[damageRole] = own with { meanwhileAttackDamage = true };
        }
        foreach (var (attackRole, record) in attackInfoDic) attackRole.OnAttackOther(record);
        collideInfoList.Clear();
        attackInfoDic.Clear();
        damageInfoDic.Clear();
    }

    private static bool IsLiving(RoleBase? role) => role.IsAlive() && role.isAlive;
}
