using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.BattleUI;

/// <summary>The sums the result screens share: a number counting up in a text, and the shares of the wood storage.</summary>
public static class ResultCounting
{
    /// <summary>Clamp(value, min, max) / max: the share of <paramref name="max"/> that <paramref name="value"/> fills.</summary>
    public static float ChangeRadio(float value, float max, float min) => Math.Clamp(value, min, max) / max;

    /// <summary>The share of the storage a wood amount fills; an unknown limit (0 or less) fills nothing.</summary>
    public static float WoodShare(int wood, int woodMaxLimit) => woodMaxLimit <= 0 ? 0 : ChangeRadio(wood, woodMaxLimit, 0);

    /// <summary>
    /// The wood a battle puts into the storage: all of it when it fits, else what is left of the limit; nothing when
    /// the storage is full, or its limit unknown.
    /// </summary>
    public static int WoodStored(int wood, int woodWon, int woodMaxLimit)
    {
        if (woodWon == 0 || woodMaxLimit <= 0) return 0;
        if (wood + woodWon <= woodMaxLimit) return woodWon;
        return wood < woodMaxLimit ? woodMaxLimit - wood : 0;
    }

    /// <summary>An integer tween whose every step writes <paramref name="prefix"/> and the current value into the text, bound to <paramref name="owner"/>.</summary>
    public static Tween CountUp(Component owner, int from, int to, Text? text, float duration, string prefix = "", float delay = 0)
    {
        var value = from;
        return Tweens.To(() => value, v =>
            {
                value = v;
                if (text != null) text.Content = prefix + v.ToString(CultureInfo.InvariantCulture);
            }, to, duration)
            .SetDelay(delay).SetTarget(owner);
    }

    /// <summary>
    /// The storage bar of the tower and raid results: the wood before the battle at once, then after half a second
    /// the wood now, its number counting along. An unknown limit (0 or less) leaves the bar empty and counts nothing.
    /// </summary>
    public static void PlayStoredWood(Component owner, Image? bar, Text? nowText, Text? maxText, int wood, int added, int woodMaxLimit)
    {
        if (nowText != null) nowText.Content = wood.ToString(CultureInfo.InvariantCulture);
        if (maxText != null) maxText.Content = woodMaxLimit.ToString(CultureInfo.InvariantCulture);
        if (woodMaxLimit <= 0)
        {
            if (bar != null) bar.FillAmount = 0;
            return;
        }
        if (bar != null)
        {
            bar.FillAmount = (wood - added) / (float)woodMaxLimit;
            bar.DoFillAmount(wood / (float)woodMaxLimit, storedWoodSeconds).SetDelay(storedWoodDelay).SetTarget(owner);
        }
        CountUp(owner, wood - added, wood, nowText, storedWoodSeconds, delay: storedWoodDelay);
    }

    public const float storedWoodDelay = 0.5f;
    public const float storedWoodSeconds = 0.5f;
}
