namespace Engine.UI;

/// <summary>
/// What layout asks of an element along one axis: the least room it takes, the room it would like, and its share
/// of room to spare (0 takes none).
/// </summary>
public readonly record struct LayoutSize(float Min, float Preferred, float Flexible)
{
    /// <summary>
    /// The sizes layout groups and size fitters read from an element: a layout group's from its children, a text's
    /// from its characters (its height at its present width), anything else none; a <see cref="LayoutElement"/> on
    /// the object overrides what it sets.
    /// </summary>
    public static LayoutSize Of(RectTransform rect, int axis)
    {
        var obj = rect.GameObject;
        LayoutSize size = default;
        if (obj.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group) size = group.SizeAlong(axis);
        else if (obj.GetComponent<Text>() is { IsActiveAndEnabled: true } text) size = new LayoutSize(0f, axis == 0 ? text.PreferredWidth : text.PreferredHeight, 0f);
        if (obj.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } element) size = element.Override(size, axis);
        return size;
    }
}
