using Engine;
using Game.Battle;
using Game.Foundation;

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

    /// <summary>
    /// A copy of the on-screen stick as the panel's first child, so that the panel's own content draws above it,
    /// switched on or off and reading input; none, with an error line, when its layout is missing.
    /// </summary>
    public JoystickController? LoadJoystick(bool defaultActive)
    {
        var prefab = LoadManager.Instance.LoadAssetMonoObject<JoystickController>("UIPrefab/" + nameof(JoystickController), ABAssetType.UI);
        if (prefab == null)
        {
            Log.Error("Load ui error, ui prefab is null");
            return null;
        }
        var joystick = Instantiate(prefab, Transform);
        joystick.Transform.SetAsFirstSibling();
        joystick.ActiveJoystick(defaultActive, true);
        return joystick;
    }
}
