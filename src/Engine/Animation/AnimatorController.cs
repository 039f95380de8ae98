namespace Engine;

/// <summary>
/// A state machine resource that animators share: parameters, clips and layers of named states joined by
/// transitions. Read from JSON (names refer to the document's own parameters, clips and states):
/// <code>
/// { "name": "Animal",
///   "parameters": [ { "name": "Jump", "type": "Trigger" }, { "name": "Speed", "type": "Float", "default": 1 } ],
///   "clips": [ "Animations/Animal/Run", { "name": "Idle", "loop": true, "curves": [ … ] } ],
///   "layers": [ { "name": "Base", "default": "Run",
///     "states": [ { "name": "Run", "clip": "Run", "tag": "Move", "speedParameter": "Speed" }, { "name": "Jump", "clip": "Jump" } ],
///     "transitions": [ { "from": "Run", "to": "Jump", "duration": 0.1, "conditions": [ { "parameter": "Jump" } ] },
///                      { "from": "Jump", "to": "Run", "exitTime": 1, "duration": 0.15 } ] } ] }
/// </code>
/// A clip entry is a clip document's resource path or a clip written in place. Change a controller only before
/// animators first use it.
/// </summary>
[SharedAsset]
public sealed class AnimatorController
{
    private ControllerPlan? plan;

    [Setting] public string Name { get; set; } = "";
    [Setting] public List<AnimatorParameter> Parameters { get; set; } = new();
    [Setting] public List<AnimationClip> Clips { get; set; } = new();
    [Setting] public List<AnimatorLayer> Layers { get; set; } = new();

    /// <summary>The clip of that name, or null.</summary>
    public AnimationClip? FindClip(string name) => Clips.Find(c => c.Name == name);

    /// <summary>Reads a controller document; clips named by path come from <paramref name="resources"/>.</summary>
    public static AnimatorController FromJson(string json, string resource, IResourceSource? resources = null) =>
        AnimationResources.ReadDocument<AnimatorController>(json, resource, resources);

    /// <summary>The names turned into indices, made on first use; throws when a name refers to nothing.</summary>
    internal ControllerPlan Plan => plan ??= new ControllerPlan(this);

    public override string ToString() => $"AnimatorController({Name})";
}

public enum AnimatorParameterType { Trigger, Bool, Int, Float }

/// <summary>A value transitions test. A trigger is set until a transition uses it or it is reset.</summary>
public sealed class AnimatorParameter
{
    [Setting] public string Name { get; set; } = "";
    [Setting] public AnimatorParameterType Type { get; set; }
    /// <summary>The value at the start; 1 for a bool that starts true.</summary>
    [Setting] public float Default { get; set; }
}

/// <summary>One state machine of a controller. Later layers override the nodes they key, by their weight.</summary>
public sealed class AnimatorLayer
{
    [Setting] public string Name { get; set; } = "";
    [Setting] public float Weight { get; set; } = 1f;
    /// <summary>The state the layer starts in; the first state when not given.</summary>
    [Setting] public string? Default { get; set; }
    [Setting] public List<AnimatorState> States { get; set; } = new();
    /// <summary>Tested in order, the ones from any state first; the first that may go, goes.</summary>
    [Setting] public List<AnimatorTransition> Transitions { get; set; } = new();
}

/// <summary>A state: a clip, or a blend of clips placed on two parameters, played at a speed.</summary>
public sealed class AnimatorState
{
    [Setting] public string Name { get; set; } = "";
    [Setting] public string Tag { get; set; } = "";
    /// <summary>The name of a clip of the controller.</summary>
    [Setting] public string? Clip { get; set; }
    [Setting] public BlendSpace? Blend { get; set; }
    [Setting] public float Speed { get; set; } = 1f;
    /// <summary>A float parameter that multiplies the speed.</summary>
    [Setting] public string? SpeedParameter { get; set; }
    /// <summary>Type names of the <see cref="StateBehaviour"/>s each animator playing the state attaches to it (see <see cref="StateBehaviours"/>).</summary>
    [Setting] public List<string> Behaviours { get; set; } = new();
}

public enum BlendMode
{
    /// <summary>Only the clip nearest to the parameters' point plays.</summary>
    Nearest,
    /// <summary>Every clip plays, weighted by the inverse square of its distance.</summary>
    InverseDistance,
}

/// <summary>Clips placed on a plane of two float parameters ("BlendX", "BlendY").</summary>
public sealed class BlendSpace
{
    [Setting] public string X { get; set; } = "BlendX";
    [Setting] public string Y { get; set; } = "BlendY";
    [Setting] public BlendMode Mode { get; set; }
    [Setting] public List<BlendPoint> Points { get; set; } = new();
}

public sealed class BlendPoint
{
    [Setting] public string Clip { get; set; } = "";
    [Setting] public System.Numerics.Vector2 Position { get; set; }
}

/// <summary>
/// A way from one state to another. It may go once its conditions hold and, with an exit time, once the state has
/// played that far (normalised; each pass for an exit time below 1 on a looping clip). Triggers it tests are used up.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves; none for a transition from any state.</summary>
    [Setting] public string? From { get; set; }
    [Setting] public string To { get; set; } = "";
    [Setting] public List<TransitionCondition> Conditions { get; set; } = new();
    [Setting] public float? ExitTime { get; set; }
    /// <summary>Seconds of cross-fade; 0 cuts.</summary>
    [Setting] public float Duration { get; set; }
    /// <summary>Normalised time the next state starts at.</summary>
    [Setting] public float Offset { get; set; }
    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    [Setting] public bool CanTransitionToSelf { get; set; }
}

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test of one parameter: set (If) or not (IfNot) for triggers and bools, against a threshold for numbers.</summary>
public sealed class TransitionCondition
{
    [Setting] public string Parameter { get; set; } = "";
    [Setting] public ConditionMode Mode { get; set; }
    [Setting] public float Threshold { get; set; }
}
