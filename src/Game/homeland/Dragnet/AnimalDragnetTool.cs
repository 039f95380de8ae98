using System.Numerics;
using Engine;

namespace Game.Homeland;

/// <summary>The net a dragnet pole throws over a caught enemy: it faces the pole's way, its rotation node the way the enemy ran, and it holds the lifeless copy.</summary>
public sealed class AnimalDragnetTool : Component
{
    public const float maxDepenetrationVelocity = 5f;

    /// <summary>Where the caught copy hangs.</summary>
    [Setting] public Transform? modeParent { get; set; }
    /// <summary>Turned toward the direction the enemy was running.</summary>
    [Setting] public Transform? rotateNode { get; set; }
    [Setting] public Rigidbody? rigidbody { get; set; }

    public bool isLockZ { get; private set; }
    public float lockZ { get; private set; }

    protected override void Awake()
    {
        if (rigidbody != null) rigidbody.MaxDepenetrationVelocity = maxDepenetrationVelocity;
        OnLockZ();
    }

    public void SetForward(Transform poleNode, Vector3 direction)
    {
        Transform.Forward = poleNode.Forward;
        if (rotateNode != null && direction.LengthSquared() > 1e-12f) rotateNode.Forward = Vector3.Normalize(direction);
    }

    public void OnLockZ()
    {
        lockZ = 1f;
        isLockZ = true;
    }

    public void OffLockZ() => isLockZ = false;

    protected override void Update()
    {
        if (isLockZ) Transform.LocalPosition = Transform.LocalPosition with { Z = lockZ };
    }
}
