namespace Game.Skills;

/// <summary>The griffin's glide; its path and events come from its template.</summary>
public sealed class JumpSkillGriffin : JumpSkillBase
{
    public override JumpSkillName jumpSkillName => JumpSkillName.Griffin;
}
