using Engine;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The bull's armour: the release grows the bull, pushes the roles around it away and puts on the armour, which
/// outlives the skill state until it wears out or the bull dies.
/// </summary>
public sealed class ActiveSkillBull : ActiveSkillBase
{
    public const string itemName = "BullItem";

    public ActiveSkillBull(RoleBase ownerRole) : base(ActiveSkillName.Bull, ownerRole)
    {
        var template = ActiveSkillItems.Template<ActiveSkillBullItem>(itemName);
        if (template == null) return;
        skillItem = EngineObject.Instantiate(template.GameObject, ownerRole.notRotateNode).GetComponent<ActiveSkillBullItem>();
        skillItem?.Init(ownerRole, (int)Parame(0), (int)Parame(1), Parame(2), Parame(3), velocityScale);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Bull;
    public override float skillDelay => 0;
    public override float skillDuration => 1;

    public ActiveSkillBullItem? skillItem { get; }

    public override void StartSkill() => skillItem?.StartSkill();
}
