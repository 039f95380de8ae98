using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Base of everything drawn on a canvas: a colour (its alpha included), a material, and whether pointers hit it.
/// A graphic fills its object's rectangle; the last one drawn under a point is the one hit, when every
/// <see cref="IRaycastFilter"/> on it and above it agrees. Its mesh is built each frame when the draw list is collected,
/// then rewritten by the <see cref="IMeshModifier"/>s on its object.
/// Clips key its "color", and its "alpha" where no canvas group on the same object takes that channel.
/// </summary>
public abstract class Graphic : Component, IAnimatedProperties
{
    private static readonly List<IRaycastFilter> filterScratch = new();
    private static readonly List<Shadow> effectScratch = new();
    private static readonly List<IMeshModifier> modifierScratch = new();
    private RectTransform? rect;

    [Setting] public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers hit this graphic; off for decoration that should let taps through.</summary>
    [Setting] public bool RaycastTarget { get; set; } = true;

    /// <summary>Off, nothing of it is drawn while it still catches taps as set: a shade held back behind another.</summary>
    public bool Drawn { get; set; } = true;

    /// <summary>How it is shaded: null draws plainly; <see cref="UiMaterial.Grey"/> greys it; a hole mask cuts a hole.</summary>
    [Setting] public UiMaterial? Material { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = Math.Clamp(value, 0f, 1f) };
    }

    /// <summary>The tint of a widget's state (pressed, disabled) over <see cref="Color"/>; set by <see cref="Selectable"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => rect is { IsDestroyed: false } ? rect : rect = UiObjects.RequireRect(this);

    /// <summary>The colour shapes are drawn in: the graphic's colour under its state tint.</summary>
    protected Color DrawColor => Color * StateTint;

    protected internal override void Awake() => rect = UiObjects.RequireRect(this);

    public void SetAnimatedValue(string channel, Vector4 value)
    {
        switch (channel)
        {
            case "color": Color = new Color(value.X, value.Y, value.Z, value.W); break;
            // a screen fades through the canvas group on its root; its background image must not fade twice
            case "alpha" when GetComponent<CanvasGroup>() == null: Alpha = value.X; break;
        }
    }

    /// <summary>Describes the graphic's shapes in its rectangle's local units; called while the frame's draw list is built.</summary>
    protected abstract void Populate(UiDrawListBuilder builder);

    internal void DrawWithEffects(UiDrawListBuilder builder)
    {
        var mesh = builder.BeginGraphic();
        Populate(builder);
        ModifyMesh(mesh);
        effectScratch.Clear();
        GameObject.GetComponents(effectScratch);
        foreach (var effect in effectScratch)
        {
            if (!effect.IsActiveAndEnabled) continue;
            foreach (var offset in effect.Offsets()) builder.EmitGraphic(offset, effect.EffectColor);
        }
        builder.EmitGraphic(Vector2.Zero, null);
    }

    private void ModifyMesh(UiVertexList mesh)
    {
        modifierScratch.Clear();
        GameObject.GetComponents(modifierScratch);
        foreach (var modifier in modifierScratch)
        {
            if (modifier is Component { IsActiveAndEnabled: false }) continue;
            modifier.ModifyMesh(mesh);
        }
    }

    /// <summary>True when the screen point falls on this graphic's rectangle and every filter on it and above it lets it.</summary>
    public bool IsHitAt(Vector2 screenPoint, Camera camera)
    {
        if (!UiGeometry.ScreenPointToLocalPointInRectangle(RectTransform, screenPoint, camera, out var local)) return false;
        if (!RectTransform.Rect.Contains(local)) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            filterScratch.Clear();
            t.GameObject.GetComponents(filterScratch);
            foreach (var filter in filterScratch)
            {
                if (filter is Component { IsActiveAndEnabled: false }) continue;
                if (!filter.IsRaycastLocationValid(screenPoint, camera)) return false;
            }
        }
        return true;
    }
}

/// <summary>
/// A component that can refuse a pointer on its graphic or on the graphics below it (the tutorial's highlight
/// lets taps through its hole). Asked on the main thread during hit tests.
/// </summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera camera);
}
