/*
 * Spawns an enemy above or on the ground and follows its root animator's state and the pitch of
 * its model node frame by frame. The rig steps the scene, while Root and Tilt read the pose
 * between steps.
 */
using System.Numerics;
using Game.Roles;
using Game.Tests.Battle.Support;

namespace Game.Tests.Roles;

/// <summary>How an enemy comes in on a chapter map with the content's root clips: dropped from the waves' height, or set down.</summary>
public sealed class EnemyDropInTests : IDisposable
{
    private const float DropHeight = 8f;
    private readonly CollideRig rig = new();

    public void Dispose() => rig.Dispose();

    private static Engine.Animator Root(RoleBase role) => role.modelHandler!.rootAnimator!;

    /// <summary>The model node's pitch in degrees, signed.</summary>
    private static float Tilt(RoleBase role)
    {
        var x = role.modelNode.LocalEulerAngles.X;
        // Euler angles may be reported from 0 to 360, so 330 becomes -30 and a slight backward
        // lean is not taken for a deep dive.
        return x > 180f ? x - 360f : x;
    }

    [Fact]
    public void An_enemy_dropped_from_the_waves_height_dives_while_it_falls_and_lands_upright()
    {
        var enemy = rig.Enemy(rig.Ahead(6) + new Vector3(0, DropHeight, 0));
        var falling = new HashSet<string>();
        var maxTilt = 0f;
        rig.Scene.Until(() =>
        {
            // Sampling goes on while the answer is InSide, which here covers the fall; any other
            // state ends it.
            if (enemy.IsOnGround() != RoleBase.OnGroundState.InSide) return true;
            falling.Add(Root(enemy).CurrentStateName());
            maxTilt = Math.Max(maxTilt, Tilt(enemy));
            return false;
        }, 300, "the enemy lands");
        Assert.Contains("Fall", falling);
        Assert.True(maxTilt > 20f, "it dives nose first: " + maxTilt);

        rig.Scene.Until(() => Root(enemy).CurrentStateName() == "Idle", 60, "it stands again");
        rig.Scene.Step(5);
        Assert.Equal(0f, Tilt(enemy), 1);
        Assert.Equal(Vector3.One, enemy.modelNode.LocalScale);
    }

    [Fact]
    public void An_enemy_set_down_on_the_ground_never_takes_the_diving_pose()
    {
        var enemy = rig.Enemy(rig.Ahead(6));
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Scene.Step();
            // Checked on each frame, so even one frame of Fall fails.
            Assert.Equal("Idle", Root(enemy).CurrentStateName());
        }
    }
}
