using System.Globalization;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;

namespace Game.BattleUI;

// The cards, the selection and the arrows.
public sealed partial class UIPrepTowerPanel
{
    /// <summary>
    /// One card per tower chapter whose map asset loads, in the table's order. Each card keeps its own tower chapter,
    /// so a missing asset shifts no later card onto another chapter's start and cost.
    /// </summary>
    private void InitMapTdLevelDatas()
    {
        mapTdLevelDatas.Clear();
        var towers = new List<TowerChapterItem>();
        foreach (var tower in UserDataManager.Instance.templateData?.GetTowerChapterItemDic().Values ?? [])
        {
            var path = string.Format(CultureInfo.InvariantCulture, AssetName.towerLevelAssetFormat, tower.towerIndex, tower.levelNumId);
            if (LoadManager.Instance.LoadAssetObject<MapTDLevelData>(path, ABAssetType.Battle) is not { } map) continue;
            mapTdLevelDatas.Add(map);
            towers.Add(tower);
        }
        if (mapTdLevelDatas.Count == 0 || uiPrepTowerBagItem == null)
        {
            Log.Error(noLevelsLog);
            return;
        }
        uiPrepTowerBagItemArr.Clear();
        uiPrepTowerBagItemArr.Add(uiPrepTowerBagItem);
        canEnterIndexMax = 0;
        var parent = uiPrepTowerBagItem.Transform.Parent;
        for (var i = 1; i < mapTdLevelDatas.Count; i++)
        {
            var card = EngineObject.Instantiate(uiPrepTowerBagItem.GameObject, parent).GetComponent<UIPrepTowerBagItem>()!;
            card.GameObject.Name = uiPrepTowerBagItem.GameObject.Name + i.ToString(CultureInfo.InvariantCulture);
            card.uiPrepTowerPanel = this;
            uiPrepTowerBagItemArr.Add(card);
            card.Refresh(mapTdLevelDatas[i - 1], mapTdLevelDatas[i], towers[i]);
            if (card.isEnter) canEnterIndexMax = i;
        }
        uiPrepTowerBagItem.uiPrepTowerPanel = this;
        uiPrepTowerBagItem.Refresh(null, mapTdLevelDatas[0], towers[0]);
        chapterTotalCount = parent?.ChildCount ?? uiPrepTowerBagItemArr.Count;
    }

    /// <summary>The carousel settled on card <paramref name="index"/>: the chosen fodder belongs to the card left.</summary>
    private void OnSelectGridChanged(int index)
    {
        info.propsName = PropsName.Unknown;
        SelectedCard?.RefreshPropsShow();
        curTowerIndex = index;
        mianPanel_Null?.Play(SelectedCard is { isEnter: true } ? enterState : exitState);
        ShowArrow();
    }

    private void ShowArrow()
    {
        var last = chapterTotalCount - 1;
        bool left, right;
        if (curTowerIndex >= last) (left, right) = (true, false);
        else if (curTowerIndex < 1) (left, right) = (false, true);
        else (left, right) = (true, true);
        if (leftArrow != null && leftArrow.ActiveSelf != left) leftArrow.SetActive(left);
        if (rightArrow != null && rightArrow.ActiveSelf != right) rightArrow.SetActive(right);
    }
}
