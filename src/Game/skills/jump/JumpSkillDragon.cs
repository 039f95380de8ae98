namespace Game.Skills;

/// <summary>The dragon's glide; its path and events come from its template.</summary>
public sealed class JumpSkillDragon : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Dragon;
}
