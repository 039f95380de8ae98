/*
 * Gathers, frame by frame, the roles in the triggers of the whirlwinds under the battle's global
 * skill node, so a role stays noted after it has left a whirlwind.
 */
using Engine;
using Game.Roles;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>Watches the griffins' whirlwinds for the report: the roles each side's whirlwinds have caught.</summary>
public sealed class WhirlwindWatch : Component
{
    public readonly HashSet<RoleBase> caughtByPlayer = new();
    public readonly HashSet<RoleBase> caughtByElder = new();

    public SandboxDirector? director { get; set; }

    protected override void Update()
    {
        if (director?.battle is not { } battle) return;
        foreach (var whirlwind in battle.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillGrigginItem>())
        {
            // Any owner that is not a Player, a missing one included, falls to the elder's set.
            var caught = whirlwind.ownerRole is Player ? caughtByPlayer : caughtByElder;
            caught.UnionWith(whirlwind.triggers);
        }
    }
}
