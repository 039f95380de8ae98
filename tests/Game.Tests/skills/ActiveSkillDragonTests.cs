/*
 * Checks where the dragon's stones fall, in what rhythm, and what their blasts hit. The
 * constructor sets 50 frames a second and records active skill hits with their frame number.
 * Release starts a whole round and lists each stone as it begins to fall, while other tests drive
 * a single stone through StartAttack. A stone's isWorking is true from its start to its landing,
 * and most timing here is read from it. Random points are checked against the navigation mesh by
 * MeshPoints, which tells the triangle a point lies in.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Data;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.ActiveSkills;

/// <summary>The dragon's stones: whom they fall on, their rhythm and fall, their blast, and the random points of the mesh.</summary>
public sealed class ActiveSkillDragonTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly List<(long frame, BattleEntity target)> hits = new();
    private readonly IDisposable hitFeed;

    public ActiveSkillDragonTests()
    {
        // whole ticks to the frame: a fifth of a second is ten frames exactly
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        hitFeed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.damageEntity is { } target) hits.Add((rig.Scene.Host.Frame, target));
        });
    }

    public void Dispose()
    {
        hitFeed.Dispose();
        rig.Dispose();
    }

    private ActiveSkillDragon Dragon(RoleBase? owner = null)
    {
        var dragon = new ActiveSkillDragon(owner ?? rig.Player);
        // The tests use stones by index and expect three a round, so the number is checked first.
        Assert.Equal(3, dragon.skillItemList.Count);
        return dragon;
    }

    private TestEnemy Target(Vector3 position) => rig.Enemy(position, CollideRig.EnemyProperty(health: 100000));

    /// <summary>Releases and steps until every stone is sent; gives, per stone sent, its frame, its index and where it stands.</summary>
    private List<(long frame, int stone, Vector3 at)> Release(ActiveSkillDragon dragon, Action<long>? eachFrame = null)
    {
        var sent = new List<(long, int, Vector3)>();
        // Last frame's state of each stone; a stone counts as sent in the frame where isWorking
        // turns from false to true.
        var falling = new bool[dragon.skillItemList.Count];
        var start = rig.Scene.Host.Frame;
        dragon.StartSkill();
        rig.Scene.Until(() =>
        {
            // The callback runs before the stones are read, so what a test moves in it is already
            // moved when this frame's positions are noted.
            eachFrame?.Invoke(rig.Scene.Host.Frame - start);
            for (var i = 0; i < falling.Length; i++)
            {
                var stone = dragon.skillItemList[i];
                if (stone.isWorking && !falling[i]) sent.Add((rig.Scene.Host.Frame - start, i, stone.Transform.Position));
                falling[i] = stone.isWorking;
            }
            // At least one stone must have been sent, so a dragon that isn't working yet doesn't
            // end the wait.
            return !dragon.isWorking && sent.Count > 0;
        }, 300, "every stone is sent");
        return sent;
    }

    /// <summary>
    /// Only X and Z are compared with the target. The height must be exactly 0, whatever the
    /// target's own height is.
    /// </summary>
    private static bool OnTheFloor(Vector3 p, Vector3 of) => Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(of.X, of.Z)) < 1e-3f && p.Y == 0;

    [Fact]
    public void Three_stones_and_one_enemy_fall_on_the_enemy_then_on_two_random_points_of_the_mesh_a_fifth_of_a_second_and_a_frame_apart()
    {
        var enemy = Target(rig.Ahead(4));
        var dragon = Dragon();

        var sent = Release(dragon);

        Assert.Equal([0, 1, 2], sent.Select(s => s.stone));
        Assert.True(OnTheFloor(sent[0].at, enemy.Transform.Position));
        var mesh = NavMesh.CalculateTriangulation();
        Assert.NotEmpty(mesh.Indices);
        Assert.All(sent.Skip(1), s => Assert.True(MeshPoints.InsideATriangle(s.at, mesh) >= 0, $"{s.at} off the mesh"));
        // A fifth of a second is ten frames of 0.02 s, and one more frame passes before the next
        // stone: 11 frames each time.
        Assert.Equal([11L, 11L], sent.Zip(sent.Skip(1)).Select(p => p.Second.frame - p.First.frame));
    }

    [Fact]
    public void With_five_enemies_only_the_first_three_of_the_querys_order_are_aimed_at()
    {
        for (var i = 0; i < 5; i++) Target(rig.Ahead(3 + i, i % 2 == 0 ? -2 : 2));
        // The expected order comes from the same kind of range query, made before the release, so
        // the test doesn't assume how it sorts.
        var order = rig.Manager.GetAnyEntityWithinRange(Vector3.Zero, ActiveSkillDragon.targetRange, ActiveSkillDragon.targetEntityType,
            BattleHelper.damageBySkillWithinDiaupStateIds, false);
        Assert.Equal(5, order.Count);

        var sent = Release(Dragon());

        Assert.All(sent.Zip(order.Take(3)), p => Assert.True(OnTheFloor(p.First.at, p.Second.entity.Transform.Position)));
    }

    [Fact]
    public void A_stone_still_falling_at_the_next_release_is_skipped_and_a_target_that_moves_is_not_followed()
    {
        var enemy = Target(rig.Ahead(4));
        var dragon = Dragon();
        var first = dragon.skillItemList[0];
        var aimedAt = enemy.Transform.Position;
        Release(dragon, frame =>
        {
            // The enemy moves only after the first stone has started, so the stone was aimed at
            // the old place.
            if (first.isWorking) enemy.Transform.Position = rig.Ahead(4, 3);
        });
        Assert.True(first.isWorking);

        // This starts a second round while the first stone is in the air. If the stone weren't
        // skipped, it would be aimed again at the enemy's new place and land there.
        DelayToInvoke.StartCoroutine(dragon.StartFallStone());
        var landing = LandingOf(first);

        Assert.True(OnTheFloor(landing, aimedAt), $"landed at {landing}, aimed at {aimedAt}");
    }

    // where a falling stone stands until it lands
    private Vector3 LandingOf(ActiveSkillDragonItem stone)
    {
        // A landed stone is moved off the screen, so its position is noted before each step and
        // the last one noted while it worked is returned.
        var at = stone.Transform.Position;
        while (stone.isWorking)
        {
            at = stone.Transform.Position;
            rig.Scene.Step();
        }
        return at;
    }

    [Fact]
    public void The_ring_has_the_blast_radius_a_stone_falls_for_about_0_77_s_and_its_blast_hits_after_landing()
    {
        var enemy = Target(rig.Ahead(4));
        var dragon = Dragon();
        var stone = dragon.skillItemList[0];
        // The ring is scaled in X and Z alone, so its drawn size on the ground equals the radius
        // of the blast.
        Assert.Equal(new Vector3(dragon.attackRadius, 1, dragon.attackRadius), stone.warnParticle!.Transform.LocalScale);

        var start = rig.Scene.Host.Frame;
        stone.StartAttack(enemy.Transform.Position);
        var landed = rig.Scene.Until(() => !stone.isWorking, 120, "the stone lands");
        rig.Scene.Step(6);

        // The range means 38 to 40 frames of 0.02 s between start and landing.
        Assert.InRange((landed - start) * 0.02f, 0.75f, 0.8f);
        var blast = Assert.Single(hits, h => h.target == enemy);
        // The hit comes two to four frames after the landing, which is why six frames were stepped
        // before reading it.
        Assert.InRange(blast.frame, landed + 2, landed + 4);
        Assert.Equal(ConstConfig.outScreenWorldPosition, stone.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_owner_gone_before_the_landing_leaves_that_stone_without_a_blast(bool ownerGone)
    {
        var enemy = Target(rig.Ahead(4));
        var stone = Dragon().skillItemList[0];
        stone.StartAttack(enemy.Transform.Position);
        rig.Scene.Step(5);

        // The owner vanishes five frames into the fall. The case with a living owner runs through
        // the same steps and gives one hit, which shows that the wait is long enough for a blast.
        if (ownerGone) EngineObject.Destroy(rig.Player.GameObject);
        rig.Scene.Until(() => !stone.isWorking, 120, "the stone lands");
        rig.Scene.Step(6);

        Assert.Equal(ownerGone ? 0 : 1, hits.Count(h => h.target == enemy));
    }

    [Fact]
    public void Random_points_on_two_squares_with_a_gap_lie_inside_a_triangle_and_every_triangle_is_chosen()
    {
        // two unit squares, x 0 to 1 and x 3 to 4, two triangles each; nothing between x 1 and x 3
        Vector3[] vertices =
        [
            new(0, 0, 0), new(1, 0, 0), new(1, 0, 1), new(0, 0, 1),
            new(3, 0, 0), new(4, 0, 0), new(4, 0, 1), new(3, 0, 1),
        ];
        var mesh = new NavMeshTriangulation(vertices, [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], [0, 0, 0, 0]);
        // A fixed seed gives the same points on each run, so the count check below can't fail by
        // chance.
        var random = new EngineRandom(7);
        var chosen = new int[4];

        for (var i = 0; i < 2000; i++)
        {
            var p = ActiveSkillDragon.GetRandomPoint(mesh, random);
            var t = MeshPoints.InsideATriangle(p, mesh);
            Assert.True(t >= 0, $"{p} lies in no triangle");
            chosen[t]++;
        }

        // The four triangles have equal areas, so 2000 points should give about 500 each; a
        // hundred either way is allowed.
        Assert.All(chosen, n => Assert.InRange(n, 400, 600));
    }

    /// <summary>
    /// With no triangle to choose from, the method has to return zero and not index into the empty
    /// arrays.
    /// </summary>
    [Fact]
    public void Without_a_mesh_the_random_point_is_the_origin() =>
        Assert.Equal(Vector3.Zero, ActiveSkillDragon.GetRandomPoint(new NavMeshTriangulation([], [], []), new EngineRandom(1)));
}

/// <summary>Which triangle of a triangulation a point lies in, seen from above.</summary>
public static class MeshPoints
{
    /// <summary>The index of the first triangle holding <paramref name="p"/> (edges included), or -1.</summary>
    public static int InsideATriangle(Vector3 p, NavMeshTriangulation mesh)
    {
        // Three indices in a row make a triangle. The first match wins, so a point on a shared
        // edge counts for the lower index.
        for (var t = 0; t < mesh.Indices.Length / 3; t++)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[3 * t]], mesh.Vertices[mesh.Indices[3 * t + 1]], mesh.Vertices[mesh.Indices[3 * t + 2]]);
            var d1 = Side(p, a, b);
            var d2 = Side(p, b, c);
            var d3 = Side(p, c, a);
            const float e = 1e-4f;
            // A point is outside when it lies left of one edge and right of another, so the
            // winding of the triangle doesn't matter. Take (0,0), (1,0), (1,1) in X and Z: the
            // point (0.75, 0.25) gives 0.25, 0.25 and 0.5 and is inside, while (2, 0.5) gives 0.5
            // for the first edge and -1 for the second and is outside. The tolerance keeps edge
            // points in despite rounding.
            var hasNegative = d1 < -e || d2 < -e || d3 < -e;
            var hasPositive = d1 > e || d2 > e || d3 > e;
            if (!(hasNegative && hasPositive)) return t;
        }
        return -1;
    }

    /// <summary>
    /// The cross product on X and Z: its sign tells the side of the line a to b on which p lies,
    /// and 0 means on the line. Height is ignored.
    /// </summary>
    private static float Side(Vector3 p, Vector3 a, Vector3 b) => (p.X - b.X) * (a.Z - b.Z) - (a.X - b.X) * (p.Z - b.Z);
}
