namespace Game.Skills;

/// <summary>The pig's glide; its path and events come from its template.</summary>
public sealed class JumpSkillPig : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Pig;
}
