using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.BattleUI;

/// <summary>
/// The count-up of the battle panels' counters: each change punches the text's scale and counts from the old total
/// to the new one, a later change restarting it.
/// </summary>
public sealed class BattleCounterAnimation
{
    private readonly Dictionary<Text, Tween> sequenceDic = new();

    public float duration { get; set; } = 0.5f;
    public Vector3 scaleSize { get; set; } = new(1.5f, 1.5f, 1f);

    public void ShowAnim(int allCount, int changedCount, Text? text)
    {
        if (changedCount == 0 || text == null) return;
        if (sequenceDic.Remove(text, out var running)) running.Kill();
        var node = text.Transform;
        Tweens.KillAll(node);
        node.LocalScale = Vector3.One;
        node.DoPunchScale(scaleSize, duration, 5, 1f).SetTarget(node);
        float shown = allCount - changedCount;
        Write(text, shown);
        sequenceDic[text] = Tweens.To(() => shown, v => Write(text, shown = v), allCount, duration).SetTarget(text);
    }

    private static void Write(Text text, float value) =>
        text.Content = ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);
}
