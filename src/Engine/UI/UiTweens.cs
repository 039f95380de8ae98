/*
 * Each shortcut hands a getter, a setter, an end value and a duration to Tweens.To, then names the
 * component as the tween's target and returns the tween for the caller to chain or stop.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Tween shortcuts for the user interface, bound to the component they animate: its destruction ends them silently,
/// and <see cref="Tweens.KillAll(object, bool)"/> on the component stops them.
/// </summary>
public static class UiTweens
{
    /// <summary>
    /// Writes both axes at each step, so it competes with an X or Y tween running on the same
    /// rectangle.
    /// </summary>
    public static Tween DoAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration).SetTarget(rect);

    /// <summary>
    /// The setter reads the position afresh and replaces X alone: writing 30 over (10, 50) gives
    /// (30, 50). An X and a Y tween can therefore run together.
    /// </summary>
    public static Tween DoAnchorPosX(this RectTransform rect, float end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, end, duration).SetTarget(rect);

    public static Tween DoAnchorPosY(this RectTransform rect, float end, float duration) =>
        Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, end, duration).SetTarget(rect);

    public static Tween DoSizeDelta(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.To(() => rect.SizeDelta, v => rect.SizeDelta = v, end, duration).SetTarget(rect);

    /// <summary>The alpha of an image's or a text's colour.</summary>
    public static Tween DoFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Alpha, a => graphic.Alpha = a, alpha, duration).SetTarget(graphic);

    /// <summary>
    /// Writes the whole colour, alpha included, so a DoFade on the same graphic at the same time
    /// competes with it.
    /// </summary>
    public static Tween DoColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    public static Tween DoFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    public static Tween DoFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);

    /// <summary>
    /// Goes through the Value property, so its setter runs at each step.
    /// </summary>
    public static Tween DoValue(this Slider slider, float end, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider);
}
