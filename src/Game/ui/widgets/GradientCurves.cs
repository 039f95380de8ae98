using Engine;

namespace Game.UI;

public static class GradientCurves
{
    /// <summary>The identity from 0 to 1, the gradients' default mapping of position to blend.</summary>
    public static AnimationCurve Linear() => new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
}
