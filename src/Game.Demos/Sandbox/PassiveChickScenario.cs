using System.Numerics;
using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The chick's eggs: the mount, a chick, stands still and lays eggs; the enemies that walk in set them off.</summary>
public sealed class PassiveChickScenario : PassiveStrikeScenario
{
    private int lying;

    protected override HeadName head => HeadName.Chick;
    protected override BodyName body => BodyName.Chick;
    protected override PassiveSkillName passiveName => PassiveSkillName.Chick;

    protected override Vector3 playerPos => new(0, 0, 3);

    // three eggs in a row, then the enemies are drawn over them
    public override IReadOnlyList<SandboxStep> Timeline { get; } =
    [
        new(3.2f, "step back", d => d.Drive(new Vector3(0, 0, 0), 0.3f)),
        new(7.4f, "step back", d => d.Drive(new Vector3(0, 0, -3), 0.3f)),
        new(11.6f, "draw the enemies", d => d.Drive(new Vector3(0, 0, 10), 0.5f)),
        new(13.6f, "lead them over the eggs", d => d.Drive(new Vector3(0, 0, -14), 0.5f)),
    ];

    protected override void Watch(PassiveSkillBase skill, SandboxDirector director)
    {
        if (skill is not PassiveSkillChick chick) return;
        if (chick.eggObjs.Count > lying) Note(director, "an egg is laid");
        lying = chick.eggObjs.Count;
    }

    protected override string Details(SandboxDirector director) => " lying " + lying;
}
