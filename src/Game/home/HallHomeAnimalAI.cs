using System.Numerics;
using Engine;
using Game.Data;

namespace Game.Home;

/// <summary>A show animal of the main hall: touched by the ridden mount (its own volume, not its wider sphere), the two swap models, in the scene only.</summary>
public sealed class HallHomeAnimalAI : ShowAnimalAIBase
{
    public Transform? modelNode { get; private set; }

    public override void Init(MountProperty? mount, List<Vector3>? points)
    {
        base.Init(mount, points);
        modelNode = Transform.Find(modelNodeName);
        // the ridden mount's body is kinematic and this one has none, so a touch shows as an overlap of its own volume
        if (GetComponent<Collider>() is { } own) own.IsTrigger = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != playerTag) return;
        if (HallArkManager.Instance is not { hallHomeAnimalPlayer: { } player } hall || player.isAutoMoving) return;
        var ridden = player.mountProperty;
        var shown = mountProperty;
        if (ridden == null || shown == null) return;
        hall.RefreshRoleModel(player, shown);
        hall.RefreshRoleModel(this, ridden);
    }
}
