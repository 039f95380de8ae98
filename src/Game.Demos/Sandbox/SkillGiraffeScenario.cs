using System.Globalization;
using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The giraffe's lightning: bolts jump from the mount to every enemy of the ring, strike after strike, and an elder giraffe charges at the mount.</summary>
public sealed class SkillGiraffeScenario : SkillScenario
{
    public override string Name => "sandbox-skill-giraffe";
    protected override HeadName head => HeadName.Giraffe;
    protected override BodyName body => BodyName.Giraffe;
    protected override ActiveSkillName skill => ActiveSkillName.Giraffe;
    protected override int elderGid => 9506;

    protected override string Extra(SandboxDirector director) => string.Format(CultureInfo.InvariantCulture, " bolts {0}",
        player?.GameObject.GetComponentInChildren<ActiveSkillGiraffeItem>(includeInactive: true)?.lightningBoltList.Count ?? 0);
}
