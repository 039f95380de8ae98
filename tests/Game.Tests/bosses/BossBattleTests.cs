/*
 * Follows a boss through a battle: camera and birth, hits on its hit box, the health bar, and the
 * death that wins the level. Tests of the opening load a chapter map and wait for its set-up,
 * tests of hits and death use a CollideRig, and tests of the bar alone build one with Bar. BossRig
 * supplies the boss and records its state changes, and its Exit call reports the end of an
 * animation state. A boss has to get through its birth before hits count, so those tests call Born
 * or go through the birth by hand.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.Tests.Bosses.Support;
using State = Game.Bosses.BossBase.State;

namespace Game.Tests.Bosses;

/// <summary>A boss in a chapter battle: its start with the camera, its hit boxes with their bars, and its death.</summary>
public sealed class BossBattleTests
{
    [Fact]
    public void The_set_up_brings_the_camera_to_the_boss_and_birth_follows_a_second_later_after_which_the_camera_returns()
    {
        using var scene = BattleTestScene.Chapter();
        var camera = CameraRigs.Battle();
        var battle = scene.LoadMap();
        using var rig = new BossRig(BossRig.Row(), new Vector3(0, 0, 12));
        float? setUpAt = null;
        Transform? followedAtSetUp = null;
        // Subscribed before any frame is stepped, because the set-up ends during the wait below;
        // the time is taken inside the event so that the delay is measured from that moment and
        // not from the end of the wait.
        battle.OnInitFinishedAct += () =>
        {
            setUpAt = Time.TimeSinceStart;
            followedAtSetUp = camera.FollowTarget;
        };
        // The battle has the boss's offset as soon as the boss exists, before the set-up moves the
        // camera.
        Assert.Equal(rig.Boss.cameraOffset, battle.cameraOffsetByBossLevel);

        scene.Until(() => setUpAt != null, CollideRig.StartFrames, "the battle is set up");
        Assert.Same(rig.Boss.Transform, camera.FollowTarget);
        Assert.Equal(BossBase.cameraToBossFollowRatio, camera.followLerpRatio);
        Assert.Equal(rig.Boss.cameraOffset, camera.followOffset);
        Assert.NotEqual(Vector3.Zero, rig.Boss.cameraOffset);
        // The camera is already on the boss while no state change has been published, which shows
        // that the birth waits.
        Assert.Empty(rig.Messages);

        scene.Until(() => rig.Messages.Count > 0, 200, "the birth");
        var delay = Time.TimeSinceStart - setUpAt!.Value;
        // The birth can only be seen on a frame, so it may come slightly after the delay but not
        // before it.
        Assert.InRange(delay, BossBase.birthDelay, BossBase.birthDelay + 0.05f);
        Assert.Equal([(State.Null, State.Birth)], rig.Messages);
        // The bar belongs to the end of the birth, not to its start.
        Assert.Empty(battle.statusNode.GameObject.GetComponentsInChildren<BossHealthBar>());

        rig.Exit("Birth");
        Assert.Same(battle.Player!.Transform, camera.FollowTarget);
        Assert.Equal(CameraController.moveDefaultLerpRatio, camera.followLerpRatio);
        // Target and follow ratio go back to the player's values, but the boss's offset stays for
        // the rest of the fight.
        Assert.Equal(rig.Boss.cameraOffset, camera.followOffset);
        var bar = Assert.Single(battle.statusNode.GameObject.GetComponentsInChildren<BossHealthBar>());
        Assert.Same(rig.HitBox, bar.ownerBossArm);
        Assert.True(followedAtSetUp != null);
    }

    [Fact]
    public void A_boss_removed_within_the_second_after_set_up_is_never_born()
    {
        using var scene = BattleTestScene.Chapter();
        var battle = scene.LoadMap();
        using var rig = new BossRig(BossRig.Row(), new Vector3(0, 0, 12));
        scene.Until(() => battle.isInited, CollideRig.StartFrames, "the battle is set up");
        // Frames are 0.02 s, so this is about half of the second before the birth; the 100 frames
        // after the removal run well past it, and a delayed call that still touched the boss would
        // leave a message or an error.
        scene.Step(25);

        EngineObject.Destroy(rig.Boss.GameObject);
        scene.Step(100);

        Assert.Empty(rig.Messages);
        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Hits_before_the_birth_ends_change_nothing_and_a_hit_within_the_guard_still_wobbles_and_flashes()
    {
        using var battle = new CollideRig();
        using var rig = new BossRig(BossRig.Row(health: 1000), battle.Ahead(20));
        var changes = new List<(int current, int full, int change, HealthChangeSource source)>();
        rig.HitBox.OnCurHealthChangeAct += (c, f, d, s) => changes.Add((c, f, d, s));
        bool Hit(int value) => battle.Manager.SingleAttackToBossDamager(battle.Player, BattleAttackType.BumpWeak, rig.HitBox, new AttackParams(value));
        battle.Scene.Step();

        // Enters the birth directly, without the delay, so that the first hit lands while it is
        // still running.
        rig.Boss.ToState(State.Birth, []);
        Hit(100);
        Assert.Equal(1000, rig.HitBox.curHealth);
        Assert.Empty(changes);
        Assert.False(rig.HitBox.myAnimation!.IsPlaying);

        rig.Exit("Birth");
        var bar = Assert.Single(battle.Manager.statusNode.GameObject.GetComponentsInChildren<BossHealthBar>());
        // The first hit that counts: 1000 - 100 = 900. It also starts the guard that refuses the
        // next one.
        Hit(100);
        battle.Scene.Step(2);
        // The wobble and the highlight of the accepted hit are cleared, so what is seen below can
        // only come from the refused one.
        rig.HitBox.myAnimation.Stop();
        bar.RevertHighlight();
        // 0.04 s later: refused, but the part wobbles and the bar flashes the loss
        Hit(100);

        Assert.Equal(900, rig.HitBox.curHealth);
        // The refused hit is still announced with a change of -100, but with the same current
        // health of 900; listeners must not add up the changes to get the health.
        Assert.Equal([(900, 1000, -100, HealthChangeSource.Damage), (900, 1000, -100, HealthChangeSource.Damage)], changes);
        Assert.True(rig.HitBox.myAnimation.IsPlaying);
        // The highlight spans the share of the full health: 100 / 1000.
        Assert.Equal(0.1f, bar.lightReduceTrans!.LocalScale.X, 4);
    }

    [Fact]
    public void The_last_hit_may_leave_the_health_below_zero_the_fill_empty_and_the_hit_box_and_its_bar_go()
    {
        using var battle = new CollideRig();
        using var rig = new BossRig(BossRig.Row(health: 1000), battle.Ahead(20));
        rig.Born();
        var bar = Assert.Single(battle.Manager.statusNode.GameObject.GetComponentsInChildren<BossHealthBar>());
        var destroyed = new List<string>();
        battle.Manager.OnObstacleDestructiveAct += (name, item) => destroyed.Add($"{name} {item.Name}");
        battle.Manager.SingleAttackToBossDamager(battle.Player, BattleAttackType.BumpWeak, rig.HitBox, new AttackParams(700));
        // Lets the guard of the first hit run out; without it the second hit would be refused and
        // the hit box would survive.
        battle.Scene.Step(10);

        battle.Manager.SingleAttackToBossDamager(battle.Player, BattleAttackType.BumpWeak, rig.HitBox, new AttackParams(500));

        // 1000 - 700 - 500 is kept as -200 and not clamped, whereas the fill of the bar stops at
        // 0.
        Assert.Equal(-200, rig.HitBox.curHealth);
        Assert.True(rig.HitBox.isDestroyed);
        Assert.Equal(["Boss HitBox"], destroyed);
        Assert.Equal(0f, bar.curHealthTrans!.LocalScale.X);
        Assert.False(bar.isInited);
        // the dome's hit box was its only one: it dies and wins the level
        Assert.Equal(State.Death, rig.Boss.nowState);
        // The bar is released during the hit, but it is checked as gone only after one more frame.
        battle.Scene.Step();
        Assert.False(bar.IsAlive());
    }

    /// <summary>
    /// The bar is 1.2 long and centred on 0, so a share s lies at s * 1.2 - 0.6. A highlight sits
    /// at the middle of its span: 0.7 to 1.0 has its middle at 0.85, giving 0.42, and 0.4 to 0.5
    /// gives -0.06.
    /// </summary>
    [Theory]
    // health 700 of 1000 after a loss of 300: the loss covers 0.7 to 1.0
    [InlineData(700, -300, 0.3f, 0.42f, false)]
    // 500 of 1000 after a gain of 100: the gain covers 0.4 to 0.5
    [InlineData(500, 100, 0.1f, -0.06f, true)]
    // a loss beyond the full health is clamped to the bar's length
    [InlineData(0, -1500, 1f, 0f, false)]
    public void The_highlight_covers_what_was_just_lost_or_gained(int current, int change, float scale, float x, bool gain)
    {
        using var scene = BattleTestScene.Chapter();
        var bar = Bar(withFill: true);
        // The source is Restore even for the losses, so the choice between the two highlights has
        // to follow the sign of the change.
        bar.OnCurHealthChangeAct(current, 1000, change, HealthChangeSource.Restore);

        var (shown, other) = gain ? (bar.lightAddTrans!, bar.lightReduceTrans!) : (bar.lightReduceTrans!, bar.lightAddTrans!);
        Assert.Equal((scale, x), (shown.LocalScale.X, shown.LocalPosition.X), new FloatPairComparer());
        Assert.Equal(0f, other.LocalScale.X);
        var f = current / 1000f;
        // The fill keeps its left end fixed: at 0.7 it is scaled to 0.7 and moved to -0.18.
        Assert.Equal(((f - 1) * 0.6f, f), (bar.curHealthTrans!.LocalPosition.X, bar.curHealthTrans.LocalScale.X), new FloatPairComparer());

        // The highlight holds its full size for at least 24 frames and is gone by the 26th, folded
        // to nothing at the left end.
        scene.Step(24);
        Assert.Equal(scale, shown.LocalScale.X, 4);
        scene.Step(2);
        Assert.Equal((0f, -0.6f), (shown.LocalScale.X, shown.LocalPosition.X), new FloatPairComparer());
    }

    [Fact]
    public void A_bar_without_a_fill_still_shows_the_loss_and_its_start_shows_no_highlight_and_no_number()
    {
        using var scene = BattleTestScene.Chapter();
        using var rig = new BossRig(BossRig.Row(health: 800));
        var overlay = scene.Ui!.statusHandler!;
        // A floating number would be added as a child of this overlay, so an unchanged count means
        // that none was shown.
        var shownBefore = overlay.Transform.ChildCount;
        var bar = Bar(withFill: false);

        bar.Init(rig.HitBox, rig.HitBox.healthBarNode);
        Assert.True(bar.isInited);
        Assert.Equal((0f, 0f), (bar.lightAddTrans!.LocalScale.X, bar.lightReduceTrans!.LocalScale.X));
        Assert.Equal(shownBefore, overlay.Transform.ChildCount);

        bar.OnCurHealthChangeAct(600, 800, -200, HealthChangeSource.Damage);
        // 200 of 800 gives 0.25, with no fill node to read it from.
        Assert.Equal(0.25f, bar.lightReduceTrans.LocalScale.X);
        Assert.Equal(shownBefore, overlay.Transform.ChildCount);

        var lonely = Bar(withFill: false);
        // A missing owner is reported in the log and leaves the bar uninitialised; it must not
        // throw.
        lonely.Init(null, null);
        Assert.False(lonely.isInited);
        Assert.Contains("[Error] " + BossHealthBar.noOwnerLog, scene.LogLines);
    }

    [Fact]
    public void Death_clears_the_field_and_wins_once_and_a_turret_added_meanwhile_is_spared()
    {
        using var battle = new CollideRig();
        using var rig = new BossRig(BossRig.Row(), battle.Ahead(25));
        var near = battle.Enemy(battle.Ahead(6), CollideRig.EnemyProperty(health: 140));
        var far = battle.Enemy(battle.Ahead(9, 4), CollideRig.EnemyProperty(health: 90));
        var late = HitTargets.Place<FullHealthTurret>(battle.Ahead(12, -5));
        var first = HitTargets.Place<FullHealthTurret>(battle.Ahead(12, 5));
        first.health = 700;
        // Registers a second turret in the middle of the death sweep. It must neither be hit nor
        // upset the loop, so the sweep covers just the turrets known when it began.
        first.onFirstHit = () => battle.Manager.OnTurretCreate(late);
        battle.Manager.OnTurretCreate(first);
        var wins = 0;
        battle.Manager.OnLevelSuccessAct += () => wins++;
        var nearLost = new List<int>();
        near.roleBattleParame!.OnCurHealthChangeAct += (_, added, _) => nearLost.Add(added);

        rig.Boss.OnDeath();
        // The repeated call must have no effect: one win, and one hit on the turret.
        rig.Boss.OnDeath();

        Assert.True(rig.Boss.isDeath);
        Assert.Equal(1, wins);
        var hit = Assert.Single(first.hits);
        // The blow is sized to its victim: the turret with 700 health takes 700, and the near
        // enemy below loses exactly its 140.
        Assert.Equal((BattleAttackType.Boss, 700), (hit.battleAttackType, hit.attackParams!.Value.attackValue));
        Assert.Same(rig.Boss, hit.attackEntity);
        Assert.Empty(late.hits);
        Assert.Equal([-140], nearLost);
        Assert.True(far.roleBattleParame!.curHealth <= 0);
        Assert.False(battle.Manager.isValid);
    }

    /// <summary>
    /// Builds a bar from bare nodes. The object stays inactive until they are assigned, so the
    /// component first becomes active with its fields filled. With a fill the bar is also started
    /// with a bare hit box as owner; without one Init is left to the test.
    /// </summary>
    private static BossHealthBar Bar(bool withFill)
    {
        var obj = new GameObject("BossHealthBar");
        obj.SetActive(false);
        var bar = obj.AddComponent<BossHealthBar>();
        Transform Node(string name)
        {
            var node = new GameObject(name).Transform;
            node.SetParent(obj.Transform, false);
            return node;
        }
        bar.curHealthTrans = withFill ? Node("Fill") : null;
        bar.lightAddTrans = Node("LightAdd");
        bar.lightReduceTrans = Node("LightReduce");
        obj.SetActive(true);
        if (withFill) bar.Init(new GameObject("HitBox").AddComponent<BossDamagerBase>(), null);
        return bar;
    }

    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-4f && MathF.Abs(a.Item2 - b.Item2) < 1e-4f;
        /// <summary>
        /// Pairs that differ slightly count as equal and equal values must share a hash, so one
        /// constant serves for all.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
