/*
 * Checks the plantings and the shelling of BossXiangRiKui by calling its skills directly on a real
 * map. Each test builds its own BossMapRig, lets the boss be born, starts a skill by hand and
 * steps the scene before looking at the result. Plantings are judged from two sides that must
 * agree: the objects under the building root, and the skill's own list of free spot indices. The
 * shelling is judged through its fired and landed events, its marker effects and its looping
 * sound.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Structures;
using Game.Tests.Bosses.Support;

namespace Game.Tests.Bosses;

/// <summary>The sunflower's plantings on the spots of its map, its shelling of the target box, and their faults mended.</summary>
public sealed class BossXiangRiKuiSkillTests
{
    private static BossXiangRiKuiSkillCenter Center(BossMapRig rig) => (BossXiangRiKuiSkillCenter)rig.Boss.bossSkillCenter!;

    private static BossXiangRiKuiSkillCenter.Skill1 Thorns(BossMapRig rig) => (BossXiangRiKuiSkillCenter.Skill1)Center(rig).skills[0];

    private static BossXiangRiKuiSkillCenter.Skill3 Cannons(BossMapRig rig) => (BossXiangRiKuiSkillCenter.Skill3)Center(rig).skills[2];

    private static BossXiangRiKuiSkillCenter.Skill4 Shelling(BossMapRig rig) => (BossXiangRiKuiSkillCenter.Skill4)Center(rig).skills[3];

    /// <summary>
    /// Calls the skill without asking IsCanStart, so a test can plant beyond maxCount. The
    /// animation event is null because no clip is playing.
    /// </summary>
    private static void Start(BossMapRig rig, BossSkillCenterBase.SkillBase skill, int level = 0) => skill.StartEvent(rig.Boss.bossExcelItem!, level, null);

    private static TrapThornsVenom[] Traps(BossMapRig rig) => rig.Battle.buildingRoot.GameObject.GetComponentsInChildren<TrapThornsVenom>();

    private static TurretBase[] Turrets(BossMapRig rig) => rig.Battle.buildingRoot.GameObject.GetComponentsInChildren<TurretBase>();

    /// <summary>
    /// The row gives a maximum of 4 at 2 per planting, so two starts reach it. The map has 6 thorn
    /// spots: 4 taken leave 2 free, and one given back makes 3.
    /// </summary>
    [Fact]
    public void With_the_most_traps_standing_the_thorns_weigh_nothing_until_one_removes_itself_and_frees_its_spot()
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        rig.Born();
        var thorns = Thorns(rig);
        Assert.Equal((4, 2), (thorns.maxCount, thorns.singleCount));
        Start(rig, thorns);
        Start(rig, thorns);
        rig.Scene.Step();

        Assert.Equal(4, Traps(rig).Length);
        Assert.All(Traps(rig), trap => Assert.True(trap.isFirstTrigger));
        Assert.False(thorns.IsCanStart());
        // Drawn only for its effect on lastPool, which holds the weights of the latest draw; the
        // chosen index does not matter here.
        Center(rig).GetSkillRandomIndex();
        Assert.Equal(0f, Center(rig).lastPool[0]);

        var gone = Traps(rig)[0];
        // The spot must be looked up before the trap is destroyed. FindIndex gives -1 when no node
        // is within a millimetre, which could not match the freed index below.
        var spot = thorns.nodeArr.FindIndex(node => Vector3.Distance(node.Position, gone.Transform.Position) < 1e-3f);
        EngineObject.Destroy(gone.GameObject);
        rig.Scene.Step();

        // A freed spot is appended, so it is the last entry of the list.
        Assert.Equal(spot, thorns.unusedNodeIndexs[^1]);
        Assert.Equal(3, thorns.unusedNodeIndexs.Count);
        Assert.True(thorns.IsCanStart());
    }

    [Theory]
    // per planting, spots free before, planted
    [InlineData(2, 6, 2)]
    [InlineData(10, 6, 6)]
    [InlineData(3, 1, 1)]
    [InlineData(0, 6, 0)]
    public void A_planting_places_at_most_its_count_stops_when_no_spot_is_free_and_always_plays_its_sound(int single, int free, int planted)
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        rig.Born();
        var thorns = Thorns(rig);
        // The maximum of 10 lies above the 6 spots, so only the count per planting and the free
        // spots can limit the result. Init has to run again for the skill to take up the changed
        // row.
        rig.Boss.bossExcelItem!.skill1 = [10, single];
        thorns.Init(Center(rig).Transform, rig.Boss);
        // Leaves exactly the wanted number of spots free: for free = 1, five of the six indices
        // are dropped although nothing stands on them.
        thorns.unusedNodeIndexs.RemoveRange(0, thorns.nodeArr.Count - free);
        var sounds = rig.Played("XiangRiKui/Skill1_Start");

        Start(rig, thorns);
        rig.Scene.Step();

        Assert.Equal(planted, Traps(rig).Length);
        Assert.Equal(free - planted, thorns.unusedNodeIndexs.Count);
        Assert.Equal(sounds + 1, rig.Played("XiangRiKui/Skill1_Start"));
    }

    [Fact]
    public void No_spot_ever_holds_two_traps_or_two_turrets()
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        rig.Born();
        var thorns = Thorns(rig);
        var cannons = Cannons(rig);
        // The starts ignore the maximum, so planting goes on until the spots run out. Thorns take
        // 2 a round and fill their 6 spots in three rounds; cannons take 1 a round and need more.
        // The later thorn rounds meet a full map and must add nothing.
        for (var round = 0; round < 6; round++)
        {
            Start(rig, thorns);
            Start(rig, cannons);
            rig.Scene.Step();
        }

        var trapSpots = Traps(rig).Select(t => thorns.nodeArr.FindIndex(n => Vector3.Distance(n.Position, t.Transform.Position) < 1e-3f)).ToList();
        var turretSpots = cannons.turretCannonDic.Values.ToList();
        Assert.Equal(thorns.nodeArr.Count, trapSpots.Distinct().Count());
        // A trap standing off the nodes would give -1, which the distinct count above would accept
        // as one more spot.
        Assert.DoesNotContain(-1, trapSpots);
        Assert.Equal(cannons.nodeArr.Count, turretSpots.Distinct().Count());
        Assert.Empty(thorns.unusedNodeIndexs);
        Assert.Empty(cannons.unusedNodeIndexs);
    }

    [Fact]
    public void A_destroyed_turret_frees_its_spot_and_the_cannons_may_be_chosen_again()
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        rig.Born();
        var cannons = Cannons(rig);
        Assert.Equal((2, 1), (cannons.maxCount, cannons.singleCount));
        Start(rig, cannons);
        Start(rig, cannons);
        rig.Scene.Step();
        Assert.Equal(2, Turrets(rig).Length);
        Assert.False(cannons.IsCanStart());

        var turret = Turrets(rig)[0];
        // Read before the hit, since the turret's entry leaves the dictionary with it.
        var spot = cannons.turretCannonDic[turret];
        // An attack worth the turret's full configured health destroys it in one hit.
        rig.Battle.SingleAttackToTurret(rig.Player, BattleAttackType.Boss, turret, new AttackParams(turret.GetConfigHealth()));
        rig.Scene.Step();

        // Two plantings leave Count - 2 indices unused, and skipping those leaves only what was
        // appended since: the spot of the destroyed turret.
        Assert.Equal([spot], cannons.unusedNodeIndexs.Skip(cannons.nodeArr.Count - 2));
        Assert.True(cannons.IsCanStart());
        Assert.False(cannons.turretCannonDic.ContainsKey(turret));
    }

    /// <summary>
    /// The half is rounded down: level 1 plants at 0 and level 5 at 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 2)]
    public void The_boss_plants_at_half_its_level(int bossLevel, int planted)
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        rig.Born();
        Start(rig, Thorns(rig), bossLevel);
        Start(rig, Cannons(rig), bossLevel);
        rig.Scene.Step();

        Assert.All(Traps(rig), trap => Assert.Equal(planted, trap.trapLevel));
        Assert.All(Turrets(rig), turret => Assert.Equal(planted, turret.level));
        Assert.All(Traps(rig), trap => Assert.Equal(rig.Boss.isPlayerLeague, trap.isPlayerLeague));
        Assert.All(Turrets(rig), turret => Assert.Equal(rig.Boss.isPlayerLeague, turret.isPlayerLeague));
    }

    [Fact]
    public void Shells_land_inside_the_target_box_at_its_height_and_their_marker_shows_for_exactly_the_flight()
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        rig.Born();
        var shelling = Shelling(rig);
        var range = shelling.range!;
        var fired = new List<(Vector3 target, float flight, float at)>();
        var landed = new List<(Vector3 at, float time)>();
        shelling.OnShellFired += (_, target, flight) => fired.Add((target, flight, Time.TimeSinceStart));
        shelling.OnShellLanded += at => landed.Add((at, Time.TimeSinceStart));
        var markerShown = new List<bool>();

        // Fire is called directly, so one call gives one shell and no attack loop adds others.
        // OnShellFired is raised within the call, which is why fired[0] can be read at once.
        shelling.Fire();
        var (first, flightTime, firedAt) = fired[0];
        // Runs 0.1 seconds past the flight, five frames of 0.02, so that a marker staying too long
        // would be counted.
        while (Time.TimeSinceStart < firedAt + flightTime + 0.1f)
        {
            rig.Scene.Step();
            markerShown.Add(Markers(rig) > 0);
        }
        // Eight more shots give the box check nine targets. The scene is not stepped afterwards,
        // so only the first shell has landed when landed is checked.
        for (var n = 0; n < 8; n++) shelling.Fire();

        var half = range.Size / 2f;
        var centre = range.Transform.Position;
        Assert.All(fired, shot =>
        {
            Assert.InRange(shot.target.X, centre.X - half.X, centre.X + half.X);
            Assert.InRange(shot.target.Z, centre.Z - half.Z, centre.Z + half.Z);
            Assert.Equal(centre.Y, shot.target.Y, 4);
        });
        var (at, time) = Assert.Single(landed);
        Assert.InRange(Vector3.Distance(first, at), 0f, 0.05f);
        // the marker goes in the frame the shell lands, give or take the frame that ends the flight
        Assert.InRange(time - firedAt, flightTime, flightTime + 0.021f);
        // shown from the frame after the shot, in one stretch as long as the flight to within a frame
        var shownFrames = markerShown.Count(shown => shown);
        // The tolerance is one frame of 0.02 plus a little for rounding. A flight of 1 second may
        // show its marker for 49 to 51 frames; 48 frames make 0.96 and fail.
        Assert.InRange(shownFrames * 0.02f, flightTime - 0.021f, flightTime + 0.021f);
        // Counts only the first unbroken run. A marker that went out and came back would make this
        // smaller than the total.
        Assert.Equal(shownFrames, markerShown.SkipWhile(shown => !shown).TakeWhile(shown => shown).Count());
    }

    [Fact]
    public void A_second_start_of_the_shelling_within_one_attack_stops_the_first_and_its_loop_so_the_end_stops_everything()
    {
        using var rig = new BossMapRig(BossMapRig.plantMap);
        rig.Born();
        var shelling = Shelling(rig);
        var fired = 0;
        shelling.OnShellFired += (_, _, _) => fired++;
        int Loops() => rig.Scene.Sound.Voices.Count(v => v.Loop && v.IsPlaying && v.Clip!.Name.Contains("Skill4_Ing", StringComparison.Ordinal));

        Start(rig, shelling);
        rig.Scene.Step(3);
        Start(rig, shelling);
        Assert.Equal(1, Loops());
        // Enough frames for one interval after the second start, with two to spare: an interval of
        // 0.5 would give 25 + 2 = 27. A first run left alive would be due three frames earlier, so
        // it would fire in this window too and bring the count to 2.
        var frames = (int)MathF.Ceiling(shelling.interval / 0.02f) + 2;
        rig.Scene.Step(frames);
        Assert.Equal(1, fired);

        shelling.EndEvent(rig.Boss.bossExcelItem!, 0, null);
        // Three more windows give a run that survived the end time to show itself by another shot.
        rig.Scene.Step(3 * frames);

        Assert.False(shelling.isShelling);
        Assert.Equal(0, Loops());
        Assert.Equal(1, fired);
    }

    [Fact]
    public void A_trap_or_turret_that_cannot_be_loaded_is_skipped_and_its_spot_stays_free()
    {
        // Leaves the trap and turret prefabs out of the packs. The seed 11 is the rig's default,
        // written out because the left-out paths follow it as params.
        using var rig = new BossMapRig(BossMapRig.plantMap, 11, "Prefabs/Building_Battle/Trap/", "Prefabs/Building_Battle/Turret/");
        rig.Born();
        var thorns = Thorns(rig);
        var cannons = Cannons(rig);

        Start(rig, thorns);
        Start(rig, cannons);
        rig.Scene.Step();

        Assert.Empty(Traps(rig));
        Assert.Empty(Turrets(rig));
        Assert.Equal(thorns.nodeArr.Count, thorns.unusedNodeIndexs.Count);
        Assert.Equal(cannons.nodeArr.Count, cannons.unusedNodeIndexs.Count);
        Assert.Empty(cannons.turretCannonDic);
        Assert.True(thorns.IsCanStart() && cannons.IsCanStart());
        Assert.Contains(rig.Scene.Errors, e => e.Contains("No thorn trap", StringComparison.Ordinal));
        Assert.Contains(rig.Scene.Errors, e => e.Contains("No cannon", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts only items whose isShow is set, so a marker that is hidden but still under the effect
    /// node does not count.
    /// </summary>
    private static int Markers(BossMapRig rig) => GlobalEffectController.Instance!.EffectNode.GameObject.GetComponentsInChildren<GlobalEffectItem>()
        .Count(e => e.effectName == BossXiangRiKuiSkillCenter.Skill4.fallPointEffect && e.isShow);
}
