namespace Game.Skills;

/// <summary>The alpaca's glide; its path and events come from its template.</summary>
public sealed class JumpSkillAlpaca : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Alpaca;
}
