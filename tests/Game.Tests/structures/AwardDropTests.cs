/*
 * Rolls drop tables on seeded random draws, then follows awards as they fly in a running battle.
 * The table tests seed the shared random first, because GetFallAwards draws from it, and a single
 * draw taken in between would shift every later result. The flight tests build a Flights rig,
 * publish award messages on the bus and read createdControlCount on the centre. That count grows
 * only when no idle control could be reused, so it shows both that an award took off and that a
 * finished control came back to the pool.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Structures;
using Game.Tests.Battle.Support;
using R3;
using static Game.Structures.DeathAwardFallParticleCenter;

namespace Game.Tests.Structures;

/// <summary>Drop tables rolled on scripted draws, and the award flight to the mount on the battle rig.</summary>
public sealed class AwardDropTests
{
    /// <summary>Seeds the shared random so that its first whole number from 0 to 100 is <paramref name="draw"/>.</summary>
    private static void ScriptFirstDraw(int draw)
    {
        // Seeds are tried from 0 upwards until one gives the wanted number. The upper bound of
        // Range is exclusive, so 101 is what lets 100 come up. The loop has no other way out: a
        // draw outside 0 to 100 would never be found.
        for (var seed = 0; ; seed++)
        {
            if (new EngineRandom(seed).Range(0, 101) != draw) continue;
            // The search runs on separate instances, so the shared random is seeded only now and
            // its first number is still unused when the code under test asks for it.
            EngineRandom.SeedShared(seed);
            return;
        }
    }

    private static FallAwardInfo Table(params (int id, int probability, int min, int max)[] rows) => new()
    {
        infoArr = rows.Select(r => new FallAwardInfo.Info { id = r.id, probability = r.probability, randomCountMin = r.min, randomCountMax = r.max }).ToArray(),
    };

    /// <summary>
    /// The comparison includes equality, so a chance of 0 still drops on a draw of 0, and only a
    /// chance of 100 or more drops on every draw. A chance of 150 is accepted and acts like 100.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(50, 50, true)]
    [InlineData(50, 51, false)]
    [InlineData(100, 100, true)]
    [InlineData(150, 100, true)]
    public void A_row_drops_when_its_chance_is_at_least_the_draw_from_0_to_100(int probability, int draw, bool drops)
    {
        ScriptFirstDraw(draw);

        // A roll in which nothing drops gives null and not an empty collection, which is why the
        // assertion below tests for null.
        var awards = Table((99001, probability, 1, 1)).GetFallAwards();

        Assert.Equal(drops, awards != null);
    }

    [Fact]
    public void Counts_come_from_the_whole_inclusive_range()
    {
        // The fixed seed makes the 200 rolls the same on each run, so the test cannot fail by
        // chance.
        EngineRandom.SeedShared(5);
        var table = Table((99001, 100, 2, 5));

        // A chance of 100 meets any draw from 0 to 100, so each roll yields exactly one award and
        // Assert.Single can unwrap it. Only the count varies between rolls.
        var counts = Enumerable.Range(0, 200).Select(_ => Assert.Single(table.GetFallAwards()!).count).ToHashSet();

        Assert.Equal([2, 3, 4, 5], counts.Order());
    }

    [Fact]
    public void A_table_whose_rows_all_miss_gives_none_and_the_level_stores_nothing_for_that_kind()
    {
        ScriptFirstDraw(100);
        // The chance of 99 is one below the scripted draw of 100, the closest possible miss. The
        // empty table on the next line gives null too, so callers have a single "nothing" to
        // handle.
        Assert.Null(Table((99001, 99, 1, 1)).GetFallAwards());
        Assert.Null(Table().GetFallAwards());

        // the level rolls its tables in list order: the box's row misses on the same draw
        ScriptFirstDraw(100);
        var data = new MapLevelData
        {
            obstacleFallAwardData = new ObstacleFallAwardData { infos = [new() { id = ObstacleName.Box, fallAwardInfo = Table((99001, 99, 1, 1)) }] },
        };
        // The constructor itself rolls the tables, so the seed has to be set before it runs. A
        // miss leaves the key out of the dictionary, and a reader has to look the kind up with
        // that in mind.
        var level = new BattleMapLevelData(data);
        Assert.False(level.obstacleFallAwardDic.ContainsKey(ObstacleName.Box));
    }

    /// <summary>
    /// The ids 18500, 18502 and 18504 lie close together yet give three different kinds, while
    /// 18004 gives Null, so a kind cannot be told from a rough id range.
    /// </summary>
    [Theory]
    [InlineData(99001, FallIdType.Gold)]
    [InlineData(18500, FallIdType.ActiveSkillDebris)]
    [InlineData(18504, FallIdType.PassiveSkillDebris)]
    [InlineData(18502, FallIdType.JumpSkillDebris)]
    [InlineData(4005, FallIdType.AptitudePill)]
    [InlineData(99003, FallIdType.Null)]
    [InlineData(18004, FallIdType.Null)]
    public void The_flying_kind_follows_the_award_id(int id, FallIdType kind)
    {
        using var scene = BattleTestScene.Chapter();

        Assert.Equal(kind, GetFallIdType(id));
    }

    [Fact]
    public void The_preset_path_arcs_up_in_twenty_points_unless_the_particle_starts_high()
    {
        using var scene = new BattleTestScene();
        var obj = new GameObject("Gold");
        obj.AddComponent<ParticleSystem>();
        var item = obj.AddComponent<DeathAwardFallParticleItem>();
        // The destination is the sum of the played position and the follow offset: (4, 0, 3) + (0,
        // 1, 0) = (4, 1, 3). With no target to follow, it stays fixed.
        item.Play(new Vector3(4, 0, 3), 1.5f, 20).SetFollowTarget(null, new Vector3(0, 1, 0));
        var low = new ParticleItemInfo { nowPos = new Vector3(0, 0.5f, 0) };
        var high = new ParticleItemInfo { nowPos = new Vector3(0, 2f, 0) };

        item.AddPresetPath(low);
        item.AddPresetPath(high);

        // The arc peaks at height 2 above the particle. The low one starts at 0.5 and gets a path,
        // while the high one is already at 2 and its path stays empty.
        var top = new Vector3(0, 2, 0);
        var destination = new Vector3(4, 1, 3);
        // Here the distance is the root of 16 + 1 + 9, about 5.1, so the clamp to 1 to 8 leaves it
        // alone. The two further curve points then lie about 0.85 and 2.55 from the top towards
        // the destination.
        var d = Math.Clamp(Vector3.Distance(top, destination), 1, 8);
        var dir = Vector3.Normalize(destination - top);
        // The curve parameter runs from 0 to 0.95 in steps of 0.05. The first point is therefore
        // the particle's own position, and the curve's end point is not among the twenty.
        var expected = Enumerable.Range(0, 20)
            .Select(i => DeathAwardFallParticleItem.Bezier_2(low.nowPos, top + dir * d / 6, top + dir * d / 2, i * 0.05f)).ToArray();
        Assert.Equal(expected, low.path);
        Assert.Equal(low.nowPos, low.path[0]);
        Assert.Empty(high.path);
    }

    /// <summary>A started chapter battle with its award centre, and the bus messages it hears.</summary>
    private sealed class Flights : IDisposable
    {
        public readonly BattleTestScene scene = BattleTestScene.Chapter();
        public readonly BattleManager battle;
        public readonly DeathAwardFallParticleCenter center;

        public Flights()
        {
            battle = scene.LoadMap();
            // The centre is looked up only after the battle reports itself set up, and the wait
            // fails after 600 frames.
            scene.Until(() => battle.isInited, 600, "the battle is set up");
            center = battle.GetComponentInChildren<DeathAwardFallParticleCenter>()!;
        }

        public void Publish(int id, int count, FallAwardState state, Vector3? position) =>
            MessageBroker.Instance.Publish(new FallAwardCompleteInfo(new FallAward(id, count), state, position), MessageId.battleGetAward);

        public int Flying => center.GetComponentsInChildren<DeathAwardFallParticleItemControl>().Count(c => c.GameObject.ActiveSelf)
            - 1; // the inactive template under the centre is no flight

        public void Dispose() => scene.Dispose();
    }

    [Fact]
    public void Only_awards_of_dying_or_caught_enemies_with_a_place_and_a_count_fly()
    {
        using var flights = new Flights();
        var at = new Vector3(2, 0, 3);
        (FallAwardState state, Vector3? position, int count, bool flies)[] cases =
        [
            (FallAwardState.AnimalDeath, at, 1, true),
            (FallAwardState.Dragnet, at, 3, true),
            (FallAwardState.AnimalDeath, null, 3, false),
            (FallAwardState.AnimalDeath, at, 0, false),
            (FallAwardState.Box, at, 3, false),
            (FallAwardState.Skill, at, 3, false),
            (FallAwardState.Tutorial, at, 3, false),
            (FallAwardState.BuildingDesdtroy, at, 3, false),
        ];

        foreach (var (state, position, count, flies) in cases)
        {
            // No frame passes between the cases, so controls already in flight stay busy and each
            // flying award has to create another one. Comparing with the count just before makes
            // each case independent of those ahead of it.
            var before = flights.center.createdControlCount;
            flights.Publish(UnitGID.goldGid, count, state, position);
            Assert.True(flies == (flights.center.createdControlCount > before), $"{state} at {position} × {count}");
        }
        // an id of no flying kind flies nowhere
        var made = flights.center.createdControlCount;
        flights.Publish(UnitGID.woodGid, 5, FallAwardState.AnimalDeath, at);
        Assert.Equal(made, flights.center.createdControlCount);
    }

    [Fact]
    public void Two_deaths_in_one_frame_fly_on_two_controls_which_go_back_to_the_pool_when_all_arrived()
    {
        using var flights = new Flights();
        var player = flights.battle.Player!;

        flights.Publish(UnitGID.goldGid, 5, FallAwardState.AnimalDeath, player.Transform.Position + new Vector3(3, 0, 3));
        flights.Publish(18500, 2, FallAwardState.AnimalDeath, player.Transform.Position + new Vector3(-3, 0, 3));
        Assert.Equal(2, flights.center.createdControlCount);
        // Taken after publishing and before any frame runs, so that only sounds played during the
        // flight count as arrivals.
        var arrivals = flights.scene.Sound.Plays.Count;

        flights.scene.Step(10 * 60);
        Assert.True(flights.scene.Sound.Plays.Count > arrivals, "the arriving particles are heard");
        flights.Publish(UnitGID.goldGid, 5, FallAwardState.AnimalDeath, player.Transform.Position + new Vector3(3, 0, 3));
        flights.Publish(UnitGID.goldGid, 5, FallAwardState.AnimalDeath, player.Transform.Position + new Vector3(3, 0, 3));
        // Two more flights after the long wait leave the count at 2, which is possible only if
        // both earlier controls had returned.
        Assert.Equal(2, flights.center.createdControlCount);
    }

    [Fact]
    public void A_control_without_items_of_the_kind_goes_back_to_the_pool_at_once()
    {
        using var flights = new Flights();
        var control = flights.center.GetIdleItemControl()!;
        foreach (var item in control.deathAwardFallParticleItemDic[FallIdType.AptitudePill]) EngineObject.Destroy(item.GameObject);
        // The entry is removed along with its destroyed objects, so the control has nothing at all
        // to show for this kind.
        control.deathAwardFallParticleItemDic.Remove(FallIdType.AptitudePill);
        flights.center.Recycle(control);
        var made = flights.center.createdControlCount;

        // The first award takes the prepared control and, finding no items, gives it back within
        // the same call. The second can then take it again without a new one being made.
        flights.Publish(4005, 1, FallAwardState.AnimalDeath, new Vector3(1, 0, 1));
        flights.Publish(4005, 1, FallAwardState.AnimalDeath, new Vector3(1, 0, 1));

        Assert.Equal(made, flights.center.createdControlCount);
        Assert.Same(control, flights.center.GetIdleItemControl());
    }
}
