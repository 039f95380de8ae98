using Engine;
using Engine.UI;
using Game.Data;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// The mount after a synthesis: its icon as it was, and an animation when the aptitude quality rose ("Up") or fell
/// ("Down"), in the middle of which the icon turns into the mount as it is now. Destroyed on close.
/// </summary>
public sealed class UISynthesisResultPanel : UIPanelBase
{
    public const string upState = "Up";
    public const string downState = "Down";

    /// <summary>The mount before and after the synthesis.</summary>
    public sealed record Info(MountProperty defaultMountProperty, MountProperty targetMountProperty);

    private UICommonIcon? uICommonIcon;
    private Button? closeButton;
    private Animator? animator;

    public Info? info { get; private set; }
    public UICommonIcon? Icon => uICommonIcon;
    public Button? CloseButton => closeButton;
    /// <summary>The state played by the last showing, or none.</summary>
    public string? PlayedState { get; private set; }

    protected override void Awake()
    {
        var parts = UIUtility.GetAllTransformByName(Transform);
        uICommonIcon = GetComponentInChildren<UICommonIcon>(includeInactive: true);
        closeButton = UIUtility.TryGetComponentFromAllByName<Button>(nameof(closeButton), parts);
        animator = GetComponentInChildren<Animator>(includeInactive: true);
        closeButton?.OnClick.AddListener(() => UIManager.Instance?.HidePanel(this, true));
    }

    public override void Show(object?[] args)
    {
        base.Show(args);
        info = args is [Info shown, ..] ? shown : null;
        if (info == null) return;
        uICommonIcon?.InitMount(info.defaultMountProperty, false);
        var before = info.defaultMountProperty.aptitude.quality;
        var after = info.targetMountProperty.aptitude.quality;
        PlayedState = after < before ? downState : after > before ? upState : null;
        if (PlayedState != null) animator?.Play(PlayedState);
    }

    /// <summary>Raised from inside the "Up" and "Down" animations when the icon is to change.</summary>
    public void QualityChange()
    {
        if (info != null) uICommonIcon?.InitMount(info.targetMountProperty, false);
    }
}
