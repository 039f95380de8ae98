/*
 * Checks whom a raised land shield throws out, which depends on the static
 * SceneController.curSceneName: the mount in a raid, the enemy in a tower battle, nobody in the
 * hall or the preview. The constructor stores the roleOnAttackOther messages of type Scene in
 * throws, with their frame, and puts the shield round the mount. A test sets the scene name before
 * it raises the shield and steps the rig, then reads the throws, mostly through FramesOf.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Foundation;
using Game.Net;
using Game.Roles;
using Game.Tests.Battle.Support;
using R3;

namespace Game.Tests.Battle;

/// <summary>
/// A land's shield raised round the mount and an enemy standing on chapter 1's map, one physics step a frame: the
/// attacking side is thrown out on every step it stays inside, the other side passes.
/// </summary>
public sealed class BattleLandShieldTests : IDisposable
{
    private readonly CollideRig rig = new();
    private readonly List<(long frame, EntityBattleInfo hit)> throws = new();
    private readonly IDisposable subscription;
    private readonly BattleLandParcel shield;
    private readonly Collider box;

    public BattleLandShieldTests()
    {
        subscription = MessageBroker.Instance.Receive<EntityBattleInfo>(MessageId.roleOnAttackOther)
            .Where(hit => hit.battleAttackType == BattleAttackType.Scene).Subscribe(hit => throws.Add((rig.Scene.Host.Frame, hit)));
        var lands = new LandFixture(0);
        shield = lands.Shield(-1)!;
        // the mount stands 2 units in from the shield's centre along +z
        shield.Transform.Position = rig.Player.Transform.Position with { Y = 0 } - new Vector3(0, 0, 2);
        box = shield.shieldObjs[0].collider!;
        rig.Scene.Step();
    }

    public void Dispose()
    {
        subscription.Dispose();
        rig.Dispose();
    }

    /// <summary>
    /// In these messages attackEntity is the role being thrown, so the result is the frames on
    /// which that role was hit.
    /// </summary>
    private List<long> FramesOf(RoleBase role) => throws.Where(t => t.hit.attackEntity == role).Select(t => t.frame).ToList();

    private bool Inside(RoleBase role) => box.Bounds.Contains(role.Transform.Position);

    [Fact]
    public void In_a_raid_the_mount_is_thrown_out_on_every_step_it_stays_inside_and_a_defender_is_left_alone()
    {
        SceneController.curSceneName = SceneName.PvpBattle;
        var defender = rig.Enemy(rig.Ahead(0, 3));
        shield.SetNormalShieldValue(true);

        // Waiting until more than 30 frames have passed since the last throw makes sure the series
        // has ended before it is examined.
        rig.Scene.Until(() => FramesOf(rig.Player) is { Count: > 0 } seen && rig.Scene.Host.Frame - seen[^1] > 30, 300, "the mount has been left alone a while");
        var frames = FramesOf(rig.Player);

        // Three throws from frame 10 must read 10, 11, 12: a gap would be a step inside without a
        // throw, a repeat two throws in one step.
        Assert.Equal(Enumerable.Range(0, frames.Count).Select(i => frames[0] + i), frames);
        Assert.False(Inside(rig.Player));
        Assert.Empty(FramesOf(defender));
        // The mount stands straight along +z from the centre, so the push has no x part and is
        // twice its maximum speed both outwards and upwards.
        var speed = 2 * rig.Player.roleProperty!.maxSpeed;
        var first = throws[0].hit.roleAttackInfo!.Value.velocityToAttack;
        Assert.Equal(speed, first.Y, 3);
        Assert.Equal(0f, first.X, 3);
        Assert.Equal(speed, first.Z, 3);
    }

    [Fact]
    public void In_a_tower_battle_an_enemy_inside_is_thrown_out_and_its_sensor_switched_on_while_the_mount_passes()
    {
        SceneController.curSceneName = SceneName.Tower;
        var enemy = rig.Enemy(rig.Ahead(0, 3));
        // Switched off first, so that the active sensor found below shows the shield's effect.
        enemy.ActiveSensor(false);
        shield.SetNormalShieldValue(true);

        rig.Scene.Step(2);

        Assert.True(enemy.enemySensor!.isActive);
        Assert.NotEmpty(FramesOf(enemy));
        Assert.Empty(FramesOf(rig.Player));
        Assert.True(Inside(rig.Player));
    }

    [Theory]
    [InlineData(SceneName.MainHall)]
    [InlineData(SceneName.PvpPreview)]
    public void Elsewhere_the_first_stay_switches_the_shield_collider_off(SceneName sceneName)
    {
        SceneController.curSceneName = sceneName;
        shield.SetNormalShieldValue(true);

        rig.Scene.Step(2);

        Assert.False(box.Enabled);
        Assert.Empty(throws);
    }
}
