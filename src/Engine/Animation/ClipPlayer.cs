namespace Engine;

/// <summary>
/// Plays one clip at a time on its object's tree, without a state machine: <see cref="Play(string)"/> starts a
/// clip from the start and stops the others. Only the nodes the playing clip keys are posed. A clip that does not
/// loop holds its last pose and stops. Steps in the animation phase with game or real time; its clip events go
/// to the components of its object, on the main thread.
/// </summary>
public sealed class ClipPlayer : Component, IFrameAnimated
{
    private readonly List<AnimationEvent> eventScratch = new();
    private ChannelTable? table;
    private PoseTargets? targets;
    private PoseMixer? mixer;
    private AnimationClip? playing;
    private double normalized;
    private bool fresh;

    [Setting] public List<AnimationClip> Clips { get; set; } = new();
    /// <summary>The clip <see cref="Play()"/> plays: by name, or the first clip when not given.</summary>
    [Setting] public string? DefaultClip { get; set; }
    /// <summary>Plays the default clip each time the player is enabled.</summary>
    [Setting] public bool PlayOnEnable { get; set; } = true;
    [Setting] public AnimatorUpdateMode UpdateMode { get; set; }
    [Setting] public float Speed { get; set; } = 1f;

    /// <summary>Whether a clip is playing.</summary>
    public bool IsPlaying => playing != null;

    /// <summary>The clip playing, or null.</summary>
    public AnimationClip? Current => playing;

    /// <summary>Normalised time of the playing clip (grows by 1 per pass).</summary>
    public float NormalizedTime => playing == null ? 0f : (float)normalized;

    public bool IsPlayingClip(string clipName) => playing?.Name == clipName;

    public AnimationClip? GetClip(string clipName) => Clips.Find(c => c.Name == clipName);

    /// <summary>The length in seconds of the clip of that name, or 0.</summary>
    public float ClipLength(string clipName) => GetClip(clipName)?.Length ?? 0f;

    /// <summary>Plays the default clip from the start; false when there is none.</summary>
    public bool Play() => Play(DefaultClip ?? (Clips.Count > 0 ? Clips[0].Name : ""));

    /// <summary>Plays a clip from the start, stopping the others; false (and a warning) when there is no such clip.
    /// It is posed at the next step, its events at time 0 included.</summary>
    public bool Play(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip == null)
        {
            Log.Warning($"The clip player of {GameObject.Name} has no clip \"{clipName}\".");
            return false;
        }
        playing = clip;
        normalized = 0;
        fresh = true;
        return true;
    }

    /// <summary>Stops playing; the nodes keep their pose.</summary>
    public void Stop() => playing = null;

    /// <summary>Finds the keyed nodes again after the clips or the tree changed.</summary>
    public void Rebind()
    {
        table = null;
        targets = null;
        mixer = null;
    }

    protected internal override void OnEnable()
    {
        EngineHost.Current?.Animation.Add(this);
        if (PlayOnEnable && Clips.Count > 0) Play();
    }

    protected internal override void OnDisable() => EngineHost.Current?.Animation.Remove(this);

    void IFrameAnimated.Step(float gameDelta, float realDelta)
    {
        if (playing == null) return;
        var clip = playing;
        if (table == null || !table.Contains(clip))
        {
            foreach (var known in Clips) known.Validate();
            table = new ChannelTable(Clips.Append(clip));
            targets = new PoseTargets(Transform, table);
            mixer = new PoseMixer(table);
        }
        var from = normalized;
        normalized += (UpdateMode == AnimatorUpdateMode.RealTime ? realDelta : gameDelta) * Speed / ClipTiming.StepLength(clip);
        mixer!.Begin(targets!);
        mixer.BeginLayer();
        mixer.Add(clip, ClipTiming.SampleTime(clip, normalized), 1f);
        mixer.EndLayer(1f, 1f);
        mixer.Write(targets!, writeRest: false, null);
        eventScratch.Clear();
        ClipTiming.CollectEvents(clip, from, normalized, fresh, eventScratch);
        fresh = false;
        if (ClipTiming.HasEnded(clip, normalized)) playing = null;
        foreach (var e in eventScratch) EventReceivers.Send(GameObject, e);
    }
}
