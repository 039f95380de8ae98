namespace Game.UI;

/// <summary>One axis of a colour slider's track: a value from 0 to 1 against a place from −half to +half about the track's pivot.</summary>
public static class SliderAxis
{
    public static float ToPlace(float value, float half) => (2f * value - 1f) * half;

    /// <summary>The value of a place, the place first kept on the track.</summary>
    public static float ToValue(float place, float half) => (Math.Clamp(place, -half, half) / half + 1f) * 0.5f;
}
