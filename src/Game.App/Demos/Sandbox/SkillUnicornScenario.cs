using Game.Data;
using Game.Skills;

namespace Game.App.Demos.Sandbox;

/// <summary>The unicorn's stars: stars fall around the mount and stun whoever they touch, and an elder unicorn drops its own.</summary>
public sealed class SkillUnicornScenario : SkillScenario
{
    public override string Name => "sandbox-skill-unicorn";
    protected override HeadName head => HeadName.Unicorn;
    protected override BodyName body => BodyName.Unicorn;
    protected override ActiveSkillName skill => ActiveSkillName.Unicorn;
    protected override int elderGid => 9511;
}
