/*
 * Starts the friend house's departure in a walkable hall and checks whether the platform takes the
 * mount along. The test places the mount above the platform's node, publishes the departure
 * message, and after 1.7 seconds looks at the house's animation, the node's height and the mount's
 * constraint and collider. The unlock and tutorial checks are static hooks, so they are replaced
 * before the rig builds the hall and put back after it is disposed.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Home;
using Game.Net;
using Game.Tests.Home.Support;

namespace Game.Tests.Home;

/// <summary>The hall's friend house at the start of a visit: the platform lifts, and carries the mount only when it stands within five units.</summary>
public sealed class FriendHouseTests : IDisposable
{
    private readonly WalkableHallRig rig;

    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the hooks as they were
    /// before the constructor replaces them.
    /// </summary>
    private readonly Func<string, bool> unlockBefore = Game.Homeland.BaseSceneInitLoader.isUnlock;
    private readonly Func<int, bool> tutorialBefore = Game.Homeland.BaseSceneInitLoader.isTutorialFinished;

    public FriendHouseTests()
    {
        HallArkManager.ResetPlayerBornPos();
        // a locked friend house has no platform
        Game.Homeland.BaseSceneInitLoader.isUnlock = _ => true;
        Game.Homeland.BaseSceneInitLoader.isTutorialFinished = _ => true;
        rig = new WalkableHallRig();
        rig.Step();
    }

    public void Dispose()
    {
        rig.Dispose();
        Game.Homeland.BaseSceneInitLoader.isUnlock = unlockBefore;
        Game.Homeland.BaseSceneInitLoader.isTutorialFinished = tutorialBefore;
    }

    /// <summary>
    /// The limit is inclusive: exactly 5 still pins the mount, 5.05 does not.
    /// </summary>
    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.05f, false)]
    public void Leaving_plays_prepare_and_pins_the_mount_only_within_five_units(float distance, bool pinned)
    {
        var house = rig.Loader.adornHouseDic[Game.Homeland.BaseSceneInitLoader.friendHouseName];
        var node = house.Transform.FindOneFromChildByName(FriendHouse.playerPosNodeName)!;
        var model = rig.Mount.Transform.Find(HomeMoveBase.modelNodeName)!;
        // straight above the node the distance is the height alone, wherever the mesh lies
        rig.Mount.Transform.Position = node.Position + new Vector3(0, distance, 0);
        // A copy of the position, taken before the message, since the node itself rises with the
        // platform.
        var before = node.Position;

        MessageBroker.Instance.Publish(false, MessageId.friendHouseAnim);
        rig.Seconds(1.7f);

        var animator = house.GetComponent<Animator>()!;
        Assert.Equal(FriendHouse.prepareState, animator.CurrentStateName());
        Assert.True(node.Position.Y > before.Y + 2f, "the platform rose");
        var constraint = model.GameObject.GetComponent<PositionConstraint>();
        // The pattern is false for a missing constraint as well as for a disabled one, so either
        // counts as not pinned.
        Assert.Equal(pinned, constraint is { Enabled: true });
        if (pinned)
        {
            // The model started five units above the node, so being within 0.01 of it shows that
            // the constraint moved it there. The collider is looked up on the mount's root, not on
            // the model.
            Assert.True(Vector3.Distance(model.Position, node.Position) < 0.01f, "the model rode up with the platform");
            Assert.False(rig.Mount.GetComponent<Collider>()!.Enabled);
        }
        else Assert.True(rig.Mount.GetComponent<Collider>()!.Enabled);
    }
}
