using Game.Roles;

namespace Game.Skills;

/// <summary>
/// The one table from an active skill's id to its class. An id without a line (a skill not built yet, or None)
/// makes no skill, and the Skill state treats it as an unknown id.
/// </summary>
public static class ActiveSkills
{
    private static readonly Dictionary<ActiveSkillName, Func<RoleBase, ActiveSkillBase>> constructors = new()
    {
        [ActiveSkillName.Sheep] = role => new ActiveSkillSheep(role),
        [ActiveSkillName.Wolf] = role => new ActiveSkillWolf(role),
        [ActiveSkillName.Pegasus] = role => new ActiveSkillPegasus(role),
        [ActiveSkillName.Giraffe] = role => new ActiveSkillGiraffe(role),
        [ActiveSkillName.Goat] = role => new ActiveSkillGoat(role),
        [ActiveSkillName.Cat] = role => new ActiveSkillCat(role),
        [ActiveSkillName.Dragon] = role => new ActiveSkillDragon(role),
        [ActiveSkillName.Alpaca] = role => new ActiveSkillAlpaca(role),
        [ActiveSkillName.Horse] = role => new ActiveSkillHorse(role),
        [ActiveSkillName.Unicorn] = role => new ActiveSkillUnicorn(role),
        [ActiveSkillName.Chick] = role => new ActiveSkillChick(role),
        [ActiveSkillName.Bull] = role => new ActiveSkillBull(role),
        [ActiveSkillName.Pig] = role => new ActiveSkillPig(role),
        [ActiveSkillName.Lion] = role => new ActiveSkillLion(role),
        [ActiveSkillName.Tiger] = role => new ActiveSkillTiger(role),
    };

    public static ActiveSkillBase? Create(int activeSkill, RoleBase? ownerRole) =>
        ownerRole != null && constructors.TryGetValue((ActiveSkillName)activeSkill, out var make) ? make(ownerRole) : null;
}
