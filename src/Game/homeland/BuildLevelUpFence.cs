using Engine;

namespace Game.Homeland;

/// <summary>Marks the construction fence standing around an upgrading building.</summary>
public sealed class BuildLevelUpFence : Component
{
    public const string nodeName = "BuildLevelUpFence";
}
