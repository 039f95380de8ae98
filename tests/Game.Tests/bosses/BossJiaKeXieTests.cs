/*
 * Checks how the crab answers damage: stages that follow its health, flinches within the stun,
 * stones broken by its body, and the choice of attacks. The rig's animator plays nothing, so the
 * tests report the start and end of clips with Enter, Exit and OnEvent, and the state changes
 * depend on those calls coming in order. State and stage changes are heard on the message bus,
 * while the finer step within a stun is read through Play. Expected health counts down from the
 * 8000 set for the crab.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Bosses;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Structures;
using Game.Tests.Bosses.Support;
using R3;
using Stage = Game.Bosses.BossJiaKeXie.Stage;
using State = Game.Bosses.BossBase.State;
using PlayState = Game.Bosses.BossJiaKeXie.StunState.PlayState;

namespace Game.Tests.Bosses;

/// <summary>The armoured crab on its map: its stages on the bus, its reactions to hits, the stun and the obstacle sweep.</summary>
public sealed class BossJiaKeXieTests
{
    private static BossJiaKeXie Crab(BossMapRig rig) => (BossJiaKeXie)rig.Boss;

    private static BossJiaKeXieDamager Body(BossMapRig rig) => Crab(rig).bossJiaKeXieDamager!;

    private static BossJiaKeXieSkillCenter Centre(BossMapRig rig) => (BossJiaKeXieSkillCenter)rig.Boss.bossSkillCenter!;

    /// <summary>
    /// The stun is one boss state with steps of its own, so nowState alone cannot tell the first
    /// fall from the loop or the waking.
    /// </summary>
    private static PlayState Play(BossMapRig rig) => ((BossJiaKeXie.StunState)rig.Boss.states[State.Stun]).playState;

    private static AnimationEvent Mark(int phase, float duration = 0f) => new() { Int = phase, Float = duration };

    /// <summary>Born, and up on the ground as its birth clip would leave it (the rig's animator plays nothing).</summary>
    internal static void BornStanding(BossMapRig rig)
    {
        rig.Born();
        // The clip that would lift the crab does not run, so its height is set by hand; otherwise
        // its colliders would not be where the fights need them.
        rig.Boss.animator!.Transform.LocalPosition = Vector3.Zero;
    }

    [Fact]
    public void The_stage_rises_with_each_armour_group_broken_and_the_killing_hit_publishes_the_last_before_death()
    {
        using var rig = new BossMapRig(BossMapRig.crabMap);
        var crab = Crab(rig);
        var heard = new List<string>();
        // Both subscriptions write to one list, so the order between a stage and a state change
        // can be checked. They end with the test because the broker is shared.
        using var stages = MessageBroker.Instance.Receive<Stage>(MessageId.bossStageChanged).Subscribe(s => heard.Add("stage " + (int)s));
        using var states = MessageBroker.Instance.Receive<(State, State)>(MessageId.bossStateChanged).Subscribe(s => heard.Add("state " + s.Item2));
        rig.Born();
        // Drops the messages of the birth, so the list holds only what the hits cause.
        heard.Clear();
        Assert.Equal(8000, crab.configHealth);

        // thresholds of three groups: 5333, 2666 and 0
        (int hit, int stage, string[] published)[] steps =
        [
            (1000, 0, []), (1666, 0, []), (1, 1, ["stage 1"]), (200, 1, []), (3000, 2, ["stage 2"]), (100, 2, []),
        ];
        // The health runs 7000, 5334, 5333, 5133, 2133, 2033. One point above the threshold
        // changes nothing and reaching it exactly raises the stage, while further hits in the same
        // group publish nothing.
        foreach (var (hit, stage, published) in steps)
        {
            rig.Hit(Body(rig), hit);
            Assert.Equal((stage, string.Join(", ", published)), ((int)crab.stage, string.Join(", ", heard)));
            Assert.NotEqual(State.Death, crab.nowState);
            heard.Clear();
        }

        // Takes the remaining 2033, landing on the last threshold of 0; the stage must be heard
        // before the death.
        rig.Hit(Body(rig), crab.health);

        Assert.Equal(["stage 3", "state Death"], heard);
        Assert.True(crab.isDeath);
    }

    [Fact]
    public void Hits_in_idle_or_attack_only_cost_health_and_in_the_stun_loop_each_plays_a_flinch_that_returns_to_the_loop()
    {
        using var rig = new BossMapRig(BossMapRig.crabMap);
        var crab = Crab(rig);
        var animator = crab.animator!;
        rig.Born();

        rig.Hit(Body(rig), 100);
        crab.ToState(State.Attack, []);
        rig.Hit(Body(rig), 100);
        // Both hits cost their 100, but neither starts a flinch or leaves the attack.
        Assert.Equal((State.Attack, 0, 7800), (crab.nowState, animator.GetInteger("Damage"), crab.health));

        crab.ToState(State.Stun, []);
        Assert.Equal((PlayState.Stun, true), (Play(rig), animator.GetBool("Stun")));
        // During the fall into the stun a hit costs health and nothing more; the flinch belongs to
        // the loop that begins when this clip ends.
        rig.Hit(Body(rig), 100);
        Assert.Equal(State.Stun, crab.nowState);
        rig.Enter("Stun");
        rig.Exit("Stun");
        Assert.Equal((PlayState.StunLoop, false), (Play(rig), animator.GetBool("Stun")));

        rig.Hit(Body(rig), 100);
        Assert.Equal((State.Damage, 1), (crab.nowState, animator.GetInteger("Damage")));
        rig.Enter("Damage");
        // The animator value is cleared as the clip starts, so that the same flinch is not set off
        // again.
        Assert.Equal(0, animator.GetInteger("Damage"));
        rig.Exit("Damage");
        Assert.Equal((State.Stun, PlayState.StunLoop, true), (crab.nowState, Play(rig), animator.GetBool("StunLoop")));
        // Four hits of 100 were made, one of them in the fall and one in the loop, and each
        // counted.
        Assert.Equal(7600, crab.health);
    }

    [Fact]
    public void A_stun_that_ran_out_during_a_flinch_wakes_at_once_with_a_harmless_shove_and_leaves_the_stun()
    {
        using var rig = new BossMapRig(BossMapRig.crabMap);
        var crab = Crab(rig);
        rig.Born();
        crab.ToState(State.Stun, []);
        rig.Exit("Stun");
        rig.Hit(Body(rig), 100);
        Assert.Equal(State.Damage, crab.nowState);

        // The stun's clock keeps running in the damage state, so it can pass the duration before
        // the flinch is over.
        rig.Scene.Until(() => crab.stunTime >= crab.stunDuration, 400, "the stun time runs out in the flinch");
        rig.Exit("Damage");
        // The end of the flinch compares the time: a spent stun goes straight to waking and skips
        // the loop.
        Assert.Equal((State.Stun, PlayState.StunToIdle, true, false), (crab.nowState, Play(rig), crab.animator!.GetBool("StunToIdle"),
            crab.animator.GetBool("StunLoop")));

        // Places the mount 6 units ahead, within reach of the shove that the waking clip's mark
        // sets off.
        rig.PlacePlayer(crab.Transform.Position + crab.Transform.Forward * 6f);
        rig.Scene.Step(2);
        rig.OnEvent("StunToIdle", 1);
        rig.Scene.Step(3);
        Assert.Equal(RoleStateID.Diaup, rig.Player.curStateID);
        // The mount is thrown up, but its health is still full.
        Assert.Equal(rig.Player.roleBattleParame!.maxHealth, rig.Player.roleBattleParame.curHealth);

        // the idle wait ran out while it was stunned, so it attacks at once
        rig.Exit("StunToIdle");
        rig.Scene.Step(1);
        // The stun time is back at 0, so a later stun starts with its full duration.
        Assert.Equal((State.Attack, 0f), (crab.nowState, crab.stunTime));
    }

    public static TheoryData<string, bool> Sweeps => new()
    {
        { "idle", false },
        { "step", false },
        { "chase", false },
        { "roll", true },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void The_body_breaks_every_stone_it_touches_and_only_a_roll_into_one_stuns_it_at_a_share_of_its_health(string doing, bool stuns)
    {
        using var rig = new BossMapRig(BossMapRig.crabMap);
        var crab = Crab(rig);
        var centre = Centre(rig);
        BornStanding(rig);
        // Keeps the player far off, so that the stone is the only thing the crab runs into.
        rig.PlacePlayer(new Vector3(-15, 0, -15));
        if (doing != "idle")
        {
            crab.ToState(State.Attack, []);
            var row = crab.bossExcelItem!;
            switch (doing)
            {
                case "step": centre.skill2.StartEvent(row, 0, Mark(0, 0.5f)); break;
                case "chase": centre.skill4.StartEvent(row, 0, Mark(0)); break;
                default: centre.skill3.StartEvent(row, 0, Mark(2)); break;
            }
            // The body collider is switched off when a skill starts, unlike in idle, so the stone
            // has to break in both situations.
            Assert.False(Body(rig).bodyCollider!.Enabled);
        }
        var stone = rig.Battle.GetComponentsInChildren<ObstacleStone>().OrderBy(s => Vector3.Distance(s.Transform.Position, crab.Transform.Position)).First();
        // The nearest stone is chosen and the crab set 2.5 units from it, close enough for each
        // movement to touch it within the 30 frames.
        crab.Transform.Position = stone.Transform.Position + new Vector3(0, 0, 2.5f);

        rig.Scene.Until(() => stone.isDestroyed, 30, "the stone breaks");
        rig.Scene.Step(2);

        Assert.Equal(stuns ? State.Stun : doing == "idle" ? State.Idle : State.Attack, crab.nowState);
        // Only the roll is punished, with a tenth of the full health: 8000 - 800 = 7200. The other
        // movements break the stone for free.
        Assert.Equal(stuns ? 8000 - (int)(0.1f * 8000) : 8000, crab.health);
        Assert.Equal(stuns ? 1 : 0, rig.Played("JiaKeXie/Custom_Stone"));
        Assert.False(centre.skill3.isRolling);
    }

    [Fact]
    public void A_hit_before_the_birth_ends_costs_nothing_but_shows_the_hit_effect()
    {
        using var rig = new BossMapRig(BossMapRig.crabMap);
        var crab = Crab(rig);
        // Stops at the birth on purpose: Born would carry the crab through it, and the hit would
        // then count.
        rig.SetUp();
        rig.Scene.Until(() => crab.nowState == State.Birth, 200, "the birth");

        rig.Hit(Body(rig), 500);

        Assert.Equal((8000, State.Birth, Stage.stage1), (crab.health, crab.nowState, crab.stage));
        Assert.Contains(GlobalEffectController.Instance!.EffectNode.GameObject.GetComponentsInChildren<GlobalEffectItem>(),
            e => e.effectName == BossJiaKeXieDamager.damagerEffect);
    }

    [Fact]
    public void The_first_attack_is_drawn_without_the_stage_gates_and_a_later_one_with_them()
    {
        using var rig = new BossMapRig(BossMapRig.crabMap, seed: 4);
        var crab = Crab(rig);
        var attack = (BossJiaKeXie.AttackState)crab.states[State.Attack];
        rig.Born();
        // Stage 2 closes skill 0, so drawing it below proves that the first attack did not ask the
        // gates. The fixed seed makes that draw repeatable.
        crab.stage = Stage.stage2;

        crab.ToState(State.Attack, []);
        Assert.Equal(0, attack.skillIndex);
        Assert.False(Centre(rig).skill1.IsCanStart());

        // Passing through idle forces a new draw each time; thirty draws without a 0 show that the
        // gate now holds.
        for (var i = 0; i < 30; i++)
        {
            crab.ToState(State.Idle, []);
            crab.ToState(State.Attack, []);
            Assert.NotEqual(0, attack.skillIndex);
        }
    }
}
