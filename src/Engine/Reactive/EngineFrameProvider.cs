using R3;

namespace Engine;

/// <summary>An R3 frame provider that our frame loop drives at one point of the frame (per frame, per physics step or at the end of the frame).</summary>
public sealed class EngineFrameProvider(Func<long> frameCount) : FrameProvider
{
    private readonly List<IFrameRunnerWorkItem> items = new();
    private readonly List<IFrameRunnerWorkItem> added = new();
    private bool running;

    public override long GetFrameCount() => frameCount();

    public override void Register(IFrameRunnerWorkItem callback)
    {
        if (running) added.Add(callback); else items.Add(callback);
    }

    internal void Run()
    {
        running = true;
        var frame = frameCount();
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool keep;
            try
            {
                keep = item.MoveNext(frame);
            }
            catch (Exception e)
            {
                Log.Exception(e, "frame stream");
                keep = false;
            }
            if (keep) items[kept++] = item;
        }
        items.RemoveRange(kept, items.Count - kept);
        running = false;
        items.AddRange(added);
        added.Clear();
    }
}
