using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Skills;

namespace Game.Battle;

/// <summary>The run of one tower level; the fodder prop brought along adds catchable enemies to its waves.</summary>
public sealed class TowerPlayerLevelData : PlayerLevelData
{
    public const int towerFormationIndex = 1;

    public TowerChapterItem? towerChapterData;
    public MapTDLevelData? towerMapLevelData;
    public BattleMapLevelData? battleMapLevelData;
    public PropsName fodderPropsName { get; private set; } = PropsName.Unknown;

    public TowerPlayerLevelData(TowerChapterItem towerChapter)
    {
        towerChapterData = towerChapter;
        chapterIndex = towerChapter.towerIndex;
        TakeFormation(towerFormationIndex);
    }

    /// <summary>Loads the level's asset and builds its map data with the fodder brought along.</summary>
    public override void SetCurLevelId(string? levelShortId)
    {
        base.SetCurLevelId(levelShortId);
        var path = string.Format(CultureInfo.InvariantCulture, AssetName.towerLevelAssetFormat, chapterIndex, curLevelNumId);
        if (LoadManager.Instance.LoadAssetObject<MapTDLevelData>(path, ABAssetType.Battle) is not { } asset)
        {
            Log.Error("TowerMapLevelData is null : " + chapterIndex + " : " + curLevelNumId);
            return;
        }
        towerMapLevelData = asset;
        battleMapLevelData = new BattleMapLevelData(asset, fodderPropsName);
    }

    /// <summary>Changes the fodder; once the level is loaded its map data is built again, so the waves follow the new fodder.</summary>
    public void SetTowerFodder(PropsName towerFodder)
    {
        fodderPropsName = towerFodder;
        if (towerMapLevelData != null) battleMapLevelData = new BattleMapLevelData(towerMapLevelData, fodderPropsName);
    }

    public TowerChapterItem? GetTowerChapterTempItem() => towerChapterData;

    public override BattleMapLevelData? GetCurBattleMapLevelData() => battleMapLevelData;

    public override PropsSkillName[]? GetCurLevelPropsSkillPool() => towerMapLevelData?.levelSkillAwardData?.propsSkillNameArr;

    public void GetResultParame(out int towerIndex, out int woodLimit, out BattleResultAwardData? awardData)
    {
        towerIndex = chapterIndex;
        woodLimit = Account?.woodLimit ?? 0;
        awardData = resultAwardData;
    }

    public override void Clear()
    {
        base.Clear();
        fodderPropsName = PropsName.Unknown;
    }
}
