/*
 * Runs the tiger's growth item directly on the rig's player, at 0.02 s a frame. Each test sets the
 * number of steps, the mass share or the reach before starting, then steps the scene and watches
 * mass, added size, hits or the ghost model. The start helper passes a callback that raises a
 * counter, which tells the tests when the growth has finished and that it finished once.
 */
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.ActiveSkills;

/// <summary>The tiger's growth: its mass steps and size, their return, a step without mass, the hits of each step and the ghost.</summary>
public sealed class ActiveSkillTigerTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly ActiveSkillTigerItem growth;
    private readonly RoleBattleParame parame;
    private int called;

    public ActiveSkillTigerTests()
    {
        rig.Scene.Host.Platform.FrameTicks = Clock.TicksPerSecond / 50;
        growth = new ActiveSkillTiger(rig.Player).skillItem!;
        Assert.NotNull(growth);
        parame = rig.Player.roleBattleParame!;
    }

    public void Dispose() => rig.Dispose();

    private void Start() => growth.StartSkill(() => called++);

    [Fact]
    public void Three_steps_add_their_share_of_the_base_mass_each_then_the_size_and_all_of_it_goes_back_after_the_hold()
    {
        var (mass, scale) = (parame.mass, parame.modeScale);
        // The share is cut to a whole number: a base mass of 57 gives 11.4, so 11 a step. The
        // check that follows rules out a step of 0, which would leave no increases to observe.
        var step = (int)(0.2f * parame.baseMass);
        Assert.True(step > 0);
        growth.biggerAnimCount = 3;
        growth.addMassRatio = 0.2f;
        growth.scaleParame = 0.2f;
        growth.biggerDuration = 1;
        var masses = new List<int> { mass };
        Start();

        for (var i = 0; i < 200 && called == 0; i++)
        {
            rig.Scene.Step();
            // Notes a mass when it differs from the last one, so the list shows the order and size
            // of the steps whatever the frames between them.
            if (masses[^1] != parame.mass) masses.Add(parame.mass);
        }

        Assert.Equal([mass, mass + step, mass + 2 * step, mass + 3 * step], masses);
        Assert.Equal(0.2f * parame.baseModeScale, growth.curAddScale, 4);
        // 45 frames are 0.9 s, still inside the 1 s hold; the 15 after them reach 1.2 s, when mass
        // and size must be back.
        rig.Scene.Step(45);
        Assert.Equal(mass + 3 * step, parame.mass);
        rig.Scene.Step(15);
        Assert.Equal((mass, 0, 0f), (parame.mass, growth.curAddMass, growth.curAddScale));
    }

    [Fact]
    public void With_no_steps_the_size_still_grows_and_the_callback_comes_two_frames_later()
    {
        growth.biggerAnimCount = 0;
        var mass = parame.mass;
        Start();
        var frames = 0;
        // Stops on the frame in which the size first appears, so the callback can be timed from
        // there: not in that frame or the next, but in the one after.
        while (growth.curAddScale == 0 && frames < 20)
        {
            rig.Scene.Step();
            frames++;
        }
        Assert.Equal(0, called);
        rig.Scene.Step();
        Assert.Equal(0, called);
        rig.Scene.Step();

        Assert.Equal(1, called);
        Assert.Equal(mass, parame.mass);
    }

    [Fact]
    public void A_step_without_mass_ends_the_growth_with_no_callback_and_keeps_what_was_added_until_the_next_release()
    {
        growth.biggerAnimCount = 3;
        // A share of 0 makes the step 0 whatever the base mass. The growth then breaks off at that
        // step: no size is added and the callback doesn't come within 3 s.
        growth.addMassRatio = 0;
        Start();
        rig.Scene.Step(150);

        Assert.Equal((0, 0f, 0), (called, growth.curAddScale, growth.curAddMass));
    }

    [Fact]
    public void A_role_in_range_is_hit_at_every_step()
    {
        var hits = 0;
        using var feed = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnGetDamage).Subscribe(info =>
        {
            if (info.battleAttackType == BattleAttackType.ActiveSkill) hits++;
        });
        // Large health keeps the enemy alive, while its large mass and the zero velocity scale
        // below keep it from being pushed out of reach between steps.
        var enemy = rig.Enemy(rig.Ahead(1.5f), CollideRig.EnemyProperty(health: 100000, mass: 100000));
        growth.attackRadius = 3;
        growth.velocityScale = default;
        growth.biggerAnimCount = 3;
        Start();

        rig.Scene.Until(() => called > 0, 200, "the growth ends");
        Assert.True(enemy.IsAlive());
        // One hit for each of the three steps, so an enemy already struck is not skipped later.
        Assert.Equal(3, hits);
    }

    [Fact]
    public void The_ghost_goes_from_alpha_half_to_0_and_from_scale_1_to_3_in_half_a_second()
    {
        // A single step, so that a second ghost can't restart the fade while it is being measured.
        growth.biggerAnimCount = 1;
        Start();
        rig.Scene.Until(() => growth.modelNode!.GameObject.ActiveSelf, 100, "the ghost shows");
        var material = growth.materialList[0];
        Assert.Equal((0.5f, 1f), (material.Color.A, growth.modelNode!.LocalScale.X));

        // 26 frames are 0.52 s, just past the half second, so both values have reached their ends;
        // the ghost is hidden within two more frames.
        rig.Scene.Step(26);

        Assert.Equal(0f, material.Color.A, 3);
        Assert.Equal(3f, growth.modelNode.LocalScale.X, 3);
        rig.Scene.Step(2);
        Assert.False(growth.modelNode.GameObject.ActiveSelf);
    }
}
