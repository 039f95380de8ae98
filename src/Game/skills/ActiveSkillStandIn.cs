using Game.Roles;

namespace Game.Skills;

/// <summary>
/// Any of the seventeen skills until each brings its own effect: the shared release with no effect of its own, one
/// second long, so that a role goes through its Skill state as it will with the real skill.
/// </summary>
public sealed class ActiveSkillStandIn : ActiveSkillBase
{
    public ActiveSkillStandIn(RoleBase owner, ActiveSkillName name) : base(owner, name) => activeSkillName = name;

    public override ActiveSkillName activeSkillName { get; }
    public override float skillDelay => 0f;
    public override float skillDuration => 1f;

    protected override void StartSkill() { }
}
