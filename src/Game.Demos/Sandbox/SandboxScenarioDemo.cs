/*
 * Adapts a sandbox scenario to the demo interfaces, so that it can be built in the window and
 * report as text afterwards. Build prepares the shared account and managers, sets up the view the
 * scenario asks for and stages it, keeping the resulting director. Report reads that director, so
 * it has results only after Build. All supplies the demos, each wrapping a scenario of its own.
 */
using Engine;
using Game.Data;
using Game.Skills;

namespace Game.Demos.Sandbox;

/// <summary>A sandbox scenario in the window: the app's sample account and managers, the scenario's stage and its fixed camera.</summary>
public sealed class SandboxScenarioDemo(SandboxScenario scenario) : IDemo, IDemoReport
{
    /// <summary>
    /// Null until Build has staged the scenario; Report checks this.
    /// </summary>
    private SandboxDirector? director;

    public string Name => scenario.Name;

    public SandboxScenario Scenario => scenario;

    public void Build(Scene scene)
    {
        // Comes first because it defines the layers, loads the tables and account and places the
        // managers that the later steps rely on.
        SandboxSetup.Prepare();
        if (scenario.usesCameraRig)
        {
            SandboxSetup.CameraRigAndSun();
        }
        else
        {
            // View is read only here, so a scenario that uses the camera rig gets no effect from
            // overriding it.
            var (position, lookAt) = scenario.View;
            SandboxSetup.CameraAndSun(position, lookAt);
        }
        director = SandboxDirector.Stage(scenario);
    }

    public string Report()
    {
        if (director == null) return "no stage";
        // The scenario's own summary comes first, then the director's journal, one entry to a
        // line.
        return scenario.Report(director) + "\n" + string.Join("\n", director.journal);
    }

    /// <summary>
    /// Each call makes new scenarios, so no counts carry over from an earlier list. The array is
    /// built at once, but the glides are made only as the caller enumerates. A glide pairs a head
    /// with the body of the same name, for example HeadName.Cat with BodyName.Cat; a head without a
    /// namesake in BodyName makes Enum.Parse throw during that enumeration.
    /// </summary>
    public static IEnumerable<SandboxScenarioDemo> All() =>
        ((SandboxScenarioDemo[])[new(new ObstaclesScenario()), new(new TowerHousesScenario()), new(new SkillSheepScenario()), new(new SkillWolfScenario()), new(new SkillPegasusScenario()),
            new(new BuffsScenario()), new(new EnemiesScenario()), new(new PassiveCatScenario()), new(new PassivePigScenario()), new(new PassiveLionScenario()),
            new(new PassiveCorgiScenario()), new(new CannonsScenario()), new(new CannonsScenario(top: true)), new(new RaidCannonsScenario()), new(new TurretKindsScenario(raid: true)), new(new TurretKindsScenario(raid: false)), new(new BossScenario()),
            new(new SkillGiraffeScenario()), new(new SkillGoatScenario()), new(new SkillCatScenario()), new(new SkillDragonScenario()),
            new(new SkillAlpacaScenario()), new(new SkillChickScenario()), new(new SkillHorseScenario()), new(new SkillUnicornScenario()), new(new SkillCorgiScenario()),
            new(new SkillGriffinScenario()),
            new(new ExitScenario()), new(new StackingPropsScenario()), new(new PropReactionsScenario()),
            new(new SkillBullScenario()), new(new SkillLionScenario()), new(new SkillPigScenario()), new(new SkillTigerScenario()),
            new(new PassiveWolfScenario()), new(new PassiveAlpacaScenario()), new(new PassiveDragonScenario()), new(new PassiveChickScenario()),
            new(new PassiveBullScenario()), new(new PassiveGiraffeScenario()),
            new(new TowerFlagsScenario()), new(new BonusGoldScenario()), new(new TricksScenario()),
            new(new TrapsScenario(raid: false)), new(new TrapsScenario(raid: true)), new(new TurretTutorialScenario()),
            new(new PassiveAroundScenario("goat", HeadName.Goat, BodyName.Goat, PassiveSkillName.Goat)),
            new(new PassiveAroundScenario("pegasus", HeadName.Pegasus, BodyName.Pegasus, PassiveSkillName.Pegasus)),
            new(new PassiveAroundScenario("sheep", HeadName.Sheep, BodyName.Sheep, PassiveSkillName.Sheep)),
            new(new PassiveAroundScenario("tiger", HeadName.Tiger, BodyName.Tiger, PassiveSkillName.Tiger, PassiveAroundScenario.cannonsOnTheWay)),
            new(new PassiveAroundScenario("unicorn", HeadName.Unicorn, BodyName.Unicorn, PassiveSkillName.Unicorn)),
            new(new PassiveAroundScenario("horse", HeadName.Horse, BodyName.Horse, PassiveSkillName.Horse, followOffset: new(0, 9, -8))),
            new(new PassiveAroundScenario("griffin", HeadName.Griffin, BodyName.Griffin, PassiveSkillName.Griffin, PassiveAroundScenario.cannonsAmongHunters, followOffset: new(0, 12, -11)))])
        // a glide for every head, each on the ground with the hole
        .Concat(Enum.GetValues<HeadName>().Where(h => h != HeadName.None).Select(h => new SandboxScenarioDemo(new GlideScenario(h, Enum.Parse<BodyName>(h.ToString())))));
}
