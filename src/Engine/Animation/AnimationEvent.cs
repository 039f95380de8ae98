namespace Engine;

/// <summary>
/// A named call at a time of a clip: the animator (or clip player) calls every method of that name on the components
/// of its object, once per pass of the clip. A receiver takes nothing, or one int, float, string or
/// <see cref="AnimationEvent"/>, and gets the matching argument of the event.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the start of the clip.</summary>
    [Setting] public float Time { get; set; }
    /// <summary>The receivers' method name ("OnIdleEndCallback", "FireEvent").</summary>
    [Setting] public string Function { get; set; } = "";
    [Setting] public int Int { get; set; }
    [Setting] public float Float { get; set; }
    [Setting] public string String { get; set; } = "";

    /// <summary>The animator state whose clip raised the event, as it was then; set by the animator just before it
    /// delivers the event (the event is the clip's own object, so it holds the latest firing). A clip player's events leave it empty.</summary>
    public AnimatorStateInfo StateInfo { get; set; }

    internal bool SameAs(AnimationEvent other) =>
        Time == other.Time && Function == other.Function && Int == other.Int && Float == other.Float && String == other.String;

    public override string ToString() => $"{Function}@{Time.ToString(System.Globalization.CultureInfo.InvariantCulture)}";
}
