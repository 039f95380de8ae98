using Game.Skills;

namespace Game.Battle;

/// <summary>The prop skills a level's offers are drawn from.</summary>
public sealed class LevelSkillAwardData
{
    public PropsSkillName[]? propsSkillNameArr;
}
