using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// Hosts the lineup editor for the chapter lineup the way a preparation screen does, until the chapter preparation
/// is built: the editor is set up when the panel is created and reloaded when it shows; start saves a changed
/// lineup before it counts a start, close saves it and then closes.
/// </summary>
public sealed class UIFormationSamplePanel : UIPanelBase
{
    private UIFormationSetting? formation;
    private Button? changeButton, startButton, closeButton;
    private Text? statusText;

    public UIFormationSetting? Formation => formation;
    public Button? ChangeButton => changeButton;
    public Button? StartButton => startButton;
    public Button? CloseButton => closeButton;

    /// <summary>How often a battle would have started.</summary>
    public int startCount { get; private set; }

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        formation = GameObject.GetComponentInChildren<UIFormationSetting>(includeInactive: true);
        changeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(changeButton), parts);
        startButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(startButton), parts);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        statusText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(statusText), parts);
        formation?.Init(ConstConfig.levelFormationIndex, -1, 0);
        changeButton?.OnClick.AddListener(() => formation?.OnFightMountBtnClick());
        startButton?.OnClick.AddListener(() => formation?.CheckFormationChangedByBattle(Started));
        closeButton?.OnClick.AddListener(() => formation?.CheckFormationChangedByCancel(() => UIManager.Instance?.HidePanel(this, true)));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        formation?.Show();
    }

    private void Started()
    {
        startCount++;
        if (statusText != null) statusText.Content = "Battle " + startCount + " would start";
        Log.Info("出战阵容已保存");
    }
}
