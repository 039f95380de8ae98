using Engine;
using Game.Roles;

namespace Game.Skills;

/// <summary>The tiger's growth in steps. The growth lives in one item on the tiger's turning node, made here and reused by every release.</summary>
public sealed class ActiveSkillTiger : ActiveSkillBase
{
    public const string itemName = "TigerItem";

    public ActiveSkillTiger(RoleBase ownerRole) : base(ActiveSkillName.Tiger, ownerRole)
    {
        var template = ActiveSkillItems.Template<ActiveSkillTigerItem>(itemName);
        if (template == null) return;
        skillItem = EngineObject.Instantiate(template.GameObject, ownerRole.rotateNode).GetComponent<ActiveSkillTigerItem>();
        skillItem?.Init(ownerRole, skillLevel, attackParame, attackRadius, velocityScale);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Tiger;
    public override float skillDelay => 0;
    public override float skillDuration => 5;

    public ActiveSkillTigerItem? skillItem { get; }

    public override void StartSkill()
    {
        if (ownerRole.IsAlive()) skillItem?.StartSkill(EndSkill);
    }
}
