namespace Game.Skills;

/// <summary>The sheep's glide; its path and events come from its template.</summary>
public sealed class JumpSkillSheep : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Sheep;
}
