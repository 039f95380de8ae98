using System.Numerics;

namespace Engine;

/// <summary>
/// A band left behind its object as it moves: while <see cref="Emitting"/>, a point is recorded in LateUpdate (after
/// the animators and constraints have moved the object) each time the object has gone <see cref="MinVertexDistance"/>
/// from the last one, and every point lasts <see cref="PointLifetime"/> seconds. The band runs from the object (length 0)
/// to the oldest point (length 1), so width and colour over length shape its head and tail. Disabling it clears it.
/// </summary>
public sealed class TrailRenderer : RibbonRenderer
{
    // oldest first
    private readonly List<(Vector3 Position, float Age)> points = new();
    private Vector3[] band = [];

    public TrailRenderer() : base("Trail") { }

    /// <summary>Seconds a point lasts.</summary>
    [Setting] public float PointLifetime { get; set; } = 0.5f;
    [Setting] public float MinVertexDistance { get; set; } = 0.1f;
    /// <summary>Whether new points are recorded; the points there are fade out either way.</summary>
    [Setting] public bool Emitting { get; set; } = true;
    [Setting] public EffectTimeMode TimeMode { get; set; }

    /// <summary>How many points are recorded now.</summary>
    public int PositionCount => points.Count;

    /// <summary>Forgets every point: the trail starts afresh from where the object is.</summary>
    public void Clear() => points.Clear();

    protected internal override void LateUpdate()
    {
        var clock = EngineHost.RequireCurrent().Clock;
        var delta = TimeMode == EffectTimeMode.RealTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        var expired = 0;
        for (var i = 0; i < points.Count; i++)
        {
            var (position, age) = points[i];
            points[i] = (position, age + delta);
            if (age + delta >= PointLifetime) expired = i + 1;
        }
        points.RemoveRange(0, expired);
        if (!Emitting) return;
        var here = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, here) >= MinVertexDistance) points.Add((here, 0f));
    }

    protected internal override void OnDisable() => Clear();

    private protected override ReadOnlySpan<Vector3> WorldPoints()
    {
        if (band.Length < points.Count + 1) band = new Vector3[Math.Max(points.Count + 1, band.Length * 2)];
        var used = 0;
        // the head follows the object between recorded points
        if (Emitting && (points.Count == 0 || points[^1].Position != Transform.Position)) band[used++] = Transform.Position;
        for (var i = points.Count - 1; i >= 0; i--) band[used++] = points[i].Position;
        return band.AsSpan(0, used);
    }
}
