using System.Numerics;

namespace Engine.UI;

public sealed partial class UiSystem
{
    /// <summary>
    /// The front-most graphic that takes pointers at a screen point: a raycast target, live, in a subtree whose
    /// canvas groups block raycasts, inside every mask above it and let through by every raycast filter.
    /// Null when <see cref="InputEnabled"/> is off.
    /// </summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Refresh();
        return Raycast(BuildOrder(), screenPoint);
    }

    /// <summary>Every graphic that takes pointers at a screen point, front to back.</summary>
    public void RaycastAll(Vector2 screenPoint, List<Graphic> results)
    {
        results.Clear();
        if (!InputEnabled) return;
        Refresh();
        var elements = BuildOrder();
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            if (Hits(elements[i], screenPoint)) results.Add(elements[i].Graphic!);
        }
    }

    /// <summary>True when the first pointer (the lowest id down, else the mouse) is over a graphic that takes pointers.</summary>
    public bool IsPointerOverUi()
    {
        var input = host.Input;
        var first = -1;
        foreach (var id in input.HeldPointerIds)
        {
            if (first < 0 || id < first) first = id;
        }
        var position = input.MousePosition;
        if (first >= 0) input.TryGetPointer(first, out position);
        return Raycast(position) != null;
    }

    internal Graphic? Raycast(IReadOnlyList<UiElement> elements, Vector2 screenPoint)
    {
        if (!InputEnabled) return null;
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            if (Hits(elements[i], screenPoint)) return elements[i].Graphic;
        }
        return null;
    }

    private bool Hits(in UiElement element, Vector2 screenPoint) =>
        element.Graphic is { RaycastTarget: true } graphic
        && element.BlocksRaycasts
        && (element.Clip is not { } clip || clip.Contains(screenPoint))
        && graphic.IsHitAt(screenPoint, Camera);
}
