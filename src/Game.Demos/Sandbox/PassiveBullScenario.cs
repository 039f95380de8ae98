using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The bull's second strike: the mount, a bull, rushes into the enemies; each one it bumps is struck again and crashes as it lands.</summary>
public sealed class PassiveBullScenario : PassiveStrikeScenario
{
    private readonly HashSet<string> crashing = new(StringComparer.Ordinal);
    private int lastCrashing;

    protected override HeadName head => HeadName.Bull;
    protected override BodyName body => BodyName.Bull;
    protected override PassiveSkillName passiveName => PassiveSkillName.Bull;

    public override IReadOnlyList<SandboxStep> Timeline { get; } = PassiveStrikeRuns.RushThrough(1.0f);

    protected override void Watch(PassiveSkillBase skill, SandboxDirector director)
    {
        var now = 0;
        foreach (var (name, hunter) in director.hunters)
        {
            if (hunter.skillBuffHandler?.isHaveBuff(SkillBuffName.FallCollisionDamage) != true) continue;
            now++;
            crashing.Add(name);
        }
        if (now > lastCrashing) Note(director, "the bumped enemies are struck again");
        lastCrashing = now;
    }

    protected override string Details(SandboxDirector director) => " crashed " + crashing.Count;
}
