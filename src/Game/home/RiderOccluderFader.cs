using System.Numerics;
using Engine;
using Game.Battle;

namespace Game.Home;

/// <summary>
/// Keeps the rider in sight while the hall's follow camera is on the ridden mount: whatever the homeland draws between
/// the camera and the rider (a silo, a house, a tree) is drawn see-through until the line is clear again. The fixed
/// camera looks down from the south, so a tall building south of the rider hid it. Sits on the camera rig beside the
/// follow camera and runs after it.
/// </summary>
public sealed class RiderOccluderFader : Component
{
    public const float fadedAlpha = 0.3f;
    // the rider's middle above the mount's feet
    public const float sightHeight = 1.2f;
    // what stays lower than this above the feet (the ground, the rings) hides nothing
    private const float groundClearance = 0.3f;
    // buildings come and go with the editor and the upgrades: the homeland's pieces are gathered again this often
    private const long gatherFrames = 30;

    private readonly Dictionary<Renderer, float> faded = [];
    private readonly List<Renderer> scenery = [];
    private readonly List<Renderer> cleared = [];
    private long gatheredAt = -gatherFrames;

    /// <summary>The renderers drawn see-through now, for the tests.</summary>
    public IReadOnlyCollection<Renderer> Faded => faded.Keys;

    protected override void LateUpdate()
    {
        var camera = HomelandModeSwitch.Instance?.mainCamera ?? Camera.Main;
        var hall = HallArkManager.Instance;
        var mount = hall?.hallHomeAnimalPlayer;
        if (camera == null || hall == null || mount == null || CameraController.Instance?.FollowTarget != mount.Transform)
        {
            RestoreAll();
            return;
        }
        if (Time.FrameCount - gatheredAt >= gatherFrames) Gather(hall.GameObject, mount.Transform);
        var feet = mount.Transform.Position;
        var eye = camera.Transform.Position;
        var sight = feet + Vector3.UnitY * sightHeight - eye;
        var length = sight.Length();
        if (length <= 0f) return;
        var ray = new Ray(eye, sight / length);
        var ahead = new Vector3(sight.X, 0f, sight.Z);
        foreach (var renderer in scenery)
        {
            if (!renderer.IsAlive()) continue;
            var bounds = renderer.WorldBounds;
            var hides = renderer.IsDrawable && bounds.Max.Y > feet.Y + groundClearance && bounds.IntersectRay(ray, out var at) && at < length
                        && !InFrontWithin(bounds, eye + sight, ahead);
            if (hides && !faded.ContainsKey(renderer))
            {
                var material = renderer.InstanceMaterial;
                faded[renderer] = material.Alpha;
                material.Alpha = MathF.Min(material.Alpha, fadedAlpha);
            }
            else if (!hides && faded.TryGetValue(renderer, out var alpha))
            {
                renderer.InstanceMaterial.Alpha = alpha;
                faded.Remove(renderer);
            }
        }
    }

    // a rider standing inside a piece's box on the camera's side of its middle stands before it, not behind it
    private static bool InFrontWithin(Bounds bounds, Vector3 rider, Vector3 ahead) =>
        bounds.Contains(rider) && Vector3.Dot(rider - bounds.Center, ahead) < 0f;

    private void Gather(GameObject homeland, Transform mount)
    {
        gatheredAt = Time.FrameCount;
        scenery.Clear();
        homeland.GetComponentsInChildren(scenery);
        scenery.RemoveAll(renderer => renderer.Transform.IsChildOf(mount));
        // a faded piece that left the homeland is let go
        cleared.Clear();
        foreach (var renderer in faded.Keys)
        {
            if (!renderer.IsAlive()) cleared.Add(renderer);
        }
        foreach (var renderer in cleared) faded.Remove(renderer);
    }

    private void RestoreAll()
    {
        foreach (var (renderer, alpha) in faded)
        {
            if (renderer.IsAlive()) renderer.InstanceMaterial.Alpha = alpha;
        }
        faded.Clear();
    }

    protected override void OnDestroy() => RestoreAll();
}
