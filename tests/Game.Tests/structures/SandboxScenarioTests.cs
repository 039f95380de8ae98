/*
 * Runs whole sandbox scenarios on the battle rig and judges them by the text report each one
 * writes, helped by the director's journal, the sounds played and the scene's error list. Many
 * tests go through Play, which builds the scene, stages the scenario, waits for its timeline and
 * lets the aftermath run. The trap and turret tutorial tests step a fixed number of frames
 * instead, and Trace records the roles' places in every frame to compare two runs. Reports are
 * checked either as fixed text or by reading the number that follows a label, so their wording and
 * word order matter here.
 */
using Engine;
using Game.Demos.Sandbox;
using Game.Battle;
using Game.Roles;
using Game.Structures;
using Game.Tests.Battle.Support;

namespace Game.Tests.Structures;

/// <summary>The sandbox scenarios of the battlefield's objects, stepped headless on the battle rig as the app shows them.</summary>
public sealed class SandboxScenarioTests
{
    /// <summary>
    /// The scene has to exist before the director stages anything on it. The timeline gets 3600
    /// frames at most; 240 more let what it set off run out before the report is read. The scene is
    /// handed out undisposed, so each caller takes it over with its own using.
    /// </summary>
    private static (BattleTestScene scene, SandboxDirector director) Play(SandboxScenario scenario)
    {
        var scene = BattleTestScene.Chapter();
        var director = SandboxDirector.Stage(scenario);
        scene.Until(() => director.isTimelineDone, 60 * 60, "the timeline has played");
        scene.Step(4 * 60);
        return (scene, director);
    }

    [Fact]
    public void The_obstacles_scenario_breaks_its_boxes_flies_the_awards_and_heals_from_a_supply_box()
    {
        var (scene, director) = Play(new ObstaclesScenario());
        using var _ = scene;

        // Joining the errors into the message makes a failure show what went wrong, not just that
        // something did.
        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var box = director.Structure<ObstacleBox>("Box1")!;
        // Health is not clamped at zero, so the damage beyond it stays visible.
        Assert.Equal(-200, box.curHealth);
        // Structures of other kinds have no ObstacleBox and give null, which OfType drops before
        // the check.
        Assert.All(director.structures.Values.Select(o => o.GetComponent<ObstacleBox>()).OfType<ObstacleBox>(), b => Assert.True(b.isDestroyed));
        var report = director.Scenario!.Report(director);
        Assert.Contains("boxes-broken 3 flights 4", report);
        Assert.Contains("heals [71", report);
        Assert.Contains("tree-bumps 2 won True", report);
        // Groups may remain under the shared node, but their pieces must have been cleared by the
        // end of the play.
        Assert.Empty(ObstacleFragileItem.piecesNode.Children.SelectMany(group => group.Children));
    }

    [Fact]
    public void The_tower_houses_scenario_loses_the_tower_battle_with_its_control_room()
    {
        var (scene, director) = Play(new TowerHousesScenario());
        using var _ = scene;

        Assert.Empty(scene.Errors);
        Assert.Equal(BattleType.Tower, director.battle!.battleType);
        // Steps of 200 take the room from 1300 to 100; the next would make -100, and the report
        // shows 0 for it. The text is compared whole, so a change in its wording or order fails
        // too.
        Assert.Equal("wood-room destroyed control-room destroyed reports [1300,1100,900,700,500,300,100,0] exit Failed",
            director.Scenario!.Report(director));
    }

    [Fact]
    public void The_sheep_scenario_pounds_the_three_enemies_inside_the_circle_and_a_release_with_nobody_near_is_refused()
    {
        var (scene, director) = Play(new SkillSheepScenario());
        using var _ = scene;

        Assert.Empty(scene.Errors);
        Assert.Equal("pounded [Near1,Near2,Near3] far-stays True refused 1 energy 100 skills 1", director.Scenario!.Report(director));
    }

    [Fact]
    public void The_wolf_scenario_carries_the_mount_along_the_chain_and_the_elder_wolf_calls_down_its_bolts()
    {
        var (scene, director) = Play(new SkillWolfScenario());
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = director.Scenario!.Report(director);
        // The names have to appear in the order of the chain, with no fourth one after Link3.
        Assert.StartsWith("bumped [Link1,Link2,Link3] set-down True", report);
        Assert.Contains("bolts 6", report);
        Assert.Contains(director.journal, j => j.EndsWith("the elder wolf casts", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pegasus_scenario_glides_twice_and_a_knock_up_lands_the_second_glide_at_once()
    {
        var (scene, director) = Play(new SkillPegasusScenario());
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = director.Scenario!.Report(director);
        // Only the first two names of the struck list are fixed, but the comma after Near2
        // requires at least one more.
        Assert.StartsWith("glides 2 struck [Near1,Near2,", report);
        Assert.Contains("landed-at-once True at ", report);
        Assert.EndsWith("gliding False gravity 0", report);
        Assert.Contains(director.journal, j => j.EndsWith("knocked True into Diaup", StringComparison.Ordinal));
    }

    [Fact]
    public void The_buffs_scenario_burns_chills_and_crashes_its_enemies()
    {
        var (scene, director) = Play(new BuffsScenario());
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = director.Scenario!.Report(director);
        Assert.StartsWith("burn-hits [Burn1:6,Burn2:6] swift ", report);
        Assert.EndsWith("crashed True blasted [Side1,Side2]", report);
        var words = report.Split(' ');
        // Reads the number after a label. If the label is missing, IndexOf gives -1 and the first
        // word, burn-hits, is parsed instead, which throws, so a renamed label fails the test. The
        // invariant culture keeps the decimal point independent of the machine.
        float After(string word) => float.Parse(words[Array.IndexOf(words, word) + 1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(After("chilled") < After("swift") / 2, report);
    }

    [Fact]
    public void The_enemies_scenario_hunts_the_mount_around_the_rocks_rushes_into_it_and_the_elite_casts()
    {
        var (scene, director) = Play(new EnemiesScenario());
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        // Three normal enemies, three minis and one elite make up the seven hunters that the
        // report must count, and all seven must have walked.
        Assert.Equal(3, director.hunters.Values.Count(h => h is NormalEnemy));
        Assert.Equal(3, director.hunters.Values.Count(h => h is MiniEnemy));
        Assert.Single(director.hunters.Values.OfType<EliteEnemy>());
        var report = director.Scenario!.Report(director);
        Assert.StartsWith("hunters 7 walked 7 chasers ", report);
        var counts = report.Split(' ');
        int After(string word) => int.Parse(counts[Array.IndexOf(counts, word) + 1], System.Globalization.CultureInfo.InvariantCulture);
        // Lower bounds leave room for how the hunt plays out, while the minis' rushes are held to
        // exactly 0.
        Assert.True(After("chasers") >= 5, report);
        Assert.True(After("rushed") >= 1, report);
        Assert.Equal(0, After("minis-rushed"));
        Assert.True(After("elite-skill") >= 1, report);
        Assert.Contains("sensed True", report);
    }

    [Fact]
    public void The_top_cannons_scenario_fires_the_upper_levels_wider_fans_and_its_rammed_level_9_cannon_dies()
    {
        var (scene, director) = Play(new CannonsScenario(top: true));
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = director.Scenario!.Report(director);
        // The top variant shows launchers 3 to 5, where the plain one shows 1 to 3. One of the
        // three cannons is rammed to death, hence two left.
        Assert.StartsWith("launchers 3,4,5 cycled 3", report);
        Assert.EndsWith("broken True turrets-left 2", report);
    }

    [Fact]
    public void The_cannons_scenario_wakes_its_three_cannons_whose_fans_knock_the_enemies_back_and_one_rammed_cannon_dies()
    {
        var (scene, director) = Play(new CannonsScenario());
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = director.Scenario!.Report(director);
        Assert.StartsWith("launchers 1,2,3 cycled 3 launched [Cannon0:1,Cannon1:4,Cannon2:9]", report);
        Assert.EndsWith("broken True turrets-left 2", report);
        Assert.Contains(scene.Sound.Plays, p => p.Contains("Cannon_Wake", StringComparison.Ordinal));
        Assert.True(GlobalEffectController.Instance!.effectPoolDic.ContainsKey(TurretBase.deathEffectName));
    }

    [Fact]
    public void The_raid_cannons_scenario_fires_at_the_mount_and_hints_the_far_cannon_until_the_mount_breaks_it()
    {
        var (scene, director) = Play(new RaidCannonsScenario());
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = director.Scenario!.Report(director);
        Assert.StartsWith("near-fired 2 launched [Cannon0:", report);
        // The hint has to be seen while the far cannon stands and be gone once it is broken, so
        // the report carries both readings.
        Assert.EndsWith("hinted True broken True hinted-after False", report);
        Assert.True(GlobalEffectController.Instance!.effectPoolDic.ContainsKey(BulletCanon.redBombEffect));
    }

    [Theory]
    // the kinds that strike in every run: a shell, a rock or a boomerang can fly to where a role no longer stands
    [InlineData("sandbox-raid-turret-kinds", new[] { "Cannon", "Closein", "Missile" })]
    [InlineData("sandbox-turret-kinds", new[] { "Cannon", "Closein", "Howitzer", "Missile", "Rockfull" })]
    public void The_turret_kinds_scenarios_wake_every_kind_which_fires_its_own_way_and_strikes(string name, string[] striking)
    {
        // Single throws when no scenario or more than one bears the name, so a renamed scenario
        // fails at once.
        var (scene, director) = Play(SandboxScenarioDemo.All().Single(d => d.Name == name).Scenario);
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = director.Scenario!.Report(director);
        Assert.StartsWith("fired 6 shots [Boomerang:", report);
        // Splitting at both brackets puts the first list at index 1 and the second at index 3,
        // with the plain text around them at 0 and 2. All six kinds must be among the shots, but
        // only the row's own kinds among the strikes.
        var lists = report.Split('[', ']');
        Assert.All(new[] { "Boomerang", "Cannon", "Closein", "Howitzer", "Missile", "Rockfull" }, kind => Assert.Contains(kind + ":", lists[1]));
        Assert.All(striking, kind => Assert.True(lists[3].Contains(kind + ":", StringComparison.Ordinal), report));
    }

    [Theory]
    [InlineData("giraffe")]
    [InlineData("goat")]
    [InlineData("cat")]
    [InlineData("dragon")]
    [InlineData("alpaca")]
    [InlineData("chick")]
    [InlineData("horse")]
    [InlineData("unicorn")]
    public void A_skill_scenario_releases_at_the_ring_and_its_elder_releases_at_the_mount(string animal)
    {
        var scenario = SandboxScenarioDemo.All().Single(d => d.Name == "sandbox-skill-" + animal).Scenario;
        var (scene, director) = Play(scenario);
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = director.Scenario!.Report(director);
        var words = report.Split(' ');
        int After(string word) => int.Parse(words[Array.IndexOf(words, word) + 1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(After("player-releases") == 1, report);
        Assert.True(After("player-hits") >= 2, report);
        Assert.True(After("elder-releases") >= 1, report);
        Assert.True(After("elder-hits") >= 1, report);
        // The stone, pond and mesh figures are read for the dragon alone; the other animals are
        // done here.
        if (animal != "dragon") return;
        // the mount's three stones and the elder's three, most on random points, none of them in the pond
        Assert.Equal(6, After("stones"));
        Assert.Equal(0, After("stones-in-pond"));
        Assert.Equal(0, After("in-pond"));
        // one plate would give two triangles: the cut ground gives more
        Assert.True(After("mesh-triangles") > 2, report);
    }

    [Theory]
    // the elders' aim follows the hunt, and the slow motion after the mount's release moves every role on the field
    [InlineData("alpaca")]
    [InlineData("horse")]
    public void A_skill_scenario_plays_the_same_frame_by_frame_in_every_run(string animal)
    {
        // Each call builds and disposes its own scene, so the second run starts afresh. The lists
        // are compared entry by entry, and one position that differs in one frame is enough to
        // fail.
        var first = Trace("sandbox-skill-" + animal);
        var second = Trace("sandbox-skill-" + animal);

        Assert.Equal(first, second);
    }

    /// <summary>The roles' places in each frame of a scenario's play, and its report at the end.</summary>
    private static List<string> Trace(string name)
    {
        using var scene = BattleTestScene.Chapter();
        var scenario = SandboxScenarioDemo.All().Single(d => d.Name == name).Scenario;
        var director = SandboxDirector.Stage(scenario);
        var frames = new List<string>();
        // Sorting by name with ordinal rules makes the line independent of the order in which the
        // roles are found. Only X and Z are written, so a difference in height alone goes
        // unnoticed.
        string Places() => string.Join(' ', GameObject.FindAll<RoleBase>().OrderBy(r => r.GameObject.Name, StringComparer.Ordinal)
            .Select(r => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{r.GameObject.Name}:{r.Transform.Position.X},{r.Transform.Position.Z}")));
        // The condition doubles as the recorder: it is asked again as the frames pass, and notes
        // the places before it answers.
        scene.Until(() =>
        {
            frames.Add(Places());
            return director.isTimelineDone;
        }, 60 * 60, "the timeline has played");
        // The same 240 closing frames as in Play, taken one at a time so that each can be
        // recorded.
        for (var i = 0; i < 4 * 60; i++)
        {
            scene.Step();
            frames.Add(Places());
        }
        frames.Add(scenario.Report(director));
        return frames;
    }

    [Fact]
    public void The_griffin_scenarios_whirlwinds_carry_off_the_ring_and_the_elders_carry_off_the_mount_and_each_caught_role_crashes()
    {
        var (scene, director) = Play(new SkillGriffinScenario());
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        var report = director.Scenario!.Report(director);
        var words = report.Split(' ');
        int After(string word) => int.Parse(words[Array.IndexOf(words, word) + 1], System.Globalization.CultureInfo.InvariantCulture);
        // The mount must release exactly once, whereas the elder may do so more often. Likewise
        // just one role may be caught by the elder, and the player must crash at least once.
        Assert.True(After("player-releases") == 1 && After("elder-releases") >= 1, report);
        Assert.True(After("caught-by-player") >= 2, report);
        Assert.True(After("enemy-crashes") >= 2, report);
        Assert.True(After("caught-by-elder") == 1 && After("player-crashes") >= 1, report);
    }

    [Fact]
    public void The_tower_flags_scenario_opens_five_circles_wears_an_orb_out_slows_heals_and_breaks_the_speed_flag()
    {
        var (scene, director) = Play(new TowerFlagsScenario());
        using var _ = scene;

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        // The pattern below wants five or more heals of 10 and leaves only the angle open. Split
        // at blanks, the angle is word 9, after open 5 orbs 3 knocked 2 orbs-left 2 apart, and 165
        // to 195 allows 15 either side of 180.
        var report = director.Scenario!.Report(director);
        // three guards of levels 0, 0 and 4 give 1.22; the worn-out one leaves 1.12
        Assert.Matches(@"^open 5 orbs 3 knocked 2 orbs-left 2 apart (\d+) increase 1\.12 heals \[10(,10){4,}\] raider-speed 2\.8 broken True restored 4\.0$", report);
        // the two left spread out to the two sides of the flag
        Assert.InRange(int.Parse(report.Split(' ')[9], System.Globalization.CultureInfo.InvariantCulture), 165, 195);
        // Asks the flag itself as well as the report: once broken, its trigger must be closed.
        Assert.False(director.Structure<FlagBase>("SpeedFlag")!.isTriggerOpen);
    }

    [Fact]
    public void The_bonus_gold_scenario_pays_for_the_maize_the_mount_breaks_and_the_rest_wilts_away()
    {
        var (scene, director) = Play(new BonusGoldScenario());
        using var _ = scene;

        Assert.Empty(scene.Errors);
        // Six broken and fourteen wilted account for all twenty planted, so none is left standing
        // at the end.
        Assert.Equal("planted 20 broken 6 wilted 14 standing 0 gold 30", director.Scenario!.Report(director));
    }
    // every trap's line: its kind, the frame it went off and its hits
    private static Dictionary<string, (string kind, bool off, int hits)> TrapLines(string report) =>
        report.Split('\n').Where(l => l.StartsWith("trap ", StringComparison.Ordinal)).Select(l => l.Split(' '))
            .ToDictionary(p => p[1], p => (p[2], p[4] != "-", int.Parse(p[6], System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_traps_scenarios_set_off_every_trap_and_the_blasts_and_the_field_hit(bool raid)
    {
        using var scene = BattleTestScene.Chapter();
        var director = SandboxDirector.Stage(new TrapsScenario(raid));
        // Runs a fixed 1500 frames instead of waiting for the timeline, so both variants are read
        // at the same point.
        scene.Step(60 * 25);

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        // Keyed by the trap's name, word 1 of its line; word 2 is the kind, word 4 the frame it
        // went off, with a dash for none, and word 6 the hits. Two lines with the same name would
        // throw.
        var lines = TrapLines(director.Scenario!.Report(director));
        Assert.Equal(["Agaric", "Bomb", "Chestnut", "Mushroom", "Thorns"], lines.Keys.Order(StringComparer.Ordinal));
        Assert.All(lines.Values, l => Assert.True(l.off, l.kind + " went off"));
        // in the raid the mount glides out from under the chestnut before its countdown ends, so that one never hits it
        Assert.All(raid ? new[] { "Bomb", "Thorns" } : new[] { "Bomb", "Chestnut", "Thorns" }, name => Assert.True(lines[name].hits > 0, name + " hit"));
        var chestnut = director.Scenario.Report(director).Split('\n').Single(l => l.StartsWith("trap Chestnut ", StringComparison.Ordinal)).Split(' ');
        // Word 8 of the chestnut's line must be a dash in the plain run and filled in the raid.
        Assert.Equal(raid, chestnut[8] != "-");
        // The list of names above merely leaves the chestnut out for the raid; this demands that
        // it hit nobody.
        if (raid) Assert.Equal(0, lines["Chestnut"].hits);
    }

    [Fact]
    public void The_turret_tutorial_scenario_hands_its_cannons_to_the_player_and_they_fire_at_the_enemies()
    {
        using var scene = BattleTestScene.Chapter();
        var director = SandboxDirector.Stage(new TurretTutorialScenario());
        scene.Step(60 * 20);

        Assert.True(!scene.Errors.Any(), string.Join("\n", scene.Errors));
        // The summary is checked by its wording, while TrapLines passes over it and takes only the
        // lines that begin with the word trap.
        var report = director.Scenario!.Report(director);
        Assert.StartsWith("player-side True,True launched [Cannon0:", report);
        Assert.Contains("aimed-at-player False", report);
        Assert.All(TrapLines(report).Values, l => Assert.True(l.hits > 0, l.kind + " hit an enemy"));
    }
}
