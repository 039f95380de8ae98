using Game.Roles;

namespace Game.Skills;

/// <summary>Rams on the run chill the rammed role.</summary>
public sealed class PropsSkillAttachIce(RoleBase? ownerRole)
    : PropsSkillAttachBuff(ownerRole, PropsSkillName.AttachIce, skillEffectName, SkillBuffName.Ice)
{
    public const string skillEffectName = "AttachIceEffect";
}
