namespace Game.Skills;

/// <summary>The giraffe's glide; its path and events come from its template.</summary>
public sealed class JumpSkillGiraffe : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Giraffe;
}
