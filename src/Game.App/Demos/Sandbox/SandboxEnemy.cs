using Game.Battle;
using Game.Roles;

namespace Game.App.Demos.Sandbox;

/// <summary>An enemy that stands where the sandbox put it: the sandbox hurts and kills it by script.</summary>
public sealed class SandboxEnemy : EnemyRole
{
    public override EntityType entityType => EntityType.NormalEnemy;
    public FallAward[] awards { get; set; } = [];
}
