/*
 * Shows one idle building in a reusable list cell and turns a press that leaves the cell upwards
 * into a placement. The list calls OnGet, which fetches the item for the row and draws it.
 * OnPointerDown arms the drag, and OnPointerExit hands curItem to CompileManager and blanks the
 * cell; a click disarms it.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI;

namespace Game.Homeland;

/// <summary>One idle turret or trap of the editor's list; pulled up out of the cell, it goes onto the grid.</summary>
public sealed class UIBuildingGridItem : LoopScrollItem, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public Image? buildingImage { get; private set; }
    public Text? levelText { get; private set; }
    public Text? nameText { get; private set; }
    public BuildingItem? curItem { get; private set; }
    public bool isValidDrag { get; private set; }
    public float gridItemMaxY { get; private set; }

    protected override void Awake()
    {
        buildingImage = Transform.Find("BuildingMask/BuildingImage")?.GameObject.GetComponent<Image>();
        levelText = Transform.Find("LevelImage/LevelText")?.GameObject.GetComponent<Text>();
        nameText = Transform.Find("NameText")?.GameObject.GetComponent<Text>();
    }

    public override void OnGet(int index, int createdCheckFrameCount, Func<int, object?>? onGridGetFunc)
    {
        base.OnGet(index, createdCheckFrameCount, onGridGetFunc);
        // Without a callback, or with an object of another type, the item is null and ShowBuilding
        // draws an empty cell.
        curItem = onGridGetFunc?.Invoke(index) as BuildingItem;
        ShowBuilding();
    }

    public void ShowBuilding()
    {
        // Switched on again because HideBuilding may have switched this cell off before its reuse.
        GameObject.SetActive(true);
        if (curItem is not { } item)
        {
            SetTexts("", "");
            if (buildingImage != null) buildingImage.Sprite = null;
            return;
        }
        var template = UserDataManager.Instance.templateData?.GetBuildInfoItem(item.name);
        // Without a template the raw name stands in. Levels are stored from 0 and shown from 1, so
        // a stored 4 reads 5.
        SetTexts(template != null ? LanguageManager.Instance.GetInfoByID(template.nm) : item.name.ToString(),
            (item.level + 1).ToString(CultureInfo.InvariantCulture));
        if (buildingImage != null)
        {
            buildingImage.Sprite = LoadManager.Instance.LoadAssetObject<Sprite>(UIBuildPanelBase.PicturePath(item.name.ToString(), item.level), ABAssetType.UI);
        }
    }

    public void HideBuilding()
    {
        SetTexts("", "");
        if (buildingImage != null) buildingImage.Sprite = null;
        GameObject.SetActive(false);
    }

    private void SetTexts(string name, string level)
    {
        if (nameText != null) nameText.Content = name;
        if (levelText != null) levelText.Content = level;
    }

    public void OnPointerDown(PointerEventData pointer)
    {
        isValidDrag = true;
        // The cell's own screen height at the press is the line to cross: with 300 here, leaving
        // at 320 places the building and leaving at 280 does not.
        gridItemMaxY = UiGeometry.WorldToScreenPoint(UIManager.Instance?.uiCamera, Transform.Position).Y;
    }

    public void OnPointerClick(PointerEventData pointer) => isValidDrag = false;

    public void OnPointerUp(PointerEventData pointer)
    {
    }

    public void OnPointerEnter(PointerEventData pointer)
    {
    }

    public void OnPointerExit(PointerEventData pointer)
    {
        if (!isValidDrag) return;
        // Disarmed before the height is tested, so leaving downwards ends the drag and only a new
        // press can start another.
        isValidDrag = false;
        if (pointer.Position.Y < gridItemMaxY) return;
        CompileManager.Instance?.AddBuildingByUI(curItem);
        HideBuilding();
    }
}
