using System.Numerics;

namespace Engine.UI;

/// <summary>Lets pointers through the hole of its graphic's hole-mask material, so that what the hole shows can be tapped.</summary>
public sealed class HoleRaycastFilter : Component, IRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera camera)
    {
        if (GetComponent<Graphic>()?.Material is not { } material) return true;
        var world = camera.ScreenToWorldPoint(new Vector3(screenPoint, 0f));
        return !material.HoleContains(new Vector2(world.X, world.Y));
    }
}
