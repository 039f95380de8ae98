using System.Numerics;

namespace Game.Demos.Sandbox;

/// <summary>The drives of the passive scenarios whose mount rushes into the enemies.</summary>
public static class PassiveStrikeRuns
{
    /// <summary>From <paramref name="start"/> seconds: into the enemies, back, and into them again.</summary>
    public static SandboxStep[] RushThrough(float start) =>
    [
        new(start, "rush into the enemies", d => d.Drive(new Vector3(0, 0, 20), 0.5f)),
        new(start + 6.5f, "turn back", d => d.Drive(new Vector3(1, 0, -16), 0.5f)),
        new(start + 11f, "rush into them again", d => d.Drive(new Vector3(-1, 0, 20), 0.5f)),
    ];
}
