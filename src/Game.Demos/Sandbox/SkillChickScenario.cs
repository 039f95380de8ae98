using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The chick's eggs: eggs arc onto the nearest enemies of the ring and the near ones are pushed away, and an elder chick throws its own.</summary>
public sealed class SkillChickScenario : SkillScenario
{
    public override string Name => "sandbox-skill-chick";
    protected override HeadName head => HeadName.Chick;
    protected override BodyName body => BodyName.Chick;
    protected override ActiveSkillName skill => ActiveSkillName.Chick;
    protected override int elderGid => 9512;
}
