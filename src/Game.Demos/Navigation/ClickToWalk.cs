using System.Numerics;
using Engine;

namespace Game.Demos;

/// <summary>Sends the agent to a first destination, then to each point of the ground the player clicks.</summary>
public sealed class ClickToWalk : Component
{
    public Vector3 FirstDestination { get; set; }
    public Transform? Marker { get; set; }

    protected override void Start() => WalkTo(FirstDestination);

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || Camera.Main is not { } camera) return;
        var ray = camera.ScreenPointToRay(Input.MousePosition);
        if (ray.Direction.Y >= -1e-4f) return;
        WalkTo(ray.GetPoint(-ray.Origin.Y / ray.Direction.Y));
    }

    private void WalkTo(Vector3 point)
    {
        if (GetComponent<NavMeshAgent>() is not { } agent || !agent.SetDestination(point)) return;
        if (Marker != null) Marker.Position = agent.Destination + new Vector3(0, 0.3f, 0);
    }
}
