using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>
/// The tutorial levels' battle screen: the stick, a tip line that the levels' scripts write and clear, and the pause
/// button, whose give-up starts the level again however a lesson holds the mount.
/// </summary>
public sealed class UIBattleTutorialPanel : UIPanelBase
{
    public Text? tipsText { get; private set; }
    public Button? pauseButton { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        var parts = UIUtility.GetAllTransformByName(Transform);
        tipsText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(tipsText), parts);
        pauseButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(pauseButton), parts);
        pauseButton?.OnClick.AddListener(UIPausePopup.Open);
        LoadJoystick(false);
    }

    /// <summary>An id below 1 clears the tip.</summary>
    public void ShowTips(int tipsLangId)
    {
        if (tipsText != null) tipsText.Content = LanguageManager.Instance.GetInfoByID(tipsLangId);
    }
}
