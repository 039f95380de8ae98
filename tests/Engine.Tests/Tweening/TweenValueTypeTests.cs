/*
 * Runs Tweens.To on each supported value type through a local variable that the getter and setter
 * capture. Most tests stop at the halfway point of a linear tween, where the expected value is the
 * plain middle; the others step further to reach an overshoot, a full relative turn or a later
 * loop.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;

namespace Engine.Tests.Tweening;

/// <summary>Each tweenable value type at the halfway point of a linear one-second tween, with its own rules.</summary>
public sealed class TweenValueTypeTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    private void ToHalfway() => host.Step(30);

    /// <summary>
    /// Rounding to even would turn 2.5 into 2, so the first two rows tell the two rules apart, on
    /// both sides of zero.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 3)] // 2.5 rounds away from zero
    [InlineData(0, -5, -3)]
    [InlineData(10, 20, 15)]
    public void Whole_numbers_round_to_the_nearest(int start, int end, int expected)
    {
        var value = start;
        Tweens.To(() => value, v => value = v, end, 1f).SetEase(Ease.Linear);
        ToHalfway();
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Vectors_move_on_every_axis()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.Zero;
        var v4 = Vector4.Zero;
        Tweens.To(() => v2, v => v2 = v, new Vector2(2, -4), 1f).SetEase(Ease.Linear);
        Tweens.To(() => v3, v => v3 = v, new Vector3(2, -4, 6), 1f).SetEase(Ease.Linear);
        Tweens.To(() => v4, v => v4 = v, new Vector4(2, -4, 6, 8), 1f).SetEase(Ease.Linear);
        ToHalfway();
        // Halves of these small numbers are exact in floating point, so no tolerance is needed.
        Assert.Equal(new Vector2(1, -2), v2);
        Assert.Equal(new Vector3(1, -2, 3), v3);
        Assert.Equal(new Vector4(1, -2, 3, 4), v4);
    }

    [Fact]
    public void Colours_move_every_channel_including_alpha()
    {
        var colour = new Color(0, 0, 0, 0);
        Tweens.To(() => colour, c => colour = c, new Color(1, 0.5f, 0.25f, 1), 1f).SetEase(Ease.Linear);
        ToHalfway();
        Assert.Equal(new Color(0.5f, 0.25f, 0.125f, 0.5f), colour);
    }

    [Fact]
    public void Colours_overshoot_with_an_overshooting_ease()
    {
        var colour = Color.Black;
        Tweens.To(() => colour, c => colour = c, Color.White, 1f).SetEase(Ease.OutBack);
        // Three quarters of the way through, this ease is past its end value. Red above 1 shows
        // that channels are not clamped.
        host.Step(45);
        Assert.True(colour.R > 1f, $"{colour}");
    }

    [Fact]
    public void Rotations_turn_along_the_shorter_arc()
    {
        var rotation = Rotations.Euler(0, 350, 0);
        // From 350 to 30 is 40 degrees forward through 360, with its middle at 10; the long way
        // back would pass 190.
        Tweens.To(() => rotation, r => rotation = r, Rotations.Euler(0, 30, 0), 1f).SetEase(Ease.Linear);
        ToHalfway();
        Assert.Equal(10f, Rotations.ToEuler(rotation).Y, 3);
    }

    [Fact]
    public void A_relative_rotation_turns_about_the_start_s_own_axes()
    {
        // rolled onto its side, a turn about its own up axis points its nose at the sky; about the world's, sideways
        var rotation = Rotations.Euler(0, 0, 90);
        Tweens.To(() => rotation, r => rotation = r, Rotations.Euler(0, 90, 0), 1f).SetRelative();
        host.Step(60);
        // Takes the absolute value because the test only asks that the nose be vertical, not
        // whether it points up or down.
        Assert.Equal(1f, MathF.Abs(Vector3.Transform(Vector3.UnitZ, rotation).Y), 4);
    }

    [Fact]
    public void Incremental_rotation_loops_keep_turning()
    {
        var rotation = Quaternion.Identity;
        Tweens.To(() => rotation, r => rotation = r, Rotations.Euler(0, 100, 0), 1f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        // Two and a half loops of 100 degrees make 250. Past 180, a single shortest-arc blend from
        // the start would turn the other way.
        host.Step(150);
        Assert.Equal(250f, Rotations.ToEuler(rotation).Y, 2);
    }
}
