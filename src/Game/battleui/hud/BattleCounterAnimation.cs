using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.BattleUI;

/// <summary>
/// The count-up of the battle panels' counters: each change counts from the old total to the new one, a later change
/// restarting it. The text keeps its size throughout, so that the digits stay readable while they run.
/// </summary>
public sealed class BattleCounterAnimation
{
    private readonly Dictionary<Text, Tween> sequenceDic = new();

    public float duration { get; set; } = 0.5f;

    public void ShowAnim(int allCount, int changedCount, Text? text)
    {
        if (changedCount == 0 || text == null) return;
        if (sequenceDic.Remove(text, out var running)) running.Kill();
        float shown = allCount - changedCount;
        Write(text, shown);
        sequenceDic[text] = Tweens.To(() => shown, v => Write(text, shown = v), allCount, duration).SetTarget(text);
    }

    private static void Write(Text text, float value) =>
        text.Content = ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);
}
