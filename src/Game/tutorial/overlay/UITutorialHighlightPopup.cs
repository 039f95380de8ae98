using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// The overlay with which a tutorial script takes over the screen: a dark mask that swallows every tap, one hole
/// around what the player should tap (taps on that element go through), and a pointing finger. The screen manager
/// keeps one instance, so scripts running at once share it: each takes it with <see cref="Take"/> and lets go with
/// <see cref="Release"/>; it hides when the last holder lets go, and a holder's cancel leaves another's hole.
/// Main thread only.
/// </summary>
public sealed class UITutorialHighlightPopup : UIPopupBase
{
    public override bool coversWorld => false;

    public const string maskNodeName = "UIHeightMask";
    public const float lucencyMaskAlpha = 0.1f;

    private readonly List<object> holders = new();

    public Image? maskImage { get; private set; }
    public UITutorialRect? tutorialRect { get; private set; }
    public UITutorialCircle? tutorialCircle { get; private set; }
    public UITutorialClickFinger? clickFinger { get; private set; }
    public float notLucencyMaskAlpha { get; private set; } = 1f;

    public IReadOnlyList<object> holderList => holders;

    protected override void Awake()
    {
        maskImage = Transform.Find(maskNodeName)?.GameObject.GetComponent<Image>();
        if (maskImage == null)
        {
            Log.Error("HeightMask is null");
            return;
        }
        notLucencyMaskAlpha = maskImage.Color.A;
        tutorialRect = maskImage.GetComponent<UITutorialRect>();
        tutorialCircle = maskImage.GetComponent<UITutorialCircle>();
        clickFinger = GetComponentInChildren<UITutorialClickFinger>(includeInactive: true);
        clickFinger?.Init();
    }

    /// <summary>Shows the overlay (or takes the one shown) for a holder; none when the screen manager has none.</summary>
    public static UITutorialHighlightPopup? Take(object holder)
    {
        var popup = UIManager.Instance?.ShowPopup<UITutorialHighlightPopup>();
        if (popup != null && !popup.holders.Contains(holder)) popup.holders.Add(holder);
        return popup;
    }

    /// <summary>Lets go for a holder, removing the holes it cut; the last to let go hides and destroys the overlay.</summary>
    public void Release(object holder)
    {
        if (!holders.Remove(holder)) return;
        CancelTutorialArea(holder);
        if (holders.Count > 0 || !GameObject.IsAlive()) return;
        if (isShow) UIManager.Instance?.HidePopup(this, true);
    }

    public void HighlightTutorialArea(RectTransform? target, TutorialMaskShape maskShape, Vector4? offset = null, object? owner = null)
    {
        UITutorialAreaBase? area = maskShape switch
        {
            TutorialMaskShape.Rect => tutorialRect,
            TutorialMaskShape.Circle => tutorialCircle,
            _ => null,
        };
        area?.HighlightTutorialArea(target, offset, false, owner);
    }

    public void HighlightTutorialArea(Vector2 spCenter, float spRadius, object? owner = null) =>
        tutorialCircle?.HighlightTutorialArea(spCenter, spRadius, owner);

    public void HighlightTutorialArea(Vector2 spCenter, Vector2 spSize, object? owner = null) =>
        tutorialRect?.HighlightTutorialArea(spCenter, spSize, owner);

    /// <summary>Removes the holes; with an owner, only the holes that owner cut.</summary>
    public void CancelTutorialArea(object? owner = null)
    {
        tutorialRect?.CancelTutorialArea(owner);
        tutorialCircle?.CancelTutorialArea(owner);
    }

    public void SetMaskAlpha(bool lucencyOrNot)
    {
        if (maskImage == null) return;
        var colour = maskImage.Color;
        maskImage.Color = new Color(colour.R, colour.G, colour.B, lucencyOrNot ? lucencyMaskAlpha : notLucencyMaskAlpha);
    }

    public void ShowClickFinger(Vector2 screenPoint)
    {
        if (clickFinger == null) return;
        clickFinger.ShowClick(UITutorialAreaBase.RootPointOfScreen(screenPoint));
    }

    public void ShowClickFinger(RectTransform? target) => ShowClickFinger(target, Vector2.Zero);

    /// <summary>Points at the element's centre, moved by <paramref name="offset"/> screen units.</summary>
    public void ShowClickFinger(RectTransform? target, Vector2 offset)
    {
        if (target == null || !target.GameObject.IsAlive()) return;
        var r = target.Rect;
        var centre = target.Transform.TransformPoint(new Vector3(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f, 0f));
        ShowClickFinger(UiGeometry.WorldToScreenPoint(UIManager.Instance?.uiCamera, centre) + offset);
    }

    public void ShowDragFinger(Vector2 startScreenPoint, Vector2 endScreenPoint) =>
        clickFinger?.ShowDrag(UITutorialAreaBase.RootPointOfScreen(startScreenPoint), UITutorialAreaBase.RootPointOfScreen(endScreenPoint));

    public void HideClickFinger() => clickFinger?.Hide();

    /// <summary>
    /// Waits for panel <typeparamref name="T"/> to be on top, then cuts a rectangle around what
    /// <paramref name="getTarget"/> finds in it and points at it, until the panel leaves the top. No element found:
    /// no hole and no finger, and it still waits for the panel to go. <paramref name="prepare"/> runs once the
    /// panel's enter animation is over.
    /// </summary>
    public IEnumerator WaitAndHighlightUntilCloseWithPanel<T>(Func<Transform, RectTransform?>? getTarget, object? owner = null,
        Vector4? highlightOffset = null, Vector2? clickOffset = null, Action<T>? prepare = null) where T : UIPanelBase
    {
        yield return null;
        yield return TutorialWaits.Until(IsTop<T>, 3);
        CancelTutorialArea(owner);
        yield return null;
        HideClickFinger();
        yield return Wait.Seconds(0.5);
        if (UIManager.Instance?.TryGetShowUI<T>() is { } panel)
        {
            yield return TutorialWaits.Until(() => !panel.IsAlive() || !panel.isAnimIng, 3);
            if (panel.IsAlive()) prepare?.Invoke(panel);
            yield return null;
            var target = panel.IsAlive() ? getTarget?.Invoke(panel.Transform) : null;
            if (target != null)
            {
                yield return null;
                tutorialRect?.HighlightTutorialArea(target, highlightOffset, false, owner);
                yield return null;
                ShowClickFinger(target, clickOffset ?? Vector2.Zero);
                yield return null;
            }
        }
        yield return TutorialWaits.Until(() => !IsTop<T>(), 5);
        CancelTutorialArea(owner);
        yield return null;
        HideClickFinger();
    }

    private static bool IsTop<T>() where T : UIPanelBase => UIManager.Instance?.IsTopShowPanel<T>() ?? false;
}
