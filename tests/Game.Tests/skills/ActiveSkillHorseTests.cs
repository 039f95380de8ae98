/*
 * Checks a stampede of phantom horses that start one after another behind their owner and run
 * ahead. The tests release the skill, then either let Watch step the scene and note each horse as
 * it appears, or step by themselves and follow one horse. Hits arrive through the damage message
 * subscription made in the constructor. Start positions vary within a box, so tests compare
 * against ranges or place their targets relative to a horse already spawned.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.ActiveSkills;

/// <summary>The horse's stampede: when and where the phantom horses start, their single hit and their end.</summary>
public sealed class ActiveSkillHorseTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly List<BattleEntity> hits = new();
    private readonly IDisposable hitFeed;
    private readonly ActiveSkillHorse horse;

    public ActiveSkillHorseTests()
    {
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        // The initialiser runs after the constructor, so these numbers replace whatever it set;
        // tests override them again before StartSkill.
        horse = new ActiveSkillHorse(rig.Player) { count = 6, distance = 10 };
        Assert.NotNull(horse.skillItemPrefab);
        hitFeed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.damageEntity is { } target) hits.Add(target);
        });
    }

    public void Dispose()
    {
        hitFeed.Dispose();
        rig.Dispose();
    }

    private List<ActiveSkillHorseItem> Horses() => rig.Manager.globalSkillNode.GameObject.GetComponentsInChildren<ActiveSkillHorseItem>().ToList();

    /// <summary>Steps until the stampede is over, noting each new horse's frame, start and facing.</summary>
    private List<(long frame, Vector3 position, Vector3 forward, ActiveSkillHorseItem item)> Watch(int frames, Action<int>? eachFrame = null)
    {
        var seen = new List<(long, Vector3, Vector3, ActiveSkillHorseItem)>();
        var first = rig.Scene.Host.Frame;
        for (var frame = 0; frame < frames; frame++)
        {
            // Horses are noted before the step, so position and facing are those at first sight.
            // The callback comes after this, and what it changes affects the next step.
            foreach (var item in Horses().Where(h => seen.All(s => s.Item4 != h)))
                seen.Add((rig.Scene.Host.Frame - first, item.Transform.Position, item.Transform.Forward, item));
            eachFrame?.Invoke(frame);
            rig.Scene.Step();
        }
        return seen;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_last_horse_starts_n_minus_1_tenths_after_the_first_within_its_box_behind_the_owner(int count)
    {
        // horses that stand still show their start offsets
        horse.count = count;
        horse.distance = 0;
        var owner = rig.Player.Transform.Position;
        horse.StartSkill();

        // Horses start 5 frames, 0.1 s, apart: six need 25 frames from first to last, and 35 are
        // watched.
        var seen = Watch(count * 5 + 5);

        Assert.Equal(count, seen.Count);
        Assert.Equal((count - 1) * 5, seen[^1].frame - seen[0].frame);
        Assert.All(seen, s =>
        {
            var offset = s.position - owner;
            // Undoing the owner's rotation gives the offset in its own axes, where negative Z is
            // behind it, whatever way it faces.
            var local = Vector3.Transform(offset, Quaternion.Inverse(rig.Player.Transform.Rotation));
            Assert.InRange(local.X, -3, 3);
            Assert.InRange(local.Z, -1.5f, -1);
        });
    }

    [Fact]
    public void The_owners_turn_between_two_spawns_turns_the_next_horse()
    {
        horse.count = 2;
        horse.StartSkill();

        var seen = Watch(8, frame =>
        {
            // Frame 1 lies after the first horse's start and before the second's, 5 frames later,
            // so just the second may take the new heading.
            if (frame == 1) rig.Player.Transform.Rotation = Rotations.FromHeading(90);
        });

        Assert.True(Vector3.Dot(seen[0].forward, Vector3.UnitZ) > 0.999f, $"{seen[0].forward}");
        Assert.True(Vector3.Dot(seen[1].forward, Vector3.UnitX) > 0.999f, $"{seen[1].forward}");
    }

    [Fact]
    public void Two_enemies_side_by_side_in_one_horses_path_take_one_hit_between_them()
    {
        horse.count = 1;
        horse.StartSkill();
        rig.Scene.Step();
        // The horse must exist first, as its start varies; the enemies are then set 4 ahead of it
        // and 0.2 to either side, both in its path.
        var item = Horses().Single();
        var ahead = item.Transform.Position with { Y = 0 } + item.Transform.Forward * 4;
        var right = Vector3.Cross(Vector3.UnitY, item.Transform.Forward);
        rig.Enemy(ahead + right * 0.2f, CollideRig.EnemyProperty(health: 100000));
        rig.Enemy(ahead - right * 0.2f, CollideRig.EnemyProperty(health: 100000));

        rig.Scene.Step(60);

        Assert.Single(hits);
        Assert.False(item.IsAlive());
    }

    [Fact]
    public void Count_0_gives_no_horse_and_distance_0_horses_vanish_where_they_stand_after_1_s()
    {
        horse.count = 0;
        horse.StartSkill();
        Assert.Empty(Watch(10));

        horse.count = 1;
        horse.distance = 0;
        horse.StartSkill();
        rig.Scene.Step();
        var item = Horses().Single();
        var start = item.Transform.Position;

        // With the step above this makes 49 frames, one short of 1 s; three more take it to 52.
        rig.Scene.Step(48);
        Assert.True(item.IsAlive());
        rig.Scene.Step(3);

        Assert.False(item.IsAlive());
        Assert.Equal(start, item.Transform.Position);
    }

    [Fact]
    public void When_the_owner_is_destroyed_the_stampede_stops_and_the_running_horses_go_on()
    {
        var owner = rig.Enemy(rig.Ahead(-6), CollideRig.EnemyProperty(health: 100000));
        owner.Transform.Rotation = Rotations.FromHeading(180);
        var enemyHorse = new ActiveSkillHorse(owner) { count = 6, distance = 10 };
        enemyHorse.StartSkill();
        var running = new List<(ActiveSkillHorseItem item, Vector3 at)>();
        var movedOn = new List<bool>();

        var seen = Watch(40, frame =>
        {
            // By now the horses due about 0, 5 and 10 frames after the release have started, and
            // the fourth is still to come. Hence three in all, although 40 frames would be enough
            // for six.
            if (frame == 12)
            {
                running = Horses().Select(h => (h, h.Transform.Position)).ToList();
                EngineObject.Destroy(owner.GameObject);
            }
            // Checked two frames after the owner is destroyed, because the horses may reach their
            // own end before Watch returns.
            if (frame == 14) movedOn = running.Select(r => r.item.IsAlive() && Vector3.Distance(r.item.Transform.Position, r.at) > 0.1f).ToList();
        });

        Assert.Equal(3, seen.Count);
        // Without a running horse the check below would pass on an empty list.
        Assert.NotEmpty(running);
        Assert.All(movedOn, Assert.True);
    }
}
