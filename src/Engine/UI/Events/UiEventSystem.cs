using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Turns pointers into events on the canvases, once a frame in the UI phase (before the per-frame calls). Each
/// pointer is hit-tested against the front-most graphic; an event goes to the nearest object at or above that
/// graphic with a handler for it. The mouse is pointer 0 and hovers while no button is held; a touch hovers only
/// while down. A press selects the nearest selectable object above it (or nothing). The mouse wheel goes to the
/// nearest scroll handler under pointer 0.
/// </summary>
public sealed class UiEventSystem : IFrameSystem
{
    /// <summary>How far, in pixels, a pointer moves from its press before a drag begins (and the click is off).</summary>
    public const float DragThreshold = 10f;

    private readonly UiSystem ui;
    private readonly InputState input;
    private readonly Dictionary<int, Pointer> pointers = new();
    private readonly List<int> ids = new();
    private readonly List<GameObject> chain = new();
    private IReadOnlyList<UiElement> elements = [];

    internal UiEventSystem(UiSystem ui, InputState input)
    {
        this.ui = ui;
        this.input = input;
    }

    /// <summary>The selected object (a focused input field, say); null for none.</summary>
    public GameObject? Selected { get; private set; }

    /// <summary>The record of a pointer that is down or hovering, or null.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p.Data : null;

    /// <summary>Selects an object, sending deselect to the one before and select to the new one.</summary>
    public void SetSelected(GameObject? obj)
    {
        if (obj == Selected) return;
        var previous = Selected;
        Selected = obj;
        if (previous.IsAlive()) Send<IDeselectHandler>(previous, static h => h.OnDeselect());
        if (obj.IsAlive()) Send<ISelectHandler>(obj, static h => h.OnSelect());
    }

    void IFrameSystem.Run(Clock clock)
    {
        ui.Refresh();
        if (!ui.InputEnabled)
        {
            CancelAll();
            return;
        }
        elements = ui.BuildOrder();
        ids.Clear();
        input.GetPointerIds(ids);
        if (!ids.Contains(0)) ids.Add(0);
        foreach (var id in ids) Process(id);
        // touches that ended stop hovering
        foreach (var id in pointers.Keys.ToArray())
        {
            if (id != 0 && !input.IsPointerHeld(id)) Forget(id);
        }
    }

    private void Process(int id)
    {
        var held = input.IsPointerHeld(id);
        var up = input.IsPointerUp(id);
        Vector2 position;
        if (held || up) input.TryGetPointer(id, out position);
        else if (id == 0) position = input.MousePosition;
        else return;

        if (!pointers.TryGetValue(id, out var pointer))
        {
            pointer = new Pointer(new PointerEventData(id) { Position = position });
            pointers[id] = pointer;
        }
        var data = pointer.Data;
        data.Delta = position - data.Position;
        data.Position = position;
        var hit = ui.Raycast(elements, position)?.GameObject;
        data.CurrentTarget = hit;

        Hover(pointer, hit);
        if (input.IsPointerDown(id)) Press(data, hit);
        if (held && data.IsPressed) Move(data);
        if (up && data.IsPressed) Release(data, hit);
        data.ScrollDelta = id == 0 ? input.Scroll : 0f;
        if (data.ScrollDelta != 0f && FindHandler<IScrollHandler>(hit) is { } scrolled) Send<IScrollHandler>(scrolled, h => h.OnScroll(data));
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.IsPressed = true;
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;
        data.PressTarget = hit;
        data.ReleaseTarget = null;
        data.EligibleForClick = true;
        data.IsDragging = false;
        SetSelected(FindHandler<ISelectHandler>(hit));
        var down = FindHandler<IPointerDownHandler>(hit);
        data.ClickHandler = FindHandler<IPointerClickHandler>(hit);
        data.PointerPress = down ?? data.ClickHandler;
        data.PointerDrag = FindHandler<IDragHandler>(hit);
        if (down != null) Send<IPointerDownHandler>(down, h => h.OnPointerDown(data));
    }

    private void Move(PointerEventData data)
    {
        if (!data.IsDragging && data.PointerDrag.IsAlive() && data.Delta != Vector2.Zero
            && (Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold || FindHandler<IDragFromPressHandler>(data.PointerDrag) == data.PointerDrag))
        {
            data.IsDragging = true;
            data.EligibleForClick = false;
            Send<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data));
        }
        if (data.IsDragging && data.Delta != Vector2.Zero && data.PointerDrag.IsAlive())
        {
            Send<IDragHandler>(data.PointerDrag, h => h.OnDrag(data));
        }
    }

    private void Release(PointerEventData data, GameObject? hit)
    {
        data.ReleaseTarget = hit;
        if (data.PointerPress.IsAlive()) Send<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
        var click = FindHandler<IPointerClickHandler>(hit);
        if (data.EligibleForClick && click != null && click == data.ClickHandler) Send<IPointerClickHandler>(click, h => h.OnPointerClick(data));
        if (data.IsDragging && data.PointerDrag.IsAlive()) Send<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
        EndPress(data);
    }

    private static void EndPress(PointerEventData data)
    {
        data.IsPressed = false;
        data.IsDragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.ClickHandler = null;
    }

    /// <summary>Enter for the objects now under the pointer that were not before, exit for those no longer under it.</summary>
    private void Hover(Pointer pointer, GameObject? hit)
    {
        chain.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) chain.Add(t.GameObject);
        var data = pointer.Data;
        foreach (var old in pointer.Hovered)
        {
            if (!chain.Contains(old) && old.IsAlive()) Send<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        }
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            if (!pointer.Hovered.Contains(chain[i])) Send<IPointerEnterHandler>(chain[i], h => h.OnPointerEnter(data));
        }
        pointer.Hovered.Clear();
        pointer.Hovered.AddRange(chain);
    }

    private void Forget(int id)
    {
        var pointer = pointers[id];
        var data = pointer.Data;
        if (data.IsPressed)
        {
            if (data.PointerPress.IsAlive()) Send<IPointerUpHandler>(data.PointerPress, h => h.OnPointerUp(data));
            if (data.IsDragging && data.PointerDrag.IsAlive()) Send<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data));
            EndPress(data);
        }
        foreach (var old in pointer.Hovered)
        {
            if (old.IsAlive()) Send<IPointerExitHandler>(old, h => h.OnPointerExit(data));
        }
        pointers.Remove(id);
    }

    /// <summary>Input was switched off: presses end without clicks and nothing stays hovered.</summary>
    private void CancelAll()
    {
        foreach (var id in pointers.Keys.ToArray()) Forget(id);
    }

    /// <summary>The nearest object at or above <paramref name="obj"/> with a live component handling <typeparamref name="T"/>.</summary>
    internal static GameObject? FindHandler<T>(GameObject? obj) where T : class
    {
        for (var t = obj?.Transform; t != null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
            {
                if (component is T && component.IsActiveAndEnabled) return t.GameObject;
            }
        }
        return null;
    }

    /// <summary>Calls every live handler of <typeparamref name="T"/> on one object; a handler that throws is logged.</summary>
    private static void Send<T>(GameObject obj, Action<T> call) where T : class
    {
        foreach (var component in obj.Components.ToArray())
        {
            if (component is not T handler || !component.IsActiveAndEnabled) continue;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{typeof(T).Name} of {component}");
            }
        }
    }

    private sealed class Pointer(PointerEventData data)
    {
        public PointerEventData Data { get; } = data;
        public List<GameObject> Hovered { get; } = new();
    }
}
