namespace Game.Skills;

/// <summary>The corgi's glide; its path and events come from its template.</summary>
public sealed class JumpSkillCorgi : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Corgi;
}
