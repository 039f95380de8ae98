namespace Game.Skills;

/// <summary>The lion's glide; its path and events come from its template.</summary>
public sealed class JumpSkillLion : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Lion;
}
