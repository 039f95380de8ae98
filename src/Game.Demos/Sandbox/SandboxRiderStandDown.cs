using Engine;
using Game.Battle;
using Game.Roles;

namespace Game.Demos.Sandbox;

/// <summary>
/// Takes the weapon from the player's rider as soon as it is seated: each sandbox counts the hits and deaths of its
/// own feature, and the rider's throws would add to them. The rider itself stays on the mount.
/// </summary>
public sealed class SandboxRiderStandDown : Component
{
    protected override void Update()
    {
        if (BattleManager.Instance?.Player?.GetComponentInChildren<Knight>() is { } knight) EngineObject.Destroy(knight);
    }
}
