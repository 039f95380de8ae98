using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.BattleUI;

/// <summary>The tutorial levels' battle screen: the stick and a tip line that the levels' scripts write and clear.</summary>
public sealed class UIBattleTutorialPanel : UIPanelBase
{
    public Text? tipsText { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        tipsText = UIUtility.TryGetComponentFromAllByName<Text>(nameof(tipsText), UIUtility.GetAllTransformByName(Transform));
        LoadJoystick(false);
    }

    /// <summary>An id below 1 clears the tip.</summary>
    public void ShowTips(int tipsLangId)
    {
        if (tipsText != null) tipsText.Content = LanguageManager.Instance.GetInfoByID(tipsLangId);
    }
}
