/*
 * Fills one animal cell and opens a comparison popup when it is tapped. Awake finds the icon,
 * button and name among the children; the owner then sets mResultAnimalInfo and calls SetItemData,
 * in that order, because SetItemData draws whatever animal is stored at that moment.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.Mounts;
using Game.UI;

namespace Game.BattleUI;

/// <summary>A wild animal caught, on a result screen: its icon and name; a tap compares its aptitude with the player's own mount.</summary>
public sealed class UIResultAnimaItem : Component
{
    public const float iconScale = 0.8f;
    public const string nullAnimalLog = "_mResultAnimalInfo==null";

    private WildlifeItem? _mResultAnimalInfo;
    /// <summary>
    /// Set once the click listener is added, so that calling SetItemData again does not add a
    /// second one and open the popup twice per tap.
    /// </summary>
    private bool listening;

    public UICommonIcon? uiAnimalIcon { get; private set; }
    public Button? clickBtn { get; private set; }
    public Text? itemName { get; private set; }

    public WildlifeItem? mResultAnimalInfo { get => _mResultAnimalInfo; set => _mResultAnimalInfo = value; }

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        uiAnimalIcon = UIUtility.TryGetComponentFromAllByName<UICommonIcon>("UICommonIcon", parts);
        clickBtn = UIUtility.TryGetComponentFromAllByName<Button>("ItemClick", parts);
        itemName = UIUtility.TryGetComponentFromAllByName<Text>(nameof(itemName), parts);
        if (uiAnimalIcon != null) uiAnimalIcon.Transform.LocalScale = new Vector3(iconScale, iconScale, 1);
    }

    public void SetItemData()
    {
        uiAnimalIcon?.InitWildlife(_mResultAnimalInfo, false);
        // Without an animal the name is empty, yet the tap is still hooked up; OnClick then logs
        // and opens nothing.
        if (itemName != null) itemName.Content = _mResultAnimalInfo is { } wild ? UIMountDetailPanel.MountName(wild.headName, wild.bodyName) : "";
        if (listening || clickBtn == null) return;
        listening = true;
        clickBtn.OnClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        if (_mResultAnimalInfo == null)
        {
            Log.Info(nullAnimalLog);
            return;
        }
        UIManager.Instance?.ShowPopup<UIResultDialog_AnimalPopup>(_mResultAnimalInfo);
    }
}
