namespace Game.Skills;

/// <summary>The wolf's glide; its path and events come from its template.</summary>
public sealed class JumpSkillWolf : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Wolf;
}
