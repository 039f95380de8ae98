using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>
/// The alpaca's balls: the mount, an alpaca, waits while its ring of balls grows and follows it, then rushes into the
/// enemies; each hit sends the following balls flying at the enemies ahead.
/// </summary>
public sealed class PassiveAlpacaScenario : PassiveStrikeScenario
{
    private int flying;
    private int mostFollowing;

    protected override HeadName head => HeadName.Alpaca;
    protected override BodyName body => BodyName.Alpaca;
    protected override PassiveSkillName passiveName => PassiveSkillName.Alpaca;

    public override IReadOnlyList<SandboxStep> Timeline { get; } = PassiveStrikeRuns.RushThrough(4.5f);

    protected override void Watch(PassiveSkillBase skill, SandboxDirector director)
    {
        if (skill is not PassiveSkillAlpaca alpaca) return;
        mostFollowing = Math.Max(mostFollowing, alpaca.following.Count);
        if (alpaca.flying.Count > 0 && flying == 0) Note(director, "the balls fly");
        flying = alpaca.flying.Count;
    }

    protected override string Details(SandboxDirector director) => " most-following " + mostFollowing;
}
