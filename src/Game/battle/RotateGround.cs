using System.Numerics;
using Engine;

namespace Game.Battle;

/// <summary>Turns its object about its own forward axis at a constant speed.</summary>
public sealed class RotateGround : Component
{
    /// <summary>Degrees per second.</summary>
    [Setting] public int rotateSpeed = 15;

    protected override void Update() => Transform.Rotate(new Vector3(0, 0, rotateSpeed * Time.DeltaTime));
}
