using System.Numerics;

namespace Engine.UI;

/// <summary>One thing a canvas draws, with what it inherits from above: group alpha, clipping and hit blocking.</summary>
internal readonly record struct UiElement(Graphic? Graphic, Renderer? Model, float Alpha, Rect? Clip, bool BlocksRaycasts);

/// <summary>
/// The back-to-front order of everything on the canvases, shared by drawing and hit testing: sort layers
/// (root canvases and canvases that override sorting) by sort order, then the order they were found; inside a layer,
/// depth first in sibling order. Inactive objects and disabled parts are left out.
/// </summary>
internal sealed class UiOrder
{
    private readonly List<Layer> layers = new();
    private readonly List<UiElement> elements = new();
    private readonly List<Renderer> rendererScratch = new();
    private readonly Vector3[] corners = new Vector3[4];
    private readonly Vector2[] screenCorners = new Vector2[4];
    private UiSystem ui = null!;

    public List<UiElement> Elements => elements;

    public void Build(UiSystem system, IReadOnlyList<Canvas> roots)
    {
        ui = system;
        foreach (var layer in layers) layer.Items.Clear();
        var used = 0;
        foreach (var root in roots) used = AddLayer(root, new Inherited(1f, null, true), used);
        // layers found inside others join the sort; each layer's place among equals is the order it was found
        for (var i = 0; i < used; i++)
        {
            var layer = layers[i];
            if (!layer.Walked)
            {
                layer.Walked = true;
                used = Walk(layer.Canvas.Transform, layer.Start, layer, used, isLayerRoot: true);
            }
        }
        var sorted = layers.GetRange(0, used);
        sorted.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Sequence.CompareTo(b.Sequence));
        elements.Clear();
        foreach (var layer in sorted) elements.AddRange(layer.Items);
    }

    private int AddLayer(Canvas canvas, Inherited start, int used)
    {
        if (layers.Count <= used) layers.Add(new Layer());
        var layer = layers[used];
        layer.Canvas = canvas;
        layer.SortOrder = canvas.SortOrder;
        layer.Sequence = used;
        layer.Start = start;
        layer.Walked = false;
        layer.Items.Clear();
        return used + 1;
    }

    private int Walk(Transform transform, Inherited state, Layer layer, int used, bool isLayerRoot)
    {
        var obj = transform.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsPendingDestroy) return used;
        if (!isLayerRoot && obj.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true } nested)
        {
            return AddLayer(nested, state, used);
        }
        if (obj.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
        {
            state = group.IgnoreParentGroups
                ? state with { Alpha = group.Alpha, BlocksRaycasts = group.BlocksRaycasts }
                : state with { Alpha = state.Alpha * group.Alpha, BlocksRaycasts = state.BlocksRaycasts && group.BlocksRaycasts };
        }
        if (obj.GetComponent<Graphic>() is { IsActiveAndEnabled: true } graphic)
        {
            layer.Items.Add(new UiElement(graphic, null, state.Alpha, state.Clip, state.BlocksRaycasts));
        }
        if (obj.Layer == Layers.UI)
        {
            rendererScratch.Clear();
            obj.GetComponents(rendererScratch);
            foreach (var renderer in rendererScratch)
            {
                // whether it draws is known once it has built its mesh for the UI camera (particles, trails, text)
                if (renderer.IsActiveAndEnabled) layer.Items.Add(new UiElement(null, renderer, state.Alpha, state.Clip, false));
            }
        }
        if (obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask)
        {
            var box = ScreenBox(mask.RectTransform);
            state = state with { Clip = state.Clip is { } outer ? outer.Intersect(box) : box };
        }
        // by index: a foreach over the read-only list would allocate an enumerator per object and frame
        for (var i = 0; i < transform.ChildCount; i++) used = Walk(transform.GetChild(i), state, layer, used, isLayerRoot: false);
        return used;
    }

    private Rect ScreenBox(RectTransform rect)
    {
        rect.GetWorldCorners(corners);
        for (var i = 0; i < 4; i++) screenCorners[i] = ui.WorldToScreenPoint(corners[i]);
        return Rect.Around(screenCorners);
    }

    private readonly record struct Inherited(float Alpha, Rect? Clip, bool BlocksRaycasts);

    private sealed class Layer
    {
        public Canvas Canvas = null!;
        public int SortOrder;
        public int Sequence;
        public Inherited Start;
        public bool Walked;
        public readonly List<UiElement> Items = new();
    }
}
