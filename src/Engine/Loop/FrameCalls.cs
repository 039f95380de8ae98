namespace Engine;

/// <summary>
/// The components that receive the per-step, per-frame and after-frame calls. Only components that override a
/// call are listed for it, and only while they are live, so a frame costs what the game actually does.
/// Removal leaves a hole that the next pass closes, so lists can change while they are being walked.
/// </summary>
internal sealed class FrameCalls
{
    private const int FixedList = 0, UpdateList = 1, LateList = 2;

    private readonly CallList[] lists = [new(FixedList), new(UpdateList), new(LateList)];
    private readonly List<Component> startQueue = new();
    private readonly List<Component> applicationListeners = new();

    public void QueueStart(Component component)
    {
        if (component.StartQueued) return;
        component.StartQueued = true;
        startQueue.Add(component);
    }

    public void Register(Component component)
    {
        var info = component.TypeInfo;
        if (info.HasFixedUpdate) lists[FixedList].Add(component);
        if (info.HasUpdate) lists[UpdateList].Add(component);
        if (info.HasLateUpdate) lists[LateList].Add(component);
        if (info.HasApplicationCalls) applicationListeners.Add(component);
    }

    public void Unregister(Component component)
    {
        foreach (var list in lists) list.Remove(component);
        if (component.TypeInfo.HasApplicationCalls) applicationListeners.Remove(component);
    }

    /// <summary>Runs Start for everything queued, including components queued by those Start calls.</summary>
    public void RunStarts()
    {
        for (var i = 0; i < startQueue.Count; i++)
        {
            var component = startQueue[i];
            component.StartQueued = false;
            // disabled again before its first frame: it is queued anew when it comes back
            if (!component.IsLive || component.Started) continue;
            component.Started = true;
            EngineHost.Invoke(component, static c => c.Start(), "Start");
            if (component.IsLive) Register(component);
        }
        startQueue.Clear();
    }

    public void RunFixedUpdate() => lists[FixedList].Run(static c => c.FixedUpdate(), "FixedUpdate");
    public void RunUpdate() => lists[UpdateList].Run(static c => c.Update(), "Update");
    public void RunLateUpdate() => lists[LateList].Run(static c => c.LateUpdate(), "LateUpdate");

    public void Broadcast(Action<Component> call, string what)
    {
        foreach (var component in applicationListeners.ToArray())
        {
            if (component.IsLive) EngineHost.Invoke(component, call, what);
        }
    }

    public int Count(int list) => lists[list].Live;

    private sealed class CallList(int slot)
    {
        private Component?[] items = new Component?[64];
        private int count;
        private int holes;

        public int Live => count - holes;

        public void Add(Component component)
        {
            if (component.FrameSlots[slot] >= 0) return;
            if (count == items.Length) Array.Resize(ref items, count * 2);
            component.FrameSlots[slot] = count;
            items[count++] = component;
        }

        public void Remove(Component component)
        {
            var index = component.FrameSlots[slot];
            if (index < 0) return;
            items[index] = null;
            component.FrameSlots[slot] = -1;
            holes++;
        }

        public void Run(Action<Component> call, string what)
        {
            Compact();
            // components added during the pass wait for the next frame: walk only what was there
            var end = count;
            for (var i = 0; i < end; i++)
            {
                var component = items[i];
                if (component == null) continue;
                try
                {
                    call(component);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{what} of {component}");
                }
            }
        }

        private void Compact()
        {
            if (holes == 0) return;
            var write = 0;
            for (var read = 0; read < count; read++)
            {
                var component = items[read];
                if (component == null) continue;
                component.FrameSlots[slot] = write;
                items[write++] = component;
            }
            Array.Clear(items, write, count - write);
            count = write;
            holes = 0;
        }
    }
}
