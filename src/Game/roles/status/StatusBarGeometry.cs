using Engine;

namespace Game.Roles;

/// <summary>
/// How a bar's pieces are laid out: sprites pivoted on their centre, stretched along x. A fill keeps its left end at
/// −width/2; a segment covers two fractions of the bar; an emptied piece has no width at the left end.
/// </summary>
public static class StatusBarGeometry
{
    public static void SetFill(Transform? node, float fraction, float width)
    {
        if (node == null) return;
        var f = Math.Clamp(fraction, 0f, 1f);
        Place(node, f, (f - 1f) * width / 2f);
    }

    public static void SetSegment(Transform? node, float from, float to, float width)
    {
        if (node == null) return;
        var a = Math.Clamp(Math.Min(from, to), 0f, 1f);
        var b = Math.Clamp(Math.Max(from, to), 0f, 1f);
        Place(node, b - a, ((a + b) / 2f - 0.5f) * width);
    }

    public static void Empty(Transform? node, float width)
    {
        if (node != null) Place(node, 0f, -width / 2f);
    }

    private static void Place(Transform node, float scaleX, float x)
    {
        node.LocalScale = node.LocalScale with { X = scaleX };
        node.LocalPosition = node.LocalPosition with { X = x };
    }
}
