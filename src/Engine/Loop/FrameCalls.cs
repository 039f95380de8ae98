using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The components that receive the per-step, per-frame and after-frame calls. Only components that override a
/// call are listed for it, and only while they are live, so a frame costs what the game actually does.
/// Removal leaves a hole that the next pass closes, so lists can change while they are being walked.
/// </summary>
internal sealed class FrameCalls
{
    public const int ListCount = 3;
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

    public void RunFixedUpdate() => lists[FixedList].Run<FixedUpdateCall>();
    public void RunUpdate() => lists[UpdateList].Run<UpdateCall>();
    public void RunLateUpdate() => lists[LateList].Run<LateUpdateCall>();

    public void Broadcast(Action<Component> call, string what)
    {
        foreach (var component in applicationListeners.ToArray())
        {
            if (component.IsLive) EngineHost.Invoke(component, call, what);
        }
    }

    public int Count(int list) => lists[list].Live;

    // one struct per call, so that the JIT builds each pass with a direct call instead of a delegate per component
    private interface IFrameCall
    {
        static abstract string Name { get; }
        static abstract void Invoke(Component component);
    }

    private struct FixedUpdateCall : IFrameCall
    {
        public static string Name => "FixedUpdate";
        public static void Invoke(Component component) => component.FixedUpdate();
    }

    private struct UpdateCall : IFrameCall
    {
        public static string Name => "Update";
        public static void Invoke(Component component) => component.Update();
    }

    private struct LateUpdateCall : IFrameCall
    {
        public static string Name => "LateUpdate";
        public static void Invoke(Component component) => component.LateUpdate();
    }

    private sealed class CallList(int slot)
    {
        private Component?[] items = new Component?[64];
        private int count;
        private int holes;
        private int cursor;
        // the array a pass walks: growing during the pass replaces items, and a removal must still reach the walked copy
        private Component?[]? walked;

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
            if (walked != null && index < walked.Length) walked[index] = null;
            component.FrameSlots[slot] = -1;
            holes++;
        }

        /// <summary>Calls every listed component; one that throws is logged and the pass goes on with the next.</summary>
        public void Run<TCall>() where TCall : IFrameCall
        {
            Compact();
            // components added during the pass wait for the next frame: walk only what was there
            var end = count;
            var next = 0;
            var array = walked = items;
            while (next < end)
            {
                try
                {
                    Walk<TCall>(array, next, end);
                    break;
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"{TCall.Name} of {array[cursor]}");
                    next = cursor + 1;
                }
            }
            walked = null;
        }

        // kept out of the try: a loop inside one keeps its counter in memory, which costs more than the calls;
        // and over a span of its own array, so that the loop reads neither the field nor the bounds again after each call
        [MethodImpl(MethodImplOptions.NoInlining)]
        private void Walk<TCall>(Component?[] array, int start, int end) where TCall : IFrameCall
        {
            var components = array.AsSpan(0, end);
            for (var i = start; i < components.Length; i++)
            {
                cursor = i;
                var component = components[i];
                if (component != null) TCall.Invoke(component);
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
