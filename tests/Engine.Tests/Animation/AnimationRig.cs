using System.Numerics;
using Engine;

namespace Engine.Tests.Animation;

/// <summary>Resources held in memory for one test, by path.</summary>
public sealed class MemoryResources(Dictionary<string, string> files) : IResourceSource
{
    public bool Exists(string path) => files.ContainsKey(path);
    public byte[]? ReadBytes(string path) => files.TryGetValue(path, out var text) ? System.Text.Encoding.UTF8.GetBytes(text) : null;
    public string? ReadText(string path) => files.GetValueOrDefault(path);
}

/// <summary>Records what an animator's object is told: clip events by receiver method, in order.</summary>
public sealed class EventLog : Component
{
    public List<string> Calls { get; } = new();

    public void Step() => Calls.Add("Step");
    public void Hit(int strength) => Calls.Add($"Hit:{strength}");
    public void Scale(float factor) => Calls.Add($"Scale:{factor.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    public void Say(string text) => Calls.Add($"Say:{text}");
}

/// <summary>
/// A small animated object: a root with an <see cref="Animator"/> and an <see cref="EventLog"/>, and one child "Body".
/// The test controller has an Idle loop (1 s, Body at rest), a Walk loop (1 s, Body sways along x), a Jump that does
/// not loop (0.5 s, Body rises to y = 2) and a Fall (1 s); triggers Go and Other, a bool Run, a float Speed.
/// </summary>
public static class AnimationRig
{
    public const string ControllerJson = """
        { "name": "Test",
          "parameters": [
            { "name": "Go", "type": "Trigger" }, { "name": "Other", "type": "Trigger" },
            { "name": "Run", "type": "Bool" }, { "name": "Speed", "type": "Float", "default": 1 } ],
          "clips": [
            { "name": "Idle", "loop": true, "length": 1,
              "curves": [ { "path": "Body", "property": "position", "keys": [[0, 0, 0, 0], [1, 0, 0, 0]] } ] },
            { "name": "Walk", "loop": true, "length": 1,
              "curves": [ { "path": "Body", "property": "position", "keys": [[0, 0, 0, 0], [0.5, 1, 0, 0], [1, 0, 0, 0]] } ] },
            { "name": "Jump", "length": 0.5,
              "curves": [ { "path": "Body", "property": "position", "keys": [[0, 0, 0, 0], [0.5, 0, 2, 0]] } ] },
            { "name": "Fall", "length": 1,
              "curves": [ { "path": "Body", "property": "scale", "keys": [[0, 1, 1, 1], [1, 2, 2, 2]] } ] } ],
          "layers": [ { "name": "Base", "default": "Idle",
            "states": [
              { "name": "Idle", "clip": "Idle", "tag": "Rest" },
              { "name": "Walk", "clip": "Walk", "tag": "Move", "speedParameter": "Speed" },
              { "name": "Jump", "clip": "Jump", "tag": "Air" },
              { "name": "Fall", "clip": "Fall", "tag": "Air" } ],
            "transitions": [
              { "from": "Idle", "to": "Walk", "conditions": [ { "parameter": "Run" } ] },
              { "from": "Idle", "to": "Jump", "conditions": [ { "parameter": "Go" } ] },
              { "from": "Idle", "to": "Fall", "conditions": [ { "parameter": "Other" } ] },
              { "from": "Walk", "to": "Idle", "conditions": [ { "parameter": "Run", "mode": "IfNot" } ] },
              { "from": "Jump", "to": "Idle", "exitTime": 1 },
              { "to": "Fall", "conditions": [ { "parameter": "Other" } ], "duration": 0.5 } ] } ] }
        """;

    public static AnimatorController Controller() => AnimatorController.FromJson(ControllerJson, "Test controller");

    /// <summary>Builds the rig in the running host's scene; the animator is live at once.</summary>
    public static Animator Build(AnimatorController? controller = null, string name = "Rig")
    {
        var root = new GameObject(name);
        var body = new GameObject("Body");
        body.Transform.SetParent(root.Transform, keepWorldPlacement: false);
        root.AddComponent<EventLog>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller ?? Controller();
        return animator;
    }

    public static Transform Body(this Animator animator) => animator.Transform.Find("Body")!;

    public static List<string> Calls(this Animator animator) => animator.GetComponent<EventLog>()!.Calls;

    /// <summary>A one-curve clip made in code.</summary>
    public static AnimationClip Clip(string name, float length, bool loop, params AnimationEvent[] events) => new()
    {
        Name = name,
        Length = length,
        Loop = loop,
        Curves = [ClipCurve.Of("Body", "position", [0, 0, 0, 0], [length, 1, 0, 0])],
        Events = events.ToList(),
    };

    /// <summary>A controller of one state that plays <paramref name="clip"/>.</summary>
    public static AnimatorController SingleState(AnimationClip clip) => new()
    {
        Name = "Single",
        Clips = [clip],
        Layers = [new AnimatorLayer { Name = "Base", States = [new AnimatorState { Name = clip.Name, Clip = clip.Name }] }],
    };

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
}
