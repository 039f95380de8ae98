using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The giraffe's sprays: the mount, a giraffe, rushes into the enemies; every hit throws a spray of bullets around it.</summary>
public sealed class PassiveGiraffeScenario : PassiveStrikeScenario
{
    private int flying;
    private int mostFlying;

    protected override HeadName head => HeadName.Giraffe;
    protected override BodyName body => BodyName.Giraffe;
    protected override PassiveSkillName passiveName => PassiveSkillName.Giraffe;

    public override IReadOnlyList<SandboxStep> Timeline { get; } = PassiveStrikeRuns.RushThrough(1.0f);

    protected override void Watch(PassiveSkillBase skill, SandboxDirector director)
    {
        if (skill is not PassiveSkillGiraffe giraffe) return;
        if (giraffe.flyingBullets.Count > flying) Note(director, "a spray of bullets");
        flying = giraffe.flyingBullets.Count;
        mostFlying = Math.Max(mostFlying, flying);
    }

    protected override string Details(SandboxDirector director) => " most-bullets " + mostFlying;
}
