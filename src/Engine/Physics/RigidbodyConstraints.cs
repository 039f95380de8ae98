namespace Engine;

/// <summary>What a body may not do: move along a world axis, or turn at all.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePositionZ = 4,
    FreezeRotation = 8,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>How a force given to a body counts.</summary>
public enum ForceMode
{
    /// <summary>A push that lasts the step: the velocity changes by force × step ÷ mass.</summary>
    Force,
    /// <summary>A blow: the velocity changes by force ÷ mass.</summary>
    Impulse,
}
