using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The wolf's chain: the mount, a wolf, rushes into the enemies; each thump sends its light from enemy to enemy.</summary>
public sealed class PassiveWolfScenario : PassiveStrikeScenario
{
    private bool emitting;

    protected override HeadName head => HeadName.Wolf;
    protected override BodyName body => BodyName.Wolf;
    protected override PassiveSkillName passiveName => PassiveSkillName.Wolf;

    public override IReadOnlyList<SandboxStep> Timeline { get; } = PassiveStrikeRuns.RushThrough(1.0f);

    protected override void Watch(PassiveSkillBase skill, SandboxDirector director)
    {
        var now = skill is PassiveSkillWolf { particle.IsEmitting: true };
        if (now && !emitting) Note(director, "the light chains");
        emitting = now;
    }
}
