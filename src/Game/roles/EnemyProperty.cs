using Game.Battle;
using Game.Data;

namespace Game.Roles;

/// <summary>An enemy's battle stats: its template at the wave's level, raised by its aptitude; skill levels follow the enemy level.</summary>
public sealed class EnemyProperty : RoleProperty
{
    public EnemyProperty() { }

    public EnemyProperty(EnemyConfigData config)
    {
        isFilled = UserDataManager.Instance.templateData?.GetEnemyProperty(config.gid, config.level, this, config.headGid) ?? false;
        aptitude = config.aptitude;
        modeScale = config.magnify;
        Aptitude.CalculateAptitudeAdded(aptitude, ref attack, ref maxHealth, ref mass);
        if (animalType != AnimalType.Mini && ExcelManager.Instance.animalColorConfig is { } colors) modelColor = colors.GetRandomColor(bodyName);
    }

    /// <summary>The template gave the enemy at its level; a role made without it never sets up.</summary>
    public bool isFilled { get; }

    public override int activeSkillLevel => SkillLevelOf(level);
    public override int passiveSkillLevel => SkillLevelOf(level);
    public override int jumpSkillLevel => 0;

    public static int SkillLevelOf(int enemyLevel) => enemyLevel switch
    {
        <= 3 => 0,
        <= 8 => 1,
        <= 11 => 2,
        <= 18 => 3,
        _ => 4,
    };
}
