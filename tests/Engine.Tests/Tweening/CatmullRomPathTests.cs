using System.Numerics;
using Engine;

namespace Engine.Tests.Tweening;

public class CatmullRomPathTests
{
    private static readonly Vector3[] zigzag = [new(0, 0, 0), new(3, 4, 0), new(6, 0, 1), new(10, 2, -2)];

    [Fact]
    public void It_runs_from_the_first_point_to_the_last_through_every_point_between()
    {
        var path = new CatmullRomPath(zigzag);
        Assert.Equal(zigzag[0], path.PointAt(0f));
        Assert.Equal(zigzag[^1], path.PointAt(1f));
        const int steps = 2000;
        var step = path.Length / steps;
        foreach (var point in zigzag)
        {
            var nearest = Enumerable.Range(0, steps + 1).Min(i => Vector3.Distance(point, path.PointAt(i / (float)steps)));
            Assert.True(nearest <= step, $"{point} is {nearest} from the path");
        }
    }

    [Fact]
    public void Equal_steps_of_the_fraction_cover_equal_lengths()
    {
        var path = new CatmullRomPath(zigzag);
        const int steps = 100;
        var lengths = Enumerable.Range(0, steps).Select(i => Vector3.Distance(path.PointAt(i / (float)steps), path.PointAt((i + 1) / (float)steps))).ToArray();
        var expected = path.Length / steps;
        // a step that cuts a corner between two samples is a little shorter than the path it covers, never longer
        Assert.All(lengths, length => Assert.InRange(length, expected * 0.95f, expected * 1.0001f));
    }

    [Fact]
    public void It_bends_as_a_catmull_rom_spline()
    {
        // a symmetric path is halfway at the middle of its middle segment, where the spline's formula at u = 0.5
        // gives (-p0 + 9 p1 + 9 p2 - p3) / 16; the middle sample of the ten lies exactly there
        var path = new CatmullRomPath([new(0, 0, 0), new(1, 1, 0), new(2, 1, 0), new(3, 0, 0)]);
        Assert.True(Vector3.Distance(new Vector3(1.5f, 18f / 16f, 0f), path.PointAt(0.5f)) < 1e-4f);
    }

    [Fact]
    public void Evenly_spaced_points_on_a_line_make_a_straight_path()
    {
        var path = new CatmullRomPath([new(0, 0, 0), new(1, 0, 0), new(2, 0, 0)]);
        Assert.Equal(2f, path.Length, 4);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, 0), path.PointAt(0.25f)) < 1e-4f);
    }

    [Fact]
    public void Repeated_points_are_dropped_and_a_single_point_stays_put()
    {
        var path = new CatmullRomPath([new(1, 1, 1), new(1, 1, 1), new(2, 1, 1)]);
        Assert.Equal(2, path.Points.Count);

        var still = new CatmullRomPath([new(5, 0, 0)]);
        Assert.Equal(0f, still.Length);
        Assert.Equal(new Vector3(5, 0, 0), still.PointAt(0.5f));
    }

    [Fact]
    public void A_path_needs_a_point() => Assert.Throws<ArgumentException>(() => new CatmullRomPath([]));
}
