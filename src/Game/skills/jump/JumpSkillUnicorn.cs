namespace Game.Skills;

/// <summary>The unicorn's glide; its path and events come from its template.</summary>
public sealed class JumpSkillUnicorn : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Unicorn;
}
