namespace Engine.UI;

/// <summary>When a scroll area shows its scroll bar.</summary>
public enum ScrollbarVisibility
{
    Permanent,
    /// <summary>Only while the content is longer than the view along the bar's axis.</summary>
    AutoHide,
}

public sealed partial class ScrollRect
{
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    private Action<float>? horizontalListener;
    private Action<float>? verticalListener;

    /// <summary>The bar that shows and sets <see cref="HorizontalNormalizedPosition"/>.</summary>
    [Setting]
    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => SwapScrollbar(ref horizontalScrollbar, value, horizontalListener);
    }

    /// <summary>The bar that shows and sets <see cref="VerticalNormalizedPosition"/>.</summary>
    [Setting]
    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => SwapScrollbar(ref verticalScrollbar, value, verticalListener);
    }

    [Setting] public ScrollbarVisibility HorizontalScrollbarVisibility { get; set; } = ScrollbarVisibility.AutoHide;
    [Setting] public ScrollbarVisibility VerticalScrollbarVisibility { get; set; } = ScrollbarVisibility.AutoHide;

    /// <summary>The bars are heard while the area is live; the listeners exist only then.</summary>
    private void ListenToScrollbars(bool listen)
    {
        if (horizontalListener != null) horizontalScrollbar?.OnValueChanged.RemoveListener(horizontalListener);
        if (verticalListener != null) verticalScrollbar?.OnValueChanged.RemoveListener(verticalListener);
        horizontalListener = verticalListener = null;
        if (!listen) return;
        horizontalListener = value => SetNormalizedPosition(0, value);
        verticalListener = value => SetNormalizedPosition(1, value);
        horizontalScrollbar?.OnValueChanged.AddListener(horizontalListener);
        verticalScrollbar?.OnValueChanged.AddListener(verticalListener);
    }

    private static void SwapScrollbar(ref Scrollbar? field, Scrollbar? value, Action<float>? listener)
    {
        if (field == value) return;
        if (listener != null) field?.OnValueChanged.RemoveListener(listener);
        field = value;
        if (listener != null) field?.OnValueChanged.AddListener(listener);
    }

    /// <summary>Each bar's handle shows the share of the content in view (less while stretched past a limit) at the view's place.</summary>
    private void UpdateScrollbars(System.Numerics.Vector2 offset)
    {
        if (HorizontalScrollbar != null)
        {
            HorizontalScrollbar.Size = ShareInView(0, offset.X);
            HorizontalScrollbar.SetValueWithoutNotify(NormalizedAlong(0));
        }
        if (VerticalScrollbar != null)
        {
            VerticalScrollbar.Size = ShareInView(1, offset.Y);
            VerticalScrollbar.SetValueWithoutNotify(NormalizedAlong(1));
        }
    }

    private float ShareInView(int axis, float offset)
    {
        var content = contentBounds.Size[axis];
        return content <= 0f ? 1f : Math.Clamp((viewBounds.Size[axis] - MathF.Abs(offset)) / content, 0f, 1f);
    }

    private void UpdateScrollbarVisibility()
    {
        Show(HorizontalScrollbar, HorizontalScrollbarVisibility, 0);
        Show(VerticalScrollbar, VerticalScrollbarVisibility, 1);
    }

    private void Show(Scrollbar? bar, ScrollbarVisibility visibility, int axis)
    {
        if (bar == null || visibility == ScrollbarVisibility.Permanent) return;
        bar.GameObject.SetActive(contentBounds.Size[axis] > viewBounds.Size[axis] + 0.01f);
    }
}
