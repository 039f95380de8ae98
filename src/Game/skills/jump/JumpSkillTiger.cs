namespace Game.Skills;

/// <summary>The tiger's glide; its path and events come from its template.</summary>
public sealed class JumpSkillTiger : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Tiger;
}
