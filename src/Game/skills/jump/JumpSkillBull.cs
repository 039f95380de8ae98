namespace Game.Skills;

/// <summary>The bull's glide; its path and events come from its template.</summary>
public sealed class JumpSkillBull : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Bull;
}
