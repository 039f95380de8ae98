/*
 * Checks that random directions have unit length, favour no side and repeat for equal seeds.
 */
using System.Numerics;

namespace Engine.Tests.Mathematics;

public sealed class EngineRandomTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    public void Points_on_the_unit_sphere_lie_on_it_and_spread_over_every_octant(int seed)
    {
        var random = new EngineRandom(seed);
        // Each read of OnUnitSphere draws a new point, so the list fixes one sample for all the
        // checks below.
        var points = Enumerable.Range(0, 4000).Select(_ => random.OnUnitSphere).ToList();

        Assert.All(points, p => Assert.Equal(1f, p.Length(), 1e-5f));
        var octants = points.GroupBy(p => (p.X > 0, p.Y > 0, p.Z > 0)).ToDictionary(g => g.Key, g => g.Count());
        // An empty octant forms no group, so the count must be checked too; 4000 points give about
        // 500 in each.
        Assert.Equal(8, octants.Count);
        Assert.All(octants.Values, count => Assert.InRange(count, 400, 600));
        var mean = points.Aggregate(Vector3.Zero, (sum, p) => sum + p) / points.Count;
        Assert.True(mean.Length() < 0.05f, mean.ToString());
    }

    [Fact]
    public void The_same_seed_gives_the_same_points()
    {
        var first = new EngineRandom(5);
        var second = new EngineRandom(5);

        Assert.Equal(Enumerable.Range(0, 10).Select(_ => first.OnUnitSphere), Enumerable.Range(0, 10).Select(_ => second.OnUnitSphere));
    }
}
