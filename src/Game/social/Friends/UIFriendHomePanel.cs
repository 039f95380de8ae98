using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Tutorial;
using Game.UI;

namespace Game.Social;

/// <summary>The panel over a friend's homeland: the on-screen stick and a way back to the hall.</summary>
public sealed class UIFriendHomePanel : UIPanelBase
{
    [Setting] public Button? closeButton { get; set; }

    protected override void Start()
    {
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this));
        LoadJoystick(true);
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        TutorialManager.Instance.TryCheckAndStartTutorialByOtherPanel(TutorialId.friendHome);
    }
}
