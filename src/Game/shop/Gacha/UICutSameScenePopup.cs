/*
 * Fades one image from clear to black in 3 seconds, runs the caller's callback, fades back in 0.5
 * seconds and then hides its own popup. The caller shows the popup, sets the callback and calls
 * StartInit, which does nothing without the image.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Shop;

/// <summary>A full-screen fade to black and back, which hides a change of the scene behind it.</summary>
public sealed class UICutSameScenePopup : UIPopupBase
{
    public const float fadeInSeconds = 3f;
    public const float fadeOutSeconds = 0.5f;

    private Image? imageCanvas;

    /// <summary>Runs at full black.</summary>
    public Action? OnFadeMaxCallBack { get; set; }
    public Image? ImageCanvas => imageCanvas;

    protected override void Awake() => imageCanvas = UIUtility.TryGetComponentFromAllByName<Image>(nameof(imageCanvas), UIUtility.GetAllTransformByName(Transform));

    public void StartInit()
    {
        if (imageCanvas == null) return;
        // Running fades are ended first, so a restart from alpha 0 does not compete with an older
        // tween on the same image.
        Tweens.KillAll(imageCanvas);
        var color = imageCanvas.Color;
        imageCanvas.Color = new Color(color.R, color.G, color.B, 0f);
        imageCanvas.DoFade(1f, fadeInSeconds).OnComplete(() =>
        {
            OnFadeMaxCallBack?.Invoke();
            imageCanvas.DoFade(0f, fadeOutSeconds).OnComplete(() => UIManager.Instance?.HidePopup(this, true));
        });
    }

    protected override void OnDestroy()
    {
        if (imageCanvas != null) Tweens.KillAll(imageCanvas);
    }
}
