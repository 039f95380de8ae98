namespace Engine;

public sealed partial class Animator
{
    private LayerRun[] layers = [];
    private float[] blendWeights = new float[4];
    private Action<GameObject, bool>? onNodeActiveChanged;

    /// <summary>Where one state is: normalised time, and whether its events at that time are still to fire.</summary>
    private struct Playhead(int state, double normalized)
    {
        public int State = state;
        public double Normalized = normalized;
        public bool Fresh = true;
    }

    private sealed class LayerRun
    {
        public Playhead Current;
        public Playhead Next;
        public bool Fading;
        public float FadeElapsed;
        public float FadeDuration;
        public float Weight;

        public float FadeWeight => Fading ? Math.Clamp(FadeElapsed / Math.Max(FadeDuration, 1e-6f), 0f, 1f) : 0f;
    }

    public int LayerCount => layers.Length;

    /// <summary>The index of the layer of that name, or -1.</summary>
    public int GetLayerIndex(string name) => plan == null ? -1 : Array.FindIndex(plan.Layers, l => l.Name == name);

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    /// <summary>How much a layer above the first overrides the layers below, from 0 to 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } run) run.Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>The state a layer plays; while it cross-fades, the state it leaves.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) =>
        Layer(layer) is { } run ? Info(layer, run.Current) : default;

    /// <summary>The state a layer cross-fades into, or default when it is not fading.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0) =>
        Layer(layer) is { Fading: true } run ? Info(layer, run.Next) : default;

    public bool IsInTransition(int layer = 0) => Layer(layer)?.Fading ?? false;

    /// <summary>The name of the state a layer plays, or "" without a controller.</summary>
    public string CurrentStateName(int layer = 0) => Layer(layer) is { } run ? plan!.Layers[layer].States[run.Current.State].Name : "";

    public string CurrentStateTag(int layer = 0) => Layer(layer) is { } run ? plan!.Layers[layer].States[run.Current.State].Tag : "";

    public bool HasState(int layer, string stateName) => plan != null && layer >= 0 && layer < plan.Layers.Length && plan.Layers[layer].FindState(stateName) >= 0;

    /// <summary>
    /// Cuts to a state at a normalised time, ending any cross-fade. The pose and the state's events follow at the next
    /// step: call <see cref="Evaluate"/>(0) to pose at once.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (FindState(stateName, layer, "Play") is { } state) Cut(layer, state, normalizedTime);
    }

    /// <summary>Cross-fades to a state over <paramref name="duration"/> seconds, as a transition would.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedOffset = 0f)
    {
        if (FindState(stateName, layer, "CrossFade") is not { } state) return;
        var run = layers[layer];
        if (run.Fading) FinishFade(layer);
        Begin(layer, state, normalizedOffset, duration);
    }

    /// <summary>Every layer back to its default state at time 0, the parameters to their defaults, the entries to be delivered.</summary>
    private void Restart()
    {
        if (!EnsurePlan())
        {
            layers = [];
            parameters = [];
            return;
        }
        ResetParameters();
        layers = plan!.Layers.Select(l => new LayerRun { Current = new Playhead(l.DefaultState, 0), Weight = l.Weight }).ToArray();
        AttachNamedBehaviours();
        for (var i = 0; i < layers.Length; i++) Notify(Notice.Entered(i, Info(i, layers[i].Current)));
    }

    private LayerRun? Layer(int layer) => plan != null && layer >= 0 && layer < layers.Length ? layers[layer] : null;

    private int? FindState(string stateName, int layer, string call)
    {
        if (Layer(layer) == null)
        {
            WarnOnce(call, $"{call}(\"{stateName}\") on the animator of {GameObject.Name}: there is no layer {layer} to play in.");
            return null;
        }
        var state = plan!.Layers[layer].FindState(stateName);
        if (state >= 0) return state;
        WarnOnce(stateName, $"{call}: the animator of {GameObject.Name} has no state \"{stateName}\" in layer {layer}.");
        return null;
    }

    private void StepLayer(int layer, float delta)
    {
        var run = layers[layer];
        var before = run.Current;
        Advance(layer, ref run.Current, delta);
        if (run.Fading)
        {
            Advance(layer, ref run.Next, delta);
            run.FadeElapsed += delta;
            if (run.FadeElapsed >= run.FadeDuration) FinishFade(layer);
            return;
        }
        if (FindTransition(layer, before, run.Current.Normalized) is { } transition)
        {
            Consume(transition);
            Begin(layer, transition.To, transition.Offset, transition.Duration);
        }
    }

    /// <summary>Moves a playhead on by <paramref name="delta"/> seconds at its state's speed and collects the events it passes.</summary>
    private void Advance(int layer, ref Playhead playhead, float delta)
    {
        var state = plan!.Layers[layer].States[playhead.State];
        var speed = state.Speed * (state.SpeedParameter >= 0 ? parameters[state.SpeedParameter] : 1f);
        var clip = MainClip(state);
        var from = playhead.Normalized;
        playhead.Normalized += delta * speed / ClipTiming.StepLength(clip);
        if (clip != null)
        {
            eventScratch.Clear();
            ClipTiming.CollectEvents(clip, from, playhead.Normalized, playhead.Fresh, eventScratch);
            foreach (var e in eventScratch) Notify(Notice.Fired(e, layer, Info(layer, playhead)));
        }
        playhead.Fresh = false;
    }

    private TransitionPlan? FindTransition(int layer, Playhead before, double now)
    {
        var layerPlan = plan!.Layers[layer];
        var loops = MainClip(layerPlan.States[before.State])?.Loop ?? false;
        foreach (var transition in layerPlan.FromAny)
        {
            if (transition.To == before.State && !transition.CanTransitionToSelf) continue;
            if (MayGo(transition, before, now, loops)) return transition;
        }
        foreach (var transition in layerPlan.FromState[before.State])
        {
            if (MayGo(transition, before, now, loops)) return transition;
        }
        return null;
    }

    private bool MayGo(TransitionPlan transition, Playhead before, double now, bool loops)
    {
        if (transition.ExitTime is { } exitTime && !ClipTiming.ExitTimeReached(exitTime, loops, before.Normalized, now, before.Fresh)) return false;
        foreach (var (parameter, mode, threshold) in transition.Conditions)
        {
            if (!Holds(parameter, mode, threshold)) return false;
        }
        return true;
    }

    /// <summary>Starts a cross-fade into <paramref name="state"/>, or cuts to it when the fade takes no time.</summary>
    private void Begin(int layer, int state, float offset, float duration)
    {
        if (duration <= 0f)
        {
            Cut(layer, state, offset);
            return;
        }
        var run = layers[layer];
        run.Next = new Playhead(state, offset);
        run.Fading = true;
        run.FadeElapsed = 0f;
        run.FadeDuration = duration;
        Notify(Notice.Entered(layer, Info(layer, run.Next)));
    }

    private void FinishFade(int layer)
    {
        var run = layers[layer];
        Notify(Notice.Exited(layer, Info(layer, run.Current)));
        run.Current = run.Next;
        run.Fading = false;
    }

    private void Cut(int layer, int state, float normalizedTime)
    {
        var run = layers[layer];
        Notify(Notice.Exited(layer, Info(layer, run.Current)));
        if (run.Fading) Notify(Notice.Exited(layer, Info(layer, run.Next)));
        run.Fading = false;
        run.Current = new Playhead(state, normalizedTime);
        Notify(Notice.Entered(layer, Info(layer, run.Current)));
    }

    private AnimatorStateInfo Info(int layer, Playhead playhead)
    {
        var state = plan!.Layers[layer].States[playhead.State];
        return new AnimatorStateInfo(state.NameHash, state.TagHash, (float)playhead.Normalized, MainClip(state)?.Length ?? 0f);
    }

    /// <summary>The clip that times a state: its clip, or the heaviest clip of its blend now.</summary>
    private AnimationClip? MainClip(StatePlan state)
    {
        if (state.Blend is not { } blend) return state.Clip;
        return blend.Clips[WeighBlend(blend)];
    }

    private int WeighBlend(BlendPlan blend)
    {
        if (blendWeights.Length < blend.Clips.Length) blendWeights = new float[blend.Clips.Length];
        var point = new System.Numerics.Vector2(parameters[blend.X], parameters[blend.Y]);
        return blend.Weigh(point, blendWeights.AsSpan(0, blend.Clips.Length));
    }

    private void Pose()
    {
        mixer!.Begin(targets!);
        for (var i = 0; i < layers.Length; i++)
        {
            var run = layers[i];
            var fade = run.FadeWeight;
            mixer.BeginLayer();
            AddMotion(i, run.Current, 1f - fade);
            if (run.Fading) AddMotion(i, run.Next, fade);
            mixer.EndLayer(i == 0 ? 1f : run.Weight, 1f);
        }
        mixer.Write(targets!, writeRest: true, onNodeActiveChanged ??= (node, active) => Notify(Notice.Activated(node, active)));
    }

    private void AddMotion(int layer, Playhead playhead, float weight)
    {
        var state = plan!.Layers[layer].States[playhead.State];
        if (state.Clip != null)
        {
            mixer!.Add(state.Clip, ClipTiming.SampleTime(state.Clip, playhead.Normalized), weight);
            return;
        }
        if (state.Blend is not { } blend) return;
        WeighBlend(blend);
        for (var i = 0; i < blend.Clips.Length; i++)
        {
            mixer!.Add(blend.Clips[i], ClipTiming.SampleTime(blend.Clips[i], playhead.Normalized), weight * blendWeights[i]);
        }
    }
}
