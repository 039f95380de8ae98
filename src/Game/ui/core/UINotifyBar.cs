using System.Collections;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>One toast bar: fades in, stays, fades out. The toast layer reuses bars and never destroys them.</summary>
public sealed class UINotifyBar : Component
{
    public const float fadeTime = 0.5f;

    private CanvasGroup? canvasGroup;
    private Text? infoText;

    public string Info => infoText?.Content ?? "";

    protected override void Awake()
    {
        canvasGroup = GetComponentInChildren<CanvasGroup>(includeInactive: true);
        infoText = GetComponentInChildren<Text>(includeInactive: true);
        SetShown(0f, "");
    }

    /// <summary>The routine that shows one toast on this bar.</summary>
    public IEnumerator StartShow(UINotifyInfo info)
    {
        SetShown(0f, info.infoStr ?? "");
        if (infoText != null) infoText.Color = info.infoColor;
        yield return null;
        GameObject.SetActive(true);
        canvasGroup?.DoFade(1f, fadeTime);
        yield return Wait.Seconds(info.showTime + fadeTime);
        canvasGroup?.DoFade(0f, fadeTime);
        yield return Wait.Seconds(fadeTime);
        StopFades();
        SetShown(0f, "");
        yield return null;
        GameObject.SetActive(false);
    }

    /// <summary>Stops the bar at once: no fade, invisible, empty, off.</summary>
    public void Clear()
    {
        StopFades();
        SetShown(0f, "");
        GameObject.SetActive(false);
    }

    private void StopFades()
    {
        if (canvasGroup != null) Tweens.KillAll(canvasGroup);
    }

    private void SetShown(float alpha, string text)
    {
        if (canvasGroup != null) canvasGroup.Alpha = alpha;
        if (infoText != null) infoText.Content = text;
    }
}
