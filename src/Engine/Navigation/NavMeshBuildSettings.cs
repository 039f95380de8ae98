namespace Engine;

/// <summary>The agent a navigation mesh is built for: how wide and tall it is, how high it steps and how steep it walks.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Obstacles' footprints grow by this much, so that an agent's centre on the mesh keeps it clear of them.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Obstacles higher above a surface than this do not block it.</summary>
    public float AgentHeight { get; init; } = 2f;

    /// <summary>The highest step the agent takes.</summary>
    public float AgentClimb { get; init; } = 0.4f;

    /// <summary>Ground triangles steeper than this many degrees are not walkable.</summary>
    public float MaxSlope { get; init; } = 45f;
}
