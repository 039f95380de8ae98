using System.Numerics;

namespace Engine;

/// <summary>
/// A smooth path through points: a uniform Catmull-Rom spline (its ends continued straight) sampled at
/// <see cref="SamplesPerSegment"/> points per segment between two points, and walked along those samples by
/// distance, so that equal steps of the fraction cover equal lengths and every point is passed exactly.
/// </summary>
public sealed class CatmullRomPath
{
    /// <summary>How finely each segment is measured and walked.</summary>
    public const int SamplesPerSegment = 10;

    private readonly Vector3[] points;
    private readonly Vector3[] samples;
    // the length of the path up to each sample
    private readonly float[] distances;

    /// <summary>A path through <paramref name="points"/> in order; a point equal to the one before it is dropped.</summary>
    public CatmullRomPath(IEnumerable<Vector3> points)
    {
        var distinct = new List<Vector3>();
        foreach (var point in points)
        {
            if (distinct.Count == 0 || Vector3.DistanceSquared(distinct[^1], point) > 1e-12f) distinct.Add(point);
        }
        if (distinct.Count == 0) throw new ArgumentException("A path needs at least one point.", nameof(points));
        this.points = distinct.ToArray();

        var segments = this.points.Length - 1;
        samples = new Vector3[segments * SamplesPerSegment + 1];
        distances = new float[samples.Length];
        for (var segment = 0; segment < segments; segment++)
        {
            for (var i = 0; i < SamplesPerSegment; i++) samples[segment * SamplesPerSegment + i] = OnSegment(segment, i / (float)SamplesPerSegment);
        }
        samples[^1] = this.points[^1];
        for (var i = 1; i < samples.Length; i++) distances[i] = distances[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
    }

    /// <summary>The points the path passes through, without repeats.</summary>
    public IReadOnlyList<Vector3> Points => points;

    /// <summary>The length of the path along its samples.</summary>
    public float Length => distances[^1];

    /// <summary>The point <paramref name="fraction"/> of the length along the path; the fraction is held to [0, 1].</summary>
    public Vector3 PointAt(float fraction)
    {
        if (samples.Length == 1 || fraction <= 0f) return samples[0];
        if (fraction >= 1f) return samples[^1];
        var distance = fraction * Length;
        var index = Array.BinarySearch(distances, distance);
        var sample = Math.Min(index >= 0 ? index : ~index - 1, samples.Length - 2);
        var span = distances[sample + 1] - distances[sample];
        var within = span > 0f ? (distance - distances[sample]) / span : 0f;
        return Vector3.Lerp(samples[sample], samples[sample + 1], within);
    }

    /// <summary>The point <paramref name="u"/> (0 to 1) of the way along the segment from point <paramref name="segment"/> to the next.</summary>
    private Vector3 OnSegment(int segment, float u)
    {
        var p1 = points[segment];
        var p2 = points[segment + 1];
        // beyond the ends the path goes on in a straight line, so it leaves the first point towards the second
        var p0 = segment > 0 ? points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < points.Length ? points[segment + 2] : 2f * p2 - p1;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
