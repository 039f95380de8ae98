/*
 * Checks both forms of the wolf skill on a battle rig: the player's item, which dashes from enemy
 * to enemy, and the enemy's item, which has a handler drop lightning bolts around its owner. Tests
 * build an item with PlayerItem or EnemyItem, start it with StartAutoBump and step the scene until
 * the callback arrives or the handler stops working. The damage feed records each skill hit with
 * the positions at that moment, since wolf and target can move afterwards. The rest covers
 * readiness, the row's attack count and the range circle.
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

/// <summary>The wolf's skill: the player's bump chain with its dashes, and the enemy's falling bolts.</summary>
public sealed class ActiveSkillWolfTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly List<(RoleBase target, Vector3 from, Vector3 at)> hits = new();
    private readonly IDisposable hitFeed;
    /// <summary>
    /// Set by PlayerItem and read by the damage feed, so a test that needs the wolf's position at a
    /// hit must build its item there before the run. Without it the feed records the zero vector.
    /// </summary>
    private ActiveSkillWolfPlayerItem? playerItem;

    public ActiveSkillWolfTests() =>
        hitFeed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            // Damage from other attack types, or to something that is not a role, is left out, so
            // the list holds skill hits alone.
            if (info.battleAttackType == BattleAttackType.ActiveSkill && info.damageEntity is RoleBase target)
            {
                hits.Add((target, playerItem?.Transform.Position ?? Vector3.Zero, target.Transform.Position));
            }
        });

    public void Dispose()
    {
        hitFeed.Dispose();
        rig.Dispose();
    }

    private T Item<T>(string name) where T : Component
    {
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(string.Format(ActiveSkillWolf.itemPathFormat, name), ABAssetType.Battle)!;
        return EngineObject.Instantiate(template, rig.Manager.globalSkillNode).GetComponent<T>()!;
    }

    /// <summary>
    /// The count is the number of bumps allowed in one run, and the radius is how far the wolf
    /// looks for its next target.
    /// </summary>
    private ActiveSkillWolfPlayerItem PlayerItem(int count, float radius = 8)
    {
        playerItem = Item<ActiveSkillWolfPlayerItem>(ActiveSkillWolf.playerItemName);
        playerItem.Init(rig.Player, 1, radius, count, new Vector2(1, 1));
        return playerItem;
    }

    /// <summary>
    /// The item doubles the count it is given: 2 here means 4 bolts.
    /// </summary>
    private ActiveSkillWolfEnemyItem EnemyItem(EnemyRole owner, int count, float radius = 8)
    {
        var item = Item<ActiveSkillWolfEnemyItem>(ActiveSkillWolf.enemyItemName);
        item.Init(owner, 1, radius, count, new Vector2(1, 1));
        return item;
    }

    private static RoleProperty WolfProperty()
    {
        var property = CollideRig.EnemyProperty();
        property.activeSkill = (int)ActiveSkillName.Wolf;
        return property;
    }

    /// <summary>Starts a run and steps until it calls back; gives the frames it took and the callback count.</summary>
    private (long frames, int callbacks) Run(IActiveSkillWolfItem item, int maxFrames = 600)
    {
        // The count is read on the frame of the first callback, so a value above 1 would mean that
        // it had already fired more than once by then.
        var callbacks = 0;
        var start = rig.Scene.Host.Frame;
        item.StartAutoBump(() => callbacks++);
        var end = rig.Scene.Until(() => callbacks > 0, maxFrames, "the run calls back");
        return (end - start, callbacks);
    }

    /// <summary>Frames of the rig's clock in <paramref name="seconds"/> of game time.</summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds / Engine.Time.DeltaTime);

    private string[] HitNames() => hits.Select(h => h.target.GameObject.Name).ToArray();

    private EnemyRole Named(string name, Vector3 position)
    {
        var enemy = rig.Enemy(position);
        enemy.GameObject.Name = name;
        return enemy;
    }

    [Theory]
    [InlineData(true, 3f, false, true)]
    [InlineData(true, 9f, false, false)]
    [InlineData(true, 3f, true, false)]
    [InlineData(false, 3f, false, true)]
    [InlineData(false, 9f, false, false)]
    public void A_release_needs_a_hittable_opponent_within_the_radius(bool playerForm, float distance, bool opponentInSkill, bool ready)
    {
        ActiveSkillWolf wolf;
        if (playerForm)
        {
            wolf = new ActiveSkillWolf(rig.Player);
            // The distances are written for a radius of 8 and scaled to the real one: 3 lies at
            // three eighths of the radius, 9 at nine eighths and so outside it, whatever the
            // configured radius is.
            var enemy = rig.Enemy(rig.Player.Transform.Position + new Vector3(0, 0, distance * wolf.attackRadius / 8));
            // An opponent in its own skill state cannot be hit, so the release is refused although
            // the distance is fine.
            if (opponentInSkill) enemy.fsmHandler.TransitionState(RoleStateID.Skill);
        }
        else
        {
            // The radius is known only once the skill exists, and the skill needs its owner, so
            // the enemy is placed first and moved to the tested distance afterwards.
            var enemy = rig.Enemy(rig.Player.Transform.Position + new Vector3(0, 0, 1), WolfProperty());
            wolf = new ActiveSkillWolf(enemy);
            enemy.Transform.Position = rig.Player.Transform.Position + new Vector3(0, 0, distance * wolf.attackRadius / 8);
        }

        Assert.Equal(ready, wolf.IsReady());
    }

    [Fact]
    public void The_skill_reads_its_count_from_the_row_and_shows_its_circle_only_for_the_player()
    {
        var wolf = new ActiveSkillWolf(rig.Player);
        var row = ExcelManager.Instance.activeSkillConfig!.GetParames((int)ActiveSkillName.Wolf, 0, wolf.skillLevel);
        Assert.Equal((int)row, wolf.attackCount);
        Assert.IsType<ActiveSkillWolfPlayerItem>(wolf.skillItem);

        var enemyWolf = new ActiveSkillWolf(rig.Enemy(rig.Ahead(20), WolfProperty()));
        Assert.IsType<ActiveSkillWolfEnemyItem>(enemyWolf.skillItem);
        wolf.ShowAttackRangeEffect();
        enemyWolf.ShowAttackRangeEffect();
        Assert.True(wolf.activeSkillRangeEffect!.isShow);
        Assert.False(enemyWolf.activeSkillRangeEffect!.isShow);
    }

    [Fact]
    public void The_chain_takes_the_first_enemy_of_the_list_not_the_nearest_and_searches_again_from_where_the_wolf_stands()
    {
        var start = rig.Player.Transform.Position with { Y = 0 };
        // listed first but farther; the last one lies beyond the radius of the start
        Named("Far", start + new Vector3(0, 0, 6));
        Named("Near", start + new Vector3(2, 0, 4));
        // This one is 10.7 units from the start against a radius of 8, so the first search cannot
        // find it. From Near's spot it is 6.5 units away, so it is hit only if the search starts
        // again from the wolf's new position.
        Named("Beyond", start + new Vector3(2, 0, 10.5f));
        var item = PlayerItem(3);

        var (_, callbacks) = Run(item);

        Assert.Equal(["Far", "Near", "Beyond"], HitNames());
        Assert.Equal(1, callbacks);
        // A dash ends within one unit of its target, and the extra 0.01 allows for rounding.
        Assert.All(hits, h => Assert.True(Vector3.Distance(h.from with { Y = 0 }, h.at with { Y = 0 }) <= 1.01f,
            $"{h.target.GameObject.Name} at {h.at} was bumped from {h.from}"));
        // The player is under the skill's control during a run, and the run must hand it back at
        // its end.
        Assert.False(rig.Player.isTrusteeship);
        Assert.False(item.isSkilling);
    }

    [Fact]
    public void An_enemy_is_bumped_once_per_run_even_when_it_is_the_only_one_left_and_the_run_ends_early()
    {
        Named("Lonely", rig.Ahead(3));
        var item = PlayerItem(5);

        var (frames, callbacks) = Run(item);

        Assert.Equal(["Lonely"], HitNames());
        Assert.Equal(1, callbacks);
        // one dash and one set-down: far less than five dashes would take
        Assert.InRange(frames, 30, 60);

        // The record of enemies already bumped lasts for one run only, so a second run on the same
        // item hits the same enemy again.
        hits.Clear();
        Run(item);
        Assert.Equal(["Lonely"], HitNames());
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(26f)]
    public void A_dash_moves_a_step_of_one_and_a_half_every_second_frame_until_within_one_unit_or_half_a_second(float distance)
    {
        var start = rig.Player.Transform.Position with { Y = 0 };
        var target = Named("Target", start + new Vector3(0, 0, distance));
        // The radius is one more than the distance, so the target is found in both cases and only
        // the dash limits differ.
        var item = PlayerItem(1, distance + 1);

        Run(item);

        var (_, wolfAt, at) = Assert.Single(hits);
        Assert.Equal(target, hits[0].target);
        // From 3 units away, steps of 1.5 leave 1.5 and then 0, so the dash stops on distance,
        // well before its time is up.
        if (distance < 5)
        {
            Assert.InRange(Vector3.Distance(wolfAt with { Y = 0 }, at with { Y = 0 }), 0, 1);
        }
        else
        {
            // a step every second frame, not per second, for as many steps as half a second holds
            var steps = (int)MathF.Ceiling(Frames(ActiveSkillWolfPlayerItem.activeSkillAutoBump0nceMaxTime) / 2f);
            var speed = ActiveSkillWolfPlayerItem.activeSkillAutoBumpOnceMoveSpeed;
            // At 60 frames a second, half a second holds 15 steps of 1.5, so the wolf covers 21 to
            // 24 units and falls short of a target 26 away. The single hit recorded above shows
            // that the bump lands even when time runs out first.
            Assert.InRange(Vector3.Distance(wolfAt with { Y = 0 }, start), speed * (steps - 1), speed * (steps + 1));
        }
    }

    [Fact]
    public void A_count_of_zero_carries_the_wolf_bumps_nobody_sets_it_down_after_half_a_second_and_plays_the_end_sound()
    {
        rig.Enemy(rig.Ahead(3));
        var item = PlayerItem(0);
        var callbacks = 0;

        var start = rig.Scene.Host.Frame;
        item.StartAutoBump(() => callbacks++);
        Assert.True(rig.Player.isTrusteeship);
        // A start during a run is ignored. Had this second callback been taken, the total would be
        // 10 or 11 instead of the 1 asserted below.
        item.StartAutoBump(() => callbacks += 10);
        var frames = rig.Scene.Until(() => callbacks > 0, 200, "the run calls back") - start;

        Assert.Empty(hits);
        Assert.Equal(1, callbacks);
        Assert.InRange(frames, Frames(0.5f) + 1, Frames(0.5f) + 3);
        Assert.False(rig.Player.isTrusteeship);
        Assert.Contains(rig.Scene.Sound.Plays, p => p.Contains("AS_Wolf_End", StringComparison.Ordinal));
        // A finished item is not destroyed but hidden and parked off screen, ready for the next
        // run.
        Assert.False(item.GameObject.ActiveSelf);
        Assert.Equal(ConstConfig.outScreenWorldPosition, item.Transform.Position);
    }

    [Fact]
    public void A_target_gone_during_the_dash_is_skipped_and_the_run_still_sets_the_wolf_down()
    {
        var gone = Named("Gone", rig.Ahead(7));
        var item = PlayerItem(1);
        var callbacks = 0;

        item.StartAutoBump(() => callbacks++);
        // Three frames allow at most two steps, about 3 of the 7 units, so the target disappears
        // while the wolf is still on its way.
        rig.Scene.Step(3);
        EngineObject.Destroy(gone.GameObject);
        rig.Scene.Until(() => callbacks > 0, 200, "the run calls back");

        Assert.Empty(hits);
        Assert.False(rig.Player.isTrusteeship);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_owner_destroyed_during_a_run_gets_no_callback_and_the_item_is_still_hidden_and_idle(bool playerForm)
    {
        rig.Enemy(rig.Ahead(7));
        var owner = playerForm ? (RoleBase)rig.Player : rig.Enemy(rig.Ahead(-3), WolfProperty());
        IActiveSkillWolfItem item = playerForm ? PlayerItem(3) : EnemyItem((EnemyRole)owner, 2);
        var callbacks = 0;

        item.StartAutoBump(() => callbacks++);
        rig.Scene.Step(4);
        EngineObject.Destroy(owner.GameObject);
        // These frames outlast what a run would normally take, so a callback that was merely
        // delayed would show up too.
        rig.Scene.Step(200);

        Assert.Equal(0, callbacks);
        var component = (Component)item;
        Assert.False(component.GameObject.ActiveSelf);
        Assert.Equal(ConstConfig.outScreenWorldPosition, component.Transform.Position);
        Assert.False(playerForm ? ((ActiveSkillWolfPlayerItem)item).isSkilling : ((ActiveSkillWolfEnemyItem)item).isSkilling);
        Assert.DoesNotContain(rig.Scene.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void An_enemy_wolf_calls_down_twice_its_count_of_bolts_apart_by_the_interval_and_a_frame_each_striking_after_its_warning()
    {
        var wolf = rig.Enemy(rig.Ahead(3), WolfProperty());
        var item = EnemyItem(wolf, 2);
        var handler = item.fallLightningHandler!;
        var warned = new Dictionary<SkillFallLightningItem, long>();
        var struck = new Dictionary<SkillFallLightningItem, long>();
        var spots = new Dictionary<SkillFallLightningItem, Vector3>();
        var callbacks = 0;

        item.StartAutoBump(() => callbacks++);
        rig.Scene.Until(() =>
        {
            foreach (var bolt in handler.skillItemList)
            {
                // TryAdd succeeds only on the first frame a bolt's warning plays, so the frame and
                // the spot are those of its start and later frames do not overwrite them.
                if (bolt.warnRangePartical!.IsPlaying && warned.TryAdd(bolt, rig.Scene.Host.Frame)) spots[bolt] = bolt.Transform.Position;
                if (bolt.lightningPartical!.IsPlaying) struck.TryAdd(bolt, rig.Scene.Host.Frame);
            }
            return !handler.isWorking;
        }, 600, "the handler is done");

        Assert.Equal(4, item.attackCount);
        Assert.Equal(4, handler.skillItemList.Count);
        var warnings = handler.skillItemList.Select(b => warned[b]).ToArray();
        // The wait of 0.2 s is followed by one more frame before the next bolt: at 60 frames a
        // second, 12 + 1 = 13 frames, or 14 with rounding.
        var interval = Frames(0.2f) + 1;
        Assert.All(warnings.Zip(warnings.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, interval, interval + 1));
        Assert.All(handler.skillItemList, b => Assert.InRange(struck[b] - warned[b], Frames(1), Frames(1) + 1));
        Assert.All(spots.Values, spot =>
        {
            var offset = (spot - wolf.Transform.Position) with { Y = 0 };
            Assert.Equal(0, spot.Y);
            // Bolts keep one unit away from the wolf and one unit inside the rim: with a radius of
            // 8 they land 1 to 7 units out, give or take 0.01.
            Assert.InRange(offset.Length(), 0.99f, item.attackRadius - 0.99f);
        });
        Assert.Equal(1, callbacks);
        Assert.Equal(ConstConfig.outScreenWorldPosition, handler.Transform.Position);
    }

    [Fact]
    public void The_run_calls_back_after_two_seconds_and_a_release_while_the_handler_is_busy_drops_no_bolts()
    {
        var wolf = rig.Enemy(rig.Ahead(3), WolfProperty());
        var item = EnemyItem(wolf, 2);
        var handler = item.fallLightningHandler!;

        var (frames, _) = Run(item);
        Assert.InRange(frames, Frames(2) - 1, Frames(2) + 1);
        // The callback comes at a fixed two seconds and does not wait for the bolts, so the item
        // can be started again while its handler is still busy.
        Assert.True(handler.isWorking, "the last bolts still have their time");

        // the parked handler carries its bolts away: where each lies within it shows whether it fell again
        var spots = handler.skillItemList.Select(b => b.Transform.LocalPosition).ToArray();
        // The second run still takes its two seconds and calls back once; only the bolts are left
        // out.
        var (again, callbacks) = Run(item);
        Assert.InRange(again, Frames(2) - 1, Frames(2) + 1);
        Assert.Equal(1, callbacks);
        Assert.Equal(spots, handler.skillItemList.Select(b => b.Transform.LocalPosition));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_radius_of_one_or_less_drops_every_bolt_on_the_wolfs_spot(float radius)
    {
        // The usual band runs from 1 to the radius less 1, which is empty for a radius this small,
        // so the wolf's own ground position is expected exactly.
        var wolf = rig.Enemy(rig.Ahead(3), WolfProperty());
        var item = EnemyItem(wolf, 2, radius);
        var handler = item.fallLightningHandler!;

        var spots = new Dictionary<SkillFallLightningItem, Vector3>();
        item.StartAutoBump(() => { });
        rig.Scene.Until(() =>
        {
            foreach (var bolt in handler.skillItemList.Where(b => b.warnRangePartical!.IsPlaying)) spots.TryAdd(bolt, bolt.Transform.Position);
            return !handler.isWorking;
        }, 600, "the handler is done");

        Assert.Equal(4, spots.Count);
        Assert.All(spots.Values, spot => Assert.Equal(wolf.Transform.Position with { Y = 0 }, spot));
    }

    [Fact]
    public void Random_points_stay_between_one_and_the_radius_less_one_on_the_ground()
    {
        var handler = EnemyItem(rig.Enemy(rig.Ahead(3), WolfProperty()), 1).fallLightningHandler!;
        // Points are drawn around the handler's own position, so it is placed first. With a radius
        // of 6 the band is 1 to 5 units.
        handler.Transform.Position = rig.Ahead(0);

        for (var i = 0; i < 200; i++)
        {
            var point = handler.GetRandomPoint(6);
            Assert.Equal(0, point.Y);
            Assert.InRange(Vector3.Distance(point, handler.Transform.Position with { Y = 0 }), 0.999f, 5.001f);
        }
    }
}
