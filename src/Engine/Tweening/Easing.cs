namespace Engine;

/// <summary>
/// The easing functions: each maps the elapsed fraction of a tween (0 to 1) to the fraction of the change applied.
/// Every ease gives 0 at 0 and 1 at 1; Back and Elastic leave [0, 1] in between. Each family is written once as
/// its In form; the Out form mirrors it in time and value, the InOut form runs it over each half.
/// </summary>
public static class Easing
{
    /// <summary>The ease of every tween that does not choose one; sequences, paths and punches are linear instead.</summary>
    public const Ease Default = Ease.OutQuad;

    /// <summary>How far Back overshoots, as a fraction of the change.</summary>
    public const float BackOvershoot = 1.70158f;

    /// <summary>The InOut form widens the overshoot so that its halves overshoot about as far as the plain forms.</summary>
    public const float BackInOutOvershoot = BackOvershoot * 1.525f;

    /// <summary>The period of Elastic in its In and Out forms, as a fraction of the duration.</summary>
    public const float ElasticPeriod = 0.3f;

    /// <summary>The period of Elastic in its InOut form, as a fraction of one half.</summary>
    public const float ElasticInOutPeriod = 0.45f;

    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => InSine(t),
        Ease.OutSine => Out(InSine, t),
        Ease.InOutSine => InOut(InSine, t),
        Ease.InQuad => InQuad(t),
        Ease.OutQuad => Out(InQuad, t),
        Ease.InOutQuad => InOut(InQuad, t),
        Ease.InCubic => InCubic(t),
        Ease.OutCubic => Out(InCubic, t),
        Ease.InOutCubic => InOut(InCubic, t),
        Ease.InQuart => InQuart(t),
        Ease.OutQuart => Out(InQuart, t),
        Ease.InOutQuart => InOut(InQuart, t),
        Ease.InQuint => InQuint(t),
        Ease.OutQuint => Out(InQuint, t),
        Ease.InOutQuint => InOut(InQuint, t),
        Ease.InExpo => InExpo(t),
        Ease.OutExpo => Out(InExpo, t),
        Ease.InOutExpo => InOut(InExpo, t),
        Ease.InCirc => InCirc(t),
        Ease.OutCirc => Out(InCirc, t),
        Ease.InOutCirc => InOut(InCirc, t),
        Ease.InBack => InBack(t),
        Ease.OutBack => Out(InBack, t),
        Ease.InOutBack => InOut(static u => Back(u, BackInOutOvershoot), t),
        Ease.InElastic => InElastic(t),
        Ease.OutElastic => Out(InElastic, t),
        Ease.InOutElastic => InOut(static u => Elastic(u, ElasticInOutPeriod), t),
        _ => throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease"),
    };

    private static float InSine(float t) => 1f - MathF.Cos(t * MathF.PI / 2f);
    private static float InQuad(float t) => t * t;
    private static float InCubic(float t) => t * t * t;
    private static float InQuart(float t) => t * t * t * t;
    private static float InQuint(float t) => t * t * t * t * t;
    private static float InExpo(float t) => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
    private static float InCirc(float t) => 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
    private static float InBack(float t) => Back(t, BackOvershoot);
    private static float InElastic(float t) => Elastic(t, ElasticPeriod);

    private static float Back(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    /// <summary>A sine of amplitude 1 under an exponential envelope that reaches 1 at the end.</summary>
    private static float Elastic(float t, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // a quarter-period shift puts the last crest exactly on the end
        var shift = period / 4f;
        return -MathF.Pow(2f, 10f * (t - 1f)) * MathF.Sin((t - 1f - shift) * 2f * MathF.PI / period);
    }

    private static float Out(Func<float, float> easeIn, float t) => 1f - easeIn(1f - t);

    private static float InOut(Func<float, float> easeIn, float t) =>
        t < 0.5f ? easeIn(2f * t) / 2f : 1f - easeIn(2f - 2f * t) / 2f;
}
