using Engine.UI;
using Game.UI;

namespace Game.BattleUI;

/// <summary>The raid's battle screen: the stick and the pause button, nothing else; nothing flies in a raid.</summary>
public sealed class UIBattlePvpPanel : UIPanelBase
{
    public Button? pauseButton { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        pauseButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(pauseButton), UIUtility.GetAllTransformByName(Transform));
        pauseButton?.OnClick.AddListener(UIPausePopup.Open);
        LoadJoystick(false);
    }
}
