namespace Engine.UI;

/// <summary>
/// A surface the user interface is drawn on. A root canvas (none above it) covers the screen at the canvas size of
/// <see cref="UiSystem"/>; canvases of one screen are ordered by <see cref="SortOrder"/>, the order they came in
/// breaking ties. A canvas inside another is drawn in place, unless <see cref="OverrideSorting"/> gives it a sort
/// order of its own among all canvases (effects and 3D models inside a screen, a layer that must draw over another
/// root canvas). A root canvas is placed at its parent's origin: keep it at the world origin, where the UI camera
/// looks.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Canvases draw in rising sort order; the last drawn is the first hit.</summary>
    [Setting] public int SortOrder { get; set; }

    /// <summary>For a canvas inside another: drawn at its own sort order instead of in place.</summary>
    [Setting] public bool OverrideSorting { get; set; }

    public RectTransform RectTransform => UiObjects.RequireRect(this);

    /// <summary>True when no canvas is above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return false;
            }
            return true;
        }
    }

    /// <summary>True when this canvas starts a sort layer of its own: a root, or one that overrides sorting.</summary>
    internal bool StartsLayer => OverrideSorting || IsRootCanvas;

    protected internal override void Awake() => UiObjects.RequireRect(this);

    /// <summary>Sizes a root canvas to the screen's canvas and lays out what is on it.</summary>
    internal void LayOutAsRoot(System.Numerics.Vector2 canvasSize)
    {
        SizeAsRoot(canvasSize);
        RectTransform.ApplyTree(default);
    }

    /// <summary>Sizes a root canvas to the screen's canvas; the caller lays it out.</summary>
    internal void SizeAsRoot(System.Numerics.Vector2 canvasSize)
    {
        var rect = RectTransform;
        var half = new System.Numerics.Vector2(0.5f, 0.5f);
        if (rect.SizeDelta != canvasSize || rect.AnchorMin != half || rect.AnchorMax != half || rect.Pivot != half || rect.AnchoredPosition != default)
        {
            rect.SetRaw(half, half, half, default, canvasSize);
        }
    }

    private protected override void OnLiveChanged(bool live)
    {
        var ui = EngineHost.Current?.Ui;
        if (live) ui?.Add(this); else ui?.Remove(this);
    }
}
