namespace Engine;

/// <summary>
/// The tweens of one host that no sequence holds, advanced once per frame in the tween phase in the order they were
/// made. A tween made during the pass waits for the next frame. A tween whose update throws is logged and killed.
/// </summary>
internal sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> running = new();

    /// <summary>Makes the runner of <paramref name="host"/> and plugs it into the host's tween phase.</summary>
    public static TweenRunner Attach(EngineHost host)
    {
        var runner = new TweenRunner();
        host.AddSystem(FramePhase.Tweens, runner);
        return runner;
    }

    /// <summary>Tweens held, including those killed since the last pass.</summary>
    public int Count => running.Count;

    public void Add(Tween tween) => running.Add(tween);

    public void Run(Clock clock)
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            try
            {
                tween.Step(tween.UpdateMode == TweenUpdateMode.RealTime ? clock.UnscaledDeltaTicks : clock.DeltaTicks);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"tween of {tween.Target?.ToString() ?? "no target"}");
                tween.Kill();
            }
        }
        running.RemoveAll(static tween => !tween.IsActive || tween.Parent != null);
    }

    /// <summary>Kills the free tweens bound to <paramref name="target"/>, or every free tween when it is null.</summary>
    public int KillAll(object? target, bool complete)
    {
        var killed = 0;
        // completion callbacks may make new tweens: those are left alone
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = running[i];
            if (!tween.IsActive || tween.Parent != null || (target != null && !ReferenceEquals(tween.Target, target))) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }
}
