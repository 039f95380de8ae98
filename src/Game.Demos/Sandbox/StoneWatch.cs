using System.Numerics;
using Engine;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>Watches the dragons' stones for the report: where each one sent came down, and how many of those lay in the pond.</summary>
public sealed class StoneWatch : Component
{
    private readonly HashSet<ActiveSkillDragonItem> falling = new();

    public SandboxDirector? director { get; set; }
    public Func<Vector3, bool> inPond { get; set; } = _ => false;
    public int sent { get; private set; }
    public int landedInPond { get; private set; }

    protected override void Update()
    {
        if (director?.battle is not { } battle) return;
        foreach (var stone in battle.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillDragonItem>())
        {
            if (!stone.isWorking)
            {
                falling.Remove(stone);
                continue;
            }
            if (!falling.Add(stone)) continue;
            sent++;
            if (inPond(stone.Transform.Position)) landedInPond++;
        }
    }
}
