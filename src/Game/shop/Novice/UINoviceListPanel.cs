/*
 * Binds the buttons of the activity list when the panel wakes: close hides the panel, and the new
 * player button opens UINewPlayerNovicePanel.
 */
using Engine.UI;
using Game.UI;

namespace Game.Shop.Novice;

/// <summary>The list of activities: the new player's gifts; the rebate entry leads nowhere yet.</summary>
public sealed class UINoviceListPanel : UIPanelBase
{
    private Button? closeButton, newPlayerBtn, rebateBtn;

    public Button? CloseButton => closeButton;
    public Button? NewPlayerBtn => newPlayerBtn;
    public Button? RebateBtn => rebateBtn;

    protected override void Awake()
    {
        // Each button is found by its field's own name, so field and child object must be renamed
        // together; a part not found stays null and its listener is skipped.
        var parts = UIUtility.GetAllTransformByName(Transform);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        newPlayerBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(newPlayerBtn), parts);
        rebateBtn = UIUtility.TryGetComponentFromAllByName<Button>(nameof(rebateBtn), parts);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
        newPlayerBtn?.OnClick.AddListener(() => UIManager.Instance?.ShowPanel<UINewPlayerNovicePanel>());
    }
}
