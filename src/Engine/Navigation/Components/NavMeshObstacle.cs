using System.Numerics;

namespace Engine;

public enum NavMeshObstacleShape { Box, Cylinder }

/// <summary>
/// An obstacle that carves its footprint, grown by the agent radius, out of the installed navigation mesh while it
/// is enabled in an active object. Switching it off, on or moving it past <see cref="MoveThreshold"/> re-carves the
/// mesh at the start of the next frame, once however many obstacles changed.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private NavMeshObstacleShape shape;
    private Vector3 center;
    private Vector3 size = Vector3.One;
    private float radius = 0.5f;
    private float height = 2f;
    private bool carve = true;
    private bool registered;
    private Matrix4x4 carvedPlacement;

    [Setting]
    public NavMeshObstacleShape Shape { get => shape; set { shape = value; Changed(); } }

    /// <summary>The shape's centre in the object's local space.</summary>
    [Setting]
    public Vector3 Center { get => center; set { center = value; Changed(); } }

    /// <summary>The box's size in local units.</summary>
    [Setting]
    public Vector3 Size { get => size; set { size = value; Changed(); } }

    /// <summary>The cylinder's radius in local units.</summary>
    [Setting]
    public float Radius { get => radius; set { radius = value; Changed(); } }

    /// <summary>The cylinder's height in local units.</summary>
    [Setting]
    public float Height { get => height; set { height = value; Changed(); } }

    /// <summary>Whether the obstacle cuts the mesh at all.</summary>
    [Setting]
    public bool Carve
    {
        get => carve;
        set
        {
            carve = value;
            Register(IsActiveAndEnabled && carve);
        }
    }

    /// <summary>How far the obstacle moves before the mesh is cut again.</summary>
    [Setting] public float MoveThreshold { get; set; } = 0.1f;

    private protected override void OnLiveChanged(bool live) => Register(live && carve);

    private void Register(bool wanted)
    {
        if (wanted == registered || EngineHost.Current is not { } host) return;
        registered = wanted;
        if (wanted) host.Navigation.Add(this); else host.Navigation.Remove(this);
    }

    private void Changed()
    {
        if (registered) EngineHost.Current?.Navigation.MarkCarveDue();
    }

    /// <summary>True once the object has moved, turned or scaled enough since its footprint was last cut.</summary>
    internal bool MovedSinceCarve()
    {
        var now = Transform.LocalToWorldMatrix;
        if (Vector3.Distance(now.Translation, carvedPlacement.Translation) > MoveThreshold) return true;
        // compare the axes: a turn of a few degrees or a change of scale moves them by more than this
        const float axisChange = 0.05f;
        return (new Vector3(now.M11, now.M12, now.M13) - new Vector3(carvedPlacement.M11, carvedPlacement.M12, carvedPlacement.M13)).Length() > axisChange
            || (new Vector3(now.M31, now.M32, now.M33) - new Vector3(carvedPlacement.M31, carvedPlacement.M32, carvedPlacement.M33)).Length() > axisChange
            || MathF.Abs(now.M22 - carvedPlacement.M22) > axisChange;
    }

    /// <summary>The obstacle's shape where it stands now, remembered as the placement it was cut at.</summary>
    private NavMeshBuildSource TakeSource()
    {
        carvedPlacement = Transform.LocalToWorldMatrix;
        return shape == NavMeshObstacleShape.Box
            ? NavMeshBuildSource.Box(carvedPlacement, center, size)
            : NavMeshBuildSource.Cylinder(carvedPlacement, center, radius, height);
    }

    // the last footprint worked out, and what from: a carve for another obstacle finds this one's again unchanged
    private (NavMeshBuildSource Source, NavMeshData Data, ObstacleFootprint? Footprint)? lastFootprint;

    /// <summary>What the obstacle takes out of <paramref name="data"/>'s surfaces where it stands now (null: nothing).</summary>
    internal ObstacleFootprint? TakeFootprint(NavMeshData data)
    {
        var source = TakeSource();
        if (lastFootprint is { } last && last.Data == data && last.Source == source) return last.Footprint;
        var footprint = ObstacleFootprint.Of(source, data.Settings.AgentRadius, data.Frame);
        lastFootprint = (source, data, footprint);
        return footprint;
    }
}
