using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The goat's beams: raised around the mount, they stretch and swing as it drives off through the ring, and an elder goat raises its own.</summary>
public sealed class SkillGoatScenario : SkillScenario
{
    public override string Name => "sandbox-skill-goat";
    protected override HeadName head => HeadName.Goat;
    protected override BodyName body => BodyName.Goat;
    protected override ActiveSkillName skill => ActiveSkillName.Goat;
    protected override int elderGid => 9507;

    public override IReadOnlyList<SandboxStep> Timeline =>
    [
        .. base.Timeline.Take(2),
        new(1.6f, "drive off: the beams swing after the mount", d => d.Drive(playerPos + new System.Numerics.Vector3(4, 0, 2), 0.3f)),
        .. base.Timeline.Skip(2),
    ];
}
