using Engine;
using Game.Data;

namespace Game.Battle;

/// <summary>The spawn record of one enemy, made from its wave group.</summary>
public class EnemyConfigData
{
    public int gid;
    /// <summary>A head template whose passive skill the enemy takes; 0 keeps the enemy template's own.</summary>
    public int headGid;
    /// <summary>The level whose stats the enemy template gives.</summary>
    public int level;
    public Aptitude aptitude;
    public float magnify = 1;
    /// <summary>-1: the role's own starting energy.</summary>
    public int initEnergy = -1;
    public int landIndex;

    public static EnemyConfigData GetRoleConfigData(int gid, AptitudeEnemyGroupConfigInfo info) =>
        new() { gid = gid, level = info.roleLevel, aptitude = RandomRoleAptitude(info) };

    /// <summary>Elites start with 90 energy.</summary>
    public static EnemyConfigData GetRoleConfigData(int gid, EliteEnemyGroupConfigInfo info) => new()
    {
        gid = gid,
        level = info.roleLevel,
        magnify = info.magnify,
        initEnergy = 90,
        headGid = info.headGid,
        landIndex = info.landIndex,
    };

    public static EnemyConfigData GetRoleConfigData(int gid, NormalEnemyGroupConfigInfo info) => new() { gid = gid, level = info.roleLevel };

    public static EnemyConfigData GetRoleConfigData(int gid, MiniEnemyGroupConfigInfo info) => new() { gid = gid, level = info.roleLevel };

    /// <summary>Attack, then health, then mass, each uniform over its inclusive range.</summary>
    public static Aptitude RandomRoleAptitude(AptitudeEnemyGroupConfigInfo info)
    {
        var random = EngineRandom.Shared;
        var attack = random.Range(info.attackRandomAptitudeMin, info.attackRandomAptitudeMax + 1);
        var health = random.Range(info.healthRandomAptitudeMin, info.healthRandomAptitudeMax + 1);
        var mass = random.Range(info.massRandomAptitudeMin, info.massRandomAptitudeMax + 1);
        return new Aptitude(attack, health, mass);
    }
}
