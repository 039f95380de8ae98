/*
 * Checks when the falling-collision buff arms, what ends it and whom its hits reach. Each test
 * places enemies in a fresh CollideRig, adds the buff through the role's skillBuffHandler with a
 * record from Record, and steps the scene frame by frame until the buff stops working. Results are
 * read from a HitLog, which has to be opened before the buff is added so that no hit is missed,
 * and from the list of played sounds. Buff fetches the live component from under the role's
 * notRotateNode, so it is called after the add.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Roles;
using Game.Skills;
using Game.Tests.Battle.Support;

namespace Game.Tests.SkillBuffs;

/// <summary>The crash of a role thrown into the air: armed after ten frames, set off by the ground or by anything on the way down.</summary>
public sealed class SkillBuffFallTests : IDisposable
{
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The defaults give a direct hit of 5 and no blast. The blast test passes an attack of 0
    /// instead, so that every value it finds in the log comes from the bomb.
    /// </summary>
    private static SkillBuffFallCollisionDamage.Info Record(int attack = 5, float bombRange = 0, int bombAttack = 0) =>
        new() { attackValue = attack, bombRange = bombRange, bombAttackValue = bombAttack, velocityScale = new Vector2(0.5f, 0.5f) };

    private static SkillBuffFallCollisionDamage Buff(RoleBase role) =>
        role.notRotateNode.GameObject.GetComponentInChildren<SkillBuffFallCollisionDamage>()!;

    [Fact]
    public void Contacts_in_the_first_ten_frames_do_nothing_and_a_role_standing_when_it_is_armed_lands_at_once()
    {
        var target = rig.Enemy(rig.Ahead(4));
        using var log = new HitLog(rig.Scene);
        var added = Time.FrameCount;
        target.skillBuffHandler!.AddBuff(SkillBuffName.FallCollisionDamage, rig.Player, Record());
        var buff = Buff(target);
        Assert.Equal(added + SkillBuffFallCollisionDamage.armingFrames, buff.detectionFrame);

        // The wait stops on the detection frame itself. The buff is still working there without a
        // hit although the role has stood on the ground throughout, and the next step brings the
        // landing.
        rig.Scene.Until(() => Time.FrameCount >= buff.detectionFrame, 20, "the last frame before the arming");
        Assert.Empty(log.On(target));
        Assert.True(buff.isWorking);

        rig.Scene.Step();
        var hit = Assert.Single(log.On(target));
        // The hit names the struck role itself as attacker, not the player who gave the buff.
        Assert.Equal((BattleAttackType.Buff, target, 5), (hit.type, hit.attacker, hit.value));
        Assert.False(buff.isWorking);
        // Twenty more frames on the ground add no second hit, so one landing is paid for once.
        rig.Scene.Step(20);
        Assert.Single(log.On(target));
    }

    [Fact]
    public void A_falling_role_that_grazes_a_wall_lands_there()
    {
        var target = rig.Enemy(rig.Ahead(4));
        var start = target.Transform.Position + new Vector3(0, 6, 0);
        // a wall beside the fall, touched well above the ground
        var wall = new GameObject("Wall");
        // The wall's centre is 1.2 to the side and 3 below the start of the fall, so the role
        // meets it on the way down and not at the bottom.
        wall.Transform.Position = start + new Vector3(1.2f, -3, 0);
        wall.Transform.LocalScale = new Vector3(1, 6, 4);
        wall.AddComponent<BoxCollider>();
        target.MoveTargetPos(start, true);
        target.Transform.Position = start;
        target.skillBuffHandler!.AddBuff(SkillBuffName.FallCollisionDamage, rig.Player, Record());
        var buff = Buff(target);
        rig.Scene.Step(SkillBuffFallCollisionDamage.armingFrames + 1);

        rig.Scene.Until(() =>
        {
            // The sideways speed is set again each frame to press the role against the wall, and
            // only while the buff works, so the landing itself is not disturbed. The fall speed in
            // Y is kept.
            if (buff.isWorking) target.SetVelocity(target.roleRigidbody!.Velocity with { X = 3 });
            return !buff.isWorking;
        }, 200, "the role lands");
        // The lower bound of 1 tells a landing on the wall from one on the ground.
        Assert.InRange(target.Transform.Position.Y, 1f, 6f);
    }

    public static TheoryData<float, float, bool, bool, bool> Bombs => new()
    {
        // the landing role is one unit above the blast's centre, so a range of 4 always reaches it
        { 4, 3, true, true, true },
        { 4, 4.2f, false, true, true },
        { 0.5f, 1.2f, false, false, false },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_blast_hurts_only_the_roles_of_its_own_side_near_the_point_below_and_sounds_only_when_it_reached_one(float range,
        float neighbourDistance, bool neighbourHit, bool selfHit, bool sound)
    {
        // The second argument of Ahead sets the neighbour off sideways from the landing role: 3
        // lies inside a range of 4, while 4.2 lies just outside it.
        var neighbour = rig.Enemy(rig.Ahead(6, neighbourDistance));
        // set up last: a body that has gone to sleep on the ground reports no contacts
        var target = rig.Enemy(rig.Ahead(6));
        rig.Player.Transform.Position = rig.Ahead(6, -2);
        using var log = new HitLog(rig.Scene);
        // Counted before the buff is added, so only a bomb sound from this landing can raise the
        // number.
        var played = rig.Scene.Sound.Plays.Count(p => p.Contains("Bomb_Weak", StringComparison.Ordinal));
        target.skillBuffHandler!.AddBuff(SkillBuffName.FallCollisionDamage, rig.Player, Record(attack: 0, bombRange: range, bombAttack: 9));
        rig.Scene.Until(() => !target.skillBuffHandler.isHaveBuff(SkillBuffName.FallCollisionDamage), 40, "the role lands");
        rig.Scene.Step();

        Assert.Equal(neighbourHit, log.On(neighbour).Any(h => h.type == BattleAttackType.Buff && h.value == 9));
        // The exact list shows that the landing role takes the blast once and gets no extra entry
        // from the direct attack of 0. In the last row the range of 0.5 is shorter than the one
        // unit up to the role, so the list is empty.
        Assert.Equal(selfHit ? [9] : [], log.On(target).Select(h => h.value).ToArray());
        Assert.Empty(log.On(rig.Player));
        Assert.Equal(sound, rig.Scene.Sound.Plays.Count(p => p.Contains("Bomb_Weak", StringComparison.Ordinal)) > played);
    }

    [Fact]
    public void Added_without_a_record_it_ends_at_the_first_landing_without_effects()
    {
        var target = rig.Enemy(rig.Ahead(4));
        var health = target.roleBattleParame!.curHealth;
        using var log = new HitLog(rig.Scene);
        target.skillBuffHandler!.AddBuff(SkillBuffName.FallCollisionDamage, rig.Player, null);
        var buff = Buff(target);
        Assert.False(buff.particle!.GameObject.ActiveSelf);
        rig.Scene.Until(() => !buff.isWorking, 40, "the role lands");
        rig.Scene.Step(5);

        // Looks at the hits on all entities, not just on the target, so a stray hit on the player
        // would fail here too.
        Assert.Empty(log.Hits);
        Assert.Equal(health, target.roleBattleParame.curHealth);
        Assert.DoesNotContain(rig.Scene.Sound.Plays, p => p.Contains("Bomb_Weak", StringComparison.Ordinal));
        Assert.Empty(rig.Scene.Errors);
    }
}
