using System.Globalization;
using System.Numerics;
using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>
/// The corgi's turrets: the mount releases four times, stepping away after each so that the turret arms, and the
/// fourth takes the oldest away; the blue turrets fire at the ring. Then it drives toward an elder corgi, whose
/// red turret arms once the mount is away from it.
/// </summary>
public sealed class SkillCorgiScenario : SkillScenario
{
    private static readonly Vector3[] steps = [new(3, 0, 0), new(0, 0, 3), new(-3, 0, 0), new(0, 0, -3)];

    public override string Name => "sandbox-skill-corgi";
    protected override HeadName head => HeadName.Corgi;
    protected override BodyName body => BodyName.Corgi;
    protected override ActiveSkillName skill => ActiveSkillName.Corgi;
    protected override int elderGid => 9513;

    public override IReadOnlyList<SandboxStep> Timeline =>
    [
        .. steps.SelectMany((step, i) => new SandboxStep[]
        {
            new(0.6f + 1.6f * i, "fill the energy", d => d.FillEnergy()),
            new(1.0f + 1.6f * i, "tap: a turret is set down", d => d.Tap()),
            new(1.4f + 1.6f * i, "step away: the turret arms", d => d.Drive(playerPos + steps.Take(i + 1).Aggregate(Vector3.Zero, (a, b) => a + b), 0.3f)),
        }),
        new(7.0f, "the turrets fire", _ => DemoShots.Take("1-turrets")),
        new(8.0f, "drive toward the elder", d => d.Drive(elderPos - new Vector3(0, 0, 4), 0.3f)),
        new(13.0f, "stand before the elder", _ => DemoShots.Take("2-elder")),
    ];

    // the armed turrets standing under the battle's skill node, by side
    protected override string Extra(SandboxDirector director)
    {
        var turrets = director.battle?.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillCorgiTurret>().Where(t => t.isAlive).ToList() ?? [];
        return string.Format(CultureInfo.InvariantCulture, " blue-turrets {0} red-turrets {1}",
            turrets.Count(t => t.isPlayerLeague), turrets.Count(t => !t.isPlayerLeague));
    }
}
