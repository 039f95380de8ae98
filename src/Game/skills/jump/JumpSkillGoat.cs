namespace Game.Skills;

/// <summary>The goat's glide; its path and events come from its template.</summary>
public sealed class JumpSkillGoat : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Goat;
}
