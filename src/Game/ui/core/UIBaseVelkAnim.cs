using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The two tweened screen animations. They run on real time, so screens of a paused battle still move.</summary>
public static class UIBaseVelkAnim
{
    public static Vector2 uiCanvasSize => UIManager.canvasSize;

    /// <summary>Forward pops the rectangle from 0 to 1.2 over 95 % of the time, then settles at 1; backward shrinks it to 0.</summary>
    public static void PlayPopup(RectTransform rect, bool isPlayForward, float duration)
    {
        Tweens.KillAll(rect.Transform);
        if (isPlayForward)
        {
            rect.Transform.LocalScale = Vector3.Zero;
            Tweens.Sequence()
                .Append(rect.Transform.DoScale(1.2f, duration * 0.95f).SetEase(Ease.Linear))
                .Append(rect.Transform.DoScale(1f, duration * 0.05f).SetEase(Ease.Linear))
                .SetTarget(rect.Transform)
                .SetUpdate(TweenUpdateMode.RealTime);
        }
        else
        {
            rect.Transform.DoScale(0f, duration).SetEase(Ease.Linear).SetUpdate(TweenUpdateMode.RealTime);
        }
    }

    /// <summary>Forward drops the rectangle in from a canvas height above; backward lifts it back out.</summary>
    public static void PlayUpToDown(RectTransform rect, bool isPlayForward, float duration)
    {
        Tweens.KillAll(rect.Transform);
        Tweens.KillAll(rect);
        var height = uiCanvasSize.Y;
        if (isPlayForward)
        {
            rect.AnchoredPosition = new Vector2(0, height);
            rect.DoAnchorPosY(0, duration).SetEase(Ease.Linear).SetUpdate(TweenUpdateMode.RealTime);
        }
        else
        {
            rect.DoAnchorPosY(height, duration).SetEase(Ease.Linear).SetUpdate(TweenUpdateMode.RealTime);
        }
    }
}
