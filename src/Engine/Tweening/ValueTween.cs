/*
 * Computes each written value afresh from the two ends fixed in Begin, with arithmetic from TMath
 * and easing from Tween, so no update builds on what the setter wrote before.
 */
namespace Engine;

/// <summary>A tween of one value, read once through its getter when it begins and written through its setter on every update.</summary>
internal sealed class ValueTween<T, TMath> : Tween where TMath : ITweenMath<T>
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T endValue;
    private readonly long durationTicks;
    /// <summary>
    /// Both ends hold default until Begin runs, so rendering earlier would write that default to
    /// the target.
    /// </summary>
    private T start = default!;
    private T end = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        this.getter = getter;
        this.setter = setter;
        this.endValue = endValue;
        durationTicks = ToTicks(duration);
    }

    internal override long LoopTicks => durationTicks;

    private protected override void Begin()
    {
        start = getter();
        // When relative, endValue is an offset: with ordinary addition, start 3 and endValue 2 end
        // at 5, otherwise at 2.
        end = IsRelative ? TMath.Add(start, endValue) : endValue;
    }

    private protected override void Render(int loop, long local, bool callbacks)
    {
        var from = start;
        var to = end;
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            // Derived from the unchanged fields and the loop number, so repeated or skipped
            // renders accumulate nothing.
            from = TMath.Repeat(start, start, end, loop);
            to = TMath.Repeat(end, start, end, loop);
        }
        setter(TMath.Lerp(from, to, (float)EasedFraction(loop, local)));
    }

    private protected override void RenderStart() => setter(start);
}
