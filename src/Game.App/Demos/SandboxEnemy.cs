using Game.Battle;
using Game.Roles;

namespace Game.App.Demos;

/// <summary>The sandbox's enemy: a normal enemy that only stands, with the generic states, until the enemy kinds come.</summary>
public sealed class SandboxEnemy : EnemyRole
{
    public override EntityType entityType => EntityType.NormalEnemy;

    /// <summary>What it drops when a scenario kills it.</summary>
    public FallAward[] awards { get; set; } = [];
}
