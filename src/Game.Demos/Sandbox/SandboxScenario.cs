namespace Game.Demos.Sandbox;

/// <summary>
/// A battle sandbox scenario, shown by --demo sandbox-NAME and built headless by the battle rig: a layout and a
/// timeline of scripted actions. Its report says what happened, for the end-to-end test beside the screenshot.
/// </summary>
public abstract class SandboxScenario
{
    public abstract string Name { get; }
    public abstract SandboxLayout Layout { get; }
    public abstract IReadOnlyList<SandboxStep> Timeline { get; }

    /// <summary>Where the app's fixed camera stands and what it looks at.</summary>
    public virtual (System.Numerics.Vector3 position, System.Numerics.Vector3 lookAt) View => (new(0, 10, -8), new(0, 0, 4));

    /// <summary>Whether the battle's camera rig films the scenario instead of the fixed camera of <see cref="View"/>.</summary>
    public virtual bool usesCameraRig => false;

    public abstract string Report(SandboxDirector director);

    /// <summary>Called once the stage stands, before the first frame; scenarios subscribe to what they report here.</summary>
    public virtual void OnStaged(SandboxDirector director) { }
}
