using Engine;
using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>
/// The unicorn's stars: stars fall around the mount and stun whoever they touch, and an elder unicorn drops its own;
/// the mount then drives through the elder's stars, the first of which lies straight between them, and is stunned.
/// </summary>
public sealed class SkillUnicornScenario : SkillScenario
{
    public override string Name => "sandbox-skill-unicorn";
    protected override HeadName head => HeadName.Unicorn;
    protected override BodyName body => BodyName.Unicorn;
    protected override ActiveSkillName skill => ActiveSkillName.Unicorn;
    protected override int elderGid => 9511;

    public override IReadOnlyList<SandboxStep> Timeline =>
    [
        .. base.Timeline.Take(3),
        new(9.5f, "drive through the elder's stars", d =>
        {
            if (d.hunters.TryGetValue(elderName, out var elder) && elder.IsAlive()) d.Drive(elder.Transform.Position, 0.3f);
        }),
        .. base.Timeline.Skip(3),
    ];
}
