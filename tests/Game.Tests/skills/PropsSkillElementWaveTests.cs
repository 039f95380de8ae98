/*
 * Steps a started battle with a fire or ice ring given to the player and checks when its trigger
 * switches on, whom it hits and where it stays. The constructor changes the shared rows before
 * Give adds a skill, then listens to the roguelike damage channel, so hits fills as a side effect
 * of stepping the scene. Enablings both advances the scene and reports the moments the trigger
 * came on; some tests call it just to let time pass.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;
using Game.Tests.PropsSkills.Support;

namespace Game.Tests.PropsSkills;

/// <summary>The fire and ice rings in a started battle, frame by frame: their rhythm, their hits and their buffs.</summary>
public sealed class PropsSkillElementWaveTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly List<(BattleEntity? target, float at)> hits = new();
    private readonly IDisposable watch;

    public PropsSkillElementWaveTests()
    {
        // the rows knock back: the tests' enemies stay where they stand, inside the ring, wave after wave
        PropsRig.Row(PropsSkillName.FireWave).velocityScale = Vector2.Zero;
        PropsRig.Row(PropsSkillName.IceWave).velocityScale = Vector2.Zero;
        watch = MessageBroker.Instance.ReceiveRef<EntityBattleInfo>(MessageId.damageRoguelikeSkillEffect).Subscribe((ref EntityBattleInfo info) =>
        {
            // The channel can carry other hits too, so the attacker and the attack type are both
            // checked before one is recorded.
            if (info.attackEntity == rig.Player && info.battleAttackType == BattleAttackType.RogueSkill) hits.Add((info.damageEntity, PropsRig.Now));
        });
    }

    public void Dispose()
    {
        watch.Dispose();
        rig.Dispose();
    }

    private PropsSkillWaveItemBase Give(PropsSkillName name)
    {
        // The skill must be added first: the lookup below throws when the handler made no entry
        // for the name.
        rig.Player.propsSkillHandler!.AddPropsSkillInLevel(name);
        return ((PropsSkillElementWave)rig.Player.propsSkillHandler.propsSkillDic[name]).waveItem!;
    }

    /// <summary>The game times, from now, at which the ring's trigger is switched on, for <paramref name="seconds"/>.</summary>
    private List<float> Enablings(PropsSkillWaveItemBase ring, float seconds)
    {
        var start = PropsRig.Now;
        var times = new List<float>();
        // Starting from off means a ring already enabled at the first step counts as a new one.
        var was = false;
        while (PropsRig.Now - start < seconds)
        {
            rig.Scene.Step();
            var on = ring.sphereCollider!.Enabled;
            if (on && !was) times.Add(PropsRig.Now - start);
            was = on;
        }
        return times;
    }

    [Theory]
    // with a spacing of 4 s: fire after 2 s, ice after 4 s, then each 4 s and the seven frames of a wave later
    [InlineData(PropsSkillName.FireWave, 2f, 3)]
    [InlineData(PropsSkillName.IceWave, 4f, 2)]
    public void Rings_start_after_their_first_delay_and_come_again_a_spacing_and_seven_frames_later(PropsSkillName name, float firstDelay, int rings)
    {
        var ring = Give(name);
        var frame = TimeManager.fixedDeltaTime;

        // In 11 s fire comes at about 2, 6 and 10 s, ice at about 4 and 8 s, which gives the
        // expected 3 and 2.
        var times = Enablings(ring, 11);

        Assert.Equal(4f, ring.waveSpaceTime);
        Assert.Equal(rings, times.Count);
        Assert.Equal(firstDelay + 2 * frame, times[0], frame * 1.5f);
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.Equal(4 + 7 * frame, pair.Second - pair.First, frame * 1.5f));
    }

    [Fact]
    public void An_enemy_inside_is_hit_once_by_each_ring_and_burns()
    {
        var inside = rig.Enemy(rig.Ahead(2));
        var fire = Give(PropsSkillName.FireWave);

        // The first ring comes at about 2 s; the next 5.3 s run on to about 7.5 s, past the second
        // at about 6 s but short of the third.
        Enablings(fire, 2.2f);
        var firstRing = hits.Count(h => h.target == inside);
        Enablings(fire, 5.3f);

        Assert.Equal((1, 2), (firstRing, hits.Count(h => h.target == inside)));
        Assert.True(inside.skillBuffHandler!.skillBuffDic.ContainsKey(SkillBuffName.Fire));
    }

    [Fact]
    public void A_ring_stays_where_it_started_while_the_owner_moves_on()
    {
        var fire = Give(PropsSkillName.FireWave);
        rig.Scene.Until(() => fire.sphereCollider!.Enabled, 60 * 3, "the first ring");
        var started = fire.Transform.Position;

        // The move comes after the trigger is on, so a ring still tied to its owner would shift by
        // 5 within the next frames.
        rig.Player.Transform.Position += new Vector3(0, 0, 5);
        rig.Scene.Step(3);

        Assert.Equal(rig.Player.Transform.Position - new Vector3(0, 0, 5), started);
        Assert.Equal(started, fire.Transform.Position);
    }

    [Fact]
    public void A_row_with_too_few_fixed_numbers_warns_and_keeps_half_the_attack_and_a_radius_of_two_and_a_half()
    {
        // This has to precede Give for the new skill to meet the short row; its single entry is
        // not used, even for the first value.
        PropsRig.Row(PropsSkillName.FireWave).fixedParames = [1];

        var fire = Give(PropsSkillName.FireWave);

        Assert.Contains("[Warning] " + PropsSkillWaveItemBase.configErrorLog, rig.Scene.LogLines);
        Assert.Equal((0.5f, 2.5f, 2.5f), (fire.attackParame, fire.colliderRadius, fire.sphereCollider!.Radius));
    }
}
