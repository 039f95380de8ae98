using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;
using Game.UI.RedDot;

namespace Game.Shop;

/// <summary>
/// The lock-break overlay of a cell that has just become available: the lock shatters, the overlay's picture fades
/// and the overlay hides. It is only ever hidden, never destroyed, so a later unlock plays on it again.
/// </summary>
public sealed class UIFirstUnLockItem : Component
{
    public const string breakState = "SuoPoSui_anim";
    public const string brokenState = "SuoPoSui_OKIdle";
    public const float shownAgainAlpha = 0.78f;
    public const float holdSeconds = 1f;
    public const float fadeSeconds = 0.3f;

    private Image? bg;
    private Animator? lockAnimator;

    public Image? Bg => Ensure().bg;

    protected override void Awake() => Ensure();

    /// <summary>Clears the red-dot mark and plays the lock break, first making a faded-out overlay visible again.</summary>
    public void DelSign(string id)
    {
        RedDotStovak.Delete(id);
        Ensure();
        if (bg != null && bg.Color.A <= 0f)
        {
            var colour = bg.Color;
            bg.Color = new Color(colour.R, colour.G, colour.B, shownAgainAlpha);
        }
        Break();
    }

    /// <summary>Shows the overlay when hidden and plays the lock break, leaving every mark alone.</summary>
    public void ManualPlayAnim()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        Break();
    }

    /// <summary>Puts the lock in its broken, idle state.</summary>
    public void PlayAnim() => Ensure().lockAnimator?.Play(brokenState);

    private void Break()
    {
        UISound.PlaySoundOnce(AudioName.uiNewUnlockGoods2Name);
        if (lockAnimator != null)
        {
            lockAnimator.Play(breakState, 0, 0f);
            lockAnimator.Evaluate(0f);
        }
        Tweens.KillAll(this);
        var sequence = Tweens.Sequence().AppendInterval(holdSeconds);
        if (bg != null) sequence.Append(bg.DoFade(0f, fadeSeconds));
        sequence.AppendCallback(() =>
        {
            if (GameObject.IsAlive()) GameObject.SetActive(false);
        }).SetTarget(this).SetUpdate(TweenUpdateMode.RealTime);
    }

    private UIFirstUnLockItem Ensure()
    {
        bg ??= GetComponent<Image>();
        if (lockAnimator == null && Transform.ChildCount > 0) lockAnimator = Transform.GetChild(0).GameObject.GetComponent<Animator>();
        return this;
    }
}
