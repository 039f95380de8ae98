using Engine;

namespace Game.Foundation;

public sealed partial class TimeManager
{
    /// <summary>Seconds of one physics step at time scale 1; the step follows the scale.</summary>
    public const float fixedDeltaTime = 0.02f;

    private readonly HashSet<Sequence> timeScaleSequences = new();
    private Sequence? minSequence;
    private float? minTimeScale;
    private int pauseCount;
    private bool lastPause;
    private bool nowPause;

    public bool isPaused => nowPause;

    /// <summary>
    /// The counted pause: each pause must be paired with one resume. An unbalanced resume is logged and leaves the
    /// count below zero, so the next pause does not pause until the count reaches 1 again.
    /// </summary>
    public void SetTimeScale(bool isPause)
    {
        pauseCount += isPause ? 1 : -1;
        if (pauseCount < 0) Log.Error("检查暂停调用顺序");
        var paused = pauseCount >= 1;
        nowPause = paused;
        if (paused == lastPause) return;
        lastPause = paused;
        ChangeTimeScale(paused ? 0f : 1f);
        foreach (var sequence in timeScaleSequences)
        {
            if (paused) sequence.Pause();
            else sequence.Play();
        }
    }

    /// <summary>
    /// A slow-motion segment on real time: the scale goes from 1 to <paramref name="v"/> over <paramref name="firstDuration"/>,
    /// holds over <paramref name="secondDuration"/> and goes back to 1 over <paramref name="lastDuration"/>. Overlapping
    /// segments follow the lowest scale any of them asks for in a frame. Ignored unless 0 ≤ v &lt; 1.
    /// </summary>
    public void SetTimeScale(float v, float firstDuration, float secondDuration, float lastDuration,
        Action? firstAction = null, Action? secondAction = null, Action? lastAction = null, Action<float>? percentageAction = null)
    {
        if (!(v >= 0f && v < 1f)) return;
        var scale = 1f;
        var sequence = Tweens.Sequence();
        Tween Segment(float to, float duration) =>
            Tweens.To(() => scale, x =>
            {
                scale = x;
                SaveMinTimeScale(x, sequence);
            }, to, duration).SetEase(Ease.Linear);
        sequence.Append(Segment(v, firstDuration))
            .AppendCallback(() => firstAction?.Invoke())
            .Append(Segment(v, secondDuration))
            .AppendCallback(() => secondAction?.Invoke())
            .Append(Segment(1f, lastDuration))
            .SetUpdate(TweenUpdateMode.RealTime)
            .OnUpdate(() => percentageAction?.Invoke(sequence.ElapsedFraction))
            .OnComplete(() =>
            {
                timeScaleSequences.Remove(sequence);
                lastAction?.Invoke();
            });
        // a segment asked for during a pause waits for the resume like the others
        if (nowPause) sequence.Pause();
        timeScaleSequences.Add(sequence);
    }

    /// <summary>The time scale and the physics step at once.</summary>
    public void ChangeTimeScale(float v)
    {
        Time.TimeScale = v;
        Time.FixedDeltaTime = fixedDeltaTime * v;
    }

    private void SaveMinTimeScale(float v, Sequence sequence)
    {
        if (sequence == minSequence || minTimeScale == null || v < minTimeScale)
        {
            minTimeScale = v;
            minSequence = sequence;
        }
    }

    private void ApplyMinTimeScale()
    {
        if (minTimeScale is not { } scale) return;
        ChangeTimeScale(scale);
        minTimeScale = null;
        minSequence = null;
    }
}
