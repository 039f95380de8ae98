/*
 * Supplies the dragon's mount and its rush timeline to the base scenario, which calls Watch after
 * each frame once it has found the passive. Watch turns the passive's playing state into one
 * trigger per breath and collects the hunters seen burning for Details.
 */
using Game.Data;
using Game.Roles;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>The dragon's breath: the mount, a dragon, breathes fire while it rushes, and the enemies in front catch fire.</summary>
public sealed class PassiveDragonScenario : PassiveStrikeScenario
{
    private readonly HashSet<string> burning = new(StringComparer.Ordinal);
    private bool breathing;

    protected override HeadName head => HeadName.Dragon;
    protected override BodyName body => BodyName.Dragon;
    protected override PassiveSkillName passiveName => PassiveSkillName.Dragon;

    public override IReadOnlyList<SandboxStep> Timeline { get; } = PassiveStrikeRuns.RushThrough(1.0f);

    protected override void Watch(PassiveSkillBase skill, SandboxDirector director)
    {
        if (skill.isPlaying && !breathing) Note(director, "the mount breathes fire");
        breathing = skill.isPlaying;
        foreach (var (name, hunter) in director.hunters)
        {
            // Names go into a set, so a hunter that catches fire twice counts once, and one that
            // has stopped burning still counts.
            if (hunter.skillBuffHandler?.isHaveBuff(SkillBuffName.Fire) == true) burning.Add(name);
        }
    }

    protected override string Details(SandboxDirector director) => " burning " + burning.Count;
}
