using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Mounts;

/// <summary>
/// The lock over a handbook cell: a dark backdrop on its own object, and on its first child the lock's state
/// machine with the lock picture under it. A tap claims while the lock runs (claimable) and previews otherwise
/// (locked). Every change of the backdrop first ends a running fade at its end.
/// </summary>
public sealed class UIUnLockMounttreeItem : Component, IPointerClickHandler
{
    public const float backdropAlpha = 0.698f;
    public const float fadeSeconds = 1.5f;
    public const string initState = "InitState_anim";
    public const string brokenIdleState = "SuoPoSui_OKIdle";
    public const string breakState = "SuoPoSui_anim";
    public const string idleTrigger = "Idle";
    public const string unlockingTrigger = "unlocking";

    private Image? bg;
    private Animator? animator;
    private Image? rootFirstChildImage;
    private Tween? fade;
    private bool found;

    /// <summary>The cell this lock covers: the layout's, else the cell it stands on.</summary>
    [Setting] public UIMountTreeItem? treeItem { get; set; }

    /// <summary>A tap on a locked cell's lock.</summary>
    public Action? OnClickLockAction { get; set; }

    public Image? Backdrop => Find().bg;
    public Animator? LockAnimator => Find().animator;
    public Image? LockPicture => Find().rootFirstChildImage;
    public bool IsFading => fade is { IsActive: true };

    protected override void Awake() => Find();

    protected override void OnDisable() => EndFade();

    private UIUnLockMounttreeItem Find()
    {
        if (found) return this;
        found = true;
        treeItem ??= Transform.Parent?.GameObject.GetComponent<UIMountTreeItem>();
        bg = GetComponent<Image>();
        if (bg != null)
        {
            bg.Enabled = true;
            bg.Color = new Color(0f, 0f, 0f, backdropAlpha);
        }
        if (Transform.ChildCount > 0)
        {
            var first = Transform.GetChild(0);
            animator = first.GameObject.GetComponent<Animator>();
            if (first.ChildCount > 0) rootFirstChildImage = first.GetChild(0).GameObject.GetComponent<Image>();
        }
        return this;
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (Find().animator is { Enabled: true }) treeItem?.GetReward();
        else OnClickLockAction?.Invoke();
    }

    /// <summary>Shows the backdrop at once, or fades it out and disables it at the end.</summary>
    public void SetBgImageEnabled(bool show)
    {
        EndFade();
        if (Find().bg is not { } backdrop) return;
        if (show)
        {
            backdrop.Enabled = true;
            backdrop.Color = new Color(0f, 0f, 0f, backdropAlpha);
            return;
        }
        fade = backdrop.DoFade(0f, fadeSeconds).SetEase(Ease.InOutSine).OnComplete(() => backdrop.Enabled = false);
    }

    public void SetRootImageEnabled(bool enabled)
    {
        EndFade();
        if (Find().rootFirstChildImage is { } picture) picture.Enabled = enabled;
    }

    /// <summary>Off, the lock is put back whole at once; either way it starts over and runs exactly when on.</summary>
    public void SetAnimatorActive(bool active)
    {
        EndFade();
        if (Find().animator is not { } lockAnimator) return;
        if (!active)
        {
            lockAnimator.Play(brokenIdleState, 0, 0f);
            lockAnimator.Play(breakState, 0, 0f);
            lockAnimator.Evaluate(0f);
        }
        lockAnimator.Play(initState, 0, 0f);
        lockAnimator.Evaluate(0f);
        lockAnimator.Enabled = active;
    }

    /// <summary>The claimable look: the lock whole and running, over the backdrop.</summary>
    public void PlayAnim()
    {
        EndFade();
        if (Find().animator is { } lockAnimator) lockAnimator.Enabled = true;
        SetRootImageEnabled(true);
        animator?.SetTrigger(idleTrigger);
        SetAnimatorActive(true);
        SetBgImageEnabled(true);
    }

    /// <summary>The lock breaks and the backdrop fades out from full.</summary>
    public void PlayUnlockAnim()
    {
        EndFade();
        if (Find().animator is { } lockAnimator) lockAnimator.Enabled = true;
        SetBgImageEnabled(true);
        SetBgImageEnabled(false);
        animator?.SetTrigger(unlockingTrigger);
        UISound.PlaySoundOnce(AudioName.uiNewUnlockGoods2Name);
    }

    private void EndFade()
    {
        var running = fade;
        fade = null;
        if (running is { IsActive: true }) running.Kill(complete: true);
    }
}
