/*
 * Puts the player's mount through walking, rushing, gliding, bouncing, damage and skill release,
 * and checks which state follows. Each test begins with Ride, which loads the map and waits for
 * the battle's set-up. Input then comes either through Keys and Hold, which change the platform's
 * next input and step one frame, or by calling the player's joystick handlers and state machine
 * directly. Knock and Thump build the hit data, while ReadySkillState and Glide take the place of
 * the mount's own skills so that readiness, length and duration are known.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>
/// The player's mount in a chapter 1 battle on the rig, with the camera rig and a bare on-screen stick that the
/// tests drive through the engine's pointer and keys; one physics step per frame.
/// </summary>
public sealed class PlayerRideTests : IDisposable
{
    /// <summary>
    /// A limit for waits, not a delay: Until returns as soon as its condition holds.
    /// </summary>
    private const int StartFrames = 600;

    private readonly BattleTestScene scene = BattleTestScene.Chapter();
    private readonly CameraController rig;
    private readonly JoystickController joystick;
    /// <summary>
    /// Null until Ride has loaded the map.
    /// </summary>
    private BattleManager? manager;

    public PlayerRideTests()
    {
        rig = CameraRigs.Battle();
        joystick = new GameObject("Joystick").AddComponent<JoystickController>();
    }

    public void Dispose()
    {
        // The stick's events are static, so handlers left on them would outlive this test and hear
        // the next one's stick.
        JoystickController.ClearEvents();
        scene.Dispose();
    }

    private Player Ride()
    {
        manager = scene.LoadMap();
        scene.Until(() => manager.isInited, StartFrames, "the battle is set up");
        return manager.Player!;
    }

    /// <summary>
    /// Replaces the whole set of held keys, so a call without arguments lets go of everything. The
    /// set stays in force on later frames until the next call.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        scene.Host.Platform.NextInput.KeysHeld.Clear();
        scene.Host.Platform.NextInput.KeysHeld.UnionWith(keys);
        scene.Step();
    }

    /// <summary>
    /// The first call puts pointer 0 down and a later one drags it, since the pointer stays in the
    /// input between frames.
    /// </summary>
    private void Hold(Vector2 screen)
    {
        scene.Host.Platform.NextInput.MousePosition = screen;
        scene.Host.Platform.NextInput.Pointers[0] = screen;
        scene.Step();
    }

    private void Release()
    {
        scene.Host.Platform.NextInput.Pointers.Remove(0);
        scene.Step();
    }

    [Fact]
    public void Held_up_the_mount_walks_runs_and_rushes_by_speed_and_angry_time_and_the_view_zooms_and_comes_back()
    {
        var player = Ride();
        var live = player.roleBattleParame!;
        var changes = new List<(RoleStateID state, float time)>();
        // Listening starts before the key goes down, so the change to Walk is timed as well.
        player.OnStateChangedAct += s => changes.Add((s, Time.TimeSinceStart));
        var start = player.Transform.Position;

        Keys(Key.Up);
        scene.Until(() => player.curStateID == RoleStateID.Rush, StartFrames, "the mount rushes");
        Assert.Equal([RoleStateID.Walk, RoleStateID.Run, RoleStateID.Rush], changes.Select(c => c.state));
        var step = TimeManager.fixedDeltaTime;
        // Running starts at half the top speed, reached from standstill after 0.5 × speed /
        // acceleration: a top speed of 8 with an acceleration of 10 would take 0.4 s. Changes fall
        // on whole frames, hence the tolerance of two steps.
        Assert.Equal(0.5f * live.maxSpeed / live.acceleration, changes[1].time - changes[0].time, 2 * step);
        Assert.Equal(live.angryTime, changes[2].time - changes[1].time, 2 * step);
        Assert.True(player.Transform.Position.Z > start.Z + 1f, "it went up the screen, along the camera's heading");
        Assert.Equal(rig.scaleViewValueByPlayerMove, rig.viewNode.LocalPosition.Length(), 0.05f);

        // One frame without keys is enough to stand and clear the direction, while the view needs
        // further frames to return.
        Keys();
        Assert.Equal(RoleStateID.Idle, player.curStateID);
        Assert.Equal(Vector2.Zero, player.curInputDir);
        scene.Until(() => !rig.isScaleView, 200, "the view comes back");
        Assert.InRange(rig.viewNode.LocalPosition.Length(), 0f, 0.02f);
    }

    [Theory]
    [InlineData("drag")]
    [InlineData("key")]
    public void A_direction_along_a_screen_axis_starts_walking(string how)
    {
        var player = Ride();
        if (how == "drag")
        {
            // The first point is only where the drag begins; the second lies 100 to its right,
            // which gives the unit direction along X.
            Hold(new Vector2(300, 500));
            Hold(new Vector2(400, 500));
        }
        else
        {
            Keys(Key.Up);
        }
        scene.Step();

        Assert.Equal(RoleStateID.Walk, player.curStateID);
        Assert.Equal(how == "drag" ? Vector2.UnitX : Vector2.UnitY, player.curInputDir);
        Assert.True(player.isInputing);
    }

    [Fact]
    public void Locking_the_input_during_a_drag_ends_the_move_first_and_then_ignores_the_stick()
    {
        var player = Ride();
        Keys(Key.Right);
        scene.Step();
        Assert.Equal(RoleStateID.Walk, player.curStateID);

        // The lock itself ends the move: Idle is expected before another frame has run.
        player.LockPlayerInput();
        Assert.Equal(RoleStateID.Idle, player.curStateID);
        Assert.False(player.isInputing);
        Keys(Key.Left);
        scene.Step(3);
        Assert.Equal(RoleStateID.Idle, player.curStateID);

        player.UnlockPlayerInput();
        // Left has been held since the lock, so it is let go for one frame and pressed anew to
        // give a fresh start.
        Keys();
        Keys(Key.Left);
        scene.Step();
        Assert.Equal(RoleStateID.Walk, player.curStateID);
    }

    /// <summary>
    /// At 64 frames a second, 192 frames are exactly 3 s and still protected; 193 are about 3.016 s
    /// and the 7 points of damage count.
    /// </summary>
    [Theory]
    [InlineData(191, true)]
    [InlineData(192, true)]
    [InlineData(193, false)]
    public void Damage_within_three_seconds_of_the_spawn_is_avoided_yet_shows_and_breaks_the_combo(int frames, bool avoided)
    {
        // frames of 1/64 s, so that three seconds is a whole number of them and exact in single precision
        scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 64;
        var player = Ride();
        var run = scene.Run!;
        // Starts a combo, so that the count of 0 after the hit shows it was broken.
        run.OnPlayerComboHit();
        var health = player.roleBattleParame!.curHealth;
        scene.Until(() => Time.TimeSinceStart - player.invincibleStartTime >= frames / 64f, StartFrames, "the time of the hit");
        // Makes sure the wait stopped on the intended frame; one frame later would test the other
        // side of the limit.
        Assert.Equal(frames / 64f, Time.TimeSinceStart - player.invincibleStartTime);

        player.OnGetDamage(new EntityBattleInfo(null, player, BattleAttackType.Scene, player.Transform.Position, Vector3.UnitZ,
            new AttackParams(7, AttackParams.AttackType.None)));
        scene.Step(2);

        Assert.Equal(avoided ? health : health - 7, player.roleBattleParame.curHealth);
        Assert.Equal(0, run.comboHitCount);
        Assert.Contains(GlobalEffectController.Instance!.effectPoolDic[Player.damageEffectName].WorkItemList,
            e => e.Transform.Parent == player.notRotateNode);
    }

    /// <summary>
    /// One point short of full energy, or full energy while in Diaup or Glide, makes the tap pass
    /// silently. From Idle at full energy the release is tried, but the mount's own skill is not
    /// ready here, so the failure is reported. In each case the energy stays as it was.
    /// </summary>
    [Theory]
    [InlineData(99, "Idle", false, false)]
    [InlineData(100, "Diaup", false, false)]
    [InlineData(100, "Glide", false, false)]
    [InlineData(100, "Idle", false, true)]
    public void A_tap_releases_only_at_full_energy_from_the_moving_states_and_reports_a_skill_not_ready(int energy, string state, bool released, bool failRaised)
    {
        var player = Ride();
        var fails = 0;
        player.OnReleaseActiveSkillFailAct += () => fails++;
        player.roleBattleParame!.SetCurEnergy(energy);
        // Entering Diaup takes the hit data as its argument.
        if (state == "Diaup") player.fsmHandler.TransitionState(RoleStateID.Diaup, Knock(player));
        if (state == "Glide")
        {
            Glide.Give(player);
            player.fsmHandler.TransitionState(RoleStateID.Glide);
        }

        player.OnJoystickTap();

        Assert.Equal(failRaised ? 1 : 0, fails);
        Assert.Equal(released ? 0 : energy, player.roleBattleParame.curEnergy);
        Assert.NotEqual(RoleStateID.Skill, player.curStateID);
    }

    [Fact]
    public void A_release_clears_the_energy_before_the_skill_state_starts_and_counts_the_use()
    {
        var player = Ride();
        var skill = ReadySkillState.Give(player);
        player.roleBattleParame!.SetCurEnergy(100);

        player.OnJoystickTap();

        Assert.Equal(RoleStateID.Skill, player.curStateID);
        // The field starts at -1, so 0 proves both that the state was entered and that the energy
        // was already gone by then.
        Assert.Equal(0, skill.energyAtEnter);
        Assert.Equal(1, scene.Run!.activeSkillCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slash_glides_along_the_path_and_the_end_goes_on_as_a_rush_while_dragging_or_stands(bool dragging)
    {
        var player = Ride();
        var glide = Glide.Give(player);
        var start = player.Transform.Position;

        player.OnJoystickSlash(Vector2.UnitX);
        Assert.Equal(RoleStateID.Glide, player.curStateID);
        Assert.Equal(1, scene.Run!.jumpSkillCount);
        AssertNear(Vector3.UnitX, player.Transform.Forward);
        Assert.True(glide.isPlaying);
        // Holding the key during the glide is what makes its end turn into a rush.
        if (dragging) Keys(Key.Right);

        // The glide itself takes 0.3 s; 120 frames is only the limit after which the test fails.
        scene.Until(() => player.curStateID != RoleStateID.Glide, 120, "the glide ends");

        Assert.Equal(dragging ? RoleStateID.Rush : RoleStateID.Idle, player.curStateID);
        if (dragging) Assert.Equal(player.roleBattleParame!.maxSpeed, player.curSpeed, 0.01f);
        // The mount must cover at least 2.4 of the glide's 3 units, which leaves room for losses
        // in the physics.
        Assert.True(player.Transform.Position.X > start.X + Glide.length * 0.8f, "it glided along the path");
        Assert.False(glide.isPlaying);
        Assert.Equal(player.roleBattleParame!.baseMass, player.roleBattleParame.mass);
    }

    [Theory]
    [InlineData("Diaup")]
    [InlineData("Bounce")]
    [InlineData("Skill")]
    [InlineData("falling")]
    [InlineData("just glided")]
    public void A_slash_does_nothing_when_the_mount_cannot_glide(string when)
    {
        var player = Ride();
        var glide = Glide.Give(player);
        switch (when)
        {
            case "Diaup":
                player.fsmHandler.TransitionState(RoleStateID.Diaup, Knock(player));
                break;
            case "Bounce":
                player.fsmHandler.TransitionState(RoleStateID.Bounce, Knock(player));
                break;
            case "Skill":
                ReadySkillState.Give(player);
                player.fsmHandler.TransitionState(RoleStateID.Skill);
                break;
            case "falling":
                // Lifts the mount 3 units without stepping, so it is off the ground while its
                // state is still the one from before.
                player.Transform.Position += new Vector3(0f, 3f, 0f);
                break;
            case "just glided":
                // Uses up the glide first, so that the second slash comes before it can be played
                // again.
                player.OnJoystickSlash(Vector2.UnitY);
                scene.Until(() => player.curStateID != RoleStateID.Glide, 120, "the first glide ends");
                break;
        }
        // Taken after the preparation, because the case that has just glided already has one use
        // counted.
        var entered = player.curStateID;
        var count = scene.Run!.jumpSkillCount;

        player.OnJoystickSlash(Vector2.UnitX);

        Assert.Equal(entered, player.curStateID);
        Assert.Equal(count, scene.Run.jumpSkillCount);
        if (when == "just glided") Assert.False(glide.isCanPlay);
    }

    [Fact]
    public void A_thump_on_a_normal_enemy_shows_the_rush_effect_and_shakes_the_camera_along_the_rebound_and_a_mini_does_not_shake()
    {
        var player = Ride();
        var normal = scene.Role<TestEnemy>(player.Transform.Position + new Vector3(0f, 0f, 2f));
        var mini = scene.Role<TestMiniEnemy>(player.Transform.Position + new Vector3(0f, 0f, -2f));
        var rebound = new Vector3(0f, 0f, -3f);

        // The mini goes first: a shake started by the normal enemy could still be running and hide
        // whether the mini caused one.
        player.OnAttackOther(Thump(player, mini, rebound));
        scene.Step();
        Assert.False(rig.isShaking);

        player.OnAttackOther(Thump(player, normal, rebound));
        Assert.True(rig.isShaking);
        // The rebound of length 3 reaches the camera as a unit vector.
        Assert.Equal(-Vector3.UnitZ, rig.shakeDirection);
        Assert.Equal(2, scene.Run!.comboHitCount);
        Assert.Equal(EntityType.NormalEnemy, scene.Run.collideType);
        scene.Step(2);
        var bursts = GlobalEffectController.Instance!.effectPoolDic[Player.rushBumpEffectName].WorkItemList;
        // One burst for each thump, so the mini shows the effect too, although it does not shake
        // the camera.
        Assert.Equal(2, bursts.Count);
        // The hit point lies half a unit above the enemy, yet the effect is placed on the ground.
        Assert.All(bursts, b => Assert.Equal(0f, b.Transform.Position.Y));
    }

    /// <summary>
    /// Rushing goes on only if the bounce keeps the state and the stick is still held. In the last
    /// row the stick is held but the bounce breaks the state, and the mount stands.
    /// </summary>
    [Theory]
    [InlineData(false, true, RoleStateID.Rush)]
    [InlineData(false, false, RoleStateID.Idle)]
    [InlineData(true, true, RoleStateID.Idle)]
    public void A_bounce_that_keeps_the_state_runs_on_while_the_stick_is_held(bool breaks, bool held, RoleStateID after)
    {
        var player = Ride();
        Keys(Key.Up);
        scene.Until(() => player.curStateID == RoleStateID.Rush, StartFrames, "the mount rushes");
        var bounce = Knock(player, breaks);
        // Letting go already brings the mount to Idle, so in this case the bounce is entered from
        // there and not from Rush.
        if (!held) Keys();
        player.fsmHandler.TransitionState(RoleStateID.Bounce, bounce);
        RoleStateID? next = null;
        // Added after the bounce has begun, so Bounce itself is not caught, and only the first
        // change after it is kept.
        player.OnStateChangedAct += s => next ??= s;

        // a held stick walks again from Idle in a later frame, so the state that ends the bounce is the one to look at
        scene.Until(() => next != null, 200, "the bounce ends");

        Assert.Equal(after, next);
    }

    [Fact]
    public void The_come_in_shows_the_model_the_appear_effect_and_the_start_sound()
    {
        // The come-in plays during the set-up, so by now it is checked through what it left
        // behind: the shown model, the effect pool and the recorded sound.
        var player = Ride();
        Assert.True(player.modelHandler!.modelAnimator!.GameObject.ActiveSelf);
        Assert.True(GlobalEffectController.Instance!.effectPoolDic.ContainsKey(PrefabName.playerAppearEffectName));
        Assert.Contains(scene.Sound.Plays, p => p.Contains(Player.comeInSound, StringComparison.Ordinal));
    }

    /// <summary>
    /// Fills both the attack and the damage part for the player, so the same record can start Diaup
    /// or Bounce. The breaks flag decides whether the state from before a bounce may go on.
    /// </summary>
    private static EntityBattleInfo Knock(Player player, bool breaks = true) =>
        new(null, player, BattleAttackType.BumpWeak, player.Transform.Position, Vector3.UnitZ,
            roleAttackInfo: new EntityBattleInfo.RoleAttackInfo(player, new Vector3(0f, 0f, -2f), breaks, 1f),
            roleDamageInfo: new EntityBattleInfo.RoleDamageInfo(player, new Vector3(0f, 6f, -2f), true));

    /// <summary>
    /// The rebound given here is what the camera shake takes its direction from.
    /// </summary>
    private static EntityBattleInfo Thump(Player player, RoleBase target, Vector3 rebound) =>
        new(player, target, BattleAttackType.BumpThump, target.Transform.Position + new Vector3(0f, 0.5f, 0f), Vector3.UnitZ,
            roleAttackInfo: new EntityBattleInfo.RoleAttackInfo(player, rebound, false, 1f));

    /// <summary>
    /// Compares by distance, since a heading that comes from a rotation carries rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>An active skill that is always ready and notes the energy its state starts with.</summary>
    private sealed class ReadySkillState(Player player) : RoleStateBase<Player>(RoleStateID.Skill, player.fsmHandler, player)
    {
        public int energyAtEnter = -1;

        /// <summary>Takes the place of the player's own Skill state, whose readiness hangs on the mount's skill.</summary>
        public static ReadySkillState Give(Player player)
        {
            var skill = new ReadySkillState(player);
            // Both states use the same ID, so the old one leaves before the new one is added.
            player.fsmHandler.RemoveState(RoleStateID.Skill);
            player.fsmHandler.AddState(skill);
            return skill;
        }

        public override bool IsReady() => true;

        public override void OnEnterAct(object[] args) => energyAtEnter = ownerRole.roleBattleParame!.curEnergy;

        public override void OnExitAct(object[] args) { }

        /// <summary>
        /// Doing nothing here keeps the mount in Skill until something else moves it, which the
        /// slash test relies on.
        /// </summary>
        public override void OnUpdateAct() { }
    }

    /// <summary>A straight glide of <see cref="length"/> units along the mount's heading in <see cref="seconds"/>, at the start height.</summary>
    private sealed class Glide : JumpSkillBase
    {
        public const float length = 3f;
        public const float seconds = 0.3f;

        public override JumpSkillName jumpSkillName => JumpSkillName.Sheep;

        public static Glide Give(Player player)
        {
            var node = new GameObject("Glide");
            // Under the rotating node and without keeping its world placement, the glide sits at
            // the mount's origin and turns with its heading.
            node.Transform.SetParent(player.rotateNode, keepWorldPlacement: false);
            var glide = node.AddComponent<Glide>();
            glide.maxTime = 1f;
            glide.durationMax = seconds;
            // Both tangents equal the length, which is the slope from 0 to 3 over curve time 0 to
            // 1, so the path is a straight line: halfway gives 1.5.
            glide.pathXCurve = new AnimationCurve(new Keyframe(0f, 0f, length, length), new Keyframe(1f, length, length, length));
            glide.pathYCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 0f));
            // The glide is initialized for this player before it replaces the mount's own jump
            // skill.
            Assert.True(glide.Init(player));
            player.jumpSkill = glide;
            return glide;
        }
    }
}
