using Game.Battle;
using Game.Roles;

namespace Game.Demos;

/// <summary>The sandbox's standing enemy: a normal enemy with the generic states, which never walks off.</summary>
public sealed class SandboxEnemy : EnemyRole
{
    public override EntityType entityType => EntityType.NormalEnemy;

    protected override void InitFSMHandler() => AddStandingStates();

    /// <summary>What it drops when a scenario kills it.</summary>
    public FallAward[] awards { get; set; } = [];
}
