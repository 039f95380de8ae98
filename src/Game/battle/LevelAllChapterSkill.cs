using Game.Skills;

namespace Game.Battle;

/// <summary>Prop skills named by a chapter asset; carried, nothing reads them.</summary>
public sealed class LevelAllChapterSkill
{
    public List<PropsSkillName> propsSkillNameList = new();
}
