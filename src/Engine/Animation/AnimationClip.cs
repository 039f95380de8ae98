namespace Engine;

/// <summary>
/// Keyed motion of a tree of nodes: curves of placement, active flags and named channels, and timed events. A shared
/// resource: every animator that plays a clip shares it, events added at run time included. Read from JSON:
/// <code>
/// { "name": "Run", "length": 0.6, "loop": true,
///   "curves": [ { "path": "Body/LegFL", "property": "rotation", "keys": [[0, 30, 0, 0], [0.3, -30, 0, 0], [0.6, 30, 0, 0]] } ],
///   "events": [ { "time": 0.3, "function": "OnStep", "int": 1 } ] }
/// </code>
/// </summary>
[SharedAsset]
public sealed class AnimationClip
{
    private float length;
    private float? lengthOfKeys;
    private List<AnimationEvent> events = new();

    [Setting] public string Name { get; set; } = "";

    /// <summary>Seconds of one pass; when not given, the time of the last key.</summary>
    [Setting]
    public float Length
    {
        get => length > 0f ? length : lengthOfKeys ??= Curves.Count == 0 ? 0f : Curves.Max(c => c.EndTime);
        set => length = value;
    }

    /// <summary>Plays on from the start when it ends; otherwise it holds its last pose.</summary>
    [Setting] public bool Loop { get; set; }

    [Setting] public List<ClipCurve> Curves { get; set; } = new();

    /// <summary>The events in rising time; change them through <see cref="AddEvent"/>.</summary>
    [Setting]
    public List<AnimationEvent> Events
    {
        get => events;
        set => events = value.OrderBy(e => e.Time).ToList();
    }

    /// <summary>Adds an event at run time, in time order, for every animator that plays this clip; an event equal
    /// to one the clip has is not added again (so that each spawned model may add it).</summary>
    public void AddEvent(AnimationEvent added)
    {
        if (events.Exists(e => e.SameAs(added))) return;
        var index = events.FindLastIndex(e => e.Time <= added.Time);
        events.Insert(index + 1, added);
    }

    /// <summary>Reads a clip document; curve faults name the resource.</summary>
    public static AnimationClip FromJson(string json, string resource, IResourceSource? resources = null) =>
        AnimationResources.ReadDocument<AnimationClip>(json, resource, resources);

    internal void Validate()
    {
        foreach (var curve in Curves) curve.Validate();
    }

    public override string ToString() => $"AnimationClip({Name}, {Length.ToString(System.Globalization.CultureInfo.InvariantCulture)} s)";
}
