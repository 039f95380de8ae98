using System.Numerics;
using Engine;
using R3;
using Game.Foundation;
using Game.Net;

namespace Game.Home;

/// <summary>
/// The hall's friend house: when a visit starts it opens its door and lifts its platform, carrying the ridden mount
/// away when it stands on the platform (within five units of its node).
/// </summary>
public sealed class FriendHouse : Component
{
    public const string playerPosNodeName = "Dummy_player_Pos";
    public const string prepareState = "Prepare";
    public const float carryDistanceSquared = 25f;

    protected override void Awake() =>
        MessageBroker.Instance.Receive<bool>(MessageId.friendHouseAnim).Subscribe(OnFriendHouseAnimCallback).AddTo(this);

    public void OnFriendHouseAnimCallback(bool enterOrLeave)
    {
        if (enterOrLeave) EnterHomeland();
        else LeaveHomeland();
    }

    public void EnterHomeland()
    {
    }

    public void LeaveHomeland()
    {
        var node = Transform.FindOneFromChildByName(playerPosNodeName);
        if (node != null && HallArkManager.Instance?.hallHomeAnimalPlayer is { } mount && mount.IsAlive()
            && Vector3.DistanceSquared(mount.Transform.Position, node.Position) <= carryDistanceSquared)
        {
            if (mount.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
            if (mount.GetComponent<Collider>() is { } collider) collider.Enabled = false;
            if (mount.Transform.Find(HomeMoveBase.modelNodeName) is { } model)
            {
                model.Position = node.Position;
                var pin = model.GameObject.GetComponent<PositionConstraint>() ?? model.GameObject.AddComponent<PositionConstraint>();
                pin.Weight = 1f;
                pin.RestPosition = Vector3.Zero;
                pin.Axes = Axes.All;
                pin.Offset = Vector3.Zero;
                pin.Sources.Clear();
                pin.AddSource(node, 1f);
                pin.Enabled = true;
            }
        }
        // the house's idle bounce would cut the leaving short
        if (GetComponent<HallHomeUITrigger>() is { } trigger) trigger.Enabled = false;
        GameObject.GetComponentInChildren<Animator>(includeInactive: true)?.Play(prepareState);
    }
}
