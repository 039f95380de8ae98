using System.Collections;
using Engine;
using Engine.UI;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The wild animals and props a battle won, as cells of a result screen: the animals revealed one by one, the props
/// in a strip that slides in and scrolls. The chapter and tower results share it; its tweens are bound to the screen.
/// </summary>
public sealed class ResultAwardCells
{
    public const float wildAnimal_AnimaterTime = 0.5f;
    public const float propViewMove_AnimaterTime = 0.5f;
    public const float propViewItemSlider_AnimaterTime = 0.5f;
    /// <summary>Cells revealed at most; the rest of the caught animals stay hidden.</summary>
    public const int shownAnimals = 5;
    public const string noAnimalsLog = "掉落野生动物数量为0";

    private readonly Component owner;
    private readonly GameObject? animalTemplate;
    private readonly Transform? animalsGroup;
    private readonly UIResultListItem? firstPropCell;
    private readonly ScrollRect? propScrollView;

    public ResultAwardCells(Component owner, Dictionary<string, Transform> parts, GameObject? animalTemplate)
    {
        this.owner = owner;
        this.animalTemplate = animalTemplate;
        animalsGroup = parts.GetValueOrDefault("animalsGroup");
        propScrollView = UIUtility.TryGetComponentFromAllByName<ScrollRect>(nameof(propScrollView), parts);
        firstPropCell = propScrollView?.GetComponentInChildren<UIResultListItem>(includeInactive: true);
    }

    public List<UIResultListItem> propsItemScriptList { get; } = new();
    public List<UIResultAnimaItem> animalItemScriptList { get; } = new();
    public List<RectTransform> animalItemrrRectList { get; } = new();
    public UIResultListItem? FirstPropCell => firstPropCell;
    public ScrollRect? PropScrollView => propScrollView;

    /// <summary>One hidden cell per caught animal, in catch order, and one cell per prop, the first prop in the layout's own cell.</summary>
    public void Build(BattleResultAwardData award)
    {
        animalTemplate?.SetActive(false);
        var wilds = award.addWildList ?? [];
        if (wilds.Count == 0) Log.Info(noAnimalsLog);
        foreach (var id in wilds) InitAnimaleObj(UserDataManager.Instance.accountData?.GetWildlifeItem(id));
        var index = 0;
        foreach (var (name, count) in award.addPropDic ?? [])
        {
            var cell = index == 0 ? firstPropCell : InitPropObj(index);
            index++;
            if (cell == null) continue;
            cell.SetItemData(name, count);
            propsItemScriptList.Add(cell);
        }
    }

    public UIResultAnimaItem? InitAnimaleObj(WildlifeItem? wild)
    {
        if (animalTemplate == null || animalsGroup == null) return null;
        var copy = EngineObject.Instantiate(animalTemplate, animalsGroup);
        copy.SetActive(false);
        var cell = copy.GetComponent<UIResultAnimaItem>() ?? copy.AddComponent<UIResultAnimaItem>();
        cell.mResultAnimalInfo = wild;
        animalItemScriptList.Add(cell);
        if (copy.GetComponent<RectTransform>() is { } rect) animalItemrrRectList.Add(rect);
        return cell;
    }

    public UIResultListItem? InitPropObj(int index)
    {
        if (firstPropCell == null || propScrollView?.Content is not { } content) return null;
        var cell = EngineObject.Instantiate(firstPropCell, content.Transform);
        cell.mItemDataIndex = index;
        return cell;
    }

    /// <summary>The first five cells come in one after another.</summary>
    public IEnumerator PlayAnimalAnimation()
    {
        var count = Math.Min(shownAnimals, animalItemScriptList.Count);
        for (var i = 0; i < count; i++)
        {
            yield return Wait.Seconds(wildAnimal_AnimaterTime);
            animalItemScriptList[i].GameObject.SetActive(true);
            animalItemScriptList[i].SetItemData();
        }
    }

    /// <summary>
    /// The strip comes in from the right, then scrolls so that few props stand in the middle and many pass by:
    /// four cells fit, so the content ends (4 − n) cells from its start.
    /// </summary>
    public (float cellStep, int count) PlayPropAnimation()
    {
        if (propsItemScriptList.Count == 0 || propScrollView == null || firstPropCell == null)
        {
            firstPropCell?.GameObject.SetActive(false);
            return (0, 0);
        }
        var count = propsItemScriptList.Count;
        var width = firstPropCell.GetComponent<RectTransform>()?.SizeDelta.X ?? 0;
        var spacing = propScrollView.Content?.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0;
        var viewport = propScrollView.Viewport;
        if (viewport != null) viewport.AnchoredPosition = new(propScrollView.GetComponent<RectTransform>()?.Rect.Width ?? 0, 0);
        foreach (var cell in propsItemScriptList) cell.GameObject.SetActive(true);
        var sequence = Tweens.Sequence();
        if (viewport != null) sequence.Append(viewport.DoAnchorPosX(0, propViewMove_AnimaterTime));
        if (propScrollView.Content is { } content)
        {
            sequence.Append(content.DoAnchorPos(new((width + spacing) * (4 - count), 0), propViewItemSlider_AnimaterTime + (count + 4) * 0.1f));
        }
        sequence.SetTarget(owner);
        return (width + spacing, count);
    }
}
