namespace Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies every graphic below, and it can make the subtree's widgets
/// not interactable or let pointers pass through it. Groups below multiply with the ones above unless they
/// <see cref="IgnoreParentGroups"/>. Clips key its "alpha".
/// </summary>
public sealed class CanvasGroup : Component, IAnimatedProperties
{
    private float alpha = 1f;

    [Setting] public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }
    [Setting] public bool Interactable { get; set; } = true;
    [Setting] public bool BlocksRaycasts { get; set; } = true;
    [Setting] public bool IgnoreParentGroups { get; set; }

    public void SetAnimatedValue(string channel, System.Numerics.Vector4 value)
    {
        if (channel == "alpha") Alpha = value.X;
    }

    /// <summary>Whether the widgets of an object may be used, by the groups above it.</summary>
    public static bool AllowsInteraction(GameObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { IsActiveAndEnabled: true } group) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) return true;
        }
        return true;
    }
}
