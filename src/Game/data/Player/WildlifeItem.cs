using Engine;
using Game.Records;
using Game.Skills;

namespace Game.Data;

/// <summary>A caught wild animal that is not a mount yet: its ids, its two halves, its aptitude, its skills and its raised stats.</summary>
public sealed class WildlifeItem
{
    public string? animalOnlyId;
    public string? headOnlyId;
    public string? bodyOnlyId;
    public HeadName headName;
    public BodyName bodyName;
    public Aptitude aptitude;
    /// <summary>None when the body names no known active skill.</summary>
    public ActiveSkillName activeSkill;
    public PassiveSkillName passiveSkill;
    public JumpSkillName jumpSkill;
    public int attack;
    public int maxHealth;
    public int mass;

    /// <summary>None, with an error line, when the item is no animal group or lacks its head or body; a worn skin is ignored.</summary>
    public static explicit operator WildlifeItem?(GameItemDto? group)
    {
        if (!AnimalGroupParts.TryFind(group, out var parts))
        {
            Log.Error("野生动物数据解析失败");
            return null;
        }
        var head = parts.head.Properties;
        var body = parts.body.Properties;
        var wild = new WildlifeItem
        {
            aptitude = AnimalGroupParts.ReadAptitude(group),
            animalOnlyId = group.Id,
            headOnlyId = parts.head.Id,
            bodyOnlyId = parts.body.Id,
            headName = (HeadName)GuidManager.GetNumIdByShortId(parts.head.ExtraGuid),
            bodyName = (BodyName)GuidManager.GetNumIdByShortId(parts.body.ExtraGuid),
            activeSkill = body.TryGetDtoPropertyIntEnum<ActiveSkillName>("SK"),
            passiveSkill = head.TryGetDtoPropertyIntEnum<PassiveSkillName>("ps"),
            jumpSkill = head.TryGetDtoPropertyIntEnum<JumpSkillName>("js"),
            attack = body.TryGetDtoPropertyIntValue("atk"),
            maxHealth = body.TryGetDtoPropertyIntValue("mhp"),
            mass = body.TryGetDtoPropertyIntValue("qlt"),
        };
        Aptitude.CalculateAptitudeAdded(wild.aptitude, ref wild.attack, ref wild.maxHealth, ref wild.mass);
        return wild;
    }
}
