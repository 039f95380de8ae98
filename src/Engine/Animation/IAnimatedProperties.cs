using System.Numerics;

namespace Engine;

/// <summary>
/// A component whose values clips can key beyond placement: named channels such as "alpha", "color" or
/// "anchoredPosition" of screen elements. A float arrives in X, a 2D vector in X and Y, a colour as (R, G, B, A).
/// </summary>
public interface IAnimatedProperties
{
    /// <summary>Called in the animation phase, on the main thread, each frame a playing clip keys
    /// <paramref name="channel"/> on this component's node; a channel the component does not have is ignored.</summary>
    void SetAnimatedValue(string channel, Vector4 value);
}
