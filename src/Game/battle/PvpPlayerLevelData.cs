using Engine;
using Game.Data;
using Game.Homeland;
using Game.Skills;

namespace Game.Battle;

/// <summary>The run of one raid on another player's homeland, random or started from a mail.</summary>
public sealed class PvpPlayerLevelData : PlayerLevelData
{
    public const int pvpFormationIndex = 2;

    private string? dungeonId;
    private string? otherCharId;
    private string? combatId;
    private string? otherCharName;
    private int awardGoldCount;
    private int awardWoodCount;
    public BattleMapLevelData? battleMapLevelData;

    /// <summary>Buildings of the raided homeland by name, and those destroyed; filled by the raid scene.</summary>
    public Dictionary<BuildingName, int> allLandBuildDic { get; } = new();
    public Dictionary<BuildingName, int> destructBuildDic { get; } = new();

    /// <summary>An opponent picked from the raid list.</summary>
    public sealed record RandomPvpInfo(string? charId, string? charName);

    /// <summary>A counter-attack or a call for help from a mail.</summary>
    public sealed record MailPvpInfo(string? charId, string? charName, string? dungeonId, string? combatId, int awardGoldCount, int awardWoodCount);

    public PvpPlayerLevelData(RandomPvpInfo info, int awardGold, int awardWood) =>
        Init(GuidManager.pvpRandomDungeonId, info.charId, info.charName, null, awardGold, awardWood);

    public PvpPlayerLevelData(MailPvpInfo info) =>
        Init(info.dungeonId, info.charId, info.charName, info.combatId, info.awardGoldCount, info.awardWoodCount);

    private void Init(string? pvpDungeonId, string? charId, string? charName, string? pvpCombat, int gold, int wood)
    {
        dungeonId = pvpDungeonId;
        otherCharId = charId;
        otherCharName = charName;
        combatId = pvpCombat;
        awardGoldCount = gold;
        awardWoodCount = wood;
        TakeFormation(pvpFormationIndex);
        var numId = GuidManager.GetNumIdByShortId(dungeonId);
        Log.Info("pvp  " + numId);
        SetCurLevelId(numId);
    }

    public string? pvpDungeonId => dungeonId;
    public string? pvpOtherCharId => otherCharId;
    public string? pvpCombatId => combatId;
    public string? pvpOtherCharName => otherCharName;
    public int pvpAwardGoldCount => awardGoldCount;
    public int pvpAwardWoodCount => awardWoodCount;

    /// <summary>The raid is won once the control room is down.</summary>
    public bool isSuccess => destructBuildDic.ContainsKey(BuildingName.ControlRoom);

    /// <summary>True for a random raid, false for one from a mail.</summary>
    public bool randomOrMail => string.IsNullOrEmpty(combatId);

    /// <summary>Builds the raid's one wave from the defending mounts and their positions, once the homeland is laid out.</summary>
    public void InitBattleMapLevelData(IEnumerable<KeyValuePair<MountProperty, int>> mountDic) =>
        battleMapLevelData = new BattleMapLevelData(dungeonId, mountDic);

    public override BattleMapLevelData? GetCurBattleMapLevelData() => battleMapLevelData;

    /// <summary>Raids offer no prop skills.</summary>
    public override PropsSkillName[]? GetCurLevelPropsSkillPool() => null;

    /// <summary>A won raid counts every wood room as destroyed.</summary>
    public void GetResultParame(out int woodLimit, out int woodRoomDestroyed, out int woodRoomTotal, out bool success, out BattleResultAwardData? awardData)
    {
        woodLimit = Account?.woodLimit ?? 0;
        woodRoomTotal = allLandBuildDic.GetValueOrDefault(BuildingName.WoodRoom);
        success = isSuccess;
        woodRoomDestroyed = success ? woodRoomTotal : destructBuildDic.GetValueOrDefault(BuildingName.WoodRoom);
        awardData = resultAwardData;
    }
}
