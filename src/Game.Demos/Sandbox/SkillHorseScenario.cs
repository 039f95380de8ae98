using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The horse's stampede: phantom horses run out behind the mount into the ring, and an elder horse sends its own.</summary>
public sealed class SkillHorseScenario : SkillScenario
{
    public override string Name => "sandbox-skill-horse";
    protected override HeadName head => HeadName.Horse;
    protected override BodyName body => BodyName.Horse;
    protected override ActiveSkillName skill => ActiveSkillName.Horse;
    protected override int elderGid => 9509;
}
