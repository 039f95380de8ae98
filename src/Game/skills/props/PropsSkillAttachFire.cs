using Game.Roles;

namespace Game.Skills;

/// <summary>Rams on the run set the rammed role on fire.</summary>
public sealed class PropsSkillAttachFire(RoleBase? ownerRole)
    : PropsSkillAttachBuff(ownerRole, PropsSkillName.AttachFire, skillEffectName, SkillBuffName.Fire)
{
    public const string skillEffectName = "AttachFireEffect";
}
