using System.Numerics;

namespace Engine.UI;

public enum UiShading { Normal, Grey, HoleMask }

public enum HoleShape { Rectangle, Circle }

/// <summary>
/// How a graphic is shaded. <see cref="Grey"/> is shared by every greyed widget. A hole mask draws the graphic
/// everywhere but inside a rectangle (centre and half extents) or a circle (centre and radius), in canvas units
/// (world units on the canvas plane); the tutorial moves the hole over what it points at.
/// </summary>
[SharedAsset]
public sealed class UiMaterial
{
    /// <summary>The one grey material of disabled and locked widgets.</summary>
    public static readonly UiMaterial Grey = new() { Name = "Grey", Shading = UiShading.Grey };

    [Setting] public string Name { get; set; } = "";
    [Setting] public UiShading Shading { get; set; }
    [Setting] public HoleShape HoleShape { get; set; }
    [Setting] public Vector2 HoleCentre { get; set; }
    [Setting] public Vector2 HoleHalfExtents { get; set; }
    [Setting] public float HoleRadius { get; set; }

    public static UiMaterial CreateHoleMask(string name = "Hole mask") => new() { Name = name, Shading = UiShading.HoleMask };

    /// <summary>Sets a rectangular hole.</summary>
    public void SetRectangleHole(Vector2 centre, Vector2 halfExtents)
    {
        HoleShape = HoleShape.Rectangle;
        HoleCentre = centre;
        HoleHalfExtents = halfExtents;
    }

    /// <summary>Sets a round hole.</summary>
    public void SetCircleHole(Vector2 centre, float radius)
    {
        HoleShape = HoleShape.Circle;
        HoleCentre = centre;
        HoleRadius = radius;
    }

    /// <summary>True when a canvas point falls inside the hole of a hole mask.</summary>
    public bool HoleContains(Vector2 canvasPoint)
    {
        if (Shading != UiShading.HoleMask) return false;
        var d = canvasPoint - HoleCentre;
        return HoleShape == HoleShape.Circle
            ? d.LengthSquared() < HoleRadius * HoleRadius
            : MathF.Abs(d.X) < HoleHalfExtents.X && MathF.Abs(d.Y) < HoleHalfExtents.Y;
    }
}
