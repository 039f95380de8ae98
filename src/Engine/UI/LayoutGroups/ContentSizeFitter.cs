namespace Engine.UI;

/// <summary>What a size fitter makes of an axis: leaves it, or sizes it to the minimum or preferred room.</summary>
public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>
/// Sizes its own rectangle to what it holds along each axis it fits (see <see cref="LayoutSize.Of"/>): a list's
/// content to its rows, a label to its text. It grows and shrinks about its pivot. Fitted at every refresh of the
/// user interface, deepest fitters first, so that a group above reads the fitted size; on the main thread.
/// </summary>
public sealed class ContentSizeFitter : Component
{
    [Setting] public FitMode HorizontalFit { get; set; }
    [Setting] public FitMode VerticalFit { get; set; }

    public RectTransform RectTransform => UiObjects.RequireRect(this);

    internal void Fit(int axis)
    {
        var mode = axis == 0 ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rect = RectTransform;
        var size = LayoutSize.Of(rect, axis);
        if (rect.FitAlongAxis(axis, mode == FitMode.MinSize ? size.Min : size.Preferred)) rect.ApplyTree();
    }

    protected internal override void Awake() => UiObjects.RequireRect(this);

    private protected override void OnLiveChanged(bool live)
    {
        var layout = EngineHost.Current?.Ui.Layout;
        if (live) layout?.Add(this); else layout?.Remove(this);
    }
}
