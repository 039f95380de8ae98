using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The alpaca's spit: fans of spit fly out at the ring, volley after volley, and an elder alpaca spits back.</summary>
public sealed class SkillAlpacaScenario : SkillScenario
{
    public override string Name => "sandbox-skill-alpaca";
    protected override HeadName head => HeadName.Alpaca;
    protected override BodyName body => BodyName.Alpaca;
    protected override ActiveSkillName skill => ActiveSkillName.Alpaca;
    protected override int elderGid => 9510;

    // the mount waits well short of the elder, so that the elder comes straight at it and spits ahead, rather than
    // ramming the mount first and spitting past it
    protected override float elderStandOff => 8;
}
