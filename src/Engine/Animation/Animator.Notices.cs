namespace Engine;

public sealed partial class Animator
{
    private readonly List<AnimationEvent> eventScratch = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private List<Notice> notices = new();
    private List<Notice> delivering = new();
    private Dictionary<(int Layer, int State), List<StateBehaviour>>? behaviours;
    private AnimatorController? namedBehavioursOf;

    /// <summary>A state has become current (start of a cross-fade into it, or a cut). Raised after the pose, in order with the other notices.</summary>
    public event Action<AnimatorStateEvent>? StateEntered;

    /// <summary>A state has stopped (end of a cross-fade out of it, or a cut).</summary>
    public event Action<AnimatorStateEvent>? StateExited;

    /// <summary>A clip event has fired; raised just before its receivers on the object are called.</summary>
    public event Action<AnimationEvent>? EventFired;

    /// <summary>A clip has switched a node on (true) or off (false): a skill's "Colliders" node, a card's face.</summary>
    public event Action<GameObject, bool>? NodeActiveChanged;

    /// <summary>Attaches code to a state of a layer; it is told when the state is entered and left.</summary>
    public void AddStateBehaviour(string stateName, StateBehaviour behaviour, int layer = 0)
    {
        if (FindState(stateName, layer, "AddStateBehaviour") is not { } state) return;
        behaviours ??= new();
        if (!behaviours.TryGetValue((layer, state), out var list)) behaviours[(layer, state)] = list = new();
        list.Add(behaviour);
    }

    /// <summary>Every attached behaviour of a type, layer by layer and state by state.</summary>
    public T[] GetBehaviours<T>() where T : StateBehaviour
    {
        AttachNamedBehaviours();
        return behaviours?.Values.SelectMany(l => l).OfType<T>().ToArray() ?? [];
    }

    /// <summary>The first attached behaviour of a type, or null.</summary>
    public T? GetBehaviour<T>() where T : StateBehaviour
    {
        AttachNamedBehaviours();
        return behaviours?.Values.SelectMany(l => l).OfType<T>().FirstOrDefault();
    }

    // the behaviours the controller's states name, made once per controller this animator plays; asked for before
    // the animator is first enabled too, as a component beside it may look for them in its own creation
    private void AttachNamedBehaviours()
    {
        if (controller == null || ReferenceEquals(namedBehavioursOf, controller) || !EnsurePlan()) return;
        namedBehavioursOf = controller;
        for (var layer = 0; layer < controller.Layers.Count; layer++)
        {
            foreach (var state in controller.Layers[layer].States)
            {
                foreach (var name in state.Behaviours)
                {
                    if (StateBehaviours.Create(name) is not { } made)
                    {
                        WarnOnce("behaviour " + name, $"The animator of {GameObject.Name} names the state behaviour {name}, which is not registered.");
                        continue;
                    }
                    behaviours ??= new();
                    var key = (layer, plan!.Layers[layer].FindState(state.Name));
                    if (!behaviours.TryGetValue(key, out var list)) behaviours[key] = list = new();
                    list.Add(made);
                }
            }
        }
    }

    private void UpdateBehaviours()
    {
        if (behaviours == null) return;
        for (var layer = 0; layer < layers.Length; layer++)
        {
            var run = layers[layer];
            UpdateBehaviours(layer, run.Current);
            if (run.Fading) UpdateBehaviours(layer, run.Next);
        }
    }

    private void UpdateBehaviours(int layer, Playhead playhead)
    {
        if (behaviours == null || !behaviours.TryGetValue((layer, playhead.State), out var list)) return;
        var info = Info(layer, playhead);
        foreach (var behaviour in list.ToArray())
        {
            try
            {
                behaviour.OnStateUpdate(this, info, layer);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"state update of the animator of {GameObject.Name}");
            }
        }
    }

    private enum NoticeKind { Entered, Exited, Event, Activated }

    private readonly record struct Notice(NoticeKind Kind, int Layer, AnimatorStateInfo Info, AnimationEvent? Event, GameObject? Node, bool Active)
    {
        public static Notice Entered(int layer, AnimatorStateInfo info) => new(NoticeKind.Entered, layer, info, null, null, false);
        public static Notice Exited(int layer, AnimatorStateInfo info) => new(NoticeKind.Exited, layer, info, null, null, false);
        public static Notice Fired(AnimationEvent e, int layer, AnimatorStateInfo info) => new(NoticeKind.Event, layer, info, e, null, false);
        public static Notice Activated(GameObject node, bool active) => new(NoticeKind.Activated, 0, default, null, node, active);
    }

    private void Notify(Notice notice) => notices.Add(notice);

    /// <summary>Delivers what this step queued; what the receivers cause is queued for the next step.</summary>
    private void Deliver()
    {
        if (notices.Count == 0) return;
        (notices, delivering) = (delivering, notices);
        foreach (var notice in delivering)
        {
            try
            {
                Deliver(notice);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{notice.Kind} of the animator of {GameObject.Name}");
            }
        }
        delivering.Clear();
    }

    private void Deliver(Notice notice)
    {
        switch (notice.Kind)
        {
            case NoticeKind.Entered or NoticeKind.Exited:
                var entered = notice.Kind == NoticeKind.Entered;
                var layer = plan?.Layers[notice.Layer];
                var state = layer?.FindState(notice.Info.NameHash);
                if (state is { } s && behaviours != null && behaviours.TryGetValue((notice.Layer, s), out var list))
                {
                    foreach (var behaviour in list.ToArray())
                    {
                        if (entered) behaviour.OnStateEnter(this, notice.Info, notice.Layer); else behaviour.OnStateExit(this, notice.Info, notice.Layer);
                    }
                }
                var plain = state is { } i ? layer!.States[i] : null;
                var args = new AnimatorStateEvent(this, notice.Layer, plain?.Name ?? "", plain?.Tag ?? "", notice.Info);
                (entered ? StateEntered : StateExited)?.Invoke(args);
                break;
            case NoticeKind.Event:
                notice.Event!.StateInfo = notice.Info;
                EventFired?.Invoke(notice.Event!);
                if (EventReceivers.Send(GameObject, notice.Event!) == 0 && EventFired == null)
                {
                    WarnOnce("event " + notice.Event!.Function, $"The animation event {notice.Event!.Function} has no receiver on {GameObject.Name}.");
                }
                break;
            case NoticeKind.Activated:
                NodeActiveChanged?.Invoke(notice.Node!, notice.Active);
                break;
        }
    }

    private void WarnOnce(string what, string message)
    {
        if (warned.Add(what)) Log.Warning(message);
    }

    /// <summary>The states, times and parameters to carry over to another controller.</summary>
    private sealed record Kept(List<(string State, double Normalized, float Weight)> Layers, Dictionary<string, (AnimatorParameterType Type, float Value)> Parameters);

    private Kept Capture()
    {
        var kept = new Kept(new(), new(StringComparer.Ordinal));
        for (var i = 0; i < layers.Length; i++)
        {
            var current = layers[i].Fading ? layers[i].Next : layers[i].Current;
            kept.Layers.Add((plan!.Layers[i].States[current.State].Name, current.Normalized, layers[i].Weight));
        }
        for (var i = 0; i < parameters.Length; i++) kept.Parameters[plan!.Parameters[i].Name] = (plan.Parameters[i].Type, parameters[i]);
        return kept;
    }

    /// <summary>Takes up the kept states (by name, in the same layer) and parameters (by name and type); the rest start as new.</summary>
    private void Restore(Kept kept)
    {
        if (!EnsurePlan())
        {
            layers = [];
            return;
        }
        ResetParameters();
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = plan!.Parameters[i];
            if (kept.Parameters.TryGetValue(parameter.Name, out var old) && old.Type == parameter.Type) parameters[i] = old.Value;
        }
        layers = new LayerRun[plan!.Layers.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            var layerPlan = plan.Layers[i];
            var state = i < kept.Layers.Count ? layerPlan.FindState(kept.Layers[i].State) : -1;
            if (state >= 0)
            {
                layers[i] = new LayerRun { Current = new Playhead(state, kept.Layers[i].Normalized) { Fresh = false }, Weight = kept.Layers[i].Weight };
                continue;
            }
            layers[i] = new LayerRun { Current = new Playhead(layerPlan.DefaultState, 0), Weight = layerPlan.Weight };
            Notify(Notice.Entered(i, Info(i, layers[i].Current)));
        }
    }
}
