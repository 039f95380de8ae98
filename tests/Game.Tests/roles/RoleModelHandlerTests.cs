/*
 * Checks how a role's model shows its state: animator triggers, particle effects, scale, playback
 * speed, the knock-up spin, swapped models, idle motions and step sounds. Model puts a copy of the
 * body under a new role and calls Init, after which tests call the handler directly or change the
 * role's values and let the handler follow. The body, animator and effects are JSON files held by
 * the rig, and rig.Host.Step moves time on by frames. The audio device is static, so it is
 * replaced for each test and put back in Dispose.
 */
using System.Numerics;
using Engine;
using Game.Data;
using Game.Foundation;
using Game.Roles;
using Game.Tests.Battle.Support;
using Game.Tests.Foundation.Storage;
using Game.Tests.Roles.Support;
using Game.Tests.Support;

namespace Game.Tests.Roles;

/// <summary>
/// The model handler on a small body whose animator has the role triggers and no transitions, so that a trigger set
/// stays visible; its state effects are looping particles.
/// </summary>
public sealed class RoleModelHandlerTests : IDisposable
{
    private const string BodyPath = "Prefabs/Animal_Player/Wolf";
    /// <summary>
    /// Serves both to declare the animator's parameters and to read them back in SetTriggers, so a
    /// name missing here can neither be fired nor seen.
    /// </summary>
    private static readonly string[] triggers = ["Idle", "Walk", "Run", "Rush", "Death", "IdleMotion1", "IdleMotion2", "IdleMotion3"];

    private readonly StoreFolder store = new();
    private readonly RecordingAudioDevice device = new();
    private readonly IAudioDevice previousDevice = Audio.Device;
    /// <summary>
    /// The tests depend on this layout. RotateNode is the node that spins, ModelRoot carries the
    /// normal animator, and the Player_pos under it is the seat that holds Rider. Costume starts
    /// inactive and has an animator and an empty seat of its own, ready to be swapped in.
    /// </summary>
    private readonly AnimalRig rig = AnimalRig.WithFiles(
        ("Animators/Test", Controller()),
        (BodyPath, """
            { "name": "Wolf", "children": [ { "name": "RotateNode", "children": [
              { "name": "ModelRoot", "components": [ { "type": "Animator", "controller": "Animators/Test" }, { "type": "AniEventCallBack" } ],
                "children": [ { "name": "Hips", "children": [ { "name": "Player_pos", "children": [ { "name": "Rider" } ] } ] } ] },
              { "name": "Costume", "active": false, "components": [ { "type": "Animator", "controller": "Animators/Test" } ],
                "children": [ { "name": "Back", "children": [ { "name": "Player_pos" } ] } ] } ] } ] }
            """),
        (PrefabName.roleRunEffectName, Effect("Run")),
        (PrefabName.roleRushEffectName, Effect("Rush")),
        (PrefabName.roleDizzyEffectName, Effect("Dizzy")),
        (AudioName.playerMoveName, "step"));

    public RoleModelHandlerTests()
    {
        // The recording device is in place before the AudioManager is created, and the step gives
        // the new component a frame before a test uses it.
        Audio.Device = device;
        new GameObject("AudioManager").AddComponent<AudioManager>();
        rig.Host.Step();
    }

    public void Dispose()
    {
        rig.Dispose();
        Audio.Device = previousDevice;
        store.Dispose();
    }

    [Fact]
    public void Triggers_are_held_back_while_locked_and_the_last_fires_on_unlock()
    {
        var (handler, animator, _) = Model();
        handler.SetLockModelAnim(true);
        handler.OnEnterState(RoleStateID.Run, RoleSpecialID.None);
        handler.OnEnterState(RoleStateID.Rush, RoleSpecialID.None);
        // While locked, this direct call is dropped and not remembered. The unlock below fires
        // Rush, the last trigger asked for by entering a state.
        handler.SetRoleAnimatorTrigger("Walk");

        Assert.Empty(SetTriggers(animator));
        // Locking again while already locked must not release the waiting trigger.
        handler.SetLockModelAnim(true);
        Assert.Empty(SetTriggers(animator));
        handler.SetLockModelAnim(false);
        Assert.Equal(["Rush"], SetTriggers(animator));
    }

    [Fact]
    public void Rush_after_Run_asks_for_Rush_restarts_the_run_effect_and_leaving_hides_both()
    {
        var (handler, animator, effects) = Model();
        handler.OnEnterState(RoleStateID.Run, RoleSpecialID.None);
        // Ten frames are about 0.17 seconds, enough for the particle time to be clearly above 0
        // before the restart is checked.
        rig.Host.Step(10);
        var run = effects.effectItemDic[PrefabName.roleRunEffectName];
        Assert.True(run.particle!.Time > 0.1f);

        handler.OnExitState(RoleStateID.Run, RoleSpecialID.None);
        handler.OnEnterState(RoleStateID.Rush, RoleSpecialID.None);

        // Nothing in this animator uses triggers up, so Run is missing here because the handler
        // reset it when it asked for Rush.
        Assert.Equal(["Rush"], SetTriggers(animator));
        // Rush shows the run effect as well as its own. A time of 0 proves that the run particles
        // began again and did not just carry on.
        Assert.True(run.isShow && run.particle.IsPlaying);
        Assert.Equal(0f, run.particle.Time);
        Assert.True(effects.effectItemDic[PrefabName.roleRushEffectName].isShow);
        // Leaving Rush has to hide two effects, including the one first shown for Run.
        handler.OnExitState(RoleStateID.Rush, RoleSpecialID.None);
        Assert.DoesNotContain(effects.effectItemDic.Values, e => e.isShow);
    }

    /// <summary>
    /// After Run, the states Skill, Glide and Float leave Run as the one trigger set, while Dizzy
    /// and Diaup replace it with Idle. Walk is the contrast: it has its own trigger.
    /// </summary>
    [Theory]
    [InlineData(RoleStateID.Skill, RoleSpecialID.None, "Run")]
    [InlineData(RoleStateID.Glide, RoleSpecialID.None, "Run")]
    [InlineData(RoleStateID.Special, RoleSpecialID.Float, "Run")]
    [InlineData(RoleStateID.Special, RoleSpecialID.Dizzy, "Idle")]
    [InlineData(RoleStateID.Diaup, RoleSpecialID.None, "Idle")]
    [InlineData(RoleStateID.Walk, RoleSpecialID.None, "Walk")]
    public void A_state_without_an_animation_of_its_own_fires_the_last_one_again(RoleStateID state, RoleSpecialID special, string expected)
    {
        var (handler, animator, effects) = Model();
        handler.OnEnterState(RoleStateID.Run, RoleSpecialID.None);
        handler.OnExitState(RoleStateID.Run, RoleSpecialID.None);

        handler.OnEnterState(state, special);

        Assert.Equal([expected], SetTriggers(animator));
        // An effect is missing from the dictionary until it is first needed, so a missing entry
        // counts as not shown.
        Assert.Equal(special == RoleSpecialID.Dizzy, effects.effectItemDic.TryGetValue(PrefabName.roleDizzyEffectName, out var dizzy) && dizzy.isShow);
    }

    [Fact]
    public void Death_plays_the_fall_of_its_own_clip_and_hides_the_run_effect()
    {
        var (handler, animator, effects) = Model();
        handler.OnEnterState(RoleStateID.Run, RoleSpecialID.None);
        handler.OnExitState(RoleStateID.Run, RoleSpecialID.None);

        handler.OnEnterState(RoleStateID.Death, RoleSpecialID.None);

        // The trigger of the earlier Run has to be gone, or both would be listed.
        Assert.Equal(["Death"], SetTriggers(animator));
        Assert.DoesNotContain(effects.effectItemDic.Values, e => e.isShow);
    }

    [Fact]
    public void A_mini_runs_without_state_effects()
    {
        var (handler, animator, effects) = Model(new RoleProperty { animalType = AnimalType.Mini, maxSpeed = 4 });
        handler.OnEnterState(RoleStateID.Rush, RoleSpecialID.None);

        Assert.Equal(["Rush"], SetTriggers(animator));
        // The dictionary is empty, so the effects were not created at all, rather than created and
        // hidden.
        Assert.Empty(effects.effectItemDic);
    }

    [Fact]
    public void The_scale_follows_the_role_over_the_tween_and_Clear_kills_a_running_one()
    {
        var (handler, _, _) = Model(new RoleProperty { maxSpeed = 4, modeScale = 1.2f });
        var told = new List<float>();
        handler.OnModelScaleApplied += told.Add;
        Assert.Equal(new Vector3(1.2f), handler.Transform.LocalScale);

        // The change is made on the role, not on the handler, so this also covers the link that
        // Init sets up. The target is 1.2 + 0.8 = 2.
        handler.ownerRole!.roleBattleParame!.AddModeScale(0.8f, 0.5f);
        rig.Host.Step(15);
        var midway = handler.Transform.LocalScale.X;
        // 15 frames are half of the 0.5 second tween. The wide range accepts different easings but
        // excludes both a jump to 2 and a tween that has not moved.
        Assert.InRange(midway, 1.25f, 1.95f);
        rig.Host.Step(30);
        Assert.Equal(new Vector3(2f), handler.Transform.LocalScale);
        Assert.Equal(2f, told[^1]);
        // More than two reports mean that listeners hear the scale while it changes, not just at
        // its end.
        Assert.True(told.Count > 2);

        handler.OnModeScaleChangeAct(3f, 0.5f);
        rig.Host.Step(10);
        handler.Clear();
        // The tween had about 20 frames left, so after 40 more a surviving one would have brought
        // the scale to 3.
        rig.Host.Step(40);
        Assert.Equal(Vector3.One, handler.Transform.LocalScale);
        Assert.Null(handler.tweener);
    }

    [Fact]
    public void A_new_scale_at_once_completes_a_running_tween_first()
    {
        var (handler, _, _) = Model();
        var told = new List<float>();
        handler.OnModelScaleApplied += told.Add;
        handler.OnModeScaleChangeAct(2f, 1f);
        rig.Host.Step(5);

        handler.OnModeScaleChangeAct(0.5f, 0f);

        // The running tween is taken to its end first, so listeners get its final 2 before the new
        // 0.5.
        Assert.Equal([2f, 0.5f], told.TakeLast(2));
        Assert.Equal(new Vector3(0.5f), handler.Transform.LocalScale);
        // A negative scale is ignored and the last one stays.
        handler.OnModeScaleChangeAct(-1f, 0f);
        Assert.Equal(new Vector3(0.5f), handler.Transform.LocalScale);
    }

    [Theory]
    [InlineData(4f, 2f, 1.5f)]
    [InlineData(0f, 2f, 1f)]
    public void The_playback_speed_is_the_top_speed_over_the_base_and_1_for_a_base_of_0(float baseSpeed, float added, float expected)
    {
        var (handler, animator, _) = Model(new RoleProperty { maxSpeed = baseSpeed });

        handler.ownerRole!.roleBattleParame!.AddMaxSpeed(added);

        // With a base of 4 and 2 added, the speed is 6 / 4 = 1.5. A base of 0 cannot be divided
        // by, so the speed stays at 1.
        Assert.Equal(expected, animator.Speed);
    }

    [Fact]
    public void A_knock_up_spins_slowing_to_a_stop_and_stands_up_three_frames_later()
    {
        var (handler, _, _) = Model();
        var node = handler.diaupRotateNode;
        Assert.Equal("RotateNode", node.GameObject.Name);

        handler.StartRotateModel(new Vector3(0, 5, 0));
        rig.Host.Step(60);
        var afterOne = Rotations.ToEuler(node.LocalRotation).Y;
        rig.Host.Step(60);
        var afterTwo = Rotations.ToEuler(node.LocalRotation).Y;

        // 75 degrees a second, slowing evenly to nothing at two seconds: 56.25 after one, 75 in all
        Assert.InRange(afterOne, 55f, 58f);
        Assert.InRange(afterTwo, 74f, 76f);
        // The turning is over, but the coroutine holds the model at its last angle for the closing
        // frames before it stands it upright.
        Assert.NotNull(handler.rotateCoroutine);
        Assert.NotEqual(Quaternion.Identity, node.LocalRotation);
        rig.Host.Until(() => handler.rotateCoroutine == null, 6, "the spin ends three frames after its two seconds");
        Assert.Equal(Quaternion.Identity, node.LocalRotation);
    }

    [Fact]
    public void Leaving_the_knock_up_stops_the_spin_and_sets_the_model_upright()
    {
        var (handler, _, _) = Model();
        handler.StartRotateModel(new Vector3(2, 5, 0));
        rig.Host.Step(20);
        Assert.NotEqual(Quaternion.Identity, handler.diaupRotateNode.LocalRotation);

        handler.StopRotateModel();
        // The extra frames would let a spin that was still running turn the node again.
        rig.Host.Step(5);

        Assert.Equal(Quaternion.Identity, handler.diaupRotateNode.LocalRotation);
        Assert.Null(handler.rotateCoroutine);
    }

    [Fact]
    public void A_swapped_in_model_carries_the_rider_and_hands_it_back()
    {
        var (handler, animator, _) = Model();
        var rider = handler.basePlayerKnightNode!.Find("Rider")!;
        var costume = handler.Transform.FindDeep("Costume")!.GameObject.GetComponent<Animator>()!;
        var seat = costume.Transform.Find("Back/Player_pos");

        handler.ReplaceModelAnimator(costume, isWear: true);
        // Wearing the same costume twice must not make it count as the model to return to, or
        // taking it off could not bring back the normal one.
        handler.ReplaceModelAnimator(costume, isWear: true);

        Assert.Same(seat, rider.Parent);
        Assert.Same(seat, handler.PlayerKnightNode);
        Assert.Same(costume, handler.modelAnimator);
        Assert.True(costume.GameObject.ActiveSelf);
        Assert.False(animator.GameObject.ActiveSelf);

        // Taking the costume off returns the rider to the base seat at its zero position and makes
        // the first animator current again.
        handler.ReplaceModelAnimator(costume, isWear: false);

        Assert.Same(handler.basePlayerKnightNode, rider.Parent);
        Assert.Same(handler.basePlayerKnightNode, handler.PlayerKnightNode);
        Assert.Same(animator, handler.modelAnimator);
        Assert.Equal(Vector3.Zero, rider.LocalPosition);
    }

    [Fact]
    public void Idle_motions_come_after_pauses_of_2_to_5_seconds()
    {
        var (handler, animator, _) = Model();
        var events = animator.GetComponent<AniEventCallBack>()!;
        var times = new List<float>();
        var dt = 1f / 60f;
        for (var frame = 1; frame <= 60 * 90; frame++)
        {
            // Each call reports the end of an idle lasting one frame, which moves the idle timer
            // on in small steps. The host is not stepped here, so the clip's own end events add
            // nothing.
            events.OnIdleEndCallback(dt);
            if (SetTriggers(animator).FirstOrDefault(t => t.StartsWith("IdleMotion", StringComparison.Ordinal)) is { } motion)
            {
                times.Add(frame * dt);
                // With no transitions to use it up, the trigger would stay set and be counted
                // again on the next frame.
                animator.ResetTrigger(motion);
            }
        }

        // Each time is paired with the one before it, the first with 0. The second list is one
        // longer, and Zip leaves out its last item.
        var pauses = times.Zip([0f, .. times], (now, before) => now - before).ToList();
        // 90 seconds divided by the longest pause of 5 gives 18.
        Assert.True(pauses.Count >= 18, $"{pauses.Count} idle motions in 90 s");
        // A pause is noticed at the first call after it runs out, so it can measure up to one
        // frame more than 5 seconds.
        Assert.All(pauses, p => Assert.InRange(p, 2f - 1e-3f, 5f + dt + 1e-3f));
        Assert.True(pauses.Max() - pauses.Min() > 1f, "the pauses do not vary");
    }

    [Fact]
    public void With_a_4_second_pause_the_third_end_of_a_1_5_second_idle_plays_a_motion_and_the_count_starts_again()
    {
        var (_, animator, _) = Model();
        var events = animator.GetComponent<AniEventCallBack>()!;
        events.idleMotionTime = new Vector2(4, 4);
        // the pause drawn at creation runs out first; the next is drawn from the new range
        events.OnIdleEndCallback(5f);
        foreach (var motion in SetTriggers(animator)) animator.ResetTrigger(motion);

        // The timer reads 1.5, then 3, both below 4. The third call brings it to 4.5 and plays a
        // motion.
        events.OnIdleEndCallback(1.5f);
        events.OnIdleEndCallback(1.5f);
        Assert.Empty(SetTriggers(animator));
        events.OnIdleEndCallback(1.5f);

        Assert.Single(SetTriggers(animator), t => t.StartsWith("IdleMotion", StringComparison.Ordinal));
        // The timer goes back to 0, so the 0.5 seconds beyond the pause are not carried over.
        Assert.Equal((0f, 4f), (events.idleTimer, events.randomTime));
    }

    [Fact]
    public void The_idle_clip_ends_call_back_once_per_loop_for_every_model_sharing_it()
    {
        var (_, animator, _) = Model();
        var (_, second, _) = Model();
        var idle = animator.Clips.Single(c => c.Name == "Idle");

        // Both models use the same clip object. Adding the end event once per model would make
        // each loop call back twice on every animator that plays it.
        Assert.Single(idle.Events, e => e.Function == AniEventCallBack.idleEndFunction);
        var events = second.GetComponent<AniEventCallBack>()!;
        // 91 frames are just over one loop of 1.5 seconds. One call leaves the timer at 1.5 and
        // two would make it 3. The shortest pause is 2 seconds, so no motion resets the timer in
        // between.
        rig.Host.Step(60 * 3 / 2 + 1);
        Assert.Equal(1.5f, events.idleTimer, 3);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_step_sound_plays_only_for_the_players_own_animal(bool players, int plays)
    {
        var (_, animator, _) = Model(onPlayer: players);

        animator.GetComponent<AniEventCallBack>()!.AniMoveSoundCallBack(0);

        Assert.Equal(plays, device.Plays.Count(p => p == AudioName.playerMoveName));
    }

    /// <summary>
    /// Init comes after both components are on the body and before modelAnimator is read. The
    /// default top speed of 4 gives the playback speed a base that is not 0.
    /// </summary>
    private (RoleModelHandler Handler, Animator Animator, RoleEffectHandler Effects) Model(RoleProperty? property = null, bool onPlayer = true)
    {
        RoleBase role = onPlayer
            ? TestRoles.Make<Player>(property: property ?? new RoleProperty { maxSpeed = 4 })
            : TestRoles.Make<TestEnemy>(property: property ?? new RoleProperty { maxSpeed = 4 });
        var template = LoadManager.Instance.LoadAssetObject<GameObject>(BodyPath, ABAssetType.Battle)!;
        var body = EngineObject.Instantiate(template, role.Transform);
        var handler = body.AddComponent<RoleModelHandler>();
        var effects = body.AddComponent<RoleEffectHandler>();
        handler.Init(role);
        return (handler, handler.modelAnimator!, effects);
    }

    /// <summary>
    /// The result follows the order of the triggers array, not the order of firing.
    /// </summary>
    private static List<string> SetTriggers(Animator animator) => triggers.Where(animator.IsTriggerSet).ToList();

    /// <summary>
    /// In a raw string with two dollar signs, single braces are plain JSON and double braces insert
    /// a value. Idle loops every 1.5 seconds, the length on which the idle timer tests rely, and no
    /// transitions are declared.
    /// </summary>
    private static string Controller() => $$"""
        { "name": "Test", "parameters": [ {{string.Join(", ", triggers.Select(t => $$"""{ "name": "{{t}}", "type": "Trigger" }"""))}} ],
          "clips": [ { "name": "Idle", "length": 1.5, "loop": true, "curves": [ { "path": "Hips", "property": "position", "keys": [[0, 0, 0, 0], [1.5, 0, 0.1, 0]] } ] } ],
          "layers": [ { "name": "Base", "states": [ { "name": "Idle", "clip": "Idle" } ] } ] }
        """;

    /// <summary>
    /// The particles loop, so they do not end by themselves during a test, and playOnAwake is off,
    /// so playing ones were started by the handler.
    /// </summary>
    private static string Effect(string name) => $$"""
        { "name": "{{name}}", "components": [ { "type": "RoleEffectItem" } ], "children": [
          { "name": "Puffs", "components": [ { "type": "ParticleSystem", "main": { "duration": 1, "looping": true, "playOnAwake": false } }, { "type": "ParticleRenderer" } ] } ] }
        """;
}
