namespace Game.Skills;

/// <summary>The cat's glide; its path and events come from its template.</summary>
public sealed class JumpSkillCat : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Cat;
}
