using Engine;
using Game.Roles;

namespace Game.Demos.Sandbox;

/// <summary>
/// Watches a role while it is in its Skill state for the report: how long it is off the ground, the highest point it
/// reaches, and the frame it starts down from there.
/// </summary>
public sealed class LeapWatch : Component
{
    private const float offGround = 0.05f;
    private bool wasRising;
    private float? ground;

    public RoleBase? role { get; set; }
    public float highest { get; private set; } = float.MinValue;
    public float airborne { get; private set; }

    /// <summary>Raised once per leap, on the first frame the role is lower than the frame before.</summary>
    public event Action? OnApex;

    protected override void Update()
    {
        if (role == null || role.curStateID != RoleStateID.Skill)
        {
            wasRising = false;
            ground = null;
            return;
        }
        var height = role.Transform.Position.Y;
        ground ??= height;
        if (height > ground + offGround) airborne += Time.DeltaTime;
        if (height > highest)
        {
            highest = height;
            wasRising = true;
        }
        else if (wasRising && height < highest)
        {
            wasRising = false;
            OnApex?.Invoke();
        }
    }
}
