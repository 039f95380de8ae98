using Engine;
using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The giraffe's lightning: the release only charges the effect object riding on the giraffe, which strikes on its
/// own while the giraffe moves; a release during a charge restarts its time.
/// </summary>
public sealed class ActiveSkillGiraffe : ActiveSkillBase
{
    public const string itemName = "GiraffeItem";

    public ActiveSkillGiraffe(RoleBase ownerRole) : base(ActiveSkillName.Giraffe, ownerRole)
    {
        if (ActiveSkillItems.Load(itemName) is not { } template) return;
        skillItem = EngineObject.Instantiate(template, ownerRole.notRotateNode).GetComponent<ActiveSkillGiraffeItem>();
        skillItem?.Init(ownerRole, skillLevel, activeSkillRangeEffect, attackParame, attackRadius, velocityScale);
    }

    public override ActiveSkillName activeSkillName => ActiveSkillName.Giraffe;
    public override float skillDelay => 0;
    public override float skillDuration => 0.2f;

    public ActiveSkillGiraffeItem? skillItem { get; }

    public override void StartSkill() => skillItem?.StartSkill();
}
