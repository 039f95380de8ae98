using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tutorial;

/// <summary>
/// The pointing finger: a tap on a spot, or a drag from one spot to another over and over until it is hidden.
/// Positions are in the UI root's space; the picture's corner sits on the spot. Runs in game time.
/// </summary>
public sealed class UITutorialClickFinger : Component
{
    public const string clickAniTrigger = "Click";
    public const string dragAniTrigger = "Drag";
    public const float dragLerp = 0.1f;
    public const float dragPause = 0.5f;

    private RectTransform? rect;
    private Animator? animator;
    private bool ready;

    public Animator? fingerAnim => Ensure().animator;
    public Vector2 offset { get; private set; }
    public Routine? dragRoutine { get; private set; }

    /// <summary>Where the finger is, in the UI root's space less its picture's offset.</summary>
    public Vector2 anchoredPosition => Ensure().rect?.AnchoredPosition ?? Vector2.Zero;

    private UITutorialClickFinger Ensure()
    {
        if (ready) return this;
        ready = true;
        rect = GetComponent<RectTransform>();
        animator = GetComponent<Animator>();
        var size = rect?.Size ?? Vector2.Zero;
        offset = new Vector2(size.X * 0.5f, -(size.Y * 0.5f));
        return this;
    }

    /// <summary>Made inactive when its overlay is made, so it shows only when pointed.</summary>
    public void Init()
    {
        Ensure();
        GameObject.SetActive(false);
    }

    public void ShowClick(Vector2 rootPoint)
    {
        Stop();
        Place(rootPoint + Ensure().offset);
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        animator?.SetTrigger(clickAniTrigger);
    }

    public void ShowDrag(Vector2 rootStart, Vector2 rootEnd)
    {
        Stop();
        var start = rootStart + Ensure().offset;
        var end = rootEnd + offset;
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        dragRoutine = StartRoutine(Drag(start, end));
    }

    public void Hide()
    {
        Stop();
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    private void Stop()
    {
        StopRoutine(dragRoutine);
        dragRoutine = null;
    }

    private void Place(Vector2 position)
    {
        if (rect != null) rect.AnchoredPosition = position;
    }

    private IEnumerator Drag(Vector2 start, Vector2 end)
    {
        Place(start);
        yield return null;
        while (true)
        {
            Place(start);
            animator?.SetTrigger(dragAniTrigger);
            yield return Wait.Seconds(dragPause);
            // one step a frame, the pause starting in the frame it arrives
            while (true)
            {
                Place(Vector2.Lerp(anchoredPosition, end, dragLerp));
                if (Vector2.DistanceSquared(anchoredPosition, end) <= 1f) break;
                yield return null;
            }
            yield return Wait.Seconds(dragPause);
        }
    }
}
