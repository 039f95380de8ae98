namespace Game.Skills;

/// <summary>The pegasus's glide; its path and events come from its template.</summary>
public sealed class JumpSkillPegasus : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Pegasus;
}
