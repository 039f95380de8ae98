using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The wolf's skill. On the player's mount the wolf is carried from enemy to enemy, bumping each once; on an enemy it
/// calls down lightning bolts around itself. Both forms live in an effect object made once and reused by every release.
/// </summary>
public sealed class ActiveSkillWolf : ActiveSkillBase
{
    public const string itemPathFormat = ActiveSkillItems.pathFormat;
    public const string playerItemName = "WolfPlayerItem";
    public const string enemyItemName = "WolfEnemyItem";

    public ActiveSkillWolf(RoleBase ownerRole) : base(ActiveSkillName.Wolf, ownerRole)
    {
        attackCount = (int)Parame(0);
        skillItem = CloneItem(ownerRole.isPlayerRole ? playerItemName : enemyItemName);
        skillItem?.Init(ownerRole, attackParame, attackRadius, attackCount, velocityScale);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Wolf;
    public override float skillDelay => 0;
    public override float skillDuration => 5;

    /// <summary>Enemies to bump in one run: the truncated entry of the row's first parames list at the skill level.</summary>
    public int attackCount { get; }

    public IActiveSkillWolfItem? skillItem { get; }

    public override bool IsReady() =>
        base.IsReady() && BattleManager.Instance?.GetRoleWithinRange(ownerRole.Transform.Position, attackRadius,
            BattleHelper.damageBySkillWithinDiaupStateIds, !ownerRole.isPlayerLeague) is { Count: > 0 };

    // an enemy wolf gives no warning of its reach
    public override void ShowAttackRangeEffect()
    {
        if (ownerRole.isPlayerRole) base.ShowAttackRangeEffect();
    }

    public override void StartSkill() => skillItem?.StartAutoBump(EndSkill);

    private static IActiveSkillWolfItem? CloneItem(string name)
    {
        var template = ActiveSkillItems.Load(name);
        if (template == null || BattleManager.Instance is not { } battle) return null;
        var clone = EngineObject.Instantiate(template, battle.globalSkillNode);
        return clone.GetComponent<IActiveSkillWolfItem>();
    }
}
