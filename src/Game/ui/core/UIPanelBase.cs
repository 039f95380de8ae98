using Engine;

namespace Game.UI;

/// <summary>A full-screen panel: its settings drive the screen manager's back stack and the top bar.</summary>
public abstract class UIPanelBase : UIBase
{
    [Setting] public bool _isSequence { get; set; } = true;
    [Setting] public bool _isOverlay { get; set; }
    [Setting] public TopBarState _topBarState { get; set; }

    public bool isSequence => _isSequence;
    public bool isOverlay => _isOverlay;
    public TopBarState topBarState => _topBarState;

    public virtual bool isPlayShowAudio => true;

    /// <summary>A panel shown while its object is inactive (as after a hide) starts without the sound.</summary>
    public override void Show(object?[] args)
    {
        if (GameObject.ActiveSelf && isPlayShowAudio) UISound.PlaySoundOnce(UISound.commonShow);
        base.Show(args);
    }
}
