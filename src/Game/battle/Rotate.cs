using System.Numerics;
using Engine;

namespace Game.Battle;

/// <summary>Spins its object about the world's vertical at 100 degrees a second, from the angles it started with.</summary>
public sealed class Rotate : Component
{
    public const float degreesPerSecond = 100f;

    public Vector3 angle { get; private set; }

    protected override void Start() => angle = Transform.EulerAngles;

    protected override void Update()
    {
        angle = angle with { Y = angle.Y + degreesPerSecond * Time.DeltaTime };
        Transform.EulerAngles = angle;
    }
}
