namespace Game.Skills;

/// <summary>The chick's glide; its path and events come from its template.</summary>
public sealed class JumpSkillChick : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Chick;
}
