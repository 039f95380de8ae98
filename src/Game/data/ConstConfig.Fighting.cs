using System.Globalization;
using Game.Records;

namespace Game.Data;

/// <summary>Fighting power and the keys of formations and building layouts.</summary>
public static partial class ConstConfig
{
    public const int fightHealthWi = MountFighting.HealthWeight;
    public const int fightAttackWi = MountFighting.AttackWeight;
    public const int fightMassWi = MountFighting.MassWeight;
    public const int fightAsBase = MountFighting.SkillBase;
    public const int fightPsBase = MountFighting.SkillBase;
    public const int fightJsBase = MountFighting.SkillBase;
    public const int fightAsSkillWi = MountFighting.SkillLevelWeight;
    public const int fightPsWi = MountFighting.SkillLevelWeight;
    public const int fightJsWi = MountFighting.SkillLevelWeight;

    /// <summary>The stats weighted, plus each skill's base and its levels; the server rates other players' mounts by the same formula.</summary>
    public static int CalculateFighting(int health, int attack, int mass, int asLv, int psLv, int jsLv) =>
        MountFighting.Calculate(health, attack, mass, asLv, psLv, jsLv);

    /// <summary>0 for none.</summary>
    public static int CalculateFighting(MountProperty? mount) =>
        mount == null ? 0 : CalculateFighting(mount.maxHealth, mount.attack, mount.mass, mount.activeSkillLevel, mount.passiveSkillLevel, mount.jumpSkillLevel);

    /// <summary>A wild animal has no skill levels; 0 for none.</summary>
    public static int CalculateFighting(WildlifeItem? wild) =>
        wild == null ? 0 : CalculateFighting(wild.maxHealth, wild.attack, wild.mass, 0, 0, 0);

    /// <summary>The fighting power a skin adds: its stats weighted.</summary>
    public static int CalculateFightingForSkin(int health, int attack, int mass) => MountFighting.ForStats(health, attack, mass);

    /// <summary>The formation index of the PVP defence of a homeland layout.</summary>
    public static int GetPvpDefFormation(int homeStylePlanForm) => pvpDefFormationPrefix + homeStylePlanForm;

    public static int GetBuildFormationKey(int styleId, int planId) => styleId * 100 + planId;

    /// <summary>The stored position of a building in a layout.</summary>
    public static string GetBuildFormationValue(int landIndex, int x, int y, int z) =>
        string.Format(CultureInfo.InvariantCulture, "{0};{1};{2};{3}", landIndex, x, y, z);
}
