namespace Game.Skills;

/// <summary>The horse's glide; its path and events come from its template.</summary>
public sealed class JumpSkillHorse : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Horse;
}
